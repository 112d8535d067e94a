using System.Numerics;
using Pinzaroll.Platform.Physics;

namespace G014_CarreraObstaculos;

/// <summary>
/// What the obstacle race's player sees, read-only: their runner (centre, velocity, radius, top
/// speed, how hard the stick pushes it and how its speed drains away), the stick's deflection and how fast the keys move it,
/// the other runners (centre, velocity), the obstacles in view (centre, velocity, half size, heavy or
/// light), the track's walls, the screen's left and right edges and how far the leader runs ahead of
/// the view's centre, the seconds left, whether the race is on, and the game clock and frame number with the physics
/// step and how much of it is due.
/// </summary>
public sealed record VistaCarrera(
    float tiempo, float dt, long frame, float pasoFisica, float fisicaPendiente, bool jugando, int segundosRestantes,
    Vector2 jugador, Vector2 velocidad, float radio, float maxVelocidad, float aceleracion, float frenado,
    Vector2 palanca, float ritmoPalanca,
    VistaCarrera.Corredor[] rivales, VistaCarrera.Obstaculo[] obstaculos,
    float muro, float bordeIzquierdo, float bordeDerecho, float lider, float adelanto)
{
    public readonly record struct Corredor(Vector2 centro, Vector2 velocidad);

    public readonly record struct Obstaculo(Vector2 centro, Vector2 velocidad, float mitad, bool pesado);

    public static VistaCarrera? Actual()
    {
        if (GC014_CarreraObstaculos.instance is not { IsDestroyed: false } juego || juego.arrayRB[juego.miJugador] is not { } rb
            || juego.miJoystick is not { } palanca) return null;
        var host = juego.host;
        var rivales = new List<Corredor>();
        for (int i = 0; i < juego.numeroJugadores; i++)
            if (i != juego.miJugador && juego.arrayRB[i] is { } r) rivales.Add(new Corredor(Centro(r), r.velocity));
        var obstaculos = new List<Obstaculo>();
        if (juego.obstaculosGO != null)
            foreach (var child in juego.obstaculosGO.transform.Children)
            {
                var o = child.gameObject;
                if (o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<Rigidbody2D>() is not { } body) continue;
                // Only what the window shows.
                if (Centro(body).X - EscenaCarreraObstaculos.LadoObstaculo > juego.bordeDerecho) continue;
                obstaculos.Add(new Obstaculo(Centro(body), body.velocity, EscenaCarreraObstaculos.LadoObstaculo / 2, body.mass > 1));
            }
        float radio = rb.gameObject.GetComponent<CircleCollider2D>()?.radius ?? EscenaCarreraObstaculos.RadioCorredor;
        return new VistaCarrera(host.Time.timeSinceLevelLoad, host.Time.deltaTime, host.Time.frameCount, host.Time.fixedDeltaTime, host.Time.fixedTimePending,
            juego.jugando && !juego.muerto, juego.SegundosRestantes,
            Centro(rb), rb.velocity, radio, juego.maxVelocidad, juego.velocidad * host.Time.fixedDeltaTime / rb.mass, rb.drag,
            palanca.Direction, palanca.keyRate, [.. rivales], [.. obstaculos],
            EscenaCarreraObstaculos.BordeY, juego.bordeIzquierdo, juego.bordeDerecho, juego.cameraPosXMax, juego.desplazamientoXCamara);
    }

    /// <summary>Where a piece is drawn (its body catches up with a new one only at the next physics step).</summary>
    private static Vector2 Centro(Rigidbody2D body)
    {
        var p = body.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
