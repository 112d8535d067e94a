namespace G022_PuzzleDeslizante;

/// <summary>
/// Solves the sliding puzzle. A board is its cells row by row from the top (0 the empty square);
/// tile v's home is cell v - 1 and the empty square's the last. A 3 × 3 board is solved in the
/// fewest slides (iterative deepening on the tiles' distances home). A larger one is brought down
/// to 3 × 3: the top row, then the left column, and so on, each placed two tiles at a time by a
/// breadth-first search that leaves the placed tiles alone; the last 3 × 3 corner is then solved
/// in the fewest slides. The answer is the cells the empty square moves to, one per slide.
/// </summary>
public sealed class SolverPuzzle
{
    private readonly int w, h, n;
    // Breadth-first search over (empty, tile a, tile b), reused between searches.
    private readonly int[] parent;
    private readonly int[] queue;
    private readonly int[] visitedStamp;
    private int stamp;

    public int Ancho => w;
    public int Alto => h;

    public SolverPuzzle(int width, int height)
    {
        if (width < 2 || height < 2) throw new ArgumentOutOfRangeException(nameof(width));
        w = width;
        h = height;
        n = w * h;
        int states = n * n * n;
        parent = new int[states];
        queue = new int[states];
        visitedStamp = new int[states];
    }

    /// <summary>Whether every tile is home.</summary>
    public static bool Resuelto(int[] board)
    {
        for (int i = 0; i < board.Length - 1; i++) if (board[i] != i + 1) return false;
        return true;
    }

    /// <summary>
    /// The slides that bring the board one step nearer home: the next two tiles of the row or
    /// column being placed, or, with only the last 3 × 3 corner left, the whole rest. Empty when solved.
    /// </summary>
    public List<int> SiguienteTramo(int[] board)
    {
        if (board.Length != n) throw new ArgumentException("The board does not have this solver's size.", nameof(board));
        var locked = new bool[n];
        int top = 0, left = 0;
        while (h - top > 3 || w - left > 3)
        {
            bool row = h - top >= w - left;
            int[] cells = row ? [.. Enumerable.Range(left, w - left).Select(c => top * w + c)]
                              : [.. Enumerable.Range(top, h - top).Select(r => r * w + left)];
            // Tiles already home from the line's start stay; the rest go in two at a time.
            int placed = 0;
            while (placed < cells.Length && board[cells[placed]] == cells[placed] + 1) { locked[cells[placed]] = true; placed++; }
            int remaining = cells.Length - placed;
            if (remaining == 1)
            {
                // A line's last tile cannot be slid in alone: it goes in with the one before it.
                locked[cells[^2]] = false;
                return Place(board, locked, cells[^2], cells[^1]);
            }
            if (remaining > 0)
                return remaining % 2 == 1 ? Place(board, locked, cells[placed], -1) : Place(board, locked, cells[placed], cells[placed + 1]);
            if (row) top++; else left++;
        }
        return SolveCorner(board, top, left);
    }

    /// <summary>Every slide to home, tramo by tramo.</summary>
    public List<int> Resolver(int[] board)
    {
        var b = (int[])board.Clone();
        var all = new List<int>();
        for (int guard = 0; guard < 10_000 && !Resuelto(b); guard++)
        {
            var tramo = SiguienteTramo(b);
            if (tramo.Count == 0) break;
            foreach (int to in tramo) Slide(b, to);
            all.AddRange(tramo);
        }
        return all;
    }

    /// <summary>Moves the empty square to the neighbouring cell <paramref name="to"/>.</summary>
    public static void Slide(int[] board, int to)
    {
        int empty = Array.IndexOf(board, 0);
        board[empty] = board[to];
        board[to] = 0;
    }

