/*
 * Draws the icons of the games from shapes instead of image files, and keeps one sprite per game
 * id. For checks the id and makes the sprite on first request; its draw callback wraps the drawing
 * arguments in an IconPen and hands it to Draw, which picks the method for that id. Those methods
 * place shapes in fractions of the icon's side, with y growing downwards. They paint back to
 * front, starting with the background tile, so the order of calls decides what stays visible. The
 * only state that changes is the sprite cache.
 */
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Shell.Icons;

/// <summary>One drawn icon per game id (1 to 23), for game buttons and skin thumbnails (UI images).</summary>
public static class GameIcons
{
    /// <summary>
    /// Sizes the cache and bounds both For and All. It has to match the cases in Draw: an id
    /// allowed here without a case there would give a sprite that paints nothing.
    /// </summary>
    public const int Count = 23;

    /// <summary>
    /// One slot more than Count, so a game id indexes it directly; slot 0 stays null.
    /// </summary>
    private static readonly Sprite?[] cache = new Sprite?[Count + 1];

    /// <summary>The icon of game <paramref name="juegoId"/>, or null outside 1 to 23.</summary>
    public static Sprite? For(int juegoId)
    {
        // Keeps the index inside the cache: 24 would run past its end, and 0 would fill the unused
        // slot with a sprite that has no drawing.
        if (juegoId < 1 || juegoId > Count) return null;
        // Later calls return the same instance. Nothing is painted here: the lambda keeps the id
        // and runs when the sprite is drawn. The name is padded to three digits, so game 7 gives
        // "Icono007".
        return cache[juegoId] ??= Sprite.Custom((s, r, c) => Draw(juegoId, new IconPen(s, r, c)), "Icono" + juegoId.ToString("000"));
    }

    /// <summary>The icon array of the "SpritesJuegos" object: game id at index id - 1.</summary>
    public static Sprite?[] All() => Enumerable.Range(1, Count).Select(For).ToArray();

    /// <summary>
    /// White to Orange are taken from the app's palette by role, so changing Palette.Danger, for
    /// instance, recolours the shapes drawn in Red here. The remaining colours are fixed values.
    /// </summary>
    private static readonly Color White = Palette.Text;
    private static readonly Color Dark = Color.FromBytes(24, 27, 40);
    private static readonly Color Red = Palette.Danger;
    private static readonly Color Green = Palette.Success;
    private static readonly Color Blue = Palette.Primary;
    private static readonly Color Orange = Palette.Accent;
    private static readonly Color Yellow = Color.FromBytes(255, 222, 89);
    /// <summary>
    /// Lighter than the Purple in AppIcon, which is a separate value.
    /// </summary>
    private static readonly Color Purple = Color.FromBytes(164, 112, 255);
    private static readonly Color Cyan = Color.FromBytes(64, 210, 230);
    private static readonly Color Pink = Color.FromBytes(255, 120, 190);

    /// <summary>
    /// An id with no case leaves the surface untouched rather than throwing; For has already turned
    /// such ids away.
    /// </summary>
    private static void Draw(int id, IconPen p)
    {
        switch (id)
        {
            case 1: Naves(p); break;
            case 2: EndRunner(p); break;
            case 3: Snake(p); break;
            case 4: Tetris(p); break;
            case 5: BuscaMinas(p); break;
            case 6: Coches(p); break;
            case 7: Arkanoid(p); break;
            case 8: Bloques(p); break;
            case 9: Oleadas(p); break;
            case 10: Toques(p); break;
            case 11: ColorBall(p); break;
            case 12: Billar(p); break;
            case 13: TwoBalls(p); break;
            case 14: Carrera(p); break;
            case 15: Pinball(p); break;
            case 16: Ahorcado(p); break;
            case 17: BuscaPalabras(p); break;
            case 18: RuedaLetras(p); break;
            case 19: Ruleta(p); break;
            case 20: Simon(p); break;
            case 21: Tablero2048(p); break;
            case 22: Puzzle(p); break;
            case 23: IceHockey(p); break;
        }
    }

