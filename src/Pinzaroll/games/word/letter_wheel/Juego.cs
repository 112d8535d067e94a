/*
 * Registers the letter wheel with the shell through one static descriptor and draws its menu icon.
 * The descriptor hands over Build, Icono, the sounds and the bot factory as delegates, so none of
 * them runs until it is called.
 */
using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G018_RuedaDeLetras;

/// <summary>Letter wheel as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 18,
        Scene = EscenaRuedaDeLetras.Nombre,
        Build = EscenaRuedaDeLetras.Build,
        CatalogueName = "Rueda de letras",
        Offered = false,
        English = Textos.English,
        Spanish = Textos.Spanish,
        Icon = Icono,
        Sounds = () => SonidosPalabras.Todos,
        Bot = BotEntry.Of(VistaRueda.Actual, (v, _) => new BotRueda(v)),
    };

    /// <summary>
    /// Letters sit on a circle of radius 0.24 around (0.5, 0.5). Angles start at -90° and y grows
    /// downwards, so the first letter is at the top, (0.5, 0.26).
    /// </summary>
    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(52, 44, 100));
        p.Circle(0.5f, 0.5f, 0.36f, Color.FromBytes(240, 236, 255));
        string letters = "SOLAR";
        for (int i = 0; i < letters.Length; i++)
        {
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / letters.Length;
            p.Text(letters[i].ToString(), 0.5f + MathF.Cos(a) * 0.24f, 0.5f + MathF.Sin(a) * 0.24f, 0.15f, Purple);
        }
        // The strokes join the first three letters, S, O and L. Their ends are the loop's
        // positions rounded, so they must change with the radius or the word's length.
        p.Line(0.5f, 0.26f, 0.73f, 0.43f, 0.03f, Orange.WithAlpha(0.8f));
        p.Line(0.73f, 0.43f, 0.64f, 0.69f, 0.03f, Orange.WithAlpha(0.8f));
    }
}
