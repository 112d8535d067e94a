using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>
/// A scrolling list: <see cref="content"/> moves inside <see cref="viewport"/> (this element when
/// unset), which clips it. Dragged by the pointer (a drag past the threshold cancels the press of a
/// button under it), scrolled by the mouse wheel, and it glides on a little after a flick.
/// </summary>
public sealed class ScrollRect : UIBehaviour
{
    public enum MovementType { Unrestricted, Clamped }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public MovementType movementType = MovementType.Clamped;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60f;
    public UIEvent<Vector2> onValueChanged = new();

    [NotCopied] private Vector2 glide;
    [NotCopied] private bool dragging;
    [NotCopied] private Vector2 dragStartContent;
    [NotCopied] private Vector2 dragStartPointer;
    [NotCopied] private Vector2 lastPosition;

    /// <summary>Current glide speed of the content, in its parent's units per second.</summary>
    public Vector2 velocity { get => glide; set => glide = value; }

    internal override bool HandlesDrag => true;
    internal override bool HandlesScroll => true;

    internal RectTransform View => viewport ?? rectTransform;

    protected internal override void OnEnable() => host.UI.Register(this);
    protected internal override void OnDisable() { host.UI.Unregister(this); dragging = false; glide = Vector2.Zero; }

    internal override void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        dragging = true;
        glide = Vector2.Zero;
        dragStartContent = content.anchoredPosition;
        // From the press point, so the content stays under the finger.
        dragStartPointer = PointerInContentParent(e.pressPosition);
        lastPosition = dragStartContent;
    }

    internal override void OnDrag(PointerEventData e)
    {
        if (content == null || !dragging) return;
        var moved = PointerInContentParent(e.position) - dragStartPointer;
        if (!horizontal) moved.X = 0;
        if (!vertical) moved.Y = 0;
        SetContentPosition(Clamp(dragStartContent + moved));
    }

    internal override void OnEndDrag(PointerEventData e) => dragging = false;

    internal override void OnScroll(float amount)
    {
        if (content == null) return;
        var p = content.anchoredPosition;
        // Wheel away from the player (positive) shows what is above.
        if (vertical) p.Y -= amount * scrollSensitivity;
        else if (horizontal) p.X += amount * scrollSensitivity;
        glide = Vector2.Zero;
        SetContentPosition(Clamp(p));
    }

    /// <summary>Each frame on unscaled time: measures the drag speed, glides after release, keeps the content in bounds.</summary>
    internal void Tick(float dt)
    {
        if (content == null) return;
        var p = content.anchoredPosition;
        if (dragging)
        {
            if (dt > 0) glide = Vector2.Lerp(glide, (p - lastPosition) / dt, MathF.Min(1f, dt * 10f));
        }
        else if (inertia && glide != Vector2.Zero && dt > 0)
        {
            var target = p + glide * dt;
            var clamped = Clamp(target);
            if (clamped.X != target.X) glide.X = 0;
            if (clamped.Y != target.Y) glide.Y = 0;
            glide *= MathF.Pow(decelerationRate, dt);
            if (glide.LengthSquared() < 1f) glide = Vector2.Zero;
            SetContentPosition(clamped);
        }
        else
        {
            glide = Vector2.Zero;
            SetContentPosition(Clamp(p));
        }
        lastPosition = content.anchoredPosition;
    }

    private void SetContentPosition(Vector2 p)
    {
        if (content == null || content.anchoredPosition == p) return;
        content.anchoredPosition = p;
        if (onValueChanged.ListenerCount > 0) onValueChanged.Invoke(normalizedPosition);
    }

    private Vector2 PointerInContentParent(Vector2 screen) =>
        content?.parent is RectTransform parent ? parent.ScreenToLocalPoint(screen) : screen;

    /// <summary>The content's bounds in the viewport's frame if its anchored position were <paramref name="p"/>.</summary>
    private bool ContentBounds(Vector2 p, out RectF bounds, out Matrix3x2 parentToView)
    {
        bounds = default;
        parentToView = Matrix3x2.Identity;
        var view = View;
        int pass = host.UI.currentPass;
        if (content == null || content.layoutPass != pass || view.layoutPass != pass) return false;
        var parentMatrix = content.parent is RectTransform parent ? parent.canvasMatrix : Matrix3x2.Identity;
        parentToView = parentMatrix * view.inverseCanvasMatrix;
        var toView = content.canvasMatrix * view.inverseCanvasMatrix;
        bounds = UISystem.TransformBounds(content.localRect, toView);
        var shift = Vector2.TransformNormal(p - content.laidOutAnchoredPosition, parentToView);
        bounds = bounds with { x = bounds.x + shift.X, y = bounds.y + shift.Y };
        return true;
    }

    /// <summary>Keeps the content covering the viewport (or at its top-left when smaller).</summary>
    internal Vector2 Clamp(Vector2 p)
    {
        if (movementType == MovementType.Unrestricted || !ContentBounds(p, out var b, out var parentToView)) return p;
        var v = View.localRect;
        var fix = Vector2.Zero;
        if (horizontal)
        {
            if (b.width <= v.width || b.x > v.x) fix.X = v.x - b.x;
            else if (b.xMax < v.xMax) fix.X = v.xMax - b.xMax;
        }
        if (vertical)
        {
            if (b.height <= v.height || b.yMax < v.yMax) fix.Y = v.yMax - b.yMax;
            else if (b.y > v.y) fix.Y = v.y - b.y;
        }
        if (fix == Vector2.Zero) return p;
        Matrix3x2.Invert(parentToView, out var viewToParent);
        return p + Vector2.TransformNormal(fix, viewToParent);
    }

    /// <summary>Scroll position from 0 (bottom / left end) to 1 (top / right end) per axis.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            host.UI.EnsureLayout();
            if (content == null || !ContentBounds(content.anchoredPosition, out var b, out _)) return new Vector2(0, 1);
            var v = View.localRect;
            float hiddenX = b.width - v.width, hiddenY = b.height - v.height;
            return new Vector2(hiddenX > 0 ? Math.Clamp((v.x - b.x) / hiddenX, 0, 1) : 0,
                               hiddenY > 0 ? Math.Clamp((v.y - b.y) / hiddenY, 0, 1) : 1);
        }
        set
        {
            host.UI.EnsureLayout();
            if (content == null || !ContentBounds(content.anchoredPosition, out var b, out var parentToView)) return;
            var v = View.localRect;
            var fix = Vector2.Zero;
            if (b.width > v.width) fix.X = v.x - Math.Clamp(value.X, 0, 1) * (b.width - v.width) - b.x;
            if (b.height > v.height) fix.Y = v.y - Math.Clamp(value.Y, 0, 1) * (b.height - v.height) - b.y;
            Matrix3x2.Invert(parentToView, out var viewToParent);
            glide = Vector2.Zero;
            SetContentPosition(content.anchoredPosition + Vector2.TransformNormal(fix, viewToParent));
        }
    }

    /// <summary>Scrolls just enough that <paramref name="target"/> (inside the content) shows whole, when it can.</summary>
    internal void ScrollToShow(RectTransform target, float margin = 12f)
    {
        host.UI.EnsureLayout();
        if (content == null || target.layoutPass != host.UI.currentPass || !ContentBounds(content.anchoredPosition, out _, out var parentToView)) return;
        var view = View;
        var b = ItemBounds(target, view.inverseCanvasMatrix);
        var v = view.localRect;
        var fix = Vector2.Zero;
        if (vertical)
        {
            if (b.yMax + margin > v.yMax) fix.Y = v.yMax - b.yMax - margin;
            else if (b.y - margin < v.y) fix.Y = v.y - b.y + margin;
        }
        if (horizontal)
        {
            if (b.x - margin < v.x) fix.X = v.x - b.x + margin;
            else if (b.xMax + margin > v.xMax) fix.X = v.xMax - b.xMax - margin;
        }
        if (fix == Vector2.Zero) return;
        Matrix3x2.Invert(parentToView, out var viewToParent);
        glide = Vector2.Zero;
        SetContentPosition(Clamp(content.anchoredPosition + Vector2.TransformNormal(fix, viewToParent)));
    }

    /// <summary>The element and everything shown inside it (a game button's name and pills under its icon), in the view's space.</summary>
    private RectF ItemBounds(RectTransform target, System.Numerics.Matrix3x2 toView)
    {
        var b = UISystem.TransformBounds(target.localRect, target.canvasMatrix * toView);
        for (int i = 0; i < target.childCount; i++)
        {
            if (target.GetChild(i) is not RectTransform child || !child.gameObject.activeInHierarchy || child.layoutPass != host.UI.currentPass) continue;
            var c = ItemBounds(child, toView);
            if (c.width <= 0 && c.height <= 0) continue;
            float x = MathF.Min(b.x, c.x), y = MathF.Min(b.y, c.y);
            b = new RectF(x, y, MathF.Max(b.xMax, c.xMax) - x, MathF.Max(b.yMax, c.yMax) - y);
        }
        return b;
    }

    public float verticalNormalizedPosition { get => normalizedPosition.Y; set => normalizedPosition = new Vector2(normalizedPosition.X, value); }
    public float horizontalNormalizedPosition { get => normalizedPosition.X; set => normalizedPosition = new Vector2(value, normalizedPosition.Y); }
}
