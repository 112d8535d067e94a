using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Time;

namespace Pinzaroll.Platform.Hosting;

/// <summary>Draws frames; the window backend uses raylib, the headless one draws nothing.</summary>
public interface IFrameBackend
{
    /// <summary>Draws the current picture. Called only when something visible changed.</summary>
    void Draw(GameHost host);
    /// <summary>Capture of the last drawn picture as 24-bit RGB PNG; false when there is no picture.</summary>
    bool SavePng(string path);
    ITextMeasurer TextMeasurer { get; }
}

internal sealed class HeadlessBackend : IFrameBackend
{
    public int DrawCount { get; private set; }
    public void Draw(GameHost host) => DrawCount++;
    public bool SavePng(string path) => false;
    public ITextMeasurer TextMeasurer { get; } = new ApproximateTextMeasurer();
}

/// <summary>
/// Owns the loop and everything a scene reaches: clock, input, random source, scenes, cameras,
/// renderers, physics and the UI. One frame runs: first-frame calls, fixed steps (each followed by
/// the physics step and contact delivery), UI presses, updates, waiting routines and delayed calls,
/// after-updates, drawing, end-of-frame routines, deferred destruction, then a pending scene load.
/// </summary>
public sealed class GameHost
{
    public Screen Screen { get; } = new();
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public RandomSource Random { get; }
    public Routines Routines { get; }
    public SceneManager Scenes { get; }
    internal World World { get; } = new();
    public List<Camera> Cameras { get; } = new();
    internal HashSet<Renderer> Renderers { get; } = new();
    public IFrameBackend Backend { get; set; }
    public ITextMeasurer TextMeasurer => Backend.TextMeasurer;
    public Physics.PhysicsWorld Physics { get; }
    /// <summary>Every sound goes through it; it plays on the <see cref="Audio.IAudioOutput"/> service when there is one.</summary>
    public Audio.AudioMixer Audio { get; }
    public UI.UISystem UI { get; }
    /// <summary>
    /// Drawn after the world, in list order, in window pixels (origin top-left, y down): the UI
    /// registers first, full-window overlays (the ad countdown) after it.
    /// </summary>
    public List<Action<IDrawSurface>> OverlayDrawers { get; } = new();
    /// <summary>Runs at the start of every frame, after input and time are sampled (full-window overlays, services).</summary>
    public event Action? FrameStarted;
    /// <summary>Services other layers hang here (store, share, ads) keyed by their type.</summary>
    private readonly StateSlots services = new();

    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<Action> endOfFrameActions = new();
    private long rendererIndex;
    private bool visualsChanged = true;
    private long visualsVersion = 1;
    private bool frameRequested;
    private double wakeAt = double.PositiveInfinity;
    private bool lastStepQuiet;

    [ThreadStatic] private static GameHost? running;
    private static readonly AsyncLocal<GameHost?> lastUsed = new();

    /// <summary>
    /// The host whose frame, scene load or object creation is running on this thread; outside
    /// those, the host this flow of control (a run, a test) made or ran last; null when there is
    /// none. What a scene's code reaches without a host at hand (the shell's one-per-scene objects,
    /// a game's static board) resolves through it, so hosts side by side share nothing.
    /// </summary>
    public static GameHost? Current => running ?? lastUsed.Value;

    /// <summary>Makes this host <see cref="Current"/> until the scope ends (hosts nest: the previous one comes back).</summary>
    public CurrentScope MakeCurrent()
    {
        var previous = running;
        if (previous == this) return default;
        running = this;
        // Only the outermost host becomes the flow's own: a host run inside another's frame is a guest.
        if (previous == null && lastUsed.Value != this) lastUsed.Value = this;
        return new CurrentScope(previous, true);
    }

