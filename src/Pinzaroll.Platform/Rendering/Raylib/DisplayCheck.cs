using System.Runtime.InteropServices;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Whether a window can open here. Opening a raylib window on a display that is missing or cannot
/// be reached crashes the process (GLFW fails, then a segmentation fault), so the display is opened
/// and closed once with the system's own library before raylib tries.
/// </summary>
internal static partial class DisplayCheck
{
    private const string Advice = "Run under a desktop, under xvfb-run, or with --headless.";

    // Once a display has opened, later checks in the process trust it: after raylib has closed its
    // window, the system library may refuse a second connection of ours.
    private static string? opened;

    public static string? Problem()
    {
        if (opened != null && opened == Environment.GetEnvironmentVariable("DISPLAY") + "|" + Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) return null;
        string? problem = Probe();
        if (problem == null) opened = Environment.GetEnvironmentVariable("DISPLAY") + "|" + Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return problem;
    }

    private static string? Probe()
    {
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? $"No display found (DISPLAY is not set). {Advice}" : null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(x11)) return CanOpenX11() ? null : $"The display {x11} cannot be opened. {Advice}";
        return CanOpenWayland() ? null : $"The Wayland display {wayland} cannot be opened. {Advice}";
    }

    private static bool CanOpenX11()
    {
        try
        {
            nint display = Services.X11Windows.XOpenDisplay(null);
            if (display == 0) return false;
            Services.X11Windows.XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    private static bool CanOpenWayland()
    {
        try
        {
            nint display = wl_display_connect(0);
            if (display == 0) return false;
            wl_display_disconnect(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libwayland-client.so.0")]
    private static partial nint wl_display_connect(nint name);

    [LibraryImport("libwayland-client.so.0")]
    private static partial void wl_display_disconnect(nint display);
}
