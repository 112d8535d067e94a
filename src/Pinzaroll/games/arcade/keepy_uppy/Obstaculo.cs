using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G010_Toques;

/// <summary>A drifting obstacle: set going diagonally on its first frame, then left to the physics.</summary>
public sealed class Obstaculo : Behaviour
{
    public Rigidbody2D? rb;

    protected override void OnStart()
    {
        rb = GetComponent<Rigidbody2D>();
        float a = Random.Range(1f, 2f);
        float b = Random.Range(1f, 2f);
        if (Random.Range(0, 2) == 1) a = -a;
        if (Random.Range(0, 2) == 1) b = -b;
        if (rb != null) rb.velocity = new Vector2(a, b);
    }
}
