using Pinzaroll.Games.Word;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;

namespace G019_RuletaFortuna;

/// <summary>
/// Plays the wheel of fortune: spins with a swipe across the wheel; then keeps, for each of the four
/// words, the category's words that fit its slots and the letters missed, and picks, of the letters
/// safe enough for the lives left, the one that leaves the fewest words possible (a vowel only when
/// it can pay for one); once every word is down to one, presses Solve and types the hidden letters
/// in order.
/// </summary>
public sealed class BotRuleta(Func<VistaRuleta?> vista, RandomSource random) : Bot<VistaRuleta>(vista)
{
    private const string Vocales = "AEIOU";
    private string[]? solucion;

    protected override void Decide(VistaRuleta vista, BotHands hands)
    {
        if (!vista.jugando || vista.girando) return;
        if (vista.estado == EstadosRuletaFortuna.ruleta) solucion = null;
        var words = DiccionarioBot.Palabras(vista.espanol, vista.categoria);
        var ausentes = vista.ausentes.ToHashSet();
        var candidatas = vista.estado == EstadosRuletaFortuna.panel ? vista.patrones.Select(p => DiccionarioBot.Encajan(words, p, ausentes)).ToArray() : [];
        switch (vista.estado)
        {
            case EstadosRuletaFortuna.ruleta:
                // A short slow swipe: the weakest spin, which stops soonest (where it stops is the wheel's).
                float reach = random.Range(0.05f, 0.15f);
                hands.Drag(vista.pantalla.Map(vista.rueda + new System.Numerics.Vector2(0, reach)), vista.pantalla.Map(vista.rueda - new System.Numerics.Vector2(0, reach)));
                break;
            case EstadosRuletaFortuna.panel:
                if (candidatas.All(c => c.Count == 1))
                {
                    // Typing the solution shows one slot at a time: the words are kept from here.
                    solucion = [.. candidatas.Select(c => c[0])];
                    hands.Press(InputAction.Confirm);
                    break;
                }
                if (Mejor(vista, candidatas) is { } letra) hands.Type(letra);
                break;
            case EstadosRuletaFortuna.resolviendo:
                if (solucion == null) break;
                for (int w = 0; w < vista.patrones.Length; w++)
                {
                    int i = vista.patrones[w].IndexOf(VistaPalabras.Oculta);
                    if (i < 0) continue;
                    hands.Type(solucion[w][i]);
                    return;
                }
                break;
        }
    }

    /// <summary>
    /// The letter that may be pressed with the best chance of standing in some word; of those sure
    /// to stand, the one that leaves the fewest words possible (consonants first on a tie).
    /// </summary>
    private static char? Mejor(VistaRuleta vista, List<string>[] candidatas)
    {
        // Safe enough is what the lives allow: with one left, a miss ends the stage.
        double enough = vista.vidas <= 1 ? Umbral1 : Umbral2;
        char? best = null, safest = null;
        double bestLeft = double.MaxValue, bestChance = -1;
        foreach (char letra in vista.libres.Order().OrderBy(c => Vocales.Contains(c)))
        {
            if (Vocales.Contains(letra) && vista.dinero < vista.precioVocal) continue;
            double none = 1, left = 0;
            for (int w = 0; w < candidatas.Length; w++)
            {
                var c = candidatas[w];
                if (c.Count == 0) continue;
                string p = vista.patrones[w];
                // The words split by where the letter would show: the expected share left, in bits.
                var parts = c.GroupBy(word => new string([.. word.Select((ch, i) => p[i] == VistaPalabras.Oculta && ch == letra ? '1' : '0')]));
                int holding = 0;
                foreach (var part in parts)
                {
                    int n = part.Count();
                    if (part.Key.Contains('1')) holding += n;
                    left += (double)n / c.Count * Math.Log2(n);
                }
                none *= 1 - (double)holding / c.Count;
            }
            double chance = 1 - none;
            if (chance > bestChance + 1e-9) { bestChance = chance; safest = letra; }
            if (chance >= enough && left < bestLeft - 1e-9) { bestLeft = left; best = letra; }
        }
        return best ?? safest;
    }

    /// <summary>The chance a letter must have of standing somewhere to be tried for what it tells: with one life left, and with more.</summary>
    private const double Umbral1 = 0.95, Umbral2 = 0.6;

    protected override string? MarginOf(VistaRuleta vista) => $"{vista.vidas} lives";
}
