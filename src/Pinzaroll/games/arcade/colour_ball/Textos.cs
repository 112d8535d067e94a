/*
 * Holds two parallel text tables, one per language, that the game's descriptor hands to the shell.
 * The scene looks up Finish by key to draw the word above the finish band, so both tables need an
 * entry under the same key.
 */
using Pinzaroll.Shell;

namespace G011_ColorBall;

/// <summary>What the player of colour ball reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>Over the finish band.</summary>
    public const string Finish = "colourball.finish";

    public static readonly GameTexts English = new("Colour Ball", new(
        Goal: "Climb past every spinning obstacle to the finish.",
        Controls: "Click to make the ball jump; gravity pulls it back. It passes parts of its own colour only; a colour switcher gives it a new colour.",
        Keys: "Keys: Space, Up or W to jump.",
        Scoring: "Each obstacle passed scores 1. Touching another colour, or dropping out of view, loses the level.",
        PowerUps: "-5% obstacles, -10% obstacles: a shorter course."))
    {
        { Finish, "FINISH" },
        { K.Hud.DataLabel("Obstacles"), "Obstacles" },
    };

    /// <summary>
    /// Only the values are translated. The "Obstacles" inside DataLabel is part of the key and
    /// matches the controller's CadenaDatos, so it stays in English here. The percentages repeat
    /// the steps the controller takes off factorObstaculos, so change them together.
    /// </summary>
    public static readonly GameTexts Spanish = new("Bola de colores", new(
        Goal: "Sube entre los obstáculos que giran hasta la meta.",
        Controls: "Haz clic para que la bola salte; la gravedad la baja. Solo atraviesa las partes de su color; un cambiador le da un color nuevo.",
        Keys: "Teclas: Espacio, Arriba o W para saltar.",
        Scoring: "Cada obstáculo superado suma 1. Tocar otro color, o caerte de la vista, pierde el nivel.",
        PowerUps: "-5% obstáculos, -10% obstáculos: un recorrido más corto."))
    {
        { Finish, "META" },
        { K.Hud.DataLabel("Obstacles"), "Obstáculos" },
    };
}
