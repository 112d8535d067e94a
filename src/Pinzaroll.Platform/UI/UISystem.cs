using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Platform.UI;

/// <summary>Routes the pointer to UI elements and keeps their layout current.</summary>
public sealed class UISystem
{
    private readonly GameHost host;

    internal UISystem(GameHost host) { this.host = host; }

    internal void ProcessInput() { }
    internal void LayoutIfNeeded() { }
}
