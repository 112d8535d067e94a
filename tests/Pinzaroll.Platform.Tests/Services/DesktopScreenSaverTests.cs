/*
 * Checks which commands DesktopScreenSaver starts, with what arguments and when. The window id,
 * the process starter and the tool's presence are all passed in, so the tests record each
 * ProcessStartInfo and never run the real tool.
 */
using System.Diagnostics;
using Pinzaroll.Platform.Services;

namespace Pinzaroll.Platform.Tests.Services;

public sealed class DesktopScreenSaverTests
{
    [Fact]
    public void Suspend_and_resume_name_the_window_as_separate_arguments_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        // A null process leaves nothing to wait for, so each command goes out at once. The block
        // ends while still inhibited, and disposing sends the last resume.
        using (var saver = new DesktopScreenSaver(() => 0x3a00007, info => { started.Add(info); return null; }, toolPresent: true))
        {
            saver.Inhibit();
            saver.Release();
            saver.Inhibit();
        }

        Assert.All(started, info => Assert.Equal(DesktopScreenSaver.Tool, info.FileName));
        Assert.All(started, info => Assert.False(info.UseShellExecute));
        Assert.Equal(
            [["suspend", "0x3a00007"], ["resume", "0x3a00007"], ["suspend", "0x3a00007"], ["resume", "0x3a00007"]],
            started.Select(i => i.ArgumentList.ToArray()).ToArray());
    }

    [Theory]
    [InlineData(5, new[] { "suspend" })]            // ends wanting what is already applied: nothing more to send
    [InlineData(4, new[] { "suspend", "resume" })]  // ends wanting the opposite: one command for the queued changes
    public void While_a_command_runs_only_the_latest_wish_is_sent_after_it(int changes, string[] sent)
    {
        var started = new List<ProcessStartInfo>();
        // A real process that outlives the calls below stands in for a slow xdg-screensaver.
        Process? Start(ProcessStartInfo info)
        {
            // The next command may be started from another thread while the test polls the list,
            // so both sides lock it.
            lock (started) started.Add(info);
            return Process.Start(new ProcessStartInfo("sleep", "0.2") { UseShellExecute = false });
        }
        var saver = new DesktopScreenSaver(() => 7, Start, toolPresent: true);
        for (int i = 0; i < changes; i++)
        {
            // Even turns inhibit and odd ones release: five changes end on inhibit, which the
            // first command already applied, while four end on release and need one resume.
            if (i % 2 == 0) saver.Inhibit(); else saver.Release();
        }
        Assert.True(SpinWait.SpinUntil(() => { lock (started) return started.Count == sent.Length; }, 3000));
        // Longer than the 0.2 second process, so a further command would have shown up by now.
        Thread.Sleep(400); // nothing else follows
        lock (started) Assert.Equal(sent, started.Select(i => i.ArgumentList[0]).ToArray());
    }

    [Fact]
    public void Without_a_window_id_nothing_is_started_and_nothing_throws()
    {
        var started = new List<ProcessStartInfo>();
        using var saver = new DesktopScreenSaver(() => null, info => { started.Add(info); return null; }, toolPresent: true);
        saver.Inhibit();
        saver.Release();
        Assert.Empty(started);
    }
}
