using G018_RuedaDeLetras;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Letter wheel: drags over the three letters in turn (A, S, L, then S, A, L, found once), each letter a
/// frame, with lines drawn and the drag checked on release; the puzzle stays open.
/// </summary>
public class LetterWheelBench : GameFrameBench
{
    private const string Guion = "ASL SAL ";

    protected override int JuegoId => 18;
    protected override string SceneName => EscenaRuedaDeLetras.Nombre;
    protected override Action<Scene> Builder => EscenaRuedaDeLetras.Build;
    protected override int WarmUpFrames => 20;
    protected override bool Playing => GC018_RuedaDeLetras.instance is { aciertos: < 2 };

    protected override void Touch(int frame)
    {
        var game = GC018_RuedaDeLetras.instance!;
        char c = Guion[frame % Guion.Length];
        if (c == ' ')
        {
            host.Input.PointerUp();
            return;
        }
        var letra = game.LetrasRueda.First(l => l.name[0] == c).transform.position;
        var p = host.MainCamera!.WorldToScreenPoint(new System.Numerics.Vector2(letra.X, letra.Y));
        host.Input.PointerMove(p);
        if (frame % Guion.Length == 0 || Guion[frame % Guion.Length - 1] == ' ') host.Input.PointerDown(p);
    }
}
