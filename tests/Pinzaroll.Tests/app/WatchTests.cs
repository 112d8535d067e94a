using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.App;

/// <summary>
/// A recorded play watched in the running app: it plays on a copy of the save to the end it
/// recorded, records nothing, ends on a card (Watch again, Back), and Back gives the player's own
/// save back, on the recent plays of the level screen.
/// </summary>
public sealed class WatchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-watch-").FullName;
    private readonly GameHost host = new(seed: 11);
    private readonly KeyValueStore store = KeyValueStore.InMemory();
    private readonly PlayRecording recording;
    private readonly MessageCard card;
    private readonly ReplayWatch watch;
    private readonly TextWriter previousLog = Log.Output;

    public WatchTests()
    {
        Log.Output = TextWriter.Null;
        store.SetInt("puntosTotales", 500);
        store.SetInt("g5_MaxNivel", 3);
        store.Flush();
        host.SetService(store);
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        recording = new PlayRecording(host, folder, null);
        card = MessageCard.Attach(host);
        watch = new ReplayWatch(host, recording, card, folder);
        host.SetService(watch.Service);
    }

    public void Dispose()
    {
        recording.Dispose();
        Log.Output = previousLog;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>One frame as the app's loop runs it.</summary>
    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            long frame = host.FrameCount + 1;
            watch.BeforeStep(frame);
            float delta = recording.ReplayDelta(frame) ?? AppHost.HeadlessStep;
            recording.BeforeStep(frame, delta);
            host.Step(delta);
            watch.AfterStep();
        }
    }

    private void Key(Key key)
    {
        host.Input.KeyDown(key);
        Step();
        host.Input.KeyUp(key);
        Step();
    }

    private string Hud() => CanvasMarcadores.instance!.txtCoins.text + " | " + CanvasMarcadores.instance.txtDatos.text;

    /// <summary>Plays minesweeper's level 2 with taps over the board, then leaves for the level screen; returns the recording.</summary>
    private string PlayMinesweeper()
    {
        host.LoadSceneNow(EscenaSeleccionJuegosName);
        Step(2);
        // As the level button does.
        var g = VariablesGlobales.instance!;
        (g.juegoIdActual, g.nivelJuego) = (5, 2);
        host.Scenes.LoadScene(G005_BuscaMinas.EscenaBuscaMinas.Nombre);
        Step();
        var random = new Random(3);
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector2(random.Next(300, 980), random.Next(60, 560));
            host.Input.PointerDown(at);
            Step(2);
            host.Input.PointerUp();
            Step(random.Next(5, 25));
        }
        host.Scenes.LoadScene("SeleccionNivel");
        Step(3);
        return Assert.Single(PlayRecording.PlaysOf(Path.Combine(folder), 5));
    }

    private const string EscenaSeleccionJuegosName = "SeleccionJuegos";

    private IReadOnlyDictionary<string, object> Snapshot() => store.Snapshot();

    [Fact]
    public void A_watched_play_reaches_its_recorded_end_on_a_copy_and_back_gives_the_players_save_again()
    {
        string path = PlayMinesweeper();
        var recorded = ReplayFile.Load(path);
        var before = Snapshot();
        var files = Directory.GetFiles(folder);

        Assert.True(watch.Service.Ver(path));
        int frames = 0;
        while (!card.IsShowing && frames++ < 5000) Step();
        Assert.True(card.IsShowing);
        // The copy holds what the recorded play left: its result paid and its records written there.
        var copy = host.GetService<KeyValueStore>()!;
        Assert.NotSame(store, copy);
        Assert.Equal(recorded.StateDigest, ReplayFile.Digest(copy.Snapshot()));
        Assert.Equal(recorded.Hud, Hud());
        Assert.Equal(before, Snapshot());

        // Watch again plays it to the same end.
        Key(Platform.Input.Key.Enter);
        Assert.True(watch.Playing);
        frames = 0;
        while (!card.IsShowing && frames++ < 5000) Step();
        Assert.Equal(recorded.StateDigest, ReplayFile.Digest(host.GetService<KeyValueStore>()!.Snapshot()));

        // Back: the player's save, the level screen, on its recent plays.
        Key(Platform.Input.Key.Escape);
        Step(2);
        Assert.False(watch.Active);
        Assert.Same(store, host.GetService<KeyValueStore>());
        Assert.Equal("SeleccionNivel", host.Scenes.ActiveScene.name);
        Assert.Equal((int)before["puntosTotales"], VariablesGlobales.instance!.puntosTotales);
        var panel = host.Scenes.ActiveScene.FindIncludingInactive("PanelRecords")!;
        Assert.True(panel.activeSelf && panel.GetComponent<VistaRecords>()!.MostrandoRecientes);
        Assert.Equal(before, Snapshot());
        Assert.Equal(files, Directory.GetFiles(folder));
        Assert.Equal(1280, host.Screen.width);
    }

    [Fact]
    public void The_stop_key_ends_a_play_early_and_the_players_input_never_reaches_it()
    {
        string path = PlayMinesweeper();
        Assert.True(watch.Service.Ver(path));
        Step(30);
        Assert.True(watch.Playing);
        // The window hands the player's input to the watch while it plays: a tap is dropped, Escape stops.
        watch.PlayerInput.PointerDown(new Vector2(640, 300));
        watch.PlayerInput.PointerUp();
        Step();
        Assert.True(watch.Playing);
        watch.PlayerInput.KeyDown(Platform.Input.Key.Escape);
        Step();
        Assert.False(watch.Playing);
        Assert.True(card.IsShowing);
        Assert.Equal(0, host.Time.timeScale);
    }

    [Fact]
    public void A_recording_cut_short_plays_past_its_last_input_and_an_unreadable_one_is_listed_but_not_played()
    {
        string path = PlayMinesweeper();
        var lines = File.ReadAllLines(path);
        // The app was killed mid-level: no end was written.
        string cut = Path.Combine(folder, "g05-20300101-000000-000.replay");
        File.WriteAllLines(cut, lines.Where(l => !l.StartsWith("#! stop", StringComparison.Ordinal) && !l.StartsWith("#! state", StringComparison.Ordinal) && !l.StartsWith("#! hud", StringComparison.Ordinal)));
        string broken = Path.Combine(folder, "g05-20310101-000000-000.replay");
        File.WriteAllText(broken, "#! replay 1\n#! level ten\n");

        var plays = watch.Service.Partidas(5);
        Assert.Equal([broken, cut, path], plays.Select(p => p.ruta));
        Assert.False(plays[0].legible);
        Assert.Equal((2, ResultadoNivel.Perdido, true), (plays[1].nivel, plays[1].resultado!.Value, plays[1].legible));
        Assert.Equal(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc), plays[1].fecha);
        Assert.False(watch.Service.Ver(broken));
        Assert.False(watch.Active);

        long last = ReplayFile.Load(cut).Script.LastFrame;
        Assert.True(watch.Service.Ver(cut));
        Step(2);
        long start = recording.WatchStart!.Value;
        while (watch.Playing && host.FrameCount < start + 10_000) Step();
        Assert.Equal(last + ReplayWatch.FramesAfterLastInput, host.FrameCount - start);
    }
}