    /// <summary>
    /// Brings tile cellA + 1 to cellA (and tile cellB + 1 to cellB when cellB ≥ 0) by the fewest
    /// slides that never move a locked cell's tile.
    /// </summary>
    private List<int> Place(int[] board, bool[] locked, int cellA, int cellB)
    {
        int empty = Array.IndexOf(board, 0);
        int a = Array.IndexOf(board, cellA + 1);
        int b = cellB >= 0 ? Array.IndexOf(board, cellB + 1) : 0;
        int goalB = cellB >= 0 ? cellB : -1;
        if (++stamp == int.MaxValue) { Array.Clear(visitedStamp); stamp = 1; }
        int start = (empty * n + a) * n + b;
        int head = 0, tail = 0;
        queue[tail++] = start;
        visitedStamp[start] = stamp;
        parent[start] = -1;
        Span<int> steps = stackalloc int[4];
        while (head < tail)
        {
            int s = queue[head++];
            int e = s / (n * n), pa = s / n % n, pb = s % n;
            if (pa == cellA && (goalB < 0 || pb == goalB)) return Path(s);
            int er = e / w, ec = e % w, k = 0;
            if (er > 0) steps[k++] = e - w;
            if (er < h - 1) steps[k++] = e + w;
            if (ec > 0) steps[k++] = e - 1;
            if (ec < w - 1) steps[k++] = e + 1;
            for (int i = 0; i < k; i++)
            {
                int to = steps[i];
                if (locked[to]) continue;
                int na = pa == to ? e : pa;
                int nb = goalB >= 0 && pb == to ? e : pb;
                int t = (to * n + na) * n + nb;
                if (visitedStamp[t] == stamp) continue;
                visitedStamp[t] = stamp;
                parent[t] = s;
                queue[tail++] = t;
            }
        }
        return [];
    }

    private List<int> Path(int end)
    {
        var path = new List<int>();
        for (int s = end; parent[s] >= 0; s = parent[s]) path.Add(s / (n * n));
        path.Reverse();
        return path;
    }

    /// <summary>The 3 × 3 (or smaller) corner from (top, left) to the bottom right, in the fewest slides.</summary>
    private List<int> SolveCorner(int[] board, int top, int left)
    {
        int cw = w - left, ch = h - top, cn = cw * ch;
        var cells = new int[cn];
        int empty = -1;
        for (int r = 0; r < ch; r++)
            for (int c = 0; c < cw; c++)
            {
                int v = board[(top + r) * w + left + c];
                int local;
                if (v == 0) { local = 0; empty = r * cw + c; }
                else
                {
                    int home = v - 1;
                    local = (home / w - top) * cw + home % w - left + 1;
                }
                cells[r * cw + c] = local;
            }
        var path = new List<int>();
        for (int bound = Heuristic(cells, cw); bound < 100;)
        {
            int next = Search(cells, cw, ch, empty, -1, 0, bound, path);
            if (next < 0) break;
            bound = next;
        }
        return path.Select(local => (top + local / cw) * w + left + local % cw).ToList();
    }

    private static int Heuristic(int[] cells, int cw)
    {
        int sum = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            int v = cells[i];
            if (v == 0) continue;
            sum += Math.Abs(i / cw - (v - 1) / cw) + Math.Abs(i % cw - (v - 1) % cw);
        }
        return sum;
    }

    /// <summary>Depth-first to <paramref name="bound"/>: -1 when solved (the path holds the slides), else the next bound.</summary>
    private static int Search(int[] cells, int cw, int ch, int empty, int from, int g, int bound, List<int> path)
    {
        int hval = Heuristic(cells, cw);
        int f = g + hval;
        if (f > bound) return f;
        if (hval == 0) return -1;
        int min = int.MaxValue;
        int er = empty / cw, ec = empty % cw;
        Span<int> steps = stackalloc int[4];
        int k = 0;
        if (er > 0) steps[k++] = empty - cw;
        if (er < ch - 1) steps[k++] = empty + cw;
        if (ec > 0) steps[k++] = empty - 1;
        if (ec < cw - 1) steps[k++] = empty + 1;
        for (int i = 0; i < k; i++)
        {
            int to = steps[i];
            if (to == from) continue;
            cells[empty] = cells[to];
            cells[to] = 0;
            path.Add(to);
            int t = Search(cells, cw, ch, to, empty, g + 1, bound, path);
            if (t < 0) return -1;
            path.RemoveAt(path.Count - 1);
            cells[to] = cells[empty];
            cells[empty] = 0;
            if (t < min) min = t;
        }
        return min;
    }
}
