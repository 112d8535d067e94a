/*
 * Holds the wording that Juego.Descriptor hands to the shell, one GameTexts per language, with the
 * same fields and HUD key in both.
 */
using Pinzaroll.Shell;

namespace G002_EndRunner;

/// <summary>What the player of endless runner reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// The figures repeat rules kept in GC002_EndRunner: 60 s less 5 and 10 leaves 45, and
    /// obstaculosSorteados / 4 is the score. If those change, both languages must follow.
    /// </summary>
    public static readonly GameTexts English = new("Endless Runner", new(
        Goal: "Stay alive until time reaches zero",
        Controls: "Tap right to go up\nTap left to go down",
        Keys: "Keys: hold Up, W or Space to go up, Down or S to go down.",
        Scoring: "Dodge the blocks that slide in; every 4 blocks that pass score 1. Any touch loses the level.",
        PowerUps: "-5 seconds, -10 seconds: a shorter level (both: 45 s)."))
    {
        { K.Hud.DataLabel("Time"), "Time" },
    };

    /// <summary>
    /// The key stays "Time" here because it matches the controller's CadenaDatos; only the value is
    /// translated.
    /// </summary>
    public static readonly GameTexts Spanish = new("Carrera sin fin", new(
        Goal: "Sigue con vida hasta que el tiempo llegue a cero",
        Controls: "Toca a la derecha para subir\nToca a la izquierda para bajar",
        Keys: "Teclas: mantén Arriba, W o Espacio para subir, Abajo o S para bajar.",
        Scoring: "Esquiva los bloques que llegan; cada 4 bloques que pasan suman 1. Cualquier choque pierde el nivel.",
        PowerUps: "-5 segundos, -10 segundos: un nivel más corto (los dos: 45 s)."))
    {
        { K.Hud.DataLabel("Time"), "Tiempo" },
    };
}
