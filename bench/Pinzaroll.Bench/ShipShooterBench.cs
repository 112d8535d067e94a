using G001_Naves;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// The ship shooter at level 10, ten seconds in: enemies every frame or so, their shots, the ship's
/// shots and every trigger test between them. The ship is held at mid-height with its trigger off, so
/// the level runs to its end.
/// </summary>
public class ShipShooterBench : GameFrameBench
{
    protected override int JuegoId => 1;
    protected override string SceneName => EscenaNaves.Nombre;
    protected override Action<Scene> Builder => EscenaNaves.Build;
    protected override int WarmUpFrames => 600;
    protected override bool Playing => GC001_Naves.instance is { jugando: true };

    protected override void Prepare()
    {
        var ship = host.Scenes.ActiveScene.Find("Nave")!;
        ship.GetComponent<Rigidbody2D>()!.gravityScale = 0;
        ship.GetComponent<BoxCollider2D>()!.enabled = false;
    }

    protected override void Touch(int frame) { }
}
