using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;

namespace G013_TwoBalls;

/// <summary>
/// What the two-balls player sees, read-only, in world units and degrees: the holder's turn, how far
/// its balls sit from the centre and their radius; every segment in sight (inside the arena's rim:
/// beyond it the mask hides them) with its centre, its turn, its half size, its line's velocity and
/// whose colour it has (1 ball 1's, 2 ball 2's, 0 neither); the turn a finger's slide of one world
/// unit gives, the seconds the stage has left, whether it is on, the frame number and its length,
/// and where the world lies on the screen.
/// </summary>
public sealed record VistaTwoBalls(float angulo, float radioBolas, float radioBola, VistaTwoBalls.Segmento[] segmentos, float gradosPorUnidad,
    int restante, bool jugando, long frame, float dt, ScreenOfWorld pantalla)
{
    public readonly record struct Segmento(Vector2 centro, float giro, Vector2 medio, Vector2 velocidad, int color);

    public static VistaTwoBalls? Actual()
    {
        if (GC013_TwoBalls.instance is not { IsDestroyed: false } juego || juego.bolasGO is not { } bolas || juego.bola1GO is not { } bola1
            || juego.host.MainCamera is not { } camara || juego.host.Scenes.ActiveScene.Find("SpawnerEnemigos") is not { } spawner) return null;
        var segmentos = new List<Segmento>();
        float vista = EscenaTwoBalls.RadioCampo + 0.6f;
        foreach (var linea in spawner.transform.Children)
        {
            if (linea.gameObject.IsDestroyed || !linea.gameObject.activeInHierarchy || linea.gameObject.GetComponent<Enemigo>() is not { } enemigo) continue;
            var v = enemigo.direccion * enemigo.velocidad;
            foreach (var s in linea.Children)
            {
                if (s.gameObject.IsDestroyed || s.gameObject.GetComponent<BoxCollider2D>() is not { enabled: true } caja) continue;
                var c = new Vector2(s.position.X, s.position.Y);
                if (c.Length() > vista) continue;
                var color = s.gameObject.GetComponent<SpriteRenderer>()?.color;
                int quien = color == juego.colorBola1 ? 1 : color == juego.colorBola2 ? 2 : 0;
                segmentos.Add(new Segmento(c, s.rotation, caja.size * new Vector2(s.lossyScale.X, s.lossyScale.Y) / 2, v, quien));
            }
        }
        var time = juego.host.Time;
        return new VistaTwoBalls(bolas.transform.rotation, bola1.transform.localPosition.X * bolas.transform.lossyScale.X,
            EscenaTwoBalls.DiametroBola / 2, [.. segmentos], juego.velocidad, juego.Restante, juego.jugando && !juego.muerto,
            time.frameCount, time.deltaTime, ScreenOfWorld.Of(camara));
    }
}
