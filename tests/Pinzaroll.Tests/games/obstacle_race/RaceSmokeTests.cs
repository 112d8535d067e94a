/*
 * Plays 2000 frames of seeded random pointer input at the lowest and highest tested level,
 * checking that the score stays within 0 to 20 and that a finished race can be replayed.
 */
using System.Numerics;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.ObstacleRace;

public class RaceSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_stick_input_run_clean(int level)
    {
        var g = new RaceGame(level, seed: level);
        var dice = new RandomSource(900 + level);
        int ends = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            switch (dice.Range(0, 6))
            {
                // The small x offset turns a draw of exactly (0, 0) into a direction that Push can
                // normalize. Reach goes up to 1.5, past the stick's rim.
                case 0: g.Push(new Vector2(dice.Range(-1f, 1f), dice.Range(-1f, 1f)) + new Vector2(0.01f, 0), dice.Range(0.1f, 1.5f)); break;
                case 1: g.Release(); break;
                case 2: g.host.Input.PointerDown(g.shell.RandomPointOffMenu(dice)); break;
            }
            g.Step();
            Assert.InRange(g.Game.puntuacion, 0, 20);
            if (g.shell.Menu.panelAbierto != 0)
            {
                ends++;
                g.Release();
                g.shell.Menu.ClickReplay();
                g.Step();
            }
        }
        Assert.True(ends > 0 || g.Game.jugando);
    }
}
