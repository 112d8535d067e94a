/*
 * Ties the game's parts into one static descriptor: the scene's name and builder, both text
 * tables, the stage count, the icon, the sounds and the bot. The builder, stages, icon, sounds and
 * bot are handed over as functions, so their work is done when the descriptor's reader calls them.
 */
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G013_TwoBalls;

/// <summary>Two balls as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>
    /// Id equals the controller's juegoId, 13, so change both together. Stages grows with the
    /// level: 5 * 1 = 5 on level 1, 5 * 10 = 50 on level 10.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 13,
        Scene = EscenaTwoBalls.Nombre,
        Build = EscenaTwoBalls.Build,
        CatalogueName = "Two Balls",
        English = Textos.English,
        Spanish = Textos.Spanish,
        Stages = nivel => 5 * nivel,
        Icon = Icono,
        Sounds = () => [SonidosTwoBalls.Absorber, SonidosTwoBalls.Choque],
        Bot = BotEntry.Of(VistaTwoBalls.Actual, (v, _) => new BotTwoBalls(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(40, 44, 70));
        p.Rect(0.49f, 0.1f, 0.02f, 0.8f, White.WithAlpha(0.4f));
        p.Circle(0.28f, 0.58f, 0.14f, Blue);
        p.Circle(0.72f, 0.42f, 0.14f, Orange);
        // Each highlight sits 0.04 less than its ball's centre on both axes (0.28 - 0.04 = 0.24),
        // which keeps it inside the 0.14 radius.
        p.Circle(0.24f, 0.54f, 0.035f, White.WithAlpha(0.8f));
        p.Circle(0.68f, 0.38f, 0.035f, White.WithAlpha(0.8f));
        p.Round(0.14f, 0.14f, 0.14f, 0.08f, 0.02f, Red);
        p.Round(0.72f, 0.78f, 0.14f, 0.08f, 0.02f, Red);
    }
}
