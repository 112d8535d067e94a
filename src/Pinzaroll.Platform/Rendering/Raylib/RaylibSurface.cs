using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Draws through raylib. Pushed transforms go to rlgl's per-vertex transform (one rlgl matrix level
/// holding our whole stack, so nesting depth is unlimited); clips become scissor rectangles in
/// window pixels. Face culling is off, so shapes drawn through a mirroring transform (world y-up)
/// still show whatever their winding. The frame's clear waits for the first drawing: when that is an
/// opaque rectangle over the whole window (a scene's floor), the clear takes its colour and the
/// rectangle is not drawn, which saves a window's worth of blending on a software renderer.
/// </summary>
internal sealed class RaylibSurface : IDrawSurface
{
    private readonly RaylibFonts fonts;
    private readonly TextureCache textures;
    private readonly List<Matrix3x2> transforms = new(32);
    private readonly List<RectF> clips = new(8);
    private Matrix3x2 current = Matrix3x2.Identity;
    private bool rlPushed;
    private readonly float[] matrix = new float[16];
    private Raylib_cs.Color pendingClear;
    private bool clearPending;

    public RaylibSurface(RaylibFonts fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
        matrix[10] = 1; matrix[15] = 1;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    public void BeginFrame(int width, int height, Raylib_cs.Color clear)
    {
        Width = width;
        Height = height;
        pendingClear = clear;
        clearPending = true;
        transforms.Clear();
        clips.Clear();
        current = Matrix3x2.Identity;
        Rlgl.DisableBackfaceCulling();
    }

    public void EndFrame()
    {
        ClearIfPending();
        if (clips.Count > 0) { clips.Clear(); EndScissorMode(); }
        transforms.Clear();
        SetCurrent(Matrix3x2.Identity);
    }

    /// <summary>Clears before anything is drawn or clipped (a scissor would limit the clear).</summary>
    private void ClearIfPending()
    {
        if (!clearPending) return;
        clearPending = false;
        ColourClear.Clear(pendingClear);
    }

    /// <summary>Whether <paramref name="rect"/> drawn now would cover every pixel of the window.</summary>
    private bool CoversWindow(RectF rect)
    {
        if (current.M12 != 0 || current.M21 != 0) return false;
        var a = Vector2.Transform(new Vector2(rect.x, rect.y), current);
        var b = Vector2.Transform(new Vector2(rect.xMax, rect.yMax), current);
        return MathF.Min(a.X, b.X) <= 0 && MathF.Min(a.Y, b.Y) <= 0 && MathF.Max(a.X, b.X) >= Width && MathF.Max(a.Y, b.Y) >= Height;
    }

    public void PushTransform(Matrix3x2 transform)
    {
        transforms.Add(current);
        SetCurrent(transform * current);
    }

    public void PopTransform()
    {
        if (transforms.Count == 0) return;
        var previous = transforms[^1];
        transforms.RemoveAt(transforms.Count - 1);
        SetCurrent(previous);
    }

    private void SetCurrent(Matrix3x2 m)
    {
        current = m;
        if (m.IsIdentity)
        {
            if (rlPushed) { Rlgl.PopMatrix(); rlPushed = false; }
            return;
        }
        if (!rlPushed) { Rlgl.PushMatrix(); rlPushed = true; }
        // Column-major 4x4 for rlgl; vertices are transformed on the CPU as they enter the batch.
        matrix[0] = m.M11; matrix[1] = m.M12;
        matrix[4] = m.M21; matrix[5] = m.M22;
        matrix[12] = m.M31; matrix[13] = m.M32;
        Rlgl.LoadIdentity();
        unsafe { fixed (float* p = matrix) Rlgl.MultMatrixf(p); }
    }

    /// <summary>Window pixels per local unit, for choosing how many segments a curve needs.</summary>
    private float PixelScale => MathF.Sqrt(MathF.Abs(current.M11 * current.M22 - current.M12 * current.M21));

    private int CircleSegments(float radius)
    {
        float r = radius * PixelScale;
        if (r < 2) return 8;
        // Keep the chord within about a third of a pixel of the true arc.
        float step = 2f * MathF.Acos(Math.Clamp(1f - 0.35f / r, -1f, 1f));
        return Math.Clamp((int)MathF.Ceiling(2f * MathF.PI / step), 12, 160);
    }

    public void PushClip(RectF pixels)
    {
        ClearIfPending();
        var r = pixels.Normalised();
        if (clips.Count > 0) r = r.Intersect(clips[^1]);
        clips.Add(r);
        ApplyScissor(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count == 0) EndScissorMode();
        else ApplyScissor(clips[^1]);
    }

    private static void ApplyScissor(RectF r)
    {
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.yMax) - y);
        BeginScissorMode(x, y, w, h);
    }

    private static Rectangle ToRectangle(RectF r) => new(r.x, r.y, r.width, r.height);

    internal static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void FillRect(RectF rect, Color color)
    {
        if (color.a <= 0) return;
        if (clearPending && color.A8 == 255 && CoversWindow(rect.Normalised()))
        {
            pendingClear = ToRaylib(color);
            ClearIfPending();
            return;
        }
        ClearIfPending();
        DrawRectangleRec(ToRectangle(rect.Normalised()), ToRaylib(color));
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        if (color.a <= 0) return;
        ClearIfPending();
        var r = rect.Normalised();
        float shortSide = Math.Min(r.width, r.height);
        if (radius <= 0 || shortSide <= 0) { DrawRectangleRec(ToRectangle(r), ToRaylib(color)); return; }
        float roundness = Math.Min(1f, 2f * radius / shortSide);
        int segments = Math.Max(4, CircleSegments(Math.Min(radius, shortSide / 2)) / 4);
        float k = UpScale(shortSide);
        if (k > 1) { Rlgl.PushMatrix(); Rlgl.Scalef(1 / k, 1 / k, 1); }
        DrawRectangleRounded(ToRectangle(Scaled(r, k)), roundness, segments, ToRaylib(color));
        if (k > 1) Rlgl.PopMatrix();
    }

    /// <summary>
    /// raylib draws a plain rectangle when a side is under one unit, and world shapes often are
    /// (a cell 0.9 wide): such shapes are drawn scaled up under the inverse scale.
    /// </summary>
    private static float UpScale(float shortSide) => shortSide < 2 ? 64f / shortSide : 1;

    private static RectF Scaled(RectF r, float k) => k == 1 ? r : new RectF(r.x * k, r.y * k, r.width * k, r.height * k);

    /// <summary>The stroke lies inside the rectangle.</summary>
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        if (color.a <= 0 || thickness <= 0) return;
        ClearIfPending();
        var r = rect.Normalised();
        // raylib strokes outside the rectangle it is given: give it the inner one.
        var inner = new RectF(r.x + thickness, r.y + thickness, Math.Max(0, r.width - 2 * thickness), Math.Max(0, r.height - 2 * thickness));
        float innerRadius = Math.Max(0, radius - thickness);
        float shortSide = Math.Min(inner.width, inner.height);
        if (innerRadius <= 0 || shortSide <= 0)
        {
            DrawRectangleLinesEx(ToRectangle(r), thickness, ToRaylib(color));
            return;
        }
        float roundness = Math.Min(1f, 2f * innerRadius / shortSide);
        int segments = Math.Max(4, CircleSegments(radius) / 4);
        float k = UpScale(shortSide);
        if (k > 1) { Rlgl.PushMatrix(); Rlgl.Scalef(1 / k, 1 / k, 1); }
        DrawRectangleRoundedLinesEx(ToRectangle(Scaled(inner, k)), roundness, segments, thickness * k, ToRaylib(color));
        if (k > 1) Rlgl.PopMatrix();
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (color.a <= 0 || radius <= 0) return;
        ClearIfPending();
        DrawCircleSector(center, radius, 0, 360, CircleSegments(radius), ToRaylib(color));
    }

    /// <summary>Angles in degrees from the local +x axis towards +y.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        if (color.a <= 0 || outerRadius <= 0 || endDegrees == startDegrees) return;
        ClearIfPending();
        float sweep = Math.Abs(endDegrees - startDegrees) / 360f;
        int segments = Math.Max(4, (int)MathF.Ceiling(CircleSegments(outerRadius) * Math.Min(1f, sweep)));
        DrawRing(center, Math.Max(0, innerRadius), outerRadius, startDegrees, endDegrees, segments, ToRaylib(color));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> convexPoints, Color color)
    {
        if (color.a <= 0 || convexPoints.Length < 3) return;
        ClearIfPending();
        var c = ToRaylib(color);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var first = convexPoints[0];
        for (int i = 1; i + 1 < convexPoints.Length; i++)
        {
            Rlgl.Vertex2f(first.X, first.Y);
            Rlgl.Vertex2f(convexPoints[i].X, convexPoints[i].Y);
            Rlgl.Vertex2f(convexPoints[i + 1].X, convexPoints[i + 1].Y);
        }
        Rlgl.End();
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        if (color.a <= 0 || width <= 0 || a == b) return;
        ClearIfPending();
        DrawLineEx(a, b, width, ToRaylib(color));
    }

    public void Text(string text, Vector2 topLeft, float size, Color color, bool bold)
    {
        if (color.a <= 0 || size <= 0 || string.IsNullOrEmpty(text)) return;
        ClearIfPending();
        fonts.Draw(text, topLeft, size, ToRaylib(color), bold);
    }

    /// <summary>Row 0 of <paramref name="source"/> lands at the destination's y; a negative source height flips it.</summary>
    public void Image(ImageData image, RectF source, RectF destination, Color tint)
    {
        if (tint.a <= 0) return;
        ClearIfPending();
        // A negative size flips but covers the same pixels: [x, x + |width|], [y, y + |height|].
        bool repeatX = source.x < 0 || source.x + Math.Abs(source.width) > image.width;
        bool repeatY = source.y < 0 || source.y + Math.Abs(source.height) > image.height;
        var texture = textures.Get(image, repeatX, repeatY);
        DrawTexturePro(texture, ToRectangle(source), ToRectangle(destination), Vector2.Zero, 0, ToRaylib(tint));
    }
}
