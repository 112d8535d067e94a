using System.Numerics;
using G003_Snake;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Snake at level 10: a left turn every 40 frames, a square that keeps clear of the walls.
/// Target: under 0.2 ms a frame, nothing allocated per frame but grown segments.
/// </summary>
public class SnakeBench : GameFrameBench
{
    protected override int JuegoId => 3;
    protected override string SceneName => "G003_Snake";
    protected override Action<Scene> Builder => EscenaSnake.Build;
    protected override int WarmUpFrames => 30;
    protected override bool Playing => GC003_Snake.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        int phase = frame % 40;
        if (phase == 0) host.Input.PointerDown(new Vector2(100, 360));
        else if (phase == 1) host.Input.PointerUp();
    }
}
