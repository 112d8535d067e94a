namespace Pinzaroll.Tests.Games.ColorBall;

/// <summary>Colour ball's bot wins the first and the last level, and the first with a quick human's reaction delay too.</summary>
public class BotColorBallTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    public void The_bot_wins_the_first_and_the_last_level(int level, int seed) => BotProof.Wins(11, level, seed);

    [Fact]
    public void With_a_fifth_of_a_second_to_react_the_bot_still_wins_the_first_level()
    {
        // A slow hand must not queue a whole climb of quick taps: blind until it ends, the ball meets
        // the colour a switcher gave it, or a part that turned, before the bot looks again.
        var result = BotProof.Play(11, 1, seed: 1, delayMs: 200);
        Assert.True(result[0] == "won", string.Join(' ', result));
    }
}
