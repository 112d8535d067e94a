using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G004_Tetris;

/// <summary>
/// Where the falling piece would land if it dropped now: its cells, faint, on the lowest rows a
/// drop would reach (the drop's own test). Hidden where the piece already stands on its landing place.
/// </summary>
public sealed class Sombra : Behaviour, ILateUpdate
{
    public Spawner? spawner;
    /// <summary>One faint cell per cell of a piece (scene data).</summary>
    public SpriteRenderer[] celdas = [];

    /// <summary>Rows the falling piece would drop; 0 when it stands on its landing place or there is none.</summary>
    [NotCopied] public int caida;

    public void OnLateUpdate()
    {
        var piece = spawner?.actual;
        caida = piece is { IsDestroyed: false, enabled: true } ? piece.Caida() : 0;
        var pivot = caida > 0 ? piece!.transform.GetChild(0) : null;
        for (int i = 0; i < celdas.Length; i++)
        {
            bool show = pivot != null && i < pivot.childCount;
            if (celdas[i].enabled != show) celdas[i].enabled = show;
            if (!show) continue;
            var cell = pivot!.GetChild(i);
            var p = Playfield.RoundVec2(new Vector2(cell.position.X, cell.position.Y));
            celdas[i].transform.position = new Vector3(p.X, p.Y - caida, 0);
            var color = cell.gameObject.GetComponent<SpriteRenderer>()!.color;
            celdas[i].color = color.WithAlpha(0.16f);
            celdas[i].outlineColor = color.WithAlpha(0.7f);
        }
    }
}

/// <summary>The card beside the field that shows the piece coming after the falling one.</summary>
public sealed class Siguiente : Behaviour, ILateUpdate
{
    public Spawner? spawner;
    /// <summary>Where the piece is drawn, centred (the card's middle below its caption).</summary>
    public Vector2 centro;
    public float escala = 0.8f;
    /// <summary>One cell per cell of a piece (scene data).</summary>
    public SpriteRenderer[] celdas = [];

    [NotCopied] private int mostrada = -1;

    public void OnLateUpdate()
    {
        int next = spawner?.siguiente ?? -1;
        if (next == mostrada || spawner == null || next >= spawner.groups.Length) return;
        mostrada = next;
        // The template's cells as the piece comes in (not turned), centred on their own middle.
        var pivot = next >= 0 ? spawner.groups[next].transform.GetChild(0) : null;
        int count = pivot?.childCount ?? 0;
        var offsets = new Vector2[count];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            var p = pivot!.localPosition + pivot.GetChild(i).localPosition;
            offsets[i] = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, offsets[i]);
            max = Vector2.Max(max, offsets[i]);
        }
        var middle = (min + max) / 2;
        for (int i = 0; i < celdas.Length; i++)
        {
            celdas[i].enabled = i < count;
            if (i >= count) continue;
            celdas[i].transform.position = new Vector3(centro + (offsets[i] - middle) * escala, 0);
            celdas[i].color = pivot!.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.color;
        }
    }
}
