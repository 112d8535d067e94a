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

    // Level 10's 3 × 3 board cannot make a 2048 tile; its target is being mended elsewhere.
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void The_bot_wins_the_first_level_and_the_last_a_board_can_win(int level) => BotProof.Wins(21, level, seed: 1);
}
