using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Screens;

[Collection("Global state")]
public sealed class MiAnunciosTests
{
    private static (GameHost host, RewardedAdService ads) HostWithAds(int failures)
    {
        var host = new GameHost(seed: 1);
        var ads = new RewardedAdService(loadSeconds: 0.5f, showSeconds: 3f) { InitializationFailuresLeft = failures };
        host.SetService(ads);
        host.Scenes.Registry.Register("A", s => MiAnuncios.AddTo(s));
        host.Scenes.Registry.Register("B", s => MiAnuncios.AddTo(s));
        host.LoadSceneNow("A");
        return (host, ads);
    }

    [Fact]
    public void A_failing_start_is_retried_once_a_second_until_it_succeeds()
    {
        var (host, ads) = HostWithAds(failures: 3);
        host.Step(0.1f); // first frame: first attempt
        Assert.Equal(2, ads.InitializationFailuresLeft);
        host.StepFrames(8, 0.1f); // 0.9 s: no second attempt yet
        Assert.Equal(2, ads.InitializationFailuresLeft);
        host.StepFrames(2, 0.1f);
        Assert.Equal(1, ads.InitializationFailuresLeft);
        host.StepFrames(20, 0.1f);
        Assert.True(ads.IsInitialized);
        Assert.Equal(MiAnuncios.gameID, ads.AppId);
        Assert.True(ads.TestMode);
    }

    [Fact]
    public void One_copy_lives_across_scenes_and_keeps_the_service_ticking()
    {
        var (host, ads) = HostWithAds(failures: 0);
        host.StepFrames(2, 0.1f);
        var first = MiAnuncios.instance;
        Assert.NotNull(first);

        host.Scenes.LoadScene("B");
        host.StepFrames(2, 0.1f);
        Assert.Same(first, MiAnuncios.instance);
        Assert.Single(host.Scenes.ActiveScene.Roots, r => r.name == "MiAnuncios");

        // The service loads its ad on real time even while the game is paused.
        host.Time.timeScale = 0;
        host.StepFrames(6, 0.1f);
        Assert.True(ads.IsReady(MiAnuncios.instance!.placementRewardedId));
        Assert.Equal("rewardedVideo", MiAnuncios.instance.placementRewardedId);
    }

    [Fact]
    public void The_countdown_covers_the_screen_takes_its_presses_and_Skip_ends_the_ad()
    {
        int pressesBelow = 0;
        var host = new GameHost(seed: 1);
        var ads = new RewardedAdService(loadSeconds: 0.5f, showSeconds: 3f);
        host.SetService(ads);
        host.Scenes.Registry.Register("A", s =>
        {
            MiAnuncios.AddTo(s);
            var canvas = s.CreateUIObject("Canvas");
            canvas.AddComponent<Canvas>();
            var below = s.CreateUIObject("Below", canvas.transform);
            ((RectTransform)below.transform).Stretch();
            below.AddComponent<Image>();
            below.AddComponent<Button>().onClick.AddListener(() => pressesBelow++);
        });
        host.LoadSceneNow("A");
        host.StepFrames(40);
        var below = host.Scenes.ActiveScene.Find("Below")!;
        host.Click(below);
        Assert.Equal(1, pressesBelow);

        var outcomes = new List<AdOutcome>();
        ads.Show("rewardedVideo", outcomes.Add);
        host.StepFrames(66); // just over one of three seconds
        var overlay = MiAnuncios.instance!.Overlay!;
        Assert.True(overlay.root.activeInHierarchy);
        Assert.Equal("2", overlay.root.transform.FindDeep("Seconds")!.gameObject.GetComponent<Text>()!.text);
        host.ClickAt(host.ScreenPointOf(below) + new System.Numerics.Vector2(-500, 300));
        Assert.Equal(1, pressesBelow);

        host.Click(overlay.skip);
        Assert.Equal([AdOutcome.Skipped], outcomes);
        Assert.False(overlay.root.activeInHierarchy);
        host.Click(below);
        Assert.Equal(2, pressesBelow);
    }
}
