/*
 * Feeds the brick breaker 2000 frames of seeded random touches and uneven frame times, and checks
 * after every frame that the block counter matches the standing blocks and that the racket is
 * between the walls. When a level ends it is replayed, so the run goes on over several games.
 */
using Pinzaroll.Platform;
using G007_Arkanoid;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.BrickBreaker;

public class ArkanoidSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_touches_run_clean(int level)
    {
        var g = new ArkanoidGame(level, seed: level);
        var dice = new RandomSource(700 + level);
        int ends = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            // Values other than 0 to 2 leave the touch as it was, so holds can last over several
            // frames.
            switch (dice.Range(0, 5))
            {
                case 0: g.host.Input.PointerDown(g.shell.RandomPointOffMenu(dice)); break;
                case 1: g.host.Input.PointerMove(g.shell.RandomPointOffMenu(dice)); break;
                case 2: g.host.Input.PointerUp(); break;
            }
            g.host.Step(dice.Range(0.01f, 0.05f));
            var game = g.Game;
            Assert.Equal(game.bloques, g.StandingBlocks().Count);
            Assert.InRange(g.Racket.transform.position.X, -EscenaArkanoid.BordeX, EscenaArkanoid.BordeX);
            if (g.Result.panel != 0)
            {
                ends++;
                Assert.True(game.muerto);
                g.shell.Menu.ClickReplay();
                g.host.Input.PointerUp();
                g.Step();
            }
        }
        Assert.True(ends > 0);
    }

}
