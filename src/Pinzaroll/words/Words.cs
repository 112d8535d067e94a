using Pinzaroll.Platform;

namespace Utilidades;

/// <summary>
/// A dictionary of lower-case words grouped by their number of letters (index 0 to 19);
/// a length with no words has no list at all.
/// </summary>
public class Words
{
    public const int LongitudMaxima = 19;

    public readonly List<string>?[] palabras = new List<string>?[LongitudMaxima + 1];
    private readonly RandomSource random;

    public Words(RandomSource random) => this.random = random;

    /// <summary>
    /// Files each word of a comma-separated text under its own length.
    /// </summary>
    protected void AgregarPalabras(string cadena)
    {
        foreach (string pieza in cadena.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (pieza.Length > LongitudMaxima)
                throw new ArgumentException($"\"{pieza}\" is longer than {LongitudMaxima} letters.", nameof(cadena));
            (palabras[pieza.Length] ??= new List<string>()).Add(pieza.ToLowerInvariant());
        }
    }

    /// <summary>
    /// A word of <paramref name="numeroDeLetras"/> letters holding every character of
    /// <paramref name="letrasIncluidas"/> and not in <paramref name="excluidas"/>, or "" when
    /// there is none. The search starts at a random entry and wraps round, so repeated calls
    /// do not always give the same word first.
    /// </summary>
    public string BuscarPalabra(int numeroDeLetras, string letrasIncluidas, IReadOnlyList<string> excluidas)
    {
        if (numeroDeLetras < 0 || numeroDeLetras > LongitudMaxima) return "";
        List<string>? lista = palabras[numeroDeLetras];
        if (lista is null || lista.Count == 0) return "";

        string letras = letrasIncluidas.ToLowerInvariant();
        int inicio = random.Range(0, lista.Count);
        for (int k = 0; k < lista.Count; k++)
        {
            string palabra = lista[(inicio + k) % lista.Count];
            if (ContieneTodas(palabra, letras) && !EstaExcluida(palabra, excluidas))
                return palabra;
        }
        return "";
    }

    // Each letter is looked for on its own: "AAL" only needs one "a".
    private static bool ContieneTodas(string palabra, string letras)
    {
        foreach (char letra in letras)
            if (palabra.IndexOf(letra) < 0) return false;
        return true;
    }

    private static bool EstaExcluida(string palabra, IReadOnlyList<string> excluidas)
    {
        for (int i = 0; i < excluidas.Count; i++)
            if (string.Equals(palabra, excluidas[i], StringComparison.Ordinal)) return true;
        return false;
    }
}
