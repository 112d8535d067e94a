namespace Pinzaroll.Platform.Services;

/// <summary>Something that can hold the desktop's screen saver off (and let it go again).</summary>
public interface IScreenSaverInhibitor : IDisposable
{
    void Inhibit();
    void Release();
}

/// <summary>
/// Keeping the screen awake. The app asks for it once (<see cref="Enabled"/>); the screen saver is
/// actually held off only while a game is being played, so a paused game or a menu left alone lets
/// the desktop blank the screen as it normally would.
/// </summary>
public sealed class KeepAwake : IDisposable
{
    private bool enabled;
    private bool playing;

    /// <summary>Does the work on the desktop; none in headless runs and tests that do not set one.</summary>
    public IScreenSaverInhibitor? Inhibitor { get; set; }

    /// <summary>The app's wish to keep the screen from sleeping while it is used.</summary>
    public bool Enabled { get => enabled; set { enabled = value; Apply(); } }

    /// <summary>Set by the game being played: true while it runs, false when paused, finished or left.</summary>
    public bool Playing { get => playing; set { if (playing == value) return; playing = value; Apply(); } }

    /// <summary>Whether the screen saver is being held off now.</summary>
    public bool Inhibited { get; private set; }

    private void Apply()
    {
        bool want = enabled && playing;
        if (want == Inhibited) return;
        Inhibited = want;
        if (Inhibitor == null) return;
        try
        {
            if (want) Inhibitor.Inhibit(); else Inhibitor.Release();
        }
        catch (Exception e)
        {
            Log.Warning($"The screen saver could not be {(want ? "held off" : "released")}: {e.Message}");
        }
    }

    /// <summary>Lets the screen saver go on exit.</summary>
    public void Dispose()
    {
        Playing = false;
        Inhibitor?.Dispose();
        Inhibitor = null;
    }
}
