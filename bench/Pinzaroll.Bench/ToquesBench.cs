using G010_Toques;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Keepy-uppy at level 10 (nine obstacles drifting): a press on the ball every 30 frames, with many
/// hits needed, so the ball stays up and the level goes on.
/// </summary>
public class ToquesBench : GameFrameBench
{
    protected override int JuegoId => 10;
    protected override string SceneName => EscenaToques.Nombre;
    protected override Action<Scene> Builder => EscenaToques.Build;
    protected override int WarmUpFrames => 5;
    protected override bool Playing => GC010_Toques.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        var game = GC010_Toques.instance;
        if (game == null || game.rb == null || host.MainCamera == null) return;
        game.toques = 1000;
        if (frame % 30 == 0) host.Input.PointerDown(host.MainCamera.WorldToScreenPoint(game.rb.position));
        else if (frame % 30 == 1) host.Input.PointerUp();
    }
}
