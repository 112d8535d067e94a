using Pinzaroll.Games.Arcade;

namespace G002_EndRunner;

/// <summary>A scrolling backdrop: its texture offset x is game time × <see cref="FondoDesplazado.scroll_Speed"/>.</summary>
public sealed class BGScroll : FondoDesplazado
{
    /// <summary>The quad's width in world units, so a speed in units per second can be turned into texture widths.</summary>
    public float ancho;
}
