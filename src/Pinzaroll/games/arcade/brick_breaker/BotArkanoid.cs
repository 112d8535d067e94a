using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;

namespace G007_Arkanoid;

/// <summary>
/// Plays brick breaker with the arrows. It follows the ball on a private copy of the field: the
/// ball's path bounced off the walls and the standing blocks (a block it meets is gone), to where
/// it comes down to the racket's height. There it chooses where on the racket to take it: each
/// point sends the ball off at its own angle, and the copy tells which of those breaks the most
/// blocks soonest while leaving a return the racket can reach in time. Then it drives the racket
/// there, holding Left or Right as long as the distance asks (its own reaction time counted).
/// </summary>
public sealed class BotArkanoid(Func<VistaArkanoid?> vista, RandomSource azar) : Bot<VistaArkanoid>(vista)
{
    /// <summary>The points of the racket tried, as fractions of its length from its middle.</summary>
    private static readonly float[] Toques = [-0.42f, -0.33f, -0.24f, -0.15f, -0.06f, 0.06f, 0.15f, 0.24f, 0.33f, 0.42f];
    /// <summary>Closer than this to the point chosen, the racket stays.</summary>
    private const float Tolerancia = 0.2f;
    /// <summary>Longest hold of an arrow before looking again, in frames: longer when looking again costs its reaction time.</summary>
    private int HoldMaximo => 6 + 2 * reaccion.Frames;

    private readonly Reaccion reaccion = new();
    /// <summary>The worth of each shot off the landing last looked at, and that landing.</summary>
    private (float x, int bloques, float ancho, float[] valores) disparos = (float.NaN, -1, 0, []);
    private float elegido;
    private float masCerca = float.PositiveInfinity;

    protected override void Decide(VistaArkanoid vista, BotHands hands)
    {
        reaccion.Vista(vista.frame);
        if (vista.jugando) Play(vista, hands);
        reaccion.Fin(hands);
    }

    private void Play(VistaArkanoid vista, BotHands hands)
    {
        var campo = new Campo(vista);
        float espera = reaccion.Adelanto * vista.dt;
        if (campo.Caida(vista.bola, vista.velocidad, vista.rapidez) is not var (x, t)) return;
        float objetivo = Objetivo(vista, campo, x, t, espera);
        float dx = objetivo - vista.raqueta.X;
        if (MathF.Abs(dx) <= Tolerancia) return;
        float porFrame = vista.rapidezRaqueta * vista.dt;
        int frames = Math.Max(1, (int)MathF.Round(MathF.Abs(dx) / porFrame));
        // With time to spare it looks again soon; pressed for time it holds all the way (letting go costs frames).
        bool apurado = t - espera - frames * vista.dt < 0.35f;
        hands.Hold(dx > 0 ? Key.Right : Key.Left, apurado ? Math.Min(frames, 120) : Math.Min(frames, HoldMaximo));
    }

    /// <summary>Where (x) and in how many seconds the ball the view shows comes down to the racket's height; null when not within 20 s.</summary>
    public static (float x, float t)? Caida(VistaArkanoid vista) => new Campo(vista).Caida(vista.bola, vista.velocidad, vista.rapidez);

    /// <summary>Where the racket's middle should be when the ball comes down at <paramref name="x"/> in <paramref name="t"/> seconds.</summary>
    private float Objetivo(VistaArkanoid vista, Campo campo, float x, float t, float espera)
    {
        float ancho = 2 * vista.medioRaqueta.X;
        float limite = vista.bordeX - vista.medioRaqueta.X;
        // The shots off the same landing keep their worth (the copy is only played again when the field changed);
        // reaching the point in time and the items on the way are judged afresh each look.
        if (!(MathF.Abs(disparos.x - x) < 0.05f && disparos.bloques == vista.bloques.Length && disparos.ancho == ancho))
        {
            masCerca = MathF.Min(masCerca, t - MathF.Abs(x - vista.raqueta.X) / vista.rapidezRaqueta);
            // Shots that break nothing are told apart by chance, so the ball never keeps one path for ever.
            float azarDe = azar.Range(0f, 1f);
            var valores = new float[Toques.Length];
            for (int i = 0; i < Toques.Length; i++)
                valores[i] = Disparo(vista, campo.Copia(), x, Toques[i], Math.Clamp(x - Toques[i] * ancho, -limite, limite), espera, azarDe);
            disparos = (x, vista.bloques.Length, ancho, valores);
        }
        float mejor = float.NegativeInfinity, toque = 0;
        for (int i = 0; i < Toques.Length; i++)
        {
            float h = Toques[i];
            float donde = Math.Clamp(x - h * ancho, -limite, limite);
            float llega = MathF.Abs(donde - vista.raqueta.X) / vista.rapidezRaqueta + espera;
            // The racket may be shorter when the ball comes down (its effect over, a short item caught on the way).
            float corto = AnchoAlLlegar(vista, donde, t);
            float real = (x - donde) / corto;
            float valor;
            // A point the racket cannot reach in time only counts by how near it gets.
            if (llega + 0.05f > t) valor = -1000 - llega;
            else if (MathF.Abs(real) > 0.45f) valor = -900 - MathF.Abs(real);
            else valor = (corto == ancho ? disparos.valores[i] : Disparo(vista, campo.Copia(), x, real, donde, espera, 0)) + Items(vista, donde, llega, t);
            if (valor > mejor) { mejor = valor; toque = h; }
        }
        elegido = toque;
        return Math.Clamp(x - toque * ancho, -limite, limite);
    }

