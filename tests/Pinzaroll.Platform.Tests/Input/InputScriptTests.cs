/*
 * Checks that an input script, a text of lines made of a frame number and an action, parses into
 * events and plays them into a host on the right frames. A test parses or loads a script, calls
 * Apply with the number of the frame about to run, then steps the host, and a Watcher or a
 * Recorder notes what arrived. Other tests pin the exact error text for bad lines, the limits on
 * line length and held events, and the agreement between a script streamed from its file and the
 * same text parsed in memory.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// Logs what a game sees through Input, prefixed with the frame number, so a single list shows
    /// both the event and its timing.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void OnUpdate()
        {
            long f = Time.frameCount;
            if (Input.touchCount == 1)
            {
                var t = Input.GetTouch(0);
                seen.Add($"{f} {t.phase} {t.position.X} {t.position.Y}");
            }
            // The order of this array sets the order of entries within a frame: on frame 9 "up
            // Escape" is logged before "down Space" because Escape is asked about first.
            foreach (var k in new[] { Key.Escape, Key.Space, Key.Num3 })
            {
                if (Input.GetKeyDown(k)) seen.Add($"{f} down {k}");
                if (Input.GetKeyUp(k)) seen.Add($"{f} up {k}");
            }
            if (Input.mouseScrollDelta != 0) seen.Add($"{f} scroll {Input.mouseScrollDelta}");
        }
    }

    [Fact]
    public void A_script_drives_touches_and_keys_on_their_frames_with_y_measured_from_the_top()
    {
        var script = InputScript.Parse("""
            # drag from the top-left corner region
            2 down 100 20
            3 move 150 20   # moved
            4 up
            6 tap 640 700
            8 key Escape
            9 keydown space
            11 keyup Space
            12 key 3
            13 scroll -1.5
            """);
        var host = new GameHost();
        host.Screen.SetSize(1280, 720);
        Watcher watcher = null!;
        host.Scenes.Registry.Register("S", s => watcher = s.CreateObject("w").AddComponent<Watcher>());
        host.LoadSceneNow("S");
        for (int i = 0; i < 14; i++)
        {
            // Input for a frame has to be in place before that frame runs, hence FrameCount + 1
            // ahead of Step.
            script.Apply(host.FrameCount + 1, host.Input, host.Screen.height);
            host.Step(1f / 60f);
        }
        // Script y counts from the top and the game's from the bottom, so on a 720 high screen 20
        // becomes 700 and 700 becomes 20. A tap or key is released one frame after its press: "6
        // tap" ends on 7, "8 key" on 9.
        Assert.Equal([
            "2 Began 100 700", "3 Moved 150 700", "4 Ended 150 700",
            "6 Began 640 20", "7 Ended 640 20",
            "8 down Escape", "9 up Escape", "9 down Space", "11 up Space",
            "12 down Num3", "13 up Num3", "13 scroll -1.5",
        ], watcher.seen);
        Assert.Equal(13, script.LastFrame);
    }

    /// <summary>
    /// Blank and comment lines count towards the reported line number. 99999999999 does not fit an
    /// int and so is no frame number at all, while 2147483647 is read as one and then refused by
    /// the cap. Control characters are refused even inside a comment, and "42" is not taken as a
    /// key although the digit 3 is a valid name.
    /// </summary>
    [Theory]
    [InlineData("x down 1 2", "test:1: a line starts with its frame number (1 or more), not \"x\".")]
    [InlineData("\n0 up", "test:2: a line starts with its frame number (1 or more), not \"0\".")]
    [InlineData("5", "test:1: the frame number needs an action after it.")]
    [InlineData("5 jump", "test:1: unknown action \"jump\" (down, move, up, tap, rtap, key, keydown, keyup, scroll, type, unfocus).")]
    [InlineData("5 down 10", "test:1: \"down\" takes 2 values.")]
    [InlineData("5 key", "test:1: \"key\" takes 1 value.")]
    [InlineData("# ok\n5 down 1 two", "test:2: \"two\" is not a number.")]
    [InlineData("5 key Hyper", "test:1: unknown key \"Hyper\".")]
    [InlineData("5 key 42", "test:1: unknown key \"42\".")]
    [InlineData("2147483647 tap 1 1", "test:1: frame 2147483647 is past the last frame a script may name (1000000000).")]
    [InlineData("99999999999 up", "test:1: a line starts with its frame number (1 or more), not \"99999999999\".")]
    [InlineData("1 tap 1 1\n2 up\0", "test:2: control character U+0000 is not allowed.")]
    [InlineData("# \u001b[31m\n", "test:1: control character U+001B is not allowed.")]
    [InlineData("3 key Es\u0085cape", "test:1: control character U+0085 is not allowed.")]
    public void Malformed_lines_are_reported_with_their_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "test"));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Covers the places where a message quotes the script's own text: action, key, number and
    /// frame. The quote must be cut with an ellipsis, keeping the whole message under 160
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("5 jump{0}", "unknown action \"jump")]
    [InlineData("5 key {0}", "unknown key \"")]
    [InlineData("5 down 1 x{0}", "\"x")]
    [InlineData("x{0} up", "not \"x")]
    public void A_huge_bad_token_is_quoted_at_most_forty_characters(string line, string start)
    {
        string token = new('q', 900); // a longer one makes the line too long, refused before any token is read
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(string.Format(line, token), "test"));
        Assert.Contains(start, e.Message);
        Assert.Contains(new string('q', 30) + "…", e.Message);
        Assert.True(e.Message.Length < 160, e.Message);
    }

    [Fact]
    public void A_line_too_long_is_refused_before_it_fills_memory()
    {
        // The valid first line shows that the length error still names the line it occurred on,
        // here 2.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("1 up\n2 down 1 " + new string('1', 5000), "test"));
        Assert.Equal($"test:2: the line is longer than {InputScript.MaxLineLength} characters.", e.Message);
    }

    [Fact]
    public void A_long_script_in_frame_order_streams_from_its_file_and_plays_as_the_parsed_text_does()
    {
        var path = Path.GetTempFileName();
        try
        {
            // More events than are held in memory; a tap's release shares its frame with the next line.
            var text = new System.Text.StringBuilder("\uFEFF# long\r\n");
            // The byte order mark, the mixed line endings and the shared frames are deliberate:
            // for f = 1 the tap is released on frame 2, where key A goes down and the scroll
            // happens, and A is released on 3 together with the next tap.
            for (int f = 1; f <= InputScript.MaxHeldEvents / 2 + 10; f += 2) text.Append($"{f} tap {f % 1280} 5\r\n{f + 1} key A\n{f + 1} scroll 1\n");
            File.WriteAllText(path, text.ToString());
            var streamed = InputScript.Load(path);
            var parsed = InputScript.Parse(text.ToString());
            Assert.True(streamed.IsStreamed);
            Assert.Empty(streamed.Events);
            Assert.Equal(parsed.LastFrame, streamed.LastFrame);

            var fromFile = new Recorder();
            var fromText = new Recorder();
            // Runs one frame past LastFrame to catch late events. Mark writes a frame boundary
            // into both lists, so an event delivered in the right order but on the wrong frame
            // still makes them differ.
            for (long frame = 1; frame <= streamed.LastFrame + 1; frame++)
            {
                streamed.Apply(frame, fromFile, 720);
                parsed.Apply(frame, fromText, 720);
                fromFile.Mark(frame);
                fromText.Mark(frame);
            }
            Assert.Equal(fromText.seen.Count, fromFile.seen.Count);
            Assert.Equal(fromText.seen, fromFile.seen);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_long_script_out_of_frame_order_is_refused_with_the_line()
    {
        var path = Path.GetTempFileName();
        try
        {
            var text = new System.Text.StringBuilder();
            // One event a line keeps line and frame numbers equal, so the stray "3 up" stands on
            // line MaxHeldEvents + 6, just after frame MaxHeldEvents + 5.
            for (int f = 1; f <= InputScript.MaxHeldEvents + 5; f++) text.Append($"{f} scroll 1\n");
            text.Append("3 up\n");
            File.WriteAllText(path, text.ToString());
            var e = Assert.Throws<FormatException>(() => InputScript.Load(path));
            Assert.StartsWith($"{path}:{InputScript.MaxHeldEvents + 6}: frame 3 comes after frame {InputScript.MaxHeldEvents + 5}", e.Message);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Stands in for the host's input and turns each injected call into text, so two replays can be
    /// compared as lists.
    /// </summary>
    private sealed class Recorder : IInputInjector
    {
        public readonly List<string> seen = new();
        public void Mark(long frame) => seen.Add("frame " + frame);
        public void PointerDown(Vector2 p) => seen.Add($"down {p}");
        public void PointerMove(Vector2 p) => seen.Add($"move {p}");
        public void PointerUp() => seen.Add("up");
        public void KeyDown(Key key) => seen.Add($"keydown {key}");
        public void KeyUp(Key key) => seen.Add($"keyup {key}");
        public void Scroll(float amount) => seen.Add($"scroll {amount}");
        public void Type(char character) => seen.Add($"type {character}");
    }

    [Fact]
    public void Events_of_one_frame_keep_their_written_order_and_frames_may_come_out_of_order()
    {
        var script = InputScript.Parse("9 up\n3 down 1 1\n3 move 5 5\n");
        Assert.Equal([(3, InputScript.Action.Down), (3, InputScript.Action.Move), (9, InputScript.Action.Up)],
            script.Events.Select(e => (e.frame, e.action)));
        // Parse knows no screen height, so an event keeps the position as written; Apply is given
        // the height.
        Assert.Equal(new Vector2(5, 5), script.Events[1].position);
    }

    [Fact]
    public void Unfocus_tells_the_frame_the_window_lost_the_focus_and_a_recording_writes_it_back()
    {
        var host = new GameHost();
        host.Screen.SetSize(1280, 720);
        host.Scenes.Registry.Register("S", s => s.CreateObject("w"));
        host.LoadSceneNow("S");
        var written = new StringWriter();
        // The recorder is told FrameCount + 1 because input arrives before the step that consumes
        // it. After that step FrameCount has caught up, which is why both the recording and the
        // focusLost check say 3.
        host.Input.observer = new InputRecorder(written, () => host.FrameCount + 1, () => host.Screen.height);
        var script = InputScript.Parse("3 unfocus\n");
        var lost = new List<long>();
        for (int i = 0; i < 5; i++)
        {
            script.Apply(host.FrameCount + 1, host.Input, host.Screen.height);
            host.Step(1f / 60f);
            if (host.Input.focusLost) lost.Add(host.FrameCount);
        }
        Assert.Equal([3L], lost);
        Assert.Equal("3 unfocus", written.ToString().Trim());
    }
}
