using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Platform.Services;

/// <summary>
/// Puts the local rewarded ad on screen. Every frame it advances the ad service with real time;
/// while an ad plays it covers the whole window with the countdown and a Skip button, and takes
/// every touch and key so nothing underneath reacts (Escape skips too). A press that skipped the ad
/// stays taken until the finger lifts.
/// </summary>
public sealed class RewardedAdOverlay
{
    private readonly GameHost host;
    private readonly RewardedAdService ads;
    private bool holdUntilRelease;

    private RewardedAdOverlay(GameHost host, RewardedAdService ads)
    {
        this.host = host;
        this.ads = ads;
    }

    public static RewardedAdOverlay Attach(GameHost host, RewardedAdService ads)
    {
        var overlay = new RewardedAdOverlay(host, ads);
        host.FrameStarted += overlay.OnFrame;
        host.OverlayDrawers.Add(overlay.Draw);
        return overlay;
    }

    /// <summary>The Skip button in window pixels (origin top-left, y down) for the current window size.</summary>
    public RectF SkipButton
    {
        get
        {
            float k = Scale;
            return new RectF(host.Screen.width - 220 * k, host.Screen.height - 110 * k, 180 * k, 64 * k);
        }
    }

    private float Scale => host.Screen.height / 720f;

    private void OnFrame()
    {
        var input = host.Input;
        if (ads.IsShowing)
        {
            bool pressedSkip = input.touchCount == 1 && input.GetTouch(0).phase == TouchPhase.Began && SkipButton.Contains(YDown(input.GetTouch(0).position));
            if (pressedSkip || input.GetKeyDown(Key.Escape))
            {
                ads.Skip();
                holdUntilRelease = pressedSkip;
            }
            input.Consume();
        }
        else if (holdUntilRelease)
        {
            if (input.GetMouseButton(0)) input.Consume();
            else holdUntilRelease = false;
        }

        bool wasShowing = ads.IsShowing;
        ads.Update(host.Time.unscaledDeltaTime);
        if (wasShowing || ads.IsShowing) host.MarkVisualsChanged(); // the countdown moves; its end uncovers the game
    }

    private Vector2 YDown(Vector2 screen) => new(screen.X, host.Screen.height - screen.Y);

    private void Draw(IDrawSurface surface)
    {
        if (!ads.IsShowing) return;
        float k = Scale, w = surface.Width, h = surface.Height;
        surface.FillRect(new RectF(0, 0, w, h), new Color(0.03f, 0.035f, 0.06f, 0.96f));

        var card = new RectF(w / 2 - 320 * k, h / 2 - 170 * k, 640 * k, 300 * k);
        surface.FillRoundedRect(new RectF(card.x + 4 * k, card.y + 8 * k, card.width, card.height), 24 * k, new Color(0, 0, 0, 0.4f));
        surface.FillRoundedRect(card, 24 * k, Palette.Surface);
        var texts = OverlayTexts.Of(host);
        Centered(surface, texts.Get(OverlayText.AdTitle), card.y + 40 * k, 44 * k, Palette.Text, bold: true);
        int seconds = (int)MathF.Ceiling(ads.SecondsLeft);
        Centered(surface, texts.Format(OverlayText.AdCountdown, seconds), card.y + 120 * k, 30 * k, Palette.TextMuted, bold: false);

        var bar = new RectF(card.x + 60 * k, card.y + 200 * k, card.width - 120 * k, 20 * k);
        float done = ads.ShowSeconds <= 0 ? 1 : Math.Clamp(1 - ads.SecondsLeft / ads.ShowSeconds, 0, 1);
        surface.FillRoundedRect(bar, 10 * k, Palette.SurfaceRaised);
        if (done > 0) surface.FillRoundedRect(new RectF(bar.x, bar.y, Math.Max(bar.height, bar.width * done), bar.height), 10 * k, Palette.Accent);

        var skip = SkipButton;
        surface.FillRoundedRect(skip, 12 * k, Palette.SurfaceRaised);
        string skipText = texts.Get(OverlayText.AdSkip);
        var size = host.TextMeasurer.Measure(skipText, 30 * k, true);
        surface.Text(skipText, new Vector2(skip.center.X - size.X / 2, skip.center.Y - size.Y / 2), 30 * k, Palette.Text, bold: true);
    }

    private void Centered(IDrawSurface surface, string text, float top, float size, Color color, bool bold)
    {
        var measured = host.TextMeasurer.Measure(text, size, bold);
        surface.Text(text, new Vector2(surface.Width / 2f - measured.X / 2, top), size, color, bold);
    }
}
