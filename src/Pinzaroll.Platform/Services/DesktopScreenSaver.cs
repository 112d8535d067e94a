using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pinzaroll.Platform.Services;

/// <summary>
/// The freedesktop way to hold the screen saver off for one window: <c>xdg-screensaver suspend
/// WINDOW</c> and <c>resume WINDOW</c>, which speak to whichever screen saver the desktop runs.
/// Where xdg-screensaver is missing, the X server's own screen saver is suspended on a connection of
/// our own (the suspension ends with it, so a crash never leaves the screen saver off).
/// Commands run one at a time in the background, so the game loop never waits for them.
/// </summary>
public sealed class DesktopScreenSaver : IScreenSaverInhibitor
{
    public const string Tool = "xdg-screensaver";

    private readonly Func<ulong?> findWindow;
    private readonly Func<ProcessStartInfo, Process?> start;
    private readonly bool toolPresent;
    private readonly object gate = new();
    private Process? running;
    private bool? wanted;
    private bool? applied;
    private ulong? window;
    private IntPtr xDisplay;
    private bool warned;

    /// <param name="findWindow">The X id of the game's window; null when it has none (Wayland).</param>
    /// <param name="start">Starts a process; tests pass a fake.</param>
    /// <param name="toolPresent">Whether xdg-screensaver is installed; found on PATH by default.</param>
    public DesktopScreenSaver(Func<ulong?>? findWindow = null, Func<ProcessStartInfo, Process?>? start = null, bool? toolPresent = null)
    {
        this.findWindow = findWindow ?? X11Windows.FindOwnWindow;
        this.start = start ?? Process.Start;
        this.toolPresent = toolPresent ?? OnPath(Tool);
    }

    public void Inhibit() => Want(true);
    public void Release() => Want(false);

    private void Want(bool inhibit)
    {
        if (!toolPresent) { SuspendXScreenSaver(inhibit); return; }
        lock (gate)
        {
            wanted = inhibit;
            if (running == null) StartNext();
        }
    }

    // Called with the gate held: runs the command for the latest wish, unless it is already applied.
    private void StartNext()
    {
        if (wanted == applied || wanted is not bool inhibit) return;
        window ??= findWindow();
        if (window is not ulong id) { WarnOnce("no window id was found for this window"); return; }
        var info = new ProcessStartInfo(Tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(inhibit ? "suspend" : "resume");
        info.ArgumentList.Add($"0x{id:x}");
        applied = inhibit;
        try
        {
            var process = start(info);
            if (process == null) return;
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                lock (gate)
                {
                    process.Dispose();
                    running = null;
                    StartNext();
                }
            };
            running = process;
            if (process.HasExited && running == process) { running = null; process.Dispose(); StartNext(); }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            WarnOnce(e.Message);
        }
    }

    private void SuspendXScreenSaver(bool inhibit)
    {
        try
        {
            if (inhibit && xDisplay == IntPtr.Zero)
            {
                xDisplay = X11Windows.XOpenDisplay(null);
                if (xDisplay == IntPtr.Zero) { WarnOnce("the X display could not be opened"); return; }
                X11Windows.XScreenSaverSuspend(xDisplay, true);
                X11Windows.XFlush(xDisplay);
            }
            else if (!inhibit && xDisplay != IntPtr.Zero)
            {
                X11Windows.XScreenSaverSuspend(xDisplay, false);
                X11Windows.XCloseDisplay(xDisplay);
                xDisplay = IntPtr.Zero;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            WarnOnce($"neither {Tool} nor the X screen saver extension is available");
        }
    }

    private void WarnOnce(string why)
    {
        if (warned) return;
        warned = true;
        Log.Warning($"The screen saver cannot be held off during play: {why}.");
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    public void Dispose()
    {
        Release();
        lock (gate)
        {
            // The last resume must reach the desktop before the process ends.
            running?.WaitForExit(2000);
        }
    }
}

/// <summary>The few Xlib calls needed to find our own window and suspend the X screen saver.</summary>
internal static class X11Windows
{
    private const string X11 = "libX11.so.6";

    [DllImport(X11)] internal static extern IntPtr XOpenDisplay(string? name);
    [DllImport(X11)] internal static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] internal static extern int XFlush(IntPtr display);
    [DllImport(X11)] internal static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete,
        ulong requestedType, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport("libXss.so.1")] internal static extern void XScreenSaverSuspend(IntPtr display, bool suspend);

    /// <summary>The top-level X window whose _NET_WM_PID is this process, or null.</summary>
    public static ulong? FindOwnWindow()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            try { return FindOwnWindow(display); }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>The same, on a connection the caller holds.</summary>
    public static ulong? FindOwnWindow(IntPtr display)
    {
        ulong pidAtom = XInternAtom(display, "_NET_WM_PID", true);
        if (pidAtom == 0) return null;
        return Search(display, XDefaultRootWindow(display), pidAtom, (ulong)Environment.ProcessId, depth: 0);
    }

    private static ulong? Search(IntPtr display, ulong window, ulong pidAtom, ulong pid, int depth)
    {
        if (HasPid(display, window, pidAtom, pid)) return window;
        if (depth >= 3 || XQueryTree(display, window, out _, out _, out IntPtr children, out uint count) == 0) return null;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong child = (ulong)Marshal.ReadInt64(children, i * sizeof(ulong));
                if (Search(display, child, pidAtom, pid, depth + 1) is ulong found) return found;
            }
            return null;
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
    }

    private static bool HasPid(IntPtr display, ulong window, ulong pidAtom, ulong pid)
    {
        const ulong Cardinal = 6; // XA_CARDINAL
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, Cardinal, out _, out int format, out ulong items, out _, out IntPtr data) != 0)
            return false;
        try { return format == 32 && items == 1 && (ulong)Marshal.ReadInt64(data) == pid; }
        finally { if (data != IntPtr.Zero) XFree(data); }
    }
}
