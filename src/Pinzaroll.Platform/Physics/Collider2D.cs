using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Physics;

/// <summary>
/// A shape in the physics world, solid or a trigger. It belongs to the nearest <see cref="Rigidbody2D"/>
/// on its object or an ancestor; without one it stands still as a static shape that follows its
/// transform. Its geometry is in the object's local space, so the object's scale applies.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTriggerValue;
    private float frictionValue = 0.4f;
    private float bouncinessValue;
    private Vector2 offsetValue;

    [NotCopied] internal int id;
    [NotCopied] internal Body? body;
    [NotCopied] internal Rigidbody2D? attachedBody;
    /// <summary>The static body of a collider that has no rigid body.</summary>
    [NotCopied] internal Body? ownBody;
    [NotCopied] internal readonly List<Fixture> fixtures = new(1);
    [NotCopied] internal bool pending;
    [NotCopied] internal int shapeVersion = -1;
    [NotCopied] internal Matrix3x2 shapeMatrix;
    /// <summary>How near and how far from its body's origin the shapes reach, in the body's frame (any turn keeps them in that ring).</summary>
    [NotCopied] internal float reachInner, reachOuter;
    /// <summary>A static trigger moved by hand whose body has not followed yet (nothing could reach it).</summary>
    [NotCopied] internal bool stale;

    private PhysicsWorld World => host.Physics;

    protected internal override void OnEnable() => World.AddCollider(this);
    protected internal override void OnDisable() => World.RemoveCollider(this);

    /// <summary>A trigger reports overlaps and lets everything pass.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set { if (isTriggerValue == value) return; isTriggerValue = value; ShapeChanged(); }
    }

    public float friction
    {
        get => frictionValue;
        set { frictionValue = value; foreach (var f in fixtures) f.Friction = value; }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed. Two shapes use the larger.</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set { bouncinessValue = value; foreach (var f in fixtures) f.Restitution = value; }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set { if (offsetValue == value) return; offsetValue = value; ShapeChanged(); }
    }

    /// <summary>The rigid body this shape moves with, if any.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get { World.Prepare(); return attachedBody; }
    }

    /// <summary>World-space box round the shape as it stands now.</summary>
    public Bounds2D bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            AddBounds(m, ref min, ref max);
            return min.X > max.X ? new Bounds2D(new Vector2(m.M31, m.M32), new Vector2(m.M31, m.M32)) : new Bounds2D(min, max);
        }
    }

    /// <summary>Whether the world point lies inside this shape (edges contain no point).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World.Prepare();
        var p = point.ToAether();
        foreach (var f in fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether this shape is touching or overlapping the other one now.</summary>
    public bool IsTouching(Collider2D other) => World.AreTouching(this, other);

    /// <summary>
    /// Sweeps this shape along a direction and adds what it would meet, nearest first, ignoring the
    /// shapes of its own rigid body. Returns the number of hits.
    /// </summary>
    public int Cast(Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity)
        => World.CastCollider(this, direction, distance, results);

    /// <summary>The shape's centre in world space (where casts measure from).</summary>
    public Vector2 worldCenter
    {
        get
        {
            var c = Vector2.Transform(LocalCenter(), transform.localToWorldMatrix);
            return c;
        }
    }

    /// <summary>Geometry changed: rebuild the fixtures before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (gameObject != null && enabledInHierarchyState) World.MarkPending(this);
    }

    internal Fixture CreateFixture(Body on, Shape shape)
    {
        var f = on.CreateFixture(shape);
        f.Tag = this;
        f.IsSensor = isTriggerValue;
        f.Friction = frictionValue;
        f.Restitution = bouncinessValue;
        return f;
    }

    /// <summary>Adds the shapes, in the body's frame given by <paramref name="toBody"/> (object local space to body space).</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes);
    internal abstract void AddBounds(in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max);
    internal virtual Vector2 LocalCenter() => offsetValue;

    internal static void Grow(Vector2 p, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    /// <summary>Largest stretch of the matrix, for shapes (circles) that cannot be stretched unevenly.</summary>
    internal static float MaxScale(in Matrix3x2 m)
        => MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
