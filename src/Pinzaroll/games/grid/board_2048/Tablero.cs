using System.Text;
using Pinzaroll.Platform;

namespace G021_Tablero2048;

/// <summary>
/// The board: rows r (0 at the bottom) by columns c (0 at the left), 0 for an empty square.
/// <see cref="espejo"/> is a scratch copy the end-of-game test slides without touching the real board.
/// </summary>
public static class Tablero
{
    public static int w;
    public static int h;
    public static int[,] tablero = new int[0, 0];
    public static int[,] espejo = new int[0, 0];
    /// <summary>The tile that wins on a board large enough to make it.</summary>
    public const int ValorTerminadoBase = 2048;
    public static int valorTerminado = ValorTerminadoBase;
    public static bool juegoTerminado;
    /// <summary>Board snapshots, newest first.</summary>
    public static List<int[,]> listaUndo = new();
    public static int numUndo = 10;
    public static bool fichaDesplazada;
    public static int max;
    /// <summary>When set, each slide of the real board lists where every tile went (for the slide animation).</summary>
    public static List<Movimiento>? movimientos;

    public static void CrearTablero(int width, int height)
    {
        w = width;
        h = height;
        tablero = new int[height, width];
        espejo = new int[height, width];
        max = 0;
        juegoTerminado = false;
        valorTerminado = ValorTerminadoBase;
        listaUndo.Clear();
    }

    /// <summary>
    /// The largest tile a board of <paramref name="casillas"/> squares can ever hold: 2^(casillas + 1).
    /// Making a tile 2^k (k ≥ 3) takes two tiles 2^(k - 1) side by side, the second one built while
    /// the first waits, so at some moment the board holds 2^(k - 1), 2^(k - 2), ..., 8, 4 and a new
    /// 4: k - 1 tiles. A 3 × 3 board can therefore make 1024 but never 2048.
    /// </summary>
    public static int FichaMaximaPosible(int casillas) => casillas >= 30 ? int.MaxValue : 1 << (casillas + 1);

    /// <summary>A 2 or a 4, evenly, on an evenly drawn empty square.</summary>
    public static void CasillaAleatoria(RandomSource random)
    {
        var vacias = new List<(int r, int c)>();
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
                if (tablero[r, c] == 0) vacias.Add((r, c));
        if (vacias.Count == 0) return;
        var (fila, columna) = vacias[random.Range(0, vacias.Count)];
        tablero[fila, columna] = random.Range(0, 2) == 0 ? 2 : 4;
    }

    public static int PuntuacionTablero()
    {
        int puntos = 0;
        max = 0;
        foreach (int v in tablero)
        {
            puntos += v switch { 64 => 1, 128 => 2, 256 => 4, 512 => 8, 1024 => 16, 2048 => 32, _ => 0 };
            if (v > max) max = v;
        }
        return puntos;
    }

    public static bool TableroLleno(int[,] t)
    {
        foreach (int v in t) if (v == 0) return false;
        return true;
    }

    /// <summary>True when no swipe can change the board; only <see cref="espejo"/> is slid.</summary>
    public static bool ComprobarFinJuego()
    {
        Array.Copy(tablero, espejo, tablero.Length);
        DesplazarFilasDerecha(espejo, true);
        if (!TableroLleno(espejo)) return false;
        DesplazarFilasIzquierda(espejo, true);
        if (!TableroLleno(espejo)) return false;
        DesplazarColumnasArriba(espejo, true);
        if (!TableroLleno(espejo)) return false;
        DesplazarColumnasAbajo(espejo, true);
        return TableroLleno(espejo);
    }

    public static void NuevaUndo()
    {
        listaUndo.Insert(0, (int[,])tablero.Clone());
        if (listaUndo.Count > numUndo) listaUndo.RemoveAt(listaUndo.Count - 1);
        Log.Info("Undo: " + listaUndo.Count);
    }

    public static bool SacarUndo()
    {
        if (listaUndo.Count == 0) return false;
        // Copied into the same array: the controller keeps a reference to it.
        Array.Copy(listaUndo[0], tablero, tablero.Length);
        listaUndo.RemoveAt(0);
        return true;
    }

    public static void DesplazarFilaIzquierda(int fila, int[,] t, bool esEspejo) =>
        SlideLine(t, esEspejo, fila, 0, 0, 1, t.GetLength(1));

