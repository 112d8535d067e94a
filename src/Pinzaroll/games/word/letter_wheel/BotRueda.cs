using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;
using Utilidades;

namespace G018_RuedaDeLetras;

/// <summary>
/// Plays the letter wheel: of the Spanish dictionary's words as long as the grid's entries, keeps
/// those spelled with the wheel's letters, each used once, and spells them one a decision (the
/// letters typed in order, then Enter), until every entry is shown.
/// </summary>
public sealed class BotRueda(Func<VistaRueda?> vista) : Bot<VistaRueda>(vista)
{
    private static readonly Lazy<WordsEs> Diccionario = new(() => new WordsEs(new RandomSource(0)));
    private readonly HashSet<string> probadas = new();

    protected override void Decide(VistaRueda vista, BotHands hands)
    {
        if (!vista.jugando || vista.entradas.All(e => e.mostrada)) return;
        if (vista.jugada.Length > 0) { hands.Press(InputAction.Erase); return; }
        var next = Candidatas(vista).FirstOrDefault(w => !probadas.Contains(w));
        if (next == null) return;
        probadas.Add(next);
        foreach (char c in next) hands.Type(c);
        hands.Press(InputAction.Confirm);
    }

    /// <summary>The dictionary's words of an entry's length spelled with the wheel's letters, each at most once.</summary>
    public static IEnumerable<string> Candidatas(VistaRueda vista)
    {
        var lengths = vista.entradas.Where(e => !e.mostrada).Select(e => e.longitud).ToHashSet();
        foreach (int n in lengths.Order())
        {
            if (n >= Diccionario.Value.palabras.Length || Diccionario.Value.palabras[n] is not { } list) continue;
            foreach (var w in list)
            {
                string word = PalabrasJuegos.Normalizar(w);
                var left = vista.letras.ToList();
                if (word.All(c => left.Remove(c))) yield return word;
            }
        }
    }

    protected override BotOutcome? OutcomeOf(VistaRueda vista) => vista.entradas.Length > 0 && vista.entradas.All(e => e.mostrada) ? BotOutcome.Won : null;

    protected override string? MarginOf(VistaRueda vista) => $"{probadas.Count} tries";
}
