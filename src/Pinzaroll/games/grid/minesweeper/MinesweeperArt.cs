/*
 * Draws minesweeper cells from shapes instead of image files. Fill gives a CellImageSet its
 * sprites, each wrapping a callback that receives a surface, a rectangle and a tint. Those
 * callbacks layer the private helpers from back to front: a covered or uncovered tile first, then
 * a number, mine, flag or cross. Positions are fractions of the rectangle with y up, and stroke
 * widths and radii scale with its shorter side, so the art fits any cell size. The Style passed in
 * supplies colours and corner radii, and its bomb switch selects the shapes.
 */
using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Rendering;

namespace G005_BuscaMinas;

/// <summary>
/// The two procedural image sets. "Skin0" is the night set: raised slate tiles, a spiked mine and a
/// red flag. "Skin1" is the garden set: round green bushes over sand, a bomb with a lit fuse and a
/// yellow pennant.
/// </summary>
public static class MinesweeperArt
{
    /// <summary>Everything that tells the two sets apart.</summary>
    public sealed record Style(
        string name,
        Color covered, Color highlight, float coveredRadius,
        Color uncovered, float uncoveredRadius,
        Color[] numbers,
        Color fail,
        Color mine,
        bool bomb);

    /// <summary>
    /// The numbers array is indexed by the neighbouring mine count, so it needs nine entries. Entry
    /// 0 repeats the uncovered colour, and Fill draws no label for it.
    /// </summary>
    public static readonly Style Night = new(
        "Skin0",
        Color.FromBytes(64, 74, 104), Color.FromBytes(104, 118, 158), 0.16f,
        Color.FromBytes(30, 34, 50), 0.12f,
        [
            Color.FromBytes(30, 34, 50),
            Color.FromBytes(79, 140, 255), Color.FromBytes(61, 220, 132), Color.FromBytes(255, 90, 95),
            Color.FromBytes(186, 130, 255), Color.FromBytes(255, 181, 71), Color.FromBytes(70, 214, 230),
            Palette.Text, Color.FromBytes(190, 198, 214),
        ],
        Palette.Danger,
        Color.FromBytes(222, 228, 240),
        bomb: false);

    /// <summary>
    /// A covered radius of 0.48 is almost half the side, which turns a square tile into a near
    /// circle; Night's 0.16 only softens the corners.
    /// </summary>
    public static readonly Style Garden = new(
        "Skin1",
        Color.FromBytes(86, 178, 92), Color.FromBytes(140, 218, 120), 0.48f,
        Color.FromBytes(238, 220, 178), 0.06f,
        [
            Color.FromBytes(238, 220, 178),
            Color.FromBytes(28, 86, 200), Color.FromBytes(18, 122, 52), Color.FromBytes(196, 32, 40),
            Color.FromBytes(96, 40, 160), Color.FromBytes(150, 64, 16), Color.FromBytes(0, 118, 130),
            Color.FromBytes(30, 30, 36), Color.FromBytes(96, 96, 104),
        ],
        Color.FromBytes(255, 132, 120),
        Color.FromBytes(20, 22, 32),
        bomb: true);

    public static void Fill(CellImageSet skin, Style e)
    {
        for (int n = 0; n <= 8; n++)
        {
            // The callbacks capture the variable, not its value, and a for loop shares one n
            // between them. Without this copy, a callback run after the loop would see 9 and index
            // past the end of numbers.
            int number = n;
            skin.emptyTextures[n] = Sprite.Custom((s, r, t) =>
            {
                Uncovered(s, r, t, e, e.uncovered);
                if (number > 0) ProceduralArt.Label(s, r, number.ToString(), ProceduralArt.Tint(e.numbers[number], t), 0.66f, 0.7f);
            }, e.name + "_" + n);
        }
        skin.defaultTexture = Sprite.Custom((s, r, t) => Covered(s, r, t, e), e.name + "_covered");
        skin.flagTexture = Sprite.Custom((s, r, t) => { Covered(s, r, t, e); Flag(s, r, t, e); }, e.name + "_flag");
        skin.mineTexture = Sprite.Custom((s, r, t) => { Uncovered(s, r, t, e, e.uncovered); Mine(s, r, t, e); }, e.name + "_mine");
        skin.failTexture = Sprite.Custom((s, r, t) => { Uncovered(s, r, t, e, e.fail); Mine(s, r, t, e); }, e.name + "_fail");
        // Order matters here: the faded flag goes over the open tile, then the cross at full
        // strength on top. Entry 3 of numbers is a red in both styles.
        skin.failFlagTexture = Sprite.Custom((s, r, t) =>
        {
            Uncovered(s, r, t, e, e.uncovered);
            Flag(s, r, t, e, 0.55f);
            Cross(s, r, ProceduralArt.Tint(e.numbers[3], t));
        }, e.name + "_failFlag");
    }

    /// <summary>
    /// Abs keeps the result positive for a rectangle with a negative width or height, and Min keeps
    /// round parts within the narrower direction.
    /// </summary>
    private static float Side(RectF r) => Math.Min(Math.Abs(r.width), Math.Abs(r.height));

