using System.Numerics;
using Pinzaroll.Games.Grid;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;

namespace G008_Bloques;

/// <summary>The block-placement board of one scene and its rows and columns marked full.</summary>
public sealed class DatosPlayfield : CampoCeldas
{
    public readonly bool[] deleteRows = new bool[Playfield.h];
    public readonly bool[] deleteCols = new bool[Playfield.w];

    public DatosPlayfield() : base(Playfield.w, Playfield.h) { }

    public override void Clear()
    {
        base.Clear();
        Array.Clear(deleteRows);
        Array.Clear(deleteCols);
    }
}

/// <summary>
/// The 10 × 10 board: square (x, y) is world (x, y), one unit each. Full rows and columns are
/// cleared where they stand; nothing falls. The board belongs to the scene being played
/// (<see cref="DatosPlayfield"/>, through <see cref="Ambient.OfScene{T}"/>).
/// </summary>
public static class Playfield
{
    public static int w => 10;
    public static int h => 10;

    /// <summary>The running scene's board.</summary>
    public static DatosPlayfield Actual => Ambient.OfScene<DatosPlayfield>();

    public static Transform?[,] grid => Actual.grid;
    public static bool[] deleteRows => Actual.deleteRows;
    public static bool[] deleteCols => Actual.deleteCols;

    public static Vector2 RoundVec2(Vector2 v) => CampoCeldas.RoundVec2(v);

    public static bool InsideBorder(Vector2 pos) => (int)pos.X >= 0 && (int)pos.X < w && (int)pos.Y >= 0 && (int)pos.Y < h;

    public static bool IsRowFull(int y) => Actual.IsRowFull(y);

    public static bool IsColFull(int x) => Actual.IsColFull(x);

    public static void TestRows()
    {
        var board = Actual;
        for (int y = 0; y < h; y++) board.deleteRows[y] = board.IsRowFull(y);
    }

    public static void TestCols()
    {
        var board = Actual;
        for (int x = 0; x < w; x++) board.deleteCols[x] = board.IsColFull(x);
    }

    public static void DeleteRow(int y) => Actual.DeleteRow(y);

    public static void DeleteCol(int x) => Actual.DeleteCol(x);

    /// <summary>Clears the rows marked by <see cref="TestRows"/>; a square already cleared by a column stays empty.</summary>
    public static void DeleteFullRows()
    {
        var board = Actual;
        for (int y = 0; y < h; y++)
        {
            if (!board.deleteRows[y]) continue;
            board.DeleteRow(y);
            if (GC008_Bloques.instance is { } game) game.rowsRealizadas += 1;
        }
    }

    public static void DeleteFullCols()
    {
        var board = Actual;
        for (int x = 0; x < w; x++)
        {
            if (!board.deleteCols[x]) continue;
            board.DeleteCol(x);
            if (GC008_Bloques.instance is { } game) game.colsRealizadas += 1;
        }
    }

    internal static bool IsFree(int x, int y) => !Actual.IsOccupied(x, y);

    /// <summary>Every level starts with an empty board and no marked lines.</summary>
    internal static void Clear() => Actual.Clear();
}
