using System.Numerics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Rendering;

/// <summary>
/// Something drawn in world space. Lower <see cref="sortingOrder"/> draws first; equal orders draw
/// by depth (larger z further back), then in creation order.
/// </summary>
public abstract class Renderer : Component
{
    private int order;
    public int sortingOrder
    {
        get => order;
        set { if (order == value) return; order = value; host?.MarkVisualsChanged(); }
    }

    [NotCopied] internal long creationIndex;

    protected internal override void OnEnable() { creationIndex = host.NextRendererIndex(); host.Renderers.Add(this); }
    protected internal override void OnDisable() => host.Renderers.Remove(this);

    /// <summary>Draws in world units: the surface already maps world to pixels (y up).</summary>
    public abstract void Draw(IDrawSurface surface);
}

/// <summary>A sprite stretched to <see cref="size"/> world units, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? spriteValue;
    private Color colorValue = Color.white;
    private Vector2 sizeValue = Vector2.One;
    private Vector2 offset;
    public bool flipX, flipY;
    /// <summary>Outline drawn round shapes (0 for none), in world units.</summary>
    public float outlineWidth;
    public Color outlineColor = new(0, 0, 0, 0.35f);

    public Sprite? sprite { get => spriteValue; set { if (spriteValue == value) return; spriteValue = value; host?.MarkVisualsChanged(); } }
    public Color color { get => colorValue; set { if (colorValue == value) return; colorValue = value; host?.MarkVisualsChanged(); } }
    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size { get => sizeValue; set { if (sizeValue == value) return; sizeValue = value; host?.MarkVisualsChanged(); } }
    /// <summary>Texture offset for scrolling backgrounds: the image wraps, shifted by this fraction.</summary>
    public Vector2 textureOffset { get => offset; set { if (offset == value) return; offset = value; host?.MarkVisualsChanged(); } }

    public override void Draw(IDrawSurface surface)
    {
        var s = spriteValue;
        if (s == null || colorValue.a <= 0) return;
        var m = transform.localToWorldMatrix;
        if (flipX || flipY) m = Matrix3x2.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1) * m;
        surface.PushTransform(m);
        var rect = new RectF(-sizeValue.X / 2, -sizeValue.Y / 2, sizeValue.X, sizeValue.Y);
        ShapePainter.Paint(surface, s, rect, colorValue, outlineWidth, outlineColor, offset);
        surface.PopTransform();
    }
}

/// <summary>A polyline through <see cref="positions"/> (world space, or local when not).</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> positions = new();
    public float width = 0.1f;
    public Color color = Color.white;
    public bool useWorldSpace = true;
    public bool loop;

    public int positionCount
    {
        get => positions.Count;
        set
        {
            while (positions.Count > value) positions.RemoveAt(positions.Count - 1);
            while (positions.Count < value) positions.Add(Vector3.Zero);
            host?.MarkVisualsChanged();
        }
    }

    public void SetPosition(int index, Vector3 p) { positions[index] = p; host?.MarkVisualsChanged(); }
    public Vector3 GetPosition(int index) => positions[index];
    public void SetPositions(IEnumerable<Vector3> points) { positions.Clear(); positions.AddRange(points); host?.MarkVisualsChanged(); }

    public override void Draw(IDrawSurface surface)
    {
        if (positions.Count < 2 || color.a <= 0) return;
        if (!useWorldSpace) surface.PushTransform(transform.localToWorldMatrix);
        int n = loop ? positions.Count : positions.Count - 1;
        for (int i = 0; i < n; i++)
        {
            var a = positions[i];
            var b = positions[(i + 1) % positions.Count];
            surface.Line(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), width, color);
            if (i > 0 || loop) surface.FillCircle(new Vector2(a.X, a.Y), width / 2, color);
        }
        if (!useWorldSpace) surface.PopTransform();
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Text placed in the world; <see cref="characterSize"/> is the line height in world units.</summary>
public sealed class TextMesh : Renderer
{
    private string textValue = "";
    private Color colorValue = Color.white;
    public float characterSize = 0.5f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public bool bold;

    public string text { get => textValue; set { if (textValue == value) return; textValue = value ?? ""; host?.MarkVisualsChanged(); } }
    public Color color { get => colorValue; set { if (colorValue == value) return; colorValue = value; host?.MarkVisualsChanged(); } }

    public override void Draw(IDrawSurface surface)
    {
        if (textValue.Length == 0 || colorValue.a <= 0) return;
        // Text is laid out y-down, so flip inside the world's y-up frame.
        surface.PushTransform(Matrix3x2.CreateScale(1, -1) * transform.localToWorldMatrix);
        var size = host.TextMeasurer.Measure(textValue, characterSize, bold);
        int col = (int)anchor % 3, row = (int)anchor / 3;
        var topLeft = new Vector2(-size.X * col / 2f, -size.Y * row / 2f);
        surface.Text(textValue, topLeft, characterSize, colorValue, bold);
        surface.PopTransform();
    }
}

/// <summary>Named float parameters a drawing or animation component reads (for example a blend or speed).</summary>
internal sealed class AnimationParameters : Component
{
    public Dictionary<string, float> values = new();
    public void SetFloat(string key, float value) { values[key] = value; host?.MarkVisualsChanged(); }
    public float GetFloat(string key) => values.GetValueOrDefault(key);
}
