using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G004_Tetris;

/// <summary>
/// Plays falling blocks: tries every turn and column of the falling piece, drops each on a copy of
/// the field, and judges the field left by the known board features (landing height, rows cleared,
/// changes between filled and empty along rows and columns, covered holes, wells); then turns the
/// piece with Up, drags it to its column and drops it with Space.
/// </summary>
public sealed class BotTetris(Func<VistaTetris?> vista) : Bot<VistaTetris>(vista)
{
    protected override void Decide(VistaTetris vista, BotHands hands)
    {
        if (!vista.jugando || vista.pieza is not { } pieza) return;
        if (Mejor(vista.llenas, vista.ancho, vista.alto, pieza, vista.pivote) is not var (turns, dx)) return;
        for (int i = 0; i < turns; i++) hands.Press(InputAction.Up);
        if (dx != 0)
        {
            // A drag of n and a half cells moves the piece n columns, wherever the finger is.
            float run = MathF.Abs(dx) + 0.5f;
            float y = vista.alto / 2f;
            float from = vista.ancho / 2f - Math.Sign(dx) * run / 2;
            hands.Drag(vista.pantalla.Map(new Vector2(from, y)), vista.pantalla.Map(new Vector2(from + Math.Sign(dx) * run, y)));
        }
        hands.Press(InputAction.ActionA);
    }

    /// <summary>Counter-clockwise quarter turns and the columns to move of the best landing; null when none is open.</summary>
    public static (int turns, int dx)? Mejor(bool[] field, int w, int h, Vector2[] cells, Vector2 pivot)
    {
        double best = double.NegativeInfinity;
        (int, int)? move = null;
        var shape = cells;
        for (int turns = 0; turns < 4; turns++)
        {
            if (turns > 0)
            {
                shape = Turn(shape, pivot);
                // The game refuses a turn that leaves the field or meets a cell: so does the plan.
                if (!Free(field, w, h, shape, 0, 0)) break;
            }
            for (int dx = -w; dx <= w; dx++)
            {
                if (!Free(field, w, h, shape, dx, 0)) continue;
                // Every column between must be open too: the piece slides there.
                bool path = true;
                for (int s = Math.Sign(dx), k = s; s != 0 && k != dx + s; k += s) if (!Free(field, w, h, shape, k, 0)) { path = false; break; }
                if (!path) continue;
                int dy = 0;
                while (Free(field, w, h, shape, dx, dy - 1)) dy--;
                double score = Judge(field, w, h, shape, dx, dy);
                if (score > best) { best = score; move = (turns, dx); }
            }
        }
        return move;
    }

    /// <summary>The cells a quarter turn counter-clockwise about the pivot puts the piece on.</summary>
    public static Vector2[] Turn(Vector2[] cells, Vector2 pivot) =>
        [.. cells.Select(c => { var d = c - pivot; return new Vector2(MathF.Round(pivot.X - d.Y), MathF.Round(pivot.Y + d.X)); })];

    private static bool Free(bool[] field, int w, int h, Vector2[] cells, int dx, int dy)
    {
        foreach (var c in cells)
        {
            int x = (int)c.X + dx, y = (int)c.Y + dy;
            if (x < 0 || x >= w || y < 0 || y >= h || field[y * w + x]) return false;
        }
        return true;
    }

    /// <summary>The usual weights of the features over the field after the piece lands and full rows go.</summary>
    private static double Judge(bool[] field, int w, int h, Vector2[] cells, int dx, int dy)
    {
        var f = (bool[])field.Clone();
        double landing = 0;
        foreach (var c in cells)
        {
            int x = (int)c.X + dx, y = (int)c.Y + dy;
            f[y * w + x] = true;
            landing += y;
        }
        landing /= cells.Length;
        int cleared = 0;
        for (int y = h - 1; y >= 0; y--)
        {
            bool full = true;
            for (int x = 0; x < w && full; x++) full = f[y * w + x];
            if (!full) continue;
            cleared++;
            for (int yy = y; yy < h - 1; yy++)
                for (int x = 0; x < w; x++) f[yy * w + x] = f[(yy + 1) * w + x];
            for (int x = 0; x < w; x++) f[(h - 1) * w + x] = false;
        }
        int rowTransitions = 0, colTransitions = 0, holes = 0, wells = 0;
        for (int y = 0; y < h; y++)
        {
            bool previous = true;
            for (int x = 0; x < w; x++) { bool c = f[y * w + x]; if (c != previous) rowTransitions++; previous = c; }
            if (!previous) rowTransitions++;
        }
        for (int x = 0; x < w; x++)
        {
            bool previous = true, covered = false;
            for (int y = h - 1; y >= 0; y--)
            {
                bool c = f[y * w + x];
                if (c) covered = true; else if (covered) holes++;
            }
            for (int y = 0; y < h; y++) { bool c = f[y * w + x]; if (c != previous) colTransitions++; previous = c; }
            // Wells: empty cells with filled (or wall) on both sides, deeper ones counting more.
            int depth = 0;
            for (int y = h - 1; y >= 0; y--)
            {
                bool c = f[y * w + x];
                bool left = x == 0 || f[y * w + x - 1], right = x == w - 1 || f[y * w + x + 1];
                if (!c && left && right) { depth++; wells += depth; }
                else depth = 0;
            }
        }
        return -4.500158825082766 * landing + 3.4181268101392694 * cleared - 3.2178882868487753 * rowTransitions
            - 9.348695305445199 * colTransitions - 7.899265427351652 * holes - 3.3855972247263626 * wells;
    }

    protected override string? MarginOf(VistaTetris vista)
    {
        int top = 0;
        for (int i = 0; i < vista.llenas.Length; i++) if (vista.llenas[i]) top = Math.Max(top, i / vista.ancho + 1);
        return $"{vista.alto - top} rows free";
    }
}
