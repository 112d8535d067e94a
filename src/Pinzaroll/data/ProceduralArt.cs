using System.Numerics;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Data;

/// <summary>Drawing helpers for procedural sprites (<see cref="Sprite.Custom"/>) in y-up world space.</summary>
public static class ProceduralArt
{
    private static readonly ApproximateTextMeasurer Approximate = new();

    /// <summary>Text size at which <paramref name="text"/> fits in the given share of the rectangle.</summary>
    public static float FitTextSize(string text, RectF rect, float heightShare, float widthShare, bool bold = true)
    {
        float height = Math.Abs(rect.height) * heightShare;
        float width = Measure(text, 1f, bold).X;
        return width <= 0 ? height : Math.Min(height, Math.Abs(rect.width) * widthShare / width);
    }

    public static Vector2 Measure(string text, float size, bool bold) =>
        ShapePainter.GlyphMeasure?.Invoke(text, size, bold) ?? Approximate.Measure(text, size, bold);

    /// <summary>Draws text centred on the rectangle, as large as fits the given shares of it.</summary>
    public static void Label(IDrawSurface surface, RectF rect, string text, Color color,
        float heightShare = 0.6f, float widthShare = 0.8f, bool bold = true)
    {
        float size = FitTextSize(text, rect, heightShare, widthShare, bold);
        var measured = Measure(text, size, bold);
        // Text lays out y-down; world sprites are y-up.
        surface.PushTransform(Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(rect.center));
        surface.Text(text, new Vector2(-measured.X / 2, -measured.Y / 2), size, color, bold);
        surface.PopTransform();
    }

    /// <summary>A rectangle of the given shares of <paramref name="rect"/>, centred at a point given in shares of it.</summary>
    public static RectF Part(RectF rect, float centreX, float centreY, float widthShare, float heightShare)
    {
        float w = rect.width * widthShare, h = rect.height * heightShare;
        return new RectF(rect.x + rect.width * centreX - w / 2, rect.y + rect.height * centreY - h / 2, w, h);
    }

    /// <summary>A point given in shares of the rectangle (0, 0 bottom-left in y-up space).</summary>
    public static Vector2 At(RectF rect, float x, float y) => new(rect.x + rect.width * x, rect.y + rect.height * y);

    /// <summary>Multiplies a colour by a sprite's tint.</summary>
    public static Color Tint(Color c, Color tint) => c.Multiply(tint);
}
