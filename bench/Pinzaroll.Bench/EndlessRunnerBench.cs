using System.Numerics;
using G002_EndRunner;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// The endless runner at level 10, ten seconds in: the blocks on screen, the spawner, and a jump or a
/// duck pressed every 20 frames. The runner's trigger is off, so the level runs to its end.
/// </summary>
public class EndlessRunnerBench : GameFrameBench
{
    protected override int JuegoId => 2;
    protected override string SceneName => EscenaRunner.Nombre;
    protected override Action<Scene> Builder => EscenaRunner.Build;
    protected override int WarmUpFrames => 600;
    protected override bool Playing => GC002_EndRunner.instance is { jugando: true };

    protected override void Prepare() => GC002_EndRunner.instance!.player!.GetComponent<BoxCollider2D>()!.enabled = false;

    protected override void Touch(int frame)
    {
        int phase = frame % 20;
        if (phase == 0) host.Input.PointerDown(new Vector2(frame % 40 == 0 ? 900 : 300, 300));
        else if (phase == 8) host.Input.PointerUp();
    }
}
