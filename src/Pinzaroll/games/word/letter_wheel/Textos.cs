using Pinzaroll.Games.Word;
using Pinzaroll.Shell;

namespace G018_RuedaDeLetras;

/// <summary>What the player of letter wheel reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    public const string Shuffle = "letterwheel.shuffle";
    /// <summary>Under the grid's title: how to play, then that the puzzle is done.</summary>
    public const string Instruction = "letterwheel.instruction";
    public const string Done = "letterwheel.done";

    public static readonly GameTexts English = new("Letter Wheel", new(
        Goal: "Find every hidden word with the wheel's letters.",
        Controls: "Drag from letter to letter on the wheel, then let go to check the word. Shuffle moves the letters round.",
        Keys: "Keys: type the letters in order, Enter checks, Backspace takes the last one back.",
        Scoring: "A puzzle to solve: it keeps no score."))
    {
        { TextosPalabras.English },
        { Shuffle, "Shuffle" },
        { Instruction, "Join the letters on the wheel to spell the hidden words" },
        { Done, "All the words found — well done!" },
    };

    public static readonly GameTexts Spanish = new("Rueda de letras", new(
        Goal: "Encuentra todas las palabras ocultas con las letras de la rueda.",
        Controls: "Arrastra de letra en letra por la rueda y suelta para comprobar la palabra. Mezclar cambia las letras de sitio.",
        Keys: "Teclas: escribe las letras en orden, Intro comprueba, Retroceso quita la última.",
        Scoring: "Un pasatiempo: no lleva puntuación."))
    {
        { TextosPalabras.Spanish },
        { Shuffle, "Mezclar" },
        { Instruction, "Une las letras de la rueda para formar las palabras ocultas" },
        { Done, "¡Todas las palabras encontradas!" },
    };
}
