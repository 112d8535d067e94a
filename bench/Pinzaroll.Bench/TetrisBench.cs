using System.Numerics;
using BenchmarkDotNet.Attributes;
using G004_Tetris;
using Pinzaroll.Platform.Hosting;
using TemporaryShellStub;

namespace Pinzaroll.Bench;

/// <summary>
/// One headless frame of falling blocks at level 10 mid-game: a piece falling over the loose cells,
/// dragged now and then. Target: under 0.2 ms, nothing allocated per frame but the new pieces.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TetrisBench
{
    private GameHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup() => Start();

    private void Start()
    {
        TemporaryGlobals.nivelJuego = 10;
        host = new GameHost(seed: 10);
        host.Scenes.Registry.Register("G004_Tetris", EscenaTetris.Build);
        host.LoadSceneNow("G004_Tetris");
        host.StepFrames(120);
    }

    [Benchmark]
    public void Frame()
    {
        // A slow sideways drag every second keeps the touch path busy.
        int phase = frame++ % 60;
        if (phase == 0) host.Input.PointerDown(new Vector2(400, 300));
        else if (phase < 20) host.Input.PointerMove(new Vector2(400 + phase * 12, 300));
        else if (phase == 20) host.Input.PointerUp();
        host.Step(1f / 60f);
        if (GC004_Tetris.instance is not { jugando: true }) Start();
    }
}
