/*
 * Plays the sliding puzzle for 2000 frames of random input at levels 1 and 10. Each pass either
 * presses start or sends at most one pointer action, steps one frame, and compares the static
 * `Tablero.tablero` with the board taken before the step. When the game is lost or a panel opens,
 * replay is clicked and the loop goes on in the same `PuzzleGame`. The seeds come from the level.
 */
using G022_PuzzleDeslizante;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.SlidingPuzzle;

public class PuzzleSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_taps_run_clean(int level)
    {
        var g = new PuzzleGame(level, seed: level);
        var dice = new RandomSource(500 + level);
        int slides = 0, starts = 0, ends = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            var game = g.Game;
            if (!game.jugando && !game.muerto && game.botonStartGO!.activeSelf && dice.Range(0, 30) == 0)
            {
                g.PressStart();
                starts++;
                continue;
            }
            switch (dice.Range(0, 3))
            {
                case 0:
                    // Taps beside the empty square, anywhere on the board, or anywhere at all.
                    var at = dice.Range(0, 3) switch
                    {
                        0 => NextToEmpty(g, dice),
                        1 => g.ScreenOf(dice.Range(0, g.N), dice.Range(0, g.N)),
                        _ => g.shell.RandomPointOffMenu(dice),
                    };
                    g.host.Input.PointerDown(at);
                    break;
                case 1: g.host.Input.PointerUp(); break;
            }
            // Has to be a snapshot: comparing the live array with itself would find no change and
            // `slides` would stay 0.
            var before = g.Board;
            g.Step();
            int changed = 0;
            for (int x = 0; x < g.N; x++)
                for (int y = 0; y < g.N; y++)
                    if (before[x, y] != Tablero.tablero[x, y]) changed++;
            Assert.True(changed == 0 || changed == 2, "one slide moves one tile");
            if (changed == 2) slides++;
            if (game.muerto || g.shell.Menu.panelAbierto != 0)
            {
                ends++;
                g.shell.Menu.ClickReplay();
                g.host.Input.PointerUp();
                g.Step();
            }
        }
        Assert.True(starts > 0);
        // A run in which no tap reaches a tile also passes the check of 0 or 2 changed cells, so
        // slides are counted.
        Assert.True(slides > 50, $"{slides} slides");
    }

    private static System.Numerics.Vector2 NextToEmpty(PuzzleGame g, RandomSource dice)
    {
        for (int x = 0; x < g.N; x++)
            for (int y = 0; y < g.N; y++)
                if (Tablero.tablero[x, y] == 0)
                {
                    // At the border the clamp can give the empty square itself: empty at (0, 0)
                    // with (-1, 0) stays (0, 0).
                    var (dx, dy) = dice.Range(0, 4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
                    return g.ScreenOf(Math.Clamp(x + dx, 0, g.N - 1), Math.Clamp(y + dy, 0, g.N - 1));
                }
        return g.ScreenOf(0, 0);
    }
}
