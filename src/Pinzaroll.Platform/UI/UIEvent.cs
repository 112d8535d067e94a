using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>
/// Actions run when a UI element fires (a button press, a toggle change). Two kinds of listener:
/// <see cref="AddListener"/> adds a run-time action that stays with this element only — copies of a
/// template start without it; <see cref="AddPersistentListener"/> is part of the scene data and is
/// carried into copies (an action on a component inside the copied subtree is re-aimed at the copy's component).
/// </summary>
public abstract class UIEventBase<TAction> : IDeepCopy where TAction : Delegate
{
    private readonly List<TAction> persistent = new();
    private readonly List<TAction> runtime = new();
    private TAction[] snapshot = [];
    private bool snapshotStale;

    /// <summary>Adds a run-time action; copies of this element start without it.</summary>
    public void AddListener(TAction action) { runtime.Add(action); snapshotStale = true; }
    public void RemoveListener(TAction action) { if (runtime.Remove(action) | persistent.Remove(action)) snapshotStale = true; }
    /// <summary>Removes the run-time listeners; persistent ones (scene data) stay.</summary>
    public void RemoveAllListeners() { runtime.Clear(); snapshotStale = true; }
    /// <summary>Adds an action that belongs to the scene data: copies of the template carry it.</summary>
    public void AddPersistentListener(TAction action) { persistent.Add(action); snapshotStale = true; }
    public int GetPersistentEventCount() => persistent.Count;
    public int ListenerCount => persistent.Count + runtime.Count;

    /// <summary>Persistent listeners, then run-time ones, as they are now (later changes do not alter it).</summary>
    protected TAction[] CurrentListeners()
    {
        if (snapshotStale)
        {
            snapshot = new TAction[persistent.Count + runtime.Count];
            persistent.CopyTo(snapshot, 0);
            runtime.CopyTo(snapshot, persistent.Count);
            snapshotStale = false;
        }
        return snapshot;
    }

    object IDeepCopy.DeepCopy(Func<object?, object?> copyReference)
    {
        var copy = (UIEventBase<TAction>)Activator.CreateInstance(GetType())!;
        foreach (var action in persistent) copy.AddPersistentListener(Retarget(action, copyReference));
        return copy;
    }

    private static TAction Retarget(TAction action, Func<object?, object?> copyReference)
    {
        if (action.Target is not Component target || action.GetInvocationList().Length != 1) return action;
        var mapped = copyReference(target);
        if (mapped == null || ReferenceEquals(mapped, target)) return action;
        return (TAction)Delegate.CreateDelegate(typeof(TAction), mapped, action.Method);
    }
}

/// <summary>A UI event without a value (a button's press).</summary>
public class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        var listeners = CurrentListeners();
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}

/// <summary>A UI event with a value (a toggle's new state).</summary>
public class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        var listeners = CurrentListeners();
        for (int i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
