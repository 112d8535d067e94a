using System.Numerics;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Platform.Tests.Rendering;

public class ShapePainterTests
{
    private sealed class ImageRecorder : NullDrawSurface
    {
        public readonly List<(RectF source, RectF destination)> images = new();
        public override void Image(ImageData image, RectF source, RectF destination, Color tint) => images.Add((source, destination));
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
