using System.Globalization;

namespace Pinzaroll.Platform.Services;

/// <summary>The texts the engine's own full-window overlays draw; {0} is filled by the overlay.</summary>
public enum OverlayText
{
    AdTitle,
    /// <summary>{0}: whole seconds left.</summary>
    AdCountdown,
    AdSkip,
    /// <summary>{0}: the picture's path.</summary>
    ShareSaved,
}

/// <summary>
/// Where the overlays get their words. The engine knows no language: the app hangs one of these on
/// the host and points <see cref="Resolve"/> at its text tables; read at every draw, so a language
/// switch shows at once. Without one, the overlays speak the English below.
/// </summary>
public sealed class OverlayTexts
{
    public Func<OverlayText, string> Resolve { get; set; } = English;

    public string Get(OverlayText text) => Resolve(text);

    public string Format(OverlayText text, object value) => string.Format(CultureInfo.InvariantCulture, Resolve(text), value);

    public static string English(OverlayText text) => text switch
    {
        OverlayText.AdTitle => "Rewarded video",
        OverlayText.AdCountdown => "Your reward arrives in {0} s",
        OverlayText.AdSkip => "Skip",
        OverlayText.ShareSaved => "Picture saved to {0} — the text is on the clipboard",
        _ => text.ToString(),
    };

    private static readonly OverlayTexts Fallback = new();

    /// <summary>The host's texts, or the English ones.</summary>
    public static OverlayTexts Of(Hosting.GameHost host) => host.GetService<OverlayTexts>() ?? Fallback;
}
