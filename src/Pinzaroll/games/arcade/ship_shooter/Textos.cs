/*
 * Supplies the two GameTexts that Juego.Descriptor passes on as English and Spanish. The help
 * repeats rules set in GC001_Naves, so a change to its power-up effects or losing conditions needs
 * both texts changed too.
 */
using Pinzaroll.Shell;

namespace G001_Naves;

/// <summary>What the player of ship shooter reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// "Twice as often" matches MasFuegoA, which cuts the firing interval from 1 to 0.5. The label
    /// key uses "Time", the same string as GC001_Naves.CadenaDatos.
    /// </summary>
    public static readonly GameTexts English = new("Ship Shooter", new(
        Goal: "Stay alive until time reaches zero",
        Controls: "Tap to push your ship up; it fires on its own",
        Keys: "Keys: Space, Up or W to fly up.",
        Scoring: "Your ship fires on its own; each enemy shot down scores 1. Touching an enemy or its shot, or leaving the sky, loses.",
        PowerUps: "-5 seconds: a shorter level. Double fire: your ship fires twice as often."))
    {
        { K.Hud.DataLabel("Time"), "Time" },
    };

    /// <summary>
    /// The label key stays "Time" here as well; only its value is translated.
    /// </summary>
    public static readonly GameTexts Spanish = new("Naves", new(
        Goal: "Sigue con vida hasta que el tiempo llegue a cero",
        Controls: "Toca para impulsar tu nave hacia arriba; dispara sola",
        Keys: "Teclas: Espacio, Arriba o W para subir.",
        Scoring: "Tu nave dispara sola; cada enemigo derribado suma 1. Tocar un enemigo o su disparo, o salirte del cielo, hace perder.",
        PowerUps: "-5 segundos: un nivel más corto. Doble disparo: tu nave dispara el doble de rápido."))
    {
        { K.Hud.DataLabel("Time"), "Tiempo" },
    };
}
