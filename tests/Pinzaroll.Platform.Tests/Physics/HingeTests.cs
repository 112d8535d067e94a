/*
 * Checks hinge joints by building a small scene through the fixture, stepping it and reading back
 * angles and positions. The scene callback has run by the time Host returns, so joints it stores
 * in captured variables can then be changed while live. Two tests drive a motor on a pinned bar,
 * and the third hangs a free body from a kinematic one. Results are compared with ranges, since a
 * stepped solver only comes near the ideal figure.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;
using static Pinzaroll.Platform.Tests.Physics.PhysicsFixture;

namespace Pinzaroll.Platform.Tests.Physics;

public class HingeTests
{
    /// <summary>A flipper: a bar pinned to the world at its left end.</summary>
    private static HingeJoint2D Flipper(Scene s)
    {
        var o = s.CreateObject("FlipLeft-hingejoint");
        o.AddComponent<Rigidbody2D>();
        var bar = o.AddComponent<BoxCollider2D>();
        // Two long and centred at x = 1, the bar runs from x = 0 to 2, which leaves the object's
        // origin, the pivot, at its left end.
        bar.size = new Vector2(2, 0.3f);
        bar.offset = new Vector2(1, 0);
        return o.AddComponent<HingeJoint2D>();
    }

    [Theory]
    [InlineData(360f, false, 10, 66f, 78f)]     // 0.2 s at a quarter turn per 0.25 s
    [InlineData(720f, true, 30, 27f, 33f)]      // swings up and rests on its upper limit
    [InlineData(-720f, true, 30, -33f, -27f)]
    public void Motor_turns_the_flipper_within_its_limits(float speed, bool limited, int steps, float low, float high)
    {
        HingeJoint2D hinge = null!;
        var host = Host(s =>
        {
            hinge = Flipper(s);
            hinge.useLimits = limited;
            hinge.limits = new JointAngleLimits2D(-30, 30);
        });
        // Set after loading, so a joint already in play must take up the motor. In the first case
        // 10 steps of 0.02 s at 360 degrees a second give 72, the middle of 66 to 78.
        hinge.useMotor = true;
        hinge.motor = new JointMotor2D(speed, 10000);
        host.Steps(steps);
        Assert.InRange(hinge.transform.rotation, low, high);
        Assert.InRange(hinge.jointAngle, low, high);
        // The pivot stays put.
        Assert.True(hinge.transform.position.Length() < 0.01f, $"pivot moved to {hinge.transform.position}");
    }

    [Fact]
    public void Motor_speed_changed_in_play_reverses_the_flipper_and_survives_a_hide()
    {
        HingeJoint2D hinge = null!;
        var host = Host(s =>
        {
            hinge = Flipper(s);
            hinge.useLimits = true;
            hinge.limits = new JointAngleLimits2D(-30, 30);
            hinge.useMotor = true;
            hinge.motor = new JointMotor2D(-720, 10000);
        });
        host.Steps(20);
        Assert.True(hinge.jointAngle < -25);
        var motor = hinge.motor;
        motor.motorSpeed = 720;
        hinge.motor = motor;
        host.Steps(20);
        Assert.True(hinge.jointAngle > 25);

        hinge.gameObject.SetActive(false);
        hinge.gameObject.SetActive(true);
        // The bar stood above 25 degrees before the hide, so a negative rotation later shows that
        // the joint still obeys its motor once shown again.
        hinge.motor = new JointMotor2D(-720, 10000);
        host.Steps(20);
        Assert.True(hinge.transform.rotation < 0, $"rotation {hinge.transform.rotation}");
        Assert.True(hinge.transform.position.Length() < 0.01f);
    }

    [Fact]
    public void Body_hung_on_a_moving_body_follows_it()
    {
        Rigidbody2D carrier = null!, bob = null!;
        var host = Host(s =>
        {
            var c = s.CreateObject("Carrier");
            carrier = c.AddComponent<Rigidbody2D>();
            carrier.bodyType = RigidbodyType2D.Kinematic;
            bob = Ball(s, new(0, -2), radius: 0.2f, name: "Bob");
            var hinge = bob.AddComponent<HingeJoint2D>();
            hinge.connectedBody = carrier;
            // In the bob's own space: (0, -2) plus (0, 2) puts the pivot at the origin, where the
            // carrier starts.
            hinge.anchor = new Vector2(0, 2);
        });
        carrier.velocity = new Vector2(3, 0);
        host.Steps(100);
        // 100 steps make 2 s, and 2 s at speed 3 make 6 units. The bob may swing behind but must
        // stay 2 units from the carrier.
        Assert.InRange(carrier.position.X, 5.99f, 6.01f);
        Assert.InRange(Vector2.Distance(bob.position, carrier.position), 1.95f, 2.05f);
        Assert.True(bob.position.X > 4, $"bob at {bob.position}");
    }
}
