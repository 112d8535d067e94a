using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G003_Snake;

/// <summary>
/// What the snake player sees, read-only, in world units: the head and the way it faces, the body
/// from the neck to the tail, the item (null while none is on the field), the step's length and the
/// inner faces of the walls; the rhythm of the steps (the interval, the time of the last step, the
/// clock of the frame about to run and its length), whether the snake grows on its next step, the
/// items still to eat, whether the level is on, the frame number, and where the world lies on the screen.
/// </summary>
public sealed record VistaSnake(Vector2 cabeza, Vector2 rumbo, Vector2[] cuerpo, Vector2? item, float radioItem, float paso, float lado,
    Vector2 muros, float velocidad, float temporizador, double tiempo, float dt, bool crecer, int numItems, bool jugando, long frame,
    ScreenOfWorld pantalla)
{
    public static VistaSnake? Actual()
    {
        if (GC003_Snake.instance is not { IsDestroyed: false } juego || juego.serpienteScript is not { anchoCabeza: > 0 } serpiente
            || juego.host.MainCamera is not { } camara) return null;
        var partes = serpiente.transform.Children;
        if (partes.Count < 2) return null;
        var cuerpo = new Vector2[partes.Count - 1];
        for (int i = 1; i < partes.Count; i++) cuerpo[i - 1] = new Vector2(partes[i].position.X, partes[i].position.Y);
        var cabeza = partes[0];
        Vector2? item = null;
        if (cabeza.gameObject.GetComponent<Cabeza>()?.generadorItems is { } generador)
            foreach (var t in generador.transform.Children)
                if (!t.gameObject.IsDestroyed && t.gameObject.activeInHierarchy) item = new Vector2(t.position.X, t.position.Y);
        var time = juego.host.Time;
        return new VistaSnake(new Vector2(cabeza.position.X, cabeza.position.Y), cabeza.right, cuerpo, item, EscenaSnake.RadioItem,
            serpiente.anchoCabeza, EscenaSnake.LadoColision * serpiente.transform.lossyScale.X, new Vector2(EscenaSnake.BordeX, EscenaSnake.BordeY),
            serpiente.velocidad, serpiente.temporizador, time.timeAsDouble, time.deltaTime, serpiente.crecer, juego.numItems,
            juego.jugando && !juego.muerto, time.frameCount, ScreenOfWorld.Of(camara));
    }
}
