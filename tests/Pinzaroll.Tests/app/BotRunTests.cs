/*
 * Runs the whole program with --bot and judges it by its exit code, its result line, the saves it
 * leaves and the recording it writes. Play is the common path: it runs headless through AppRun,
 * requires success and returns the words of the single result line, which the tests then pick by
 * position. Refused command lines are tested both at the parser and through a complete run.
 */
using System.Globalization;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.app;

/// <summary>
/// --bot: the game opened plays itself through the input layer, prints one result line, saves
/// nothing unless --bot-saves, and its recording replays; command lines it cannot serve are refused.
/// </summary>
public sealed class BotRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets an empty folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-bots-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A bot run headless; the result line's words after "bot:".</summary>
    internal static string[] Play(string data, params string[] more)
    {
        // The large frame count is an upper bound, leaving the bot room to finish its game first.
        var (code, errors, _, output) = AppRun.RunWithOutput(["--bot", "--headless", "--frames", "3000000", "--data-dir", data, .. more]);
        Assert.True(code == 0, errors);
        // Single also fails when the line is missing or printed twice.
        var line = output.Split('\n').Single(l => l.StartsWith("bot: ", StringComparison.Ordinal));
        return line["bot: ".Length..].Trim().Split(' ');
    }

    /// <summary>
    /// These combinations are turned down by parsing alone, before a host exists.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bot" }, "--bot needs --game ID (or --scene NAME): the game it plays.")]
    [InlineData(new[] { "--bot", "--game", "22", "--input", "x.txt" }, "--bot cannot be used with --input: the bot plays the game itself.")]
    [InlineData(new[] { "--bot", "--replay", "x.replay" }, "--bot cannot be used with --replay: a replay plays its recorded input.")]
    [InlineData(new[] { "--game", "22", "--bot-delay", "200" }, "--bot-delay needs --bot.")]
    [InlineData(new[] { "--game", "22", "--bot-saves" }, "--bot-saves needs --bot.")]
    [InlineData(new[] { "--bot", "--game", "22", "--bot-delay", "-1" }, "--bot-delay must be from 0 to 60000, not -1.")]
    public void Command_lines_a_bot_cannot_play_are_refused(string[] args, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The options are well formed here, so it takes a run to find that the scene has no bot. The
    /// message goes on with a list, hence the partial match.
    /// </summary>
    [Theory]
    [InlineData("--game", "1")]
    [InlineData("--scene", "SeleccionJuegos")]
    public void A_scene_without_a_bot_is_refused_with_exit_2(string option, string value)
    {
        var (code, errors, _) = AppRun.Run("--bot", option, value, "--headless", "--data-dir", Path.Combine(folder, "d"));
        Assert.Equal(2, code);
        Assert.Contains("has no bot. Scenes with a bot: ", errors);
    }

    [Fact]
    public void A_bot_run_saves_nothing_unless_asked()
    {
        string data = Path.Combine(folder, "nosave");
        var result = Play(data, "--game", "22", "--level", "1", "--seed", "3");
        Assert.Equal("won", result[0]);
        Assert.Equal(["game", "22", "level", "1", "seed", "3", "delay", "0"], result[1..9]);
        // Other keys may be present, so the check is for the keys a play leaves behind rather than
        // for an empty store.
        using (var store = KeyValueStore.OpenInFolder(data))
            Assert.DoesNotContain(store.Keys, k => k == "puntosTotales" || k.StartsWith("g22_", StringComparison.Ordinal) || k.StartsWith("Records_", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(data, PlayRecording.FolderName)));

        // The same play with --bot-saves shows that the keys looked for above really are written:
        // one win of level 1 is counted and g22_MaxNivel rises to 2.
        string saved = Path.Combine(folder, "saves");
        Assert.Equal("won", Play(saved, "--game", "22", "--level", "1", "--seed", "3", "--bot-saves")[0]);
        using (var store = KeyValueStore.OpenInFolder(saved))
        {
            Assert.Equal(2, store.GetInt("g22_MaxNivel"));
            Assert.Equal(1, store.GetInt("Records_g22_L1_Wins"));
        }
    }

    [Fact]
    public void A_bot_play_recorded_replays_to_the_same_end()
    {
        string file = Path.Combine(folder, "bot.replay");
        var result = Play(Path.Combine(folder, "rec"), "--game", "22", "--level", "3", "--seed", "5", "--bot-delay", "50", "--record", file);
        Assert.Equal("won", result[0]);
        Assert.Contains("#! result Ganado", File.ReadAllText(file));
        // Only the file is named, so the game, level and seed have to come from the recording
        // itself.
        var (code, errors, _) = AppRun.Run("--replay", file, "--headless");
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void The_same_seed_plays_the_same_and_a_delay_plays_slower()
    {
        // A separate data folder for each run keeps one run's leftovers from influencing the next.
        string[] Run(string name, string delay) => Play(Path.Combine(folder, name), "--game", "22", "--level", "4", "--seed", "9", "--bot-delay", delay);
        var first = Run("a", "0");
        // Compares the whole line, its measured figure included, so that figure cannot depend on
        // how fast the machine is.
        Assert.Equal(first, Run("b", "0"));
        var slow = Run("c", "200");
        Assert.Equal("won", slow[0]);
        // Word 10 follows the eight checked setting words and one more; the delayed run's figure
        // must exceed the immediate one's by over 10.
        Assert.True(double.Parse(slow[10], CultureInfo.InvariantCulture) > double.Parse(first[10], CultureInfo.InvariantCulture) + 10);
    }
}
