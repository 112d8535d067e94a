using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G016_Ahorcado;

/// <summary>Hangman as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MostrarLetraA = "16-1-MostrarLetra-A";
    public const string MostrarLetraB = "16-2-MostrarLetra-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 16,
        Scene = EscenaAhorcado.Nombre,
        Build = EscenaAhorcado.Build,
        CatalogueName = "Ahorcado",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MostrarLetraA, 0, 2, "+1l", "+1 letter", "+1 letra"),
            new(MostrarLetraB, 7000, 5, "+1l", "+1 letter", "+1 letra"),
        ],
        Stages = StagesPalabras.PorNivel,
        Icon = Icono,
        Sounds = () => SonidosPalabras.Todos,
        Bot = BotEntry.Of(VistaAhorcado.Actual, (v, _) => new BotAhorcado(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(86, 60, 46));
        Color wood = Color.FromBytes(230, 190, 130);
        p.Line(0.18f, 0.86f, 0.56f, 0.86f, 0.04f, wood);
        p.Line(0.28f, 0.86f, 0.28f, 0.14f, 0.04f, wood);
        p.Line(0.28f, 0.14f, 0.66f, 0.14f, 0.04f, wood);
        p.Line(0.28f, 0.28f, 0.4f, 0.14f, 0.03f, wood);
        p.Line(0.66f, 0.14f, 0.66f, 0.26f, 0.02f, White);
        p.Arc(0.66f, 0.34f, 0.055f, 0.085f, 0, 360, White);
        p.Line(0.66f, 0.43f, 0.66f, 0.62f, 0.03f, White);
        p.Line(0.66f, 0.48f, 0.56f, 0.56f, 0.03f, White);
        p.Line(0.66f, 0.48f, 0.76f, 0.56f, 0.03f, White);
        p.Line(0.66f, 0.62f, 0.58f, 0.76f, 0.03f, White);
        p.Line(0.66f, 0.62f, 0.74f, 0.76f, 0.03f, White);
    }
}
