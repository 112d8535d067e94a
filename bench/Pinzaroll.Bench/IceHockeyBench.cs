using G023_IceHockey;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Ice hockey at level 10 mid-match: the puck in play, the computer following it, the player
/// holding the right half then the left half of the screen in turns of 30 frames.
/// </summary>
public class IceHockeyBench : GameFrameBench
{
    protected override int JuegoId => 23;
    protected override string SceneName => EscenaIceHockey.Nombre;
    protected override Action<Scene> Builder => EscenaIceHockey.Build;
    protected override int WarmUpFrames => 600;
    protected override bool Playing => GC023_IceHockey.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        float x = frame / 30 % 2 == 0 ? 0.8f : 0.2f;
        host.Input.PointerDown(new System.Numerics.Vector2(host.Screen.width * x, 300));
    }
}
