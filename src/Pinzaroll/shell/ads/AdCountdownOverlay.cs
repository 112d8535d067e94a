using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Services;

namespace Pinzaroll.Shell;

/// <summary>
/// The local ad as the player sees it: the whole window dimmed, a card with a countdown ring and
/// the seconds left, and a Skip button. Laid out in window pixels (origin top-left, y down) so it
/// covers everything whatever the window's size.
/// </summary>
public sealed class AdCountdownOverlay
{
    public const string Title = "Rewarded video";
    public const string Hint = "Watch to the end to earn your reward";
    public const string SkipLabel = "Skip";

    private static readonly Color Backdrop = Palette.Background.WithAlpha(0.94f);

    public readonly record struct Layout(RectF card, Vector2 ringCentre, float ringRadius, RectF skip, float scale);

    /// <summary>Card and button sized from a 1280 × 720 reference, scaled to fit the window.</summary>
    public static Layout LayoutFor(int width, int height)
    {
        float scale = Math.Max(0.25f, Math.Min(width / 1280f, height / 720f));
        float cardW = 560 * scale, cardH = 440 * scale;
        var card = new RectF((width - cardW) / 2, (height - cardH) / 2, cardW, cardH);
        var ring = new Vector2(card.center.X, card.y + 200 * scale);
        float skipW = 180 * scale, skipH = 64 * scale;
        var skip = new RectF(card.center.X - skipW / 2, card.yMax - skipH - 28 * scale, skipW, skipH);
        return new Layout(card, ring, 92 * scale, skip, scale);
    }

    /// <summary>Whether a press at this window pixel lands on Skip.</summary>
    public static bool HitsSkip(Vector2 windowPixel, int width, int height) => LayoutFor(width, height).skip.Contains(windowPixel);

    public static void Draw(IDrawSurface surface, RewardedAdService ads, ITextMeasurer measure)
    {
        if (!ads.IsShowing) return;
        var l = LayoutFor(surface.Width, surface.Height);
        float s = l.scale;
        surface.FillRect(new RectF(0, 0, surface.Width, surface.Height), Backdrop);

        var shadow = new RectF(l.card.x, l.card.y + 8 * s, l.card.width, l.card.height);
        surface.FillRoundedRect(shadow, 24 * s, new Color(0, 0, 0, 0.35f));
        surface.FillRoundedRect(l.card, 24 * s, Palette.Surface);
        Centred(surface, measure, Title, l.card.center.X, l.card.y + 34 * s, 34 * s, Palette.Text, true);

        float total = Math.Max(0.001f, ads.ShowSeconds);
        float done = Math.Clamp(1 - ads.SecondsLeft / total, 0, 1);
        surface.FillRing(l.ringCentre, l.ringRadius - 14 * s, l.ringRadius, 0, 360, Palette.SurfaceRaised);
        if (done > 0)
            surface.FillRing(l.ringCentre, l.ringRadius - 14 * s, l.ringRadius, -90, -90 + 360 * done, Palette.Accent);
        string seconds = ((int)MathF.Ceiling(ads.SecondsLeft)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Centred(surface, measure, seconds, l.ringCentre.X, l.ringCentre.Y - 36 * s, 72 * s, Palette.Text, true);

        Centred(surface, measure, Hint, l.card.center.X, l.ringCentre.Y + l.ringRadius + 20 * s, 24 * s, Palette.TextMuted, false);

        surface.FillRoundedRect(l.skip, 14 * s, Palette.SurfaceRaised);
        surface.StrokeRoundedRect(l.skip, 14 * s, 2 * s, Palette.TextMuted.WithAlpha(0.6f));
        Centred(surface, measure, SkipLabel, l.skip.center.X, l.skip.center.Y - 15 * s, 30 * s, Palette.Text, true);
    }

    private static void Centred(IDrawSurface surface, ITextMeasurer measure, string text, float centreX, float top,
        float size, Color color, bool bold)
    {
        var size2 = measure.Measure(text, size, bold);
        surface.Text(text, new Vector2(centreX - size2.X / 2, top), size, color, bold);
    }
}
