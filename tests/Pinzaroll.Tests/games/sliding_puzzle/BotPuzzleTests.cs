/*
 * Tests the sliding puzzle's solver on plain arrays, then the bot's choice of arrow, the hint key
 * and whole games. A board here is a row-by-row array with 0 for the gap, and a slide is named by
 * the cell whose tile moves into it. Scrambled makes the boards, SolverPuzzle answers with a list
 * of slides, and the tests replay that list to see the board come home; Fewest gives an
 * independent shortest count for 3 × 3.
 */
using G022_PuzzleDeslizante;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Tests.Games.SlidingPuzzle;

/// <summary>The sliding puzzle's solver and bot: every board it is given goes home, the small ones in the fewest slides.</summary>
public class BotPuzzleTests
{
    /// <summary>
    /// Goes through the static Tablero, so it replaces whatever board is there, then copies it out:
    /// column x of row y lands at y × size + x. The same seed gives the same board.
    /// </summary>
    private static int[] Scrambled(int size, int seed)
    {
        Tablero.CrearTablero(size, size);
        Tablero.MezclarTablero(new RandomSource(seed));
        var cells = new int[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) cells[y * size + x] = Tablero.tablero[x, y];
        return cells;
    }

    /// <summary>Fewest slides by breadth-first search over every arrangement (3 × 3 only).</summary>
    private static int Fewest(int[] start)
    {
        // One character a cell is enough to tell boards apart, as 3 × 3 needs no number above 8.
        string goal = "123456780";
        var seen = new Dictionary<string, int> { [string.Concat(start)] = 0 };
        var queue = new Queue<int[]>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var b = queue.Dequeue();
            string key = string.Concat(b);
            if (key == goal) return seen[key];
            int e = Array.IndexOf(b, 0);
            // Left and right are refused at the row's ends: from cell 3, e − 1 would be cell 2, in
            // the row above.
            foreach (int to in new[] { e - 3, e + 3, e % 3 > 0 ? e - 1 : -1, e % 3 < 2 ? e + 1 : -1 })
            {
                if (to < 0 || to >= 9) continue;
                var n = (int[])b.Clone();
                SolverPuzzle.Slide(n, to);
                // The search goes out one slide at a time, so the first count stored for a board
                // is its smallest and later arrivals are dropped.
                if (seen.TryAdd(string.Concat(n), seen[key] + 1)) queue.Enqueue(n);
            }
        }
        return -1;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_three_by_three_board_goes_home_in_the_fewest_slides(int seed)
    {
        var board = Scrambled(3, seed);
        // The same array is searched and replayed afterwards, so Resolver must leave it unchanged.
        var slides = new SolverPuzzle(3, 3).Resolver(board);
        Assert.Equal(Fewest(board), slides.Count);
        foreach (int to in slides) SolverPuzzle.Slide(board, to);
        Assert.True(SolverPuzzle.Resuelto(board));
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    [InlineData(7, 5)]
    public void A_large_board_goes_home_slide_by_slide_from_a_neighbour_of_the_gap(int size, int seed)
    {
        var board = Scrambled(size, seed);
        var slides = new SolverPuzzle(size, size).Resolver(board);
        foreach (int to in slides)
        {
            int e = Array.IndexOf(board, 0);
            // A legal slide comes from a whole row away, or from one cell away in the same row.
            // Each is checked before it is played, as the gap moves every time.
            Assert.True(Math.Abs(to - e) == size || (Math.Abs(to - e) == 1 && to / size == e / size), $"{e} to {to} is not a slide");
            SolverPuzzle.Slide(board, to);
        }
        Assert.True(SolverPuzzle.Resuelto(board));
        // The rows-then-columns way is not the fewest, but stays within reach of the clock.
        Assert.True(slides.Count < 60 * size * size / 4, $"{slides.Count} slides");
    }

    [Theory]
    [InlineData(1, InputAction.Left)]
    [InlineData(-1, InputAction.Right)]
    [InlineData(3, InputAction.Up)]
    [InlineData(-3, InputAction.Down)]
    public void Each_slide_is_the_arrow_that_moves_the_neighbour_into_the_gap(int offset, InputAction arrow)
    {
        // The gap is the centre, cell 4. The tile at its right, cell 5, enters it by moving left,
        // hence Left for offset 1.
        var cells = new[] { 1, 2, 3, 4, 0, 5, 6, 7, 8 };
        Assert.Equal(arrow, BotPuzzle.TeclaPara(cells, 3, 4 + offset));
    }

    [Fact]
    public void H_lights_the_tile_the_solver_slides_next_until_a_tile_slides()
    {
        var game = new PuzzleGame(level: 3, seed: 4);
        game.PressStart();
        game.Step(2);
        var before = VistaPuzzle.Actual()!.celdas;
        // Level 3 is 4 × 4. The first slide of the solver's next stretch is the cell the hint must
        // light.
        int expected = new SolverPuzzle(4, 4).SiguienteTramo(before)[0];
        game.host.Input.KeyDown(Key.H);
        game.Step();
        game.host.Input.KeyUp(Key.H);
        game.Step();
        Assert.Equal(expected, game.Game.pista);
        var piezas = game.Game.piezasGO!.transform;
        BotonPieza Boton(int k) => piezas.GetChild(k).GetChild(0).GetChild(0).gameObject.GetComponent<BotonPieza>()!;
        Assert.Equal(Palette.Accent, Boton(expected).cara!.color);
        // Sliding the lit tile takes the light away.
        game.Tap(expected % 4, expected / 4);
        // With no hint showing, pista is −1.
        Assert.Equal(-1, game.Game.pista);
        Assert.Equal(Boton(expected).colorActivo, Boton(expected).cara!.color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(22, level, seed: 1);
}
