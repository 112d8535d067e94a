using System.Numerics;
using G013_TwoBalls;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Two balls at level 10, mid-stage: lines of the spawner's patterns flying in (kinematic bodies
/// tested against the balls and the field every physics step) while a finger swipes the holder
/// back and forth. The balls' handlers are off and the stage's time is stretched, so the frames
/// measured stay in play. Target: well under 0.5 ms a frame.
/// </summary>
public class TwoBallsBench : GameFrameBench
{
    protected override int JuegoId => 13;
    protected override string SceneName => EscenaTwoBalls.Nombre;
    protected override Action<Scene> Builder => EscenaTwoBalls.Build;
    protected override int WarmUpFrames => 240;
    protected override bool Playing => GC013_TwoBalls.instance is { jugando: true };

    protected override void Prepare()
    {
        var game = GC013_TwoBalls.instance!;
        foreach (var bola in game.bolasGO!.GetComponentsInChildren<Bola>()) bola.enabled = false;
        game.tiempoJuego = int.MaxValue;
    }

    protected override void Touch(int frame)
    {
        int phase = frame % 40;
        if (phase == 0) host.Input.PointerDown(new Vector2(500, 200));
        else if (phase < 38) host.Input.PointerMove(new Vector2(500 + 8 * (phase < 19 ? phase : 38 - phase), 200));
        else if (phase == 38) host.Input.PointerUp();
    }
}
