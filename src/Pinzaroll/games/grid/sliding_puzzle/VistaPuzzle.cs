namespace G022_PuzzleDeslizante;

/// <summary>
/// What the sliding puzzle's player sees, read-only: the board (cells row by row from the top, 0
/// the empty square), whether the start button waits, whether the level is on or over, and the
/// seconds left. The one thing its bot may read.
/// </summary>
public sealed record VistaPuzzle(int ancho, int alto, int[] celdas, bool esperaStart, bool jugando, bool terminado, float restante)
{
    /// <summary>The level in play now, or null when there is none.</summary>
    public static VistaPuzzle? Actual()
    {
        if (GC022_PuzzleDeslizante.instance is not { IsDestroyed: false } juego) return null;
        int w = Tablero.w, h = Tablero.h;
        if (Tablero.tablero.GetLength(0) != w || Tablero.tablero.GetLength(1) != h || w * h == 0) return null;
        var celdas = new int[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) celdas[y * w + x] = Tablero.tablero[x, y];
        return new VistaPuzzle(w, h, celdas, juego.botonStartGO is { activeInHierarchy: true }, juego.jugando, juego.muerto, juego.Restante);
    }
}
