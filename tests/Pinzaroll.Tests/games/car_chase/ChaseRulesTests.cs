/*
 * Checks the car chase's rules through ChaseGame: what level, skin and power-ups set up, how items
 * and chasers end a level, and how the car steers. The tests bring about a situation by moving
 * objects with Place or by writing the counters, then step a few frames so that contacts are
 * noticed. Where a chaser could end the level too soon, the chasers are first put far away at
 * (-50, -50).
 */
using System.Numerics;
using G006_PersecucionCoches;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.CarChase;

public class ChaseRulesTests
{
    /// <summary>
    /// Indexed by chaser, with an entry for each of the 6 there can be in these cases. The first
    /// aims almost at the car itself, the last far ahead of it.
    /// </summary>
    private static readonly float[] LookAhead = [0.01f, 0.2f, 1f, 5f, 8f, 11f];

    /// <summary>
    /// Speed grows by 0.3 a level, from 8.8 at level 1 to 11.5 at level 10, and the push factor
    /// from 1 to 1.9. The cases sit on both sides of the levels where a chaser is added, 3 and 6.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    [InlineData(10, 6)]
    public void Level_sets_the_chasers_count_speed_push_and_look_ahead(int level, int count)
    {
        var g = new ChaseGame(level);
        Assert.Equal(count, g.Game.chasers.Count);
        for (int i = 0; i < count; i++)
        {
            var chaser = g.Game.chasers[i];
            var s = chaser.GetComponent<Pursuit>()!.steering!;
            Assert.Equal(8.5f + 0.3f * level, s.maxVelocity, 4);
            Assert.Equal(1 + 0.1f * (level - 1), s.pursuit_MultiplicadorFuerza, 4);
            Assert.Equal(LookAhead[i], s.pursuit_LookA);
            Assert.True(s.pursuitOn);
            Assert.Same(g.Car, s.pursuit_VehiculoObjetivo);
            Assert.Equal(g.Game.coloresEnemigo[i], chaser.GetComponent<SpriteRenderer>()!.color);
            Assert.Equal("G006_Pursuit", chaser.tag);
        }
        Assert.Equal(Color.FromBytes(255, 0, 0), g.Game.coloresEnemigo[0]);
    }

