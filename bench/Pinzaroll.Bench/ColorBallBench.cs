using System.Numerics;
using G011_ColorBall;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Colour ball at level 10: a tap every 22 frames keeps the ball climbing among spinning obstacles
/// (a lost level starts again). Target: under 0.3 ms a frame.
/// </summary>
public class ColorBallBench : GameFrameBench
{
    protected override int JuegoId => 11;
    protected override string SceneName => EscenaColorBall.Nombre;
    protected override Action<Scene> Builder => EscenaColorBall.Build;
    protected override int WarmUpFrames => 60;
    protected override bool Playing => GC011_ColorBall.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        int phase = frame % 22;
        if (phase == 0) host.Input.PointerDown(new Vector2(900, 300));
        else if (phase == 1) host.Input.PointerUp();
    }
}

/// <summary>Colour ball at level 10 with no taps: the ball waits on its floor while three obstacles spin.</summary>
public class ColorBallIdleBench : ColorBallBench
{
    protected override void Touch(int frame) { }
}
