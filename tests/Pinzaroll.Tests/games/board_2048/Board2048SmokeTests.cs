/*
 * Plays 2000 frames of seeded random pointer events and rare undos on a 7 × 7 and a 3 × 3 board,
 * checking the undo limits after each frame. When a game ends it presses replay and goes on with
 * the same fixture, whose `game` property then reads the static instance afresh. The totals at the
 * end show that the run was not idle.
 */
using G021_Tablero2048;
using Pinzaroll.Platform;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Board2048;

public class Board2048SmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_swipes_and_undos_run_clean(int level)
    {
        var f = new Board2048Fixture(level, seed: level);
        var random = new RandomSource(200 + level);
        int ends = 0, swipes = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            var screen = f.shell.RandomPointOffMenu(random);
            // Draws above 3 let the frame pass with the pointer left as it is.
            switch (random.Range(0, 6))
            {
                case 0: f.host.Input.PointerDown(screen); break;
                case 1: f.host.Input.PointerMove(screen); break;
                case 2: f.host.Input.PointerUp(); swipes++; break;
                case 3: if (random.Range(0, 20) == 0) f.game.UndoTablero(); break;
            }
            f.host.Step(Board2048Fixture.Frame);
            Assert.InRange(Tablero.listaUndo.Count, 0, Tablero.numUndo);
            Assert.InRange(f.game.undos, 0, 2);
            if (!f.game.jugando)
            {
                ends++;
                // The result panel's button: time scale back to 1 and the scene again.
                MenuPrincipal.instance!.ClickReplay();
                f.host.Step(Board2048Fixture.Frame);
                f.host.Step(Board2048Fixture.Frame);
            }
        }
        Assert.True(swipes > 100);
        // A 7 × 7 board may outlast the run, so level 1 need not reach an end.
        Assert.True(level == 1 || ends > 0, "a 3 × 3 board fills up under random play");
    }
}
