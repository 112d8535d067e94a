using System.Numerics;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Tests.Games;

/// <summary>Records what a sprite draws: fill colours, texts with their sizes and where they go.</summary>
internal sealed class RecordingSurface() : NullDrawSurface(100, 100)
{
    public readonly List<Color> fills = new();
    public readonly List<(string text, float size, Color color, Vector2 topLeft, Matrix3x2 transform)> texts = new();
    private readonly Stack<Matrix3x2> transforms = new([Matrix3x2.Identity]);

    /// <summary>Draws one sprite into a unit square centred on the origin, as a world renderer would.</summary>
    public static RecordingSurface Draw(Sprite sprite)
    {
        var s = new RecordingSurface();
        ShapePainter.Paint(s, sprite, new RectF(-0.5f, -0.5f, 1, 1), Color.white);
        return s;
    }

    public override void PushTransform(Matrix3x2 transform) => transforms.Push(transform * transforms.Peek());
    public override void PopTransform() => transforms.Pop();
    public override void FillRect(RectF rect, Color color) => fills.Add(color);
    public override void FillRoundedRect(RectF rect, float radius, Color color) => fills.Add(color);
    public override void FillCircle(Vector2 center, float radius, Color color) => fills.Add(color);
    public override void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) => fills.Add(color);
    public override void FillPolygon(ReadOnlySpan<Vector2> convexPoints, Color color) => fills.Add(color);
    public override void Line(Vector2 a, Vector2 b, float width, Color color) => fills.Add(color);
    public override void Text(string text, Vector2 topLeft, float size, Color color, bool bold) => texts.Add((text, size, color, topLeft, transforms.Peek()));

    /// <summary>WCAG contrast ratio of two opaque colours (1 to 21).</summary>
    public static float Contrast(Color a, Color b)
    {
        static float Lum(Color c)
        {
            static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
        }
        float la = Lum(a), lb = Lum(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>Width of the text in the sprite's unit square, by the headless measurer.</summary>
    public static float TextWidth(string text, float size) => new ApproximateTextMeasurer().Measure(text, size, true).X;
}
