using System.Numerics;
using G006_PersecucionCoches;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// The car chase at level 10: six chasers pursuing, the car turning on a held touch that swaps
/// sides every second. The chasers are sent back to their corner now and then so the level runs
/// on. Target: well under 1 ms a frame.
/// </summary>
public class CarChaseBench : GameFrameBench
{
    protected override int JuegoId => 6;
    protected override string SceneName => EscenaPersecucionCoches.Nombre;
    protected override Action<Scene> Builder => EscenaPersecucionCoches.Build;
    protected override int WarmUpFrames => 60;
    protected override bool Playing => GC006_PersecucionCoches.instance is { muerto: false };

    protected override void Touch(int frame)
    {
        if (frame % 60 == 0)
        {
            float x = frame / 60 % 2 == 0 ? 100 : host.Screen.width - 100;
            host.Input.PointerDown(new Vector2(x, 200));
        }
        if (frame % 240 == 0 && GC006_PersecucionCoches.instance is { } game)
        {
            foreach (var chaser in game.chasers)
            {
                chaser.transform.position = new Vector3(-47, -47, 0);
            }
        }
    }
}
