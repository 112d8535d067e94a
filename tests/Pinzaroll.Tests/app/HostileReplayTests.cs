/*
 * Replays damaged, oversized, cut-short and randomly altered recordings and checks the exit code,
 * the message and what stays in the temporary folder. RecordedPlay makes one real recording by
 * running the game; tests copy its lines, change them, save them with Write and replay them
 * through AppRun.Run, or through AppHost when they need the frame count or a hook. ReplayFile.Load
 * is also called directly to test reading alone. HostileReplays.Make supplies the soak's files
 * from a seeded random source. Leftover save copies are found by comparing with those present when
 * the test object was made, so other replays must not run alongside.
 */
using System.Globalization;
using System.Text;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.app;

/// <summary>A real recorded play of snake, from a save with coins and a text long enough to span several "save+" lines.</summary>
public sealed class RecordedPlay : IDisposable
{
    /// <summary>
    /// Shared with the long-text test, which must find and drop this entry's lines before adding
    /// its own under the same key.
    /// </summary>
    public const string LongKey = "Nota_Larga";
    public readonly string Folder = Directory.CreateTempSubdirectory("pinzaroll-hostile-").FullName;
    /// <summary>
    /// One array for all tests of the class. They work on copies, since a change made here would
    /// reach the tests that run later.
    /// </summary>
    public readonly string[] Lines;

