using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G004_Tetris;

/// <summary>Falling blocks as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MenosPorcentajeLineasA = "4-1-MenosPorcentajeLineas-A";
    public const string MenosPorcentajeLineasB = "4-2-MenosPorcentajeLineas-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 4,
        Scene = "G004_Tetris",
        Build = EscenaTetris.Build,
        CatalogueName = "Tetris",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MenosPorcentajeLineasA, 0, 3, "-5%l", "-5% lines", "-5% líneas"),
            new(MenosPorcentajeLineasB, 7000, 10, "-10%l", "-10% lines", "-10% líneas"),
        ],
        Icon = Icono,
        Sounds = () =>
        [
            SonidosTetris.Mover,
            SonidosTetris.Rotar,
            SonidosTetris.Aterrizar,
            SonidosTetris.Linea,
            SonidosTetris.CuatroLineas,
            SonidosTetris.Fin,
        ],
        Bot = BotEntry.Of(VistaTetris.Actual, (v, _) => new BotTetris(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(44, 38, 86));
        void Cell(int cx, int cy, Color c) { p.Round(0.17f + cx * 0.165f, 0.17f + cy * 0.165f, 0.155f, 0.155f, 0.03f, c); }
        Cell(1, 0, Purple); Cell(0, 1, Purple); Cell(1, 1, Purple); Cell(2, 1, Purple);
        Cell(3, 1, Orange); Cell(3, 2, Orange); Cell(3, 3, Orange); Cell(2, 3, Orange);
        Cell(0, 3, Cyan); Cell(1, 3, Cyan); Cell(0, 2, Yellow); Cell(1, 2, Yellow);
    }
}
