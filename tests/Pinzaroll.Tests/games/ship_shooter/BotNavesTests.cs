namespace Pinzaroll.Tests.Games.ShipShooter;

/// <summary>The ship shooter's bot wins the first and the last level.</summary>
public class BotNavesTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 10001)]
    public void The_bot_wins_the_first_and_the_last_level(int level, int seed) => BotProof.Wins(1, level, seed);
}
