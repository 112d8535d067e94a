using System.Globalization;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Input;

namespace G002_EndRunner;

/// <summary>
/// Plays the endless runner: follows every block on screen to the runner's line frame by frame
/// (they slide at one known speed), and finds by dynamic programming the cheapest way through of
/// ducking, jumping and standing — each move held as a key for at most one second, a frame on the
/// line between two moves — that meets no block and keeps clear of them where it can. It starts a
/// move only when its key must go down now, allowing for its own reaction time; a move that a
/// later decision could not start in time is queued with it.
/// </summary>
public sealed class BotRunner(Func<VistaRunner?> vista) : Bot<VistaRunner>(vista)
{
    /// <summary>The longest move held: the game ends one after a second.</summary>
    public const int MovimientoMaximo = 56;
    /// <summary>How far ahead (frames) the plan reaches at most.</summary>
    private const int Horizonte = 240;
    /// <summary>Clearance kept between the runner's drawn box and a block's where it can (world units), and the least it accepts.</summary>
    private const float Holgura = 0.3f, HolguraMinima = 0.03f;

    private readonly Reaccion reaccion = new();
    /// <summary>The closest a block came to the runner's drawn box at a decision (world units).</summary>
    private float masCerca = float.PositiveInfinity;

    protected override void Decide(VistaRunner vista, BotHands hands)
    {
        reaccion.Vista(vista.frame);
        if (!vista.jugando || vista.dt <= 0) return;
        if (vista.estado != VistaRunner.Linea) return;
        masCerca = MathF.Min(masCerca, Hueco(vista, 0, 0));
        var plan = Planear(vista, reaccion.Frames);
        int hecho = Encolar(plan, reaccion.Frames, hands);
        // Until the hands are timed, a decision without a move waits a frame to time them (nothing is near at the start).
        if (!hands.Busy && !reaccion.Medida) hands.Wait(1);
        // The frames now fixed, as the blocks will pass them: the closest call of the play.
        float paso = vista.velocidad * vista.dt;
        for (int k = 1; k <= hecho; k++)
        {
            int estado = 0;
            foreach (var m in plan) if (m.desde <= k && k <= m.hasta) estado = m.estado;
            masCerca = MathF.Min(masCerca, Hueco(vista, k * paso, estado));
        }
        reaccion.Fin(hands);
    }

    /// <summary>A move: its state and the first and last frames (after the view) the runner is in it.</summary>
    public readonly record struct Movimiento(int estado, int desde, int hasta);

    /// <summary>
    /// The moves of the cheapest way past the blocks in view, in frames after the view; the first
    /// frame a decision can change is <paramref name="lag"/> + 2 (the key goes down on the next frame
    /// and the game reads it on the one after).
    /// </summary>
    public static List<Movimiento> Planear(VistaRunner v, int lag)
    {
        float paso = v.velocidad * v.dt;
        int last = 0;
        foreach (var b in v.bloques)
        {
            float reach = b.centro.X - v.corredor.X + (b.tamano.X + v.tamanoCorredor.X) / 2 + Holgura;
            last = Math.Max(last, (int)MathF.Ceiling(reach / paso) + 2);
        }
        int frames = Math.Clamp(last, 1, Horizonte);
        int first = lag + 2;
        const int M = MovimientoMaximo, S = 1 + 2 * M;
        // Cost of being in each state at each frame (0 line, 1 up, 2 down).
        var coste = new float[frames + 1, 3];
        for (int k = 1; k <= frames; k++)
            for (int s = 0; s < 3; s++) coste[k, s] = CosteEstado(v, k * paso, s == 0 ? 0 : s == 1 ? 1 : -1);

        // best[k, state]: state 0 on the line, 1..M up for that many frames, M+1..2M down.
        var best = new float[frames + 1, S];
        var from = new short[frames + 1, S];
        for (int s = 0; s < S; s++) best[0, s] = float.PositiveInfinity;
        best[0, 0] = 0;
        for (int k = 1; k <= frames; k++)
        {
            for (int s = 0; s < S; s++) best[k, s] = float.PositiveInfinity;
            bool libre = k >= first;
            for (int s = 0; s < S; s++)
            {
                float b = best[k - 1, s];
                if (float.IsPositiveInfinity(b)) continue;
                if (s == 0)
                {
                    Relax(best, from, k, 0, b + coste[k, 0], s);
                    if (libre)
                    {
                        Relax(best, from, k, 1, b + 3 + 1 + coste[k, 1], s);
                        Relax(best, from, k, M + 1, b + 3 + 1 + coste[k, 2], s);
                    }
                }
                else
                {
                    int kind = s <= M ? 1 : 2, len = kind == 1 ? s : s - M;
                    // Letting go is read on the frame after the key comes up: the runner is back on its line.
                    if (libre) Relax(best, from, k, 0, b + coste[k, 0], s);
                    if (len < M) Relax(best, from, k, s + 1, b + 1 + coste[k, kind], s);
                }
            }
        }
        int end = 0;
        for (int s = 1; s < S; s++) if (best[frames, s] < best[frames, end]) end = s;
        var estados = new int[frames + 1];
        for (int k = frames, s = end; k >= 1; k--)
        {
            estados[k] = s == 0 ? 0 : s <= M ? 1 : -1;
            s = from[k, s];
        }
        var moves = new List<Movimiento>();
        for (int k = 1; k <= frames; k++)
        {
            if (estados[k] == 0 || estados[k] == estados[k - 1]) continue;
            int e = k;
            while (e < frames && estados[e + 1] == estados[k]) e++;
            moves.Add(new Movimiento(estados[k], k, e));
        }
        return moves;
    }

