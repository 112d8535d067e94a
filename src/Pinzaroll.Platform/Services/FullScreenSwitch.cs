namespace Pinzaroll.Platform.Services;

/// <summary>
/// Full screen on or off, one switch for F11, the command line and the settings: whoever flips it,
/// the window follows (<see cref="Apply"/>, set by the window backend) and <see cref="Changed"/> tells
/// the rest. Headless, it only remembers.
/// </summary>
public sealed class FullScreenSwitch
{
    public bool IsOn { get; private set; }

    /// <summary>Makes the window full screen or not; the window backend sets it.</summary>
    public Action<bool>? Apply { get; set; }

    public event Action<bool>? Changed;

    public void Set(bool on)
    {
        if (on == IsOn) return;
        IsOn = on;
        Apply?.Invoke(on);
        Changed?.Invoke(on);
    }

    public void Toggle() => Set(!IsOn);
}
