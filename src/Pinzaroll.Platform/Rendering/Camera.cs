using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Rendering;

/// <summary>Margins of the window kept clear of a camera's content, in canvas units (they scale like the UI).</summary>
public readonly record struct ViewInsets(float left, float bottom, float right, float top)
{
    public static ViewInsets Top(float top) => new(0, 0, 0, top);
}

/// <summary>
/// Orthographic camera: <see cref="orthographicSize"/> is half the visible height in world units;
/// the visible width follows the window's aspect. Screen points are pixels, origin bottom-left, y up.
/// A camera given a content rectangle (<see cref="Frame"/>, <see cref="FrameAround"/>) chooses its size,
/// and for a fixed frame its position, itself whenever the window changes shape.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The UI's reference resolution: insets are measured in its units.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    private float size = 5f;
    public Color backgroundColor = Palette.Background;
    private RectF? content;
    private bool follows;
    private ViewInsets insets;
    private RectF? keptClear;
    private float clearMargin;

    /// <summary>Raised after the camera framed its content again (window resized, content or insets changed).</summary>
    [field: NotCopied] public event Action? Framed;

    public float orthographicSize
    {
        get => size;
        set { if (size == value) return; size = value; host?.MarkVisualsChanged(); }
    }

    public int pixelWidth => host.Screen.width;
    public int pixelHeight => host.Screen.height;
    public float aspect => pixelHeight == 0 ? 1 : (float)pixelWidth / pixelHeight;
    public float HalfWidth => size * aspect;

    public static Camera? main(GameHost host) => host.MainCamera;

    /// <summary>Screen pixels per canvas unit for a window (the rule every canvas uses).</summary>
    public static float UiScale(float width, float height) => UiScale(width, height, ReferenceResolution);

    /// <summary>Screen pixels per canvas unit for a canvas of <paramref name="reference"/> resolution.</summary>
    public static float UiScale(float width, float height, Vector2 reference)
    {
        float scale = MathF.Min(width / reference.X, height / reference.Y);
        return scale > 0 && !float.IsInfinity(scale) ? scale : 1f;
    }

    /// <summary>The window's margins kept clear of the content (the HUD band, side columns).</summary>
    public ViewInsets viewInsets
    {
        get => insets;
        set { if (insets == value) return; insets = value; Reframe(); }
    }

    /// <summary>The world rectangle the camera keeps in view, or null when the scene places the camera itself.</summary>
    public RectF? contentRect => content is not { } c ? null
        : follows ? new RectF(c.x + transform.position.X, c.y + transform.position.Y, c.width, c.height) : c;

    /// <summary>
    /// Fits <paramref name="world"/> into the window minus <see cref="viewInsets"/>, keeping the aspect
    /// and centring it: sets the size and the position (x, y) now and on every resize.
    /// </summary>
    public void Frame(RectF world) => Frame(world, world, 0);

    /// <summary>
    /// Fits <paramref name="world"/> as <see cref="Frame(RectF)"/> does, and keeps <paramref name="board"/>
    /// (a part of it, or all of it) at least <paramref name="margin"/> canvas units inside the area, so it
    /// never touches the insets' edges (a HUD band) nor the window's.
    /// </summary>
    public void Frame(RectF world, RectF board, float margin)
    {
        content = world;
        follows = false;
        keptClear = board;
        clearMargin = margin;
        Reframe();
    }

    /// <summary>
    /// For a camera the scene moves: a view of at least <paramref name="view"/> world units, whose centre
    /// sits <paramref name="offset"/> from the camera's position, fits the window minus the insets. Only the
    /// size is chosen; the position stays the scene's.
    /// </summary>
    public void FrameAround(Vector2 view, Vector2 offset = default)
    {
        content = new RectF(offset.X - view.X / 2, offset.Y - view.Y / 2, view.X, view.Y);
        follows = true;
        Reframe();
    }

    /// <summary>The window area the content is fitted into, in screen pixels (origin bottom-left, y up).</summary>
    public RectF ViewArea
    {
        get
        {
            float w = pixelWidth, h = pixelHeight, k = UiScale(w, h);
            float left = insets.left * k, right = insets.right * k, bottom = insets.bottom * k, top = insets.top * k;
            return new RectF(left, bottom, Math.Max(1, w - left - right), Math.Max(1, h - bottom - top));
        }
    }

    /// <summary>The content rectangle in screen pixels (origin bottom-left, y up), or null when there is none.</summary>
    public RectF? ContentScreenRect
    {
        get
        {
            if (contentRect is not { } c) return null;
            var a = WorldToScreenPoint(new Vector2(c.x, c.y));
            var b = WorldToScreenPoint(new Vector2(c.xMax, c.yMax));
            return new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
    }

    private void Reframe()
    {
        if (content is not { } c || gameObject == null) return;
        var area = ViewArea;
        float pixelsPerUnit = MathF.Min(area.width / Math.Max(1e-4f, c.width), area.height / Math.Max(1e-4f, c.height));
        if (follows)
        {
            // The content sits at a fixed place from the window's centre: each of its edges must reach
            // no further than the area's edge on that side.
            float cx = pixelWidth / 2f, cy = pixelHeight / 2f;
            pixelsPerUnit = MathF.Min(pixelsPerUnit, Limit(cx - area.x, -c.x));
            pixelsPerUnit = MathF.Min(pixelsPerUnit, Limit(area.xMax - cx, c.xMax));
            pixelsPerUnit = MathF.Min(pixelsPerUnit, Limit(cy - area.y, -c.y));
            pixelsPerUnit = MathF.Min(pixelsPerUnit, Limit(area.yMax - cy, c.yMax));
        }
        if (!follows && keptClear is { } b && clearMargin > 0)
        {
            // Each edge of the board, measured from the content's centre (which lands on the area's), stays the margin inside.
            float m = clearMargin * UiScale(pixelWidth, pixelHeight), cx = c.center.X, cy = c.center.Y;
            pixelsPerUnit = MathF.Min(pixelsPerUnit, Limit(area.width / 2 - m, cx - b.x));
            pixelsPerUnit = MathF.Min(pixelsPerUnit, Limit(area.width / 2 - m, b.xMax - cx));
            pixelsPerUnit = MathF.Min(pixelsPerUnit, Limit(area.height / 2 - m, cy - b.y));
            pixelsPerUnit = MathF.Min(pixelsPerUnit, Limit(area.height / 2 - m, b.yMax - cy));
        }
        orthographicSize = Math.Max(1, pixelHeight) / (2f * pixelsPerUnit);
        if (!follows)
        {
            // The content's centre goes to the area's centre.
            var centre = c.center;
            var p = transform.position;
            transform.position = new Vector3(centre.X - (area.center.X - pixelWidth / 2f) / pixelsPerUnit,
                                             centre.Y - (area.center.Y - pixelHeight / 2f) / pixelsPerUnit, p.Z);
        }
        Framed?.Invoke();
    }

    /// <summary>Pixels per unit at which an edge <paramref name="units"/> from the centre reaches <paramref name="room"/> pixels.</summary>
    private static float Limit(float room, float units) => units > 1e-4f ? Math.Max(room, 1) / units : float.PositiveInfinity;

    [NotCopied] internal long creationOrder;

    protected internal override void OnEnable()
    {
        creationOrder = host.NextRendererIndex();
        host.Cameras.Add(this);
        host.Screen.Resized += Reframe;
        Reframe();
    }

    protected internal override void OnDisable()
    {
        host.Cameras.Remove(this);
        host.Screen.Resized -= Reframe;
    }

    /// <summary>Maps world units to window pixels (origin top-left, y down) for drawing.</summary>
    public Matrix3x2 WorldToPixelMatrix()
    {
        var p = transform.position;
        float pixelsPerUnit = Math.Max(1, pixelHeight) / (2f * size);
        return Matrix3x2.CreateTranslation(-p.X, -p.Y)
             * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
             * Matrix3x2.CreateTranslation(pixelWidth / 2f, pixelHeight / 2f);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        float unitsPerPixel = 2f * size / Math.Max(1, pixelHeight);
        return new Vector3(p.X + (screen.X - pixelWidth / 2f) * unitsPerPixel,
                           p.Y + (screen.Y - pixelHeight / 2f) * unitsPerPixel, screen.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        float pixelsPerUnit = Math.Max(1, pixelHeight) / (2f * size);
        return new Vector3((world.X - p.X) * pixelsPerUnit + pixelWidth / 2f,
                           (world.Y - p.Y) * pixelsPerUnit + pixelHeight / 2f, world.Z);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var s = WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
