/*
 * Checks the rules of the board through the static Tablero, with no scene: sliding and merging,
 * the list of moves, snapshots, the end test, the score and new tiles. Set lays out a board and
 * Rows reads it back, both with the top row first although row 0 of the array is the bottom. State
 * lives in static members that one test leaves to the next, so each case starts by creating a new
 * board. The sliding tests write one line and run it in four directions by way of Swipes and
 * Square.
 */
using G021_Tablero2048;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.Board2048;

public class TableroTests
{
    /// <summary>Rows written as they look, top row first.</summary>
    internal static void Set(params int[][] rowsTopFirst)
    {
        int n = rowsTopFirst.Length;
        // Width comes first, then height. The loop below fills every square, so the board holds
        // only the given tiles.
        Tablero.CrearTablero(rowsTopFirst[0].Length, n);
        for (int i = 0; i < n; i++)
            for (int c = 0; c < rowsTopFirst[i].Length; c++)
                Tablero.tablero[n - 1 - i, c] = rowsTopFirst[i][c];
        // The flag is static and several tests read it afterwards, so it must start out false.
        Tablero.fichaDesplazada = false;
    }

    /// <summary>
    /// The rows are built as new arrays, so a result kept from before a swipe does not change with
    /// the board.
    /// </summary>
    internal static int[][] Rows()
    {
        var t = Tablero.tablero;
        int n = t.GetLength(0);
        return Enumerable.Range(0, n)
            .Select(i => Enumerable.Range(0, t.GetLength(1)).Select(c => t[n - 1 - i, c]).ToArray())
            .ToArray();
    }

    /// <summary>
    /// The order must match the direction numbers in Square: 0 left, 1 right, 2 down, 3 up.
    /// </summary>
    private static readonly Action[] Swipes =
    [
        () => Tablero.DesplazarFilasIzquierda(Tablero.tablero, false),
        () => Tablero.DesplazarFilasDerecha(Tablero.tablero, false),
        () => Tablero.DesplazarColumnasAbajo(Tablero.tablero, false),
        () => Tablero.DesplazarColumnasArriba(Tablero.tablero, false),
    ];

    /// <summary>Square of position i (0 at the edge the swipe travels to) on line 1 of a 4 × 4 board.</summary>
    private static (int r, int c) Square(int direction, int i) => direction switch
    {
        0 => (1, i),        // left: towards column 0
        1 => (1, 3 - i),    // right
        2 => (i, 1),        // down: towards row 0
        _ => (3 - i, 1),    // up
    };

