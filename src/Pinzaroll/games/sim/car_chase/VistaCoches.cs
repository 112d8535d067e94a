using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;

namespace G006_PersecucionCoches;

/// <summary>
/// What the car-chase player sees, read-only: their car (where, how fast, and how it handles), the
/// part of the arena on the screen with the obstacles and chasers in it, the arrow at the edge for
/// each chaser out of view (its bearing only), the item when it is in view and the compass's
/// bearing to it always, the arena's walls, the items left and whether the level is on. The one
/// thing its bot reads.
/// </summary>
public sealed record VistaCoches(
    Vector2 coche, Vector2 velocidad, VistaCoches.Manejo manejo,
    RectF vista, VistaCoches.Perseguidor[] perseguidores, VistaCoches.Obstaculo[] obstaculos,
    Vector2? item, Vector2 brujula, float arena, float tiempo, int items, bool jugando)
{
    /// <summary>How the car handles, as its driver feels it: top speed, drive and the turn a held side gives per second held.</summary>
    public readonly record struct Manejo(float velocidadMaxima, float potencia, float giro);

    /// <summary>A chaser: in view, where it is and goes; out of view, only the bearing its arrow shows.</summary>
    public readonly record struct Perseguidor(bool visible, Vector2 posicion, Vector2 velocidad, Vector2 rumbo);

    /// <summary>An obstacle in view, as a circle around it.</summary>
    public readonly record struct Obstaculo(Vector2 centro, float radio);

    public static VistaCoches? Actual()
    {
        if (GC006_PersecucionCoches.instance is not { IsDestroyed: false } juego || juego.cocheGO is not { } cocheGO
            || cocheGO.GetComponent<Coche>() is not { } coche || cocheGO.GetComponent<Rigidbody2D>() is not { } rb || juego.host.MainCamera is not { } camara)
            return null;
        var vista = GC006_PersecucionCoches.VistaMundo(camara);
        var en = rb.position;
        var perseguidores = new Perseguidor[juego.chasers.Count];
        for (int i = 0; i < perseguidores.Length; i++)
        {
            var c = juego.chasers[i];
            var p = new Vector2(c.transform.position.X, c.transform.position.Y);
            var rumbo = p == en ? Vector2.UnitX : Vector2.Normalize(p - en);
            perseguidores[i] = vista.Contains(p)
                ? new Perseguidor(true, p, c.GetComponent<Rigidbody2D>()?.velocity ?? Vector2.Zero, rumbo)
                : new Perseguidor(false, default, default, rumbo);
        }
        var obstaculos = new List<Obstaculo>();
        if (juego.scene.Find("Obstaculos") is { } grupo)
            foreach (var o in grupo.transform.Children)
            {
                var p = new Vector2(o.position.X, o.position.Y);
                var radio = o.gameObject.GetComponent<CircleCollider2D>()?.radius
                    ?? (o.gameObject.GetComponent<BoxCollider2D>() is { } box ? box.size.Length() / 2 : 0);
                if (radio > 0 && Cerca(vista, p, radio)) obstaculos.Add(new Obstaculo(p, radio));
            }
        Vector2? item = null;
        var brujula = Vector2.UnitX;
        if (juego.scene.Find("Item") is { IsDestroyed: false } objeto)
        {
            var p = new Vector2(objeto.transform.position.X, objeto.transform.position.Y);
            if (vista.Contains(p)) item = p;
            if (p != en) brujula = Vector2.Normalize(p - en);
        }
        var manejo = new Manejo(coche.maxVelocidad, coche.maxPotencia, coche.maxFuerza * juego.host.Time.fixedDeltaTime * 40);
        return new VistaCoches(en, rb.velocity, manejo, vista, perseguidores, [.. obstaculos], item, brujula,
            EscenaPersecucionCoches.Arena, juego.host.Time.time, juego.numItems, juego.jugando && !juego.muerto);
    }

    private static bool Cerca(RectF r, Vector2 p, float radio) =>
        p.X >= r.x - radio && p.X <= r.xMax + radio && p.Y >= r.y - radio && p.Y <= r.yMax + radio;
}
