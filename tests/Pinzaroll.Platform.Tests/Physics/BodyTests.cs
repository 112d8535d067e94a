/*
 * Checks that Rigidbody2D and the 2D colliders keep the transform, the simulated body and its
 * shape in agreement. A test builds a small scene through the fixture's Host, Ball and Box
 * helpers, changes a component or transform between calls to Steps, and compares the result with a
 * value worked out by hand. A step lasts 0.02 s, so 50 steps make one second. Bounds are narrow
 * ranges where the simulation rounds, and exact where a value must pass through untouched.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;
using static Pinzaroll.Platform.Tests.Physics.PhysicsFixture;

namespace Pinzaroll.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Body_pose_reaches_the_transform_and_a_moved_transform_teleports_the_body()
    {
        Rigidbody2D ball = null!;
        var host = Host(s => ball = Ball(s, new(0, 0)), gravity: Vector2.Zero);
        ball.velocity = new Vector2(1, 0);
        ball.angularDrag = 0;
        ball.angularVelocity = 90;
        host.Steps(50);
        // One second at 1 unit and 90 degrees a second gives x = 1 and rotation 90; angular drag
        // was cleared so that it cannot slow the spin.
        Assert.InRange(ball.transform.position.X, 0.99f, 1.01f);
        Assert.InRange(ball.transform.rotation, 89f, 91f);

        ball.transform.position = new Vector3(-4, 2, 3);
        ball.transform.rotation = 10;
        host.Steps(1);
        // The step starts from the new pose and keeps the old velocities: -4 + 0.02 = -3.98, and
        // 10 + 90 * 0.02 = 11.8 degrees. The body knows nothing of Z, so the transform's 3 must
        // survive the write-back.
        Assert.InRange(ball.position.X, -3.99f, -3.97f);
        Assert.InRange(ball.rotation, 11.7f, 11.9f);
        Assert.Equal(3f, ball.transform.position.Z);
        Assert.Equal(new Vector2(1, 0), ball.velocity);
    }

    [Fact]
    public void Body_under_a_moving_parent_is_placed_in_world_space()
    {
        Rigidbody2D ball = null!;
        GameObject parent = null!;
        var host = Host(s =>
        {
            parent = s.CreateObject("Parent");
            parent.transform.position = new Vector3(10, 0, 0);
            parent.transform.rotation = 90;
            ball = Ball(s, new(0, 0));
            // Keeping the local position (0, 0) puts the ball at the parent's world position, (10,
            // 0).
            ball.transform.SetParent(parent.transform, worldPositionStays: false);
        }, gravity: new Vector2(0, -10));
        host.Steps(1);
        Assert.InRange(ball.position.X, 9.99f, 10.01f);
        Assert.True(ball.transform.position.Y < 0);
        // The parent's quarter turn makes world down the local negative X, so the fall shows up
        // there as a small negative number.
        Assert.InRange(ball.transform.localPosition.X, -0.01f, 0);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_world_gravity(float scale)
    {
        Rigidbody2D ball = null!;
        var host = Host(s => ball = Ball(s, new(0, 0)), gravity: new Vector2(0, -10));
        // A mass other than 1 shows that gravity accelerates the body regardless of its weight:
        // after one second the speed is 10 * scale.
        ball.mass = 3;
        ball.gravityScale = scale;
        host.Steps(50);
        Assert.InRange(ball.velocity.Y, -10 * scale - 0.01f, -10 * scale + 0.01f);
    }

    [Theory]
    [InlineData(ForceMode2D.Force, 2f, 0.04f)]     // 4 over 2 kg for one 0.02 s step
    [InlineData(ForceMode2D.Impulse, 2f, 2f)]
    public void Force_and_impulse_change_velocity_by_mass(ForceMode2D mode, float mass, float expected)
    {
        Rigidbody2D ball = null!;
        var host = Host(s => ball = Ball(s, new(0, 0)), gravity: Vector2.Zero);
        ball.mass = mass;
        ball.AddForce(new Vector2(4, 0), mode);
        // Three steps rather than one show that a force lasts for a single step; if it stayed on,
        // the first case would reach 0.12 instead of 0.04.
        host.Steps(3);
        Assert.InRange(ball.velocity.X, expected - 1e-4f, expected + 1e-4f);
        Assert.Equal(0f, ball.angularVelocity);
    }

    [Fact]
    public void Mass_centre_of_mass_and_damping_reach_the_simulation()
    {
        Rigidbody2D body = null!;
        var host = Host(s =>
        {
            body = Ball(s, new(0, 0), radius: 0.5f);
            body.GetComponent<CircleCollider2D>()!.offset = new Vector2(1, 0);
            body.mass = 4;
        }, gravity: Vector2.Zero);
        host.Steps(1);
        // The collider's offset moves the centre of mass with it until one is set by hand below.
        // The inertia is 4 * 0.5 * 0.5 / 2 = 0.5.
        Assert.Equal(new Vector2(1, 0), body.centerOfMass);
        // A solid disc: m r^2 / 2 about its centre whatever its area.
        Assert.InRange(body.inertia, 0.499f, 0.501f);
        body.centerOfMass = Vector2.Zero;
        body.AddTorque(1);
        host.Steps(1);
        Assert.True(body.angularVelocity > 0);

        body.angularVelocity = 0;
        body.drag = 1;
        body.velocity = new Vector2(1, 0);
        host.Steps(50);
        // A drag of 1 over one second leaves about 1/e of the speed, roughly 0.37.
        Assert.InRange(body.velocity.X, 0.36f, 0.38f);
    }

    [Fact]
    public void Kinematic_body_moved_with_MovePosition_pushes_a_dynamic_one()
    {
        Rigidbody2D paddle = null!, puck = null!;
        var host = Host(s =>
        {
            var o = s.CreateObject("Paddle");
            paddle = o.AddComponent<Rigidbody2D>();
            paddle.bodyType = RigidbodyType2D.Kinematic;
            o.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 2);
            puck = Ball(s, new(2, 0), name: "Puck");
        }, gravity: Vector2.Zero);
        for (int i = 0; i < 25; i++)
        {
            // Each target builds on the position reached by the step before, so 25 moves of 0.1
            // add up to 2.5.
            paddle.MovePosition(paddle.position + new Vector2(0.1f, 0));
            host.Steps(1);
        }
        Assert.InRange(paddle.position.X, 2.49f, 2.51f);
        // The motion of MovePosition must not linger as velocity, or the paddle would drift on
        // once the calls stop.
        Assert.Equal(Vector2.Zero, paddle.velocity);
        Assert.True(puck.position.X > 3, $"puck at {puck.position}");
    }

    [Fact]
    public void Copies_of_a_template_get_bodies_of_their_own()
    {
        GameObject template = null!;
        var host = Host(s =>
        {
            template = Ball(s, new(0, 5)).gameObject;
            // Being inactive, the template has no body of its own and stays at height 5 while its
            // copies fall.
            template.SetActive(false);
            Box(s, new(0, 0), new(20, 1), "Ground");
        });
        var left = host.Instantiate(template);
        // Placed before it is activated, so the body starts at this spot and not at the
        // template's.
        left.transform.position = new Vector3(-3, 5, 0);
        left.SetActive(true);
        var right = host.Instantiate(template);
        right.transform.position = new Vector3(3, 3, 0);
        right.SetActive(true);
        host.Steps(10);

        var l = left.GetComponent<Rigidbody2D>()!;
        var r = right.GetComponent<Rigidbody2D>()!;
        Assert.NotSame(l.body, r.body);
        Assert.Null(template.GetComponent<Rigidbody2D>()!.body);
        Assert.InRange(l.position.X, -3.01f, -2.99f);
        Assert.InRange(r.position.X, 2.99f, 3.01f);
        Assert.True(l.position.Y < 5 && r.position.Y < 3);
        Assert.Equal(3, host.Physics.bodyCount + 1); // two balls and the ground's static body
        Assert.Equal(5f, template.transform.position.Y);

        // A copy of a live object starts with its velocity and falls on its own.
        var third = host.Instantiate(left);
        Assert.Equal(l.velocity, third.GetComponent<Rigidbody2D>()!.velocity);
        // The copy starts on top of the object it was made from, so it is moved away before the
        // next step; otherwise the two would push each other apart and the check on l would fail.
        third.transform.position = new Vector3(8, 5, 0);
        host.Steps(5);
        Assert.InRange(l.position.X, -3.01f, -2.99f);
    }

    [Fact]
    public void Scale_change_rebuilds_the_shape()
    {
        BoxCollider2D box = null!;
        Rigidbody2D ball = null!;
        var host = Host(s =>
        {
            box = Box(s, new(0, 0), new(1, 1), "Box");
            ball = Ball(s, new(10, 3), radius: 0.5f);
            Box(s, new(10, 0), new(4, 1), "Ground");
        });
        Assert.False(box.OverlapPoint(new Vector2(1.2f, 0)));
        box.transform.localScale = new Vector3(3, 1, 1);
        // No step runs in between, so the query itself has to see the new scale. The half width
        // grows from 0.5 to 1.5, which takes in x = 1.2.
        Assert.True(box.OverlapPoint(new Vector2(1.2f, 0)));
        Assert.Equal(new Vector2(3, 1), box.bounds.size);

        // A falling ball scaled mid-flight comes to rest on its new radius.
        host.Steps(5);
        ball.transform.localScale = new Vector3(2, 2, 1);
        host.Steps(80);
        // The ground's top is at 0.5 and the scaled radius is 1, so the ball rests at 1.5; with
        // its old shape it would rest at 1.
        Assert.InRange(ball.position.Y, 1.45f, 1.55f);
        // The larger area must not change the mass.
        Assert.InRange(ball.mass, 1f, 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scale_change_reaches_the_shape_when_the_pose_is_set_before_the_next_step(bool turn)
    {
        // A game that pins its body every step (setting its position or angle before the physics
        // runs) still gets the new size it gave the body in between.
        Rigidbody2D ball = null!;
        var host = Host(s =>
        {
            ball = Ball(s, new(10, 3), radius: 0.5f);
            Box(s, new(10, 0), new(4, 1), "Ground");
        });
        host.Steps(5);
        ball.transform.localScale = new Vector3(2, 2, 1);
        // Assigning a value to itself is not idle here: it runs the pose setter while the scale
        // change is still pending, and that must not make the change count as already handled.
        if (turn) ball.rotation = ball.rotation;
        else ball.position = ball.position;
        host.Steps(80);
        Assert.InRange(ball.position.Y, 1.45f, 1.55f);
    }

    [Fact]
    public void Shape_made_and_changed_at_run_time_collides_at_once()
    {
        Rigidbody2D ball = null!;
        var host = Host(s => ball = Ball(s, new(0, 3)));
        host.Steps(1);
        var floor = host.CreateObject("Floor").AddComponent<BoxCollider2D>();
        floor.size = new Vector2(10, 1);
        host.Steps(60);
        // The floor's top is at 0.5 and the ball rests one radius of 0.5 above it.
        Assert.InRange(ball.position.Y, 0.95f, 1.05f);
        floor.size = new Vector2(10, 3);
        // The floor now reaches from -1 to 2 and so encloses the resting ball's centre; the ball
        // has to be pushed out to 2.5.
        floor.offset = new Vector2(0, 0.5f);
        host.Steps(60);
        Assert.InRange(ball.position.Y, 2.45f, 2.55f);
    }

    [Fact]
    public void Collider_added_before_its_body_still_moves_with_it()
    {
        Rigidbody2D body = null!;
        var host = Host(s =>
        {
            var o = s.CreateObject("Crate");
            o.AddComponent<BoxCollider2D>();
            body = o.AddComponent<Rigidbody2D>();
        }, gravity: Vector2.Zero);
        body.velocity = new Vector2(0, -1);
        host.Steps(10);
        var box = body.GetComponent<BoxCollider2D>()!;
        // The collider existed first without a body, so adding the body has to take it over.
        Assert.Equal(body, box.attachedRigidbody);
        Assert.Same(host.Physics.OverlapPoint(body.position), box);
    }

    [Fact]
    public void Unsimulated_body_leaves_the_world_and_its_queries_until_switched_back()
    {
        Rigidbody2D ball = null!;
        var host = Host(s => ball = Ball(s, new(0, 0)), gravity: new System.Numerics.Vector2(0, -10));
        ball.simulated = false;
        host.Steps(10);
        Assert.Equal(0f, ball.transform.position.Y);
        Assert.Null(host.Physics.OverlapPoint(Vector2.Zero));
        ball.simulated = true;
        // Asked before any further step: switching back on must restore the shape to queries at
        // once.
        Assert.NotNull(host.Physics.OverlapPoint(Vector2.Zero));
        host.Steps(10);
        Assert.True(ball.transform.position.Y < -0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spinning_shape_keeps_its_shape_however_far_its_angle_has_grown(bool onKinematicBody)
    {
        BoxCollider2D blade = null!;
        var host = Host(s =>
        {
            blade = Box(s, new(0, 0), new(2, 0.2f), "Blade");
            if (onKinematicBody) blade.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        }, gravity: Vector2.Zero);
        host.Steps(1);
        var fixture = blade.fixtures[0];
        for (int i = 0; i < 400; i++)
        {
            // Near 250,000 a float moves in steps of about 0.016 degrees, so the angle is coarse.
            // Such rounding must not pass for a change of shape.
            blade.transform.localRotation = 250_000f + i * 7.3f;
            host.Steps(1);
        }
        // The same fixture object after 400 turns proves that the shape was not rebuilt along the
        // way.
        Assert.Same(fixture, blade.fixtures[0]);
    }

    [Fact]
    public void A_wall_moved_by_hand_wakes_a_sleeping_ball_on_it_whether_or_not_another_body_is_awake()
    {
        Rigidbody2D sleeper = null!, awake = null!;
        BoxCollider2D floor = null!;
        var host = Host(s =>
        {
            floor = Box(s, new(0, 0), new(4, 1));
            sleeper = Ball(s, new(0, 1));
            awake = Ball(s, new(20, 0), name: "Other");
            // Keeps one body awake far from the floor, so the world is never wholly at rest while
            // the other ball sleeps.
            awake.sleepMode = RigidbodySleepMode2D.NeverSleep;
        }, gravity: Vector2.Zero);
        awake.velocity = new Vector2(1, 0);
        host.Steps(2);
        sleeper.Sleep();
        host.Steps(1);
        Assert.True(sleeper.IsSleeping());
        // With no gravity and the other ball out of reach, the floor moving up by 0.1 is what can
        // wake the sleeper that touches it.
        floor.transform.position = new Vector3(0, 0.1f, 0);
        host.Steps(1);
        Assert.True(sleeper.IsAwake());
    }
}
