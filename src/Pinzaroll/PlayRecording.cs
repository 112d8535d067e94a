using System.Globalization;
using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll;

/// <summary>
/// Gives every level its own seed, drawn from the run's source as the game's scene is built, so a
/// level can be replayed alone; records each level played into the data folder's replays/ (the
/// last <see cref="KeptPerGame"/> per game), the whole run into --record's file, and checks a
/// --replay's end against the one recorded.
/// </summary>
public sealed class PlayRecording : IInputInjector, IDisposable
{
    public const int KeptPerGame = 20;
    public const string FolderName = "replays";
    public const string Extension = ".replay";

    private readonly GameHost host;
    private readonly string? folder;
    private readonly ReplayFile? replay;
    private bool replaySeedUsed;

    // The level being recorded: its file, its recorder and the frame before its first.
    private StreamWriter? levelWriter;
    private InputRecorder? levelRecorder;
    private long levelStart;
    private string? levelScene;

    private StreamWriter? runWriter;
    private InputRecorder? runRecorder;

    // A replay's level: its scene and whether its end was checked.
    private string? replayScene;
    private bool replayChecked;

    // A play watched in the window: its seed goes to the next game scene built, whose first frame follows WatchStart.
    private ReplayFile? watched;
    private bool watchedSeedUsed;

    /// <summary>The frame before the first of the level watched in the window (null until its scene is built).</summary>
    public long? WatchStart { get; private set; }
    /// <summary>The scene the watched level plays in, once built.</summary>
    public string? WatchScene { get; private set; }

    /// <summary>
    /// Watches <paramref name="play"/> in the window: the next game scene built takes its level's seed,
    /// frames take its clock steps, and nothing is recorded (no play, no --record input) until it is
    /// done (null).
    /// </summary>
    public void Watch(ReplayFile? play)
    {
        EndLevel();
        (watched, watchedSeedUsed, WatchStart, WatchScene) = (play, false, null, null);
        host.Input.observer = play == null ? this : null;
    }

    /// <summary>After a replay: whether it reached the recorded end state (null when the file records none).</summary>
    public bool? ReplayMatched { get; private set; }
    public string? ReplayDigest { get; private set; }
    /// <summary>The level's score and counter as the HUD showed them at a replay's end.</summary>
    public string? ReplayHud { get; private set; }
    /// <summary>The results a replay reached before its end was checked, as the file writes them.</summary>
    public List<string> ReplayResults { get; } = new();

    /// <param name="replaysFolder">Where level plays are kept; null records none (a replay).</param>
    public PlayRecording(GameHost host, string? replaysFolder, ReplayFile? replay)
    {
        this.host = host;
        folder = replaysFolder;
        this.replay = replay;
        host.Scenes.SceneBuilding += OnBuilding;
        host.Scenes.SceneUnloading += _ => OnUnloading();
        host.Input.observer = this;
        Shell.Arranque.Of(host).resultadoRegistrado = Result;
    }

    /// <summary>The folder's plays of one game, oldest first.</summary>
    public static List<string> PlaysOf(string replaysFolder, int gameId)
    {
        if (!Directory.Exists(replaysFolder)) return [];
        return [.. Directory.GetFiles(replaysFolder, Prefix(gameId) + "*" + Extension).Order(StringComparer.Ordinal)];
    }

