namespace G021_Tablero2048;

/// <summary>
/// What 2048's player sees, read-only: the board [row, column] (row 0 at the bottom, 0 an empty
/// square), the tile that wins, the undos left and whether the level is on. The one thing its bot reads.
/// </summary>
public sealed record Vista2048(int[,] tablero, int objetivo, int undos, bool jugando)
{
    public static Vista2048? Actual()
    {
        if (GC021_Tablero2048.instance is not { IsDestroyed: false } juego || juego.tablero.Length == 0) return null;
        return new Vista2048((int[,])juego.tablero.Clone(), Tablero.valorTerminado, juego.undos, juego.jugando);
    }
}
