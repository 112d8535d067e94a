using Pinzaroll.Platform.Input;

namespace G022_PuzzleDeslizante;

/// <summary>
/// Plays the sliding puzzle: presses Start, then slides tile by tile along the solver's answer,
/// one arrow a decision. The answer is worked out a stretch at a time (two tiles, or the last
/// corner), and again whenever the board is not the one it expected.
/// </summary>
public sealed class BotPuzzle(Func<VistaPuzzle?> vista) : Bot<VistaPuzzle>(vista)
{
    private SolverPuzzle? solver;
    private readonly Queue<int> plan = new();
    private int[]? expected;
    private readonly BotThought<(int[] desde, int[] pasos)> pensando = new();

    protected override void Decide(VistaPuzzle vista, BotHands hands)
    {
        if (vista.terminado) return;
        if (!vista.jugando)
        {
            if (vista.esperaStart) hands.Press(InputAction.Confirm);
            return;
        }
        if (SolverPuzzle.Resuelto(vista.celdas)) return;
        if (expected == null || !expected.AsSpan().SequenceEqual(vista.celdas) || plan.Count == 0)
        {
            // The next stretch is worked out off the frame, on a copy of the board.
            if (!pensando.Thinking)
            {
                if (solver == null || solver.Ancho != vista.ancho || solver.Alto != vista.alto) solver = new SolverPuzzle(vista.ancho, vista.alto);
                var s = solver;
                var celdas = (int[])vista.celdas.Clone();
                pensando.Start(() => (celdas, s.SiguienteTramo(celdas).ToArray()));
                return;
            }
            if (!pensando.TryTake(out var tramo)) return;
            plan.Clear();
            // The board moved meanwhile (it cannot: the bot alone slides it): think again.
            if (!tramo.desde.AsSpan().SequenceEqual(vista.celdas)) return;
            foreach (int to in tramo.pasos) plan.Enqueue(to);
            if (plan.Count == 0) return;
            expected = (int[])vista.celdas.Clone();
        }
        int target = plan.Dequeue();
        hands.Press(TeclaPara(expected!, vista.ancho, target));
        SolverPuzzle.Slide(expected!, target);
    }

    /// <summary>
    /// The arrow that moves the empty square to <paramref name="to"/>: an arrow slides the tile
    /// beside the gap the way it points, so the gap goes the other way.
    /// </summary>
    public static InputAction TeclaPara(int[] celdas, int ancho, int to)
    {
        int empty = Array.IndexOf(celdas, 0);
        return (to - empty) switch
        {
            1 => InputAction.Left,
            -1 => InputAction.Right,
            _ when to > empty => InputAction.Up,
            _ => InputAction.Down,
        };
    }

    protected override string? MarginOf(VistaPuzzle vista) => $"{Math.Max(0, vista.restante):F0} s left";
}
