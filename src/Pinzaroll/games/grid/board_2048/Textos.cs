using Pinzaroll.Shell;

namespace G021_Tablero2048;

/// <summary>What the player of 2048 reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    public const string Undo = "2048.undo";
    /// <summary>Over the winning tile's value, left of the board.</summary>
    public const string Goal = "2048.goal";
    /// <summary>Under the undo button when no slide can change the board.</summary>
    public const string Stuck = "2048.stuck";

    public static readonly GameTexts English = new("2048", new(
        Goal: "Make the goal tile: 2048, or 512 on the 3 × 3 boards of levels 9 and 10, which cannot make 2048.",
        Controls: "Swipe to slide every tile; two equal tiles that meet merge into their sum. Undo takes a move back.",
        Keys: "Keys: arrows or W A S D slide, U or Ctrl+Z undoes.",
        Scoring: "The score counts the large tiles on the board. A full board with no move and no undo left loses.",
        PowerUps: "+2 undo, +3 undo: more undos for the level."))
    {
        { Undo, "Undo" },
        { Goal, "Goal" },
        { Stuck, "No moves left:\npress Undo" },
        { K.Hud.DataLabel("Max"), "Max" },
    };

    public static readonly GameTexts Spanish = new("2048", new(
        Goal: "Consigue la ficha objetivo: 2048, o 512 en los tableros de 3 × 3 de los niveles 9 y 10, donde 2048 no cabe.",
        Controls: "Desliza para mover todas las fichas; dos fichas iguales que se juntan se suman. Deshacer vuelve atrás un movimiento.",
        Keys: "Teclas: las flechas o W A S D deslizan, U o Ctrl+Z deshacen.",
        Scoring: "La puntuación cuenta las fichas grandes del tablero. Un tablero lleno, sin movimientos ni deshacer, pierde.",
        PowerUps: "+2 deshacer, +3 deshacer: más deshacer para el nivel."))
    {
        { Undo, "Deshacer" },
        { Goal, "Objetivo" },
        { Stuck, "Sin movimientos:\npulsa Deshacer" },
        { K.Hud.DataLabel("Max"), "Máx" },
    };
}
