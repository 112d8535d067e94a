/*
 * Plays 2000 frames of a match under seeded random presses and releases, checking after each step
 * that both players and the puck stay in bounds. When a match ends, the loop presses replay and
 * carries on in the same host, so restarts are exercised too.
 */
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.IceHockey;

public class HockeySmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_touches_run_clean(int level)
    {
        var g = new HockeyGame(level, seed: level);
        var dice = new RandomSource(900 + level);
        int ends = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            // Values 2 and 3 leave the pointer alone, so a touch can stay down for several frames.
            switch (dice.Range(0, 4))
            {
                case 0: g.host.Input.PointerDown(g.shell.RandomPointOffMenu(dice)); break;
                case 1: g.host.Input.PointerUp(); break;
            }
            // Now and then a short match, so the end and the replay run too.
            if (dice.Range(0, 400) == 0) g.Game.temporizador = 89.9f;
            g.Step();
            var game = g.Game;
            Assert.InRange(g.PlayerY, -2.98f, 2.98f);
            Assert.InRange(g.BotY, -2.98f, 2.98f);
            var p = g.PuckBody.position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
            Assert.InRange(p.X, -4.8f, 4.8f);
            Assert.InRange(p.Y, -3.7f, 3.7f);
            if (g.shell.Menu.panelAbierto != 0)
            {
                ends++;
                g.shell.Menu.ClickReplay();
                // Lifts any finger still down, so the new match does not start with a held touch.
                g.host.Input.PointerUp();
                g.Step();
            }
        }
        Assert.True(ends > 0);
    }
}
