using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G001_Naves;

/// <summary>The background quad: its texture scrolls left continuously with game time.</summary>
public sealed class BGScroll : Behaviour
{
    public float scroll_Speed = 0.1f;
    public float x_Scroll;
    public SpriteRenderer? rend;

    protected override void OnCreate() => rend ??= GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        if (Pinzaroll.Shell.PlayerSettings.ReducedMotionNow) return; // decoration, not a rule: held still
        x_Scroll = Time.time * scroll_Speed;
        if (rend != null) rend.textureOffset = new Vector2(x_Scroll, 0);
    }
}
