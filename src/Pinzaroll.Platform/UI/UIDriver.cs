using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>
/// Drives the UI the way a player does, through injected pointer input and real frames, aimed at
/// real on-screen objects. For tests and scripted runs.
/// </summary>
public static class UIDriver
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Centre of a UI object on screen (pixels, origin bottom-left); throws when it is not shown.</summary>
    public static Vector2 ScreenPointOf(this GameHost host, GameObject target)
    {
        if (target.transform is not RectTransform rt) throw new InvalidOperationException($"{target.name} is not a UI object.");
        host.UI.EnsureLayout();
        if (!target.activeInHierarchy || !rt.IsLaidOut) throw new InvalidOperationException($"{target.name} is not shown on any active canvas.");
        return rt.ScreenCenter;
    }

    /// <summary>
    /// Presses and releases at the object's centre, one frame each. Like a player, it clicks a
    /// result panel's button once the panel takes presses (after its first 0.4 s); <see cref="ClickAt"/> does not wait.
    /// </summary>
    public static void Click(this GameHost host, GameObject target)
    {
        for (int i = 0; i < 120 && host.UI.IgnoringPresses; i++) host.Step(FrameTime);
        host.ClickAt(host.ScreenPointOf(target));
    }

    public static void Click(this GameHost host, Component target) => host.Click(target.gameObject);

    /// <summary>Presses and releases at a screen point, one frame each.</summary>
    public static void ClickAt(this GameHost host, Vector2 screenPoint)
    {
        host.Input.PointerMove(screenPoint);
        host.Input.PointerDown(screenPoint);
        host.Step(FrameTime);
        host.Input.PointerUp();
        host.Step(FrameTime);
    }

    /// <summary>Presses at one point, moves to another over <paramref name="moveFrames"/> frames, releases.</summary>
    public static void Drag(this GameHost host, Vector2 from, Vector2 to, int moveFrames = 10)
    {
        host.Input.PointerMove(from);
        host.Input.PointerDown(from);
        host.Step(FrameTime);
        for (int i = 1; i <= moveFrames; i++)
        {
            host.Input.PointerMove(Vector2.Lerp(from, to, (float)i / moveFrames));
            host.Step(FrameTime);
        }
        host.Input.PointerUp();
        host.Step(FrameTime);
    }

    /// <summary>Turns the mouse wheel over a point (positive: away from the player) for one frame.</summary>
    public static void ScrollAt(this GameHost host, Vector2 screenPoint, float notches)
    {
        host.Input.PointerMove(screenPoint);
        host.Input.Scroll(notches);
        host.Step(FrameTime);
    }
}
