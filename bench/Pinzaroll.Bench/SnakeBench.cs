using System.Numerics;
using BenchmarkDotNet.Attributes;
using G003_Snake;
using Pinzaroll.Platform.Hosting;
using TemporaryShellStub;

namespace Pinzaroll.Bench;

/// <summary>
/// One headless frame of snake at level 10 mid-game: the snake turning in a square so it never
/// meets a wall. Target: under 0.2 ms, nothing allocated per frame but grown segments.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SnakeBench
{
    private GameHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup() => Start();

    private void Start()
    {
        TemporaryGlobals.nivelJuego = 10;
        host = new GameHost(seed: 10);
        host.Scenes.Registry.Register("G003_Snake", EscenaSnake.Build);
        host.LoadSceneNow("G003_Snake");
        host.StepFrames(30);
    }

    [Benchmark]
    public void Frame()
    {
        // A left turn every 40 frames: a square of side about 10 steps around the centre.
        int phase = frame++ % 40;
        if (phase == 0) host.Input.PointerDown(new Vector2(100, 360));
        else if (phase == 1) host.Input.PointerUp();
        host.Step(1f / 60f);
        if (GC003_Snake.instance is not { jugando: true }) Start();
    }
}
