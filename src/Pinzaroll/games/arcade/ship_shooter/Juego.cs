using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G001_Naves;

/// <summary>Ship shooter as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MenosSegundosA = "1-1-MenosSegundos-A";
    public const string MasFuegoA = "1-2-MasFuego-A";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 1,
        Scene = EscenaNaves.Nombre,
        Build = EscenaNaves.Build,
        CatalogueName = "Naves",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MenosSegundosA, 0, 5, "-5s", "-5 seconds", "-5 segundos"),
            new(MasFuegoA, 7000, 10, "x2f", "double fire", "doble disparo"),
        ],
        Icon = Icono,
        Sounds = () =>
        [
            SonidosNaves.Disparo,
            SonidosNaves.DisparoEnemigo,
            SonidosNaves.Impulso,
            SonidosNaves.Impacto,
            SonidosNaves.Choque,
        ],
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(30, 40, 92));
        foreach (var (x, y) in new[] { (0.18f, 0.2f), (0.8f, 0.15f), (0.7f, 0.45f), (0.25f, 0.62f), (0.85f, 0.78f) })
            p.Circle(x, y, 0.014f, White);
        p.Round(0.47f, 0.12f, 0.06f, 0.14f, 0.03f, Yellow);
        p.Poly(Orange, 0.41f, 0.78f, 0.5f, 0.92f, 0.59f, 0.78f);
        p.Poly(Blue, 0.5f, 0.3f, 0.76f, 0.78f, 0.24f, 0.78f);
        p.Poly(White, 0.5f, 0.3f, 0.62f, 0.66f, 0.5f, 0.74f, 0.38f, 0.66f);
        p.Circle(0.5f, 0.56f, 0.045f, Cyan);
    }
}
