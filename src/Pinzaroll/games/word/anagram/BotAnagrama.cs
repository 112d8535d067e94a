using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Input;

namespace G017_BuscaPalabras;

/// <summary>
/// Plays the anagram: of the category's words, keeps those made of exactly the letters shown,
/// with the solved slots' letters in place and none of the letters its earlier attempts put where
/// they did not belong; types the first such word into the open slots, a letter a decision.
/// </summary>
public sealed class BotAnagrama(Func<VistaAnagrama?> vista) : Bot<VistaAnagrama>(vista)
{
    /// <summary>Letters known not to stand at a position: an attempt's letter that was not locked there.</summary>
    private readonly HashSet<(int pos, char letra)> fuera = new();
    private string? intento;
    private int tecleadas;
    private string? palabraDe;

    protected override void Decide(VistaAnagrama vista, BotHands hands)
    {
        var v = vista.palabras;
        if (v.continuarFin is { } fin) { hands.Tap(fin); return; }
        if (!v.jugando) return;
        // A new stage: its letters are another word's.
        string letras = new([.. v.disponibles.Concat(v.usadas).Order()]);
        if (letras != palabraDe) { palabraDe = letras; fuera.Clear(); intento = null; }

        var abiertas = Enumerable.Range(0, v.patron.Length).Where(i => !vista.resueltas[i]).ToList();
        bool enCurso = abiertas.Any(i => v.patron[i] != VistaPalabras.Oculta);
        if (!enCurso)
        {
            // The last attempt was judged: what it put in a slot left open is not that slot's letter.
            if (intento != null && tecleadas > 0)
                foreach (int i in abiertas) fuera.Add((i, intento[i]));
            intento = Elegir(v, vista.resueltas, letras);
            tecleadas = 0;
        }
        if (intento == null) return;
        int next = abiertas.FirstOrDefault(i => v.patron[i] == VistaPalabras.Oculta, -1);
        if (next < 0) return;
        hands.Type(intento[next]);
        tecleadas++;
    }

    private string? Elegir(VistaPalabras v, bool[] resueltas, string letras)
    {
        bool Fits(string w)
        {
            if (w.Length != v.patron.Length || new string([.. w.Order()]) != letras) return false;
            for (int i = 0; i < w.Length; i++)
            {
                if (resueltas[i] && w[i] != v.patron[i]) return false;
                if (!resueltas[i] && fuera.Contains((i, w[i]))) return false;
            }
            return true;
        }
        var word = DiccionarioBot.Palabras(v.espanol, v.categoria).FirstOrDefault(Fits);
        if (word != null) return word;
        // A word outside the lists: any order of the letters that keeps what is known.
        return Ordenar(v.patron, resueltas, letras);
    }

    /// <summary>The open slots filled with the remaining letters, each where it is not known to be wrong when it can.</summary>
    private string Ordenar(string patron, bool[] resueltas, string letras)
    {
        var left = letras.ToList();
        for (int i = 0; i < patron.Length; i++) if (resueltas[i]) left.Remove(patron[i]);
        var result = new char[patron.Length];
        for (int i = 0; i < patron.Length; i++)
        {
            if (resueltas[i]) { result[i] = patron[i]; continue; }
            int k = left.FindIndex(c => !fuera.Contains((i, c)));
            if (k < 0) k = 0;
            result[i] = left[k];
            left.RemoveAt(k);
        }
        return new string(result);
    }

    protected override string? MarginOf(VistaAnagrama vista) => $"{vista.palabras.maximoFallos - vista.palabras.fallos} lives spare";
}
