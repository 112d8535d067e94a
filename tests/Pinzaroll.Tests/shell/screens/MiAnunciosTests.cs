/*
 * Checks how the `MiAnuncios` component starts the rewarded-ad service and survives scene changes.
 * `HostWithAds` builds a bare host with two scenes that both add the component, and the tests then
 * advance time by hand in steps of 0.1 s. The failure counter of the service shows how many
 * attempts were made, as each failed start lowers it by one.
 */
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Services;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Screens;

public sealed class MiAnunciosTests
{
    /// <summary>
    /// The service has to be registered before the scene is loaded, so that the component finds it
    /// when it starts. Passing null registers none, and the component must then supply one itself.
    /// </summary>
    private static GameHost HostWithAds(RewardedAdService? ads)
    {
        var host = new GameHost(seed: 1);
        if (ads != null) host.SetService(ads);
        host.Scenes.Registry.Register("A", s => MiAnuncios.AddTo(s));
        host.Scenes.Registry.Register("B", s => MiAnuncios.AddTo(s));
        host.LoadSceneNow("A");
        return host;
    }

    [Fact]
    public void A_failing_start_is_retried_once_a_second_until_it_succeeds()
    {
        var ads = new RewardedAdService { InitializationFailuresLeft = 3 };
        var host = HostWithAds(ads);
        host.Step(0.1f); // first frame: first attempt
        Assert.Equal(2, ads.InitializationFailuresLeft);
        host.StepFrames(8, 0.1f); // 0.9 s: no second attempt yet
        Assert.Equal(2, ads.InitializationFailuresLeft);
        // Two frames reach 1.1 s instead of exactly 1.0, so summed float steps cannot miss the
        // retry by a hair.
        host.StepFrames(2, 0.1f);
        Assert.Equal(1, ads.InitializationFailuresLeft);
        // Two more seconds leave room for the third failure and for the fourth attempt, which
        // succeeds.
        host.StepFrames(20, 0.1f);
        Assert.True(ads.IsInitialized);
        Assert.Equal(MiAnuncios.gameID, ads.AppId);
        Assert.True(ads.TestMode);
    }

    [Fact]
    public void One_copy_lives_across_scenes_and_a_bare_host_gets_a_running_service()
    {
        var host = HostWithAds(ads: null);
        host.StepFrames(2, 0.1f);
        var first = MiAnuncios.instance;
        Assert.NotNull(first);

        // Scene B adds its own `MiAnuncios`, so this would leave two copies if the newcomer did
        // not give way to the first.
        host.Scenes.LoadScene("B");
        host.StepFrames(2, 0.1f);
        Assert.Same(first, MiAnuncios.instance);
        // The survivor is listed among the new scene's roots, and a second object of that name
        // would fail here too.
        Assert.Single(host.Scenes.ActiveScene.Roots, r => r.name == "MiAnuncios");

        // The service loads its ad on real time even while the game is paused.
        host.Time.timeScale = 0;
        host.StepFrames(12, 0.1f);
        Assert.Same(host.GetService<RewardedAdService>(), first!.Servicio);
        Assert.True(first.Servicio.IsReady(first.placementRewardedId));
        Assert.Equal("rewardedVideo", first.placementRewardedId);
    }
}
