using Pinzaroll.Platform.Scenes;

namespace G009_OleadasAtaque;

/// <summary>The blast of a bomb or a mine; it only shows, and clears itself after 2 s.</summary>
public sealed class Explosion : Behaviour
{
    protected override void OnStart() => Invoke(() => Destroy(gameObject), 2);
}
