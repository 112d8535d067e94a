using System.Diagnostics;
using System.Runtime.InteropServices;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering.Raylib;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll;

/// <summary>
/// The app around the engine: builds the host with every scene and service, then runs it in the
/// window (real time) or headless (a fixed 1/60 s step), injecting a script's input, taking the
/// screenshot and stopping where the command line says.
/// </summary>
public sealed class AppHost
{
    public const float HeadlessStep = 1f / 60f;
    private const double FramePeriod = 1.0 / 60.0;

    private readonly InputScript? script;
    private readonly string firstScene;
    private volatile bool quitRequested;
    private bool? screenshotSaved;
    private Stopwatch clock = new();
    private double previous, nextFrameAt;
    private StreamWriter? soundLog;
    private ReplayFile? replay;
    /// <summary>A replay's own copy of the save, removed at the end (null when --data-dir keeps it).</summary>
    private string? replayFolder;
    /// <summary>Level seeds, the plays kept in replays/, --record and a replay's check.</summary>
    public PlayRecording Recording { get; private set; } = null!;
    /// <summary>Recorded plays watched in the window (none in a --replay run).</summary>
    public ReplayWatch? Watching { get; private set; }

    public GameHost Host { get; }
    /// <summary>Where the run's problems are told (standard error; the program's own writer when run from code).</summary>
    public TextWriter Errors { get; set; } = Console.Error;
    public LaunchOptions Options { get; }
    public ShareService Share { get; } = new();
    public AppQuit Quit { get; } = new();
    /// <summary>The card that stops the game to tell the player something (the saves' notices).</summary>
    public MessageCard Card { get; }
    /// <summary>The player's saves, once open (none for the showcase or when the host was given a store).</summary>
    public Saves? Saves { get; private set; }
    public KeepAwake KeepAwake { get; } = new();

    private AppHost(LaunchOptions options, GameHost host, InputScript? script, string firstScene)
    {
        Options = options;
        Host = host;
        this.script = script;
        this.firstScene = firstScene;
        Quit.Handler = () => quitRequested = true;
        host.SetService(Share);
        host.SetService(Quit);
        host.SetService(KeepAwake);
        host.SetService(new UrlOpener());
        host.SetService(new AppPaths(options.DataDir));
        var ads = new RewardedAdService();
        host.SetService(ads);
        var fullScreen = new FullScreenSwitch();
        if (options.Fullscreen) fullScreen.Set(true);
        host.SetService(fullScreen);
        host.SetService(new OverlayTexts { Resolve = text => Shell.Strings.Get(Shell.K.Overlay(text)) });
        RewardedAdOverlay.Attach(host, ads);
        ShareToast.Attach(host, Share);
        Card = MessageCard.Attach(host);
        host.SetService(Card);
    }

