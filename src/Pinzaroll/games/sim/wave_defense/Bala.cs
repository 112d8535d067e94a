using System.Numerics;
using Pinzaroll.Platform.Scenes;

namespace G009_OleadasAtaque;

/// <summary>A shot: flies right along its row and is gone past the last column.</summary>
public sealed class Bala : Behaviour
{
    public const string Tag = "G009_Bala";

    public float velocidad = 1;
    public float fuerzaAtaque = 1;

    protected override void OnUpdate()
    {
        transform.position += new Vector3(velocidad * Time.deltaTime, 0, 0);
        if (transform.position.X > 9) Destroy(gameObject);
    }
}
