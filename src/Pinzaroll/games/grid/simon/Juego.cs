using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G020_Simon;

/// <summary>Simon as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 20,
        Scene = EscenaSimon.Nombre,
        Build = EscenaSimon.Build,
        CatalogueName = "Simon",
        English = Textos.English,
        Spanish = Textos.Spanish,
        Stages = nivel => 5 + 5 * nivel,
        Icon = Icono,
        Bot = BotEntry.Of(VistaSimon.Actual, (v, _) => new BotSimon(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(34, 36, 50));
        p.Arc(0.5f, 0.5f, 0.13f, 0.38f, 182, 268, Green);
        p.Arc(0.5f, 0.5f, 0.13f, 0.38f, 272, 358, Red);
        p.Arc(0.5f, 0.5f, 0.13f, 0.38f, 2, 88, Blue);
        p.Arc(0.5f, 0.5f, 0.13f, 0.38f, 92, 178, Yellow);
        p.Circle(0.5f, 0.5f, 0.1f, Dark);
    }
}
