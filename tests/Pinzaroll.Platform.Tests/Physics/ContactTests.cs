/*
 * Checks the contact and trigger events that reach components, and the bounce rules behind them.
 * Scenes come from the fixture's Host, Ball and Box; Record attaches a Recorder whose log holds
 * lines such as "begin Ground" or "exit Zone", naming the other object. Recorders are attached
 * after the scene is built but before the first steps, so no event is missed. Where a test
 * compares the whole log, a repeated or extra event fails it as surely as a missing one.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;
using static Pinzaroll.Platform.Tests.Physics.PhysicsFixture;

namespace Pinzaroll.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Contact_begin_after_a_bounce_sees_the_bounced_velocity_on_both_sides()
    {
        Rigidbody2D ball = null!;
        BoxCollider2D ground = null!;
        var host = Host(s =>
        {
            ball = Ball(s, new(0, 3), bounciness: 1);
            ground = Box(s, new(0, 0), new(10, 1), "Ground");
        });
        var onBall = ball.Record();
        var onGround = ground.Record();
        host.Steps(60);

        Assert.Equal("begin Ground", onBall.log[0]);
        Assert.Equal("begin Ball", onGround.log[0]);
        // The event is seen from the ball: its own velocity, normal and body come without the
        // "other" prefix, and the ground's with it.
        var seen = onBall.begins[0];
        // A positive Y means that the bounce was already worked out when the event was sent. The
        // speed before the hit is kept separately in approachSpeed.
        Assert.True(seen.velocity.Y > 3, $"contact velocity {seen.velocity}");
        Assert.True(onBall.velocityAtBegin[0].Y > 3, $"body velocity {onBall.velocityAtBegin[0]}");
        Assert.True(seen.approachSpeed > 3);
        Assert.Equal(ground, seen.otherCollider);
        Assert.Equal(ground.gameObject, seen.gameObject);
        Assert.Equal(ball, seen.rigidbody);
        // The ground is a collider without a Rigidbody2D, so there is no body to report.
        Assert.Null(seen.otherRigidbody);
        // The normal faces the receiver: up for the ball, down for the ground.
        Assert.True(Vector2.Distance(new Vector2(0, 1), seen.normal) < 1e-3f, $"ball normal {seen.normal}");
        Assert.True(Vector2.Distance(new Vector2(0, -1), onGround.begins[0].normal) < 1e-3f);
        // The same contact from the ground's side: what the ball calls its velocity is
        // otherVelocity here, from the same moment.
        Assert.Equal(seen.velocity, onGround.begins[0].otherVelocity);
        Assert.InRange(seen.point.Y, 0.45f, 0.55f);
        Assert.Contains("end Ground", onBall.log);
    }

    [Fact]
    public void Events_reach_the_body_object_when_the_shape_is_on_a_child()
    {
        Rigidbody2D body = null!;
        var host = Host(s =>
        {
            var o = s.CreateObject("Body");
            o.transform.position = new Vector3(0, 2, 0);
            body = o.AddComponent<Rigidbody2D>();
            var child = s.CreateObject("Shape", o.transform);
            child.AddComponent<CircleCollider2D>();
            Box(s, new(0, 0), new(10, 1), "Ground");
        });
        // Listens on both objects, since the body's object and the child that holds the shape must
        // both get the event.
        var onBody = body.Record();
        var onShape = body.transform.GetChild(0).gameObject.AddComponent<Recorder>();
        host.Steps(60);
        Assert.Equal("begin Ground", onBody.log[0]);
        Assert.Equal("begin Ground", onShape.log[0]);
        Assert.Equal(body, body.transform.GetChild(0).GetComponent<CircleCollider2D>()!.attachedRigidbody);
    }

    [Theory]
    [InlineData(0f, 0.5f, true)]    // a slow ball bounces once the threshold is 0
    [InlineData(1f, 0.5f, false)]   // but not at the default
    [InlineData(1f, 3f, true)]
    [InlineData(5f, 3f, false)]     // a threshold above Aether's own stops faster bounces too
    public void Bounce_threshold_decides_whether_a_contact_bounces(float threshold, float speed, bool bounces)
    {
        Rigidbody2D ball = null!;
        var host = Host(s =>
        {
            // The ground's top is at 0.1 and the ball's radius is 0.5, so they touch at 0.6. The
            // added gap is what the ball covers in 0.05 s, so every case lands after the same
            // time, well within the 30 steps.
            ball = Ball(s, new(0, 0.6f + speed * 0.05f), bounciness: 1);
            Box(s, new(0, 0), new(10, 0.2f), "Ground");
        }, gravity: Vector2.Zero);
        // Gravity is off, so the ball keeps its launch speed until the hit and that speed alone is
        // weighed against the threshold. With full bounciness it leaves at the speed it came with,
        // or stops dead if it may not bounce.
        host.Physics.bounceThreshold = threshold;
        ball.velocity = new Vector2(0, -speed);
        var onBall = ball.Record();
        host.Steps(30);
        Assert.Contains("begin Ground", onBall.log);
        if (bounces)
        {
            Assert.InRange(ball.velocity.Y, speed * 0.95f, speed * 1.05f);
            Assert.True(onBall.begins[0].velocity.Y > speed * 0.95f, "the event sees the bounce");
        }
        else Assert.InRange(ball.velocity.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void Bounce_threshold_is_kept_until_set_back_and_refuses_negatives()
    {
        var host = Host(_ => { });
        Assert.Equal(1f, host.Physics.bounceThreshold);
        float saved = host.Physics.bounceThreshold;
        host.Physics.bounceThreshold = 0;
        host.Scenes.Registry.Register("Other", _ => { });
        // The threshold belongs to the host's physics and not to a scene, so loading another scene
        // must not reset it. Code that changes it has to save the old value and put it back.
        host.LoadSceneNow("Other");
        Assert.Equal(0f, host.Physics.bounceThreshold);
        host.Physics.bounceThreshold = saved;
        Assert.Equal(1f, host.Physics.bounceThreshold);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Physics.bounceThreshold = -1);
    }

    /// <summary>
    /// What the zone rests on: Static leaves it a collider without a body, Kinematic gives it a
    /// body of its own.
    /// </summary>
    public enum Stand { Static, Kinematic }

    /// <summary>
    /// Either side may be the trigger, and a kinematic mover must be reported like a dynamic one,
    /// even against a shape that has no body.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, true, Stand.Static, false)]
    [InlineData(RigidbodyType2D.Dynamic, false, Stand.Static, true)]
    [InlineData(RigidbodyType2D.Kinematic, true, Stand.Static, false)]   // Aether makes no contact for these two
    [InlineData(RigidbodyType2D.Kinematic, false, Stand.Static, true)]
    [InlineData(RigidbodyType2D.Kinematic, true, Stand.Kinematic, true)]
    public void Trigger_begins_and_ends_once_as_a_body_passes(RigidbodyType2D moverType, bool moverIsTrigger, Stand stand, bool standIsTrigger)
    {
        Rigidbody2D mover = null!;
        BoxCollider2D zone = null!;
        var host = Host(s =>
        {
            mover = Ball(s, new(-3, 0), name: "Mover");
            mover.bodyType = moverType;
            mover.GetComponent<CircleCollider2D>()!.isTrigger = moverIsTrigger;
            zone = Box(s, new(0, 0), new(1, 1), "Zone", trigger: standIsTrigger);
            if (stand == Stand.Kinematic) zone.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        }, gravity: Vector2.Zero);
        mover.velocity = new Vector2(5, 0);
        var onMover = mover.Record();
        var onZone = zone.Record();
        // 60 steps of 0.02 s at speed 5 carry the mover 6 units, from -3 to 3, clear through the
        // zone from -0.5 to 0.5.
        host.Steps(60);
        Assert.Equal(["enter Zone", "exit Zone"], onMover.log);
        Assert.Equal(["enter Mover", "exit Mover"], onZone.log);
        Assert.True(mover.position.X > 2, "a trigger does not stop the mover");
    }

    [Fact]
    public void A_shape_taken_off_a_kinematic_body_reports_its_trigger_end_to_the_body()
    {
        Rigidbody2D carrier = null!;
        BoxCollider2D shape = null!;
        var host = Host(s =>
        {
            carrier = s.CreateObject("Carrier").AddComponent<Rigidbody2D>();
            carrier.bodyType = RigidbodyType2D.Kinematic;
            // The shape sits on a child of the carrier and overlaps the field from the start, so
            // the enter comes without any movement.
            shape = Box(s, new(0, 0), new(0.5f, 0.5f), "Segment", parent: carrier.transform);
            Box(s, new(0, 0), new(2, 2), "Field", trigger: true);
        }, gravity: Vector2.Zero);
        var onCarrier = carrier.Record();
        host.Steps(3);
        Assert.Equal(["enter Field"], onCarrier.log);
        // Only the child goes; the carrier lives on and must still hear the exit, or it would
        // count itself inside the field for good.
        Behaviour.Destroy(shape.gameObject);
        host.Steps(3);
        Assert.Equal(["enter Field", "exit Field"], onCarrier.log);
    }

    [Fact]
    public void Two_shapes_without_bodies_report_nothing()
    {
        BoxCollider2D a = null!, b = null!;
        var host = Host(s =>
        {
            // The boxes overlap at first and are then pulled apart, which would give an enter and
            // an exit if either had a body.
            a = Box(s, new(0, 0), new(1, 1), "A", trigger: true);
            b = Box(s, new(0.2f, 0), new(1, 1), "B");
        });
        var onA = a.Record();
        host.Steps(3);
        b.transform.position = new Vector3(5, 0, 0);
        host.Steps(3);
        Assert.Empty(onA.log);
    }

    [Fact]
    public void Hidden_shape_lets_a_ball_fall_through_until_shown_again()
    {
        Rigidbody2D ball = null!;
        BoxCollider2D floor = null!;
        var host = Host(s =>
        {
            ball = Ball(s, new(0, 2));
            floor = Box(s, new(0, 0), new(10, 1), "Floor");
            Box(s, new(0, -6), new(10, 1), "Bottom");
        });
        // Hiding the object takes its collider out of the world, so the ball meets nothing at this
        // height.
        floor.gameObject.SetActive(false);
        host.Steps(45);
        Assert.True(ball.position.Y < -1, $"fell through, at {ball.position}");

        ball.position = new Vector2(0, 2);
        ball.velocity = Vector2.Zero;
        floor.gameObject.SetActive(true);
        // With the floor shown again the ball comes to rest at 0.5 + 0.5 = 1, as if the floor had
        // never been away.
        host.Steps(60);
        Assert.InRange(ball.position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void Hidden_body_stands_still_and_keeps_its_velocity_for_when_it_shows()
    {
        Rigidbody2D ball = null!;
        var host = Host(s => ball = Ball(s, new(0, 0)), gravity: Vector2.Zero);
        ball.velocity = new Vector2(2, 0);
        ball.gameObject.SetActive(false);
        host.Steps(10);
        Assert.Equal(0f, ball.transform.position.X);
        ball.gameObject.SetActive(true);
        // Ten steps at speed 2 give 0.4 units. The velocity set before hiding must survive, and
        // the hidden time must not be made up for.
        host.Steps(10);
        Assert.InRange(ball.position.X, 0.35f, 0.45f);
    }

    [Fact]
    public void Destroying_and_hiding_objects_inside_handlers_is_safe()
    {
        Rigidbody2D first = null!, second = null!;
        BoxCollider2D ground = null!;
        var host = Host(s =>
        {
            first = Ball(s, new(-2, 1.5f), name: "First");
            second = Ball(s, new(2, 1.5f), name: "Second");
            ground = Box(s, new(0, 0), new(10, 1), "Ground");
        });
        var onGround = ground.Record();
        // First destroys itself and the ground; second hides itself, which drops its contacts at once.
        first.Record().onBegin = c => { Behaviour.Destroy(c.collider.gameObject); Behaviour.Destroy(c.otherCollider.gameObject); };
        second.Record().onBegin = c => c.collider.gameObject.SetActive(false);
        host.Steps(60);

        Assert.True(first.IsDestroyed);
        Assert.True(ground.IsDestroyed);
        Assert.False(second.gameObject.activeSelf);
        Assert.Contains("begin First", onGround.log);
        Assert.Contains("begin Second", onGround.log);
        Assert.Contains("end Second", onGround.log);
        // First is destroyed and Second is hidden, so neither may leave a body behind.
        Assert.Equal(0, host.Physics.bodyCount);
    }

    [Fact]
    public void One_begin_per_pair_and_rebuilding_a_touching_shape_sends_nothing()
    {
        Rigidbody2D ball = null!;
        EdgeCollider2D chain = null!;
        var host = Host(s =>
        {
            ball = Ball(s, new(0, 2));
            chain = s.CreateObject("Chain").AddComponent<EdgeCollider2D>();
            chain.points = [new(-4, 0), new(0, 0), new(4, 0)];
        });
        var onBall = ball.Record();
        host.Steps(60);
        Assert.Equal(["begin Chain"], onBall.log);   // resting on the vertex shared by two segments

        // Points and scale both change while the ball rests on the chain. The surface under the
        // ball stays at y = 0, so the rebuilt shape has to take over the contact without an end
        // and a new begin.
        chain.points = [new(-6, 0), new(0, 0), new(6, 0)];
        chain.transform.localScale = new System.Numerics.Vector3(1.5f, 1, 1);
        host.Steps(10);
        Assert.Equal(["begin Chain"], onBall.log);

        // Turning the shape into a trigger does change the kind of contact, so the collision must
        // end before the trigger enter is sent.
        chain.isTrigger = true;
        host.Steps(2);
        Assert.Equal(["begin Chain", "end Chain", "enter Chain"], onBall.log);
    }
}
