namespace Utilidades;

/// <summary>A named category and its words, in the order they were added.</summary>
public sealed class Categorias
{
    public string nombreCategoria;
    public readonly List<Palabras> palabras = new();

    public Categorias(string categoria) => nombreCategoria = categoria;

    /// <summary>
    /// Appends every comma-separated piece of <paramref name="cadena"/>, trimmed, as a word.
    /// Line breaks after a comma are trimmed too, so long lists can be wrapped freely.
    /// </summary>
    public void CadenaDePalabras(string cadena)
    {
        // Sized up front and cut without Split, so building a list set allocates
        // only the words themselves and one array per category.
        ReadOnlySpan<char> resto = cadena;
        palabras.EnsureCapacity(palabras.Count + resto.Count(',') + 1);
        while (true)
        {
            int coma = resto.IndexOf(',');
            ReadOnlySpan<char> pieza = coma < 0 ? resto : resto[..coma];
            palabras.Add(new Palabras(new string(pieza.Trim())));
            if (coma < 0) return;
            resto = resto[(coma + 1)..];
        }
    }
}
