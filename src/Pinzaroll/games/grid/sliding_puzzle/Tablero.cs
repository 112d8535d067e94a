using System.Globalization;
using System.Text;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Utilidades;

namespace G022_PuzzleDeslizante;

/// <summary>The data of one scene's board (<see cref="Tablero"/> reads and writes the running scene's).</summary>
public sealed class DatosTablero
{
    public int w, h;
    public int[,] tablero = new int[0, 0];
}

/// <summary>
/// The board: <see cref="tablero"/>[column, row], row 0 on top, 0 the empty square. Tile v's home
/// is column (v - 1) mod w, row (v - 1) / w; the empty square's home is the bottom-right corner.
/// Its data belongs to the scene being played (<see cref="DatosTablero"/>, through
/// <see cref="Ambient.OfScene{T}"/>), so every play starts from a board of its own.
/// </summary>
public static class Tablero
{
    /// <summary>The running scene's board.</summary>
    public static DatosTablero Actual => Ambient.OfScene<DatosTablero>();

    public static int w { get => Actual.w; set => Actual.w = value; }
    public static int h { get => Actual.h; set => Actual.h = value; }
    public static int[,] tablero { get => Actual.tablero; set => Actual.tablero = value; }

    /// <summary>A new board in order, the empty square bottom right.</summary>
    public static void CrearTablero(int width, int height)
    {
        var d = Actual;
        d.w = width;
        d.h = height;
        var t = d.tablero = new int[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t[x, y] = y * width + x + 1;
        t[width - 1, height - 1] = 0;
    }

    /// <summary>
    /// Fills the board row by row from the top with a shuffled 0 .. w × h - 1. Half of those
    /// arrangements cannot be solved by sliding; those get their first two tiles swapped, which
    /// makes them solvable and keeps every solvable arrangement equally likely.
    /// </summary>
    public static void MezclarTablero(RandomSource random)
    {
        var numeros = new int[w * h];
        for (int i = 0; i < numeros.Length; i++) numeros[i] = i;
        var mezcla = Shuffle.ShuffleLista(numeros, random);
        for (int i = 0; i < mezcla.Count; i++) tablero[i % w, i / w] = mezcla[i];
        if (!IsSolvable()) SwapFirstTwoTiles();
    }

    /// <summary>Slides the tile at (i, j) into the empty square beside it: right, left, up, then down.</summary>
    public static bool MoverPieza(int i, int j)
    {
        if (i < 0 || i >= w || j < 0 || j >= h || tablero[i, j] == 0) return false;
        if (i < w - 1 && tablero[i + 1, j] == 0) return Move(i, j, i + 1, j);
        if (i > 0 && tablero[i - 1, j] == 0) return Move(i, j, i - 1, j);
        if (j > 0 && tablero[i, j - 1] == 0) return Move(i, j, i, j - 1);
        if (j < h - 1 && tablero[i, j + 1] == 0) return Move(i, j, i, j + 1);
        return false;
    }

    private static bool Move(int i, int j, int toI, int toJ)
    {
        tablero[toI, toJ] = tablero[i, j];
        tablero[i, j] = 0;
        return true;
    }

    /// <summary>The share of tiles in their home square, in percent, truncated.</summary>
    public static int TableroResuelto()
    {
        int enSitio = 0, n = w * h;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int v = y * w + x + 1;
                if (v < n && tablero[x, y] == v) enSitio++;
            }
        int porcentaje = (int)((float)enSitio / (n - 1) * 100f);
        Log.Info(porcentaje.ToString(CultureInfo.InvariantCulture) + "%");
        return porcentaje;
    }

    public static void DebugTablero(int[,] t)
    {
        var texto = new StringBuilder();
        for (int y = 0; y < t.GetLength(1); y++)
        {
            if (y > 0) texto.Append('\n');
            texto.Append(" ( ");
            for (int x = 0; x < t.GetLength(0); x++) texto.Append(t[x, y].ToString(CultureInfo.InvariantCulture)).Append(' ');
            texto.Append(')');
        }
        Log.Info(texto.ToString());
    }

    /// <summary>
    /// Whether sliding can bring the board home: every slide swaps the empty square with a
    /// neighbour, so the arrangement's parity (the empty square counted as w × h) always matches
    /// the parity of the empty square's distance from its home.
    /// </summary>
    internal static bool IsSolvable()
    {
        int n = w * h, emptyX = 0, emptyY = 0;
        var cellOf = new int[n]; // cell (row-major) → the home cell of what it holds
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int v = tablero[x, y];
                if (v == 0) (emptyX, emptyY) = (x, y);
                cellOf[y * w + x] = (v == 0 ? n : v) - 1;
            }
        var seen = new bool[n];
        int cycles = 0;
        for (int start = 0; start < n; start++)
        {
            if (seen[start]) continue;
            cycles++;
            for (int c = start; !seen[c]; c = cellOf[c]) seen[c] = true;
        }
        bool oddArrangement = (n - cycles) % 2 == 1;
        bool oddDistance = (w - 1 - emptyX + h - 1 - emptyY) % 2 == 1;
        return oddArrangement == oddDistance;
    }

    private static void SwapFirstTwoTiles()
    {
        int firstX = -1, firstY = -1;
        for (int k = 0; k < w * h; k++)
        {
            int x = k % w, y = k / w;
            if (tablero[x, y] == 0) continue;
            if (firstX < 0) { (firstX, firstY) = (x, y); continue; }
            (tablero[firstX, firstY], tablero[x, y]) = (tablero[x, y], tablero[firstX, firstY]);
            return;
        }
    }
}
