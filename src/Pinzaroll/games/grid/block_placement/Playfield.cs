using System.Numerics;
using Pinzaroll.Platform.Scenes;

namespace G008_Bloques;

/// <summary>
/// The 10 × 10 board: square (x, y) is world (x, y), one unit each. Full rows and columns are
/// cleared where they stand; nothing falls.
/// </summary>
public static class Playfield
{
    public static int w = 10;
    public static int h = 10;
    public static Transform?[,] grid = new Transform?[w, h];
    public static bool[] deleteRows = new bool[h];
    public static bool[] deleteCols = new bool[w];

    public static Vector2 RoundVec2(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    public static bool InsideBorder(Vector2 pos) => (int)pos.X >= 0 && (int)pos.X < w && (int)pos.Y >= 0 && (int)pos.Y < h;

    public static bool IsRowFull(int y)
    {
        for (int x = 0; x < w; x++)
            if (grid[x, y] == null) return false;
        return true;
    }

    public static bool IsColFull(int x)
    {
        for (int y = 0; y < h; y++)
            if (grid[x, y] == null) return false;
        return true;
    }

    public static void TestRows()
    {
        for (int y = 0; y < h; y++) deleteRows[y] = IsRowFull(y);
    }

    public static void TestCols()
    {
        for (int x = 0; x < w; x++) deleteCols[x] = IsColFull(x);
    }

    public static void DeleteRow(int y)
    {
        for (int x = 0; x < w; x++) DeleteSquare(x, y);
    }

    public static void DeleteCol(int x)
    {
        for (int y = 0; y < h; y++) DeleteSquare(x, y);
    }

    /// <summary>Clears the rows marked by <see cref="TestRows"/>; a square already cleared by a column stays empty.</summary>
    public static void DeleteFullRows()
    {
        for (int y = 0; y < h; y++)
        {
            if (!deleteRows[y]) continue;
            DeleteRow(y);
            if (GC008_Bloques.instance is { } game) game.rowsRealizadas += 1;
        }
    }

    public static void DeleteFullCols()
    {
        for (int x = 0; x < w; x++)
        {
            if (!deleteCols[x]) continue;
            DeleteCol(x);
            if (GC008_Bloques.instance is { } game) game.colsRealizadas += 1;
        }
    }

    internal static bool IsFree(int x, int y) => grid[x, y] == null;

    /// <summary>Every level starts with an empty board and no marked lines.</summary>
    internal static void Clear()
    {
        Array.Clear(grid);
        Array.Clear(deleteRows);
        Array.Clear(deleteCols);
    }

    private static void DeleteSquare(int x, int y)
    {
        if (grid[x, y] is { } cell) Behaviour.Destroy(cell.gameObject);
        grid[x, y] = null;
    }
}
