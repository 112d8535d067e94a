using Pinzaroll.Platform.Input;

namespace Pinzaroll.Games.Arcade;

/// <summary>
/// The search behind the bots of the games played with one tap that sends a body up against gravity
/// (the ship shooter, colour ball): over the frames ahead, a beam of flights stepped as the physics
/// steps the body, each frame branching on a tap, priced by a map of what each height costs at each
/// frame, and led by the flight chosen the frame before. A game fills the map from its view; the
/// search finds the cheapest flight's taps.
/// </summary>
/// <remarks>
/// Flights that fly alike (one height cell, the same steps since their tap, the same map) are merged
/// into the cheapest; those kept at each frame are the led one, the few cheapest in each quarter unit
/// of height (so a danger met later still finds some clear of it) and then the cheapest of the rest.
/// The map has two layers: a flight moves to the second once it rises past <see cref="cambio"/>
/// (what it then knows less about, as colour ball's new colour).
/// </remarks>
public sealed class PlanToques
{
    /// <summary>Deadly: a flight that costs this much is dropped.</summary>
    public const float Mortal = 1e6f;

    public readonly int horizonte, celdas;
    public readonly float bajo, celda;
    /// <summary>Physics steps at the start of each frame (1 to the horizon).</summary>
    public readonly int[] pasos;
    /// <summary>The costs, two layers of frames 0 (free: a row to build from) to the horizon + 1, by height cell; the step at frame k reads row k before the body moves and row k + 1 after.</summary>
    public readonly float[] mapa;

    /// <summary>The physics step and the gravity (negative: down).</summary>
    public float paso, gravedad;
    /// <summary>A tap sets the speed to <see cref="velocidadToque"/> in its frame; its next physics step adds <see cref="empuje"/>.</summary>
    public float velocidadToque, empuje;
    /// <summary>The fastest fall: a physics step starts from no faster (negative; no cap by default).</summary>
    public float caidaMaxima = float.NegativeInfinity;
    /// <summary>A floor the body stands on (no floor by default).</summary>
    public float suelo = float.NegativeInfinity;
    /// <summary>Lost below <see cref="lineaPerdida"/>, or <see cref="caidaPerdida"/> below the flight's own highest point (neither by default).</summary>
    public float lineaPerdida = float.NegativeInfinity, caidaPerdida = float.PositiveInfinity;
    /// <summary>The height past which a flight reads the map's second layer.</summary>
    public float cambio = float.PositiveInfinity;
    /// <summary>
    /// What height is worth: per unit where a flight ends, and per unit and physics step along it (so
    /// of two flights that end alike the one that climbs sooner wins); and the weight of the last
    /// frame's map where a flight ends.
    /// </summary>
    public float premioAltura, premioPaso, pesoFinal = 20;
    /// <summary>The first frame a tap can fall on, and the flights kept at each frame: all of them up to <see cref="cerca"/>, fewer after.</summary>
    public int primero = 2, haz = 320, cerca = 45, fino = 45;
    /// <summary>Physics steps after a tap's push (or since the tap) before the next: three frames, so a plan never needs two taps closer than a decision can give.</summary>
    public int pasosEntreToques = 3;

    public PlanToques(int horizonte, float bajo, float alto, float celda)
    {
        this.horizonte = horizonte;
        this.bajo = bajo;
        this.celda = celda;
        celdas = Math.Max(1, (int)MathF.Ceiling((alto - bajo) / celda));
        pasos = new int[horizonte + 1];
        mapa = Memoria.Mapa(2 * (horizonte + 2) * celdas);
    }

    /// <summary>Counts the physics steps of each frame from how much of a step is due now.</summary>
    public void Pasos(float pendiente, float dt)
    {
        for (int k = 1; k <= horizonte; k++)
        {
            if (k > 1) pendiente += dt;
            int n = 0;
            while (pendiente + 1e-7f >= paso && n < 8) { pendiente -= paso; n++; }
            pasos[k] = n;
        }
    }

