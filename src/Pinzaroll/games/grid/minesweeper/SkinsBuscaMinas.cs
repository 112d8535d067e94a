/*
 * Draws a three-by-three minefield in code, once for each colour set. Minas paints the open
 * ground, lays covered tiles on it and hands the middle cell to Mine and one corner to Flag.
 * Measures are fractions of the rectangle received, so the picture scales with it, and colours are
 * multiplied by the tint before drawing.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;

namespace G005_BuscaMinas;

/// <summary>The thumbnails of minesweeper's two skins on the level screen: the classic field (skin 0) and the garden (skin 1).</summary>
internal static class SkinsBuscaMinas
{
    /// <summary>
    /// The order must match the skin numbers in the controller's ConstruirNivel, where 0 loads
    /// Skin0 and 1 loads Skin1.
    /// </summary>
    public static IReadOnlyList<Sprite> Todas() => [Minas(ClassicMines), Minas(GardenMines)];

    private sealed record MinesLook(Color covered, Color open, Color mine, Color flag, string name);

    private static readonly MinesLook ClassicMines = new(Color.FromBytes(92, 104, 140), Color.FromBytes(30, 34, 50),
        Color.FromBytes(20, 20, 24), Palette.Danger, "Skin5_0");
    private static readonly MinesLook GardenMines = new(Color.FromBytes(86, 180, 90), Color.FromBytes(226, 196, 140),
        Color.FromBytes(120, 40, 40), Color.FromBytes(255, 235, 4), "Skin5_1");

    private static Sprite Minas(MinesLook look) => Sprite.Custom((s, r, tint) =>
    {
        s.FillRoundedRect(r, SkinsJuegos.Corner(r), look.open.Multiply(tint));
        // Three cells and four equal gaps fill each side: a width of 3.6 gives cells of 1 and gaps
        // of 0.15.
        float w = r.width / 3.6f, h = r.height / 3.6f, gapX = (r.width - 3 * w) / 4, gapY = (r.height - 3 * h) / 4;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var cell = new RectF(r.x + gapX + col * (w + gapX), r.y + gapY + row * (h + gapY), w, h);
                float radius = Math.Min(Math.Abs(w), Math.Abs(h)) * 0.2f;
                // The middle cell gets no covered tile, so the mine lies on the open ground
                // colour.
                if (row == 1 && col == 1)
                {
                    Mine(s, cell, look.mine.Multiply(tint));
                }
                else
                {
                    s.FillRoundedRect(cell, radius, look.covered.Multiply(tint));
                    if (row == 0 && col == 2) Flag(s, cell, look.flag.Multiply(tint), look.mine.Multiply(tint));
                }
            }
        }
    }, look.name);

    private static void Mine(IDrawSurface s, RectF cell, Color color)
    {
        var c = cell.center;
        float radius = Math.Min(Math.Abs(cell.width), Math.Abs(cell.height)) * 0.28f;
        // Four lines through the centre, 45 degrees apart, make eight spikes. Each reaches 1.5
        // radii, or 0.42 of the cell's shorter side, so it passes the disc but stays inside the
        // cell.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 1.5f;
            s.Line(c - d, c + d, radius * 0.3f, color);
        }
        s.FillCircle(c, radius, color);
    }

    private static void Flag(IDrawSurface s, RectF cell, Color cloth, Color pole)
    {
        float w = cell.width, h = cell.height;
        s.FillRect(new RectF(cell.x + w * 0.3f, cell.y + h * 0.2f, w * 0.08f, h * 0.62f), pole);
        // The cloth starts at 0.38 of the width, the pole's far edge (0.3 + 0.08), so the two
        // touch without overlapping.
        FillTriangle(s, new Vector2(cell.x + w * 0.38f, cell.y + h * 0.2f),
            new Vector2(cell.x + w * 0.75f, cell.y + h * 0.35f), new Vector2(cell.x + w * 0.38f, cell.y + h * 0.5f), cloth);
    }

    // Drawn in both windings: the surface culls one of them, and which depends on the space's y direction.
    private static void FillTriangle(IDrawSurface s, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        s.FillPolygon([a, b, c], color);
        s.FillPolygon([a, c, b], color);
    }
}
