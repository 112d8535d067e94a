/*
 * Checks the spatial queries: points, rays, casts of circles, boxes and colliders, overlaps, and
 * the pair filter. Most tests load a scene of a few boxes and query it without taking a step, so
 * the answers must come from the transforms as they stand. Expected distances follow from the box
 * faces, which lie half a size from the centre, with a small allowance below the exact value where
 * a shape is swept. The last test does step, because it follows a contact that ends.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using static Pinzaroll.Platform.Tests.Physics.PhysicsFixture;

namespace Pinzaroll.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Point_query_finds_every_kind_of_shape_nearest_the_viewer_first()
    {
        BoxCollider2D cell = null!, trigger = null!, kinematic = null!;
        var host = Host(s =>
        {
            cell = Box(s, new(0, 0), new(1, 1), "Cell");
            cell.tag = "G005_Elemento";
            trigger = Box(s, new(0, 0), new(3, 3), "Area", trigger: true);
            // A lower z is nearer the viewer, so the trigger must come before the cell although
            // both contain the point.
            trigger.transform.position = new Vector3(0, 0, -1);
            kinematic = Box(s, new(5, 0), new(1, 1), "Paddle");
            kinematic.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var edge = s.CreateObject("Edge").AddComponent<EdgeCollider2D>();
            // The edge passes exactly through the queried point (0.2, 0), yet the list below
            // leaves it out: a line has no inside.
            edge.points = [new(-5, 0), new(5, 0)];
        });
        Assert.Same(trigger, host.Physics.OverlapPoint(new Vector2(0.2f, 0)));
        Assert.Equal([trigger, cell], host.Physics.OverlapPointAll(new Vector2(0.2f, 0)));
        // The paddle covers x from 4.5 to 5.5, so 5.4 is inside it and 5.6 just outside.
        Assert.Same(kinematic, host.Physics.OverlapPoint(new Vector2(5.4f, 0.4f)));
        Assert.Null(host.Physics.OverlapPoint(new Vector2(5.6f, 0)));

        // With triggers left out, the cell behind the area becomes the first hit at the same
        // point.
        host.Physics.queriesHitTriggers = false;
        var hit = host.Physics.OverlapPoint(new Vector2(0.2f, 0));
        Assert.Same(cell, hit);
        Assert.Equal("G005_Elemento", hit!.tag);
    }

    [Fact]
    public void Point_query_sees_shapes_moved_or_hidden_this_frame()
    {
        BoxCollider2D cell = null!;
        var host = Host(s => cell = Box(s, new(0, 0), new(1, 1), "Cell"));
        // No step is taken in this test, so the query itself must bring the moved shape up to
        // date.
        cell.transform.position = new Vector3(7, 7, 0);
        Assert.Null(host.Physics.OverlapPoint(Vector2.Zero));
        Assert.Same(cell, host.Physics.OverlapPoint(new Vector2(7, 7)));
        cell.enabled = false;
        Assert.Null(host.Physics.OverlapPoint(new Vector2(7, 7)));
        // Enabled again first, so that the last check depends on the hidden object alone.
        cell.enabled = true;
        cell.gameObject.SetActive(false);
        Assert.Null(host.Physics.OverlapPoint(new Vector2(7, 7)));
    }

    [Fact]
    public void Concave_polygon_contains_only_its_own_area()
    {
        PolygonCollider2D l = null!;
        var host = Host(s =>
        {
            l = s.CreateObject("L").AddComponent<PolygonCollider2D>();
            // An L with its inner corner at (1, 1). The point (1.5, 1.5) lies in the notch, so a
            // test against the bounding box or the convex hull's box would wrongly accept it.
            l.points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        });
        Assert.True(l.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.True(l.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.False(l.OverlapPoint(new Vector2(1.5f, 1.5f)));
        Assert.Same(l, host.Physics.OverlapPoint(new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void Ray_reports_the_nearest_shape_with_point_normal_and_distance()
    {
        var host = Host(s =>
        {
            Box(s, new(5, 0), new(1, 4), "Near");
            Box(s, new(9, 0), new(1, 4), "Far");
        });
        // The direction has length 2, but the distance must still be in world units: the near face
        // is at 5 - 0.5 = 4.5. Reporting it as a multiple of the direction would give 2.25.
        var hit = host.Physics.Raycast(Vector2.Zero, new Vector2(2, 0));
        Assert.True(hit);
        Assert.Equal("Near", hit.collider!.name);
        Assert.InRange(hit.distance, 4.49f, 4.51f);
        Assert.InRange(hit.point.X, 4.49f, 4.51f);
        Assert.Equal(new Vector2(-1, 0), hit.normal);
        Assert.Equal(hit.collider.transform, hit.transform);

        Assert.Equal(["Near", "Far"], host.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX).Select(h => h.collider!.name));
        // A reach of 4 ends short of the face at 4.5, and the opposite direction meets nothing.
        Assert.False(host.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 4));
        Assert.False(host.Physics.Raycast(Vector2.Zero, -Vector2.UnitX));
    }

    [Theory]
    [InlineData(0f, 4f)]        // square on: the circle's edge stops at the wall
    [InlineData(0.3f, 4f)]
    public void Circle_cast_stops_at_first_contact(float y, float expected)
    {
        var host = Host(s => Box(s, new(5, 0), new(1, 4), "Wall"));
        var hit = host.Physics.CircleCast(new Vector2(0, y), 0.5f, Vector2.UnitX, 20);
        Assert.True(hit);
        // The face is at 4.5 and the radius is 0.5, so the centre stops after 4. Starting 0.3
        // higher changes nothing, as the wall is flat from y = -2 to 2. The range is wider below
        // because a cast may stop slightly early.
        Assert.InRange(hit.distance, expected - 0.02f, expected + 0.005f);
        Assert.InRange(hit.point.X, 4.48f, 4.51f);
        Assert.True(Vector2.Distance(new Vector2(-1, 0), hit.normal) < 1e-3f, $"normal {hit.normal}");
        // The cast starts at x = 0 and goes along +X, so the centre's x at contact equals the
        // distance travelled.
        Assert.Equal(hit.distance, hit.centroid.X, 1e-4f);
    }

    [Fact]
    public void Shape_casts_miss_what_they_pass_and_hit_corners_and_overlaps()
    {
        var host = Host(s =>
        {
            Box(s, new(5, 0), new(1, 1), "Block");
            Box(s, new(0, 0), new(1, 1), "Start");
        });
        // Passing above the block.
        Assert.False(host.Physics.CircleCast(new Vector2(2, 1.2f), 0.5f, Vector2.UnitX, 10));
        // Clipping its corner: contact where the circle first touches (4.5, 0.5), at 2.2 less the polygon skin.
        var corner = host.Physics.CircleCast(new Vector2(2, 0.9f), 0.5f, Vector2.UnitX, 10);
        // The centre passes 0.9 - 0.5 = 0.4 above the corner. With radius 0.5 it touches when it
        // is 0.3 short of it, at x = 4.2, which is 2.2 from the start.
        Assert.Equal("Block", corner.collider!.name);
        Assert.InRange(Vector2.Distance(corner.point, new Vector2(4.5f, 0.5f)), 0, 0.02f);
        Assert.InRange(corner.distance, 2.17f, 2.2f);
        // Starting inside: met at once.
        var all = host.Physics.BoxCastAll(Vector2.Zero, new Vector2(0.5f, 0.5f), 0, Vector2.UnitX, 10);
        Assert.Equal(["Start", "Block"], all.Select(h => h.collider!.name));
        // A shape overlapped at the start counts as a hit at distance zero and so sorts before the
        // block.
        Assert.Equal(0f, all[0].distance);
        Assert.InRange(all[1].distance, 4.22f, 4.25f); // 4.25 less both shapes' skins
    }

    [Fact]
    public void Collider_cast_ignores_its_own_body_and_reports_the_centre_at_contact()
    {
        Rigidbody2D runner = null!;
        var host = Host(s =>
        {
            runner = Ball(s, new(0, 0), radius: 0.5f, name: "Runner");
            // The sensor belongs to the runner's body through its parent and surrounds the circle
            // being cast, so counting it would make the result 2 instead of 1.
            var sensor = s.CreateObject("Sensor", runner.transform).AddComponent<BoxCollider2D>();
            sensor.isTrigger = true;
            sensor.size = new Vector2(2, 2);
            Box(s, new(6, 0.2f), new(1, 1), "Obstacle").tag = "G014_Obstaculo";
        }, gravity: Vector2.Zero);
        var results = new List<RaycastHit2D>();
        int count = runner.GetComponent<CircleCollider2D>()!.Cast(Vector2.UnitX, results, 10);
        Assert.Equal(1, count);
        Assert.Equal("G014_Obstaculo", results[0].collider!.tag);
        // The obstacle's left face is at 5.5 and spans y from -0.3 to 0.7, so the circle meets it
        // flat after 5.5 - 0.5 = 5. Starting from the origin, the centre's x is the same number.
        Assert.InRange(results[0].distance, 4.98f, 5.005f);
        Assert.InRange(results[0].centroid.X, 4.98f, 5.005f);
        Assert.Equal(0, runner.GetComponent<CircleCollider2D>()!.Cast(Vector2.UnitY, results, 10));
    }

    [Fact]
    public void Overlap_circle_finds_shapes_it_touches()
    {
        var host = Host(s =>
        {
            Box(s, new(2, 0), new(1, 1), "Near");
            Box(s, new(4, 0), new(1, 1), "Far");
        });
        // The near box begins at x = 1.5, between the two radii of 1.4 and 1.6, and the far one at
        // 3.5, out of reach of both.
        Assert.Equal(["Near"], host.Physics.OverlapCircleAll(Vector2.Zero, 1.6f).Select(c => c.name));
        Assert.Null(host.Physics.OverlapCircle(Vector2.Zero, 1.4f));
        // The query box reaches down to y = 0.4 and the far box up to 0.5, so they share a strip
        // 0.1 high.
        Assert.Equal("Far", host.Physics.OverlapBox(new Vector2(4, 1), new Vector2(0.5f, 1.2f), 0)!.name);
    }

    [Fact]
    public void Ignored_pair_passes_through_and_collides_again_when_restored()
    {
        Rigidbody2D ball = null!;
        BoxCollider2D floor = null!;
        var host = Host(s =>
        {
            ball = Ball(s, new(0, 1.2f));
            floor = Box(s, new(0, 0), new(10, 1), "Floor");
        });
        host.Steps(30);
        // The floor's top is at 0.5, so a ball of radius 0.5 rests at y = 1.
        Assert.InRange(ball.position.Y, 0.95f, 1.05f);
        Assert.True(ball.GetComponent<CircleCollider2D>()!.IsTouching(floor));
        // Attached once the ball has landed, so the log misses the contact's beginning and should
        // hold only its end.
        var onBall = ball.Record();
        host.Physics.IgnoreCollision(ball.GetComponent<CircleCollider2D>()!, floor);
        host.Steps(20);
        // Below 0.5 the ball's centre is under the floor's top, which a working contact would
        // prevent.
        Assert.True(ball.position.Y < 0.5f);
        Assert.Equal(["end Floor"], onBall.log);
        Assert.False(ball.GetComponent<CircleCollider2D>()!.IsTouching(floor));
    }
}
