using System.Numerics;
using Pinzaroll.Games.Grid;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;

namespace G004_Tetris;

/// <summary>The falling-blocks field of one scene: an entry whose cell was destroyed counts as empty.</summary>
public sealed class DatosPlayfield : CampoCeldas
{
    public DatosPlayfield() : base(Playfield.w, Playfield.h) { }

    public override bool IsOccupied(int x, int y) => grid[x, y] is { } cell && !cell.gameObject.IsDestroyed;
}

/// <summary>
/// The field's cells: one world unit per cell, cell (x, y) centred at world (x, y), (0, 0) bottom left.
/// Shared by every piece of the scene; an entry whose cell was destroyed counts as empty. The cells
/// belong to the scene being played (<see cref="DatosPlayfield"/>, through <see cref="Ambient.OfScene{T}"/>).
/// </summary>
public static class Playfield
{
    public static int w => 18;
    public static int h => 20;

    /// <summary>The running scene's field.</summary>
    public static DatosPlayfield Actual => Ambient.OfScene<DatosPlayfield>();

    public static Transform?[,] grid => Actual.grid;

    public static Vector2 RoundVec2(Vector2 v) => CampoCeldas.RoundVec2(v);

    /// <summary>Left, right and bottom borders only; the top is open.</summary>
    public static bool InsideBorder(Vector2 pos) => (int)pos.X >= 0 && (int)pos.X < w && (int)pos.Y >= 0;

    /// <summary>
    /// Inside the border and below the top row. A cell above the top row has no grid entry, so it
    /// counts as outside the field: the move that would put it there is undone.
    /// </summary>
    internal static bool InsideField(Vector2 pos) => InsideBorder(pos) && (int)pos.Y < h;

    internal static bool IsOccupied(int x, int y) => Actual.IsOccupied(x, y);

    /// <summary>The piece a cell belongs to: cells hang under the pivot, which hangs under the piece.</summary>
    internal static Transform? Owner(Transform cell) => cell.parent?.parent;

    public static bool IsRowFull(int y) => Actual.IsRowFull(y);

    public static void DeleteRow(int y) => Actual.DeleteRow(y);

    public static void DecreaseRow(int y)
    {
        var field = Actual;
        var cells = field.grid;
        for (int x = 0; x < w; x++)
        {
            if (field.IsOccupied(x, y))
            {
                var cell = cells[x, y]!;
                cells[x, y - 1] = cell;
                cell.position += new Vector3(0, -1, 0);
            }
            cells[x, y] = null;
        }
    }

    public static void DecreaseRowsAbove(int y)
    {
        for (int i = y; i < h; i++) DecreaseRow(i);
    }

    /// <summary>Removes full rows from the bottom up; a removed row's index is tested again once the rows above dropped into it. Returns how many went.</summary>
    public static int DeleteFullRows()
    {
        int removed = 0;
        for (int y = 0; y < h; y++)
        {
            if (!IsRowFull(y)) continue;
            removed++;
            DeleteRow(y);
            GC004_Tetris.instance?.RowRemoved();
            DecreaseRowsAbove(y + 1);
            y--;
        }
        return removed;
    }

    /// <summary>Enters a cell placed before play at its truncated position, unless that entry is taken.</summary>
    public static void NuevoBloque(Transform bloque)
    {
        var p = bloque.position;
        int x = (int)p.X, y = (int)p.Y;
        if (!InsideField(new Vector2(x, y)) || IsOccupied(x, y)) return;
        grid[x, y] = bloque;
    }

    /// <summary>Every level starts with an empty field.</summary>
    internal static void Clear() => Actual.Clear();
}
