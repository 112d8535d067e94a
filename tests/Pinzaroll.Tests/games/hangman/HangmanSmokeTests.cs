/*
 * Plays seeded random presses for 2000 frames at levels 1 and 10, checking that the gallows stays
 * between its starting pieces and 11 and that stages keep ending.
 */
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.Hangman;

public class HangmanSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_presses_run_clean(int level)
    {
        var f = new HangmanFixture(level, seed: level);
        var (stages, presses) = f.PlayRandomly(2000, new RandomSource(300 + level),
            () => Assert.InRange(f.PiecesShown(), f.game.palabra.Length == 0 ? 0 : level - 1, 11));
        Assert.True(presses > 900);
        Assert.True(stages > 5, $"only {stages} stages ended");
    }
}
