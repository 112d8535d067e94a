namespace G018_RuedaDeLetras;

/// <summary>
/// What the letter wheel's player sees, read-only: the letters on the wheel, the grid's entries
/// (each one's length and whether it is shown; entries with no word are left out), the letters of
/// the word being spelled, and whether the puzzle is on.
/// </summary>
public sealed record VistaRueda(string letras, VistaRueda.Entrada[] entradas, string jugada, bool jugando)
{
    public readonly record struct Entrada(int longitud, bool mostrada);

    public static VistaRueda? Actual()
    {
        if (GC018_RuedaDeLetras.instance is not { IsDestroyed: false } juego || juego.LetrasRueda.Count == 0) return null;
        var entradas = new List<Entrada>();
        for (int i = 0; i < juego.palabras.Length; i++)
        {
            string p = juego.palabras[i] ?? "";
            if (p.Length == 0 || p == GC018_RuedaDeLetras.SinPalabra || juego.Fila(i) is not { } fila) continue;
            int desde = i % 2 == 0 ? 0 : juego.palabras[i - 1].Length + 1;
            // An entry is shown once its slots' letters show; its length is its slots'.
            bool mostrada = desde < fila.transform.childCount && GC018_RuedaDeLetras.Texto(fila.transform.GetChild(desde).gameObject).gameObject.activeSelf;
            entradas.Add(new Entrada(p.Length, mostrada));
        }
        string letras = string.Concat(juego.LetrasRueda.Where(l => !l.IsDestroyed).Select(l => l.name));
        return new VistaRueda(letras, [.. entradas], juego.jugada, juego.jugando);
    }
}
