/*
 * Ties the game to the shell through one static descriptor, which takes the scene builder, icon
 * drawing, sound list and bot as delegates to call later.
 */
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G023_IceHockey;

/// <summary>Ice hockey as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>
    /// VistaHockey.Actual is passed uncalled, since it returns null until the controller, puck,
    /// paddles and goals exist.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 23,
        Scene = EscenaIceHockey.Nombre,
        Build = EscenaIceHockey.Build,
        CatalogueName = "Ice Hockey",
        English = Textos.English,
        Spanish = Textos.Spanish,
        Icon = Icono,
        Sounds = () => [SonidosHockey.Pala, SonidosHockey.Pared, SonidosHockey.Gol, SonidosHockey.GolEnContra],
        Bot = BotEntry.Of(VistaHockey.Actual, (v, _) => new BotHockey(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(210, 232, 245));
        p.Round(0.1f, 0.1f, 0.8f, 0.8f, 0.14f, Color.FromBytes(235, 246, 252));
        // Starting at 0.49 with thickness 0.02 centres this line on 0.5, halfway across the 0.1 to
        // 0.9 rink.
        p.Rect(0.1f, 0.49f, 0.8f, 0.02f, Red);
        p.Arc(0.5f, 0.5f, 0.12f, 0.14f, 0, 360, Blue);
        p.Round(0.38f, 0.1f, 0.24f, 0.05f, 0.02f, Dark);
        // Ends at 0.85 + 0.05 = 0.9, flush with the rink's edge, mirroring the bar at 0.1.
        p.Round(0.38f, 0.85f, 0.24f, 0.05f, 0.02f, Dark);
        p.Circle(0.5f, 0.74f, 0.1f, Red);
        p.Circle(0.5f, 0.74f, 0.05f, Color.FromBytes(180, 50, 60));
        p.Circle(0.6f, 0.32f, 0.06f, Dark);
    }
}
