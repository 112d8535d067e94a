using Pinzaroll.Shell;

namespace G023_IceHockey;

/// <summary>What the player of ice hockey reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>Under the match length's number, beside the rink.</summary>
    public const string MatchSeconds = "hockey.matchseconds";
    /// <summary>Under the scoreboards: the player's side and the computer's.</summary>
    public const string You = "hockey.you";
    public const string Computer = "hockey.computer";

    public static readonly GameTexts English = new("Ice Hockey", new(
        Goal: "Score more goals than the computer in 90 seconds.",
        Controls: "Hold the right half of the window to move your paddle up, the left half to move it down.",
        Keys: "Keys: hold Up/W or Down/S.",
        Scoring: "Each goal you score is worth 3. A draw loses."))
    {
        { MatchSeconds, "seconds a match" },
        { You, "YOU" },
        { Computer, "CPU" },
        { K.Hud.DataLabel("Time"), "Time" },
    };

    public static readonly GameTexts Spanish = new("Hockey sobre hielo", new(
        Goal: "Marca más goles que el ordenador en 90 segundos.",
        Controls: "Mantén pulsada la mitad derecha de la ventana para subir tu paleta y la izquierda para bajarla.",
        Keys: "Teclas: mantén Arriba/W o Abajo/S.",
        Scoring: "Cada gol tuyo vale 3. El empate pierde."))
    {
        { MatchSeconds, "segundos por partido" },
        { You, "TÚ" },
        { Computer, "MÁQUINA" },
        { K.Hud.DataLabel("Time"), "Tiempo" },
    };
}
