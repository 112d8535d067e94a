using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G002_EndRunner;

/// <summary>A scrolling backdrop: its texture offset x is game time × <see cref="scroll_Speed"/>.</summary>
public sealed class BGScroll : Behaviour
{
    public float scroll_Speed = 0.1f;
    public float x_Scroll;
    /// <summary>The quad's width in world units, so a speed in units per second can be turned into texture widths.</summary>
    public float ancho;
    public SpriteRenderer? rend;

    protected override void OnCreate() => rend ??= GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        if (Pinzaroll.Shell.PlayerSettings.ReducedMotionNow) return; // decoration, not a rule: held still
        x_Scroll = Time.time * scroll_Speed;
        if (rend != null) rend.textureOffset = new Vector2(x_Scroll, 0);
    }
}
