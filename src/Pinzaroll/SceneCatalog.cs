using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll;

/// <summary>Every scene of the app, registered by name; add one line per scene.</summary>
public static class SceneCatalog
{
    /// <summary>The home screen, opened when the command line names no scene (once the shell registers it).</summary>
    public const string Home = "SeleccionJuegos";

    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build);
        Shell.ShellScenes.Register(registry);
        registry.Register(Shell.EscenaSeleccionJuegos.Nombre, Shell.EscenaSeleccionJuegos.Build);
        registry.Register(Shell.EscenaSeleccionNivel.Nombre, Shell.EscenaSeleccionNivel.Build);
        registry.Register(G001_Naves.EscenaNaves.Nombre, G001_Naves.EscenaNaves.Build);
        registry.Register(G002_EndRunner.EscenaRunner.Nombre, G002_EndRunner.EscenaRunner.Build);
        registry.Register("G003_Snake", G003_Snake.EscenaSnake.Build);
        registry.Register("G004_Tetris", G004_Tetris.EscenaTetris.Build);
        registry.Register("G005_BuscaMinas", G005_BuscaMinas.EscenaBuscaMinas.Build);
        registry.Register(G006_PersecucionCoches.EscenaPersecucionCoches.Nombre, G006_PersecucionCoches.EscenaPersecucionCoches.Build);
        registry.Register(G007_Arkanoid.EscenaArkanoid.Nombre, G007_Arkanoid.EscenaArkanoid.Build);
        registry.Register(G008_Bloques.EscenaBloques.Nombre, G008_Bloques.EscenaBloques.Build);
        registry.Register(G009_OleadasAtaque.EscenaOleadasAtaque.Nombre, G009_OleadasAtaque.EscenaOleadasAtaque.Build);
        registry.Register(G010_Toques.EscenaToques.Nombre, G010_Toques.EscenaToques.Build);
        registry.Register(G012_Billar.EscenaBillar.Nombre, G012_Billar.EscenaBillar.Build);
        registry.Register(G013_TwoBalls.EscenaTwoBalls.Nombre, G013_TwoBalls.EscenaTwoBalls.Build);
        registry.Register(G014_CarreraObstaculos.EscenaCarreraObstaculos.Nombre, G014_CarreraObstaculos.EscenaCarreraObstaculos.Build);
        registry.Register(G015_PinballBasket.EscenaPinballBasket.Nombre, G015_PinballBasket.EscenaPinballBasket.Build);
        registry.Register(G016_Ahorcado.EscenaAhorcado.Nombre, G016_Ahorcado.EscenaAhorcado.Build);
        registry.Register(G017_BuscaPalabras.EscenaBuscaPalabras.Nombre, G017_BuscaPalabras.EscenaBuscaPalabras.Build);
        registry.Register(G018_RuedaDeLetras.EscenaRuedaDeLetras.Nombre, G018_RuedaDeLetras.EscenaRuedaDeLetras.Build);
        registry.Register(G019_RuletaFortuna.EscenaRuletaFortuna.Nombre, G019_RuletaFortuna.EscenaRuletaFortuna.Build);
        registry.Register(G020_Simon.EscenaSimon.Nombre, G020_Simon.EscenaSimon.Build);
        registry.Register(G011_ColorBall.EscenaColorBall.Nombre, G011_ColorBall.EscenaColorBall.Build);
        registry.Register(G014_Bingo.EscenaBingo.Nombre, G014_Bingo.EscenaBingo.Build);
        registry.Register("G021_Tablero2048", G021_Tablero2048.Escena2048.Build);
        registry.Register(G022_PuzzleDeslizante.EscenaPuzzleDeslizante.Nombre, G022_PuzzleDeslizante.EscenaPuzzleDeslizante.Build);
        registry.Register(G023_IceHockey.EscenaIceHockey.Nombre, G023_IceHockey.EscenaIceHockey.Build);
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