    private static void Naves(IconPen p)
    {
        p.Tile(Color.FromBytes(30, 40, 92));
        foreach (var (x, y) in new[] { (0.18f, 0.2f), (0.8f, 0.15f), (0.7f, 0.45f), (0.25f, 0.62f), (0.85f, 0.78f) })
            p.Circle(x, y, 0.014f, White);
        p.Round(0.47f, 0.12f, 0.06f, 0.14f, 0.03f, Yellow);
        // The flame hangs from y 0.78, the base of the hull drawn next, so the two have to move
        // together.
        p.Poly(Orange, 0.41f, 0.78f, 0.5f, 0.92f, 0.59f, 0.78f);
        p.Poly(Blue, 0.5f, 0.3f, 0.76f, 0.78f, 0.24f, 0.78f);
        p.Poly(White, 0.5f, 0.3f, 0.62f, 0.66f, 0.5f, 0.74f, 0.38f, 0.66f);
        p.Circle(0.5f, 0.56f, 0.045f, Cyan);
    }

    private static void EndRunner(IconPen p)
    {
        p.Tile(Color.FromBytes(40, 96, 150));
        p.Rect(0.04f, 0.74f, 0.92f, 0.06f, Green);
        p.Poly(Red, 0.66f, 0.74f, 0.74f, 0.58f, 0.82f, 0.74f);
        // Speed lines share their left end and get shorter going down: 0.14, 0.11, then 0.08 long.
        for (int i = 0; i < 3; i++) p.Line(0.12f, 0.36f + i * 0.08f, 0.26f - i * 0.03f, 0.36f + i * 0.08f, 0.025f, White.WithAlpha(0.6f));
        p.Round(0.32f, 0.3f, 0.22f, 0.22f, 0.06f, Orange);
        p.Circle(0.48f, 0.37f, 0.025f, Dark);
        p.Arc(0.43f, 0.62f, 0.2f, 0.22f, 200, 340, White.WithAlpha(0.5f));
    }

    private static void Snake(IconPen p)
    {
        p.Tile(Color.FromBytes(26, 70, 52));
        // Block centres from tail to head, 0.12 apart, which is also the block size, so neighbours
        // touch without a gap. The last entry is the head at (0.44, 0.27); the two eyes below are
        // placed by hand around it.
        var body = new[] { (0.2f, 0.75f), (0.32f, 0.75f), (0.44f, 0.75f), (0.56f, 0.75f), (0.56f, 0.63f), (0.56f, 0.51f), (0.44f, 0.51f), (0.32f, 0.51f), (0.32f, 0.39f), (0.32f, 0.27f), (0.44f, 0.27f) };
        for (int i = 0; i < body.Length; i++)
            p.Round(body[i].Item1 - 0.06f, body[i].Item2 - 0.06f, 0.12f, 0.12f, 0.035f, i % 2 == 0 ? Green : Color.FromBytes(48, 190, 110));
        p.Circle(0.47f, 0.24f, 0.02f, Dark);
        p.Circle(0.47f, 0.3f, 0.02f, Dark);
        p.Circle(0.76f, 0.3f, 0.08f, Red);
        p.Line(0.76f, 0.22f, 0.79f, 0.16f, 0.025f, Green);
    }

    private static void Tetris(IconPen p)
    {
        p.Tile(Color.FromBytes(44, 38, 86));
        // Paints one cell of a 4 by 4 grid. The step of 0.165 against a size of 0.155 leaves a gap
        // of 0.01, and the grid spans 0.17 to 0.82.
        void Cell(int cx, int cy, Color c) { p.Round(0.17f + cx * 0.165f, 0.17f + cy * 0.165f, 0.155f, 0.155f, 0.03f, c); }
        // The pieces share no cell, so their order doesn't matter; (0,0), (2,0), (3,0) and (2,2)
        // stay empty.
        Cell(1, 0, Purple); Cell(0, 1, Purple); Cell(1, 1, Purple); Cell(2, 1, Purple);
        Cell(3, 1, Orange); Cell(3, 2, Orange); Cell(3, 3, Orange); Cell(2, 3, Orange);
        Cell(0, 3, Cyan); Cell(1, 3, Cyan); Cell(0, 2, Yellow); Cell(1, 2, Yellow);
    }

