namespace G005_BuscaMinas;

/// <summary>
/// Minesweeper by logic, then by odds. From the open counts: a count whose mines are all known
/// frees its other neighbours, and one with as many covered neighbours as mines left marks them
/// all; of two counts whose covered neighbours nest, the difference holds the difference of their
/// mines. When no cell is sure, every arrangement of mines on the cells beside open counts is
/// weighed (with the ways the other mines spread over the cells away from them) and the cell least
/// likely to hold a mine is opened.
/// </summary>
public sealed class SolverMinas
{
    /// <summary>Frontier groups larger than this are weighed cell by cell from their counts instead of exactly.</summary>
    public const int MaxExact = 26;

    private readonly int w, h;
    private readonly int[][] neighbours;

    public SolverMinas(int width, int height)
    {
        w = width;
        h = height;
        neighbours = new int[w * h][];
        for (int i = 0; i < w * h; i++)
        {
            var list = new List<int>(8);
            int x = i % w, y = i / w;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = x + dx, ny = y + dy;
                    if (nx >= 0 && ny >= 0 && nx < w && ny < h) list.Add(ny * w + nx);
                }
            neighbours[i] = [.. list];
        }
    }

    public int Ancho => w;
    public int Alto => h;

    /// <summary>What to open next and whether it is a guess, with the chance it holds a mine.</summary>
    public readonly record struct Jugada(int celda, bool adivinada, double probabilidadMina);

    /// <summary>
    /// The next cell to open on a board of counts (≥ 0 open, <see cref="VistaMinas.Tapada"/> or
    /// <see cref="VistaMinas.Bandera"/> covered) with <paramref name="minas"/> mines in the field in
    /// all; <paramref name="minasSabidas"/> gets every cell known to hold a mine. Null when nothing is covered.
    /// </summary>
    public Jugada? Siguiente(int[] celdas, int minas, HashSet<int>? minasSabidas = null)
    {
        int n = w * h;
        // -1 unknown, 0 safe, 1 mine.
        var known = new sbyte[n];
        for (int i = 0; i < n; i++) known[i] = celdas[i] >= 0 ? (sbyte)0 : (sbyte)-1;
        bool anyCovered = false;
        for (int i = 0; i < n; i++) if (celdas[i] < 0) { anyCovered = true; break; }
        if (!anyCovered) return null;

        Deduce(celdas, known);
        if (minasSabidas != null)
            for (int i = 0; i < n; i++) if (known[i] == 1) minasSabidas.Add(i);
        for (int i = 0; i < n; i++) if (celdas[i] < 0 && known[i] == 0) return new Jugada(i, false, 0);
        return Guess(celdas, known, minas);
    }

    /// <summary>The single-count and nested-counts rules, to a fixed point.</summary>
    private void Deduce(int[] celdas, sbyte[] known)
    {
        int n = w * h;
        bool changed = true;
        var constraints = new List<(int[] cells, int mines)>();
        while (changed)
        {
            changed = false;
            constraints.Clear();
            for (int i = 0; i < n; i++)
            {
                if (celdas[i] <= 0) continue;
                int mines = celdas[i];
                var unknown = new List<int>(8);
                foreach (int j in neighbours[i])
                {
                    if (known[j] == 1) mines--;
                    else if (known[j] == -1) unknown.Add(j);
                }
                if (unknown.Count == 0) continue;
                if (mines == 0 || mines == unknown.Count)
                {
                    foreach (int j in unknown) known[j] = mines == 0 ? (sbyte)0 : (sbyte)1;
                    changed = true;
                    continue;
                }
                constraints.Add(([.. unknown], mines));
            }
            if (changed) continue;
            // Nested counts: A's cells inside B's leave B − A with the difference of mines.
            for (int a = 0; a < constraints.Count && !changed; a++)
            {
                var (ca, ma) = constraints[a];
                for (int b = 0; b < constraints.Count; b++)
                {
                    if (a == b) continue;
                    var (cb, mb) = constraints[b];
                    if (cb.Length <= ca.Length || !Subset(ca, cb)) continue;
                    int rest = mb - ma, size = cb.Length - ca.Length;
                    if (rest != 0 && rest != size) continue;
                    foreach (int j in cb)
                        if (Array.IndexOf(ca, j) < 0 && known[j] == -1) { known[j] = rest == 0 ? (sbyte)0 : (sbyte)1; changed = true; }
                    if (changed) break;
                }
            }
        }
    }

    private static bool Subset(int[] small, int[] big)
    {
        foreach (int x in small) if (Array.IndexOf(big, x) < 0) return false;
        return true;
    }

    /// <summary>The unknown cell least likely to be a mine, weighing every arrangement the counts allow.</summary>
    private Jugada Guess(int[] celdas, sbyte[] known, int minas)
    {
        int n = w * h;
        int knownMines = 0;
        for (int i = 0; i < n; i++) if (known[i] == 1) knownMines++;
        int minesLeft = Math.Max(0, minas - knownMines);

        // The frontier: unknown cells beside an open count; the rest are "far".
        var frontier = new List<int>();
        var isFrontier = new bool[n];
        for (int i = 0; i < n; i++)
        {
            if (known[i] != -1) continue;
            foreach (int j in neighbours[i])
                if (celdas[j] > 0) { isFrontier[i] = true; frontier.Add(i); break; }
        }
        int far = 0;
        for (int i = 0; i < n; i++) if (known[i] == -1 && !isFrontier[i]) far++;

        var probability = new double[n];
        double farProbability = far > 0 ? (double)minesLeft / Math.Max(1, far + frontier.Count) : 1;
        if (frontier.Count > 0)
        {
            if (!ExactOdds(celdas, known, frontier, far, minesLeft, probability, ref farProbability))
                LocalOdds(celdas, known, frontier, minesLeft, far, probability, ref farProbability);
        }

        int best = -1;
        double bestP = double.MaxValue;
        double bestTie = double.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (known[i] != -1) continue;
            double p = isFrontier[i] ? probability[i] : farProbability;
            // Of equal odds, the cell with the fewest covered neighbours opens most (corners first).
            int covered = 0;
            foreach (int j in neighbours[i]) if (known[j] == -1) covered++;
            double tie = covered;
            if (p < bestP - 1e-9 || Math.Abs(p - bestP) <= 1e-9 && tie < bestTie)
            {
                best = i;
                bestP = p;
                bestTie = tie;
            }
        }
        return new Jugada(best, true, bestP);
    }

    /// <summary>Exact odds over the frontier's arrangements; false when a group is too large to count.</summary>
    private bool ExactOdds(int[] celdas, sbyte[] known, List<int> frontier, int far, int minesLeft, double[] probability, ref double farProbability)
    {
        int n = w * h;
        // Groups of frontier cells linked by shared counts are independent but for the mine total.
        var group = new int[n];
        Array.Fill(group, -1);
        var groups = new List<List<int>>();
        foreach (int start in frontier)
        {
            if (group[start] >= 0) continue;
            var members = new List<int>();
            var stack = new Stack<int>();
            stack.Push(start);
            group[start] = groups.Count;
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                members.Add(c);
                foreach (int count in neighbours[c])
                {
                    if (celdas[count] <= 0) continue;
                    foreach (int o in neighbours[count])
                        if (known[o] == -1 && group[o] < 0 && IsFrontierCell(celdas, o)) { group[o] = groups.Count; stack.Push(o); }
                }
            }
            if (members.Count > MaxExact) return false;
            groups.Add(members);
        }

        // Per group: for each mine count k, the number of arrangements and, per cell, those with a mine there.
        var perGroup = new List<(double[] ways, double[][] cellWays)>();
        foreach (var members in groups)
        {
            var ways = new double[members.Count + 1];
            var cellWays = new double[members.Count][];
            for (int i = 0; i < members.Count; i++) cellWays[i] = new double[members.Count + 1];
            var assignment = new sbyte[n];
            Array.Copy(known, assignment, n);
            Enumerate(celdas, assignment, members, 0, 0, ways, cellWays);
            perGroup.Add((ways, cellWays));
        }

        // Combine groups by mine total, weighting each total by the ways the rest spread over the far cells.
        var total = new double[minesLeft + 1];
        total[0] = 1;
        foreach (var (ways, _) in perGroup) total = Convolve(total, ways, minesLeft);
        double weightSum = 0, farMines = 0;
        for (int k = 0; k <= minesLeft; k++)
        {
            if (total[k] == 0 || minesLeft - k > far) continue;
            double wgt = total[k] * Choose(far, minesLeft - k);
            weightSum += wgt;
            farMines += wgt * (minesLeft - k);
        }
        if (weightSum <= 0) return false;
        farProbability = far > 0 ? farMines / weightSum / far : 1;

        for (int g = 0; g < groups.Count; g++)
        {
            // Every other group together, then this one's mines on top.
            var others = new double[minesLeft + 1];
            others[0] = 1;
            for (int o = 0; o < groups.Count; o++) if (o != g) others = Convolve(others, perGroup[o].ways, minesLeft);
            var (ways, cellWays) = perGroup[g];
            for (int i = 0; i < groups[g].Count; i++)
            {
                double withMine = 0;
                for (int k = 0; k < ways.Length; k++)
                {
                    if (cellWays[i][k] == 0) continue;
                    for (int m = 0; m + k <= minesLeft; m++)
                    {
                        if (others[m] == 0 || minesLeft - k - m > far) continue;
                        withMine += cellWays[i][k] * others[m] * Choose(far, minesLeft - k - m);
                    }
                }
                probability[groups[g][i]] = withMine / weightSum;
            }
        }
        return true;
    }

    private bool IsFrontierCell(int[] celdas, int cell)
    {
        foreach (int j in neighbours[cell]) if (celdas[j] > 0) return true;
        return false;
    }

    /// <summary>Tries mine or no mine on each member in turn, keeping every count satisfiable.</summary>
    private void Enumerate(int[] celdas, sbyte[] assignment, List<int> members, int index, int mines, double[] ways, double[][] cellWays)
    {
        if (index == members.Count)
        {
            ways[mines]++;
            for (int i = 0; i < members.Count; i++) if (assignment[members[i]] == 1) cellWays[i][mines]++;
            return;
        }
        int cell = members[index];
        for (sbyte v = 0; v <= 1; v++)
        {
            assignment[cell] = v;
            if (Consistent(celdas, assignment, cell)) Enumerate(celdas, assignment, members, index + 1, mines + v, ways, cellWays);
        }
        assignment[cell] = -1;
    }

    /// <summary>Whether the counts beside <paramref name="cell"/> can still be met.</summary>
    private bool Consistent(int[] celdas, sbyte[] assignment, int cell)
    {
        foreach (int count in neighbours[cell])
        {
            if (celdas[count] <= 0) continue;
            int mines = 0, open = 0;
            foreach (int j in neighbours[count])
            {
                if (assignment[j] == 1) mines++;
                else if (assignment[j] == -1) open++;
            }
            if (mines > celdas[count] || mines + open < celdas[count]) return false;
        }
        return true;
    }

    /// <summary>Odds from each count alone, where a group is too large to count exactly.</summary>
    private void LocalOdds(int[] celdas, sbyte[] known, List<int> frontier, int minesLeft, int far, double[] probability, ref double farProbability)
    {
        foreach (int c in frontier)
        {
            double worst = 0;
            foreach (int count in neighbours[c])
            {
                if (celdas[count] <= 0) continue;
                int mines = celdas[count], unknown = 0;
                foreach (int j in neighbours[count])
                {
                    if (known[j] == 1) mines--;
                    else if (known[j] == -1) unknown++;
                }
                if (unknown > 0) worst = Math.Max(worst, (double)mines / unknown);
            }
            probability[c] = worst;
        }
        farProbability = far + frontier.Count > 0 ? (double)minesLeft / (far + frontier.Count) : 1;
    }

    private static double[] Convolve(double[] a, double[] b, int max)
    {
        var r = new double[max + 1];
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] == 0) continue;
            for (int j = 0; j < b.Length && i + j <= max; j++) r[i + j] += a[i] * b[j];
        }
        return r;
    }

    private static double Choose(int n, int k)
    {
        if (k < 0 || k > n) return 0;
        double r = 1;
        for (int i = 1; i <= k; i++) r = r * (n - k + i) / i;
        return r;
    }
}
