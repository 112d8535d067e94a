/*
 * Polls the hangman game on update and rebinds the label only when the count changes.
 */
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G016_Ahorcado;

/// <summary>Under the word: how many more wrong letters the stage can take.</summary>
public sealed class MarcadorFallos : Behaviour
{
    public Text? texto;
    /// <summary>
    /// Starts at a value that left, clamped at zero, cannot take, so the first count is shown.
    /// </summary>
    private int shown = int.MinValue;

    protected override void OnUpdate()
    {
        var game = GC016_Ahorcado.instance;
        if (texto == null || game == null || game.palabra.Length == 0) return;
        int left = Math.Max(0, game.maximoFallos - game.fallos);
        if (left == shown) return;
        shown = left;
        LocalizedText.Bind(texto, () => Strings.Format(Textos.MissesLeft, left));
    }
}
