/*
 * Holds the shapes and sky pictures that the scene builder turns into sprites. The outlines are
 * built with the class, while each starfield is painted on its first request and then kept in a
 * static field, so callers share one image. Both painters draw positions and colours from a random
 * source with a fixed seed, then lay them down through a soft blob and a square dot, which share
 * one blending routine. Blobs and dots wrap along x but are cut off at the top and bottom rows.
 */
using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Rendering;

namespace G001_Naves;

/// <summary>The drawn pieces of the scene: ship and enemy outlines, and the two starfield textures.</summary>
internal static class ArteNaves
{
    // Outlines in the unit box, counter-clockwise; every piece of a craft shares its hull's box.
    public static readonly Sprite CascoNave = Sprite.Polygon([new(-0.5f, -0.2f), new(0.2f, -0.3f), new(0.5f, 0), new(0.2f, 0.3f), new(-0.5f, 0.2f)], "CascoNave");
    /// <summary>
    /// Its root at y 0.12 lies inside the hull's outline, so the joint is hidden when the hull is
    /// drawn in front.
    /// </summary>
    public static readonly Sprite AlaNaveArriba = Sprite.Polygon([new(-0.42f, 0.12f), new(0.05f, 0.12f), new(-0.2f, 0.5f), new(-0.47f, 0.5f)], "AlaNave");
    /// <summary>
    /// The upper wing with y negated and the points listed backwards, because mirroring alone would
    /// turn the outline clockwise.
    /// </summary>
    public static readonly Sprite AlaNaveAbajo = Sprite.Polygon([new(-0.47f, -0.5f), new(-0.2f, -0.5f), new(0.05f, -0.12f), new(-0.42f, -0.12f)], "AlaNave");
    /// <summary>
    /// Unlike the wings it fills a unit box of its own, so the scene gives it its own size and
    /// offset.
    /// </summary>
    public static readonly Sprite Llama = Sprite.Polygon([new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0)], "Llama");

    public static readonly Sprite CascoEnemigo = Sprite.Polygon([new(-0.5f, 0), new(-0.2f, -0.3f), new(0.5f, -0.22f), new(0.5f, 0.22f), new(-0.2f, 0.3f)], "CascoEnemigo");
    public static readonly Sprite AletaArriba = Sprite.Polygon([new(-0.05f, 0.18f), new(0.45f, 0.18f), new(0.5f, 0.5f), new(0.22f, 0.5f)], "Aleta");
    public static readonly Sprite AletaAbajo = Sprite.Polygon([new(0.22f, -0.5f), new(0.5f, -0.5f), new(0.45f, -0.18f), new(-0.05f, -0.18f)], "Aleta");

    private static ImageData? lejanas, cercanas;

    /// <summary>Far layer: a dark sky with faint nebulae and many small stars; it tiles along x.</summary>
    public static ImageData EstrellasLejanas => LazyInitializer.EnsureInitialized(ref lejanas, PintarLejanas);

    /// <summary>Near layer: a few bright stars on a transparent field.</summary>
    public static ImageData EstrellasCercanas => LazyInitializer.EnsureInitialized(ref cercanas, PintarCercanas);

    private const int Ancho = 1024, Alto = 512;

    private static ImageData PintarLejanas()
    {
        var img = new ImageData(Ancho, Alto);
        var top = Color.FromBytes(18, 20, 34);
        var bottom = Color.FromBytes(30, 34, 56);
        for (int y = 0; y < Alto; y++)
        {
            // Dividing by Alto - 1 makes the last row exactly the bottom colour; the float cast
            // avoids integer division.
            var row = Color.Lerp(top, bottom, y / (float)(Alto - 1));
            for (int x = 0; x < Ancho; x++) img.SetPixel(x, y, row);
        }
        var dice = new RandomSource(1001);
        (Color colour, float alpha)[] nebulae = [(Palette.Primary, 0.10f), (Color.FromBytes(160, 90, 220), 0.09f), (Palette.Primary, 0.07f)];
        foreach (var (colour, alpha) in nebulae)
            Mancha(img, dice.Range(0f, Ancho), dice.Range(Alto * 0.2f, Alto * 0.8f), dice.Range(120f, 220f), colour, alpha);
        for (int i = 0; i < 700; i++)
        {
            var c = Color.Lerp(Palette.TextMuted, Palette.Text, dice.Range(0f, 1f));
            // Each star takes its draws in a fixed order (colour, x, y, alpha, size), so adding or
            // moving a draw changes the stars after it.
            Punto(img, dice.Range(0, Ancho), dice.Range(0, Alto), c.WithAlpha(dice.Range(0.35f, 0.9f)), dice.Range(0, 6) == 0 ? 2 : 1);
        }
        return img;
    }

    private static ImageData PintarCercanas()
    {
        var img = new ImageData(Ancho, Alto);
        var dice = new RandomSource(2002);
        for (int i = 0; i < 60; i++)
        {
            int x = dice.Range(0, Ancho), y = dice.Range(0, Alto);
            var c = dice.Range(0, 4) == 0 ? Palette.Accent : Palette.Text;
            Mancha(img, x, y, 6, c, 0.35f);
            Punto(img, x, y, c, 2);
        }
        return img;
    }

    /// <summary>A soft round blob blended over the image, wrapping along x so the texture tiles.</summary>
    private static void Mancha(ImageData img, float cx, float cy, float radius, Color colour, float alpha)
    {
        int r = (int)MathF.Ceiling(radius);
        for (int dy = -r; dy <= r; dy++)
        {
            int y = (int)cy + dy;
            if (y < 0 || y >= img.height) continue;
            for (int dx = -r; dx <= r; dx++)
            {
                float d = MathF.Sqrt(dx * dx + dy * dy) / radius;
                if (d >= 1) continue;
                // The squared falloff fades smoothly to nothing at the rim: halfway out, a quarter
                // of alpha is left.
                float a = alpha * (1 - d) * (1 - d);
                // The remainder keeps the sign in C#, hence the second one: with width 1024,
                // column -3 becomes -3 + 1024 = 1021.
                int x = (((int)cx + dx) % img.width + img.width) % img.width;
                Mezclar(img, x, y, colour, a);
            }
        }
    }

    private static void Punto(ImageData img, int x, int y, Color colour, int size)
    {
        for (int dy = 0; dy < size; dy++)
            for (int dx = 0; dx < size; dx++)
            {
                // One remainder is enough here, since x must not be negative; y must not be
                // either, as only the far edge is checked.
                int px = (x + dx) % img.width, py = y + dy;
                if (py < img.height) Mezclar(img, px, py, colour, colour.a);
            }
    }

    private static void Mezclar(ImageData img, int x, int y, Color colour, float alpha)
    {
        var under = img.GetPixel(x, y);
        // Source-over blending with colours not premultiplied by alpha: 0.5 over 0.5 gives 0.5 +
        // 0.5 * 0.5 = 0.75. Dividing by outA below keeps a colour laid on a transparent pixel at
        // full strength, and the early return avoids dividing by zero.
        float outA = alpha + under.a * (1 - alpha);
        if (outA <= 0) return;
        var mixed = new Color(
            (colour.r * alpha + under.r * under.a * (1 - alpha)) / outA,
            (colour.g * alpha + under.g * under.a * (1 - alpha)) / outA,
            (colour.b * alpha + under.b * under.a * (1 - alpha)) / outA,
            outA);
        img.SetPixel(x, y, mixed);
    }
}
