using System.Numerics;

namespace Pinzaroll.Platform.Rendering;

/// <summary>Draws a sprite's shape into a rectangle; shared by world sprites and UI images.</summary>
public static class ShapePainter
{
    /// <summary>
    /// The outline reaches only rectangles, rounded rectangles and circles; textureOffset affects
    /// only images, and yUp only glyphs and images.
    /// </summary>
    public static void Paint(IDrawSurface surface, Sprite sprite, RectF rect, Color color,
        float outlineWidth = 0, Color outlineColor = default, Vector2 textureOffset = default, bool yUp = true)
    {
        float shortSide = Math.Min(Math.Abs(rect.width), Math.Abs(rect.height));
        var center = rect.center;
        if (!sprite.decorationOnly)
        {
            switch (sprite.shape)
            {
                case SpriteShape.Rectangle:
                    surface.FillRect(rect, color);
                    if (outlineWidth > 0) surface.StrokeRoundedRect(rect, 0, outlineWidth, outlineColor);
                    break;
                case SpriteShape.RoundedRectangle:
                    surface.FillRoundedRect(rect, sprite.cornerRadius * shortSide, color);
                    if (outlineWidth > 0) surface.StrokeRoundedRect(rect, sprite.cornerRadius * shortSide, outlineWidth, outlineColor);
                    break;
                case SpriteShape.Circle:
                    // The outline is a full disc under a smaller one, so it grows inward: a 1x1
                    // box with width 0.1 gives radii 0.5 and 0.4.
                    if (outlineWidth > 0) surface.FillCircle(center, shortSide / 2, outlineColor);
                    surface.FillCircle(center, shortSide / 2 - outlineWidth, color);
                    break;
                case SpriteShape.Ring:
                    // Thickness is a fraction of the outer radius: 0.25 in a 2x2 box gives radii
                    // 0.75 and 1.
                    surface.FillRing(center, shortSide / 2 * (1 - sprite.ringThickness), shortSide / 2, 0, 360, color);
                    break;
                case SpriteShape.Polygon:
                {
                    // Up to 32 points stay on the stack; larger outlines use the heap, which
                    // bounds stack use.
                    Span<Vector2> pts = sprite.points.Length <= 32 ? stackalloc Vector2[sprite.points.Length] : new Vector2[sprite.points.Length];
                    for (int i = 0; i < pts.Length; i++)
                        pts[i] = new Vector2(center.X + sprite.points[i].X * rect.width, center.Y + sprite.points[i].Y * rect.height);
                    surface.FillPolygon(pts, color);
                    break;
                }
                case SpriteShape.Glyph:
                {
                    // Glyph sprites are centred and fill the box's height; world frames are y-up, so flip.
                    float size = Math.Abs(rect.height) * 0.8f;
                    surface.PushTransform(Matrix3x2.CreateScale(1, yUp ? -1 : 1) * Matrix3x2.CreateTranslation(center));
                    // Without a hook, width is estimated at 0.6 of the size per char: two chars at
                    // size 1 measure 1.2 by 1.
                    var measured = GlyphMeasure?.Invoke(sprite.glyph, size, sprite.bold) ?? new Vector2(size * 0.6f * sprite.glyph.Length, size);
                    surface.Text(sprite.glyph, new Vector2(-measured.X / 2, -measured.Y / 2), size, color, sprite.bold);
                    surface.PopTransform();
                    break;
                }
                case SpriteShape.Image when sprite.image != null:
                {
                    // The offset is a fraction of the image: 0.25 on a 256-pixel width starts the
                    // source at 64 and ends it at 320, past the edge.
                    var img = sprite.image;
                    // Row 0 is the image's top: in a y-up frame the destination's y is its bottom, so flip.
                    var src = new RectF(textureOffset.X * img.width, textureOffset.Y * img.height, img.width, yUp ? -img.height : img.height);
                    surface.Image(img, src, rect, color);
                    break;
                }
            }
        }
        sprite.decoration?.Invoke(surface, rect, color);
    }

    private static readonly AsyncLocal<Func<string, float, bool, Vector2>?> glyphMeasure = new();

    /// <summary>
    /// Set by the window backend so glyphs centre on their real width. It belongs to the flow of
    /// control that opened the window (its run and the work it starts), so a headless run beside it
    /// keeps measuring without fonts.
    /// </summary>
    public static Func<string, float, bool, Vector2>? GlyphMeasure
    {
        get => glyphMeasure.Value;
        set => glyphMeasure.Value = value;
    }
}
