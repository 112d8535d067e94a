using BenchmarkDotNet.Attributes;
using G014_Bingo;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Bench;

/// <summary>
/// One headless bingo frame mid-round: balls drawn every 0.1 s, the result panel closed as soon as
/// it opens; a game that has stopped starts again. Target: under 0.2 ms a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BingoBench
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup() => Start();

    private void Start()
    {
        host = new GameHost(seed: 14);
        host.SetService(KeyValueStore.InMemory());
        host.Scenes.Registry.Register(EscenaBingo.Nombre, EscenaBingo.Build);
        host.LoadSceneNow(EscenaBingo.Nombre);
        host.StepFrames(30);
    }

    [Benchmark]
    public void Frame()
    {
        host.Step(1f / 60f);
        var game = GC014_Bingo.instance!;
        if (game.resultadoCartonesGO!.activeSelf) game.CerrarPanelResultados();
        else if (!game.jugando) Start();
    }
}