    private static void Covered(IDrawSurface s, RectF r, Color t, Style e)
    {
        float side = Side(r);
        s.FillRoundedRect(r, e.coveredRadius * side, ProceduralArt.Tint(e.covered, t));
        if (e.bomb)
        {
            // A bush: a lighter leaf clump up and to the left.
            s.FillCircle(ProceduralArt.At(r, 0.36f, 0.64f), side * 0.16f, ProceduralArt.Tint(e.highlight, t));
            s.FillCircle(ProceduralArt.At(r, 0.62f, 0.72f), side * 0.08f, ProceduralArt.Tint(e.highlight, t));
        }
        else
        {
            var lip = ProceduralArt.Part(r, 0.5f, 0.88f, 0.7f, 0.07f);
            s.FillRoundedRect(lip, lip.height / 2, ProceduralArt.Tint(e.highlight, t));
        }
    }

    private static void Uncovered(IDrawSurface s, RectF r, Color t, Style e, Color background)
    {
        // Leaves 3% of the cell free on each edge, so neighbouring open tiles show a gap between
        // them.
        var inner = ProceduralArt.Part(r, 0.5f, 0.5f, 0.94f, 0.94f);
        s.FillRoundedRect(inner, e.uncoveredRadius * Side(r), ProceduralArt.Tint(background, t));
    }

    private static void Mine(IDrawSurface s, RectF r, Color t, Style e)
    {
        float side = Side(r);
        var body = ProceduralArt.Tint(e.mine, t);
        if (e.bomb)
        {
            var c = ProceduralArt.At(r, 0.46f, 0.44f);
            s.FillCircle(c, side * 0.27f, body);
            // On a square cell the fuse starts about 0.26 of the side from the bomb's centre, just
            // inside its 0.27 radius, so no gap shows between them.
            s.Line(ProceduralArt.At(r, 0.62f, 0.64f), ProceduralArt.At(r, 0.74f, 0.8f), side * 0.06f, ProceduralArt.Tint(Color.FromBytes(120, 84, 48), t));
            s.FillCircle(ProceduralArt.At(r, 0.76f, 0.83f), side * 0.08f, ProceduralArt.Tint(Palette.Accent, t));
            s.FillCircle(ProceduralArt.At(r, 0.76f, 0.83f), side * 0.035f, ProceduralArt.Tint(Color.FromBytes(255, 240, 160), t));
            s.FillCircle(c + new Vector2(-0.09f, 0.09f) * side, side * 0.06f, ProceduralArt.Tint(Color.white.WithAlpha(0.55f), t));
        }
        else
        {
            var c = r.center;
            // Each line crosses the centre, so four of them at 0, 45, 90 and 135 degrees make
            // eight spikes. They reach 0.34 of the side, 0.11 beyond the disc drawn over them.
            for (int k = 0; k < 4; k++)
            {
                float a = k * MathF.PI / 4;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * side * 0.34f;
                s.Line(c - d, c + d, side * 0.07f, body);
            }
            s.FillCircle(c, side * 0.23f, body);
            // A steel mine on the dark cells: the shine is a shade darker, to the upper left.
            s.FillCircle(c + new Vector2(-0.07f, 0.07f) * side, side * 0.07f, ProceduralArt.Tint(Color.white, t));
            s.FillCircle(c + new Vector2(0.05f, -0.05f) * side, side * 0.09f, ProceduralArt.Tint(Color.FromBytes(150, 160, 182), t));
        }
    }

    private static void Flag(IDrawSurface s, RectF r, Color t, Style e, float alpha = 1f)
    {
        float side = Side(r);
        var pole = ProceduralArt.Tint((e.bomb ? Color.FromBytes(110, 70, 36) : Palette.Text).WithAlpha(alpha), t);
        var cloth = ProceduralArt.Tint((e.bomb ? Color.FromBytes(255, 214, 40) : Palette.Danger).WithAlpha(alpha), t);
        // The cloth starts at 0.42, within the pole's half width of 0.035 around 0.4, so the two
        // join without a seam on a square cell.
        s.Line(ProceduralArt.At(r, 0.4f, 0.2f), ProceduralArt.At(r, 0.4f, 0.82f), side * 0.07f, pole);
        if (e.bomb)
        {
            // A pennant: one long point.
            Vector2[] p = [ProceduralArt.At(r, 0.42f, 0.5f), ProceduralArt.At(r, 0.82f, 0.64f), ProceduralArt.At(r, 0.42f, 0.82f)];
            s.FillPolygon(p, cloth);
        }
        else
        {
            Vector2[] p = [ProceduralArt.At(r, 0.42f, 0.48f), ProceduralArt.At(r, 0.74f, 0.48f), ProceduralArt.At(r, 0.74f, 0.82f), ProceduralArt.At(r, 0.42f, 0.82f)];
            s.FillPolygon(p, cloth);
            // The foot is centred on the pole, spanning 0.2 to 0.6 of the width.
            s.FillRoundedRect(ProceduralArt.Part(r, 0.4f, 0.2f, 0.4f, 0.08f), side * 0.03f, pole);
        }
    }

    private static void Cross(IDrawSurface s, RectF r, Color color)
    {
        float side = Side(r);
        s.Line(ProceduralArt.At(r, 0.2f, 0.2f), ProceduralArt.At(r, 0.8f, 0.8f), side * 0.1f, color);
        s.Line(ProceduralArt.At(r, 0.2f, 0.8f), ProceduralArt.At(r, 0.8f, 0.2f), side * 0.1f, color);
    }
}
