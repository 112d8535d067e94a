using System.Globalization;
using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Input;

namespace G011_ColorBall;

/// <summary>
/// Plays colour ball. The ball only moves up and down its line and every part on screen turns at
/// its own steady spin, so the bot works out, for each frame of the next second and a half, which
/// heights of the line a segment of another colour covers (from each segment's outline, turned as
/// its part will be then), and searches the taps (<see cref="PlanToques"/>: a tap sets the ball
/// going up at the jump speed, gravity pulls it back, the fall is capped) for the flight that climbs
/// highest without meeting one, nor falling out of view. Past a colour switcher the ball's colour is
/// not known until it changes, so there every segment is to be kept clear of until the next
/// decision sees the new colour.
/// </summary>
public sealed class BotColorBall(Func<VistaColorBall?> vista) : Bot<VistaColorBall>(vista)
{
    /// <summary>Frames looked ahead, the flights kept at each, and the height cells of the cost map (world units).</summary>
    public const int Horizonte = 90, Haz = 200;
    public const float Celda = 0.025f;
    /// <summary>Clearance kept round the ball beyond its radius where a segment of another colour is (world units), and the softer margin past it.</summary>
    private const float Margen = 0.04f, Holgura = 0.12f;
    /// <summary>What a flight pays per step inside a segment whose colour it cannot know yet (past a switcher), and what climbing a unit is worth.</summary>
    private const float Desconocido = 3000, PremioAltura = 200, PremioPaso = 5;

    /// <summary>
    /// How far past its first tap a decision queues taps: a climb of quick taps queued whole would
    /// leave the bot blind to a colour switch or a part's turn until it ends, so a slow hand looks
    /// again after a tap or two (the climb goes on with a short pause).
    /// </summary>
    private const int Tramo = 4;

    private readonly Reaccion reaccion = new();
    private List<float> guia = [];
    private int toques;

    protected override void Decide(VistaColorBall vista, BotHands hands)
    {
        reaccion.Vista(vista.frame);
        if (!vista.jugando || vista.dt <= 0 || vista.color < 0) return;
        int lag = reaccion.Frames, first = lag + 2;
        var plan = Planear(vista, lag, PlanToques.Pendientes(guia, vista.tiempo, vista.dt, first));
        guia = PlanToques.Guia(plan, vista.tiempo, vista.dt);
        if (PlanToques.Encolar(plan, lag, hands, InputAction.ActionA, Tramo)) toques++;
        // Until the hands are timed, a decision without a tap waits a frame to time them (the ball rests on its floor at the start).
        else if (!reaccion.Medida) hands.Wait(1);
        reaccion.Fin(hands);
    }

    /// <summary>The frames (after the view) of the taps of the best flight found; a tap at frame k sets the ball's speed in that frame's update.</summary>
    public static List<int> Planear(VistaColorBall v, int lag, IReadOnlyList<int>? previos = null)
    {
        float perdida = v.camara - v.caida + 0.1f;
        var plan = new PlanToques(Horizonte, perdida - 0.5f, v.bola.Y + v.salto * Horizonte * v.dt + 1, Celda)
        {
            paso = v.pasoFisica, gravedad = v.gravedad, velocidadToque = v.salto, empuje = 0, caidaMaxima = -v.salto,
            suelo = v.suelo, lineaPerdida = perdida, caidaPerdida = v.caida - 0.1f,
            premioAltura = PremioAltura, premioPaso = PremioPaso, primero = lag + 2, haz = Haz, fino = Horizonte / 2, cerca = Horizonte / 2,
        };
        plan.Pasos(v.fisicaPendiente, v.dt);
        // The next switcher above the ball: touching it changes the colour.
        foreach (var c in v.cambiadores)
            if (c.Y > v.bola.Y) plan.cambio = MathF.Min(plan.cambio, c.Y - v.radioCambiador - v.radio);
        float r = v.radio + Margen;
        foreach (var parte in v.partes)
        {
            float reach = 0;
            foreach (var s in parte.segmentos) foreach (var q in s.contorno) reach = MathF.Max(reach, q.Length());
            if (parte.centro.Y + reach + r < plan.bajo || parte.centro.Y - reach - r > plan.bajo + plan.celdas * plan.celda) continue;
            foreach (var s in parte.segmentos)
            {
                var tabla = Tablas.De(s.contorno, v.bola.X - parte.centro.X, r);
                for (int k = 1; k <= Horizonte + 1; k++)
                {
                    // The step at the start of frame k sees the parts as frame k - 1 left them.
                    float angle = parte.angulo + parte.giro * v.dt * (k - 1);
                    int a = ((int)MathF.Round(angle) % 360 + 360) % 360;
                    float lo = tabla[2 * a], hi = tabla[2 * a + 1];
                    if (float.IsNaN(lo)) continue;
                    float y = parte.centro.Y + (lo + hi) / 2, mitad = (hi - lo) / 2;
                    if (s.color != v.color) plan.Peligro(k, y, mitad, PlanToques.Mortal, Holgura, 60, 1);
                    plan.Peligro(k, y, mitad, Desconocido, Holgura, 60, 2);
                }
            }
        }
        return plan.Buscar(v.bola.Y, v.velocidad.Y, previos ?? []);
    }

