using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Screens;

/// <summary>
/// A headless host with the real home and level-selection scenes, an in-memory store, a quick ad
/// service, and the test game standing in for snake ("G003_Snake"). Other catalogue scenes are not
/// registered, as in a build where those games are not made yet.
/// </summary>
internal sealed class ScreensHost : IDisposable
{
    public const string TestGameScene = "G003_Snake";

    public readonly GameHost host;
    public readonly KeyValueStore store;
    public readonly RewardedAdService ads = new(loadSeconds: 0.5f, showSeconds: 3f);
    public readonly RewardedAdOverlay overlay;
    public readonly StringWriter log = new();
    private readonly TextWriter previousLog;

    public ScreensHost(Action<KeyValueStore>? seed = null)
    {
        previousLog = Log.Output;
        Log.Output = log;
        store = KeyValueStore.InMemory();
        if (seed != null) { seed(store); store.Flush(); }
        host = new GameHost(seed: 1);
        host.SetService(store);
        host.SetService(ads);
        overlay = RewardedAdOverlay.Attach(host, ads);
        var registry = host.Scenes.Registry;
        ShellScenes.Register(registry);
        registry.Register(EscenaSeleccionJuegos.Nombre, EscenaSeleccionJuegos.Build);
        registry.Register(EscenaSeleccionNivel.Nombre, EscenaSeleccionNivel.Build);
        registry.Register(TestGameScene, s =>
        {
            ShellScene.AddMenuAndHud(s);
            s.CreateObject("GC003_Snake").AddComponent<JuegoPrueba>().juegoId = 3;
        });
    }

    public VariablesGlobales Globales => VariablesGlobales.instance!;
    public string SceneName => host.Scenes.ActiveScene.name;

    /// <summary>Opens a scene (for the level screen, of a game) and runs its first frames.</summary>
    public ScreensHost Open(string scene, int? juegoId = null)
    {
        host.LoadSceneNow(scene);
        if (juegoId is int id)
        {
            Globales.juegoIdActual = id;
            host.LoadSceneNow(scene);
        }
        host.StepFrames(2);
        return this;
    }

    public GameObject Find(string name) => host.Scenes.ActiveScene.FindIncludingInactive(name)
        ?? throw new InvalidOperationException($"No object named \"{name}\" in {SceneName}.");

    public void Click(string name) => host.Click(Find(name));

    public static string TextOf(GameObject o) =>
        (o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>(includeInactive: true))?.text
        ?? throw new InvalidOperationException($"\"{o.name}\" has no text.");

    public static GameObject Child(GameObject o, params int[] path)
    {
        var t = o.transform;
        foreach (int i in path) t = t.GetChild(i);
        return t.gameObject;
    }

    /// <summary>Presses the ad overlay's Skip button.</summary>
    public void ClickSkip()
    {
        var skip = overlay.SkipButton; // window pixels, y down
        host.ClickAt(new System.Numerics.Vector2(skip.center.X, host.Screen.height - skip.center.Y));
    }

    public void Dispose()
    {
        Log.Output = previousLog;
    }
}
