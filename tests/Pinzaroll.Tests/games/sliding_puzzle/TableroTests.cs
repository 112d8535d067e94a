/*
 * Checks the puzzle board's rules: the starting order, the percentage in place, which tiles slide,
 * and that scrambles can be solved. The board is static state in `Tablero`, so each test builds
 * its own with `CrearTablero` or `Board` before it reads anything. Solvability is judged in two
 * ways: a full search that knows nothing of `IsSolvable` covers 3 × 3, and known solvable or
 * broken boards test `IsSolvable` on larger sizes.
 */
using G022_PuzzleDeslizante;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.SlidingPuzzle;

public sealed class TableroTests : IDisposable
{
    // The board logs every percentage: keep it out of the test output, and give the log back after.
    private readonly TextWriter previousLog = Log.Output;
    private readonly StringWriter log = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the log is swapped before and restored after
    /// every one of them.
    /// </summary>
    public TableroTests() => Log.Output = log;

    public void Dispose() => Log.Output = previousLog;

    /// <summary>
    /// Literals are written row by row but the board is indexed [x, y]: in [1, 2, 3], [4, 0, 5] the
    /// 5 goes to tablero[2, 1]. The width comes from the first row, so no later row may be longer.
    /// </summary>
    private static void Board(params int[][] rows)
    {
        Tablero.CrearTablero(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                Tablero.tablero[x, y] = rows[y][x];
    }

    private static int[][] Rows() =>
        Enumerable.Range(0, Tablero.h).Select(y => Enumerable.Range(0, Tablero.w).Select(x => Tablero.tablero[x, y]).ToArray()).ToArray();

    [Fact]
    public void A_new_board_is_in_order_with_the_empty_square_bottom_right()
    {
        Tablero.CrearTablero(4, 4);
        Assert.Equal([[1, 2, 3, 4], [5, 6, 7, 8], [9, 10, 11, 12], [13, 14, 15, 0]], Rows());
        Assert.Equal(100, Tablero.TableroResuelto());
    }

    [Theory]
    [InlineData(3, 87)] // 7 of 8
    [InlineData(4, 93)] // 14 of 15
    [InlineData(7, 97)] // 47 of 48
    public void One_tile_out_of_place_truncates_the_percentage(int n, int expected)
    {
        Tablero.CrearTablero(n, n);
        // Slides the tile left of the empty corner, the last number, out of its home. For n = 3
        // that leaves 7 of 8, or 87.5, cut to 87; for n = 7 it is 47 of 48, or 97.9, where
        // rounding would give 98.
        Assert.True(Tablero.MoverPieza(n - 2, n - 1));
        Assert.Equal(expected, Tablero.TableroResuelto());
    }

    [Fact]
    public void The_empty_square_at_its_home_does_not_count_as_a_tile_in_place()
    {
        // No number is at home here, only the 0. Counting the 0 as a tile would give 1 of 8, not
        // 0.
        Board([2, 3, 1], [5, 6, 4], [8, 7, 0]);
        Assert.Equal(0, Tablero.TableroResuelto());
        Board([1, 2, 3], [4, 5, 6], [7, 0, 8]);
        Assert.Equal(87, Tablero.TableroResuelto());
    }

    [Theory]
    [InlineData(0, 1, true)]  // left of the empty square (1, 1): moves right
    [InlineData(2, 1, true)]  // right of it: moves left
    [InlineData(1, 0, true)]  // above: moves down
    [InlineData(1, 2, true)]  // below: moves up
    [InlineData(0, 0, false)] // diagonal
    [InlineData(2, 2, false)] // diagonal
    [InlineData(1, 1, false)] // the empty square itself
    [InlineData(3, 1, false)] // off the board
    public void Only_a_tile_beside_the_empty_square_slides_into_it(int i, int j, bool moves)
    {
        Board([1, 2, 3], [4, 0, 5], [6, 7, 8]);
        // `Rows` builds new arrays, so this copy keeps the old state after the slide.
        var before = Rows();
        Assert.Equal(moves, Tablero.MoverPieza(i, j));
        var after = Rows();
        if (!moves)
        {
            Assert.Equal(before, after);
            return;
        }
        // Rows are indexed [y][x], hence [j][i]; [1][1] is where the empty square was before the
        // slide.
        Assert.Equal(before[j][i], after[1][1]);
        Assert.Equal(0, after[j][i]);
        Assert.Equal(8, after.SelectMany(r => r).Count(v => v != 0));
    }

    [Fact]
    public void Scrambles_hold_every_number_once_and_put_the_empty_square_anywhere()
    {
        var random = new RandomSource(11);
        var emptyAt = new HashSet<(int, int)>();
        for (int round = 0; round < 300; round++)
        {
            Tablero.CrearTablero(3, 3);
            Tablero.MezclarTablero(random);
            // Sorted values equal to 0 to 8 rule out both a lost and a doubled number.
            Assert.Equal(Enumerable.Range(0, 9), Rows().SelectMany(r => r).Order());
            for (int x = 0; x < 3; x++)
                for (int y = 0; y < 3; y++)
                    if (Tablero.tablero[x, y] == 0) emptyAt.Add((x, y));
        }
        Assert.Equal(9, emptyAt.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_scramble_of_a_3x3_board_can_be_solved_by_sliding(int seed)
    {
        var random = new RandomSource(seed);
        for (int round = 0; round < 4; round++)
        {
            Tablero.CrearTablero(3, 3);
            Tablero.MezclarTablero(random);
            Assert.True(SolvableBySearch(Rows()), string.Join(" / ", Rows().Select(r => string.Join(",", r))));
        }
    }

    [Fact]
    public void Solvability_follows_slides_and_a_swap_of_two_tiles_breaks_it()
    {
        var random = new RandomSource(3);
        foreach (int n in new[] { 4, 5, 6, 7 })
        {
            Tablero.CrearTablero(n, n);
            // Most picks are not beside the empty square and change nothing. The rest are legal
            // slides from the solved board, so the result can be solved whatever the order.
            for (int slide = 0; slide < 500; slide++) Tablero.MoverPieza(random.Range(0, n), random.Range(0, n));
            Assert.True(Tablero.IsSolvable());
            // Picks two cells that hold tiles, stepping one column right if the empty square is
            // there. Swapping two tiles while the empty square stays put flips the parity of the
            // arrangement, which no series of slides can do; a swap with the empty square could
            // itself be a legal slide.
            var first = Tablero.tablero[0, 0] == 0 ? (1, 0) : (0, 0);
            var second = Tablero.tablero[0, 1] == 0 ? (1, 1) : (0, 1);
            (Tablero.tablero[first.Item1, first.Item2], Tablero.tablero[second.Item1, second.Item2]) =
                (Tablero.tablero[second.Item1, second.Item2], Tablero.tablero[first.Item1, first.Item2]);
            Assert.False(Tablero.IsSolvable());
        }
        // The classic: 15 and 14 swapped on the 4 × 4 board.
        Board([1, 2, 3, 4], [5, 6, 7, 8], [9, 10, 11, 12], [13, 15, 14, 0]);
        Assert.False(Tablero.IsSolvable());
    }

    [Fact]
    public void The_debug_line_lists_each_row_in_brackets()
    {
        Board([1, 2], [3, 0]);
        Tablero.DebugTablero(Tablero.tablero);
        Assert.Contains(" ( 1 2 )\n ( 3 0 )", log.ToString());
    }

    /// <summary>Breadth-first search over the 181,440 reachable 3 × 3 arrangements.</summary>
    private static bool SolvableBySearch(int[][] rows)
    {
        // The arrangement is a string of nine digits read row by row, so cell (x, y) is at index y
        // * 3 + x. This works because every value on a 3 × 3 board has a single digit.
        string start = string.Concat(rows.SelectMany(r => r)), goal = "123456780";
        var seen = new HashSet<string> { start };
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            if (s == goal) return true;
            int e = s.IndexOf('0'), ex = e % 3, ey = e / 3;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int nx = ex + dx, ny = ey + dy;
                // Without this check a move right from index 2 would land on index 3, the start of
                // the next row.
                if (nx < 0 || nx > 2 || ny < 0 || ny > 2) continue;
                var c = s.ToCharArray();
                (c[e], c[ny * 3 + nx]) = (c[ny * 3 + nx], c[e]);
                var next = new string(c);
                // Marking a state when it is queued, not when it is taken out, keeps it from being
                // queued twice and makes an unsolvable start end in false.
                if (seen.Add(next)) queue.Enqueue(next);
            }
        }
        return false;
    }
}
