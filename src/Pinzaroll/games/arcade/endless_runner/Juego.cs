using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G002_EndRunner;

/// <summary>Endless runner as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MenosSegundosA = "2-1-MenosSegundos-A";
    public const string MenosSegundosB = "2-2-MenosSegundos-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 2,
        Scene = EscenaRunner.Nombre,
        Build = EscenaRunner.Build,
        CatalogueName = "EndRunner",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MenosSegundosA, 0, 5, "-5s", "-5 seconds", "-5 segundos"),
            new(MenosSegundosB, 70000, 10, "-10s", "-10 seconds", "-10 segundos"),
        ],
        Icon = Icono,
        Sounds = () => [SonidosRunner.Salto, SonidosRunner.Agacharse, SonidosRunner.Aterrizar, SonidosRunner.Moneda, SonidosRunner.Choque],
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(40, 96, 150));
        p.Rect(0.04f, 0.74f, 0.92f, 0.06f, Green);
        p.Poly(Red, 0.66f, 0.74f, 0.74f, 0.58f, 0.82f, 0.74f);
        for (int i = 0; i < 3; i++) p.Line(0.12f, 0.36f + i * 0.08f, 0.26f - i * 0.03f, 0.36f + i * 0.08f, 0.025f, White.WithAlpha(0.6f));
        p.Round(0.32f, 0.3f, 0.22f, 0.22f, 0.06f, Orange);
        p.Circle(0.48f, 0.37f, 0.025f, Dark);
        p.Arc(0.43f, 0.62f, 0.2f, 0.22f, 200, 340, White.WithAlpha(0.5f));
    }
}
