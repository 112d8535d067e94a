using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Whether a window can open here. raylib does not survive a failed window: when GLFW cannot open
/// the display or make an OpenGL context, raylib goes on with no window and crashes (a segmentation
/// fault). So the window is opened under <see cref="GuardOpening"/>, which turns GLFW's first error
/// into a clear message and exit code 1; and <see cref="Problem"/> tells beforehand, without
/// opening a window, what <see cref="GuardOpening"/> would meet (tests and checks that must not
/// end their process use it). The bundled GLFW speaks X11 only: a Wayland session needs XWayland.
/// </summary>
internal static unsafe partial class DisplayCheck
{
    public const string Advice = "Run under a desktop, under xvfb-run, or with --headless.";

    // Once a display has opened, later checks in the process trust it: after raylib has closed its
    // window, the system library may refuse a second connection of ours.
    private static string? opened;

    /// <summary>Why no window can open here (the display is opened and asked for OpenGL), or null.</summary>
    public static string? Problem()
    {
        string key = Environment.GetEnvironmentVariable("DISPLAY") + "|" + Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (opened == key) return null;
        string? problem = EnvironmentProblem() ?? X11Problem();
        if (problem == null) opened = key;
        return problem;
    }

    /// <summary>What the environment alone tells (no display named, Wayland without X), or null; costs no connection.</summary>
    public static string? EnvironmentProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11)) return null;
        if (string.IsNullOrEmpty(wayland)) return $"No display found (DISPLAY is not set). {Advice}";
        return $"This Wayland session ({wayland}) has no X server, and the window needs one: start XWayland (most Wayland desktops run it; "
            + $"then DISPLAY is set) or an X session. {Advice}";
    }

    private static string? X11Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string x11 = Environment.GetEnvironmentVariable("DISPLAY")!;
        try
        {
            nint display = Services.X11Windows.XOpenDisplay(null);
            if (display == 0) return CannotOpen(x11);
            try { return XQueryExtension(display, "GLX", out _, out _, out _) ? null : NoOpenGl(x11, "its X server has no GLX extension"); }
            finally { Services.X11Windows.XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return CannotOpen(x11); }
    }

    /// <summary>The sentence after a failure that tells where the untouched saves are ("" without a folder).</summary>
    public static string SavesNote(string? folder) => folder == null ? "" : $" Nothing was changed: the saves are in {folder}.";

    private static string CannotOpen(string display) => $"The display {display} cannot be opened. {Advice}";

    private static string NoOpenGl(string display, string why) => $"There is no OpenGL on the display {display} ({why}), and the window needs it. {Advice}";

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    // ---- the guard round InitWindow ----

    private static bool guarding;
    private static string? savesNote;
    private static bool installed;

    /// <summary>
    /// Runs <paramref name="open"/> (raylib's InitWindow) so that a GLFW failure inside it ends the
    /// process at once with exit code 1 and a message that says what happened, what to try and
    /// where the saves are, instead of the crash raylib would go on to. Outside the guard raylib's
    /// messages are printed as raylib prints them.
    /// </summary>
    public static void GuardOpening(Action open, string? savesFolder)
    {
        if (!installed)
        {
            Raylib_cs.Raylib.SetTraceLogCallback(&OnRaylibMessage);
            installed = true;
        }
        savesNote = SavesNote(savesFolder);
        guarding = true;
        try { open(); }
        finally { guarding = false; }
    }

    /// <summary>GLFW's error codes that mean no window or no OpenGL context (raylib reports them as "GLFW: Error: CODE ...").</summary>
    private static readonly int[] FatalErrors = [0x10006 /* API unavailable */, 0x10007 /* version unavailable */, 0x10008 /* platform error */,
                                                 0x10009 /* format unavailable */, 0x1000E /* platform unavailable */];

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibMessage(int level, sbyte* format, sbyte* args)
    {
        string text = Logging.GetLogMessage((nint)format, (nint)args);
        if (guarding && FatalGlfwMessage(text) is string why)
        {
            string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
            string message = why.Contains("open display", StringComparison.OrdinalIgnoreCase) || why.Contains("DISPLAY environment", StringComparison.Ordinal)
                ? CannotOpen(display) : NoOpenGl(display, why);
            Console.Error.WriteLine(message + savesNote);
            Console.Error.Flush();
            Environment.Exit(1);
        }
        string tag = level switch { 1 => "TRACE", 2 => "DEBUG", 3 => "INFO", 4 => "WARNING", 5 => "ERROR", 6 => "FATAL", _ => "" };
        Console.Error.WriteLine($"{tag}: {text}");
    }

    /// <summary>GLFW's own words when <paramref name="text"/> reports a failure to open the window, else null.</summary>
    internal static string? FatalGlfwMessage(string text)
    {
        const string errorPrefix = "GLFW: Error: ", description = " Description: ";
        if (text.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) return text["GLFW: ".Length..];
        if (!text.StartsWith(errorPrefix, StringComparison.Ordinal)) return null;
        int end = text.IndexOf(' ', errorPrefix.Length);
        if (end < 0 || !int.TryParse(text.AsSpan(errorPrefix.Length, end - errorPrefix.Length), out int code) || Array.IndexOf(FatalErrors, code) < 0) return null;
        int at = text.IndexOf(description, StringComparison.Ordinal);
        return at < 0 ? text[errorPrefix.Length..] : text[(at + description.Length)..];
    }
}
