using G016_Ahorcado;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Bench;

/// <summary>
/// Hangman at level 10: a letter pressed every six frames. The presses reveal the word's letters
/// but the last, then land on used (disabled) letters, so the stage stays in play and the frames
/// measured are play, not scene loads. Target: well under 1 ms a frame.
/// </summary>
public class HangmanFrameBench : GameFrameBench
{
    protected override int JuegoId => 16;
    protected override string SceneName => EscenaAhorcado.Nombre;
    protected override Action<Scene> Builder => EscenaAhorcado.Build;
    protected override int WarmUpFrames => 30;
    protected override bool Playing => GC016_Ahorcado.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        var game = GC016_Ahorcado.instance;
        if (game == null || game.panelLetrasGO.transform.childCount < 26) return;
        switch (frame % 6)
        {
            case 0:
                var letter = game.panelLetrasGO.transform.Find(NextLetter(game).ToString())!.gameObject;
                var point = host.ScreenPointOf(letter);
                host.Input.PointerMove(point);
                host.Input.PointerDown(point);
                break;
            case 1: host.Input.PointerUp(); break;
        }
    }

    /// <summary>A hidden letter of the word while two or more are hidden; then the word's first letter again.</summary>
    private static char NextLetter(GC016_Ahorcado game)
    {
        var slots = game.panelPalabrasGO.transform;
        char? hidden = null;
        int distinct = 0;
        for (int i = 0; i < slots.childCount; i++)
        {
            var text = slots.GetChild(i).gameObject.GetComponentInChildren<Text>(true)!;
            if (text.text.Length > 0 || hidden == game.palabra[i]) continue;
            if (game.palabra.IndexOf(game.palabra[i]) < i) continue;
            hidden ??= game.palabra[i];
            distinct++;
        }
        return distinct >= 2 ? hidden!.Value : game.palabra[0];
    }
}
