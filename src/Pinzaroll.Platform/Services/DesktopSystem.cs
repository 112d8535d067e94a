namespace Pinzaroll.Platform.Services;

/// <summary>The desktop systems whose conventions the services follow (folders, opening links, the clipboard).</summary>
public enum DesktopSystem
{
    /// <summary>Linux and the other freedesktop systems: XDG folders, xdg-open.</summary>
    Linux,
    Windows,
    MacOS,
}

internal static class DesktopSystems
{
    public static DesktopSystem Current { get; } =
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;
}
