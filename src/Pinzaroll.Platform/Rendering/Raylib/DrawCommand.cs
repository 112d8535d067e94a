using System.Numerics;

namespace Pinzaroll.Platform.Rendering.Raylib;

internal enum DrawKind : byte { Rect, RoundedRect, StrokeRoundedRect, Circle, Ring, Polygon, Line, Text, Image }

/// <summary>
/// One drawing call of a frame as it was made: the shape, its transform and clip, and the window
/// pixels it can touch. Two frames' lists compared call by call tell which pixels can differ.
/// </summary>
internal struct DrawCommand
{
    public DrawKind kind;
    public bool bold, clipped;
    public Matrix3x2 transform;
    public RectF clip;
    /// <summary>The rectangle (or an image's source), and an image's destination.</summary>
    public RectF a, b;
    public Vector2 p, q;
    public float f0, f1, f2, f3;
    public Color colour;
    /// <summary>The text, or the image.</summary>
    public object? item;
    public int version, pointStart, pointCount;
    /// <summary>Window pixels the call can change, clip included.</summary>
    public RectF bounds;

    /// <summary>Whether both calls draw exactly the same pixels (polygon points are compared in their own lists).</summary>
    public static bool Same(in DrawCommand x, List<Vector2> xPoints, in DrawCommand y, List<Vector2> yPoints)
    {
        if (x.kind != y.kind || x.bold != y.bold || x.clipped != y.clipped || x.transform != y.transform || x.colour != y.colour
            || x.a != y.a || x.b != y.b || x.p != y.p || x.q != y.q
            || x.f0 != y.f0 || x.f1 != y.f1 || x.f2 != y.f2 || x.f3 != y.f3 || x.version != y.version || x.pointCount != y.pointCount)
            return false;
        if (x.clipped && x.clip != y.clip) return false;
        if (x.item is string text ? !string.Equals(text, y.item as string, StringComparison.Ordinal) : !ReferenceEquals(x.item, y.item)) return false;
        for (int i = 0; i < x.pointCount; i++)
            if (xPoints[x.pointStart + i] != yPoints[y.pointStart + i]) return false;
        return true;
    }
}

/// <summary>
/// The parts of the window to draw again, as a few pixel-aligned rectangles: rectangles that touch
/// or nearly touch are merged, and past <see cref="MaxRegions"/> the pair whose union adds least is.
/// </summary>
internal sealed class DirtyRegions
{
    public const int MaxRegions = 6;
    /// <summary>Rectangles this close are drawn as one: a second pass over the same calls costs more than a few rows.</summary>
    private const float MergeGap = 24;

    private readonly List<RectF> regions = new(MaxRegions + 1);
    private int width, height;

    public int Count => regions.Count;
    public RectF this[int i] => regions[i];

    public void Reset(int windowWidth, int windowHeight)
    {
        regions.Clear();
        (width, height) = (windowWidth, windowHeight);
    }

    public float Area
    {
        get
        {
            float sum = 0;
            foreach (var r in regions) sum += r.width * r.height;
            return sum;
        }
    }

    public void Add(RectF pixels)
    {
        float left = MathF.Max(0, MathF.Floor(pixels.x)), top = MathF.Max(0, MathF.Floor(pixels.y));
        float right = MathF.Min(width, MathF.Ceiling(pixels.xMax)), bottom = MathF.Min(height, MathF.Ceiling(pixels.yMax));
        if (right <= left || bottom <= top) return;
        var r = new RectF(left, top, right - left, bottom - top);
        for (int i = regions.Count - 1; i >= 0; i--)
        {
            if (!Near(regions[i], r)) continue;
            // The union may now reach regions already passed: look at them all again.
            r = Union(r, regions[i]);
            regions.RemoveAt(i);
            i = regions.Count;
        }
        regions.Add(r);
        while (regions.Count > MaxRegions) MergeCheapestPair();
    }

    private static bool Near(RectF a, RectF b) =>
        a.x - MergeGap <= b.xMax && b.x - MergeGap <= a.xMax && a.y - MergeGap <= b.yMax && b.y - MergeGap <= a.yMax;

    private static RectF Union(RectF a, RectF b)
    {
        float left = MathF.Min(a.x, b.x), top = MathF.Min(a.y, b.y);
        return new RectF(left, top, MathF.Max(a.xMax, b.xMax) - left, MathF.Max(a.yMax, b.yMax) - top);
    }

    private void MergeCheapestPair()
    {
        int bestI = 0, bestJ = 1;
        float bestGrowth = float.MaxValue;
        for (int i = 0; i < regions.Count; i++)
            for (int j = i + 1; j < regions.Count; j++)
            {
                var u = Union(regions[i], regions[j]);
                float growth = u.width * u.height - regions[i].width * regions[i].height - regions[j].width * regions[j].height;
                if (growth < bestGrowth) (bestGrowth, bestI, bestJ) = (growth, i, j);
            }
        var merged = Union(regions[bestI], regions[bestJ]);
        regions.RemoveAt(bestJ);
        regions.RemoveAt(bestI);
        Add(merged);
    }
}
