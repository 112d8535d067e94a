using System.Numerics;
using G004_Tetris;

namespace Pinzaroll.Tests.Games.FallingBlocks;

/// <summary>Falling blocks' bot: its turn matches the game's, its landing fills a gap, and it wins the first and last level.</summary>
public class BotTetrisTests
{
    [Fact]
    public void A_quarter_turn_is_counter_clockwise_about_the_pivot_as_the_game_turns_it()
    {
        // The T: three across and one above the middle; turned, it stands with the nub to the left.
        Vector2[] t = [new(4, 5), new(5, 5), new(6, 5), new(5, 6)];
        var turned = BotTetris.Turn(t, new Vector2(5, 5));
        Assert.Equal(new Vector2[] { new(5, 4), new(5, 5), new(5, 6), new(4, 5) }, turned);
    }

    [Fact]
    public void The_best_landing_drops_the_bar_upright_into_the_only_gap()
    {
        // A 4 × 8 field whose three lowest rows are full but for the last column: the I piece,
        // lying across near the top, turns upright and goes right, clearing three rows.
        int w = 4, h = 8;
        var field = new bool[w * h];
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++) field[y * w + x] = true;
        Vector2[] bar = [new(0, 5), new(1, 5), new(2, 5), new(3, 5)];
        var (turns, dx) = BotTetris.Mejor(field, w, h, bar, new Vector2(1.5f, 4.5f))!.Value;
        var placed = Enumerable.Range(0, turns).Aggregate(bar, (s, _) => BotTetris.Turn(s, new Vector2(1.5f, 4.5f)));
        Assert.All(placed, c => Assert.Equal(3, (int)c.X + dx));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(4, level, seed: 1);
}
