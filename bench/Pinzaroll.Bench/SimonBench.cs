using G020_Simon;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Simon at level 10 in the player's turn: every fourth frame a touch on the button expected next,
/// so sequences grow, lights flash and the display replays. Target: well under 0.1 ms a frame.
/// </summary>
public class SimonBench : GameFrameBench
{
    protected override int JuegoId => 20;
    protected override string SceneName => EscenaSimon.Nombre;
    protected override Action<Scene> Builder => EscenaSimon.Build;
    protected override int WarmUpFrames => 200;
    protected override bool Playing => GC020_Simon.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        var game = GC020_Simon.instance!;
        if (frame % 4 == 0 && game.estadoSimon == EstadosSimon.pulsandoBotones)
        {
            var p = game.arrayBotones[game.jugada[game.indiceActual]].transform.position;
            host.Input.PointerDown(host.MainCamera!.WorldToScreenPoint(new System.Numerics.Vector2(p.X, p.Y)));
        }
        else host.Input.PointerUp();
    }
}
