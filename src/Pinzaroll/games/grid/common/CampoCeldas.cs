using System.Numerics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Games.Grid;

/// <summary>
/// A field of unit squares: square (x, y) is world (x, y), one unit each, holding the cell object
/// that lies there or null. The falling-blocks and block-placement games each keep their field in
/// one (their <c>Playfield</c> reads the running scene's), so a new play starts on an empty field.
/// </summary>
public abstract class CampoCeldas
{
    public readonly int w;
    public readonly int h;
    public readonly Transform?[,] grid;

    protected CampoCeldas(int w, int h)
    {
        this.w = w;
        this.h = h;
        grid = new Transform?[w, h];
    }

    /// <summary>Both coordinates rounded to the nearest integer, halves to the even one.</summary>
    public static Vector2 RoundVec2(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    /// <summary>Whether square (x, y) holds a cell.</summary>
    public virtual bool IsOccupied(int x, int y) => grid[x, y] != null;

    public bool IsRowFull(int y)
    {
        for (int x = 0; x < w; x++)
            if (!IsOccupied(x, y)) return false;
        return true;
    }

    public bool IsColFull(int x)
    {
        for (int y = 0; y < h; y++)
            if (!IsOccupied(x, y)) return false;
        return true;
    }

    /// <summary>Destroys every cell of row <paramref name="y"/> and empties its squares; nothing moves.</summary>
    public void DeleteRow(int y)
    {
        for (int x = 0; x < w; x++) DeleteSquare(x, y);
    }

    /// <summary>Destroys every cell of column <paramref name="x"/> and empties its squares; nothing moves.</summary>
    public void DeleteCol(int x)
    {
        for (int y = 0; y < h; y++) DeleteSquare(x, y);
    }

    /// <summary>Empties every square (the cells themselves are left to their scene).</summary>
    public virtual void Clear() => Array.Clear(grid);

    private void DeleteSquare(int x, int y)
    {
        if (grid[x, y] is { } cell) Behaviour.Destroy(cell.gameObject);
        grid[x, y] = null;
    }
}
