using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G008_Bloques;

/// <summary>
/// Plays block placement: searches the orders and places of the waiting pieces (the most
/// promising few at each step), judging the boards reached by the lines they clear and how open
/// they stay (few edges between filled and empty squares, no walled-in holes, room for the large
/// squares and the long bars), then drags the first piece of the best plan onto its place.
/// </summary>
public sealed class BotBloques(Func<VistaBloques?> vista) : Bot<VistaBloques>(vista)
{
    /// <summary>Places kept at each step below the first, by their own judgement.</summary>
    public const int Anchura = 6;

    /// <summary>The plan is thought off the frame: a search over the three pieces' orders and places.</summary>
    private readonly BotThought<(VistaBloques.Pieza pieza, int x, int y)?> pensando = new();

    protected override void Decide(VistaBloques vista, BotHands hands)
    {
        if (!vista.jugando || vista.esperando.Length == 0) { pensando.Forget(); return; }
        if (!pensando.Thinking)
        {
            pensando.Start(() => Plan(vista));
            return;
        }
        if (!pensando.TryTake(out var plan) || plan is not var (pieza, x, y)) return;
        // Grab it by its first cell and drag that cell to where it lands with the origin on (x, y).
        var agarre = pieza.primeraCelda;
        var distancia = pieza.origen - agarre;
        var destino = new Vector2(x, y) - distancia;
        hands.Drag(vista.pantalla.Map(agarre), vista.pantalla.Map(destino));
    }

    /// <summary>The first move of the best plan for the waiting pieces: which piece and its origin's square.</summary>
    public (VistaBloques.Pieza pieza, int x, int y)? Plan(VistaBloques vista)
    {
        var board = (bool[])vista.llenas.Clone();
        var pieces = vista.esperando;
        double best = double.NegativeInfinity;
        (VistaBloques.Pieza, int, int)? move = null;
        for (int i = 0; i < pieces.Length; i++)
        {
            var rest = pieces.Where((_, k) => k != i).Select(p => p.celdas).ToArray();
            var candidates = Places(board, vista.ancho, vista.alto, pieces[i].celdas)
                .Select(p => (p.x, p.y, p.after, p.lines, own: p.lines * LineValue + Judge(p.after, vista.ancho, vista.alto)))
                .OrderByDescending(p => p.own).Take(2 * Anchura);
            foreach (var (x, y, after, lines, own) in candidates)
            {
                double score = rest.Length == 0 ? own : lines * LineValue + Best(after, vista.ancho, vista.alto, rest);
                if (score > best) { best = score; move = (pieces[i], x, y); }
            }
        }
        return move;
    }

    // Weights found by playing level 10 over many seeds: lines count little beside keeping the board open.
    private const double LineValue = 5, Empty = 1, Edge = 3, Hole = 6, Room = 5, RoomCap = 8;

    /// <summary>The best judgement reachable by placing every one of the pieces, in any order.</summary>
    private double Best(bool[] board, int w, int h, (int dx, int dy)[][] pieces)
    {
        if (pieces.Length == 0) return Judge(board, w, h);
        double best = double.NegativeInfinity;
        for (int i = 0; i < pieces.Length; i++)
        {
            var candidates = Places(board, w, h, pieces[i])
                .Select(p => (p.after, score: p.lines * LineValue + Judge(p.after, w, h)))
                .OrderByDescending(p => p.score).Take(Anchura);
            var rest = pieces.Where((_, k) => k != i).ToArray();
            foreach (var (after, score) in candidates)
            {
                double total = rest.Length == 0 ? score : score - Judge(after, w, h) + Best(after, w, h, rest);
                best = Math.Max(best, total);
            }
        }
        // A piece that fits nowhere ends the level.
        return double.IsNegativeInfinity(best) ? -1e6 : best;
    }

