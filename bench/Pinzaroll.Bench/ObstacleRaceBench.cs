using System.Numerics;
using G014_CarreraObstaculos;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Bench;

/// <summary>
/// The obstacle race at level 10: six runners (the player kept level with the leader) (five casting ahead for obstacles) and the
/// obstacle stream, with the joystick held right. Target: well under 1 ms a frame.
/// </summary>
public class ObstacleRaceBench : GameFrameBench
{
    protected override int JuegoId => 14;
    protected override string SceneName => EscenaCarreraObstaculos.Nombre;
    protected override Action<Scene> Builder => EscenaCarreraObstaculos.Build;
    // Warmed up by the measured frames themselves: untouched, the player would drop off before mid-game.
    protected override int WarmUpFrames => 1;
    protected override bool Playing => GC014_CarreraObstaculos.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        // The player keeps up with the leader, so the race runs on instead of restarting.
        if (GC014_CarreraObstaculos.instance is { jugando: true } game)
        {
            var body = game.arrayRB[0];
            body.position = new Vector2(MathF.Max(body.position.X, game.cameraPosXMax - 1), body.position.Y);
        }
        if (frame % 120 != 0 || GC014_CarreraObstaculos.instance?.miJoystick is not { } stick) return;
        var rt = (RectTransform)stick.transform;
        host.Input.PointerDown(rt.ScreenCenter);
        host.Input.PointerMove(rt.ScreenCenter + new Vector2(rt.ScreenRect.width / 2, 0));
    }
}
