using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Draws through raylib. A frame's calls are first recorded with their transform, clip and the
/// window pixels they can touch; at the end of the frame they are painted. Where the window keeps
/// its last picture between frames (software GL copies it to the screen), only the parts whose
/// calls differ from the last frame's are cleared and painted again, clipped to those parts: on a
/// software renderer the cost of a frame is the pixels it paints, and most of a scene stands still.
/// Everywhere else, and after a resize, the whole frame is painted.
/// The clear takes the colour of a first opaque rectangle over the whole window (a scene's floor),
/// which is then not painted. Face culling is off, so shapes drawn through a mirroring transform
/// (world y-up) still show whatever their winding.
/// </summary>
internal sealed class RaylibSurface : IDrawSurface
{
    /// <summary>Past this share of the window, painting everything is as cheap as painting parts.</summary>
    private const float FullRedrawShare = 0.6f;
    /// <summary>Pixels added round every call's box, for edges rasterised half a pixel out.</summary>
    private const float BoundsMargin = 2;

    private readonly RaylibFonts fonts;
    private readonly TextureCache textures;
    private readonly List<Matrix3x2> transforms = new(32);
    private readonly ClipStack clips = new();
    private Matrix3x2 current = Matrix3x2.Identity;
    private bool rlPushed;
    private readonly float[] matrix = new float[16];

    private List<DrawCommand> commands = new(512), lastCommands = new(512);
    private List<Vector2> points = new(256), lastPoints = new(256);
    private readonly DirtyRegions dirty = new();
    private Raylib_cs.Color clearColour, lastClearColour;
    private int lastWidth = -1, lastHeight = -1;
    /// <summary>Frames still to paint whole: a resized window's buffer is replaced a frame or two after its size changes.</summary>
    private int wholeFrames;
    private const int WholeFramesAfterChange = 3;

    public RaylibSurface(RaylibFonts fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
        matrix[10] = 1; matrix[15] = 1;
    }

    /// <summary>Whether the back buffer held the last frame when the last frame began (see <see cref="BackBufferProbe"/>).</summary>
    public bool KeepsLastPicture { get; private set; }

    /// <summary>Set once the window is open: the check that decides <see cref="KeepsLastPicture"/> (null: never kept).</summary>
    public BackBufferProbe? Probe { get; set; }

    /// <summary>The next frame is painted whole.</summary>
    public void ForgetLastPicture() => wholeFrames = Math.Max(wholeFrames, 1);

    /// <summary>The window was uncovered, restored, switched to or from full screen or moved to another output: the next frame is painted whole and the kept picture checked again.</summary>
    public void WindowChanged()
    {
        ForgetLastPicture();
        Probe?.Recheck();
    }

    /// <summary>Frames painted in parts.</summary>
    public long PartialFrames { get; private set; }

