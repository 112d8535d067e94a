using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G013_TwoBalls;

/// <summary>
/// One ball on the holder, with a trigger circle. A segment of its own colour is absorbed for a
/// point; any other segment loses the stage.
/// </summary>
public sealed class Bola : Behaviour, ITriggerHandler
{
    public SpriteRenderer? spr;

    protected override void OnCreate() => spr = GetComponent<SpriteRenderer>();

    public void OnTriggerBegin(Collider2D other)
    {
        if (!other.CompareTag(Enemigo.Tag) || GC013_TwoBalls.instance is not { } game) return;
        var segment = other.GetComponent<SpriteRenderer>();
        if (segment != null && spr != null && segment.color == spr.color)
        {
            game.puntuacion += 1;
            host.Audio.Play(SonidosTwoBalls.Absorber);
            // Off at once, so a second step this frame cannot count it again; gone at the end of the frame.
            other.enabled = false;
            Destroy(other.gameObject);
        }
        else
        {
            game.Muerto();
        }
    }
}
