/*
 * Checks the order in which a GameHost runs its objects through a frame, and how objects are
 * created, paused, copied, destroyed and carried between scenes. HostWith registers a build
 * callback, loads that scene at once and returns the host; the test then moves time on by calling
 * Step or StepFrames. Small nested behaviours note which callbacks reached them, and Spawner lets
 * a test run its own code inside an update.
 */
using System.Collections;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Time;

namespace Pinzaroll.Platform.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Notes each callback as label plus event name, in sink if one is set and otherwise in log. A
    /// copied Recorder gets its own list, so a test that follows a copy has to set sink or it would
    /// see nothing.
    /// </summary>
    private sealed class Recorder : Behaviour, IFixedStep, ILateUpdate
    {
        public List<string> log = new();
        public Action<string>? sink; // delegates are shared by copies, lists are not
        public string label = "";
        private void Record(string what) { if (sink != null) sink(label + what); else log.Add(label + what); }
        protected internal override void OnCreate() => Record(":create");
        protected internal override void OnStart() => Record(":start");
        protected internal override void OnUpdate() => Record(":update");
        public void OnFixedStep() => Record(":fixed");
        public void OnLateUpdate() => Record(":late");
        protected internal override void OnDestroyed() => Record(":destroyed");
    }

    /// <summary>
    /// On return the scene is built and its active objects have had OnCreate, but OnStart still
    /// waits for the first step.
    /// </summary>
    private static GameHost HostWith(Action<Scene> build, string name = "Test")
    {
        var host = new GameHost(seed: 1);
        host.Scenes.Registry.Register(name, build);
        host.LoadSceneNow(name);
        return host;
    }

    [Fact]
    public void Frame_runs_creation_start_fixed_update_late_in_order()
    {
        var log = new List<string>();
        var host = HostWith(s =>
        {
            var r = s.CreateObject("a").AddComponent<Recorder>();
            // These are set after AddComponent, yet the create entry carries the label and lands
            // in this list: creation runs once the build callback is done, not inside
            // AddComponent.
            r.log = log; r.label = "a";
        });
        Assert.Equal(["a:create"], log);
        host.Step(0.02f);
        Assert.Equal(["a:create", "a:start", "a:fixed", "a:update", "a:late"], log);
    }

    [Fact]
    public void Object_created_during_play_is_created_at_once_and_started_before_its_next_update()
    {
        var log = new List<string>();
        GameObject? spawned = null, template = null;
        var host = HostWith(s =>
        {
            template = s.CreateObject("template");
            // Hidden, so the template logs nothing itself and each entry comes from the copy.
            template.SetActive(false);
            var r = template.AddComponent<Recorder>();
            r.sink = log.Add; r.label = "b";
            s.CreateObject("spawner").AddComponent<Spawner>().onUpdate = sp =>
            {
                // The callback runs every frame; this keeps it to one copy.
                if (spawned != null) return;
                spawned = sp.Instantiate(template);
                // OnCreate has run by the time this returns, which is why "b:create" comes before
                // "after-add".
                spawned.SetActive(true);
                log.Add("after-add");
            };
        });
        host.Step(0.01f);
        // A copy made during an update gets neither start nor update in that same frame.
        Assert.Equal(["b:create", "after-add"], log);
        host.Step(0.01f);
        Assert.Equal(["b:create", "after-add", "b:start", "b:fixed", "b:update", "b:late"], log);
    }

    /// <summary>
    /// Hands itself to the callback so that a test can reach the scene and host from inside an
    /// update; without a callback it does nothing.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public Action<Spawner>? onUpdate;
        protected internal override void OnUpdate() => onUpdate?.Invoke(this);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        var log = new List<string>();
        GameObject? victim = null;
        bool seenAfterDestroy = false;
        var host = HostWith(s =>
        {
            victim = s.CreateObject("v");
            var r = victim.AddComponent<Recorder>(); r.log = log; r.label = "v";
            s.CreateObject("killer").AddComponent<Spawner>().onUpdate = sp =>
            {
                if (victim.IsDestroyed) return;
                Behaviour.Destroy(victim);
                // Looks the victim up right after Destroy, in the same update, when it must still
                // be found.
                seenAfterDestroy = sp.scene.Find("v") != null;
            };
        });
        host.Step(0.01f);
        Assert.True(seenAfterDestroy);
        Assert.True(victim!.IsDestroyed);
        Assert.Null(host.Scenes.ActiveScene.Find("v"));
        // The destroyed entry is the last one, after the frame's updates and late updates.
        Assert.Equal("v:destroyed", log[^1]);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_game_time_but_not_updates()
    {
        var log = new List<string>();
        var host = HostWith(s => { var r = s.CreateObject("a").AddComponent<Recorder>(); r.log = log; r.label = "a"; });
        // One normal frame first, so that start is over and the game time compared below has
        // already moved.
        host.Step(0.02f);
        host.Time.timeScale = 0;
        float before = host.Time.time;
        log.Clear();
        host.StepFrames(10, 0.02f);
        Assert.Equal(before, host.Time.time);
        Assert.DoesNotContain("a:fixed", log);
        Assert.Equal(10, log.Count(l => l == "a:update"));
        Assert.Equal(0f, host.Time.deltaTime);
        // 0.02 + 10 * 0.02 = 0.22, so unscaled time has to include the paused frames.
        Assert.True(host.Time.unscaledTime > 0.2f);
    }

    [Fact]
    public void Hidden_subtree_is_inert_and_created_when_first_shown()
    {
        var log = new List<string>();
        GameObject? parent = null;
        var host = HostWith(s =>
        {
            parent = s.CreateObject("p");
            parent.SetActive(false);
            // The child is active itself and is hidden only through its parent.
            var r = s.CreateObject("child", parent.transform).AddComponent<Recorder>();
            r.log = log; r.label = "c";
        });
        host.StepFrames(3);
        Assert.Empty(log);
        parent!.SetActive(true);
        // Showing the parent creates the child at once, with no step in between.
        Assert.Equal(["c:create"], log);
        host.Step(0.01f);
        Assert.Contains("c:update", log);
    }

    /// <summary>
    /// Runs three kinds of wait one after another and logs as each ends. The coroutine begins in
    /// OnStart, so no time counts before the first step.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public List<string> log = new();
        protected internal override void OnStart() => StartCoroutine(Run());
        private IEnumerator Run()
        {
            yield return new WaitForSeconds(0.5f);
            log.Add("waited");
            // The lambda reads the field each time it is asked, so a change made by the test
            // between steps is seen.
            yield return new WaitUntil(() => flag);
            log.Add("condition");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end-of-frame");
        }
        public bool flag;
    }

    [Fact]
    public void Waiting_for_seconds_stalls_while_time_scale_is_zero()
    {
        Waiter? w = null;
        var host = HostWith(s => w = s.CreateObject("w").AddComponent<Waiter>());
        host.Time.timeScale = 0;
        // Two seconds of real time, four times the wait, must add nothing to it.
        host.StepFrames(100, 0.02f);
        Assert.Empty(w!.log);
        host.Time.timeScale = 1;
        // 24 * 0.02 = 0.48 is just short of 0.5; the next two frames bring it to 0.52, clear of
        // rounding at the limit.
        host.StepFrames(24, 0.02f);
        Assert.Empty(w.log);
        host.StepFrames(2, 0.02f);
        Assert.Equal(["waited"], w.log);
        w.flag = true;
        host.Step(0.02f);
        // Both entries come from a single step: once the condition holds, the end-of-frame wait
        // finishes within that same frame.
        Assert.Equal(["waited", "condition", "end-of-frame"], w.log);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_delay()
    {
        int calls = 0;
        var host = HostWith(s => s.CreateObject("a").AddComponent<Spawner>().onUpdate = sp =>
        {
            // The frame check makes one request, although the update runs every frame.
            if (sp.host.Time.frameCount == 1) sp.Invoke(() => calls++, 0.1f);
        });
        host.StepFrames(5, 0.02f);
        // The request is made during one of these five frames, so at most 4 * 0.02 = 0.08 seconds
        // have passed since.
        Assert.Equal(0, calls);
        host.StepFrames(5, 0.02f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Scene_load_happens_at_end_of_frame_and_keeps_persistent_objects()
    {
        var host = new GameHost(seed: 1);
        GameObject? keeper = null;
        host.Scenes.Registry.Register("One", s =>
        {
            // The object outlives its scene, so building "One" again would reuse it instead of
            // adding a second "global".
            keeper ??= s.CreateObject("global");
            keeper.MarkPersistent();
            s.CreateObject("only-in-one");
        });
        host.Scenes.Registry.Register("Two", s => s.CreateObject("only-in-two"));
        host.LoadSceneNow("One");
        host.Scenes.LoadScene("Two");
        // LoadScene only asks for the change; the old scene stays active until the step below
        // ends.
        Assert.NotNull(host.Scenes.ActiveScene.Find("only-in-one"));
        host.Step(0.01f);
        Assert.Equal("Two", host.Scenes.ActiveScene.name);
        Assert.Null(host.Scenes.ActiveScene.Find("only-in-one"));
        Assert.NotNull(host.Scenes.ActiveScene.Find("only-in-two"));
        Assert.Same(keeper, host.Scenes.ActiveScene.Find("global"));
        // An unknown name throws at the call itself, not at the end of the frame.
        Assert.Throws<UnknownSceneException>(() => host.Scenes.LoadScene("Nope"));
    }

    /// <summary>
    /// Has one field for each case a copy must tell apart: an object inside the subtree, the
    /// component itself, an object outside, a list of values and a list of references.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? inside;
        public Holder? selfRef;
        public GameObject? outside;
        public List<int> numbers = new();
        public List<GameObject> refs = new();
    }

    [Fact]
    public void Copy_remaps_references_inside_the_subtree_and_does_not_share_lists()
    {
        GameObject? template = null, outside = null;
        var host = HostWith(s =>
        {
            outside = s.CreateObject("outside");
            template = s.CreateObject("template");
            var child = s.CreateObject("child", template.transform);
            var h = template.AddComponent<Holder>();
            h.inside = child; h.selfRef = h; h.outside = outside;
            h.numbers.Add(7); h.refs.Add(child); h.refs.Add(outside);
            template.tag = "T";
        });
        var copy = host.Instantiate(template!);
        var ch = copy.GetComponent<Holder>()!;
        var copiedChild = copy.transform.GetChild(0).gameObject;
        Assert.Same(copiedChild, ch.inside);
        Assert.Same(ch, ch.selfRef);
        Assert.Same(outside, ch.outside);
        Assert.Equal("T", copy.tag);
        // Changing the copy's list must leave the template's at [7].
        ch.numbers.Add(8);
        Assert.Equal([7], template!.GetComponent<Holder>()!.numbers);
        Assert.Same(copiedChild, ch.refs[0]);
        Assert.Same(outside, ch.refs[1]);
    }

    [Fact]
    public void Tree_keeps_sibling_order_and_finds_by_name_and_tag()
    {
        var host = HostWith(s =>
        {
            var root = s.CreateObject("root");
            s.CreateObject("a", root.transform).tag = "X";
            s.CreateObject("b", root.transform);
            var c = s.CreateObject("c", root.transform);
            // Moves c from last to first, which shifts the others along: a, b, c becomes c, a, b.
            c.transform.SetSiblingIndex(0);
        });
        var root = host.Scenes.ActiveScene.Find("root")!;
        Assert.Equal(["c", "a", "b"], Enumerable.Range(0, 3).Select(i => root.transform.GetChild(i).gameObject.name));
        Assert.Equal("a", host.Scenes.ActiveScene.FindWithTag("X")!.name);
        Assert.Equal(1, root.transform.Find("a")!.GetSiblingIndex());
    }
}
