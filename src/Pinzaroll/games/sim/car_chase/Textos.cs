/*
 * Holds the two wordings that Juego.Descriptor passes on as English and Spanish; both fill the
 * same help fields and define the same label key, so a change of rules or controls has to be made
 * in each.
 */
using Pinzaroll.Shell;

namespace G006_PersecucionCoches;

/// <summary>What the player of car chase reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// The 24 is 12 items at 2 points each, with the 12 set in
    /// GC006_PersecucionCoches.CalcularParametrosNivel.
    /// </summary>
    public static readonly GameTexts English = new("Car Chase", new(
        Goal: "Collect every item before a chasing car catches you.",
        Controls: "Hold on the left or right half of the window to turn that way; the longer you hold, the harder the car turns. The arrow beside your car points to the item.",
        Keys: "Keys: hold Left/A or Right/D to turn.",
        Scoring: "Each item scores 2 (a won level: 24). A chaser touching your car loses the level.",
        PowerUps: "-2 items: fewer items to collect. +20% velocity: a faster car."))
    {
        { K.Hud.DataLabel("Items"), "Items" },
    };

    /// <summary>
    /// The label's key stays "Items", the word CadenaDatos returns, and only its value is
    /// translated.
    /// </summary>
    public static readonly GameTexts Spanish = new("Persecución", new(
        Goal: "Recoge todos los objetos antes de que te alcance un perseguidor.",
        Controls: "Mantén pulsada la mitad izquierda o derecha de la ventana para girar hacia ese lado; cuanto más tiempo, más cerrado. La flecha junto a tu coche señala el objeto.",
        Keys: "Teclas: mantén Izquierda/A o Derecha/D para girar.",
        Scoring: "Cada objeto suma 2 (un nivel ganado: 24). Si un perseguidor toca tu coche, pierdes el nivel.",
        PowerUps: "-2 objetos: menos objetos que recoger. +20% velocidad: un coche más rápido."))
    {
        { K.Hud.DataLabel("Items"), "Objetos" },
    };
}
