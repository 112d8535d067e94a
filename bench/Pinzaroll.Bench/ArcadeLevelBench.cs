using BenchmarkDotNet.Attributes;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Bench;

/// <summary>
/// One headless frame of an arcade game at level 10, ten seconds in. The player's piece is made
/// untouchable (<see cref="Prepare"/>) so the level runs to its end, when it starts again.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public abstract class ArcadeLevelBench
{
    protected GameHost host = null!;
    private int frame;

    protected abstract int JuegoId { get; }
    protected abstract string SceneName { get; }
    protected abstract Action<Scene> Builder { get; }
    protected abstract bool Playing { get; }
    /// <summary>After the first frame: the changes that keep the level going.</summary>
    protected abstract void Prepare();
    /// <summary>This frame's input.</summary>
    protected virtual void Touch(int frame) { }

    [GlobalSetup]
    public void Setup() => Start();

    private void Start()
    {
        VariablesGlobales.ResetForTests();
        host = new GameHost(seed: 10);
        host.SetService(KeyValueStore.InMemory());
        host.Scenes.Registry.Register(SceneName, Builder);
        host.LoadSceneNow(ShellScenes.LanzarJuego(JuegoId, 10, escenaDada: false)!);
        host.Step(1f / 60);
        Prepare();
        host.StepFrames(600);
    }

    [Benchmark]
    public void Frame()
    {
        Touch(frame++);
        host.Step(1f / 60);
        if (!Playing) Start();
    }
}