    /// <summary>
    /// Position 0 is the edge the tiles travel to. Pairs merge from that edge, so 2, 2, 2 gives 4,
    /// 2. A merged tile does not merge again in the same swipe: 4, 4, 8 gives 8, 8 and not 16.
    /// </summary>
    public static TheoryData<int[], int[]> Lines => new()
    {
        { [2, 2, 2, 0], [4, 2, 0, 0] },
        { [2, 2, 2, 2], [4, 4, 0, 0] },
        { [2, 2, 4, 4], [4, 8, 0, 0] },
        { [4, 0, 0, 4], [8, 0, 0, 0] },
        { [0, 0, 0, 2], [2, 0, 0, 0] },
        { [0, 2, 0, 2], [4, 0, 0, 0] },
        { [4, 4, 8, 0], [8, 8, 0, 0] },
        { [2, 0, 2, 4], [4, 4, 0, 0] },
        { [2, 4, 2, 4], [2, 4, 2, 4] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_direction_slides_and_merges_from_the_edge_the_tiles_travel_to(int[] line, int[] expected)
    {
        for (int direction = 0; direction < 4; direction++)
        {
            Tablero.CrearTablero(4, 4);
            // For a right swipe, position 0 is column 3, so the line is written mirrored and the
            // same expected result serves for each direction.
            for (int i = 0; i < 4; i++) { var (r, c) = Square(direction, i); Tablero.tablero[r, c] = line[i]; }
            Tablero.fichaDesplazada = false;

            Swipes[direction]();

            var got = Enumerable.Range(0, 4).Select(i => { var (r, c) = Square(direction, i); return Tablero.tablero[r, c]; });
            Assert.Equal(expected, got);
            // The other three lines started empty, so an equal count shows that no tile strayed
            // into them and that sliding alone adds none.
            Assert.Equal(expected.Count(v => v != 0), Tablero.tablero.Cast<int>().Count(v => v != 0));
            bool changed = !line.SequenceEqual(expected);
            Assert.Equal(changed, Tablero.fichaDesplazada);
            Assert.Equal(changed ? 1 : 0, Tablero.listaUndo.Count);
        }
    }

    /// <summary>The slide animation's list of moves: replaying it on the board before gives the board after.</summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void The_listed_moves_take_the_board_before_to_the_board_after_each_tile_moving_once(int[] line, int[] expected)
    {
        for (int direction = 0; direction < 4; direction++)
        {
            Tablero.CrearTablero(4, 4);
            for (int i = 0; i < 4; i++) { var (r, c) = Square(direction, i); Tablero.tablero[r, c] = line[i]; }
            var before = (int[,])Tablero.tablero.Clone();
            var moves = new List<Movimiento>();
            Tablero.movimientos = moves;
            // The list is static, so it is detached even if the swipe throws; otherwise later
            // swipes could go on writing to it.
            try { Swipes[direction](); }
            finally { Tablero.movimientos = null; }

            var replayed = (int[,])before.Clone();
            // All the starting squares are emptied before any tile is put down. In one pass, a
            // tile could land on a square that a later move then empties.
            foreach (var m in moves) { Assert.Equal(before[m.deFila, m.deColumna], m.valor); replayed[m.deFila, m.deColumna] = 0; }
            // Adding is what plays a merge: two moves of value 2 to the same square leave 4 there.
            foreach (var m in moves) replayed[m.aFila, m.aColumna] += m.valor;
            Assert.Equal(Tablero.tablero, replayed);
            Assert.Equal(moves.Count, moves.Select(m => (m.deFila, m.deColumna)).Distinct().Count());
            // Moves that stay in place may be listed, but they may be the whole list only when the
            // line does not change.
            Assert.Equal(line.SequenceEqual(expected), moves.All(m => m.deFila == m.aFila && m.deColumna == m.aColumna));
        }
    }

    [Fact]
    public void A_swipe_takes_one_snapshot_of_the_board_before_it_however_many_lines_change()
    {
        Set([2, 2, 0],
            [0, 4, 4],
            [8, 0, 8]);
        var before = Rows();
        Tablero.DesplazarFilasIzquierda(Tablero.tablero, false);

        Assert.Equal([[4, 0, 0], [8, 0, 0], [16, 0, 0]], Rows());
        // All three rows changed, yet one undo must bring back the whole board.
        Assert.Single(Tablero.listaUndo);
        Assert.True(Tablero.SacarUndo());
        Assert.Equal(before, Rows());
        // With no snapshot left, the call returns false and leaves the board alone.
        Assert.False(Tablero.SacarUndo());
        Assert.Equal(before, Rows());
    }

    [Fact]
    public void Only_the_ten_newest_snapshots_are_kept_and_come_back_newest_first()
    {
        Set([0, 0], [0, 0]);
        for (int k = 1; k <= 12; k++)
        {
            Tablero.tablero[0, 0] = k;
            Tablero.NuevaUndo();
        }
        Assert.Equal(10, Tablero.listaUndo.Count);
        var restored = new List<int>();
        while (Tablero.SacarUndo()) restored.Add(Tablero.tablero[0, 0]);
        // Of the values 1 to 12, the two oldest are dropped, so 12 comes back first and 3 last.
        Assert.Equal(Enumerable.Range(3, 10).Reverse(), restored);
    }

    [Fact]
    public void Making_2048_on_the_real_board_ends_the_game_but_the_test_copy_never_does()
    {
        Set([1024, 1024], [0, 0]);
        // A merge is possible, so the answer is false. Looking for it must not count as making
        // 2048, which the flag below would show.
        Assert.False(Tablero.ComprobarFinJuego());
        Assert.False(Tablero.juegoTerminado);
        Assert.False(Tablero.fichaDesplazada);
        Assert.Empty(Tablero.listaUndo);

        Tablero.DesplazarFilasDerecha(Tablero.tablero, false);
        Assert.True(Tablero.juegoTerminado);
        Assert.Equal([[0, 2048], [0, 0]], Rows());
    }

    /// <summary>
    /// The last board is full and has equal tiles only on its diagonals, which cannot merge, so it
    /// has ended without a 2048.
    /// </summary>
    public static TheoryData<int[][], bool> EndBoards => new()
    {
        { [[2, 4, 2], [4, 2, 4], [2, 4, 2]], true },
        { [[2, 4, 2], [4, 2, 4], [2, 4, 4]], false },   // merge in the bottom row
        { [[2, 4, 2], [4, 2, 4], [4, 8, 2]], false },   // merge in the first column
        { [[2, 4, 2], [4, 0, 4], [2, 4, 2]], false },   // an empty square
        { [[1024, 512], [512, 1024]], true },
    };

    [Theory]
    [MemberData(nameof(EndBoards))]
    public void The_end_test_is_true_only_for_a_full_board_without_neighbouring_equals_and_leaves_it_untouched(int[][] rows, bool ended)
    {
        Set(rows);
        Assert.Equal(ended, Tablero.ComprobarFinJuego());
        Assert.Equal(rows, Rows());
        Assert.False(Tablero.fichaDesplazada);
        Assert.False(Tablero.juegoTerminado);
        // Asking whether the game is over must not leave a snapshot, or a later undo would use it
        // up without going back a move.
        Assert.Empty(Tablero.listaUndo);
    }

    /// <summary>
    /// Tiles from 64 to 2048 score their value divided by 64: 64 and 128 give 1 + 2 = 3, and the
    /// third board gives 32 + 16 + 8 + 4 = 60. Smaller tiles score nothing, and neither does 4096,
    /// though it still counts as the largest.
    /// </summary>
    public static TheoryData<int[][], int, int> Scores => new()
    {
        { [[64, 128], [2, 2]], 3, 128 },
        { [[32, 16], [8, 0]], 0, 32 },
        { [[2048, 1024], [512, 256]], 60, 2048 },
        { [[4096, 0], [0, 0]], 0, 4096 },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void Score_counts_only_the_large_tiles_and_sets_the_largest(int[][] rows, int score, int largest)
    {
        Set(rows);
        Assert.Equal(score, Tablero.PuntuacionTablero());
        Assert.Equal(largest, Tablero.max);
    }

    [Fact]
    public void A_new_tile_is_a_2_or_a_4_on_an_empty_square_and_every_empty_square_can_get_one()
    {
        // One source with a fixed seed serves all 400 rounds, so the draws vary from round to
        // round but repeat from run to run.
        var random = new RandomSource(7);
        var seen = new HashSet<(int r, int c, int v)>();
        for (int k = 0; k < 400; k++)
        {
            // Only 8s are laid out, so any 2 or 4 found afterwards must be the new tile.
            Set([8, 0, 8], [0, 8, 0], [8, 8, 0]);
            Tablero.CasillaAleatoria(random);
            var added = Enumerable.Range(0, 9).Select(i => (r: i / 3, c: i % 3))
                .Where(p => Tablero.tablero[p.r, p.c] is 2 or 4).ToList();
            var (r, c) = Assert.Single(added);
            seen.Add((r, c, Tablero.tablero[r, c]));
        }
        // Four empty squares, two values each.
        Assert.Equal(8, seen.Count);
    }
}
