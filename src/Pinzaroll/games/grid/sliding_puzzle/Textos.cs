/*
 * Pairs two language tables, each a title, a help page and a set of entries under shared keys, so
 * a word is looked up by key and only its value changes with the language. A key added to one
 * table needs its counterpart in the other.
 */
using Pinzaroll.Shell;

namespace G022_PuzzleDeslizante;

/// <summary>What the player of sliding puzzle reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// The lookup key, not the word shown: "sliding.start" stands for "Start" in one table and
    /// "Empezar" in the other.
    /// </summary>
    public const string Start = "sliding.start";
    /// <summary>Over the count of slides made, beside the board.</summary>
    public const string Moves = "sliding.moves";

    public static readonly GameTexts English = new("Sliding Puzzle", new(
        Goal: "Put every tile back in order before the time runs out.",
        Controls: "Press Start, then click a tile next to the gap to slide it there.",
        Keys: "Keys: Enter or Space starts; an arrow slides the tile beside the gap that way; H lights the next move.",
        Scoring: "The score follows how many tiles are in place. The time running out loses the level.",
        PowerUps: "+5 minutes, +10 minutes: more time."))
    {
        { Start, "Start" },
        { Moves, "Moves" },
        { K.Hud.DataLabel("Time"), "Time" },
    };

    /// <summary>
    /// Repeats the English table's three keys. The "Time" passed to DataLabel stays in English
    /// because it forms the key; only "Tiempo" is read by the player.
    /// </summary>
    public static readonly GameTexts Spanish = new("Puzle deslizante", new(
        Goal: "Vuelve a ordenar todas las fichas antes de que acabe el tiempo.",
        Controls: "Pulsa Empezar y después haz clic en una ficha junto al hueco para deslizarla.",
        Keys: "Teclas: Intro o Espacio empiezan; una flecha desliza hacia ese lado la ficha junto al hueco; H ilumina el siguiente movimiento.",
        Scoring: "La puntuación sigue a las fichas que están en su sitio. Si se acaba el tiempo, pierdes el nivel.",
        PowerUps: "+5 minutos, +10 minutos: más tiempo."))
    {
        { Start, "Empezar" },
        { Moves, "Movimientos" },
        { K.Hud.DataLabel("Time"), "Tiempo" },
    };
}
