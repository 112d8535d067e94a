using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;

namespace G015_PinballBasket;

/// <summary>
/// What the pinball player sees, read-only, in world units and degrees: the ball (centre, velocity,
/// radius), each flipper (its pivot, its turn now, its length and thickness, whether it is swinging
/// up), the basket's middle and the width between its rim posts, whether the table is on, the frame
/// number and its length, and where the world lies on the screen.
/// </summary>
public sealed record VistaPinball(Vector2 bola, Vector2 velocidad, float radio, VistaPinball.Paleta izquierdo, VistaPinball.Paleta derecho,
    Vector2 canasta, float anchoCanasta, bool jugando, long frame, float dt, ScreenOfWorld pantalla)
{
    public readonly record struct Paleta(Vector2 pivote, float giro, float largo, float grosor, bool arriba);

    public static VistaPinball? Actual()
    {
        if (GC015_PinballBasket.instance is not { IsDestroyed: false } juego || juego.host.MainCamera is not { } camara) return null;
        var escena = juego.host.Scenes.ActiveScene;
        if (escena.Find(EscenaPinballBasket.NombreBola)?.GetComponent<BolaPinball>() is not { rb: { } rb }
            || escena.Find(EscenaPinballBasket.NombreIzquierdo)?.GetComponent<Bate>() is not { } izquierdo
            || escena.Find(Bate.NombreDerecho)?.GetComponent<Bate>() is not { } derecho) return null;
        var time = juego.host.Time;
        return new VistaPinball(rb.position, rb.velocity, EscenaPinballBasket.RadioBola, De(izquierdo), De(derecho),
            EscenaPinballBasket.CentroCanasta, EscenaPinballBasket.AnchoCanasta, juego.jugando, time.frameCount, time.deltaTime, ScreenOfWorld.Of(camara));
    }

    private static Paleta De(Bate bate)
    {
        var t = bate.transform;
        // Swinging up while its motor turns it towards its upper limit.
        bool arriba = bate.myHingeJoint is { } h && bate.jugando && h.motor.motorSpeed == bate.speed;
        return new Paleta(new Vector2(t.position.X, t.position.Y), t.rotation, EscenaPinballBasket.LargoBate, EscenaPinballBasket.GrosorBate, arriba);
    }
}
