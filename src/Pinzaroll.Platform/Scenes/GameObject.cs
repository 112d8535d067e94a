/*
 * Keeps a tree node's components and activity, and turns changes of activity into component
 * callbacks. SetActive stores the object's own flag, RefreshActiveState combines it with the
 * parent's cached result and carries it down the subtree, and RefreshComponentState compares what
 * each component should be with what it was last told. While the world is building, callbacks are
 * held back and AttachComponent queues the object instead. The lookups scan the same component
 * list in attachment order, then go down or up the tree through the transform.
 */
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Platform.Scenes;

/// <summary>A node of the scene tree: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    public string name;
    private string tagValue = "Untagged";
    public string tag { get => tagValue; set => tagValue = value ?? "Untagged"; }

    public Transform transform { get; private set; }
    internal readonly List<Component> components = new(4);
    public IReadOnlyList<Component> Components => components;

    public GameHost host { get; }
    public Scene scene { get; internal set; }

    private bool activeSelfValue = true;
    /// <summary>
    /// Own flag combined with the parent's cached value, so reading it needs no walk up the tree.
    /// RefreshActiveState must run after either input changes.
    /// </summary>
    internal bool activeInHierarchyCached = true;
    internal bool destroyed;
    internal bool destroyQueued;
    /// <summary>Survives scene loads (the global state).</summary>
    public bool persistent { get; private set; }

    internal GameObject(GameHost host, string name, Transform? parent, bool ui)
    {
        this.host = host;
        this.name = name;
        scene = host.Scenes.ActiveScene;
        transform = ui ? new UI.RectTransform() : new Transform();
        transform.gameObject = this;
        // The transform has to stay at index 0: TemplateCopier starts its component loop at 1
        // because a new object already has one.
        components.Add(transform);
        // Marking the transform created here, and recording its live state below, means it gets
        // neither OnCreate nor OnEnable for its starting state.
        transform.created = true;
        if (parent != null) transform.SetParentInternal(parent, keepWorld: false);
        else scene.AddRoot(this);
        activeInHierarchyCached = parent == null || parent.gameObject.activeInHierarchy;
        transform.enabledInHierarchyState = activeInHierarchyCached;
    }

    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy => activeInHierarchyCached && !destroyed;
    public bool IsDestroyed => destroyed;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value || destroyed) return;
        using var current = host.MakeCurrent();
        activeSelfValue = value;
        RefreshActiveState();
        host.MarkVisualsChanged();
    }

    internal void RefreshActiveState()
    {
        var parent = transform.parent;
        bool now = activeSelfValue && (parent == null || parent.gameObject.activeInHierarchyCached);
        // An unchanged result normally leaves this object's components alone. For example,
        // switching off a child under an inactive parent goes from false to false with nothing
        // live, so only the children are visited. An inactive object that still has a live
        // component goes on, so that the component is disabled.
        if (now == activeInHierarchyCached && (now || !AnyComponentLive())) { RefreshChildren(); return; }
        activeInHierarchyCached = now;
        // The count is read again on each pass, so a component added by a callback is reached too,
        // where a foreach would throw.
        for (int i = 0; i < components.Count; i++) RefreshComponentState(components[i]);
        if (!now) host.Routines.StopAllOnObject(this);
        RefreshChildren();
    }

    private bool AnyComponentLive()
    {
        for (int i = 0; i < components.Count; i++) if (components[i].enabledInHierarchyState) return true;
        return false;
    }

    private void RefreshChildren()
    {
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActiveState();
    }

    /// <summary>Brings a component's callbacks in line with its enabled flag and the object's activity.</summary>
    internal void RefreshComponentState(Component c)
    {
        // During building only the flags change; the callbacks come from a refresh made after
        // building ends.
        if (c.destroyed || host.World.IsBuilding) return;
        bool live = activeInHierarchyCached && c.enabled && !destroyed;
        // Creation depends on the object's activity and not on the component's enabled flag: a
        // disabled component on an active object gets OnCreate but no OnEnable.
        if (activeInHierarchyCached && !c.created && !destroyed)
        {
            // Set before the call, so a refresh triggered from inside OnCreate can't create the
            // component twice.
            c.created = true;
            c.OnCreate();
            if (c.destroyed || destroyed) return;
            // OnCreate may have switched the component or the object off, so the earlier result is
            // stale.
            live = activeInHierarchyCached && c.enabled;
        }
        if (live == c.enabledInHierarchyState) return;
        // Stored before the callbacks, so a nested refresh compares against the new state and
        // doesn't repeat them.
        c.enabledInHierarchyState = live;
        if (live)
        {
            if (c is Behaviour b) host.World.Register(b);
            c.OnEnable();
        }
        else
        {
            c.OnDisable();
        }
    }

    /// <summary>
    /// Outside building, on an active object, OnCreate has already run when this returns, so values
    /// the caller then sets on the result come too late for it.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        // The owner is set and the component listed before any callback, because OnCreate may use
        // the gameObject or look up its siblings.
        c.gameObject = this;
        components.Add(c);
        host.MarkVisualsChanged();
        if (host.World.IsBuilding) { host.World.QueueCreated(this); return; }
        using var current = host.MakeCurrent();
        RefreshComponentState(c);
    }

    /// <summary>
    /// Disabled components count as matches, and T may be an interface; only destroyed ones are
    /// passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree from the search unless inactive ones are
        // asked for.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores activity on the way up.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tagValue == t;

    /// <summary>Keeps this object (and its subtree) alive across scene loads.</summary>
    public void MarkPersistent()
    {
        // A scene load checks the persistent flag on root objects only, so a nested object must
        // become a root or it would go down with its parent.
        if (transform.parent != null) transform.SetParent(null);
        persistent = true;
    }

    public override string ToString() => name;
}