    private static void BuscaMinas(IconPen p)
    {
        p.Tile(Color.FromBytes(70, 80, 110));
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                p.Round(0.12f + x * 0.26f, 0.12f + y * 0.26f, 0.24f, 0.24f, 0.04f, (x + y) % 2 == 0 ? Color.FromBytes(110, 124, 160) : Color.FromBytes(96, 108, 144));
        // The centre of the middle cell too: 0.12 + 0.26 + half of 0.24 is 0.5, so the mine sits
        // squarely on it.
        float cx = 0.5f, cy = 0.5f;
        p.Line(cx - 0.2f, cy, cx + 0.2f, cy, 0.04f, Dark);
        p.Line(cx, cy - 0.2f, cx, cy + 0.2f, 0.04f, Dark);
        // Diagonal spokes use 0.14 on both axes, about 0.198 in length, to match the straight ones
        // of 0.2. The body of radius 0.14, painted afterwards, hides the crossing and leaves
        // spikes of about 0.06.
        p.Line(cx - 0.14f, cy - 0.14f, cx + 0.14f, cy + 0.14f, 0.04f, Dark);
        p.Line(cx - 0.14f, cy + 0.14f, cx + 0.14f, cy - 0.14f, 0.04f, Dark);
        p.Circle(cx, cy, 0.14f, Dark);
        p.Circle(cx - 0.045f, cy - 0.045f, 0.035f, White);
        p.Line(0.78f, 0.14f, 0.78f, 0.33f, 0.025f, White);
        p.Poly(Red, 0.79f, 0.13f, 0.92f, 0.19f, 0.79f, 0.25f);
    }

    /// <summary>
    /// Draws a car seen from above, with (x, y) as its centre. The wheels stick out 0.02 beyond the
    /// body on either side and overlap it by 0.01, so no background shows between them.
    /// </summary>
    private static void Car(IconPen p, float x, float y, Color body, Color roof)
    {
        p.Round(x - 0.1f, y - 0.17f, 0.2f, 0.34f, 0.06f, body);
        p.Round(x - 0.075f, y - 0.08f, 0.15f, 0.16f, 0.03f, roof);
        p.Rect(x - 0.12f, y - 0.12f, 0.03f, 0.07f, Dark);
        p.Rect(x + 0.09f, y - 0.12f, 0.03f, 0.07f, Dark);
        p.Rect(x - 0.12f, y + 0.06f, 0.03f, 0.07f, Dark);
        p.Rect(x + 0.09f, y + 0.06f, 0.03f, 0.07f, Dark);
    }

    private static void Coches(IconPen p)
    {
        p.Tile(Color.FromBytes(58, 62, 74));
        for (int i = 0; i < 4; i++) p.Rect(0.485f, 0.08f + i * 0.24f, 0.03f, 0.13f, White.WithAlpha(0.7f));
        Car(p, 0.3f, 0.35f, Red, Color.FromBytes(120, 30, 40));
        Car(p, 0.7f, 0.66f, Blue, Color.FromBytes(30, 50, 110));
        // The two lights are centred on x 0.7 and overlap the top edge of the blue car (0.66 -
        // 0.17 = 0.49) by 0.01. They are not part of Car, so they must be moved along with it.
        p.Round(0.63f, 0.46f, 0.06f, 0.04f, 0.01f, Red);
        p.Round(0.71f, 0.46f, 0.06f, 0.04f, 0.01f, Cyan);
    }

    private static void Arkanoid(IconPen p)
    {
        p.Tile(Color.FromBytes(34, 30, 66));
        Color[] rows = [Red, Orange, Yellow, Green];
        // One colour per row. The brick at row 3, column 2 is left out, making a gap from x 0.51
        // to 0.69 above the ball at x 0.56.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (!(r == 3 && c == 2)) p.Round(0.12f + c * 0.195f, 0.14f + r * 0.09f, 0.18f, 0.075f, 0.02f, rows[r]);
        p.Circle(0.56f, 0.64f, 0.045f, White);
        p.Round(0.34f, 0.8f, 0.32f, 0.06f, 0.03f, Cyan);
    }

