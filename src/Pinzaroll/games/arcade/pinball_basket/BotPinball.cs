using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;

namespace G015_PinballBasket;

/// <summary>
/// Plays the pinball table with the flippers (Left and Right). When the ball comes down onto a
/// flipper (where it will be once its reaction time has passed), it swings that flipper up as the
/// ball reaches a chosen point along it, and lets it down again. Where it strikes is learnt as it
/// plays: each flipper keeps, for each point, how many of its strikes were followed by a basket,
/// and picks the point with the best record (points seldom tried get their turn). A basket is the
/// ball dropping through the rim from above, as a player sees it. The table cannot be lost: the
/// play counts as won once <see cref="Canastas"/> baskets are in, and as lost after
/// <see cref="SequiaSegundos"/> without one.
/// </summary>
public sealed class BotPinball(Func<VistaPinball?> vista, RandomSource azar) : Bot<VistaPinball>(vista)
{
    /// <summary>Baskets that make a play won.</summary>
    public const int Canastas = 5;
    /// <summary>Game seconds without a basket that make it lost.</summary>
    public const float SequiaSegundos = 600;
    /// <summary>Points along a flipper (fractions of its length from the pivot) to strike at.</summary>
    private static readonly float[] Puntos = [0.15f, 0.3f, 0.45f, 0.6f, 0.75f, 0.9f];
    /// <summary>Seconds after a strike within which a basket is the strike's.</summary>
    private const float Credito = 3f;
    /// <summary>Frames a flipper is held up.</summary>
    private const int Arriba = 14;

    private readonly Reaccion reaccion = new();
    private readonly int[,] golpes = new int[2, Puntos.Length];
    private readonly int[,] aciertos = new int[2, Puntos.Length];
    private readonly int[] elegido = [-1, -1];
    private (int bate, int punto, float cuando) ultimo = (-1, -1, 0);
    private Vector2? antes;
    private float reloj, ultimaCanasta;
    private int canastas;

    protected override void Decide(VistaPinball vista, BotHands hands)
    {
        reaccion.Vista(vista.frame);
        if (vista.jugando)
        {
            Contar(vista);
            Play(vista, hands);
        }
        reaccion.Fin(hands);
    }

    /// <summary>A basket: the ball's centre went down through the rim, between its posts, since the last look.</summary>
    private void Contar(VistaPinball vista)
    {
        var ahora = vista.bola;
        if (antes is { } a)
        {
            reloj += vista.dt * (float)Math.Max(1, vista.frame - frameAntes);
            float y = vista.canasta.Y;
            if (a.Y > y && ahora.Y <= y)
            {
                float t = (a.Y - y) / (a.Y - ahora.Y);
                float x = a.X + (ahora.X - a.X) * t;
                if (MathF.Abs(x - vista.canasta.X) < vista.anchoCanasta / 2 - vista.radio * 0.5f)
                {
                    canastas++;
                    ultimaCanasta = reloj;
                    if (ultimo.bate >= 0 && reloj - ultimo.cuando <= Credito) aciertos[ultimo.bate, ultimo.punto]++;
                    ultimo = (-1, -1, 0);
                }
            }
        }
        antes = ahora;
        frameAntes = vista.frame;
    }

    private long frameAntes;

    private void Play(VistaPinball vista, BotHands hands)
    {
        // Where the ball will be when a press made now swings the flipper: free flight under gravity.
        float t = (reaccion.Adelanto + 2) * vista.dt;
        var p = vista.bola + vista.velocidad * t + new Vector2(0, -9.81f) * (t * t / 2);
        var v = vista.velocidad + new Vector2(0, -9.81f) * t;
        for (int b = 0; b < 2; b++)
        {
            var bate = b == 0 ? vista.izquierdo : vista.derecho;
            if (bate.arriba) continue;
            float g = bate.giro * MathF.PI / 180;
            // Along the flipper from its pivot to its tip, and up from its top face.
            var eje = new Vector2(MathF.Cos(g), MathF.Sin(g)) * (b == 0 ? 1 : -1);
            var normal = b == 0 ? new Vector2(-eje.Y, eje.X) : new Vector2(eje.Y, -eje.X);
            var d = p - bate.pivote;
            float u = Vector2.Dot(d, eje) / bate.largo, w = Vector2.Dot(d, normal) - bate.grosor / 2 - vista.radio;
            if (u < -0.05f || u > 1.05f || w > 0.45f || w < -0.3f || Vector2.Dot(v, normal) > 1.5f)
            {
                if (u < -0.2f || u > 1.3f || w > 1.5f) elegido[b] = -1;
                continue;
            }
            if (elegido[b] < 0) elegido[b] = Elegir(b);
            if (u < Puntos[elegido[b]] && Vector2.Dot(v, eje) > 0.2f) continue;
            golpes[b, elegido[b]]++;
            ultimo = (b, elegido[b], reloj);
            elegido[b] = -1;
            hands.Hold(b == 0 ? Key.Left : Key.Right, Arriba);
            return;
        }
    }

    /// <summary>The point with the best record of baskets per strike, an untried or seldom tried one getting its turn.</summary>
    private int Elegir(int b)
    {
        int total = 0;
        for (int i = 0; i < Puntos.Length; i++) total += golpes[b, i];
        int mejor = 0;
        double valor = double.NegativeInfinity;
        for (int i = 0; i < Puntos.Length; i++)
        {
            int n = golpes[b, i];
            double v = n == 0 ? 10 + azar.Range(0f, 1f) : (double)aciertos[b, i] / n + Math.Sqrt(0.5 * Math.Log(total + 1) / n) + 0.01 * azar.Range(0f, 1f);
            if (v > valor) { valor = v; mejor = i; }
        }
        return mejor;
    }

    protected override BotOutcome? OutcomeOf(VistaPinball vista) =>
        canastas >= Canastas ? BotOutcome.Won : reloj - ultimaCanasta > SequiaSegundos ? BotOutcome.Lost : null;

    protected override string? MarginOf(VistaPinball vista) =>
        reloj <= 0 ? null : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{canastas * 60 / reloj:0.0} baskets a minute");
}
