using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G006_PersecucionCoches;

/// <summary>
/// Plays car chase: every frame it tries about seventy ways to drive the next two seconds (straight
/// on, a side held for longer or shorter, as the car's turn grows the longer a side is held,
/// straight on a while and then a turn, S-bends, and drives steered as they go: at the item, or
/// tight round one of the nearest obstacles either way, so that chasers cutting the corner after
/// the car are held on it) on a private copy of what it sees: its car as it
/// handles, and each chaser steering as chasers do, by the game's own pursuit, with the top speed,
/// the pull and the lead (how far ahead of the car it aims) it has been watched to have; a chaser
/// out of view sits where its arrow points, as near as it could have come. It keeps the way that
/// stays clearest of every chaser, off the walls and the obstacles it has seen, and that brings the
/// item (or, out of view, the compass's bearing) nearest; then holds that side down, or lets go.
/// </summary>
public sealed class BotCoches(Func<VistaCoches?> vista) : Bot<VistaCoches>(vista)
{
    /// <summary>The private copy's step: twice the physics step the chasers steer on, as good a guess at half the cost.</summary>
    private const float Paso = 0.04f;
    private const float Horizonte = 2f;
    /// <summary>How the drive is judged: the room to the nearest chaser, walls ahead.</summary>
    private const float PesoP = 60, Ref = 2, PesoEnc = 1.2f;
    /// <summary>Centres this near touch: a car's length and a little.</summary>
    private const float Alcance = 2.0f;
    /// <summary>The leads a chaser is told apart by: how many times the time to reach the car it aims ahead.</summary>
    private static readonly float[] Adelantos = [0, 0.2f, 0.5f, 1, 2, 3.5f, 5, 6.5f, 8, 9.5f, 11];

    /// <summary>The ways to drive tried: up to three stretches of a side held (1 left, -1 right, 0 none) for so long.</summary>
    private static readonly (int lado, float segundos)[][] Maniobras = BuildManiobras();

    private static (int, float)[][] BuildManiobras()
    {
        var list = new List<(int, float)[]> { new[] { (0, Horizonte) } };
        foreach (int l in (int[])[1, -1])
        {
            foreach (float t in (float[])[0.1f, 0.2f, 0.3f, 0.45f, 2f]) list.Add([(l, t), (0, Horizonte)]);
            // Straight on a while, then a turn: a chaser coming on is let close before it is dodged.
            foreach (float w in (float[])[0.3f, 0.6f, 1f])
                foreach (float t in (float[])[0.15f, 0.25f, 0.35f, 0.5f]) list.Add([(0, w), (l, t), (0, Horizonte)]);
            // A short turn, ease off, and turn on again the same way.
            foreach (float t in (float[])[0.2f, 0.3f])
                foreach (float u in (float[])[0.3f, 0.6f, 1f]) list.Add([(l, t), (0, u), (l, 0.5f), (0, Horizonte)]);
            // S-bends.
            foreach (var (t, u) in ((float, float)[])[(0.2f, 0.2f), (0.4f, 0.2f), (0.4f, 0.4f)]) list.Add([(l, t), (-l, u), (0, Horizonte)]);
        }
        return [.. list];
    }

    /// <summary>The side held down now (0 none, 1 left, -1 right) and since when (game time).</summary>
    private int lado;
    private float desde;
    /// <summary>How long its decisions take to reach the car, timed from its last change of side.</summary>
    private float latencia, cambioEn = float.NaN;
    private int cambioCuadros;
    private readonly Dictionary<(int, int), VistaCoches.Obstaculo> obstaculos = new();
    private Recuerdo[] recuerdos = [];
    /// <summary>The chasers' pull (how fast their velocity turns to the one they want, per second), fitted to what they did.</summary>
    private double tirarSuma, tirarPeso;
    private VistaCoches? anterior;
    private float puntaVista;

    private struct Recuerdo
    {
        public bool visto;
        public Vector2 p, v;
        public float cuando, punta, vistoDesde;
        /// <summary>How far each lead was from what the chaser did.</summary>
        public double[] error;
    }

    private readonly record struct Chaser(Vector2 p, Vector2 v, float punta, float tirar, float adelanto);

