/*
 * Holds hangman's text keys and its two language tables. Juego hands the tables to the shell,
 * EscenaAhorcado passes Hanged to its canvas, and MarcadorFallos fills in MissesLeft as wrong
 * letters are made.
 */
using Pinzaroll.Games.Word;
using Pinzaroll.Shell;

namespace G016_Ahorcado;

/// <summary>What the player of hangman reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// A key for the tables below, not the words shown, so a new key needs an entry in both.
    /// </summary>
    public const string Hanged = "hangman.hanged";
    /// <summary>{0}: wrong letters the stage can still take.</summary>
    public const string MissesLeft = "hangman.missesleft";

    /// <summary>
    /// The word games' shared entries are added first, then this game's two keys.
    /// </summary>
    public static readonly GameTexts English = new("Hangman", new(
        Goal: "Guess the hidden word letter by letter; the category is the hint.",
        Controls: "Click letters. Each wrong letter adds a piece to the gallows. The flags choose the words' language.",
        Keys: "Keys: type the letters (accents not needed).",
        Scoring: "Each letter revealed scores 1. Too many wrong letters lose the stage; win every stage to win the level.",
        PowerUps: "+1 letter: one letter of the word is shown at the start."))
    {
        { TextosPalabras.English },
        { Hanged, "Hanged!" },
        { MissesLeft, "Misses left: <b>{0}</b>" },
    };

    /// <summary>
    /// Mirrors the English table key for key; {0} must stay in the misses text, or the number is
    /// not shown.
    /// </summary>
    public static readonly GameTexts Spanish = new("Ahorcado", new(
        Goal: "Adivina la palabra oculta letra a letra; la categoría es la pista.",
        Controls: "Haz clic en las letras. Cada letra errónea añade una pieza a la horca. Las banderas eligen el idioma de las palabras.",
        Keys: "Teclas: escribe las letras (sin tildes).",
        Scoring: "Cada letra descubierta suma 1. Demasiados errores pierden la fase; gana todas las fases para ganar el nivel.",
        PowerUps: "+1 letra: se muestra una letra de la palabra al empezar."))
    {
        { TextosPalabras.Spanish },
        { Hanged, "¡Ahorcado!" },
        { MissesLeft, "Fallos que quedan: <b>{0}</b>" },
    };
}
