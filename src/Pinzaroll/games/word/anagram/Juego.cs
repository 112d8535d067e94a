using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G017_BuscaPalabras;

/// <summary>Anagram as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MostrarLetraA = "17-1-MostrarLetra-A";
    public const string MostrarLetraB = "17-2-MostrarLetra-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 17,
        Scene = EscenaBuscaPalabras.Nombre,
        Build = EscenaBuscaPalabras.Build,
        CatalogueName = "Busca Palabras",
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
        Bot = BotEntry.Of(VistaAnagrama.Actual, (v, _) => new BotAnagrama(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(40, 70, 120));
        Letra(p, 0.1f, 0.16f, 0.24f, "R", White, Dark);
        Letra(p, 0.38f, 0.16f, 0.24f, "A", White, Dark);
        Letra(p, 0.66f, 0.16f, 0.24f, "M", White, Dark);
        Letra(p, 0.1f, 0.6f, 0.24f, "M", Orange, Dark);
        Letra(p, 0.38f, 0.6f, 0.24f, "A", Orange, Dark);
        Letra(p, 0.66f, 0.6f, 0.24f, "R", Orange, Dark);
        p.Poly(Yellow, 0.42f, 0.44f, 0.58f, 0.44f, 0.5f, 0.55f);
    }

    private static void Letra(IconPen p, float x, float y, float s, string letter, Color back, Color front)
    {
        p.Round(x, y, s, s, s * 0.18f, back);
        p.Text(letter, x + s / 2, y + s / 2, s * 0.7f, front);
    }
}
