/*
 * Runs the share toast on a headless host: Attach ties a toast to a ShareService, a share gives it
 * a message, and stepped frames make it expire.
 */
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Services;

namespace Pinzaroll.Platform.Tests.Services;

public sealed class ShareToastTests
{
    [Fact]
    public void A_share_shows_where_the_picture_went_for_a_few_seconds_of_real_time()
    {
        var host = new GameHost();
        var share = new ShareService();
        var toast = ShareToast.Attach(host, share);
        host.Scenes.Registry.Register("S", _ => { });
        host.LoadSceneNow("S");
        host.StepFrames(3);
        var backend = (HeadlessBackend)host.Backend;
        // Taken once the scene has loaded and run, so the difference of two below counts the
        // toast's draws alone.
        int drawn = backend.DrawCount;
        host.Time.timeScale = 0; // a paused result screen shares too

        share.Share("/tmp/shared img.png", "subject", "text");
        Assert.Equal("Picture saved to /tmp/shared img.png — the text is on the clipboard", toast.Message);
        // Counts 60 frames to the second: this stops two frames short of the limit and the next
        // four end two past it.
        host.StepFrames((int)(ShareToast.Seconds * 60) - 2);
        Assert.NotNull(toast.Message);
        host.StepFrames(4);
        Assert.Null(toast.Message);
        Assert.Equal(drawn + 2, backend.DrawCount); // drawn when it appears and when it goes
    }

    [Fact]
    public void The_strip_speaks_the_words_the_app_hangs_on_the_host_read_at_every_draw()
    {
        var host = new GameHost();
        var share = new ShareService();
        var toast = ShareToast.Attach(host, share);
        string template = "Imagen en {0}";
        // The lambda captures the variable, not its present value, so assigning template later
        // changes Message without another share.
        host.SetService(new OverlayTexts { Resolve = t => t == OverlayText.ShareSaved ? template : OverlayTexts.English(t) });
        share.Share("/tmp/a.png", "s", "t");
        Assert.Equal("Imagen en /tmp/a.png", toast.Message);
        template = "Picture at {0}";
        Assert.Equal("Picture at /tmp/a.png", toast.Message);
    }
}
