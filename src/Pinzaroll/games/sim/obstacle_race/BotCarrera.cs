using System.Globalization;
using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Input;

namespace G014_CarreraObstaculos;

/// <summary>
/// Plays the obstacle race with the arrow keys, which push the on-screen stick (it eases towards the
/// keys held and back to the middle when let go; only its direction drives the runner). Each decision
/// tries plans of three stretches — keys (right, up, down or a diagonal of them) held for a while,
/// then others, then others to the plan's end — and plays each out on a private copy of what it sees:
/// the stick easing frame by frame, the runner pushed at the physics steps up to its top speed and
/// kept between the walls, the obstacles and the others moving on as they move now, and the view's
/// left edge following the leader. A bump stops the runner at the obstacle's face. It keeps the
/// plan that ends furthest on and fastest without a bump, well clear of the left edge, and a few
/// units behind the leading computer runner: the view reaches only a little beyond the leader, so
/// whoever leads meets each obstacle a moment after it shows.
/// </summary>
public sealed class BotCarrera(Func<VistaCarrera?> vista) : Bot<VistaCarrera>(vista)
{
    /// <summary>Frames a plan plays out; how long its first stretch may be, and its second.</summary>
    private const int Horizonte = 54, Segundo = 14;
    private static readonly int[] Primeros = [3, 7, 14];
    /// <summary>The keys of each stretch (none: the stick drifts back to the middle) and where they point the stick.</summary>
    private static readonly (Key a, Key b)[] Teclas =
    [
        (Key.Right, Key.None), (Key.Right, Key.Up), (Key.Right, Key.Down), (Key.Up, Key.None), (Key.Down, Key.None), (Key.None, Key.None),
        (Key.Left, Key.Up), (Key.Left, Key.Down), (Key.Left, Key.None),
    ];
    private static readonly Vector2[] Ejes =
    [
        new(1, 0), Vector2.Normalize(new(1, 1)), Vector2.Normalize(new(1, -1)), new(0, 1), new(0, -1), Vector2.Zero,
        Vector2.Normalize(new(-1, 1)), Vector2.Normalize(new(-1, -1)), new(-1, 0),
    ];
    /// <summary>The stretches a plan may end with: heading on to the right.</summary>
    private const int Finales = 3;
    /// <summary>Clearance kept from obstacles (world units) where it can, and from the left edge.</summary>
    private const float Holgura = 0.3f, HolguraBorde = 3f;

    /// <summary>How far behind the leading computer runner the bot keeps, where what lies ahead comes into view in time, and what each unit beyond costs.</summary>
    private const float Detras = 5, PesoDelante = 1.5f;

    private readonly Reaccion reaccion = new();
    private float peorMargen = float.PositiveInfinity;
    /// <summary>The fastest the others have been seen to run: the pace the leader keeps where nothing is in its way.</summary>
    private float rivalMasRapido;

    protected override void Decide(VistaCarrera vista, BotHands hands)
    {
        reaccion.Vista(vista.frame);
        if (!vista.jugando || vista.dt <= 0) return;
        peorMargen = MathF.Min(peorMargen, vista.jugador.X - vista.bordeIzquierdo);
        foreach (var r in vista.rivales) rivalMasRapido = MathF.Max(rivalMasRapido, r.velocidad.Length());
        var (teclas, frames) = Plan(vista, reaccion.Frames, rivalMasRapido > 0 ? rivalMasRapido : vista.maxVelocidad);
        if (teclas.b != Key.None) hands.Hold(teclas.a, teclas.b, frames);
        else if (teclas.a != Key.None) hands.Hold(teclas.a, frames);
        else hands.Wait(frames);
        reaccion.Fin(hands);
    }

    /// <summary>The keys to hold now and for how many frames: the start of the best plan.</summary>
    public static ((Key a, Key b) teclas, int frames) Plan(VistaCarrera v, int lag, float ritmoRivales)
    {
        float best = float.PositiveInfinity;
        ((Key, Key), int) plan = ((Key.Right, Key.None), Primeros[0]);
        for (int a = 0; a < Teclas.Length; a++)
            foreach (int n in Primeros)
                for (int b = 0; b < Teclas.Length; b++)
                    for (int c = 0; c < Finales; c++)
                    {
                        float cost = Simular(v, a, n, b, c, lag, ritmoRivales);
                        if (cost < best) { best = cost; plan = (Teclas[a], n); }
                    }
        return plan;
    }

