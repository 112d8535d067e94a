/*
 * Plays games headless through `AppRun.Run` with scripted input, then feeds the recordings back
 * with --replay and judges the outcome by exit code and messages. Here 0 means the replay matched,
 * 1 that it ended in another state and 2 that the file or folder was refused. `Play` makes the
 * recorded run that many tests start from, and `PlayRecording.PlaysOf` finds its files under the
 * data folder. Tests that expect a mismatch edit the recording's text, so they depend on its line
 * format.
 */
using System.Globalization;
using System.Text;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.app;

/// <summary>
/// Every level played is recorded into the data folder and plays back, headless, to the same
/// results and the same save; a recording that does not match, or holds a bad line, is refused.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Both the length of the random script and the frame limit of the run that plays it.
    /// </summary>
    private const int Frames = 900;
    // No Escape and no touches on the HUD bar: the play stays in its level rather than in the pause menu.
    private static readonly string[] KeyNames = ["Space", "Enter", "Left", "Right", "Up", "Down", "A", "E", "S", "1"];
    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-replays-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    private static (int code, string errors, string log) Run(params string[] args) => AppRun.Run(args);

    /// <summary>
    /// The same seed gives the same script. The file name is fixed, so a later call overwrites the
    /// script of an earlier one in the same test.
    /// </summary>
    private string RandomScript(int seed)
    {
        string text = RandomPlay.Script(seed, Frames, KeyNames, top: 110, minGap: 2, maxGap: 9, letters: true);
        string path = Path.Combine(folder, "input.txt");
        File.WriteAllText(path, text);
        return path;
    }

    private string Replays(string data) => Path.Combine(data, PlayRecording.FolderName);

    /// <summary>Plays a game from a save that has coins, a power-up switched on and a higher level, with seeded random input.</summary>
    private string Play(int game, int level)
    {
        string data = Path.Combine(folder, "play");
        string id = game.ToString(CultureInfo.InvariantCulture);
        // The seeds come from the arguments, so a failing case can be repeated exactly: game 3 at
        // level 1 runs with seed 3 and script seed 301.
        var (code, errors, _) = Run("--headless", "--game", id, "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", id,
            "--data-dir", data, "--input", RandomScript(game * 100 + level), "--frames", Frames.ToString(CultureInfo.InvariantCulture));
        Assert.True(code == 0, errors);
        return data;
    }

    /// <summary>Every game whose scene is in the build, at a level that differs from game to game.</summary>
    public static TheoryData<int, int> Games()
    {
        // The registry decides which games can run: a catalogue entry whose escenaJuego is not
        // registered is left out.
        var registry = new Platform.Scenes.SceneRegistry();
        SceneCatalog.RegisterAll(registry);
        var data = new TheoryData<int, int>();
        foreach (var game in GameCatalog.Builtin.Datos().Where(e => registry.Contains(e.escenaJuego)))
            data.Add(game.id, 1 + game.id % 4);
        // The levels stay within 1 to 4: game 3 gets level 4 and game 4 gets level 1.
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_seeded_random_play_replays_headless_to_the_same_results_and_save(int game, int level)
    {
        string data = Play(game, level);
        // One run can leave several recordings, since random input may finish a level and start
        // another, so all of them are replayed.
        var plays = PlayRecording.PlaysOf(Replays(data), game);
        Assert.NotEmpty(plays);
        for (int i = 0; i < plays.Count; i++)
        {
            var recorded = ReplayFile.Load(plays[i]);
            Assert.Equal(game, recorded.GameId);
            // The digest is the recorded end state; a file without one would give the replay
            // nothing to be compared with.
            Assert.NotNull(recorded.StateDigest);
            // Each replay gets a new folder, because one that already holds a save is refused.
            string copy = Path.Combine(folder, "replay" + i);
            var (code, errors, log) = Run("--replay", plays[i], "--headless", "--data-dir", copy);
            Assert.True(code == 0, errors + plays[i]);
            Assert.Contains("reached the recorded end state", log);
            // The replay keeps no plays of its own and never touched the recorded run's save.
            Assert.False(Directory.Exists(Replays(copy)));
        }
    }

    [Fact]
    public void A_whole_run_written_by_record_replays_and_a_changed_play_is_told_apart()
    {
        string data = Path.Combine(folder, "run");
        string record = Path.Combine(folder, "run.replay");
        // The --record option writes the run to a file of the test's choosing, apart from the
        // plays kept in the data folder.
        var (code, errors, _) = Run("--headless", "--game", "3", "--seed", "4", "--data-dir", data, "--input", RandomScript(4),
            "--frames", "600", "--record", record);
        Assert.True(code == 0, errors);
        Assert.Equal(0, Run("--replay", record, "--headless").code);
        // Stopped before its end, a replay says nothing about the end it did not reach.
        Assert.DoesNotContain("recorded end state", Run("--replay", record, "--headless", "--frames", "20").log);

        // Snake's keys moved: the same file with its turns taken out ends elsewhere.
        var lines = File.ReadAllLines(record);
        // Only the keydown lines go. The rest, including the recorded end state, stays readable,
        // so the replay runs and fails with 1 rather than being refused with 2.
        File.WriteAllLines(record, lines.Where(l => !l.Contains("keydown", StringComparison.Ordinal)));
        (code, errors, _) = Run("--replay", record, "--headless");
        Assert.Equal(1, code);
        Assert.Contains("did not reach the recorded end state", errors);
    }

    [Fact]
    public void A_focus_loss_is_recorded_and_its_pause_replays_the_same()
    {
        // Ice hockey's clock stops while the window is away; taken out of the recording, the clock ends elsewhere.
        string data = Path.Combine(folder, "unfocus");
        string script = Path.Combine(folder, "unfocus.txt");
        // The window loses focus at frame 30 of 400, which leaves plenty of frames for the clock
        // to drift apart later.
        File.WriteAllText(script, "30 unfocus\n");
        var (code, errors, _) = Run("--headless", "--game", "23", "--seed", "5", "--data-dir", data, "--input", script, "--frames", "400");
        Assert.True(code == 0, errors);
        var play = Assert.Single(PlayRecording.PlaysOf(Replays(data), 23));
        var lines = File.ReadAllLines(play);
        Assert.Contains(lines, l => l.EndsWith(" unfocus", StringComparison.Ordinal));
        // The untouched recording must match first; only then does the failure below show that the
        // missing unfocus line caused it.
        Assert.Equal(0, Run("--replay", play, "--headless").code);

        File.WriteAllLines(play, lines.Where(l => !l.Contains("unfocus", StringComparison.Ordinal)));
        Assert.Equal(1, Run("--replay", play, "--headless").code);
    }

    [Fact]
    public void A_replay_runs_on_its_own_copy_of_the_save_so_its_coins_are_never_paid_twice()
    {
        string data = Play(3, 1);
        int coins;
        // Read after the recorded run has ended, so this sum already includes whatever that play
        // earned. A replay that paid into the same save could raise it.
        using (var store = KeyValueStore.OpenInFolder(data)) coins = store.GetInt("puntosTotales");
        var play = PlayRecording.PlaysOf(Replays(data), 3)[0];
        Assert.Equal(0, Run("--replay", play, "--headless").code);
        using (var store = KeyValueStore.OpenInFolder(data)) Assert.Equal(coins, store.GetInt("puntosTotales"));
        // A folder that already holds a save is refused, not played on.
        var (code, errors, _) = Run("--replay", play, "--headless", "--data-dir", data);
        // Exit code 2 tells this refusal apart from a replay that ran and did not match, which
        // gives 1.
        Assert.Equal(2, code);
        Assert.Contains("not empty", errors);
    }

    [Fact]
    public void A_power_up_switched_on_at_the_level_screen_is_applied_again_by_the_replay_and_spent_only_in_its_copy()
    {
        const string powerUp = "3-1-MenosItems-A";
        string data = Path.Combine(folder, "powerup");
        using (var store = KeyValueStore.OpenInFolder(data))
        {
            // Two are stored so that one remains after a play, and a second, mistaken spending
            // would still show as 0.
            store.SetInt(PowerUp.PrefijoClave + powerUp, 2);
            store.Flush();
        }
        // The first power-up row, then level 1.
        string script = Path.Combine(folder, "powerup.txt");
        // The order matters: choosing the level starts the play, so the power-up has to be
        // switched on ten frames earlier.
        File.WriteAllText(script, "10 tap 700 510\n20 tap 366 162\n");
        Assert.Equal(0, Run("--headless", "--scene", "SeleccionNivel", "--game", "3", "--data-dir", data, "--input", script, "--frames", "200").code);

        var play = ReplayFile.Load(PlayRecording.PlaysOf(Replays(data), 3).Single());
        Assert.Equal([powerUp], play.PowerUps);
        // The recording holds the stock as it was before the play spent one, so it says 2 although
        // the save itself is already down to 1.
        Assert.Equal(2, play.Save[PowerUp.PrefijoClave + powerUp]);
        string copy = Path.Combine(folder, "powerup-replay");
        var (code, errors, _) = Run("--replay", PlayRecording.PlaysOf(Replays(data), 3).Single(), "--headless", "--data-dir", copy);
        Assert.True(code == 0, errors);
        using (var store = KeyValueStore.OpenInFolder(copy)) Assert.Equal(1, store.GetInt(PowerUp.PrefijoClave + powerUp));
        // The recorded run took this save from 2 to 1. Had the replay spent from it as well, it
        // would be 0.
        using (var store = KeyValueStore.OpenInFolder(data)) Assert.Equal(1, store.GetInt(PowerUp.PrefijoClave + powerUp));
    }

    /// <summary>
    /// Each case spoils a different kind of line: an input action, a frame time, a saved value, a
    /// seed and an unknown field. The last argument is a part of the message that must explain it.
    /// </summary>
    [Theory]
    [InlineData("12 jump 3 4", 12, "unknown action")]
    [InlineData("#! dt ten 0.1", 12, "\"dt\" takes a frame")]
    [InlineData("#! save \"g3_Skin\", [1]", 12, "whole number or quoted text")]
    [InlineData("#! levelseed x", 12, "not a whole number")]
    [InlineData("#! colour red", 12, "unknown field")]
    public void A_replay_with_a_bad_line_is_refused_with_its_line_number(string bad, int lineNumber, string reason)
    {
        string data = Play(3, 1);
        var play = PlayRecording.PlaysOf(Replays(data), 3)[0];
        var lines = File.ReadAllLines(play).ToList();
        lines.Insert(lineNumber - 1, bad);
        File.WriteAllLines(play, lines);
        var (code, errors, _) = Run("--replay", play, "--headless");
        Assert.Equal(2, code);
        Assert.Contains($"{play}:{lineNumber}:", errors);
        Assert.Contains(reason, errors);
    }

    [Fact]
    public void A_bare_input_script_is_no_replay_but_still_plays_as_input()
    {
        string script = RandomScript(1);
        var (code, errors, _) = Run("--replay", script, "--headless");
        Assert.Equal(2, code);
        Assert.Contains("not a recorded play", errors);
        // And a recorded play is still an input script.
        string data = Play(3, 1);
        var play = PlayRecording.PlaysOf(Replays(data), 3)[0];
        // The "#!" lines of the recording must not stop the input reader. Only a clean exit is
        // checked here, not the end state.
        Assert.Equal(0, Run("--headless", "--game", "3", "--data-dir", Path.Combine(folder, "asinput"), "--input", play, "--frames", "30").code);
    }

    [Fact]
    public void Only_the_last_plays_of_each_game_are_kept()
    {
        string data = Path.Combine(folder, "prune");
        string replays = Replays(data);
        Directory.CreateDirectory(replays);
        // Five more than the limit, with names that differ only in their rising seconds. The files
        // are empty, so the pruning has to manage without reading a play from them.
        var old = Enumerable.Range(0, PlayRecording.KeptPerGame + 5)
            .Select(i => Path.Combine(replays, $"g03-20000101-0000{i:00}-000{PlayRecording.Extension}")).ToList();
        foreach (var f in old) File.WriteAllText(f, "");
        // An equally old play of game 5, which must survive because the limit is counted for each
        // game.
        string other = Path.Combine(replays, "g05-20000101-000000-000" + PlayRecording.Extension);
        File.WriteAllText(other, "");

        Assert.Equal(0, Run("--headless", "--game", "3", "--data-dir", data, "--frames", "10").code);
        var kept = PlayRecording.PlaysOf(replays, 3);
        Assert.Equal(PlayRecording.KeptPerGame, kept.Count);
        // The run adds one play to the limit plus five, so the six oldest must go. What is left is
        // the old list without its first six, one short of the limit, followed by the new play.
        Assert.Equal(old.Skip(6), kept.Take(PlayRecording.KeptPerGame - 1));
        // PlaysOf lists the oldest first, so the last entry must be the play just recorded.
        Assert.DoesNotContain(kept[^1], old);
        Assert.True(File.Exists(other));
    }
}
