namespace Pinzaroll.Platform.Services;

/// <summary>Keeping the screen awake: a desktop game window does not dim the screen, so this only records the wish.</summary>
public sealed class KeepAwake
{
    public bool Enabled { get; set; }
}
