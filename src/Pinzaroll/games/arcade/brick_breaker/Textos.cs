/*
 * Builds one GameTexts per language, each a name and help page plus a collection initializer that
 * pairs a HUD label key with its word; Juego.Descriptor carries both.
 */
using Pinzaroll.Shell;

namespace G007_Arkanoid;

/// <summary>What the player of brick breaker reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// The numbers are plain text: 1 per block repeats what BloqueDestruido adds to puntuacion, so
    /// change that, this and the Spanish together.
    /// </summary>
    public static readonly GameTexts English = new("Brick Breaker", new(
        Goal: "Break every block with the ball.",
        Controls: "Hold the right or left half of the field to move the racket that way and keep the ball in play. Catch the falling items: they change the ball's speed or the racket's length for 15 s.",
        Keys: "Keys: Left/A and Right/D move the racket.",
        Scoring: "Each block broken scores 1. A ball that falls out loses the level."))
    {
        { K.Hud.DataLabel("Blocks"), "Blocks" },
    };

    /// <summary>
    /// Only the value is translated: the key keeps "Blocks", the same word GC007_Arkanoid returns
    /// from CadenaDatos.
    /// </summary>
    public static readonly GameTexts Spanish = new("Rompeladrillos", new(
        Goal: "Rompe todos los bloques con la bola.",
        Controls: "Mantén pulsada la mitad derecha o izquierda del campo para mover la raqueta hacia ese lado y no dejar caer la bola. Atrapa los objetos que caen: cambian la velocidad de la bola o el largo de la raqueta durante 15 s.",
        Keys: "Teclas: Izquierda/A y Derecha/D mueven la raqueta.",
        Scoring: "Cada bloque roto suma 1. Si la bola se cae, pierdes el nivel."))
    {
        { K.Hud.DataLabel("Blocks"), "Bloques" },
    };
}
