/*
 * Builds one text table per language for the falling-blocks game: the constructor takes the name
 * and help page, and the braces after it add the scene's words by key. Both tables hold the same
 * two keys, so a word added to one needs its counterpart in the other.
 */
using Pinzaroll.Shell;

namespace G004_Tetris;

/// <summary>What the player of falling blocks reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>Over the piece that comes after the falling one.</summary>
    public const string Next = "blocks.next";

    public static readonly GameTexts English = new("Falling Blocks", new(
        Goal: "Complete horizontal lines until you reach zero",
        Controls: "Drag a piece sideways to move it, tap to turn it, swipe down to drop it. Faint cells show where it would land; the card beside the field shows the next piece.",
        Keys: "Keys: Left/Right move, Up turns, Down drops one row, Space drops to the floor.",
        Scoring: "Each full row cleared scores 2. A piece that cannot come in loses the level.",
        PowerUps: "-5% lines, -10% lines: fewer rows to clear."))
    {
        { Next, "NEXT" },
        { K.Hud.DataLabel("Lines"), "Lines" },
    };

    /// <summary>
    /// The argument of DataLabel stays "Lines" here because it goes into making the key, not the
    /// text shown; only the value beside it is translated. Translating the argument too would no
    /// longer match the call in the English table.
    /// </summary>
    public static readonly GameTexts Spanish = new("Bloques que caen", new(
        Goal: "Completa líneas horizontales hasta llegar a cero",
        Controls: "Arrastra una pieza de lado para moverla, toca para girarla, desliza hacia abajo para soltarla. Las casillas tenues muestran dónde caería; la tarjeta junto al campo muestra la siguiente pieza.",
        Keys: "Teclas: Izquierda/Derecha mueven, Arriba gira, Abajo baja una fila, Espacio la deja caer.",
        Scoring: "Cada fila completa suma 2. Si una pieza no puede entrar, pierdes el nivel.",
        PowerUps: "-5% líneas, -10% líneas: menos filas que completar."))
    {
        { Next, "SIGUIENTE" },
        { K.Hud.DataLabel("Lines"), "Líneas" },
    };
}
