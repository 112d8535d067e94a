/*
 * Drives the UI with simulated keys and pointer moves and checks which button has the focus,
 * whether its ring shows, which clicks fire and what input is left for the game. Fixture builds a
 * grid of buttons and a closed modal panel on a higher canvas; it logs clicks in pressed, while
 * its Game behaviour logs in seen the input that gets past the UI. Input counts only once the host
 * steps a frame, so tests queue it, step, and then assert. Focus and ring visibility are separate:
 * a hidden ring keeps its place, and the first navigation key only shows it again.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Platform.Tests.UI.UIFixture;

namespace Pinzaroll.Platform.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>What the game below the UI sees.</summary>
    private sealed class Game : Behaviour
    {
        /// <summary>
        /// Entries pile up over the whole test, so a test clears the list before checking a later
        /// stretch.
        /// </summary>
        public readonly List<string> seen = new();
        protected internal override void OnUpdate()
        {
            // One entry is added per frame while a touch lasts, so a touch held for longer would
            // repeat its phase.
            if (Input.touchCount > 0) seen.Add("touch " + Input.GetTouch(0).phase);
            // Only these four actions are logged; a key mapped to none of them leaves no trace
            // here unless it types a letter.
            foreach (var a in new[] { InputAction.Left, InputAction.Confirm, InputAction.ActionA, InputAction.Back })
                if (Input.GetActionDown(a)) seen.Add(a.ToString());
            foreach (var c in Input.typedLetters) seen.Add("letter " + c);
        }
    }

    /// <summary>A 3 × 2 grid (a1 a2 a3 / b1 b2 b3, the last row shorter at one end), a panel with two buttons, shut.</summary>
    private sealed class Fixture
    {
        public GameHost host = null!;
        public readonly Dictionary<string, Button> buttons = new();
        public readonly List<string> pressed = new();
        public GameObject panel = null!;
        public ModalPanel modal = null!;
        public Game game = null!;

        public Fixture()
        {
            host = Host(s =>
            {
                var c = Canvas(s);
                game = s.CreateObject("game").AddComponent<Game>();
                // Row a lies at y 150 and row b at y -50, with columns at x -300, 0 and 300, so
                // the 200 x 100 buttons never overlap.
                for (int row = 0; row < 2; row++)
                    for (int col = 0; col < 3; col++)
                        Add(s, c, $"{(char)('a' + row)}{col + 1}", new Vector2(-300 + col * 300, 150 - row * 200));
                var top = Canvas(s, "Top", 10);
                panel = Stretch(s, top, "Panel");
                panel.AddComponent<Image>().color = new Pinzaroll.Platform.Rendering.Color(0, 0, 0, 0.5f);
                modal = panel.AddComponent<ModalPanel>();
                // The panel shuts because this listener does it, so the log entry and the closing
                // go together.
                modal.onBack.AddListener(() => { pressed.Add("back"); panel.SetActive(false); });
                Add(s, (RectTransform)panel.transform, "ok", new Vector2(-150, 0));
                Add(s, (RectTransform)panel.transform, "cancel", new Vector2(150, 0));
                panel.SetActive(false);
            });
            // One frame runs before any test acts, so the scene has been updated once and the
            // panel starts shut.
            host.Step(1f / 60);
        }

        private static GameObject Stretch(Scene s, RectTransform parent, string name)
        {
            var rt = (RectTransform)s.CreateUIObject(name, parent).transform;
            rt.Stretch();
            return rt.gameObject;
        }

        private void Add(Scene s, RectTransform parent, string name, Vector2 at)
        {
            var b = Button(s, parent, name, at, new Vector2(200, 100));
            b.onClick.AddListener(() => pressed.Add(name));
            buttons[name] = b;
        }

        /// <summary>
        /// Down and up get a frame each, so the UI sees a full press and release. One call
        /// therefore takes two frames, about 0.033 s, which counts in the timed test.
        /// </summary>
        public void Key(Key key)
        {
            host.Input.KeyDown(key);
            host.Step(1f / 60);
            host.Input.KeyUp(key);
            host.Step(1f / 60);
        }

        public void Keys(params Key[] keys) { foreach (var k in keys) Key(k); }

        /// <summary>
        /// This tells where the focus is, not whether its ring is visible; tests ask IsFocusVisible
        /// for that.
        /// </summary>
        public string Focused => host.UI.focusedSelectable?.name ?? "none";
    }

    [Fact]
    public void Tab_walks_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        var f = new Fixture();
        f.Key(Key.Tab);
        Assert.Equal("a1", f.Focused);
        Assert.True(f.host.UI.IsFocusVisible);
        var order = new List<string>();
        // Five Tabs go from a1 to b3 and the sixth wraps to a1.
        for (int i = 0; i < 6; i++) { f.Key(Key.Tab); order.Add(f.Focused); }
        Assert.Equal(["a2", "a3", "b1", "b2", "b3", "a1"], order);
        // Shift is never released, so the Tab below goes backwards from a1 and wraps to b3.
        f.host.Input.KeyDown(Key.Shift);
        f.Key(Key.Tab);
        Assert.Equal("b3", f.Focused);
    }

    /// <summary>
    /// Unlike Tab, arrows stop at the edge: three Rights from a1 give a2, a3, a3, and Up then Left
    /// stay on a1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "a3")]
    [InlineData(new[] { Key.Down }, "b1")]
    [InlineData(new[] { Key.Right, Key.Down, Key.Up }, "a2")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Down, Key.Left }, "b2")]
    [InlineData(new[] { Key.Up, Key.Left }, "a1")]
    [InlineData(new[] { Key.PadRight, Key.PadDown }, "b2")]
    public void Arrows_move_by_row_and_column_from_the_first_button(Key[] keys, string expected)
    {
        var f = new Fixture();
        f.Key(Key.Down); // the first key only shows the ring, on the first button
        Assert.Equal("a1", f.Focused);
        f.Keys(keys);
        Assert.Equal(expected, f.Focused);
    }

    [Fact]
    public void Enter_and_space_press_the_focused_button_and_the_game_never_sees_the_keys_the_ui_used()
    {
        var f = new Fixture();
        f.Key(Key.Enter); // no ring yet: the key is the game's
        Assert.Empty(f.pressed);
        Assert.Equal(["Confirm"], f.game.seen);
        f.game.seen.Clear();

        // The first Right only shows the ring on a1 and the second moves to a2, so Enter and Space
        // both press a2.
        f.Keys(Key.Right, Key.Right, Key.Enter, Key.Space);
        Assert.Equal(["a2", "a2"], f.pressed);
        Assert.Empty(f.game.seen);
        // A is no focus key, so it reaches the game as an action and as a typed letter even while
        // the ring shows.
        f.Key(Key.A);
        Assert.Equal(["Left", "letter a"], f.game.seen);
    }

    [Fact]
    public void The_mouse_hides_the_ring_until_a_key_shows_it_again_where_the_focus_was()
    {
        var f = new Fixture();
        f.Keys(Key.Tab, Key.Tab);
        Assert.Equal("a2", f.Focused);
        // Two moves in separate frames make a real change of position, from x 100 to 120, which
        // hides the ring.
        f.host.Input.PointerMove(new Vector2(100, 100));
        f.host.Step(1f / 60);
        f.host.Input.PointerMove(new Vector2(120, 100));
        f.host.Step(1f / 60);
        Assert.False(f.host.UI.IsFocusVisible);
        f.Key(Key.Enter);
        Assert.Empty(f.pressed);
        // The key is spent on showing the ring: the focus stays on a2 and does not go on to a3.
        f.Key(Key.Right);
        Assert.Equal("a2", f.Focused);
        Assert.True(f.host.UI.IsFocusVisible);
    }

    [Fact]
    public void A_shown_panel_keeps_the_focus_takes_back_and_covers_the_game()
    {
        var f = new Fixture();
        f.Keys(Key.Tab, Key.Tab);
        f.panel.SetActive(true);
        f.host.Step(1f / 60);
        Assert.Equal("ok", f.Focused);
        // The Tabs go to cancel, ok and cancel, Down finds nothing below, and Left returns to ok:
        // the focus never leaves the panel.
        f.Keys(Key.Tab, Key.Tab, Key.Tab, Key.Down, Key.Left);
        Assert.Equal("ok", f.Focused);

        // The button a3 lies under the panel, which must take the click: neither the button nor
        // the game gets it.
        f.host.ClickAt(f.host.ScreenPointOf(f.buttons["a3"].gameObject));
        f.host.Input.Type('x');
        f.Keys(Key.A, Key.Tab, Key.Space); // the click hid the ring: Tab shows it on "ok" again
        Assert.Empty(f.game.seen);
        Assert.Equal(["ok"], f.pressed);

        // The panel shuts during this very press, yet the game must not see it as Back.
        f.Key(Key.Escape);
        Assert.Equal(["ok", "back"], f.pressed);
        Assert.False(f.panel.activeSelf);
        Assert.Empty(f.game.seen);
        Assert.Equal("a2", f.Focused); // back where it was before the panel
    }

    [Fact]
    public void A_press_that_began_on_the_panel_stays_hidden_from_the_game_after_the_panel_shuts()
    {
        var f = new Fixture();
        f.buttons["ok"].onClick.AddListener(() => f.panel.SetActive(false));
        f.panel.SetActive(true);
        f.host.Step(1f / 60);
        var at = f.host.ScreenPointOf(f.buttons["ok"].gameObject);
        f.host.Input.PointerMove(at);
        f.host.Input.PointerDown(at);
        f.host.Step(1f / 60);
        // The release clicks "ok" and shuts the panel. The touch belongs to the panel from its
        // start, so the game must not get its end either.
        f.host.Input.PointerUp();
        f.host.Step(1f / 60);
        Assert.False(f.panel.activeSelf);
        Assert.Empty(f.game.seen);

        // A new press at the same point is the game's. The point, at x -150, falls in the gap
        // between the first two columns, so no grid button takes it.
        f.host.ClickAt(at);
        Assert.Equal(["touch Began", "touch Ended"], f.game.seen);
    }

    [Fact]
    public void The_ring_is_drawn_around_the_focused_button_unless_hidden_for_a_capture()
    {
        var f = new Fixture();
        f.Key(Key.Tab);
        var surface = new RecordingSurface();
        f.host.UI.Draw(surface);
        // With one button focused two strokes are drawn; the first is skipped and the second must
        // enclose the button.
        var ring = Assert.Single(surface.strokes.Skip(1));
        var button = f.buttons["a1"].rectTransform.ScreenRect;
        Assert.True(ring.width > button.width && ring.height > button.height);

        // The surface keeps earlier strokes, so it is emptied before each drawing that must add
        // none.
        surface.strokes.Clear();
        f.host.DrawThisFrameForPicture();
        f.host.UI.Draw(surface);
        Assert.Empty(surface.strokes); // a frame drawn for a share's picture
        // A new frame begins, so the empty drawing below is due to focusRingHidden and not to the
        // picture.
        f.host.Step(1f / 60);

        surface.strokes.Clear();
        f.host.UI.focusRingHidden = true;
        f.host.UI.Draw(surface);
        Assert.Empty(surface.strokes);
    }

    [Fact]
    public void Focus_outside_panels_can_be_switched_off_and_then_the_keys_stay_the_games()
    {
        var f = new Fixture();
        // With this off, Tab focuses nothing and Enter reaches the game as Confirm, although the
        // screen has buttons.
        f.host.UI.focusOutsidePanels = false;
        f.Keys(Key.Left, Key.Tab, Key.Enter);
        Assert.Equal("none", f.Focused);
        Assert.Equal(["Left", "Confirm"], f.game.seen);
    }

    [Theory]
    [InlineData(false, false, "ok")]
    [InlineData(true, false, "cancel")]   // never on a destructive one
    [InlineData(false, true, "cancel")]   // on its primary one
    public void A_panel_opens_on_its_primary_button_and_never_on_a_destructive_one(bool okDestroys, bool cancelPrimary, string expected)
    {
        var f = new Fixture();
        f.buttons["ok"].destructive = okDestroys;
        f.buttons["cancel"].primary = cancelPrimary;
        // The ring is shown before the panel opens, and it must still be visible on the panel's
        // button.
        f.Key(Key.Tab);
        f.panel.SetActive(true);
        f.host.Step(1f / 60);
        Assert.Equal(expected, f.Focused);
        Assert.True(f.host.UI.IsFocusVisible);
    }

    [Fact]
    public void On_a_panel_enter_presses_the_focused_button_before_the_ring_shows_and_on_a_screen_it_does_not()
    {
        var f = new Fixture();
        f.buttons["cancel"].primary = true;
        f.Key(Key.Enter);
        Assert.Empty(f.pressed);

        // The pointer moves before the panel opens, so the ring is hidden when it appears.
        f.host.Input.PointerMove(new Vector2(10, 10));
        f.host.Step(1f / 60);
        f.host.Input.PointerMove(new Vector2(20, 10));
        f.host.Step(1f / 60);
        f.panel.SetActive(true);
        f.host.Step(1f / 60);
        Assert.False(f.host.UI.IsFocusVisible);
        // The panel's focus is already on its primary button, so Enter presses it without first
        // having to show the ring.
        f.Key(Key.Enter);
        Assert.Equal(["cancel"], f.pressed);
    }

    [Fact]
    public void When_the_panel_shuts_focus_and_ring_come_back_as_they_were_but_never_onto_a_destructive_button()
    {
        var f = new Fixture();
        // The ring hidden before the panel: hidden after it, so a game's Space stays the game's.
        f.panel.SetActive(true);
        f.host.Step(1f / 60);
        f.Key(Key.Escape);
        Assert.False(f.host.UI.IsFocusVisible);
        // Space would press a grid button if the ring had come back; the log must hold only
        // "back".
        f.Key(Key.Space);
        Assert.Equal(["back"], f.pressed);

        // Shown on a destructive button before: it comes back on the screen's starting button.
        f.buttons["a2"].destructive = true;
        // Tab may walk onto a destructive button; only the automatic return to one is ruled out.
        f.Keys(Key.Tab, Key.Tab);
        Assert.Equal("a2", f.Focused);
        f.panel.SetActive(true);
        f.host.Step(1f / 60);
        f.Key(Key.Escape);
        Assert.Equal("a1", f.Focused);
        Assert.True(f.host.UI.IsFocusVisible);
    }

    [Fact]
    public void The_first_key_on_a_screen_focuses_its_primary_button()
    {
        var f = new Fixture();
        f.buttons["b2"].primary = true;
        f.Key(Key.Down);
        Assert.Equal("b2", f.Focused);
        // Tab goes on from the primary button in reading order, not from the start of the grid.
        f.Key(Key.Tab);
        Assert.Equal("b3", f.Focused);
    }

    [Fact]
    public void Tab_walks_a_column_region_whole_before_the_next_one()
    {
        var names = new List<string>();
        var host = Host(s =>
        {
            var c = Canvas(s);
            // Two columns whose buttons sit at different heights, so rows by height would mix them.
            var left = Box(s, c, "Izquierda", new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(300, 700));
            // The buttons are children of the canvas, not of this box, so they belong to the
            // region by position: it spans the left 300 units, and the L buttons lie within them.
            left.gameObject.AddComponent<FocusRegion>();
            // The L buttons are at heights 250, 30 and -190 and the R buttons at 300, 150, 0 and
            // -150, so sorting by height alone would start with R0, L0, R1.
            for (int i = 0; i < 3; i++) Button(s, c, "L" + i, new Vector2(-490, 250 - i * 220), new Vector2(200, 80));
            for (int i = 0; i < 4; i++) Button(s, c, "R" + i, new Vector2(200, 300 - i * 150), new Vector2(300, 100));
        });
        host.Step(1f / 60);
        for (int i = 0; i < 7; i++)
        {
            host.Input.KeyDown(Key.Tab);
            host.Step(1f / 60);
            host.Input.KeyUp(Key.Tab);
            host.Step(1f / 60);
            names.Add(host.UI.focusedSelectable!.name);
        }
        Assert.Equal(["L0", "L1", "L2", "R0", "R1", "R2", "R3"], names);
    }

    [Fact]
    public void A_result_panel_ignores_keys_held_when_it_appeared_and_every_press_in_its_first_moments()
    {
        var f = new Fixture();
        f.modal.ignorePressesFor = 0.4f;
        f.buttons["ok"].primary = true;
        // Space goes down before the panel exists, and holding it must not count as a press on the
        // panel.
        f.host.Input.KeyDown(Key.Space); // still jumping when the panel comes
        f.host.Step(1f / 60);
        f.panel.SetActive(true);
        f.host.Step(1f / 60);
        f.host.StepFrames(40); // held on past the guard: still no press
        Assert.Empty(f.pressed);
        f.host.Input.KeyUp(Key.Space);
        f.host.Step(1f / 60);

        // Reopening restarts the guard with no key held, so from here only the time can block a
        // press.
        f.panel.SetActive(false);
        f.host.Step(1f / 60);
        f.panel.SetActive(true);
        f.host.Step(1f / 60);
        f.Key(Key.Enter);
        f.host.ClickAt(f.host.ScreenPointOf(f.buttons["ok"].gameObject));
        // Escape is ignored like the other presses: "back" is not logged and the panel stays open.
        f.Keys(Key.Tab, Key.Escape);
        Assert.Empty(f.pressed);
        Assert.Equal("ok", f.Focused);
        // At 1/60 s a frame, the step after opening, the three keys and these 20 frames make 27,
        // or 0.45 s, even without the click's own frames.
        f.host.StepFrames(20); // past 0.4 s
        f.Key(Key.Space);
        Assert.Equal(["ok"], f.pressed);
    }

    [Fact]
    public void Focus_scrolls_the_whole_item_into_view_with_what_hangs_under_its_button()
    {
        var host = Host(s =>
        {
            var c = Canvas(s);
            var view = Box(s, c, "Vista", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
            view.gameObject.AddComponent<Image>().color = Pinzaroll.Platform.Rendering.Color.clear;
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.horizontal = false;
            var content = Box(s, view, "Contenido", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 1000), new Vector2(0.5f, 1));
            scroll.content = content;
            scroll.viewport = view;
            for (int i = 0; i < 5; i++)
            {
                // B2's centre is 520 units below the content's top, so the button ends at 570 and
                // its name at 640. The view is 300 high: scrolling 270 would show the button, but
                // the name needs 340.
                var b = Button(s, content, "B" + i, new Vector2(0, 380 - i * 200), new Vector2(200, 100));
                // A name under the button, outside its rectangle.
                Box(s, b.transform, "Nombre", new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(200, 60));
            }
        });
        host.Step(1f / 60);
        // The three Tabs focus B0, B1 and B2.
        for (int i = 0; i < 3; i++)
        {
            host.Input.KeyDown(Key.Tab);
            host.Step(1f / 60);
            host.Input.KeyUp(Key.Tab);
            host.Step(1f / 60);
        }
        var focused = host.UI.focusedSelectable!;
        Assert.Equal("B2", focused.name);
        var view = ((RectTransform)host.Scenes.ActiveScene.Find("Vista")!.transform).ScreenRect;
        var name = ((RectTransform)focused.transform.Find("Nombre")!).ScreenRect;
        // Screen y grows upward, so y is a rectangle's bottom edge and the name's must not lie
        // below the view's.
        Assert.True(name.y >= view.y - 0.01f, $"the name's bottom {name.y} is below the view's {view.y}");
    }

    [Fact]
    public void Back_on_a_panel_left_open_under_another_the_focus_is_where_it_was_and_a_panel_opened_again_starts_over()
    {
        var f = new Fixture();
        f.buttons["ok"].primary = true;
        var scene = f.host.Scenes.ActiveScene;
        // The second panel is a child of the first, so the first stays open beneath it.
        var over = scene.CreateUIObject("Encima", f.panel.transform);
        ((RectTransform)over.transform).Stretch();
        var modal = over.AddComponent<ModalPanel>();
        modal.onBack.AddListener(() => over.SetActive(false));
        Button(scene, over.transform, "dentro", new Vector2(0, -200), new Vector2(200, 100));
        over.SetActive(false);

        f.panel.SetActive(true);
        f.host.Step(1f / 60);
        // The first Tab shows the ring on the primary "ok" and the second moves to "cancel", a
        // place the panel would not choose by itself.
        f.Key(Key.Tab);
        f.Key(Key.Tab);
        Assert.Equal("cancel", f.Focused);
        over.SetActive(true);
        f.host.Step(1f / 60);
        Assert.Equal("dentro", f.Focused);
        // Escape goes to the upper panel alone: the lower one stays open and gets its focus back
        // on "cancel".
        f.Key(Key.Escape);
        Assert.Equal("cancel", f.Focused);

        f.Key(Key.Escape); // the panel shuts
        f.panel.SetActive(true);
        f.host.Step(1f / 60);
        // Shutting the panel drops its remembered place, so it opens on the primary button again
        // instead of "cancel".
        Assert.Equal("ok", f.Focused);
    }
}
