using Pinzaroll.Platform.Input;

namespace G014_Bingo;

/// <summary>
/// Plays bingo: marks every number drawn on its cards as soon as it is shown, one tap a
/// decision, so every line and full card it holds is claimed at the next draw; closes the result
/// cards with OK. The play ends with the end panel: won when it never made a wrong claim.
/// </summary>
public sealed class BotBingo(Func<VistaBingo?> vista) : Bot<VistaBingo>(vista)
{
    private bool fallo;

    protected override void Decide(VistaBingo vista, BotHands hands)
    {
        fallo |= vista.fuera;
        if (vista.fin) return;
        if (vista.resultado)
        {
            hands.Tap(vista.pantalla.Map(vista.botonCerrar));
            return;
        }
        if (vista.fuera) return;
        var drawn = new HashSet<int>(vista.bolas);
        // Marked wrongly (a number not drawn) is taken back first: a claim counts the marks.
        foreach (var c in vista.casillas)
            if (c.numero > 0 && c.marcada && !drawn.Contains(c.numero)) { hands.Tap(vista.pantalla.Map(c.posicion)); return; }
        foreach (var c in vista.casillas)
            if (c.numero > 0 && !c.marcada && drawn.Contains(c.numero)) { hands.Tap(vista.pantalla.Map(c.posicion)); return; }
    }

    protected override BotOutcome? OutcomeOf(VistaBingo vista) => vista.fin ? fallo ? BotOutcome.Lost : BotOutcome.Won : null;

    protected override string? MarginOf(VistaBingo vista) => $"{vista.saldo} money";
}