    /// <summary>Ends a <see cref="MakeCurrent"/>.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly GameHost? previous;
        private readonly bool entered;
        internal CurrentScope(GameHost? previous, bool entered) { this.previous = previous; this.entered = entered; }
        public void Dispose() { if (entered) running = previous; }
    }

    public GameHost(IFrameBackend? backend = null, int? seed = null)
    {
        if (running == null) lastUsed.Value = this;
        Backend = backend ?? new HeadlessBackend();
        Random = new RandomSource(seed);
        Routines = new Routines(Time);
        Scenes = new SceneManager(this);
        Physics = new Physics.PhysicsWorld(this);
        Audio = new Audio.AudioMixer(Time, GetService<Audio.IAudioOutput>);
        Scenes.SceneLoaded += _ => Audio.SceneLoaded();
        UI = new UI.UISystem(this);
        OverlayDrawers.Add(UI.Draw);
        Screen.Resized += MarkVisualsChanged;
    }

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras) if (best == null || c.creationOrder < best.creationOrder) best = c;
            return best;
        }
    }

    public void SetService<T>(T service) where T : class => services.Set(service);
    public T? GetService<T>() where T : class => services.Get<T>();
    public T RequireService<T>() where T : class => GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service.");
    /// <summary>The service of type <typeparamref name="T"/>, made and kept on first use.</summary>
    public T GetOrAddService<T>() where T : class, new() => services.GetOrAdd<T>();
    /// <summary>Drops the service of type <typeparamref name="T"/> when it is <paramref name="service"/> (or any, when null).</summary>
    public void RemoveService<T>(T? service = null) where T : class
    {
        if (service == null || ReferenceEquals(GetService<T>(), service)) services.Set<T>(null);
    }

    /// <summary>Something visible changed, so the next frame redraws.</summary>
    public void MarkVisualsChanged() { visualsChanged = true; visualsVersion++; }
    public bool VisualsChanged => visualsChanged;
    /// <summary>Bumped with every visual change; the UI lays out again when it moved.</summary>
    internal long VisualsVersion => visualsVersion;
    public long FrameCount => Time.frameCount;

    /// <summary>
    /// The next frame must come at the normal pace even if nothing visible changes (something
    /// counts frames or polls a condition). Lasts one frame: ask again every frame it is needed.
    /// </summary>
    public void RequestFrame() => frameRequested = true;

    /// <summary>A frame must run by this unscaled time (a sound ends, a timer kept in an update is due).</summary>
    public void RequestFrameAt(double unscaledTime)
    {
        // A wake already past (nobody asked how long to idle since) is no reason to ignore a later one.
        if (unscaledTime < wakeAt || wakeAt <= Time.unscaledTimeAsDouble) wakeAt = unscaledTime;
    }

    /// <summary>
    /// Real seconds the loop may wait for input before the next step: 0 while anything moves, is
    /// held, polls or asked for a frame; else the time to the earliest waiting routine, delayed
    /// call or requested frame (infinity when there is none).
    /// </summary>
    public double IdleSeconds()
    {
        if (!lastStepQuiet || frameRequested || Input.IsHeld) return 0;
        double now = Time.unscaledTimeAsDouble;
        if (wakeAt <= now) wakeAt = double.PositiveInfinity;
        double wait = Math.Min(wakeAt, Audio.NextEndAt) - now;
        double scaled = Routines.SecondsToNextWake();
        if (scaled <= 0) return 0;
        if (Time.timeScale > 0 && !double.IsPositiveInfinity(scaled)) wait = Math.Min(wait, scaled / Time.timeScale);
        return Math.Max(0, Math.Min(wait, Routines.RealSecondsToNextWake()));
    }
    internal long NextRendererIndex() => ++rendererIndex;

    public GameObject CreateObject(string name, Transform? parent = null, bool ui = false, bool activeAtStart = true)
    {
        using var current = MakeCurrent();
        World.buildDepth++;
        GameObject obj;
        try
        {
            obj = new GameObject(this, name, parent, ui);
            if (!activeAtStart) obj.SetActive(false);
            World.QueueCreated(obj);
        }
        finally { World.buildDepth--; }
        if (!World.IsBuilding) World.FlushCreated();
        return obj;
    }

    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        using var current = MakeCurrent();
        return TemplateCopier.Copy(this, template, parent);
    }

    /// <summary>Destroys at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.destroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    public void Destroy(Component c)
    {
        if (c is Transform) { Destroy(c.gameObject); return; }
        if (!c.destroyed) componentDestroyQueue.Add(c);
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        foreach (var child in obj.transform.children.ToArray()) DestroyNow(child.gameObject);
        for (int i = obj.components.Count - 1; i >= 0; i--) DestroyComponentNow(obj.components[i]);
        obj.destroyed = true;
        Routines.StopAllOnObject(obj);
        var parent = obj.transform.parent;
        if (parent != null) parent.children.Remove(obj.transform);
        else obj.scene.RemoveRoot(obj);
        MarkVisualsChanged();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledInHierarchyState) { c.enabledInHierarchyState = false; c.OnDisable(); }
        if (c.created) c.OnDestroyed();
        c.destroyed = true;
        if (c is Behaviour b) { World.Unregister(b); Routines.StopAll(b); Routines.CancelInvokes(b); }
        if (c is not Transform) c.gameObject.components.Remove(c);
    }

    /// <summary>
    /// True while the current frame is drawn for a picture that leaves the window (a shared
    /// screenshot): drawers leave out what belongs to the window and not to the picture, such as
    /// notices and the keyboard focus ring. Lasts to the end of the frame.
    /// </summary>
    public bool DrawingForPicture { get; private set; }

    /// <summary>Draws this frame for a picture (see <see cref="DrawingForPicture"/>); capture it at the end of the frame.</summary>
    public void DrawThisFrameForPicture()
    {
        DrawingForPicture = true;
        MarkVisualsChanged();
    }

    /// <summary>Runs once after the current frame's drawing (screenshots go here).</summary>
    public void AtEndOfFrame(Action action) => endOfFrameActions.Add(action);

    /// <summary>Loads a scene at once (start-up and tests); in play use <see cref="SceneManager.LoadScene"/>.</summary>
    public void LoadSceneNow(string sceneName)
    {
        using var current = MakeCurrent();
        Scenes.LoadNow(sceneName);
    }

    public void Step(float realDelta)
    {
        using var current = MakeCurrent();
        long versionAtStart = visualsVersion;
        frameRequested = false;
        Input.BeginFrame(realDelta);
        Time.BeginFrame(realDelta);
        Audio.BeginFrame();
        FrameStarted?.Invoke();
        UI.BeginFrame();
        World.RunStarts();

        int steps = 0;
        while (Time.fixedAccumulator + 1e-7 >= Time.fixedDeltaTime && Time.timeScale > 0 && steps < 8)
        {
            Time.fixedAccumulator -= Time.fixedDeltaTime;
            Time.inFixedStep = true;
            try
            {
                World.RunFixedSteps();
                Physics.Step(Time.fixedDeltaTime);
                Time.fixedTime += Time.fixedDeltaTime;
            }
            finally { Time.inFixedStep = false; }
            Physics.DeliverEvents();
            steps++;
        }
        if (steps == 8) Time.fixedAccumulator = 0;

        World.RunStarts();
        UI.ProcessInput();
        World.RunUpdates();
        Routines.RunFrame();
        World.RunLateUpdates();
        UI.LayoutIfNeeded();

        if (visualsChanged || Input.HadActivity)
        {
            visualsChanged = false;
            Backend.Draw(this);
        }

        Routines.RunEndOfFrame();
        if (endOfFrameActions.Count > 0)
        {
            var actions = endOfFrameActions.ToArray();
            endOfFrameActions.Clear();
            foreach (var a in actions) a();
        }
        if (DrawingForPicture)
        {
            DrawingForPicture = false;
            MarkVisualsChanged(); // the window shows its notices again
        }

        FlushDestroyed();
        World.Compact();
        Scenes.PerformPendingLoad();
        lastStepQuiet = visualsVersion == versionAtStart && !Input.HadActivity;
    }

    /// <summary>Steps several frames of the same length (tests and scripted runs).</summary>
    public void StepFrames(int count, float delta = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Step(delta);
    }

    private void FlushDestroyed()
    {
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var comps = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (destroyQueue.Count > 0)
            {
                var objs = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
    }
}
