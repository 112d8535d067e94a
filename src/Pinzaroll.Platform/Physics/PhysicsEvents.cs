/*
 * Turns Aether's contact callbacks into begin and end events for game behaviours. The callbacks
 * count open contacts per collider pair and queue an event when the count leaves zero or returns
 * to it. Kinematic overlaps, for which Aether makes no contact, come from box queries compared
 * with the previous pass. Around a step, BeginStepEvents marks a place in the shared queue,
 * CorrectBounces adjusts velocities, and EndStepEvents must come after it to close lingering
 * pairs, record velocities and sort. DeliverEvents then calls the handlers and empties the queue.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Pinzaroll.Platform.Scenes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Pinzaroll.Platform.Physics;

// Contact and trigger events: counted per pair of colliders (a chain or a split polygon makes several
// Aether contacts), queued while Aether steps and handed to behaviours after the step.
public sealed partial class PhysicsWorld
{
    private enum EventKind : byte { ContactBegin, ContactEnd, TriggerBegin, TriggerEnd }

    private struct QueuedEvent
    {
        public EventKind kind;
        public Collider2D a, b;
        /// <summary>
        /// Captured when the event is queued, so a collider detached before delivery still reports
        /// to the body it had.
        /// </summary>
        public Rigidbody2D? bodyA, bodyB;
        /// <summary>From a towards b.</summary>
        public Vector2 normal;
        /// <summary>
        /// End and trigger events leave the points, the normal and the approach speed at zero; for
        /// a contact begin, pointCount tells how many points count.
        /// </summary>
        public Vector2 point0, point1;
        public int pointCount;
        /// <summary>
        /// Closing speed along the normal at the first point, read as the contact begins and
        /// clamped so that separating bodies give 0.
        /// </summary>
        public float approach;
        public Vector2 velocityA, velocityB;
    }

    private sealed class Pair
    {
        public Collider2D a = null!, b = null!;
        /// <summary>
        /// Aether contacts now open between the two colliders. It can be 0 while the pair is still
        /// listed, if the pair is lingering.
        /// </summary>
        public int count;
        public bool trigger;
        /// <summary>Its last Aether contact went while a shape was being rebuilt; an end is sent only if it does not come back.</summary>
        public bool lingering;
    }

    /// <summary>A slow contact that must bounce (or a fast one that must not) under a threshold other than Aether's.</summary>
    private struct BounceFix
    {
        public Body a, b;
        /// <summary>
        /// The point is the middle of a two-point contact, so a flat landing is corrected without
        /// favouring one corner.
        /// </summary>
        public AVec normal, point;
        public float approach, restitution;
    }

    /// <summary>
    /// Holds a pair from its first contact until EndPair, under the order-free value of Key.
    /// </summary>
    private readonly Dictionary<long, Pair> pairs = new();
    private readonly Stack<Pair> pairPool = new();
    private readonly List<Pair> lingering = new();
    private readonly List<QueuedEvent> queue = new();
    private readonly List<BounceFix> bounceFixes = new();
    private readonly HashSet<long> ignoredPairs = new();
    // Bodies are kept with the pair: a shape removed from its body still reports its end to that body.
    private Dictionary<long, (Collider2D a, Collider2D b, Rigidbody2D? bodyA, Rigidbody2D? bodyB)> kinematicOverlaps = new(), kinematicOverlapsBefore = new();
    private QueryReportFixtureDelegate kinematicCallback = null!;
    /// <summary>
    /// This and the next three fields are the caster's side of the test: the query callback
    /// receives just the other fixture, so UpdateKinematicTriggers sets them before each query.
    /// </summary>
    private Fixture? kinematicFixture;
    private Collider2D? kinematicCollider;
    private int kinematicChild;
    private ATransform kinematicTransform;
    private CollisionFilterDelegate? previousFilter;
    /// <summary>
    /// Queue index where the current step's events start. Earlier entries were queued outside the
    /// step and keep their order and velocities.
    /// </summary>
    private int stepEventStart;
    /// <summary>
    /// While true, Enqueue leaves velocities unset, because the solver may still change them.
    /// </summary>
    private bool stepping;
    private bool delivering;
    /// <summary>
    /// While this is set, losing the last contact of a pair that includes it makes the pair linger
    /// instead of ending.
    /// </summary>
    private Collider2D? rebuilding;

    /// <summary>
    /// Call once per world: a second call would store ShouldCollide as previousFilter, and the
    /// filter would then call itself without end.
    /// </summary>
    private void InitEvents()
    {
        var contacts = aether.ContactManager;
        contacts.BeginContact = OnBeginContact;
        contacts.EndContact = OnEndContact;
        previousFilter = contacts.ContactFilter;
        contacts.ContactFilter = ShouldCollide;
        kinematicCallback = TestKinematicOverlap;
    }

    /// <summary>
    /// The smaller id goes in the high 32 bits, so both argument orders give one key: ids 3 and 5,
    /// either way round, give (3 &lt;&lt; 32) | 5 = 12884901893. The uint cast stops a negative id
    /// from spreading its sign over the high half. Both colliders need an id first, since 0 means
    /// none.
    /// </summary>
    private static long Key(Collider2D a, Collider2D b)
        => a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    /// <summary>Makes two colliders pass through each other (or collide again).</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        // Ids are handed out on demand, so a pair can be ignored before either collider has one.
        if (a.id == 0) a.id = ++nextColliderId;
        if (b.id == 0) b.id = ++nextColliderId;
        long key = Key(a, b);
        // Add and Remove return true just when the set changes, so repeating the same request
        // causes no rebuild.
        bool changed = ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key);
        // Aether filters pairs when their contact is made, so a rebuild drops or remakes the current one.
        if (changed && a.enabledInHierarchyState) MarkPending(a);
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => a.id != 0 && b.id != 0 && ignoredPairs.Contains(Key(a, b));

    /// <summary>
    /// A lingering pair has count 0 and so does not count as touching; kinematic overlaps are
    /// looked up apart because they have no Aether contact.
    /// </summary>
    internal bool AreTouching(Collider2D a, Collider2D b)
    {
        if (a.id == 0 || b.id == 0) return false;
        long key = Key(a, b);
        return pairs.TryGetValue(key, out var p) && p.count > 0 || kinematicOverlaps.ContainsKey(key);
    }

    /// <summary>
    /// The filter that was installed earlier keeps its veto. Fixtures not tagged with a collider
    /// cannot be in the ignore list, so they pass.
    /// </summary>
    private bool ShouldCollide(Fixture fa, Fixture fb)
    {
        if (previousFilter != null && !previousFilter(fa, fb)) return false;
        return ignoredPairs.Count == 0 || fa.Tag is not Collider2D a || fb.Tag is not Collider2D b || !ignoredPairs.Contains(Key(a, b));
    }

    /// <summary>
    /// The result is true on each path, because returning false would make Aether disable the
    /// contact.
    /// </summary>
    private bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) return true;
        // One sensor is enough to make the whole contact a trigger.
        bool trigger = fa.IsSensor || fb.IsSensor;
        long key = Key(ca, cb);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new Pair();
            pair.a = ca; pair.b = cb; pair.count = 0; pair.trigger = trigger; pair.lingering = false;
            pairs[key] = pair;
        }
        // Further contacts of a touching pair are counted but not reported: a box resting on three
        // chain edges counts 1, 2, 3 and queues one begin.
        if (++pair.count > 1) return true;
        // The pair lost its contacts in a rebuild and has them back. If it is the same kind,
        // nothing is queued and the game sees one unbroken touch; if the sensor flag changed, the
        // old kind must end before the new one begins.
        if (pair.lingering)
        {
            pair.lingering = false;
            lingering.Remove(pair);
            if (pair.trigger == trigger) return true;
            Enqueue(new QueuedEvent { kind = pair.trigger ? EventKind.TriggerEnd : EventKind.ContactEnd, a = pair.a, b = pair.b, bodyA = pair.a.attachedBody, bodyB = pair.b.attachedBody });
            pair.trigger = trigger;
        }
        // The colliders come from this contact's fixtures and not from the pair, which may hold
        // them the other way round; the normal below runs from fixture A to fixture B.
        var e = new QueuedEvent
        {
            kind = trigger ? EventKind.TriggerBegin : EventKind.ContactBegin,
            a = ca, b = cb, bodyA = ca.attachedBody, bodyB = cb.attachedBody,
        };
        if (!trigger)
        {
            contact.GetWorldManifold(out var n, out var points);
            var p0 = points[0];
            // Velocity of B as seen from A at the contact point, spin included.
            var relative = fb.Body.GetLinearVelocityFromWorldPoint(p0) - fa.Body.GetLinearVelocityFromWorldPoint(p0);
            e.normal = n.ToNumerics();
            e.pointCount = contact.Manifold.PointCount;
            e.point0 = p0.ToNumerics();
            e.point1 = points[1].ToNumerics();
            // The normal points at B, so closing gives a negative dot product: A at rest, B moving
            // (0, -3) and normal (0, 1) give -3, stored as 3.
            e.approach = MathF.Max(0, -Convert2D.Dot(relative, n));
            // With equal thresholds Aether's own bounce is already right, so nothing is noted for
            // CorrectBounces.
            if (bounceThresholdValue != Settings.VelocityThreshold && e.approach > 0)
                bounceFixes.Add(new BounceFix
                {
                    a = fa.Body, b = fb.Body, normal = n,
                    point = e.pointCount > 1 ? (p0 + points[1]) * 0.5f : p0,
                    approach = e.approach,
                    restitution = Settings.MixRestitution(fa.Restitution, fb.Restitution),
                });
        }
        Enqueue(e);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb) return;
        long key = Key(ca, cb);
        if (!pairs.TryGetValue(key, out var pair) || --pair.count > 0) return;
        // Replacing fixtures destroys their contacts even though the colliders may still touch, so
        // the end is held back until EndStepEvents knows.
        if (rebuilding != null && (ca == rebuilding || cb == rebuilding))
        {
            pair.lingering = true;
            lingering.Add(pair);
            return;
        }
        EndPair(key, pair);
    }

    /// <summary>
    /// Takes the pair out of the table, queues its end and recycles the object; the caller must not
    /// use the pair afterwards.
    /// </summary>
    private void EndPair(long key, Pair pair)
    {
        pairs.Remove(key);
        Enqueue(new QueuedEvent
        {
            kind = pair.trigger ? EventKind.TriggerEnd : EventKind.ContactEnd,
            a = pair.a, b = pair.b, bodyA = pair.a.attachedBody, bodyB = pair.b.attachedBody,
        });
        // The queued event already has its own references. Clearing these keeps the pool from
        // holding on to dead colliders.
        pair.a = pair.b = null!;
        pairPool.Push(pair);
    }

    private void Enqueue(QueuedEvent e)
    {
        // Outside a step the velocities are final now. Inside one, EndStepEvents fills them in.
        if (!stepping)
        {
            e.velocityA = VelocityOf(e.bodyA);
            e.velocityB = VelocityOf(e.bodyB);
        }
        queue.Add(e);
    }

    private static Vector2 VelocityOf(Rigidbody2D? rb) => rb?.body != null ? rb.body.LinearVelocity.ToNumerics() : default;

    /// <summary>
    /// Call before Aether steps, so that EndStepEvents can tell this step's events from those
    /// already waiting.
    /// </summary>
    private void BeginStepEvents() => stepEventStart = queue.Count;

    private void EndStepEvents()
    {
        for (int i = 0; i < lingering.Count; i++)
        {
            var pair = lingering[i];
            // A pair that touched again keeps going; one still without contacts gets its end now.
            // These ends are added before the loop below, so they receive velocities and are
            // sorted too.
            if (!pair.lingering || pair.count > 0) continue;
            pair.lingering = false;
            EndPair(Key(pair.a, pair.b), pair);
        }
        lingering.Clear();
        // Velocities are read once the step (and our bounce fixes) are done, before any handler changes them.
        for (int i = stepEventStart; i < queue.Count; i++)
        {
            // The list returns a copy of the struct, so the changed copy has to be written back.
            var e = queue[i];
            e.velocityA = VelocityOf(e.bodyA);
            e.velocityB = VelocityOf(e.bodyB);
            queue[i] = e;
        }
        SortStepEvents();
    }

    /// <summary>
    /// A step's events in pair order (one pair's keep theirs): Aether's contact order follows when
    /// shapes last moved in its tree, which should not decide which of two touches a game hears first.
    /// </summary>
    private void SortStepEvents()
    {
        // Insertion sort with a strict comparison, so equal keys keep their order: keys 7, 3, 7
        // become 3, 7, 7. That keeps a pair's end ahead of the begin that followed it.
        for (int i = stepEventStart + 1; i < queue.Count; i++)
        {
            var e = queue[i];
            long key = Key(e.a, e.b);
            int j = i - 1;
            for (; j >= stepEventStart && Key(queue[j].a, queue[j].b) > key; j--) queue[j + 1] = queue[j];
            queue[j + 1] = e;
        }
    }

    /// <summary>
    /// Aether bounces contacts that close faster than its fixed 1 unit/s. When our threshold differs,
    /// set the separating speed of the contacts that began this step to what our threshold asks.
    /// </summary>
    private void CorrectBounces()
    {
        if (bounceFixes.Count == 0) return;
        float threshold = bounceThresholdValue;
        foreach (var fix in bounceFixes)
        {
            // Work is needed where the two thresholds disagree. With Aether's at 1, ours at 0.5
            // and restitution 0.5, an approach of 0.6 was not bounced and gets target 0.3; with
            // ours at 2, an approach of 1.5 was bounced and gets target 0.
            bool aetherBounced = fix.approach >= Settings.VelocityThreshold;
            bool wanted = fix.approach >= threshold;
            if (aetherBounced == wanted || fix.restitution <= 0) continue;
            float target = wanted ? fix.restitution * fix.approach : 0;
            var n = fix.normal;
            var rA = fix.point - fix.a.WorldCenter;
            var rB = fix.point - fix.b.WorldCenter;
            // Separating speed after the solver; positive means the bodies are moving apart.
            float current = Convert2D.Dot(fix.b.GetLinearVelocityFromWorldPoint(fix.point) - fix.a.GetLinearVelocityFromWorldPoint(fix.point), n);
            float delta = target - current;
            // A wanted bounce may add speed but never slow a faster separation, and an unwanted
            // one is removed only if the bodies really separate.
            if (wanted ? delta <= 0 : current <= 0) continue;
            InverseMass(fix.a, out float imA, out float iiA);
            InverseMass(fix.b, out float imB, out float iiB);
            float crossA = Cross(rA, n), crossB = Cross(rB, n);
            // Change in separating speed per unit of impulse along the normal, from both masses
            // and both lever arms. It is 0 when neither body can be moved.
            float k = imA + imB + iiA * crossA * crossA + iiB * crossB * crossB;
            if (k <= 0) continue;
            // Applied to B and reversed on A, so momentum is kept between dynamic bodies. With A
            // static, B of mass 2 hit through its centre and delta 0.3, k is 0.5, the impulse 0.6
            // and B gains 0.3.
            var impulse = n * (delta / k);
            if (imB > 0) { fix.b.LinearVelocity += impulse * imB; fix.b.AngularVelocity += iiB * Cross(rB, impulse); }
            if (imA > 0) { fix.a.LinearVelocity -= impulse * imA; fix.a.AngularVelocity -= iiA * Cross(rA, impulse); }
        }
        bounceFixes.Clear();
    }

    private static float Cross(AVec a, AVec b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Gives zeros for static and kinematic bodies, so the impulse leaves them alone, and zero
    /// inverse inertia for a body with fixed rotation.
    /// </summary>
    private static void InverseMass(Body b, out float inverseMass, out float inverseInertia)
    {
        inverseMass = inverseInertia = 0;
        if (b.BodyType != BodyType.Dynamic) return;
        inverseMass = 1 / b.Mass;
        // Aether gives inertia about the body's origin, while the impulse turns it about its
        // centre of mass. Inertia 5, mass 2 and a centre 1 unit away leave 5 - 2 * 1 = 3.
        float centroidInertia = b.Inertia - b.Mass * b.LocalCenter.LengthSquared();
        if (!b.FixedRotation && centroidInertia > 0) inverseInertia = 1 / centroidInertia;
    }

    /// <summary>
    /// Aether makes no contact unless a dynamic body takes part, but a kinematic body's trigger (or a
    /// kinematic body passing a static trigger) must still report: those overlaps are tested here.
    /// </summary>
    private void UpdateKinematicTriggers()
    {
        (kinematicOverlapsBefore, kinematicOverlaps) = (kinematicOverlaps, kinematicOverlapsBefore);
        // After the swap this holds the older of the two sets; the last pass's overlaps stay in
        // kinematicOverlapsBefore for the comparison below.
        kinematicOverlaps.Clear();
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var b = rb.body!;
            // A body skipped here adds no overlaps from its own side, so those that nothing else
            // finds are reported as ended below.
            if (b.BodyType != BodyType.Kinematic || !b.Enabled) continue;
            b.GetTransform(out kinematicTransform);
            foreach (var c in rb.colliders)
            {
                kinematicCollider = c;
                foreach (var f in c.fixtures)
                {
                    kinematicFixture = f;
                    for (int child = 0; child < f.Shape.ChildCount; child++)
                    {
                        kinematicChild = child;
                        // Fixture.GetAABB goes stale for bodies moving alone; the shape's own box does not.
                        f.Shape.ComputeAABB(out var box, ref kinematicTransform, child);
                        aether.QueryAABB(kinematicCallback, ref box);
                    }
                }
            }
        }
        kinematicFixture = null;
        kinematicCollider = null;
        if (kinematicOverlaps.Count == 0 && kinematicOverlapsBefore.Count == 0) return;
        // Keys that are new begin, and keys that are gone end. The ends use the bodies saved with
        // the overlap, as the collider may be detached by now.
        foreach (var (key, pair) in kinematicOverlaps)
            if (!kinematicOverlapsBefore.ContainsKey(key))
                Enqueue(new QueuedEvent { kind = EventKind.TriggerBegin, a = pair.a, b = pair.b, bodyA = pair.bodyA, bodyB = pair.bodyB });
        foreach (var (key, pair) in kinematicOverlapsBefore)
            if (!kinematicOverlaps.ContainsKey(key))
                Enqueue(new QueuedEvent { kind = EventKind.TriggerEnd, a = pair.a, b = pair.b, bodyA = pair.bodyA, bodyB = pair.bodyB });
    }

    /// <summary>
    /// Called for each fixture whose box meets the query box; returning true keeps the query going.
    /// </summary>
    private bool TestKinematicOverlap(Fixture other)
    {
        var f = kinematicFixture!;
        var ob = other.Body;
        // Dynamic bodies are left out because Aether makes real contacts for them, and a second
        // report would double the event.
        if (ob == f.Body || ob.BodyType == BodyType.Dynamic || !(f.IsSensor || other.IsSensor)) return true;
        if (other.Tag is not Collider2D oc) return true;
        var self = kinematicCollider!;
        long key = Key(self, oc);
        // Two kinematic bodies find each other from both sides, and the shared key drops the
        // second find. The ignore list is checked here because a box query does not pass through
        // ShouldCollide.
        if (kinematicOverlaps.ContainsKey(key) || ignoredPairs.Contains(key)) return true;
        ob.GetTransform(out var otherTransform);
        // The boxes met, but the shapes may not: this is the exact test, and one overlapping child
        // is enough.
        for (int j = 0; j < other.Shape.ChildCount; j++)
            if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(f.Shape, kinematicChild, other.Shape, j, ref kinematicTransform, ref otherTransform))
            {
                kinematicOverlaps[key] = (self, oc, self.attachedBody, oc.attachedBody);
                break;
            }
        return true;
    }

    /// <summary>Hands the queued events to the behaviours of both colliders' objects (and of their bodies' objects).</summary>
    internal void DeliverEvents()
    {
        // A handler that leads back here returns at once; the loop already running picks up
        // whatever it queued.
        if (delivering || queue.Count == 0) return;
        delivering = true;
        try
        {
            // By index: a handler that hides or removes a collider queues its end events here, delivered in this pass.
            for (int i = 0; i < queue.Count; i++)
            {
                var e = queue[i];
                switch (e.kind)
                {
                    case EventKind.ContactBegin:
                    case EventKind.ContactEnd:
                        bool begin = e.kind == EventKind.ContactBegin;
                        SendContact(e.a, e.bodyA, Perspective(e, fromA: true), begin);
                        SendContact(e.b, e.bodyB, Perspective(e, fromA: false), begin);
                        break;
                    default:
                        bool enter = e.kind == EventKind.TriggerBegin;
                        SendTrigger(e.a, e.bodyA, e.b, enter);
                        SendTrigger(e.b, e.bodyB, e.a, enter);
                        break;
                }
            }
        }
        finally
        {
            // Runs even if a handler throws: the events left over are dropped, and later calls can
            // deliver again.
            queue.Clear();
            delivering = false;
        }
    }

    /// <summary>
    /// Builds the event as one side sees it. The stored normal runs from a to b, so it is flipped
    /// for a, and each receiver gets a normal pointing towards itself.
    /// </summary>
    private static Contact2D Perspective(in QueuedEvent e, bool fromA) => new()
    {
        collider = fromA ? e.a : e.b,
        otherCollider = fromA ? e.b : e.a,
        rigidbody = fromA ? e.bodyA : e.bodyB,
        otherRigidbody = fromA ? e.bodyB : e.bodyA,
        pointCount = e.pointCount,
        point0 = e.point0,
        point1 = e.point1,
        normal = fromA ? -e.normal : e.normal,
        velocity = fromA ? e.velocityA : e.velocityB,
        otherVelocity = fromA ? e.velocityB : e.velocityA,
        approachSpeed = e.approach,
    };

    private static void SendContact(Collider2D self, Rigidbody2D? body, Contact2D contact, bool begin)
    {
        SendContactTo(self.gameObject, contact, begin);
        // A collider on the body's own object would otherwise hear the event twice.
        if (body != null && body.gameObject != self.gameObject) SendContactTo(body.gameObject, contact, begin);
    }

    private static void SendContactTo(GameObject obj, Contact2D contact, bool begin)
    {
        // An earlier handler in the same pass may have destroyed the object.
        if (obj.IsDestroyed) return;
        var comps = obj.Components;
        // The count is read again on each round, since a handler may change the components.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IContactHandler h || comps[i] is not Behaviour { isActiveAndEnabled: true }) continue;
            if (begin) h.OnContactBegin(contact); else h.OnContactEnd(contact);
        }
    }

    /// <summary>
    /// Follows the same route as SendContact, but handlers get just the other collider, as triggers
    /// have no contact data.
    /// </summary>
    private static void SendTrigger(Collider2D self, Rigidbody2D? body, Collider2D other, bool begin)
    {
        SendTriggerTo(self.gameObject, other, begin);
        if (body != null && body.gameObject != self.gameObject) SendTriggerTo(body.gameObject, other, begin);
    }

    private static void SendTriggerTo(GameObject obj, Collider2D other, bool begin)
    {
        if (obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // A component must both implement the handler and be an active, enabled Behaviour at
            // this moment, so one disabled by an earlier handler is passed over.
            if (comps[i] is not ITriggerHandler h || comps[i] is not Behaviour { isActiveAndEnabled: true }) continue;
            if (begin) h.OnTriggerBegin(other); else h.OnTriggerEnd(other);
        }
    }
}