    /// <summary>Every square a piece's origin fits on, with the board after it and the lines it clears.</summary>
    public static IEnumerable<(int x, int y, bool[] after, int lines)> Places(bool[] board, int w, int h, (int dx, int dy)[] cells)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool fits = true;
                foreach (var (dx, dy) in cells)
                {
                    int cx = x + dx, cy = y + dy;
                    if (cx < 0 || cy < 0 || cx >= w || cy >= h || board[cy * w + cx]) { fits = false; break; }
                }
                if (!fits) continue;
                var after = (bool[])board.Clone();
                foreach (var (dx, dy) in cells) after[(y + dy) * w + x + dx] = true;
                yield return (x, y, after, Clear(after, w, h));
            }
    }

    /// <summary>Clears full rows and columns together, as the game does; the count cleared.</summary>
    public static int Clear(bool[] board, int w, int h)
    {
        Span<bool> rows = stackalloc bool[h], cols = stackalloc bool[w];
        int count = 0;
        for (int y = 0; y < h; y++)
        {
            rows[y] = true;
            for (int x = 0; x < w && rows[y]; x++) rows[y] = board[y * w + x];
            if (rows[y]) count++;
        }
        for (int x = 0; x < w; x++)
        {
            cols[x] = true;
            for (int y = 0; y < h && cols[x]; y++) cols[x] = board[y * w + x];
            if (cols[x]) count++;
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (rows[y] || cols[x]) board[y * w + x] = false;
        return count;
    }

    /// <summary>Few edges between filled and empty squares, no walled-in holes, room for a 3 × 3 and the long bars.</summary>
    public static double Judge(bool[] board, int w, int h)
    {
        int edges = 0, holes = 0, empty = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool f = board[y * w + x];
                if (!f) empty++;
                // The board's rim counts as filled: a piece can lean on it.
                bool right = x + 1 < w ? board[y * w + x + 1] : true, up = y + 1 < h ? board[(y + 1) * w + x] : true;
                if (x == 0 && !f) edges++;
                if (y == 0 && !f) edges++;
                if (f != right) edges++;
                if (f != up) edges++;
                if (!f && Filled(board, w, h, x - 1, y) && Filled(board, w, h, x + 1, y) && Filled(board, w, h, x, y - 1) && Filled(board, w, h, x, y + 1)) holes++;
            }
        double score = empty * Empty - edges * Edge - holes * Hole;
        // Room for the hard pieces: how many places each still has, counted up to a few.
        if (w * h <= 128)
        {
            UInt128 filled = 0;
            for (int i = 0; i < w * h; i++) if (board[i]) filled |= UInt128.One << i;
            foreach (var masks in HardMasks(w, h)) score += Room * FitCount(filled, masks);
        }
        else foreach (var shape in Hard) score += Room * Math.Min(RoomCap, FitCount(board, w, h, shape));
        return score;
    }

    /// <summary>Per hard piece, the squares of each place it could stand on a board of this size, as bits.</summary>
    private static UInt128[][] HardMasks(int w, int h)
    {
        lock (Masks)
        {
            if (Masks.TryGetValue((w, h), out var found)) return found;
            var all = Hard.Select(shape =>
            {
                var list = new List<UInt128>();
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        if (shape.Any(c => x + c.dx >= w || y + c.dy >= h)) continue;
                        UInt128 m = 0;
                        foreach (var (dx, dy) in shape) m |= UInt128.One << ((y + dy) * w + x + dx);
                        list.Add(m);
                    }
                return list.ToArray();
            }).ToArray();
            Masks[(w, h)] = all;
            return all;
        }
    }

    private static readonly Dictionary<(int, int), UInt128[][]> Masks = new();

    private static int FitCount(UInt128 filled, UInt128[] masks)
    {
        int count = 0;
        foreach (var m in masks)
            if ((filled & m) == 0 && ++count >= RoomCap) break;
        return count;
    }

    /// <summary>The pieces that end a level: the 3 × 3 square, the five-bars and the five-cell corners.</summary>
    private static readonly (int dx, int dy)[][] Hard =
    [
        [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2)],
        [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0)],
        [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)],
        [(0, 0), (1, 0), (2, 0), (0, 1), (0, 2)],
        [(0, 0), (1, 0), (2, 0), (2, 1), (2, 2)],
        [(0, 0), (0, 1), (0, 2), (1, 2), (2, 2)],
        [(2, 0), (2, 1), (2, 2), (1, 2), (0, 2)],
    ];

    private static int FitCount(bool[] board, int w, int h, (int dx, int dy)[] shape)
    {
        int count = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool ok = true;
                foreach (var (dx, dy) in shape)
                {
                    int cx = x + dx, cy = y + dy;
                    if (cx >= w || cy >= h || board[cy * w + cx]) { ok = false; break; }
                }
                if (ok && ++count >= RoomCap) return count;
            }
        return count;
    }

    private static bool Filled(bool[] board, int w, int h, int x, int y) => x < 0 || y < 0 || x >= w || y >= h || board[y * w + x];

    protected override string? MarginOf(VistaBloques vista) => $"{100 * vista.llenas.Count(f => !f) / vista.llenas.Length}% free";
}
