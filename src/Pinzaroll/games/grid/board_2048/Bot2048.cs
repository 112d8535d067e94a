using Pinzaroll.Platform.Input;

namespace G021_Tablero2048;

/// <summary>
/// Plays 2048 by expectimax on the game's own slide rules, run on copies of the board: each swipe
/// is tried, then every new tile the game could drop (a 2 or a 4, as likely, on any empty square),
/// a swipe or two deep, and the boards reached are judged by their empty squares, merges in reach,
/// rows and columns that rise steadily towards an edge, and small totals. A stuck board with an
/// undo left is undone. On nine squares it searches much deeper, off the frame (<see cref="Pequeno"/>),
/// and also undoes a swipe whose new tile leaves every way on stuck short of the target.
/// </summary>
public sealed class Bot2048(Func<Vista2048?> vista) : Bot<Vista2048>(vista)
{
    /// <summary>Boards judged per decision, about: the search goes a swipe deeper while it stays under this.</summary>
    public const int Presupuesto = 60_000;

    private static readonly InputAction[] Swipes = [InputAction.Left, InputAction.Right, InputAction.Up, InputAction.Down];
    private int judged;

    /// <summary>The deep search of a small board, thought off the frame.</summary>
    private readonly BotThought<(InputAction? swipe, double valor)> pensando = new();

