using System.Globalization;
using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Rendering.Raylib;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll;

/// <summary>
/// Plays a recorded level back in the running window, as <c>--replay</c> does in a run of its own:
/// on a copy of the save the recording holds (in memory; the player's save is set aside, never
/// written), with its level's seed, clock steps, language, power-ups and input, at its screen size
/// (drawn scaled into the window when that differs). A "Replay" banner shows meanwhile, the
/// player's input is ignored but for Escape (or the gamepad's B or Start), which stops it; at the
/// end a card offers "Watch again" and "Back", which gives the player's save back and returns to
/// the screen the play was chosen on. It also lists each game's recordings for the recent plays.
/// </summary>
public sealed class ReplayWatch
{
    /// <summary>A recording cut short (no recorded end) plays this many frames past its last input.</summary>
    public const int FramesAfterLastInput = 120;

    private readonly GameHost host;
    private readonly PlayRecording recording;
    private readonly MessageCard card;
    private readonly string folder;
    private readonly StopKeys stopKeys = new();
    private readonly Dictionary<string, (DateTime written, PartidaGrabada play)> listed = new(StringComparer.Ordinal);

    private ReplayFile? play;
    private string? playPath;
    private Player? player;
    private bool ending;

    public ReplayWatch(GameHost host, PlayRecording recording, MessageCard card, string replaysFolder)
    {
        this.host = host;
        this.recording = recording;
        this.card = card;
        folder = replaysFolder;
        Service = new Repeticiones(Plays, Watch);
        host.OverlayDrawers.Add(DrawBanner);
    }

    /// <summary>What the level screen reaches (a host service).</summary>
    public Repeticiones Service { get; }

    /// <summary>The window, when the app runs in one (the letterbox and the stop keys live there).</summary>
    public RaylibWindow? Window { get; set; }

    /// <summary>A recording plays: the player's input is set aside.</summary>
    public bool Playing => play != null && !ending;

    /// <summary>A recording plays or its end card shows: the player's save is set aside.</summary>
    public bool Active => player != null;

    /// <summary>What the player's run was when the watch began, given back at the end.</summary>
    private sealed record Player(KeyValueStore store, Language? languageOverride, Language language, int juegoId, int nivel, string scene,
        (int w, int h) screen, float timeScale);

    // ---- the list ----

