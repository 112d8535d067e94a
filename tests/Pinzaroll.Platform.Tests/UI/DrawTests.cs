/*
 * Checks what the UI draws, in which order, and when it draws at all. Scenes are drawn onto a
 * RecordingSurface, whose log, texts and clips the tests compare with expected values. The redraw
 * test instead steps the host and watches the backend's draw count, so it covers the decision to
 * draw and not the result. The last test measures the memory that repeated layout, hit testing and
 * drawing allocate on its thread.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Platform.Tests.UI.UIFixture;

namespace Pinzaroll.Platform.Tests.UI;

public class DrawTests
{
    /// <summary>
    /// The text doubles as the object's name. Every label is centred in its parent, so draw order
    /// and not position tells them apart in the tests.
    /// </summary>
    private static Text Label(Scene s, Transform parent, string text)
    {
        var t = Centered(s, parent, text, Vector2.Zero, new(300, 40)).gameObject.AddComponent<Text>();
        t.text = text;
        return t;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_parents_before_children()
    {
        var host = Host(s =>
        {
            var a = Canvas(s, "A", order: 1);
            Label(s, a, "a-parent");
            // Child 0 of canvas A is the label made just above, so this one is nested a level
            // deeper and must be drawn after it.
            Label(s, a.GetChild(0), "a-child");
            Label(s, Canvas(s, "B", order: 0), "b");
            Label(s, Canvas(s, "C", order: 1), "c");
            var hidden = Canvas(s, "D", order: 2);
            Label(s, hidden, "d");
            // D has the highest order and would come last; being inactive, it must not appear at
            // all.
            hidden.gameObject.SetActive(false);
        });
        var surface = new RecordingSurface();
        host.UI.Draw(surface);
        // B comes first with order 0. A and C share order 1, so their place in the hierarchy
        // decides, and A's whole tree is finished before C starts.
        Assert.Equal(["b", "a-parent", "a-child", "c"], surface.texts.Select(t => t.text));
    }

    [Fact]
    public void Scroll_viewport_clips_its_content_and_skips_rows_outside_it()
    {
        var host = Host(s =>
        {
            var c = Canvas(s);
            var view = Centered(s, c, "view", Vector2.Zero, new(400, 100)); // pixels 440..840 × 310..410 (y down)
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            // Pinned by its top edge to the top of the viewport with height 0; the fitter below
            // makes it grow downwards to 5 × 60 = 300.
            var content = Box(s, view, "content", new(0.5f, 1), Vector2.Zero, new(400, 0), pivot: new(0.5f, 1));
            content.gameObject.AddComponent<VerticalLayoutGroup>();
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            scroll.content = content;
            // Against a viewport 100 high, row0 covers 0..60 and row1 60..120, so row1 is cut but
            // still drawn. row2 starts at 120, fully outside, and is skipped.
            for (int i = 0; i < 5; i++) Label(s, content, "row" + i).rectTransform.sizeDelta = new(400, 60);
        });
        var surface = new RecordingSurface();
        host.UI.Draw(surface);
        // The clip must come before anything in the viewport is drawn and be taken off after the
        // last of it, hence the checks on the first and last log entries.
        Assert.Equal("clip 440,310,400,100", surface.log[0]);
        Assert.Equal(["row0", "row1"], surface.texts.Select(t => t.text));
        Assert.Equal("unclip", surface.log[^1]);
        Assert.Empty(surface.clips);
    }

    /// <summary>
    /// The image covers x 590..690 and y 335..385 with y down. A quarter of its width is 25, taken
    /// from the left for origin 0 and from the right, at 665, for origin 1. A quarter of its height
    /// is 12.5, measured up from the bottom, so it starts at 372.5; the log shows these as 13 and
    /// 373. The radial case sweeps 90 of 360 degrees with radius 25, half the shorter side.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, "clip 590,335,25,50")]
    [InlineData(FillMethod.Horizontal, 1, "clip 665,335,25,50")]
    [InlineData(FillMethod.Vertical, 0, "clip 590,373,100,13")]
    [InlineData(FillMethod.Radial360, 2, "ring 0-25 270..360")]
    public void Fill_amount_cuts_the_image(FillMethod method, int origin, string expected)
    {
        Image? image = null;
        var host = Host(s =>
        {
            image = Centered(s, Canvas(s), "timer", Vector2.Zero, new(100, 50)).gameObject.AddComponent<Image>();
            image.sprite = method == FillMethod.Radial360 ? Sprite.Circle() : Sprite.RoundedRect();
            image.fillMethod = method;
            image.fillOrigin = origin;
            image.fillAmount = 0.25f;
        });
        var surface = new RecordingSurface();
        host.UI.Draw(surface);
        Assert.Equal(expected, surface.log[0]);
    }

    /// <summary>
    /// Each name must have a case in the switch of the test below. A name without one changes
    /// nothing, and the test then fails for want of the extra draw.
    /// </summary>
    public static TheoryData<string> VisibleChanges => new() { "text", "color", "sprite", "fill", "size", "active", "interactable", "alpha" };

    [Theory]
    [MemberData(nameof(VisibleChanges))]
    public void Visible_changes_ask_for_a_redraw_and_a_still_screen_does_not(string change)
    {
        Text? text = null;
        Image? image = null;
        Button? button = null;
        CanvasGroup? group = null;
        var host = Host(s =>
        {
            var c = Canvas(s);
            // The group sits on the canvas itself, so its alpha reaches the button and the label
            // beneath.
            group = c.gameObject.AddComponent<CanvasGroup>();
            button = UIFixture.Button(s, c, "button", Vector2.Zero, new(200, 80));
            image = button.GetComponent<Image>();
            text = Label(s, button.transform, "label");
        });
        var backend = (HeadlessBackend)host.Backend;
        // The first frames lay out and draw the new scene; counting starts only once that has
        // settled.
        host.StepFrames(3);
        int draws = backend.DrawCount;
        host.StepFrames(3);
        Assert.Equal(draws, backend.DrawCount);

        text!.text = "label"; image!.color = image.color; // same values: nothing to redraw
        host.Step(1 / 60f);
        Assert.Equal(draws, backend.DrawCount);

        switch (change)
        {
            case "text": text.text = "other"; break;
            case "color": text.color = Palette.Accent; break;
            case "sprite": image.sprite = Sprite.Circle(); break;
            case "fill": image.fillAmount = 0.5f; break;
            case "size": text.rectTransform.sizeDelta = new(10, 10); break;
            case "active": text.gameObject.SetActive(false); break;
            case "interactable": button!.interactable = false; break;
            case "alpha": group!.alpha = 0.5f; break;
        }
        host.Step(1 / 60f);
        // Exactly one more draw: none would leave a stale screen, and two would mean the change
        // asked for more than it needed.
        Assert.Equal(draws + 1, backend.DrawCount);
    }

    [Fact]
    public void Steady_layout_hit_testing_and_drawing_allocate_nothing()
    {
        var host = Host(s =>
        {
            var c = Canvas(s);
            // Room for 4 columns of 200 and 4 rows of 100, so all 16 buttons fit. The grid sets
            // their size, which is why they are made with size one.
            var grid = Box(s, c, "grid", new(0, 1), new(20, -20), new(900, 600), pivot: new(0, 1));
            var g = grid.gameObject.AddComponent<GridLayoutGroup>();
            g.cellSize = new(200, 100);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = 4;
            for (int i = 0; i < 16; i++)
            {
                var b = UIFixture.Button(s, grid, "b" + i, Vector2.Zero, Vector2.One);
                b.gameObject.AddComponent<Shadow>();
                Label(s, b.transform, "<b>" + i + "</b> items in a row");
            }
            var view = Centered(s, c, "view", new(400, 0), new(300, 300));
            view.gameObject.AddComponent<Image>().fillAmount = 0.5f;
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = Box(s, view, "content", new(0.5f, 1), Vector2.Zero, new(300, 900), pivot: new(0.5f, 1));
            Label(s, scroll.content, "inside");
        });
        // Recording is off because the surface's own growing lists would otherwise be counted as
        // allocations.
        var surface = new RecordingSurface { recording = false };
        // With y up, the first point falls in the first grid cell, the second on the centre of the
        // scroll view and the third on empty canvas, so hits and misses are both measured.
        var points = new[] { new Vector2(100, 650), new Vector2(1040, 360), new Vector2(5, 5) };
        void Frame(int i)
        {
            host.UI.ForceLayout();
            host.UI.RaycastAt(points[i % points.Length]);
            host.Input.IsPointerOverUI();
            host.UI.Draw(surface);
        }
        // Warm-up rounds, so that buffers and other first-use allocations are made before the
        // count is read.
        for (int i = 0; i < 50; i++) Frame(i);
        // The counter covers this thread alone, so work on other threads does not disturb the
        // result. Anything that Frame allocates in 200 rounds, even a single object, makes the
        // test fail.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
