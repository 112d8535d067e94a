using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G011_ColorBall;

/// <summary>Colour ball as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MenosPorcentajeObstaculosA = "11-1-MenosPorcentajeObstaculos-A";
    public const string MenosPorcentajeObstaculosB = "11-2-MenosPorcentajeObstaculos-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 11,
        Scene = EscenaColorBall.Nombre,
        Build = EscenaColorBall.Build,
        CatalogueName = "Color Ball",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MenosPorcentajeObstaculosA, 0, 5, "-5%o", "-5% obstacles", "-5% obstáculos"),
            new(MenosPorcentajeObstaculosB, 7000, 10, "-10%o", "-10% obstacles", "-10% obstáculos"),
        ],
        Icon = Icono,
        Sounds = () => [SonidosColorBall.Salto, SonidosColorBall.CambioColor, SonidosColorBall.Pasar, SonidosColorBall.Romper],
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(30, 32, 48));
        Color[] quarters = [Pink, Yellow, Cyan, Purple];
        for (int i = 0; i < 4; i++) p.Arc(0.5f, 0.42f, 0.2f, 0.28f, i * 90, i * 90 + 88, quarters[i]);
        p.Circle(0.5f, 0.84f, 0.065f, Cyan);
    }
}
