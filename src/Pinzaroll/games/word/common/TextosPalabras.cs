namespace Pinzaroll.Games.Word;

/// <summary>The words the word games share, in English and Spanish; each word game's texts hold them whole.</summary>
public static class TextosPalabras
{
    public const string Hint = "words.hint";
    /// <summary>Under a lost stage's title.</summary>
    public const string MissingInRed = "words.missinginred";

    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        { Hint, "Hint" },
        { MissingInRed, "The missing letters are shown in red." },
        { Shell.K.Hud.DataLabel("Letters"), "Letters" },
    };

    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        { Hint, "Pista" },
        { MissingInRed, "Las letras que faltaban se muestran en rojo." },
        { Shell.K.Hud.DataLabel("Letters"), "Letras" },
    };
}
