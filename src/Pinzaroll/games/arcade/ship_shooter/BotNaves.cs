using System.Globalization;
using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Input;

namespace G001_Naves;

/// <summary>
/// Plays the ship shooter. Everything on screen flies in straight lines at known speeds, so the bot
/// maps, for each frame of the next second and a half and each height, what being there costs:
/// deadly where an enemy or a shot passes the ship (unless a ship's shot in flight puts it out
/// first), or where an enemy close by could fire a shot too quick to dodge; risky near those, in the
/// line of a farther enemy, near the band's edges and in corridors between enemy lines too narrow
/// for the ship's bob. Then it searches the taps (<see cref="PlanToques"/>: the ship falls, a tap
/// stops it and its next physics step pushes it up) and taps now when the cheapest flight starts
/// with a tap at the first frame its hands can reach.
/// </summary>
public sealed class BotNaves(Func<VistaNaves?> vista) : Bot<VistaNaves>(vista)
{
    /// <summary>Frames looked ahead, and the flights kept at each.</summary>
    public const int Horizonte = 90;
    /// <summary>Flights kept at each of the first <see cref="Cerca"/> frames, fewer after them.</summary>
    public const int Haz = 320;
    /// <summary>Height cells of the cost map (world units).</summary>
    public const float Celda = 0.02f;
    /// <summary>Frames where a tap may fall on any frame; after them, on every other frame (the far future is known less well anyway).</summary>
    private const int Fino = 45;
    /// <summary>Frames with the whole beam: the far future is known less well (enemies still to come), so fewer flights go on after them.</summary>
    private const int Cerca = 45;
    /// <summary>Clearance sought from anything flying (world units) and from the band's edges.</summary>
    private const float Holgura = 0.35f, HolguraBorde = 0.8f;
    /// <summary>Seconds a shot's flight must last for the ship to get out of its way once seen, beyond the hands' own reaction.</summary>
    private const float Esquivar = 0.12f;
    /// <summary>The narrowest corridor between enemy lines (or a line and the band's edge) the ship is happy to fly in.</summary>
    private const float Corredor = 1.8f;
    /// <summary>What a shot an enemy may yet fire costs per step, by its chance of coming: one too quick to dodge, and one there would be time to dodge.</summary>
    private const float PesoTarde = 2000, PesoPronto = 100;
    /// <summary>
    /// Where the ship likes to fly, and how much: low in the band, since a tap lifts it at once out of
    /// anything coming, while from high up it can only fall away from it.
    /// </summary>
    private const float AlturaPreferida = -3, PesoAltura = 8;

    private readonly Reaccion reaccion = new();
    private float masCerca = float.PositiveInfinity;
    /// <summary>The taps of the flight chosen last, as game times of their frames.</summary>
    private List<float> guia = [];

    protected override void Decide(VistaNaves vista, BotHands hands)
    {
        reaccion.Vista(vista.frame);
        if (!vista.jugando || vista.dt <= 0) return;
        masCerca = MathF.Min(masCerca, Cercania(vista));
        int lag = reaccion.Frames, first = lag + 2;
        var plan = Planear(vista, lag, PlanToques.Pendientes(guia, vista.tiempo, vista.dt, first));
        guia = PlanToques.Guia(plan, vista.tiempo, vista.dt);
        // Until the hands are timed, a decision without a tap waits a frame to time them (nothing is near at the start).
        if (!PlanToques.Encolar(plan, lag, hands, InputAction.ActionA) && !reaccion.Medida) hands.Wait(1);
        reaccion.Fin(hands);
    }

    /// <summary>The frames (after the view) of the taps of the cheapest flight found; a tap at frame k stops the ship in that frame's late update.</summary>
    public static List<int> Planear(VistaNaves v, int lag, IReadOnlyList<int>? previos = null)
    {
        var plan = new PlanToques(Horizonte, -v.limite, v.limite, Celda)
        {
            paso = v.pasoFisica, gravedad = v.gravedad, velocidadToque = 0, empuje = v.impulso,
            primero = lag + 2, haz = Haz, cerca = Cerca, fino = Fino,
        };
        plan.Pasos(v.fisicaPendiente, v.dt);
        new Mapa(v, plan, lag).Llenar();
        return plan.Buscar(v.nave.Y, v.velocidadNave.Y, previos ?? []);
    }

