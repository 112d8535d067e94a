/*
 * Checks how command lines become launch options, and what the program does with them from start
 * to exit. The first tests call CommandLine.Parse alone and compare messages or option values.
 * Later ones go through Program.Run for the exit code and printed text, or through AppHost.Create
 * and Run when the finished host has to be inspected. The last asks SceneCatalog directly, on a
 * host assembled by hand. Tests that need files give them unique names or folders under the
 * temporary folder.
 */
namespace Pinzaroll.Tests.app;

/// <summary>
/// Two kinds of failure are kept apart here: Parse throws CommandLineException, while a complete
/// program run turns a problem into exit code 2 and text on standard error.
/// </summary>
public class CommandLineTests
{
    /// <summary>
    /// Some rows fix which problem is reported. An option name is not swallowed as a value
    /// (--frames --headless), and a bad game number is reported even when a level comes with it
    /// (--game 99 --level 2).
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option --bogus.")]
    [InlineData(new[] { "stray" }, "Unexpected argument \"stray\".")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number, not \"abc\".")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, not \"1.5\".")]
    [InlineData(new[] { "--seed" }, "--seed needs a value.")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1, not 0.")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value.")]
    [InlineData(new[] { "--game", "3", "--level", "11" }, "--level must be from 1 to 10, not 11.")]
    [InlineData(new[] { "--level", "2" }, "--level needs --game.")]
    [InlineData(new[] { "--game", "24" }, "--game must be from 1 to 23, not 24.")]
    [InlineData(new[] { "--game", "0" }, "--game must be from 1 to 23, not 0.")]
    [InlineData(new[] { "--game", "99", "--level", "2" }, "--game must be from 1 to 23, not 99.")]
    [InlineData(new[] { "--window", "1280" }, "--window needs a size like 1280x720, not \"1280\".")]
    [InlineData(new[] { "--window", "-5x720" }, "--window needs a size like 1280x720, not \"-5x720\".")]
    [InlineData(new[] { "--window", "100x100" }, "--window 100x100 is out of range (480x270 to 16384x16384).")]
    [InlineData(new[] { "--at-frame", "3" }, "--at-frame needs --screenshot.")]
    [InlineData(new[] { "--screenshot", "x.png", "--headless" }, "--screenshot needs the window; it cannot be used with --headless.")]
    [InlineData(new[] { "--screenshot", "x.png", "--frames", "5", "--at-frame", "9" }, "--at-frame 9 is after the last frame (--frames 5).")]
    [InlineData(new[] { "--headless", "--headless" }, "--headless is given more than once.")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value.")]
    [InlineData(new[] { "--lang", "fr" }, "--lang needs en or es, not \"fr\".")]
    [InlineData(new[] { "--lang" }, "--lang needs a value.")]
    [InlineData(new[] { "--continue", "--game", "3" }, "--continue cannot be used with --scene, --game or --replay: it opens the game played last.")]
    [InlineData(new[] { "--scene", "SeleccionJuegos", "--continue" }, "--continue cannot be used with --scene, --game or --replay: it opens the game played last.")]
    public void Bad_command_lines_are_refused_with_a_clear_message(string[] args, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        // The full text is compared, because the message is what the user gets to see.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Mixes the accepted spellings: a value after a space or after an equals sign, a negative
        // number that must not be taken for an option, and a language code in capitals.
        var o = CommandLine.Parse(["--scene", "SeleccionNivel", "--game", "5", "--level=3", "--seed", "-42", "--data-dir", "/tmp/d",
            "--window", "1600x900", "--fullscreen", "--frames", "120", "--screenshot", "shot.png", "--at-frame", "60", "--input", "s.txt", "--lang", "ES",
            "--sound-log", "s.log"]);
        // Compares the options as one value, so an option that was not given but strayed from its
        // default fails the test too.
        Assert.Equal(new LaunchOptions
        {
            Scene = "SeleccionNivel", GameId = 5, Level = 3, LevelGiven = true, Seed = -42, DataDir = "/tmp/d",
            Width = 1600, Height = 900, Fullscreen = true, Frames = 120, Screenshot = "shot.png", AtFrame = 60, InputScript = "s.txt",
            SoundLog = "s.log",
            Language = Pinzaroll.Shell.Language.Spanish,
        }, o);
    }

    /// <summary>
    /// A screenshot without --frames ends the run at the frame it is taken, and one without
    /// --at-frame is taken at the last frame. With both given they stay independent: --frames 8
    /// --at-frame 2 shoots at 2 and runs on to 8.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--frames", "10" }, 10, null)]
    [InlineData(new[] { "--screenshot", "a.png" }, LaunchOptions.DefaultScreenshotFrame, LaunchOptions.DefaultScreenshotFrame)]
    [InlineData(new[] { "--screenshot", "a.png", "--at-frame", "4" }, 4, 4)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "8" }, 8, 8)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "8", "--at-frame", "2" }, 8, 2)]
    public void Screenshot_frame_and_last_frame_follow_the_options(string[] args, int? lastFrame, int? screenshotFrame)
    {
        var o = CommandLine.Parse(args);
        Assert.Equal(lastFrame, o.LastFrame);
        if (screenshotFrame != null) Assert.Equal(screenshotFrame, o.ScreenshotFrame);
        // None of the cases gives a level, so the default of 1 must hold.
        Assert.Equal(1, o.Level);
    }

    /// <summary>
    /// The first two rows are mistakes in the options themselves; the others name a scene or a file
    /// that turns out not to be usable.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frobnicate" }, "Unknown option --frobnicate.")]
    [InlineData(new[] { "--headless", "--frames", "1", "--game", "24" }, "--game must be from 1 to 23, not 24.")]
    [InlineData(new[] { "--scene", "NoSuchScene", "--headless", "--frames", "1" }, "There is no scene named \"NoSuchScene\". Scenes: ")]
    [InlineData(new[] { "--headless", "--frames", "1", "--input", "/nonexistent/script.txt" }, "Cannot read the input script /nonexistent/script.txt")]
    [InlineData(new[] { "--headless", "--frames", "1", "--sound-log", "/nonexistent/dir/sounds.log" }, "--sound-log /nonexistent/dir/sounds.log cannot be written: ")]
    public void The_program_prints_the_problem_and_the_usage_and_exits_2(string[] args, string message)
    {
        var (code, output, errors) = RunProgram(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Only the start is compared, since some messages continue with a list of scenes or the
        // system's own wording.
        Assert.StartsWith("pinzaroll: " + message, errors);
        Assert.Contains(CommandLine.Usage, errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        // Help that was asked for belongs on standard output and counts as success, unlike the
        // usage printed after a mistake.
        var (code, output, errors) = RunProgram(["--help"]);
        Assert.Equal(0, code);
        Assert.Contains("--screenshot FILE", output);
        Assert.Equal("", errors);
    }

    [Fact]
    public void A_bad_input_script_line_is_reported_with_its_place()
    {
        var path = Path.Combine(Path.GetTempPath(), $"pinzaroll-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "1 tap 10 10\n5 jump\n");
        try
        {
            var (code, _, errors) = RunProgram(["--headless", "--frames", "1", "--input", path]);
            Assert.Equal(2, code);
            Assert.StartsWith($"pinzaroll: {path}:2: unknown action \"jump\"", errors);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_headless_run_stops_after_its_frames_with_a_fixed_step()
    {
        var data = Path.Combine(Path.GetTempPath(), $"pinzaroll-data-{Guid.NewGuid():N}");
        // Without a window, the --window size still has to set the screen's dimensions, as checked
        // below.
        var app = AppHost.Create(CommandLine.Parse(["--headless", "--frames", "30", "--seed", "7", "--window", "960x540", "--data-dir", data]));
        Assert.Equal(0, app.Run());
        Assert.True(File.Exists(Path.Combine(data, Pinzaroll.Platform.Storage.KeyValueStore.DefaultFileName))); // the home screen reached the saves
        Assert.Equal(30, app.Host.FrameCount);
        // Time advances by a constant step per frame, whatever the real duration; the comparison
        // is to four decimals because the steps are summed in floating point.
        Assert.Equal(30 * AppHost.HeadlessStep, app.Host.Time.unscaledTime, 4);
        Assert.Equal("SeleccionJuegos", app.Host.Scenes.ActiveScene.name);
        Assert.Equal((960, 540), (app.Host.Screen.width, app.Host.Screen.height));
        Assert.Equal(7, app.Host.Random.Seed);
    }

    [Fact]
    public void A_headless_run_plays_its_input_script_through_the_ui()
    {
        var path = Path.Combine(Path.GetTempPath(), $"pinzaroll-script-{Guid.NewGuid():N}.txt");
        // The showcase's "Drop again" button sits 50 px above the bottom edge, 300 px right of the centre.
        File.WriteAllText(path, "5 tap 940 670\n9 tap 940 670\n");
        try
        {
            var app = AppHost.Create(CommandLine.Parse(["--headless", "--frames", "12", "--scene", "Showcase", "--input", path]));
            // Twelve frames leave room after the second tap, at frame 9, for its effect to show.
            Assert.Equal(0, app.Run());
            var dropper = app.Host.Scenes.ActiveScene.Find("Physics box")!.GetComponent<Showcase.BallDropper>()!;
            // Two taps must bring the count to 3, so one drop is counted without a tap. The script
            // measures y from the top edge: 720 - 50 = 670, with x at 640 + 300 = 940.
            Assert.Equal(3, dropper.drops);
            Assert.Equal("Dropped <b>3</b> times:", dropper.note!.text);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_headless_run_writes_each_sound_as_its_frame_and_name()
    {
        var dir = Directory.CreateTempSubdirectory("pz-sound").FullName;
        try
        {
            var log = Path.Combine(dir, "sounds.log");
            var app = AppHost.Create(CommandLine.Parse(["--headless", "--frames", "200", "--seed", "3", "--game", "20", "--data-dir", dir, "--sound-log", log]));
            Assert.Equal(0, app.Run());
            var lines = File.ReadAllLines(log);
            // Without this, a run that played no sound would pass the comparison below with two
            // empty lists.
            Assert.NotEmpty(lines);
            // The file must repeat the host's own play log entry for entry, in the same order.
            Assert.Equal(app.Host.Audio.PlayLog.Select(p => $"{p.frame} {p.name}"), lines);
            Assert.All(lines, l => Assert.Matches(@"^\d+ \S", l));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused()
    {
        // An ordinary file stands where a parent folder is needed, so creating the folder beneath
        // it fails whatever rights the user has.
        var file = Path.GetTempFileName();
        try
        {
            var (code, _, errors) = RunProgram(["--headless", "--frames", "1", "--data-dir", Path.Combine(file, "saves")]);
            Assert.Equal(2, code);
            Assert.StartsWith($"pinzaroll: --data-dir {Path.Combine(file, "saves")} cannot be used: ", errors);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void The_game_option_goes_through_the_shells_hook_which_picks_the_scene_unless_one_is_named()
    {
        var seen = new List<(int?, int, string?)>();
        AppHost Create(params string[] args)
        {
            var app = AppHost.Create(CommandLine.Parse(args));
            // The hook notes what it was given and names a real scene only for level 3. For other
            // levels it returns a name no scene has, which shows whether its answer was used.
            app.GameLaunch = (host, o) => { seen.Add((o.GameId, o.Level, o.Scene)); return o.Level == 3 ? "Showcase" : "G099_Missing"; };
            return app;
        }

        // Level 3 makes the hook answer "Showcase", and no --scene competes with it.
        var picked = Create("--headless", "--frames", "1", "--game", "5", "--level", "3");
        Assert.Equal(0, picked.Run());
        Assert.Equal("Showcase", picked.Host.Scenes.ActiveScene.name);

        // The level defaults to 1, so the hook answers with the missing scene; the run succeeds
        // only because the named scene takes precedence.
        var named = Create("--headless", "--frames", "1", "--scene", "Showcase", "--game", "5");
        Assert.Equal(0, named.Run());
        Assert.Equal("Showcase", named.Host.Scenes.ActiveScene.name);

        // Here the missing scene is really used, and the run ends with exit code 2 instead of an
        // exception.
        Assert.Equal(2, Create("--headless", "--frames", "1", "--game", "7").Run());
        // One entry per run, in order: the hook is called once each time, even when --scene
        // overrides its answer.
        Assert.Equal([(5, 3, null), (5, 1, "Showcase"), (7, 1, null)], seen);
    }

    [Fact]
    public void A_game_whose_scene_is_not_built_opens_its_level_selection_at_the_asked_level()
    {
        // A host that has the shell's screens but not game 9's scene.
        var host = new Pinzaroll.Platform.Hosting.GameHost(seed: 1);
        // Saves kept in memory start out empty and leave no file behind.
        host.SetService(Pinzaroll.Platform.Storage.KeyValueStore.InMemory());
        Pinzaroll.Shell.ShellScenes.Register(host.Scenes.Registry);
        host.Scenes.Registry.Register(Pinzaroll.Shell.EscenaSeleccionNivel.Nombre, Pinzaroll.Shell.EscenaSeleccionNivel.Build);
        // LaunchGame only returns the name of the scene to open; loading it is left to the caller,
        // as done below.
        var scene = SceneCatalog.LaunchGame(host, CommandLine.Parse(["--headless", "--game", "9", "--level", "4"]));
        Assert.Equal("SeleccionNivel", scene);
        host.LoadSceneNow(scene!);
        host.StepFrames(2);
        // Read after the scene has been loaded and stepped, so the chosen game and level must
        // survive the screen's own start-up.
        Assert.Equal(9, Pinzaroll.Shell.VariablesGlobales.instance!.juegoIdActual);
        Assert.Equal(4, Pinzaroll.Shell.VariablesGlobales.instance.nivelJuego);
    }

    /// <summary>
    /// Runs the program in this process with string writers in place of the console, so a test can
    /// check the two streams separately.
    /// </summary>
    private static (int code, string output, string errors) RunProgram(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
