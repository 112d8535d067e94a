/*
 * Plays the same scenes twice, once with lazy following of static triggers and once without, and
 * requires identical logs. Run builds the scene for an Approach, sets the flag, then steps 150
 * times while a Recorder on the moving body collects events; the flag is the only thing that
 * differs between the two runs. The triggers are moved by a Spinner or by Run itself, never by
 * physics. A separate test covers spatial queries, which must give the turned position even when
 * no body is near enough to make the trigger follow.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;
using static Pinzaroll.Platform.Tests.Physics.PhysicsFixture;

namespace Pinzaroll.Platform.Tests.Physics;

/// <summary>
/// Static triggers turned or slid by game code follow their transforms only when a moving body could
/// reach them. These compare that with following at once: the same events on the same steps.
/// </summary>
public class MovedTriggerTests
{
    /// <summary>Turns its object by a fixed angle every frame, like a spinning obstacle.</summary>
    private sealed class Spinner : Behaviour
    {
        public float degreesPerFrame = 7;
        /// <summary>
        /// The remainder keeps the angle within one turn, so it does not grow over a long run: 357
        /// plus 7 becomes 4.
        /// </summary>
        protected internal override void OnUpdate() => transform.localRotation = (transform.localRotation + degreesPerFrame) % 360f;
    }

    /// <summary>A ring of four quarter-arc trigger outlines round a spinning centre, named Q0..Q3.</summary>
    private static Transform SpinningRing(Scene s, Vector2 at, float inner, float outer, float degreesPerFrame)
    {
        var ring = s.CreateObject("Ring");
        ring.transform.position = new Vector3(at, 0);
        ring.AddComponent<Spinner>().degreesPerFrame = degreesPerFrame;
        for (int q = 0; q < 4; q++)
        {
            // Walks the outer arc forward in seven points 15 degrees apart, then the inner arc
            // backward, so the 14 points close into one band without crossing. For q = 1 the outer
            // arc goes from 90 to 180 degrees and the inner one from 180 back to 90.
            var points = new List<Vector2>();
            for (int k = 0; k <= 6; k++) points.Add(Polar(outer, 90 * q + 15 * k));
            for (int k = 6; k >= 0; k--) points.Add(Polar(inner, 90 * q + 15 * k));
            var piece = s.CreateObject("Q" + q, ring.transform);
            var shape = piece.AddComponent<PolygonCollider2D>();
            shape.points = points.ToArray();
            shape.isTrigger = true;
        }
        return ring.transform;
    }

    /// <summary>
    /// Angles start at +X and grow towards +Y, so Polar(2, 90) is (0, 2) to within rounding.
    /// </summary>
    private static Vector2 Polar(float r, float degrees) => r * new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));

    /// <summary>
    /// Each value is a different way for body and trigger to come together: by the body's motion,
    /// by a jump, by the trigger's motion, or by a change of shape. A new value needs a case in Run
    /// and an InlineData line below.
    /// </summary>
    public enum Approach { FallsThrough, TeleportedIntoTheBand, RingSlidesOntoIt, SleeperSwept, KinematicPasses, ShapeOnAChildGrows }

    /// <summary>Runs a scene and writes down, per step, every event the moving body got and where it was.</summary>
    private static List<string> Run(Approach approach, bool lazy)
    {
        Rigidbody2D body = null!;
        Transform ring = null!;
        var host = Host(s =>
        {
            switch (approach)
            {
                case Approach.FallsThrough:
                    // Starts above the ring and slightly off its axis, so gravity takes it through
                    // the upper band, the hollow middle and the lower band.
                    body = Ball(s, new(0.3f, 9), radius: 0.25f);
                    ring = SpinningRing(s, Vector2.Zero, 1.6f, 1.9f, 7);
                    break;
                case Approach.TeleportedIntoTheBand:
                    // 40 units away and without gravity, the ball cannot touch the ring until the
                    // loop moves it there.
                    body = Ball(s, new(40, 0), radius: 0.25f);
                    body.gravityScale = 0;
                    ring = SpinningRing(s, Vector2.Zero, 1.6f, 1.9f, 5);
                    break;
                case Approach.RingSlidesOntoIt:
                    // The ball stays put while the loop slides the ring by 0.15 a step. The band's
                    // outer edge at 1.9 meets the ball's 0.25 radius when the ring is 2.15 away,
                    // at about step 66, and by step 149 the ring has gone past to x = -10.35.
                    body = Ball(s, new(0, 0), radius: 0.25f);
                    body.gravityScale = 0;
                    ring = SpinningRing(s, new(12, 0), 1.6f, 1.9f, 9);
                    break;
                case Approach.SleeperSwept:
                    // The floor's top is at y = -0.25, so the ball drops a little and rests with
                    // its centre near y = 0, level with the arm's pivot. At 3 degrees a step the
                    // bar needs 120 steps for a turn, so it comes round to the resting ball within
                    // the 150 steps.
                    body = Ball(s, new(2.5f, 0.3f), radius: 0.25f);
                    Box(s, new(2.5f, -0.5f), new(2, 0.5f), "Floor");
                    // A bar from the centre that sweeps round through the resting ball.
                    ring = s.CreateObject("Arm").transform;
                    ring.gameObject.AddComponent<Spinner>().degreesPerFrame = 3;
                    var arm = Box(s, new(1.5f, 0), new(3, 0.2f), "Bar", trigger: true, parent: ring);
                    arm.transform.localPosition = new Vector3(1.5f, 0, 0);
                    break;
                case Approach.ShapeOnAChildGrows:
                    // The body sits on the parent and the circle on a child, so scaling the child
                    // changes the body's shape without moving the body. At 5.8 the radius becomes
                    // 1.45 and reaches x = 1.75, inside the band of 1.6 to 1.9, but only x = -1.15
                    // on the other side.
                    var holder = s.CreateObject("Holder");
                    holder.transform.position = new Vector3(0.3f, 0, 0);
                    body = holder.AddComponent<Rigidbody2D>();
                    body.gravityScale = 0;
                    s.CreateObject("Shape", holder.transform).AddComponent<CircleCollider2D>().radius = 0.25f;
                    ring = SpinningRing(s, Vector2.Zero, 1.6f, 1.9f, 7);
                    break;
                case Approach.KinematicPasses:
                    body = Ball(s, new(-6, 0.2f), radius: 0.25f);
                    body.bodyType = RigidbodyType2D.Kinematic;
                    // 0.12 units a step take it from x = -6 to 12, across both sides of the ring.
                    body.velocity = new Vector2(6, 0);
                    ring = SpinningRing(s, Vector2.Zero, 1.6f, 1.9f, 11);
                    break;
            }
        });
        host.Physics.lazyStaticTriggers = lazy;
        var seen = body.Record();
        var log = new List<string>();
        for (int step = 0; step < 150; step++)
        {
            // Moves are made before the step, so that same step has to notice them. The height
            // 1.75 is the middle of the band, and the way back at step 90 makes the ball leave
            // without crossing the space between.
            if (approach == Approach.TeleportedIntoTheBand && step == 40) body.position = new Vector2(0, 1.75f);
            if (approach == Approach.TeleportedIntoTheBand && step == 90) body.position = new Vector2(40, 0);
            // Scaled into the band on one side: the body's shape is rebuilt within the step.
            if (approach == Approach.ShapeOnAChildGrows && step == 40) body.transform.GetChild(0).localScale = new Vector3(5.8f, 5.8f, 1);
            if (approach == Approach.RingSlidesOntoIt) ring.position = new Vector3(12 - 0.15f * step, 0, 0);
            host.Steps(1);
            // Events are drained after each step and tagged with its number, so one that arrives a
            // step late makes the logs differ even if the order is the same.
            foreach (var e in seen.log) log.Add($"{step}: {e}");
            seen.log.Clear();
            // Position and sleep state are logged too, so a run that wakes or pushes the body
            // differently fails even with equal events.
            log.Add($"{step}: at {body.position.X:F4},{body.position.Y:F4} awake {body.IsAwake()}");
        }
        return log;
    }

    [Theory]
    [InlineData(Approach.FallsThrough)]
    [InlineData(Approach.TeleportedIntoTheBand)]
    [InlineData(Approach.RingSlidesOntoIt)]
    [InlineData(Approach.SleeperSwept)]
    [InlineData(Approach.KinematicPasses)]
    [InlineData(Approach.ShapeOnAChildGrows)]
    public void A_body_meets_a_spinning_trigger_on_the_same_step_as_when_every_trigger_follows_at_once(Approach approach)
    {
        var eager = Run(approach, lazy: false);
        var lazy = Run(approach, lazy: true);
        // Without this, a scene in which the two never met would pass by comparing logs that hold
        // no events.
        Assert.Contains(eager, e => e.Contains("enter"));
        Assert.Equal(eager, lazy);
    }

    [Fact]
    public void Queries_see_a_far_trigger_where_it_has_turned_to()
    {
        Transform arm = null!;
        var host = Host(s =>
        {
            // A body that can move, but 30 units off, gives the lazy path something to measure
            // against while staying out of reach.
            Ball(s, new(-30, 0)).gravityScale = 0;
            arm = s.CreateObject("Arm").transform;
            Box(s, new(1.5f, 0), new(3, 0.2f), "Bar", trigger: true, parent: arm);
        });
        host.Steps(2);
        // Turned a quarter and stepped: nothing could reach it, so its body has not followed yet.
        arm.localRotation = 90;
        host.Steps(1);
        // The bar is 3 long from the pivot and 0.2 thick. After a quarter turn it covers y from 0
        // to 3 around x = 0, so the first point lies in it and the second only in its old place.
        var up = new Vector2(0, 2.5f);
        var right = new Vector2(2.5f, 0);

        Assert.Equal("Bar", host.Physics.OverlapPoint(up)?.name);
        Assert.Null(host.Physics.OverlapPoint(right));
        Assert.Equal("Bar", host.Physics.Raycast(new Vector2(-1, 2), Vector2.UnitX).collider?.name);
        // No step follows this turn, so the collider's own query has to catch up with the
        // transform by itself.
        arm.localRotation = 180;
        var bar = arm.GetChild(0).gameObject.GetComponent<BoxCollider2D>()!;
        Assert.True(bar.OverlapPoint(new Vector2(-2.5f, 0)));
        Assert.False(bar.OverlapPoint(up));
    }
}
