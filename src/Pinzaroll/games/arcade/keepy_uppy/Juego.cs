/*
 * Ties the keepy-uppy scene, its texts, sounds and bot into one static descriptor, and draws the
 * icon that the descriptor holds as a method reference.
 */
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G010_Toques;

/// <summary>Keepy-uppy as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>
    /// Sounds is a lambda, so its list is made when called, not with the descriptor. The bot
    /// factory ignores its second argument because BotToques takes only the view.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 10,
        Scene = EscenaToques.Nombre,
        Build = EscenaToques.Build,
        CatalogueName = "Toques",
        Offered = false,
        English = Textos.English,
        Spanish = Textos.Spanish,
        Icon = Icono,
        Sounds = () => [SonidosToques.Toque, SonidosToques.Rebote, SonidosToques.Suelo],
        Bot = BotEntry.Of(VistaToques.Actual, (v, _) => new BotToques(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(36, 110, 70));
        // Five dots trace the ball's arc: x runs from 0.2 to 0.6 while y goes 0.7, about 0.49,
        // 0.4, and back to 0.7.
        for (int i = 0; i < 5; i++) p.Circle(0.2f + i * 0.1f, 0.7f - MathF.Sin(i / 4f * MathF.PI) * 0.3f, 0.015f, White.WithAlpha(0.6f));
        p.Circle(0.62f, 0.32f, 0.17f, White);
        p.Poly(Dark, 0.62f, 0.25f, 0.68f, 0.3f, 0.66f, 0.37f, 0.58f, 0.37f, 0.56f, 0.3f);
        p.Arc(0.62f, 0.32f, 0.14f, 0.17f, 200, 250, Dark);
        p.Arc(0.62f, 0.32f, 0.14f, 0.17f, 20, 70, Dark);
        p.Round(0.5f, 0.8f, 0.32f, 0.08f, 0.04f, Orange);
    }
}
