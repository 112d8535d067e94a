/*
 * Holds two GameTexts tables, one per language, each built in two steps: the constructor takes the
 * game's name and help page, then the collection initializer adds scene wording under keys. Both
 * tables use the same key, computed by K.Hud.DataLabel from "Enemies", so a key added to one needs
 * its counterpart in the other.
 */
using Pinzaroll.Shell;

namespace G009_OleadasAtaque;

/// <summary>What the player of wave defense reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// The row count, the key range and the bonus amounts are plain text here, not read from the
    /// game, so a rule change must be repeated in both languages.
    /// </summary>
    public static readonly GameTexts English = new("Wave Defense", new(
        Goal: "Hold five rows against every wave of attackers.",
        Controls: "Pick a defender in the shop, then click a free cell to place it. Click tokens as they appear: they pay for defenders. The spade removes a defender; clearing frees a blocked cell.",
        Keys: "Keys: 1 to 9 choose a shop item, arrows move the cursor, Space or Enter places or picks up, Shift collects the nearest token.",
        Scoring: "Each attacker killed scores 1. One attacker past the left edge loses the level.",
        PowerUps: "+150 coins, +300 coins: more tokens to start with."))
    {
        { K.Hud.DataLabel("Enemies"), "Enemies" },
    };

    /// <summary>
    /// The key keeps the English word "Enemies"; only the value is translated.
    /// </summary>
    public static readonly GameTexts Spanish = new("Defensa de oleadas", new(
        Goal: "Defiende las cinco filas de todas las oleadas.",
        Controls: "Elige un defensor en la tienda y haz clic en una casilla libre para colocarlo. Recoge las fichas que aparecen: pagan los defensores. La pala quita un defensor; limpiar libera una casilla bloqueada.",
        Keys: "Teclas: del 1 al 9 eligen en la tienda, las flechas mueven el cursor, Espacio o Intro colocan o recogen, Mayús recoge la ficha más cercana.",
        Scoring: "Cada atacante eliminado suma 1. Un atacante que cruza el borde izquierdo pierde el nivel.",
        PowerUps: "+150 monedas, +300 monedas: más fichas al empezar."))
    {
        { K.Hud.DataLabel("Enemies"), "Enemigos" },
    };
}
