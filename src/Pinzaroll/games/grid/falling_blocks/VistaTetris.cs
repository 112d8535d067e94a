using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G004_Tetris;

/// <summary>
/// What the falling-blocks player sees, read-only: the landed cells of the field (x + y × w, y up),
/// the falling piece's cells and the point it turns about (world units, one per cell; null between
/// pieces), the rows still to clear, whether the level is on, and where the world lies on the screen.
/// </summary>
public sealed record VistaTetris(int ancho, int alto, bool[] llenas, Vector2[]? pieza, Vector2 pivote, int lineas, bool jugando, ScreenOfWorld pantalla)
{
    public static VistaTetris? Actual()
    {
        if (GC004_Tetris.instance is not { IsDestroyed: false } juego || juego.host.MainCamera is not { } camara) return null;
        int w = Playfield.w, h = Playfield.h;
        var llenas = new bool[w * h];
        Group? activa = null;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!Playfield.IsOccupied(x, y)) continue;
                var owner = Playfield.Owner(Playfield.grid[x, y]!);
                if (owner?.gameObject.GetComponent<Group>() is { enabled: true } g) activa = g;
                else llenas[y * w + x] = true;
            }
        Vector2[]? celdas = null;
        Vector2 pivote = default;
        if (activa != null && !activa.bajando)
        {
            var pivot = activa.transform.GetChild(0);
            celdas = new Vector2[pivot.childCount];
            for (int i = 0; i < celdas.Length; i++)
            {
                var p = pivot.GetChild(i).position;
                celdas[i] = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            }
            pivote = new Vector2(pivot.position.X, pivot.position.Y);
        }
        return new VistaTetris(w, h, llenas, celdas, pivote, juego.lineas, juego.jugando && !juego.muerto, ScreenOfWorld.Of(camara));
    }
}
