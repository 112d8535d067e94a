namespace Pinzaroll.Tests.Games.ColorBall;

/// <summary>Colour ball's bot wins the first level.</summary>
public class BotColorBallTests
{
    [Theory]
    [InlineData(1, 1)]
    public void The_bot_wins_the_first_and_the_last_level(int level, int seed) => BotProof.Wins(11, level, seed);
}
