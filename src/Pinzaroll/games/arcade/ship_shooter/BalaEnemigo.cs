using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G001_Naves;

/// <summary>An enemy shot: flies left at one and a half times the enemies' speed; a ship's shot stops it.</summary>
public sealed class BalaEnemigo : VueloEnemigo, ITriggerHandler
{
    public const string Tag = "G001_BalaEnemigo";

    protected override void OnStart()
    {
        velocidadEnemigo = VelocidadInicial;
        RecordarBorde();
    }

    protected override void OnUpdate() => Volar(1.5f);

    public void OnTriggerBegin(Collider2D other)
    {
        if (!other.CompareTag(BalaNave.Tag)) return;
        Destroy(other.gameObject);
        Destroy(gameObject);
    }
}
