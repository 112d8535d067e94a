/*
 * Registers the wheel of fortune with the shell through one static descriptor and draws its menu
 * icon. The sound list and the bot come from lambdas, so they are made on request, and the bot
 * also receives the random source it needs for its swipes.
 */
using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G019_RuletaFortuna;

/// <summary>Wheel of fortune as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 19,
        Scene = EscenaRuletaFortuna.Nombre,
        Build = EscenaRuletaFortuna.Build,
        CatalogueName = "Ruleta fortuna",
        English = Textos.English,
        Spanish = Textos.Spanish,
        Stages = StagesPalabras.PorNivel,
        Icon = Icono,
        Sounds = () => [SonidosRuleta.Girar, SonidosRuleta.Tic, SonidosRuleta.Quiebra, SonidosRuleta.Premio, .. SonidosPalabras.Todos],
        Bot = BotEntry.Of(VistaRuleta.Actual, (v, r) => new BotRuleta(v, r)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(100, 40, 60));
        Color[] seg = [Red, Yellow, Blue, Green, Orange, Purple, Cyan, Pink];
        // Eight wedges of 45° close the circle, so the loop's count, the angle and the colour list
        // go together.
        for (int i = 0; i < 8; i++) p.Arc(0.5f, 0.54f, 0, 0.34f, i * 45, i * 45 + 45, seg[i]);
        p.Arc(0.5f, 0.54f, 0.34f, 0.37f, 0, 360, White);
        p.Circle(0.5f, 0.54f, 0.06f, White);
        // The pointer's tip at y = 0.24 passes the rim's top at 0.17, so it is drawn last to lie
        // over it.
        p.Poly(White, 0.43f, 0.08f, 0.57f, 0.08f, 0.5f, 0.24f);
    }
}
