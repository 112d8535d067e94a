/*
 * Turns box, circle, polygon and open-chain outlines into physics shapes. Each collider stores its
 * geometry in local space, and its setters report edits through ShapeChanged, so the fixtures are
 * rebuilt later rather than inside the setter. BuildShapes carries the geometry through a matrix
 * into the body's frame and appends the resulting shapes, while AddBounds carries the same
 * geometry into world space to widen a running min/max box. Outlines pass through ShapeBuilder,
 * which drops degenerate input and splits what one convex shape cannot hold, so a collider may add
 * no shape, one or several.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Pinzaroll.Platform.Physics;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set { if (sizeValue == value) return; sizeValue = value; ShapeChanged(); }
    }

    /// <summary>
    /// Transforms each corner separately, so rotation and skew are kept; the span must hold at
    /// least four. Size (2, 1) with offset (1, 0) under the identity gives (0, -0.5), (2, -0.5),
    /// (2, 0.5), (0, 0.5).
    /// </summary>
    private void Corners(in Matrix3x2 m, Span<Vector2> corners)
    {
        var h = sizeValue / 2;
        var o = offset;
        corners[0] = Vector2.Transform(o + new Vector2(-h.X, -h.Y), m);
        corners[1] = Vector2.Transform(o + new Vector2(h.X, -h.Y), m);
        corners[2] = Vector2.Transform(o + new Vector2(h.X, h.Y), m);
        corners[3] = Vector2.Transform(o + new Vector2(-h.X, h.Y), m);
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(toBody, c);
        // The general polygon path is used because the matrix may mirror the corners, which
        // reverses their winding, or flatten them to nothing; AddPolygon handles both.
        ShapeBuilder.AddPolygon(c, shapes);
    }

    internal override void AddBounds(in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(toWorld, c);
        foreach (var p in c) Grow(p, ref min, ref max);
    }
}

/// <summary>A circle of <see cref="radius"/> round <see cref="Collider2D.offset"/>; an uneven scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set { if (radiusValue == value) return; radiusValue = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // A radius of 0.5 under a scale of (2, 3) becomes 1.5.
        float r = radiusValue * MaxScale(toBody);
        // Written as a negated test so that a NaN radius is rejected along with small, zero and
        // negative ones.
        if (!(r > ShapeBuilder.MinLength)) return;
        shapes.Add(new CircleShape(r, 1) { Position = Vector2.Transform(offset, toBody).ToAether() });
    }

    internal override void AddBounds(in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max)
    {
        var c = Vector2.Transform(offset, toWorld);
        var r = new Vector2(radiusValue * MaxScale(toWorld));
        Grow(c - r, ref min, ref max);
        Grow(c + r, ref min, ref max);
    }
}

/// <summary>A closed outline through <see cref="points"/> (local space, shifted by the offset); concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] pointsValue = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A copy of the outline; assign to change it.</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        // Copies the array so that later writes to the caller's one cannot change the outline
        // without ShapeChanged. Null throws before the stored outline is touched.
        set { pointsValue = (Vector2[])(value ?? throw new ArgumentNullException(nameof(value))).Clone(); ShapeChanged(); }
    }

    public int pointCount => pointsValue.Length;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        if (pointsValue.Length < 3) return;
        // Outlines of up to 64 points use the stack; longer ones go to the heap to keep stack use
        // bounded.
        Span<Vector2> p = pointsValue.Length <= 64 ? stackalloc Vector2[pointsValue.Length] : new Vector2[pointsValue.Length];
        for (int i = 0; i < p.Length; i++) p[i] = Vector2.Transform(pointsValue[i] + offset, toBody);
        ShapeBuilder.AddPolygon(p, shapes);
    }

    internal override void AddBounds(in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max) => ShapeBuilder.GrowByPoints(pointsValue, offset, toWorld, ref min, ref max);
    /// <summary>
    /// The mean of the corners, not the centre of area, so points crowded on one side pull it that
    /// way.
    /// </summary>
    internal override Vector2 LocalCenter() => ShapeBuilder.Average(pointsValue, offset);
}

/// <summary>An open chain of segments through <see cref="points"/>; it blocks from both sides and contains no point.</summary>
internal sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] pointsValue = [new(-0.5f, 0), new(0.5f, 0)];

    /// <summary>A copy of the chain; assign to change it.</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set { pointsValue = (Vector2[])(value ?? throw new ArgumentNullException(nameof(value))).Clone(); ShapeChanged(); }
    }

    public int pointCount => pointsValue.Length;
    /// <summary>
    /// Counts segments between stored points, including any too short to reach the physics shape.
    /// </summary>
    public int edgeCount => Math.Max(0, pointsValue.Length - 1);

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var chain = new Vertices(pointsValue.Length);
        foreach (var p in pointsValue)
        {
            // Transformed before the distance test below, so the minimum spacing applies after
            // scaling.
            var q = Vector2.Transform(p + offset, toBody).ToAether();
            // Box2D chains break on repeated points.
            if (chain.Count > 0 && (q - chain[^1]).LengthSquared() < ShapeBuilder.MinLength * ShapeBuilder.MinLength) continue;
            chain.Add(q);
        }
        // Fewer than two surviving points add nothing. Points (0, 0), (0.0005, 0), (1, 0) at scale
        // 1 lose the middle one and become a single edge.
        if (chain.Count == 2) shapes.Add(new EdgeShape(chain[0], chain[1]));
        else if (chain.Count > 2) shapes.Add(new ChainShape(chain, false));
    }

    internal override void AddBounds(in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max) => ShapeBuilder.GrowByPoints(pointsValue, offset, toWorld, ref min, ref max);
    internal override Vector2 LocalCenter() => ShapeBuilder.Average(pointsValue, offset);
}

internal static class ShapeBuilder
{
    /// <summary>Below this (world units) a side or radius is too small for the solver; such shapes are left out.</summary>
    public const float MinLength = 0.001f;

    /// <summary>
    /// An empty array leaves min and max untouched; Collider2D.bounds recognises that by min still
    /// exceeding max and returns a zero-size box at the object's position.
    /// </summary>
    public static void GrowByPoints(Vector2[] points, Vector2 offset, in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max)
    {
        foreach (var p in points) Collider2D.Grow(Vector2.Transform(p + offset, toWorld), ref min, ref max);
    }

    /// <summary>
    /// An empty array yields the offset alone, which avoids dividing by zero.
    /// </summary>
    public static Vector2 Average(Vector2[] points, Vector2 offset)
    {
        if (points.Length == 0) return offset;
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Length + offset;
    }

    public static void AddPolygon(ReadOnlySpan<Vector2> points, List<Shape> shapes)
    {
        var verts = new Vertices(points.Length);
        foreach (var p in points)
        {
            var q = p.ToAether();
            // Compares with the last kept point, not the last input point, so a run of tiny steps
            // still yields a corner once it has moved far enough.
            if (verts.Count > 0 && (q - verts[^1]).LengthSquared() < MinLength * MinLength) continue;
            verts.Add(q);
        }
        // The outline closes itself, so a last point repeating the first would make a zero-length
        // side: a square given as five points becomes four.
        if (verts.Count > 1 && (verts[0] - verts[^1]).LengthSquared() < MinLength * MinLength) verts.RemoveAt(verts.Count - 1);
        // The area's sign only tells the winding, hence the absolute value; points on one line
        // have no area and add no shape.
        if (verts.Count < 3 || MathF.Abs(verts.GetSignedArea()) < MinLength * MinLength) return;
        verts.ForceCounterClockWise();
        // A convex outline with too many corners for one shape also goes on to be split.
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            shapes.Add(new PolygonShape(verts, 1));
            return;
        }
        List<Vertices> parts;
        try { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception e)
        {
            Log.Warning($"Polygon outline could not be split into convex parts ({e.Message}); using its hull.");
            // The hull fills in any notches, so the collider stays solid but covers more than its
            // outline.
            parts = [nkast.Aether.Physics2D.Common.ConvexHull.GiftWrap.GetConvexHull(verts)];
        }
        foreach (var part in parts)
        {
            if (part.Count < 3 || MathF.Abs(part.GetSignedArea()) < MinLength * MinLength) continue;
            if (part.Count > nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
            {
                // Triangles always fit the corner limit, so an oversized part is cut into those.
                foreach (var tri in Triangulate.ConvexPartition(part, TriangulationAlgorithm.Earclip, true, 0.001f, false))
                    if (tri.Count >= 3) shapes.Add(new PolygonShape(tri, 1));
                continue;
            }
            shapes.Add(new PolygonShape(part, 1));
        }
    }
}
