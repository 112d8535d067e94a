using System.Diagnostics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering.Raylib;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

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
    private ReplaySaveFolder? replayFolder;
    private StopSignals? signals;
    /// <summary>Level seeds, the plays kept in replays/, --record and a replay's check.</summary>
    public PlayRecording Recording { get; private set; } = null!;
    /// <summary>Recorded plays watched in the window (none in a --replay run).</summary>
    public ReplayWatch? Watching { get; private set; }

    public GameHost Host { get; }
    /// <summary>Where a bot run's result line goes (standard output; the program's own writer when run from code).</summary>
    public TextWriter Output { get; set; } = Console.Out;
    /// <summary>The scene a --bot run plays, checked to have a bot; null without --bot.</summary>
    private readonly string? botScene;
    /// <summary>The level a --bot run plays, once the first scene is up.</summary>
    public PartidaBot? BotPlay { get; private set; }
    /// <summary>The run's seed, which seeds the bot too (each level then draws its own for the game).</summary>
    private int botSeed;
    /// <summary>The level screen's Watch.</summary>
    public DemoBot Demo { get; }
    /// <summary>Where the run's problems are told (standard error; the program's own writer when run from code).</summary>
    public TextWriter Errors { get; set; } = Console.Error;
    public LaunchOptions Options { get; }
    /// <summary>
    /// Applies --game ID [--level N] before the first scene loads and names the scene to open (null
    /// to open --scene); the shell's <see cref="SceneCatalog.LaunchGame"/> unless set otherwise.
    /// While it is null, --game is reported and ignored.
    /// </summary>
    public Func<GameHost, LaunchOptions, string?>? GameLaunch { get; set; } = SceneCatalog.LaunchGame;
    public ShareService Share { get; } = new();
    public AppQuit Quit { get; } = new();
    /// <summary>The card that stops the game to tell the player something (the saves' notices).</summary>
    public MessageCard Card { get; }
    /// <summary>The player's saves, once open (none for the showcase or when the host was given a store).</summary>
    public Saves? Saves { get; private set; }
    public KeepAwake KeepAwake { get; } = new();

    private AppHost(LaunchOptions options, GameHost host, InputScript? script, string firstScene, string? botScene)
    {
        Options = options;
        Host = host;
        this.script = script;
        this.firstScene = firstScene;
        this.botScene = botScene;
        Demo = new DemoBot(host, BotCatalog.Create);
        host.SetService(Demo);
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
    /// <param name="signals">Where SIGINT and SIGTERM are heard; the run listens itself when none is given.</param>
    public static AppHost Create(LaunchOptions options, StopSignals? signals = null)
    {
        ReplaySaveFolder.RemoveStale();
        ReplayFile? replay = null;
        ReplaySaveFolder? replayFolder = null;
        if (options.Replay != null) (options, replay, replayFolder) = ForReplay(options, signals);
        try
        {
            var app = Create(options, replay, replayFolder);
            app.signals = signals;
            return app;
        }
        catch
        {
            replayFolder?.Dispose(); // refused after the copy's folder was made: it goes too
            throw;
        }
    }

    private static AppHost Create(LaunchOptions options, ReplayFile? replay, ReplaySaveFolder? replayFolder)
    {
        if (options.Continue) options = ContinueLastGame(options);
        var host = new GameHost(seed: options.Seed);
        host.Screen.SetSize(options.Width, options.Height);
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        if (options.Language is { } language)
        {
            var speaks = Shell.Strings.StateOf(host);
            speaks.Override = language;
            speaks.Use(language);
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
        string? botScene = options.Bot ? BotSceneOf(options, scene) : null;
        var app = new AppHost(options, host, script, scene, botScene) { replay = replay, replayFolder = replayFolder };
        // A bot run that saves nothing keeps no plays either (--record still writes its own file).
        bool keepsPlays = replay == null && (!options.Bot || options.BotSaves);
        app.Recording = new PlayRecording(host, !keepsPlays ? null : Path.Combine(app.Host.RequireService<AppPaths>().DataFolder, PlayRecording.FolderName), replay);
        if (replay == null)
        {
            app.Watching = new ReplayWatch(host, app.Recording, app.Card, Path.Combine(app.Host.RequireService<AppPaths>().DataFolder, PlayRecording.FolderName));
            host.SetService(app.Watching.Service);
        }
        if (options.SoundLog != null) app.OpenSoundLog(options.SoundLog);
        return app;
    }

    /// <summary>The scene --bot plays: --scene, else the game's own; it must have a bot.</summary>
    private static string BotSceneOf(LaunchOptions options, string scene)
    {
        string played = options.Scene ?? Shell.GameCatalog.Builtin.ById(options.GameId!.Value)!.Scene;
        if (!BotCatalog.Has(played))
            throw new CommandLineException($"--bot: {played} has no bot. Scenes with a bot: {string.Join(", ", BotCatalog.Scenes.Order(StringComparer.Ordinal))}.");
        return played;
    }

    /// <summary>--continue: the level screen of the game whose play was kept last; home when there is none.</summary>
    private static LaunchOptions ContinueLastGame(LaunchOptions options)
    {
        string replays = Path.Combine(new AppPaths(options.DataDir).DataFolder, PlayRecording.FolderName);
        return PlayRecording.LastPlayedGame(replays) is int id && id >= 1 && id <= Shell.GameCatalog.Builtin.Numbered.Count ? options with { Scene = Shell.EscenaSeleccionNivel.Nombre, GameId = id } : options;
    }

    /// <summary>
    /// The run a recorded play asks for: its game, level, seed, screen and language, its input, and
    /// a data folder of its own, so the play's coins and power-ups never reach the player's save.
    /// </summary>
    private static (LaunchOptions, ReplayFile, ReplaySaveFolder?) ForReplay(LaunchOptions options, StopSignals? signals)
    {
        ReplayFile replay;
        try { replay = ReplayFile.Load(options.Replay!); }
        catch (FormatException e) { throw new CommandLineException(e.Message); }
        if (options.DataDir != null)
        {
            if (Directory.Exists(options.DataDir) && Directory.EnumerateFileSystemEntries(options.DataDir).Any())
                throw new CommandLineException($"--data-dir {options.DataDir} is not empty: a replay builds its own copy of the save there and never plays on an existing one.");
            return (replay.RunOptions(options, options.Replay!, options.DataDir), replay, null);
        }
        ReplaySaveFolder copy;
        try { copy = ReplaySaveFolder.Create(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"The replay needs a folder of its own for its copy of the save, and the temporary folder cannot be written: {e.Message}");
        }
        signals?.BeforeExit(copy.Dispose);
        return (replay.RunOptions(options, options.Replay!, copy.Path), replay, copy);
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
        using var own = signals == null ? new StopSignals() : null;
        var stop = signals ??= own!;
        if (own != null && replayFolder != null) own.BeforeExit(replayFolder.Dispose);
        try { return RunIn(); }
        catch
        {
            replayFolder?.Dispose(); // a crash takes the replay's copy with it
            throw;
        }
        finally
        {
            stop.Finished();
            soundLog?.Dispose();
            replayFolder?.Dispose();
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
            if (GameLaunch == null)
                Log.Warning($"--game {Options.GameId} needs the game shell, which is not built yet; opening {scene}.");
            else
            {
                var chosen = GameLaunch(Host, Options);
                if (chosen != null && Options.Scene == null) scene = chosen;
            }
        }
        return scene;
    }

    private int RunLoop(RaylibWindow? window)
    {
        clock = Stopwatch.StartNew();
        int code;
        try
        {
            code = RunScenes(window);
        }
        finally
        {
            Recording.Dispose();
            // Every normal end (quit, window closed, last frame) leaves the whole save in its one file.
            Saves?.Dispose();
        }
        return UnsavedOutcome() ?? code;
    }

    private int RunScenes(RaylibWindow? window)
    {
        string scene = ChooseFirstScene();
        if (OpenSaves(window, scene) is int refused) return refused;
        StartupTrace.Mark("saves open");
        if (StartRecording() is int failed) return failed;
        StartBot();
        try { Host.LoadSceneNow(scene); StartupTrace.Mark("scene built"); }
        catch (UnknownSceneException e) { Errors.WriteLine(e.Message); return 2; }
        catch (StoreException e) { Errors.WriteLine(e.Message); return 1; }

        RunFrames(window, until: () => false);
        Recording.Dispose();
        TellBotResult();
        return ReplayOutcome() ?? ScreenshotOutcome();
    }

    /// <summary>1 when the save could not be written as the run closed (the disk still full): what was lost is told.</summary>
    private int? UnsavedOutcome()
    {
        if (Saves?.Store.NotSavedAtClose is not { } lost) return null;
        const int Named = 12;
        var keys = lost.Keys.Take(Named).ToList();
        string what = keys.Count == 0 ? "" : string.Join(", ", keys) + (lost.Keys.Count > Named ? $" and {lost.Keys.Count - Named} more" : "");
        if (lost.AllRemoved) what = what.Length == 0 ? "the emptying of the whole save" : "the emptying of the whole save, then " + what;
        Errors.WriteLine($"The progress could not be saved as the game closed: {lost.Error.Message} Not saved: {what}.");
        return 1;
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
            Shell.Arranque.Of(Host).powerUps = [.. replay.PowerUps];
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

    /// <summary>
    /// A --bot run: the bot of its scene, seeded by the run's seed, plays from the first frame; its
    /// progress goes to a copy of the save in memory unless --bot-saves. A headless run stops at
    /// the level's end.
    /// </summary>
    private void StartBot()
    {
        if (botScene == null) return;
        if (!Options.BotSaves && Host.GetService<KeyValueStore>() is { } store)
        {
            var copy = KeyValueStore.InMemory();
            foreach (var (key, value) in store.Snapshot())
            {
                if (value is int i) copy.SetInt(key, i);
                else copy.SetString(key, (string)value);
            }
            Host.SetService(copy);
        }
        botSeed = Host.Random.Seed;
        var bot = BotCatalog.Create(botScene, botSeed)!;
        BotPlay = new PartidaBot(Host, bot, Options.BotDelayMs / 1000f);
        if (Options.Headless) BotPlay.Terminada += _ => quitRequested = true;
    }

    /// <summary>
    /// The bot run's one result line, for the proof table:
    /// <c>bot: won|lost|unfinished game G level L seed S delay MS time SECONDS stages W/L margin TEXT</c>.
    /// </summary>
    private void TellBotResult()
    {
        if (BotPlay == null) return;
        string fin = BotPlay.Fin switch { FinPartidaBot.Ganada => "won", FinPartidaBot.Perdida => "lost", _ => "unfinished" };
        string game = Options.GameId is int id ? id.ToString(System.Globalization.CultureInfo.InvariantCulture) : botScene!;
        Output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bot: {fin} game {game} level {Options.Level} seed {botSeed} delay {Options.BotDelayMs} time {BotPlay.Segundos:F2} stages {BotPlay.StagesGanadas}/{BotPlay.StagesPerdidas} margin {BotPlay.Bot.Margin ?? "-"}"));
        BotPlay.Dispose();
    }

    /// <summary>After a replay: 1 when it did not reach the save its recording ended with.</summary>
    private int? ReplayOutcome()
    {
        if (replay is { CutShort: true } && Host.FrameCount >= replay.LastRecordedFrame)
        {
            // A recording its program never closed (killed, crashed): it ran as far as it goes, and that is all it can show.
            Errors.WriteLine($"{Options.Replay} was cut short (it has no \"{ReplayFile.Marker} stop\" line): it was played to its last recorded frame, {replay.LastRecordedFrame}, and nothing can be checked.");
            return null;
        }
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

    /// <summary>Runs frames until <paramref name="until"/> holds, the game quits, the window closes or the last frame has run.</summary>
    private void RunFrames(RaylibWindow? window, Func<bool> until)
    {
        int? lastFrame = Options.LastFrame;
        bool paced = window != null || lastFrame == null;
        // A run that counts frames or plays a script steps every frame, so its frame numbers mean
        // what they mean headless; a player's run sleeps while the screen is still.
        bool idle = lastFrame == null && script == null && Options.Screenshot == null && BotPlay == null;
        int quietFrames = 0;

        while (!quitRequested && signals?.Requested != true && !until() && (lastFrame == null || Host.FrameCount < lastFrame))
        {
            bool watching = Watching?.Playing == true;
            if (window != null)
            {
                if (window.CloseRequested) break;
                if (Watching != null) Watching.Window = window;
                // While a bot plays, the player's mouse and keys do not reach the game (in a demo they end it).
                if (BotPlay != null) window.PumpInput(Host, DroppedInput.Instance);
                else if (Demo.Activa) window.PumpInput(Host, Demo.EntradaJugador);
                else if (watching) window.PumpInput(Host, Watching!.PlayerInput);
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
                ?? (window == null || script != null || watching || BotPlay != null ? HeadlessStep : (float)(frame == 1 ? FramePeriod : now - previous));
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
