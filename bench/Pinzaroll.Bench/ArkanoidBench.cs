using System.Numerics;
using G007_Arkanoid;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Brick breaker at level 10: the finger holds the half of the screen towards the ball, so the racket
/// chases it and the ball mostly stays in play (a lost ball restarts the level).
/// </summary>
public class ArkanoidBench : GameFrameBench
{
    protected override int JuegoId => 7;
    protected override string SceneName => EscenaArkanoid.Nombre;
    protected override Action<Scene> Builder => EscenaArkanoid.Build;
    protected override int WarmUpFrames => 20;
    protected override bool Playing => GC007_Arkanoid.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        var scene = host.Scenes.ActiveScene;
        var ball = scene.Find(EscenaArkanoid.NombreBola)?.transform;
        var racket = scene.Find(EscenaArkanoid.NombreRaqueta)?.transform;
        if (ball == null || racket == null) return;
        float w = host.Screen.width;
        host.Input.PointerDown(new Vector2(ball.position.X > racket.position.X ? 0.75f * w : 0.25f * w, 0.3f * host.Screen.height));
    }
}
