using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>
/// Keeps its object's text element (or world text) in the current language: writes <see cref="key"/>'s text (or
/// what <see cref="compose"/> builds) when created and again in the first update after a switch,
/// so a hidden panel catches up the moment it shows.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public string key = "";
    /// <summary>Builds a text with values (a level, a count); used instead of <see cref="key"/> when set.</summary>
    public Func<string>? compose;

    [NotCopied] private int shownVersion = -1;
    // The host's language, looked up once: every text asks each frame.
    [NotCopied] private LanguageState? language;

    private LanguageState Spoken => language ??= Strings.StateOf(host);

    protected override void OnCreate() => Refresh();

    protected override void OnUpdate()
    {
        if (shownVersion != Spoken.Version) Refresh();
    }

    /// <summary>Writes the text now (after the values behind <see cref="compose"/> changed).</summary>
    public void Refresh()
    {
        // Added and not yet given its key or function (the Bind helpers fill it in next).
        if (compose == null && key.Length == 0) return;
        string value = compose != null ? compose() : Strings.Get(key);
        if (GetComponent<Text>() is { } text) text.text = value;
        else if (GetComponent<TextMesh>() is { } mesh) mesh.text = value;
        shownVersion = Spoken.Version;
    }

    /// <summary>Puts <paramref name="text"/> in the language of <paramref name="key"/> and keeps it there.</summary>
    public static LocalizedText Bind(Text text, string key)
    {
        var l = text.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        l.key = key;
        l.compose = null;
        l.Refresh();
        return l;
    }

    /// <summary>World text (a caption in a game's field) in the language of <paramref name="key"/>, kept there.</summary>
    public static LocalizedText Bind(TextMesh text, string key)
    {
        var l = text.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        l.key = key;
        l.compose = null;
        l.Refresh();
        return l;
    }

    /// <summary>
    /// Writes <paramref name="textOrKey"/>: a key of the tables is bound (it follows every switch),
    /// anything else ("+", "0", a name) is written as it stands. Scene builders pass keys through here.
    /// </summary>
    public static void Write(Text text, string textOrKey)
    {
        if (textOrKey.Length > 0 && Strings.Has(textOrKey)) Bind(text, textOrKey);
        else text.text = textOrKey;
    }

    /// <summary>World text: a key of the tables is bound, anything else written as it stands.</summary>
    public static void Write(TextMesh text, string textOrKey)
    {
        if (textOrKey.Length > 0 && Strings.Has(textOrKey)) Bind(text, textOrKey);
        else text.text = textOrKey;
    }

    /// <summary>Keeps <paramref name="text"/> showing what <paramref name="compose"/> builds, rebuilt after every switch.</summary>
    public static LocalizedText Bind(Text text, Func<string> compose)
    {
        var l = text.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        l.compose = compose;
        l.Refresh();
        return l;
    }

    /// <summary>Keeps world text <paramref name="text"/> showing what <paramref name="compose"/> builds, rebuilt after every switch.</summary>
    public static LocalizedText Bind(TextMesh text, Func<string> compose)
    {
        var l = text.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        l.compose = compose;
        l.Refresh();
        return l;
    }
}
