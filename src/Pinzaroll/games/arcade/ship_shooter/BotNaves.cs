using System.Globalization;
using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G001_Naves;

/// <summary>
/// Plays the ship shooter. Everything on screen flies in straight lines at known speeds, so the bot
/// maps, for each frame of the next second and a half and each height, what being there costs:
/// deadly where an enemy or a shot passes the ship (unless a ship's shot in flight puts it out
/// first), or where an enemy close by could fire a shot too quick to dodge; risky near those, in the
/// line of a farther enemy, near the band's edges and in corridors between enemy lines too narrow
/// for the ship's bob. Then it searches the taps: a beam of flights, stepped as the physics steps
/// the ship (gravity, a tap stopping it and pushing it up), merged where two fly alike, spread over
/// the heights, and led by the flight it chose the frame before. It taps now when the cheapest
/// flight starts with a tap at the first frame its hands can reach.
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
    private const float PorCelda = 1 / Celda;
    private const float Mortal = 1e6f;
    /// <summary>Clearance sought from anything flying (world units) and from the band's edges.</summary>
    private const float Holgura = 0.35f, HolguraBorde = 0.8f;
    /// <summary>Seconds a shot's flight must last for the ship to get out of its way once seen, beyond the hands' own reaction.</summary>
    private const float Esquivar = 0.12f;
    /// <summary>The narrowest corridor between enemy lines (or a line and the band's edge) the ship is happy to fly in.</summary>
    private const float Corredor = 1.8f;
    /// <summary>Steps after a tap's push before the next tap: three frames, so a plan never needs two taps closer than a decision can give.</summary>
    private const int PasosEntreToques = 3;
    /// <summary>What a shot an enemy may yet fire costs per step, by its chance of coming: one too quick to dodge, and one there would be time to dodge.</summary>
    private const float PesoTarde = 2000, PesoPronto = 100;
    /// <summary>
    /// Where the ship likes to fly, and how much: low in the band, since a tap lifts it at once out of
    /// anything coming, while from high up it can only fall away from it.
    /// </summary>
    private const float AlturaPreferida = -3, PesoAltura = 8;

    private readonly BotReaction reaccion = new();
    private float masCerca = float.PositiveInfinity;
    /// <summary>The taps of the flight chosen last, as game times of their frames.</summary>
    private List<float> guia = [];

    protected override void Decide(VistaNaves vista, BotHands hands)
    {
        reaccion.Saw(vista.tiempo, vista.dt);
        if (!vista.jugando || vista.dt <= 0) return;
        masCerca = MathF.Min(masCerca, Cercania(vista));
        int lag = reaccion.LagFrames, first = lag + 2;
        var previos = new List<int>();
        foreach (float t in guia)
        {
            int k = (int)MathF.Round((t - vista.tiempo) / vista.dt) + 1;
            if (k >= first) previos.Add(k);
        }
        var plan = new Mundo(vista, lag).Buscar(previos);
        guia = [.. plan.Select(k => vista.tiempo + (k - 1) * vista.dt)];
        if (plan.Count > 0 && plan[0] == first)
        {
            int queued = 0;
            foreach (int k in plan)
            {
                int at = k - first;
                // A later decision could tap at queued + 1 + lag frames from now: what is sooner goes with this one.
                if (queued > 0 && at >= queued + 1 + lag) break;
                if (at < queued) continue;
                if (at > queued) hands.Wait(at - queued);
                hands.Press(InputAction.ActionA);
                queued = at + 2;
            }
        }
        // Until the hands are timed, a decision without a tap waits a frame to time them (nothing is near at the start).
        else if (!reaccion.Known) hands.Wait(1);
        reaccion.Queued(hands);
    }

    /// <summary>The frames (after the view) of the taps of the cheapest flight found; a tap at frame k stops the ship in that frame's late update.</summary>
    public static List<int> Planear(VistaNaves v, int lag) => new Mundo(v, lag).Buscar([]);

    /// <summary>
    /// A flight in the search: height, speed, the physics steps since a tap's push (0: the push is
    /// due; <see cref="Inicial"/>: no tap yet), what it has cost, where it came from, whether it
    /// tapped in its last frame and whether it follows the flight chosen before.
    /// </summary>
    private struct Vuelo
    {
        public float y, vy, coste;
        public int padre;
        public byte pasos;
        public bool toque, guia;
    }

    private const byte Inicial = 255, MaxPasos = 250;

    /// <summary>The private copy of the field the search flies through.</summary>
    private sealed class Mundo
    {
        private readonly VistaNaves v;
        public int haz = Haz;
        private readonly int first, celdas;
        private readonly float bajo;
        /// <summary>Physics steps at the start of each frame.</summary>
        private readonly int[] pasos = new int[Horizonte + 1];
        /// <summary>What each height cell costs the ship's centre at each frame's physics step (frames 1 to the horizon + 1).</summary>
        private readonly float[] coste;

        public Mundo(VistaNaves vista, int lag)
        {
            v = vista;
            first = lag + 2;
            float lim = vista.limite;
            bajo = -lim;
            celdas = (int)MathF.Ceiling(2 * lim / Celda);
            coste = new float[(Horizonte + 2) * celdas];
            float pendiente = vista.fisicaPendiente;
            for (int k = 1; k <= Horizonte; k++)
            {
                if (k > 1) pendiente += vista.dt;
                int n = 0;
                while (pendiente + 1e-7f >= vista.pasoFisica && n < 8) { pendiente -= vista.pasoFisica; n++; }
                pasos[k] = n;
            }
            var mitadNave = vista.cajaNave / 2;
            var (finEnemigo, finBala) = Derribos(vista);
            for (int k = 1; k <= Horizonte + 1; k++) Fondo(k, mitadNave, finEnemigo);
            for (int i = 0; i < vista.enemigos.Length; i++) Paso(vista.enemigos[i], mitadNave, finEnemigo[i]);
            for (int i = 0; i < vista.balasEnemigas.Length; i++) Paso(vista.balasEnemigas[i], mitadNave, finBala[i]);
            float reaccion = (lag + 3) * vista.dt + Esquivar;
            for (int i = 0; i < vista.enemigos.Length; i++) Linea(vista.enemigos[i], mitadNave, reaccion, finEnemigo[i]);
        }

        private int CeldaDe(float y) => (int)MathF.Floor((y - bajo) * PorCelda);
        private float AlturaDe(int c) => bajo + (c + 0.5f) * Celda;

        /// <summary>
        /// The costs every frame starts from: the band's edges (deadly beyond, risky near), and the
        /// corridors between the lines of the enemies that can still fire at the ship then: a
        /// corridor narrower than the ship's bob is a trap, a line itself no place to stay.
        /// </summary>
        private void Fondo(int k, Vector2 mitadNave, float[] fin)
        {
            int row = k * celdas;
            float lim = v.limite - 0.08f;
            // Row 0 (no frame) holds the part that is the same for every frame.
            if (k == 1)
                for (int c = 0; c < celdas; c++)
                {
                    float y = AlturaDe(c), a = MathF.Abs(y), pref = (y - AlturaPreferida) / v.limite;
                    coste[c] = a >= lim ? Mortal : (a > lim - HolguraBorde ? 30 * (a - (lim - HolguraBorde)) / HolguraBorde : 0) + PesoAltura * pref * pref;
                }
            Array.Copy(coste, 0, coste, row, celdas);
            var walls = new List<(float lo, float hi)>();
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
                if (lo > low) Corredor_(row, low, lo);
                for (int c = Math.Max(0, CeldaDe(lo)); c <= Math.Min(celdas - 1, CeldaDe(hi)); c++) coste[row + c] += 4;
                low = MathF.Max(low, hi);
            }
            if (lim > low) Corredor_(row, low, lim);
        }

        private void Corredor_(int row, float low, float high)
        {
            float width = high - low;
            if (width >= Corredor) return;
            float add = 10 * (Corredor - width) / Corredor;
            for (int c = Math.Max(0, CeldaDe(low)); c <= Math.Min(celdas - 1, CeldaDe(high)); c++) coste[row + c] += add;
        }

        /// <summary>
        /// A danger at frame k: within <paramref name="mitad"/> of its height deadly (<paramref name="coste_"/>
        /// <see cref="Mortal"/>) or that costly, then less and less out to the clearance sought.
        /// </summary>
        private void Peligro(int k, float y, float mitad, float coste_)
        {
            int row = k * celdas;
            float near = coste_ >= Mortal ? 100 : coste_ / 2;
            int from = Math.Max(0, CeldaDe(y - mitad - Holgura)), to = Math.Min(celdas - 1, CeldaDe(y + mitad + Holgura));
            for (int c = from; c <= to; c++)
            {
                float gap = MathF.Abs(AlturaDe(c) - y) - mitad;
                if (gap < 0.02f) coste[row + c] += coste_;
                else if (gap < Holgura) coste[row + c] += near * (Holgura - gap) / Holgura;
            }
        }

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
                if (MathF.Abs(x - v.nave.X) < mitad.X + mitadNave.X + 0.05f) Peligro(k, o.centro.Y, mitad.Y + mitadNave.Y, Mortal);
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

        private float Costo(int k, float y)
        {
            int c = (int)((y - bajo) * PorCelda);
            return y < bajo || c >= celdas ? Mortal : coste[k * celdas + c];
        }

        /// <summary>The cheapest flight's taps (frames after the view); <paramref name="previos"/> are the taps of the flight chosen before, which the search follows too.</summary>
        public List<int> Buscar(List<int> previos)
        {
            var m = Memoria.De(haz, celdas);
            var guiaToca = new bool[Horizonte + 1];
            foreach (int k in previos) if (k <= Horizonte) guiaToca[k] = true;
            // Layer k's flights sit at capa[k] .. capa[k + 1] in the pool.
            var capa = new int[Horizonte + 2];
            m.pool[0] = new Vuelo { y = v.nave.Y, vy = v.velocidadNave.Y, padre = -1, pasos = Inicial, guia = true };
            capa[1] = 1;
            float h = v.pasoFisica, g = v.gravedad, caida = g * h, empuje = g * h + v.impulso;
            float bajo0 = bajo;
            int nc = celdas, last = 0;
            var map = coste;
            for (int k = 1; k <= Horizonte; k++)
            {
                int n = 0;
                int sello = ++m.sello;
                var pool = m.pool;
                var hsello = m.hsello;
                var hkey = m.hkey;
                var hslot = m.hslot;
                int steps = pasos[k];
                int rowA = k * nc, rowB = (k + 1) * nc;
                // A tap just before a frame with no physics step acts as one in that frame: the later one stands for both;
                // after the first stretch, taps fall on every other frame (the far future is known less well anyway).
                bool frameTaps = k >= first && (k == Horizonte || pasos[k + 1] > 0) && (k <= Fino || (k & 1) == 0);
                bool guideTaps = guiaToca[k];
                for (int i = capa[k - 1]; i < capa[k]; i++)
                {
                    var s = pool[i];
                    s.padre = i;
                    s.toque = false;
                    for (int p = 0; p < steps; p++)
                    {
                        if (s.pasos == 0) { s.vy = empuje; s.pasos = 1; }
                        else
                        {
                            s.vy += caida;
                            if (s.pasos < MaxPasos) s.pasos++;
                        }
                        float antes = s.y;
                        s.y += s.vy * h;
                        // A touch is seen before or after the ship moves in the step: either counts.
                        float fa = (antes - bajo0) * PorCelda, fb = (s.y - bajo0) * PorCelda;
                        if (fa < 0 || fb < 0 || fa >= nc || fb >= nc) { s.coste = Mortal; break; }
                        s.coste += MathF.Max(map[rowA + (int)fa], map[rowB + (int)fb]);
                    }
                    if (s.coste >= Mortal) continue;
                    bool puede = s.pasos >= PasosEntreToques && k >= first && (frameTaps || s.guia && guideTaps);
                    var t = s;
                    if (puede)
                    {
                        t.vy = 0;
                        t.pasos = 0;
                        t.toque = true;
                    }
                    if (s.guia) { s.guia = !(puede && guideTaps); t.guia = !s.guia; }
                    int cell = (int)((s.y - bajo0) * PorCelda);
                    for (int b = 0; b < (puede ? 2 : 1); b++)
                    {
                        ref var f = ref b == 0 ? ref s : ref t;
                        if (n == m.next.Length) Array.Resize(ref m.next, 2 * n);
                        if (f.guia) { m.next[n++] = f; continue; }
                        // One flight per height cell and steps since its tap: the cheapest.
                        int key = cell * 256 + f.pasos;
                        int slot = (int)((uint)key * 2654435761u >> 20) & Memoria.Mascara;
                        while (hsello[slot] == sello && hkey[slot] != key) slot = (slot + 1) & Memoria.Mascara;
                        if (hsello[slot] == sello)
                        {
                            int at = hslot[slot];
                            if (m.next[at].coste > f.coste && !m.next[at].guia) m.next[at] = f;
                            continue;
                        }
                        hsello[slot] = sello;
                        hkey[slot] = key;
                        hslot[slot] = n;
                        m.next[n++] = f;
                    }
                }
                if (n == 0) break;
                int ancho = k <= Cerca ? haz : haz * 5 / 8;
                int kept = n <= ancho ? n : Elegir(m, n, ancho);
                if (capa[k] + kept > m.pool.Length) Array.Resize(ref m.pool, 2 * (capa[k] + kept));
                Array.Copy(m.next, 0, m.pool, capa[k], kept);
                capa[k + 1] = capa[k] + kept;
                last = k;
            }
            var toques = new List<int>();
            if (last == 0) return toques;
            // Where a flight ends counts for the time after: a narrow corridor or an edge there is a trap for longer.
            int best = capa[last];
            float Final(in Vuelo s) => s.coste + 20 * Costo(last, s.y);
            for (int i = capa[last] + 1; i < capa[last + 1]; i++) if (Final(m.pool[i]) < Final(m.pool[best])) best = i;
            // The frames of the taps, walking back from the last layer.
            for (int k = last, i = best; k >= 1; k--)
            {
                if (m.pool[i].toque) toques.Add(k);
                i = m.pool[i].padre;
            }
            toques.Reverse();
            return toques;
        }

        /// <summary>
        /// The flights kept, moved to the front of the list: the guided one, the few cheapest in each
        /// quarter unit of height (so a danger coming later still finds some clear of it), then the
        /// cheapest of the rest. Returns how many.
        /// </summary>
        private int Elegir(Memoria m, int n, int haz)
        {
            const int PorBanda = 4;
            int bandas = (int)MathF.Ceiling(2 * v.limite / 0.25f) + 2;
            var top = m.top;
            Array.Fill(top, -1, 0, bandas * PorBanda);
            if (m.keep.Length < n) m.keep = new bool[2 * n];
            var keep = m.keep;
            Array.Clear(keep, 0, n);
            int kept = 0;
            for (int i = 0; i < n; i++)
            {
                if (m.next[i].guia) { keep[i] = true; kept++; continue; }
                int b = Math.Clamp((int)MathF.Floor((m.next[i].y - bajo) / 0.25f), 0, bandas - 1) * PorBanda;
                // Insert in the band's few cheapest, in order.
                int cur = i;
                for (int j = 0; j < PorBanda && cur >= 0; j++)
                {
                    int there = top[b + j];
                    if (there < 0 || m.next[cur].coste < m.next[there].coste) { top[b + j] = cur; cur = there; }
                }
            }
            for (int j = 0; j < bandas * PorBanda; j++) if (top[j] >= 0 && !keep[top[j]]) { keep[top[j]] = true; kept++; }
            // The rest by cost: a histogram of the cost's logarithm finds the line to draw.
            int need = haz - kept;
            if (need > 0)
            {
                const int Bins = 96;
                var count = m.bins;
                Array.Clear(count);
                // A float's bits order as its value (costs are never negative): its exponent and two bits more make the bin.
                static int Bin(float c) => Math.Clamp((BitConverter.SingleToInt32Bits(1 + c) >> 21) - (127 << 2), 0, Bins - 1);
                if (m.bin.Length < n) m.bin = new byte[2 * n];
                for (int i = 0; i < n; i++) if (!keep[i]) count[m.bin[i] = (byte)Bin(m.next[i].coste)]++;
                int line = 0, sum = 0;
                while (line < Bins && sum + count[line] <= need) sum += count[line++];
                // Every flight below the line, then from the line's own bin until the beam is full.
                for (int i = 0; i < n; i++)
                    if (!keep[i] && m.bin[i] < line) { keep[i] = true; need--; }
                for (int i = 0; i < n && need > 0; i++)
                    if (!keep[i] && m.bin[i] == line) { keep[i] = true; need--; }
            }
            int w = 0;
            for (int i = 0; i < n; i++) if (keep[i]) m.next[w++] = m.next[i];
            return w;
        }
    }

    /// <summary>The search's working memory, kept between decisions on the thread (it is large and the same each time).</summary>
    private sealed class Memoria
    {
        [ThreadStatic] private static Memoria? actual;

        public Vuelo[] pool = new Vuelo[4096], next = new Vuelo[1024];
        /// <summary>A small open hash of the flights met this frame, by height cell and steps since the tap.</summary>
        public const int Mascara = 4095;
        public readonly int[] hsello = new int[Mascara + 1], hkey = new int[Mascara + 1], hslot = new int[Mascara + 1];
        public int sello;
        public int[] top = new int[64 * 4];
        public bool[] keep = new bool[1024];
        public readonly int[] bins = new int[96];
        public byte[] bin = new byte[1024];

        public static Memoria De(int haz, int celdas)
        {
            var m = actual ??= new Memoria();
            if (m.keep.Length < 4 * haz + 4) m.keep = new bool[4 * haz + 4];
            if (m.next.Length < 4 * haz + 4) m.next = new Vuelo[4 * haz + 4];
            return m;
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
