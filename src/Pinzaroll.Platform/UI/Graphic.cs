using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>
/// What a graphic draws with: the surface, its rectangle in surface coordinates (y down) and how many
/// surface units one canvas unit is. One instance is reused for every element.
/// </summary>
public sealed class UIPaint
{
    public IDrawSurface surface { get; internal set; } = null!;
    /// <summary>The element's rectangle on the surface (top-left origin, y down).</summary>
    public RectF rect { get; internal set; }
    /// <summary>Surface units per canvas unit (for font sizes, outlines, corner radii).</summary>
    public float unitScale { get; internal set; } = 1f;
    /// <summary>Opacity from the canvas groups above.</summary>
    public float alpha { get; internal set; } = 1f;
    /// <summary>Set while a shadow pass draws the graphic in one flat colour.</summary>
    internal Color? colorOverride;
    /// <summary>Surface coordinates to window pixels (identity unless the element is rotated).</summary>
    internal Matrix3x2 toPixels = Matrix3x2.Identity;
    internal UISystem system = null!;

    /// <summary>Clips further drawing to a rectangle in surface coordinates (within any clip already in force).</summary>
    public void PushClip(RectF surfaceRect) => system.PushClipPixels(UISystem.TransformBounds(surfaceRect, toPixels));
    public void PopClip() => system.PopClipPixels();
}

