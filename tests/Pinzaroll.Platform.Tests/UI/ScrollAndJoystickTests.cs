/*
 * Sends simulated pointer, wheel and key input into a whole host and reads back what a scrolling
 * list and an on-screen joystick made of it. Each test starts from its class's scene builder,
 * which creates the UI inside the callback given to Host and returns the components captured
 * there. Coordinates are pixels with y growing upwards and the screen centre at (640, 360), and
 * the expected numbers follow from the sizes the builders set. Raw pointer calls are followed by a
 * stepped frame before a result is read.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Platform.Tests.UI.UIFixture;

namespace Pinzaroll.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 × 300 viewport at the centre (440..840 × 210..510) over a column of ten 80-high buttons, 10 apart (890 high).</summary>
    private static (GameHost host, ScrollRect scroll, List<Button> buttons, List<int> clicks) ScrollScene(bool inertia = false)
    {
        // Assigned inside the callback, so the host must have run it before the return below can
        // hand the component out.
        ScrollRect? scroll = null;
        var buttons = new List<Button>();
        var clicks = new List<int>();
        var host = Host(s =>
        {
            var c = Canvas(s);
            var view = Centered(s, c, "view", Vector2.Zero, new(400, 300));
            view.gameObject.AddComponent<Image>();
            scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.inertia = inertia;
            var content = (RectTransform)s.CreateUIObject("content", view).transform;
            // Stretched along the viewport's top edge and hung from its own top, so
            // anchoredPosition.Y is 0 at the start of the list and grows as the list scrolls down.
            // The zero sizeDelta keeps the viewport's width; the fitter below supplies the height,
            // 10 × 80 + 9 × 10 = 890.
            content.anchorMin = new(0, 1); content.anchorMax = new(1, 1); content.pivot = new(0.5f, 1); content.sizeDelta = Vector2.Zero;
            var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
            column.spacing = 10;
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            scroll.content = content;
            for (int i = 0; i < 10; i++)
            {
                // A copy for each pass: the loop variable is shared by the closures, so capturing
                // it directly would make each button report 10.
                int n = i;
                var b = Button(s, content, "row" + i, Vector2.Zero, new(400, 80));
                b.onClick.AddListener(() => clicks.Add(n));
                buttons.Add(b);
            }
        });
        return (host, scroll!, buttons, clicks);
    }

    [Fact]
    public void Drag_over_a_button_scrolls_and_does_not_click()
    {
        var (host, scroll, buttons, clicks) = ScrollScene();
        var start = host.ScreenPointOf(buttons[1].gameObject);
        host.Drag(start, start + new Vector2(0, 200));
        // Content follows the pointer one to one: the full 200 must arrive, with nothing lost to
        // the distance that turns a press into a drag.
        Assert.Equal(new Vector2(0, 200), scroll.content!.anchoredPosition);
        Assert.Empty(clicks);
        Assert.NotEqual(SelectionState.Pressed, buttons[1].currentSelectionState);
        // Row 1's old centre (y 380) now shows row 3, moved from y 160..240 up to 360..440.
        Assert.Equal("row3", host.UI.RaycastAt(start)?.name);
    }

    [Fact]
    public void A_small_wobble_still_clicks_and_rows_outside_the_viewport_cannot_be_pressed()
    {
        var (host, _, buttons, clicks) = ScrollScene();
        var p = host.ScreenPointOf(buttons[2].gameObject);
        // A move of about 6.4 pixels in all, which has to stay below the drag threshold for the
        // click on row 2 to count.
        host.Drag(p, p + new Vector2(4, 5), moveFrames: 2);
        // Row 9 spans y -380..-300, while the viewport ends at y 210.
        host.Click(buttons[9]); // below the viewport: clipped away
        Assert.Equal([2], clicks);
    }

    [Theory]
    [InlineData(-400f, 0f)]   // pulled down at the top: stays at the top
    [InlineData(2000f, 590f)] // pushed far up: stops with the last row at the bottom (890 - 300)
    public void Drag_is_clamped_to_the_content(float dy, float expected)
    {
        var (host, scroll, _, _) = ScrollScene();
        host.Drag(new(640, 360), new(640, 360 + dy));
        Assert.Equal(expected, scroll.content!.anchoredPosition.Y, 0.01f);
        // The normalized position runs against the offset: 1 at the top (offset 0) and 0 at the
        // bottom (offset 590).
        Assert.Equal(expected == 0 ? 1f : 0f, scroll.verticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void Wheel_scrolls_and_normalized_position_moves_the_content()
    {
        var (host, scroll, _, _) = ScrollScene();
        host.ScrollAt(new(640, 360), -2); // towards the player: further down the list
        // Two notches move the content 120, so one notch is worth 60 pixels.
        Assert.Equal(120f, scroll.content!.anchoredPosition.Y, 0.01f);
        host.ScrollAt(new(100, 100), -2); // not over the view: nothing
        Assert.Equal(120f, scroll.content.anchoredPosition.Y, 0.01f);
        scroll.verticalNormalizedPosition = 0.5f;
        // Half of the scrollable 590, counted from either end.
        Assert.Equal(295f, scroll.content.anchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_flick_glides_on_then_stops_in_bounds_even_while_paused()
    {
        var (host, scroll, _, _) = ScrollScene(inertia: true);
        // With scaled time stopped, the glide can only advance on unscaled time.
        host.Time.timeScale = 0;
        host.Drag(new(640, 300), new(640, 400), moveFrames: 4);
        float released = scroll.content!.anchoredPosition.Y;
        // The pointer travelled just 100, so anything beyond that is glide added before Drag
        // returned.
        Assert.True(released > 100, $"glided {released}");
        host.StepFrames(600);
        // Compared exactly: the velocity has to end at zero, not merely become small.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(scroll.content.anchoredPosition.Y, released, 590f);
    }
}

public class JoystickTests
{
    private static (GameHost host, Joystick stick) StickScene()
    {
        Joystick? stick = null;
        var host = Host(s =>
        {
            var c = Canvas(s);
            // Base of radius 100 centred at (240, 160).
            var rt = Centered(s, c, "stick", new(-400, -200), new(200, 200));
            rt.gameObject.AddComponent<Image>();
            stick = rt.gameObject.AddComponent<Joystick>();
            stick.handle = Centered(s, rt, "knob", Vector2.Zero, new(80, 80));
            // The knob lies over the middle of the base; as a raycast target it would take the
            // press meant for the joystick beneath it.
            stick.handle.gameObject.AddComponent<Image>().raycastTarget = false;
        });
        return (host, stick!);
    }

    /// <summary>
    /// Offsets are divided by the base radius of 100 and cut to length 1. For example (60, 80) has
    /// length 100 and gives (0.6, 0.8), while (-200, 200) is about 283 long and is scaled back to
    /// (-0.7071, 0.7071).
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(100, 0, 1f, 0f)]
    [InlineData(300, 0, 1f, 0f)]
    [InlineData(0, -70, 0f, -0.7f)]
    [InlineData(60, 80, 0.6f, 0.8f)]
    [InlineData(-200, 200, -0.7071f, 0.7071f)]
    public void Values_follow_the_drag_within_the_base_and_return_to_zero(float dx, float dy, float h, float v)
    {
        var (host, stick) = StickScene();
        // The stick must answer while the game is paused.
        host.Time.timeScale = 0;
        var centre = new Vector2(240, 160);
        host.Input.PointerDown(centre);
        host.Step(1 / 60f);
        host.Input.PointerMove(centre + new Vector2(dx, dy));
        host.Step(1 / 60f);
        Assert.Equal(h, stick.Horizontal, 0.001f);
        Assert.Equal(v, stick.Vertical, 0.001f);
        // The knob (radius 40) travels until it touches the rim: 60 from the middle at full push.
        Assert.Equal(new Vector2(h, v).Length() * 60, stick.handle!.anchoredPosition.Length(), 0.1f);

        host.Input.PointerUp();
        host.Step(1 / 60f);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.handle.anchoredPosition);
    }

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Down)]
    [InlineData(Key.Left, Key.Up)]
    public void Keys_held_push_the_knob_to_the_rim_and_never_past_it(params Key[] keys)
    {
        var (host, stick) = StickScene();
        foreach (var k in keys) host.Input.KeyDown(k);
        host.StepFrames(60);
        // Left and Up together must also give length 1, not the 1.414 of two full axes added up.
        Assert.Equal(1f, stick.Direction.Length(), 0.001f);
        var knob = stick.handle!.ScreenRect;
        var stickRect = ((RectTransform)stick.transform).ScreenRect;
        // Half widths 100 and 40 leave 60 between the centres, the same travel as a full pointer
        // drag.
        Assert.Equal(stickRect.width / 2 - knob.width / 2, Vector2.Distance(knob.center, stickRect.center), 0.1f);
        Assert.True(knob.x >= stickRect.x - 0.01f && knob.xMax <= stickRect.xMax + 0.01f && knob.y >= stickRect.y - 0.01f && knob.yMax <= stickRect.yMax + 0.01f,
            $"knob {knob} outside the stick {stickRect}");
    }

    [Fact]
    public void A_press_outside_the_stick_moves_nothing()
    {
        var (host, stick) = StickScene();
        host.Drag(new(600, 600), new(700, 600), moveFrames: 3);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
