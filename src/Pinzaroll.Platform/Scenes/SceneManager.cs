using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Platform.Scenes;

/// <summary>Loads scenes by name at the end of the frame, keeping persistent objects.</summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    public SceneRegistry Registry { get; } = new();
    public Scene ActiveScene { get; private set; }
    internal string? pendingLoad;
    /// <summary>Raised after a scene's builder ran and its objects were created.</summary>
    public event Action<Scene>? SceneLoaded;
    /// <summary>Raised when a scene is about to be torn down (per-scene registrations clear here).</summary>
    public event Action<Scene>? SceneUnloading;
    /// <summary>Raised with a scene's name just before its builder runs, the clock already restarted (a level's seed is set here).</summary>
    public event Action<string>? SceneBuilding;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        ActiveScene = new Scene(host, "");
    }

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(string sceneName)
    {
        if (!Registry.Contains(sceneName)) throw new UnknownSceneException(sceneName);
        pendingLoad = sceneName;
    }

    public bool IsLoadPending => pendingLoad != null;

    internal void PerformPendingLoad()
    {
        if (pendingLoad == null) return;
        var sceneName = pendingLoad;
        pendingLoad = null;
        LoadNow(sceneName);
    }

    internal void LoadNow(string sceneName)
    {
        var builder = Registry.Get(sceneName) ?? throw new UnknownSceneException(sceneName);
        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        var survivors = old.roots.Where(r => r.persistent && !r.destroyed).ToList();
        foreach (var root in old.roots.ToArray())
            if (!root.persistent) host.DestroyNow(root);
        host.Routines.ClearForSceneChange(survivors);
        var scene = new Scene(host, sceneName);
        foreach (var s in survivors) { ReassignTree(s, scene); scene.AddRoot(s); }
        ActiveScene = scene;
        host.Time.SceneLoaded();
        SceneBuilding?.Invoke(sceneName);
        host.World.buildDepth++;
        try { builder(scene); }
        finally { host.World.buildDepth--; }
        host.World.FlushCreated();
        host.MarkVisualsChanged();
        SceneLoaded?.Invoke(scene);
    }

    private static void ReassignTree(GameObject obj, Scene scene)
    {
        obj.scene = scene;
        foreach (var child in obj.transform.children) ReassignTree(child.gameObject, scene);
    }
}