    protected override void Decide(VistaCoches v, BotHands hands)
    {
        if (!v.jugando)
        {
            if (lado != 0) { hands.LetGo(lado > 0 ? InputAction.Left : InputAction.Right); lado = 0; }
            return;
        }
        // The look after a change comes once it has gone through (its frames and one to settle): what is over is its own delay.
        if (!float.IsNaN(cambioEn)) { latencia = MathF.Max(0, v.tiempo - cambioEn - (cambioCuadros + 1) / 60f); cambioEn = float.NaN; }
        Recordar(v);
        foreach (var c in v.perseguidores) if (c.visible) masCerca = MathF.Min(masCerca, Vector2.Distance(c.posicion, v.coche));
        var chasers = Perseguidores(v);
        float yaLleva = lado != 0 ? v.tiempo - desde : 0;
        int mejorLado = 0;
        float mejor = float.NegativeInfinity;
        foreach (var m in Maniobras)
        {
            float valor = Valor(v, chasers, m, yaLleva, null, out _, mejor);
            if (valor > mejor) { mejor = valor; mejorLado = m[0].lado; }
        }
        foreach (var g in GuiasDe(v))
        {
            float valor = Valor(v, chasers, [], yaLleva, g, out int primero, mejor);
            if (valor > mejor) { mejor = valor; mejorLado = primero; }
        }
        if (mejorLado == lado) return;
        int cuadros = 0;
        if (lado != 0) { hands.LetGo(lado > 0 ? InputAction.Left : InputAction.Right); cuadros++; }
        if (mejorLado != 0) { hands.HoldDown(mejorLado > 0 ? InputAction.Left : InputAction.Right); cuadros++; }
        lado = mejorLado;
        // The key goes down once its delay has passed, on the last frame of what was queued.
        desde = v.tiempo + latencia + cuadros / 60f;
        (cambioEn, cambioCuadros) = (v.tiempo, cuadros);
    }

    private float Tirar => tirarPeso > 4 ? (float)Math.Clamp(tirarSuma / tirarPeso, 0.5, 3) : 2f;

    /// <summary>Where each chaser is thought to be: as seen, or along its arrow as near as it could have come since.</summary>
    private Chaser[] Perseguidores(VistaCoches v)
    {
        var r = new Chaser[v.perseguidores.Length];
        float tirar = Tirar;
        for (int i = 0; i < r.Length; i++)
        {
            var c = v.perseguidores[i];
            var m = recuerdos[i];
            // They all share one top speed, above the car's: the fastest seen, and never below a tenth over the car's.
            float punta = MathF.Max(puntaVista + 0.3f, v.manejo.velocidadMaxima * 1.1f);
            float adelanto = Adelanto(m);
            if (c.visible) { r[i] = new Chaser(c.posicion, c.velocidad, punta, tirar, adelanto); continue; }
            float lejos = Borde(v, c.rumbo);
            if (m.visto)
            {
                float d = MathF.Max(0, Vector2.Distance(v.coche, m.p) - punta * (v.tiempo - m.cuando));
                lejos = MathF.Max(lejos, d);
            }
            else lejos = MathF.Max(lejos, 30);
            r[i] = new Chaser(v.coche + c.rumbo * lejos, -c.rumbo * punta, punta, tirar, adelanto);
        }
        return r;
    }

    private static float Adelanto(Recuerdo m)
    {
        if (m.error == null) return 1;
        int best = 3;
        for (int k = 0; k < Adelantos.Length; k++) if (m.error[k] < m.error[best]) best = k;
        return Adelantos[best];
    }

    /// <summary>How far from the car the view's edge is along a bearing.</summary>
    private static float Borde(VistaCoches v, Vector2 rumbo)
    {
        var c = v.coche;
        float tx = rumbo.X > 0 ? (v.vista.xMax - c.X) / rumbo.X : rumbo.X < 0 ? (v.vista.x - c.X) / rumbo.X : float.MaxValue;
        float ty = rumbo.Y > 0 ? (v.vista.yMax - c.Y) / rumbo.Y : rumbo.Y < 0 ? (v.vista.y - c.Y) / rumbo.Y : float.MaxValue;
        return MathF.Max(0, MathF.Min(tx, ty));
    }

