/*
 * Feeds 2000 frames of random pointer input to the minesweeper scene, with a seeded source so that
 * a failure can be repeated. Whenever a game ends it checks the score, restarts through the menu
 * and goes on.
 */
using G005_BuscaMinas;
using Pinzaroll.Platform;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Minesweeper;

public class MinesweeperSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_presses_run_clean(int level)
    {
        var f = new MinesweeperFixture(level, seed: level);
        var random = new RandomSource(100 + level);
        int ends = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            // Presses of every length, mostly over the field.
            var p = f.shell.RandomPointOffMenu(random);
            // A draw of 3 sends nothing, so a press can last over several frames and become a long
            // one.
            switch (random.Range(0, 4))
            {
                case 0: f.host.Input.PointerDown(p); break;
                case 1: f.host.Input.PointerMove(p); break;
                case 2: f.host.Input.PointerUp(); break;
            }
            f.host.Step(random.Range(0.01f, 0.1f));
            if (!f.game.jugando)
            {
                ends++;
                // With 25 mines and 23 left on the counter, the score must be 2.
                Assert.Equal(f.game.numeroMinasTotales - f.game.numeroMinas, f.game.puntuacion);
                // The result panel's button: time scale back to 1 and the scene again.
                MenuPrincipal.instance!.ClickReplay();
                f.host.Step(0.02f);
                f.host.Step(0.02f);
            }
        }
        // Without a finished game the score check above would never have run.
        Assert.True(ends > 0);
    }
}
