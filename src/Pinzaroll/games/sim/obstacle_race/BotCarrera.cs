using System.Globalization;
using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Input;

namespace G014_CarreraObstaculos;

/// <summary>
/// Plays the obstacle race with the arrow keys, which push the on-screen stick (it eases towards the
/// key held and back to the middle when let go; only its direction drives the runner). Each decision
/// tries a few plans — a key held for some frames, then a key until the plan's end — and plays each
/// out on a private copy of what it sees: the stick easing frame by frame, the runner pushed at the
/// physics steps up to its top speed, the obstacles where they lie, the others running on. It keeps
/// the plan that gets furthest without a bump, well clear of the view's left edge (which follows the
/// leader) and a little behind the leading computer runner, where what lies ahead is in view.
/// </summary>
public sealed class BotCarrera(Func<VistaCarrera?> vista) : Bot<VistaCarrera>(vista)
{
    /// <summary>Frames a plan plays out, and how long its first key may be held.</summary>
    private const int Horizonte = 66;
    private static readonly int[] Primeros = [4, 9, 16];
    /// <summary>The keys a plan holds (none: the stick drifts back), and where each points the stick.</summary>
    private static readonly Key[] Teclas = [Key.Right, Key.Up, Key.Down, Key.Left, Key.None];
    private static readonly Vector2[] Ejes = [new(1, 0), new(0, 1), new(0, -1), new(-1, 0), Vector2.Zero];
    /// <summary>Clearance kept from obstacles (world units) where it can.</summary>
    private const float Holgura = 0.35f;
    static readonly float PesoRival = float.Parse(Environment.GetEnvironmentVariable("PRIV") ?? "40");
    static readonly float PesoCarril = float.Parse(Environment.GetEnvironmentVariable("PCAR") ?? "0.3");
    static readonly float PesoMuro = float.Parse(Environment.GetEnvironmentVariable("PMURO") ?? "0.1");
    static readonly float Detras = float.Parse(Environment.GetEnvironmentVariable("DET") ?? "6.5"), PesoDetras = float.Parse(Environment.GetEnvironmentVariable("PDET") ?? "3");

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
        var (tecla, frames) = Plan(vista, reaccion.Frames, MathF.Max(rivalMasRapido, vista.maxVelocidad));
        if (Environment.GetEnvironmentVariable("BOTDBG") != null) Console.Error.WriteLine($"t={vista.tiempo:0.00} p=({vista.jugador.X:0.0},{vista.jugador.Y:0.0}) v=({vista.velocidad.X:0.0},{vista.velocidad.Y:0.0}) stick=({vista.palanca.X:0.00},{vista.palanca.Y:0.00}) key={tecla}x{frames} edge={vista.bordeIzquierdo:0.0} lider={vista.lider:0.0}");
        if (tecla != Key.None) hands.Hold(tecla, frames);
        // Nothing to press looks again next frame; until the hands are timed, wait one to time them.
        else if (!reaccion.Medida) hands.Wait(1);
        reaccion.Fin(hands);
    }

    /// <summary>The key to hold now and for how many frames: the start of the best plan.</summary>
    public static (Key tecla, int frames) Plan(VistaCarrera v, int lag, float ritmoRivales)
    {
        float best = float.PositiveInfinity;
        (Key, int) plan = (Key.None, 0);
        for (int a = 0; a < Teclas.Length; a++)
            foreach (int n in Primeros)
            {
                if (Teclas[a] == Key.None && n != Primeros[0]) continue;
                for (int b = 0; b < Teclas.Length; b++)
                {
                    float cost = Simular(v, a, n, b, lag, ritmoRivales);
                    if (cost < best) { best = cost; plan = (Teclas[a], n); }
                }
            }
        return plan;
    }

    /// <summary>
    /// What a plan costs: key <paramref name="a"/> held for <paramref name="n"/> frames once the
    /// hands reach the keys, then key <paramref name="b"/>. Bumps and the view's left edge cost; so
    /// does ending close behind the leading computer runner (what lies ahead of the view is not seen
    /// yet); ground gained pays.
    /// </summary>
    private static float Simular(VistaCarrera v, int a, int n, int b, int lag, float ritmoRivales)
    {
        var p = v.jugador;
        var vel = v.velocidad;
        var stick = v.palanca;
        float h = v.pasoFisica, cost = 0, step = v.ritmoPalanca * v.dt;
        float limite = v.muro - v.radio;
        float cabeza = float.NegativeInfinity, carril = 0;
        foreach (var r in v.rivales) if (r.centro.X > cabeza) { cabeza = r.centro.X; carril = r.centro.Y; }
        // The leading computer runner speeds up to the others' pace (they get going far quicker).
        float vCabeza = ritmoRivales;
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
                p += vel * h;
                if (p.Y > limite) { p.Y = limite; vel.Y = MathF.Min(vel.Y, 0); }
                if (p.Y < -limite) { p.Y = -limite; vel.Y = MathF.Max(vel.Y, 0); }
            }
            float t = k * v.dt;
            // Then the stick eases towards the key held (the middle with none).
            var target = k < first ? Vector2.Zero : k < first + n ? Ejes[a] : Ejes[b];
            var d = target - stick;
            float len = d.Length();
            stick = len <= step ? target : stick + d / len * step;

            cost += PesoMuro * (limite - MathF.Abs(p.Y)) / limite + PesoCarril * MathF.Abs(p.Y - carril) / limite;
            float lider = MathF.Max(cabeza + vCabeza * t, p.X);
            float edge = v.bordeIzquierdo + lider - v.lider;
            if (p.X - edge < 4) cost += 20 * (4 - (p.X - edge));
            foreach (var o in v.obstaculos)
            {
                var c = o.centro + o.velocidad * t;
                float gap = Vector2.Distance(p, c) - v.radio - o.mitad * 1.2f;
                if (gap < 0)
                {
                    // A bump stops the runner short (a heavy rock more than a crate), and costs the time to get going again.
                    cost += o.pesado ? 300 : 120;
                    vel *= o.pesado ? 0.2f : 0.6f;
                    break;
                }
                if (gap < Holgura) cost += 2 * (Holgura - gap) / Holgura;
            }
            foreach (var r in v.rivales)
            {
                var c = r.centro + r.velocidad * t;
                if (Vector2.Distance(p, c) < 2 * v.radio) { cost += PesoRival; vel *= 0.7f; break; }
            }
        }
        float detras = cabeza + vCabeza * Horizonte * v.dt - p.X;
        if (detras < Detras) cost += PesoDetras * (Detras - detras);
        return cost - p.X;
    }

    protected override string? MarginOf(VistaCarrera vista) =>
        float.IsPositiveInfinity(peorMargen) ? null : string.Create(CultureInfo.InvariantCulture, $"{peorMargen:0.0} closest to the edge");
}
