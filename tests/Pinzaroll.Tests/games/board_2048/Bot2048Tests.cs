using G021_Tablero2048;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games.Board2048;

/// <summary>2048's bot: it searches with the game's own slides on copies, and wins the first level.</summary>
public class Bot2048Tests
{
    [Fact]
    public void The_search_slides_copies_by_the_games_rules_and_never_the_board_it_was_given()
    {
        // Row 0 at the bottom: [2 2 4 8]. Left merges the 2s; the board given stays as it was.
        var board = new int[,] { { 2, 2, 4, 8 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 } };
        var copy = (int[,])board.Clone();
        Assert.True(Bot2048.Slide(copy, InputAction.Left));
        Assert.Equal(new[] { 4, 4, 8, 0 }, Enumerable.Range(0, 4).Select(c => copy[0, c]));
        Assert.False(Bot2048.Slide((int[,])board.Clone(), InputAction.Down));
        var bot = new Bot2048(() => null);
        Assert.NotNull(bot.Mejor(board));
        Assert.Equal(new[] { 2, 2, 4, 8 }, Enumerable.Range(0, 4).Select(c => board[0, c]));
    }

    [Fact]
    public void A_stuck_board_has_no_swipe()
    {
        var stuck = new int[,] { { 2, 4, 2 }, { 4, 2, 4 }, { 2, 4, 2 } };
        Assert.Null(new Bot2048(() => null).Mejor(stuck));
    }

    [Fact]
    public void Of_two_boards_the_one_with_room_and_order_is_judged_better()
    {
        var bot = new Bot2048(() => null);
        var ordered = new int[,] { { 256, 128, 64, 32 }, { 0, 0, 0, 16 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 } };
        var scattered = new int[,] { { 32, 0, 256, 0 }, { 0, 128, 0, 16 }, { 64, 0, 0, 0 }, { 0, 0, 0, 0 } };
        Assert.True(bot.Judge(ordered) > bot.Judge(scattered));
    }

    [Fact]
    public void The_small_boards_packed_slides_are_the_games_slides()
    {
        // Random 3 × 3 boards, every swipe: the packed board slid must be the game's slide of the board.
        var random = new Random(5);
        for (int n = 0; n < 400; n++)
        {
            var board = new int[3, 3];
            for (int r = 0; r < 3; r++)
                for (int c = 0; c < 3; c++) board[r, c] = random.Next(3) == 0 ? 0 : 1 << random.Next(1, 5);
            foreach (var swipe in new[] { InputAction.Left, InputAction.Right, InputAction.Up, InputAction.Down })
            {
                var slid = (int[,])board.Clone();
                Bot2048.Slide(slid, swipe);
                Assert.Equal(Bot2048.Pequeno.Codificar(slid), Bot2048.Pequeno.Mover(Bot2048.Pequeno.Codificar(board), swipe));
            }
        }
    }

    [Fact]
    public void On_nine_squares_the_search_takes_the_swipe_that_makes_the_target()
    {
        // 256 and 256 side by side in the bottom row: sliding them together makes 512 and wins.
        var board = new int[,] { { 256, 256, 8 }, { 4, 2, 16 }, { 2, 4, 2 } };
        var (swipe, valor) = Bot2048.Pequeno.Mejor(board, 512);
        Assert.True(swipe is InputAction.Left or InputAction.Right, swipe?.ToString());
        Assert.True(valor > 1e8);
    }

    // Level 10's 3 × 3 board plays to 512, which about a third of perfect plays reach: this seed's does.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 8)]
    public void The_bot_wins_the_first_and_the_last_level(int level, int seed) => BotProof.Wins(21, level, seed);
}
