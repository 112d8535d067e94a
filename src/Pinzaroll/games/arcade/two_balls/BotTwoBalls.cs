using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Input;

namespace G013_TwoBalls;

/// <summary>
/// Plays two balls with short finger slides, each turning the holder up to
/// <see cref="GiroMaximo"/> degrees. It looks a second ahead along the segments in sight, which fly
/// straight at their lines' speed: for every frame and every turn of the holder (a degree apart)
/// it works out whether a ball would touch a segment not of its colour (a segment the other ball
/// has already taken at that turn is gone). Then it searches the turns slide by slide for the way
/// that meets nothing soonest, turning little, and slides towards the first of them; its reaction
/// time ahead, it queues the slides that would come before it could look again.
/// </summary>
public sealed class BotTwoBalls(Func<VistaTwoBalls?> vista) : Bot<VistaTwoBalls>(vista)
{
    /// <summary>Frames looked ahead.</summary>
    public const int Horizonte = 72;
    /// <summary>Frames from one slide to the next: down, slide, up, and one to look again.</summary>
    private const int Ciclo = 4;
    /// <summary>The most a slide turns, degrees: a quick finger's flick of about a world unit.</summary>
    public const float GiroMaximo = 45;
    /// <summary>Turns of the holder looked at, a degree apart.</summary>
    private const int Giros = 360;
    private static readonly int[] Pasos = [0, 1, -1, 2, -2, 3, -3, 5, -5, 8, -8, 12, -12, 17, -17, 23, -23, 30, -30, 38, -38, 45, -45];
    /// <summary>A hair more than the physics' contact distance, for touches that would lose.</summary>
    private const float Holgura = 0.015f;

    /// <summary>Each turn looked at: within half a degree of its whole degree, and the unit vector of ball 1 there.</summary>
    private readonly float[] desvio = new float[Giros];
    private readonly Vector2[] circulo = new Vector2[Giros];

    private readonly Reaccion reaccion = new();
    private float[] mejor = [];
    private sbyte[] eleccion = [];
    private bool[] peligro = [];
    private int[] primeraPropia = [];
    private float peorClaro = float.PositiveInfinity;

    protected override void Decide(VistaTwoBalls vista, BotHands hands)
    {
        reaccion.Vista(vista.frame);
        if (vista.jugando) Play(vista, hands);
        reaccion.Fin(hands);
    }

    private void Play(VistaTwoBalls vista, BotHands hands)
    {
        int ciclos = Horizonte / Ciclo;
        Alinear(vista, reaccion.Adelanto);
        Peligros(vista, reaccion.Adelanto);
        // The slides queued now, and the cycles after them that pass before the next look's first slide.
        int slides = 1 + reaccion.Frames / Ciclo;
        Planear(ciclos, slides, slides + (reaccion.Frames + Ciclo - 1) / Ciclo);

        // The first slide goes from the holder's turn now to a turn of the grid.
        float ahora = vista.angulo;
        int primero = -1;
        float mejorTotal = float.PositiveInfinity;
        for (int a = 0; a < Giros; a++)
        {
            float d = Diferencia(Exacto(a), ahora);
            if (MathF.Abs(d) > GiroMaximo + 1) continue;
            float total = mejor[a] + Traslado(d);
            if (total < mejorTotal) { mejorTotal = total; primero = a; }
        }
        if (primero < 0) return;
        peorClaro = MathF.Min(peorClaro, Claro(primero, ciclos) * vista.dt);

        var giros = new List<float>(slides) { Diferencia(Exacto(primero), ahora) };
        for (int k = 0, a = primero; k < slides - 1 && k < ciclos - 1; k++)
        {
            int b = Envolver(a + eleccion[k * Giros + a]);
            giros.Add(Diferencia(Exacto(b), Exacto(a)));
            a = b;
        }
        if (giros.TrueForAll(g => MathF.Abs(g) < 0.05f)) return;
        var desde = new Vector2(0, -0.6f * EscenaTwoBalls.RadioCampo);
        for (int i = 0; i < giros.Count; i++)
        {
            float g = giros[i];
            // The frame after the last slide is the driver's own, before it asks again.
            if (i > 0) hands.Wait(1);
            if (MathF.Abs(g) < 0.05f) { hands.Wait(Ciclo - 1); continue; }
            // A slide of one world unit turns the holder by gradosPorUnidad; its sense, by its horizontal sense.
            var hasta = desde + new Vector2(g / vista.gradosPorUnidad, 0);
            hands.Drag(vista.pantalla.Map(desde), vista.pantalla.Map(hasta));
        }
    }

