using System.Numerics;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Tests.Games.Billiards;

namespace Pinzaroll.Tests.Sound;

public class BurstTests
{
    [Fact]
    public void Seven_collisions_in_one_step_click_a_bounded_number_of_times_and_each_once()
    {
        var g = new BillarGame();
        var balls = g.Coloured.Take(14).Select(b => b.GetComponent<Rigidbody2D>()!).ToList();
        g.Cue.position = new Vector2(-4.5f, -2.3f);
        g.Black.GetComponent<Rigidbody2D>()!.position = new Vector2(4.5f, -2.3f);
        // Seven pairs, 0.02 apart, closing at 6 units a second: every pair meets in the next physics step.
        for (int i = 0; i < 7; i++)
        {
            var at = new Vector2(-3 + i, i % 2 == 0 ? 1 : -1);
            (balls[2 * i].position, balls[2 * i].velocity) = (at - new Vector2(0.16f, 0), new Vector2(3, 0));
            (balls[2 * i + 1].position, balls[2 * i + 1].velocity) = (at + new Vector2(0.16f, 0), new Vector2(-3, 0));
        }
        g.host.Audio.ClearLog();
        g.Step(3);

        var clicks = g.host.Audio.PlayLog.Where(p => p.name == "billiards.ball").GroupBy(p => p.frame).ToList();
        Assert.Single(clicks);
        Assert.Equal(AudioMixer.RepeatsPerFrame, clicks[0].Count());
        // Each collision is heard by both balls; only one of them sounds it, so 7 asks, 3 played.
        Assert.Equal(7 - AudioMixer.RepeatsPerFrame, g.host.Audio.Dropped);
    }
}
