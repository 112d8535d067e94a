using System.Text;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;

namespace G021_Tablero2048;

/// <summary>The data of one scene's board (<see cref="Tablero"/> reads and writes the running scene's).</summary>
public sealed class DatosTablero
{
    public int w;
    public int h;
    public int[,] tablero = new int[0, 0];
    public int[,] espejo = new int[0, 0];
    public int valorTerminado = Tablero.ValorTerminadoBase;
    public bool juegoTerminado;
    public readonly List<int[,]> listaUndo = new();
    public int numUndo = 10;
    public bool fichaDesplazada;
    public int max;
    public List<Movimiento>? movimientos;
}

/// <summary>
/// The board: rows r (0 at the bottom) by columns c (0 at the left), 0 for an empty square.
/// <see cref="espejo"/> is a scratch copy the end-of-game test slides without touching the real board.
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
    public static int[,] espejo { get => Actual.espejo; set => Actual.espejo = value; }
    /// <summary>The tile that wins on a board large enough to make it.</summary>
    public const int ValorTerminadoBase = 2048;
    public static int valorTerminado { get => Actual.valorTerminado; set => Actual.valorTerminado = value; }
    public static bool juegoTerminado { get => Actual.juegoTerminado; set => Actual.juegoTerminado = value; }
    /// <summary>Board snapshots, newest first.</summary>
    public static List<int[,]> listaUndo => Actual.listaUndo;
    public static int numUndo { get => Actual.numUndo; set => Actual.numUndo = value; }
    public static bool fichaDesplazada { get => Actual.fichaDesplazada; set => Actual.fichaDesplazada = value; }
    public static int max { get => Actual.max; set => Actual.max = value; }
    /// <summary>When set, each slide of the real board lists where every tile went (for the slide animation).</summary>
    public static List<Movimiento>? movimientos { get => Actual.movimientos; set => Actual.movimientos = value; }

    public static void CrearTablero(int width, int height)
    {
        var d = Actual;
        d.w = width;
        d.h = height;
        d.tablero = new int[height, width];
        d.espejo = new int[height, width];
        d.max = 0;
        d.juegoTerminado = false;
        d.valorTerminado = ValorTerminadoBase;
        d.listaUndo.Clear();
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
        var d = Actual;
        var vacias = new List<(int r, int c)>();
        for (int r = 0; r < d.h; r++)
            for (int c = 0; c < d.w; c++)
                if (d.tablero[r, c] == 0) vacias.Add((r, c));
        if (vacias.Count == 0) return;
        var (fila, columna) = vacias[random.Range(0, vacias.Count)];
        d.tablero[fila, columna] = random.Range(0, 2) == 0 ? 2 : 4;
    }

    public static int PuntuacionTablero()
    {
        var d = Actual;
        int puntos = 0;
        d.max = 0;
        foreach (int v in d.tablero)
        {
            puntos += v switch { 64 => 1, 128 => 2, 256 => 4, 512 => 8, 1024 => 16, 2048 => 32, _ => 0 };
            if (v > d.max) d.max = v;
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
        var d = Actual;
        var espejo = d.espejo;
        Array.Copy(d.tablero, espejo, d.tablero.Length);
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
        var d = Actual;
        d.listaUndo.Insert(0, (int[,])d.tablero.Clone());
        if (d.listaUndo.Count > d.numUndo) d.listaUndo.RemoveAt(d.listaUndo.Count - 1);
        Log.Info("Undo: " + d.listaUndo.Count);
    }

    public static bool SacarUndo()
    {
        var d = Actual;
        if (d.listaUndo.Count == 0) return false;
        // Copied into the same array: the controller keeps a reference to it.
        Array.Copy(d.listaUndo[0], d.tablero, d.tablero.Length);
        d.listaUndo.RemoveAt(0);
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
