using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Bench;

/// <summary>A headless host with an in-memory store, playing one game's scene at a level, reached as a level button would.</summary>
internal static class BenchGame
{
    public static GameHost Load(int juegoId, string sceneName, Action<Scene> build, int level, int seed = 10)
    {
        Log.Quiet = true;
        VariablesGlobales.ResetForTests();
        var host = new GameHost(seed: seed);
        host.SetService(KeyValueStore.InMemory());
        host.Scenes.Registry.Register(sceneName, build);
        host.LoadSceneNow(ShellScenes.LanzarJuego(juegoId, level, escenaDada: false)!);
        return host;
    }
}