    /// <summary>The velocity a chaser wants, by the game's pursuit: at the car, or ahead of it by its lead.</summary>
    private static Vector2 Quiere(Vector2 p, Vector2 v, float punta, float adelanto, Vector2 coche, Vector2 vc)
    {
        var hacia = coche - p;
        float sv = v.Length(), sc = vc.Length();
        Vector2 objetivo = coche;
        bool frente = sv > 0 && sc > 0 && Vector2.Dot(v / sv, vc / sc) < -0.95f && Vector2.Dot(hacia, v) > 0;
        if (!frente) objetivo = coche + vc * (adelanto * hacia.Length() / (punta + sc));
        var d = objetivo - p;
        float l = d.Length();
        return l > 0 ? d / l * punta : Vector2.Zero;
    }

    /// <summary>The drive judged: clear of the chasers above all, then off walls and obstacles, then nearer the item.</summary>
    private float Valor(VistaCoches v, Chaser[] chasers, (int lado, float segundos)[] maniobra, float yaLleva, Guia? guia, out int primero, float umbral)
    {
        primero = lado;
        bool decidido = false;
        Span<Vector2> cp = stackalloc Vector2[chasers.Length];
        Span<Vector2> cv = stackalloc Vector2[chasers.Length];
        for (int i = 0; i < chasers.Length; i++) { cp[i] = chasers[i].p; cv[i] = chasers[i].v; }
        var p = v.coche;
        float speed = MathF.Max(v.velocidad.Length(), 0.5f);
        float heading = MathF.Atan2(v.velocidad.Y, v.velocidad.X);
        float vmax = v.manejo.velocidadMaxima;
        // A held side turns at a rate that grows with the time held (its force per second held, over the speed).
        float giro = v.manejo.giro / vmax;
        var meta = v.item ?? v.coche + v.brujula * 60;
        float d0 = Vector2.Distance(p, meta);
        float holgura = float.MaxValue, choque = 0;
        var cerca = Cerca(v.coche);
        bool recogido = false;
        // An item lying against an obstacle is worth a brush with it: else the car circles it for ever.
        var item = v.item;
        bool Junto(VistaCoches.Obstaculo o) => !recogido && item is { } i && Vector2.DistanceSquared(i, o.centro) < (o.radio + 2.2f) * (o.radio + 2.2f);
        // Until its own delay has passed the car goes on as it is going (the side held now); then the drive tried.
        int tramo = -1;
        float finTramo = latencia, inicioTramo = 0;
        int ladoTramo = lado;
        // A side already held, and carried on, has its turn already grown.
        float ramp = yaLleva;
        float t = 0;
        while (t < Horizonte)
        {
            t += Paso;
            while (t > finTramo && tramo + 1 < maniobra.Length)
            {
                tramo++;
                int nuevo = maniobra[tramo].lado;
                if (nuevo != ladoTramo || nuevo == 0) { ramp = 0; inicioTramo = finTramo; }
                ladoTramo = nuevo;
                finTramo += maniobra[tramo].segundos;
            }
            int l;
            if (guia is { } g && t > latencia)
            {
                l = g.Lado(p, heading);
                if (!decidido) { primero = l; decidido = true; }
                if (l != ladoTramo || l == 0) { ramp = 0; inicioTramo = t - Paso; }
                ladoTramo = l;
            }
            else l = t <= finTramo ? ladoTramo : 0;
            if (l != 0) heading += l * giro * (ramp + t - inicioTramo) * Paso;
            speed = MathF.Min(vmax, speed + (v.manejo.potencia - 0.2f * speed) * Paso);
            var vc = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * speed;
            p += vc * Paso;
            for (int i = 0; i < chasers.Length; i++)
            {
                var c = chasers[i];
                var quiere = Quiere(cp[i], cv[i], c.punta, c.adelanto, p, vc);
                // As the physics step runs it: the push from the velocity before the cap, then drag.
                var empuje = (quiere - cv[i]) * c.tirar;
                float sv = cv[i].Length();
                if (sv > c.punta) cv[i] *= c.punta / sv;
                cv[i] = (cv[i] + empuje * Paso) * (1 / (1 + Paso * 0.2f));
                cp[i] += cv[i] * Paso;
                // A chaser meeting an obstacle or a wall is held there, sliding along it.
                foreach (var o in cerca)
                {
                    var fuera = cp[i] - o.centro;
                    float lejos = o.radio + RadioChaser;
                    if (fuera.LengthSquared() >= lejos * lejos) continue;
                    float largo = fuera.Length();
                    var n = largo > 1e-4f ? fuera / largo : Vector2.UnitX;
                    cp[i] = o.centro + n * lejos;
                    float hacia = Vector2.Dot(cv[i], n);
                    if (hacia < 0) cv[i] -= n * hacia;
                }
                float muro = v.arena - RadioChaser;
                if (MathF.Abs(cp[i].X) > muro) { cp[i].X = MathF.CopySign(muro, cp[i].X); cv[i].X = 0; }
                if (MathF.Abs(cp[i].Y) > muro) { cp[i].Y = MathF.CopySign(muro, cp[i].Y); cv[i].Y = 0; }
                float claro = Vector2.Distance(p, cp[i]) - Alcance;
                // As near later counts as near now: a chaser closing slowly from behind is no safer for being slow.
                holgura = MathF.Min(holgura, claro);
            }
            if (!recogido && v.item is { } it && Vector2.Distance(p, it) < 1.6f) recogido = true;
            float pared = v.arena - 1.2f - MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
            if (pared < 0) choque = MathF.Max(choque, 1 - t / Horizonte + 0.5f);
            foreach (var o in cerca)
                if (!Junto(o) && Vector2.DistanceSquared(p, o.centro) < (o.radio + 1.1f) * (o.radio + 1.1f)) { choque = MathF.Max(choque, 0.5f * (1 - t / Horizonte) + 0.2f); break; }
            // The best this drive could still end with; below the best found it is dropped.
            float pel = Peligro(holgura);
            float cota = d0 - Vector2.Distance(p, meta) + vmax * (Horizonte - t + 2 * Paso) + 30 - pel - 200 * choque;
            if (cota < umbral) return float.NegativeInfinity;
        }
        float avance = d0 - Vector2.Distance(p, meta);
        // Room ahead: a car driving at a wall must turn soon, into whatever follows it.
        var rumbo = new Vector2(MathF.Cos(heading), MathF.Sin(heading));
        float libre = Libre(p, rumbo, v.arena - 1.2f);
        float encierro = MathF.Max(0, 24 - libre) * PesoEnc;
        float peligro = Peligro(holgura);
        // Close to the walls the chasers corner it: keep some room.
        float centro = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        float rincon = MathF.Max(0, centro - (v.arena - 10)) * 1.5f;
        return avance + (recogido ? 30 : 0) - peligro - 200 * choque - rincon - encierro;
    }

