using Pinzaroll.Platform;

namespace Utilidades;

public static class Shuffle
{
    /// <summary>
    /// A shuffled copy of <paramref name="lista"/>; the list itself is left as it was.
    /// Each position swaps with a partner drawn from the whole list, not only from the
    /// positions still ahead: the games' puzzles and drums are built on this exact draw order.
    /// </summary>
    public static List<T> ShuffleLista<T>(IReadOnlyList<T> lista, RandomSource random)
    {
        var copia = new List<T>(lista);
        int n = copia.Count;
        for (int i = 0; i < n; i++)
        {
            int j = random.Range(0, n);
            (copia[i], copia[j]) = (copia[j], copia[i]);
        }
        return copia;
    }
}