    /// <summary>
    /// Set while frames go into a texture shown scaled in the window (a letterbox): they are painted
    /// whole, and the back buffer's check waits for frames drawn straight into the window.
    /// </summary>
    public bool IntoTexture { get; set; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    public void BeginFrame(int width, int height, Raylib_cs.Color clear)
    {
        Width = width;
        Height = height;
        clearColour = clear;
        transforms.Clear();
        clips.Clear();
        current = Matrix3x2.Identity;
        commands.Clear();
        points.Clear();
    }

    /// <summary>Paints the recorded frame: the parts that changed, or all of it.</summary>
    public void EndFrame()
    {
        transforms.Clear();
        clips.Clear();
        current = Matrix3x2.Identity;
        Rlgl.DisableBackfaceCulling();

        // A letterboxed frame is drawn whole into its texture; the window's own buffer is not checked.
        if (IntoTexture) wholeFrames = Math.Max(wholeFrames, 1);
        bool resized = Width != lastWidth || Height != lastHeight;
        if (resized)
        {
            wholeFrames = WholeFramesAfterChange;
            Probe?.Recheck();
        }
        KeepsLastPicture = Probe != null && !IntoTexture && !resized && Probe.KeepsLastFrame(Width, Height);
        bool whole = !KeepsLastPicture || wholeFrames > 0 || !SameColour(clearColour, lastClearColour) || !FindChanges();
        if (wholeFrames > 0) wholeFrames--;
        if (whole)
        {
            ColourClear.Clear(clearColour);
            foreach (ref readonly var c in CollectionsMarshal.AsSpan(commands)) Paint(c, null);
            // The kept picture is checked once the frames after a change are past (a resized
            // window's buffer may still be replaced during them), so a screen that stands still
            // from its first frames never reads pixels back (the read path alone keeps about a MiB
            // of the software renderer's code in memory).
            if (Probe != null && !IntoTexture && wholeFrames == 0)
            {
                SetScissor(null);
                Probe.AfterWholeFrame(Width, Height);
            }
        }
        else
        {
            PartialFrames++;
            for (int r = 0; r < dirty.Count; r++)
            {
                var region = dirty[r];
                SetScissor(region);
                ColourClear.Clear(clearColour);
                foreach (ref readonly var c in CollectionsMarshal.AsSpan(commands))
                    if (Overlaps(c.bounds, region)) Paint(c, region);
            }
        }
        SetScissor(null);
        SetCurrent(Matrix3x2.Identity);

        (commands, lastCommands) = (lastCommands, commands);
        (points, lastPoints) = (lastPoints, points);
        (lastWidth, lastHeight, lastClearColour) = (Width, Height, clearColour);
    }

    /// <summary>
    /// Collects the pixels that can differ from the last frame: those of every call that is not the
    /// same call at the same place in the list, in either frame. False when so much changed that
    /// the whole frame should be painted.
    /// </summary>
    private bool FindChanges()
    {
        dirty.Reset(Width, Height);
        var now = CollectionsMarshal.AsSpan(commands);
        var before = CollectionsMarshal.AsSpan(lastCommands);
        int shared = Math.Min(now.Length, before.Length);
        for (int i = 0; i < shared; i++)
        {
            if (DrawCommand.Same(now[i], points, before[i], lastPoints)) continue;
            dirty.Add(now[i].bounds);
            dirty.Add(before[i].bounds);
        }
        for (int i = shared; i < now.Length; i++) dirty.Add(now[i].bounds);
        for (int i = shared; i < before.Length; i++) dirty.Add(before[i].bounds);
        return dirty.Area <= FullRedrawShare * Width * Height;
    }

    private static bool SameColour(Raylib_cs.Color x, Raylib_cs.Color y) => x.R == y.R && x.G == y.G && x.B == y.B && x.A == y.A;

    private static bool Overlaps(RectF a, RectF b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    // ---- recording ----

    public void PushTransform(Matrix3x2 transform)
    {
        transforms.Add(current);
        current = transform * current;
    }

    public void PopTransform()
    {
        if (transforms.Count == 0) return;
        current = transforms[^1];
        transforms.RemoveAt(transforms.Count - 1);
    }

    public void PushClip(RectF pixels) => clips.Push(pixels);

    public void PopClip() => clips.Pop();

    /// <summary>Adds a call whose local box is <paramref name="local"/>, grown by <paramref name="grow"/> local units.</summary>
    private void Record(ref DrawCommand c, RectF local, float grow = 0)
    {
        c.transform = current;
        c.clipped = clips.Count > 0;
        if (c.clipped) c.clip = clips.Top;
        var bounds = PixelBounds(local, grow);
        c.bounds = c.clipped ? bounds.Intersect(c.clip) : bounds;
        if (c.bounds.width <= 0 || c.bounds.height <= 0) return; // clipped away or off the window
        commands.Add(c);
    }

    private RectF PixelBounds(RectF local, float grow)
    {
        var r = local.Normalised();
        float x0 = r.x - grow, y0 = r.y - grow, x1 = r.xMax + grow, y1 = r.yMax + grow;
        var a = Vector2.Transform(new Vector2(x0, y0), current);
        var b = Vector2.Transform(new Vector2(x1, y0), current);
        var c = Vector2.Transform(new Vector2(x0, y1), current);
        var d = Vector2.Transform(new Vector2(x1, y1), current);
        float left = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) - BoundsMargin;
        float top = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) - BoundsMargin;
        float right = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) + BoundsMargin;
        float bottom = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) + BoundsMargin;
        if (!float.IsFinite(left + top + right + bottom)) return new RectF(0, 0, Width, Height);
        return new RectF(left, top, right - left, bottom - top).Intersect(new RectF(0, 0, Width, Height));
    }

    /// <summary>Whether <paramref name="rect"/> drawn now would cover every pixel of the window.</summary>
    private bool CoversWindow(RectF rect)
    {
        if (current.M12 != 0 || current.M21 != 0) return false;
        var a = Vector2.Transform(new Vector2(rect.x, rect.y), current);
        var b = Vector2.Transform(new Vector2(rect.xMax, rect.yMax), current);
        return MathF.Min(a.X, b.X) <= 0 && MathF.Min(a.Y, b.Y) <= 0 && MathF.Max(a.X, b.X) >= Width && MathF.Max(a.Y, b.Y) >= Height;
    }

    public void FillRect(RectF rect, Color color)
    {
        if (color.a <= 0) return;
        var r = rect.Normalised();
        if (commands.Count == 0 && clips.Count == 0 && color.A8 == 255 && CoversWindow(r))
        {
            clearColour = ToRaylib(color);
            return;
        }
        var c = new DrawCommand { kind = DrawKind.Rect, a = r, colour = color };
        Record(ref c, r);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        if (color.a <= 0) return;
        var r = rect.Normalised();
        var c = new DrawCommand { kind = DrawKind.RoundedRect, a = r, f0 = radius, colour = color };
        Record(ref c, r);
    }

    /// <summary>The stroke lies inside the rectangle.</summary>
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        if (color.a <= 0 || thickness <= 0) return;
        var r = rect.Normalised();
        var c = new DrawCommand { kind = DrawKind.StrokeRoundedRect, a = r, f0 = radius, f1 = thickness, colour = color };
        Record(ref c, r);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (color.a <= 0 || radius <= 0) return;
        var c = new DrawCommand { kind = DrawKind.Circle, p = center, f0 = radius, colour = color };
        Record(ref c, new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius));
    }

    /// <summary>Angles in degrees from the local +x axis towards +y.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        if (color.a <= 0 || outerRadius <= 0 || endDegrees == startDegrees) return;
        var c = new DrawCommand { kind = DrawKind.Ring, p = center, f0 = innerRadius, f1 = outerRadius, f2 = startDegrees, f3 = endDegrees, colour = color };
        Record(ref c, new RectF(center.X - outerRadius, center.Y - outerRadius, 2 * outerRadius, 2 * outerRadius));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> convexPoints, Color color)
    {
        if (color.a <= 0 || convexPoints.Length < 3) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in convexPoints)
        {
            x0 = MathF.Min(x0, v.X); y0 = MathF.Min(y0, v.Y);
            x1 = MathF.Max(x1, v.X); y1 = MathF.Max(y1, v.Y);
        }
        var c = new DrawCommand { kind = DrawKind.Polygon, colour = color, pointStart = points.Count, pointCount = convexPoints.Length };
        int before = commands.Count;
        foreach (var v in convexPoints) points.Add(v);
        Record(ref c, new RectF(x0, y0, x1 - x0, y1 - y0));
        if (commands.Count == before) points.RemoveRange(c.pointStart, c.pointCount);
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        if (color.a <= 0 || width <= 0 || a == b) return;
        var c = new DrawCommand { kind = DrawKind.Line, p = a, q = b, f0 = width, colour = color };
        Record(ref c, new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)), width / 2);
    }

    public void Text(string text, Vector2 topLeft, float size, Color color, bool bold)
    {
        if (color.a <= 0 || size <= 0 || string.IsNullOrEmpty(text)) return;
        var extent = fonts.Measure(text, size, bold);
        var c = new DrawCommand { kind = DrawKind.Text, item = text, p = topLeft, f0 = size, colour = color, bold = bold };
        // Glyphs may reach past their advances (italic-like overhangs, accents above the line).
        Record(ref c, new RectF(topLeft.X, topLeft.Y, extent.X, extent.Y), size * 0.35f);
    }

    /// <summary>Row 0 of <paramref name="source"/> lands at the destination's y; a negative source height flips it.</summary>
    public void Image(ImageData image, RectF source, RectF destination, Color tint)
    {
        if (tint.a <= 0) return;
        var c = new DrawCommand { kind = DrawKind.Image, item = image, version = image.version, a = source, b = destination, colour = tint };
        Record(ref c, destination);
    }

    // ---- painting ----

    private RectF? scissor;

    /// <summary>Sets the scissor only when it changes (every change flushes raylib's batch).</summary>
    private void SetScissor(RectF? pixels)
    {
        if (pixels == scissor) return;
        if (pixels is not RectF r)
        {
            EndScissorMode();
            scissor = null;
            return;
        }
        scissor = r;
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.yMax) - y);
        BeginScissorMode(x, y, w, h);
    }

    private void Paint(in DrawCommand c, RectF? region)
    {
        if (c.clipped)
        {
            var clip = region is RectF r ? c.clip.Intersect(r) : c.clip;
            if (clip.width <= 0 || clip.height <= 0) return;
            SetScissor(clip);
        }
        else SetScissor(region);
        if (c.transform != current) SetCurrent(c.transform);
        var colour = ToRaylib(c.colour);
        switch (c.kind)
        {
            case DrawKind.Rect: DrawRectangleRec(ToRectangle(c.a), colour); break;
            case DrawKind.RoundedRect: PaintRoundedRect(c.a, c.f0, colour); break;
            case DrawKind.StrokeRoundedRect: PaintStroke(c.a, c.f0, c.f1, colour); break;
            case DrawKind.Circle: DrawCircleSector(c.p, c.f0, 0, 360, CircleSegments(c.f0), colour); break;
            case DrawKind.Ring: PaintRing(c.p, c.f0, c.f1, c.f2, c.f3, colour); break;
            case DrawKind.Polygon: PaintPolygon(c.pointStart, c.pointCount, colour); break;
            case DrawKind.Line: DrawLineEx(c.p, c.q, c.f0, colour); break;
            case DrawKind.Text: fonts.Draw((string)c.item!, c.p, c.f0, colour, c.bold); break;
            case DrawKind.Image: PaintImage((ImageData)c.item!, c.a, c.b, colour); break;
        }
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

    private static Rectangle ToRectangle(RectF r) => new(r.x, r.y, r.width, r.height);

    internal static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private void PaintRoundedRect(RectF r, float radius, Raylib_cs.Color colour)
    {
        float shortSide = Math.Min(r.width, r.height);
        if (radius <= 0 || shortSide <= 0) { DrawRectangleRec(ToRectangle(r), colour); return; }
        float roundness = Math.Min(1f, 2f * radius / shortSide);
        int segments = Math.Max(4, CircleSegments(Math.Min(radius, shortSide / 2)) / 4);
        float k = UpScale(shortSide);
        if (k > 1) { Rlgl.PushMatrix(); Rlgl.Scalef(1 / k, 1 / k, 1); }
        DrawRectangleRounded(ToRectangle(Scaled(r, k)), roundness, segments, colour);
        if (k > 1) Rlgl.PopMatrix();
    }

    /// <summary>
    /// raylib draws a plain rectangle when a side is under one unit, and world shapes often are
    /// (a cell 0.9 wide): such shapes are drawn scaled up under the inverse scale.
    /// </summary>
    private static float UpScale(float shortSide) => shortSide < 2 ? 64f / shortSide : 1;

    private static RectF Scaled(RectF r, float k) => k == 1 ? r : new RectF(r.x * k, r.y * k, r.width * k, r.height * k);

    private void PaintStroke(RectF r, float radius, float thickness, Raylib_cs.Color colour)
    {
        // raylib strokes outside the rectangle it is given: give it the inner one.
        var inner = new RectF(r.x + thickness, r.y + thickness, Math.Max(0, r.width - 2 * thickness), Math.Max(0, r.height - 2 * thickness));
        float innerRadius = Math.Max(0, radius - thickness);
        float shortSide = Math.Min(inner.width, inner.height);
        if (innerRadius <= 0 || shortSide <= 0)
        {
            DrawRectangleLinesEx(ToRectangle(r), thickness, colour);
            return;
        }
        float roundness = Math.Min(1f, 2f * innerRadius / shortSide);
        int segments = Math.Max(4, CircleSegments(radius) / 4);
        float k = UpScale(shortSide);
        if (k > 1) { Rlgl.PushMatrix(); Rlgl.Scalef(1 / k, 1 / k, 1); }
        DrawRectangleRoundedLinesEx(ToRectangle(Scaled(inner, k)), roundness, segments, thickness * k, colour);
        if (k > 1) Rlgl.PopMatrix();
    }

    private void PaintRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Raylib_cs.Color colour)
    {
        float sweep = Math.Abs(endDegrees - startDegrees) / 360f;
        int segments = Math.Max(4, (int)MathF.Ceiling(CircleSegments(outerRadius) * Math.Min(1f, sweep)));
        DrawRing(center, Math.Max(0, innerRadius), outerRadius, startDegrees, endDegrees, segments, colour);
    }

    private void PaintPolygon(int start, int count, Raylib_cs.Color colour)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var first = points[start];
        for (int i = 1; i + 1 < count; i++)
        {
            Rlgl.Vertex2f(first.X, first.Y);
            Rlgl.Vertex2f(points[start + i].X, points[start + i].Y);
            Rlgl.Vertex2f(points[start + i + 1].X, points[start + i + 1].Y);
        }
        Rlgl.End();
    }

    private void PaintImage(ImageData image, RectF source, RectF destination, Raylib_cs.Color tint)
    {
        // A negative size flips but covers the same pixels: [x, x + |width|], [y, y + |height|].
        bool repeatX = source.x < 0 || source.x + Math.Abs(source.width) > image.width;
        bool repeatY = source.y < 0 || source.y + Math.Abs(source.height) > image.height;
        var texture = textures.Get(image, repeatX, repeatY);
        DrawTexturePro(texture, ToRectangle(source), ToRectangle(destination), Vector2.Zero, 0, tint);
    }
}
