/*
 * Takes a running level through pause, resume, leaving and winning, and checks when the screen
 * saver is held off. Playing builds a host with a KeepAwake service whose inhibitor just records
 * its calls, so a test can look at the current state and at the order of calls that led to it. The
 * state is read after stepped frames or after Dispose.
 */
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Tests.Shell;

/// <summary>The screen saver is held off while a level is played, and only then.</summary>
public class KeepAwakeTests
{
    private sealed class RecordingInhibitor : IScreenSaverInhibitor
    {
        public readonly List<string> calls = new();
        public void Inhibit() => calls.Add("inhibit");
        public void Release() => calls.Add("release");
        public void Dispose() => calls.Add("dispose");
    }

    private static (ShellTestHost t, KeepAwake awake, RecordingInhibitor inhibitor) Playing()
    {
        var t = new ShellTestHost();
        var inhibitor = new RecordingInhibitor();
        var awake = new KeepAwake { Inhibitor = inhibitor };
        // Registered before the first scene loads, so the service is already there for the change
        // from game selection to game scene.
        t.host.SetService(awake);
        t.host.LoadSceneNow("SeleccionJuegos");
        t.Frames(2);
        t.host.Scenes.LoadScene(ShellTestHost.GameScene);
        t.Frames(2);
        return (t, awake, inhibitor);
    }

    [Fact]
    public void Playing_holds_the_screen_saver_off_and_pausing_or_leaving_lets_it_go()
    {
        var (t, awake, inhibitor) = Playing();
        // A deconstructed variable cannot be declared with using, so this second name disposes the
        // host when the test ends.
        using var _ = t;
        Assert.True(awake.Enabled);
        Assert.True(awake.Inhibited);

        t.host.Click(t.Menu.botonMenuAbrir);
        t.Frames(1);
        Assert.False(awake.Inhibited);

        t.host.Click(t.Menu.botonMenuCerrar);
        t.Frames(1);
        Assert.True(awake.Inhibited);

        t.host.Scenes.LoadScene("SeleccionNivel");
        t.Frames(2);
        Assert.False(awake.Inhibited);
        // The exact list also shows that no call is repeated while the state stays the same: two
        // frames of play give one inhibit.
        Assert.Equal(["inhibit", "release", "inhibit", "release"], inhibitor.calls);
    }

    [Fact]
    public void A_finished_level_lets_the_screen_saver_go_and_exit_releases_it_once()
    {
        var (t, awake, inhibitor) = Playing();
        using var _ = t;
        t.Game.ganar = true;
        t.Frames(2);
        Assert.False(awake.Inhibited);
        Assert.True(t.Menu.panelNuevoNivel.activeSelf);

        t.host.Click(t.Menu.panelNuevoNivel.transform.FindDeep("BotonNuevoNivel")!.gameObject);
        t.Frames(3);
        awake.Dispose();
        Assert.False(awake.Inhibited);
        Assert.Equal("dispose", inhibitor.calls[^1]);
        // Whether the new level inhibited again is left open; equal counts with dispose as the
        // last call rule out both a hold left behind and a release too many.
        Assert.Equal(inhibitor.calls.Count(c => c == "inhibit"), inhibitor.calls.Count(c => c == "release"));
    }
}
