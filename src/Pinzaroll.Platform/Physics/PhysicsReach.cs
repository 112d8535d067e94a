using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Pinzaroll.Platform.Physics;

// Static triggers that game code turns or slides every step (spinning obstacles) cost a broad-phase
// reinsert per piece per step. Such a trigger's body follows its transform only while a moving body
// could touch it (or wake from it); queries bring every one up to date first, so they never see an
// old shape.
public sealed partial class PhysicsWorld
{
    /// <summary>Nearness test slack: rounding, and the few thousandths Aether's overlap test allows.</summary>
    private const float ReachSlack = 0.02f;

    private struct Reach
    {
        public Vector2 lower, upper;
    }

    /// <summary>Off, every trigger follows its transform at once (tests compare the two ways).</summary>
    internal bool lazyStaticTriggers = true;

    private readonly List<Reach> reaches = new();
    private readonly List<Collider2D> catchingUp = new();
    private bool reachReady, reachKinematicOnly;

    /// <summary>
    /// Moves the waiting triggers that some body now reaches: after the step for kinematic bodies,
    /// which test their trigger overlaps where they then stand, or after a body's shape was rebuilt.
    /// </summary>
    private void CatchUpStaleTriggers(bool kinematicOnly)
    {
        reachReady = false;
        bool anyKinematic = false;
        for (int i = 0; i < rigidbodies.Count && !anyKinematic; i++)
            anyKinematic = rigidbodies[i].body is { BodyType: BodyType.Kinematic, Enabled: true };
        if (kinematicOnly && !anyKinematic) return;
        for (int i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            if (c.stale && InReach(c, kinematicOnly)) catchingUp.Add(c);
        }
        MoveCaughtUp();
    }

