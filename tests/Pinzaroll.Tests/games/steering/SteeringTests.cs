/*
 * Checks `SteeringBehaviour2D`: the force of single behaviours, their combination under a force
 * budget, and the sensor objects. `SteeringWorld` builds a host with one vehicle and wraps it;
 * tests add boxes as targets or obstacles. The `...On` methods used for combining add entries to a
 * list, which `CalculateCombined` walks in order until `maxForce` is used up. Many expected
 * numbers rest on the default top speed of 16.7 and on a vehicle at rest, where a seek force is
 * simply the wanted velocity.
 */
using System.Numerics;
using G014_CarreraObstaculos;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Tests.Games.Steering;

/// <summary>A vehicle (unit circle, no gravity) in an empty world, with room for extra objects.</summary>
internal sealed class SteeringWorld
{
    public readonly GameHost host = new(seed: 3);
    public GameObject vehicle = null!;
    public SteeringBehaviour2D steering = null!;

    /// <summary>
    /// The order matters: `vehicle` is set only when the registered builder runs, so the scene is
    /// loaded before the steering is made, and the velocity is set through the steering's own `rb`.
    /// Without gravity, nothing but the test and the steering changes that velocity.
    /// </summary>
    public SteeringWorld(Vector2? velocity = null)
    {
        host.Scenes.Registry.Register("steering", scene =>
        {
            vehicle = scene.CreateObject("Vehiculo");
            var body = vehicle.AddComponent<Rigidbody2D>();
            body.gravityScale = 0;
            vehicle.AddComponent<CircleCollider2D>().radius = 0.5f;
        });
        host.LoadSceneNow("steering");
        host.Step(0);
        steering = new SteeringBehaviour2D(vehicle);
        steering.rb.velocity = velocity ?? Vector2.Zero;
    }

    /// <summary>
    /// The tag decides whether the obstacle cast takes notice of the box; as a waypoint or an
    /// evader it can stay untagged.
    /// </summary>
    public GameObject Box(Vector2 at, string tag, Vector2? size = null)
    {
        var box = host.CreateObject("Caja");
        box.tag = tag;
        box.transform.position = new Vector3(at, 0);
        box.AddComponent<BoxCollider2D>().size = size ?? Vector2.One;
        return box;
    }
}

public class SteeringTests
{
    [Fact]
    public void Initial_values_and_wander_start_on_the_upper_half_circle()
    {
        for (int i = 0; i < 20; i++)
        {
            var s = new SteeringWorld().steering;
            Assert.Equal((16.7f, 150f), (s.maxVelocity, s.maxForce));
            Assert.Equal(1f, s.vWanderTarget.Length(), 4);
            Assert.True(s.vWanderTarget.Y >= 0);
        }
    }

    [Fact]
    public void Empty_combined_list_keeps_the_velocity_clamped_and_faces_it()
    {
        var w = new SteeringWorld(new Vector2(0, -30));
        // No entries means no force, so only the clamp acts: a speed of 30 is cut to 16.7 with its
        // direction kept, and straight down is -90 degrees.
        Assert.Equal(Vector2.Zero, w.steering.CalculateCombined());
        w.steering.UpdateCombined();
        Assert.Equal(new Vector2(0, -16.7f), w.steering.rb.velocity);
        Assert.Equal(-90f, w.steering.rb.rotation, 3);
    }

    [Fact]
    public void Vehicle_at_rest_turns_to_rotation_zero()
    {
        // A zero velocity has no direction to face; the rotation then becomes 0 and does not stay
        // at 70.
        var w = new SteeringWorld();
        w.steering.rb.rotation = 70;
        w.steering.tipoMovimiento = TipoMovimiento.hide;
        w.steering.Update();
        Assert.Equal(0f, w.steering.rb.rotation);
    }

    [Fact]
    public void Budget_caps_the_first_entry_and_stops_the_walk()
    {
        var s = new SteeringWorld().steering;
        s.maxForce = 10;
        s.SeekOn(new Vector2(100, 0));   // 16.7 long
        s.FleeOn(new Vector2(0, 1));     // would push down
        var before = s.vWanderTarget;
        s.AddTipoMovimientoCombined(TipoMovimiento.wander);
        // Seek wants 16.7 but the budget is 10, so it is cut to 10 and nothing is left. Flee would
        // show up in Y, and an unchanged `vWanderTarget` shows that wander was not even
        // calculated.
        var f = s.CalculateCombined();
        Assert.Equal(10f, f.Length(), 4);
        Assert.Equal(0f, f.Y, 4);
        Assert.Equal(before, s.vWanderTarget);
    }

    [Fact]
    public void Twice_switched_behaviour_adds_twice_within_the_budget_and_hide_does_not_stop_the_walk()
    {
        var s = new SteeringWorld().steering;
        s.SeekOn(new Vector2(100, 0));
        s.AddTipoMovimientoCombined(TipoMovimiento.hide);
        s.SeekOn(new Vector2(100, 0));
        // Both seek entries count, 16.7 + 16.7 = 33.4, well under the default 150, and hide
        // between them adds nothing. With a budget of 20 the second seek gets only the 3.3 that is
        // left.
        Assert.Equal(new Vector2(33.4f, 0), s.CalculateCombined());
        s.maxForce = 20;
        Assert.Equal(new Vector2(20, 0), s.CalculateCombined());
    }

