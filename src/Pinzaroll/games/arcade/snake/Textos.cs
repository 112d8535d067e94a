/*
 * Supplies the wording of snake as two parallel tables, one per language, which Juego.Descriptor
 * passes on as its English and Spanish texts; the rules they describe are coded in GC003_Snake and
 * Cabeza.
 */
using Pinzaroll.Shell;

namespace G003_Snake;

/// <summary>What the player of snake reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// The 20 is typed by hand: a level starts at 25 items, and 25 - 2 - 3 = 20, so a change to
    /// that count or to either power-up must be repeated here.
    /// </summary>
    public static readonly GameTexts English = new("Snake", new(
        Goal: "Collect the items until they reach zero",
        Controls: "Tap on the left of the screen to turn left\nTap on the right of the screen to turn right",
        Keys: "Keys: an arrow (or W A S D) turns the snake that way.",
        Scoring: "Each item eaten scores 1, grows the snake and speeds it up. A wall or your own body loses the level.",
        PowerUps: "-2 items, -3 items: fewer items to eat (both: 20)."))
    {
        { K.Hud.DataLabel("Items"), "Items" },
    };

    /// <summary>
    /// Only the value is translated: the key keeps "Items", the same word GC003_Snake gives as
    /// CadenaDatos.
    /// </summary>
    public static readonly GameTexts Spanish = new("Serpiente", new(
        Goal: "Recoge los objetos hasta que lleguen a cero",
        Controls: "Toca a la izquierda de la pantalla para girar a la izquierda\nToca a la derecha de la pantalla para girar a la derecha",
        Keys: "Teclas: una flecha (o W A S D) gira la serpiente hacia ese lado.",
        Scoring: "Cada objeto comido suma 1, alarga la serpiente y la acelera. Una pared o tu propio cuerpo pierden el nivel.",
        PowerUps: "-2 objetos, -3 objetos: menos objetos que comer (los dos: 20)."))
    {
        { K.Hud.DataLabel("Items"), "Objetos" },
    };
}
