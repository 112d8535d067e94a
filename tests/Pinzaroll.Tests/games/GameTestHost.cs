using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games;

/// <summary>
/// A headless host with an in-memory store that reaches a game's scene the way a player does: a
/// level-selection stand-in starts the global state, the level and power-ups are chosen there, then
/// the game's scene loads.
/// </summary>
internal sealed class GameTestHost
{
    public const string LevelSelection = "SeleccionNivel";

    public readonly GameHost host;
    public readonly KeyValueStore store = KeyValueStore.InMemory();
    public readonly StringWriter log = new();

    /// <param name="prepare">Runs on the global state just before the game's scene loads (a saved skin, say).</param>
    public GameTestHost(string scene, Action<Scene> build, int level, int seed, IEnumerable<string> powerUps,
        int screenWidth = 1280, int screenHeight = 720, Action<VariablesGlobales>? prepare = null)
    {
        Log.Output = log;
        host = new GameHost(seed: seed);
        host.Screen.SetSize(screenWidth, screenHeight);
        host.SetService(store);
        ShellScenes.Register(host.Scenes.Registry);
        host.Scenes.Registry.Register(LevelSelection, ShellScene.AddMenuAndHud);
        host.Scenes.Registry.Register("SeleccionJuegos", ShellScene.AddMenuAndHud);
        host.Scenes.Registry.Register(scene, build);

        host.LoadSceneNow(LevelSelection);
        host.Step(1f / 60);
        Globales.nivelJuego = level;
        foreach (var id in powerUps)
        {
            var p = Globales.powerUps.GetPowerUp(id)!;
            p.cantidad = 1;
            p.activado = true;
        }
        prepare?.Invoke(Globales);
        host.LoadSceneNow(scene);
    }

    public VariablesGlobales Globales => VariablesGlobales.instance!;
    public MenuPrincipal Menu => MenuPrincipal.instance!;
    public CanvasMarcadores Hud => CanvasMarcadores.instance!;

    /// <summary>A random screen point away from the menu button in the top-left corner, for smoke tests.</summary>
    public System.Numerics.Vector2 RandomPointOffMenu(RandomSource dice)
    {
        while (true)
        {
            var p = new System.Numerics.Vector2(dice.Range(0f, host.Screen.width), dice.Range(0f, host.Screen.height));
            if (p.X > 120 || p.Y < host.Screen.height - 120) return p;
        }
    }

    /// <summary>The result panel the menu shows, and the coins the level's results have added.</summary>
    public (Paneles panel, int coins) Result => (Menu.panelAbierto, Globales.puntosTotales);
}
