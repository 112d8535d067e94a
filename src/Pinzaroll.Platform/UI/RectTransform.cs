using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>
/// Layout of a UI element inside its parent's rectangle, in canvas units (reference 1280 × 720,
/// y up): anchors as fractions of the parent, a pivot, the pivot's offset from the anchors and a size.
/// Local scale and rotation apply about the pivot; local position is not used by UI elements.
/// The computed rectangle (<see cref="rect"/>) is brought up to date by the UI system on demand.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100, 100);

    // Computed by the layout pass; copies start without them.
    /// <summary>Rectangle in the element's own frame (origin at the pivot, y up).</summary>
    [NotCopied] internal RectF localRect;
    /// <summary>Own frame to canvas space (canvas units, origin bottom-left, y up).</summary>
    [NotCopied] internal Matrix3x2 canvasMatrix = Matrix3x2.Identity;
    [NotCopied] internal Matrix3x2 inverseCanvasMatrix = Matrix3x2.Identity;
    /// <summary>Clip rectangle in canvas space inherited from masks above (and this element's own).</summary>
    [NotCopied] internal RectF clipRect;
    [NotCopied] internal bool clipped;
    [NotCopied] internal float groupAlpha = 1f;
    [NotCopied] internal bool groupInteractable = true;
    [NotCopied] internal bool groupBlocksRaycasts = true;
    /// <summary>The root canvas this element was last laid out under; null when under none.</summary>
    [NotCopied] internal Canvas? rootCanvas;
    /// <summary>Layout pass that last reached this element (compared with the system's counter).</summary>
    [NotCopied] internal int layoutPass;
    [NotCopied] internal Vector2 laidOutAnchoredPosition;
    // A slot given by the parent's layout group in this pass (parent frame, top-left and size).
    [NotCopied] internal int slotPass;
    [NotCopied] internal Vector2 slotTopLeft;
    [NotCopied] internal Vector2 slotSize;
    /// <summary>Set by a scroll view on its viewport in this pass: the viewport clips.</summary>
    [NotCopied] internal int viewportPass;

    public Vector2 anchorMin { get => anchorMinValue; set { if (anchorMinValue == value) return; anchorMinValue = value; Changed(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { if (anchorMaxValue == value) return; anchorMaxValue = value; Changed(); } }
    public Vector2 pivot { get => pivotValue; set { if (pivotValue == value) return; pivotValue = value; Changed(); } }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set { if (anchoredPositionValue == value) return; anchoredPositionValue = value; Changed(); } }
    /// <summary>Size beyond the anchors' span; with equal anchors it is the size.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set { if (sizeDeltaValue == value) return; sizeDeltaValue = value; Changed(); } }

    /// <summary>The computed rectangle in the element's own frame (x, y of its bottom-left corner relative to the pivot).</summary>
    public RectF rect { get { host.UI.EnsureLayout(); return localRect; } }

    /// <summary>Whether the last layout placed this element under an active canvas.</summary>
    public bool IsLaidOut { get { host.UI.EnsureLayout(); return rootCanvas != null && layoutPass == host.UI.currentPass; } }

    /// <summary>Sets the size along one axis, keeping the anchors (like the familiar SetSizeWithCurrentAnchors).</summary>
    public void SetSizeWithCurrentAnchors(RectTransform.Axis axis, float size)
    {
        var parentSize = parent is RectTransform p ? p.rect : default;
        var s = sizeDeltaValue;
        if (axis == Axis.Horizontal) s.X = size - (anchorMaxValue.X - anchorMinValue.X) * parentSize.width;
        else s.Y = size - (anchorMaxValue.Y - anchorMinValue.Y) * parentSize.height;
        sizeDelta = s;
    }

    public enum Axis { Horizontal, Vertical }

    /// <summary>Places the element with both anchors at one point of the parent.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchor; anchorMax = anchor; anchoredPosition = position; sizeDelta = size;
        pivot = pivotAt ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches over the parent with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>The four corners in canvas space (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        host.UI.EnsureLayout();
        var r = localRect;
        corners[0] = Vector2.Transform(new Vector2(r.x, r.y), canvasMatrix);
        corners[1] = Vector2.Transform(new Vector2(r.x, r.yMax), canvasMatrix);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), canvasMatrix);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.y), canvasMatrix);
    }

    /// <summary>Centre of the element in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            host.UI.EnsureLayout();
            var c = Vector2.Transform(localRect.center, canvasMatrix);
            return rootCanvas == null ? c : rootCanvas.CanvasToScreen(c);
        }
    }

    /// <summary>Bounds in screen pixels (origin bottom-left, y up), axis-aligned.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            float scale = rootCanvas?.scaleFactor ?? 1f;
            float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectF(minX * scale, minY * scale, (maxX - minX) * scale, (maxY - minY) * scale);
        }
    }

    /// <summary>Whether a screen point (pixels, y up) lies inside the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        host.UI.EnsureLayout();
        if (rootCanvas == null) return false;
        var local = Vector2.Transform(rootCanvas.ScreenToCanvas(screenPoint), inverseCanvasMatrix);
        return localRect.Contains(local);
    }

    /// <summary>A screen point (pixels, y up) in this element's own frame (origin at the pivot, canvas units).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        host.UI.EnsureLayout();
        var canvasPoint = rootCanvas?.ScreenToCanvas(screenPoint) ?? screenPoint;
        return Vector2.Transform(canvasPoint, inverseCanvasMatrix);
    }
}
