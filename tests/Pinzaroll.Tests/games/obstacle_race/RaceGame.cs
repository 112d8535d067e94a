/*
 * Runs the obstacle race in a headless host and gives tests one object to drive it. Construction
 * builds the scene and already runs one frame, so readings never show the untouched start. Push
 * and Release only send pointer events; a test then calls Step to let the game run on them.
 */
using System.Numerics;
using G014_CarreraObstaculos;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Tests.Games.ObstacleRace;

/// <summary>The obstacle race on a headless host, with the joystick worked through the pointer.</summary>
internal sealed class RaceGame
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public RaceGame(int level = 1, int seed = 7, params string[] powerUps) : this((1280, 720), level, seed, powerUps) { }

    public RaceGame((int width, int height) window, int level = 1, int seed = 7, params string[] powerUps)
    {
        var (width, height) = window;
        shell = new GameTestHost(EscenaCarreraObstaculos.Nombre, EscenaCarreraObstaculos.Build, level, seed, powerUps, width, height);
        host = shell.host;
        Step();
    }

    public GC014_CarreraObstaculos Game => GC014_CarreraObstaculos.instance!;
    public Vector2 Player => Game.arrayRB[0].position;
    public float CameraX => host.MainCamera!.transform.position.X;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(Frame);
    }

    /// <summary>Holds the joystick pushed along <paramref name="direction"/>, at <paramref name="reach"/> of its radius.</summary>
    public void Push(Vector2 direction, float reach = 1f)
    {
        var rt = (RectTransform)Game.miJoystick!.transform;
        var centre = rt.ScreenCenter;
        float radius = rt.ScreenRect.width / 2;
        host.Input.PointerDown(centre);
        // Normalizing leaves the distance to reach alone: 0.4 puts the pointer at 40% of the
        // radius, and above 1 it lands past the rim. The direction must not be zero, since its
        // normal would be NaN.
        host.Input.PointerMove(centre + Vector2.Normalize(direction) * radius * reach);
    }

    public void Release() => host.Input.PointerUp();
}
