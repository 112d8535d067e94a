using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G021_Tablero2048;

/// <summary>2048 as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string UndoA = "21-1-Undo-A";
    public const string UndoB = "21-2-Undo-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 21,
        Scene = Escena2048.Nombre,
        Build = Escena2048.Build,
        CatalogueName = "Tablero 2048",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(UndoA, 0, 2, "+2u", "+2 undo", "+2 deshacer"),
            new(UndoB, 7000, 5, "+3u", "+3 undo", "+3 deshacer"),
        ],
        Icon = Icono,
        Sounds = () =>
        [
            Sonidos2048.Deslizar,
            Sonidos2048.Fusion,
            Sonidos2048.Bloqueado,
            Sonidos2048.Deshacer,
            Sonidos2048.Ficha2048,
            Sonidos2048.Lleno,
        ],
        Bot = BotEntry.Of(Vista2048.Actual, (v, _) => new Bot2048(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(120, 100, 80));
        (string n, Color c)[] tiles = [("2", Color.FromBytes(238, 228, 218)), ("4", Color.FromBytes(237, 224, 200)), ("8", Color.FromBytes(242, 177, 121)), ("2048", Color.FromBytes(237, 194, 46))];
        for (int i = 0; i < 4; i++)
        {
            float x = 0.12f + (i % 2) * 0.39f, y = 0.12f + (i / 2) * 0.39f;
            p.Round(x, y, 0.37f, 0.37f, 0.05f, tiles[i].c);
            p.Text(tiles[i].n, x + 0.185f, y + 0.185f, tiles[i].n.Length > 1 ? 0.12f : 0.22f, i < 2 ? Color.FromBytes(119, 110, 101) : White);
        }
    }
}
