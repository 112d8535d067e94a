using G005_BuscaMinas;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Minesweeper at level 10: long presses that flag and unflag cells in turn (the point query runs
/// every held frame). Target: well under 1 ms a frame.
/// </summary>
public class MinesweeperFrameBench : GameFrameBench
{
    protected override int JuegoId => 5;
    protected override string SceneName => EscenaBuscaMinas.Nombre;
    protected override Action<Scene> Builder => EscenaBuscaMinas.Build;
    protected override int WarmUpFrames => 30;
    protected override bool Playing => GC005_BuscaMinas.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        int press = frame / 40, phase = frame % 40;
        var cell = host.MainCamera!.WorldToScreenPoint(new System.Numerics.Vector2(press % 16, press / 16 % 11));
        if (phase == 0) host.Input.PointerDown(cell);
        else if (phase < 39) host.Input.PointerMove(cell);
        else host.Input.PointerUp();
    }
}
