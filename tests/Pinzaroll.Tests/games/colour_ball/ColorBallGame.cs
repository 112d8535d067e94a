using System.Numerics;
using G011_ColorBall;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.ColorBall;

/// <summary>The colour-ball scene in a headless host at a chosen level, with the ball moved by hand.</summary>
internal sealed class ColorBallGame
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public ColorBallGame(int level = 1, int seed = 5, params string[] powerUps)
    {
        shell = new GameTestHost(EscenaColorBall.Nombre, EscenaColorBall.Build, level, seed, powerUps);
        host = shell.host;
    }

    public GC011_ColorBall Game => GC011_ColorBall.instance!;
    public Rigidbody2D Body => Game.rb!;
    public Transform BallTransform => Body.transform;
    public Color BallColor => BallTransform.gameObject.GetComponent<SpriteRenderer>()!.color;
    public Transform Camera => host.MainCamera!.transform;
    public MenuPrincipal Menu => shell.Menu;
    public Transform Meta => host.Scenes.ActiveScene.Find("Meta")!.transform;

    public void Step(int frames = 1) => host.StepFrames(frames, Frame);

    public void Tap()
    {
        host.Input.PointerDown(new Vector2(900, 300));
        Step();
        host.Input.PointerUp();
    }

    /// <summary>Live children of the obstacle parent: obstacles and switchers.</summary>
    public List<Transform> Created(string? name = null) =>
        Game.obstaculosGO!.transform.Children
            .Where(c => !c.gameObject.IsDestroyed && (name == null || c.gameObject.name == name)).ToList();

    public List<Transform> Obstacles() => Created().Where(c => c.gameObject.name != "CambiarColor").ToList();

    /// <summary>Holds the ball still (no gravity) at a point, and runs a frame so the physics sees it there.</summary>
    public void PutBall(Vector2 at, int frames = 1)
    {
        Body.gravityScale = 0;
        Body.velocity = Vector2.Zero;
        BallTransform.position = new Vector3(at, 0);
        Body.position = at;
        Step(frames);
    }

    public void SetBallColor(Color c) => BallTransform.gameObject.GetComponent<SpriteRenderer>()!.color = c;

    /// <summary>Every part, switcher and the ball in the first colour, now and for obstacles still to come: no colour can lose.</summary>
    public void PaintOneColour()
    {
        var colours = Game.coloresArray;
        var first = colours[0];
        foreach (var sprite in Game.obstaculosGO!.GetComponentsInChildren<SpriteRenderer>())
            if (colours.Contains(sprite.color)) sprite.color = first;
        Array.Fill(colours, first);
        SetBallColor(first);
    }

    /// <summary>Counts obstacles as passed, one a frame, until the finish is placed.</summary>
    public List<float> PassAll()
    {
        var heights = new List<float>();
        var seen = new HashSet<Transform>();
        for (int guard = 0; guard < 1000 && !Game.metaCreada; guard++)
        {
            foreach (var o in Obstacles())
                if (seen.Add(o)) heights.Add(o.position.Y);
            Game.obstaculos -= 1;
            Step();
        }
        foreach (var o in Obstacles())
            if (seen.Add(o)) heights.Add(o.position.Y);
        return heights;
    }
}
