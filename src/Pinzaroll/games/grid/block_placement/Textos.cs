/*
 * Two fixed GameTexts, one per language, are built once when the class is initialised and are
 * never reassigned. Both have the same shape, so wording added or changed in one needs its
 * counterpart in the other.
 */
using Pinzaroll.Shell;

namespace G008_Bloques;

/// <summary>What the player of block placement reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// The help quotes rules as plain text: three waiting pieces, 2 points a line, 5% and 10% fewer
    /// lines. Nothing here computes them, so a change to those rules must be made by hand in both
    /// languages.
    /// </summary>
    public static readonly GameTexts English = new("Block Placement", new(
        Goal: "Clear rows and columns by filling them with pieces.",
        Controls: "Drag one of the three waiting pieces onto the board; it stays if every cell lands on a free square, otherwise it flies back.",
        Keys: "Keys: arrows choose a waiting piece and Enter picks it up; then arrows move it, Enter places it, Backspace puts it back.",
        Scoring: "Each row or column cleared scores 2. When no waiting piece fits anywhere, the level is lost.",
        PowerUps: "-5% lines, -10% lines: fewer lines to clear."))
    {
        { K.Hud.DataLabel("Lines"), "Lines" },
    };

    /// <summary>
    /// The scene word keeps the key built from "Lines", exactly as in English; only its value is
    /// translated, to "Líneas".
    /// </summary>
    public static readonly GameTexts Spanish = new("Encaja bloques", new(
        Goal: "Despeja filas y columnas llenándolas con piezas.",
        Controls: "Arrastra una de las tres piezas en espera al tablero; se queda si todas sus casillas caen en huecos libres y, si no, vuelve.",
        Keys: "Teclas: las flechas eligen una pieza e Intro la coge; después las flechas la mueven, Intro la coloca y Retroceso la devuelve.",
        Scoring: "Cada fila o columna despejada suma 2. Cuando ninguna pieza cabe, pierdes el nivel.",
        PowerUps: "-5% líneas, -10% líneas: menos líneas que despejar."))
    {
        { K.Hud.DataLabel("Lines"), "Líneas" },
    };
}
