using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G024_Pulsador;

/// <summary>
/// The presser as the shell sees it. The smallest whole game, kept with the tests: it joins the
/// app through its descriptor alone (<c>GameCatalog.Builtin.With(Juego.Descriptor)</c>), which
/// shows that a new game takes its folder and one line of the list.
/// </summary>
public static class Juego
{
    /// <summary>The power-up's tag, which the controller's effect names.</summary>
    public const string MenosPulsacionesA = "24-1-MenosPulsaciones-A";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 24,
        Scene = EscenaPulsador.Nombre,
        Build = EscenaPulsador.Build,
        CatalogueName = "Pulsador",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MenosPulsacionesA, 0, 3, "-1p", "-1 press", "-1 pulsación"),
        ],
        Stages = nivel => nivel,
        Icon = Icono,
        Sounds = () => [SonidosPulsador.Pulsar],
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(40, 52, 90));
        p.Circle(0.5f, 0.56f, 0.3f, Dark);
        p.Circle(0.5f, 0.5f, 0.3f, Red);
        p.Circle(0.44f, 0.42f, 0.08f, White.WithAlpha(0.6f));
        p.Round(0.3f, 0.84f, 0.4f, 0.06f, 0.03f, Yellow);
    }
}
