using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G014_CarreraObstaculos;

/// <summary>Obstacle race as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MenosSegundos = "14-1-MenosSegundos";
    public const string MasVelocidad = "14-2-MasVelocidad";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 14,
        Scene = EscenaCarreraObstaculos.Nombre,
        Build = EscenaCarreraObstaculos.Build,
        CatalogueName = "Carrera Obstáculos",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MenosSegundos, 0, 4, "-15s", "-15 seconds", "-15 segundos"),
            new(MasVelocidad, 7000, 8, "+v", "+ velocity", "+ velocidad"),
        ],
        Icon = Icono,
        Sounds = () => [SonidosCarrera.Golpe, SonidosCarrera.Segundo, SonidosCarrera.Fuera],
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(60, 100, 150));
        p.Line(0.26f, 0.14f, 0.26f, 0.88f, 0.035f, Color.FromBytes(200, 200, 210));
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 3; y++)
                p.Rect(0.28f + x * 0.12f, 0.14f + y * 0.11f, 0.12f, 0.11f, (x + y) % 2 == 0 ? White : Dark);
        p.Poly(Orange, 0.66f, 0.62f, 0.74f, 0.86f, 0.58f, 0.86f);
        p.Rect(0.6f, 0.72f, 0.12f, 0.04f, White);
        p.Rect(0.54f, 0.86f, 0.24f, 0.03f, Orange);
    }
}
