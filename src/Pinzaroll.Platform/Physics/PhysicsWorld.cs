/*
 * Keeps an Aether world and the scene's transforms in step through waiting lists and version
 * numbers. Registration queues colliders and joints, and FlushPending later builds them; a rigid
 * body's own Aether body is made at once. Step flushes, carries hand-made transform changes to the
 * bodies, simulates, then writes poses back, and it flushes again wherever the sync may have asked
 * for rebuilds. Colliders with a rigid body above them share its body, while others get a static
 * body of their own. Static triggers may lag behind their transforms during steps, but Prepare
 * moves them all.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Pinzaroll.Platform.Hosting;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Pinzaroll.Platform.Scenes.Transform;

namespace Pinzaroll.Platform.Physics;

/// <summary>
/// The 2D physics world, an adapter over Aether.Physics2D. Each fixed step it brings bodies in line with
/// transforms that game code moved, steps the simulation, writes body poses back to the transforms and
/// queues contact and trigger events, which <see cref="DeliverEvents"/> hands to behaviours after the
/// step (Aether's callbacks run with the world locked, so nothing is changed from inside them).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly GameHost host;
    internal readonly World aether;
    /// <summary>A static body at the origin for joints pinned to the world.</summary>
    internal Body Ground { get; }

    /// <summary>
    /// The step loops use each entry's body without a null check, so a rigid body joins this list
    /// only once it has one and leaves when it is released.
    /// </summary>
    private readonly List<Rigidbody2D> rigidbodies = new();
    /// <summary>
    /// Holds the colliders that have a static body of their own: Attach adds them and Detach takes
    /// them out.
    /// </summary>
    private readonly List<Collider2D> staticColliders = new();
    /// <summary>
    /// A collider's pending flag decides whether its entry counts. An entry whose flag is already
    /// cleared is skipped, so nothing has to be searched for and removed here.
    /// </summary>
    private readonly List<Collider2D> pendingColliders = new();
    private readonly List<HingeJoint2D> joints = new();
    private readonly List<Shape> shapeScratch = new();
    private readonly QueryReportFixtureDelegate wakeCallback;
    /// <summary>
    /// Stays true while some joint could not be made, so every later flush tries again.
    /// </summary>
    private bool jointsPending;
    private int nextColliderId;
    private float bounceThresholdValue = nkast.Aether.Physics2D.Settings.VelocityThreshold;

    internal PhysicsWorld(GameHost host)
    {
        this.host = host;
        aether = new World(new AVec(0, -9.81f));
        Ground = aether.CreateBody(AVec.Zero, 0, BodyType.Static);
        wakeCallback = WakeFixture;
        InitEvents();
        InitQueries();
    }

    /// <summary>World gravity in units per second squared; (0, -9.81) unless a scene changes it.</summary>
    public Vector2 gravity
    {
        get => aether.Gravity.ToNumerics();
        set => aether.Gravity = value.ToAether();
    }

    /// <summary>
    /// Contacts closing slower than this (units per second) do not bounce. Settable and restorable;
    /// Aether's own threshold is fixed at 1, so other values are applied by this layer after each step.
    /// </summary>
    public float bounceThreshold
    {
        get => bounceThresholdValue;
        // NaN is refused as well, because its comparison with zero is false.
        set => bounceThresholdValue = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The bounce threshold cannot be negative.");
    }

    public int bodyCount => rigidbodies.Count;

    internal void Step(float dt)
    {
        // New bodies and shapes must exist before the sync compares them with their transforms.
        FlushPending();
        SyncFromTransforms(lazy: lazyStaticTriggers);
        // A body's shape rebuilt just now may reach a trigger its old one did not.
        if (pendingColliders.Count > 0 && lazyStaticTriggers)
        {
            FlushPending();
            CatchUpStaleTriggers(kinematicOnly: false);
        }
        // With lazy triggers off, this is the flush that rebuilds what the sync marked; otherwise
        // it only gives waiting joints another try.
        FlushPending();
        // Requested moves become velocities measured from the body's present position, so this has
        // to follow all teleports and rebuilds.
        BeforeStep(dt);
        BeginStepEvents();
        stepping = true;
        try { aether.Step(dt); }
        finally { stepping = false; }
        CorrectBounces();
        // Comes before the poses are written, so that transforms receive the exact target of a
        // kinematic move.
        FinishMoves();
        WritePoses();
        if (lazyStaticTriggers) CatchUpStaleTriggers(kinematicOnly: true);
        UpdateKinematicTriggers();
        EndStepEvents();
    }

    /// <summary>Brings bodies and shapes in line with the scene now (queries call it too).</summary>
    public void SyncTransforms() => Prepare();

    /// <summary>
    /// The sync can mark reshaped colliders for a rebuild, hence the second flush. Passing lazy as
    /// false also moves triggers left stale by earlier steps.
    /// </summary>
    internal void Prepare()
    {
        FlushPending();
        SyncFromTransforms(lazy: false);
        FlushPending();
    }

    // --- registration -------------------------------------------------------------------------

    internal void AddRigidbody(Rigidbody2D rb)
    {
        var t = rb.transform;
        var p = t.position;
        var b = aether.CreateBody(new AVec(p.X, p.Y), t.rotation * Convert2D.Deg2Rad, BodyType.Dynamic);
        rb.Configure(b);
        rigidbodies.Add(rb);
        rb.MarkSynced();
        // These colliders may already sit on a static body or on a rigid body further up; the
        // rebuild attaches them to the nearest one, which may now be this.
        foreach (var c in rb.gameObject.GetComponentsInChildren<Collider2D>())
            if (c.enabledInHierarchyState) MarkPending(c);
        jointsPending = true;
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        // A rigid body without a body has nothing left to undo, so a repeated removal does
        // nothing.
        var b = rb.body;
        if (b == null) return;
        // Aether drops a body's joints with it.
        foreach (var j in joints)
            if (j.joint != null && (j.joint.BodyA == b || j.joint.BodyB == b)) { j.joint = null; jointsPending = true; }
        // The fixtures go with the body, so the colliders below only drop their references instead
        // of passing through Detach. Those still enabled are queued to find another rigid body
        // above them or get a static body.
        aether.Remove(b);
        foreach (var c in rb.colliders)
        {
            c.fixtures.Clear();
            c.body = null;
            c.attachedBody = null;
            if (c.enabledInHierarchyState) MarkPending(c);
        }
        rb.colliders.Clear();
        rb.Release();
        rigidbodies.Remove(rb);
    }

    internal void AddCollider(Collider2D c)
    {
        // Ids start at 1, with 0 meaning none yet. A collider that is removed and added again
        // keeps its number.
        if (c.id == 0) c.id = ++nextColliderId;
        MarkPending(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        // The entry may remain in the waiting list; the cleared flag makes the flush pass over it.
        c.pending = false;
        Detach(c, keepPairs: false);
    }

    /// <summary>
    /// If a collider is marked, removed and marked again before a flush, it is listed twice. The
    /// first entry builds it and clears the flag, so the second does nothing.
    /// </summary>
    internal void MarkPending(Collider2D c)
    {
        if (c.pending) return;
        c.pending = true;
        pendingColliders.Add(c);
    }

    internal void AddJoint(HingeJoint2D j)
    {
        if (!joints.Contains(j)) joints.Add(j);
        jointsPending = true;
    }

    internal void RemoveJoint(HingeJoint2D j)
    {
        // Leaving the list first stops later flushes from making the joint again. The Aether joint
        // may already be gone with one of its bodies.
        joints.Remove(j);
        if (j.joint == null) return;
        aether.Remove(j.joint);
        j.joint = null;
    }

    private void FlushPending()
    {
        if (pendingColliders.Count > 0)
        {
            for (int i = 0; i < pendingColliders.Count; i++)
            {
                var c = pendingColliders[i];
                if (!c.pending) continue;
                // Cleared before the rebuild, so a mark made during it queues the collider again,
                // and this loop, which reads the count on each pass, still reaches it.
                c.pending = false;
                if (!c.enabledInHierarchyState || c.IsDestroyed) continue;
                // A rebuild keeps the contacts it had: ends are held back and dropped if the new shape still touches.
                Detach(c, keepPairs: true);
                Attach(c);
            }
            pendingColliders.Clear();
        }
        if (jointsPending)
        {
            // Lowered first, then raised again by any joint that still cannot be made.
            jointsPending = false;
            foreach (var j in joints)
                if (j.joint == null && !j.TryCreate(this)) jointsPending = true;
        }
    }

    private void Detach(Collider2D c, bool keepPairs)
    {
        // Set only while fixtures are being taken away; the finally block resets it even if a
        // removal throws.
        rebuilding = keepPairs ? c : null;
        try
        {
            if (c.ownBody != null)
            {
                aether.Remove(c.ownBody);
                staticColliders.Remove(c);
                c.ownBody = null;
            }
            else if (c.attachedBody is { body: { } b } rb)
            {
                // The body is shared with other colliders, so only this one's fixtures go, and the
                // mass is then worked out again.
                foreach (var f in c.fixtures) b.Remove(f);
                rb.colliders.Remove(c);
                rb.ApplyMass();
            }
        }
        finally { rebuilding = null; }
        c.fixtures.Clear();
        c.body = null;
        c.attachedBody = null;
    }

    private void Attach(Collider2D c)
    {
        var rb = FindRigidbody(c);
        var t = c.transform;
        Body b;
        Matrix3x2 toBody;
        if (rb != null)
        {
            b = rb.body!;
            rb.colliders.Add(c);
            c.attachedBody = rb;
            toBody = RelativeTo(t, rb.transform);
        }
        else
        {
            var p = t.position;
            b = aether.CreateBody(new AVec(p.X, p.Y), t.rotation * Convert2D.Deg2Rad, BodyType.Static);
            b.Tag = c;
            c.ownBody = b;
            staticColliders.Add(c);
            // Measured against its own pose, the matrix loses position and rotation and keeps
            // scale. An unparented object at (5, 0), turned 90 degrees and scaled by 2, gives a
            // plain scale of 2, so turning or sliding it later needs no rebuild.
            toBody = RelativeTo(t, t);
        }
        c.body = b;
        shapeScratch.Clear();
        c.BuildShapes(toBody, shapeScratch);
        foreach (var s in shapeScratch) c.fixtures.Add(c.CreateFixture(b, s));
        shapeScratch.Clear();
        // The sync compares against this matrix and version to tell a mere move from a change of
        // shape.
        c.shapeMatrix = toBody;
        c.shapeVersion = t.version;
        c.stale = false;
        if (rb != null) { rb.ApplyMass(); b.Awake = true; }
        else
        {
            // The ring holds for any angle, so measuring it once per build is enough.
            MeasureReach(c);
            WakeAround(b);
        }
    }

    /// <summary>
    /// Walks from the collider's own object to the root and returns the nearest usable rigid body.
    /// One that is disabled or has no body yet is passed over, and the search continues above it.
    /// </summary>
    private static Rigidbody2D? FindRigidbody(Collider2D c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D { body: not null } rb && rb.enabledInHierarchyState) return rb;
        }
        return null;
    }

    /// <summary>Object-local to body-local: the shape's full matrix undone by the body's rigid pose.</summary>
    private static Matrix3x2 RelativeTo(Transform shape, Transform bodyTransform)
    {
        var p = bodyTransform.position;
        // Angles are wrapped so that a spinning body's frame stays as exact as its shape's.
        var pose = Matrix3x2.CreateRotation(bodyTransform.rotation % 360f * Convert2D.Deg2Rad) * Matrix3x2.CreateTranslation(p.X, p.Y);
        // A rotation followed by a translation can always be inverted, so the result needs no
        // check.
        Matrix3x2.Invert(pose, out var inverse);
        // System.Numerics applies the left matrix first: local to world, then world to body. With
        // an unturned body at (3, 0), a shape at (5, 0) ends up at (2, 0).
        return shape.localToWorldMatrix * inverse;
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-4f; // well under what a shape change could show
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }

    // --- transforms <-> bodies ----------------------------------------------------------------

    private void SyncFromTransforms(bool lazy)
    {
        // Bodies may have moved since the boxes were gathered. Rigid bodies are handled first, so
        // the triggers below are tested against teleported positions.
        reachReady = false;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var t = rb.transform;
            if (t.version != rb.syncedVersion) Teleport(rb);
            var list = rb.colliders;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                var ct = c.transform;
                if (ct.version == c.shapeVersion) continue;
                // Only the version is updated, not the matrix, so small drifts add up against the
                // last build: ten shifts of 0.00002 make 0.0002 and pass the 0.0001 limit.
                c.shapeVersion = ct.version;
                if (!NearlyEqual(RelativeTo(ct, t), c.shapeMatrix)) MarkPending(c);
            }
        }
        for (int i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            var t = c.transform;
            if (t.version != c.shapeVersion)
            {
                c.shapeVersion = t.version;
                bool reshaped = !NearlyEqual(RelativeTo(t, t), c.shapeMatrix);
                // A trigger that only turned or slid can wait; a solid shape takes part in the solver's sweeps.
                if (reshaped || !lazy || !c.isTrigger)
                {
                    // The body moves at once even when reshaped; the new shape follows at the next
                    // flush.
                    MoveStatic(c);
                    if (reshaped) MarkPending(c);
                    continue;
                }
                c.stale = true;
            }
            // A trigger left stale earlier is tested again even if its transform has since stood
            // still, because a body may have come near.
            if (!c.stale) continue;
            if (!lazy) MoveStatic(c);
            else if (InReach(c, kinematicOnly: false)) catchingUp.Add(c);
        }
        MoveCaughtUp();
    }

    private void MoveStatic(Collider2D c)
    {
        var b = c.ownBody!;
        var p = c.transform.position;
        b.SetTransform(new AVec(p.X, p.Y), c.transform.rotation * Convert2D.Deg2Rad);
        c.stale = false;
        WakeAround(b);
    }

    private void Teleport(Rigidbody2D rb)
    {
        var b = rb.body!;
        var t = rb.transform;
        var p = t.position;
        b.SetTransform(new AVec(p.X, p.Y), t.rotation * Convert2D.Deg2Rad);
        rb.syncedVersion = t.version;
        // Read back from the body, so the exact comparison in WritePoses finds no change unless
        // the step really moves it.
        rb.writtenPosition = b.Position;
        rb.writtenAngle = b.Rotation;
        WakeAround(rb);
    }

    internal void WakeAround(Rigidbody2D rb)
    {
        // A dynamic body only needs waking itself; a static or kinematic one wakes the sleepers
        // around it.
        var b = rb.body;
        if (b == null) return;
        if (b.BodyType == BodyType.Dynamic) b.Awake = true;
        else WakeAround(b);
    }

    /// <summary>Wakes dynamic bodies near a static or kinematic body that was moved by hand.</summary>
    private void WakeAround(Body b)
    {
        // Spinning obstacles move every step: with nothing asleep, the query finds nothing to do.
        if (!b.Enabled || !AnyDynamicAsleep()) return;
        b.GetTransform(out var xf);
        foreach (var f in b.FixtureList)
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var box, ref xf, child);
                aether.QueryAABB(wakeCallback, ref box);
            }
    }

    private bool AnyDynamicAsleep()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
            if (rigidbodies[i].body is { BodyType: BodyType.Dynamic, Awake: false, Enabled: true }) return true;
        return false;
    }

    private static bool WakeFixture(Fixture f)
    {
        if (f.Body.BodyType == BodyType.Dynamic && !f.Body.Awake) f.Body.Awake = true;
        // Returning true keeps the query going, so every fixture found is handled.
        return true;
    }

    private void BeforeStep(float dt)
    {
        var g = aether.Gravity;
        // The step length must be above zero, since move velocities are divided by it.
        float inverseDt = 1 / dt;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var b = rb.body!;
            if (!b.Enabled) continue;
            if (rb.hasMove)
            {
                rb.velocityBeforeMove = b.LinearVelocity;
                // The velocity that covers the distance in one step: from x 2 to 2.5 in 0.02
                // seconds gives 25 units per second.
                b.LinearVelocity = (rb.moveTarget - b.Position) * inverseDt;
                b.Awake = true;
            }
            if (rb.hasMoveRotation)
            {
                rb.angularVelocityBeforeMove = b.AngularVelocity;
                // Angles are in radians and the difference is not wrapped, so a target one full
                // turn away is turned in full.
                b.AngularVelocity = (rb.moveAngleTarget - b.Rotation) * inverseDt;
                b.Awake = true;
            }
            // Aether has no gravity scale: such bodies ignore the world's gravity and get their own share as a force.
            float scale = rb.gravityScale;
            // A scale of 1 needs no extra force and 0 gets none. With mass 2 and scale 0.5, the
            // force is -9.81 and the acceleration -4.905. Sleeping bodies are left out, as a force
            // would wake them.
            if (scale != 1 && scale != 0 && b.BodyType == BodyType.Dynamic && b.Awake)
                b.ApplyForce(g * (b.Mass * scale), b.WorldCenter);
        }
    }

    private void FinishMoves()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (!rb.hasMove && !rb.hasMoveRotation) continue;
            var b = rb.body!;
            // A body that is not dynamic is set exactly on its target, free of rounding. A dynamic
            // one stays where the solver left it, since something may have blocked it.
            bool kinematic = b.BodyType != BodyType.Dynamic;
            if (rb.hasMove)
            {
                rb.hasMove = false;
                if (kinematic) b.SetTransform(rb.moveTarget, b.Rotation);
                // A move leaves no speed behind: the velocity from before the step returns,
                // replacing whatever the solver made of it.
                b.LinearVelocity = rb.velocityBeforeMove;
            }
            if (rb.hasMoveRotation)
            {
                rb.hasMoveRotation = false;
                if (kinematic) b.SetTransform(b.Position, rb.moveAngleTarget);
                b.AngularVelocity = rb.angularVelocityBeforeMove;
            }
        }
    }

    private void WritePoses()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var b = rb.body!;
            if (b.BodyType == BodyType.Static) continue;
            var p = b.Position;
            float a = b.Rotation;
            // Exact equality is meant here: a resting body leaves its transform untouched.
            if (p == rb.writtenPosition && a == rb.writtenAngle) continue;
            var t = rb.transform;
            if (t.parent == null)
            {
                // Without a parent, local and world pose are the same, so the local values are set
                // directly. Depth is kept, as the simulation knows only X and Y.
                t.localPosition = new Vector3(p.X, p.Y, t.localPosition.Z);
                t.localRotation = a * Convert2D.Rad2Deg;
            }
            else
            {
                t.position = new Vector3(p.X, p.Y, t.position.Z);
                t.rotation = a * Convert2D.Rad2Deg;
            }
            rb.MarkSynced();
        }
    }
}