    public int Celda(float y) => (int)MathF.Floor((y - bajo) / celda);
    public float Altura(int c) => bajo + (c + 0.5f) * celda;
    /// <summary>Where row k of a layer starts in <see cref="mapa"/>.</summary>
    public int Fila(int capa, int k) => (capa * (horizonte + 2) + k) * celdas;

    /// <summary>Adds a cost to the cells between two heights at frame k, in the layers named (1 the first, 2 the second, 3 both).</summary>
    public void Sumar(int k, float from, float to, float coste, int capas = 1)
    {
        int a = Math.Max(0, Celda(from)), b = Math.Min(celdas - 1, Celda(to));
        for (int l = 0; l < 2; l++)
        {
            if ((capas & (1 << l)) == 0) continue;
            int row = Fila(l, k);
            for (int c = a; c <= b; c++) mapa[row + c] += coste;
        }
    }

    /// <summary>
    /// A danger at frame k about height <paramref name="y"/>: <paramref name="coste"/> within
    /// <paramref name="mitad"/> of it (deadly at <see cref="Mortal"/>), then falling off to nothing at
    /// <paramref name="holgura"/> beyond, from <paramref name="cerca_"/>.
    /// </summary>
    public void Peligro(int k, float y, float mitad, float coste, float holgura, float cerca_, int capas = 1)
    {
        int a = Math.Max(0, Celda(y - mitad - holgura)), b = Math.Min(celdas - 1, Celda(y + mitad + holgura));
        for (int l = 0; l < 2; l++)
        {
            if ((capas & (1 << l)) == 0) continue;
            int row = Fila(l, k);
            for (int c = a; c <= b; c++)
            {
                float gap = MathF.Abs(Altura(c) - y) - mitad;
                if (gap < 0.02f) mapa[row + c] += coste;
                else if (gap < holgura) mapa[row + c] += cerca_ * (holgura - gap) / holgura;
            }
        }
    }

    /// <summary>
    /// A flight: height, speed, the physics steps since its tap (0: the tap's push is due;
    /// <see cref="Inicial"/>: no tap yet), its highest height, what it has cost, where it came from,
    /// whether it tapped in its last frame, which layer it reads and whether it is the led one.
    /// </summary>
    private struct Vuelo
    {
        public float y, vy, tope, coste;
        public int padre;
        public byte pasos, capa;
        public bool toque, guia;
    }

    private const byte Inicial = 255, MaxPasos = 250;

