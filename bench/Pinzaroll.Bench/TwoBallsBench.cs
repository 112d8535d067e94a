using System.Numerics;
using BenchmarkDotNet.Attributes;
using G013_TwoBalls;
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Bench;

/// <summary>
/// Two balls at level 10, mid-stage: lines of the spawner's patterns flying in (kinematic bodies
/// tested against the balls and the field every physics step) while a finger swipes the holder
/// back and forth. The balls' handlers are off and the stage's time is stretched, so the frames
/// measured stay in play. Target: well under 0.5 ms a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TwoBallsBench
{
    private GameHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.Load(13, EscenaTwoBalls.Nombre, EscenaTwoBalls.Build, 10);
        foreach (var bola in host.Scenes.ActiveScene.Find("Bolas")!.GetComponentsInChildren<Bola>()) bola.enabled = false;
        host.Step(1f / 60f);
        GC013_TwoBalls.instance!.tiempoJuego = int.MaxValue;
        for (int i = 0; i < 240; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        int phase = frame++ % 40;
        if (phase == 0) host.Input.PointerDown(new Vector2(500, 200));
        else if (phase < 38) host.Input.PointerMove(new Vector2(500 + 8 * (phase < 19 ? phase : 38 - phase), 200));
        else if (phase == 38) host.Input.PointerUp();
        host.Step(1f / 60f);
    }
}
