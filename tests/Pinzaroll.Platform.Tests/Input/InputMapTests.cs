/*
 * Checks that the default key bindings turn scripted input into the expected actions, letters and
 * digits, and that a held action repeats on schedule. Run parses a script, builds a host with a
 * one-object scene, then for each frame applies the script and steps the host, so the Reader
 * component meets the input during its update. Reader's log is joined with spaces and compared
 * with the expected text, which makes the order of reporting part of the result.
 */
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Tests.Input;

/// <summary>Scripts through the real input path, read back as actions the way a game reads them.</summary>
public class InputMapTests
{
    /// <summary>
    /// Logs what went down in the current frame: actions first, in enum order, then letters, the
    /// digit and the right button. Expected strings must follow that order, as in "Left letter a"
    /// for the A key.
    /// </summary>
    private sealed class Reader : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void OnUpdate()
        {
            foreach (var a in Enum.GetValues<InputAction>())
                if (Input.GetActionDown(a)) seen.Add(a.ToString());
            foreach (var c in Input.typedLetters) seen.Add("letter " + c);
            // Digit 0 is a real result, so the check accepts zero and up; a negative value means
            // no digit.
            if (Input.GetDigitDown() is >= 0 and var d) seen.Add("digit " + d);
            if (Input.GetMouseButtonDown(1)) seen.Add($"right at {Input.mousePosition.X} {Input.mousePosition.Y}");
        }
    }

    private static List<string> Run(string script, int frames = 4)
    {
        var parsed = InputScript.Parse(script);
        var host = new GameHost();
        host.Screen.SetSize(1280, 720);
        Reader reader = null!;
        host.Scenes.Registry.Register("S", s => reader = s.CreateObject("r").AddComponent<Reader>());
        host.LoadSceneNow("S");
        for (int i = 0; i < frames; i++)
        {
            // Stepping raises the frame count, so the events due are those of the count plus one,
            // and they must go in before the update reads them.
            parsed.Apply(host.FrameCount + 1, host.Input, host.Screen.height);
            host.Step(1f / 60f);
        }
        return reader.seen;
    }

    [Theory]
    [InlineData("1 key Left", "Left NavigateLeft")]
    [InlineData("1 key A", "Left letter a")]
    [InlineData("1 key d", "Right letter d")]
    [InlineData("1 key Up", "Up NavigateUp")]
    [InlineData("1 key Enter", "Submit Confirm")]
    [InlineData("1 key Space", "Submit ActionA")]
    [InlineData("1 key Escape", "Back Pause")]
    [InlineData("1 key Tab", "NextField")]
    [InlineData("1 keydown Shift\n1 key Tab", "PreviousField ActionB")]
    [InlineData("1 key U", "Undo letter u")]
    [InlineData("1 keydown Ctrl\n1 key Z", "Undo")]
    [InlineData("1 key F", "Flag letter f")]
    [InlineData("1 key Backspace", "Erase")]
    [InlineData("1 key Delete", "Erase")]
    [InlineData("1 key 7", "digit 7")]
    [InlineData("1 key Num0", "digit 0")]
    [InlineData("1 key PadA", "Submit Confirm ActionA")]
    [InlineData("1 key PadB", "Back")]
    [InlineData("1 key PadStart", "Pause")]
    [InlineData("1 key PadDown", "Down NavigateDown")]
    [InlineData("1 key PadY", "Undo")]
    [InlineData("1 type ñÁ", "letter ñ letter Á")]
    [InlineData("1 type q\n1 key Q", "letter q")]
    [InlineData("1 rtap 100 20", "right at 100 700")]
    public void A_scripted_key_reaches_the_game_as_its_actions(string script, string expected)
    {
        Assert.Equal(expected, string.Join(" ", Run(script)));
    }

    [Fact]
    public void A_held_action_repeats_after_a_delay_then_steadily()
    {
        // Held for one second at 60 frames a second: the press, then a repeat at 0.3 s and every 0.08 s after.
        var host = new GameHost();
        host.Scenes.Registry.Register("S", _ => { });
        host.LoadSceneNow("S");
        host.Input.KeyDown(Key.Right);
        var frames = new List<int>();
        for (int f = 1; f <= 60; f++)
        {
            host.Step(1f / 60f);
            if (host.Input.GetActionRepeat(InputAction.Right)) frames.Add(f);
        }
        Assert.Equal(1, frames[0]);
        Assert.Equal(18, frames[1]);
        // One press, the repeat at 0.3 s, then 0.7 / 0.08 = 8.75 cut to 8 more: 10 in all.
        Assert.Equal(1 + 1 + (int)((1f - 0.3f) / 0.08f), frames.Count);
        // Pairs each later repeat with the one before it; 0.08 s is 4.8 frames, so the whole-frame
        // gaps lie around 5.
        Assert.All(frames.Skip(2).Zip(frames.Skip(1)), p => Assert.InRange(p.First - p.Second, 4, 6));
    }

    [Fact]
    public void The_default_map_describes_itself_for_help_pages()
    {
        var map = InputMap.Default();
        Assert.Equal("Left, A, PadLeft", map.Describe(InputAction.Left));
        Assert.Equal("U, Ctrl+Z, PadY", map.Describe(InputAction.Undo));
        Assert.All(Enum.GetValues<InputAction>(), a => Assert.NotEmpty(map.BindingsOf(a)));
    }
}
