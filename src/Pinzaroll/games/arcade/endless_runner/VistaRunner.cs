using System.Numerics;
using Pinzaroll.Games.Arcade;

namespace G002_EndRunner;

/// <summary>
/// What the endless runner's player sees, read-only: the runner (its centre, drawn size, its line
/// and how far a jump or duck moves it, whether it is up, down or on the line and for how long), the
/// blocks on screen (centre and drawn size) and the speed they slide at, the screen's right edge,
/// the seconds left, whether the level is on, and the game clock and frame number with the frame's length.
/// </summary>
public sealed record VistaRunner(
    float tiempo, float dt, long frame, bool jugando, int segundosRestantes,
    Vector2 corredor, Vector2 tamanoCorredor, float linea, float alturaSalto, int estado, float segundosEnMovimiento,
    VistaRunner.Bloque[] bloques, float velocidad, float bordeDerecho)
{
    /// <summary>The runner's states: ducked, on its line, jumped.</summary>
    public const int Abajo = -1, Linea = 0, Arriba = 1;

    public readonly record struct Bloque(Vector2 centro, Vector2 tamano);

    public static VistaRunner? Actual()
    {
        if (GC002_EndRunner.instance is not { IsDestroyed: false } juego || juego.player is not { IsDestroyed: false } jugador
            || jugador.GetComponent<Player>() is not { } player || juego.gameObject.scene is not { } escena) return null;
        var host = juego.host;
        float derecho = Bordes.Derecho(host);
        var bloques = new List<Bloque>();
        escena.Walk(o =>
        {
            if (!o.activeInHierarchy || o.IsDestroyed || o.GetComponent<Obstaculo>() == null) return;
            var size = Bordes.TamanoSprite(o);
            var p = o.transform.position;
            // Only what has come into the window.
            if (p.X - size.X / 2 < derecho) bloques.Add(new Bloque(new Vector2(p.X, p.Y), size));
        });
        int estado = player.enSalto ? Arriba : player.enCuclillas ? Abajo : Linea;
        float desde = player.enSalto ? player.tiempoSalto : player.tiempoCuclillas;
        var at = jugador.transform.position;
        return new VistaRunner(host.Time.timeSinceLevelLoad, host.Time.deltaTime, host.Time.frameCount, juego.jugando && !juego.muerto, juego.TiempoRestante,
            new Vector2(at.X, at.Y), Bordes.TamanoSprite(jugador), juego.posicionInicialPlayer.Y, player.alturaSalto, estado,
            estado == Linea ? 0 : host.Time.time - desde, [.. bloques], juego.velocidadJuego, derecho);
    }
}
