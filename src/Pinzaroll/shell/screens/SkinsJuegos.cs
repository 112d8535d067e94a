/*
 * Builds the table of skins that the level selection indexes by game id, and draws the thumbnails
 * in code. Crear pairs each skin id with a sprite; Minas and Coches turn a colour set into a
 * sprite whose delegate paints a small board or road scene. All measures are fractions of the
 * target rectangle, so a thumbnail fits any size, and the colours are multiplied by the tint
 * passed in.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Shell;

/// <summary>
/// The skin lists of the level-selection screen (<c>datosSkins</c>): one element per game id
/// (element 0 unused). Minesweeper and the car chase offer two skins; every other game its default.
/// Thumbnails are drawn, not loaded.
/// </summary>
public static class SkinsJuegos
{
    /// <summary>
    /// Highest game id covered; a game with a larger id gets no skin buttons, because the level
    /// selection checks the array length first.
    /// </summary>
    public const int NumJuegos = 23;

    /// <param name="iconoJuego">The default skin's picture for a game (its icon); a plain tile when none.</param>
    public static ListaSkins[] Crear(Func<int, Sprite?>? iconoJuego = null)
    {
        // One longer than the number of games, so that an id is its own index: 24 elements for ids
        // 1 to 23.
        var datos = new ListaSkins[NumJuegos + 1];
        datos[0] = new ListaSkins();
        for (int id = 1; id <= NumJuegos; id++)
        {
            // The number given to each DatosSkin becomes part of its button's name and is compared
            // with the player's stored choice, so renumbering would change which skin a stored
            // choice selects. A game without an icon, or a call without iconoJuego, falls back to
            // DefaultTile.
            datos[id] = id switch
            {
                5 => new ListaSkins(new DatosSkin(0, Minas(ClassicMines)), new DatosSkin(1, Minas(GardenMines))),
                6 => new ListaSkins(new DatosSkin(0, Coches(NightCars)), new DatosSkin(1, Coches(DayCars))),
                _ => new ListaSkins(new DatosSkin(0, iconoJuego?.Invoke(id) ?? DefaultTile)),
            };
        }
        return datos;
    }

    private sealed record MinesLook(Color covered, Color open, Color mine, Color flag, string name);
    private sealed record CarsLook(Color asphalt, Color lines, Color player, Color[] chasers, string name);

    private static readonly MinesLook ClassicMines = new(Color.FromBytes(92, 104, 140), Color.FromBytes(30, 34, 50),
        Color.FromBytes(20, 20, 24), Palette.Danger, "Skin5_0");
    private static readonly MinesLook GardenMines = new(Color.FromBytes(86, 180, 90), Color.FromBytes(226, 196, 140),
        Color.FromBytes(120, 40, 40), Color.FromBytes(255, 235, 4), "Skin5_1");

    // Chaser tints as the car chase paints them in each skin.
    private static readonly CarsLook NightCars = new(Color.FromBytes(34, 38, 52), Color.FromBytes(255, 235, 4, 180),
        Color.FromBytes(242, 244, 248),
        [Color.FromBytes(255, 0, 0), Color.FromBytes(0, 255, 0), Color.FromBytes(0, 0, 255), Color.FromBytes(252, 120, 24)], "Skin6_0");
    private static readonly CarsLook DayCars = new(Color.FromBytes(110, 114, 122), Color.FromBytes(242, 244, 248, 200),
        Color.FromBytes(210, 37, 17),
        [Color.FromBytes(255, 255, 255), Color.FromBytes(142, 142, 142), Color.FromBytes(224, 110, 20), Color.FromBytes(21, 142, 224)], "Skin6_1");

    /// <summary>
    /// A faint halo of 1.6 times the radius goes down first and the solid disc over it; the halo's
    /// alpha follows the tint's, so both fade together.
    /// </summary>
    private static readonly Sprite DefaultTile = Sprite.Custom((s, r, tint) =>
    {
        s.FillRoundedRect(r, Corner(r), Palette.Primary.Multiply(tint));
        float d = Math.Abs(r.width) * 0.18f;
        s.FillCircle(r.center, d * 1.6f, Palette.Text.Multiply(tint).WithAlpha(0.25f * tint.a));
        s.FillCircle(r.center, d, Palette.Text.Multiply(tint));
    }, "Skin_Default");

    /// <summary>
    /// Abs keeps the radius positive when a rectangle has a negative width or height.
    /// </summary>
    private static float Corner(RectF r) => Math.Min(Math.Abs(r.width), Math.Abs(r.height)) * 0.16f;

    private static Sprite Minas(MinesLook look) => Sprite.Custom((s, r, tint) =>
    {
        s.FillRoundedRect(r, Corner(r), look.open.Multiply(tint));
        // Three cells take 3/3.6 of each side and the remainder is split into four equal gaps, two
        // of them at the edges. At width 360 a cell is 100 wide and a gap (360 - 300) / 4 = 15.
        float w = r.width / 3.6f, h = r.height / 3.6f, gapX = (r.width - 3 * w) / 4, gapY = (r.height - 3 * h) / 4;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var cell = new RectF(r.x + gapX + col * (w + gapX), r.y + gapY + row * (h + gapY), w, h);
                float radius = Math.Min(Math.Abs(w), Math.Abs(h)) * 0.2f;
                // The centre cell is left uncovered, so the board's open colour shows behind the
                // mine; the other eight are covered, and the one at row 0, column 2 carries the
                // flag.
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
        // Four lines through the centre, 45 degrees apart, make eight spikes. In a cell of 100 the
        // disc has radius 28 and the spikes reach 42, so 14 shows beyond it.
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
        // The cloth starts at 0.38 of the width, exactly where the pole ends (0.3 + 0.08).
        FillTriangle(s, new Vector2(cell.x + w * 0.38f, cell.y + h * 0.2f),
            new Vector2(cell.x + w * 0.75f, cell.y + h * 0.35f), new Vector2(cell.x + w * 0.38f, cell.y + h * 0.5f), cloth);
    }

    // Drawn in both windings: the surface culls one of them, and which depends on the space's y direction.
    private static void FillTriangle(IDrawSurface s, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        s.FillPolygon([a, b, c], color);
        s.FillPolygon([a, c, b], color);
    }

    private static Sprite Coches(CarsLook look) => Sprite.Custom((s, r, tint) =>
    {
        s.FillRoundedRect(r, Corner(r), look.asphalt.Multiply(tint));
        float w = r.width, h = r.height;
        // Dashes start at 0.08, 0.32, 0.56 and 0.80 of the width and are 0.12 long, which leaves
        // 0.08 free at both ends. They are painted before the cars, so the player's car covers the
        // middle of the line.
        for (int i = 0; i < 4; i++)
            s.FillRect(new RectF(r.x + w * (0.08f + i * 0.24f), r.y + h * 0.48f, w * 0.12f, h * 0.04f), look.lines.Multiply(tint));
        Car(s, new Vector2(r.x + w * 0.5f, r.y + h * 0.5f), w, h, look.player.Multiply(tint));
        // Centres of the chasers as fractions of the rectangle, one near each corner. Every spot
        // takes the chaser colour of the same index, so a look needs at least four colours.
        Vector2[] spots = [new(0.2f, 0.22f), new(0.78f, 0.2f), new(0.22f, 0.78f), new(0.8f, 0.8f)];
        for (int i = 0; i < spots.Length; i++)
            Car(s, new Vector2(r.x + w * spots[i].X, r.y + h * spots[i].Y), w * 0.8f, h * 0.8f, look.chasers[i].Multiply(tint));
    }, look.name);

    /// <summary>
    /// The w and h are those of the whole picture, not of the car: the body is 0.26 by 0.16 of
    /// them. Chasers come out smaller because their caller passes 0.8 of each.
    /// </summary>
    private static void Car(IDrawSurface s, Vector2 centre, float w, float h, Color body)
    {
        var rect = new RectF(centre.X - w * 0.13f, centre.Y - h * 0.08f, w * 0.26f, h * 0.16f);
        s.FillRoundedRect(rect, Math.Abs(h) * 0.05f, body);
        // The glass spans 0.02 to 0.09 of the width right of the centre, inside a body that ends
        // at 0.13. It takes only the alpha of the body colour, so it fades with the car but keeps
        // its own dark shade.
        var glass = new RectF(centre.X + w * 0.02f, centre.Y - h * 0.055f, w * 0.07f, h * 0.11f);
        s.FillRoundedRect(glass, Math.Abs(h) * 0.02f, new Color(0.1f, 0.12f, 0.18f, 0.85f * body.a));
    }
}
