using System.Numerics;
using G001_Naves;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Tests.Games.ShipShooter;

/// <summary>The ship shooter at a chosen level, with handles on the ship, the spawner and the templates.</summary>
internal sealed class ShipGame
{
    public readonly ArcadeFixture shell;

    public ShipGame(int level = 1, int seed = 7, params string[] powerUps)
    {
        shell = new ArcadeFixture(EscenaNaves.Nombre, EscenaNaves.Build, level, seed, powerUps);
    }

    public GC001_Naves Game => GC001_Naves.instance!;
    public Nave Ship => shell.Scene.Find("Nave")!.GetComponent<Nave>()!;
    public Rigidbody2D ShipBody => Ship.rb!;
    public Enemigos Spawner => shell.Scene.FindIncludingInactive("Enemigos")!.GetComponent<Enemigos>()!;
    public GameObject EnemyTemplate => Spawner.enemigoGO!;
    public GameObject EnemyShotTemplate => EnemyTemplate.GetComponent<Enemigo>()!.proyectilNave!;
    public GameObject ShipShotTemplate => Ship.proyectilNave!;

    public List<GameObject> Enemies => shell.ChildrenOf("Enemigos");
    public List<GameObject> EnemyShots => shell.ChildrenOf("BalasEnemigo");
    public List<GameObject> ShipShots => shell.ChildrenOf("BalasNave");

    /// <summary>No enemies come and the ship floats where it is: a quiet field for placing pieces by hand.</summary>
    public ShipGame Quiet()
    {
        Spawner.gameObject.SetActive(false);
        HoldShip();
        return this;
    }

    /// <summary>The ship stops falling and stays at its height.</summary>
    public void HoldShip()
    {
        ShipBody.gravityScale = 0;
        ShipBody.velocity = Vector2.Zero;
    }

    /// <summary>A still enemy that never fires, at a world point, after its own first frame.</summary>
    public GameObject PlaceEnemy(float x, float y)
    {
        var enemy = shell.host.Instantiate(EnemyTemplate, Spawner.gameObject.activeSelf ? Spawner.transform : null);
        var script = enemy.GetComponent<Enemigo>()!;
        script.proyectilNave = null;
        shell.Step();
        script.velocidadEnemigo = 0;
        enemy.transform.position = new Vector3(x, y, 0);
        return enemy;
    }

    public GameObject PlaceShot(GameObject template, float x, float y, string parent)
    {
        var shot = shell.host.Instantiate(template, shell.Scene.Find(parent)!.transform);
        shot.transform.position = new Vector3(x, y, 0);
        return shot;
    }
}
