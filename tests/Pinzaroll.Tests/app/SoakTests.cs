using System.Globalization;
using System.Text;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.app;

/// <summary>
/// Every scene of the app, at levels 1, 5 and 10, through the whole app (command line, saves,
/// script) with a short burst of seeded random touches, keys and wheel turns: nothing throws, the
/// run ends cleanly and the save still opens. Short on purpose: the games' own smoke tests play long.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const int Frames = 90;
    private static readonly string[] KeyNames = ["Escape", "Space", "Enter", "Left", "Right", "Up", "Down", "A", "E", "S", "1", "Tab"];
    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-soak-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string, int> Scenes()
    {
        var registry = new SceneRegistry();
        SceneCatalog.RegisterAll(registry);
        var data = new TheoryData<string, int>();
        foreach (var scene in registry.Names.Where(n => n != Showcase.ShowcaseScene.Name).Order(StringComparer.Ordinal))
            foreach (int level in new[] { 1, 5, 10 }) data.Add(scene, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_input_on_every_scene_runs_clean(string scene, int level)
    {
        var game = GameCatalog.Builtin.Datos().FirstOrDefault(e => e.escenaJuego == scene);
        string script = Path.Combine(folder, "input.txt");
        File.WriteAllText(script, RandomScript(seed: scene.Aggregate(level, (h, c) => h * 31 + c)));
        string[] where = game != null
            ? ["--game", game.id.ToString(CultureInfo.InvariantCulture), "--level", level.ToString(CultureInfo.InvariantCulture)]
            : ["--scene", scene, "--game", "5", "--level", level.ToString(CultureInfo.InvariantCulture)];

        var previousLog = Log.Output;
        var log = new StringWriter();
        Log.Output = log;
        try
        {
            var app = AppHost.Create(CommandLine.Parse(["--headless", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", level.ToString(CultureInfo.InvariantCulture),
                "--data-dir", folder, "--input", script, .. where]));
            var errors = new StringWriter();
            app.Errors = errors;
            Assert.True(app.Run() == 0, errors.ToString());
            // A tap may land on the menu's Quit, which ends the run early.
            Assert.True(app.Host.FrameCount == Frames || app.Quit.Requested, $"stopped at frame {app.Host.FrameCount}");
        }
        finally
        {
            Log.Output = previousLog;
        }

        using var store = Platform.Storage.KeyValueStore.OpenInFolder(folder);
        Assert.Null(store.Recovery);
    }

    // Escape goes back a screen now and then, so the screens behind are shaken too.
    private static string RandomScript(int seed) => RandomPlay.Script(seed, Frames, KeyNames);
}
