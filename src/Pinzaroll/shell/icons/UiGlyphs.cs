/*
 * Builds the symbol sprites by wrapping drawing callbacks in Sprite.Custom. When a sprite is
 * painted, its callback receives the surface, the target rectangle and the image's colour, wraps
 * them in an IconPen and draws in unit coordinates. White strokes therefore come out in the
 * image's own colour, while the coin's golds are multiplied by it. The callbacks keep no state
 * between paintings.
 */
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Shell.Icons;

/// <summary>Small drawn symbols of the shell's buttons and badges (UI images, y down), in the image's colour.</summary>
internal static class UiGlyphs
{
    public static readonly Sprite Menu = Sprite.Custom((s, r, c) =>
    {
        var p = new IconPen(s, r, c);
        for (int i = 0; i < 3; i++) p.Line(0.26f, 0.32f + i * 0.18f, 0.74f, 0.32f + i * 0.18f, 0.08f, Color.white);
    }, "GlyphMenu");

    public static readonly Sprite Close = XMark(0.3f, 0.09f, "GlyphClose");

    public static readonly Sprite Check = Sprite.Custom((s, r, c) =>
    {
        var p = new IconPen(s, r, c);
        p.Line(0.22f, 0.52f, 0.42f, 0.72f, 0.12f, Color.white);
        // Starts exactly where the first stroke ends, so the pen's round line caps fill the elbow.
        p.Line(0.42f, 0.72f, 0.78f, 0.3f, 0.12f, Color.white);
    }, "GlyphCheck");

    public static readonly Sprite Cross = XMark(0.28f, 0.12f, "GlyphCross");

    /// <summary>
    /// A larger inset gives a shorter cross: 0.3 runs the strokes from 0.3 to 0.7.
    /// </summary>
    private static Sprite XMark(float inset, float width, string name) => Sprite.Custom((s, r, c) =>
    {
        var p = new IconPen(s, r, c);
        p.Line(inset, inset, 1 - inset, 1 - inset, width, Color.white);
        p.Line(inset, 1 - inset, 1 - inset, inset, width, Color.white);
    }, name);

    /// <summary>A gold coin with a darker rim.</summary>
    public static readonly Sprite Coin = Sprite.Custom((s, r, c) =>
    {
        var p = new IconPen(s, r, c);
        p.Circle(0.5f, 0.5f, 0.48f, Color.FromBytes(214, 140, 30));
        p.Circle(0.5f, 0.5f, 0.38f, Palette.Accent);
        p.Round(0.44f, 0.28f, 0.12f, 0.44f, 0.05f, Color.FromBytes(255, 222, 150));
    }, "GlyphCoin");

    /// <summary>Three joined dots, the usual share sign.</summary>
    public static readonly Sprite Share = Sprite.Custom((s, r, c) =>
    {
        var p = new IconPen(s, r, c);
        p.Line(0.32f, 0.5f, 0.68f, 0.28f, 0.06f, Color.white);
        p.Line(0.32f, 0.5f, 0.68f, 0.72f, 0.06f, Color.white);
        p.Circle(0.32f, 0.5f, 0.12f, Color.white);
        p.Circle(0.68f, 0.28f, 0.12f, Color.white);
        p.Circle(0.68f, 0.72f, 0.12f, Color.white);
    }, "GlyphShare");

    /// <summary>A five-pointed star.</summary>
    public static readonly Sprite Star = Sprite.Custom((s, r, c) =>
    {
        var p = new IconPen(s, r, c);
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is up when y points down, and steps 36 degrees, so even
            // points are tips and odd points are notches.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = i % 2 == 0 ? 0.48f : 0.2f;
            pts[2 * i] = 0.5f + MathF.Cos(a) * radius;
            // Centred at 0.54 because the top tip reaches 0.06 and the lower tips about 0.93,
            // which balances the margins.
            pts[2 * i + 1] = 0.54f + MathF.Sin(a) * radius;
        }
        // The star is not convex: fill it as five points round a pentagon.
        for (int i = 0; i < 5; i++)
        {
            // Adding 9 steps back one point modulo 10 without going negative: tip 0 lies between
            // points 9 and 1.
            int tip = 2 * i, before = (2 * i + 9) % 10, after = 2 * i + 1;
            p.Poly(Color.white, pts[2 * before], pts[2 * before + 1], pts[2 * tip], pts[2 * tip + 1], pts[2 * after], pts[2 * after + 1]);
        }
        // The odd points 1, 3, 5, 7 and 9 bound the pentagon that the five tips leave open.
        p.Poly(Color.white, pts[2], pts[3], pts[6], pts[7], pts[10], pts[11], pts[14], pts[15], pts[18], pts[19]);
    }, "GlyphStar");
}
