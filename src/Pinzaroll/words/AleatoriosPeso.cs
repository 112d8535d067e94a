using Pinzaroll.Platform;

namespace Utilidades;

/// <summary>
/// Draws an entry of a list at random; an element listed k times out of n entries
/// comes up with probability k / n, so repeating an element is how it gets more weight.
/// </summary>
public sealed class AleatoriosPeso<T>
{
    public readonly List<T> lista;
    private readonly RandomSource random;

    public AleatoriosPeso(T[] arr, RandomSource random)
    {
        lista = new List<T>(arr);
        this.random = random;
    }

    public void NuevoElemento(T elemento) => lista.Add(elemento);

    public T ObtenerAleatorio()
    {
        if (lista.Count == 0)
            throw new InvalidOperationException("A weighted pick needs at least one entry.");
        return lista[random.Range(0, lista.Count)];
    }
}
