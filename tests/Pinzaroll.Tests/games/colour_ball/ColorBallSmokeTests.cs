/*
 * Plays the colour ball game with random presses and releases, checking its counts and rotations
 * after every frame and replaying whenever a game ends. The dice are seeded from the level, so a
 * failing run can be repeated.
 */
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.ColorBall;

public class ColorBallSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(11)]
    public void Two_thousand_frames_of_random_taps_run_clean(int level)
    {
        var g = new ColorBallGame(level, seed: level);
        var dice = new RandomSource(700 + level);
        int ends = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            switch (dice.Range(0, 12))
            {
                case 0: g.host.Input.PointerDown(g.shell.RandomPointOffMenu(dice)); break;
                case 1: case 2: g.host.Input.PointerUp(); break;
            }
            g.Step();
            var game = g.Game;
            Assert.InRange(game.obstaculos, 0, game.totalObstaculos);
            Assert.True(g.Obstacles().Count <= 6);
            Assert.All(g.Obstacles().SelectMany(o => o.Children), part => Assert.InRange(part.localRotation, -360f, 360f));
            if (!game.jugando)
            {
                Assert.NotEqual(0, (int)g.Menu.panelAbierto);
                ends++;
                g.Menu.ClickReplay();
                g.Step();
            }
        }
        // At least one game must have ended, otherwise the panel check and the replay above would
        // never have run.
        Assert.True(ends > 0);
    }
}