    private static void Bloques(IconPen p)
    {
        p.Tile(Color.FromBytes(38, 56, 90));
        for (int x = 0; x < 5; x++)
            for (int y = 0; y < 5; y++)
            {
                // Fills the bottom row, the row above except column 2, and one block at the left
                // of row 2. The other cells are painted in a dim colour so the grid shows.
                bool filled = y == 4 || (y == 3 && x != 2) || (x == 0 && y == 2);
                p.Round(0.12f + x * 0.155f, 0.12f + y * 0.155f, 0.145f, 0.145f, 0.025f, filled ? Blue : Color.FromBytes(52, 72, 110));
            }
        // The falling piece reuses the grid's origin, step and size to land exactly on three empty
        // cells; change them in both places.
        foreach (var (x, y) in new[] { (2, 0), (2, 1), (3, 1) })
            p.Round(0.12f + x * 0.155f, 0.12f + y * 0.155f, 0.145f, 0.145f, 0.025f, Orange);
    }

    private static void Oleadas(IconPen p)
    {
        p.Tile(Color.FromBytes(60, 48, 40));
        p.Rect(0.58f, 0.36f, 0.26f, 0.5f, Color.FromBytes(150, 156, 176));
        // The battlements start at x 0.58, 0.68 and 0.78, the last ending at 0.84, flush with the
        // wall. They reach 0.01 into it so no seam shows.
        for (int i = 0; i < 3; i++) p.Rect(0.58f + i * 0.1f, 0.28f, 0.06f, 0.09f, Color.FromBytes(150, 156, 176));
        p.Round(0.67f, 0.62f, 0.08f, 0.24f, 0.04f, Dark);
        p.Line(0.71f, 0.12f, 0.71f, 0.28f, 0.02f, White);
        p.Poly(Blue, 0.72f, 0.12f, 0.84f, 0.16f, 0.72f, 0.2f);
        for (int i = 0; i < 3; i++)
        {
            p.Circle(0.16f + i * 0.01f, 0.3f + i * 0.22f, 0.055f, Red);
            p.Circle(0.33f + i * 0.01f, 0.4f + i * 0.2f, 0.055f, Red);
        }
        p.Line(0.42f, 0.36f, 0.55f, 0.42f, 0.02f, Yellow);
    }

    private static void Toques(IconPen p)
    {
        p.Tile(Color.FromBytes(36, 110, 70));
        // Half a sine wave gives the bounce path: y goes 0.7, 0.49, 0.4, 0.49, 0.7. The divisor
        // must stay a float, since integer division would flatten the first four dots to 0.7.
        for (int i = 0; i < 5; i++) p.Circle(0.2f + i * 0.1f, 0.7f - MathF.Sin(i / 4f * MathF.PI) * 0.3f, 0.015f, White.WithAlpha(0.6f));
        p.Circle(0.62f, 0.32f, 0.17f, White);
        p.Poly(Dark, 0.62f, 0.25f, 0.68f, 0.3f, 0.66f, 0.37f, 0.58f, 0.37f, 0.56f, 0.3f);
        p.Arc(0.62f, 0.32f, 0.14f, 0.17f, 200, 250, Dark);
        p.Arc(0.62f, 0.32f, 0.14f, 0.17f, 20, 70, Dark);
        p.Round(0.5f, 0.8f, 0.32f, 0.08f, 0.04f, Orange);
    }

    private static void ColorBall(IconPen p)
    {
        p.Tile(Color.FromBytes(30, 32, 48));
        Color[] quarters = [Pink, Yellow, Cyan, Purple];
        // Quarters stop 2 degrees short of the next one (0 to 88, 90 to 178 and so on), so the
        // tile shows as a thin gap between colours.
        for (int i = 0; i < 4; i++) p.Arc(0.5f, 0.42f, 0.2f, 0.28f, i * 90, i * 90 + 88, quarters[i]);
        p.Circle(0.5f, 0.84f, 0.065f, Cyan);
    }

