using System.Numerics;
using G002_EndRunner;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// The endless runner at level 10: the blocks on screen, the spawner, and a jump or a duck pressed
/// every 20 frames; the runner's trigger is off.
/// </summary>
public class EndlessRunnerBench : ArcadeLevelBench
{
    protected override int JuegoId => 2;
    protected override string SceneName => EscenaRunner.Nombre;
    protected override Action<Scene> Builder => EscenaRunner.Build;
    protected override bool Playing => GC002_EndRunner.instance is { jugando: true };

    protected override void Prepare() => GC002_EndRunner.instance!.player!.GetComponent<BoxCollider2D>()!.enabled = false;

    protected override void Touch(int frame)
    {
        int phase = frame % 20;
        if (phase == 0) host.Input.PointerDown(new Vector2(frame % 40 == 0 ? 900 : 300, 300));
        else if (phase == 8) host.Input.PointerUp();
    }
}
