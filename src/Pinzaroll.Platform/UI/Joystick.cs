using System.Numerics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>
/// An on-screen stick: pressing inside its rectangle and dragging moves <see cref="handle"/> within the
/// base circle (the element's inscribed circle). <see cref="Horizontal"/> and <see cref="Vertical"/> are
/// in [-1, 1], the offset over the radius, and go back to 0 on release. It keeps the pointer until
/// release, so a scroll view around it never takes the drag. Without the pointer on it, the
/// movement actions (arrows, WASD, the D-pad) push it the way they point, easing there at
/// <see cref="keyRate"/>, and back to the middle when let go.
/// </summary>
public sealed class Joystick : UIBehaviour
{
    public enum AxisOptions { Both, Horizontal, Vertical }

    /// <summary>The knob; its anchored position is set from the centre of the base.</summary>
    public RectTransform? handle;
    /// <summary>How far the knob travels, as a fraction of the way from the middle to where it touches the base's rim.</summary>
    public float handleRange = 1f;
    /// <summary>Offsets shorter than this fraction of the radius read as 0.</summary>
    public float deadZone;
    public AxisOptions axisOptions = AxisOptions.Both;

    /// <summary>How fast the keys move the stick: deflection per second (4 is full deflection in a quarter second).</summary>
    public float keyRate = 4f;

    [NotCopied] private Vector2 input;
    [NotCopied] private bool held;

    public float Horizontal => input.X;
    public float Vertical => input.Y;
    public Vector2 Direction => input;
    public bool IsHeld => held;

    internal override bool HandlesPress => true;

    protected internal override void OnEnable() => host.UI.Register(this);

    internal void TickKeys(float dt)
    {
        if (held) return;
        var keys = host.Input;
        var target = new Vector2(keys.GetAxis(Input.InputAction.Left, Input.InputAction.Right), keys.GetAxis(Input.InputAction.Down, Input.InputAction.Up));
        if (axisOptions == AxisOptions.Horizontal) target.Y = 0;
        if (axisOptions == AxisOptions.Vertical) target.X = 0;
        if (target.LengthSquared() > 1) target = Vector2.Normalize(target);
        if (target == input) return;
        var step = target - input;
        float most = keyRate * dt;
        input = step.Length() <= most ? target : input + Vector2.Normalize(step) * most;
        var r = rectTransform.rect;
        PlaceHandle(MathF.Min(r.width, r.height) / 2);
    }

    /// <summary>The knob follows the input, but never past the base's rim, so it stays over the stick (and in the window).</summary>
    private void PlaceHandle(float radius)
    {
        if (handle == null) return;
        var knob = handle.rect;
        float travel = Math.Max(0, radius - MathF.Max(knob.width, knob.height) / 2) * handleRange;
        handle.anchoredPosition = input * travel;
    }

    internal override void OnPointerDown(PointerEventData e) { held = true; Follow(e.position); }
    internal override void OnPointerMove(PointerEventData e) { if (held) Follow(e.position); }
    internal override void OnPointerUp(PointerEventData e) => Release();
    protected internal override void OnDisable() { host.UI.Unregister(this); Release(); }

    private void Release()
    {
        held = false;
        input = Vector2.Zero;
        if (handle != null) handle.anchoredPosition = Vector2.Zero;
    }

    private void Follow(Vector2 screen)
    {
        var rt = rectTransform;
        var r = rt.rect;
        float radius = MathF.Min(r.width, r.height) / 2;
        if (radius <= 0) return;
        var v = (rt.ScreenToLocalPoint(screen) - r.center) / radius;
        if (axisOptions == AxisOptions.Horizontal) v.Y = 0;
        if (axisOptions == AxisOptions.Vertical) v.X = 0;
        float length = v.Length();
        if (length > 1) v /= length;
        if (length < deadZone) v = Vector2.Zero;
        input = v;
        PlaceHandle(radius);
    }
}
