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
        var mundo = new Mundo(v, ritmoRivales);
        float best = float.PositiveInfinity;
        ((Key, Key), int) plan = ((Key.Right, Key.None), Primeros[0]);
        int first = lag + 2;
        var inicio = new Estado { p = v.jugador, vel = v.velocidad, stick = v.palanca, pendiente = v.fisicaPendiente, k = 1 };
        // Until the hands reach the keys the stick drifts to the middle: the same for every plan.
        mundo.Avanzar(ref inicio, first, Vector2.Zero);
        for (int a = 0; a < Teclas.Length; a++)
            foreach (int n in Primeros)
            {
                var tras1 = inicio;
                mundo.Avanzar(ref tras1, first + n, Ejes[a]);
                // Between one decision's keys and the next's, the keys are up as long as the hands take.
                int second = first + n + first;
                mundo.Avanzar(ref tras1, second, Vector2.Zero);
                if (mundo.Cota(tras1) >= best) continue;
                for (int b = 0; b < Teclas.Length; b++)
                {
                    var tras2 = tras1;
                    mundo.Avanzar(ref tras2, second + Segundo, Ejes[b]);
                    // No way on from here can beat the best plan yet: its ends need not be played.
                    if (mundo.Cota(tras2) >= best) continue;
                    for (int c = 0; c < Finales; c++)
                    {
                        var fin = tras2;
                        mundo.Avanzar(ref fin, Horizonte + 1, Ejes[c]);
                        float cost = mundo.Coste(fin);
                        if (cost < best) { best = cost; plan = (Teclas[a], n); }
                    }
                }
            }
        return plan;
    }

    /// <summary>A plan's runner part way: where it is, its speed, the stick, the physics time due, the next frame and what it has cost.</summary>
    private struct Estado
    {
        public Vector2 p, vel, stick;
        public float pendiente, cost;
        public int k;
        public bool fuera;
    }

    /// <summary>
    /// What a plan plays out against: the view's obstacles and runners moving on as they move now,
    /// and the left edge following whoever leads. Bumps and the edge cost; ground gained and speed
    /// kept pay.
    /// </summary>
    private sealed class Mundo(VistaCarrera v, float ritmoRivales)
    {
        private readonly float cabeza = v.rivales.Length == 0 ? float.NegativeInfinity : v.rivales.Max(r => r.centro.X);
        /// <summary>The obstacles a plan can reach: none far behind, none beyond its top speed's reach.</summary>
        private readonly VistaCarrera.Obstaculo[] cerca = v.obstaculos.Where(o =>
            o.centro.X > v.jugador.X - 2 && o.centro.X < v.jugador.X + (v.maxVelocidad + o.velocidad.Length()) * Horizonte * v.dt + 2).ToArray();

        /// <summary>Plays frames from the state's next one up to (not including) <paramref name="hasta"/>, the stick easing towards <paramref name="target"/>.</summary>
        public void Avanzar(ref Estado s, int hasta, Vector2 target)
        {
            float h = v.pasoFisica, step = v.ritmoPalanca * v.dt;
            float limite = v.muro - v.radio;
            hasta = Math.Min(hasta, Horizonte + 1);
            for (; s.k < hasta && !s.fuera; s.k++)
            {
                int k = s.k;
                if (k > 1) s.pendiente += v.dt;
                // The physics steps of frame k push the runner as the stick pointed after frame k - 1.
                var u = s.stick.LengthSquared() > 1e-8f ? Vector2.Normalize(s.stick) : Vector2.Zero;
                while (s.pendiente + 1e-7f >= h)
                {
                    s.pendiente -= h;
                    if (s.vel.Length() > v.maxVelocidad) s.vel = Vector2.Normalize(s.vel) * v.maxVelocidad;
                    s.vel += u * v.aceleracion * h;
                    s.vel *= 1 / (1 + h * v.frenado);
                    s.p += s.vel * h;
                    if (s.p.Y > limite) { s.p.Y = limite; s.vel.Y = MathF.Min(s.vel.Y, 0); }
                    if (s.p.Y < -limite) { s.p.Y = -limite; s.vel.Y = MathF.Max(s.vel.Y, 0); }
                }
                float t = k * v.dt;
                // Then the stick eases towards the keys held (the middle with none).
                var d = target - s.stick;
                float len = d.Length();
                s.stick = len <= step ? target : s.stick + d / len * step;

                // The view's left edge follows whoever leads.
                float lider = MathF.Max(cabeza + ritmoRivales * t, s.p.X);
                float margen = s.p.X - (v.bordeIzquierdo + lider - v.lider);
                if (margen < 0) { s.fuera = true; s.cost = 1e6f - k; return; }
                if (margen < HolguraBorde) s.cost += 2 * (HolguraBorde - margen) * (HolguraBorde - margen);
                foreach (var o in cerca)
                {
                    var centro = o.centro + o.velocidad * t;
                    float ox = s.p.X - centro.X, oy = s.p.Y - centro.Y;
                    float dx = MathF.Max(MathF.Abs(ox) - o.mitad, 0), dy = MathF.Max(MathF.Abs(oy) - o.mitad, 0);
                    if (dx > v.radio + Holgura || dy > v.radio + Holgura) continue;
                    float gap = MathF.Sqrt(dx * dx + dy * dy) - v.radio;
                    if (gap < 0)
                    {
                        // A bump stops the runner at the obstacle's face (a light one gives way a little).
                        s.cost += o.pesado ? 8 : 5;
                        float alcance = o.mitad + v.radio;
                        if (alcance - MathF.Abs(ox) < alcance - MathF.Abs(oy))
                        {
                            s.p.X = centro.X + MathF.Sign(ox) * alcance;
                            if (s.vel.X * ox < 0) s.vel.X = o.pesado ? 0 : s.vel.X * 0.3f;
                        }
                        else
                        {
                            s.p.Y = centro.Y + MathF.Sign(oy) * alcance;
                            if (s.vel.Y * oy < 0) s.vel.Y = 0;
                        }
                    }
                    else if (gap < Holgura) s.cost += 1.5f * (Holgura - gap) / Holgura;
                }
                foreach (var r in v.rivales)
                {
                    var centro = r.centro + r.velocidad * t;
                    if (Vector2.DistanceSquared(s.p, centro) < 4 * v.radio * v.radio) { s.cost += 1.5f; break; }
                }
            }
        }

        /// <summary>The least a plan that has reached <paramref name="s"/> can cost: the rest of it run at top speed with nothing in the way.</summary>
        public float Cota(in Estado s)
        {
            if (s.fuera) return s.cost;
            float tope = v.maxVelocidad + v.aceleracion * v.pasoFisica;
            return s.cost - (s.p.X + tope * (Horizonte + 1 - s.k) * v.dt) - 0.5f * tope;
        }

        /// <summary>What the plan ending in <paramref name="s"/> costs.</summary>
        public float Coste(in Estado s)
        {
            if (s.fuera) return s.cost;
            // Ahead of the others' leader there is little in view: the obstacles show up too late to dodge.
            float delante = s.p.X - (cabeza + ritmoRivales * Horizonte * v.dt - Detras);
            return s.cost + (delante > 0 ? PesoDelante * delante : 0) - s.p.X - 0.5f * s.vel.X;
        }
    }

    protected override string? MarginOf(VistaCarrera vista) =>
        float.IsPositiveInfinity(peorMargen) ? null : string.Create(CultureInfo.InvariantCulture, $"{peorMargen:0.0} closest to the edge");
}
