using System.Runtime.InteropServices;
using Pinzaroll.Platform.Services;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// The X events that say the window's picture on screen is gone, which raylib does not pass on: the
/// window exposed (uncovered), mapped again (restored), changed in size, place or stacking, or the
/// screen itself changed (an output added or removed). Read on a connection of our own, which the
/// X server sends these events too; opened after the first frame, so start-up does not wait for it.
/// </summary>
internal sealed unsafe partial class X11WindowEvents : IDisposable
{
    private const long ExposureMask = 1L << 15, VisibilityChangeMask = 1L << 16, StructureNotifyMask = 1L << 17;
    private const int Expose = 12, VisibilityNotify = 15, MapNotify = 19, ConfigureNotify = 22;
    private const int FullyObscured = 2;

    private nint display;
    private bool lost;

    private X11WindowEvents(nint display) => this.display = display;

    /// <summary>Watches this process's window, or null where there is none to watch (no X, window not found).</summary>
    public static X11WindowEvents? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = X11Windows.XOpenDisplay(null);
            if (display == 0) return null;
            if (X11Windows.FindOwnWindow(display) is not ulong window)
            {
                X11Windows.XCloseDisplay(display);
                return null;
            }
            XSelectInput(display, (nuint)window, (nint)(ExposureMask | VisibilityChangeMask | StructureNotifyMask));
            XSelectInput(display, (nuint)X11Windows.XDefaultRootWindow(display), (nint)StructureNotifyMask);
            X11Windows.XFlush(display);
            return new X11WindowEvents(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>Reads what has arrived; true while a loss of the picture is waiting for <see cref="TakeLoss"/>.</summary>
    public bool Poll()
    {
        if (display == 0) return false;
        byte* e = stackalloc byte[192]; // sizeof(XEvent)
        while (XPending(display) > 0)
        {
            XNextEvent(display, e);
            int type = *(int*)e;
            // XVisibilityEvent: type, serial, send_event, display, window, then the state.
            if (type is Expose or MapNotify or ConfigureNotify || (type == VisibilityNotify && *(int*)(e + 40) != FullyObscured)) lost = true;
        }
        return lost;
    }

    /// <summary>Whether the picture was lost since the last call.</summary>
    public bool TakeLoss()
    {
        bool was = Poll();
        lost = false;
        return was;
    }

    public void Dispose()
    {
        if (display == 0) return;
        X11Windows.XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport("libX11.so.6")] private static partial int XSelectInput(nint display, nuint window, nint mask);
    [LibraryImport("libX11.so.6")] private static partial int XPending(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XNextEvent(nint display, byte* e);
}
