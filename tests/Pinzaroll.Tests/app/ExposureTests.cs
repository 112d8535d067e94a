using System.Diagnostics;

namespace Pinzaroll.Tests.app;

/// <summary>
/// A still screen draws nothing until something changes, so the window must notice when the picture
/// on screen is gone: unmapped and mapped again (minimised and restored), or covered by another
/// window and uncovered, on an X server without a compositor, which keeps no hidden pixels.
/// </summary>
public class ExposureTests
{
    private static string Executable => Path.Combine(AppContext.BaseDirectory, "Pinzaroll");

    public static TheoryData<string, string, string> Cases => new()
    {
        // what happens to the window, the screen, the still screen shown
        { "unmapped and mapped again", "1280x720x24", "--scene SeleccionNivel --game 5" },
        { "unmapped and mapped again", "1280x720x24", "--game 3 --level 1 --paused" },
        { "covered by a smaller window and uncovered", "2560x1440x24", "--scene SeleccionNivel --game 5" },
    };

    [XServerTheory]
    [MemberData(nameof(Cases))]
    public void A_still_screen_shows_its_picture_again_at_once(string what, string screen, string shown)
    {
        Assert.True(XServer.OnPath("xdotool"), "xdotool is missing (apt-get install xdotool; .ci/run installs it)");
        using var x = XServer.Start(screen);
        var folder = Directory.CreateTempSubdirectory("pinzaroll-exposure-").FullName;
        var args = shown.Split(' ').ToList();
        bool paused = args.Remove("--paused");
        var start = new ProcessStartInfo(Executable) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args.Concat(["--seed", "1", "--data-dir", folder])) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = x.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var app = Process.Start(start)!;
        app.OutputDataReceived += (_, _) => { };
        app.ErrorDataReceived += (_, _) => { };
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
        try
        {
            ulong window = ulong.Parse(x.Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", app.Id.ToString()).Split('\n')[0]);
            if (paused)
            {
                Thread.Sleep(1500);
                x.Run("xdotool", "windowfocus", "--sync", window.ToString());
                x.Run("xdotool", "key", "Escape");
            }
            // Long enough for the screen to go still and the loop to wait for input.
            var before = Settled(x, window, out int width, out int height);

            if (what.StartsWith("unmapped"))
            {
                x.Run("xdotool", "windowunmap", "--sync", window.ToString());
                Thread.Sleep(300);
                x.Run("xdotool", "windowmap", "--sync", window.ToString());
            }
            else x.Cover(width / 4, height / 4, width / 2, height / 2, TimeSpan.FromMilliseconds(300));

            // The fault this guards against kept the wrong picture for seconds, until the next input.
            var waited = Stopwatch.StartNew();
            int wrong;
            do
            {
                Thread.Sleep(50);
                var now = x.Capture(window, out _, out _);
                wrong = now == null ? width * height : Enumerable.Range(0, now.Length).Count(i => now[i] != before[i]);
            }
            while (wrong > 0 && waited.Elapsed < TimeSpan.FromMilliseconds(700));
            Assert.True(wrong == 0, $"{what}: {wrong} of {width * height} pixels still differ from the picture before, {waited.ElapsedMilliseconds} ms after");
        }
        finally
        {
            app.Kill();
            app.WaitForExit(10_000);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The window's picture once two captures a second apart agree.</summary>
    private static uint[] Settled(XServer x, ulong window, out int width, out int height)
    {
        uint[]? last = null;
        for (int i = 0; i < 20; i++)
        {
            Thread.Sleep(1000);
            var now = x.Capture(window, out width, out height);
            if (now != null && last != null && now.AsSpan().SequenceEqual(last)) return now;
            last = now;
        }
        throw new InvalidOperationException("the screen never went still");
    }
}