    /// <summary>
    /// The shortest the racket can be when the ball comes down in <paramref name="t"/> seconds with
    /// the racket at <paramref name="donde"/>: its length effect may end first, and a length item
    /// may be caught there before.
    /// </summary>
    private static float AnchoAlLlegar(VistaArkanoid vista, float donde, float t)
    {
        float ancho = 2 * vista.medioRaqueta.X;
        if (vista.finLargo > 0 && vista.finLargo < t) ancho = MathF.Min(ancho, vista.largoInicial);
        foreach (var (c, tipo, medio) in vista.items)
        {
            if (tipo != 3 || MathF.Abs(c.X - donde) >= vista.medioRaqueta.X + medio.X + 0.15f) continue;
            float entra = (c.Y - medio.Y - (vista.raqueta.Y + vista.medioRaqueta.Y)) / vista.caidaItems;
            if (entra < t) ancho = MathF.Min(ancho, 0.8f * vista.largoInicial);
        }
        return ancho;
    }

    /// <summary>
    /// What the falling items the racket would catch waiting at <paramref name="donde"/> (from
    /// <paramref name="desde"/> until a little after <paramref name="hasta"/>) are worth: a faster
    /// ball or a shorter racket much less than nothing, a slower ball or a longer racket a little more.
    /// </summary>
    private static float Items(VistaArkanoid vista, float donde, float desde, float hasta)
    {
        float valor = 0;
        foreach (var (c, tipo, medio) in vista.items)
        {
            if (MathF.Abs(c.X - donde) >= vista.medioRaqueta.X + medio.X + 0.15f) continue;
            // The time it spends level with the racket.
            float entra = (c.Y - medio.Y - (vista.raqueta.Y + vista.medioRaqueta.Y)) / vista.caidaItems;
            float sale = (c.Y + medio.Y - (vista.raqueta.Y - vista.medioRaqueta.Y)) / vista.caidaItems;
            if (sale < desde || entra > hasta + 0.4f) continue;
            valor += tipo is 0 or 3 ? -60 : 3;
        }
        return valor;
    }

    /// <summary>
    /// How good the shot off the racket at fraction <paramref name="h"/> is: blocks broken on its
    /// way up and back, sooner better, and a return the racket reaches in time.
    /// </summary>
    private static float Disparo(VistaArkanoid vista, Campo campo, float x, float h, float raqueta, float espera, float azar)
    {
        var v = Vector2.Normalize(new Vector2(2 * h, 0.5f)) * vista.rapidez;
        var p = new Vector2(x, campo.linea + 0.01f);
        int antes = campo.Quedan;
        if (campo.Caida(p, v, vista.rapidez, out float primero) is not var (vuelta, t)) return -500;
        int rotos = antes - campo.Quedan;
        float lejos = MathF.Max(0, MathF.Abs(vuelta - raqueta) - 0.3f * 2 * vista.medioRaqueta.X);
        float margen = t - lejos / vista.rapidezRaqueta - espera;
        float valor = rotos == 0 ? -5 - 3 * MathF.Abs(MathF.Sin(37 * (h + azar))) : 10 * MathF.Min(rotos, 3) - primero;
        if (margen < 0.3f) valor -= 100 - 100 * MathF.Max(margen, -1);
        return valor;
    }

    protected override string? MarginOf(VistaArkanoid vista) =>
        float.IsPositiveInfinity(masCerca) ? null : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{masCerca:0.00} s to spare");

    /// <summary>The field as the ball sees it: walls, standing blocks (grown by its radius), and the racket's height.</summary>
    private sealed class Campo
    {
        private readonly float izquierda, derecha, techo, radio;
        /// <summary>The height the ball's centre has when it touches the racket's top.</summary>
        public readonly float linea;
        private readonly List<(Vector2 centro, Vector2 medio)> bloques;

        /// <summary>The physics keeps a thin skin round every box: the ball meets it that much sooner.</summary>
        private const float Piel = 0.01f;

        public Campo(VistaArkanoid v)
        {
            radio = v.radio + Piel;
            izquierda = -v.bordeX + radio;
            derecha = v.bordeX - radio;
            techo = v.bordeArriba - radio;
            linea = v.raqueta.Y + v.medioRaqueta.Y + radio;
            bloques = [.. v.bloques];
        }

        private Campo(Campo c)
        {
            (izquierda, derecha, techo, radio, linea) = (c.izquierda, c.derecha, c.techo, c.radio, c.linea);
            bloques = [.. c.bloques];
        }

        public Campo Copia() => new(this);

        public int Quedan => bloques.Count;

        public (float x, float t)? Caida(Vector2 p, Vector2 v, float rapidez) => Caida(p, v, rapidez, out _);

