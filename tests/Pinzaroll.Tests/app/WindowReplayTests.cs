/*
 * Runs the app end to end, recording a short play in one display mode and replaying it in the
 * other. Each recording run gets its own data directory under one temporary folder, and the
 * recording found there is handed to a second run through --replay. A full replay passes when it
 * exits with 0 and logs that the recorded end state was reached. The cut-short case strips a
 * recording's closing lines first and checks the frame where its replay stops.
 */
using Pinzaroll.Platform;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.app;

/// <summary>Plays recorded in a window (real clock steps) replay headless, and headless plays replay in a window.</summary>
[Collection(nameof(WindowTests))]
public sealed class WindowReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-window-replay-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    private static (int code, string errors, string log) Run(params string[] args) => AppRun.Run(args);

    [WindowFact]
    public void A_play_in_a_window_replays_headless_and_a_headless_play_replays_in_a_window()
    {
        // Snake moves by the clock: the window's own frame times decide where it goes.
        string windowed = Path.Combine(folder, "windowed");
        var (code, errors, _) = Run("--game", "3", "--seed", "2", "--data-dir", windowed, "--frames", "150");
        Assert.True(code == 0, errors);
        // Single throws unless the run left exactly one recording of this game, so runs must not
        // share a data directory.
        string play = PlayRecording.PlaysOf(Path.Combine(windowed, PlayRecording.FolderName), 3).Single();
        Assert.NotEmpty(ReplayFile.Load(play).Deltas);
        (code, errors, var log) = Run("--replay", play, "--headless");
        Assert.True(code == 0, errors);
        Assert.Contains("reached the recorded end state", log);

        string script = Path.Combine(folder, "keys.txt");
        // Frames 7, 14, ... 140 each get a key, Right for odd i and Up for even, so all twenty
        // fall within the 150 frames.
        File.WriteAllText(script, string.Join('\n', Enumerable.Range(1, 20).Select(i => $"{i * 7} key {(i % 2 == 0 ? "Up" : "Right")}")));
        string headless = Path.Combine(folder, "headless");
        (code, errors, _) = Run("--headless", "--game", "21", "--seed", "2", "--data-dir", headless, "--input", script, "--frames", "150");
        Assert.True(code == 0, errors);
        play = PlayRecording.PlaysOf(Path.Combine(headless, PlayRecording.FolderName), 21).Single();
        (code, errors, log) = Run("--replay", play);
        Assert.True(code == 0, errors);
        Assert.Contains("reached the recorded end state", log);
    }

    [WindowFact]
    public void A_recording_cut_short_ends_in_a_window_at_its_last_recorded_frame()
    {
        string data = Path.Combine(folder, "cut");
        var (code, errors, _) = Run("--game", "21", "--seed", "3", "--data-dir", data, "--frames", "90");
        Assert.True(code == 0, errors);
        string play = PlayRecording.PlaysOf(Path.Combine(data, PlayRecording.FolderName), 21).Single();
        // What a program killed mid-play leaves: no stop, state or HUD line at the end.
        File.WriteAllLines(play, File.ReadAllLines(play).Where(l => !l.StartsWith("#! stop", StringComparison.Ordinal)
            && !l.StartsWith("#! state", StringComparison.Ordinal) && !l.StartsWith("#! hud", StringComparison.Ordinal)));
        // Loaded after the rewrite, so the expected frame comes from the shortened recording.
        int last = ReplayFile.Load(play).LastRecordedFrame;

        // The app is built here rather than through Run because the host's frame count is read
        // after it ends.
        var app = AppHost.Create(CommandLine.Parse(["--replay", play]));
        var told = new StringWriter();
        app.Errors = told;
        Assert.True(app.Run() == 0, told.ToString());
        Assert.Equal(last, app.Host.FrameCount);
        Assert.Contains("was cut short", told.ToString());
    }
}
