/*
 * Pairs the keys that the anagram scene binds to its labels with their wording in two tables,
 * which the game's descriptor hands to the shell. Each table first takes in the shared word-game
 * texts, then adds this game's own keys, so the scene code names a key and never a language.
 */
using Pinzaroll.Games.Word;
using Pinzaroll.Shell;

namespace G017_BuscaPalabras;

/// <summary>What the player of anagram reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// Passed by the scene as the end panel's title. At level 1 maximoFallos is 10, so the eleventh
    /// failed attempt loses the stage.
    /// </summary>
    public const string OutOfLives = "anagram.outoflives";
    /// <summary>
    /// Bound to the line under the word's slots.
    /// </summary>
    public const string Instructions = "anagram.instructions";
    /// <summary>Under the count in the heart.</summary>
    public const string Lives = "anagram.lives";

    /// <summary>
    /// A partly right attempt also costs a life: RegistrarFallos runs whenever the word is still
    /// incomplete after judging.
    /// </summary>
    public static readonly GameTexts English = new("Anagram", new(
        Goal: "Rebuild the hidden word from its shuffled letters.",
        Controls: "Click the letters in order to fill the word from the left. A full attempt locks the right letters and gives the others back; a wrong attempt costs a life.",
        Keys: "Keys: type the letters; arrows and Enter work the letter buttons too.",
        Scoring: "Each position solved scores 1. No lives left loses the stage; win every stage to win the level.",
        PowerUps: "+1 letter: one position is solved at the start."))
    {
        { TextosPalabras.English },
        { OutOfLives, "Out of lives!" },
        { Instructions, "Tap the letters to spell the word from left to right." },
        { Lives, "lives" },
    };

    /// <summary>
    /// Must define the same three keys as English.
    /// </summary>
    public static readonly GameTexts Spanish = new("Anagrama", new(
        Goal: "Reconstruye la palabra oculta con sus letras desordenadas.",
        Controls: "Haz clic en las letras en orden para llenar la palabra desde la izquierda. Un intento completo fija las letras acertadas y devuelve las demás; un intento fallido cuesta una vida.",
        Keys: "Teclas: escribe las letras; las flechas e Intro también manejan los botones.",
        Scoring: "Cada posición resuelta suma 1. Sin vidas pierdes la fase; gana todas las fases para ganar el nivel.",
        PowerUps: "+1 letra: una posición queda resuelta al empezar."))
    {
        { TextosPalabras.Spanish },
        { OutOfLives, "¡Sin vidas!" },
        { Instructions, "Toca las letras para escribir la palabra de izquierda a derecha." },
        { Lives, "vidas" },
    };
}
