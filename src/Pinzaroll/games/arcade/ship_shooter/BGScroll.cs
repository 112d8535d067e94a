using Pinzaroll.Games.Arcade;

namespace G001_Naves;

/// <summary>The background quad: its texture scrolls left continuously with game time.</summary>
public sealed class BGScroll : FondoDesplazado { }
