using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G007_Arkanoid;

/// <summary>
/// Brick breaker: break every block with the ball; the ball falling out of the field loses. Higher
/// levels keep more block rows standing and launch a faster ball. No power-ups.
/// </summary>
public sealed class GC007_Arkanoid : MiniJuego<GC007_Arkanoid>
{
    /// <summary>Blocks still standing.</summary>
    public int bloques;
    /// <summary>"BloquesColores": child i is one row of blocks.</summary>
    public GameObject? bloquesGO;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;

    protected override int JuegoId => 7;
    protected override string CadenaDatos => "Blocks";
    protected override int DatosHud => bloques;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosArkanoid.Perdida;

    protected override void ConstruirNivel()
    {
        bloquesGO = scene.Find(EscenaArkanoid.NombreBloques);
        bloques = 0;
        if (bloquesGO != null)
        {
            var rows = bloquesGO.transform;
            for (int i = nivelJuego + 4; i < rows.childCount; i++) rows.GetChild(i).gameObject.SetActive(false);
            bloques = CountActiveBlocks(rows);
        }
        panelReplay?.SetActive(false);
    }

    private static int CountActiveBlocks(Transform t)
    {
        int n = 0;
        foreach (var child in t.Children)
        {
            if (!child.gameObject.activeInHierarchy) continue;
            if (child.gameObject.GetComponent<Block>() != null) n++;
            n += CountActiveBlocks(child);
        }
        return n;
    }

    protected override bool NivelGanado() => bloques == 0;

    /// <summary>Guarded like the win: the first of win and loss ends the level.</summary>
    public override void Muerto()
    {
        if (muerto) return;
        muerto = true;
        base.Muerto();
    }

    /// <summary>A block was broken.</summary>
    internal void BloqueDestruido()
    {
        bloques -= 1;
        puntuacion += 1;
    }
}
