using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pinzaroll.Tests.app;

/// <summary>An X server of the test's own (Xvfb on a display it picks itself), for runs that need a display shaped just so.</summary>
public sealed class XServer : IDisposable
{
    private readonly Process process;

    /// <summary>The display's name, as DISPLAY takes it (":123").</summary>
    public string Display { get; }

    private XServer(Process process, string display) => (this.process, Display) = (process, display);

    /// <summary>Why no X server can be started here (no Xvfb), or null.</summary>
    public static string? Missing => OperatingSystem.IsLinux() && OnPath("Xvfb") ? null : "Xvfb is not installed, so no X server can be started for this test (apt-get install xvfb; .ci/run does)";

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, tool)));

    /// <summary>Starts Xvfb with one screen of <paramref name="screen"/> and the extra arguments; it prints the display it chose.</summary>
    public static XServer Start(string screen = "1280x720x24", params string[] extra)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }.Concat(extra)) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new XServer(process, $":{number}");
    }

    /// <summary>Runs a program on this display to its end; its standard output.</summary>
    public string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000)) { process.Kill(); throw new TimeoutException($"{program} {string.Join(' ', args)} did not end"); }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} exited {process.ExitCode}: {errors.Result}");
        return output.Result;
    }

    /// <summary>The window's pixels as the X server shows them (0xRRGGBB, row by row), or null while it is not viewable.</summary>
    public uint[]? Capture(ulong window, out int width, out int height)
    {
        width = height = 0;
        nint display = XOpenDisplay(Display);
        if (display == 0) return null;
        try
        {
            var attributes = new byte[256]; // XWindowAttributes: x, y, width, height, ..., map_state at 92
            if (XGetWindowAttributes(display, window, attributes) == 0 || BitConverter.ToInt32(attributes, 92) != 2 /* IsViewable */) return null;
            width = BitConverter.ToInt32(attributes, 8);
            height = BitConverter.ToInt32(attributes, 12);
            nint image = XGetImage(display, window, 0, 0, (uint)width, (uint)height, ~0UL, 2 /* ZPixmap */);
            if (image == 0) return null;
            try
            {
                var pixels = new uint[width * height];
                for (int y = 0; y < height; y++)
                    for (int x = 0; x < width; x++) pixels[y * width + x] = (uint)(XGetPixel(image, x, y) & 0xFFFFFF);
                return pixels;
            }
            finally { XDestroyImage(image); }
        }
        finally { XCloseDisplay(display); }
    }

    /// <summary>Opens a plain window of its own at the given place for <paramref name="shown"/>, then closes it.</summary>
    public void Cover(int x, int y, int width, int height, TimeSpan shown)
    {
        nint display = XOpenDisplay(Display);
        if (display == 0) throw new InvalidOperationException($"cannot open {Display}");
        try
        {
            ulong root = XDefaultRootWindow(display);
            ulong cover = XCreateSimpleWindow(display, root, x, y, (uint)width, (uint)height, 0, 0, 0xFFFFFF);
            XMapRaised(display, cover);
            XSync(display, false);
            Thread.Sleep(shown);
            XDestroyWindow(display, cover);
            XSync(display, false);
        }
        finally { XCloseDisplay(display); }
    }

    public void Dispose()
    {
        try { process.Kill(); process.WaitForExit(5000); } catch (InvalidOperationException) { }
        process.Dispose();
    }

    private const string X11 = "libX11.so.6";
    [DllImport(X11)] private static extern nint XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern int XGetWindowAttributes(nint display, ulong window, byte[] attributes);
    [DllImport(X11)] private static extern nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport(X11)] private static extern ulong XGetPixel(nint image, int x, int y);
    [DllImport(X11)] private static extern int XDestroyImage(nint image);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern ulong XCreateSimpleWindow(nint display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);
    [DllImport(X11)] private static extern int XMapRaised(nint display, ulong window);
    [DllImport(X11)] private static extern int XDestroyWindow(nint display, ulong window);
    [DllImport(X11)] private static extern int XSync(nint display, bool discard);
}

/// <summary>A test that starts X servers of its own; skipped, with the reason, only where none can be started.</summary>
public sealed class XServerTheoryAttribute : TheoryAttribute
{
    public XServerTheoryAttribute()
    {
        if (XServer.Missing is string missing) Skip = missing;
    }
}
