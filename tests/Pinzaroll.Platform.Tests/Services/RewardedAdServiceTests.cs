/*
 * Checks an ad's way from initializing through loading and showing to its outcome. Time passes
 * only through Update, so the tests drive the 1 second load and 5 second show in chosen steps
 * without waiting. Outcomes arrive during Update rather than inside Show or Skip, which is why
 * tests look at the list both before and after it.
 */
using Pinzaroll.Platform.Services;

namespace Pinzaroll.Platform.Tests.Services;

public sealed class RewardedAdServiceTests
{
    private const string Placement = "rewardedVideo";

    private readonly RewardedAdService ads = new(loadSeconds: 1f, showSeconds: 5f);
    private readonly List<AdOutcome> outcomes = [];

    [Fact]
    public void AnAdIsReadyOnlyAfterInitializingAndLoading()
    {
        Assert.False(ads.IsReady(Placement));
        // Five seconds would cover the load several times over if it counted.
        ads.Update(5f); // time before initializing does not load anything
        Assert.False(ads.IsReady(Placement));

        ads.Initialize("app-id", testMode: true);
        Assert.True(ads.IsInitialized);
        Assert.False(ads.IsReady(Placement));
        ads.Update(0.6f);
        Assert.False(ads.IsReady(Placement));
        // 0.6 + 0.5 = 1.1 passes the 1 second load.
        ads.Update(0.5f);
        Assert.True(ads.IsReady(Placement));
        Assert.False(ads.IsReady(""));
    }

    [Fact]
    public void FailedInitializationsAreRetriedUntilOneSucceeds()
    {
        // Each failed Initialize uses up one of these, so the third call succeeds. Retrying is up
        // to the caller.
        ads.InitializationFailuresLeft = 2;
        ads.Initialize("app-id", testMode: false);
        ads.Initialize("app-id", testMode: false);
        Assert.False(ads.IsInitialized);

        ads.Initialize("app-id", testMode: false);
        Assert.True(ads.IsInitialized);
        Assert.Equal("app-id", ads.AppId);
    }

    [Fact]
    public void WatchingToTheEndCountsDownThenFinishesOnceFromUpdate()
    {
        MakeReady();
        ads.Show(Placement, outcomes.Add);
        Assert.True(ads.IsShowing);
        Assert.Equal(5f, ads.SecondsLeft);
        Assert.False(ads.IsReady(Placement));

        // Stops after four seconds, leaving one, so that the end falls in the Update after the
        // loop.
        for (int second = 1; second < 5; second++)
        {
            ads.Update(1f);
            Assert.True(ads.IsShowing);
            Assert.Equal(5f - second, ads.SecondsLeft, 3);
        }

        Assert.Empty(outcomes);
        ads.Update(1f);
        Assert.False(ads.IsShowing);
        Assert.Equal([AdOutcome.Finished], outcomes);

        ads.Update(0.5f);
        Assert.Equal([AdOutcome.Finished], outcomes);
        Assert.False(ads.IsReady(Placement)); // the next ad is still loading
        // Loading starts again when the ad ends: 0.5 seconds is too short, 1.1 is enough.
        ads.Update(0.6f);
        Assert.True(ads.IsReady(Placement));
    }

    [Fact]
    public void SkippingHidesTheAdAtOnceAndReportsSkippedOnTheNextUpdate()
    {
        MakeReady();
        ads.Show(Placement, outcomes.Add);
        ads.Update(2f);

        ads.Skip();

        Assert.False(ads.IsShowing);
        Assert.Empty(outcomes);
        // No time needs to pass; the waiting outcome only needs an Update to deliver it.
        ads.Update(0f);
        Assert.Equal([AdOutcome.Skipped], outcomes);
    }

    /// <summary>
    /// The reasons an ad cannot show; the theory sets up one of them at a time.
    /// </summary>
    public enum Refusal
    {
        NotInitialized,
        StillLoading,
        ForcedFailure,
        EmptyPlacement,
    }

    [Theory]
    [InlineData(Refusal.NotInitialized)]
    [InlineData(Refusal.StillLoading)]
    [InlineData(Refusal.ForcedFailure)]
    [InlineData(Refusal.EmptyPlacement)]
    public void AnAdThatCannotShowFailsOnTheNextUpdate(Refusal refusal)
    {
        string placement = refusal == Refusal.EmptyPlacement ? "" : Placement;
        if (refusal == Refusal.StillLoading)
        {
            ads.Initialize("app-id", testMode: true);
        }
        else if (refusal != Refusal.NotInitialized)
        {
            // The last two cases start with a loaded ad, so nothing but the forced failure or the
            // empty name can stop it.
            MakeReady();
        }

        ads.ForceFailure = refusal == Refusal.ForcedFailure;

        ads.Show(placement, outcomes.Add);

        Assert.False(ads.IsShowing);
        Assert.Empty(outcomes);
        ads.Update(0.01f);
        Assert.Equal([AdOutcome.Failed], outcomes);
    }

    [Fact]
    public void ASecondShowWhileOneIsOnScreenFailsAndLeavesTheFirstRunning()
    {
        MakeReady();
        var second = new List<AdOutcome>();
        ads.Show(Placement, outcomes.Add);
        ads.Show(Placement, second.Add);

        // The same Update delivers the refusal and takes one second off the first ad; the four
        // below complete its five.
        ads.Update(1f);

        Assert.Equal([AdOutcome.Failed], second);
        Assert.True(ads.IsShowing);
        ads.Update(4f);
        Assert.Equal([AdOutcome.Finished], outcomes);
    }

    [Fact]
    public void TheOutcomeReceiverMayAskForTheNextAdAtOnce()
    {
        MakeReady();
        ads.Show(Placement, outcome =>
        {
            outcomes.Add(outcome);
            // Runs while Update is delivering the first outcome. The refusal must wait for the
            // next Update and not join this one.
            ads.Show(Placement, outcomes.Add); // not ready yet: reloading
        });
        ads.Update(5f);
        Assert.Equal([AdOutcome.Finished], outcomes);
        ads.Update(0f);
        Assert.Equal([AdOutcome.Finished, AdOutcome.Failed], outcomes);
    }

    /// <summary>
    /// Leaves an ad loaded and none showing. The step equals the load time exactly, so loading has
    /// to finish on reaching it, not only past it.
    /// </summary>
    private void MakeReady()
    {
        ads.Initialize("app-id", testMode: true);
        ads.Update(1f);
        Assert.True(ads.IsReady(Placement));
    }
}
