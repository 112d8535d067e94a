namespace Pinzaroll.Platform.Services;

public enum AdOutcome
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>
/// A local stand-in for a rewarded-video ad network. It runs on the main loop: the host calls
/// <see cref="Update"/> every frame with unscaled time (ads play while the game is paused), and
/// every outcome callback is delivered from there. After initialization an ad loads for
/// <see cref="LoadSeconds"/>; any placement is then ready. Showing counts down
/// <see cref="ShowSeconds"/> while the window draws the countdown and a Skip button; reaching zero
/// finishes it, <see cref="Skip"/> skips it; afterwards the next ad starts loading.
/// </summary>
public sealed class RewardedAdService
{
    // Outcomes wait here for the next Update, so callbacks always run from the main loop.
    private readonly List<(Action<AdOutcome> Receiver, AdOutcome Outcome)> undelivered = [];
    private Action<AdOutcome>? showingReceiver;
    private float loadLeft;

    public RewardedAdService(float loadSeconds = 1f, float showSeconds = 5f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(loadSeconds);
        ArgumentOutOfRangeException.ThrowIfNegative(showSeconds);
        LoadSeconds = loadSeconds;
        ShowSeconds = showSeconds;
    }

    public float LoadSeconds { get; }

    public float ShowSeconds { get; }

    public bool IsInitialized { get; private set; }

    public string? AppId { get; private set; }

    public bool TestMode { get; private set; }

    public bool IsShowing => showingReceiver is not null;

    /// <summary>The placement on screen, while <see cref="IsShowing"/>.</summary>
    public string? ShowingPlacement { get; private set; }

    /// <summary>Seconds of the ad still to watch, while <see cref="IsShowing"/>.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>For tests: this many coming <see cref="Initialize"/> calls fail.</summary>
    public int InitializationFailuresLeft { get; set; }

    /// <summary>For tests: while set, every <see cref="Show"/> ends Failed without showing.</summary>
    public bool ForceFailure { get; set; }

    public void Initialize(string appId, bool testMode)
    {
        ArgumentNullException.ThrowIfNull(appId);
        if (IsInitialized)
        {
            return;
        }

        if (InitializationFailuresLeft > 0)
        {
            InitializationFailuresLeft--;
            Log.Warning("Ad service: initialization failed.");
            return;
        }

        AppId = appId;
        TestMode = testMode;
        IsInitialized = true;
        loadLeft = LoadSeconds;
    }

    public bool IsReady(string placementId) =>
        IsInitialized && !IsShowing && loadLeft <= 0 && !string.IsNullOrEmpty(placementId);

    /// <summary>
    /// Shows an ad; <paramref name="onOutcome"/> receives the outcome from a later
    /// <see cref="Update"/>. Showing when no ad is ready (or while one shows) ends Failed.
    /// </summary>
    public void Show(string placementId, Action<AdOutcome> onOutcome)
    {
        ArgumentNullException.ThrowIfNull(onOutcome);
        if (ForceFailure || !IsReady(placementId))
        {
            undelivered.Add((onOutcome, AdOutcome.Failed));
            return;
        }

        showingReceiver = onOutcome;
        ShowingPlacement = placementId;
        SecondsLeft = ShowSeconds;
    }

    /// <summary>The player pressed Skip.</summary>
    public void Skip()
    {
        if (IsShowing)
        {
            End(AdOutcome.Skipped);
        }
    }

    /// <summary>Advances loading and the countdown, then delivers the outcomes that are due.</summary>
    public void Update(float unscaledDeltaTime)
    {
        float dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0 ? unscaledDeltaTime : 0;
        if (IsShowing)
        {
            SecondsLeft = Math.Max(0, SecondsLeft - dt);
            if (SecondsLeft <= 0)
            {
                End(AdOutcome.Finished);
            }
        }
        else if (IsInitialized && loadLeft > 0)
        {
            loadLeft -= dt;
        }

        if (undelivered.Count == 0)
        {
            return;
        }

        // Copied first: a receiver may show the next ad at once.
        (Action<AdOutcome> Receiver, AdOutcome Outcome)[] due = [.. undelivered];
        undelivered.Clear();
        foreach ((Action<AdOutcome> receiver, AdOutcome outcome) in due)
        {
            receiver(outcome);
        }
    }

    private void End(AdOutcome outcome)
    {
        undelivered.Add((showingReceiver!, outcome));
        showingReceiver = null;
        ShowingPlacement = null;
        SecondsLeft = 0;
        loadLeft = LoadSeconds; // the next ad loads afresh
    }
}
