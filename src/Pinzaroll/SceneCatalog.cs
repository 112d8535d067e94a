using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll;

/// <summary>Every scene of the app, registered by name: the shell's, the showcase and each game's from its descriptor.</summary>
public static class SceneCatalog
{
    /// <summary>The home screen, opened when the command line names no scene (once the shell registers it).</summary>
    public const string Home = "SeleccionJuegos";

    /// <param name="games">The games whose scenes to register: the app's own when null.</param>
    public static void RegisterAll(SceneRegistry registry, Shell.GameCatalog? games = null)
    {
        registry.Register(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build);
        Shell.ShellScenes.Register(registry);
        registry.Register(Shell.EscenaSeleccionJuegos.Nombre, Shell.EscenaSeleccionJuegos.Build);
        registry.Register(Shell.EscenaSeleccionNivel.Nombre, Shell.EscenaSeleccionNivel.Build);
        foreach (var game in (games ?? Shell.GameCatalog.Builtin).All) registry.Register(game.Scene, game.Build);
    }

    private static readonly Lazy<SceneRegistry> Registered = new(() =>
    {
        var registry = new SceneRegistry();
        RegisterAll(registry);
        return registry;
    });

    /// <summary>Whether the build has a scene of this name (no host needed: a recorded play is checked before one is built).</summary>
    public static bool Exists(string name) => Registered.Value.Contains(name);

    /// <summary>The scene opened without --scene or --game: the home screen, or the showcase until it exists.</summary>
    public static string DefaultScene(SceneRegistry registry) => registry.Contains(Home) ? Home : Showcase.ShowcaseScene.Name;

    /// <summary>
    /// Applies --game ID [--level N] through the shell: it sets the current game and level for the
    /// global state <paramref name="host"/> starts and returns the scene to open — the game's own
    /// scene when --scene is not given (the path a level button takes), or null to open --scene.
    /// The app runs it once, before the first scene loads (<see cref="AppHost.GameLaunch"/>).
    /// </summary>
    public static string? LaunchGame(GameHost host, LaunchOptions options)
    {
        var scene = Shell.ShellScenes.LanzarJuego(host, options.GameId!.Value, options.Level, options.Scene != null);
        if (scene == null || host.Scenes.Registry.Contains(scene)) return scene;
        Platform.Log.Warning($"Game {options.GameId} is not available yet; opening its level selection.");
        return Shell.EscenaSeleccionNivel.Nombre;
    }
}
