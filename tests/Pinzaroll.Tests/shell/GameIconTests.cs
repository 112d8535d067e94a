/*
 * Checks the icons of games 1 to 23 without rendering a pixel: ShapePainter paints each sprite
 * onto a ReachSurface, which only notes how far the coordinates go, how many drawing calls arrive
 * and which colours they carry. The tests compare those notes with the box the icon was given.
 * Nothing resets a surface, so each measurement needs a new one. The catalogue's tests measure
 * their icons with the same recorder.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell.Icons;

namespace Pinzaroll.Tests.Shell;

public class GameIconTests
{
    /// <summary>Records how far drawing reaches and how many shapes and colours it uses.</summary>
    internal sealed class ReachSurface : IDrawSurface
    {
        /// <summary>
        /// The limits start inverted, so the first point reached sets all four. If nothing is drawn
        /// they stay inverted and the range checks fail.
        /// </summary>
        public float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        public int shapes;
        public readonly HashSet<Color> colours = new();
        public int Width => 1000;
        public int Height => 1000;
        /// <summary>
        /// The pad widens a point into a square: a circle at (50, 50) with radius 10 reaches from
        /// 40 to 60 on both axes.
        /// </summary>
        private void Reach(Vector2 p, float pad = 0)
        {
            minX = Math.Min(minX, p.X - pad); maxX = Math.Max(maxX, p.X + pad);
            minY = Math.Min(minY, p.Y - pad); maxY = Math.Max(maxY, p.Y + pad);
        }
        private void Shape(Color c) { shapes++; colours.Add(c); }
        /// <summary>
        /// Transforms and clips are ignored, so the limits hold the coordinates exactly as the
        /// drawing calls pass them.
        /// </summary>
        public void PushTransform(Matrix3x2 transform) { }
        public void PopTransform() { }
        public void PushClip(RectF pixels) { }
        public void PopClip() { }
        public void FillRect(RectF r, Color c) { Shape(c); Reach(new(r.x, r.y)); Reach(new(r.xMax, r.yMax)); }
        public void FillRoundedRect(RectF r, float radius, Color c) => FillRect(r, c);
        public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c) => FillRect(r, c);
        public void FillCircle(Vector2 center, float radius, Color c) { Shape(c); Reach(center, radius); }
        /// <summary>
        /// A partial ring counts as its full outer circle, whatever the angles.
        /// </summary>
        public void FillRing(Vector2 center, float inner, float outer, float from, float to, Color c) { Shape(c); Reach(center, outer); }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) { Shape(c); foreach (var p in points) Reach(p); }
        public void Line(Vector2 a, Vector2 b, float width, Color c) { Shape(c); Reach(a, width / 2); Reach(b, width / 2); }
        public void Text(string text, Vector2 topLeft, float size, Color c, bool bold) { Shape(c); Reach(topLeft); }
        public void Image(ImageData image, RectF source, RectF destination, Color tint) => FillRect(destination, tint);
    }

    [Fact]
    public void Every_game_has_its_own_icon_drawn_inside_its_box_with_several_colours()
    {
        var box = new RectF(100, 200, 250, 250);
        var names = new HashSet<string>();
        for (int id = 1; id <= 23; id++)
        {
            var sprite = GameIcons.For(id)!;
            // Add returns false for a name already seen, so two games sharing a sprite name fail
            // here.
            Assert.True(names.Add(sprite.name));
            var surface = new ReachSurface();
            ShapePainter.Paint(surface, sprite, box, Color.white, yUp: false);
            Assert.True(surface.shapes >= 5, $"icon {id} draws {surface.shapes} shapes");
            Assert.True(surface.colours.Count >= 3, $"icon {id} uses {surface.colours.Count} colours");
            // Half a pixel of overshoot is allowed on each side: for x from 100 to 350, 99.5 and
            // 350.5 still pass.
            Assert.InRange(surface.minX, box.x - 0.5f, box.xMax);
            Assert.InRange(surface.maxX, box.x, box.xMax + 0.5f);
            Assert.InRange(surface.minY, box.y - 0.5f, box.yMax);
            Assert.InRange(surface.maxY, box.y, box.yMax + 0.5f);
        }
        Assert.Null(GameIcons.For(0));
        Assert.Null(GameIcons.For(24));
    }

    [Fact]
    public void Icons_take_the_image_tint()
    {
        var surface = new ReachSurface();
        ShapePainter.Paint(surface, GameIcons.For(20)!, new RectF(0, 0, 100, 100), new Color(1, 1, 1, 0.5f), yUp: false);
        // An untinted opaque colour would keep alpha 1 and fail; the tiny margin absorbs float
        // rounding.
        Assert.All(surface.colours, c => Assert.True(c.a <= 0.5f + 1e-6f));
    }
}
