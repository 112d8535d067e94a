using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Games.Arcade;

/// <summary>
/// A backdrop quad whose texture scrolls left with game time: its texture offset x is game time ×
/// <see cref="scroll_Speed"/>. Each side-scrolling game's <c>BGScroll</c> is one; held still when
/// the player asks for reduced motion (a decoration, not a rule).
/// </summary>
public abstract class FondoDesplazado : Behaviour
{
    public float scroll_Speed = 0.1f;
    public float x_Scroll;
    public SpriteRenderer? rend;

    protected override void OnCreate() => rend ??= GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        if (Pinzaroll.Shell.PlayerSettings.ReducedMotionNow) return;
        x_Scroll = Time.time * scroll_Speed;
        if (rend != null) rend.textureOffset = new Vector2(x_Scroll, 0);
    }
}
