using Pinzaroll.Platform.Scenes;

namespace G013_TwoBalls;

/// <summary>Marks a segment of a line; it has no behaviour.</summary>
public sealed class Linea : Behaviour
{
}
