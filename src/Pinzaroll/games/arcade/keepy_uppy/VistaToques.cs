using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G010_Toques;

/// <summary>
/// What the keepy-uppy player sees, read-only: the ball (centre, velocity, radius) and the drifting
/// obstacles (centre, velocity, half size) in world units, the pull of gravity, the kick's force and
/// the ball's mass (how hard a tap sends it), the hits still needed, whether the level is on, the
/// frame number and its clock, and where the world lies on the screen.
/// </summary>
public sealed record VistaToques(Vector2 balon, Vector2 velocidad, float radio, float gravedad, float fuerza, float masa, float pasoFisico,
    (Vector2 centro, Vector2 velocidad, Vector2 medio)[] obstaculos, int toques, bool jugando, long frame, float dt, ScreenOfWorld pantalla)
{
    public static VistaToques? Actual()
    {
        if (GC010_Toques.instance is not { IsDestroyed: false } juego || juego.rb is not { } rb || juego.host.MainCamera is not { } camara) return null;
        var host = juego.host;
        var obstaculos = new List<(Vector2, Vector2, Vector2)>();
        if (juego.obstaculosGO != null)
            foreach (var t in juego.obstaculosGO.transform.Children)
            {
                if (t.gameObject.IsDestroyed || !t.gameObject.activeInHierarchy || t.gameObject.GetComponent<Obstaculo>()?.rb is not { } o) continue;
                obstaculos.Add((o.position, o.velocity, EscenaToques.TamanoObstaculo / 2));
            }
        return new VistaToques(rb.position, rb.velocity, EscenaToques.RadioBalon, host.Physics.gravity.Y * rb.gravityScale, juego.fuerzaToque, rb.mass,
            host.Time.fixedDeltaTime, [.. obstaculos], juego.toques, juego.jugando && !juego.muerto, host.Time.frameCount, host.Time.deltaTime, ScreenOfWorld.Of(camara));
    }
}
