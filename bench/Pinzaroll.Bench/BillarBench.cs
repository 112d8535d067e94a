using G012_Billar;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Billiards at level 10 mid-level: shot after shot, an aim up and to the right and the strongest
/// strike, so the rack breaks and the balls roll; the frames in between let them come to rest.
/// </summary>
public class BillarBench : GameFrameBench
{
    protected override int JuegoId => 12;
    protected override string SceneName => EscenaBillar.Nombre;
    protected override Action<Scene> Builder => EscenaBillar.Build;
    protected override int WarmUpFrames => 120;
    protected override bool Playing => GC012_Billar.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        var game = GC012_Billar.instance!;
        var cam = host.MainCamera!;
        switch (game.estadosBillar, frame % 6)
        {
            case (EstadosBillar.dirigir, 0): host.Input.PointerDown(cam.WorldToScreenPoint(new System.Numerics.Vector2(0, -1))); break;
            case (EstadosBillar.dirigir, 2): host.Input.PointerMove(cam.WorldToScreenPoint(game.rb!.position + new System.Numerics.Vector2(4, 0.3f))); break;
            case (EstadosBillar.fuerza, 0): host.Input.PointerDown(cam.WorldToScreenPoint(new System.Numerics.Vector2(-2, -4))); break;
            case (EstadosBillar.fuerza, 2): host.Input.PointerMove(cam.WorldToScreenPoint(new System.Numerics.Vector2(3, -4))); break;
            case (_, 4): host.Input.PointerUp(); break;
        }
    }
}
