using G019_RuletaFortuna;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Bench;

/// <summary>
/// Wheel of fortune at level 10: taps on the wheel spin it, and while a letter is picked every
/// other frame presses a consonant the words hold, so spins, payouts and reveals all run.
/// </summary>
public class WheelOfFortuneBench : GameFrameBench
{
    protected override int JuegoId => 19;
    protected override string SceneName => EscenaRuletaFortuna.Nombre;
    protected override Action<Scene> Builder => EscenaRuletaFortuna.Build;
    protected override int WarmUpFrames => 200;
    protected override bool Playing => GC019_RuletaFortuna.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        var game = GC019_RuletaFortuna.instance!;
        if (frame % 2 == 1)
        {
            host.Input.PointerUp();
            return;
        }
        if (game.estado == EstadosRuletaFortuna.ruleta)
        {
            host.Input.PointerDown(host.MainCamera!.WorldToScreenPoint(EscenaRuletaFortuna.CentroRuleta));
            return;
        }
        string letras = string.Concat(game.palabras);
        Button? boton = game.BotonesConsonantes.FirstOrDefault(b => b.interactable && letras.Contains(b.name[0]))
            ?? game.BotonesConsonantes.FirstOrDefault(b => b.interactable);
        if (boton == null) return;
        var p = host.ScreenPointOf(boton.gameObject);
        host.Input.PointerMove(p);
        host.Input.PointerDown(p);
    }
}
