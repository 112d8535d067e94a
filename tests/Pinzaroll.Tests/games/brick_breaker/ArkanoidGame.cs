using System.Numerics;
using G007_Arkanoid;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.BrickBreaker;

/// <summary>The brick breaker scene in a headless host at a chosen level, its first frame already run.</summary>
internal sealed class ArkanoidGame
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public ArkanoidGame(int level = 1, int seed = 7)
    {
        shell = new GameTestHost(EscenaArkanoid.Nombre, EscenaArkanoid.Build, level, seed, []);
        host = shell.host;
        host.Step(Frame);
    }

    public GC007_Arkanoid Game => GC007_Arkanoid.instance!;
    public Scene Scene => host.Scenes.ActiveScene;
    public Ball Ball => Scene.Find(EscenaArkanoid.NombreBola)!.GetComponent<Ball>()!;
    public Racket Racket => Scene.Find(EscenaArkanoid.NombreRaqueta)!.GetComponent<Racket>()!;
    public Rigidbody2D BallBody => Ball.rb!;
    public Transform Rows => Scene.Find(EscenaArkanoid.NombreBloques)!.transform;
    public Transform Items => Scene.Find(EscenaArkanoid.NombreItems)!.transform;
    public (Paneles panel, int coins) Result => shell.Result;

    public List<Block> StandingBlocks() => Rows.Children
        .Where(r => r.gameObject.activeInHierarchy)
        .SelectMany(r => r.Children)
        .Where(b => !b.gameObject.IsDestroyed)
        .Select(b => b.gameObject.GetComponent<Block>()!)
        .ToList();

    public List<Item> FallingItems() => Items.Children
        .Where(c => !c.gameObject.IsDestroyed)
        .Select(c => c.gameObject.GetComponent<Item>()!)
        .ToList();

    public void Step(int frames = 1) => host.StepFrames(frames, Frame);

    /// <summary>Sends the ball from a point with a velocity (the speed is kept by the ball itself).</summary>
    public void Throw(Vector2 at, Vector2 velocity)
    {
        Ball.transform.position = new Vector3(at, 0);
        BallBody.velocity = velocity;
    }

    /// <summary>Runs frames with the ball held in the middle of the field, away from blocks and the loss line.</summary>
    public void StepWithBallHeld(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Throw(Vector2.Zero, new Vector2(0, -1));
            Step();
        }
    }

    /// <summary>Drops an item of the given kind onto the racket.</summary>
    public void CatchItem(int kind)
    {
        var template = Scene.FindIncludingInactive("Item")!;
        var copy = host.Instantiate(template, Items);
        copy.transform.position = Racket.transform.position + new Vector3(0, 0.3f, 0);
        copy.SetActive(true);
        copy.GetComponent<Item>()!.DefinirItem(kind);
        int before = FallingItems().Count;
        for (int guard = 0; guard < 10 && FallingItems().Count >= before; guard++) StepWithBallHeld(1);
    }

    public Vector2 ScreenAt(float worldX) => host.MainCamera!.WorldToScreenPoint(new Vector2(worldX, 0));
}
