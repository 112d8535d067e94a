/*
 * Checks how the interface language is chosen and kept, and how a word game's own language relates
 * to it. The first two tests start shell hosts over an in-memory store and read Strings.Current
 * after loading a scene; the last uses ConfiguracionesJuegos directly.
 */
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Texts;

public class PlayerSettingsTests
{
    [Fact]
    public void The_language_choice_survives_a_restart_and_leaves_the_progress_keys_alone()
    {
        // Both hosts share this store, so the second one sees only what the first saved, as after
        // a restart.
        var store = KeyValueStore.InMemory();
        using (var first = new ShellTestHost(store).Load("SeleccionJuegos"))
        {
            Assert.Equal(Language.English, Strings.Current);
            first.Globales.ajustes.SetLanguage(LanguageChoice.Spanish);
            Assert.Equal(Language.Spanish, Strings.Current);
        }
        Assert.Equal("es", store.GetString(PlayerSettings.LanguageKey));
        Assert.False(store.HasKey("CJ_Configuraciones"));
        Assert.False(store.HasKey("puntosTotales"));

        using var second = new ShellTestHost(store).Load("SeleccionJuegos");
        Assert.Equal(LanguageChoice.Spanish, second.Globales.ajustes.LanguageChoice);
        Assert.Equal(Language.Spanish, Strings.Current);
    }

    [Fact]
    public void Following_the_system_reads_the_desktop_locale_and_lang_overrides_it_for_one_run()
    {
        using var spanishDesktop = SystemLanguage.Pretend(name => name == "LANG" ? "es_ES.UTF-8" : null);
        var store = KeyValueStore.InMemory();
        using (new ShellTestHost(store).Load("SeleccionJuegos"))
            Assert.Equal(Language.Spanish, Strings.Current);

        using var t = new ShellTestHost(store);
        // The override is set before Load, where the language is settled, and wins over the
        // Spanish desktop without being written to the store.
        PlayerSettings.languageOverride = Language.English;
        t.Load("SeleccionJuegos");
        Assert.Equal(Language.English, Strings.Current);
        Assert.False(store.HasKey(PlayerSettings.LanguageKey));
    }

    /// <summary>
    /// With nothing stored the interface language decides. A stored value decides alone, and only
    /// "es" gives Spanish here: "fr" under a Spanish interface yields false.
    /// </summary>
    [Theory]
    [InlineData(null, Language.English, false)]
    [InlineData(null, Language.Spanish, true)]
    [InlineData("en", Language.Spanish, false)]
    [InlineData("es", Language.English, true)]
    [InlineData("fr", Language.Spanish, false)]
    public void A_word_game_keeps_its_own_language_and_starts_in_the_interface_s_without_one(string? stored, Language ui, bool spanish)
    {
        using var _ = new LanguageScope(ui);
        var cj = new ConfiguracionesJuegos();
        if (stored != null) cj.EstablecerConfiguracion(16, "idioma", stored);
        // Game 19 is fixed to English to show that settings are kept per game: "es" stored for 16
        // must not reach it.
        cj.EstablecerConfiguracion(19, "idioma", "en");
        Assert.Equal(spanish, cj.IdiomaEspanol(16));
        Assert.False(cj.IdiomaEspanol(19));
    }
}