    /// <summary>
    /// What a plan costs: keys <paramref name="a"/> held for <paramref name="n"/> frames once the
    /// hands reach them, then keys <paramref name="b"/>, then <paramref name="c"/>. Bumps and the
    /// view's left edge cost; ground gained and speed kept pay.
    /// </summary>
    private static float Simular(VistaCarrera v, int a, int n, int b, int c, int lag, float ritmoRivales)
    {
        var p = v.jugador;
        var vel = v.velocidad;
        var stick = v.palanca;
        float h = v.pasoFisica, cost = 0, step = v.ritmoPalanca * v.dt;
        float limite = v.muro - v.radio;
        float cabeza = float.NegativeInfinity;
        foreach (var r in v.rivales) cabeza = MathF.Max(cabeza, r.centro.X);
        float pendiente = v.fisicaPendiente;
        int first = lag + 2;
        for (int k = 1; k <= Horizonte; k++)
        {
            if (k > 1) pendiente += v.dt;
            // The physics steps of frame k push the runner as the stick pointed after frame k - 1.
            var u = stick.LengthSquared() > 1e-8f ? Vector2.Normalize(stick) : Vector2.Zero;
            while (pendiente + 1e-7f >= h)
            {
                pendiente -= h;
                if (vel.Length() > v.maxVelocidad) vel = Vector2.Normalize(vel) * v.maxVelocidad;
                vel += u * v.aceleracion * h;
                vel *= 1 / (1 + h * v.frenado);
                p += vel * h;
                if (p.Y > limite) { p.Y = limite; vel.Y = MathF.Min(vel.Y, 0); }
                if (p.Y < -limite) { p.Y = -limite; vel.Y = MathF.Max(vel.Y, 0); }
            }
            float t = k * v.dt;
            // Then the stick eases towards the keys held (the middle with none).
            var target = k < first ? Vector2.Zero : k < first + n ? Ejes[a] : k < first + n + Segundo ? Ejes[b] : Ejes[c];
            var d = target - stick;
            float len = d.Length();
            stick = len <= step ? target : stick + d / len * step;

            // The view's left edge follows whoever leads.
            float lider = MathF.Max(cabeza + ritmoRivales * t, p.X);
            float edge = v.bordeIzquierdo + lider - v.lider;
            float margen = p.X - edge;
            if (margen < 0) return 1e6f - k;
            if (margen < HolguraBorde) cost += 2 * (HolguraBorde - margen) * (HolguraBorde - margen);
            foreach (var o in v.obstaculos)
            {
                var centro = o.centro + o.velocidad * t;
                float ox = p.X - centro.X, oy = p.Y - centro.Y;
                float dx = MathF.Max(MathF.Abs(ox) - o.mitad, 0), dy = MathF.Max(MathF.Abs(oy) - o.mitad, 0);
                float gap = MathF.Sqrt(dx * dx + dy * dy) - v.radio;
                if (gap < 0)
                {
                    // A bump stops the runner at the obstacle's face (a light one gives way a little).
                    cost += o.pesado ? 8 : 5;
                    float alcance = o.mitad + v.radio;
                    if (alcance - MathF.Abs(ox) < alcance - MathF.Abs(oy))
                    {
                        p.X = centro.X + MathF.Sign(ox) * alcance;
                        if (vel.X * ox < 0) vel.X = o.pesado ? 0 : vel.X * 0.3f;
                    }
                    else
                    {
                        p.Y = centro.Y + MathF.Sign(oy) * alcance;
                        if (vel.Y * oy < 0) vel.Y = 0;
                    }
                }
                else if (gap < Holgura) cost += 1.5f * (Holgura - gap) / Holgura;
            }
            foreach (var r in v.rivales)
            {
                var centro = r.centro + r.velocidad * t;
                if (Vector2.DistanceSquared(p, centro) < 4 * v.radio * v.radio) { cost += 1.5f; break; }
            }
        }
        // Ahead of the others' leader there is little in view: the obstacles show up too late to dodge.
        float delante = p.X - (cabeza + ritmoRivales * Horizonte * v.dt - Detras);
        if (delante > 0) cost += PesoDelante * delante;
        return cost - p.X - 0.5f * vel.X;
    }

    protected override string? MarginOf(VistaCarrera vista) =>
        float.IsPositiveInfinity(peorMargen) ? null : string.Create(CultureInfo.InvariantCulture, $"{peorMargen:0.0} closest to the edge");
}