    /// <summary>
    /// For a segment's outline and where the ball's line runs past its part's centre, the stretch of
    /// the line (heights from the part's centre) where a ball of radius r would touch it, for each
    /// whole degree the part can be turned to; NaN where it touches nothing. Built once per shape.
    /// </summary>
    private static class Tablas
    {
        private static readonly Dictionary<long, float[]> Hechas = new();

        public static float[] De(Vector2[] contorno, float linea, float r)
        {
            long key = BitConverter.SingleToInt32Bits(linea) * 31L + BitConverter.SingleToInt32Bits(r);
            foreach (var q in contorno) key = key * 1_000_003L + BitConverter.SingleToInt32Bits(q.X) * 31L + BitConverter.SingleToInt32Bits(q.Y);
            lock (Hechas)
            {
                if (Hechas.TryGetValue(key, out var hecha)) return hecha;
            }
            var tabla = new float[720];
            var turned = new Vector2[contorno.Length];
            for (int a = 0; a < 360; a++)
            {
                float rad = a * MathF.PI / 180, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                for (int i = 0; i < contorno.Length; i++)
                    turned[i] = new Vector2(contorno[i].X * cos - contorno[i].Y * sin, contorno[i].X * sin + contorno[i].Y * cos);
                float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
                for (int i = 0; i < turned.Length; i++) Capsula(turned[i], turned[(i + 1) % turned.Length], linea, r, ref lo, ref hi);
                tabla[2 * a] = lo <= hi ? lo : float.NaN;
                tabla[2 * a + 1] = lo <= hi ? hi : float.NaN;
            }
            lock (Hechas) Hechas[key] = tabla;
            return tabla;
        }

        /// <summary>Widens [lo, hi] by the heights t where a ball at (x, t) of radius r touches the edge a–b.</summary>
        private static void Capsula(Vector2 a, Vector2 b, float x, float r, ref float lo, ref float hi)
        {
            foreach (var end in (ReadOnlySpan<Vector2>)[a, b])
            {
                float dx = x - end.X;
                if (MathF.Abs(dx) > r) continue;
                float half = MathF.Sqrt(r * r - dx * dx);
                lo = MathF.Min(lo, end.Y - half);
                hi = MathF.Max(hi, end.Y + half);
            }
            var d = b - a;
            float len2 = d.LengthSquared();
            if (len2 < 1e-8f) return;
            float len = MathF.Sqrt(len2);
            // Along the edge: 0 <= ((x - a.x) d.x + (t - a.y) d.y) / |d|² <= 1; across it: |d.x (t - a.y) - d.y (x - a.x)| <= r |d|.
            float tl = float.NegativeInfinity, th = float.PositiveInfinity;
            Lineal(d.Y / len2, ((x - a.X) * d.X - a.Y * d.Y) / len2, 0, 1, ref tl, ref th);
            Lineal(d.X, -d.X * a.Y - d.Y * (x - a.X), -r * len, r * len, ref tl, ref th);
            if (tl <= th)
            {
                lo = MathF.Min(lo, tl);
                hi = MathF.Max(hi, th);
            }
        }

        /// <summary>Narrows [tl, th] to where min ≤ c0 + c1 t ≤ max.</summary>
        private static void Lineal(float c1, float c0, float min, float max, ref float tl, ref float th)
        {
            if (MathF.Abs(c1) < 1e-9f)
            {
                if (c0 < min || c0 > max) { tl = float.PositiveInfinity; th = float.NegativeInfinity; }
                return;
            }
            float t1 = (min - c0) / c1, t2 = (max - c0) / c1;
            tl = MathF.Max(tl, MathF.Min(t1, t2));
            th = MathF.Min(th, MathF.Max(t1, t2));
        }
    }

    protected override string? MarginOf(VistaColorBall vista) => string.Create(CultureInfo.InvariantCulture, $"{toques} taps");
}
