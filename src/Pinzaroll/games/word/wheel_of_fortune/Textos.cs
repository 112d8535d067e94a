/*
 * Holds the game's wording as two parallel tables, one per language, tied together by the string
 * keys declared first. Each table takes the game's name and its four help paragraphs through the
 * constructor, then the shared word-game entries and this game's own key and text pairs through
 * its initializer. A key must have an entry in both tables, or one language is left without that
 * text.
 */
using Pinzaroll.Games.Word;
using Pinzaroll.Shell;

namespace G019_RuletaFortuna;

/// <summary>What the player of wheel of fortune reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>The captions of the three counters under the wheel.</summary>
    public const string Lives = "wheel.lives";
    public const string Money = "wheel.money";
    /// <summary>
    /// Captions what the help page calls the money per letter, which the wheel's sector sets; the
    /// key above captions the money itself.
    /// </summary>
    public const string PerLetter = "wheel.perletter";
    /// <summary>On the wheel: how to spin it.</summary>
    public const string Swipe = "wheel.swipe";
    /// <summary>The event sectors' labels (the money sectors show their amounts).</summary>
    public const string SectorLoseLife = "wheel.sector.loselife";
    /// <summary>
    /// The sign is written into each translation ("+LIFE", "+VIDA"), so it must be kept when the
    /// wording changes.
    /// </summary>
    public const string SectorGainLife = "wheel.sector.gainlife";
    public const string SectorHint = "wheel.sector.hint";
    public const string SectorBankrupt = "wheel.sector.bankrupt";

    /// <summary>
    /// The initializer adds its elements in order, the shared word-game texts before this game's
    /// own. The help names the Solve button, whose label has no key here, so renaming that button
    /// means editing these paragraphs too.
    /// </summary>
    public static readonly GameTexts English = new("Wheel of Fortune", new(
        Goal: "Reveal the hidden words of the panel before your lives run out.",
        Controls: "Swipe the wheel. Its sector sets the money per letter or an event. Then pick a consonant, or buy a vowel. Press Solve to type the rest of the panel.",
        Keys: "Keys: hold Space to charge the wheel, let go to spin; type a letter to pick it; Enter presses Solve.",
        Scoring: "Each letter revealed scores 1. Wrong letters cost lives; a wrong letter while solving loses the stage."))
    {
        { TextosPalabras.English },
        { Swipe, "SWIPE" },
        { SectorLoseLife, "-LIFE" },
        { SectorGainLife, "+LIFE" },
        { SectorHint, "HINT" },
        { SectorBankrupt, "BANKRUPT" },
        { Lives, "Lives" },
        { Money, "Money" },
        { PerLetter, "Per letter" },
    };

    /// <summary>
    /// Mirrors the English table key for key; the help also translates the key names (Espacio,
    /// Intro) and the button (Resolver).
    /// </summary>
    public static readonly GameTexts Spanish = new("Ruleta de la fortuna", new(
        Goal: "Descubre las palabras ocultas del panel antes de quedarte sin vidas.",
        Controls: "Desliza la ruleta. Su casilla da el dinero por letra o un evento. Después elige una consonante, o compra una vocal. Pulsa Resolver para escribir el resto del panel.",
        Keys: "Teclas: mantén Espacio para cargar la ruleta y suelta para girarla; escribe una letra para elegirla; Intro pulsa Resolver.",
        Scoring: "Cada letra descubierta suma 1. Las letras erróneas cuestan vidas; un error al resolver pierde la fase."))
    {
        { TextosPalabras.Spanish },
        { Swipe, "DESLIZA" },
        { SectorLoseLife, "-VIDA" },
        { SectorGainLife, "+VIDA" },
        { SectorHint, "PISTA" },
        { SectorBankrupt, "QUIEBRA" },
        { Lives, "Vidas" },
        { Money, "Dinero" },
        { PerLetter, "Por letra" },
    };
}
