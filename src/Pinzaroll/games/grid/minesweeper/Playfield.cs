using Pinzaroll.Platform.Hosting;

namespace G005_BuscaMinas;

/// <summary>The cells of one scene's field.</summary>
public sealed class DatosPlayfield
{
    public Element?[,] elements = new Element?[Playfield.w, Playfield.h];
}

/// <summary>
/// The 16 × 11 field; cell (x, y) lies at world position (x, y), y up. The cells belong to the scene
/// being played (<see cref="DatosPlayfield"/>, through <see cref="Ambient.OfScene{T}"/>).
/// </summary>
public static class Playfield
{
    public static int w => 16;
    public static int h => 11;

    /// <summary>The running scene's field.</summary>
    public static DatosPlayfield Actual => Ambient.OfScene<DatosPlayfield>();

    public static Element?[,] elements { get => Actual.elements; set => Actual.elements = value; }

    public static bool MineAt(int x, int y) => MineAt(elements, x, y);

    private static bool MineAt(Element?[,] cells, int x, int y) =>
        x >= 0 && y >= 0 && x < w && y < h && cells[x, y] is { mine: true };

    public static int AdjacentMines(int x, int y)
    {
        var cells = elements;
        int count = 0;
        if (MineAt(cells, x, y + 1)) count++;
        if (MineAt(cells, x + 1, y + 1)) count++;
        if (MineAt(cells, x + 1, y)) count++;
        if (MineAt(cells, x + 1, y - 1)) count++;
        if (MineAt(cells, x, y - 1)) count++;
        if (MineAt(cells, x - 1, y - 1)) count++;
        if (MineAt(cells, x - 1, y)) count++;
        if (MineAt(cells, x - 1, y + 1)) count++;
        return count;
    }

    public static bool Flag(int x, int y) => elements[x, y]?.flag ?? false;

    /// <summary>The eight neighbours, in the order the mines around a cell are counted.</summary>
    public static readonly (int dx, int dy)[] Vecinos = [(0, 1), (1, 1), (1, 0), (1, -1), (0, -1), (-1, -1), (-1, 0), (-1, 1)];

    /// <summary>The cell at (x, y), or none off the field.</summary>
    public static Element? At(int x, int y) => x >= 0 && y >= 0 && x < w && y < h ? elements[x, y] : null;

    /// <summary>The flags among the eight neighbours.</summary>
    public static int AdjacentFlags(int x, int y)
    {
        int count = 0;
        foreach (var (dx, dy) in Vecinos) if (At(x + dx, y + dy) is { flag: true }) count++;
        return count;
    }

    /// <summary>
    /// Uncovers from (x, y) through cells with no neighbouring mine; numbered cells are uncovered
    /// but not entered, flagged cells stop the fill and stay covered.
    /// </summary>
    public static void FFUncover(int x, int y, bool[,] visited)
    {
        if (x < 0 || y < 0 || x >= w || y >= h) return;
        if (visited[x, y] || Flag(x, y)) return;
        var e = elements[x, y];
        if (e == null) return;
        int adjacent = AdjacentMines(x, y);
        e.Show(e.emptyTextures[adjacent]);
        e.tapado = false;
        if (adjacent > 0) return;
        visited[x, y] = true;
        FFUncover(x - 1, y, visited);
        FFUncover(x + 1, y, visited);
        FFUncover(x, y - 1, visited);
        FFUncover(x, y + 1, visited);
        FFUncover(x - 1, y + 1, visited);
        FFUncover(x + 1, y + 1, visited);
        FFUncover(x - 1, y - 1, visited);
        FFUncover(x + 1, y - 1, visited);
    }

    /// <summary>True when no cell is both covered and free of mines.</summary>
    public static bool isFinished()
    {
        foreach (var e in elements)
            if (e != null && e.tapado && !e.mine) return false;
        return true;
    }

    /// <summary>The end display: every mine shown, the hit one marked, wrong flags marked and given back.</summary>
    public static void UncoverMines(Element mine)
    {
        foreach (var e in elements)
        {
            if (e == null) continue;
            if (e == mine) e.LoadTextureFail();
            else if (e.mine) e.Show(e.mineTexture);
            else if (e.flag)
            {
                e.LoadTextureFailFlag();
                e.flag = false;
                if (GC005_BuscaMinas.instance != null) GC005_BuscaMinas.instance.numeroMinas += 1;
            }
        }
    }

    /// <summary>Empties the table before a new field is built.</summary>
    public static void Clear() => elements = new Element?[w, h];
}
