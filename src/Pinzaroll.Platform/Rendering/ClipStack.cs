namespace Pinzaroll.Platform.Rendering;

/// <summary>Nested clip rectangles in window pixels; each one pushed is cut to the one around it.</summary>
internal sealed class ClipStack
{
    private readonly List<RectF> clips = new(8);

    public int Count => clips.Count;

    /// <summary>The clip in force; only meaningful while <see cref="Count"/> is above zero.</summary>
    public RectF Top => clips[^1];

    public void Push(RectF pixels)
    {
        var r = pixels.Normalised();
        if (clips.Count > 0) r = r.Intersect(clips[^1]);
        clips.Add(r);
    }

    public void Pop()
    {
        if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
    }

    public void Clear() => clips.Clear();
}
