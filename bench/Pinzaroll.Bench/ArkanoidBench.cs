using System.Numerics;
using G007_Arkanoid;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>Brick breaker at level 10: the finger swaps halves every 30 frames, so the racket sweeps the field.</summary>
public class ArkanoidBench : GameFrameBench
{
    protected override int JuegoId => 7;
    protected override string SceneName => EscenaArkanoid.Nombre;
    protected override Action<Scene> Builder => EscenaArkanoid.Build;
    protected override int WarmUpFrames => 60;
    protected override bool Playing => GC007_Arkanoid.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        if (frame % 30 == 0) host.Input.PointerDown(new Vector2((frame / 30) % 2 == 0 ? 900 : 380, 300));
        else if (frame % 30 == 29) host.Input.PointerUp();
    }
}
