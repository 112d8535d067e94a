using BenchmarkDotNet.Attributes;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Bench;

/// <summary>
/// The selection screens headless: opening each (scene build, first frame, layout) and one frame
/// of the level screen standing still with the get-more panel open (its looks run every frame).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ScreensBench
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(seed: 1);
        host.SetService(KeyValueStore.InMemory());
        host.Scenes.Registry.Register(EscenaSeleccionJuegos.Nombre, EscenaSeleccionJuegos.Build);
        host.Scenes.Registry.Register(EscenaSeleccionNivel.Nombre, EscenaSeleccionNivel.Build);
        host.LoadSceneNow(EscenaSeleccionJuegos.Nombre);
        host.StepFrames(2);
        VariablesGlobales.instance!.juegoIdActual = 3;
    }

    [Benchmark]
    public void OpenHome()
    {
        host.LoadSceneNow(EscenaSeleccionJuegos.Nombre);
        host.StepFrames(2);
    }

    [Benchmark]
    public void OpenLevelSelection()
    {
        host.LoadSceneNow(EscenaSeleccionNivel.Nombre);
        host.StepFrames(2);
    }

    [GlobalSetup(Target = nameof(LevelSelectionFrame))]
    public void SetupPanel()
    {
        Setup();
        OpenLevelSelection();
        host.Scenes.ActiveScene.FindIncludingInactive("Canvas")!.GetComponent<SeleccionNivel>()!.ClickAbrirComprarPowerUp();
        host.StepFrames(60);
    }

    [Benchmark]
    public void LevelSelectionFrame() => host.Step(1f / 60f);
}
