/*
 * Holds the game's words as two parallel sets, which Juego.Descriptor hands out as its English and
 * Spanish; each set is built once and pairs the help lines with a small table of HUD words.
 */
using Pinzaroll.Shell;

namespace G014_CarreraObstaculos;

/// <summary>What the player of obstacle race reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    public static readonly GameTexts English = new("Obstacle Race", new(
        Goal: "Stay in view until the race time runs out.",
        Controls: "Drag the joystick to steer your runner; push the obstacles out of the way.",
        Keys: "Keys: arrows or W A S D steer.",
        Scoring: "The score grows to 20 over the race. Falling off the left edge of the view loses the level.",
        PowerUps: "-15 seconds: a shorter race. + velocity: a faster runner."))
    {
        { K.Hud.DataLabel("Time"), "Time" },
    };

    /// <summary>
    /// Uses the same key as English, K.Hud.DataLabel("Time"), and translates only the value. A word
    /// added to one table needs its twin in the other, and facts in the help lines, such as the top
    /// score of 20, must change in both.
    /// </summary>
    public static readonly GameTexts Spanish = new("Carrera de obstáculos", new(
        Goal: "Sigue a la vista hasta que acabe el tiempo de la carrera.",
        Controls: "Arrastra el joystick para guiar a tu corredor; empuja los obstáculos para abrirte paso.",
        Keys: "Teclas: las flechas o W A S D guían.",
        Scoring: "La puntuación sube hasta 20 a lo largo de la carrera. Salirte por el borde izquierdo de la vista pierde el nivel.",
        PowerUps: "-15 segundos: una carrera más corta. + velocidad: un corredor más rápido."))
    {
        { K.Hud.DataLabel("Time"), "Tiempo" },
    };
}
