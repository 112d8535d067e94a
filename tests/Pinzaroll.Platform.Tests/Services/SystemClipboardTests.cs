/*
 * Checks where SystemClipboard sends copied text: to a command-line tool on Linux, or to the
 * window's clipboard when no tool fits or the tool fails. Fixture replaces the environment, the
 * program lookup and the process start with delegates and records what reached either side.
 */
using System.ComponentModel;
using System.Diagnostics;
using Pinzaroll.Platform.Services;

namespace Pinzaroll.Platform.Tests.Services;

public sealed class SystemClipboardTests
{
    private sealed class Fixture
    {
        public readonly List<string> window = [];
        public readonly List<(string program, string[] arguments, string text)> tools = [];
        /// <summary>
        /// Thrown before the run is recorded, so a failed tool leaves nothing in tools.
        /// </summary>
        public Exception? toolFault;

        /// <summary>
        /// Variables come as NAME=value pairs parted by semicolons, so "DISPLAY=:0" answers ":0"
        /// and an absent name answers null. An empty programs string splits into one empty name,
        /// which matches no tool.
        /// </summary>
        public SystemClipboard Clipboard(DesktopSystem system, string variables, string programs) =>
            new(window.Add, system,
                name => variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2))
                    .FirstOrDefault(v => v[0] == name)?[1],
                program => programs.Split(' ').Contains(program),
                (info, text) =>
                {
                    if (toolFault != null) throw toolFault;
                    Assert.False(info.UseShellExecute);
                    tools.Add((info.FileName, info.ArgumentList.ToArray(), text));
                });
    }

    /// <summary>
    /// wl-copy needs WAYLAND_DISPLAY and is passed over without it, even when installed. xclip also
    /// serves a Wayland session that has DISPLAY, and comes before xsel. Windows and macOS ignore
    /// the tools.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "WAYLAND_DISPLAY=wayland-0;DISPLAY=:0", "wl-copy xclip", "wl-copy")]
    [InlineData(DesktopSystem.Linux, "WAYLAND_DISPLAY=wayland-0;DISPLAY=:0", "xclip", "xclip -selection clipboard")]
    [InlineData(DesktopSystem.Linux, "DISPLAY=:0", "wl-copy xclip xsel", "xclip -selection clipboard")]
    [InlineData(DesktopSystem.Linux, "DISPLAY=:0", "xsel", "xsel --clipboard --input")]
    [InlineData(DesktopSystem.Linux, "DISPLAY=:0", "", "window")]
    [InlineData(DesktopSystem.Windows, "DISPLAY=:0", "xclip", "window")]
    [InlineData(DesktopSystem.MacOS, "", "wl-copy xclip", "window")]
    public void The_text_goes_where_the_system_keeps_it_after_the_game_closes(DesktopSystem system, string variables, string programs, string expected)
    {
        var f = new Fixture();
        f.Clipboard(system, variables, programs).Copy("I reached level 7 — Pinzaroll");
        if (expected == "window")
        {
            Assert.Equal(["I reached level 7 — Pinzaroll"], f.window);
            Assert.Empty(f.tools);
        }
        else
        {
            var (program, arguments, text) = Assert.Single(f.tools);
            Assert.Equal(expected, string.Join(' ', [program, .. arguments]));
            // The text travels apart from the arguments, so it does not show up on the command
            // line.
            Assert.Equal("I reached level 7 — Pinzaroll", text);
            Assert.Empty(f.window);
        }
    }

    [Fact]
    public void A_tool_that_fails_leaves_the_text_with_the_window()
    {
        var f = new Fixture { toolFault = new Win32Exception(2, "No such file or directory") };
        f.Clipboard(DesktopSystem.Linux, "DISPLAY=:0", "xclip").Copy("hello");
        Assert.Equal(["hello"], f.window);
    }
}
