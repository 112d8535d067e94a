using System.Numerics;
using Pinzaroll.Games.Arcade;

namespace G001_Naves;

/// <summary>
/// What the ship shooter's player sees, read-only: the ship (centre, velocity, hit box, how gravity
/// pulls it and how fast a tap sends it up), the band it must keep to, every enemy and enemy shot on
/// screen (centre, hit box, speed; an enemy's muzzle, where its shots leave), the ship's own shots,
/// the seconds left, whether the level is on, and the game clock and frame number: the frame's length, the physics
/// step's and how much of it is due.
/// </summary>
public sealed record VistaNaves(
    float tiempo, float dt, long frame, float pasoFisica, float fisicaPendiente, bool jugando, int segundosRestantes,
    Vector2 nave, Vector2 velocidadNave, Vector2 cajaNave, float gravedad, float impulso, float limite,
    VistaNaves.Objeto[] enemigos, VistaNaves.Objeto[] balasEnemigas, VistaNaves.Objeto[] balasNave, float bordeDerecho)
{
    /// <summary>
    /// Something flying across: its centre, its hit box (a shot's as its diameter) and its velocity;
    /// for an enemy, the x its shots leave from.
    /// </summary>
    public readonly record struct Objeto(Vector2 centro, Vector2 caja, float velocidad, float boca);

    public static VistaNaves? Actual()
    {
        if (GC001_Naves.instance is not { IsDestroyed: false } juego || juego.gameObject.scene is not { } escena) return null;
        var host = juego.host;
        Nave? nave = escena.FindObjectOfType<Nave>();
        if (nave?.rb is not { } rb) return null;
        float derecho = Bordes.Derecho(host);
        var enemigos = new List<Objeto>();
        var balas = new List<Objeto>();
        var propias = new List<Objeto>();
        escena.Walk(o =>
        {
            if (!o.activeInHierarchy || o.IsDestroyed) return;
            var p = o.transform.position;
            var centro = new Vector2(p.X, p.Y);
            if (o.GetComponent<Enemigo>() is { } e)
            {
                var caja = Caja(o);
                if (p.X - caja.X / 2 >= derecho) return;
                float boca = e.disparoEnemigoTransform?.position.X ?? p.X;
                enemigos.Add(new Objeto(centro, caja, -(e.velocidadEnemigo + e.correctorVelocidad), boca));
            }
            else if (o.GetComponent<BalaEnemigo>() is { } b)
            {
                var caja = Caja(o);
                if (p.X - caja.X / 2 >= derecho) return;
                balas.Add(new Objeto(centro, caja, -(b.velocidadEnemigo + b.correctorVelocidad) * 1.5f, p.X));
            }
            else if (o.GetComponent<BalaNave>() != null)
            {
                propias.Add(new Objeto(centro, Caja(o), BalaNave.Velocidad, p.X));
            }
        });
        var at = nave.transform.position;
        var g = host.Physics.gravity.Y * rb.gravityScale;
        float impulso = Nave.FuerzaImpulso / rb.mass * host.Time.fixedDeltaTime;
        return new VistaNaves(host.Time.timeSinceLevelLoad, host.Time.deltaTime, host.Time.frameCount, host.Time.fixedDeltaTime,
            host.Time.fixedTimePending, juego.jugando && !juego.muerto, juego.TiempoRestante,
            new Vector2(at.X, at.Y), rb.velocity, Caja(nave.gameObject), g, impulso, GC001_Naves.LimiteAltura,
            [.. enemigos], [.. balas], [.. propias], derecho);
    }

    /// <summary>The hit box of a piece: its box, or a circle's diameter both ways.</summary>
    private static Vector2 Caja(Pinzaroll.Platform.Scenes.GameObject o)
    {
        var scale = o.transform.lossyScale;
        if (o.GetComponent<Pinzaroll.Platform.Physics.BoxCollider2D>() is { } box) return box.size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (o.GetComponent<Pinzaroll.Platform.Physics.CircleCollider2D>() is { } circle) return new Vector2(2 * circle.radius * MathF.Abs(scale.X));
        return Vector2.Zero;
    }
}
