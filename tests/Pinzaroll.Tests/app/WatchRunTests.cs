using System.Globalization;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.app;

/// <summary>
/// The app's own run: the level screen's recent plays play a recording back in the same run (and
/// window), letterboxed when the window has another size, and the player's save and recordings
/// are as they were afterwards.
/// </summary>
[Collection(nameof(WindowTests))]
public sealed class WatchRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-watch-run-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    private string File(string name, string text)
    {
        string path = Path.Combine(folder, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Hangman's level 1 played headless at 1280 × 720: a recording in the data folder.</summary>
    private string Play()
    {
        string data = Path.Combine(folder, "data");
        var script = File("letters.txt", "30 type aeiou\n60 type rstln\n90 type mcdpb\n120 type gfhvk\n");
        var (code, errors, _) = AppRun.Run("--headless", "--game", "16", "--level", "1", "--seed", "5", "--data-dir", data, "--input", script, "--frames", "400");
        Assert.True(code == 0, errors);
        return data;
    }

    /// <summary>Taps, in window pixels of a <paramref name="w"/> × <paramref name="h"/> window: Records, the recent plays tab, row 0's Watch.</summary>
    private static string Taps(int w, int h)
    {
        float k = MathF.Min(w / 1280f, h / 720f), cw = w / k, ch = h / k, left = cw / 2 - 530, top = ch / 2 - 332;
        string Tap(int frame, float x, float y) => string.Create(CultureInfo.InvariantCulture, $"{frame} tap {x * k:F0} {y * k:F0}\n");
        return Tap(10, 125, 553) + Tap(20, cw / 2 + 216, ch / 2 - 286) + Tap(30, left + 916, top + 92 + 12 + 28);
    }

    private static Dictionary<string, object> Save(string data)
    {
        using var store = KeyValueStore.OpenInFolder(data);
        return new(store.Snapshot());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_recent_play_is_watched_in_the_same_run_and_leaves_the_save_and_the_recordings_as_they_were(bool window)
    {
        if (window && Platform.Rendering.Raylib.RaylibWindow.DisplayProblem() != null) return;
        string data = Play();
        string replays = Path.Combine(data, PlayRecording.FolderName);
        string recording = Assert.Single(PlayRecording.PlaysOf(replays, 16));
        long stop = ReplayFile.Load(recording).StopFrame!.Value;
        var before = Save(data);

        // Back (Escape) once the end card shows; a tap in the middle of the watch is not the player's to make.
        string script = File("watch.txt", Taps(1024, 768) + "120 tap 512 600\n" + $"{stop + 80} key Escape\n");
        string shot = Path.Combine(folder, "watch.png");
        var args = new List<string> { "--scene", "SeleccionNivel", "--game", "16", "--window", "1024x768", "--data-dir", data, "--input", script,
            "--frames", (stop + 100).ToString(CultureInfo.InvariantCulture) };
        if (window) args.AddRange(["--screenshot", shot, "--at-frame", "150"]);
        else args.Add("--headless");
        var (code, errors, log) = AppRun.Run([.. args]);
        Assert.True(code == 0, errors);

        Assert.Contains($"Watching {Path.GetFileName(recording)} in the window.", log);
        Assert.Contains($"The replay ended at frame {stop - 1}.", log);
        Assert.Contains("Back from the replay to the player's own save.", log);
        Assert.Equal(before, Save(data));
        Assert.Equal([recording], PlayRecording.PlaysOf(replays, 16));

        if (!window) return;
        // The recording's 1280 × 720 in a 1024 × 768 window: 1024 × 576 between bars of 96 pixels.
        var png = PngImage.Read(shot);
        Assert.Equal((0, 0, 0), ((int)png.Pixel(512, 40).r, (int)png.Pixel(512, 40).g, (int)png.Pixel(512, 40).b));
        Assert.Equal((0, 0, 0), ((int)png.Pixel(512, 740).r, (int)png.Pixel(512, 740).g, (int)png.Pixel(512, 740).b));
        Assert.NotEqual((0, 0, 0), ((int)png.Pixel(512, 140).r, (int)png.Pixel(512, 140).g, (int)png.Pixel(512, 140).b));
    }
}
