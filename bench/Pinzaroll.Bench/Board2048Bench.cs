using BenchmarkDotNet.Attributes;
using G021_Tablero2048;
using Pinzaroll.Platform;

namespace Pinzaroll.Bench;

/// <summary>
/// One swipe on the 7 × 7 board as the controller runs it: slide, new tile, score, end test.
/// Target: well under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class Board2048Bench
{
    private readonly RandomSource random = new(1);
    private int[,] start = new int[0, 0];

    [GlobalSetup]
    public void Setup()
    {
        Log.Quiet = true;
        Tablero.CrearTablero(7, 7);
        // A busy board: every other square holds a tile, with pairs to merge.
        for (int r = 0; r < 7; r++)
            for (int c = 0; c < 7; c++)
                Tablero.tablero[r, c] = (r + c) % 2 == 0 ? 2 << ((r * 7 + c) % 5) : 0;
        start = (int[,])Tablero.tablero.Clone();
    }

    [Benchmark]
    public bool SwipeRight7x7()
    {
        Array.Copy(start, Tablero.tablero, start.Length);
        Tablero.fichaDesplazada = false;
        Tablero.DesplazarFilasDerecha(Tablero.tablero, false);
        if (Tablero.fichaDesplazada) Tablero.CasillaAleatoria(random);
        Tablero.PuntuacionTablero();
        return Tablero.ComprobarFinJuego();
    }
}
