/*
 * Checks the rules of 2048 on the static Tablero alone, with no scene: slides and merges, undo
 * snapshots, the end of the game, the score, new tiles and the largest tile a board can hold.
 * Tests that need a board first call Set or CrearTablero, because the board, its flags and its
 * undo list are static and carry over from one test to the next. Set and Rows turn between rows
 * written top first and the array, whose row 0 is at the bottom. The slides themselves add no
 * tile, so a test can compare whole boards exactly.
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
        // CrearTablero takes the width and then the height, while the array is indexed by row and
        // then column. The undo counts expected in these tests rely on this call leaving the undo
        // list empty.
        Tablero.CrearTablero(rowsTopFirst[0].Length, n);
        for (int i = 0; i < n; i++)
            for (int c = 0; c < rowsTopFirst[i].Length; c++)
                Tablero.tablero[n - 1 - i, c] = rowsTopFirst[i][c];
        // Cleared so that a later check of the flag tells only of the swipe made after this point.
        Tablero.fichaDesplazada = false;
    }

    internal static int[][] Rows()
    {
        // Undoes the flip made by Set, and copies the values into new arrays, so a result kept
        // from before a swipe does not change with the board.
        var t = Tablero.tablero;
        int n = t.GetLength(0);
        return Enumerable.Range(0, n)
            .Select(i => Enumerable.Range(0, t.GetLength(1)).Select(c => t[n - 1 - i, c]).ToArray())
            .ToArray();
    }

    /// <summary>
    /// The order must match the direction numbers in Square: left, right, down, up. Each entry
    /// reads Tablero.tablero when it is called, so it acts on the board made last.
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
    /// Each line is read from the edge the tiles travel to, so one table serves all four
    /// directions. Merging starts at that edge, 2 2 2 giving 4 2, and a tile made in a swipe does
    /// not merge again: 4 4 8 gives 8 8 and not 16.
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
            // Writes the same line in the direction under test; for a swipe to the right, position
            // 0 lands in column 3.
            for (int i = 0; i < 4; i++) { var (r, c) = Square(direction, i); Tablero.tablero[r, c] = line[i]; }
            Tablero.fichaDesplazada = false;

            Swipes[direction]();

            var got = Enumerable.Range(0, 4).Select(i => { var (r, c) = Square(direction, i); return Tablero.tablero[r, c]; });
            Assert.Equal(expected, got);
            // Counting over the whole board shows that the swipe added no tile and left the three
            // empty lines empty.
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
            // While this list is set, a swipe records its moves in it. The finally clears it even
            // when the swipe throws, so that later tests do not go on writing to this list.
            Tablero.movimientos = moves;
            try { Swipes[direction](); }
            finally { Tablero.movimientos = null; }

            var replayed = (int[,])before.Clone();
            // The value recorded is the tile's value before merging. All starting squares are
            // emptied before any tile is put down, since one tile may land where another has just
            // left.
            foreach (var m in moves) { Assert.Equal(before[m.deFila, m.deColumna], m.valor); replayed[m.deFila, m.deColumna] = 0; }
            // Adding instead of assigning is what replays a merge: two 2s sent to the same square
            // make 4.
            foreach (var m in moves) replayed[m.aFila, m.aColumna] += m.valor;
            Assert.Equal(Tablero.tablero, replayed);
            // No starting square appears twice, so no tile is moved twice.
            Assert.Equal(moves.Count, moves.Select(m => (m.deFila, m.deColumna)).Distinct().Count());
            // Tiles that stay may be listed with the same start and end. All entries are of that
            // kind, or the list is empty, exactly when the line does not change.
            Assert.Equal(line.SequenceEqual(expected), moves.All(m => m.deFila == m.aFila && m.deColumna == m.aColumna));
        }
    }

    [Fact]
    public void A_swipe_takes_one_snapshot_of_the_board_before_it_however_many_lines_change()
    {
        // All three rows change in this one swipe, so a snapshot taken for each row would leave
        // three in the list.
        Set([2, 2, 0],
            [0, 4, 4],
            [8, 0, 8]);
        var before = Rows();
        Tablero.DesplazarFilasIzquierda(Tablero.tablero, false);

        Assert.Equal([[4, 0, 0], [8, 0, 0], [16, 0, 0]], Rows());
        Assert.Single(Tablero.listaUndo);
        Assert.True(Tablero.SacarUndo());
        Assert.Equal(before, Rows());
        // With nothing left to restore, SacarUndo returns false and leaves the board as it is.
        Assert.False(Tablero.SacarUndo());
        Assert.Equal(before, Rows());
    }

    [Fact]
    public void Only_the_ten_newest_snapshots_are_kept_and_come_back_newest_first()
    {
        Set([0, 0], [0, 0]);
        for (int k = 1; k <= 12; k++)
        {
            // Numbers each snapshot through a single square, so that what comes back tells which
            // ones were kept.
            Tablero.tablero[0, 0] = k;
            Tablero.NuevaUndo();
        }
        Assert.Equal(10, Tablero.listaUndo.Count);
        var restored = new List<int>();
        while (Tablero.SacarUndo()) restored.Add(Tablero.tablero[0, 0]);
        // Of snapshots 1 to 12 the first two are dropped, and the rest come back as 12, 11 and so
        // on down to 3.
        Assert.Equal(Enumerable.Range(3, 10).Reverse(), restored);
    }

    [Fact]
    public void Making_2048_on_the_real_board_ends_the_game_but_the_test_copy_never_does()
    {
        // The pair would make 2048 if merged. Looking for possible moves must not merge it on the
        // real board, end the game, raise the flag or take a snapshot.
        Set([1024, 1024], [0, 0]);
        Assert.False(Tablero.ComprobarFinJuego());
        Assert.False(Tablero.juegoTerminado);
        Assert.False(Tablero.fichaDesplazada);
        Assert.Empty(Tablero.listaUndo);

        Tablero.DesplazarFilasDerecha(Tablero.tablero, false);
        Assert.True(Tablero.juegoTerminado);
        Assert.Equal([[0, 2048], [0, 0]], Rows());
    }

    /// <summary>
    /// Only neighbours in a row or column count: the first board has equal tiles on its diagonals
    /// and is still stuck.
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
        Assert.Empty(Tablero.listaUndo);
    }

    /// <summary>
    /// A tile from 64 to 2048 scores its value divided by 64, so 64 and 128 give 1 + 2 and the
    /// third board gives 32 + 16 + 8 + 4 = 60. Smaller tiles give nothing, and neither does 4096,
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
        // Made once outside the loop so that the draws move on from turn to turn; the fixed seed
        // makes every run the same.
        var random = new RandomSource(7);
        var seen = new HashSet<(int r, int c, int v)>();
        for (int k = 0; k < 400; k++)
        {
            // The tiles already there are all 8s, so a 2 or a 4 can only be the new one.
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

    /// <summary>
    /// The largest tile a board of <paramref name="squares"/> squares can ever hold, up to 2^<paramref name="cap"/>,
    /// over every play and wherever the new tiles land. A swipe turns some pairs of equal tiles into
    /// their doubles (each tile merges once) and, when it changed the board, adds a 2 or a 4; a
    /// swipe that merges nothing changes the board only when a square is free. Forgetting where the
    /// tiles lie can only allow more, so these collections of tiles bound the real board; an undo
    /// only goes back to a board already reached.
    /// </summary>
    private static int LargestTileEver(int squares, int cap)
    {
        // Counts of the tiles 2^1 .. 2^cap, five bits each.
        static int Count(long s, int k) => (int)(s >> (5 * (k - 1)) & 31);
        // The count is widened to long before the shift, as an int would lose the higher fields.
        // With a cap of 11 the counts take 55 bits, and each field holds up to 31 tiles. With(0,
        // 2, 2) means two 4s, since k is the power of two.
        static long With(long s, int k, int delta) => s + ((long)delta << (5 * (k - 1)));
        int Size(long s) { int n = 0; for (int k = 1; k <= cap; k++) n += Count(s, k); return n; }

        // Each collection enters the queue once, which is what makes the search end, as there are
        // finitely many within the cap and the size of the board.
        var seen = new HashSet<long>();
        var queue = new Queue<long>();
        // The three possible openings: two 2s, a 2 and a 4, or two 4s.
        foreach (var start in new[] { With(0, 1, 2), With(With(0, 1, 1), 2, 1), With(0, 2, 2) })
            if (seen.Add(start)) queue.Enqueue(start);
        // Holds a power, not a tile: 2 stands for the 4 that one of the openings already contains.
        int largest = 2;
        while (queue.Count > 0)
        {
            long s = queue.Dequeue();
            for (int k = cap; k >= 1; k--) if (Count(s, k) > 0) { largest = Math.Max(largest, k); break; }
            // A collection that holds the top tile is not played on, as a merge of two such tiles
            // would need a count beyond the cap.
            if (Count(s, cap) > 0) continue;
            // Every choice of how many pairs of each value merge.
            void Merge(int k, long merged, bool any)
            {
                if (k == cap)
                {
                    // Without a merge, a full board cannot change, so the swipe does not count and
                    // no tile is added.
                    bool changes = any || Size(merged) < squares;
                    if (!changes) return;
                    foreach (int added in new[] { 1, 2 })
                    {
                        long next = With(merged, added, 1);
                        if (Size(next) <= squares && seen.Add(next)) queue.Enqueue(next);
                    }
                    return;
                }
                // Pairs are counted in s, the tiles before the swipe, while doubles go into
                // merged. From 2, 2, 4 the pair makes a second 4, but s still has only one, so the
                // new 4 cannot merge in the same swipe.
                for (int pairs = 0; 2 * pairs <= Count(s, k); pairs++)
                    Merge(k + 1, With(With(merged, k, -2 * pairs), k + 1, pairs), any || pairs > 0);
            }
            Merge(1, s, false);
        }
        return 1 << largest;
    }

    [Theory]
    [InlineData(4, 32)]
    [InlineData(9, 1024)]    // 3 × 3: levels 9 and 10
    [InlineData(10, 2048)]   // ten tiles at once are what a 2048 needs
    public void A_board_of_n_squares_can_never_hold_a_tile_above_two_to_the_n_plus_one(int squares, int largest)
    {
        Assert.Equal(largest, LargestTileEver(squares, cap: 11));
        // The search stops at 2^11, so the game's own figure is cut to 2048 before the two are
        // compared.
        Assert.Equal(largest, Math.Min(Tablero.FichaMaximaPosible(squares), 2048));
    }

    /// <summary>
    /// A play on the real board that makes 1024 on 3 × 3: each step a swipe (Left, Right, Up, Down),
    /// then the square (row × 3 + column, row 0 at the bottom) and the value of the new tile.
    /// </summary>
    private const string To1024 =
        "L24 L24 L24 L24 L54 D54 D64 L74 L84 L84 L14 L24 L24 R54 D44 L74 D74 D54 L24 D54 L54 L54 L24 L54 "
        + "R74 D54 R44 D54 R34 R34 R34 R74 D54 L24 L24 D54 R74 D54 R44 D54 L24 R64 R64 R34 R34 R74 D64 L54 "
        + "D54 R84 D44 D54 R34 R34 R34 R74 D34 R34 R64 R64 R64 R64 R44 R74 D34 D54 L24 L24 L24 D54 R44 D54 "
        + "L24 R64 R64 R34 R34 R74 D64 L54 D54 R84 D44 D54 R34 R34 R34 R74 D34 R34 R64 R64 R64 R64 R44 R74 "
        + "D34 D54 L24 D64 R74 D84 D34 R74 D34 R34 L54 R64 R74 D64 R74 D64 R64 R64 L84 R44 D84 L84 R44 D34 "
        + "R64 R64 R34 D64 D74 L74 L74 D64 R34 R74 D34 L54 L24 D54 R44 D54 L24 R64 R64 R34 R34 R74 D64 L54 "
        + "D54 R84 D44 D54 R34 R34 R34 R74 D34 R34 R64 R64 R64 R64 R44 R74 D34 D54 L24 D64 R74 D84 D34 R74 "
        + "D34 R34 L54 R64 R74 D64 R74 D64 R44 D34 R34 R34 R64 D64 D64 L54 R74 D64 R74 D64 R64 R64 R34 R64 "
        + "D64 R74 D64 L24 R34 D64 D64 R44 D34 R34 L54 R64 R74 D64 R74 D64 R64 R64 L84 R44 D84 L84 R44 D34 "
        + "R64 R64 R34 D64 D74 L74 L74 D64 R34 R74 D64 L54 R74 D64 R74 D64 L84 D84 D44 R74 D74 L74 L84 L84 "
        + "L84 L84 L84 D74 L84 D84 U24 L84 L84 L54 U24 L54 D84 D84 U24 U24 L82 L84 D62 R34 D44 L";

    [Fact]
    public void A_3x3_board_can_make_1024_so_that_target_can_be_won()
    {
        // Begins with 4s on squares 0 and 1. The first step, L24, slides them into an 8 on square
        // 0 and then puts a 4 on square 2.
        Set([0, 0, 0], [0, 0, 0], [4, 4, 0]);
        var steps = To1024.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var step in steps)
        {
            // Reset before each swipe, or the flag from an earlier step would hide one that
            // changes nothing.
            Tablero.fichaDesplazada = false;
            Action<int[,], bool> swipe = step[0] switch
            {
                'L' => Tablero.DesplazarFilasIzquierda,
                'R' => Tablero.DesplazarFilasDerecha,
                'U' => Tablero.DesplazarColumnasArriba,
                _ => Tablero.DesplazarColumnasAbajo,
            };
            swipe(Tablero.tablero, false);
            Assert.True(Tablero.fichaDesplazada, $"{step} changed nothing");
            // The last step is a lone L: its merge makes the 1024, so no tile follows.
            if (step.Length == 1) break;
            int square = step[1] - '0';
            // A new tile may only take an empty square; writing over a tile would make the play
            // impossible in the real game.
            Assert.Equal(0, Tablero.tablero[square / 3, square % 3]);
            Tablero.tablero[square / 3, square % 3] = step[2] - '0';
        }
        // Called for its side effect: it is what sets Tablero.max, which the next line reads.
        Tablero.PuntuacionTablero();
        Assert.Equal(1024, Tablero.max);
    }
}
