using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Pinzaroll.Platform.Input;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace G012_Billar;

/// <summary>
/// Plays billiards: once every ball on the table is at rest it thinks the shot through off the
/// frame. It lines up candidate shots (for each ball it may pot and each pocket, the cue ball sent
/// to where it knocks that ball straight at the pocket, hard enough to get there; and a fan of
/// shots all round for a break or when nothing lines up), plays each on a private copy of the
/// table built from what it sees (the same physics: balls, cushions, obstacles, how they roll and
/// bounce), and takes the one that pots the most with the cue ball kept on the table and the black
/// left for last, preferring shots that still pot when nudged. Then it drags the aim line from the
/// cue ball towards that way and the power bar out to that length.
/// </summary>
public sealed class BotBillar(Func<VistaBillar?> vista) : Bot<VistaBillar>(vista)
{
    /// <summary>A shot is thought over for half a second (30 looks): a break plays dozens of tables out.</summary>
    private readonly BotThought<Tiro?> pensando = new(30);
    private Tiro? tiro;
    private int quieto;

    /// <summary>A shot: the way the cue ball goes and the power bar's length.</summary>
    public readonly record struct Tiro(Vector2 direccion, float fuerza, float valor);

    protected override void Decide(VistaBillar v, BotHands hands)
    {
        if (!v.jugando) return;
        if (v.estado == EstadosBillar.moviendo) { quieto = 0; return; }
        if (v.estado == EstadosBillar.fuerza)
        {
            // The aim is set: the power drag, left to right, as long as the bar should be.
            float largo = tiro?.fuerza ?? v.fuerzaMinima;
            var desde = new Vector2(-3.2f, -3.4f);
            hands.Drag(Pixel(v, desde), Pixel(v, desde + new Vector2(largo, 0)));
            tiro = null;
            return;
        }
        if (pensando.Thinking)
        {
            if (!pensando.TryTake(out var pensado)) return;
            tiro = pensado;
        }
        if (tiro is { } t)
        {
            var cue = v.bolas.FirstOrDefault(b => b.tipo == VistaBillar.Tipo.Blanca);
            hands.Drag(Pixel(v, cue.posicion), Lejos(v, cue.posicion, t.direccion));
            return;
        }
        // Every ball at rest for a few looks: the table it plans on is the one it will play.
        if (v.bolas.Any(b => b.velocidad.LengthSquared() > 1e-6f)) { quieto = 0; return; }
        if (++quieto < 3) return;
        pensando.Start(() => Pensar(v));
    }

    /// <summary>A whole pixel: what a finger can touch.</summary>
    private static Vector2 Pixel(VistaBillar v, Vector2 world)
    {
        var p = v.pantalla.Map(world);
        return new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
    }

