/*
 * Gathers the game's scene builder, texts, icon, sounds and bot into one static descriptor. The
 * sound list and the bot sit behind lambdas, so they are made only when those are called.
 */
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G007_Arkanoid;

/// <summary>Brick breaker as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>
    /// Id repeats the 7 that GC007_Arkanoid returns from JuegoId, so change both together.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 7,
        Scene = EscenaArkanoid.Nombre,
        Build = EscenaArkanoid.Build,
        CatalogueName = "Arkanoid",
        Offered = false,
        English = Textos.English,
        Spanish = Textos.Spanish,
        Icon = Icono,
        Sounds = () =>
        [
            SonidosArkanoid.Raqueta,
            SonidosArkanoid.Pared,
            SonidosArkanoid.Bloque,
            SonidosArkanoid.Item,
            SonidosArkanoid.Perdida,
        ],
        Bot = BotEntry.Of(VistaArkanoid.Actual, (v, r) => new BotArkanoid(v, r)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(34, 30, 66));
        Color[] rows = [Red, Orange, Yellow, Green];
        // Columns step 0.195 for blocks 0.18 wide, leaving 0.015 between them; the skipped block,
        // at x 0.51 and y 0.41, opens a gap above the ball.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (!(r == 3 && c == 2)) p.Round(0.12f + c * 0.195f, 0.14f + r * 0.09f, 0.18f, 0.075f, 0.02f, rows[r]);
        p.Circle(0.56f, 0.64f, 0.045f, White);
        p.Round(0.34f, 0.8f, 0.32f, 0.06f, 0.03f, Cyan);
    }
}
