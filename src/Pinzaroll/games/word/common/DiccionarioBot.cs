using Pinzaroll.Platform;
using Utilidades;

namespace Pinzaroll.Games.Word;

/// <summary>
/// The word games' category lists as a player who knows them would use them: the words of a
/// category (normalised as the games show them) that fit what is seen, and the letter most of
/// them hold. The lists are built once per language, with a random source of their own.
/// </summary>
public static class DiccionarioBot
{
    private static readonly Lazy<Dictionary<string, string[]>> En = new(() => Build(new PalabrasEn(new RandomSource(0))));
    private static readonly Lazy<Dictionary<string, string[]>> Es = new(() => Build(new PalabrasEs(new RandomSource(0))));

    private static Dictionary<string, string[]> Build(PalabrasJuegos listas) =>
        listas.categorias.ToDictionary(c => PalabrasJuegos.Normalizar(c.nombreCategoria),
            c => c.palabras.Select(p => PalabrasJuegos.Normalizar(p.nombrePalabra)).Distinct().ToArray());

    /// <summary>The category's words, or every word of the language when the category is not known.</summary>
    public static string[] Palabras(bool espanol, string categoria)
    {
        var d = (espanol ? Es : En).Value;
        return d.TryGetValue(categoria, out var words) ? words : [.. d.Values.SelectMany(w => w).Distinct()];
    }

    /// <summary>
    /// The words that read as <paramref name="patron"/> ('?' unknown), hold none of
    /// <paramref name="ausentes"/>, and hold the shown letters nowhere else (a shown letter shows
    /// in every place it has, as hangman and the wheel reveal).
    /// </summary>
    public static List<string> Encajan(IEnumerable<string> palabras, string patron, ICollection<char> ausentes)
    {
        var shown = new HashSet<char>(patron.Where(c => c != VistaPalabras.Oculta));
        var result = new List<string>();
        foreach (var w in palabras)
        {
            if (w.Length != patron.Length) continue;
            bool ok = true;
            for (int i = 0; i < w.Length && ok; i++)
            {
                char p = patron[i], c = w[i];
                ok = p == VistaPalabras.Oculta ? !shown.Contains(c) && !ausentes.Contains(c) : p == c;
            }
            if (ok) result.Add(w);
        }
        return result;
    }

    /// <summary>Of the letters that may be pressed, the one the most candidates hold in a hidden place (the first in order on a tie); null when none does.</summary>
    public static char? MejorLetra(IReadOnlyList<string> candidatas, string patron, IEnumerable<char> disponibles)
    {
        char? best = null;
        int bestCount = 0;
        foreach (char letra in disponibles.Distinct().Order())
        {
            int count = 0;
            foreach (var w in candidatas)
                for (int i = 0; i < w.Length; i++)
                    if (patron[i] == VistaPalabras.Oculta && w[i] == letra) { count++; break; }
            if (count > bestCount) { bestCount = count; best = letra; }
        }
        return best;
    }
}
