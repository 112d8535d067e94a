using System.Numerics;
using G004_Tetris;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.FallingBlocks;

/// <summary>
/// The falling-blocks scene in a headless host at a chosen level, with touches given in world units.
/// At 1280 × 720 one world unit is exactly 30 pixels, so distances stay exact.
/// </summary>
internal sealed class TetrisGame
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public TetrisGame(int level = 1, string? pieces = null, int seed = 7, params string[] powerUps)
    {
        shell = new GameTestHost("G004_Tetris", EscenaTetris.Build, level, seed, powerUps);
        host = shell.host;
        if (pieces != null)
            Spawner.groups = Spawner.groups.Where(g => pieces.Contains(g.name["Group".Length..])).ToArray();
    }

    public GC004_Tetris Game => GC004_Tetris.instance!;
    public Spawner Spawner => host.Scenes.ActiveScene.FindObjectOfType<Spawner>()!;
    public (Paneles panel, int coins) Result => shell.Result;

    /// <summary>The piece still under control, if any.</summary>
    public Group? Piece
    {
        get
        {
            Group? found = null;
            host.Scenes.ActiveScene.Walk(o =>
            {
                if (o.activeInHierarchy && o.GetComponent<Group>() is { enabled: true } g && !o.IsDestroyed) found = g;
            });
            return found;
        }
    }

    /// <summary>Grid cells the current piece occupies, as (column, row).</summary>
    public List<(int x, int y)> PieceCells()
    {
        var list = new List<(int, int)>();
        var pivot = Piece!.transform.GetChild(0);
        foreach (var cell in pivot.Children)
        {
            var p = Playfield.RoundVec2(new Vector2(cell.position.X, cell.position.Y));
            list.Add(((int)p.X, (int)p.Y));
        }
        return list.OrderBy(c => c.Item2).ThenBy(c => c.Item1).ToList();
    }

    public int OccupiedInRow(int y)
    {
        int n = 0;
        for (int x = 0; x < Playfield.w; x++) if (Playfield.IsOccupied(x, y)) n++;
        return n;
    }

    /// <summary>A loose cell made from the scene's one-cell template, entered into the grid.</summary>
    public void PlaceCell(int x, int y)
    {
        var cell = host.Instantiate(Game.groupUnitarioPrefab!);
        cell.transform.position = new Vector3(x, y, 0);
        cell.SetActive(true);
        Playfield.NuevoBloque(cell.transform.GetChild(0).GetChild(0));
    }

    /// <summary>Fills a row with loose cells except the given columns.</summary>
    public void FillRow(int y, params int[] except)
    {
        for (int x = 0; x < Playfield.w; x++) if (!except.Contains(x)) PlaceCell(x, y);
    }

    public Vector2 Screen(Vector2 world)
    {
        var p = host.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Down(Vector2 world) => host.Input.PointerDown(Screen(world));
    public void Move(Vector2 world) => host.Input.PointerMove(Screen(world));
    public void Up() => host.Input.PointerUp();
    public void Step(int frames = 1, float dt = Frame) => host.StepFrames(frames, dt);

    /// <summary>A touch pressed at <paramref name="from"/>, moved to <paramref name="to"/> and released after <paramref name="seconds"/>.</summary>
    public void Gesture(Vector2 from, Vector2 to, float seconds, int frames = 5)
    {
        float dt = seconds / frames;
        Down(from);
        Step(1, dt);
        Move(to);
        Step(frames - 1, dt);
        Up();
        Step(1, dt);
    }

    /// <summary>A quick downward swipe: the current piece drops to the bottom.</summary>
    public void HardDrop()
    {
        var start = new Vector2(8.5f, 12f);
        Gesture(start, start - new Vector2(0, 5), 0.1f);
        Step(Playfield.h + 2);
    }
}
