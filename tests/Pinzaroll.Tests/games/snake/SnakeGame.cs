using System.Numerics;
using G003_Snake;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Snake;

/// <summary>The snake scene in a headless host at a chosen level, with taps given in world units.</summary>
internal sealed class SnakeGame
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public SnakeGame(int level = 1, int seed = 3, params string[] powerUps)
    {
        shell = new GameTestHost("G003_Snake", EscenaSnake.Build, level, seed, powerUps);
        host = shell.host;
    }

    public GC003_Snake Game => GC003_Snake.instance!;
    public Serpiente Snake => Game.serpienteScript!;
    public Transform Head => Snake.transform.GetChild(0);
    public int Parts => Snake.transform.childCount;
    public (Paneles panel, int coins) Result => shell.Result;
    public bool Ended => shell.Menu.panelAbierto != 0;

    public Vector2 HeadPosition => new(Head.position.X, Head.position.Y);

    /// <summary>World positions of the parts, head first.</summary>
    public List<Vector2> Positions() =>
        Snake.transform.Children.Select(c => new Vector2(c.position.X, c.position.Y)).ToList();

    public void Tap(float worldX)
    {
        var screen = host.MainCamera!.WorldToScreenPoint(new Vector2(worldX, 0));
        host.Input.PointerDown(screen);
        host.Step(Frame);
        host.Input.PointerUp();
        host.Step(Frame);
    }

    public void Step(int frames = 1, float dt = Frame) => host.StepFrames(frames, dt);

    /// <summary>The one item on the field.</summary>
    public Transform Item => host.Scenes.ActiveScene.Find("GeneradorItems")!.transform.Children.Single(c => !c.gameObject.IsDestroyed);

    public int ItemCount => host.Scenes.ActiveScene.Find("GeneradorItems")!.transform.Children.Count(c => !c.gameObject.IsDestroyed && c.gameObject.activeInHierarchy);

    /// <summary>Puts the item on the head's next place and plays until it is eaten (or the level ends).</summary>
    public void EatOneAhead()
    {
        var ahead = Head.right * EscenaSnake.Paso;
        if (MathF.Abs(Head.position.X + 4 * ahead.X) > 5.5f) Tap(-1);
        ahead = Head.right * EscenaSnake.Paso;
        int before = Game.numItems;
        Item.position = Head.position + new Vector3(ahead, 0);
        for (int guard = 0; guard < 200 && Game.numItems == before && !Ended; guard++) Step();
    }

    /// <summary>Runs frames until the snake has taken <paramref name="steps"/> more steps.</summary>
    public void Steps(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            float last = Snake.temporizador;
            for (int guard = 0; guard < 100 && Snake.temporizador == last; guard++) Step();
        }
    }
}