    /// <summary>
    /// xUnit builds a class fixture once, before the first test, so the game is played a single
    /// time. A failed assertion here fails the tests that depend on it.
    /// </summary>
    public RecordedPlay()
    {
        string data = Path.Combine(Folder, "data");
        using (var store = KeyValueStore.OpenInFolder(data))
        {
            store.SetInt("puntosTotales", 1234);
            // Sixty pieces of 9 or 10 characters make 590 in all, and the accented letter puts
            // text outside ASCII into the recording.
            store.SetString(LongKey, string.Concat(Enumerable.Range(0, 60).Select(i => $"línea {i}; ")));
            store.Flush();
        }
        string script = Path.Combine(Folder, "keys.txt");
        // Twelve keys at frames 9, 18 and so on to 108, odd ones Right and even ones Up. The run
        // of 150 frames leaves 42 after the last key.
        File.WriteAllText(script, string.Join('\n', Enumerable.Range(1, 12).Select(i => $"{i * 9} key {(i % 2 == 0 ? "Up" : "Right")}")));
        var (code, errors, _) = AppRun.Run("--headless", "--game", "3", "--seed", "5", "--data-dir", data, "--input", script, "--frames", "150");
        Assert.True(code == 0, errors);
        // Single throws unless the run left exactly one recording of game 3.
        Lines = File.ReadAllLines(PlayRecording.PlaysOf(Path.Combine(data, PlayRecording.FolderName), 3).Single());
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

/// <summary>
/// xUnit does not run this collection beside others. Any test class that looks for save copies in
/// the temporary folder has to join it by the same name.
/// </summary>
[CollectionDefinition(HostileReplayTests.RunsAlone, DisableParallelization = true)]
public sealed class RunsAloneCollection;

/// <summary>
/// A recorded play is outside input: every header is held to the command line's limits and a bad
/// one is refused with its file and line (exit 2); a recording cut short plays to its last frame
/// and says so; loading is linear and bounded; the replay's copy of the save never stays behind.
/// </summary>
[Collection(RunsAlone)]
public sealed class HostileReplayTests(RecordedPlay play, Xunit.Abstractions.ITestOutputHelper output) : IClassFixture<RecordedPlay>, IDisposable
{
    /// <summary>
    /// The tests that look at or change what the whole process shares run alone: any replay beside
    /// them puts its own save copy in the temporary folder while it plays, and a run beside one that
    /// sets an environment variable would read it.
    /// </summary>
    public const string RunsAlone = "Runs alone";

    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-hostile-case-").FullName;
    /// <summary>
    /// xUnit makes a new object for each test case, so this is the state just before that case.
    /// Copies left by something earlier are not blamed on it.
    /// </summary>
    private readonly HashSet<string> copiesBefore = SaveCopies();

    /// <summary>
    /// Removes only this case's files; the shared recording lives in the fixture's folder until the
    /// whole class is done.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The replays' save copies in the temporary folder now.</summary>
    internal static HashSet<string> SaveCopies() =>
        [.. Directory.GetDirectories(Path.GetTempPath(), ReplaySaveFolder.Prefix + "*")];

    /// <summary>
    /// Only additions fail. A copy that was there before and has since been removed is no error.
    /// </summary>
    private void NoCopyLeft() => Assert.Empty(SaveCopies().Except(copiesBefore));

    /// <summary>
    /// The fixed default name is enough because each case has its own folder; the soak gives each
    /// run a name of its own.
    /// </summary>
    private string Write(IEnumerable<string> lines, string name = "play.replay")
    {
        string path = Path.Combine(folder, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    // A header line, found by its start, replaced (or, with no start, added at the end).
    public static TheoryData<string?, string, string> BadHeaders() => new()
    {
        { "#! level ", "#! level 11", "\"level\" must be from 1 to 10, not 11" },
        { "#! level ", "#! level 99999", "\"level\" must be from 1 to 10, not 99999" },
        { "#! level ", "#! level 0", "\"level\" must be from 1 to 10, not 0" },
        { "#! level ", "#! level -2147483648", "\"level\" must be from 1 to 10" },
        { "#! game ", "#! game 24", "\"game\" must be from 1 to 23, not 24" },
        { "#! game ", "#! game 0", "\"game\" must be from 1 to 23, not 0" },
        { "#! game ", "#! game -2147483648", "\"game\" must be from 1 to 23, not -2147483648" },
        { "#! game ", "#! game 99999999999", "is not a whole number" },
        { "#! screen ", "#! screen -640 -480", "\"screen\" must be from 480 270 to 16384 16384, not -640 -480" },
        { "#! screen ", "#! screen 100000 100000", "\"screen\" must be from 480 270 to 16384 16384, not 100000 100000" },
        { "#! screen ", "#! screen 479 720", "\"screen\" must be from 480 270" },
        { "#! screen ", "#! screen 0 0", "\"screen\" must be from 480 270" },
        { "#! screen ", "#! screen 1280", "\"screen\" takes a width and a height" },
        { "#! screen ", "#! screen 1280 720 3", "\"screen\" takes a width and a height" },
        { "#! lang ", "#! lang klingon", "unknown language \"klingon\"" },
        { "#! lang ", "#! lang", "unknown language \"\"" },
        { "#! levelseed ", "#! levelseed 2147483648", "is not a whole number" },
        { "#! levelseed ", "#! levelseed 1e5", "is not a whole number" },
        { "#! replay ", "#! replay 2", "this build reads version 1" },
        { null, "#! scene Nowhere", "there is no scene named \"Nowhere\"" },
        { null, "#! game 5", "\"game\" is given twice" },
        { null, "#! stop -1", "\"stop\" must be from 0 to 1000000000, not -1" },
        { null, "#! stop 1000000001", "\"stop\" must be from 0 to 1000000000" },
        { null, "#! dt 0 0.1", "\"dt\" takes a frame (1 to 1000000000)" },
        { null, "#! dt 9 NaN", "\"dt\" takes a frame" },
        { null, "#! dt 9 -0.5", "\"dt\" takes a frame" },
        { null, "#! save+ \"puntosTotales\", \"x\"", "\"save+\" continues the text of the line before it" },
        { null, "#!", "\"#!\" needs a field after it" },
        { null, "#! " + new string('z', 300), "unknown field \"" + new string('z', 40) + "…\"" },
    };

    [Theory]
    [MemberData(nameof(BadHeaders))]
    public void A_header_out_of_the_command_lines_limits_is_refused_with_its_line_and_exit_2(string? replacing, string line, string reason)
    {
        var lines = play.Lines.ToList();
        int at = replacing == null ? lines.Count : lines.FindIndex(l => l.StartsWith(replacing, StringComparison.Ordinal));
        // Without this check a changed recording format would surface as an index of -1 and an
        // unhelpful exception.
        Assert.True(at >= 0, $"the recording has no line starting \"{replacing}\"");
        if (replacing == null) lines.Add(line);
        else lines[at] = line;
        string path = Write(lines);

        var (code, errors, _) = AppRun.Run("--replay", path, "--headless");
        Assert.Equal(2, code);
        // The message has to open with the file and line, counted from 1, and the reason has to
        // stand on that same first line.
        Assert.StartsWith($"pinzaroll: {path}:{at + 1}: ", errors);
        Assert.Contains(reason, errors.Split('\n')[0]);
        NoCopyLeft();
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_before_it_is_read()
    {
        string path = Path.Combine(folder, "huge.replay");
        // One byte over is the smallest size that must be refused. The file is closed again before
        // the run opens it.
        using (var file = File.Create(path)) file.SetLength(ReplayFile.MaxBytes + 1); // sparse: no time to write it
        var (code, errors, _) = AppRun.Run("--replay", path, "--headless");
        Assert.Equal(2, code);
        // The message has no line number, since the refusal comes before any line is read.
        Assert.Contains($"{path} is larger than {ReplayFile.MaxSizeText}", errors);
        NoCopyLeft();
    }

    [Fact]
    public void A_long_text_over_many_save_lines_loads_in_a_cost_that_grows_with_its_length_only()
    {
        // 3 MB of one text, as 120-character "save+" pieces: joined one piece at a time this costs gigabytes.
        string text = string.Concat(Enumerable.Range(0, 30_000).Select(i => $"piece {i,6} of a long saved text, written out in full to make the file big enough for this check to mean something... "))[..3_000_000];
        // The recording's own entry for this key goes, so that the text loaded comes only from the
        // lines added below.
        var lines = play.Lines.Where(l => !l.Contains($" \"{RecordedPlay.LongKey}\"", StringComparison.Ordinal)).ToList();
        // Goes in after the first two lines as one block: a "save+" line continues the line just
        // before it, so nothing may come between the pieces.
        lines.InsertRange(2, Chunks(RecordedPlay.LongKey, text));
        string path = Write(lines);
        long size = new FileInfo(path).Length;

        // Counts this thread's allocations only, so work on other threads does not blur the
        // figure. Load must therefore be called directly here and not through a task.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var replay = ReplayFile.Load(path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        string loaded = (string)replay.Save[RecordedPlay.LongKey];
        // Gives the first differing position for the failure message, because printing two texts
        // of 3 million characters would help nobody. It is -1 when they agree over their shared
        // length.
        int differs = Enumerable.Range(0, Math.Min(text.Length, loaded.Length)).FirstOrDefault(i => text[i] != loaded[i], -1);
        Assert.True(text == loaded, $"the text read is {loaded.Length:N0} characters, not {text.Length:N0}, and differs at {differs}");
        output.WriteLine($"{allocated:N0} bytes allocated to read {size:N0}");
        // The 25,000 pieces make a file of about 3.6 MB, so the limit is near 146 MB. Appending
        // them one by one to a growing string would copy about 75 GB.
        Assert.True(allocated < 40 * size, $"{allocated:N0} bytes allocated to read {size:N0}");
    }

    /// <summary>
    /// Splits the text into lines of at most 120 characters: 300 characters give pieces of 120, 120
    /// and 60, the first as "save" and the rest as "save+". Nothing is escaped, so the text must
    /// hold no quotes or backslashes. An empty text gives no lines at all.
    /// </summary>
    private static IEnumerable<string> Chunks(string key, string text)
    {
        for (int at = 0; at < text.Length; at += 120)
            yield return $"#! {(at == 0 ? "save" : "save+")} \"{key}\", \"{text.Substring(at, Math.Min(120, text.Length - at))}\"";
    }

    /// <summary>
    /// These names pick the arms of the switch in the test. "no input at all" has no arm of its own
    /// and takes the last one, so a new name needs its own arm.
    /// </summary>
    public static TheoryData<string> CutShort() => new() { "no trailer", "no stop line", "cut mid-play", "no input at all" };

    [Theory]
    [MemberData(nameof(CutShort))]
    public void A_recording_cut_short_plays_to_its_last_recorded_frame_says_so_and_exits_0(string how)
    {
        var lines = play.Lines.ToList();
        // Index of the last key line. Cutting three lines before it loses that key, the three
        // lines ahead of it and all that follows, trailer included.
        int lastInput = play.Lines.Select((l, i) => (l, i)).Last(x => x.l.Contains(" key", StringComparison.Ordinal)).i;
        lines = how switch
        {
            "no trailer" => lines.Where(l => !l.StartsWith("#! stop", StringComparison.Ordinal) && !l.StartsWith("#! state", StringComparison.Ordinal)
                && !l.StartsWith("#! hud", StringComparison.Ordinal) && !l.StartsWith("#! result", StringComparison.Ordinal)).ToList(),
            "no stop line" => lines.Where(l => !l.StartsWith("#! stop", StringComparison.Ordinal)).ToList(),
            "cut mid-play" => lines.Take(lastInput - 3).ToList(),
            _ => lines.Where(l => l.StartsWith("#!", StringComparison.Ordinal) && !l.StartsWith("#! stop", StringComparison.Ordinal)).ToList(),
        };
        string path = Write(lines);
        var recording = ReplayFile.Load(path);
        // The file must still load: a missing end is marked on the recording, not refused like a
        // bad header.
        Assert.True(recording.CutShort);

        var errors = new StringWriter();
        // The host is built directly because the frame count is read after the run. Errors is
        // replaced before Run so that its messages land in the writer.
        var app = AppHost.Create(CommandLine.Parse(["--replay", path, "--headless"]));
        app.Errors = errors;
        int code = app.Run();

        Assert.True(code == 0, errors.ToString());
        // No --frames is given, so the replay has to stop by itself at the last frame the
        // recording vouches for.
        Assert.Equal(recording.LastRecordedFrame, app.Host.FrameCount);
        Assert.Contains($"{path} was cut short", errors.ToString());
        Assert.Contains("nothing can be checked", errors.ToString());
        NoCopyLeft();
    }

    [Fact]
    public void A_replay_refused_after_its_copy_of_the_save_was_made_or_that_crashes_leaves_no_copy()
    {
        string path = Write(play.Lines);
        // The log's parent folders do not exist, so opening it fails. The recording itself is
        // good, which lets the run get as far as making its copy of the save.
        var (code, errors, _) = AppRun.Run("--replay", path, "--headless", "--sound-log", Path.Combine(folder, "no", "such", "folder", "log"));
        Assert.Equal(2, code);
        Assert.Contains("--sound-log", errors);
        NoCopyLeft();

        var app = AppHost.Create(CommandLine.Parse(["--replay", path, "--headless"]));
        // Throws from inside the frame loop at frame 20, well before the recording's end, to stand
        // for a crash in mid-play.
        app.Host.FrameStarted += () => { if (app.Host.FrameCount == 20) throw new InvalidOperationException("a fault in a game"); };
        // The exception has to come out of Run unswallowed, with the save copy removed on its way.
        Assert.Throws<InvalidOperationException>(() => app.Run());
        NoCopyLeft();
    }

    [Fact]
    public void Copies_that_no_running_replay_holds_are_removed_on_start_and_nothing_else_is()
    {
        // One minute past the limit, so that age alone marks a folder as stale without any
        // waiting.
        var old = DateTime.UtcNow - ReplaySaveFolder.StaleAfter - TimeSpan.FromMinutes(1);
        // Makes a folder named as a replay's copy, holding an empty save. The date is set last,
        // because creating a file in a folder renews the folder's modification time.
        string Made(bool backdate = true)
        {
            string path = Directory.CreateTempSubdirectory(ReplaySaveFolder.Prefix).FullName;
            File.WriteAllText(Path.Combine(path, KeyValueStore.DefaultFileName), "");
            if (backdate) Directory.SetLastWriteTimeUtc(path, old);
            return path;
        }
        // The crashed copy is not backdated here: its owner file is still to be written, which
        // would make it young again.
        string killed = Made(), crashed = Made(backdate: false);
        File.WriteAllText(Path.Combine(crashed, ReplaySaveFolder.OwnerFileName), ""); // its lock file, no longer held
        Directory.SetLastWriteTimeUtc(crashed, old);
        // Has no owner file, but is newer than the limit. It must stay, since a replay may only
        // just have made it.
        string young = Made(backdate: false);
        using var running = ReplaySaveFolder.Create();
        // As old as the stale ones but still held by this test, so it shows that age is not enough
        // to remove a copy in use.
        Directory.SetLastWriteTimeUtc(running.Path, old);
        // Only folders this program names go: not a link made to look like one, nor a player's own folder.
        string target = Path.Combine(folder, "target");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "keep"), "");
        // "LiNk" and two hex digits make six characters after the prefix, the length of the random
        // ending that temporary folders get on Unix.
        string link = Path.Combine(Path.GetTempPath(), ReplaySaveFolder.Prefix + "LiNk" + Guid.NewGuid().ToString("N")[..2]);
        Directory.CreateSymbolicLink(link, target);
        Directory.SetLastWriteTimeUtc(link, old);
        string own = Path.Combine(Path.GetTempPath(), ReplaySaveFolder.Prefix + "of-a-player-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(own);
        Directory.SetLastWriteTimeUtc(own, old);
        try
        {
            Assert.Equal(0, AppRun.Run("--headless", "--frames", "2", "--data-dir", Path.Combine(folder, "data")).code);
            Assert.False(Directory.Exists(killed));
            Assert.False(Directory.Exists(crashed));
            Assert.True(Directory.Exists(young));
            Assert.True(Directory.Exists(running.Path));
            // Looks through the link, so it fails if either the link or the contents of its target
            // were deleted.
            Assert.True(File.Exists(Path.Combine(link, "keep")));
            Assert.True(Directory.Exists(own));
        }
        finally
        {
            // Folders that are meant to survive lie outside the case's own folder, so Dispose
            // would not remove them. The link is deleted without recursion, which leaves its
            // target alone; the running copy is released by its using.
            Directory.Delete(young, recursive: true);
            Directory.Delete(link);
            Directory.Delete(own);
        }
    }

    // ---- the soak: hostile files, each run bounded, each ending 0, 1 or 2 with no trace ----

    /// <summary>How many hostile files the suite tries (bench/replay-soak.sh tries many more, as separate processes).</summary>
    private const int SoakRuns = 36;
    /// <summary>
    /// A limit in frames. A valid stop line can name up to 1000000000 of them, far more than a run
    /// can play within the soak's 60 seconds.
    /// </summary>
    private const int LongestPlay = 3000;

    /// <summary>
    /// Used only to learn how long a play is. A refused file gives null and is still run, to check
    /// the refusal; any exception other than FormatException goes through and fails the test.
    /// </summary>
    private static ReplayFile? Readable(string path)
    {
        try { return ReplayFile.Load(path); }
        catch (FormatException) { return null; }
    }

    [Fact]
    public void Hostile_recorded_plays_end_with_0_1_or_2_a_clear_line_and_no_trace()
    {
        // The fixed seed gives the same files in the same order each time, so a failure named by
        // its run number can be repeated. Adding or removing a draw in HostileReplays changes the
        // files that come after it.
        var dice = new RandomSource(2027);
        var outcomes = new Dictionary<int, int>();
        for (int run = 0; run < SoakRuns; run++)
        {
            var (lines, what) = HostileReplays.Make(play.Lines, dice);
            string path = Write(lines, $"soak{run}.replay");
            // A recording may lawfully name a long play: past LongestPlay frames only its start is played.
            string[] args = Readable(path) is { LastRecordedFrame: > LongestPlay } ? ["--frames", $"{LongestPlay}"] : [];
            // Run as a task so that a replay that hangs becomes a failure naming the run and its
            // changes, instead of stopping the whole suite.
            var task = Task.Run(() => AppRun.Run(["--replay", path, "--headless", .. args]));
            Assert.True(task.Wait(TimeSpan.FromSeconds(60)), $"run {run} ({what}) did not end");
            var (code, errors, _) = task.Result;
            Assert.True(code is 0 or 1 or 2, $"run {run} ({what}) exited {code}: {errors}");
            // A refusal names the file (and its line when a line is at fault); no run is silent about what went wrong.
            if (code == 2) Assert.Contains(path, errors);
            // Exit 1 is accepted only for a replay that played but ended in another state than the
            // one recorded.
            if (code == 1) Assert.Contains("did not reach the recorded end state", errors);
            outcomes[code] = outcomes.GetValueOrDefault(code) + 1;
            NoCopyLeft();
        }
        output.WriteLine("exit codes: " + string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key}: {o.Value} runs")));
        // Guards the soak itself: if all files were refused, or none were, the changes would no
        // longer test both sides.
        Assert.True(outcomes.GetValueOrDefault(2) > 0 && outcomes.GetValueOrDefault(0) > 0, string.Join(", ", outcomes));
    }
}

/// <summary>Recorded plays made hostile: header lines with random values, random fields, sizes and cuts.</summary>
internal static class HostileReplays
{
    /// <summary>
    /// Names are drawn without regard to what the file already holds, so a field may also turn up
    /// twice or in the wrong place.
    /// </summary>
    private static readonly string[] Fields = ["replay", "game", "level", "scene", "seed", "levelseed", "screen", "lang", "powerups", "save", "save+", "dt", "result", "stop", "state", "hud", "colour", ""];

    /// <summary>A copy of <paramref name="lines"/> made hostile, and a word on how.</summary>
    public static (List<string> lines, string what) Make(IReadOnlyList<string> lines, RandomSource dice)
    {
        // Changes go to a copy, as the lines passed in are shared by all tests of the class.
        var copy = lines.ToList();
        var what = new StringBuilder();
        // The upper bound is exclusive, as the uses for indexes below show, so this makes 1 to 3
        // changes. Each works on the result of the one before.
        int changes = dice.Range(1, 4);
        for (int c = 0; c < changes; c++)
        {
            switch (dice.Range(0, 6))
            {
                // Two of the six draws lead here, so changed values are the likeliest kind.
                case 0 or 1: // a header line's value replaced
                {
                    int at = dice.Range(0, copy.Count);
                    // Input lines have no field to keep, so a random header is inserted instead
                    // and the change is not lost.
                    if (!copy[at].StartsWith("#! ", StringComparison.Ordinal)) goto case 2;
                    string field = copy[at].Split(' ')[1];
                    copy[at] = $"#! {field} {Value(dice)}";
                    // The value starts after "#! ", the field and one space: for "#! game 24" that
                    // is 4 + 4 = 8, which leaves "24".
                    what.Append($"{field}={copy[at][(4 + field.Length)..]}; ");
                    break;
                }
                case 2: // a random field with a random value, anywhere
                {
                    string line = $"#! {Fields[dice.Range(0, Fields.Length)]} {Value(dice)}";
                    // The extra 1 lets the line land after the last one; 0 puts it ahead of the
                    // version line.
                    copy.Insert(dice.Range(0, copy.Count + 1), line);
                    what.Append($"inserted \"{(line.Length > 30 ? line[..30] : line)}\"; ");
                    break;
                }
                case 3: // cut short anywhere
                    // Keeps at least the first line. The draw can also keep them all, in which
                    // case this change alters nothing.
                    copy = copy.Take(dice.Range(1, copy.Count + 1)).ToList();
                    what.Append($"cut to {copy.Count} lines; ");
                    break;
                case 4: // one line dropped
                    copy.RemoveAt(dice.Range(0, copy.Count));
                    what.Append("a line dropped; ");
                    break;
                default: // grown: many lines of one kind
                {
                    // Between 100 and 19,999 copies of the same line, which tests repeated fields
                    // and the cost of a long file together.
                    int n = dice.Range(100, 20_000);
                    string line = dice.Range(0, 2) == 0 ? $"#! dt {dice.Range(1, 200)} 0.02" : $"#! result Ganado {dice.Range(0, 99)}";
                    // Starts at index 2, so the first two lines keep their place and the file is
                    // not refused merely for its opening.
                    copy.InsertRange(dice.Range(2, copy.Count + 1), Enumerable.Repeat(line, n));
                    what.Append($"{n} \"{line}\" lines; ");
                    break;
                }
            }
        }
        return (copy, what.ToString());
    }

    /// <summary>
    /// Mixes values that suit some field with ones that suit none, whatever field they are put on.
    /// The 20 digits are too large even for 64 bits, the quoted texts have the form of a save
    /// entry, and the last arm gives a whole number and a decimal, such as "57 1.7", as a dt line
    /// takes. Only the chosen arm draws further numbers.
    /// </summary>
    private static string Value(RandomSource dice) => dice.Range(0, 12) switch
    {
        0 => "",
        1 => dice.Range(int.MinValue, int.MaxValue).ToString(CultureInfo.InvariantCulture),
        2 => dice.Range(-5, 30).ToString(CultureInfo.InvariantCulture),
        3 => $"{dice.Range(-1000, 20000)} {dice.Range(-1000, 20000)}",
        4 => "99999999999999999999",
        5 => "\"text\", 5",
        6 => new string('x', dice.Range(1, 1000)),
        7 => "en",
        8 => "NaN",
        9 => "-0",
        10 => "\"k\", \"\\u0000\"",
        _ => $"{dice.Range(1, 300)} {dice.Range(0, 3)}.{dice.Range(0, 99)}",
    };
}
