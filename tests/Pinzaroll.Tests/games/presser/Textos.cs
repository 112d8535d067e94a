/*
 * Holds the presser's player-facing text as one GameTexts object per language: a name, a help
 * page, and a table of words by key. Juego's descriptor takes both objects. The two tables carry
 * the same keys, so a word added to one belongs in the other too.
 */
using Pinzaroll.Shell;

namespace G024_Pulsador;

/// <summary>What the player of the presser reads, in English and Spanish: its name, its help page and its words.</summary>
internal static class Textos
{
    /// <summary>Under the button.</summary>
    public const string Press = "presser.press";

    public static readonly GameTexts English = new("Presser", new(
        Goal: "Press the button as many times as the counter says.",
        Controls: "Click the red button.",
        Keys: "Keys: Space presses it.",
        Scoring: "Each press scores 1; a stage is won when the counter reaches zero.",
        PowerUps: "-1 press: one press fewer."))
    {
        { Press, "Press!" },
        { K.Hud.DataLabel("Presses"), "Presses" },
    };

    /// <summary>
    /// The key stays "Presses" in both languages; only the value is translated.
    /// </summary>
    public static readonly GameTexts Spanish = new("Pulsador", new(
        Goal: "Pulsa el botón tantas veces como diga el contador.",
        Controls: "Haz clic en el botón rojo.",
        Keys: "Teclas: Espacio lo pulsa.",
        Scoring: "Cada pulsación suma 1; una fase se gana cuando el contador llega a cero.",
        PowerUps: "-1 pulsación: una pulsación menos."))
    {
        { Press, "¡Pulsa!" },
        { K.Hud.DataLabel("Presses"), "Pulsaciones" },
    };
}
