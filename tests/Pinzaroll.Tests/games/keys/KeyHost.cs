using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Keys;

/// <summary>
/// The whole app on a headless host, reached as a player does, and played through input scripts
/// (the <c>--input</c> format), the real path keys take.
/// </summary>
internal sealed class KeyHost
{
    public readonly GameHost host;
    public readonly KeyValueStore store;

    public KeyHost(int seed = 1, int unlockedUpTo = 1, int juegoId = 0, KeyValueStore? store = null, int width = 1280, int height = 720)
    {
        this.store = store ?? KeyValueStore.InMemory();
        Log.Output = TextWriter.Null;
        host = new GameHost(seed: seed);
        host.Screen.SetSize(width, height);
        if (juegoId > 0) { this.store.SetInt($"g{juegoId}_MaxNivel", unlockedUpTo); this.store.Flush(); }
        host.SetService(this.store);
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        host.LoadSceneNow("SeleccionJuegos");
        host.StepFrames(2);
    }

    /// <summary>Opens a game's level straight away (the way --game ID --level N does).</summary>
    public static KeyHost Game(int juegoId, int level = 1, int seed = 1)
    {
        var k = new KeyHost(seed);
        var g = VariablesGlobales.instance!;
        g.juegoIdActual = juegoId;
        g.nivelJuego = level;
        k.host.LoadSceneNow(g.datosJuegos[juegoId].escenaJuego);
        k.host.StepFrames(2);
        return k;
    }

    /// <summary>Opens a scene by name at a level (bingo has no catalogue entry).</summary>
    public static KeyHost Scene(string scene, int juegoId, int level = 1, int seed = 1)
    {
        var k = new KeyHost(seed);
        var g = VariablesGlobales.instance!;
        g.juegoIdActual = juegoId;
        g.nivelJuego = level;
        k.host.LoadSceneNow(scene);
        k.host.StepFrames(2);
        return k;
    }

    public string SceneName => host.Scenes.ActiveScene.name;
    public MenuPrincipal Menu => MenuPrincipal.instance!;

    /// <summary>Plays script lines (frames count from the next frame, 1), then lets <paramref name="settle"/> frames run.</summary>
    public void Play(string script, int settle = 2)
    {
        var parsed = InputScript.Parse(script);
        long start = host.FrameCount;
        int last = parsed.LastFrame + 1;
        for (int f = 1; f <= last + settle; f++)
        {
            parsed.Apply(f, host.Input, host.Screen.height);
            host.Step(1f / 60);
        }
    }

    /// <summary>Each key pressed and released, two frames apart.</summary>
    public void Keys(params string[] keys) =>
        Play(string.Join("\n", keys.Select((k, i) => $"{1 + 2 * i} key {k}")));

    public void Key(Key k) => Keys(k.ToString());

    /// <summary>Letters typed one a frame pair.</summary>
    public void Type(string letters) =>
        Play(string.Join("\n", letters.Select((c, i) => $"{1 + 2 * i} type {c}")));

    public void ClickAt(Vector2 screenPoint) => host.ClickAt(screenPoint);

    public GameObject Find(string name) => host.Scenes.ActiveScene.Find(name)
        ?? host.Scenes.ActiveScene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No {name} in {SceneName}.");

    public string? Focused => host.UI.IsFocusVisible ? host.UI.focusedSelectable?.name : null;
}

/// <summary>Records what the game's side of the input shows, frame by frame.</summary>
internal sealed class InputProbe : Behaviour
{
    public readonly List<string> seen = new();

    public static InputProbe Into(GameHost host) => host.Scenes.ActiveScene.CreateObject("Probe").AddComponent<InputProbe>();

    protected override void OnUpdate()
    {
        if (Input.touchCount > 0) seen.Add("touch " + Input.GetTouch(0).phase);
        if (Input.anyKeyDown) seen.Add("key");
        foreach (var c in Input.typedLetters) seen.Add("letter " + c);
        if (Input.mouseScrollDelta != 0) seen.Add("scroll");
    }
}
