using System.Numerics;
using G002_EndRunner;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Tests.Games.EndlessRunner;

/// <summary>The endless runner at a chosen level, with presses given in world x and blocks placed by hand.</summary>
internal sealed class RunnerGame
{
    public readonly ArcadeFixture shell;

    public RunnerGame(int level = 1, int seed = 7, params string[] powerUps)
    {
        shell = new ArcadeFixture(EscenaRunner.Nombre, EscenaRunner.Build, level, seed, powerUps);
    }

    public GC002_EndRunner Game => GC002_EndRunner.instance!;
    public Player Runner => Game.player!.GetComponent<Player>()!;
    public float RunnerY => Runner.transform.position.Y;
    public float LineY => Game.posicionInicialPlayer.Y;
    public GeneradorObstaculos Spawner => shell.Scene.FindIncludingInactive("GeneradorObstaculos")!.GetComponent<GeneradorObstaculos>()!;
    public List<GameObject> Blocks => shell.ChildrenOf("GeneradorObstaculos");

    /// <summary>No more groups, and the first one gone: a clear lane for blocks placed by hand.</summary>
    public RunnerGame ClearLane()
    {
        Spawner.gameObject.SetActive(false);
        foreach (var b in Blocks) Pinzaroll.Platform.Scenes.Behaviour.Destroy(b);
        shell.Step();
        return this;
    }

    /// <summary>The runner's trigger off: blocks pass through it and the level runs on.</summary>
    public void Ghost() => Runner.GetComponent<BoxCollider2D>()!.enabled = false;

    /// <summary>A block of the template, half a block above (+1) or below (-1) the line, at world x.</summary>
    public GameObject PlaceBlock(float x, int side)
    {
        var block = shell.host.Instantiate(Game.obstaculoGO!, null);
        block.transform.position = new Vector3(x, LineY + side * 0.5f * Game.altoObstaculo, 0);
        return block;
    }

    public void Press(float worldX) =>
        shell.host.Input.PointerDown(shell.ScreenOf(new Vector2(worldX, LineY - 2)));

    public void Release() => shell.host.Input.PointerUp();
}
