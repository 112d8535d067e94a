using System.Numerics;
using G010_Toques;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.KeepyUppy;

/// <summary>The keepy-uppy scene in a headless host at a chosen level, its first frame already run.</summary>
internal sealed class ToquesGame
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public ToquesGame(int level = 1, int seed = 10)
    {
        shell = new GameTestHost(EscenaToques.Nombre, EscenaToques.Build, level, seed, []);
        host = shell.host;
        host.Step(Frame);
    }

    public GC010_Toques Game => GC010_Toques.instance!;
    public Scene Scene => host.Scenes.ActiveScene;
    public Rigidbody2D Ball => Game.rb!;
    public Vector2 BallPosition => Ball.position;
    public List<Obstaculo> Obstacles() => Scene.Find(EscenaToques.NombreObstaculos)!.transform.Children
        .Select(c => c.gameObject.GetComponent<Obstaculo>()!).ToList();
    public (Paneles panel, int coins) Result => shell.Result;

    public void Step(int frames = 1) => host.StepFrames(frames, Frame);

    public Vector2 Screen(Vector2 world) => host.MainCamera!.WorldToScreenPoint(world);

    /// <summary>Touches the ball at a sideways offset from its centre, holds for a frame and lifts.</summary>
    public void Tap(float offset)
    {
        host.Input.PointerDown(Screen(BallPosition + new Vector2(offset, 0)));
        Step();
        host.Input.PointerUp();
        Step();
    }

    /// <summary>Holds the ball still where it is, so it never reaches the floor.</summary>
    public void Hold() { Ball.velocity = Vector2.Zero; }
}
