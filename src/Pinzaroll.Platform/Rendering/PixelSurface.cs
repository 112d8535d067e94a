using System.Numerics;

namespace Pinzaroll.Platform.Rendering;

/// <summary>
/// Draws shapes into pixels in memory, with no window and no GPU: icons exported off-screen and the
/// window's icon come from here. Each pixel is covered by how far its centre lies inside the shape,
/// which smooths edges without supersampling. There is no font and no texture here: text and
/// images are not drawn.
/// </summary>
public sealed class PixelSurface : IDrawSurface
{
    private readonly ImageData target;
    private readonly List<Matrix3x2> transforms = [];
    private readonly ClipStack clips = new();
    private Matrix3x2 current = Matrix3x2.Identity;
    private Matrix3x2 inverse = Matrix3x2.Identity;
    private float scale = 1;

    public PixelSurface(ImageData target) => this.target = target;

    public ImageData Target => target;
    public int Width => target.width;
    public int Height => target.height;

    public void PushTransform(Matrix3x2 transform)
    {
        transforms.Add(current);
        SetCurrent(transform * current);
    }

    public void PopTransform()
    {
        if (transforms.Count == 0) return;
        SetCurrent(transforms[^1]);
        transforms.RemoveAt(transforms.Count - 1);
    }

    private void SetCurrent(Matrix3x2 m)
    {
        current = m;
        // A flat transform draws nothing rather than dividing by zero.
        if (!Matrix3x2.Invert(m, out inverse)) inverse = new Matrix3x2(0, 0, 0, 0, float.NaN, float.NaN);
        scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
    }

    public void PushClip(RectF pixels) => clips.Push(pixels);

    public void PopClip() => clips.Pop();