    /// <summary>
    /// The cheapest flight's taps (frames after the view) from height <paramref name="y"/> and speed
    /// <paramref name="vy"/>; <paramref name="previos"/> are the taps of the flight chosen before,
    /// which the search follows too.
    /// </summary>
    public List<int> Buscar(float y, float vy, IReadOnlyList<int> previos)
    {
        var m = Memoria.De(haz);
        var guiaToca = new bool[horizonte + 1];
        foreach (int k in previos) if (k >= 1 && k <= horizonte) guiaToca[k] = true;
        // Layer k's flights sit at capa[k] .. capa[k + 1] in the pool.
        var capa = new int[horizonte + 2];
        m.pool[0] = new Vuelo { y = y, vy = vy, tope = y, padre = -1, pasos = Inicial, guia = true, capa = (byte)(y > cambio ? 1 : 0) };
        capa[1] = 1;
        float h = paso, caida = gravedad * h, bajo0 = bajo, porCelda = 1 / celda, techo = bajo + celdas * celda;
        int nc = celdas, last = 0, layer = (horizonte + 2) * nc;
        var map = mapa;
        for (int k = 1; k <= horizonte; k++)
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
            bool frameTaps = k >= primero && (k == horizonte || pasos[k + 1] > 0) && (k <= fino || (k & 1) == 0);
            bool guideTaps = guiaToca[k];
            for (int i = capa[k - 1]; i < capa[k]; i++)
            {
                var s = pool[i];
                s.padre = i;
                s.toque = false;
                for (int p = 0; p < steps; p++)
                {
                    if (s.vy < caidaMaxima) s.vy = caidaMaxima;
                    if (s.pasos == 0) { s.vy += caida + empuje; s.pasos = 1; }
                    else
                    {
                        s.vy += caida;
                        if (s.pasos < MaxPasos) s.pasos++;
                    }
                    float antes = s.y;
                    s.y += s.vy * h;
                    if (s.y < suelo) { s.y = suelo; s.vy = 0; }
                    if (s.y > s.tope) s.tope = s.y;
                    if (s.capa == 0 && s.y > cambio) s.capa = 1;
                    // A touch is seen before or after the body moves in the step: either counts.
                    float fa = (antes - bajo0) * porCelda, fb = (s.y - bajo0) * porCelda;
                    if (fa < 0 || fb < 0 || fa >= nc || fb >= nc || s.y < lineaPerdida || s.y < s.tope - caidaPerdida) { s.coste = Mortal; break; }
                    int off = s.capa * layer;
                    s.coste += MathF.Max(map[off + rowA + (int)fa], map[off + rowB + (int)fb]) + premioPaso * (techo - s.y);
                }
                if (s.coste >= Mortal) continue;
                bool puede = s.pasos >= pasosEntreToques && k >= primero && (frameTaps || s.guia && guideTaps);
                var t = s;
                if (puede)
                {
                    t.vy = velocidadToque;
                    t.pasos = 0;
                    t.toque = true;
                }
                if (s.guia) { s.guia = !(puede && guideTaps); t.guia = !s.guia; }
                int cell = (int)((s.y - bajo0) * porCelda);
                for (int b = 0; b < (puede ? 2 : 1); b++)
                {
                    ref var f = ref b == 0 ? ref s : ref t;
                    if (n == m.next.Length) Array.Resize(ref m.next, 2 * n);
                    if (f.guia) { m.next[n++] = f; continue; }
                    // One flight per height cell, steps since its tap and layer: the cheapest.
                    int key = (cell * 256 + f.pasos) * 2 + f.capa;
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
            int ancho = k <= cerca ? haz : haz * 5 / 8;
            int kept = n <= ancho ? n : Elegir(m, n, ancho);
            if (capa[k] + kept > m.pool.Length) Array.Resize(ref m.pool, 2 * (capa[k] + kept));
            Array.Copy(m.next, 0, m.pool, capa[k], kept);
            capa[k + 1] = capa[k] + kept;
            last = k;
        }
        var toques = new List<int>();
        Alcance = last;
        if (last == 0) return toques;
        // Where a flight ends counts for the time after it: a trap there lasts.
        int best = capa[last];
        float Final(in Vuelo s)
        {
            int c = Math.Clamp(Celda(s.y), 0, nc - 1);
            return s.coste + pesoFinal * map[s.capa * layer + last * nc + c] - premioAltura * s.y;
        }
        for (int i = capa[last] + 1; i < capa[last + 1]; i++) if (Final(m.pool[i]) < Final(m.pool[best])) best = i;
        // The frames of the taps, walking back from the last frame.
        for (int k = last, i = best; k >= 1; k--)
        {
            if (m.pool[i].toque) toques.Add(k);
            i = m.pool[i].padre;
        }
        toques.Reverse();
        return toques;
    }

    /// <summary>The last frame the search reached with a flight alive.</summary>
    public int Alcance { get; private set; }

    private float BandaDe(float y) => (y - bajo) / 0.25f;

    /// <summary>Moves the flights kept to the front of the list; returns how many.</summary>
    private int Elegir(Memoria m, int n, int ancho)
    {
        const int PorBanda = 4;
        int bandas = (int)MathF.Ceiling((celdas * celda) / 0.25f) + 2;
        if (m.top.Length < bandas * PorBanda) m.top = new int[bandas * PorBanda];
        var top = m.top;
        Array.Fill(top, -1, 0, bandas * PorBanda);
        if (m.keep.Length < n) m.keep = new bool[2 * n];
        var keep = m.keep;
        Array.Clear(keep, 0, n);
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            if (m.next[i].guia) { keep[i] = true; kept++; continue; }
            int b = Math.Clamp((int)MathF.Floor(BandaDe(m.next[i].y)), 0, bandas - 1) * PorBanda;
            // Insert in the band's few cheapest, in order.
            int cur = i;
            for (int j = 0; j < PorBanda && cur >= 0; j++)
            {
                int there = top[b + j];
                if (there < 0 || m.next[cur].coste < m.next[there].coste) { top[b + j] = cur; cur = there; }
            }
        }
        for (int j = 0; j < bandas * PorBanda; j++) if (top[j] >= 0 && !keep[top[j]]) { keep[top[j]] = true; kept++; }
        // The rest by cost: a histogram of the costs finds the line to draw.
        int need = ancho - kept;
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

    /// <summary>
    /// Queues the plan's first tap when it falls on the first frame the hands reach, with every
    /// following tap a later decision would make too late, up to <paramref name="tramo"/> frames
    /// after the first (the bot is blind while its queue runs); returns whether it tapped.
    /// </summary>
    public static bool Encolar(List<int> plan, int lag, BotHands hands, InputAction toque, int tramo = int.MaxValue)
    {
        int first = lag + 2;
        if (plan.Count == 0 || plan[0] != first) return false;
        int queued = 0;
        foreach (int k in plan)
        {
            int at = k - first;
            // A later decision could tap at queued + 1 + lag frames from now: what is sooner goes with this one.
            if (queued > 0 && at >= queued + 1 + lag) break;
            if (queued > 0 && at > tramo) break;
            if (at < queued) continue;
            if (at > queued) hands.Wait(at - queued);
            hands.Press(toque);
            queued = at + 2;
        }
        return true;
    }

    /// <summary>The frames, counted from this decision, of the taps the last plan kept for later (its game times), from the first the hands can still reach.</summary>
    public static List<int> Pendientes(List<float> guia, float tiempo, float dt, int first)
    {
        var previos = new List<int>();
        foreach (float t in guia)
        {
            int k = (int)MathF.Round((t - tiempo) / dt) + 1;
            if (k >= first) previos.Add(k);
        }
        return previos;
    }

    /// <summary>A plan's taps as game times, so the next decision can find them again whatever frame it falls on.</summary>
    public static List<float> Guia(List<int> plan, float tiempo, float dt) => [.. plan.Select(k => tiempo + (k - 1) * dt)];

    /// <summary>The search's working memory, kept between decisions on the thread (it is large and the same each time).</summary>
    private sealed class Memoria
    {
        [ThreadStatic] private static Memoria? actual;
        [ThreadStatic] private static float[]? mapa;

        /// <summary>A small open hash of the flights met in a frame.</summary>
        public const int Mascara = 4095;
        public readonly int[] hsello = new int[Mascara + 1], hkey = new int[Mascara + 1], hslot = new int[Mascara + 1];
        public int sello;
        public Vuelo[] pool = new Vuelo[4096], next = new Vuelo[1024];
        public int[] top = new int[256];
        public bool[] keep = new bool[1024];
        public readonly int[] bins = new int[96];
        public byte[] bin = new byte[1024];

        public static Memoria De(int haz)
        {
            var m = actual ??= new Memoria();
            if (m.next.Length < 4 * haz + 4) m.next = new Vuelo[4 * haz + 4];
            return m;
        }

        /// <summary>The map's cells, cleared.</summary>
        public static float[] Mapa(int size)
        {
            if (mapa == null || mapa.Length < size) mapa = new float[size];
            else Array.Clear(mapa, 0, size);
            return mapa;
        }
    }
}
