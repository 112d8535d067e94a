using BenchmarkDotNet.Attributes;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Bench;

/// <summary>
/// The shell's cost in a game scene: one headless frame with the menu, the HUD and a controller
/// whose counter stays put ("still") or changes every frame ("counting"); and one won level
/// (level raised, two store writes with flushes, next-level panel) on an in-memory store.
/// </summary>
[MemoryDiagnoser]
public class ShellBench
{
    private sealed class Juego : MiniJuego<Juego>
    {
        public bool counting;
        protected override int JuegoId => 3;
        protected override string CadenaDatos => "Items";
        protected override int DatosHud => counting ? (int)(host.FrameCount % 1000) : 7;
    }

    [Params("still", "counting")]
    public string hud = "still";

    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(seed: 1);
        host.SetService(KeyValueStore.InMemory());
        host.Scenes.Registry.Register("Juego", s =>
        {
            ShellScene.AddMenuAndHud(s);
            s.CreateObject("GC").AddComponent<Juego>().counting = hud == "counting";
        });
        host.LoadSceneNow("Juego");
        host.StepFrames(120);
    }

    [Benchmark]
    public void PlayingFrame() => host.Step(1f / 60);

    [Benchmark]
    public void WonLevel()
    {
        var g = VariablesGlobales.instance!;
        g.nivelJuego = 3;
        MenuPrincipal.instance!.NivelTerminado(10);
        MenuPrincipal.instance.panelNuevoNivel.SetActive(false);
    }
}