    /// <summary>The costs of the field, from the view, on the search's map.</summary>
    private sealed class Mapa(VistaNaves v, PlanToques plan, int lag)
    {
        public void Llenar()
        {
            var mitadNave = v.cajaNave / 2;
            var (finEnemigo, finBala) = Derribos(v);
            Fondo(mitadNave, finEnemigo);
            for (int i = 0; i < v.enemigos.Length; i++) Paso(v.enemigos[i], mitadNave, finEnemigo[i]);
            for (int i = 0; i < v.balasEnemigas.Length; i++) Paso(v.balasEnemigas[i], mitadNave, finBala[i]);
            float reaccion = (lag + 3) * v.dt + Esquivar;
            for (int i = 0; i < v.enemigos.Length; i++) Linea(v.enemigos[i], mitadNave, reaccion, finEnemigo[i]);
        }

        /// <summary>
        /// The costs every frame starts from: the band's edges (deadly beyond, risky near), where the
        /// ship likes to fly, and the corridors between the lines of the enemies that can still fire
        /// at the ship then: a corridor narrower than the ship's bob is a trap, a line itself no place to stay.
        /// </summary>
        private void Fondo(Vector2 mitadNave, float[] fin)
        {
            var mapa = plan.mapa;
            int celdas = plan.celdas;
            float lim = v.limite - 0.08f;
            for (int c = 0; c < celdas; c++)
            {
                float y = plan.Altura(c), a = MathF.Abs(y), pref = (y - AlturaPreferida) / v.limite;
                mapa[c] = a >= lim ? PlanToques.Mortal : (a > lim - HolguraBorde ? 30 * (a - (lim - HolguraBorde)) / HolguraBorde : 0) + PesoAltura * pref * pref;
            }
            var walls = new List<(float lo, float hi)>();
            for (int k = 1; k <= Horizonte + 1; k++)
            {
                Array.Copy(mapa, 0, mapa, plan.Fila(0, k), celdas);
                walls.Clear();
                for (int i = 0; i < v.enemigos.Length; i++)
                {
                    var e = v.enemigos[i];
                    if (e.boca + e.velocidad * v.dt * k < v.nave.X + mitadNave.X || fin[i] < v.dt * k) continue;
                    float half = 0.13f + mitadNave.Y;
                    walls.Add((e.centro.Y - half, e.centro.Y + half));
                }
                walls.Sort((a, b) => a.lo.CompareTo(b.lo));
                float low = -lim;
                foreach (var (lo, hi) in walls)
                {
                    if (lo > low) Corredor_(k, low, lo);
                    plan.Sumar(k, lo, hi, 4);
                    low = MathF.Max(low, hi);
                }
                if (lim > low) Corredor_(k, low, lim);
            }
        }

        private void Corredor_(int k, float low, float high)
        {
            float width = high - low;
            if (width < Corredor) plan.Sumar(k, low, high, 10 * (Corredor - width) / Corredor);
        }

        private void Peligro(int k, float y, float mitad, float coste) =>
            plan.Peligro(k, y, mitad, coste, Holgura, coste >= PlanToques.Mortal ? 100 : coste / 2);

        /// <summary>
        /// When the ship's shots in flight will have put out each enemy and each enemy shot (seconds
        /// after the view; infinity for never): a ship's shot stops at the first enemy shot it meets,
        /// both going, and downs every enemy it passes through until then.
        /// </summary>
        private static (float[] enemigos, float[] balas) Derribos(VistaNaves v)
        {
            var enemigos = new float[v.enemigos.Length];
            var balas = new float[v.balasEnemigas.Length];
            Array.Fill(enemigos, float.PositiveInfinity);
            Array.Fill(balas, float.PositiveInfinity);
            foreach (var s in v.balasNave)
            {
                float fin = float.PositiveInfinity;
                int cual = -1;
                for (int i = 0; i < balas.Length; i++)
                {
                    float t = Encuentro(s, v.balasEnemigas[i]);
                    if (t < fin && t < balas[i]) { fin = t; cual = i; }
                }
                if (cual >= 0) balas[cual] = fin;
                for (int i = 0; i < enemigos.Length; i++)
                {
                    float t = Encuentro(s, v.enemigos[i]);
                    if (t < fin) enemigos[i] = MathF.Min(enemigos[i], t);
                }
            }
            return (enemigos, balas);
        }

        /// <summary>When a ship's shot and something flying at it overlap (seconds; infinity if never, as for different heights).</summary>
        private static float Encuentro(VistaNaves.Objeto disparo, VistaNaves.Objeto o)
        {
            var reach = (disparo.caja + o.caja) / 2;
            if (MathF.Abs(disparo.centro.Y - o.centro.Y) >= reach.Y) return float.PositiveInfinity;
            float gap = o.centro.X - disparo.centro.X, closing = disparo.velocidad - o.velocidad;
            if (gap < -reach.X || closing <= 0) return float.PositiveInfinity;
            return MathF.Max(0, (gap - reach.X) / closing);
        }

