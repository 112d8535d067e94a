using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Platform.Scenes;

/// <summary>One loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    private readonly StateSlots states = new();
    public string name { get; }
    public GameHost host { get; }
    public IReadOnlyList<GameObject> Roots => roots;

    internal Scene(GameHost host, string name)
    {
        this.host = host;
        this.name = name;
    }

    /// <summary>
    /// This scene's <typeparamref name="T"/>, made on first use: state the scene's pieces share (a
    /// board, a field) that goes with the scene, so the next play of the level starts afresh.
    /// </summary>
    public T State<T>() where T : class, new() => states.GetOrAdd<T>();

    /// <summary>
    /// The check keeps an object from being listed, and so visited, twice.
    /// </summary>
    internal void AddRoot(GameObject obj) { if (!roots.Contains(obj)) roots.Add(obj); }
    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);
    internal int RootIndex(GameObject obj) => roots.IndexOf(obj);
    internal void SetRootIndex(GameObject obj, int index)
    {
        // Removing first shortens the list, so the index is clamped to what is left: with three
        // roots, int.MaxValue becomes 2, the end.
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>Creates an object in this scene (under a parent when given).</summary>
    public GameObject CreateObject(string objectName, Transform? parent = null) => host.CreateObject(objectName, parent);
    public GameObject CreateUIObject(string objectName, Transform? parent = null) => host.CreateObject(objectName, parent, ui: true);

    /// <summary>First active object with this name, searching the whole tree.</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var root in roots)
        {
            if (root.destroyed) continue;
            if (root.name == objectName && root.activeInHierarchy) return root;
            // A root's whole subtree is searched before the next root is looked at.
            var found = FindActive(root.transform, objectName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also finds hidden objects.</summary>
    public GameObject? FindIncludingInactive(string objectName)
    {
        foreach (var root in roots)
        {
            if (root.destroyed) continue;
            if (root.name == objectName) return root;
            var found = root.transform.FindDeep(objectName);
            if (found != null) return found.gameObject;
        }
        return null;
    }

    private static GameObject? FindActive(Transform t, string objectName)
    {
        foreach (var child in t.children)
        {
            // Skips the entire branch, because an inactive object has no active descendants.
            if (!child.gameObject.activeInHierarchy) continue;
            if (child.gameObject.name == objectName) return child.gameObject;
            var found = FindActive(child, objectName);
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string objectTag)
    {
        GameObject? result = null;
        // Walk cannot be stopped early, so the null check keeps the first match while the rest of
        // the tree is still visited.
        Walk(o => { if (result == null && o.activeInHierarchy && o.tag == objectTag) result = o; });
        return result;
    }

    public List<GameObject> FindGameObjectsWithTag(string objectTag)
    {
        var list = new List<GameObject>();
        Walk(o => { if (o.activeInHierarchy && o.tag == objectTag) list.Add(o); });
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public void Walk(Action<GameObject> visit)
    {
        // Works on a copy of the list, so the visitor may create, destroy or move roots; one
        // destroyed meanwhile is skipped in WalkFrom.
        foreach (var root in roots.ToArray()) WalkFrom(root, visit);
    }

    private static void WalkFrom(GameObject o, Action<GameObject> visit)
    {
        if (o.destroyed) return;
        visit(o);
        // The children are copied after the parent's visit, so children the visitor just added are
        // included.
        foreach (var child in o.transform.children.ToArray()) WalkFrom(child.gameObject, visit);
    }
}
