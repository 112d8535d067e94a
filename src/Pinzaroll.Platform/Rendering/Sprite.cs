using System.Numerics;

namespace Pinzaroll.Platform.Rendering;

public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Ring, Polygon, Glyph, Image }

/// <summary>
/// What a sprite looks like, in a unit box centred on the origin (-0.5..0.5 on both axes) that the
/// renderer stretches to its size. Shapes are procedural; images come from pixels.
/// </summary>
public sealed class Sprite
{
    public SpriteShape shape { get; private init; }
    public string name { get; init; } = "";
    /// <summary>Corner radius as a fraction of the shorter side.</summary>
    public float cornerRadius { get; private init; }
    /// <summary>Ring thickness as a fraction of the radius.</summary>
    public float ringThickness { get; private init; }
    /// <summary>Convex outline in the unit box, counter-clockwise.</summary>
    public Vector2[] points { get; private init; } = [];
    public string glyph { get; private init; } = "";
    public bool bold { get; private init; }
    public ImageData? image { get; private init; }
    /// <summary>Optional extra drawing over the base shape (icons made of several shapes).</summary>
    public Action<IDrawSurface, RectF, Color>? decoration { get; init; }

    public static Sprite Rect(string name = "Rect") => new() { shape = SpriteShape.Rectangle, name = name };
    public static Sprite RoundedRect(float radius = 0.2f, string name = "RoundedRect") => new() { shape = SpriteShape.RoundedRectangle, cornerRadius = radius, name = name };
    public static Sprite Circle(string name = "Circle") => new() { shape = SpriteShape.Circle, name = name };
    public static Sprite Ring(float thickness = 0.25f, string name = "Ring") => new() { shape = SpriteShape.Ring, ringThickness = thickness, name = name };
    public static Sprite Polygon(Vector2[] points, string name = "Polygon") => new() { shape = SpriteShape.Polygon, points = points, name = name };
    public static Sprite Glyph(string text, bool bold = true, string name = "") => new() { shape = SpriteShape.Glyph, glyph = text, bold = bold, name = name.Length > 0 ? name : text };
    public static Sprite FromImage(ImageData image, string name = "Image") => new() { shape = SpriteShape.Image, image = image, name = name };
    public static Sprite Custom(Action<IDrawSurface, RectF, Color> draw, string name) => new() { shape = SpriteShape.Rectangle, decoration = draw, name = name, cornerRadius = -1 };

    /// <summary>Whether only the decoration is drawn (no base shape).</summary>
    public bool decorationOnly => cornerRadius < 0;

    public static Sprite Triangle(string name = "Triangle") => Polygon([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)], name);
}
