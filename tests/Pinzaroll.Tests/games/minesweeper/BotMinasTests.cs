using G005_BuscaMinas;

namespace Pinzaroll.Tests.Games.Minesweeper;

/// <summary>Minesweeper's solver on small fields it must read right, and its bot on the first and last level.</summary>
public class BotMinasTests
{
    private const int C = VistaMinas.Tapada;

    [Fact]
    public void Nested_counts_free_the_cells_beyond_and_a_full_count_marks_its_mine()
    {
        // y = 1 (cells 3–5) covered; y = 0 (cells 0–2) counts of 1. The end counts lie inside the
        // middle one, so the cells above the ends are free and the middle one holds the mine.
        int[] field = [1, 1, 1, C, C, C];
        var mines = new HashSet<int>();
        var play = new SolverMinas(3, 2).Siguiente(field, 1, mines);
        Assert.Equal(new SolverMinas.Jugada(3, false, 0), play);
        Assert.Equal([4], mines);
    }

    [Fact]
    public void With_no_sure_cell_the_mine_total_makes_the_far_cells_safe()
    {
        // One mine in all, and the 1 says it is beside it: the cells further away are sure, but
        // only by weighing the total; of those the corner opens most.
        int[] field = [C, 1, C, C, C];
        var play = new SolverMinas(5, 1).Siguiente(field, 1);
        Assert.Equal(new SolverMinas.Jugada(4, true, 0), play);
    }

    [Fact]
    public void An_untouched_field_is_opened_at_a_corner_at_the_mines_share()
    {
        // Every cell is as likely (3 mines in 10); a corner opens the most when it is empty.
        int[] field = [C, C, C, C, C, C, C, C, C, C];
        var first = new SolverMinas(5, 2).Siguiente(field, 3)!.Value;
        Assert.True(first.adivinada);
        Assert.Equal(0.3, first.probabilidadMina, 6);
        // A corner first: it opens the most.
        Assert.Contains(first.celda, new[] { 0, 4, 5, 9 });
    }

    [Fact]
    public void A_field_with_nothing_covered_has_no_move() =>
        Assert.Null(new SolverMinas(2, 1).Siguiente([0, 0], 0));

    // Seed 4 opens the first tap safely at both levels; every tap after it is the solver's.
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(5, level, seed: 4);
}