    /// <summary>Degrees from <paramref name="desde"/> to <paramref name="a"/>, the short way round.</summary>
    private static float Diferencia(float a, float desde)
    {
        float d = (a - desde) % 360;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        return d;
    }

    private float Exacto(int a) => a + desvio[a];

    /// <summary>
    /// The turns looked at sit on whole degrees, except where a ball is exactly centred across a
    /// segment's line that comes by within the look ahead: a ball as wide as the segments' pitch
    /// touches only the one it is centred on there, so those turns are looked at themselves
    /// (the holder's own turn now first, then the soonest segment's).
    /// </summary>
    private void Alinear(VistaTwoBalls vista, int adelanto)
    {
        Array.Clear(desvio);
        var puesto = new bool[Giros];
        float r = vista.radioBolas;
        var orden = new List<(float cuando, float giro)>();
        foreach (var seg in vista.segmentos)
        {
            // When the segment's line reaches the balls' circle, going by the speed towards the centre.
            float hacia = -Vector2.Dot(seg.centro, seg.velocidad) / MathF.Max(seg.velocidad.Length(), 1e-3f);
            float cuando = (seg.centro.Length() - r - 1) / MathF.Max(hacia, 1e-3f);
            if (hacia <= 0 && seg.centro.Length() > r + 1.5f) continue;
            if (cuando > (adelanto + Horizonte) * vista.dt) continue;
            float giro = seg.giro * MathF.PI / 180;
            var eje = new Vector2(MathF.Cos(giro), MathF.Sin(giro));
            // Ball 1 at turn φ is centred across the segment where R cos(φ - α) = c · e.
            float cruce = Vector2.Dot(seg.centro, eje) / r;
            if (MathF.Abs(cruce) > 1) continue;
            float alfa = giro * 180 / MathF.PI, delta = MathF.Acos(cruce) * 180 / MathF.PI;
            foreach (float g in (ReadOnlySpan<float>)[alfa + delta, alfa - delta, alfa + delta + 180, alfa - delta + 180])
                orden.Add((cuando, g));
        }
        orden.Sort((x, y) => x.cuando.CompareTo(y.cuando));
        // The holder's turn now first of all: staying just where it is must stay a choice.
        orden.Insert(0, (0, vista.angulo));
        foreach (var (_, g) in orden)
        {
            float e = ((g % 360) + 360) % 360;
            int a = Envolver((int)MathF.Round(e));
            if (puesto[a]) continue;
            puesto[a] = true;
            float d = e - MathF.Round(e);
            desvio[a] = d;
        }
        for (int a = 0; a < Giros; a++)
        {
            float rad = Exacto(a) * MathF.PI / 180;
            circulo[a] = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        }
    }

    private static int Envolver(int a) => ((a % Giros) + Giros) % Giros;

    /// <summary>A slide's own cost: turning little is preferred, staying most.</summary>
    private static float Traslado(float d) => d == 0 ? 0 : 0.05f + 0.02f * MathF.Abs(d);