    /// <summary>The point on the screen furthest along the way from the cue ball: the longer the drag, the finer the aim.</summary>
    private static Vector2 Lejos(VistaBillar v, Vector2 cue, Vector2 dir)
    {
        var a = v.pantalla.Map(cue);
        var d = Vector2.Normalize(v.pantalla.Map(cue + dir) - a);
        float t = float.MaxValue;
        var size = v.tamanoPantalla - new Vector2(2);
        if (d.X > 1e-6f) t = MathF.Min(t, (size.X - a.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, (1 - a.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (size.Y - a.Y) / d.Y);
        if (d.Y < -1e-6f) t = MathF.Min(t, (1 - a.Y) / d.Y);
        var p = a + d * MathF.Max(20, t);
        return new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
    }

    /// <summary>The shot to play, from the table as seen (run off the frame).</summary>
    public static Tiro? Pensar(VistaBillar v)
    {
        var cue = v.bolas.FirstOrDefault(b => b.tipo == VistaBillar.Tipo.Blanca);
        if (cue.tipo != VistaBillar.Tipo.Blanca) return null;
        var candidatos = Candidatos(v, cue.posicion);
        // Each shot on a world of its own, so they can be played side by side and still come out the same.
        var valores = Jugar(v, candidatos);
        // Nothing pots: a wide fan, every few degrees at three strengths, for a kick or a plant the lines missed.
        bool rotura = v.bolasInsertadas == 0 && v.bolas.Length > 12;
        if (!rotura && valores.Max() < 10)
        {
            var abanico = new List<(Vector2, float)>();
            for (int i = 0; i < 90; i++)
            {
                float a = (i + 0.5f) * MathF.PI * 2 / 90;
                foreach (float k in (ReadOnlySpan<float>)[0.35f, 0.65f, 1f])
                    abanico.Add((new Vector2(MathF.Cos(a), MathF.Sin(a)), v.fuerzaMaxima * k));
            }
            candidatos.AddRange(abanico);
            valores = [.. valores, .. Jugar(v, abanico)];
        }
        var mejores = Enumerable.Range(0, candidatos.Count).OrderByDescending(i => valores[i]).ThenBy(i => i).Take(4).ToArray();
        // The best few again, nudged a hair either way: a shot that only pots dead on is a gamble.
        var empujados = mejores.SelectMany(i => new[] { (Girar(candidatos[i].dir, -0.25f), candidatos[i].fuerza), (Girar(candidatos[i].dir, 0.25f), candidatos[i].fuerza) }).ToList();
        var otros = Jugar(v, empujados);
        Tiro? mejor = null;
        float valorMejor = float.NegativeInfinity;
        for (int k = 0; k < mejores.Length; k++)
        {
            int i = mejores[k];
            float total = 0.5f * valores[i] + 0.5f * MathF.Min(valores[i], MathF.Min(otros[2 * k], otros[2 * k + 1]));
            if (total > valorMejor) { valorMejor = total; mejor = new Tiro(candidatos[i].dir, candidatos[i].fuerza, total); }
        }
        return mejor;
    }

    private static float[] Jugar(VistaBillar v, List<(Vector2 dir, float fuerza)> tiros)
    {
        var valores = new float[tiros.Count];
        Parallel.For(0, tiros.Count, () => new Mesa(v), (i, _, mesa) => { valores[i] = mesa.Jugar(tiros[i].dir, tiros[i].fuerza); return mesa; }, _ => { });
        return valores;
    }

    private static Vector2 Girar(Vector2 d, float grados)
    {
        float a = grados * MathF.PI / 180, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    /// <summary>The shots worth playing out: straight pots with a clear way into each pocket; a fan all round when none, or for the break.</summary>
    private static List<(Vector2 dir, float fuerza)> Candidatos(VistaBillar v, Vector2 cue)
    {
        var r = new List<(Vector2, float)>();
        float radio = v.bola.radio;
        bool negra = v.bolasInsertadas >= GC012_Billar.BolasColor;
        foreach (var b in v.bolas)
        {
            if (b.tipo == VistaBillar.Tipo.Blanca || (b.tipo == VistaBillar.Tipo.Negra) != negra) continue;
            foreach (var p in v.troneras)
            {
                var haciaTronera = p - b.posicion;
                float dist = haciaTronera.Length();
                if (dist < 1e-3f) continue;
                var d = haciaTronera / dist;
                // A middle pocket takes a ball only coming at it across the table.
                if (MathF.Abs(p.X) < 1 && MathF.Abs(d.Y) < 0.45f) continue;
                if (!Golpe(b.posicion, d, cue, radio, out var fantasma, out var dir, out float largo, out float coseno) || coseno < 0.3f) continue;
                if (!Despejado(v, cue, fantasma, b.posicion) || !Despejado(v, b.posicion, p, b.posicion)) continue;
                // Speed to carry the ball to the pocket, and the cue ball's loss on its way there.
                float necesita = v.bola.frenado * dist + 1.2f;
                float salida = v.bola.frenado * largo + necesita / (coseno * 0.95f);
                foreach (float k in (ReadOnlySpan<float>)[1.15f, 1.9f])
                    r.Add((dir, Math.Clamp(salida * k / v.velocidadPorFuerza, v.fuerzaMinima, v.fuerzaMaxima)));
            }
        }
        // Off one cushion: the ball sent at the pocket's image across that cushion.
        float bx = v.bandas.Length > 0 ? v.bandas.Min(c => MathF.Abs(c.centro.X) - c.tamano.X / 2 > 0.01f ? MathF.Abs(c.centro.X) - c.tamano.X / 2 : float.MaxValue) - radio : 0;
        float by = v.bandas.Length > 0 ? v.bandas.Min(c => MathF.Abs(c.centro.Y) - c.tamano.Y / 2 > 0.01f ? MathF.Abs(c.centro.Y) - c.tamano.Y / 2 : float.MaxValue) - radio : 0;
        if (r.Count < 12 && bx > 0 && by > 0 && bx < 100 && by < 100)
            foreach (var b in v.bolas)
            {
                if (b.tipo == VistaBillar.Tipo.Blanca || (b.tipo == VistaBillar.Tipo.Negra) != negra) continue;
                foreach (var p in v.troneras)
                    foreach (var imagen in (ReadOnlySpan<Vector2>)[new(p.X, 2 * by - p.Y), new(p.X, -2 * by - p.Y), new(2 * bx - p.X, p.Y), new(-2 * bx - p.X, p.Y)])
                    {
                        if (Vector2.DistanceSquared(imagen, p) < 0.01f) continue;
                        var d = Vector2.Normalize(imagen - b.posicion);
                        if (!Golpe(b.posicion, d, cue, radio, out var fantasma, out var dir, out float largo, out float coseno)
                            || coseno < 0.4f || !Despejado(v, cue, fantasma, b.posicion)) continue;
                        float dist = Vector2.Distance(imagen, b.posicion);
                        float salida = v.bola.frenado * largo + (v.bola.frenado * dist * 1.2f + 1.5f) / (coseno * 0.95f);
                        foreach (float k in (ReadOnlySpan<float>)[1.2f, 1.8f])
                            r.Add((dir, Math.Clamp(salida * k / v.velocidadPorFuerza, v.fuerzaMinima, v.fuerzaMaxima)));
                    }
            }
        bool rotura = v.bolasInsertadas == 0 && v.bolas.Length > 12;
        if (r.Count < 6 || rotura)
        {
            int n = rotura ? 8 : 32;
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.PI * 2 / n;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                r.Add((dir, v.fuerzaMaxima));
                if (!rotura) r.Add((dir, v.fuerzaMaxima * 0.55f));
            }
        }
        if (rotura)
        {
            // The break: at the rack, finely, hard.
            var pila = v.bolas.Where(b => b.tipo != VistaBillar.Tipo.Blanca).Aggregate(Vector2.Zero, (a, b) => a + b.posicion) / (v.bolas.Length - 1);
            var centro = Vector2.Normalize(pila - cue);
            for (int i = -4; i <= 4; i++) r.Add((Girar(centro, i * 1.5f), v.fuerzaMaxima));
        }
        return r;
    }

    /// <summary>Whether a ball can roll from a to b without meeting another ball (but <paramref name="salvo"/>) or an obstacle.</summary>
    /// <summary>
    /// Where the cue ball must be when it strikes to send a ball along <paramref name="d"/>: touching
    /// it, on the far side. Gives the cue ball's way there, its length and how square the strike is;
    /// false when the cue ball already stands there.
    /// </summary>
    private static bool Golpe(Vector2 bola, Vector2 d, Vector2 cue, float radio, out Vector2 fantasma, out Vector2 dir, out float largo, out float coseno)
    {
        fantasma = bola - d * (2 * radio);
        var camino = fantasma - cue;
        largo = camino.Length();
        dir = default; coseno = 0;
        if (largo < 1e-3f) return false;
        dir = camino / largo;
        coseno = Vector2.Dot(dir, d);
        return true;
    }

    private static bool Despejado(VistaBillar v, Vector2 a, Vector2 b, Vector2 salvo)
    {
        float radio = v.bola.radio;
        var ab = b - a;
        float l2 = ab.LengthSquared();
        foreach (var o in v.bolas)
        {
            if (o.tipo == VistaBillar.Tipo.Blanca || Vector2.DistanceSquared(o.posicion, salvo) < 1e-6f) continue;
            float t = l2 > 0 ? Math.Clamp(Vector2.Dot(o.posicion - a, ab) / l2, 0, 1) : 0;
            if (Vector2.DistanceSquared(a + ab * t, o.posicion) < 4 * radio * radio * 0.98f) return false;
        }
        foreach (var c in v.obstaculos)
        {
            var h = c.tamano / 2 + new Vector2(radio);
            // Sampled along the way: the bars are small and the ways short.
            for (int k = 0; k <= 20; k++)
            {
                var q = a + ab * (k / 20f) - c.centro;
                if (MathF.Abs(q.X) < h.X && MathF.Abs(q.Y) < h.Y) return false;
            }
        }
        return true;
    }

    protected override string? MarginOf(VistaBillar v) => $"{v.tiradasRestantes} shots left";

    /// <summary>
    /// The private table: a physics world of its own built from the view, with the same bodies as
    /// the game's (balls of the same size, weight, slowing and bounce; the cushions and obstacles),
    /// where a shot is played until every ball rests. The live game is never touched.
    /// </summary>
    private sealed class Mesa
    {
        private readonly VistaBillar v;
        private World world = null!;
        private readonly Body[] bolas;
        private readonly VistaBillar.Tipo[] tipos;

        public Mesa(VistaBillar v)
        {
            this.v = v;
            bolas = new Body[v.bolas.Length];
            tipos = [.. v.bolas.Select(b => b.tipo)];
        }

        /// <summary>A fresh world for each shot, so no shot's outcome depends on the one tried before.</summary>
        private void Montar(Vector2 golpe)
        {
            world = new World(AVec.Zero);
            foreach (var c in v.bandas.Concat(v.obstaculos))
            {
                var body = world.CreateBody(new AVec(c.centro.X, c.centro.Y), 0, BodyType.Static);
                var f = body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(c.tamano.X / 2, c.tamano.Y / 2), 1));
                f.Restitution = c.rebote;
                f.Friction = c.roce;
            }
            for (int i = 0; i < bolas.Length; i++)
            {
                var b = v.bolas[i];
                var body = world.CreateBody(new AVec(b.posicion.X, b.posicion.Y), 0, BodyType.Dynamic);
                var f = body.CreateFixture(new CircleShape(v.bola.radio, 1));
                f.Restitution = v.bola.rebote;
                f.Friction = v.bola.roce;
                // The game's mass rule: its own mass, the shape's spread of inertia.
                body.ResetMassData();
                float shapeMass = body.Mass, inertia = body.Inertia;
                body.Mass = v.bola.masa;
                body.Inertia = inertia * (v.bola.masa / shapeMass);
                body.LinearDamping = v.bola.frenado;
                body.AngularDamping = v.bola.frenadoGiro;
                body.IsBullet = true;
                body.IgnoreGravity = true;
                if (b.tipo == VistaBillar.Tipo.Blanca) body.LinearVelocity = new AVec(golpe.X, golpe.Y);
                bolas[i] = body;
            }
        }

        /// <summary>The shot played out and judged: balls potted, the cue ball kept, the black at the right time.</summary>
        public float Jugar(Vector2 dir, float fuerza)
        {
            Montar(dir * fuerza * v.velocidadPorFuerza);
            int dentro = v.bolasInsertadas, coloured = 0;
            bool blanca = false, negraBien = false, negraMal = false;
            float cercaBlanca = float.MaxValue, cercaNegra = float.MaxValue;
            float alcance = v.radioTronera + v.bola.radio;
            float t = 0;
            while (t < 6)
            {
                world.Step(v.pasoFisico);
                t += v.pasoFisico;
                bool moving = false;
                for (int i = 0; i < bolas.Length; i++)
                {
                    var b = bolas[i];
                    if (!b.Enabled) continue;
                    var p = b.Position;
                    foreach (var tr in v.troneras)
                    {
                        float dx = p.X - tr.X, dy = p.Y - tr.Y;
                        if (dx * dx + dy * dy >= alcance * alcance) continue;
                        b.Enabled = false;
                        switch (tipos[i])
                        {
                            case VistaBillar.Tipo.Blanca: blanca = true; break;
                            case VistaBillar.Tipo.Color: coloured++; dentro++; break;
                            default: if (dentro > GC012_Billar.BolasColor - 1) negraBien = true; else negraMal = true; break;
                        }
                        break;
                    }
                    if (!b.Enabled || !b.Awake) continue;
                    // How near the black (before its time) and the cue ball came to a pocket: a near miss here is a miss there.
                    if (tipos[i] != VistaBillar.Tipo.Color && (tipos[i] == VistaBillar.Tipo.Blanca || dentro < GC012_Billar.BolasColor))
                    {
                        float cerca = Cercania(p);
                        if (tipos[i] == VistaBillar.Tipo.Blanca) cercaBlanca = MathF.Min(cercaBlanca, cerca); else cercaNegra = MathF.Min(cercaNegra, cerca);
                    }
                    float speed = b.LinearVelocity.Length();
                    if (speed < 0.05f) continue;
                    // Still rolling, but with too little left in it to reach a pocket or another ball far off: as good as at rest.
                    float resto = speed / v.bola.frenado;
                    if (resto > 0.6f || CercaDeTronera(p, resto + alcance)) moving = true;
                }
                if (negraBien || negraMal || !moving) break;
            }
            if (negraMal) return -1000;
            if (negraBien) return 1000;
            float valor = 10 * coloured - (blanca ? 25 : 0);
            valor -= 40 * MathF.Max(0, 1 - (cercaNegra - alcance) / 0.4f) + 8 * MathF.Max(0, 1 - (cercaBlanca - alcance) / 0.3f);
            // Where the cue ball stops: room to pot again next time.
            if (!blanca) valor += Siguiente(dentro);
            return valor;
        }

        private float Cercania(AVec p)
        {
            float d = float.MaxValue;
            foreach (var tr in v.troneras) d = MathF.Min(d, MathF.Sqrt((p.X - tr.X) * (p.X - tr.X) + (p.Y - tr.Y) * (p.Y - tr.Y)));
            return d;
        }

        private bool CercaDeTronera(AVec p, float d)
        {
            foreach (var tr in v.troneras)
                if ((p.X - tr.X) * (p.X - tr.X) + (p.Y - tr.Y) * (p.Y - tr.Y) < d * d) return true;
            return false;
        }

        /// <summary>For leaving the cue ball a clear, easy pot next time (a straight one, near the pocket, at a slight cut).</summary>
        private float Siguiente(int dentro)
        {
            int cueIndex = Array.IndexOf(tipos, VistaBillar.Tipo.Blanca);
            var c = bolas[cueIndex].Position;
            var cue = new Vector2(c.X, c.Y);
            float radio = v.bola.radio;
            bool negra = dentro >= GC012_Billar.BolasColor;
            var quedan = new List<VistaBillar.Bola>();
            for (int i = 0; i < bolas.Length; i++)
                if (bolas[i].Enabled) quedan.Add(new VistaBillar.Bola(tipos[i], new Vector2(bolas[i].Position.X, bolas[i].Position.Y), default));
            var tras = v with { bolas = [.. quedan] };
            float mejor = 0;
            foreach (var b in quedan)
            {
                if (b.tipo == VistaBillar.Tipo.Blanca || (b.tipo == VistaBillar.Tipo.Negra) != negra) continue;
                foreach (var p in v.troneras)
                {
                    var haciaTronera = p - b.posicion;
                    float dist = haciaTronera.Length();
                    var d = haciaTronera / dist;
                    if (MathF.Abs(p.X) < 1 && MathF.Abs(d.Y) < 0.45f) continue;
                    var fantasma = b.posicion - d * 2 * radio;
                    var camino = fantasma - cue;
                    float l = camino.Length();
                    if (l < 1e-3f) continue;
                    float coseno = Vector2.Dot(camino / l, d);
                    if (coseno < 0.5f || !Despejado(tras, cue, fantasma, b.posicion) || !Despejado(tras, b.posicion, p, b.posicion)) continue;
                    mejor = MathF.Max(mejor, 4 * coseno - 0.3f * (dist + l));
                }
            }
            return MathF.Max(0, mejor);
        }
    }
}