    private static void Billar(IconPen p)
    {
        p.Tile(Color.FromBytes(20, 110, 70));
        p.Round(0.08f, 0.08f, 0.84f, 0.84f, 0.1f, Color.FromBytes(110, 66, 38));
        p.Round(0.14f, 0.14f, 0.72f, 0.72f, 0.06f, Color.FromBytes(28, 140, 86));
        // Holds exactly the 1 + 2 + 3 balls the loops below draw; another row needs more colours,
        // or k runs past the end.
        Color[] balls = [Yellow, Red, Blue, Orange, Purple, Dark];
        int k = 0;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i <= row; i++)
                p.Circle(0.62f + row * 0.085f, 0.5f + (i - row / 2f) * 0.1f, 0.048f, balls[k++]);
        p.Circle(0.3f, 0.5f, 0.048f, White);
        p.Line(0.08f, 0.62f, 0.24f, 0.53f, 0.025f, Color.FromBytes(230, 200, 150));
    }

    /// <summary>
    /// The balls and the red bars are placed point-symmetrically about the centre: (0.28, 0.58)
    /// answers (0.72, 0.42). Moving one means mirroring its partner.
    /// </summary>
    private static void TwoBalls(IconPen p)
    {
        p.Tile(Color.FromBytes(40, 44, 70));
        p.Rect(0.49f, 0.1f, 0.02f, 0.8f, White.WithAlpha(0.4f));
        p.Circle(0.28f, 0.58f, 0.14f, Blue);
        p.Circle(0.72f, 0.42f, 0.14f, Orange);
        p.Circle(0.24f, 0.54f, 0.035f, White.WithAlpha(0.8f));
        p.Circle(0.68f, 0.38f, 0.035f, White.WithAlpha(0.8f));
        p.Round(0.14f, 0.14f, 0.14f, 0.08f, 0.02f, Red);
        p.Round(0.72f, 0.78f, 0.14f, 0.08f, 0.02f, Red);
    }

    private static void Carrera(IconPen p)
    {
        p.Tile(Color.FromBytes(60, 100, 150));
        p.Line(0.26f, 0.14f, 0.26f, 0.88f, 0.035f, Color.FromBytes(200, 200, 210));
        // Flag squares step by exactly their own size, so they join without gaps. The flag starts
        // at x 0.28, right where the thick pole ends.
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 3; y++)
                p.Rect(0.28f + x * 0.12f, 0.14f + y * 0.11f, 0.12f, 0.11f, (x + y) % 2 == 0 ? White : Dark);
        p.Poly(Orange, 0.66f, 0.62f, 0.74f, 0.86f, 0.58f, 0.86f);
        p.Rect(0.6f, 0.72f, 0.12f, 0.04f, White);
        p.Rect(0.54f, 0.86f, 0.24f, 0.03f, Orange);
    }

    /// <summary>
    /// Whatever its name, this paints a backboard with hoop and net above a ball.
    /// </summary>
    private static void Pinball(IconPen p)
    {
        p.Tile(Color.FromBytes(70, 40, 90));
        p.Round(0.3f, 0.12f, 0.4f, 0.26f, 0.03f, White);
        p.Rect(0.42f, 0.22f, 0.16f, 0.1f, Red);
        // Covers the inside of the red rectangle down to its lower edge at 0.32, leaving a red
        // border on the left, right and top only.
        p.Rect(0.45f, 0.25f, 0.1f, 0.07f, White);
        p.Line(0.34f, 0.4f, 0.66f, 0.4f, 0.03f, Orange);
        // The strings start 0.09 apart but end 0.065 apart, which narrows the net towards the
        // bottom.
        for (int i = 0; i < 4; i++) p.Line(0.36f + i * 0.09f, 0.41f, 0.4f + i * 0.065f, 0.55f, 0.012f, White.WithAlpha(0.8f));
        p.Circle(0.5f, 0.74f, 0.13f, Orange);
        p.Line(0.37f, 0.74f, 0.63f, 0.74f, 0.014f, Dark);
        p.Line(0.5f, 0.61f, 0.5f, 0.87f, 0.014f, Dark);
    }

    private static void Ahorcado(IconPen p)
    {
        p.Tile(Color.FromBytes(86, 60, 46));
        Color wood = Color.FromBytes(230, 190, 130);
        p.Line(0.18f, 0.86f, 0.56f, 0.86f, 0.04f, wood);
        p.Line(0.28f, 0.86f, 0.28f, 0.14f, 0.04f, wood);
        p.Line(0.28f, 0.14f, 0.66f, 0.14f, 0.04f, wood);
        p.Line(0.28f, 0.28f, 0.4f, 0.14f, 0.03f, wood);
        p.Line(0.66f, 0.14f, 0.66f, 0.26f, 0.02f, White);
        // A full turn between two radii makes a ring, so the head stays hollow. Its top, at about
        // 0.255, meets the end of the rope at 0.26.
        p.Arc(0.66f, 0.34f, 0.055f, 0.085f, 0, 360, White);
        p.Line(0.66f, 0.43f, 0.66f, 0.62f, 0.03f, White);
        p.Line(0.66f, 0.48f, 0.56f, 0.56f, 0.03f, White);
        p.Line(0.66f, 0.48f, 0.76f, 0.56f, 0.03f, White);
        p.Line(0.66f, 0.62f, 0.58f, 0.76f, 0.03f, White);
        p.Line(0.66f, 0.62f, 0.74f, 0.76f, 0.03f, White);
    }

    /// <summary>
    /// A square letter tile with (x, y) as its top left corner and s as its side. Corner radius and
    /// letter size scale with s: 0.24 gives about 0.043 and 0.168. It is separate from
    /// IconPen.Tile, which paints the icon's background.
    /// </summary>
    private static void Tile(IconPen p, float x, float y, float s, string letter, Color back, Color front)
    {
        p.Round(x, y, s, s, s * 0.18f, back);
        p.Text(letter, x + s / 2, y + s / 2, s * 0.7f, front);
    }

    private static void BuscaPalabras(IconPen p)
    {
        p.Tile(Color.FromBytes(40, 70, 120));
        Tile(p, 0.1f, 0.16f, 0.24f, "R", White, Dark);
        Tile(p, 0.38f, 0.16f, 0.24f, "A", White, Dark);
        Tile(p, 0.66f, 0.16f, 0.24f, "M", White, Dark);
        // The lower word uses the letters of the upper one in reverse order, with the arrow in the
        // space between the rows.
        Tile(p, 0.1f, 0.6f, 0.24f, "M", Orange, Dark);
        Tile(p, 0.38f, 0.6f, 0.24f, "A", Orange, Dark);
        Tile(p, 0.66f, 0.6f, 0.24f, "R", Orange, Dark);
        p.Poly(Yellow, 0.42f, 0.44f, 0.58f, 0.44f, 0.5f, 0.55f);
    }

    private static void RuedaLetras(IconPen p)
    {
        p.Tile(Color.FromBytes(52, 44, 100));
        p.Circle(0.5f, 0.5f, 0.36f, Color.FromBytes(240, 236, 255));
        string letters = "SOLAR";
        for (int i = 0; i < letters.Length; i++)
        {
            // Starts at -90 degrees, which is the top because y grows downwards, and spreads the
            // letters evenly: five letters give steps of 72 degrees.
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / letters.Length;
            p.Text(letters[i].ToString(), 0.5f + MathF.Cos(a) * 0.24f, 0.5f + MathF.Sin(a) * 0.24f, 0.15f, Purple);
        }
        // The ends of these two strokes are the computed centres of the first three letters, S, O
        // and L, rounded to two decimals. Changing the word's length or the radius of 0.24 means
        // working them out again.
        p.Line(0.5f, 0.26f, 0.73f, 0.43f, 0.03f, Orange.WithAlpha(0.8f));
        p.Line(0.73f, 0.43f, 0.64f, 0.69f, 0.03f, Orange.WithAlpha(0.8f));
    }

    private static void Ruleta(IconPen p)
    {
        p.Tile(Color.FromBytes(100, 40, 60));
        Color[] seg = [Red, Yellow, Blue, Green, Orange, Purple, Cyan, Pink];
        // An inner radius of 0 turns the arcs into full wedges; eight of 45 degrees close the
        // circle.
        for (int i = 0; i < 8; i++) p.Arc(0.5f, 0.54f, 0, 0.34f, i * 45, i * 45 + 45, seg[i]);
        p.Arc(0.5f, 0.54f, 0.34f, 0.37f, 0, 360, White);
        p.Circle(0.5f, 0.54f, 0.06f, White);
        // Painted last because its tip at y 0.24 reaches over the rim, whose top is at 0.17.
        p.Poly(White, 0.43f, 0.08f, 0.57f, 0.08f, 0.5f, 0.24f);
    }

    private static void Simon(IconPen p)
    {
        p.Tile(Color.FromBytes(34, 36, 50));
        // The four pads leave out 2 degrees at both ends, giving gaps of 4 degrees on the axes.
        p.Arc(0.5f, 0.5f, 0.13f, 0.38f, 182, 268, Green);
        p.Arc(0.5f, 0.5f, 0.13f, 0.38f, 272, 358, Red);
        p.Arc(0.5f, 0.5f, 0.13f, 0.38f, 2, 88, Blue);
        p.Arc(0.5f, 0.5f, 0.13f, 0.38f, 92, 178, Yellow);
        p.Circle(0.5f, 0.5f, 0.1f, Dark);
    }

    private static void Tablero2048(IconPen p)
    {
        p.Tile(Color.FromBytes(120, 100, 80));
        (string n, Color c)[] tiles = [("2", Color.FromBytes(238, 228, 218)), ("4", Color.FromBytes(237, 224, 200)), ("8", Color.FromBytes(242, 177, 121)), ("2048", Color.FromBytes(237, 194, 46))];
        for (int i = 0; i < 4; i++)
        {
            // The remainder gives the column and integer division the row, so i = 2 ("8") lands at
            // the bottom left.
            float x = 0.12f + (i % 2) * 0.39f, y = 0.12f + (i / 2) * 0.39f;
            p.Round(x, y, 0.37f, 0.37f, 0.05f, tiles[i].c);
            // Longer numbers get a smaller size so "2048" fits its tile. The first two tiles are
            // pale and take dark text.
            p.Text(tiles[i].n, x + 0.185f, y + 0.185f, tiles[i].n.Length > 1 ? 0.12f : 0.22f, i < 2 ? Color.FromBytes(119, 110, 101) : White);
        }
    }

    private static void Puzzle(IconPen p)
    {
        p.Tile(Color.FromBytes(40, 60, 80));
        // Eight tiles on a 3 by 3 grid leave the bottom right cell free for the arrow. With three
        // columns, alternating by i also alternates down the columns, as on a chessboard.
        for (int i = 0; i < 8; i++)
        {
            float x = 0.1f + (i % 3) * 0.27f, y = 0.1f + (i / 3) * 0.27f;
            p.Round(x, y, 0.25f, 0.25f, 0.04f, i % 2 == 0 ? Cyan : Blue);
            p.Text((i + 1).ToString(), x + 0.125f, y + 0.125f, 0.17f, Dark);
        }
        p.Poly(White, 0.66f, 0.78f, 0.74f, 0.72f, 0.74f, 0.84f);
    }

    private static void IceHockey(IconPen p)
    {
        p.Tile(Color.FromBytes(210, 232, 245));
        p.Round(0.1f, 0.1f, 0.8f, 0.8f, 0.14f, Color.FromBytes(235, 246, 252));
        p.Rect(0.1f, 0.49f, 0.8f, 0.02f, Red);
        p.Arc(0.5f, 0.5f, 0.12f, 0.14f, 0, 360, Blue);
        // The two goals lie against the rink's top and bottom edges, 0.1 and 0.9, and need moving
        // if the rink is resized.
        p.Round(0.38f, 0.1f, 0.24f, 0.05f, 0.02f, Dark);
        p.Round(0.38f, 0.85f, 0.24f, 0.05f, 0.02f, Dark);
        p.Circle(0.5f, 0.74f, 0.1f, Red);
        p.Circle(0.5f, 0.74f, 0.05f, Color.FromBytes(180, 50, 60));
        p.Circle(0.6f, 0.32f, 0.06f, Dark);
    }
}