    public void FillRect(RectF rect, Color color) => FillRoundedRect(rect, 0, color);

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        var r = rect.Normalised();
        Vector2 c = r.center, half = new(r.width / 2, r.height / 2);
        float rad = Math.Clamp(radius, 0, Math.Min(half.X, half.Y));
        Fill(r.x, r.y, r.xMax, r.yMax, color, p => RoundedBox(p - c, half, rad));
    }

    /// <summary>The stroke lies inside the rectangle, as on the window.</summary>
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        if (thickness <= 0) return;
        var r = rect.Normalised();
        Vector2 c = r.center, half = new(r.width / 2, r.height / 2);
        float rad = Math.Clamp(radius, 0, Math.Min(half.X, half.Y));
        Vector2 innerHalf = Vector2.Max(half - new Vector2(thickness), Vector2.Zero);
        float innerRad = Math.Clamp(rad - thickness, 0, Math.Min(innerHalf.X, innerHalf.Y));
        Fill(r.x, r.y, r.xMax, r.yMax, color, p => Math.Max(RoundedBox(p - c, half, rad), -RoundedBox(p - c, innerHalf, innerRad)));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0) return;
        Fill(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius, color, p => Vector2.Distance(p, center) - radius);
    }

    /// <summary>Angles in degrees from the local +x axis towards +y.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        if (outerRadius <= 0 || endDegrees == startDegrees) return;
        float inner = Math.Max(0, innerRadius);
        float from = Math.Min(startDegrees, endDegrees), sweep = Math.Abs(endDegrees - startDegrees);
        Vector2 u0 = Direction(from), u1 = Direction(from + sweep);
        Fill(center.X - outerRadius, center.Y - outerRadius, center.X + outerRadius, center.Y + outerRadius, color, p =>
        {
            var d = p - center;
            float length = d.Length();
            float radial = Math.Max(inner - length, length - outerRadius);
            if (sweep >= 360) return radial;
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - from;
            angle -= 360f * MathF.Floor(angle / 360f);
            float edge = Math.Min(DistanceToRay(d, u0), DistanceToRay(d, u1));
            return Math.Max(radial, angle <= sweep ? -edge : edge);
        });
    }

    public void FillPolygon(ReadOnlySpan<Vector2> convexPoints, Color color)
    {
        if (convexPoints.Length < 3) return;
        var pts = convexPoints.ToArray();
        float area = 0;
        Vector2 min = pts[0], max = pts[0];
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            area += a.X * b.Y - b.X * a.Y;
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, a);
        }
        if (area == 0) return;
        float winding = MathF.Sign(area);
        Fill(min.X, min.Y, max.X, max.Y, color, p =>
        {
            // Inside a convex outline the nearest edge line is the distance; outside, the nearest edge.
            float inside = float.NegativeInfinity, outside = float.PositiveInfinity;
            for (int i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var edge = pts[(i + 1) % pts.Length] - a;
                float length = edge.Length();
                if (length == 0) continue;
                var normal = new Vector2(edge.Y, -edge.X) * (winding / length);
                inside = Math.Max(inside, Vector2.Dot(p - a, normal));
                float t = Math.Clamp(Vector2.Dot(p - a, edge) / (length * length), 0, 1);
                outside = Math.Min(outside, Vector2.Distance(p, a + edge * t));
            }
            return inside <= 0 ? inside : outside;
        });
    }

    /// <summary>A band of the given width with square ends at a and b, as on the window.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        float length = Vector2.Distance(a, b);
        if (width <= 0 || length == 0) return;
        var along = (b - a) / length;
        var across = new Vector2(-along.Y, along.X);
        Vector2 mid = (a + b) / 2, half = new(length / 2, width / 2);
        var spread = Vector2.Abs(across) * half.Y;
        Fill(Math.Min(a.X, b.X) - spread.X, Math.Min(a.Y, b.Y) - spread.Y, Math.Max(a.X, b.X) + spread.X, Math.Max(a.Y, b.Y) + spread.Y, color,
            p => RoundedBox(new Vector2(Vector2.Dot(p - mid, along), Vector2.Dot(p - mid, across)), half, 0));
    }

    /// <summary>Not drawn: there is no font here.</summary>
    public void Text(string text, Vector2 topLeft, float size, Color color, bool bold) { }

    /// <summary>Not drawn: only shapes are.</summary>
    public void Image(ImageData image, RectF source, RectF destination, Color tint) { }

    /// <summary>
    /// Blends <paramref name="color"/> over every pixel whose centre, taken back into local units,
    /// lies within half a pixel of the shape (distance negative inside, in local units).
    /// </summary>
    private void Fill(float minX, float minY, float maxX, float maxY, Color color, Func<Vector2, float> distance)
    {
        if (color.a <= 0 || scale <= 0 || float.IsNaN(scale)) return;
        // The shape's box in pixels: the four corners through the transform, grown by a pixel.
        Vector2 a = Vector2.Transform(new Vector2(minX, minY), current), b = Vector2.Transform(new Vector2(maxX, minY), current);
        Vector2 c = Vector2.Transform(new Vector2(minX, maxY), current), d = Vector2.Transform(new Vector2(maxX, maxY), current);
        var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - Vector2.One;
        var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + Vector2.One;
        var bounds = new RectF(0, 0, target.width, target.height);
        if (clips.Count > 0) bounds = bounds.Intersect(clips.Top);
        int x0 = (int)MathF.Floor(Math.Max(low.X, bounds.x)), y0 = (int)MathF.Floor(Math.Max(low.Y, bounds.y));
        int x1 = (int)MathF.Ceiling(Math.Min(high.X, bounds.xMax)), y1 = (int)MathF.Ceiling(Math.Min(high.Y, bounds.yMax));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var local = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inverse);
                float coverage = Math.Clamp(0.5f - distance(local) * scale, 0, 1);
                if (coverage > 0) Blend(x, y, color, coverage);
            }
        }
        target.version++;
    }

    /// <summary>Source over destination, in straight (not premultiplied) alpha.</summary>
    private void Blend(int x, int y, Color color, float coverage)
    {
        var px = target.rgba;
        int i = (y * target.width + x) * 4;
        float sa = Math.Clamp(color.a, 0, 1) * coverage;
        float da = px[i + 3] / 255f;
        float oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        px[i] = Channel(color.r, px[i], sa, da, oa);
        px[i + 1] = Channel(color.g, px[i + 1], sa, da, oa);
        px[i + 2] = Channel(color.b, px[i + 2], sa, da, oa);
        px[i + 3] = (byte)MathF.Round(oa * 255f);
    }

    private static byte Channel(float source, byte destination, float sa, float da, float oa) =>
        (byte)Math.Clamp(MathF.Round((Math.Clamp(source, 0, 1) * sa + destination / 255f * da * (1 - sa)) / oa * 255f), 0, 255);

    /// <summary>Signed distance from a box of half-size <paramref name="half"/> centred on the origin, corners rounded.</summary>
    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - radius;
    }

    private static float DistanceToRay(Vector2 p, Vector2 direction) =>
        Vector2.Dot(p, direction) > 0 ? MathF.Abs(p.X * direction.Y - p.Y * direction.X) : p.Length();

    private static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
