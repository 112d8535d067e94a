/*
 * Drives Button and Toggle with simulated pointer input on a test host and checks clicks,
 * selection, listener copying and state tints. Most of the Button tests start from Scene, which
 * builds one button wired to a Counter; a test then presses through the host or its Input and
 * steps frames so the UI can react. The Counter records what was selected while the listener ran,
 * not just after it. The copying and Toggle tests build their own scenes, because they need a
 * template or a second graphic.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Platform.Tests.UI.UIFixture;

namespace Pinzaroll.Platform.Tests.UI;

public class ButtonTests
{
    private sealed class Counter : Behaviour
    {
        public int clicks;
        public GameObject? selectedAtClick;
        /// <summary>
        /// The selection is read inside the listener, so a test can tell that the button was
        /// selected before its listeners ran and not just by the end of the frame.
        /// </summary>
        public void Count() { clicks++; selectedAtClick = host.UI.currentSelectedGameObject; }
    }

    /// <summary>
    /// The objects are made inside the Host callback and carried out through captured locals, hence
    /// the null-forgiving return. The extra builder runs last, so whatever it adds to the canvas is
    /// a later sibling of the button and lies above it.
    /// </summary>
    private static (GameHost host, Button button, Counter counter) Scene(Action<Scene, RectTransform>? more = null)
    {
        Button? button = null;
        Counter? counter = null;
        var host = Host(s =>
        {
            var c = Canvas(s);
            counter = s.CreateObject("counter").AddComponent<Counter>();
            button = Button(s, c, "Nivel_3", Vector2.Zero, new(200, 80));
            button.onClick.AddListener(counter.Count);
            more?.Invoke(s, c);
        });
        return (host, button!, counter!);
    }

    [Fact]
    public void Click_runs_listeners_once_with_the_button_selected_even_when_paused()
    {
        var (host, button, counter) = Scene();
        // With time scale 0, scaled time stands still, so a click that waited on it would not
        // arrive.
        host.Time.timeScale = 0;
        host.Click(button);
        Assert.Equal(1, counter.clicks);
        Assert.Same(button.gameObject, counter.selectedAtClick);
        Assert.Same(button.gameObject, host.UI.currentSelectedGameObject);
        // Ten more frames with no input show that one press is not reported again later.
        host.StepFrames(10);
        Assert.Equal(1, counter.clicks);
    }

    public enum Obstacle { NotInteractable, GroupNotInteractable, ReleasedOutside, Covered, Hidden }

    [Theory]
    [InlineData(Obstacle.NotInteractable)]
    [InlineData(Obstacle.GroupNotInteractable)]
    [InlineData(Obstacle.ReleasedOutside)]
    [InlineData(Obstacle.Covered)]
    [InlineData(Obstacle.Hidden)]
    public void No_click_when_the_press_cannot_reach_the_button(Obstacle obstacle)
    {
        var (host, button, counter) = Scene((s, c) =>
        {
            // The cover has to be made here, after the button, to lie on top. At 300 × 300 it
            // hides the whole 200 × 80 button.
            if (obstacle == Obstacle.Covered) Centered(s, c, "cover", Vector2.Zero, new(300, 300)).gameObject.AddComponent<Image>();
        });
        // Taken before the switch, while the button is still active in every case.
        var centre = host.ScreenPointOf(button.gameObject);
        // Covered was already set up in the scene and ReleasedOutside is played out by the pointer
        // below, so neither needs a case here.
        switch (obstacle)
        {
            case Obstacle.NotInteractable: button.interactable = false; break;
            case Obstacle.GroupNotInteractable: button.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Obstacle.Hidden: button.gameObject.SetActive(false); break;
        }
        // Press and release fall in separate steps, so the UI handles the press on its own before
        // the release comes.
        host.Input.PointerDown(centre);
        host.Step(1 / 60f);
        // The button reaches 100 to each side of its centre, so a move of 300 ends well clear of
        // it while the pointer is still down.
        if (obstacle == Obstacle.ReleasedOutside) { host.Input.PointerMove(centre + new Vector2(300, 0)); host.Step(1 / 60f); }
        host.Input.PointerUp();
        host.StepFrames(2);
        Assert.Equal(0, counter.clicks);
        // A press selects what it lands on, if pressable, whether or not it ends in a click.
        Assert.Equal(obstacle == Obstacle.ReleasedOutside ? button.gameObject : null, host.UI.currentSelectedGameObject);
    }

    [Fact]
    public void Copies_keep_persistent_listeners_aimed_at_their_own_parts_but_not_run_time_ones()
    {
        GameObject? template = null;
        var log = new List<string>();
        var host = Host(s =>
        {
            var c = Canvas(s);
            template = Button(s, c, "template", Vector2.Zero, new(100, 60)).gameObject;
            var button = template.GetComponent<Button>()!;
            // This action belongs to no component of the template, so the copy runs the same
            // delegate and writes to the same log.
            button.onClick.AddPersistentListener(() => log.Add("scene data"));
            // An action on a component inside the template: each copy's own component answers.
            button.onClick.AddPersistentListener(template.AddComponent<Marker>().Hit);
            button.onClick.AddListener(() => log.Add("run time"));
            // The template is shut before copying, so the copy has to be switched on below. It
            // also keeps the template, which lies at the same place, from taking the click.
            template.SetActive(false);
        });
        var copy = host.Instantiate(template!, template!.transform.parent);
        copy.name = "copy";
        copy.SetActive(true);
        host.Click(copy);
        // One entry proves two things: the persistent listener ran once, and the run-time one did
        // not come along with the copy.
        Assert.Equal(["scene data"], log);
        Assert.Equal(0, template.GetComponent<Marker>()!.hits);
        Assert.Equal(1, copy.GetComponent<Marker>()!.hits);
        // Three listeners were added to the template, two of them persistent; the copy holds just
        // those two.
        Assert.Equal(2, copy.GetComponent<Button>()!.onClick.ListenerCount);
    }

    private sealed class Marker : Behaviour
    {
        public int hits;
        public void Hit() => hits++;
    }

    [Fact]
    public void States_tint_the_target_graphic_visibly()
    {
        var (host, button, _) = Scene();
        var surface = new RecordingSurface();
        var image = button.GetComponent<Image>()!;
        var centre = host.ScreenPointOf(button.gameObject);
        // Clears the earlier rects and draws anew, so the colour belongs to the current state.
        // Single throws unless the frame holds exactly one rect, which keeps the button's image
        // from being mixed up with another.
        Color Drawn() { surface.rects.Clear(); host.UI.Draw(surface); return surface.rects.Single().color; }

        // A point near the corner, far from the button, gives the untinted colour that the later
        // states are compared with.
        host.Input.PointerMove(new(5, 5));
        host.Step(1 / 60f);
        var normal = Drawn();
        Assert.Equal(image.color, normal);

        host.Input.PointerMove(centre);
        host.Step(1 / 60f);
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        // Only the direction of the change is checked: red rises on highlight and falls on press.
        // The exact tints can be altered without breaking the test, as long as they stay visible.
        Assert.True(Drawn().r > normal.r);

        host.Input.PointerDown(centre);
        host.Step(1 / 60f);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        Assert.True(Drawn().r < normal.r);

        // The pointer is still over the button when it is disabled, so this also shows that
        // Disabled wins over Highlighted.
        host.Input.PointerUp();
        button.interactable = false;
        host.Step(1 / 60f);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Assert.True(Drawn().a < 1);
    }

    [Fact]
    public void Toggle_flips_and_reports_its_value()
    {
        Toggle? toggle = null;
        Image? mark = null;
        var values = new List<bool>();
        var host = Host(s =>
        {
            var c = Canvas(s);
            var rt = Centered(s, c, "toggle", Vector2.Zero, new(60, 60));
            rt.gameObject.AddComponent<Image>();
            toggle = rt.gameObject.AddComponent<Toggle>();
            mark = Centered(s, rt, "mark", Vector2.Zero, new(40, 40)).gameObject.AddComponent<Image>();
            toggle.graphic = mark;
            toggle.onValueChanged.AddListener(values.Add);
        });
        host.Click(toggle!);
        host.Click(toggle!);
        // The toggle starts on, so the first click reports false and the second true.
        Assert.Equal([false, true], values);
        // Two flips bring the toggle back to on, so its mark must be showing again.
        Assert.True(mark!.enabled);
    }
}
