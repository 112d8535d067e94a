/*
 * Checks how keys move the focus ring and press buttons, and which input still reaches the game
 * underneath. Each test builds a Fixture: a grid of six buttons, a modal panel on a higher canvas,
 * and a Game behaviour that writes down the input it sees. Keys go in through Key or Keys, which
 * step the host, and the results are read from Focused, pressed and seen. Comparing pressed with
 * seen shows whether the UI or the game got a key. The first navigation key only shows the ring,
 * so many key sequences start with one that moves nothing.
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
        public readonly List<string> seen = new();
        /// <summary>
        /// Entries come in a fixed order within a frame: touch, then actions in the order listed,
        /// then letters. One key can leave two entries, as A does with "Left" and "letter a". Tab
        /// maps to none of the listed actions, so it leaves no trace here.
        /// </summary>
        protected internal override void OnUpdate()
        {
            if (Input.touchCount > 0) seen.Add("touch " + Input.GetTouch(0).phase);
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
                // Columns lie at x -300, 0 and 300, rows at y 150 and -50. So a3 is centred at
                // (300, 150) and b1 at (-300, -50).
                for (int row = 0; row < 2; row++)
                    for (int col = 0; col < 3; col++)
                        Add(s, c, $"{(char)('a' + row)}{col + 1}", new Vector2(-300 + col * 300, 150 - row * 200));
                var top = Canvas(s, "Top", 10);
                panel = Stretch(s, top, "Panel");
                // The image stretches over the whole screen, so presses beside the panel's two
                // buttons land on it and not on the grid below.
                panel.AddComponent<Image>().color = new Pinzaroll.Platform.Rendering.Color(0, 0, 0, 0.5f);
                modal = panel.AddComponent<ModalPanel>();
                // The panel is shut by this listener, and "back" in the list tells that the
                // shutting came from the back action.
                modal.onBack.AddListener(() => { pressed.Add("back"); panel.SetActive(false); });
                Add(s, (RectTransform)panel.transform, "ok", new Vector2(-150, 0));
                Add(s, (RectTransform)panel.transform, "cancel", new Vector2(150, 0));
                panel.SetActive(false);
            });
            // One frame passes with the panel shut, before a test sends any input.
            host.Step(1f / 60);
        }

        private static GameObject Stretch(Scene s, RectTransform parent, string name)
        {
            var rt = (RectTransform)s.CreateUIObject(name, parent).transform;
            rt.Stretch();
            return rt.gameObject;
        }

        /// <summary>
        /// The name is the label in the pressed list and the key in the dictionary, so it has to be
        /// unique across grid and panel.
        /// </summary>
        private void Add(Scene s, RectTransform parent, string name, Vector2 at)
        {
            var b = Button(s, parent, name, at, new Vector2(200, 100));
            b.onClick.AddListener(() => pressed.Add(name));
            buttons[name] = b;
        }

        /// <summary>
        /// Down and up each get a frame of their own, so the same key sent twice in a row counts as
        /// two presses.
        /// </summary>
        public void Key(Key key)
        {
            host.Input.KeyDown(key);
            host.Step(1f / 60);
            host.Input.KeyUp(key);
            host.Step(1f / 60);
        }

        public void Keys(params Key[] keys) { foreach (var k in keys) Key(k); }

        public string Focused => host.UI.focusedSelectable?.name ?? "none";
    }

    [Fact]
    public void Tab_walks_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        var f = new Fixture();
        // This Tab only brings up the ring on a1. The six that follow visit the other five buttons
        // and wrap back to a1.
        f.Key(Key.Tab);
        Assert.Equal("a1", f.Focused);
        Assert.True(f.host.UI.IsFocusVisible);
        var order = new List<string>();
        for (int i = 0; i < 6; i++) { f.Key(Key.Tab); order.Add(f.Focused); }
        Assert.Equal(["a2", "a3", "b1", "b2", "b3", "a1"], order);
        // Shift is never released, so it is held while Tab goes down. Going back from a1 wraps to
        // the last button, b3.
        f.host.Input.KeyDown(Key.Shift);
        f.Key(Key.Tab);
        Assert.Equal("b3", f.Focused);
    }

    /// <summary>
    /// Each path starts on a1. Unlike Tab, arrows do not wrap: a third Right stays on a3, and Up
    /// then Left stay on a1. Right, Right, Down, Left runs a2, a3, b3, b2.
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

        // The first Right shows the ring on a1 and the second moves to a2, so Enter and Space each
        // press a2 once.
        f.Keys(Key.Right, Key.Right, Key.Enter, Key.Space);
        Assert.Equal(["a2", "a2"], f.pressed);
        Assert.Empty(f.game.seen);
        // The ring is showing, yet a letter key is not used for navigation, so the game gets it
        // both as an action and as a letter.
        f.Key(Key.A);
        Assert.Equal(["Left", "letter a"], f.game.seen);
    }

    [Fact]
    public void The_mouse_hides_the_ring_until_a_key_shows_it_again_where_the_focus_was()
    {
        var f = new Fixture();
        f.Keys(Key.Tab, Key.Tab);
        Assert.Equal("a2", f.Focused);
        f.host.Input.PointerMove(new Vector2(100, 100));
        f.host.Step(1f / 60);
        f.host.Input.PointerMove(new Vector2(120, 100));
        f.host.Step(1f / 60);
        Assert.False(f.host.UI.IsFocusVisible);
        // With the ring hidden, Enter must not press the remembered button.
        f.Key(Key.Enter);
        Assert.Empty(f.pressed);
        // Right brings the ring back on a2 rather than moving on to a3, since the first key after
        // hiding only shows it.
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
        // Three Tabs go to cancel, ok and cancel again. Down finds no button there, and Left
        // returns to ok, so the focus never leaves the panel.
        f.Keys(Key.Tab, Key.Tab, Key.Tab, Key.Down, Key.Left);
        Assert.Equal("ok", f.Focused);

        // The centre of a3 lies outside both panel buttons, so the click lands on the panel's
        // backdrop and a3 is not pressed.
        f.host.ClickAt(f.host.ScreenPointOf(f.buttons["a3"].gameObject));
        f.host.Input.Type('x');
        f.Keys(Key.A, Key.Tab, Key.Space); // the click hid the ring: Tab shows it on "ok" again
        Assert.Empty(f.game.seen);
        Assert.Equal(["ok"], f.pressed);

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
        // Added after the fixture's own listener. The click comes on release, so the panel is
        // already gone at the moment the game could see the touch end.
        f.buttons["ok"].onClick.AddListener(() => f.panel.SetActive(false));
        f.panel.SetActive(true);
        f.host.Step(1f / 60);
        var at = f.host.ScreenPointOf(f.buttons["ok"].gameObject);
        f.host.Input.PointerMove(at);
        f.host.Input.PointerDown(at);
        f.host.Step(1f / 60);
        f.host.Input.PointerUp();
        f.host.Step(1f / 60);
        Assert.False(f.panel.activeSelf);
        Assert.Empty(f.game.seen);

        // The same point lies in the gap between b1 and b2, so with the panel shut a fresh click
        // touches no UI and reaches the game from start to end.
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
        // Leaves the first stroke out and demands exactly one after it, which must enclose the
        // focused button.
        var ring = Assert.Single(surface.strokes.Skip(1));
        var button = f.buttons["a1"].rectTransform.ScreenRect;
        Assert.True(ring.width > button.width && ring.height > button.height);

        surface.strokes.Clear();
        f.host.DrawThisFrameForPicture();
        f.host.UI.Draw(surface);
        Assert.Empty(surface.strokes); // a frame drawn for a share's picture
        // Moves on to a new frame, so the two ways of hiding the ring are checked apart.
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
        f.host.UI.focusOutsidePanels = false;
        // No ring appears, so Enter presses nothing. Tab is missing from the list because the Game
        // does not record it.
        f.Keys(Key.Left, Key.Tab, Key.Enter);
        Assert.Equal("none", f.Focused);
        Assert.Equal(["Left", "Confirm"], f.game.seen);
    }
}
