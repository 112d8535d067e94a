using System.Numerics;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Platform.Tests.Rendering;

public class ShapePainterTests
{
    private sealed class ImageRecorder : IDrawSurface
    {
        public readonly List<(RectF source, RectF destination)> images = new();
        public int Width => 1280;
        public int Height => 720;
        public void PushTransform(Matrix3x2 transform) { }
        public void PopTransform() { }
        public void PushClip(RectF pixels) { }
        public void PopClip() { }
        public void FillRect(RectF rect, Color color) { }
        public void FillRoundedRect(RectF rect, float radius, Color color) { }
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) { }
        public void FillPolygon(ReadOnlySpan<Vector2> convexPoints, Color color) { }
        public void Line(Vector2 a, Vector2 b, float width, Color color) { }
        public void Text(string text, Vector2 topLeft, float size, Color color, bool bold) { }
        public void Image(ImageData image, RectF source, RectF destination, Color tint) => images.Add((source, destination));
    }

    [Theory]
    [InlineData(true, -32f)]  // world frames are y-up: the destination's y is its bottom, so row 0 must flip to the top
    [InlineData(false, 32f)]  // UI frames are y-down: row 0 already lands at the top
    public void Images_keep_row_0_on_top_and_shift_by_the_texture_offset(bool yUp, float sourceHeight)
    {
        var surface = new ImageRecorder();
        var sprite = Sprite.FromImage(new ImageData(64, 32));
        ShapePainter.Paint(surface, sprite, new RectF(-1, -0.5f, 2, 1), Color.white, textureOffset: new Vector2(0.25f, 0.5f), yUp: yUp);
        var (source, destination) = Assert.Single(surface.images);
        Assert.Equal(new RectF(16, 16, 64, sourceHeight), source);
        Assert.Equal(new RectF(-1, -0.5f, 2, 1), destination);
    }
}
