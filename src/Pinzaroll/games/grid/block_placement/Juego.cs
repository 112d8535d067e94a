using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G008_Bloques;

/// <summary>Block placement as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MenosPorcentajeLineasA = "8-1-MenosPorcentajeLineas-A";
    public const string MenosPorcentajeLineasB = "8-2-MenosPorcentajeLineas-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 8,
        Scene = EscenaBloques.Nombre,
        Build = EscenaBloques.Build,
        CatalogueName = "Bloques",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MenosPorcentajeLineasA, 0, 3, "-5%l", "-5% lines", "-5% líneas"),
            new(MenosPorcentajeLineasB, 7000, 5, "-10%l", "-10% lines", "-10% líneas"),
        ],
        Icon = Icono,
        Sounds = () =>
        [
            SonidosBloques.Coger,
            SonidosBloques.Colocar,
            SonidosBloques.Devolver,
            SonidosBloques.Linea,
            SonidosBloques.VariasLineas,
            SonidosBloques.SinSitio,
        ],
        Bot = BotEntry.Of(VistaBloques.Actual, (v, _) => new BotBloques(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(38, 56, 90));
        for (int x = 0; x < 5; x++)
            for (int y = 0; y < 5; y++)
            {
                bool filled = y == 4 || (y == 3 && x != 2) || (x == 0 && y == 2);
                p.Round(0.12f + x * 0.155f, 0.12f + y * 0.155f, 0.145f, 0.145f, 0.025f, filled ? Blue : Color.FromBytes(52, 72, 110));
            }
        foreach (var (x, y) in new[] { (2, 0), (2, 1), (3, 1) })
            p.Round(0.12f + x * 0.155f, 0.12f + y * 0.155f, 0.145f, 0.145f, 0.025f, Orange);
    }
}
