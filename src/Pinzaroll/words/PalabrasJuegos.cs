using System.Text;
using Pinzaroll.Platform;

namespace Utilidades;

/// <summary>
/// The category word lists of one language. Everything a draw returns is normalised:
/// lower case, vowels without accents, then upper case, so the games compare plain letters.
/// </summary>
public class PalabrasJuegos
{
    public const int LongitudesContadas = 30;

    public readonly List<Categorias> categorias;
    private readonly RandomSource random;

    public PalabrasJuegos(RandomSource random, int capacidad = 0)
    {
        this.random = random;
        categorias = new List<Categorias>(capacidad);
    }

    protected void NuevaCategoria(string nombre, string cadena)
    {
        var categoria = new Categorias(nombre);
        categoria.CadenaDePalabras(cadena);
        categorias.Add(categoria);
    }

    /// <summary>[0] a random category's name, [1] one of its words at random.</summary>
    public string[] CategoriaYPalabraAleatoria()
    {
        Categorias categoria = CategoriaAleatoria();
        Palabras palabra = categoria.palabras[random.Range(0, categoria.palabras.Count)];
        return [Normalizar(categoria.nombreCategoria), Normalizar(palabra.nombrePalabra)];
    }

    /// <summary>
    /// [0] a random category's name, then <paramref name="numPalabras"/> of its words from
    /// distinct positions of the list; the category itself keeps its order.
    /// </summary>
    public string[] CategoriaYPalabraAleatorias(int numPalabras)
    {
        // Checked against the smallest category, not the one drawn, so asking for too many
        // fails on every call instead of only when a small category happens to come up.
        int menor = categorias.Count == 0 ? 0 : categorias.Min(c => c.palabras.Count);
        if (numPalabras < 0 || numPalabras > menor)
            throw new ArgumentOutOfRangeException(nameof(numPalabras), numPalabras,
                $"Ask for 0 to {menor} words, the size of the smallest category.");

        Categorias categoria = CategoriaAleatoria();
        List<Palabras> mezcla = Shuffle.ShuffleLista(categoria.palabras, random);
        var resultado = new string[numPalabras + 1];
        resultado[0] = Normalizar(categoria.nombreCategoria);
        for (int i = 0; i < numPalabras; i++)
            resultado[i + 1] = Normalizar(mezcla[i].nombrePalabra);
        return resultado;
    }

    private Categorias CategoriaAleatoria()
    {
        if (categorias.Count == 0)
            throw new InvalidOperationException("This word list set has no categories.");
        return categorias[random.Range(0, categorias.Count)];
    }

    public static string Normalizar(string texto) =>
        QuitAccents(texto.ToLowerInvariant()).ToUpperInvariant();

    /// <summary>
    /// Lower-case vowels with any accent become plain vowels and "|" becomes "a";
    /// everything else, the n with tilde included, is kept.
    /// </summary>
    public static string QuitAccents(string inputString) =>
        string.Create(inputString.Length, inputString, static (destino, origen) =>
        {
            for (int i = 0; i < origen.Length; i++)
                destino[i] = SinAcento(origen[i]);
        });

    private static char SinAcento(char c) => c switch
    {
        'á' or 'à' or 'ä' or 'â' or '|' => 'a',
        'é' or 'è' or 'ë' or 'ê' => 'e',
        'í' or 'ì' or 'ï' or 'î' => 'i',
        'ó' or 'ò' or 'ö' or 'ô' => 'o',
        'ú' or 'ù' or 'ü' or 'û' => 'u',
        _ => c,
    };

    /// <summary>
    /// How many words of each length (0 to 29) the set holds, for checking the lists.
    /// </summary>
    public string ContadorLetras()
    {
        var porLongitud = new int[LongitudesContadas];
        int total = 0;
        foreach (Categorias categoria in categorias)
        {
            foreach (Palabras palabra in categoria.palabras)
            {
                total++;
                if (palabra.nombrePalabra.Length < LongitudesContadas)
                    porLongitud[palabra.nombrePalabra.Length]++;
            }
        }

        var linea = new StringBuilder("TOTAL: ").Append(total).Append(" :: ");
        for (int longitud = 0; longitud < LongitudesContadas; longitud++)
            linea.Append('(').Append(longitud).Append(")=").Append(porLongitud[longitud]).Append(' ');
        return linea.ToString();
    }

    public void PrintContadorLetras() => PrintContadorLetras(Pinzaroll.Platform.Log.Info);

    public void PrintContadorLetras(Action<string> log) => log(ContadorLetras());
}
