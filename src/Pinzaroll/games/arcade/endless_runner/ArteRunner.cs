/*
 * Paints two images in code, pixel by pixel, the first time each is read, and hands the same
 * instance to later readers. The skyline is built back to front: gradient, stars, far buildings,
 * then near ones that overwrite what they cover. Row 0 is the top of the sky, and buildings rise
 * from the last row.
 */
using Pinzaroll.Platform;
using Pinzaroll.Platform.Rendering;

namespace G002_EndRunner;

/// <summary>The runner scene's textures: a night skyline and the lane's dashed line, both tiling along x.</summary>
internal static class ArteRunner
{
    private static ImageData? ciudad, discontinua;

    public static ImageData Ciudad => LazyInitializer.EnsureInitialized(ref ciudad, PintarCiudad);

    /// <summary>16 dashes across the image: one every 1/16 of the quad.</summary>
    public static ImageData Discontinua => LazyInitializer.EnsureInitialized(ref discontinua, PintarDiscontinua);

    public const int Guiones = 16;

    private static ImageData PintarCiudad()
    {
        const int w = 1024, h = 512;
        var img = new ImageData(w, h);
        var top = Color.FromBytes(16, 18, 30);
        var bottom = Color.FromBytes(34, 38, 62);
        for (int y = 0; y < h; y++)
        {
            var row = Color.Lerp(top, bottom, y / (float)(h - 1));
            for (int x = 0; x < w; x++) img.SetPixel(x, y, row);
        }
        // The fixed seed repeats the same skyline on each run. Stars and both building rows draw
        // from this one sequence, so an extra draw anywhere changes everything painted after it.
        var dice = new RandomSource(3003);
        for (int i = 0; i < 160; i++)
            img.SetPixel(dice.Range(0, w), dice.Range(0, h / 2), Palette.TextMuted.WithAlpha(1));
        // Two rows of buildings: far ones paler and taller, near ones darker, with a few lit windows.
        Edificios(img, dice, Color.FromBytes(30, 34, 55), 170, 330);
        Edificios(img, dice, Color.FromBytes(21, 24, 40), 90, 230);
        return img;
    }

    private static void Edificios(ImageData img, RandomSource dice, Color colour, int minHeight, int maxHeight)
    {
        int x = 0;
        while (x < img.width)
        {
            int width = dice.Range(40, 110), height = dice.Range(minHeight, maxHeight);
            // Cuts the last building at the image's edge, keeping its pixels and windows in range.
            int right = Math.Min(img.width, x + width);
            for (int px = x; px < right; px++)
                for (int py = img.height - height; py < img.height; py++) img.SetPixel(px, py, colour);
            var lit = Palette.Accent.WithAlpha(1);
            // Margins keep each 8 by 10 window inside its wall: a building 40 wide from x 0 fits
            // one column at 10, since 28 + 8 passes 34.
            for (int wy = img.height - height + 14; wy < img.height - 12; wy += 22)
                for (int wx = x + 10; wx + 8 < right - 6; wx += 18)
                    if (dice.Range(0, 6) == 0) Ventana(img, wx, wy, Color.Lerp(colour, lit, 0.3f));
            x = right + dice.Range(0, 16);
        }
    }

    private static void Ventana(ImageData img, int x, int y, Color colour)
    {
        for (int dy = 0; dy < 10; dy++)
            for (int dx = 0; dx < 8; dx++) img.SetPixel(x + dx, y + dy, colour);
    }

    private static ImageData PintarDiscontinua()
    {
        const int w = 1024, h = 8;
        var img = new ImageData(w, h);
        // 1024 / 16 gives a period of 64: 32 pixels painted, 32 clear. A count that doesn't divide
        // the width would break the pattern at the tiling seam.
        int period = w / Guiones;
        for (int x = 0; x < w; x++)
        {
            var c = x % period < period / 2 ? Palette.TextMuted.WithAlpha(0.8f) : Color.clear;
            for (int y = 0; y < h; y++) img.SetPixel(x, y, c);
        }
        return img;
    }
}
