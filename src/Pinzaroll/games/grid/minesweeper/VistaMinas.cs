using Pinzaroll.Platform.Input;

namespace G005_BuscaMinas;

/// <summary>
/// What minesweeper's player sees, read-only: each cell of the field (x + y × w, y up) covered
/// (<see cref="Tapada"/>), flagged (<see cref="Bandera"/>) or open with its count of neighbouring
/// mines; the mines not yet flagged (the HUD's count); whether the level is on; where the cells
/// lie on the screen. Mines under covered cells are not in it.
/// </summary>
public sealed record VistaMinas(int ancho, int alto, int[] celdas, int minasSinBandera, bool jugando, ScreenOfWorld pantalla)
{
    public const int Tapada = -1, Bandera = -2;

    public static VistaMinas? Actual()
    {
        if (GC005_BuscaMinas.instance is not { IsDestroyed: false } juego || juego.host.MainCamera is not { } camara) return null;
        int w = Playfield.w, h = Playfield.h;
        var celdas = new int[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var e = Playfield.elements[x, y];
                if (e == null) return null; // the field is still being laid
                celdas[y * w + x] = e.flag ? Bandera : e.tapado ? Tapada : Playfield.AdjacentMines(x, y);
            }
        return new VistaMinas(w, h, celdas, juego.numeroMinas, juego.jugando, ScreenOfWorld.Of(camara));
    }
}
