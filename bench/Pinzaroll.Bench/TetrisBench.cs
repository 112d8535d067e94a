using System.Numerics;
using G004_Tetris;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Falling blocks at level 10: a piece falling over the loose cells, dragged sideways every second.
/// Target: under 0.2 ms a frame, nothing allocated per frame but the new pieces.
/// </summary>
public class TetrisBench : GameFrameBench
{
    protected override int JuegoId => 4;
    protected override string SceneName => "G004_Tetris";
    protected override Action<Scene> Builder => EscenaTetris.Build;
    protected override int WarmUpFrames => 120;
    protected override bool Playing => GC004_Tetris.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        int phase = frame % 60;
        if (phase == 0) host.Input.PointerDown(new Vector2(400, 300));
        else if (phase < 20) host.Input.PointerMove(new Vector2(400 + phase * 12, 300));
        else if (phase == 20) host.Input.PointerUp();
    }
}
