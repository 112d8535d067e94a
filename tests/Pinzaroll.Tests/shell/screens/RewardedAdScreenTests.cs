/*
 * Follows a watch-an-ad button from loading to reward. `OpenPanel` seeds the coins, opens snake's
 * level screen and its get-more panel; the tests then step frames until the ad is ready, press the
 * button and look at the power-up count, the coins, the log and whether the panel closed. The
 * host's ad service loads in 0.5 s and shows for 3 s, and the frame counts used here are chosen to
 * outlast those times.
 */
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Screens;

/// <summary>Watch-an-ad buttons on the get-more panel, driven through the local ad service.</summary>
public sealed class RewardedAdScreenTests
{
    /// <summary>
    /// The power-up's id, 3-1-MenosItems-A, stands between a prefix for the kind of button and the
    /// screen's suffix, so it must belong to the game that `OpenPanel` opens.
    /// </summary>
    private const string Boton = "PowerUPWatchVideo_3-1-MenosItems-A_SN";

    private static ScreensHost OpenPanel(int coins = 0)
    {
        var t = new ScreensHost(s => s.SetInt("puntosTotales", coins)).Open("SeleccionNivel", juegoId: 3);
        t.Click("BotonMas");
        return t;
    }

    [Fact]
    public void The_button_is_shown_but_not_pressable_until_an_ad_is_ready()
    {
        using var t = OpenPanel();
        var button = t.Find(Boton).GetComponent<Button>()!;
        Assert.True(button.gameObject.activeInHierarchy);
        Assert.False(button.interactable); // the service has just started loading
        // Forty frames outlast the half-second load.
        t.host.StepFrames(40);
        Assert.True(button.interactable);
        Assert.Equal("rewardedVideo", button.GetComponent<BotonRewardedAd>()!.placementId);
    }

    [Theory]
    [InlineData(AdOutcome.Finished, 5, "[info] BIEN TOMA TU RECOMPENSA")]
    [InlineData(AdOutcome.Skipped, 0, "[warning] The player skipped the video - DO NOT REWARD!")]
    [InlineData(AdOutcome.Failed, 0, "[error] Video failed to show")]
    public void Only_an_ad_watched_to_the_end_rewards_one_pack(AdOutcome outcome, int reward, string logLine)
    {
        using var t = OpenPanel(coins: 12);
        t.host.StepFrames(40);
        // Set once the ad has loaded and before the click, so that it is the showing that fails
        // and not the loading.
        t.ads.ForceFailure = outcome == AdOutcome.Failed;
        t.Click(Boton);
        if (outcome == AdOutcome.Skipped)
        {
            Assert.True(t.ads.IsShowing);
            t.host.Click(t.Find("BotonCerrar")); // the ad covers the screen: the panel does not close
            Assert.True(t.ads.IsShowing);
            // Skipping has to happen during the countdown; after it the ad would count as
            // finished.
            t.ClickSkip();
        }
        else
        {
            t.host.StepFrames(200); // the whole countdown (or the failure) passes
        }

        Assert.False(t.ads.IsShowing);
        Assert.Contains(logLine, t.log.ToString());
        Assert.Equal(reward, t.Globales.powerUps.GetPowerUp("3-1-MenosItems-A")!.cantidad);
        // The coins stay at 12 in all three outcomes: the pack is paid for by watching.
        Assert.Equal(12, t.Globales.puntosTotales);
        var screen = t.Find("Canvas").GetComponent<SeleccionNivel>()!;
        // Only a reward closes the panel; after a skip or a failure it stays open.
        Assert.Equal(outcome != AdOutcome.Finished, screen.comprarPowerUpGO.activeSelf);
        if (reward > 0) Assert.Equal("5", ScreensHost.TextOf(ScreensHost.Child(t.Find("PowerUp_3-1-MenosItems-A_SN"), 0, 0)));
    }
}
