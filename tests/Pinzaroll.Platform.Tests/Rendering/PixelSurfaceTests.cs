/*
 * Checks what PixelSurface leaves in an image after fills, strokes, blending, transforms and
 * clips. The surface writes into the ImageData it was built on, so tests draw through one and read
 * the other. Draw turns the names listed in Shapes into calls, so a new row there needs a matching
 * case in the switch.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Platform.Tests.Rendering;

public class PixelSurfaceTests
{
    private static readonly Color Red = Color.FromBytes(255, 0, 0);

    /// <summary>
    /// The image must start with alpha 0, because tests expect 0 wherever nothing was drawn.
    /// </summary>
    private static (ImageData image, PixelSurface surface) Blank(int size = 32)
    {
        var image = new ImageData(size, size);
        return (image, new PixelSurface(image));
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: in a 32-wide image, (16, 10) is at
    /// (10 * 32 + 16) * 4 + 3 = 1347.
    /// </summary>
    private static byte Alpha(ImageData image, int x, int y) => image.rgba[(y * image.width + x) * 4 + 3];

    public static TheoryData<string, int, int, int, int> Shapes => new()
    {
        // shape, a pixel well inside, a pixel well outside (all on a 32 x 32 image)
        { "rect", 10, 10, 25, 25 },
        { "rounded", 16, 16, 4, 4 },           // the rounded corner leaves (4, 4) empty
        { "stroke", 4, 16, 16, 16 },           // the stroke's middle is hollow
        { "circle", 16, 16, 4, 4 },
        { "ring", 26, 16, 16, 16 },            // the ring's hole
        { "arc", 16, 26, 16, 6 },              // 0 to 180 degrees is the lower half (y down)
        { "triangle cw", 16, 20, 4, 4 },
        { "triangle ccw", 16, 20, 4, 4 },
        { "line", 16, 16, 16, 4 },
    };

    private static void Draw(PixelSurface s, string shape)
    {
        // A name without a case draws nothing, and the theory then fails on its inside pixel.
        switch (shape)
        {
            case "rect": s.FillRect(new RectF(4, 4, 12, 12), Red); break;
            // The corner's centre is (12, 12), and the middle of pixel (4, 4) is about 10.6 away
            // from it, just past the radius of 10.
            case "rounded": s.FillRoundedRect(new RectF(2, 2, 28, 28), 10, Red); break;
            case "stroke": s.StrokeRoundedRect(new RectF(2, 2, 28, 28), 4, 4, Red); break;
            case "circle": s.FillCircle(new Vector2(16, 16), 10, Red); break;
            case "ring": s.FillRing(new Vector2(16, 16), 6, 12, 0, 360, Red); break;
            case "arc": s.FillRing(new Vector2(16, 16), 6, 12, 0, 180, Red); break;
            // The next two cases use the same corners in opposite order, so filling must not
            // depend on winding.
            case "triangle cw": s.FillPolygon([new(4, 28), new(16, 4), new(28, 28)], Red); break;
            case "triangle ccw": s.FillPolygon([new(28, 28), new(16, 4), new(4, 28)], Red); break;
            case "line": s.Line(new Vector2(4, 16), new Vector2(28, 16), 4, Red); break;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_covers_its_inside_and_leaves_its_outside(string shape, int inX, int inY, int outX, int outY)
    {
        var (image, surface) = Blank();
        Draw(surface, shape);
        Assert.Equal(Red, image.GetPixel(inX, inY));
        Assert.Equal(0, Alpha(image, outX, outY));
    }

    [Fact]
    public void Edges_are_smoothed_by_how_much_of_the_pixel_the_shape_covers()
    {
        var (image, surface) = Blank();
        // The edge at x = 16.5 runs through the middle of column 16.
        surface.FillRect(new RectF(4, 4, 12.5f, 20), Red);
        Assert.Equal(255, Alpha(image, 15, 10));
        // Half of column 16 is covered, so alpha is near 255 / 2; the range leaves room for how
        // coverage is measured.
        Assert.InRange(Alpha(image, 16, 10), 120, 135);
        Assert.Equal(0, Alpha(image, 17, 10));
    }

    [Fact]
    public void A_translucent_colour_mixes_with_what_is_under_it()
    {
        var (image, surface) = Blank();
        surface.FillRect(new RectF(0, 0, 32, 32), Color.FromBytes(0, 0, 255));
        surface.FillRect(new RectF(0, 0, 32, 32), Red.WithAlpha(0.5f));
        var mixed = image.GetPixel(10, 10);
        // Half red over opaque blue gives 127.5 in both channels, rounded to 128; alpha stays
        // full.
        Assert.Equal((128, 0, 128, 255), (mixed.R8, mixed.G8, mixed.B8, mixed.A8));
    }

    [Fact]
    public void Transforms_move_and_scale_shapes_and_clips_cut_them()
    {
        var (image, surface) = Blank();
        // The left matrix applies first: 4 * 2 + 8 = 16. Swapped, the centre would land at (4 + 8)
        // * 2 = 24.
        surface.PushTransform(Matrix3x2.CreateScale(2) * Matrix3x2.CreateTranslation(8, 8));
        surface.FillCircle(new Vector2(4, 4), 3, Red); // a circle of radius 6 at (16, 16)
        surface.PopTransform();
        Assert.Equal(255, Alpha(image, 20, 16));
        Assert.Equal(0, Alpha(image, 23, 16));
        Assert.Equal(0, Alpha(image, 6, 6));

        var (clipped, clipSurface) = Blank();
        clipSurface.PushClip(new RectF(0, 0, 16, 32));
        clipSurface.FillRect(new RectF(0, 0, 32, 32), Red);
        clipSurface.PopClip();
        // Drawn after the pop, this strip reaches column 31, which shows the clip is gone.
        clipSurface.FillRect(new RectF(0, 30, 32, 2), Red);
        Assert.Equal(255, Alpha(clipped, 15, 10));
        Assert.Equal(0, Alpha(clipped, 16, 10));
        Assert.Equal(255, Alpha(clipped, 31, 31));
    }

    [Fact]
    public void Shapes_partly_off_the_image_draw_their_visible_part()
    {
        var (image, surface) = Blank(8);
        surface.FillCircle(new Vector2(-2, -2), 6, Red);
        // This triangle lies wholly above the image, with y from -50 to -40, so it must add
        // nothing.
        surface.FillPolygon([new(-50, -50), new(50, -50), new(50, -40)], Red);
        Assert.Equal(255, Alpha(image, 0, 0));
        Assert.Equal(0, Alpha(image, 7, 7));
    }
}