    /// <summary>The game whose play was recorded last (the names carry the time it began), or null when none is kept.</summary>
    public static int? LastPlayedGame(string replaysFolder)
    {
        if (!Directory.Exists(replaysFolder)) return null;
        string? newest = Directory.GetFiles(replaysFolder, "g??-*" + Extension).Select(Path.GetFileNameWithoutExtension)
            .MaxBy(name => name![4..], StringComparer.Ordinal);
        return newest != null && int.TryParse(newest.AsSpan(1, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : null;
    }

    private static string Prefix(int gameId) => string.Create(CultureInfo.InvariantCulture, $"g{gameId:00}-");

    /// <summary>Starts writing the whole run to <paramref name="path"/>; the save is as it stands before the first scene.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public void RecordRun(string path, LaunchOptions options, int seed)
    {
        runWriter = new StreamWriter(path, append: false) { AutoFlush = true };
        ReplayFile.WriteHeader(runWriter, options.GameId, options.Level, options.Scene, seed, levelSeed: false,
            host.Screen.width, host.Screen.height, Shell.Strings.StateOf(host).Current, [], Save());
        runRecorder = new InputRecorder(runWriter, () => host.FrameCount + 1, () => host.Screen.height);
    }

    private IReadOnlyDictionary<string, object> Save() =>
        host.GetService<KeyValueStore>()?.Snapshot() ?? new Dictionary<string, object>();

    /// <summary>The clock step a replay recorded for this frame, else null.</summary>
    public float? ReplayDelta(long frame)
    {
        if (watched != null) return WatchStart is long start && watched.Deltas.TryGetValue(frame - start, out float w) ? w : null;
        return replay != null && replay.Deltas.TryGetValue(frame, out float d) ? d : null;
    }

    /// <summary>Notes a frame's clock step when it is not the fixed 1/60 s, so a play in a window replays exactly.</summary>
    public void BeforeStep(long frame, float delta)
    {
        if (delta == AppHost.HeadlessStep || watched != null) return;
        string step = delta.ToString("R", CultureInfo.InvariantCulture);
        levelWriter?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ReplayFile.Marker} dt {frame - levelStart} {step}"));
        runWriter?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ReplayFile.Marker} dt {frame} {step}"));
    }

    private void OnBuilding(string scene)
    {
        if (Shell.VariablesGlobales.PartidaQueEmpieza(host, scene) is not var (juegoId, nivel, powerUps)) return;
        EndLevel();
        if (watched != null)
        {
            if (!watchedSeedUsed)
            {
                watchedSeedUsed = true;
                (WatchStart, WatchScene) = (host.FrameCount, scene);
                host.Random.Reseed(watched.Seed);
            }
            return;
        }
        bool fromReplay = replay is { LevelSeed: true } && !replaySeedUsed;
        int seed = fromReplay ? replay!.Seed : host.Random.Range(int.MinValue, int.MaxValue);
        if (fromReplay) { replaySeedUsed = true; replayScene = scene; }
        host.Random.Reseed(seed);
        // A demo (the level screen's Watch) is the bot's play, not the player's: it is not kept.
        if (folder != null && host.GetService<Shell.DemoBot>() is not { Activa: true }) StartLevel(scene, juegoId, nivel, powerUps, seed);
    }

