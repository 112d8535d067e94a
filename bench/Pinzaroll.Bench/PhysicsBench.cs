/*
 * Compares the cost of a physics step through the platform's layer with the same step in a bare
 * Aether world. Setup draws one layout of balls and builds both worlds from it, with the same
 * walls, gravity, friction and bounce, then runs both forward together. The two benchmark methods
 * then advance the worlds they were given, so state carries over from one call to the next and is
 * not reset between them. A change to one world's construction has to be mirrored in the other, or
 * the ratio stops meaning anything.
 */
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using NVec = System.Numerics.Vector2;

namespace Pinzaroll.Bench;

/// <summary>
/// One fixed step of 200 awake dynamic balls in a walled box, through our layer (transform sync,
/// pose write-back, contact queueing and delivery to a handler on every ball) and through a bare
/// Aether world built the same way. "pile": under gravity, resting on each other; "gas": no gravity,
/// elastic, so contacts begin and end all the time.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const int Count = 200;
    private const float Radius = 0.25f, Half = 6, Step = 0.02f;

    [Params("pile", "gas")]
    public string scenario = "pile";

    private GameHost host = null!;
    private PhysicsWorld ours = null!;
    private World raw = null!;

    private bool Gas => scenario == "gas";

    /// <summary>
    /// Does almost nothing per contact, so what is measured is the delivery and not the handler's
    /// own work.
    /// </summary>
    private sealed class ContactCounter : Pinzaroll.Platform.Scenes.Behaviour, IContactHandler
    {
        public int begins;
        public void OnContactBegin(Contact2D contact) => begins++;
    }

    /// <summary>Deterministic start: a grid with velocities from the seeded source, the same for both worlds.</summary>
    private static (NVec position, NVec velocity)[] Layout()
    {
        var random = new RandomSource(7);
        var list = new (NVec, NVec)[Count];
        for (int i = 0; i < Count; i++)
        {
            // Rows of 18, spaced 0.62 against a diameter of 0.5, so no balls overlap at the start.
            // Ball 17 sits at x = -5.4 + 17 * 0.62 = 5.14 and reaches 5.39, inside the wall face
            // at 6.
            var p = new NVec(-Half + 0.6f + (i % 18) * 0.62f, -Half + 0.6f + (i / 18) * 0.62f);
            list[i] = (p, new NVec(random.Range(-3f, 3f), random.Range(-3f, 3f)));
        }
        return list;
    }

    /// <summary>
    /// Walls are 1 thick and centred half a unit outside the box, which puts their inner faces at
    /// exactly ±Half; the extra 2 in length closes the corners.
    /// </summary>
    private static readonly (NVec centre, NVec size)[] Walls =
    [
        (new(0, -Half - 0.5f), new(2 * Half + 2, 1)), (new(0, Half + 0.5f), new(2 * Half + 2, 1)),
        (new(-Half - 0.5f, 0), new(1, 2 * Half + 2)), (new(Half + 0.5f, 0), new(1, 2 * Half + 2)),
    ];

    [GlobalSetup]
    public void Setup()
    {
        var gravity = Gas ? NVec.Zero : new NVec(0, -9.81f);
        float bounce = Gas ? 1 : 0, friction = Gas ? 0 : 0.4f;
        var layout = Layout();

        host = new GameHost(seed: 1);
        host.Physics.gravity = gravity;
        host.Scenes.Registry.Register("Bench", s =>
        {
            foreach (var (centre, size) in Walls)
            {
                var w = s.CreateObject("Wall");
                w.transform.position = new System.Numerics.Vector3(centre, 0);
                var box = w.AddComponent<BoxCollider2D>();
                box.size = size;
                box.friction = friction;
                box.bounciness = bounce;
            }
            foreach (var (p, v) in layout)
            {
                var o = s.CreateObject("Ball");
                o.transform.position = new System.Numerics.Vector3(p, 0);
                var rb = o.AddComponent<Rigidbody2D>();
                // A sleeping pile would cost next to nothing to step; the raw bodies forbid sleep
                // too.
                rb.sleepMode = RigidbodySleepMode2D.NeverSleep;
                rb.velocity = v;
                var c = o.AddComponent<CircleCollider2D>();
                c.radius = Radius;
                c.friction = friction;
                c.bounciness = bounce;
                o.AddComponent<ContactCounter>();
            }
        });
        host.LoadSceneNow("Bench");
        ours = host.Physics;

        raw = new World(gravity.ToAetherVector());
        foreach (var (centre, size) in Walls)
        {
            var b = raw.CreateBody(centre.ToAetherVector(), 0, BodyType.Static);
            // CreateRectangle takes half extents, hence the halved size.
            var f = b.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(size.X / 2, size.Y / 2), 1));
            f.Friction = friction;
            f.Restitution = bounce;
        }
        foreach (var (p, v) in layout)
        {
            var b = raw.CreateBody(p.ToAetherVector(), 0, BodyType.Dynamic);
            b.SleepingAllowed = false;
            b.AngularDamping = 0.05f;
            // Density is one over the circle's area, so each raw ball has mass 1 (area about
            // 0.196, density about 5.09).
            var f = b.CreateFixture(new CircleShape(Radius, 1 / (MathF.PI * Radius * Radius)));
            f.Friction = friction;
            f.Restitution = bounce;
            b.LinearVelocity = v.ToAetherVector();
        }
        raw.ContactManager.BeginContact = _ => true;

        // Two simulated seconds (100 * 0.02), so measuring starts after the grid has broken up.
        for (int i = 0; i < 100; i++)
        {
            OurStep();
            RawStep();
        }
    }

    [Benchmark(Baseline = true)]
    public void RawStep() => raw.Step(Step);

    [Benchmark]
    public void OurStep()
    {
        // Step comes first because DeliverEvents hands out the contacts queued during it; without
        // the second call the handlers' share would go unmeasured.
        ours.Step(Step);
        ours.DeliverEvents();
    }
}

internal static class BenchVectors
{
    public static Vector2 ToAetherVector(this NVec v) => new(v.X, v.Y);
}
