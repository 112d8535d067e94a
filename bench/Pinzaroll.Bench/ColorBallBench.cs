using System.Numerics;
using G011_ColorBall;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Colour ball at level 10: a tap every 22 frames keeps the ball climbing among spinning obstacles
/// (a lost level starts again, about every 70 frames, and the reload is part of the mean).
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

/// <summary>
/// Colour ball at level 10 in play: the same taps, with every part in one colour so the ball climbs
/// through obstacle after obstacle (passes, switchers, new obstacles) instead of losing at the first.
/// Target: 0.05 ms a frame.
/// </summary>
public class ColorBallClimbBench : ColorBallBench
{
    protected override void Prepare()
    {
        if (GC011_ColorBall.instance is not { obstaculosGO: { } obstacles, rb: { } ball } game) return;
        var colours = game.coloresArray;
        var first = colours[0];
        foreach (var sprite in obstacles.GetComponentsInChildren<SpriteRenderer>())
            if (colours.Contains(sprite.color)) sprite.color = first;
        Array.Fill(colours, first);
        if (ball.gameObject.GetComponent<SpriteRenderer>() is { } paint) paint.color = first;
    }
}