    protected override void Decide(Vista2048 vista, BotHands hands)
    {
        if (!vista.jugando) return;
        InputAction? jugada;
        if (vista.tablero.Length <= Pequeno.Casillas)
        {
            if (!pensando.Thinking)
            {
                var tablero = (int[,])vista.tablero.Clone();
                int objetivo = vista.objetivo;
                pensando.Start(() => Pequeno.Mejor(tablero, objetivo));
                return;
            }
            if (!pensando.TryTake(out var pensado)) return;
            jugada = pensado.swipe;
            // The new tile fell where every way on loses: an undo takes the swipe back, and the next drops a tile afresh.
            if (jugada != null && pensado.valor < Pequeno.Perdido && vista.undos > 0) { hands.Press(InputAction.Undo); return; }
        }
        else jugada = Mejor(vista.tablero);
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

    /// <summary>
    /// The 3 × 3 board's search: nine squares of four bits each in one number, a line's slide looked
    /// up in a table, and an expectimax (every swipe; every 2 or 4 on every empty square, as likely)
    /// deepened a swipe at a time, with boards already judged at a depth remembered, while it stays
    /// within its budget. Reaching the target tile is the best there is; a stuck board the worst.
    /// </summary>
    public static class Pequeno
    {
        public const int Casillas = 9;
        private const int Lado = 3;
        /// <summary>Boards searched per swipe: about 40 ms, off the frame.</summary>
        public const int Presupuesto = 1_500_000;
        private const double Gana = 1e9, Pierde = -1e9;
        /// <summary>A value this low: most ways on end stuck before the target.</summary>
        public const double Perdido = -8e8;

        /// <summary>A line of three (ranks, the first square the one it slides towards) after the slide.</summary>
        private static readonly ushort[] Desliza = BuildDesliza();
        /// <summary>A line of three judged as the big board's judge does.</summary>
        private static readonly double[] Juicio = BuildJuicio();

        private static ushort[] BuildDesliza()
        {
            var t = new ushort[1 << 12];
            Span<int> a = stackalloc int[Lado];
            for (int k = 0; k < t.Length; k++)
            {
                for (int i = 0; i < Lado; i++) a[i] = (k >> (4 * i)) & 15;
                var o = new int[Lado];
                int n = 0, last = 0;
                bool merged = false;
                for (int i = 0; i < Lado; i++)
                {
                    if (a[i] == 0) continue;
                    if (n > 0 && !merged && o[n - 1] == a[i] && last == a[i]) { o[n - 1] = a[i] + 1; merged = true; last = -1; continue; }
                    o[n++] = a[i];
                    merged = false;
                    last = a[i];
                }
                int r = 0;
                for (int i = 0; i < Lado; i++) r |= Math.Min(o[i], 15) << (4 * i);
                t[k] = (ushort)r;
            }
            return t;
        }

        private static double[] BuildJuicio()
        {
            var t = new double[1 << 12];
            var line = new int[Lado];
            for (int k = 0; k < t.Length; k++)
            {
                for (int i = 0; i < Lado; i++) line[i] = (k >> (4 * i)) & 15;
                t[k] = LineRank(line);
            }
            return t;
        }

        private static double LineRank(ReadOnlySpan<int> line) => Line(line);

        private static int Cell(ulong b, int r, int c) => (int)((b >> (4 * (r * Lado + c))) & 15);

        private static ulong Set(ulong b, int r, int c, int v) => (b & ~(15UL << (4 * (r * Lado + c)))) | ((ulong)v << (4 * (r * Lado + c)));

        public static ulong Codificar(int[,] t)
        {
            ulong b = 0;
            for (int r = 0; r < Lado; r++)
                for (int c = 0; c < Lado; c++) b = Set(b, r, c, t[r, c] == 0 ? 0 : System.Numerics.BitOperations.Log2((uint)t[r, c]));
            return b;
        }

        /// <summary>A row's slide towards its first square, and towards its last.</summary>
        private static readonly ushort[] HaciaPrimera = Desliza, HaciaUltima = BuildInversa();

        private static ushort[] BuildInversa()
        {
            static int Rev(int x) => ((x & 15) << 8) | (x & 0xF0) | ((x >> 8) & 15);
            var t = new ushort[1 << 12];
            for (int k = 0; k < t.Length; k++) t[k] = (ushort)Rev(Desliza[Rev(k)]);
            return t;
        }

        /// <summary>Rows become columns: square (r, c) goes to (c, r).</summary>
        private static ulong Trasponer(ulong b)
        {
            const ulong Quietas = 0xFUL | 0xFUL << 16 | 0xFUL << 32, Mas8 = 0xFUL << 4 | 0xFUL << 20, Menos8 = 0xFUL << 12 | 0xFUL << 28;
            // Squares 0, 4, 8 stay; 1 and 5 go two squares on, 3 and 7 two back; 2 goes four on, 6 four back.
            return (b & Quietas) | ((b & Mas8) << 8) | ((b & Menos8) >> 8) | ((b & 0xFUL << 8) << 16) | ((b & 0xFUL << 24) >> 16);
        }

        private static ulong Filas(ulong b, ushort[] tabla)
        {
            ulong o = 0;
            for (int r = 0; r < Lado; r++) o |= (ulong)tabla[(int)((b >> (12 * r)) & 0xFFF)] << (12 * r);
            return o;
        }

        /// <summary>The board after a swipe (rows run from the bottom, as the game's board does).</summary>
        public static ulong Mover(ulong b, InputAction swipe) => swipe switch
        {
            InputAction.Left => Filas(b, HaciaPrimera),
            InputAction.Right => Filas(b, HaciaUltima),
            InputAction.Down => Trasponer(Filas(Trasponer(b), HaciaPrimera)),
            _ => Trasponer(Filas(Trasponer(b), HaciaUltima)),
        };

        private static double Juzgar(ulong b)
        {
            ulong t = Trasponer(b);
            double s = 0;
            for (int k = 0; k < Lado; k++) s += Juicio[(int)((b >> (12 * k)) & 0xFFF)] + Juicio[(int)((t >> (12 * k)) & 0xFFF)];
            return s;
        }

        /// <summary>A row's largest rank.</summary>
        private static readonly byte[] Mayor = [.. Enumerable.Range(0, 1 << 12).Select(k => (byte)Math.Max(k & 15, Math.Max((k >> 4) & 15, k >> 8)))];

        private static bool Llega(ulong b, int rango) =>
            Mayor[(int)(b & 0xFFF)] >= rango || Mayor[(int)((b >> 12) & 0xFFF)] >= rango || Mayor[(int)((b >> 24) & 0xFFF)] >= rango;

        /// <summary>The best swipe for a 3 × 3 board aiming at <paramref name="objetivo"/>, or null when none moves a tile.</summary>
        public static (InputAction? swipe, double valor) Mejor(int[,] tablero, int objetivo)
        {
            ulong b = Codificar(tablero);
            int rango = System.Numerics.BitOperations.Log2((uint)Math.Max(2, objetivo));
            InputAction? best = null;
            double valor = 0;
            for (int depth = 1; depth <= 12; depth++)
            {
                var s = new Busqueda(rango);
                InputAction? pick = null;
                double bestValue = double.NegativeInfinity;
                foreach (var swipe in Swipes)
                {
                    ulong n = Mover(b, swipe);
                    if (n == b) continue;
                    double v = s.Azar(n, depth - 1);
                    if (v > bestValue) { bestValue = v; pick = swipe; }
                }
                if (pick == null) return (null, Pierde);
                // A search cut short by the budget is not trusted over the last whole one.
                if (s.nodos > Presupuesto && best != null) break;
                (best, valor) = (pick, bestValue);
                if (s.nodos > Presupuesto / 4) break;
            }
            return (best, valor);
        }

        private sealed class Busqueda(int rango)
        {
            public int nodos;
            private readonly Recuerdos vistos = Recuerdos.Nuevos();

            private double Max(ulong b, int depth)
            {
                if (Llega(b, rango)) return Gana;
                double best = double.NegativeInfinity;
                foreach (var swipe in Swipes)
                {
                    ulong n = Mover(b, swipe);
                    if (n == b) continue;
                    best = Math.Max(best, Azar(n, depth - 1));
                }
                return double.IsNegativeInfinity(best) ? Pierde : best;
            }

            public double Azar(ulong b, int depth)
            {
                if (Llega(b, rango)) return Gana;
                if (depth <= 0) { nodos++; return Juzgar(b); }
                ulong key = b | ((ulong)depth << 40);
                if (vistos.Buscar(key, out var known)) return known;
                double sum = 0;
                int count = 0;
                for (int i = 0; i < Casillas; i++)
                {
                    if (((b >> (4 * i)) & 15) != 0) continue;
                    nodos++;
                    sum += Max(b | (1UL << (4 * i)), depth) + Max(b | (2UL << (4 * i)), depth);
                    count += 2;
                    if (nodos > Presupuesto * 2) break;
                }
                double v = count == 0 ? Juzgar(b) : sum / count;
                vistos.Guardar(key, v);
                return v;
            }
        }

        /// <summary>Boards judged at a depth, kept for the search under way: an open table reused by each thread, a search's entries told apart by a stamp.</summary>
        private sealed class Recuerdos
        {
            private const int Bits = 20, Mascara = (1 << Bits) - 1;
            private readonly ulong[] claves = new ulong[1 << Bits];
            private readonly double[] valores = new double[1 << Bits];
            private readonly int[] sellos = new int[1 << Bits];
            private int sello, llenos;
            [ThreadStatic] private static Recuerdos? hilo;

            public static Recuerdos Nuevos()
            {
                var r = hilo ??= new Recuerdos();
                r.sello++;
                r.llenos = 0;
                return r;
            }

            private static int Casilla(ulong k) => (int)((k * 0x9E3779B97F4A7C15UL) >> (64 - Bits));

            public bool Buscar(ulong k, out double v)
            {
                for (int i = Casilla(k); ; i = (i + 1) & Mascara)
                {
                    if (sellos[i] != sello) { v = 0; return false; }
                    if (claves[i] == k) { v = valores[i]; return true; }
                }
            }

            public void Guardar(ulong k, double v)
            {
                // Kept well under full, so a search never walks far.
                if (llenos > (3 << Bits) / 4) return;
                for (int i = Casilla(k); ; i = (i + 1) & Mascara)
                {
                    if (sellos[i] != sello) { sellos[i] = sello; claves[i] = k; valores[i] = v; llenos++; return; }
                    if (claves[i] == k) { valores[i] = v; return; }
                }
            }
        }
    }
}
