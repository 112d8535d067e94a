/*
 * Runs the behaviours' start and per-frame calls. Register lists a behaviour for updates and for
 * its first start, and the passes call only those started and live. Unregister leaves a null in
 * place so indexes hold during a pass, and Compact later removes these gaps, so it belongs between
 * passes. While buildDepth is above zero, new objects are queued until FlushCreated.
 */
namespace Pinzaroll.Platform.Scenes;

/// <summary>
/// The live behaviours in creation order and the pending first-frame calls. Lists are walked by
/// index so behaviours added during a pass are picked up and removal never reallocates.
/// </summary>
internal sealed class World
{
    private readonly List<Behaviour> behaviours = new(256);
    private readonly List<Behaviour> pendingStart = new(64);
    private readonly List<GameObject> createdDuringBuild = new();
    private int nextOrder;
    private int removedCount;
    /// <summary>
    /// A counter rather than a flag, since a template can be copied inside a scene builder.
    /// </summary>
    internal int buildDepth;

    public bool IsBuilding => buildDepth > 0;

    public void Register(Behaviour b)
    {
        // Zero means not yet numbered, so numbering starts at 1 and survives re-enabling.
        if (b.order == 0) b.order = ++nextOrder;
        if (!behaviours.Contains(b)) behaviours.Add(b);
        if (!b.started && !pendingStart.Contains(b)) pendingStart.Add(b);
    }

    public void Unregister(Behaviour b)
    {
        int i = behaviours.IndexOf(b);
        if (i >= 0) { behaviours[i] = null!; removedCount++; }
        pendingStart.Remove(b);
    }

    public void QueueCreated(GameObject obj)
    {
        if (!createdDuringBuild.Contains(obj)) createdDuringBuild.Add(obj);
    }

    /// <summary>Runs the creation calls of everything built while building was on, in creation order.</summary>
    public void FlushCreated()
    {
        // Taken and cleared first, because an OnCreate may copy a template and so queue and flush
        // again.
        var list = createdDuringBuild.ToArray();
        createdDuringBuild.Clear();
        foreach (var obj in list)
        {
            if (obj.destroyed) continue;
            for (int i = 0; i < obj.components.Count; i++) obj.RefreshComponentState(obj.components[i]);
        }
    }

    public void RunStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            // An inactive behaviour keeps its place and starts in a later pass.
            if (b.destroyed || !b.isActiveAndEnabled) continue;
            // Stepping back keeps the next entry, which moves into this index, from being skipped.
            pendingStart.RemoveAt(i--);
            b.started = true;
            b.OnStart();
        }
    }

    public void RunUpdates()
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b != null && b.started && b.enabledInHierarchyState && !b.destroyed) b.OnUpdate();
        }
    }

    public void RunFixedSteps()
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            // The type test also rejects the null gaps.
            if (b is IFixedStep f && b.started && b.enabledInHierarchyState && !b.destroyed) f.OnFixedStep();
        }
    }

    public void RunLateUpdates()
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is ILateUpdate l && b.started && b.enabledInHierarchyState && !b.destroyed) l.OnLateUpdate();
        }
    }

    public void Compact()
    {
        if (removedCount == 0) return;
        behaviours.RemoveAll(b => b == null);
        removedCount = 0;
    }

    public int Count => behaviours.Count - removedCount;
}