    /// <summary>
    /// Moves the triggers found in reach. Aether looks for new contacts after each move; once, after
    /// the last, finds the same pairs (their order does not matter: a step's events are sorted).
    /// </summary>
    private void MoveCaughtUp()
    {
        for (int i = 0; i < catchingUp.Count; i++)
        {
            var c = catchingUp[i];
            if (i == catchingUp.Count - 1) { MoveStatic(c); continue; }
            var b = c.ownBody!;
            var p = c.transform.position;
            var at = new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y);
            b.SetTransformIgnoreContacts(ref at, c.transform.rotation * Convert2D.Deg2Rad);
            c.stale = false;
            WakeAround(b);
        }
        catchingUp.Clear();
    }

    /// <summary>
    /// Whether some moving body could touch the trigger, where it stands now or where its body still
    /// is. First the ring its shapes sweep as they turn (cheap, and the same at any angle), then the
    /// pieces' own boxes. A sleeping body is tested with its broad-phase box, as the wake-up query is.
    /// </summary>
    private bool InReach(Collider2D c, bool kinematicOnly)
    {
        if (!reachReady || reachKinematicOnly != kinematicOnly) GatherReaches(kinematicOnly);
        if (reaches.Count == 0) return false;
        var t = c.transform;
        var p = t.position;
        var now = new Vector2(p.X, p.Y);
        var then = c.ownBody!.Position.ToNumerics();
        bool near = false;
        for (int i = 0; i < reaches.Count && !near; i++)
            near = NearRing(reaches[i], now, c) || NearRing(reaches[i], then, c);
        if (!near) return false;
        var xf = new Transform(now.ToAether(), t.rotation * Convert2D.Deg2Rad);
        c.ownBody.GetTransform(out var held);
        foreach (var f in c.fixtures)
            for (int j = 0; j < f.ProxyCount; j++)
            {
                int child = f.Proxies[j].ChildIndex;
                f.Shape.ComputeAABB(out var box, ref xf, child);
                f.Shape.ComputeAABB(out var heldBox, ref held, child);
                for (int i = 0; i < reaches.Count; i++)
                    if (Overlaps(reaches[i], box) || Overlaps(reaches[i], heldBox)) return true;
            }
        return false;
    }

    private static bool Overlaps(in Reach r, in nkast.Aether.Physics2D.Collision.AABB box)
        => box.LowerBound.X <= r.upper.X + ReachSlack && box.UpperBound.X >= r.lower.X - ReachSlack
        && box.LowerBound.Y <= r.upper.Y + ReachSlack && box.UpperBound.Y >= r.lower.Y - ReachSlack;

    private static bool NearRing(in Reach r, Vector2 origin, Collider2D c)
    {
        float outer = c.reachOuter + ReachSlack;
        var lo = r.lower - origin;
        var hi = r.upper - origin;
        var near = new Vector2(lo.X > 0 ? lo.X : hi.X < 0 ? -hi.X : 0, lo.Y > 0 ? lo.Y : hi.Y < 0 ? -hi.Y : 0);
        var far = Vector2.Max(Vector2.Abs(lo), Vector2.Abs(hi));
        float inner = MathF.Max(0, c.reachInner - ReachSlack);
        return near.LengthSquared() <= outer * outer && far.LengthSquared() >= inner * inner;
    }

    /// <summary>
    /// Each moving body's shapes where they stand now: what a touch is tested with. A sleeping body
    /// adds its broad-phase boxes, which the wake-up query of a moved shape meets.
    /// </summary>
    private void GatherReaches(bool kinematicOnly)
    {
        reaches.Clear();
        reachReady = true;
        reachKinematicOnly = kinematicOnly;
        var broadPhase = aether.ContactManager.BroadPhase;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var b = rigidbodies[i].body;
            if (b == null || !b.Enabled || b.BodyType == BodyType.Static) continue;
            if (kinematicOnly && b.BodyType != BodyType.Kinematic) continue;
            bool asleep = b.BodyType == BodyType.Dynamic && !b.Awake;
            b.GetTransform(out var xf);
            var lower = new Vector2(float.MaxValue);
            var upper = new Vector2(float.MinValue);
            for (int k = 0; k < b.FixtureList.Count; k++)
            {
                var f = b.FixtureList[k];
                for (int j = 0; j < f.ProxyCount; j++)
                {
                    f.Shape.ComputeAABB(out var tight, ref xf, f.Proxies[j].ChildIndex);
                    lower = Vector2.Min(lower, tight.LowerBound.ToNumerics());
                    upper = Vector2.Max(upper, tight.UpperBound.ToNumerics());
                    if (!asleep) continue;
                    broadPhase.GetFatAABB(f.Proxies[j].ProxyId, out var fat);
                    lower = Vector2.Min(lower, fat.LowerBound.ToNumerics());
                    upper = Vector2.Max(upper, fat.UpperBound.ToNumerics());
                }
            }
            if (lower.X <= upper.X) reaches.Add(new Reach { lower = lower, upper = upper });
        }
    }

    /// <summary>The ring round the body's origin that holds the collider's shapes however the body turns.</summary>
    private static void MeasureReach(Collider2D c)
    {
        float inner = float.MaxValue, outer = 0;
        foreach (var f in c.fixtures)
        {
            var s = f.Shape;
            float r = s.Radius;
            switch (s)
            {
                case CircleShape circle:
                    float d = circle.Position.ToNumerics().Length();
                    inner = MathF.Min(inner, d - r);
                    outer = MathF.Max(outer, d + r);
                    break;
                case PolygonShape polygon:
                    Outline(polygon.Vertices, closed: true, r, ref inner, ref outer);
                    break;
                case EdgeShape edge:
                    Outline([edge.Vertex1, edge.Vertex2], closed: false, r, ref inner, ref outer);
                    break;
                case ChainShape chain:
                    Outline(chain.Vertices, closed: false, r, ref inner, ref outer);
                    break;
                default:
                    inner = 0;
                    outer = float.PositiveInfinity;
                    break;
            }
        }
        c.reachInner = MathF.Max(0, inner);
        c.reachOuter = outer;
    }

    private static void Outline(IReadOnlyList<nkast.Aether.Physics2D.Common.Vector2> points, bool closed, float radius, ref float inner, ref float outer)
    {
        int n = points.Count;
        bool inside = closed && n >= 3;
        float nearest = float.MaxValue;
        for (int i = 0; i < n; i++) outer = MathF.Max(outer, points[i].ToNumerics().Length() + radius);
        for (int i = 0; i < (closed ? n : n - 1); i++)
        {
            var a = points[i].ToNumerics();
            var b = points[(i + 1) % n].ToNumerics();
            var side = b - a;
            // Aether's polygons are convex and counter-clockwise: the origin is inside when left of every side.
            if (side.X * -a.Y - side.Y * -a.X < 0) inside = false;
            float t = side.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(-a, side) / side.LengthSquared(), 0, 1) : 0;
            nearest = MathF.Min(nearest, (a + t * side).Length());
        }
        if (n == 1) nearest = points[0].ToNumerics().Length();
        inner = MathF.Min(inner, inside ? 0 : nearest - radius);
    }
}
