/*
 * Moves an enemy's shot left until it is 3 units past the left edge or meets a shot of the ship,
 * which removes both. Hitting the ship is handled by the ship's own trigger.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G001_Naves;

/// <summary>An enemy shot: flies left at one and a half times the enemies' speed; a ship's shot stops it.</summary>
public sealed class BalaEnemigo : Behaviour, ITriggerHandler
{
    public const string Tag = "G001_BalaEnemigo";

    public float velocidadEnemigo;
    public float correctorVelocidad;
    public float bordeIzquierdo;

    protected override void OnStart()
    {
        velocidadEnemigo = GC001_Naves.instance?.minVelocidadEnemigo ?? 6;
        bordeIzquierdo = Bordes.Izquierdo(host);
    }

    protected override void OnUpdate()
    {
        // The correction is the one read in the previous frame, 0 at first. At level 1 after 30 s:
        // (6 + 0.6) * 1.5 = 9.9 units a second.
        transform.position -= new Vector3((velocidadEnemigo + correctorVelocidad) * Time.deltaTime * 1.5f, 0, 0);
        correctorVelocidad = GC001_Naves.instance?.CorrectorVelocidad ?? 0;
        if (transform.position.X < bordeIzquierdo - 3) Destroy(gameObject);
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (!other.CompareTag(BalaNave.Tag)) return;
        Destroy(other.gameObject);
        Destroy(gameObject);
    }
}
