using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;

namespace G007_Arkanoid;

/// <summary>
/// What the brick-breaker player sees, read-only, in world units: the ball (centre, velocity,
/// radius, the speed it keeps), the racket (centre, half size of its box, its speed, its length
/// without effects and the seconds its length effect has left, 0 when none), the blocks
/// standing (centre, half size), the falling items (centre, kind, half size) and how fast they fall,
/// the walls' inner faces and the loss line; the blocks left, whether the level is on, the frame
/// number and its length, the physics step, and where the world lies on the screen.
/// </summary>
public sealed record VistaArkanoid(Vector2 bola, Vector2 velocidad, float radio, float rapidez, Vector2 raqueta, Vector2 medioRaqueta,
    float rapidezRaqueta, float largoInicial, float finLargo, (Vector2 centro, Vector2 medio)[] bloques, (Vector2 centro, int tipo, Vector2 medio)[] items, float caidaItems,
    float bordeX, float bordeArriba, float perdida, int quedan, bool jugando, long frame, float dt, float pasoFisico, ScreenOfWorld pantalla)
{
    public static VistaArkanoid? Actual()
    {
        if (GC007_Arkanoid.instance is not { IsDestroyed: false } juego || juego.host.MainCamera is not { } camara) return null;
        var escena = juego.scene;
        if (escena.Find(EscenaArkanoid.NombreBola)?.GetComponent<Ball>() is not { rb: { } rb } ball
            || escena.Find(EscenaArkanoid.NombreRaqueta) is not { } raquetaGO || raquetaGO.GetComponent<Racket>() is not { } racket
            || raquetaGO.GetComponent<BoxCollider2D>() is not { } caja) return null;
        var bloques = new List<(Vector2, Vector2)>();
        if (juego.bloquesGO != null) Bloques(juego.bloquesGO.transform, bloques);
        var items = new List<(Vector2, int, Vector2)>();
        float caida = 2;
        if (escena.Find(EscenaArkanoid.NombreItems) is { } itemsGO)
            foreach (var t in itemsGO.transform.Children)
            {
                if (t.gameObject.IsDestroyed || !t.gameObject.activeInHierarchy || t.gameObject.GetComponent<Item>() is not { } item) continue;
                items.Add((new Vector2(t.position.X, t.position.Y), item.item, EscenaArkanoid.TamanoItem / 2));
                caida = item.velocidad;
            }
        var b = caja.bounds;
        var time = juego.host.Time;
        return new VistaArkanoid(rb.position, rb.velocity, EscenaArkanoid.RadioBola, ball.speed, (b.min + b.max) / 2, (b.max - b.min) / 2,
            racket.speed, EscenaArkanoid.TamanoRaqueta.X * racket.largoInicial, racket.timeFinPowerUp > 0 ? MathF.Max(0, racket.timeFinPowerUp - time.time) : 0,
            [.. bloques], [.. items], caida, EscenaArkanoid.BordeX, EscenaArkanoid.BordeArriba, Ball.AlturaPerdida,
            juego.bloques, juego.jugando && !juego.muerto, time.frameCount, time.deltaTime, time.fixedDeltaTime, ScreenOfWorld.Of(camara));
    }

    private static void Bloques(Pinzaroll.Platform.Scenes.Transform t, List<(Vector2, Vector2)> bloques)
    {
        foreach (var child in t.Children)
        {
            if (child.gameObject.IsDestroyed || !child.gameObject.activeInHierarchy) continue;
            if (child.gameObject.GetComponent<Block>() != null && child.gameObject.GetComponent<BoxCollider2D>() is { enabled: true } caja)
            {
                var b = caja.bounds;
                bloques.Add(((b.min + b.max) / 2, (b.max - b.min) / 2));
            }
            Bloques(child, bloques);
        }
    }
}
