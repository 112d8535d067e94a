using Pinzaroll.Platform.Input;

namespace G020_Simon;

/// <summary>
/// Plays Simon from memory: while the game shows the sequence it notes each button as it lights
/// up; on its turn it presses them back in that order with the digit keys (1 for the top button,
/// then clockwise). Each showing starts from the beginning, so the memory starts afresh with it.
/// </summary>
public sealed class BotSimon(Func<VistaSimon?> vista) : Bot<VistaSimon>(vista)
{
    private readonly List<int> vistos = new();
    private bool[] antes = [];
    private bool mostrando;
    private int pulsados;

    /// <summary>The sequence as seen so far.</summary>
    public IReadOnlyList<int> Recordada => vistos;

    protected override void Decide(VistaSimon vista, BotHands hands)
    {
        if (vista.mostrando)
        {
            // Lights still on from the player's own presses are not part of what is shown.
            if (!mostrando) { vistos.Clear(); pulsados = 0; antes = vista.encendidos; }
            mostrando = true;
            // A light that comes on is one more in the sequence (the same button twice goes dark between).
            for (int i = 0; i < vista.encendidos.Length; i++)
                if (vista.encendidos[i] && (i >= antes.Length || !antes[i])) vistos.Add(i);
            antes = vista.encendidos;
            return;
        }
        mostrando = false;
        if (!vista.jugando || pulsados >= vistos.Count) return;
        hands.Press(Key.Num1 + vistos[pulsados++]);
    }

    protected override string? MarginOf(VistaSimon vista) => $"{vistos.Count} lights";
}
