using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G022_PuzzleDeslizante;

/// <summary>Sliding puzzle as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MasTiempoA = "22-1-MasTiempo-A";
    public const string MasTiempoB = "22-2-MasTiempo-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 22,
        Scene = EscenaPuzzleDeslizante.Nombre,
        Build = EscenaPuzzleDeslizante.Build,
        CatalogueName = "Puzzle deslizante",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MasTiempoA, 0, 2, "+5m", "+5 minutes", "+5 minutos"),
            new(MasTiempoB, 7000, 5, "+10m", "+10 minutes", "+10 minutos"),
        ],
        Icon = Icono,
        Sounds = () =>
        [
            SonidosPuzzle.Deslizar,
            SonidosPuzzle.Bloqueada,
            SonidosPuzzle.Mezclar,
            SonidosPuzzle.Resuelto,
            SonidosPuzzle.SinTiempo,
        ],
        Bot = BotEntry.Of(VistaPuzzle.Actual, (v, _) => new BotPuzzle(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(40, 60, 80));
        for (int i = 0; i < 8; i++)
        {
            float x = 0.1f + (i % 3) * 0.27f, y = 0.1f + (i / 3) * 0.27f;
            p.Round(x, y, 0.25f, 0.25f, 0.04f, i % 2 == 0 ? Cyan : Blue);
            p.Text((i + 1).ToString(), x + 0.125f, y + 0.125f, 0.17f, Dark);
        }
        p.Poly(White, 0.66f, 0.78f, 0.74f, 0.72f, 0.74f, 0.84f);
    }
}
