/*
 * Checks that the ad overlay keeps input from the game while an ad is showing and gives it back
 * afterwards. The constructor, which xUnit runs anew for each test, attaches the overlay, loads
 * the scene, waits for the ad and shows it. Tests then send input, step the host and compare the
 * ad's outcomes with what TouchCounter saw.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Services;

namespace Pinzaroll.Platform.Tests.Services;

public sealed class RewardedAdOverlayTests
{
    /// <summary>
    /// Updates go on at time scale zero, so a count of zero means the input was withheld, not that
    /// the game stood still.
    /// </summary>
    private sealed class TouchCounter : Behaviour
    {
        public int began, keys;
        protected internal override void OnUpdate()
        {
            if (Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Began) began++;
            if (Input.GetKeyDown(Key.Escape)) keys++;
        }
    }

    private readonly GameHost host = new();
    private readonly RewardedAdService ads = new(loadSeconds: 0.5f, showSeconds: 2f);
    private readonly RewardedAdOverlay overlay;
    private readonly List<AdOutcome> outcomes = [];
    private TouchCounter game = null!;

    public RewardedAdOverlayTests()
    {
        overlay = RewardedAdOverlay.Attach(host, ads);
        host.Scenes.Registry.Register("S", s => game = s.CreateObject("game").AddComponent<TouchCounter>());
        host.LoadSceneNow("S");
        ads.Initialize("app", testMode: true);
        host.StepFrames(40); // loads in real time, whatever the game's time scale
        // With game time stopped, the countdown can only finish if it runs on real time.
        host.Time.timeScale = 0;
        Assert.True(ads.IsReady("rewardedVideo"));
        ads.Show("rewardedVideo", outcomes.Add);
    }

    /// <summary>
    /// The button's rectangle and pointer positions run opposite ways in y, hence the flip.
    /// </summary>
    private Vector2 SkipCentre => new(overlay.SkipButton.center.X, host.Screen.height - overlay.SkipButton.center.Y);

    [Fact]
    public void While_the_ad_shows_the_game_gets_no_touches_and_the_countdown_finishes_it()
    {
        host.Input.PointerDown(new Vector2(100, 100));
        host.Step(1f / 60f);
        host.Input.PointerUp();
        var backend = (HeadlessBackend)host.Backend;
        int drawn = backend.DrawCount;
        // With the step above this makes 61 frames, about 1.02 of the ad's 2 seconds; the 70 below
        // bring it to about 2.18.
        host.StepFrames(60, 1f / 60f);
        Assert.Empty(outcomes);
        Assert.Equal(0, game.began);
        Assert.Equal(drawn + 60, backend.DrawCount); // the countdown moves every frame

        host.StepFrames(70, 1f / 60f);
        Assert.Equal([AdOutcome.Finished], outcomes);
        drawn = backend.DrawCount;
        host.StepFrames(10, 1f / 60f);
        Assert.Equal(drawn, backend.DrawCount); // a still game is not redrawn once the ad is gone
        host.Input.PointerDown(new Vector2(100, 100));
        host.Step(1f / 60f);
        Assert.Equal(1, game.began);
    }

    [Fact]
    public void Pressing_skip_skips_and_the_press_never_reaches_the_game_until_it_is_lifted()
    {
        host.Input.PointerDown(SkipCentre);
        // The press is held for all five frames, so it outlasts the ad and must still not reach
        // the game.
        host.StepFrames(5, 1f / 60f);
        Assert.Equal([AdOutcome.Skipped], outcomes);
        Assert.Equal(0, game.began);
        host.Input.PointerUp();
        host.Step(1f / 60f);
        host.Input.PointerDown(new Vector2(10, 10));
        host.Step(1f / 60f);
        Assert.Equal(1, game.began);
    }

    [Fact]
    public void Escape_skips_without_reaching_the_game()
    {
        host.Input.KeyDown(Key.Escape);
        // The key is never lifted, so the game must not see it in the second frame either.
        host.StepFrames(2, 1f / 60f);
        Assert.Equal([AdOutcome.Skipped], outcomes);
        Assert.Equal(0, game.keys);
    }

    [Fact]
    public void A_press_outside_skip_does_nothing()
    {
        host.Input.PointerDown(new Vector2(640, 360));
        host.StepFrames(3, 1f / 60f);
        Assert.Empty(outcomes);
        Assert.True(ads.IsShowing);
    }
}
