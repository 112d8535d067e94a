using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Platform.Physics;

/// <summary>The scene's 2D physics world, an adapter over Aether.Physics2D.</summary>
public sealed class PhysicsWorld
{
    private readonly GameHost host;

    internal PhysicsWorld(GameHost host) { this.host = host; }

    internal void Step(float dt) { }
    internal void DeliverEvents() { }
}
