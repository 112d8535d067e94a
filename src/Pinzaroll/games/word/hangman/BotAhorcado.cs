using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Input;

namespace G016_Ahorcado;

/// <summary>
/// Plays hangman: keeps the category's words that fit the slots and the letters tried, and types
/// the letter most of them hold; with the stage lost, presses the end card's Continue.
/// </summary>
public sealed class BotAhorcado(Func<VistaPalabras?> vista) : Bot<VistaPalabras>(vista)
{
    /// <summary>Letters by how often English and Spanish words hold them, for a word outside the lists.</summary>
    private const string PorFrecuencia = "EAOSRINTLCDUMPHGBFYVKWZXQJ";

    protected override void Decide(VistaPalabras vista, BotHands hands)
    {
        if (vista.continuarFin is { } fin) { hands.Tap(fin); return; }
        if (!vista.jugando || vista.disponibles.Length == 0) return;
        var ausentes = vista.usadas.Where(c => !vista.patron.Contains(c)).ToHashSet();
        var candidatas = DiccionarioBot.Encajan(DiccionarioBot.Palabras(vista.espanol, vista.categoria), vista.patron, ausentes);
        char letra = DiccionarioBot.MejorLetra(candidatas, vista.patron, vista.disponibles)
            ?? PorFrecuencia.FirstOrDefault(c => vista.disponibles.Contains(c), vista.disponibles[0]);
        hands.Type(letra);
    }

    protected override string? MarginOf(VistaPalabras vista) => $"{vista.maximoFallos - vista.fallos} misses spare";
}
