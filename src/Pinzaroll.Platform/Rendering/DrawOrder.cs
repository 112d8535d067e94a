using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Platform.Rendering;

/// <summary>
/// The order world renderers draw in: lower sorting order first; within an order, larger z (further
/// back) first; then creation order. Reuses its list so a frame allocates nothing.
/// </summary>
internal sealed class DrawOrder
{
    private readonly record struct Entry(int order, float z, long index, Renderer renderer);

    private sealed class EntryComparer : IComparer<Entry>
    {
        public static readonly EntryComparer Instance = new();
        public int Compare(Entry a, Entry b)
        {
            int c = a.order.CompareTo(b.order);
            if (c != 0) return c;
            c = b.z.CompareTo(a.z);
            return c != 0 ? c : a.index.CompareTo(b.index);
        }
    }

    private readonly List<Entry> items = new(512);

    /// <summary>The live renderers of the host, sorted; valid until the next call.</summary>
    public int Sort(GameHost host)
    {
        items.Clear();
        foreach (var r in host.Renderers)
            if (r.isActiveAndEnabled) items.Add(new Entry(r.sortingOrder, r.transform.position.Z, r.creationIndex, r));
        items.Sort(EntryComparer.Instance);
        return items.Count;
    }

    public Renderer this[int i] => items[i].renderer;
}
