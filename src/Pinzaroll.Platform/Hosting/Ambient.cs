namespace Pinzaroll.Platform.Hosting;

/// <summary>
/// State that code reaches without a host at hand (a game's static board, the language of the
/// texts): it belongs to <see cref="GameHost.Current"/>, the host whose frame runs on this thread or
/// else the one this flow of control (a run, a test) used last. Code used with no host at all (a
/// rule's model on its own) gets its flow's own copy, so two plays side by side never share any.
/// </summary>
public static class Ambient
{
    private static readonly AsyncLocal<StateSlots?> flow = new();

    /// <summary>The current host's <typeparamref name="T"/>: one per host, for the whole run.</summary>
    public static T OfHost<T>() where T : class, new() => GameHost.Current is { } host ? host.GetOrAddService<T>() : OfFlow<T>();

    /// <summary>The <typeparamref name="T"/> of the current host's scene: a new scene starts with a new one.</summary>
    public static T OfScene<T>() where T : class, new() => GameHost.Current is { } host ? host.Scenes.ActiveScene.State<T>() : OfFlow<T>();

    private static T OfFlow<T>() where T : class, new() => (flow.Value ??= new StateSlots()).GetOrAdd<T>();
}

/// <summary>At most one object per type, found by a per-type index (no hashing: the shell asks many times a frame).</summary>
internal sealed class StateSlots
{
    private static int typeCount;
    private object?[] slots = new object?[16];

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref typeCount) - 1;
    }

    public T? Get<T>() where T : class
    {
        int i = Slot<T>.Index;
        return i < slots.Length ? slots[i] as T : null;
    }

    public void Set<T>(T? value) where T : class
    {
        int i = Slot<T>.Index;
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        slots[i] = value;
    }

    public T GetOrAdd<T>() where T : class, new()
    {
        if (Get<T>() is { } found) return found;
        var made = new T();
        Set(made);
        return made;
    }
}
