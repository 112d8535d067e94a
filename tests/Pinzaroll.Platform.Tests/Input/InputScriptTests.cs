using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Tests.Input;

public class InputScriptTests
{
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
            script.Apply(host.FrameCount + 1, host.Input, host.Screen.height);
            host.Step(1f / 60f);
        }
        Assert.Equal([
            "2 Began 100 700", "3 Moved 150 700", "4 Ended 150 700",
            "6 Began 640 20", "7 Ended 640 20",
            "8 down Escape", "9 up Escape", "9 down Space", "11 up Space",
            "12 down Num3", "13 up Num3", "13 scroll -1.5",
        ], watcher.seen);
        Assert.Equal(13, script.LastFrame);
    }

    [Theory]
    [InlineData("x down 1 2", "test:1: a line starts with its frame number (1 or more), not \"x\".")]
    [InlineData("\n0 up", "test:2: a line starts with its frame number (1 or more), not \"0\".")]
    [InlineData("5", "test:1: the frame number needs an action after it.")]
    [InlineData("5 jump", "test:1: unknown action \"jump\" (down, move, up, tap, rtap, key, keydown, keyup, scroll, type).")]
    [InlineData("5 down 10", "test:1: \"down\" takes 2 values.")]
    [InlineData("5 key", "test:1: \"key\" takes 1 value.")]
    [InlineData("# ok\n5 down 1 two", "test:2: \"two\" is not a number.")]
    [InlineData("5 key Hyper", "test:1: unknown key \"Hyper\".")]
    [InlineData("5 key 42", "test:1: unknown key \"42\".")]
    public void Malformed_lines_are_reported_with_their_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "test"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Events_of_one_frame_keep_their_written_order_and_frames_may_come_out_of_order()
    {
        var script = InputScript.Parse("9 up\n3 down 1 1\n3 move 5 5\n");
        Assert.Equal([(3, InputScript.Action.Down), (3, InputScript.Action.Move), (9, InputScript.Action.Up)],
            script.Events.Select(e => (e.frame, e.action)));
        Assert.Equal(new Vector2(5, 5), script.Events[1].position);
    }
}
