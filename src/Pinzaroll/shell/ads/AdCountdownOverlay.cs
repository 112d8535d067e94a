using System.Globalization;
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>
/// The local ad as the player sees it: the whole window dimmed under a card with a countdown ring,
/// the seconds left and a Skip button. It is a canvas above every other one, so while it shows it
/// also takes every press meant for the screen below.
/// </summary>
public sealed class AdCountdownOverlay
{
    public const string Title = "Rewarded video";
    public const string Hint = "Watch to the end to earn your reward";
    public const string SkipLabel = "Skip";
    public const int SortingOrder = 1000;

    public readonly GameObject root;
    public readonly Button skip;
    private readonly Image progress;
    private readonly Text seconds;

    private AdCountdownOverlay(GameObject root, Button skip, Image progress, Text seconds)
    {
        this.root = root;
        this.skip = skip;
        this.progress = progress;
        this.seconds = seconds;
    }

    /// <summary>Builds the overlay, hidden, under a canvas object.</summary>
    public static AdCountdownOverlay Build(Scene s, Transform canvas, Action onSkip)
    {
        var root = Widgets.Fill(s, canvas, "AdOverlay");
        Widgets.Paint(root, Palette.Background.WithAlpha(0.94f), Sprite.Rect(), raycast: true);

        var card = Widgets.Box(s, root.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 440));
        Widgets.Paint(card, Palette.Surface, Sprite.RoundedRect(0.06f), shadow: true, raycast: true);
        var top = new Vector2(0.5f, 1);
        Widgets.Label(Widgets.Box(s, card.transform, "Title", top, new Vector2(0, -48), new Vector2(500, 44)), Title, 34, bold: true);

        var ringAt = new Vector2(0, -170);
        var ringSize = new Vector2(184, 184);
        Widgets.Paint(Widgets.Box(s, card.transform, "Ring", top, ringAt, ringSize), Palette.SurfaceRaised, Sprite.Ring(0.15f));
        var progress = Widgets.Paint(Widgets.Box(s, card.transform, "Progress", top, ringAt, ringSize), Palette.Accent, Sprite.Ring(0.15f));
        progress.fillMethod = FillMethod.Radial360;
        progress.fillOrigin = 2;
        progress.fillClockwise = true;
        progress.fillAmount = 0;
        var seconds = Widgets.Label(Widgets.Box(s, card.transform, "Seconds", top, ringAt, new Vector2(140, 90)), "", 72, bold: true);

        Widgets.Label(Widgets.Box(s, card.transform, "Hint", top, new Vector2(0, -300), new Vector2(500, 34)), Hint, 24,
            color: Palette.TextMuted);

        var skipGo = Widgets.Box(s, card.transform, "Skip", new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(200, 68));
        var skip = Widgets.Button(skipGo, Palette.SurfaceRaised, Widgets.Pill);
        skip.onClick.AddListener(onSkip);
        Widgets.LabelIn(s, skipGo.transform, "Text", SkipLabel, 30, bold: true);

        root.SetActive(false);
        return new AdCountdownOverlay(root, skip, progress, seconds);
    }

    /// <summary>Shows the overlay while an ad plays and follows its countdown.</summary>
    public void Follow(RewardedAdService ads)
    {
        root.SetActive(ads.IsShowing);
        if (!ads.IsShowing) return;
        float total = Math.Max(0.001f, ads.ShowSeconds);
        progress.fillAmount = Math.Clamp(1 - ads.SecondsLeft / total, 0, 1);
        seconds.text = ((int)MathF.Ceiling(ads.SecondsLeft)).ToString(CultureInfo.InvariantCulture);
    }
}
