using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games;

/// <summary>
/// A headless host with an in-memory store and the global state already up, so a test sets the
/// level, skin and power-ups before the game scene's objects are created.
/// </summary>
internal static class ShellFixture
{
    /// <summary>Game tests share the shell's static singletons, so they never run side by side.</summary>
    public const string Collection = "Shell singletons";

    public static GameHost Host(string sceneName, Action<Scene> build, int seed = 1)
    {
        VariablesGlobales.ResetForTests();
        var host = new GameHost(seed: seed);
        host.SetService(KeyValueStore.InMemory());
        host.Scenes.Registry.Register("Boot", s => ShellScene.AddGlobalState(s));
        host.Scenes.Registry.Register(sceneName, build);
        host.LoadSceneNow("Boot");
        return host;
    }

    public static VariablesGlobales Globals => VariablesGlobales.instance!;

    /// <summary>Switches a power-up on with one in stock.</summary>
    public static void SwitchOn(string id)
    {
        var p = Globals.powerUps.GetPowerUp(id)!;
        p.cantidad = 1;
        p.activado = true;
    }

    /// <summary>
    /// The level's result as the menu recorded it: "NivelTerminado" or "Muerto" with the coins it
    /// added (the store starts with none); empty while no result panel is open.
    /// </summary>
    public static string[] MenuCalls => MenuPrincipal.instance!.panelAbierto switch
    {
        Paneles.Replay => ["Muerto " + Globals.puntosTotales],
        Paneles.NuevoNivel or Paneles.JuegoCompleto => ["NivelTerminado " + Globals.puntosTotales],
        _ => [],
    };
}
