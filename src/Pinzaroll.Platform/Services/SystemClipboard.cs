using System.Diagnostics;

namespace Pinzaroll.Platform.Services;

/// <summary>
/// Puts text on the system's clipboard in the system's own way. On Windows and macOS the window's
/// clipboard is the system's (it outlives the game). On Linux an X11 or Wayland window only lends
/// its text while it is open, so a clipboard tool that keeps serving it (wl-copy on Wayland,
/// xclip or xsel on X11) takes it when one is installed; otherwise the window's clipboard does.
/// </summary>
public sealed class SystemClipboard
{
    /// <summary>A tool and its arguments; the text goes to its standard input.</summary>
    public sealed record Tool(string Program, params string[] Arguments);

    private readonly Action<string> windowClipboard;
    private readonly DesktopSystem system;
    private readonly Func<string, string?> environment;
    private readonly Func<string, bool> installed;
    private readonly Action<ProcessStartInfo, string> run;

    /// <param name="windowClipboard">The window's clipboard, the fallback and the choice off Linux.</param>
    /// <param name="installed">Whether a program is on PATH; tests pass a fake.</param>
    /// <param name="run">Starts a tool and hands it the text; tests pass a fake.</param>
    public SystemClipboard(Action<string> windowClipboard, DesktopSystem? system = null, Func<string, string?>? environment = null,
        Func<string, bool>? installed = null, Action<ProcessStartInfo, string>? run = null)
    {
        this.windowClipboard = windowClipboard;
        this.system = system ?? DesktopSystems.Current;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        this.installed = installed ?? OnPath;
        this.run = run ?? RunTool;
    }

    /// <summary>The tool that will take the text, or null for the window's clipboard.</summary>
    public Tool? ChosenTool()
    {
        if (system != DesktopSystem.Linux) return null;
        var candidates = new List<Tool>();
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) candidates.Add(new Tool("wl-copy"));
        if (!string.IsNullOrEmpty(environment("DISPLAY")))
        {
            candidates.Add(new Tool("xclip", "-selection", "clipboard"));
            candidates.Add(new Tool("xsel", "--clipboard", "--input"));
        }
        return candidates.FirstOrDefault(t => installed(t.Program));
    }

    public void Copy(string text)
    {
        var tool = ChosenTool();
        if (tool != null)
        {
            var info = new ProcessStartInfo(tool.Program) { UseShellExecute = false, RedirectStandardInput = true };
            foreach (var argument in tool.Arguments) info.ArgumentList.Add(argument);
            try
            {
                run(info, text);
                return;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                Log.Warning($"Clipboard: {tool.Program} failed ({e.Message}); the window keeps the text instead.");
            }
        }
        windowClipboard(text);
    }

    private static void RunTool(ProcessStartInfo info, string text)
    {
        using var process = Process.Start(info) ?? throw new InvalidOperationException("it did not start");
        process.StandardInput.Write(text);
        process.StandardInput.Close();
        // The tools hand the text to a background copy of themselves and return at once.
        if (!process.WaitForExit(2000)) throw new InvalidOperationException("it did not finish in 2 s");
        if (process.ExitCode != 0) throw new InvalidOperationException($"exit code {process.ExitCode}");
    }

    private static bool OnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(folder, program))) return true;
        return false;
    }
}
