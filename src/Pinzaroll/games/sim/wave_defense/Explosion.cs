using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G009_OleadasAtaque;

/// <summary>The blast of a bomb or a mine; it only shows, fading, and clears itself after 2 s.</summary>
public sealed class Explosion : Behaviour
{
    public const float Duracion = 2;

    private SpriteRenderer? look;
    private float start;

    protected override void OnStart()
    {
        look = GetComponent<SpriteRenderer>();
        start = Time.time;
        Invoke(() => Destroy(gameObject), Duracion);
    }

    protected override void OnUpdate()
    {
        if (look == null) return;
        float t = Math.Clamp((Time.time - start) / Duracion, 0, 1);
        look.color = Color.white.WithAlpha(1 - t * t);
    }
}
