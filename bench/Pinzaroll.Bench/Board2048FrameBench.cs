using System.Numerics;
using G021_Tablero2048;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// 2048 at level 10: a swipe every six frames, turning through the four directions; a lost board
/// starts again. Target: well under 1 ms a frame.
/// </summary>
public class Board2048FrameBench : GameFrameBench
{
    private static readonly Vector2[] Directions = [new(200, 0), new(0, -200), new(-200, 0), new(0, 200)];

    protected override int JuegoId => 21;
    protected override string SceneName => Escena2048.Nombre;
    protected override Action<Scene> Builder => Escena2048.Build;
    protected override int WarmUpFrames => 30;
    protected override bool Playing => GC021_Tablero2048.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        var start = new Vector2(640, 360);
        switch (frame % 6)
        {
            case 0: host.Input.PointerDown(start); break;
            case 1: host.Input.PointerMove(start + Directions[frame / 6 % 4]); break;
            case 2: host.Input.PointerUp(); break;
        }
    }
}
