using Pinzaroll.Platform.Input;

namespace G005_BuscaMinas;

/// <summary>
/// Plays minesweeper: opens a cell the counts prove safe, or, when none is, the cell least likely
/// to hold a mine, with a tap on it. It flags nothing (flags do not win).
/// </summary>
public sealed class BotMinas(Func<VistaMinas?> vista) : Bot<VistaMinas>(vista)
{
    private SolverMinas? solver;
    private int adivinadas;

    protected override void Decide(VistaMinas vista, BotHands hands)
    {
        if (!vista.jugando) return;
        if (solver == null || solver.Ancho != vista.ancho || solver.Alto != vista.alto) solver = new SolverMinas(vista.ancho, vista.alto);
        int banderas = vista.celdas.Count(c => c == VistaMinas.Bandera);
        if (solver.Siguiente(vista.celdas, vista.minasSinBandera + banderas) is not { } jugada) return;
        if (jugada.adivinada) adivinadas++;
        int x = jugada.celda % vista.ancho, y = jugada.celda / vista.ancho;
        hands.Tap(vista.pantalla.Map(new System.Numerics.Vector2(x, y)));
    }

    protected override string? MarginOf(VistaMinas vista) => $"{adivinadas} guesses";
}