    /// <summary>What the nearest a chaser came costs: a touch above all, and any room under <see cref="Ref"/>.</summary>
    private static float Peligro(float holgura) => holgura < 0 ? 1000 - 50 * holgura : PesoP * MathF.Max(0, Ref - holgura) * MathF.Max(0, Ref - holgura);

    /// <summary>A drive steered as it goes: round an obstacle at a radius (sentido 1 anticlockwise, -1 clockwise), or at a point (sentido 0).</summary>
    private readonly record struct Guia(Vector2 centro, float radio, int sentido)
    {
        public int Lado(Vector2 p, float heading)
        {
            var r = p - centro;
            float d = r.Length();
            Vector2 quiere;
            if (sentido == 0 || d < 1e-3f) quiere = -r;
            else
            {
                var n = r / d;
                quiere = new Vector2(-n.Y, n.X) * sentido - n * Math.Clamp((d - radio) / radio, -1, 1);
            }
            float e = MathF.Atan2(quiere.Y, quiere.X) - heading;
            e = MathF.IEEERemainder(e, 2 * MathF.PI);
            return e > Banda ? 1 : e < -Banda ? -1 : 0;
        }
    }

    /// <summary>How far off its line a steered drive lets the car go before it holds a side (radians).</summary>
    private const float Banda = 0.08f;
    /// <summary>The obstacles driven round (the nearest, within reach), and how far outside each.</summary>
    private const int Rodeados = 5;
    private static readonly float[] Holguras = [1.6f, 2.6f];

