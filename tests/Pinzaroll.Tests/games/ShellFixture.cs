using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games;

/// <summary>A headless host with the global state and one game scene registered.</summary>
internal static class ShellFixture
{
    /// <summary>Game tests share the shell's static singletons, so they never run side by side.</summary>
    public const string Collection = "Shell singletons";

    public static GameHost Host(string sceneName, Action<Scene> build, int seed = 1)
    {
        Log.Quiet = true;
        // Singletons are statics: drop the ones a previous test's host left registered.
        VariablesGlobales.instance = null;
        MenuPrincipal.instance = null;
        CanvasMarcadores.instance = null;
        var host = new GameHost(seed: seed);
        host.Scenes.Registry.Register("Boot", s =>
        {
            var g = s.CreateObject("VariablesGlobales");
            g.AddComponent<VariablesGlobales>();
            g.MarkPersistent();
        });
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

    public static List<string> MenuCalls => MenuPrincipal.instance!.llamadas;
}
