/*
 * Starts the scene headless at a chosen level, seed and set of power-ups, and lets tests lay out a
 * board and swipe on it. The constructor runs one frame, after which Board can overwrite the
 * static Tablero state. Swipes given in world units become screen points and end in SwipeScreen,
 * which feeds the pointer input.
 */
using System.Numerics;
using G021_Tablero2048;
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Tests.Games.Board2048;

/// <summary>The 2048 scene on a headless host, with swipes given in world units.</summary>
internal sealed class Board2048Fixture
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;
    public GC021_Tablero2048 game => GC021_Tablero2048.instance!;

    public Board2048Fixture(int level = 1, int seed = 1, params string[] powerUps)
    {
        shell = new GameTestHost(Escena2048.Nombre, Escena2048.Build, level, seed, powerUps);
        host = shell.host;
        host.Step(Frame);
    }

    /// <summary>Writes rows (top row first) into the live board and forgets its snapshots.</summary>
    public Board2048Fixture Board(params int[][] rowsTopFirst)
    {
        int n = rowsTopFirst.Length;
        Assert.Equal(n, Tablero.h);
        // Row 0 of the live array is the bottom one, so on a 3-row board the first row given goes
        // to index 2.
        for (int i = 0; i < n; i++)
            for (int c = 0; c < n; c++)
                Tablero.tablero[n - 1 - i, c] = rowsTopFirst[i][c];
        Tablero.listaUndo.Clear();
        game.RepintarTablero(Tablero.tablero);
        return this;
    }

    public int[][] Rows() => TableroTests.Rows();

    public Vector2 ScreenOf(Vector2 world) => host.MainCamera!.WorldToScreenPoint(world);

    public void Swipe(Vector2 fromWorld, Vector2 delta) => SwipeScreen(ScreenOf(fromWorld), ScreenOf(fromWorld + delta));

    public void SwipeScreen(Vector2 from, Vector2 to)
    {
        // A frame runs after each pointer event, so press, move and release reach the game one at
        // a time.
        host.Input.PointerDown(from);
        host.Step(Frame);
        host.Input.PointerMove(to);
        host.Step(Frame);
        host.Input.PointerUp();
        host.Step(Frame);
    }

    public void Swipe(Vector2 delta) => Swipe(new Vector2(1, 1), delta);
}
