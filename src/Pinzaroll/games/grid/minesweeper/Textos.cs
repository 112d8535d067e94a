/*
 * Two static tables, one per language, are built from the same help fields and the same label key,
 * so a text added or changed in one needs its counterpart in the other.
 */
using Pinzaroll.Shell;

namespace G005_BuscaMinas;

/// <summary>What the player of minesweeper reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// The constructor takes the name and help page; the braces then add scene words as pairs of
    /// key and text.
    /// </summary>
    public static readonly GameTexts English = new("Minesweeper", new(
        Goal: "Uncover every cell that holds no mine.",
        Controls: "Click a cell to uncover it; hold it (or right-click) to put or take away a flag. A number says how many mines touch that cell; once its flags are all placed, click it to uncover the rest of its neighbours.",
        Keys: "Keys: arrows move the cursor, Space or Enter uncovers (on a number, its neighbours), F flags.",
        Scoring: "A mine loses the level. The score is the mines you flagged.",
        PowerUps: "-5% mines, -10% mines: fewer mines on the field."))
    {
        { K.Hud.DataLabel("Mines"), "Mines" },
    };

    /// <summary>
    /// "Mines" stays in English inside DataLabel because it forms the key shared with the English
    /// table; translating it would make a different key, so only the value becomes "Minas".
    /// </summary>
    public static readonly GameTexts Spanish = new("Buscaminas", new(
        Goal: "Destapa todas las casillas que no esconden una mina.",
        Controls: "Haz clic en una casilla para destaparla; mantenla pulsada (o clic derecho) para poner o quitar una bandera. Un número dice cuántas minas la tocan; con todas sus banderas puestas, haz clic en él para destapar el resto de sus vecinas.",
        Keys: "Teclas: las flechas mueven el cursor, Espacio o Intro destapan (en un número, sus vecinas), F pone bandera.",
        Scoring: "Una mina pierde el nivel. La puntuación son las minas que marcaste.",
        PowerUps: "-5% minas, -10% minas: menos minas en el campo."))
    {
        { K.Hud.DataLabel("Mines"), "Minas" },
    };
}
