using System.Diagnostics;
using G016_Ahorcado;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using Pinzaroll.Tests.app;

namespace Pinzaroll.Tests.Games.Hangman;

/// <summary>
/// Keys sent to the real window by the X server (xdotool), as a player's keyboard sends them, while
/// the app runs its own loop: still between keys, so it waits for input the way a player's run does.
/// </summary>
[Collection(nameof(WindowTests))]
public class HangmanWindowTypingTests
{
    /// <summary>
    /// "e" comes with its key code; "eacute" (é from an é key, a compose sequence or an input method)
    /// comes only as a typed character. Either presses E, as the word lists fold accents.
    /// </summary>
    [XdotoolTheory]
    [InlineData("e", 'E')]
    [InlineData("eacute", 'E')]
    [InlineData("Aacute", 'A')]
    [InlineData("udiaeresis", 'U')]
    public void A_key_sent_to_the_window_presses_its_letter_in_hangman(string keysym, char letter)
    {
        var folder = Directory.CreateTempSubdirectory("pinzaroll-typing-").FullName;
        var app = AppHost.Create(CommandLine.Parse(["--game", "16", "--seed", "3", "--data-dir", folder]));
        app.Errors = TextWriter.Null;
        int code = -1;
        var loop = new Thread(() => code = app.Run()) { IsBackground = true };
        try
        {
            loop.Start();
            Assert.True(Until(() => GC016_Ahorcado.instance is { jugando: true }, 30), "hangman did not start");
            string window = Xdotool.Run($"search --sync --onlyvisible --pid {Environment.ProcessId}").Split('\n')[0].Trim();
            Xdotool.Run($"windowfocus --sync {window}");
            var boton = Until(() => Letra(letter) is { } b, 10) ? Letra(letter)! : throw new InvalidOperationException($"no {letter} button");
            Assert.True(boton.IsInteractable());
            Assert.True(Quieta(app), "the window never went still");
            // A key with no key code of its own is mapped for the moment it is pressed; the delay keeps
            // the mapping until the window has read it (a real keyboard never remaps).
            Xdotool.Run($"key --delay 300 {keysym}");
            Assert.True(Until(() => !boton.IsInteractable(), 10), $"xdotool key {keysym} did not press {letter}");
        }
        finally
        {
            app.Quit.Quit();
            loop.Join(TimeSpan.FromSeconds(30));
            Directory.Delete(folder, recursive: true);
        }
        Assert.Equal(0, code);
    }

    private static Button? Letra(char letter) =>
        GC016_Ahorcado.instance?.panelLetrasGO.transform.Find(letter.ToString())?.gameObject.GetComponent<Button>();

    /// <summary>
    /// Waits until the loop idles (a still screen steps about ten times a second and waits for input
    /// in between), as it does between a player's keys.
    /// </summary>
    private static bool Quieta(AppHost app)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 15)
        {
            long before = app.Host.FrameCount;
            Thread.Sleep(500);
            if (app.Host.FrameCount - before < 10) return true;
        }
        return false;
    }

    private static bool Until(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Thread.Sleep(20);
        }
        return condition();
    }
}

/// <summary>A window theory that sends keys through the X server; skipped, with the reason, without a display or xdotool.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute()
    {
        var problem = Pinzaroll.Platform.Rendering.Raylib.RaylibWindow.DisplayProblem() ?? Xdotool.Problem();
        if (problem != null) Skip = problem + " (./test.sh runs these under Xvfb; .ci/run installs xdotool)";
    }
}

/// <summary>The X server's own input, sent to the display the tests run on.</summary>
internal static class Xdotool
{
    /// <summary>Why xdotool cannot be used here, or null.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            return "xdotool needs an X display";
        try { Run("version"); return null; }
        catch (System.ComponentModel.Win32Exception) { return "xdotool is not installed"; }
    }

    public static string Run(string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(30_000)) { process.Kill(); throw new TimeoutException($"xdotool {arguments} did not end"); }
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {arguments} failed ({process.ExitCode}): {errors}");
        return output;
    }
}
