using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G011_ColorBall;

/// <summary>
/// What the colour-ball player sees, read-only: the ball (height, speed, radius, its colour as an
/// index of the four), how gravity pulls it, the speed a tap gives it (also the fastest it falls) and
/// the start floor; the camera's height and how it is moving (the ball is lost 5 below it); every
/// rotating part on screen (its centre, angle, spin, and its segments' outlines in the part's own
/// frame with their colours); the colour switchers and the finish when placed; the obstacles left;
/// whether the level is on; and the game clock and frame number with the physics step and how much of it is due.
/// </summary>
public sealed record VistaColorBall(
    float tiempo, float dt, long frame, float pasoFisica, float fisicaPendiente, bool jugando, int obstaculos,
    Vector2 bola, Vector2 velocidad, float radio, int color, float gravedad, float salto, float suelo,
    float camara, float velocidadCamara, float suavizado, float caida,
    VistaColorBall.Parte[] partes, Vector2[] cambiadores, float radioCambiador, float? meta)
{
    /// <summary>A segment: its outline in its part's frame, and its colour (an index of the four; -1 for another).</summary>
    public sealed record Segmento(Vector2[] contorno, int color);

    /// <summary>A rotating part: its centre, its angle now (degrees), its spin (degrees a second) and its segments.</summary>
    public sealed record Parte(Vector2 centro, float angulo, float giro, Segmento[] segmentos);

    public static VistaColorBall? Actual()
    {
        if (GC011_ColorBall.instance is not { IsDestroyed: false } juego || juego.rb is not { } rb
            || juego.host.MainCamera is not { } camara || juego.gameObject.scene is not { } escena) return null;
        var host = juego.host;
        var ball = rb.gameObject;
        var colores = juego.coloresArray;
        float radio = ball.GetComponent<CircleCollider2D>()?.radius ?? 0.25f;
        float alto = camara.orthographicSize, centro = camara.transform.position.Y;
        var partes = new List<Parte>();
        var cambiadores = new List<Vector2>();
        float radioCambiador = 0;
        float? meta = null;
        escena.Walk(o =>
        {
            if (!o.activeInHierarchy || o.IsDestroyed) return;
            var p = o.transform.position;
            if (o.GetComponent<TipoObstaculo>() is { } parte)
            {
                // Only what the window shows (with a part's reach round its centre).
                if (MathF.Abs(p.Y - centro) > alto + 4) return;
                var segmentos = new List<Segmento>();
                foreach (var child in o.transform.Children)
                {
                    var seg = child.gameObject;
                    if (!seg.activeInHierarchy || Contorno(seg) is not { } contorno) continue;
                    int color = seg.GetComponent<SpriteRenderer>() is { } s ? Array.IndexOf(colores, s.color) : -1;
                    segmentos.Add(new Segmento(contorno, color));
                }
                partes.Add(new Parte(new Vector2(p.X, p.Y), o.transform.rotation, parte.rotacion, [.. segmentos]));
            }
            else if (o.tag == Ball.TagCambiarColor && o.GetComponent<CircleCollider2D>() is { } circle)
            {
                cambiadores.Add(new Vector2(p.X, p.Y));
                radioCambiador = circle.radius;
            }
            else if (o.name == "Meta" && juego.metaCreada) meta = p.Y;
        });
        var follow = camara.gameObject.GetComponent<ControladorCamara>();
        int colorBola = ball.GetComponent<SpriteRenderer>() is { } sb ? Array.IndexOf(colores, sb.color) : -1;
        return new VistaColorBall(host.Time.timeSinceLevelLoad, host.Time.deltaTime, host.Time.frameCount, host.Time.fixedDeltaTime,
            host.Time.fixedTimePending, juego.jugando && !juego.muerto, juego.obstaculos,
            rb.position, rb.velocity, radio, colorBola, host.Physics.gravity.Y * rb.gravityScale, juego.VelocidadSalto, Ball.AlturaSuelo,
            centro, follow?.velocity.Y ?? 0, follow?.smoothTime ?? 0.2f, 5, [.. partes], [.. cambiadores], radioCambiador, meta);
    }

    /// <summary>A segment's outline in its part's frame: its polygon or box, moved and turned as the segment sits in the part.</summary>
    private static Vector2[]? Contorno(GameObject seg)
    {
        Vector2[] local;
        if (seg.GetComponent<PolygonCollider2D>() is { } poly) local = [.. poly.points.Select(q => q + poly.offset)];
        else if (seg.GetComponent<BoxCollider2D>() is { } box)
        {
            var h = box.size / 2;
            local = [box.offset + new Vector2(-h.X, -h.Y), box.offset + new Vector2(h.X, -h.Y), box.offset + new Vector2(h.X, h.Y), box.offset + new Vector2(-h.X, h.Y)];
        }
        else return null;
        var t = seg.transform;
        float a = t.localRotation * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var at = new Vector2(t.localPosition.X, t.localPosition.Y);
        for (int i = 0; i < local.Length; i++)
        {
            var q = local[i];
            local[i] = at + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos);
        }
        return local;
    }
}
