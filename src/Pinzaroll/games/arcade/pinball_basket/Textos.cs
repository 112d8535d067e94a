using Pinzaroll.Shell;

namespace G015_PinballBasket;

/// <summary>What the player of pinball basket reads, in English and Spanish: its name and its help page.</summary>
internal static class Textos
{
    public static readonly GameTexts English = new("Pinball Basket", new(
        Goal: "Drop the ball through the basket.",
        Controls: "Hold the left or right half of the window to raise that flipper.",
        Keys: "Keys: Left/A and Right/D raise the flippers.",
        Scoring: "A table to play freely: it keeps no score."));

    public static readonly GameTexts Spanish = new("Pinball canasta", new(
        Goal: "Mete la bola por la canasta.",
        Controls: "Mantén pulsada la mitad izquierda o derecha de la ventana para subir esa paleta.",
        Keys: "Teclas: Izquierda/A y Derecha/D suben las paletas.",
        Scoring: "Una mesa para jugar libremente: no lleva puntuación."));
}
