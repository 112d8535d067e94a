using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Input;

namespace G010_Toques;

/// <summary>
/// Plays keepy-uppy with taps: it follows the ball's fall, and when the ball comes down towards the
/// floor it taps where the ball will be as the tap lands (its own reaction time ahead), a little off
/// the middle on the side away from the field's centre, so the kick sends the ball back towards it.
/// A point an obstacle covers is not tapped: the tap would meet the obstacle.
/// </summary>
public sealed class BotToques(Func<VistaToques?> vista) : Bot<VistaToques>(vista)
{
    /// <summary>Below this height (the ball's centre, coming down) the ball is kicked.</summary>
    public const float AlturaGolpe = -2.5f;

    private readonly Reaccion reaccion = new();
    private float masBaja = float.PositiveInfinity;

    protected override void Decide(VistaToques vista, BotHands hands)
    {
        reaccion.Vista(vista.frame);
        if (vista.jugando) Play(vista, hands);
        reaccion.Fin(hands);
    }

    private void Play(VistaToques vista, BotHands hands)
    {
        masBaja = MathF.Min(masBaja, vista.balon.Y - vista.radio - EscenaToques.Suelo);
        // The tap is read in the frame it lands on, after that frame's physics.
        float t = (reaccion.Adelanto + 1) * vista.dt;
        var (donde, v) = Ahead(vista, t);
        bool bajando = v.Y < 0;
        if (!bajando || donde.Y > AlturaGolpe) return;
        if (Golpe(vista, donde, t) is not { } punto) return;
        hands.Tap(vista.pantalla.Map(punto));
    }

    /// <summary>Where the ball will be after <paramref name="t"/> seconds of free flight, kept inside the side walls.</summary>
    public static (Vector2 centro, Vector2 velocidad) Ahead(VistaToques vista, float t)
    {
        var p = vista.balon + vista.velocidad * t + new Vector2(0, vista.gravedad) * (t * t / 2);
        var v = vista.velocidad + new Vector2(0, vista.gravedad) * t;
        float limite = EscenaToques.BordeX - vista.radio;
        if (p.X > limite) p.X = 2 * limite - p.X;
        else if (p.X < -limite) p.X = -2 * limite - p.X;
        return (p, v);
    }

    /// <summary>
    /// The point to tap on the ball at <paramref name="centro"/>: off its middle on the outer side,
    /// more the further out it is, so the kick leans back towards the middle; null when obstacles
    /// cover every point tried.
    /// </summary>
    public static Vector2? Golpe(VistaToques vista, Vector2 centro, float t)
    {
        // A kick's sideways push is the offset times the force over one physics step.
        float porUnidad = vista.fuerza * vista.pasoFisico / vista.masa;
        float deseada = -centro.X * 0.6f;
        float offset = Math.Clamp(-deseada / porUnidad, -vista.radio * 0.5f, vista.radio * 0.5f);
        for (int k = 0; k < 5; k++)
        {
            var punto = centro + new Vector2(offset, -0.2f * k);
            if (!Cubierto(vista, punto, t)) return punto;
        }
        return null;
    }

    private static bool Cubierto(VistaToques vista, Vector2 punto, float t)
    {
        foreach (var (c, v, medio) in vista.obstaculos)
        {
            var d = Vector2.Abs(punto - (c + v * t));
            if (d.X <= medio.X + 0.1f && d.Y <= medio.Y + 0.1f) return true;
        }
        return false;
    }

    protected override string? MarginOf(VistaToques vista) =>
        float.IsPositiveInfinity(masBaja) ? null : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{masBaja:0.0} above the floor");
}
