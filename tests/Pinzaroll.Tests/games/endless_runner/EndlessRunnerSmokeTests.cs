
/*
 * Plays random presses at two levels and checks that passed blocks are cleared away instead of
 * piling up.
 */
namespace Pinzaroll.Tests.Games.EndlessRunner;

public class EndlessRunnerSmokeTests
{
    [Theory]
    [InlineData(1, 21)]
    [InlineData(10, 22)]
    public void Two_thousand_frames_of_random_presses_play_without_error(int level, int seed)
    {
        var runner = new RunnerGame(level, seed);
        runner.shell.RandomPlay(2000, seed);
        Assert.True(runner.Blocks.Count < 40);
    }
}
