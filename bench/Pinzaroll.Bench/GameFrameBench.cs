using BenchmarkDotNet.Attributes;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Bench;

/// <summary>
/// One headless frame of a game scene at level 10, warmed up to mid-game, with the game's own
/// scripted touches. A finished level is started again, so the frames measured stay in play.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public abstract class GameFrameBench
{
    protected GameHost host = null!;
    private int frame;

    protected abstract int JuegoId { get; }
    protected abstract string SceneName { get; }
    protected abstract Action<Scene> Builder { get; }
    protected abstract int WarmUpFrames { get; }
    protected abstract bool Playing { get; }
    /// <summary>Injects this frame's input.</summary>
    protected abstract void Touch(int frame);
    /// <summary>Runs after the level's first frame, before the rest of the warm-up (a game that must not end early sets that up here).</summary>
    protected virtual void Prepare() { }

    [GlobalSetup]
    public void Setup() => Start();

    private void Start()
    {
        host = new GameHost(seed: 10);
        host.SetService(KeyValueStore.InMemory());
        host.Scenes.Registry.Register(SceneName, Builder);
        host.LoadSceneNow(ShellScenes.LanzarJuego(host, JuegoId, 10, escenaDada: false)!);
        host.Step(1f / 60f);
        Prepare();
        host.StepFrames(WarmUpFrames - 1);
    }

    [Benchmark]
    public void Frame()
    {
        Touch(frame++);
        host.Step(1f / 60f);
        if (!Playing) Start();
    }
}
