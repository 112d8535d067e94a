using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Rendering;

/// <summary>
/// Orthographic camera: <see cref="orthographicSize"/> is half the visible height in world units;
/// the visible width follows the window's aspect. Screen points are pixels, origin bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    private float size = 5f;
    public Color backgroundColor = Palette.Background;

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

    [NotCopied] internal long creationOrder;

    protected internal override void OnEnable() { creationOrder = host.NextRendererIndex(); host.Cameras.Add(this); }
    protected internal override void OnDisable() => host.Cameras.Remove(this);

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