        /// <summary>
        /// Where and when (seconds from now) the ball at <paramref name="p"/> moving at
        /// <paramref name="v"/> comes down to the racket's height, the blocks it meets broken on the
        /// way; <paramref name="primero"/> is when it meets the first. Null when it does not within 20 s.
        /// </summary>
        public (float x, float t)? Caida(Vector2 p, Vector2 v, float rapidez, out float primero)
        {
            primero = float.PositiveInfinity;
            float tiempo = 0;
            for (int rebote = 0; rebote < 200 && tiempo < 20; rebote++)
            {
                float mejor = float.PositiveInfinity;
                Vector2 normal = default;
                int golpeado = -1;
                if (v.X > 0) Pared((derecha - p.X) / v.X, new Vector2(-1, 0), ref mejor, ref normal);
                else if (v.X < 0) Pared((izquierda - p.X) / v.X, new Vector2(1, 0), ref mejor, ref normal);
                if (v.Y > 0) Pared((techo - p.Y) / v.Y, new Vector2(0, -1), ref mejor, ref normal);
                else if (v.Y < 0)
                {
                    float tl = (linea - p.Y) / v.Y;
                    if (tl >= 0 && tl <= mejor)
                    {
                        // Blocks between here and there come first.
                        if (Bloque(p, v, tl, out float tb, out var nb, out int cual) && tb < tl)
                        { mejor = tb; normal = nb; golpeado = cual; }
                        else return (p.X + v.X * tl, tiempo + tl);
                    }
                }
                if (golpeado < 0 && Bloque(p, v, mejor, out float t2, out var n2, out int b2)) { mejor = t2; normal = n2; golpeado = b2; }
                if (float.IsPositiveInfinity(mejor)) return null;
                p += v * mejor;
                tiempo += mejor;
                if (golpeado >= 0)
                {
                    bloques.RemoveAt(golpeado);
                    primero = MathF.Min(primero, tiempo);
                }
                v -= 2 * Vector2.Dot(v, normal) * normal;
                // The game never lets the ball fly flat: a small vertical speed, then its full speed again.
                if (MathF.Abs(v.Y) < Ball.MinimaVelocidadVertical) v.Y = v.Y < 0 ? -Ball.MinimaVelocidadVertical : Ball.MinimaVelocidadVertical;
                v = Vector2.Normalize(v) * rapidez;
                // Off the surface, so the same face is not met again at once.
                p += normal * 1e-4f;
            }
            return null;
        }

        private static void Pared(float t, Vector2 n, ref float mejor, ref Vector2 normal)
        {
            if (t < 0) t = 0;
            if (t < mejor) { mejor = t; normal = n; }
        }

        /// <summary>The first block the ball meets before <paramref name="hasta"/>: when, the surface's normal, and which.</summary>
        private bool Bloque(Vector2 p, Vector2 v, float hasta, out float t, out Vector2 normal, out int cual)
        {
            t = hasta;
            normal = default;
            cual = -1;
            for (int i = 0; i < bloques.Count; i++)
            {
                var (c, m) = bloques[i];
                if (Choque(p - c, v, m, radio, t) is var (ti, ni) && ti < t) { t = ti; normal = ni; cual = i; }
            }
            return cual >= 0;
        }

        /// <summary>When a ball of radius <paramref name="r"/> at <paramref name="p"/> (from the box's centre) meets the box of half size <paramref name="m"/>, and the normal there.</summary>
        private static (float t, Vector2 n)? Choque(Vector2 p, Vector2 v, Vector2 m, float r, float hasta)
        {
            var g = m + new Vector2(r);
            // The grown box first: missed, or entered later than wanted, it is no hit.
            float t0 = 0, t1 = hasta;
            if (!Slab(p.X, v.X, g.X, ref t0, ref t1) || !Slab(p.Y, v.Y, g.Y, ref t0, ref t1)) return null;
            var q = p + v * t0;
            bool dentroX = MathF.Abs(q.X) <= m.X, dentroY = MathF.Abs(q.Y) <= m.Y;
            if (dentroX && !dentroY) return v.Y * q.Y < 0 ? (t0, new Vector2(0, MathF.Sign(q.Y))) : null;
            if (dentroY && !dentroX) return v.X * q.X < 0 ? (t0, new Vector2(MathF.Sign(q.X), 0)) : null;
            // A corner: the ball meets the corner's point, or passes it.
            var esquina = new Vector2(MathF.Sign(q.X) * m.X, MathF.Sign(q.Y) * m.Y);
            var d = p - esquina;
            float b = Vector2.Dot(d, v), a = v.LengthSquared(), c = d.LengthSquared() - r * r;
            float disc = b * b - a * c;
            if (disc < 0 || b >= 0) return null;
            float tc = (-b - MathF.Sqrt(disc)) / a;
            if (tc < 0 || tc > hasta) return null;
            return (tc, Vector2.Normalize(d + v * tc));
        }

        private static bool Slab(float p, float v, float g, ref float t0, ref float t1)
        {
            if (MathF.Abs(v) < 1e-9f) return MathF.Abs(p) <= g;
            float a = (-g - p) / v, b = (g - p) / v;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            return t0 <= t1;
        }
    }
}
