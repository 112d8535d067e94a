/*
 * Holds the two text sets that the descriptor in Juego passes on as English and Spanish. Each
 * pairs a name and help page with entries that map a label key to the word shown.
 */
using Pinzaroll.Shell;

namespace G010_Toques;

/// <summary>What the player of keepy-uppy reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// The 5 points a hit are plain text here and in the Spanish set, so a change to the scoring
    /// must be made in both by hand.
    /// </summary>
    public static readonly GameTexts English = new("Keepy-Uppy", new(
        Goal: "Keep the ball up until no more hits are needed.",
        Controls: "Click the ball to kick it up; it flies away from the side you hit.",
        Keys: "Keys: Space kicks; hold Left or Right with it to kick from that side.",
        Scoring: "Each hit scores 5. A ball that touches the floor loses the level."))
    {
        { K.Hud.DataLabel("Hits"), "Hits" },
    };

    /// <summary>
    /// The key keeps the English "Hits", the same as in the set above; only the value is
    /// translated.
    /// </summary>
    public static readonly GameTexts Spanish = new("Toques", new(
        Goal: "Mantén la pelota en el aire hasta que no falten toques.",
        Controls: "Haz clic en la pelota para darle un toque hacia arriba; sale hacia el lado contrario al que tocas.",
        Keys: "Teclas: Espacio da el toque; con Izquierda o Derecha pulsada, lo da por ese lado.",
        Scoring: "Cada toque suma 5. Si la pelota toca el suelo, pierdes el nivel."))
    {
        { K.Hud.DataLabel("Hits"), "Toques" },
    };
}