        /// <summary>Something flying straight until <paramref name="fin"/>: deadly where its box would meet the ship's at each frame's physics step.</summary>
        private void Paso(VistaNaves.Objeto o, Vector2 mitadNave, float fin)
        {
            var mitad = o.caja / 2;
            for (int k = 1; k <= Horizonte + 1; k++)
            {
                // Gone by then (a ship's shot put it out): nothing more from it.
                if (v.dt * (k - 1) > fin + v.pasoFisica) break;
                // The step at the start of frame k sees where things were left by frame k - 1.
                float x = o.centro.X + o.velocidad * v.dt * (k - 1);
                if (MathF.Abs(x - v.nave.X) < mitad.X + mitadNave.X + 0.05f) Peligro(k, o.centro.Y, mitad.Y + mitadNave.Y, PlanToques.Mortal);
            }
        }

        /// <summary>
        /// An enemy's line: a shot it fires later flies along it at its shots' speed. Where such a shot
        /// would reach the ship sooner after leaving than the ship can get away, the line is deadly;
        /// where there would be time to see and dodge it, only risky.
        /// </summary>
        private void Linea(VistaNaves.Objeto e, Vector2 mitadNave, float reaccion, float fin)
        {
            float speed = -e.velocidad, shot = 1.5f * speed;
            if (speed <= 0) return;
            float bala = 0.13f;
            float ultima = float.NegativeInfinity;
            foreach (var b in v.balasEnemigas)
            {
                if (MathF.Abs(b.centro.Y - e.centro.Y) >= 0.05f) continue;
                bala = b.caja.Y / 2;
                if (b.centro.X < e.boca + 1e-3f) ultima = MathF.Max(ultima, b.centro.X);
            }
            // When this enemy fires next: 0.2 to 1.2 s after its last shot still in sight; past that (or
            // with none in sight) any time in the next second. After that first one, a shot every 0.7 s or so.
            float primero = 0, ultimo = 1;
            if (!float.IsNegativeInfinity(ultima))
            {
                float age = (e.boca - ultima) / (shot - speed);
                if (1.2f - age > MathF.Max(0, 0.2f - age) + 0.05f) { primero = MathF.Max(0, 0.2f - age); ultimo = 1.2f - age; }
            }
            float Probabilidad(float a, float b)
            {
                if (b <= a) return 0;
                float p = MathF.Max(0, MathF.Min(b, ultimo) - MathF.Max(a, primero)) / (ultimo - primero);
                p += MathF.Max(0, b - MathF.Max(a, primero + 0.2f)) / 0.7f;
                return MathF.Min(1, p);
            }
            float w = mitadNave.X + bala;
            for (int k = 1; k <= Horizonte + 1; k++)
            {
                float t = v.dt * (k - 1);
                // A shot fired at tf is at boca - speed tf - shot (t - tf); it overlaps the ship's x for tf in [lo, hi].
                float lo = MathF.Max(0, (v.nave.X - w - e.boca + shot * t) / (shot - speed));
                // An enemy put out fires no more.
                float hi = MathF.Min((v.nave.X + w - e.boca + shot * t) / (shot - speed), MathF.Min(t, fin));
                if (lo >= hi) continue;
                // A shot that left later than reaction time before it arrives cannot be dodged once seen.
                float tarde = Probabilidad(MathF.Max(lo, t - reaccion), hi), pronto = Probabilidad(lo, MathF.Min(hi, t - reaccion));
                float cost = PesoTarde * tarde + PesoPronto * pronto;
                if (cost > 0.5f) Peligro(k, e.centro.Y, bala + mitadNave.Y, cost);
            }
        }
    }

    /// <summary>The gap between the ship's box and the nearest enemy or shot now (world units).</summary>
    private static float Cercania(VistaNaves v)
    {
        float gap = float.PositiveInfinity;
        var n = v.cajaNave / 2;
        foreach (var list in (VistaNaves.Objeto[][])[v.enemigos, v.balasEnemigas])
            foreach (var o in list)
            {
                float dx = MathF.Abs(o.centro.X - v.nave.X) - o.caja.X / 2 - n.X;
                float dy = MathF.Abs(o.centro.Y - v.nave.Y) - o.caja.Y / 2 - n.Y;
                gap = MathF.Min(gap, MathF.Max(dx, dy));
            }
        return gap;
    }

    protected override string? MarginOf(VistaNaves vista) =>
        float.IsPositiveInfinity(masCerca) ? null : string.Create(CultureInfo.InvariantCulture, $"{masCerca:0.00} closest");
}