    /// <summary>The steered drives tried: at the item, and round each of the nearest obstacles either way.</summary>
    private IEnumerable<Guia> GuiasDe(VistaCoches v)
    {
        yield return new Guia(v.item ?? v.coche + v.brujula * 60, 0, 0);
        var cerca = Cerca(v.coche);
        foreach (var o in cerca.Where(o => Vector2.DistanceSquared(o.centro, v.coche) < 14 * 14).OrderBy(o => Vector2.DistanceSquared(o.centro, v.coche)).Take(Rodeados))
            foreach (float r in Holguras.Select(h => o.radio + h))
            {
                yield return new Guia(o.centro, r, 1);
                yield return new Guia(o.centro, r, -1);
            }
    }

    /// <summary>Half a chaser's width and a little: how near its centre comes to what it meets.</summary>
    private const float RadioChaser = 0.7f;

    /// <summary>The obstacles seen within reach of the next two seconds.</summary>
    private VistaCoches.Obstaculo[] Cerca(Vector2 p)
    {
        if (cercaDe == p && cercaCache != null) return cercaCache;
        cercaDe = p;
        return cercaCache = [.. obstaculos.Values.Where(o => Vector2.DistanceSquared(o.centro, p) < 30 * 30)];
    }

    private Vector2 cercaDe = new(float.NaN);
    private VistaCoches.Obstaculo[]? cercaCache;

    /// <summary>How far a car at p driving along <paramref name="rumbo"/> is from the walls (inner faces at ±<paramref name="borde"/>).</summary>
    private static float Libre(Vector2 p, Vector2 rumbo, float borde)
    {
        float tx = rumbo.X > 1e-4f ? (borde - p.X) / rumbo.X : rumbo.X < -1e-4f ? (-borde - p.X) / rumbo.X : float.MaxValue;
        float ty = rumbo.Y > 1e-4f ? (borde - p.Y) / rumbo.Y : rumbo.Y < -1e-4f ? (-borde - p.Y) / rumbo.Y : float.MaxValue;
        return MathF.Max(0, MathF.Min(tx, ty));
    }

    /// <summary>Keeps the obstacles seen, each chaser's last sighting, top speed and lead, and the chasers' pull.</summary>
    private void Recordar(VistaCoches v)
    {
        foreach (var o in v.obstaculos) obstaculos[((int)MathF.Round(o.centro.X * 10), (int)MathF.Round(o.centro.Y * 10))] = o;
        if (recuerdos.Length != v.perseguidores.Length) recuerdos = new Recuerdo[v.perseguidores.Length];
        var a = anterior;
        bool comparar = a != null && a.perseguidores.Length == v.perseguidores.Length && v.tiempo - a.tiempo > 0.03f;
        float tirar = Tirar;
        for (int i = 0; i < recuerdos.Length; i++)
        {
            var c = v.perseguidores[i];
            if (!c.visible) continue;
            ref var m = ref recuerdos[i];
            if (!m.visto) m.vistoDesde = v.tiempo;
            m.error ??= new double[Adelantos.Length];
            m.punta = MathF.Max(m.punta, c.velocidad.Length());
            puntaVista = MathF.Max(puntaVista, m.punta);
            if (comparar && a!.perseguidores[i].visible && m.punta > 1)
            {
                // What the chaser did against what each lead would have it do, and its pull by least squares.
                var antes = a.perseguidores[i];
                float dt = v.tiempo - a.tiempo;
                var cambio = (c.velocidad - antes.velocidad) / dt;
                for (int k = 0; k < Adelantos.Length; k++)
                {
                    var falta = Quiere(antes.posicion, antes.velocidad, m.punta, Adelantos[k], a.coche, a.velocidad) - antes.velocidad;
                    m.error[k] = m.error[k] * 0.97 + (cambio - falta * tirar).LengthSquared();
                }
                var mia = Quiere(antes.posicion, antes.velocidad, m.punta, Adelanto(m), a.coche, a.velocidad) - antes.velocidad;
                tirarSuma += Vector2.Dot(cambio, mia);
                tirarPeso += mia.LengthSquared();
            }
            m.visto = true;
            m.p = c.posicion;
            m.v = c.velocidad;
            m.cuando = v.tiempo;
        }
        if (a == null || v.tiempo - a.tiempo > 0.03f) anterior = v;
    }

    /// <summary>The nearest any chaser came, centre to centre.</summary>
    private float masCerca = float.MaxValue;

    protected override string? MarginOf(VistaCoches v) => masCerca == float.MaxValue ? null : $"{masCerca:F1} units nearest";
}
