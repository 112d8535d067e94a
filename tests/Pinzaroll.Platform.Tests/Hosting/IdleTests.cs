/*
 * Checks GameHost.IdleSeconds, the time the loop may sleep before the next frame is needed: 0 asks
 * for a frame now and infinity means only input can wake it. The tests load a small scene, step it
 * until it is still, then add one reason to wake, such as movement, a timer, a held key, a sound
 * or a requested frame. Timer cases go on to step through the promised sleep, to show that the
 * timer fires when it ends and not before.
 */
using System.Collections;
using System.Numerics;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Time;

namespace Pinzaroll.Platform.Tests.Hosting;

/// <summary>How long the window loop may sleep: never through a change, a held input or a due timer.</summary>
public class IdleTests
{
    /// <summary>
    /// A component with one switchable reason to stay awake. Its fields must be set while the scene
    /// is built, because OnStart reads them once; fired counts finished routines and calls.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public Func<IEnumerator>? routine;
        /// <summary>
        /// Negative means no call is scheduled; 0 would already schedule one.
        /// </summary>
        public float invokeAfter = -1;
        public bool move;
        public int fired;
        protected internal override void OnStart()
        {
            if (routine != null) StartCoroutine(Wrap(routine()));
            if (invokeAfter >= 0) Invoke(() => fired++, invokeAfter);
        }
        /// <summary>
        /// Waits for the whole inner routine, so fired rises only once that has ended.
        /// </summary>
        private IEnumerator Wrap(IEnumerator inner) { yield return inner; fired++; }
        protected internal override void OnUpdate()
        {
            if (move) transform.position += new Vector3(0.01f, 0, 0);
        }
    }

    private static (GameHost host, Probe probe) Scene(Action<Probe> setup)
    {
        var host = new GameHost(seed: 1);
        Probe? probe = null;
        host.Scenes.Registry.Register("Idle", s => { probe = s.CreateObject("probe").AddComponent<Probe>(); setup(probe); });
        host.LoadSceneNow("Idle");
        host.StepFrames(2); // creation and start mark the picture changed; the second frame is still
        return (host, probe!);
    }

    [Fact]
    public void A_still_scene_may_sleep_until_input_and_a_moving_one_never()
    {
        var (still, _) = Scene(_ => { });
        Assert.Equal(double.PositiveInfinity, still.IdleSeconds());

        var (moving, _) = Scene(p => p.move = true);
        Assert.Equal(0, moving.IdleSeconds());
    }

    /// <summary>
    /// Two frames have passed by frame 3, so 0.5 seconds has 0.467 left. At scale 2 the third frame
    /// counts double, leaving 0.45 game seconds, which pass in 0.225 real ones. At scale 0 a
    /// game-time wait can't come due, while a realtime one still does. A bare yield or a WaitUntil
    /// has to be looked at each frame, hence 0.
    /// </summary>
    public static TheoryData<string, float, double> Waits => new()
    {
        // routine or call (started on frame 1), time scale from frame 3, real seconds the loop may sleep after frame 3
        { "seconds", 1, 0.5 - 2 / 60.0 },
        { "seconds", 2, (0.5 - 3 / 60.0) / 2 },
        { "seconds", 0, double.PositiveInfinity },
        { "realtime", 0, 0.5 - 2 / 60.0 },
        { "invoke", 1, 0.5 - 2 / 60.0 },
        { "invoke", 0, double.PositiveInfinity },
        { "frame", 1, 0 },
        { "until", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void The_loop_wakes_when_the_earliest_timer_is_due_and_it_fires_then(string kind, float timeScale, double expected)
    {
        Func<IEnumerator>? routine = kind switch
        {
            "seconds" => () => Once(new WaitForSeconds(0.5f)),
            "realtime" => () => Once(new WaitForSecondsRealtime(0.5f)),
            "frame" => () => Forever(),
            "until" => () => Once(new WaitUntil(() => false)),
            _ => null,
        };
        // "invoke" has no routine and goes through the probe's delayed call instead.
        var (host, probe) = Scene(p => { p.routine = routine; if (kind == "invoke") p.invokeAfter = 0.5f; });
        host.Time.timeScale = timeScale;
        host.Step(1 / 60f);
        double idle = host.IdleSeconds();
        Assert.Equal(expected, idle, 4);
        // With no finite wake time there is nothing to sleep up to, so the firing check is left
        // out.
        if (double.IsPositiveInfinity(idle) || idle == 0) return;

        // The loop sleeps in spells of at most the longest frame the game clock takes.
        int before = probe.fired;
        SleepAndStep(host, idle - 0.01);
        Assert.Equal(before, probe.fired);
        // Together the two sleeps end 0.0001 seconds past the due time, enough that rounding can't
        // leave the timer just short.
        SleepAndStep(host, 0.0101);
        Assert.Equal(before + 1, probe.fired);
    }

    private static void SleepAndStep(GameHost host, double seconds)
    {
        // The small threshold keeps a rounding remainder from adding one more, almost empty,
        // frame.
        for (double left = seconds; left > 1e-9; left -= host.Time.maximumDeltaTime)
            host.Step((float)Math.Min(left, host.Time.maximumDeltaTime));
    }

    private static IEnumerator Once(object wait) { yield return wait; }
    private static IEnumerator Forever() { while (true) yield return null; }

    [Fact]
    public void A_held_finger_or_key_keeps_every_frame_coming()
    {
        var (host, _) = Scene(_ => { });
        host.Input.PointerDown(new Vector2(10, 10));
        host.StepFrames(3);
        Assert.Equal(0, host.IdleSeconds());
        host.Input.PointerUp();
        // The release is itself a change, so the host gets two frames to settle before it may
        // sleep again.
        host.StepFrames(2);
        Assert.NotEqual(0, host.IdleSeconds());

        host.Input.KeyDown(Key.Left);
        host.StepFrames(3);
        Assert.Equal(0, host.IdleSeconds());
    }

    [Fact]
    public void A_requested_frame_lasts_one_frame_and_a_playing_sound_wakes_the_loop_when_it_ends()
    {
        var (host, probe) = Scene(_ => { });
        host.RequestFrame();
        Assert.Equal(0, host.IdleSeconds());
        host.Step(1 / 60f);
        Assert.Equal(double.PositiveInfinity, host.IdleSeconds());

        var source = probe.gameObject.AddComponent<AudioSource>();
        source.clip = new AudioClip("beep", new short[22050], sampleRate: 44100, channels: 1); // half a second
        source.Play();
        host.Step(1 / 60f);
        // One frame of the half second has been played, leaving about 0.483.
        Assert.Equal(0.5 - 1 / 60.0, host.IdleSeconds(), 3);
        host.Step(0.5f);
        Assert.False(source.isPlaying);
        Assert.Equal(double.PositiveInfinity, host.IdleSeconds());
    }
}

/// <summary>
/// Covers wake times asked for in advance with RequestFrameAt, where one request can expire before
/// IdleSeconds is next called.
/// </summary>
public class RequestedFrameTests
{
    [Fact]
    public void A_requested_wake_that_passed_unasked_does_not_hide_a_later_one()
    {
        var host = new GameHost(seed: 1);
        host.Scenes.Registry.Register("Idle", s => s.CreateObject("still"));
        host.LoadSceneNow("Idle");
        host.StepFrames(2);
        host.RequestFrameAt(host.Time.unscaledTimeAsDouble + 0.05);
        // Six frames are 0.1 seconds, past the wake at 0.05. If that stale time were still held as
        // the earliest, the later request would be lost behind it.
        host.StepFrames(6); // past it, and nobody asked how long to sleep meanwhile
        double later = host.Time.unscaledTimeAsDouble + 0.2;
        host.RequestFrameAt(later);
        Assert.Equal(later - host.Time.unscaledTimeAsDouble, host.IdleSeconds(), 6);
    }
}
