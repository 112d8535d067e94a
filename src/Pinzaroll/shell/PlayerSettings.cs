using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Shell;

/// <summary>Which language the interface speaks: the desktop's, or one the player picked.</summary>
public enum LanguageChoice
{
    System,
    English,
    Spanish,
}

/// <summary>
/// The player's app-wide settings, each under a key of its own in the save store (the keys the
/// progress uses are never touched). Read when the global state starts; every change is stored,
/// flushed and applied at once. Absent or unreadable values read as the defaults.
/// </summary>
public sealed class PlayerSettings
{
    public const string SoundKey = "Settings_Sound";
    public const string VolumeKey = "Settings_Volume";
    public const string FullScreenKey = "Settings_FullScreen";
    public const string LanguageKey = "Settings_Language";
    public const string ReducedMotionKey = "Settings_ReducedMotion";
    public const string ColourAidKey = "Settings_ColourAid";

    public const int DefaultVolume = 80;

    /// <summary>
    /// The app's --lang: this run starts in it whatever is stored (the stored choice stays); a choice
    /// made in the panel wins. The running host's (<see cref="LanguageState.Override"/>).
    /// </summary>
    internal static Language? languageOverride
    {
        get => Strings.State.Override;
        set => Strings.State.Override = value;
    }

    private readonly KeyValueStore store;
    private FullScreenSwitch? fullScreen;
    private Platform.Audio.AudioMixer? audio;
    private Action? markChanged;

    public bool Sound { get; private set; } = true;
    /// <summary>0 to 100.</summary>
    public int Volume { get; private set; } = DefaultVolume;
    public bool FullScreen { get; private set; }
    public LanguageChoice LanguageChoice { get; private set; }
    public bool ReducedMotion { get; private set; }
    public bool ColourAid { get; private set; }

    /// <summary>Whether the running app asks for reduced motion: games hold their decorations (scrolling backdrops) still.</summary>
    public static bool ReducedMotionNow => VariablesGlobales.instance?.ajustes?.ReducedMotion == true;

    /// <summary>Raised after any setting changed (the panel, the window and the audio layer listen).</summary>
    public event Action? Changed;

    public PlayerSettings(KeyValueStore store)
    {
        this.store = store;
    }

    public void Read()
    {
        Sound = store.GetInt(SoundKey, 1) != 0;
        Volume = Math.Clamp(store.GetInt(VolumeKey, DefaultVolume), 0, 100);
        FullScreen = store.GetInt(FullScreenKey, 0) != 0;
        LanguageChoice = ReadLanguage();
        ReducedMotion = store.GetInt(ReducedMotionKey, 0) != 0;
        ColourAid = store.GetInt(ColourAidKey, 0) != 0;
    }

    // A stored code that is none of the three is told and kept aside, like any unreadable value.
    private LanguageChoice ReadLanguage()
    {
        string system = CodeOf(LanguageChoice.System);
        string code = store.GetString(LanguageKey, system); // a number is told by the store itself
        if (Strings.FromCode(code) != null || code.Trim().Equals(system, StringComparison.OrdinalIgnoreCase)) return ChoiceFromCode(code);
        string aside = store.KeepAside(LanguageKey, code);
        string shown = System.Text.Json.JsonSerializer.Serialize(code.Length <= 40 ? code : code[..40] + "…");
        Platform.Log.Error($"Saved \"{LanguageKey}\" holds {shown}, not en, es or system; the desktop's language is used. The value is kept under \"{aside}\".");
        VariablesGlobales.FlushStore(store);
        return LanguageChoice.System;
    }

    /// <summary>The language the stored choice (or --lang) asks for right now.</summary>
    public Language EffectiveLanguage => languageOverride ?? LanguageChoice switch
    {
        LanguageChoice.English => Language.English,
        LanguageChoice.Spanish => Language.Spanish,
        _ => SystemLanguage.Detect(),
    };

    /// <summary>Switches the interface to the chosen language.</summary>
    public void ApplyLanguage() => Strings.Use(EffectiveLanguage);

    /// <summary>
    /// Puts the settings into effect on <paramref name="host"/>: the language, full screen (stored on,
    /// or already on from --fullscreen) and from now on F11's flips are stored too.
    /// </summary>
    internal void Attach(GameHost host)
    {
        ApplyLanguage();
        audio = host.Audio;
        ApplyAudio();
        fullScreen = host.GetService<FullScreenSwitch>();
        if (fullScreen != null)
        {
            if (FullScreen) fullScreen.Set(true);
            fullScreen.Changed += OnFullScreenSwitched;
        }
        markChanged = host.MarkVisualsChanged;
        Changed += markChanged;
    }

    /// <summary>Lets go of the host (the global state that owns these settings is gone).</summary>
    internal void Detach()
    {
        if (fullScreen != null) fullScreen.Changed -= OnFullScreenSwitched;
        if (markChanged != null) Changed -= markChanged;
        fullScreen = null;
        audio = null;
        markChanged = null;
    }

    /// <summary>Whether the window is full screen now (the switch when there is one, else the stored setting).</summary>
    public bool FullScreenNow => fullScreen?.IsOn ?? FullScreen;

    private void OnFullScreenSwitched(bool on)
    {
        if (on != FullScreen) Store(FullScreenKey, on ? 1 : 0, () => FullScreen = on);
    }

    public void SetSound(bool on) => Store(SoundKey, on ? 1 : 0, () => Sound = on);
    public void SetVolume(int percent) { int v = Math.Clamp(percent, 0, 100); Store(VolumeKey, v, () => Volume = v); }
    public void SetFullScreen(bool on)
    {
        Store(FullScreenKey, on ? 1 : 0, () => FullScreen = on);
        fullScreen?.Set(on);
    }
    public void SetReducedMotion(bool on) => Store(ReducedMotionKey, on ? 1 : 0, () => ReducedMotion = on);
    public void SetColourAid(bool on) => Store(ColourAidKey, on ? 1 : 0, () => ColourAid = on);

    public void SetLanguage(LanguageChoice choice)
    {
        store.SetString(LanguageKey, CodeOf(choice));
        VariablesGlobales.FlushStore(store);
        LanguageChoice = choice;
        languageOverride = null;
        ApplyLanguage();
        Changed?.Invoke();
    }

    private void Store(string key, int value, Action apply)
    {
        store.SetInt(key, value);
        VariablesGlobales.FlushStore(store);
        apply();
        ApplyAudio();
        Changed?.Invoke();
    }

    /// <summary>Sound off mutes the mixer; the volume is its master volume.</summary>
    private void ApplyAudio()
    {
        if (audio == null) return;
        audio.muted = !Sound;
        audio.masterVolume = Volume / 100f;
    }

    public static string CodeOf(LanguageChoice choice) => choice switch
    {
        LanguageChoice.English => "en",
        LanguageChoice.Spanish => "es",
        _ => "system",
    };

    public static LanguageChoice ChoiceFromCode(string code) => Strings.FromCode(code) switch
    {
        Language.English => LanguageChoice.English,
        Language.Spanish => LanguageChoice.Spanish,
        _ => LanguageChoice.System,
    };
}