    /// <summary>
    /// The last argument is the object of the other skin, which must be inactive while this one is
    /// in use.
    /// </summary>
    [Theory]
    [InlineData(0, "Coche", "Enemigo", "Skin1")]
    [InlineData(1, "CocheCarreras", "Patrulla", "Skin0")]
    public void Skin_sets_the_sprites_and_chaser_tints(int skin, string car, string chaser, string hidden)
    {
        var g = new ChaseGame(3, skin: skin);
        var scene = g.host.Scenes.ActiveScene;
        Assert.Equal(car, g.Car.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.All(g.Game.chasers, c => Assert.Equal(chaser, c.GetComponent<SpriteRenderer>()!.sprite!.name));
        Assert.False(scene.FindIncludingInactive(hidden)!.activeSelf);
        if (skin == 1)
        {
            Assert.Equal(Color.FromBytes(255, 255, 255), g.Game.chasers[0].GetComponent<SpriteRenderer>()!.color);
            Assert.Equal(Color.FromBytes(142, 142, 142), g.Game.chasers[1].GetComponent<SpriteRenderer>()!.color);
            Assert.All(scene.Find("Muros")!.transform.Children, w => Assert.Equal("Bordillo", w.gameObject.GetComponent<SpriteRenderer>()!.sprite!.name));
            Assert.Equal("Asfalto", scene.Find("Fondo")!.GetComponent<SpriteRenderer>()!.sprite!.name);
        }
    }

    /// <summary>
    /// Even indexes fall in -40 to 15 on both axes, odd ones in -15 to 40. The two squares overlap
    /// around the centre.
    /// </summary>
    [Fact]
    public void Obstacles_are_scattered_by_index_parity()
    {
        var g = new ChaseGame();
        var obstacles = g.host.Scenes.ActiveScene.Find("Obstaculos")!.transform;
        for (int i = 0; i < obstacles.childCount; i++)
        {
            var p = obstacles.GetChild(i).position;
            var (min, max) = i % 2 == 0 ? (-40f, 15f) : (-15f, 40f);
            Assert.InRange(p.X, min, max);
            Assert.InRange(p.Y, min, max);
        }
    }

    [Fact]
    public void Collecting_items_scores_two_each_and_the_last_wins_with_24()
    {
        var g = new ChaseGame();
        // Chasers far away, so nothing else ends the level.
        foreach (var c in g.Game.chasers) ChaseGame.Place(c, new Vector2(-50, -50));
        // Kept so that the test can tell the collected item from the one that takes its place.
        var first = g.CurrentItem!;
        ChaseGame.Place(first, ChaseGame.Pos(g.Car));
        g.Step(3);
        Assert.Equal((11, 2), (g.Game.numItems, g.Game.puntuacion));
        Assert.True(first.IsDestroyed);
        var next = g.CurrentItem!;
        Assert.NotSame(first, next);
        Assert.Same(next, g.host.Scenes.ActiveScene.Find("Brujula")!.GetComponent<Brujula>()!.item);

        // Jumps to the state after 11 of the 12 items, 11 * 2 = 22 points, so one more catch wins
        // with 24.
        g.Game.numItems = 1;
        g.Game.puntuacion = 22;
        ChaseGame.Place(next, ChaseGame.Pos(g.Car));
        g.Step(3);
        Assert.Equal(0, g.Game.numItems);
        Assert.Null(g.CurrentItem);
        Assert.Equal((Paneles.NuevoNivel, 24), g.shell.Result);
        // With no item left the compass has no target, and its rotation must then stay as it is.
        var compass = g.host.Scenes.ActiveScene.Find("Brujula")!.transform.rotation;
        g.Step(3);
        Assert.Equal(compass, g.host.Scenes.ActiveScene.Find("Brujula")!.transform.rotation);
    }

    /// <summary>
    /// The chasers stand 0.9 above and below the car, so both touch it at about the same time. The
    /// total of 6 shows that the score was added once; a second loss would make it 12.
    /// </summary>
    [Fact]
    public void Two_chasers_on_the_car_lose_once()
    {
        var g = new ChaseGame(6);
        g.Game.puntuacion = 6;
        var car = ChaseGame.Pos(g.Car);
        ChaseGame.Place(g.Game.chasers[0], car + new Vector2(0, 0.9f));
        ChaseGame.Place(g.Game.chasers[1], car + new Vector2(0, -0.9f));
        g.Step(3);
        Assert.True(g.Game.muerto);
        Assert.Equal((Paneles.Replay, 6), g.shell.Result);
        g.Game.Muerto();
        Assert.Equal(6, g.shell.Globales.puntosTotales);
    }

    /// <summary>
    /// A hold of zero leaves the velocity untouched. A touch exactly on the camera's X counts as
    /// left, which makes the heading's angle grow.
    /// </summary>
    [Fact]
    public void Turning_grows_with_the_hold_and_a_touch_on_the_camera_x_turns_left()
    {
        var g = new ChaseGame();
        g.Step(30);
        var coche = g.Car.GetComponent<Coche>()!;
        var before = g.CarBody.velocity;
        coche.GirarIzquierda(0);
        Assert.Equal(before, g.CarBody.velocity);

        var centre = new Vector2(g.host.Screen.width / 2f, 200);
        Assert.Equal(g.host.MainCamera!.transform.position.X, g.host.MainCamera.ScreenToWorldPoint(new Vector3(centre, 0)).X, 3);
        float heading = SteeringBehaviour2D.SignedAngle(g.CarBody.velocity);
        g.host.Input.PointerDown(centre);
        g.Step(20);
        float turned = SteeringBehaviour2D.SignedAngle(g.CarBody.velocity) - heading;
        Assert.True(turned > 5, $"turned {turned}");
    }

    /// <summary>
    /// The top speed becomes 9.6, above the 8.8 of level 1 chasers but below the 9.7 they reach at
    /// level 4. The other power-up takes the items from 12 down to 10.
    /// </summary>
    [Fact]
    public void Faster_power_up_puts_the_car_between_the_chasers()
    {
        var g = new ChaseGame(1, 7, 0, "6-2-MasVelocidad-A", "6-1-MenosItems-A");
        Assert.Equal(9.6f, g.Car.GetComponent<Coche>()!.maxVelocidad, 4);
        Assert.Equal(10, g.Game.numItems);
    }

    [Fact]
    public void Car_never_exceeds_its_top_speed_and_never_stands_still()
    {
        var g = new ChaseGame();
        foreach (var c in g.Game.chasers) ChaseGame.Place(c, new Vector2(-50, -50));
        for (int i = 0; i < 120; i++)
        {
            g.Step();
            float speed = g.CarBody.velocity.Length();
            // The upper bound is the top speed of 8 plus what one fixed step can add at 10 units
            // per second squared, with a little room for rounding.
            Assert.InRange(speed, 0.01f, 8f + 10 * g.host.Time.fixedDeltaTime + 1e-3f);
        }
    }
}