/// <summary>
/// Something drawn on a canvas in its element's rectangle. Subclasses draw in <see cref="OnDraw"/>;
/// the final colour is <see cref="color"/> times the button-state tint and the canvas groups' alpha.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color colorValue = Color.white;
    private bool raycastTargetValue;
    /// <summary>Tint from a selectable's state (normal, hover, pressed, disabled).</summary>
    [NotCopied] private Color stateTint = Color.white;

    protected Graphic(bool raycastTargetByDefault) { raycastTargetValue = raycastTargetByDefault; }

    public Color color { get => colorValue; set => SetField(ref colorValue, value); }
    /// <summary>Whether presses stop at this graphic (and count as over the UI).</summary>
    public bool raycastTarget { get => raycastTargetValue; set => SetField(ref raycastTargetValue, value); }

    internal Color StateTint => stateTint;

    internal void SetStateTint(Color tint)
    {
        if (stateTint == tint) return;
        stateTint = tint;
        if (gameObject != null) host.MarkVisualsChanged();
    }

    /// <summary>The colour to draw with now.</summary>
    protected Color DrawColor(UIPaint paint, Color baseColor)
    {
        if (paint.colorOverride is { } shadow) return shadow.WithAlpha(shadow.a * baseColor.a * paint.alpha);
        return new Color(baseColor.r * stateTint.r, baseColor.g * stateTint.g, baseColor.b * stateTint.b, baseColor.a * stateTint.a * paint.alpha);
    }

    protected internal abstract void OnDraw(UIPaint paint);

    /// <summary>Finer hit test inside the rectangle, in the element's own frame.</summary>
    internal virtual bool HitsLocalPoint(Vector2 localPoint) => true;
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or a plain rectangle when there is none) stretched over the element, tinted by its colour,
/// optionally cut by <see cref="fillAmount"/>. Takes presses by default.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? spriteValue;
    private float fillAmountValue = 1f;
    private FillMethod fillMethodValue = FillMethod.Horizontal;
    private int fillOriginValue;
    private bool fillClockwiseValue = true;
    private bool preserveAspectValue;
    private float outlineWidthValue;
    private Color outlineColorValue = new(0, 0, 0, 0.35f);

    public Image() : base(raycastTargetByDefault: true) { }

    public Sprite? sprite { get => spriteValue; set => SetField(ref spriteValue, value); }
    /// <summary>Visible fraction, 0 to 1.</summary>
    public float fillAmount { get => fillAmountValue; set => SetField(ref fillAmountValue, Math.Clamp(value, 0f, 1f)); }
    public FillMethod fillMethod { get => fillMethodValue; set => SetField(ref fillMethodValue, value); }
    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get => fillOriginValue; set => SetField(ref fillOriginValue, value); }
    public bool fillClockwise { get => fillClockwiseValue; set => SetField(ref fillClockwiseValue, value); }
    /// <summary>Keeps a picture's proportions inside the rectangle.</summary>
    public bool preserveAspect { get => preserveAspectValue; set => SetField(ref preserveAspectValue, value); }
    /// <summary>Outline round the shape, in canvas units (0 for none).</summary>
    public float outlineWidth { get => outlineWidthValue; set => SetField(ref outlineWidthValue, value); }
    public Color outlineColor { get => outlineColorValue; set => SetField(ref outlineColorValue, value); }

    /// <summary>Sizes the element to its picture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (spriteValue?.image is { } img) rectTransform.sizeDelta = new Vector2(img.width, img.height);
    }

    protected internal override void OnDraw(UIPaint paint)
    {
        var c = DrawColor(paint, color);
        if (c.a <= 0 || fillAmountValue <= 0) return;
        var rect = paint.rect;
        if (preserveAspectValue && spriteValue?.image is { } img && img.width > 0 && img.height > 0)
            rect = FitAspect(rect, (float)img.width / img.height);

        if (fillAmountValue >= 1f) { PaintShape(paint, rect, c); return; }
        switch (fillMethodValue)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.width * fillAmountValue;
                var part = fillOriginValue == 1 ? new RectF(rect.xMax - w, rect.y, w, rect.height) : new RectF(rect.x, rect.y, w, rect.height);
                paint.PushClip(part);
                PaintShape(paint, rect, c);
                paint.PopClip();
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.height * fillAmountValue;
                var part = fillOriginValue == 1 ? new RectF(rect.x, rect.y, rect.width, h) : new RectF(rect.x, rect.yMax - h, rect.width, h);
                paint.PushClip(part);
                PaintShape(paint, rect, c);
                paint.PopClip();
                break;
            }
            case FillMethod.Radial360:
                PaintRadial(paint, rect, c);
                break;
        }
    }

    private void PaintShape(UIPaint paint, RectF rect, Color c)
    {
        if (spriteValue == null) { paint.surface.FillRect(rect, c); return; }
        ShapePainter.Paint(paint.surface, spriteValue, rect, c, outlineWidthValue * paint.unitScale, outlineColorValue, yUp: false);
    }

    /// <summary>A pie of the shape; angles on the surface are degrees from +x, clockwise on screen.</summary>
    private void PaintRadial(UIPaint paint, RectF rect, Color c)
    {
        float start = fillOriginValue switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
        float sweep = 360f * fillAmountValue;
        float from = fillClockwiseValue ? start : start - sweep;
        float to = fillClockwiseValue ? start + sweep : start;
        var center = rect.center;
        float shortSide = MathF.Min(rect.width, rect.height);
        switch (spriteValue?.shape)
        {
            case SpriteShape.Circle:
                paint.surface.FillRing(center, 0, shortSide / 2, from, to, c);
                break;
            case SpriteShape.Ring:
                paint.surface.FillRing(center, shortSide / 2 * (1 - spriteValue.ringThickness), shortSide / 2, from, to, c);
                break;
            default:
                // A pie wide enough to cover the corners, clipped to the rectangle.
                paint.PushClip(rect);
                paint.surface.FillRing(center, 0, MathF.Sqrt(rect.width * rect.width + rect.height * rect.height) / 2 + 1, from, to, c);
                paint.PopClip();
                break;
        }
    }

    internal static RectF FitAspect(RectF rect, float aspect)
    {
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new RectF(rect.x + (rect.width - w) / 2, rect.y, w, rect.height);
        }
        float h = rect.width / aspect;
        return new RectF(rect.x, rect.y + (rect.height - h) / 2, rect.width, h);
    }
}

/// <summary>Draws the graphics of its object once more underneath, offset and in one colour.</summary>
public sealed class Shadow : UIBehaviour
{
    private Color effectColorValue = new(0, 0, 0, 0.35f);
    private Vector2 effectDistanceValue = new(0, -4);

    public Color effectColor { get => effectColorValue; set => SetField(ref effectColorValue, value); }
    /// <summary>Offset in canvas units (y up: negative goes down).</summary>
    public Vector2 effectDistance { get => effectDistanceValue; set => SetField(ref effectDistanceValue, value); }
}
