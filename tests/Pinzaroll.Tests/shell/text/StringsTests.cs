/*
 * Checks the English and Spanish text tables against each other and against the keys the code
 * names, then the rules of lookup, desktop language detection, number grouping and change events.
 * NamedKeys gathers keys by reflection and from the game, power-up and overlay lists, so new ones
 * are checked without being listed here. The current language is static state, so tests that
 * change it do so inside a LanguageScope, which restores the earlier one.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Texts;

public class StringsTests
{
    private static IReadOnlyDictionary<string, string> En => Strings.Table(Language.English);
    private static IReadOnlyDictionary<string, string> Es => Strings.Table(Language.Spanish);

    /// <summary>
    /// Every key the code names: the constants under K and in each game's texts (<c>Textos</c>,
    /// and the word games' shared <c>TextosPalabras</c>), every game's name and every overlay text.
    /// </summary>
    internal static IEnumerable<string> NamedKeys()
    {
        // Types are found by the prefix of their name, so a class of game texts called anything
        // else would go unchecked.
        var gameTexts = typeof(K).Assembly.GetTypes().Where(t => t.Name.StartsWith("Textos", StringComparison.Ordinal));
        foreach (var type in typeof(K).GetNestedTypes().Append(typeof(K)).Concat(gameTexts))
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
                yield return (string)f.GetRawConstantValue()!;
        foreach (var e in GameCatalog.Builtin.All) yield return K.GameName(e.TextKey);
        // The PowerUps object is built over an empty store only to read the ids in its list.
        foreach (var p in new PowerUps(KeyValueStore.InMemory(), () => 0).lista) yield return K.PowerUpName(p.id);
        foreach (var t in Enum.GetValues<OverlayText>()) yield return K.Overlay(t);
    }

    [Fact]
    public void Both_tables_hold_the_same_keys_none_empty_with_the_same_placeholders()
    {
        // Except works one way only, so both directions are needed to prove the key sets equal.
        Assert.Empty(En.Keys.Except(Es.Keys));
        Assert.Empty(Es.Keys.Except(En.Keys));
        Assert.Empty(En.Concat(Es).Where(p => string.IsNullOrWhiteSpace(p.Value)).Select(p => p.Key));
        var holes = new Regex(@"\{\d+\}");
        foreach (var (key, english) in En)
        {
            // Sorting lets a translation reorder its placeholders: "{0} of {1}" matches "{1}:
            // {0}". Repeats still count, so using {0} twice in one language only fails.
            var a = holes.Matches(english).Select(m => m.Value).Order();
            var b = holes.Matches(Es[key]).Select(m => m.Value).Order();
            Assert.True(a.SequenceEqual(b), $"\"{key}\": English fills {string.Join(",", a)}, Spanish {string.Join(",", b)}");
        }
    }

    [Fact]
    public void Every_key_the_code_names_has_a_text_in_both_languages()
    {
        var missing = NamedKeys().Where(k => !En.ContainsKey(k) || !Es.ContainsKey(k)).ToList();
        Assert.Empty(missing);
        // Ids 1 to 23 are also counted directly, so a game missing from the catalogue still needs
        // its name.
        Assert.Equal(23, Enumerable.Range(1, 23).Count(id => En.ContainsKey(K.GameName(id))));
    }

    [Fact]
    public void Lookups_fall_back_to_English_then_to_the_key_and_optional_pages_to_nothing()
    {
        using var _ = new LanguageScope(Language.Spanish);
        Assert.Equal("Seguir", Strings.Get(K.Menu.Resume));
        Assert.Equal("no.such.key", Strings.Get("no.such.key"));
        // Optional gives an empty string where Get would hand back the key, so a missing help page
        // does not show one.
        Assert.Equal("", Strings.Optional(K.Help.Goal(9999)));
        Assert.Equal("Nivel 3", Strings.Format(K.Hud.Level, 3));
    }

    [Theory]
    [InlineData(null, null, null, Language.English)]
    [InlineData(null, null, "es_ES.UTF-8", Language.Spanish)]
    [InlineData(null, null, "es", Language.Spanish)]
    [InlineData(null, null, "en_GB.UTF-8", Language.English)]
    [InlineData(null, null, "C.UTF-8", Language.English)]
    [InlineData(null, "es_MX.UTF-8", "en_US.UTF-8", Language.Spanish)]
    [InlineData(null, "en_US.UTF-8", "es_ES.UTF-8", Language.English)]
    [InlineData("C", "es_ES.UTF-8", "es_ES.UTF-8", Language.English)]
    [InlineData("es_AR.UTF-8", "", "en_US", Language.Spanish)]
    [InlineData("", "", "es_CL", Language.Spanish)]
    public void The_desktop_language_comes_from_LC_ALL_then_LC_MESSAGES_then_LANG(string? all, string? messages, string? lang, Language expected)
    {
        // Null and empty values both pass the choice on to the next variable, but "C" counts as
        // set: with LC_ALL at "C" the result is English even though the other two say es_ES.
        var vars = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        using var desktop = SystemLanguage.Pretend(name => vars.GetValueOrDefault(name));
        Assert.Equal(expected, SystemLanguage.Detect());
    }

    /// <summary>
    /// English groups from four digits, Spanish only from five: 7000 stays "7000" while 70000
    /// becomes "70.000". The sign takes no part in the grouping.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 0, "0")]
    [InlineData(Language.English, 999, "999")]
    [InlineData(Language.English, 7000, "7,000")]
    [InlineData(Language.English, 1234567, "1,234,567")]
    [InlineData(Language.English, -70000, "-70,000")]
    [InlineData(Language.Spanish, 7000, "7000")]
    [InlineData(Language.Spanish, 70000, "70.000")]
    [InlineData(Language.Spanish, -1234567, "-1.234.567")]
    public void Counts_are_grouped_as_the_language_writes_them(Language language, long n, string expected)
    {
        using var _ = new LanguageScope(language);
        Assert.Equal(expected, Strings.Number(n));
    }

    [Fact]
    public void A_switch_raises_the_event_once_and_bumps_the_version()
    {
        using var _ = new LanguageScope(Language.English);
        int raised = 0, before = Strings.Version;
        void Count() => raised++;
        Strings.Changed += Count;
        try
        {
            Strings.Use(Language.Spanish);
            // Repeating the current language must change nothing: one event and one version step
            // for the two calls.
            Strings.Use(Language.Spanish);
            Assert.Equal(1, raised);
            Assert.Equal(before + 1, Strings.Version);
        }
        finally { Strings.Changed -= Count; }
    }
}

/// <summary>Speaks one language for a test and the previous one after it.</summary>
internal sealed class LanguageScope : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the old language before
    /// Use replaces it.
    /// </summary>
    private readonly Language previous = Strings.Current;
    public LanguageScope(Language language) => Strings.Use(language);
    public void Dispose() => Strings.Use(previous);
}
