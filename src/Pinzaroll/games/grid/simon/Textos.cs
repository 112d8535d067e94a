using Pinzaroll.Shell;

namespace G020_Simon;

/// <summary>What the player of Simon reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>The middle of the board, while the sequence plays and while the player repeats it.</summary>
    public const string Watch = "simon.watch";
    public const string YourTurn = "simon.yourturn";

    public static readonly GameTexts English = new("Simon", new(
        Goal: "Repeat the sequence of lights.",
        Controls: "Watch the buttons light up, then click them in the same order, each before the ring fills.",
        Keys: "Keys: 1 to 8 press the buttons, clockwise from the top; once a key is used, each button shows its number.",
        Scoring: "Each sequence repeated scores 1. A wrong button or a late one loses the stage; win every stage to win the level."))
    {
        { Watch, "Watch…" },
        { YourTurn, "Your turn" },
        { K.Hud.DataLabel("Clicks"), "Clicks" },
    };

    public static readonly GameTexts Spanish = new("Simón", new(
        Goal: "Repite la secuencia de luces.",
        Controls: "Mira cómo se encienden los botones y después pulsa los mismos en el mismo orden, cada uno antes de que se llene el anillo.",
        Keys: "Teclas: del 1 al 8 pulsan los botones, en el sentido del reloj desde arriba; tras la primera tecla, cada botón muestra su número.",
        Scoring: "Cada secuencia repetida suma 1. Un botón equivocado o tardío pierde la fase; gana todas las fases para ganar el nivel."))
    {
        { Watch, "Mira…" },
        { YourTurn, "Tu turno" },
        { K.Hud.DataLabel("Clicks"), "Toques" },
    };
}