    private void StartLevel(string scene, int juegoId, int nivel, string[] powerUps, int seed)
    {
        try
        {
            Directory.CreateDirectory(folder!);
            string path = NewPath(juegoId);
            levelWriter = new StreamWriter(path, append: false) { AutoFlush = true };
            ReplayFile.WriteHeader(levelWriter, juegoId, nivel, null, seed, levelSeed: true,
                host.Screen.width, host.Screen.height, Shell.Strings.StateOf(host).Current, powerUps, Save());
            levelStart = host.FrameCount;
            levelScene = scene;
            levelRecorder = new InputRecorder(levelWriter, () => host.FrameCount + 1 - levelStart, () => host.Screen.height);
            host.Input.DescribePointer(levelRecorder);
            Prune(juegoId);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"This play is not recorded: {e.Message}");
            levelWriter?.Dispose();
            (levelWriter, levelRecorder, levelScene) = (null, null, null);
        }
    }

    private string NewPath(int juegoId)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            string path = Path.Combine(folder!, Prefix(juegoId) + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + Extension);
            if (!File.Exists(path)) return path;
        }
    }

    private void Prune(int juegoId)
    {
        var plays = PlaysOf(folder!, juegoId);
        foreach (var old in plays.Take(Math.Max(0, plays.Count - KeptPerGame)))
        {
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"An old play could not be removed: {e.Message}"); }
        }
    }

    private void Result(Shell.ResultadoNivel resultado, int puntuacion)
    {
        if (watched != null) return;
        string result = string.Create(CultureInfo.InvariantCulture, $"{resultado} {puntuacion}");
        levelWriter?.WriteLine($"{ReplayFile.Marker} result {result}");
        runWriter?.WriteLine($"{ReplayFile.Marker} result {result}");
        if (replay != null && !replayChecked) ReplayResults.Add(result);
    }

    private void OnUnloading()
    {
        EndLevel();
        if (replay is { LevelSeed: true }) CheckReplay();
    }

    /// <summary>Closes the level's file with the frame it stopped at and a digest of the save then.</summary>
    private void EndLevel()
    {
        if (levelWriter == null) return;
        levelWriter.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ReplayFile.Marker} stop {host.FrameCount - levelStart}"));
        levelWriter.WriteLine($"{ReplayFile.Marker} state {ReplayFile.Digest(Save())}");
        levelWriter.WriteLine($"{ReplayFile.Marker} hud {System.Text.Json.JsonSerializer.Serialize(Hud())}");
        levelWriter.Dispose();
        (levelWriter, levelRecorder, levelScene) = (null, null, null);
    }

    /// <summary>The HUD's score and the game's counter: the play's state that the save does not hold yet.</summary>
    private static string Hud() => Shell.CanvasMarcadores.instance is { IsDestroyed: false } hud
        ? hud.txtCoins.text + " | " + hud.txtDatos.text
        : "-";

    private void CheckReplay()
    {
        if (replay == null || replayChecked) return;
        if (replay.LevelSeed && (replayScene == null || host.Scenes.ActiveScene.name != replayScene)) return;
        replayChecked = true;
        ReplayDigest = ReplayFile.Digest(Save());
        ReplayHud = Hud();
        ReplayMatched = replay.StateDigest == null || replay.CutShort ? null
            : replay.StateDigest == ReplayDigest && replay.Results.SequenceEqual(ReplayResults) && (replay.Hud == null || replay.Hud == ReplayHud);
    }

    public void Dispose()
    {
        EndLevel();
        // A replay stopped short of its recorded end (a screenshot, a closed window) has nothing to compare.
        if (replay?.StopFrame is not long stop || host.FrameCount >= stop) CheckReplay();
        if (runWriter != null)
        {
            runWriter.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ReplayFile.Marker} stop {host.FrameCount}"));
            runWriter.WriteLine($"{ReplayFile.Marker} state {ReplayFile.Digest(Save())}");
            runWriter.WriteLine($"{ReplayFile.Marker} hud {System.Text.Json.JsonSerializer.Serialize(Hud())}");
            runWriter.Dispose();
            runWriter = null;
        }
        if (host.Input.observer == this) host.Input.observer = null;
        Shell.Arranque.Of(host).resultadoRegistrado = null;
    }

    // ---- the input heard, to the level's and the run's recorders ----

    public void PointerDown(Vector2 p) { levelRecorder?.PointerDown(p); runRecorder?.PointerDown(p); }
    public void PointerMove(Vector2 p) { levelRecorder?.PointerMove(p); runRecorder?.PointerMove(p); }
    public void PointerUp() { levelRecorder?.PointerUp(); runRecorder?.PointerUp(); }
    public void KeyDown(Key key) { levelRecorder?.KeyDown(key); runRecorder?.KeyDown(key); }
    public void KeyUp(Key key) { levelRecorder?.KeyUp(key); runRecorder?.KeyUp(key); }
    public void Scroll(float amount) { levelRecorder?.Scroll(amount); runRecorder?.Scroll(amount); }
    public void Type(char character) { levelRecorder?.Type(character); runRecorder?.Type(character); }
    public void FocusLost() { levelRecorder?.FocusLost(); runRecorder?.FocusLost(); }
}
