using G008_Bloques;

namespace Pinzaroll.Tests.Games.BlockPlacement;

/// <summary>Block placement's bot: its copy of the rules clears as the game does, its plan fits, and it wins the first and last level.</summary>
public class BotBloquesTests
{
    private static bool[] Board(params string[] rows)
    {
        // Rows from the top, as they read; the board's y is up.
        int h = rows.Length, w = rows[0].Length;
        var b = new bool[w * h];
        for (int r = 0; r < h; r++)
            for (int x = 0; x < w; x++) b[(h - 1 - r) * w + x] = rows[r][x] == '#';
        return b;
    }

    [Fact]
    public void A_full_row_and_a_full_column_clear_together_sharing_their_square()
    {
        var b = Board("#..", "###", "#..");
        Assert.Equal(2, BotBloques.Clear(b, 3, 3));
        Assert.All(b, f => Assert.False(f));
    }

    [Fact]
    public void The_plan_puts_the_piece_where_it_clears_a_row()
    {
        // A 4 × 4 board with its bottom row full but for its last square, and a single cell waiting.
        var board = Board("....", "....", "....", "###.");
        var single = new VistaBloques.Pieza(0, [(0, 0)], default, default);
        var vista = new VistaBloques(4, 4, board, [single], 10, true, default);
        var (pieza, x, y) = new BotBloques(() => null).Plan(vista)!.Value;
        Assert.Equal((single, 3, 0), (pieza, x, y));
    }

    [Fact]
    public void No_place_for_any_piece_has_no_plan()
    {
        var full = Board("##", "##");
        var vista = new VistaBloques(2, 2, full, [new VistaBloques.Pieza(0, [(0, 0)], default, default)], 3, true, default);
        Assert.Null(new BotBloques(() => null).Plan(vista));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(8, level, seed: 3);
}
