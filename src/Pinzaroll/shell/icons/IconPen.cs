using System.Numerics;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Shell.Icons;

/// <summary>
/// Draws in a unit square (0..1 both ways, y down, as UI images are painted) fitted and centred in
/// the sprite's rectangle; every colour is multiplied by the image's tint so pressed and disabled
/// buttons dim their icons too.
/// </summary>
public readonly struct IconPen
{
    private readonly IDrawSurface surface;
    private readonly Vector2 origin;
    private readonly float side;
    private readonly Color tint;

    public IconPen(IDrawSurface surface, RectF rect, Color tint)
    {
        this.surface = surface;
        this.tint = tint;
        side = Math.Min(Math.Abs(rect.width), Math.Abs(rect.height));
        origin = rect.center - new Vector2(side / 2, side / 2);
    }

    private Vector2 P(float x, float y) => origin + new Vector2(x, y) * side;
    private Color C(Color c) => c.Multiply(tint);

    public void Rect(float x, float y, float w, float h, Color c) =>
        surface.FillRect(new RectF(origin.X + x * side, origin.Y + y * side, w * side, h * side), C(c));

    public void Round(float x, float y, float w, float h, float radius, Color c) =>
        surface.FillRoundedRect(new RectF(origin.X + x * side, origin.Y + y * side, w * side, h * side), radius * side, C(c));

    public void Circle(float x, float y, float r, Color c) => surface.FillCircle(P(x, y), r * side, C(c));

    /// <summary>A ring or pie; angles in degrees from +x, clockwise on screen.</summary>
    public void Arc(float x, float y, float inner, float outer, float from, float to, Color c) =>
        surface.FillRing(P(x, y), inner * side, outer * side, from, to, C(c));

    public void Line(float x1, float y1, float x2, float y2, float width, Color c)
    {
        surface.Line(P(x1, y1), P(x2, y2), width * side, C(c));
        surface.FillCircle(P(x1, y1), width * side / 2, C(c));
        surface.FillCircle(P(x2, y2), width * side / 2, C(c));
    }

    public void Poly(Color c, params float[] xy)
    {
        Span<Vector2> pts = stackalloc Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(xy[2 * i], xy[2 * i + 1]);
        surface.FillPolygon(pts, C(c));
    }

    /// <summary>Text centred on (x, y); size is the line height.</summary>
    public void Text(string text, float x, float y, float size, Color c, bool bold = true)
    {
        float px = size * side;
        var m = ShapePainter.GlyphMeasure?.Invoke(text, px, bold) ?? new ApproximateTextMeasurer().Measure(text, px, bold);
        surface.Text(text, P(x, y) - m / 2, px, C(c), bold);
    }

    /// <summary>Another drawn sprite (its decoration) in the square at (x, y) of the given side.</summary>
    public void Inset(Sprite sprite, float x, float y, float size) =>
        sprite.decoration?.Invoke(surface, new RectF(origin.X + x * side, origin.Y + y * side, size * side, size * side), tint);

    /// <summary>The icon's tile: a rounded square in the game's colour.</summary>
    public void Tile(Color c)
    {
        Round(0, 0, 1, 1, 0.16f, c);
        Round(0.04f, 0.04f, 0.92f, 0.92f, 0.13f, Color.Lerp(c, Color.white, 0.08f));
    }
}
