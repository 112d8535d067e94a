/*
 * Deals and tracks the logical side of a bingo card, the one the drawn balls are checked against.
 * The constructor creates empty cells and CrearCartonVirtual fills them: six columns get two
 * numbers and three get one, placed so that the rows come out at five. From then on TacharNumero
 * and TacharCelda change only cell states, and ComprobarNumeroLineas derives the completed rows
 * from those states on every call, with no stored count to keep in step.
 */
using System.Text;
using Pinzaroll.Platform;
using Utilidades;

namespace G014_Bingo;

/// <summary>
/// A 90-ball bingo card as plain data: 3 rows by 9 columns, 15 numbers, 5 a row; a column holds
/// one or two numbers of its range, the smaller above.
/// </summary>
public sealed class CartonVirtual
{
    public const int Filas = 3, Columnas = 9;

    public readonly Celda[,] arrayCeldas = new Celda[Filas, Columnas];
    private readonly RandomSource random;

    public CartonVirtual(RandomSource random)
    {
        this.random = random;
        for (int f = 0; f < Filas; f++)
        for (int c = 0; c < Columnas; c++)
            arrayCeldas[f, c] = new Celda();
        CrearCartonVirtual();
    }

    /// <summary>Numbers a column may hold: 1-9, then tens, the last column 80-90.</summary>
    public static (int min, int max) RangoColumna(int columna) => columna switch
    {
        0 => (1, 9),
        8 => (80, 90),
        _ => (10 * columna, 10 * columna + 9),
    };

    /// <summary>
    /// Fills chosen cells and clears none, so it relies on the empty grid the constructor has just
    /// made.
    /// </summary>
    public void CrearCartonVirtual()
    {
        var pools = new List<int>[Columnas];
        for (int c = 0; c < Columnas; c++)
        {
            var (min, max) = RangoColumna(c);
            pools[c] = Enumerable.Range(min, max - min + 1).ToList();
            ShuffleLista(pools[c]);
        }
        // Shuffling the order of treatment lets the two-number columns fall anywhere on the card.
        var orden = Enumerable.Range(0, Columnas).ToList();
        ShuffleLista(orden);
        var candidatas = new List<int> { 0, 1, 2 };

        for (int i = 0; i < Columnas; i++)
        {
            int c = orden[i];
            if (i < 3)
            {
                // The three fixed pairs use each row twice, so each row holds two numbers after
                // this stage.
                var (a, b) = i switch { 0 => (0, 1), 1 => (0, 2), _ => (1, 2) };
                PonerDos(c, a, b, pools[c]);
            }
            else if (i < 6)
            {
                // Leaving out one row gives the other two a number; three such draws bring a row
                // from 2 to at most 5.
                int fuera = random.Range(0, 3);
                var filas = new[] { 0, 1, 2 }.Where(f => f != fuera).ToArray();
                PonerDos(c, filas[0], filas[1], pools[c]);
            }
            else
            {
                // Rows that already hold five drop out. With 5, 5 and 2 numbers after six columns,
                // only row 2 stays and takes the last three.
                if (candidatas.Count > 1)
                    for (int f = 0; f < Filas; f++)
                        if (NumerosEnFila(f) > 4) candidatas.Remove(f);
                var copia = new List<int>(candidatas);
                if (copia.Count > 1) ShuffleLista(copia);
                Poner(copia[0], c, pools[c][0]);
            }
        }
    }

    private void PonerDos(int columna, int arriba, int abajo, List<int> pool)
    {
        // The pool is shuffled, so its first two entries are distinct random numbers; sorting them
        // puts the smaller above as long as arriba is less than abajo.
        int x = pool[0], y = pool[1];
        Poner(arriba, columna, Math.Min(x, y));
        Poner(abajo, columna, Math.Max(x, y));
    }

    private void Poner(int fila, int columna, int numero)
    {
        var celda = arrayCeldas[fila, columna];
        celda.numero = numero;
        celda.estadoCelda = EstadosCelda.numero;
    }

    /// <summary>Shuffles in place, each position swapping with a partner drawn from the whole list.</summary>
    public void ShuffleLista(List<int> lista)
    {
        var mezclada = Shuffle.ShuffleLista(lista, random);
        // The list object is kept and refilled, so the shuffled result has to be a different list
        // from the one cleared here.
        lista.Clear();
        lista.AddRange(mezclada);
    }

    public int NumerosEnFila(int i)
    {
        int n = 0;
        for (int c = 0; c < Columnas; c++)
            if (arrayCeldas[i, c].numero > 0) n++;
        return n;
    }

    /// <summary>True when every number of the row is crossed (its empty cells do not count).</summary>
    public bool ComprobarLinea(int i)
    {
        for (int c = 0; c < Columnas; c++)
            if (arrayCeldas[i, c].estadoCelda == EstadosCelda.numero) return false;
        return true;
    }

    public int ComprobarNumeroLineas()
    {
        int n = 0;
        for (int f = 0; f < Filas; f++)
            if (ComprobarLinea(f)) n++;
        return n;
    }

    public int NumeroEnCelda(int fila, int columna) => arrayCeldas[fila, columna].numero;
    public EstadosCelda EstadoDeCelda(int fila, int columna) => arrayCeldas[fila, columna].estadoCelda;

    /// <summary>
    /// A number appears at most once on a card, so the search stops at the first hit; one that is
    /// absent changes nothing. Callers must pass a number above 0, because 0 would match an empty
    /// cell.
    /// </summary>
    public void TacharNumero(int numero)
    {
        for (int f = 0; f < Filas; f++)
        for (int c = 0; c < Columnas; c++)
            if (arrayCeldas[f, c].numero == numero)
            {
                arrayCeldas[f, c].estadoCelda = EstadosCelda.tachada;
                return;
            }
    }

    /// <summary>Toggles a numbered cell's cross and returns its new state; an empty cell gives 0.</summary>
    public EstadosCelda TacharCelda(int fila, int columna)
    {
        var celda = arrayCeldas[fila, columna];
        if (celda.estadoCelda == EstadosCelda.libre) return 0;
        celda.estadoCelda = celda.estadoCelda == EstadosCelda.numero ? EstadosCelda.tachada : EstadosCelda.numero;
        return celda.estadoCelda;
    }

    /// <summary>The card on one log line, crossed numbers in brackets.</summary>
    public string Texto(float tiempo)
    {
        var sb = new StringBuilder();
        sb.Append(tiempo).Append(": ").Append("* ");
        for (int f = 0; f < Filas; f++)
        {
            for (int c = 0; c < Columnas; c++)
            {
                var celda = arrayCeldas[f, c];
                if (celda.numero <= 0) continue;
                if (celda.estadoCelda == EstadosCelda.tachada) sb.Append('(').Append(celda.numero).Append(") ");
                else sb.Append(celda.numero).Append(' ');
            }
            sb.Append(" * ");
        }
        return sb.ToString();
    }

    public void Print(float tiempo) => Log.Info(Texto(tiempo));
}
