namespace Utilidades;

/// <summary>One word of a category, as written in the lists (not yet normalised).</summary>
public sealed class Palabras
{
    public string nombrePalabra;

    public Palabras(string palabra) => nombrePalabra = palabra;
}
