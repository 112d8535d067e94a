/*
 * Checks where UI rectangles end up, in canvas units and in screen pixels, for given anchors,
 * pivots, scales, rotations and window sizes. Each test builds a one-scene host through the shared
 * fixture, keeps the transforms it needs in captured locals, then resizes the window or reads the
 * edges directly. The expected numbers rest on a canvas scale of min(width / 1280, height / 720),
 * a canvas size of the window divided by that scale, and y growing upwards.
 */
using System.Numerics;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Platform.Tests.UI.UIFixture;

namespace Pinzaroll.Platform.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// At 800 × 720 the scale is min(0.625, 1) = 0.625, so the canvas is 1280 × 1152 and the corner
    /// box starts at 1152 - 250 = 902. In the stretched rows the position is ((10 - 30) / 2, (20 -
    /// 40) / 2) = (-10, -10), and the size (-40, -60) is what the insets take off the parent's
    /// size.
    /// </summary>
    [Theory]
    // Top-left corner box ("anchors at (0, 1), size 250 × 250, position (125, -125)").
    [InlineData(1280, 720, 0, 1, 0, 1, .5f, .5f, 125, -125, 250, 250, 0, 470, 250, 720)]
    [InlineData(1920, 1080, 0, 1, 0, 1, .5f, .5f, 125, -125, 250, 250, 0, 470, 250, 720)]
    [InlineData(1280, 1024, 0, 1, 0, 1, .5f, .5f, 125, -125, 250, 250, 0, 774, 250, 1024)]
    [InlineData(800, 720, 0, 1, 0, 1, .5f, .5f, 125, -125, 250, 250, 0, 902, 250, 1152)]
    // Centre anchor with a bottom-left pivot.
    [InlineData(1280, 720, .5f, .5f, .5f, .5f, 0, 0, 0, 0, 100, 50, 640, 360, 740, 410)]
    // Stretched with insets left 10, bottom 20, right 30, top 40.
    [InlineData(1280, 720, 0, 0, 1, 1, .5f, .5f, -10, -10, -40, -60, 10, 20, 1250, 680)]
    [InlineData(2560, 720, 0, 0, 1, 1, .5f, .5f, -10, -10, -40, -60, 10, 20, 2530, 680)]
    // A bar across the top, 90 high.
    [InlineData(1600, 720, 0, 1, 1, 1, .5f, 1, 0, 0, 0, 90, 0, 630, 1600, 720)]
    public void Element_rect_follows_anchors_pivot_and_window(int w, int h, float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float left, float bottom, float right, float top)
    {
        RectTransform? box = null;
        var host = Host(s =>
        {
            var canvas = Canvas(s);
            box = (RectTransform)s.CreateUIObject("box", canvas).transform;
            box.anchorMin = new(minX, minY); box.anchorMax = new(maxX, maxY); box.pivot = new(pivotX, pivotY);
            box.anchoredPosition = new(posX, posY); box.sizeDelta = new(sizeX, sizeY);
        });
        // The window changes after the scene is built and no frame is stepped, so the edges must
        // follow the new size at once.
        host.Screen.SetSize(w, h);
        Assert.Equal((left, bottom, right, top), CanvasEdges(box!));
    }

    [Fact]
    public void Resize_rescales_the_canvas_and_moves_screen_rects()
    {
        RectTransform? corner = null, stretched = null;
        Canvas? canvas = null;
        var host = Host(s =>
        {
            var c = Canvas(s);
            canvas = c.GetComponent<Canvas>();
            corner = Box(s, c, "corner", new(0, 1), new(125, -125), new(250, 250));
            stretched = (RectTransform)s.CreateUIObject("full", c).transform;
            stretched.Stretch(10, 10, 10, 10);
        });
        Assert.Equal(1f, canvas!.scaleFactor);
        Assert.Equal(new Vector2(1280, 720), canvas.size);

        host.Screen.SetSize(1920, 1080);
        Assert.Equal(1.5f, canvas.scaleFactor);
        // Canvas edges (0, 470, 250, 720) times 1.5. The right edge at 375 is what separates the
        // two points tested below.
        Assert.Equal((0f, 705f, 375f, 1080f), Edges(corner!.ScreenRect));
        Assert.Equal(new Vector2(187.5f, 892.5f), corner.ScreenCenter);
        Assert.True(corner.ContainsScreenPoint(new(370, 710)));
        Assert.False(corner.ContainsScreenPoint(new(380, 710)));

        host.Screen.SetSize(1000, 1000); // narrow: width limits the scale, the canvas grows tall
        Assert.Equal(1000f / 1280, canvas.scaleFactor);
        Assert.Equal(new Vector2(1280, 1280), canvas.size);
        Assert.Equal((10f, 10f, 1270f, 1270f), CanvasEdges(stretched!));
    }

    [Fact]
    public void Nested_elements_use_the_parent_rect_and_scale_about_their_pivot()
    {
        RectTransform? child = null, grandChild = null;
        var host = Host(s =>
        {
            var c = Canvas(s);
            var panel = Centered(s, c, "panel", new(100, 0), new(400, 200));
            child = Box(s, panel, "child", new(1, 0), new(-50, 50), new(100, 100));
            child.localScale = new Vector3(2, 2, 1);
            grandChild = (RectTransform)s.CreateUIObject("fill", child).transform;
            grandChild.Stretch(10, 10, 10, 10);
        });
        // Panel spans x 540..940, y 260..460; child's pivot at (890, 310), 100 wide scaled twice.
        Assert.Equal((790f, 210f, 990f, 410f), CanvasEdges(child!));
        // Insets are in the child's own units, so they double too.
        Assert.Equal((810f, 230f, 970f, 390f), CanvasEdges(grandChild!));
        // The local rect is measured from the pivot and before scaling, so it stays 100 wide while
        // the canvas edges show 200.
        Assert.Equal((-50f, -50f, 50f, 50f), Edges(child!.rect));
    }

    [Fact]
    public void Rotated_element_hit_tests_in_its_own_frame()
    {
        RectTransform? bar = null;
        var host = Host(s =>
        {
            var c = Canvas(s);
            bar = Centered(s, c, "bar", Vector2.Zero, new(400, 40));
            bar.gameObject.AddComponent<Image>();
            bar.localRotation = 90;
        });
        Assert.Equal((620f, 160f, 660f, 560f), Edges(bar!.ScreenRect));
        Assert.NotNull(host.UI.RaycastAt(new(640, 540)));
        // This point lies within the bar's unrotated span of 440..840, so a hit test that ignored
        // the rotation would find it.
        Assert.Null(host.UI.RaycastAt(new(800, 360)));
    }
}
