using G017_BuscaPalabras;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Bench;

/// <summary>
/// Anagram at level 10: a letter pressed every six frames. The presses place the right letters in
/// all positions but the last, then land on a placed (disabled) letter, so the attempt stays open
/// and the frames measured are play, not scene loads. Target: well under 1 ms a frame.
/// </summary>
public class AnagramFrameBench : GameFrameBench
{
    protected override int JuegoId => 17;
    protected override string SceneName => EscenaBuscaPalabras.Nombre;
    protected override Action<Scene> Builder => EscenaBuscaPalabras.Build;
    protected override int WarmUpFrames => 30;
    protected override bool Playing => GC017_BuscaPalabras.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        var game = GC017_BuscaPalabras.instance;
        if (game == null || game.panelLetrasGO.transform.childCount == 0) return;
        switch (frame % 6)
        {
            case 0:
                var point = host.ScreenPointOf(game.panelLetrasGO.transform.GetChild(NextButton(game)).gameObject);
                host.Input.PointerMove(point);
                host.Input.PointerDown(point);
                break;
            case 1: host.Input.PointerUp(); break;
        }
    }

    private static int NextButton(GC017_BuscaPalabras game)
    {
        int open = game.palabra.Length - game.aciertos;
        if (game.pulsadas >= open - 1) return game.jugada[Array.IndexOf(game.encontradas, false)];
        char wanted = game.palabra[game.indiceActual];
        var buttons = game.panelLetrasGO.transform;
        for (int i = 0; i < buttons.childCount; i++)
        {
            var b = buttons.GetChild(i).gameObject.GetComponent<Button>()!;
            if (b.interactable && game.letras[i] == wanted) return i;
        }
        return 0;
    }
}
