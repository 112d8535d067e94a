using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;

namespace G012_Billar;

/// <summary>
/// What the billiards player sees, read-only: the balls on the table (where, how they roll, which is
/// the cue ball, a coloured one or the black), how balls, cushions and obstacles play (size, weight,
/// how they slow and bounce), the cushions, pockets and obstacles standing, the step of the shot
/// (aim, power, rolling), the shots left and balls pocketed, the aim line's length and the power
/// bar's range with the speed each unit of it gives, whether the level is on, and where the world
/// lies on the screen (and the screen's size). The one thing its bot reads.
/// </summary>
public sealed record VistaBillar(
    VistaBillar.Bola[] bolas, VistaBillar.Juego bola, VistaBillar.Caja[] bandas, VistaBillar.Caja[] obstaculos,
    Vector2[] troneras, float radioTronera, EstadosBillar estado, int tiradasRestantes, int bolasInsertadas,
    float magnitudDireccion, float fuerzaMinima, float fuerzaMaxima, float velocidadPorFuerza, float pasoFisico,
    bool jugando, ScreenOfWorld pantalla, Vector2 tamanoPantalla)
{
    public enum Tipo { Blanca, Color, Negra }

    public readonly record struct Bola(Tipo tipo, Vector2 posicion, Vector2 velocidad);

    /// <summary>How a ball plays: its radius and mass, how it slows (linear and turning), how it bounces and grips.</summary>
    public readonly record struct Juego(float radio, float masa, float frenado, float frenadoGiro, float rebote, float roce);

    /// <summary>A box: its centre, size, and how it bounces and grips.</summary>
    public readonly record struct Caja(Vector2 centro, Vector2 tamano, float rebote, float roce);

    public static VistaBillar? Actual()
    {
        if (GC012_Billar.instance is not { IsDestroyed: false } juego || juego.host.MainCamera is not { } camara || juego.rb == null || juego.bolaGO == null)
            return null;
        var scene = juego.scene;
        var bolas = new List<Bola>();
        void Add(Pinzaroll.Platform.Scenes.GameObject o, Tipo tipo)
        {
            if (!o.activeInHierarchy || o.IsDestroyed || o.GetComponent<Rigidbody2D>() is not { } rb) return;
            bolas.Add(new Bola(tipo, rb.position, rb.velocity));
        }
        Add(juego.bolaGO, Tipo.Blanca);
        foreach (var o in scene.FindGameObjectsWithTag(Tronera.TagBolaColor)) Add(o, Tipo.Color);
        foreach (var o in scene.FindGameObjectsWithTag(Tronera.TagBolaNegra)) Add(o, Tipo.Negra);
        var cue = juego.rb;
        var shape = juego.bolaGO.GetComponent<CircleCollider2D>();
        var bola = new Juego(shape?.radius ?? EscenaBillar.RadioBola, cue.mass, cue.drag, cue.angularDrag, shape?.bounciness ?? 0, shape?.friction ?? 0);
        static Caja[] Cajas(Pinzaroll.Platform.Scenes.GameObject? padre)
        {
            var r = new List<Caja>();
            if (padre == null) return [];
            foreach (var t in padre.transform.Children)
                if (t.gameObject.activeInHierarchy && t.gameObject.GetComponent<BoxCollider2D>() is { } box)
                    r.Add(new Caja(new Vector2(t.position.X, t.position.Y), box.size, box.bounciness, box.friction));
            return [.. r];
        }
        var troneras = new List<Vector2>();
        float radioTronera = EscenaBillar.RadioTronera;
        if (scene.Find("Troneras") is { } t0)
            foreach (var t in t0.transform.Children)
            {
                troneras.Add(new Vector2(t.position.X, t.position.Y));
                if (t.gameObject.GetComponent<CircleCollider2D>() is { } c) radioTronera = c.radius;
            }
        float dt = juego.host.Time.fixedDeltaTime;
        return new VistaBillar([.. bolas], bola, Cajas(scene.Find("Bandas")), Cajas(juego.obstaculosGO), [.. troneras], radioTronera,
            juego.estadosBillar, Math.Max(0, juego.maxTiradas - juego.tiradas), juego.bolasInsertadas,
            juego.magnitudDireccion, juego.fuerzaMinima, juego.fuerzaMaxima, 700 * dt / cue.mass, dt,
            juego.jugando && !juego.muerto, ScreenOfWorld.Of(camara), new Vector2(juego.host.Screen.width, juego.host.Screen.height));
    }
}
