/*
 * Holds the game's wording as one table per language, which Juego.Descriptor takes as its English
 * and Spanish texts; each table pairs the help page with a keyed entry for the HUD's data label.
 */
using Pinzaroll.Shell;

namespace G013_TwoBalls;

/// <summary>What the player of two balls reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// The label's key is built from "Time", the same string GC013_TwoBalls returns as CadenaDatos,
    /// so the two have to change together.
    /// </summary>
    public static readonly GameTexts English = new("Two Balls", new(
        Goal: "Survive each stage while the lines fly in.",
        Controls: "Swipe left or right to turn the holder with the two balls. A ball takes segments of its own colour; any other colour ends the stage.",
        Keys: "Keys: hold Left/A or Right/D to turn the holder.",
        Scoring: "Each segment a ball takes scores 1. A stage is won by lasting its time; win every stage to win the level."))
    {
        { K.Hud.DataLabel("Time"), "Time" },
    };

    /// <summary>
    /// Carries the same key as the English table, with "Time" left untranslated inside DataLabel;
    /// only the value on the right is what the player reads.
    /// </summary>
    public static readonly GameTexts Spanish = new("Dos bolas", new(
        Goal: "Aguanta cada fase mientras llegan las líneas.",
        Controls: "Desliza a izquierda o derecha para girar el soporte de las dos bolas. Una bola se queda los segmentos de su color; cualquier otro color termina la fase.",
        Keys: "Teclas: mantén Izquierda/A o Derecha/D para girar el soporte.",
        Scoring: "Cada segmento que toma una bola suma 1. Una fase se gana aguantando su tiempo; gana todas para ganar el nivel."))
    {
        { K.Hud.DataLabel("Time"), "Tiempo" },
    };
}
