/*
 * Holds the billiards wording as two parallel tables, one per language, each pairing the help page
 * with the scene's short lines. The constants are the lookup keys shared by both tables, so scene
 * code can name a line without knowing the language. A key added to one table needs its twin in
 * the other.
 */
using Pinzaroll.Shell;

namespace G012_Billar;

/// <summary>What the player of billiards reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>Under the table: what the next drag does.</summary>
    public const string Aim = "billiards.aim";
    /// <summary>
    /// Names the second step of a shot; the step number is typed into each translation, so
    /// reordering the steps means editing both.
    /// </summary>
    public const string Power = "billiards.power";
    public const string Rolling = "billiards.rolling";

    /// <summary>
    /// The figures are plain text, not read from the game's rules, so a rule change must be copied
    /// here and into the Spanish. As worded, a full clear scores 14 × 3 + 5 = 47.
    /// </summary>
    public static readonly GameTexts English = new("Billiards", new(
        Goal: "Pocket all 14 coloured balls, then the black one.",
        Controls: "First drag to aim: the line follows you from the cue ball. Then drag the power bar to the right and let go to strike.",
        Keys: "Keys: Left/Right turn the aim (Up/Down finely), Space or Enter sets it; then Left/Right set the power and Space or Enter strikes.",
        Scoring: "Each coloured ball scores 3, the black one 5 and wins. The black too early, or running out of shots, loses; the cue ball in a pocket costs 2 shots.",
        PowerUps: "+5 shots, +10 shots: more shots for the level."))
    {
        { Aim, "1 · Aim: drag towards the target, then let go" },
        { Power, "2 · Power: drag to the right, then let go" },
        { Rolling, "Wait for the balls to stop" },
        { K.Hud.DataLabel("Shots"), "Shots" },
    };

    /// <summary>
    /// The argument to DataLabel stays "Shots" here because it forms the key; only the value is
    /// translated.
    /// </summary>
    public static readonly GameTexts Spanish = new("Billar", new(
        Goal: "Mete las 14 bolas de color y después la negra.",
        Controls: "Primero arrastra para apuntar: la línea sale de la bola blanca. Después arrastra la barra de fuerza hacia la derecha y suelta para tirar.",
        Keys: "Teclas: Izquierda/Derecha giran la línea (Arriba/Abajo, fino), Espacio o Intro la fijan; luego Izquierda/Derecha dan la fuerza y Espacio o Intro tiran.",
        Scoring: "Cada bola de color suma 3 y la negra 5 y gana. La negra antes de tiempo, o quedarte sin tiros, pierde; la blanca en la tronera cuesta 2 tiros.",
        PowerUps: "+5 tiros, +10 tiros: más tiros para el nivel."))
    {
        { Aim, "1 · Apunta: arrastra hacia el objetivo y suelta" },
        { Power, "2 · Fuerza: arrastra hacia la derecha y suelta" },
        { Rolling, "Espera a que paren las bolas" },
        { K.Hud.DataLabel("Shots"), "Tiros" },
    };
}
