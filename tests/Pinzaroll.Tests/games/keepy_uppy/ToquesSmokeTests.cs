/*
 * Feeds the keepy-uppy game 2000 frames of seeded random touches and uneven frame times, checking
 * the score and the ball's sideways bounds after each. A finished round is replayed in the same
 * host, so the loop runs through endings and restarts as well as play.
 */
using Pinzaroll.Platform;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.KeepyUppy;

public class ToquesSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_touches_run_clean(int level)
    {
        var g = new ToquesGame(level, seed: level);
        var dice = new RandomSource(1000 + level);
        int ends = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            var game = g.Game;
            // A third of the presses aim at the ball, so kicks happen.
            var at = dice.Range(0, 3) == 0
                ? g.Screen(g.BallPosition + new System.Numerics.Vector2(dice.Range(-0.8f, 0.8f), 0))
                : g.shell.RandomPointOffMenu(dice);
            // Value 3 changes nothing, so the last pointer state carries over into this frame.
            switch (dice.Range(0, 4))
            {
                case 0: g.host.Input.PointerDown(at); break;
                case 1: g.host.Input.PointerMove(at); break;
                case 2: g.host.Input.PointerUp(); break;
            }
            // Above 1 hit needed, so kicks keep the ball up for a while.
            if (frame % 300 == 1 && game.jugando) game.toques = 6;
            // Frame times from 0.01 to 0.05 s lie on both sides of the 0.02 s physics step, so a
            // frame may hold no step or several.
            g.host.Step(dice.Range(0.01f, 0.05f));
            Assert.True(game.puntuacion >= 0 && game.puntuacion % 5 == 0);
            Assert.InRange(g.BallPosition.X, -EscenaToquesLimit, EscenaToquesLimit);
            if (g.Result.panel != 0)
            {
                ends++;
                Assert.False(game.jugando);
                g.shell.Menu.ClickReplay();
                g.host.Input.PointerUp();
                g.Step();
            }
        }
        // Without at least one ending, the checks inside the branch above would never have run.
        Assert.True(ends > 0);
    }

    private const float EscenaToquesLimit = G010_Toques.EscenaToques.BordeX;
}
