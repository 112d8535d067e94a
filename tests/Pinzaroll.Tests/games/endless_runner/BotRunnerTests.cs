namespace Pinzaroll.Tests.Games.EndlessRunner;

/// <summary>The endless runner's bot wins the first and the last level.</summary>
public class BotRunnerTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    public void The_bot_wins_the_first_and_the_last_level(int level, int seed) => BotProof.Wins(2, level, seed);
}
