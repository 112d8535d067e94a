/*
 * Accepts drawing calls and discards them, so a caller runs its whole drawing path with nothing
 * rasterised. The drawing and stack methods are virtual with empty bodies: a subclass overrides
 * just those it wants to observe and need not call the base.
 */
using System.Numerics;

namespace Pinzaroll.Platform.Rendering;

/// <summary>A surface that draws nothing: measure drawing cost alone, or record just the calls a check needs.</summary>
public class NullDrawSurface(int width = 1280, int height = 720) : IDrawSurface
{
    public int Width => width;
    public int Height => height;
    /// <summary>
    /// Nothing is stacked, so pushes and pops need not balance, and an overridden shape method
    /// receives its coordinates exactly as passed, with no transform or clip applied.
    /// </summary>
    public virtual void PushTransform(Matrix3x2 transform) { }
    public virtual void PopTransform() { }
    public virtual void PushClip(RectF pixels) { }
    public virtual void PopClip() { }
    public virtual void FillRect(RectF rect, Color color) { }
    public virtual void FillRoundedRect(RectF rect, float radius, Color color) { }
    public virtual void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
    public virtual void FillCircle(Vector2 center, float radius, Color color) { }
    public virtual void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) { }
    public virtual void FillPolygon(ReadOnlySpan<Vector2> convexPoints, Color color) { }
    public virtual void Line(Vector2 a, Vector2 b, float width, Color color) { }
    public virtual void Text(string text, Vector2 topLeft, float size, Color color, bool bold) { }
    public virtual void Image(ImageData image, RectF source, RectF destination, Color tint) { }
}