    private static void Relax(float[,] best, short[,] from, int k, int s, float cost, int previous)
    {
        if (cost < best[k, s]) { best[k, s] = cost; from[k, s] = (short)previous; }
    }

    /// <summary>What being in a state costs once the blocks have slid <paramref name="moved"/>: a block met is all but fatal, one close is to be avoided.</summary>
    private static float CosteEstado(VistaRunner v, float moved, int estado)
    {
        float cost = 0;
        foreach (var b in v.bloques)
        {
            float gap = Hueco(v, b, moved, estado);
            if (gap < HolguraMinima) cost += 10000;
            else if (gap < Holgura) cost += 40 * (Holgura - gap) / Holgura;
        }
        return cost;
    }

    /// <summary>The gap between the runner's drawn box in a state and a block's once the blocks have slid <paramref name="moved"/>; negative where they overlap.</summary>
    private static float Hueco(VistaRunner v, VistaRunner.Bloque b, float moved, int estado)
    {
        float y = v.linea + estado * v.alturaSalto;
        float dx = MathF.Abs(b.centro.X - moved - v.corredor.X) - (b.tamano.X + v.tamanoCorredor.X) / 2;
        float dy = MathF.Abs(b.centro.Y - y) - (b.tamano.Y + v.tamanoCorredor.Y) / 2;
        return MathF.Max(dx, dy);
    }

    private static float Hueco(VistaRunner v, float moved, int estado)
    {
        float gap = float.PositiveInfinity;
        foreach (var b in v.bloques) gap = MathF.Min(gap, Hueco(v, b, moved, estado));
        return gap;
    }

    /// <summary>
    /// Queues the first move once its key must go down now, with every following move a later
    /// decision would start too late; returns the last frame after the view that this fixes.
    /// </summary>
    private static int Encolar(List<Movimiento> plan, int lag, BotHands hands)
    {
        int first = lag + 2;
        if (plan.Count == 0 || plan[0].desde > first) return 1;
        int queued = 0;
        foreach (var m in plan)
        {
            int at = m.desde - first;
            // A decision after what is queued moves its first key at queued + 1 + lag frames from now.
            if (queued > 0 && at >= queued + 1 + lag) break;
            if (at < queued) break;
            if (at > queued) hands.Wait(at - queued);
            int n = m.hasta - m.desde + 1;
            hands.Hold(m.estado > 0 ? Key.Up : Key.Down, n);
            queued = at + n + 1;
        }
        return first + queued;
    }

    protected override string? MarginOf(VistaRunner vista) =>
        float.IsPositiveInfinity(masCerca) ? null : string.Create(CultureInfo.InvariantCulture, $"{masCerca:0.00} closest");
}
