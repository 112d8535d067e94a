/*
 * Finds the colliders at a point, under a shape, along a ray or in the path of a moving shape.
 * Public methods go through a collecting step that calls Prepare, hands Aether a box or a ray, and
 * gathers results in the shared lists found or hits through the callbacks that InitQueries sets up
 * beforehand. Shape casts add a stage: Sweep collects candidates along the whole path and Advance
 * works out how far the caster gets to each. The lists and probe fields are reused, so queries
 * must run one at a time and copy their results out.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Pinzaroll.Platform.Physics;

// Point, overlap, ray and shape-cast queries. Each first brings the world in line with the scene, so a
// shape moved or made this frame is found.
public sealed partial class PhysicsWorld
{
    /// <summary>Whether queries report trigger shapes (on by default).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Stands in for an infinite distance, which would turn the end point into NaN wherever the
    /// direction has a zero component.
    /// </summary>
    private const float MaxQueryDistance = 100000;
    /// <summary>
    /// Half the side of the small box that looks up a point in Aether's tree.
    /// </summary>
    private const float PointBox = 0.0005f;
    private readonly List<Collider2D> found = new();
    private readonly List<Fixture> candidates = new();
    /// <summary>
    /// Aether reports a fixture once per child box, so a chain can turn up many times; the set
    /// keeps candidates free of repeats.
    /// </summary>
    private readonly HashSet<Fixture> candidateSet = new();
    private readonly List<RaycastHit2D> hits = new();
    private readonly List<Shape> castShapes = new();
    private QueryReportFixtureDelegate pointCallback = null!, overlapCallback = null!, candidateCallback = null!;
    private RayCastReportFixtureDelegate rayCallback = null!;
    /// <summary>
    /// This and the fields below carry a query's inputs to its callbacks, which receive nothing but
    /// what Aether passes them.
    /// </summary>
    private AVec queryPoint;
    private Shape? probeShape;
    private ATransform probeTransform;
    private Body? ignoredBody;
    /// <summary>
    /// Also set by Sweep, because AddHit reads it to choose between one hit in total and one per
    /// collider.
    /// </summary>
    private bool rayAll;
    private float rayLength;
    private CircleShape? circleProbe;

    private void InitQueries()
    {
        pointCallback = PointFixture;
        overlapCallback = OverlapFixture;
        candidateCallback = CandidateFixture;
        rayCallback = RayFixture;
    }

    /// <summary>
    /// Triggers are filtered here for all the queries, so switching queriesHitTriggers off hides
    /// them from points, overlaps, rays and casts alike.
    /// </summary>
    private bool Reports(Fixture f) => queriesHitTriggers || !f.IsSensor;

    // --- points --------------------------------------------------------------------------------

    /// <summary>The shape containing a world point (triggers included); of several, the one nearest the viewer (smallest z).</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        CollectAtPoint(point);
        return Frontmost();
    }

    /// <summary>Every shape containing the point, nearest the viewer first.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point)
    {
        CollectAtPoint(point);
        SortFoundByDepth();
        return found.ToArray();
    }

    /// <summary>Like <see cref="OverlapPointAll(Vector2)"/> into a list of the caller's; returns how many.</summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results)
    {
        CollectAtPoint(point);
        SortFoundByDepth();
        // Whatever the caller's list held before is dropped, even when nothing is found.
        results.Clear();
        results.AddRange(found);
        return found.Count;
    }

    private void CollectAtPoint(Vector2 point)
    {
        Prepare();
        found.Clear();
        queryPoint = point.ToAether();
        // The box just narrows the search; PointFixture tests the exact point.
        var box = new AABB(new AVec(point.X - PointBox, point.Y - PointBox), new AVec(point.X + PointBox, point.Y + PointBox));
        aether.QueryAABB(pointCallback, ref box);
    }

    private bool PointFixture(Fixture f)
    {
        // A collider may own several fixtures, so it is skipped once found. The exact point test
        // comes last, after the cheaper checks.
        if (Reports(f) && f.Tag is Collider2D c && !found.Contains(c) && f.TestPoint(ref queryPoint)) found.Add(c);
        return true;
    }

    private Collider2D? Frontmost()
    {
        Collider2D? best = null;
        float bestZ = float.MaxValue;
        foreach (var c in found)
        {
            float z = c.transform.position.Z;
            // Strictly smaller, so at equal depth the first one found wins. An empty list leaves
            // best null.
            if (z < bestZ) { best = c; bestZ = z; }
        }
        return best;
    }

    private void SortFoundByDepth()
    {
        // Insertion sort: stable, and the lists are short.
        for (int i = 1; i < found.Count; i++)
        {
            var c = found[i];
            float z = c.transform.position.Z;
            int j = i - 1;
            // Stops at equal depth, which keeps ties in found order: depths 5, 2, 2 become 2, 2,
            // 5.
            while (j >= 0 && found[j].transform.position.Z > z) { found[j + 1] = found[j]; j--; }
            found[j + 1] = c;
        }
    }

    // --- overlaps ------------------------------------------------------------------------------

    /// <summary>A shape overlapping the circle, nearest the viewer first.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius)
    {
        CollectOverlapping(Circle(radius), new ATransform(center.ToAether(), 0));
        return Frontmost();
    }

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius)
    {
        CollectOverlapping(Circle(radius), new ATransform(center.ToAether(), 0));
        SortFoundByDepth();
        return found.ToArray();
    }

    /// <summary>A shape overlapping the box (size in units, angle in degrees), nearest the viewer first.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle)
    {
        // The angle is in degrees for callers and in radians for Aether.
        CollectOverlapping(Box(size), new ATransform(center.ToAether(), angle * Convert2D.Deg2Rad));
        return Frontmost();
    }

    public Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle)
    {
        CollectOverlapping(Box(size), new ATransform(center.ToAether(), angle * Convert2D.Deg2Rad));
        SortFoundByDepth();
        return found.ToArray();
    }

    /// <summary>
    /// Returns the same shape on each call with a new radius, so the result is good until the next
    /// call. Zero and negative radii are raised to the minimum length.
    /// </summary>
    private CircleShape Circle(float radius)
    {
        circleProbe ??= new CircleShape(0.5f, 1);
        circleProbe.Radius = MathF.Max(radius, ShapeBuilder.MinLength);
        return circleProbe;
    }

    /// <summary>
    /// CreateRectangle takes half sizes, so (4, -2) asks for 2 and 1. The sign is ignored, and the
    /// minimum keeps a flat box from becoming a degenerate polygon.
    /// </summary>
    private static PolygonShape Box(Vector2 size)
        => new(PolygonTools.CreateRectangle(MathF.Max(MathF.Abs(size.X) / 2, ShapeBuilder.MinLength), MathF.Max(MathF.Abs(size.Y) / 2, ShapeBuilder.MinLength)), 1);

    private void CollectOverlapping(Shape probe, ATransform xf)
    {
        Prepare();
        found.Clear();
        probeShape = probe;
        probeTransform = xf;
        // Child 0 is the whole probe, since circles and polygons have a single child.
        probe.ComputeAABB(out var box, ref xf, 0);
        aether.QueryAABB(overlapCallback, ref box);
        probeShape = null;
    }

    /// <summary>
    /// Returns true on each path to keep the query going; a collider already found needs no second
    /// test.
    /// </summary>
    private bool OverlapFixture(Fixture f)
    {
        if (!Reports(f) || f.Tag is not Collider2D c || found.Contains(c)) return true;
        f.Body.GetTransform(out var xf);
        // A chain has one child per edge, and the first overlapping one settles it.
        for (int child = 0; child < f.Shape.ChildCount; child++)
            if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(probeShape!, 0, f.Shape, child, ref probeTransform, ref xf))
            {
                found.Add(c);
                break;
            }
        return true;
    }

    // --- rays ----------------------------------------------------------------------------------

    /// <summary>The nearest shape along a ray (a ray starting inside a shape does not report it).</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        CastRay(origin, direction, distance, all: false);
        // A miss gives the default value, with no collider.
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Every shape along a ray, nearest first, one hit each.</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        CastRay(origin, direction, distance, all: true);
        return hits.ToArray();
    }

    private void CastRay(Vector2 origin, Vector2 direction, float distance, bool all)
    {
        Prepare();
        hits.Clear();
        // A zero direction cannot be normalised. Written as a negation, the distance test also
        // turns away NaN.
        if (direction == Vector2.Zero || !(distance > 0)) return;
        var dir = Vector2.Normalize(direction);
        rayLength = MathF.Min(distance, MaxQueryDistance);
        rayAll = all;
        aether.RayCast(rayCallback, origin.ToAether(), (origin + dir * rayLength).ToAether());
        SortHits();
    }

    private float RayFixture(Fixture f, AVec point, AVec normal, float fraction)
    {
        // To Aether, -1 means to carry on as if this fixture were not there.
        if (!Reports(f) || f.Tag is not Collider2D c) return -1;
        AddHit(new RaycastHit2D
        {
            collider = c, point = point.ToNumerics(), normal = normal.ToNumerics(), fraction = fraction,
            distance = fraction * rayLength, centroid = point.ToNumerics(),
        });
        // Returning the fraction cuts the ray to this hit, so farther shapes need not be reported;
        // returning 1 keeps its full length. With rayLength 20, a fraction of 0.25 is a hit at
        // distance 5, and the ray then ends there.
        return rayAll ? 1 : fraction;
    }

    /// <summary>Keeps one hit per collider, the nearest.</summary>
    private void AddHit(in RaycastHit2D hit)
    {
        // Several fixtures or children of one collider can each be hit, and not in order of
        // distance, so a nearer hit replaces the stored one in place.
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].collider != hit.collider) continue;
            if (hit.distance < hits[i].distance) hits[i] = hit;
            return;
        }
        // When just the nearest is wanted the list never grows past one entry: hits at 8 and then
        // 5 leave the one at 5.
        if (!rayAll && hits.Count > 0)
        {
            if (hit.distance < hits[0].distance) hits[0] = hit;
            return;
        }
        hits.Add(hit);
    }

    private void SortHits()
    {
        // Insertion sort again; hits at equal distance stay in the order they were added.
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].distance > h.distance) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
    }

    // --- shape casts ---------------------------------------------------------------------------

    /// <summary>Sweeps a circle along a direction; the nearest shape it meets. A shape it starts in is met at distance 0.</summary>
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity)
    {
        castShapes.Clear();
        castShapes.Add(new CircleShape(MathF.Max(radius, ShapeBuilder.MinLength), 1));
        // The two nulls mean that no body and no collider is left out.
        Sweep(new ATransform(origin.ToAether(), 0), origin, direction, distance, null, null, all: false);
        return hits.Count > 0 ? hits[0] : default;
    }

    public RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity)
    {
        castShapes.Clear();
        castShapes.Add(new CircleShape(MathF.Max(radius, ShapeBuilder.MinLength), 1));
        Sweep(new ATransform(origin.ToAether(), 0), origin, direction, distance, null, null, all: true);
        return hits.ToArray();
    }

    /// <summary>Sweeps a box (size in units, angle in degrees) along a direction; the nearest shape it meets.</summary>
    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity)
    {
        castShapes.Clear();
        castShapes.Add(Box(size));
        Sweep(new ATransform(origin.ToAether(), angle * Convert2D.Deg2Rad), origin, direction, distance, null, null, all: false);
        return hits.Count > 0 ? hits[0] : default;
    }

    public RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity)
    {
        castShapes.Clear();
        castShapes.Add(Box(size));
        Sweep(new ATransform(origin.ToAether(), angle * Convert2D.Deg2Rad), origin, direction, distance, null, null, all: true);
        return hits.ToArray();
    }

    /// <summary>
    /// Casts the collider's own fixtures from where its body stands. The body's other colliders are
    /// ignored too, as they would move along with it. Results are cleared even when there is
    /// nothing to cast and 0 is returned.
    /// </summary>
    internal int CastCollider(Collider2D c, Vector2 direction, float distance, List<RaycastHit2D> results)
    {
        // Needed before the checks below, so that body and fixtures are read after pending scene
        // changes are applied.
        Prepare();
        results.Clear();
        if (c.body == null || c.fixtures.Count == 0) return 0;
        castShapes.Clear();
        foreach (var f in c.fixtures) castShapes.Add(f.Shape);
        c.body.GetTransform(out var start);
        // Shapes are placed by the body's transform, whereas the reported centroid starts from the
        // collider's centre; the two can differ.
        Sweep(start, c.worldCenter, direction, distance, c.body, c, all: true);
        results.AddRange(hits);
        return hits.Count;
    }

    /// <summary>
    /// Shape cast by conservative advancement: step the caster along the direction by the gap to the
    /// target divided by how fast the gap closes, which never steps past first contact for convex
    /// shapes. Aether has no shape cast of its own.
    /// </summary>
    private void Sweep(ATransform start, Vector2 centre, Vector2 direction, float distance, Body? ignore, Collider2D? self, bool all)
    {
        Prepare();
        hits.Clear();
        rayAll = all;
        // Unlike a ray, a cast of length 0 is allowed and reports what the shape touches where it
        // stands. Negative and NaN distances find nothing.
        if (direction == Vector2.Zero || !(distance >= 0)) return;
        var dir = Vector2.Normalize(direction).ToAether();
        float length = MathF.Min(distance, MaxQueryDistance);
        // The caster slides without turning, so both ends share a rotation.
        var end = new ATransform(start.p + dir * length, start.q);

        // Starts inside out, so the first Combine replaces both corners.
        var total = new AABB(new AVec(float.MaxValue), new AVec(float.MinValue));
        foreach (var s in castShapes)
            for (int child = 0; child < s.ChildCount; child++)
            {
                s.ComputeAABB(out var a, ref start, child);
                s.ComputeAABB(out var b, ref end, child);
                // The path is straight, so a box around the start and end positions covers
                // everything in between.
                total.Combine(ref a);
                total.Combine(ref b);
            }
        candidates.Clear();
        candidateSet.Clear();
        ignoredBody = ignore;
        aether.QueryAABB(candidateCallback, ref total);
        ignoredBody = null;

        foreach (var f in candidates)
        {
            // Fixtures without a collider have nothing to report, and a collider must not hit
            // itself.
            if (f.Tag is not Collider2D target || target == self) continue;
            f.Body.GetTransform(out var xfB);
            foreach (var s in castShapes)
                for (int ca = 0; ca < s.ChildCount; ca++)
                    for (int cb = 0; cb < f.Shape.ChildCount; cb++)
                    {
                        // Each caster child is tried against each target child, since Advance
                        // compares two convex pieces; AddHit then keeps the nearest result.
                        if (!Advance(s, ca, start, dir, length, f.Shape, cb, xfB, out float t, out var point, out var normal)) continue;
                        AddHit(new RaycastHit2D
                        {
                            collider = target, point = point.ToNumerics(), normal = normal.ToNumerics(), distance = t,
                            fraction = length > 0 ? t / length : 0, centroid = centre + dir.ToNumerics() * t,
                        });
                    }
        }
        SortHits();
    }

    private bool CandidateFixture(Fixture f)
    {
        // The ignored body is compared by reference; when it is null, no fixture is left out on
        // that account.
        if (f.Body != ignoredBody && Reports(f) && candidateSet.Add(f)) candidates.Add(f);
        return true;
    }

    /// <summary>
    /// Moves one convex piece towards another and gives the distance travelled in t. The direction
    /// must have length 1 for t to be in world units. It fails when the gap stops closing, when t
    /// passes the length, or when the steps run out.
    /// </summary>
    private static bool Advance(Shape a, int childA, ATransform start, AVec dir, float length, Shape b, int childB, ATransform xfB,
        out float t, out AVec point, out AVec normal)
    {
        const float tolerance = nkast.Aether.Physics2D.Settings.LinearSlop;
        // With radii in use, distance is measured between the outer surfaces and not between a
        // circle's centre and the target.
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(a, childA),
            ProxyB = new DistanceProxy(b, childB),
            TransformB = xfB,
            UseRadii = true,
        };
        t = 0;
        // Used when the pieces overlap from the start, where no gap exists to take a direction
        // from.
        normal = -dir;
        for (int iteration = 0; iteration < 40; iteration++)
        {
            // Each round starts from the original position plus t, so rounding errors do not pile
            // up in the transform.
            input.TransformA = new ATransform(start.p + dir * t, start.q);
            var cache = new SimplexCache();
            Distance.ComputeDistance(out var output, out cache, input);
            // Below this the gap is too small to divide by.
            if (output.Distance > 1e-6f)
            {
                var towardsTarget = (output.PointB - output.PointA) * (1 / output.Distance);
                normal = -towardsTarget;
                // Close enough to count as touching. The normal faces back from the target to the
                // caster.
                if (output.Distance <= tolerance) { point = output.PointB; return true; }
                // How much of each unit travelled goes into closing the gap. With a gap of 3 and a
                // value of 0.5 the caster can move on by almost 6 before it could touch.
                float closing = Convert2D.Dot(dir, towardsTarget);
                // Moving sideways or away: for convex pieces the gap cannot close further on, so
                // this is a miss. It also keeps the division below from blowing up.
                if (closing <= 1e-6f) break;
                // Aim a little short of touching, so the witness points stay on the surfaces.
                t += (output.Distance - tolerance / 2) / closing;
                // Contact, if any, lies beyond the end of the cast.
                if (t > length) break;
            }
            else
            {
                // Touching or overlapping: t stays where it is, which is 0 for a shape the cast
                // starts in, and the normal is the last one worked out.
                point = output.PointB;
                return true;
            }
        }
        // After a miss t and normal hold leftovers, so callers must check the result before using
        // them.
        point = default;
        return false;
    }
}
