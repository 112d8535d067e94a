using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Platform.Services;

/// <summary>
/// The desktop's answer to a share sheet: for a few seconds after a share, a strip at the bottom of
/// the window says where the picture was saved and that the text is on the clipboard.
/// </summary>
public sealed class ShareToast
{
    public const float Seconds = 4f;

    private readonly GameHost host;
    private string? path;
    private double until;

    private ShareToast(GameHost host) { this.host = host; }

    public static ShareToast Attach(GameHost host, ShareService share)
    {
        var toast = new ShareToast(host);
        share.Shared += toast.Show;
        host.FrameStarted += toast.OnFrame;
        host.OverlayDrawers.Add(toast.Draw);
        return toast;
    }

    /// <summary>What the strip says, while it shows (in the language of the moment).</summary>
    public string? Message => path == null ? null : OverlayTexts.Of(host).Format(OverlayText.ShareSaved, path);

    private void Show(ShareRecord share)
    {
        path = share.FilePath;
        until = host.Time.unscaledTimeAsDouble + Seconds;
        host.MarkVisualsChanged();
    }

    private void OnFrame()
    {
        if (path == null || host.Time.unscaledTimeAsDouble < until) return;
        path = null;
        host.MarkVisualsChanged();
    }

    private void Draw(IDrawSurface surface)
    {
        var message = Message;
        if (message == null || host.DrawingForPicture) return;
        float k = surface.Height / 720f, size = 22 * k;
        var text = host.TextMeasurer.Measure(message, size, false);
        float width = Math.Min(surface.Width - 20 * k, text.X + 48 * k), height = text.Y + 24 * k;
        var strip = new RectF((surface.Width - width) / 2, surface.Height - height - 24 * k, width, height);
        surface.FillRoundedRect(strip, 12 * k, Palette.SurfaceRaised);
        surface.PushClip(strip);
        surface.Text(message, new Vector2(strip.x + 24 * k, strip.y + 12 * k), size, Palette.Text, bold: false);
        surface.PopClip();
    }
}
