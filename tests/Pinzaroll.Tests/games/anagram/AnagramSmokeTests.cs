/*
 * Drives the anagram game at levels 1 and 10 with seeded random presses and checks its counters
 * after every frame, whatever the presses hit.
 */
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.Anagram;

public class AnagramSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_presses_run_clean(int level)
    {
        var f = new AnagramFixture(level, seed: level);
        var (stages, presses) = f.PlayRandomly(2000, new RandomSource(400 + level), () =>
        {
            var g = f.game;
            Assert.InRange(g.pulsadas, 0, g.palabra.Length - g.aciertos);
            Assert.Equal(g.aciertos, g.encontradas.Count(e => e));
            Assert.InRange(f.Lives, 0, 12 - level);
        });
        // Presses fall on even frames, so 2000 frames make 1000.
        Assert.True(presses > 900);
        Assert.True(stages > 2, $"only {stages} stages ended");
    }
}