    /// <summary>Checks what the command line names (scene, script, data folder) and builds the host; opens no window.</summary>
    /// <exception cref="CommandLineException">Something named does not exist or cannot be used.</exception>
    public static AppHost Create(LaunchOptions options)
    {
        ReplayFile? replay = null;
        string? replayFolder = null;
        if (options.Replay != null) (options, replay, replayFolder) = ForReplay(options);
        if (options.Continue) options = ContinueLastGame(options);
        var host = new GameHost(seed: options.Seed);
        host.Screen.SetSize(options.Width, options.Height);
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        if (options.Language is { } language)
        {
            Shell.PlayerSettings.languageOverride = language;
            Shell.Strings.Use(language);
        }

        string scene = options.Scene ?? SceneCatalog.DefaultScene(host.Scenes.Registry);
        if (!host.Scenes.Registry.Contains(scene))
            throw new CommandLineException($"There is no scene named \"{scene}\". Scenes: {string.Join(", ", host.Scenes.Registry.Names.Order(StringComparer.Ordinal))}.");

        InputScript? script = null;
        if (options.InputScript != null)
        {
            try { script = InputScript.Load(options.InputScript); }
            catch (FormatException e) { throw new CommandLineException(e.Message); }
        }

        if (options.DataDir != null)
        {
            try { Directory.CreateDirectory(options.DataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new CommandLineException($"--data-dir {options.DataDir} cannot be used: {e.Message}");
            }
        }
        var app = new AppHost(options, host, script, scene) { replay = replay, replayFolder = replayFolder };
        app.Recording = new PlayRecording(host, replay != null ? null : Path.Combine(app.Host.RequireService<AppPaths>().DataFolder, PlayRecording.FolderName), replay);
        if (replay == null)
        {
            app.Watching = new ReplayWatch(host, app.Recording, app.Card, Path.Combine(app.Host.RequireService<AppPaths>().DataFolder, PlayRecording.FolderName));
            host.SetService(app.Watching.Service);
        }
        if (options.SoundLog != null) app.OpenSoundLog(options.SoundLog);
        return app;
    }

    /// <summary>--continue: the level screen of the game whose play was kept last; home when there is none.</summary>
    private static LaunchOptions ContinueLastGame(LaunchOptions options)
    {
        string replays = Path.Combine(new AppPaths(options.DataDir).DataFolder, PlayRecording.FolderName);
        return PlayRecording.LastPlayedGame(replays) is int id && id >= 1 && id <= Shell.DatosJuego.Catalogo().Length ? options with { Scene = Shell.EscenaSeleccionNivel.Nombre, GameId = id } : options;
    }

    /// <summary>
    /// The run a recorded play asks for: its game, level, seed, screen and language, its input, and
    /// a data folder of its own, so the play's coins and power-ups never reach the player's save.
    /// </summary>
    private static (LaunchOptions, ReplayFile, string?) ForReplay(LaunchOptions options)
    {
        ReplayFile replay;
        try { replay = ReplayFile.Load(options.Replay!); }
        catch (FormatException e) { throw new CommandLineException(e.Message); }
        string? temporary = null;
        string folder;
        if (options.DataDir != null)
        {
            folder = options.DataDir;
            if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
                throw new CommandLineException($"--data-dir {folder} is not empty: a replay builds its own copy of the save there and never plays on an existing one.");
        }
        else
        {
            folder = temporary = Directory.CreateTempSubdirectory("pinzaroll-replay-").FullName;
        }
        return (options with
        {
            GameId = replay.GameId,
            Level = replay.Level,
            LevelGiven = replay.GameId != null,
            Scene = replay.Scene,
            Seed = replay.Seed,
            Width = replay.Width,
            Height = replay.Height,
            Language = replay.Language,
            InputScript = options.Replay,
            Frames = options.Frames ?? (replay.StopFrame is long stop ? (int)Math.Clamp(stop, 1, int.MaxValue) : null),
            DataDir = folder,
        }, replay, temporary);
    }

    private void OpenSoundLog(string path)
    {
        try { soundLog = new StreamWriter(path, append: false) { AutoFlush = true }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"--sound-log {path} cannot be written: {e.Message}");
        }
        var log = soundLog;
        Host.Audio.Played += p => log.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p.frame} {p.name}"));
    }

    /// <summary>Runs until the last frame, the window closing or the game quitting; returns the exit code.</summary>
    public int Run()
    {
        try { return RunIn(); }
        finally
        {
            soundLog?.Dispose();
            if (replayFolder != null)
            {
                try { Directory.Delete(replayFolder, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"The replay's copy of the save stays in {replayFolder}: {e.Message}"); }
            }
        }
    }

    private int RunIn()
    {
        if (Options.Headless) return RunLoop(window: null);

        RaylibWindow window;
        try { window = new RaylibWindow(new WindowOptions(Options.Width, Options.Height, Options.Fullscreen, savesFolder: Host.RequireService<AppPaths>().DataFolder)); }
        catch (InvalidOperationException e) { Errors.WriteLine(e.Message); return 1; }
        using (window)
        {
            Host.Backend = window;
            window.SetIconsAfterFirstFrame(() => Shell.Icons.AppIcon.WindowSizes.Select(Shell.Icons.AppIcon.Render).ToArray());
            Host.Screen.SetSize(window.Width, window.Height); // fullscreen may differ from the asked size
            Share.SetClipboardText = new SystemClipboard(window.SetClipboardText).Copy;
            Host.RequireService<FullScreenSwitch>().Apply = window.SetFullScreen;
            var audio = new RaylibAudioOutput();
            Host.SetService<IAudioOutput>(audio);
            KeepAwake.Inhibitor = new DesktopScreenSaver();
            StartupTrace.Mark("services");
            try { return RunLoop(window); }
            finally
            {
                KeepAwake.Dispose();
                audio.Dispose();
            }
        }
    }

    /// <summary>The first scene to load, through the shell's --game hook when there is one.</summary>
    internal string ChooseFirstScene()
    {
        string scene = firstScene;
        if (Options.GameId != null)
        {
            if (SceneCatalog.GameLaunch == null)
                Log.Warning($"--game {Options.GameId} needs the game shell, which is not built yet; opening {scene}.");
            else
            {
                var chosen = SceneCatalog.GameLaunch(Host, Options);
                if (chosen != null && Options.Scene == null) scene = chosen;
            }
        }
        return scene;
    }

    private int RunLoop(RaylibWindow? window)
    {
        clock = Stopwatch.StartNew();
        using var stopOnTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal);
        using var stopOnInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOnSignal);
        try
        {
            string scene = ChooseFirstScene();
            if (OpenSaves(window, scene) is int refused) return refused;
            StartupTrace.Mark("saves open");
            if (StartRecording() is int failed) return failed;
            try { Host.LoadSceneNow(scene); StartupTrace.Mark("scene built"); }
            catch (UnknownSceneException e) { Errors.WriteLine(e.Message); return 2; }
            catch (StoreException e) { Errors.WriteLine(e.Message); return 1; }

            RunFrames(window, until: () => false);
            Recording.Dispose();
            return ReplayOutcome() ?? ScreenshotOutcome();
        }
        finally
        {
            Recording.Dispose();
            // Every normal end (quit, window closed, last frame) leaves the whole save in its one file.
            Saves?.Dispose();
        }
    }

    /// <summary>A replay's save is the one it recorded; --record starts writing. Returns the exit code when the run cannot go on.</summary>
    private int? StartRecording()
    {
        if (replay != null && Host.GetService<KeyValueStore>() is { } store)
        {
            store.DeleteAll();
            foreach (var (key, value) in replay.Save)
            {
                if (value is int i) store.SetInt(key, i);
                else store.SetString(key, (string)value);
            }
            Shell.VariablesGlobales.FlushStore(store);
            Shell.VariablesGlobales.arranquePowerUps = [.. replay.PowerUps];
        }
        if (Options.Record == null) return null;
        try { Recording.RecordRun(Options.Record, Options, Host.Random.Seed); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Errors.WriteLine($"--record {Options.Record} cannot be written: {e.Message}");
            return 1;
        }
        return null;
    }

    /// <summary>After a replay: 1 when it did not reach the save its recording ended with.</summary>
    private int? ReplayOutcome()
    {
        if (replay == null || Recording.ReplayMatched == null) return null;
        if (Recording.ReplayMatched == true)
        {
            Log.Info($"The replay reached the recorded end state (save {Recording.ReplayDigest}).");
            return null;
        }
        Errors.WriteLine($"The replay did not reach the recorded end state: results [{string.Join(", ", Recording.ReplayResults)}], save {Recording.ReplayDigest}, "
            + $"HUD {Recording.ReplayHud}, where the recording has [{string.Join(", ", replay.Results)}], {replay.StateDigest}, {replay.Hud}.");
        return 1;
    }

    // A terminal's Ctrl+C or a desktop's "end process" ends the loop, so the save is closed as on Quit.
    private void StopOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    /// <summary>Runs frames until <paramref name="until"/> holds, the game quits, the window closes or the last frame has run.</summary>
    private void RunFrames(RaylibWindow? window, Func<bool> until)
    {
        int? lastFrame = Options.LastFrame;
        bool paced = window != null || lastFrame == null;
        // A run that counts frames or plays a script steps every frame, so its frame numbers mean
        // what they mean headless; a player's run sleeps while the screen is still.
        bool idle = lastFrame == null && script == null && Options.Screenshot == null;
        int quietFrames = 0;

        while (!quitRequested && !until() && (lastFrame == null || Host.FrameCount < lastFrame))
        {
            bool watching = Watching?.Playing == true;
            if (window != null)
            {
                if (window.CloseRequested) break;
                if (Watching != null) Watching.Window = window;
                if (watching) window.PumpInput(Host, Watching!.PlayerInput);
                else window.PumpInput(Host, live: replay == null);
            }
            long frame = Host.FrameCount + 1;
            // While a recording is watched the script is the player: only its stop keys count.
            script?.Apply(frame, watching ? Watching!.PlayerInput : Host.Input, Host.Screen.height);
            Watching?.BeforeStep(frame);
            if (Options.Screenshot != null && frame == Options.ScreenshotFrame)
            {
                var path = Options.Screenshot;
                Host.AtEndOfFrame(() => screenshotSaved = Host.Backend.SavePng(path));
            }

            double now = clock.Elapsed.TotalSeconds;
            // A script replays the same in a window as headless: its frames keep the fixed step.
            float delta = Recording.ReplayDelta(frame)
                ?? (window == null || script != null || watching ? HeadlessStep : (float)(frame == 1 ? FramePeriod : now - previous));
            previous = now;
            Recording.BeforeStep(frame, delta);
            Host.Step(delta);
            Watching?.AfterStep();

            if (window != null)
            {
                window.Present();
                if (frame == 1) { StartupTrace.Mark("first frame shown"); Log.Info($"First frame drawn {StartupMilliseconds():F0} ms after start."); }
            }
            if (window != null && idle && !watching && IdleWait(window, ref quietFrames)) nextFrameAt = clock.Elapsed.TotalSeconds;
            else if (paced) nextFrameAt = Pace(clock, nextFrameAt);
        }
    }

    private int ScreenshotOutcome()
    {
        if (Options.Screenshot != null)
        {
            if (screenshotSaved == true) Log.Info($"Screenshot saved to {Path.GetFullPath(Options.Screenshot)}");
            else
            {
                Errors.WriteLine(screenshotSaved == null
                    ? $"No screenshot: the run ended before frame {Options.ScreenshotFrame}."
                    : $"The screenshot could not be saved to {Options.Screenshot}.");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Takes the data folder and opens the save before the first scene (the showcase has none);
    /// returns the exit code when the run cannot go on. In a window the player is told why, and a
    /// file that is not ours can be passed over for a separate fresh save beside it.
    /// </summary>
    private int? OpenSaves(RaylibWindow? window, string scene)
    {
        if (scene == Showcase.ShowcaseScene.Name || !Host.Scenes.Registry.Contains(scene) || Host.GetService<KeyValueStore>() != null) return null;
        string folder = Host.RequireService<AppPaths>().DataFolder;
        try
        {
            Saves = Saves.Open(folder);
        }
        catch (StoreException e) when (e.Problem == StoreProblem.NotAStore && window != null)
        {
            Errors.WriteLine(e.Message);
            string separate = Path.Combine(folder, Saves.SeparateFileName);
            string fresh = Shell.Strings.Get(File.Exists(separate) ? Shell.K.Saves.ContinueFresh : Shell.K.Saves.StartFresh);
            int? choice = Ask(window, Shell.K.Saves.ForeignTitle, Shell.Strings.Format(Shell.K.Saves.ForeignBody, e.Path, separate), fresh);
            if (choice != 0) return 1;
            try { Saves = Saves.Open(folder, Saves.SeparateFileName); }
            catch (StoreException again) { return Refuse(window, again); }
        }
        catch (StoreException e)
        {
            return Refuse(window, e);
        }
        Saves.Attach(Host, window != null ? Card : null);
        return null;
    }

    /// <summary>Says why the saves cannot be used (standard error, and the window when there is one) and gives the exit code.</summary>
    private int Refuse(RaylibWindow? window, StoreException e)
    {
        Errors.WriteLine(e.Message);
        if (window != null)
        {
            bool inUse = e.Problem == StoreProblem.InUse;
            Ask(window, inUse ? Shell.K.Saves.InUseTitle : Shell.K.Saves.CannotOpenTitle,
                inUse ? Shell.Strings.Format(Shell.K.Saves.InUseBody, e.Path) : Shell.Strings.Format(Shell.K.Saves.CannotOpenBody, e.Message));
        }
        return 1;
    }

    /// <summary>Shows the card with the given buttons and a last "Quit" one; the index pressed, or null when the run ended first.</summary>
    private int? Ask(RaylibWindow window, string titleKey, string message, params string[] buttons)
    {
        int? choice = null;
        Card.Show(Shell.Strings.Get(titleKey), message, [.. buttons, Shell.Strings.Get(Shell.K.Saves.Quit)], i => choice = i);
        RunFrames(window, until: () => choice != null);
        return choice == buttons.Length ? null : choice;
    }

    /// <summary>
    /// After a short run of still frames, waits for input or the host's next timer instead of the
    /// next tick; still screens then step at most every <see cref="GameTime.maximumDeltaTime"/>, so
    /// the game clock never loses time and timers kept in updates fire at most that late.
    /// </summary>
    private bool IdleWait(RaylibWindow window, ref int quietFrames)
    {
        double wait = Host.IdleSeconds();
        if (wait <= 0) { quietFrames = 0; return false; }
        if (++quietFrames < QuietFramesBeforeIdle) return false;
        return window.WaitForInput(Math.Min(wait, Host.Time.maximumDeltaTime));
    }

    /// <summary>Still frames (a quarter second) before the loop starts waiting: an animation that pauses a frame keeps its pace.</summary>
    private const int QuietFramesBeforeIdle = 15;

    /// <summary>Sleeps until the next 1/60 s tick; a late frame resets the beat instead of rushing.</summary>
    private static double Pace(Stopwatch clock, double nextFrameAt)
    {
        nextFrameAt += FramePeriod;
        double now = clock.Elapsed.TotalSeconds;
        if (nextFrameAt < now - FramePeriod) return now;
        double wait = nextFrameAt - now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        return nextFrameAt;
    }

    /// <summary>Time since the process started, from /proc (10 ms resolution), without loading the process classes.</summary>
    private static double StartupMilliseconds()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            double startTicks = double.Parse(fields[19], System.Globalization.CultureInfo.InvariantCulture);
            double uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            return (uptime - startTicks / 100.0) * 1000.0;
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException) { return double.NaN; }
    }
}