    /// <summary>
    /// For every frame ahead (from the first the input reaches) and every turn of the holder:
    /// whether a ball touches a segment it may not. The view's segments are where they were at the
    /// end of the frame before; they fly on at their line's velocity.
    /// </summary>
    private void Peligros(VistaTwoBalls vista, int adelanto)
    {
        int n = Horizonte * Giros;
        if (peligro.Length != n) peligro = new bool[n];
        else Array.Clear(peligro);
        var segs = vista.segmentos;
        if (primeraPropia.Length < segs.Length * Giros) primeraPropia = new int[segs.Length * Giros * 2];
        Array.Fill(primeraPropia, int.MaxValue, 0, segs.Length * Giros);
        float r = vista.radioBolas, rb = vista.radioBola;
        for (int f = 0; f < Horizonte; f++)
        {
            float t = (adelanto + f + 1) * vista.dt;
            for (int s = 0; s < segs.Length; s++)
            {
                var seg = segs[s];
                var c = seg.centro + seg.velocidad * t;
                float lejos = c.Length();
                float alcance = seg.medio.Length() + rb + 0.05f;
                if (MathF.Abs(lejos - r) > alcance) continue;
                float centro = MathF.Atan2(c.Y, c.X) * 180 / MathF.PI;
                float ancho = lejos <= alcance ? 180 : MathF.Asin(MathF.Min(1, alcance / lejos)) * 180 / MathF.PI + 1;
                float giro = seg.giro * MathF.PI / 180;
                var eje = new Vector2(MathF.Cos(giro), MathF.Sin(giro));
                // Ball 1 sits at the holder's turn, ball 2 half a turn on.
                for (int bola = 1; bola <= 2; bola++)
                {
                    float base_ = bola == 1 ? centro : centro + 180;
                    int desde = (int)MathF.Floor(base_ - ancho), hasta = (int)MathF.Ceiling(base_ + ancho);
                    for (int g = desde; g <= hasta; g++)
                    {
                        int a = Envolver(g);
                        var p = (bola == 1 ? circulo[a] : -circulo[a]) * r - c;
                        // The ball's centre against the box, in the box's own axes.
                        float lx = MathF.Abs(Vector2.Dot(p, eje)) - seg.medio.X, ly = MathF.Abs(p.Y * eje.X - p.X * eje.Y) - seg.medio.Y;
                        float dx = MathF.Max(lx, 0), dy = MathF.Max(ly, 0);
                        float d2 = dx * dx + dy * dy;
                        if (seg.color == bola)
                        {
                            // Its own colour: taken at the first touch, gone for the other ball after that.
                            if (d2 < rb * rb && primeraPropia[s * Giros + a] == int.MaxValue) primeraPropia[s * Giros + a] = f;
                        }
                        else if (d2 < (rb + Holgura) * (rb + Holgura) && !(primeraPropia[s * Giros + a] < f))
                        {
                            peligro[f * Giros + a] = true;
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Cycle by cycle from the last, the least cost from each turn on: a touch costs more the sooner
    /// it comes; each slide picks the next turn.
    /// </summary>
    /// <param name="quietoDesde">From this cycle up to <paramref name="quietoHasta"/> (excluded) no slide comes: the holder keeps its turn.</param>
    private void Planear(int ciclos, int quietoDesde, int quietoHasta)
    {
        const int borde = 45;
        if (mejor.Length != Giros) mejor = new float[Giros];
        if (eleccion.Length != ciclos * Giros) eleccion = new sbyte[ciclos * Giros];
        // The next cycle's costs, with the turns past either end of the circle repeated round.
        var siguiente = new float[Giros + 2 * borde];
        Span<float> traslado = stackalloc float[Pasos.Length];
        for (int i = 0; i < Pasos.Length; i++) traslado[i] = Traslado(Pasos[i]);
        for (int k = ciclos - 1; k >= 0; k--)
        {
            int f0 = k * Ciclo + 1, f1 = Math.Min(k * Ciclo + Ciclo, Horizonte - 1);
            for (int a = 0; a < Giros; a++)
            {
                // The turn a slide of this cycle gives holds from its slide frame (the second) to the next one's.
                float c = 0;
                for (int f = f0; f <= f1; f++)
                    if (peligro[f * Giros + a]) c += 100 + 1000f * (Horizonte - f) / Horizonte;
                float menor = 0;
                sbyte cual = 0;
                // The slide that starts cycle k + 1 cannot come while the next look waits.
                if (k + 1 >= quietoDesde && k + 1 < quietoHasta && k < ciclos - 1)
                    menor = siguiente[a + borde];
                else if (k < ciclos - 1)
                {
                    menor = float.PositiveInfinity;
                    for (int i = 0; i < Pasos.Length; i++)
                    {
                        float v = siguiente[a + borde + Pasos[i]] + traslado[i];
                        if (v < menor) { menor = v; cual = (sbyte)Pasos[i]; }
                    }
                }
                mejor[a] = c + menor;
                eleccion[k * Giros + a] = cual;
            }
            mejor.CopyTo(siguiente, borde);
            for (int i = 0; i < borde; i++)
            {
                siguiente[i] = mejor[Giros - borde + i];
                siguiente[Giros + borde + i] = mejor[i];
            }
        }
    }

    /// <summary>Frames the plan from turn <paramref name="a"/> stays clear of every touch that loses.</summary>
    private int Claro(int a, int ciclos)
    {
        for (int k = 0; k < ciclos; k++)
        {
            for (int f = k * Ciclo + 1; f <= k * Ciclo + Ciclo && f < Horizonte; f++)
                if (peligro[f * Giros + a]) return f;
            a = Envolver(a + eleccion[k * Giros + a]);
        }
        return Horizonte;
    }

    protected override string? MarginOf(VistaTwoBalls vista) =>
        float.IsPositiveInfinity(peorClaro) ? null : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{peorClaro:0.00} s clear at worst");
}
