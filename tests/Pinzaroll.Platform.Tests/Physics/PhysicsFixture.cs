/*
 * Builds and steps the small worlds the physics tests run in. Host registers the caller's build
 * callback as a scene and loads it at once; the callback places objects with Ball and Box, and
 * Steps then advances the host by a fixed time per frame. Record attaches a Recorder, whose
 * handlers add a line of text per event for tests to compare. Recording starts only when it is
 * attached, so earlier events are absent from its log.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Tests.Physics;

/// <summary>Small scenes for physics tests: a host with one scene, balls, walls and an event recorder.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    public static GameHost Host(Action<Scene> build, Vector2? gravity = null)
    {
        // The fixed seed keeps runs repeatable. Gravity is set before loading so the scene is
        // built under it, and null leaves the host's own value.
        var host = new GameHost(seed: 1);
        if (gravity is { } g) host.Physics.gravity = g;
        host.Scenes.Registry.Register("Physics", build);
        host.LoadSceneNow("Physics");
        return host;
    }

    public static void Steps(this GameHost host, int count) => host.StepFrames(count, Step);

    public static Rigidbody2D Ball(Scene s, Vector2 at, float radius = 0.5f, float bounciness = 0, string name = "Ball")
    {
        var o = s.CreateObject(name);
        o.transform.position = new Vector3(at, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        var c = o.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.bounciness = bounciness;
        return rb;
    }

    public static BoxCollider2D Box(Scene s, Vector2 at, Vector2 size, string name = "Wall", bool trigger = false, Transform? parent = null)
    {
        var o = s.CreateObject(name, parent);
        // Set after parenting and in world space, so the place given holds even under a moved
        // parent.
        o.transform.position = new Vector3(at, 0);
        var c = o.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Returns the recorder already there, if any, so a second call shares the same log instead of
    /// doubling it.
    /// </summary>
    public static Recorder Record(this Component on) => on.gameObject.GetComponent<Recorder>() ?? on.gameObject.AddComponent<Recorder>();
}

/// <summary>Writes down every contact and trigger event its object receives, with what it saw at that moment.</summary>
internal sealed class Recorder : Behaviour, IContactHandler, ITriggerHandler
{
    public readonly List<string> log = new();
    public readonly List<Contact2D> begins = new();
    public readonly List<Vector2> velocityAtBegin = new();
    public Action<Contact2D>? onBegin;

    public void OnContactBegin(Contact2D c)
    {
        log.Add("begin " + c.otherCollider.name);
        begins.Add(c);
        // Added together with begins, so equal indexes belong to the same contact; a contact
        // without a body stores zero. The callback runs last and finds this contact already in the
        // lists.
        velocityAtBegin.Add(c.rigidbody?.velocity ?? default);
        onBegin?.Invoke(c);
    }

    public void OnContactEnd(Contact2D c) => log.Add("end " + c.otherCollider.name);

    public void OnTriggerBegin(Collider2D other)
    {
        log.Add("enter " + other.name);
    }

    public void OnTriggerEnd(Collider2D other) => log.Add("exit " + other.name);
}
