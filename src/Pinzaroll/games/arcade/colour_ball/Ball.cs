using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G011_ColorBall;

/// <summary>
/// The ball: rests on the start floor until the first tap, falls no faster than it jumps, and
/// reacts to what its shape touches — switchers, the finish, obstacle markers and coloured parts.
/// </summary>
public sealed class Ball : Behaviour, IFixedStep, ITriggerHandler
{
    public const string TagCambiarColor = "G011_CambiarColor";
    public const string TagObstaculo = "G011_Obstaculo";
    /// <summary>Below this height the ball is back on the start floor.</summary>
    public const float AlturaSuelo = -4f;

    private Rigidbody2D? body;
    private SpriteRenderer? sprite;

    public Color color => sprite?.color ?? Color.clear;

    protected override void OnStart()
    {
        body = GetComponent<Rigidbody2D>();
        sprite = GetComponent<SpriteRenderer>();
        TomarColorAleatorio();
    }

    private void TomarColorAleatorio()
    {
        if (GC011_ColorBall.instance is not { } game || sprite == null) return;
        sprite.color = game.coloresArray[Random.Range(0, 4)];
    }

    public void OnFixedStep()
    {
        if (body == null || GC011_ColorBall.instance is not { } game) return;
        float jump = game.VelocidadSalto;
        if (body.velocity.Y < -jump) body.velocity = new Vector2(0, -jump);
        float y = body.position.Y;
        if (y < AlturaSuelo - 0.1f)
        {
            body.velocity = Vector2.Zero;
            body.position = new Vector2(0, AlturaSuelo);
        }
        else if (host.MainCamera is { } camera && y < camera.transform.position.Y - 5)
        {
            game.Muerto();
        }
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (GC011_ColorBall.instance is not { } game) return;
        var obj = other.gameObject;
        if (obj.tag == TagCambiarColor)
        {
            TomarColorAleatorio();
            Destroy(obj);
            host.Audio.Play(SonidosColorBall.CambioColor);
        }
        else if (obj.name == "Meta")
        {
            game.NivelTerminado();
        }
        else if (obj.tag == TagObstaculo)
        {
            // Only the marker's circle goes, so the pass counts once.
            if (other is not CircleCollider2D) return;
            game.obstaculos -= 1;
            game.puntuacion += 1;
            Destroy(other);
            host.Audio.Play(SonidosColorBall.Pasar);
        }
        else if (obj.GetComponent<SpriteRenderer>() is { } part && part.color != color)
        {
            game.Muerto();
        }
    }
}
