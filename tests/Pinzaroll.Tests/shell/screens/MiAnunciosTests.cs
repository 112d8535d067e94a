using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Services;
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
        host.Scenes.Registry.Register("A", s => s.CreateObject("MiAnuncios").AddComponent<MiAnuncios>());
        host.Scenes.Registry.Register("B", s => s.CreateObject("MiAnuncios").AddComponent<MiAnuncios>());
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
}