    /// <summary>The game's recordings, newest first (each read once, and again when the file changes).</summary>
    private IReadOnlyList<PartidaGrabada> Plays(int juegoId)
    {
        var plays = new List<PartidaGrabada>();
        foreach (var path in PlayRecording.PlaysOf(folder, juegoId).AsEnumerable().Reverse())
        {
            DateTime written;
            try { written = File.GetLastWriteTimeUtc(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            if (!listed.TryGetValue(path, out var known) || known.written != written) listed[path] = known = (written, Summary(path, written));
            plays.Add(known.play);
        }
        return plays;
    }

    private static PartidaGrabada Summary(string path, DateTime written)
    {
        var started = StartedAt(path) ?? written;
        try
        {
            var r = ReplayFile.Load(path);
            var last = r.Results.Count > 0 ? Repeticiones.LeerResultado(r.Results[^1]) : null;
            return new PartidaGrabada(path, started, r.Level, last?.resultado, last?.puntuacion ?? 0, r.GameId != null && r.LevelSeed);
        }
        catch (FormatException e)
        {
            Log.Warning($"A recorded play cannot be read: {e.Message}");
            return new PartidaGrabada(path, started, 0, null, 0, legible: false);
        }
    }

    /// <summary>The start of the play, from the file's name ("g05-20261225-161257-508.replay", UTC).</summary>
    private static DateTime? StartedAt(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (name.Length < 23) return null;
        return DateTime.TryParseExact(name.Substring(4, 19), "yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at) ? at : null;
    }

    // ---- watching ----

    /// <summary>Starts playing <paramref name="path"/> back at the end of this frame; false when it cannot be played.</summary>
    public bool Watch(string path)
    {
        if (Playing) return false;
        ReplayFile r;
        try { r = ReplayFile.Load(path); }
        catch (FormatException e)
        {
            Log.Warning($"The recorded play cannot be played: {e.Message}");
            return false;
        }
        // A level's recording of a game in this build (a whole run from --record plays only with --replay).
        if (r.GameId is not int game || !r.LevelSeed || r.Level is < 1 or > 10) return false;
        string? scene = GameCatalog.Of(host).ById(game)?.Scene;
        if (scene == null || !host.Scenes.Registry.Contains(scene)) return false;
        if (host.GetService<KeyValueStore>() is not { } current) return false;

        if (player == null)
        {
            var g = SceneSingleton.Of<VariablesGlobales>(host);
            var speaks = Strings.StateOf(host);
            player = new Player(current, speaks.Override, speaks.Current, g?.juegoIdActual ?? game, g?.nivelJuego ?? 1,
                host.Scenes.ActiveScene.name, (host.Screen.width, host.Screen.height), host.Time.timeScale);
        }
        (play, playPath, ending) = (r, path, false);
        host.SetService(CopyOf(r, player.store));
        if (r.Language is { } language) Strings.StateOf(host).Override = language;
        Arranque.Of(host).partida = (game, r.Level);
        Arranque.Of(host).powerUps = [.. r.PowerUps];
        recording.Watch(r);
        // Before the level's scene is built, as a replay's run starts: nothing held, the recorded screen, the clock running.
        host.AtEndOfFrame(() =>
        {
            host.Input.ReleaseAll();
            if (Window != null) Window.Letterbox = (r.Width, r.Height);
            host.Screen.SetSize(r.Width, r.Height);
            host.Time.timeScale = 1;
        });
        ForgetGlobalState();
        host.Scenes.LoadScene(scene);
        Log.Info($"Watching {Path.GetFileName(path)} in the window.");
        host.MarkVisualsChanged();
        return true;
    }

    /// <summary>The save the recording began from; the player's own sound and window settings, which change nothing in the play.</summary>
    private static KeyValueStore CopyOf(ReplayFile r, KeyValueStore players)
    {
        var copy = KeyValueStore.InMemory();
        foreach (var (key, value) in r.Save)
        {
            if (value is int i) copy.SetInt(key, i);
            else copy.SetString(key, (string)value);
        }
        foreach (var key in new[] { PlayerSettings.SoundKey, PlayerSettings.VolumeKey, PlayerSettings.FullScreenKey })
        {
            if (players.HasKey(key)) copy.SetInt(key, players.GetInt(key));
            else copy.DeleteKey(key);
        }
        return copy;
    }

    /// <summary>The global state goes at the end of this frame; the next scene builds one from the store the host has then.</summary>
    private void ForgetGlobalState()
    {
        if (SceneSingleton.Of<VariablesGlobales>(host) is { } g) host.Destroy(g.gameObject);
    }

    /// <summary>The player's input while a recording plays: only the stop keys count.</summary>
    public IInputInjector PlayerInput => stopKeys;

    /// <summary>Injects the recording's input due on <paramref name="frame"/> (the frame about to run).</summary>
    public void BeforeStep(long frame)
    {
        if (!Playing || recording.WatchStart is not long start) return;
        play!.Script.Apply(frame - start, host.Input, host.Screen.height);
    }

    /// <summary>Ends the play where its recording ended, when the player stops it, or when it left its level.</summary>
    public void AfterStep()
    {
        if (!Playing) return;
        bool stop = stopKeys.TakeStop();
        if (recording.WatchStart is long start)
        {
            long frame = host.FrameCount - start;
            // The recording's last frame left the level (its scene was replaced then): the play is seen up to the frame before.
            bool over = play!.StopFrame is long end ? frame >= end - 1 : frame >= play.Script.LastFrame + FramesAfterLastInput;
            bool left = host.Scenes.ActiveScene.name != recording.WatchScene && !host.Scenes.IsLoadPending;
            stop |= over || left;
        }
        if (stop) End();
    }

    /// <summary>Stops the play and shows its end card (the game stands still beneath it).</summary>
    public void End()
    {
        if (!Playing) return;
        ending = true;
        host.Time.timeScale = 0;
        Log.Info($"The replay ended at frame {host.FrameCount - (recording.WatchStart ?? host.FrameCount)}.");
        // The card is the player's to answer: their input is heard (and recorded, with --record) again.
        recording.Watch(null);
        ShowWindowSize(player!.screen);
        // The card speaks the player's language; the play spoke its recording's.
        Strings.StateOf(host).Override = player.languageOverride;
        Strings.StateOf(host).Use(player.language);
        string result = PlaySummary(play!);
        card.Show(Strings.Get(K.Replay.EndedTitle), Strings.Format(K.Replay.EndedBody, play!.Level, result),
            [Strings.Get(K.Replay.Again), Strings.Get(K.Replay.Back)], chosen =>
            {
                if (chosen == 0 && playPath != null && Watch(playPath)) return;
                Leave();
            });
        host.MarkVisualsChanged();
    }

    private static string PlaySummary(ReplayFile r)
    {
        var last = r.Results.Count > 0 ? Repeticiones.LeerResultado(r.Results[^1]) : null;
        return VistaRecords.TextoResultado(new PartidaGrabada("", default, r.Level, last?.resultado, last?.puntuacion ?? 0));
    }

    /// <summary>Gives the player's save, language and screen back and returns to where the play was chosen.</summary>
    public void Leave()
    {
        if (player is not { } p) return;
        recording.Watch(null);
        (play, playPath, ending, player) = (null, null, false, null);
        host.SetService(p.store);
        Strings.StateOf(host).Override = p.languageOverride;
        Arranque.Of(host).partida = (p.juegoId, p.nivel);
        Arranque.Of(host).powerUps = null;
        ForgetGlobalState();
        host.AtEndOfFrame(() =>
        {
            host.Input.ReleaseAll();
            ShowWindowSize(p.screen);
        });
        host.Time.timeScale = p.timeScale;
        Service.volverARecientes = true;
        host.Scenes.LoadScene(host.Scenes.Registry.Contains(p.scene) ? p.scene : SceneCatalog.Home);
        Log.Info("Back from the replay to the player's own save.");
        host.MarkVisualsChanged();
    }

    /// <summary>The host's screen takes the window's size again (headless: the size it had before the watch).</summary>
    private void ShowWindowSize((int w, int h) before)
    {
        if (Window != null)
        {
            Window.Letterbox = null;
            host.Screen.SetSize(Window.Width, Window.Height);
        }
        else host.Screen.SetSize(before.w, before.h);
    }

    /// <summary>The banner over a play being watched: "Replay", and how to stop it.</summary>
    private void DrawBanner(IDrawSurface surface)
    {
        if (!Playing || host.DrawingForPicture) return;
        float k = Camera.UiScale(surface.Width, surface.Height), size = 24 * k, hint = 20 * k;
        string title = Strings.Get(K.Replay.Banner), stop = Strings.Get(K.Replay.StopHint);
        var measurer = host.TextMeasurer;
        float titleWidth = measurer.Measure(title, size, true).X, stopWidth = measurer.Measure(stop, hint, false).X;
        float pad = 18 * k, dot = 14 * k, width = pad + dot + 10 * k + titleWidth + 16 * k + stopWidth + pad, height = 44 * k;
        // The bottom-left corner: clear of the HUD, of the result cards in the middle and of their corner button.
        var pill = new RectF(16 * k, surface.Height - 16 * k - height, width, height);
        surface.FillRoundedRect(pill, height / 2, Palette.Danger.WithAlpha(0.92f));
        float x = pill.x + pad, middle = pill.y + height / 2;
        surface.FillCircle(new Vector2(x + dot / 2, middle), dot / 2, Palette.Text);
        x += dot + 10 * k;
        surface.Text(title, new Vector2(x, middle - size * 0.6f), size, Palette.Text, bold: true);
        x += titleWidth + 16 * k;
        surface.Text(stop, new Vector2(x, middle - hint * 0.6f), hint, Palette.Text.WithAlpha(0.85f), bold: false);
    }

    /// <summary>Hears the window's keys while a recording plays: Escape, the gamepad's B or Start stop it.</summary>
    private sealed class StopKeys : IInputInjector
    {
        private bool stop;

        public bool TakeStop()
        {
            bool s = stop;
            stop = false;
            return s;
        }

        public void KeyDown(Key key) { if (key is Key.Escape or Key.PadB or Key.PadStart) stop = true; }
        public void PointerDown(Vector2 screenPosition) { }
        public void PointerMove(Vector2 screenPosition) { }
        public void PointerUp() { }
        public void KeyUp(Key key) { }
        public void Scroll(float amount) { }
        public void Type(char character) { }
    }
}
