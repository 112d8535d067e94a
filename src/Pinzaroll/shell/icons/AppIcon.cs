using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Shell.Icons;

/// <summary>
/// The collection's emblem, drawn like the game icons: four game tiles (arcade, grid, word and
/// table games) round a coin. It is the window's icon and, exported, the desktop's.
/// </summary>
public static class AppIcon
{
    /// <summary>The name the desktop knows the app by: icon files, desktop entry and metainfo.</summary>
    public const string AppId = "com.tolvenar.pinzaroll";

    /// <summary>The sizes the desktop icon themes ask for.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 32, 48, 64, 128, 256, 512];

    /// <summary>What the window shows in its title bar and task switcher.</summary>
    public static readonly IReadOnlyList<int> WindowSizes = [16, 32, 48, 64, 128];

    public static readonly Sprite Emblem = Sprite.Custom((s, r, c) => Draw(new IconPen(s, r, c)), "IconoPinzaroll");

    private static readonly Color Tile = Color.FromBytes(58, 44, 120);
    private static readonly Color White = Palette.Text;
    private static readonly Color Dark = Color.FromBytes(24, 27, 40);
    private static readonly Color Yellow = Color.FromBytes(255, 222, 89);
    private static readonly Color Purple = Color.FromBytes(90, 60, 170);

    /// <summary>The emblem as pixels, drawn without a window.</summary>
    public static ImageData Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var image = new ImageData(size, size);
        Emblem.decoration!(new PixelSurface(image), new RectF(0, 0, size, size), Color.white);
        return image;
    }

    /// <summary>The icon theme's path of one size under a theme folder: "NxN/apps/&lt;id&gt;.png".</summary>
    public static string ThemePath(int size) => Path.Combine($"{size}x{size}", "apps", AppId + ".png");

    /// <summary>Writes the emblem at every size into <paramref name="folder"/>, laid out as an icon theme; returns the files.</summary>
    /// <exception cref="IOException">A file cannot be written.</exception>
    public static IReadOnlyList<string> Export(string folder)
    {
        var written = new List<string>();
        foreach (int size in Sizes)
        {
            var path = Path.GetFullPath(Path.Combine(folder, ThemePath(size)));
            PngFile.Save(Render(size), path);
            written.Add(path);
        }
        return written;
    }

    private static void Draw(IconPen p)
    {
        p.Tile(Tile);
        const float a = 0.12f, b = 0.54f, side = 0.34f, round = 0.07f;

        // Arcade: a ship with its flame, in the outer corner.
        p.Round(a, a, side, side, round, Palette.Danger);
        p.Poly(Yellow, a + 0.1f, a + 0.25f, a + 0.14f, a + 0.31f, a + 0.18f, a + 0.25f);
        p.Poly(White, a + 0.14f, a + 0.04f, a + 0.24f, a + 0.25f, a + 0.04f, a + 0.25f);

        // Grid: three blocks of a falling piece.
        p.Round(b, a, side, side, round, Yellow);
        p.Round(b + 0.05f, a + 0.05f, 0.11f, 0.11f, 0.025f, Purple);
        p.Round(b + 0.18f, a + 0.05f, 0.11f, 0.11f, 0.025f, Purple);
        p.Round(b + 0.18f, a + 0.18f, 0.11f, 0.11f, 0.025f, Purple);

        // Words: a letter tile with an A.
        p.Round(a, b, side, side, round, Palette.Success);
        p.Round(a + 0.04f, b + 0.1f, 0.2f, 0.2f, 0.04f, White);
        p.Line(a + 0.08f, b + 0.26f, a + 0.14f, b + 0.13f, 0.035f, Dark);
        p.Line(a + 0.14f, b + 0.13f, a + 0.2f, b + 0.26f, 0.035f, Dark);
        p.Line(a + 0.105f, b + 0.215f, a + 0.175f, b + 0.215f, 0.03f, Dark);

        // Table games: a black ball with its number spot.
        p.Round(b, b, side, side, round, Palette.Primary);
        p.Circle(b + 0.2f, b + 0.2f, 0.105f, Dark);
        p.Circle(b + 0.17f, b + 0.17f, 0.042f, White);

        // The coins every game pays into, over the meeting corners.
        p.Circle(0.5f, 0.5f, 0.175f, Tile);
        p.Inset(UiGlyphs.Coin, 0.35f, 0.35f, 0.3f);
    }
}
