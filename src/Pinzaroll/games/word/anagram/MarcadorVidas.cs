using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G017_BuscaPalabras;

/// <summary>In the middle of the ring of lives: how many are left.</summary>
public sealed class MarcadorVidas : Behaviour
{
    public TextMesh? texto;
    private int shown = -1;

    protected override void OnUpdate()
    {
        var game = GC017_BuscaPalabras.instance;
        if (texto == null || game == null || game.palabra.Length == 0) return;
        int left = Math.Max(0, game.maximoFallos + 1 - game.fallos);
        if (left == shown) return;
        shown = left;
        texto.text = left.ToString();
    }
}
