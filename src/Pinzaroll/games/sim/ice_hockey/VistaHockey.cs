using System.Numerics;

namespace G023_IceHockey;

/// <summary>
/// What the ice-hockey player sees, read-only: the puck (where it is, where it goes and how fast,
/// its size), both paddles and their size, how far a held key moves the player's paddle in a frame
/// and how far it can go, the rink's inner walls, both goals (centre and half sizes), the match
/// clock and score, and whether the match is on. The one thing its bot reads.
/// </summary>
public sealed record VistaHockey(
    Vector2 disco, Vector2 velocidadDisco, float radioDisco,
    Vector2 jugador, Vector2 jugadorAI, float radioJugador, float pasoJugador, float limite,
    Vector2 borde, VistaHockey.Porteria porteriaIz, VistaHockey.Porteria porteriaDe,
    float tiempo, int segundosRestantes, int golesJugador, int golesAI, bool jugando)
{
    /// <summary>A goal: its centre and half its width and height.</summary>
    public readonly record struct Porteria(Vector2 centro, Vector2 medio);

    public static VistaHockey? Actual()
    {
        if (GC023_IceHockey.instance is not { IsDestroyed: false } juego || juego.disco?.rb is not { } puck
            || juego.jugador is not { } yo || juego.jugadorAI is not { } ai || juego.porteriaIz == null || juego.porteriaDe == null)
            return null;
        static Vector2 At(Jugador j) => j.rb?.position ?? new Vector2(j.transform.position.X, j.transform.position.Y);
        static Porteria Goal(Pinzaroll.Platform.Scenes.GameObject g)
        {
            var p = g.transform.position;
            var s = g.transform.localScale;
            return new Porteria(new Vector2(p.X, p.Y), new Vector2(EscenaIceHockey.TamanoPorteria.X * s.X, EscenaIceHockey.TamanoPorteria.Y * s.Y) / 2);
        }
        return new VistaHockey(puck.position, puck.velocity, EscenaIceHockey.RadioDisco,
            At(yo), At(ai), EscenaIceHockey.RadioJugador, yo.velocidad * juego.host.Time.fixedDeltaTime, yo.limite,
            new Vector2(EscenaIceHockey.BordeX, EscenaIceHockey.BordeY), Goal(juego.porteriaIz), Goal(juego.porteriaDe),
            juego.host.Time.time, juego.SegundosRestantes, juego.puntosDe, juego.puntosIz, juego.jugando && !juego.muerto);
    }
}
