/*
 * Runs the car chase for 2000 frames of seeded random touches and checks that the item count stays
 * within 0 to 12. Whenever a panel opens, the level is replayed and the run goes on.
 */
using System.Numerics;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.CarChase;

public class ChaseSmokeTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 1)]
    public void Two_thousand_frames_of_random_touches_run_clean(int level, int skin)
    {
        var g = new ChaseGame(level, seed: level, skin: skin);
        var dice = new RandomSource(700 + level);
        int ends = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            switch (dice.Range(0, 8))
            {
                case 0: g.host.Input.PointerDown(g.shell.RandomPointOffMenu(dice)); break;
                case 1: g.host.Input.PointerUp(); break;
                case 2: g.host.Input.PointerMove(g.shell.RandomPointOffMenu(dice)); break;
            }
            // Now and then the item comes to the car, so levels are also won.
            if (dice.Range(0, 90) == 0 && g.CurrentItem is { } item && g.Game.jugando)
                ChaseGame.Place(item, ChaseGame.Pos(g.Car));
            g.Step();
            Assert.InRange(g.Game.numItems, 0, 12);
            if (g.shell.Menu.panelAbierto != 0)
            {
                // The touch is lifted before the replay, so the new level does not start with a
                // finger held down.
                ends++;
                g.host.Input.PointerUp();
                g.shell.Menu.ClickReplay();
                g.Step();
            }
        }
        // Without at least one ending, the replay path would have gone untested.
        Assert.True(ends > 0);
    }
}
