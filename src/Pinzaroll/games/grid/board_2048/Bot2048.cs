using Pinzaroll.Platform.Input;

namespace G021_Tablero2048;

/// <summary>
/// Plays 2048 by expectimax on the game's own slide rules, run on copies of the board: each swipe
/// is tried, then every new tile the game could drop (a 2 or a 4, as likely, on any empty square),
/// a swipe or two deep, and the boards reached are judged by their empty squares, merges in reach,
/// rows and columns that rise steadily towards an edge, and small totals. A stuck board with an
/// undo left is undone.
/// </summary>
public sealed class Bot2048(Func<Vista2048?> vista) : Bot<Vista2048>(vista)
{
    /// <summary>Boards judged per decision, about: the search goes a swipe deeper while it stays under this.</summary>
    public const int Presupuesto = 60_000;

    private static readonly InputAction[] Swipes = [InputAction.Left, InputAction.Right, InputAction.Up, InputAction.Down];
    private int judged;

    protected override void Decide(Vista2048 vista, BotHands hands)
    {
        if (!vista.jugando) return;
        var jugada = Mejor(vista.tablero);
        if (jugada is { } a) hands.Press(a);
        else if (vista.undos > 0) hands.Press(InputAction.Undo);
    }

    /// <summary>The best swipe, or null when none moves a tile.</summary>
    public InputAction? Mejor(int[,] tablero)
    {
        int empty = 0;
        foreach (int v in tablero) if (v == 0) empty++;
        // Deeper while the tree stays small: few empty squares branch little.
        int depth = 1;
        for (int d = 2; d <= 3; d++)
            if (Math.Pow(4 * 2 * Math.Max(1, Math.Min(empty + d, 8)), d) < Presupuesto) depth = d;
        InputAction? best = null;
        double bestScore = double.NegativeInfinity;
        judged = 0;
        foreach (var swipe in Swipes)
        {
            var after = (int[,])tablero.Clone();
            if (!Slide(after, swipe)) continue;
            double score = Chance(after, depth - 1);
            if (score > bestScore) { bestScore = score; best = swipe; }
        }
        return best;
    }

    /// <summary>Slides a copy by the game's rules; false when nothing moved.</summary>
    public static bool Slide(int[,] t, InputAction swipe)
    {
        var before = (int[,])t.Clone();
        switch (swipe)
        {
            case InputAction.Left: Tablero.DesplazarFilasIzquierda(t, true); break;
            case InputAction.Right: Tablero.DesplazarFilasDerecha(t, true); break;
            case InputAction.Up: Tablero.DesplazarColumnasArriba(t, true); break;
            default: Tablero.DesplazarColumnasAbajo(t, true); break;
        }
        for (int r = 0; r < t.GetLength(0); r++)
            for (int c = 0; c < t.GetLength(1); c++)
                if (t[r, c] != before[r, c]) return true;
        return false;
    }

    private double Chance(int[,] t, int depth)
    {
        if (depth <= 0) return Judge(t);
        int rows = t.GetLength(0), cols = t.GetLength(1);
        var empties = new List<(int, int)>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (t[r, c] == 0) empties.Add((r, c));
        if (empties.Count == 0) return Judge(t);
        // On a roomy board a few squares stand for all: spread evenly, so the result stays the same each time.
        int step = Math.Max(1, empties.Count / 6);
        double sum = 0;
        int count = 0;
        for (int i = 0; i < empties.Count; i += step)
        {
            var (r, c) = empties[i];
            foreach (int tile in (ReadOnlySpan<int>)[2, 4])
            {
                t[r, c] = tile;
                sum += Max(t, depth);
                count++;
            }
            t[r, c] = 0;
        }
        return sum / count;
    }

    private double Max(int[,] t, int depth)
    {
        double best = double.NegativeInfinity;
        foreach (var swipe in Swipes)
        {
            var after = (int[,])t.Clone();
            if (!Slide(after, swipe)) continue;
            best = Math.Max(best, Chance(after, depth - 1));
        }
        // A stuck board is the worst there is.
        return double.IsNegativeInfinity(best) ? -1e9 : best;
    }

    /// <summary>Empty squares and merges in reach, rows and columns that rise towards an edge, small totals.</summary>
    public double Judge(int[,] t)
    {
        judged++;
        int rows = t.GetLength(0), cols = t.GetLength(1);
        double score = 0;
        Span<int> line = stackalloc int[Math.Max(rows, cols)];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++) line[c] = Rank(t[r, c]);
            score += Line(line[..cols]);
        }
        for (int c = 0; c < cols; c++)
        {
            for (int r = 0; r < rows; r++) line[r] = Rank(t[r, c]);
            score += Line(line[..rows]);
        }
        return score;
    }

    private static int Rank(int v) => v == 0 ? 0 : System.Numerics.BitOperations.Log2((uint)v);

    private static double Line(ReadOnlySpan<int> line)
    {
        double sum = 0, left = 0, right = 0;
        int empty = 0, merges = 0, previous = 0, counter = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int rank = line[i];
            sum += Math.Pow(rank, 3.5);
            if (rank == 0) { empty++; continue; }
            if (previous == rank) counter++;
            else if (counter > 0) { merges += 1 + counter; counter = 0; }
            previous = rank;
        }
        if (counter > 0) merges += 1 + counter;
        for (int i = 1; i < line.Length; i++)
        {
            double a = Math.Pow(line[i - 1], 4), b = Math.Pow(line[i], 4);
            if (line[i - 1] > line[i]) left += a - b; else right += b - a;
        }
        return 200000 + 270 * empty + 700 * merges - 47 * Math.Min(left, right) - 11 * sum;
    }

    protected override string? MarginOf(Vista2048 vista) => $"{vista.undos} undos left";
}
