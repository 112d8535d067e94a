using System.Numerics;

namespace Pinzaroll.Platform.Rendering;

/// <summary>A rectangle: x, y of its top-left (or bottom-left, per the space in use), width and height.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>The same area with a positive width and height.</summary>
    public RectF Normalised() =>
        new(width < 0 ? x + width : x, height < 0 ? y + height : y, Math.Abs(width), Math.Abs(height));

    /// <summary>The overlap of two normalised rectangles (empty, not negative, when they miss).</summary>
    public RectF Intersect(RectF o)
    {
        float left = Math.Max(x, o.x), top = Math.Max(y, o.y);
        return new RectF(left, top, Math.Max(0, Math.Min(xMax, o.xMax) - left), Math.Max(0, Math.Min(yMax, o.yMax) - top));
    }
}

/// <summary>
/// What renderers draw onto. Coordinates pass through the pushed transforms and end in window pixels
/// (origin top-left, y down). The headless backend has none; the window backend draws with raylib.
/// </summary>
public interface IDrawSurface
{
    int Width { get; }
    int Height { get; }
    void PushTransform(Matrix3x2 transform);
    void PopTransform();
    void PushClip(RectF pixels);
    void PopClip();
    void FillRect(RectF rect, Color color);
    void FillRoundedRect(RectF rect, float radius, Color color);
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color);
    void FillPolygon(ReadOnlySpan<Vector2> convexPoints, Color color);
    void Line(Vector2 a, Vector2 b, float width, Color color);
    /// <summary>Draws text with its top-left at <paramref name="topLeft"/>; size is the line height.</summary>
    void Text(string text, Vector2 topLeft, float size, Color color, bool bold);
    /// <summary>
    /// Draws the source rectangle (image pixels; beyond the edges the image repeats) into the
    /// destination. Source row <c>source.y</c> lands at <c>destination.y</c>; a negative source
    /// height flips the image vertically.
    /// </summary>
    void Image(ImageData image, RectF source, RectF destination, Color tint);
}

/// <summary>Text measuring that works with or without a window.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float size, bool bold);
}

/// <summary>Close enough for layout when no font is loaded (headless runs).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float size, bool bold)
    {
        float widest = 0, lines = 1, current = 0;
        foreach (char ch in text)
        {
            if (ch == '\n') { widest = Math.Max(widest, current); current = 0; lines++; continue; }
            current += size * (char.IsUpper(ch) ? 0.68f : ch == ' ' ? 0.32f : 0.56f) * (bold ? 1.06f : 1f);
        }
        return new Vector2(Math.Max(widest, current), lines * size * 1.15f);
    }
}

/// <summary>Pixels in memory (RGBA 8-bit), turned into a texture by the window backend on first use.</summary>
public sealed class ImageData
{
    public readonly int width;
    public readonly int height;
    public readonly byte[] rgba;
    /// <summary>Bumped when the pixels change (by <see cref="SetPixel"/>; by hand after writing <see cref="rgba"/>) so the backend re-uploads and repaints.</summary>
    public int version;

    public ImageData(int width, int height)
    {
        this.width = width;
        this.height = height;
        rgba = new byte[width * height * 4];
    }

    /// <summary>Sets one pixel and bumps <see cref="version"/>, so the picture drawn from the image follows.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        rgba[i] = c.R8; rgba[i + 1] = c.G8; rgba[i + 2] = c.B8; rgba[i + 3] = c.A8;
        version++;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