    [Fact]
    public void Arrive_on_the_target_and_flee_from_afar_give_zero()
    {
        var s = new SteeringWorld(new Vector2(1, 1)).steering;
        // The vehicle is already on the target, so the force is zero even though it moves at (1,
        // 1): no braking comes from here. Flee acts only within 2 units, hence the pair 2.01 and
        // 1.99.
        Assert.Equal(Vector2.Zero, s.Arrive(Vector2.Zero, Deceleration.fast));
        Assert.Equal(Vector2.Zero, s.Flee(new Vector2(2.01f, 0)));
        Assert.NotEqual(Vector2.Zero, s.Flee(new Vector2(1.99f, 0)));
    }

    [Theory]
    [InlineData(Deceleration.fast, 10f)]     // min(10/1 x 20.3, 16.7) = 16.7
    [InlineData(Deceleration.slow, 0.5f)]    // 0.5/3 x 20.3 = 3.3833
    public void Arrive_brakes_with_the_20_3_factor(Deceleration d, float distance)
    {
        var s = new SteeringWorld().steering;
        var f = s.Arrive(new Vector2(distance, 0), d);
        // The enum's number is the divisor, 1 for fast and 3 for slow, so renumbering
        // `Deceleration` would change how hard the vehicle brakes.
        Assert.Equal(MathF.Min(distance / (int)d * 20.3f, 16.7f), f.X, 4);
    }

    [Fact]
    public void Pursuit_of_a_head_on_evader_seeks_its_position()
    {
        var w = new SteeringWorld(new Vector2(5, 0));
        var evader = w.Box(new Vector2(10, 0), "Untagged");
        var body = evader.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.velocity = new Vector2(-5, 0);
        w.host.Step(0);
        // Vehicle and evader move straight at each other, so no look-ahead is used and the
        // evader's present position is the target.
        Assert.Equal(w.steering.Seek(body.position), w.steering.Pursuit(body));
        body.velocity = new Vector2(0, 5);
        // Otherwise the look-ahead time is distance / (top speed + evader speed): 10 / 21.7 is
        // about 0.46 s, which puts the target near (10, 2.3).
        var ahead = body.position + body.velocity * ((body.position - w.steering.rb.position).Length() / (16.7f + 5));
        Assert.Equal(w.steering.Seek(ahead), w.steering.Pursuit(body));
    }

    [Fact]
    public void Obstacle_cast_ignores_untagged_objects_and_pushes_off_the_contact()
    {
        var w = new SteeringWorld(new Vector2(1, 0));
        w.Box(new Vector2(2, 0), "Untagged");
        w.steering.EvitarObstaculosOn(3);
        Assert.Equal(Vector2.Zero, w.steering.CalculateCombined());

        var v = new SteeringWorld(new Vector2(1, 0));
        // The box covers y from 0.1 to 1.1 and the vehicle's circle sweeps up to 0.5, so they
        // touch above the heading. A box centred on the x axis would not show a sideways push.
        v.Box(new Vector2(2, 0.6f), SteeringBehaviour2D.TagObstaculo);
        v.steering.EvitarObstaculosOn(3);
        var f = v.steering.CalculateCombined();
        Assert.True(f.Y < 0, $"pushed down, away from the box above the heading: {f}");
    }

    [Fact]
    public void Follow_path_stays_on_the_last_waypoint_or_loops()
    {
        foreach (bool loop in new[] { false, true })
        {
            var w = new SteeringWorld();
            var a = w.Box(new Vector2(5, 0), "Untagged");
            var b = w.Box(new Vector2(0, 0.5f), "Untagged");
            w.steering.FollowPathOn([a, b], loop);
            // Waypoint 1 is the last one and lies 0.5 from the vehicle, near enough to count as
            // reached. With `loop` the index wraps to 0 and the far waypoint is sought; without it
            // the index stays and the vehicle arrives, braking, at the last.
            w.steering.followPath_CurrentWaypoint = 1;
            var f = w.steering.FollowPath();
            Assert.Equal(loop ? 0 : 1, w.steering.followPath_CurrentWaypoint);
            Assert.Equal(loop ? w.steering.Seek(new Vector2(5, 0)) : w.steering.Arrive(new Vector2(0, 0.5f), Deceleration.fast), f);
        }
    }

    [Fact]
    public void Sensors_are_trigger_children_of_the_vehicle()
    {
        var s = new SteeringWorld().steering;
        s.ObstacleAvoidanceOn([]);
        s.WallAvoidanceOn([]);
        var box = s.bCObstacleAvoidance!.GetComponent<BoxCollider2D>()!;
        // Size 5 at offset 2 covers x from -0.5 to 4.5 in the vehicle's space: from the back of
        // its circle to well ahead of it.
        Assert.Equal((new Vector2(5, 1), new Vector2(2, 0), true), (box.size, box.offset, box.isTrigger));
        Assert.Equal(["feeler1", "feeler2", "feeler3"], s.feelers.Select(f => f.name));
        Assert.Equal([0f, 45f, -45f], s.feelers.Select(f => f.transform.localRotation));
        Assert.All(s.feelers, f => Assert.Same(s.vehicle.transform, f.transform.parent));
        // Switching on these two sensors adds no entry to the combined list, so by themselves they
        // give `CalculateCombined` nothing to walk.
        Assert.Empty(s.listaCombined);
    }
}
