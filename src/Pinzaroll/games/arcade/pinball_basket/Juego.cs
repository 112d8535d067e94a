/*
 * Ties the pinball table's scene, texts, sounds and bot into one static descriptor, and draws the
 * icon that the descriptor holds as a method reference.
 */
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G015_PinballBasket;

/// <summary>Pinball basket as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>
    /// This bot factory passes on both arguments: BotPinball draws on the random source when it
    /// weighs which point of a flipper to strike with.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 15,
        Scene = EscenaPinballBasket.Nombre,
        Build = EscenaPinballBasket.Build,
        CatalogueName = "Pinball Basket",
        Offered = false,
        English = Textos.English,
        Spanish = Textos.Spanish,
        Icon = Icono,
        Sounds = () => [SonidosPinball.Bate, SonidosPinball.Rebote, SonidosPinball.Canasta, SonidosPinball.Salida],
        Bot = BotEntry.Of(VistaPinball.Actual, (v, r) => new BotPinball(v, r)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(70, 40, 90));
        p.Round(0.3f, 0.12f, 0.4f, 0.26f, 0.03f, White);
        p.Rect(0.42f, 0.22f, 0.16f, 0.1f, Red);
        // Painted over the red block, so red stays only as a 0.03 border on the sides and top.
        p.Rect(0.45f, 0.25f, 0.1f, 0.07f, White);
        p.Line(0.34f, 0.4f, 0.66f, 0.4f, 0.03f, Orange);
        // Net strands start 0.09 apart but end 0.065 apart, so the net narrows from 0.27 to 0.195
        // wide.
        for (int i = 0; i < 4; i++) p.Line(0.36f + i * 0.09f, 0.41f, 0.4f + i * 0.065f, 0.55f, 0.012f, White.WithAlpha(0.8f));
        p.Circle(0.5f, 0.74f, 0.13f, Orange);
        // Both seams span the ball's centre plus and minus its 0.13 radius, so they must change
        // with the circle.
        p.Line(0.37f, 0.74f, 0.63f, 0.74f, 0.014f, Dark);
        p.Line(0.5f, 0.61f, 0.5f, 0.87f, 0.014f, Dark);
    }
}