    public static void DesplazarFilaDerecha(int fila, int[,] t, bool esEspejo) =>
        SlideLine(t, esEspejo, fila, t.GetLength(1) - 1, 0, -1, t.GetLength(1));

    public static void DesplazarColumnaAbajo(int columna, int[,] t, bool esEspejo) =>
        SlideLine(t, esEspejo, 0, columna, 1, 0, t.GetLength(0));

    public static void DesplazarColumnaArriba(int columna, int[,] t, bool esEspejo) =>
        SlideLine(t, esEspejo, t.GetLength(0) - 1, columna, -1, 0, t.GetLength(0));

    public static void DesplazarFilasDerecha(int[,] t, bool esEspejo)
    {
        for (int r = 0; r < t.GetLength(0); r++) DesplazarFilaDerecha(r, t, esEspejo);
    }

    public static void DesplazarFilasIzquierda(int[,] t, bool esEspejo)
    {
        for (int r = 0; r < t.GetLength(0); r++) DesplazarFilaIzquierda(r, t, esEspejo);
    }

    public static void DesplazarColumnasArriba(int[,] t, bool esEspejo)
    {
        for (int c = 0; c < t.GetLength(1); c++) DesplazarColumnaArriba(c, t, esEspejo);
    }

    public static void DesplazarColumnasAbajo(int[,] t, bool esEspejo)
    {
        for (int c = 0; c < t.GetLength(1); c++) DesplazarColumnaAbajo(c, t, esEspejo);
    }

    public static void DebugTablero(int[,] t)
    {
        var texto = new StringBuilder();
        for (int i = 0; i < t.GetLength(0); i++)
        {
            texto.Append(" ( ");
            for (int j = 0; j < t.GetLength(1); j++) texto.Append(t[i, j]).Append(' ');
            texto.Append(')');
        }
        Log.Info(texto.ToString());
    }

    /// <summary>
    /// Slides one line towards its position 0, the square (r0, c0); position i is (r0 + i dr, c0 + i dc).
    /// Each position first pulls in the nearest tile beyond it, then merges with the nearest tile
    /// beyond that when equal, so every tile merges at most once and merges start at the edge.
    /// </summary>
    private static void SlideLine(int[,] t, bool esEspejo, int r0, int c0, int dr, int dc, int length)
    {
        for (int i = 0; i < length; i++)
        {
            int ri = r0 + i * dr, ci = c0 + i * dc;
            int j = NextTile(t, i, r0, c0, dr, dc, length);
            if (j < 0) return;
            bool pulled = false;
            if (t[ri, ci] == 0)
            {
                Changed(esEspejo);
                pulled = true;
                if (!esEspejo) movimientos?.Add(new Movimiento(r0 + j * dr, c0 + j * dc, ri, ci, t[r0 + j * dr, c0 + j * dc]));
                t[ri, ci] = t[r0 + j * dr, c0 + j * dc];
                t[r0 + j * dr, c0 + j * dc] = 0;
                j = NextTile(t, j, r0, c0, dr, dc, length);
                if (j < 0) return;
            }
            int rj = r0 + j * dr, cj = c0 + j * dc;
            if (t[rj, cj] != t[ri, ci]) continue;
            Changed(esEspejo);
            if (!esEspejo && movimientos != null)
            {
                // A tile that stays put and takes a merge is listed too, so it is drawn while the other slides in.
                if (!pulled) movimientos.Add(new Movimiento(ri, ci, ri, ci, t[ri, ci]));
                movimientos.Add(new Movimiento(rj, cj, ri, ci, t[rj, cj]));
            }
            t[rj, cj] = 0;
            t[ri, ci] *= 2;
            if (!esEspejo && t[ri, ci] == valorTerminado) juegoTerminado = true;
        }
    }

    private static int NextTile(int[,] t, int after, int r0, int c0, int dr, int dc, int length)
    {
        for (int j = after + 1; j < length; j++)
            if (t[r0 + j * dr, c0 + j * dc] != 0) return j;
        return -1;
    }

    /// <summary>The first change of a swipe on the real board saves the board as it was.</summary>
    private static void Changed(bool esEspejo)
    {
        if (esEspejo) return;
        if (!fichaDesplazada) NuevaUndo();
        fichaDesplazada = true;
    }
}

/// <summary>A tile of value <c>valor</c> went from square (deFila, deColumna) to (aFila, aColumna) in one swipe.</summary>
public readonly record struct Movimiento(int deFila, int deColumna, int aFila, int aColumna, int valor);
