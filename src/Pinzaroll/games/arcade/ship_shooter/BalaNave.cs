using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Scenes;

namespace G001_Naves;

/// <summary>A shot of the ship: flies right at 3 units a second and reacts to nothing itself.</summary>
public sealed class BalaNave : Behaviour
{
    public const string Tag = "G001_BalaNave";
    public const float Velocidad = 3f;

    public float bordeDerecho;

    protected override void OnStart() => bordeDerecho = Bordes.Derecho(host);

    protected override void OnUpdate()
    {
        transform.position += new Vector3(Velocidad * Time.deltaTime, 0, 0);
        if (transform.position.X > bordeDerecho + 3) Destroy(gameObject);
    }
}
