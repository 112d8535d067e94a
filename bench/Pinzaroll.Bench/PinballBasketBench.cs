/*
 * Drives the pinball scene through the frame loop of GameFrameBench, giving it the scene to build,
 * the test for being in play and the scripted touches.
 */
using System.Numerics;
using G015_PinballBasket;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>The pinball table in play: the flippers swing in turn, left then right, every 20 frames.</summary>
public class PinballBasketBench : GameFrameBench
{
    protected override int JuegoId => 15;
    protected override string SceneName => EscenaPinballBasket.Nombre;
    protected override Action<Scene> Builder => EscenaPinballBasket.Build;
    protected override int WarmUpFrames => 60;
    protected override bool Playing => GC015_PinballBasket.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        float w = host.Screen.width, h = host.Screen.height;
        int phase = frame % 20;
        // Held for 8 frames of each 20: frame 0 presses at a quarter of the width, frame 8
        // releases, frame 20 presses at three quarters.
        if (phase == 0) host.Input.PointerDown(new Vector2((frame / 20) % 2 == 0 ? 0.25f * w : 0.75f * w, 0.3f * h));
        else if (phase == 8) host.Input.PointerUp();
    }
}
