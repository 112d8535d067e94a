using System.Globalization;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Shell;

/// <summary>The languages the interface speaks.</summary>
public enum Language
{
    English,
    Spanish,
}

/// <summary>
/// The language one host's texts speak, a service of that host: each run (and each test) switches
/// its own. <see cref="Strings"/> reads the one of the host running now.
/// </summary>
public sealed class LanguageState
{
    public Language Current { get; private set; } = Language.English;

    /// <summary>Bumped by every switch; a screen that wrote its texts at another version writes them again.</summary>
    public int Version { get; private set; }

    /// <summary>The app's --lang: this run starts in it whatever is stored (the stored choice stays); a choice made in the panel wins.</summary>
    public Language? Override { get; set; }

    /// <summary>Raised after the language switched.</summary>
    public event Action? Changed;

    public void Use(Language language)
    {
        if (language == Current) return;
        Current = language;
        Version++;
        Changed?.Invoke();
    }
}

/// <summary>
/// Every text the player reads, looked up by key (<see cref="K"/>) in the table of the current
/// language (<c>English.cs</c>, <c>Spanish.cs</c>). Switching the language raises <see cref="Changed"/>
/// and bumps <see cref="Version"/>, so screens built earlier write their texts again
/// (<see cref="LocalizedText"/> does it for a text element). The language is the running host's
/// (<see cref="LanguageState"/>); the tables are the same for all. Stored data never goes through
/// here: saved values stay culture-invariant.
/// </summary>
public static class Strings
{
    private static Dictionary<string, string>? english, spanish;
    private static readonly HashSet<string> reportedMissing = new();

    /// <summary>The language state of the host running now (<see cref="GameHost.Current"/>); without one, this flow's own.</summary>
    public static LanguageState State => Ambient.OfHost<LanguageState>();

    /// <summary>The language state of <paramref name="host"/>.</summary>
    public static LanguageState StateOf(GameHost host) => host.GetOrAddService<LanguageState>();

    public static Language Current => State.Current;

    /// <summary>Bumped by every switch; a screen that wrote its texts at another version writes them again.</summary>
    public static int Version => State.Version;

    /// <summary>Raised after the language switched.</summary>
    public static event Action? Changed
    {
        add => State.Changed += value;
        remove => State.Changed -= value;
    }

    public static void Use(Language language) => State.Use(language);

    /// <summary>The text of <paramref name="key"/> in the current language; English when the current table lacks it, the key itself when both do.</summary>
    public static string Get(string key)
    {
        if (Table(Current).TryGetValue(key, out var text)) return text;
        if (Table(Language.English).TryGetValue(key, out text)) return text;
        lock (reportedMissing)
            if (reportedMissing.Add(key)) Log.Warning($"No text for \"{key}\".");
        return key;
    }

    /// <summary>The text of <paramref name="key"/>, or "" when no table has it (help pages not written yet).</summary>
    public static string Optional(string key) =>
        Table(Current).TryGetValue(key, out var text) || Table(Language.English).TryGetValue(key, out text) ? text : "";

    /// <summary>Whether <paramref name="key"/> is a key of the tables (both hold the same keys; a test keeps them so), so English alone is asked.</summary>
    public static bool Has(string key) => Table(Language.English).ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> with its {0}, {1} … filled in (numbers already written by the caller or invariant).</summary>
    public static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Get(key), values);

    /// <summary>
    /// A count as the language writes it: English groups thousands with a comma (7,000), Spanish with
    /// a point from five digits on (7000, 70.000). Only for display; never parse it back.
    /// </summary>
    public static string Number(long n)
    {
        var current = Current;
        string digits = Math.Abs(n).ToString(CultureInfo.InvariantCulture);
        char separator = current == Language.Spanish ? '.' : ',';
        int minimum = current == Language.Spanish ? 5 : 4;
        if (digits.Length >= minimum)
        {
            var grouped = new System.Text.StringBuilder(digits.Length + digits.Length / 3);
            for (int i = 0; i < digits.Length; i++)
            {
                if (i > 0 && (digits.Length - i) % 3 == 0) grouped.Append(separator);
                grouped.Append(digits[i]);
            }
            digits = grouped.ToString();
        }
        return n < 0 ? "-" + digits : digits;
    }

    /// <summary>The language's code as the word games store it ("en", "es").</summary>
    public static string Code(Language language) => language == Language.Spanish ? "es" : "en";

    /// <summary>"en" or "es" (any case); null for anything else.</summary>
    public static Language? FromCode(string? code) => code?.Trim().ToLowerInvariant() switch
    {
        "en" => Language.English,
        "es" => Language.Spanish,
        _ => null,
    };

    /// <summary>A language's whole table: the shell's texts and every game's (tests compare them).</summary>
    public static IReadOnlyDictionary<string, string> Table(Language language)
    {
        lock (tablesLock)
            return language == Language.Spanish
                ? spanish ??= Merged(SpanishTexts.Table(), language)
                : english ??= Merged(EnglishTexts.Table(), language);
    }

    private static readonly object tablesLock = new();
    /// <summary>Games outside the app's own list whose texts joined the tables (a test's game).</summary>
    private static readonly List<GameDescriptor> included = new();

    /// <summary>Adds a game's texts to the tables, once (the app's own games are always there).</summary>
    internal static void Include(GameDescriptor game)
    {
        lock (tablesLock)
        {
            if (GameCatalog.Builtin.All.Contains(game) || included.Contains(game)) return;
            included.Add(game);
            english = spanish = null;
        }
    }

    // Each game brings its own texts; a key two of them share (a HUD label) must say the same in both.
    private static Dictionary<string, string> Merged(Dictionary<string, string> table, Language language)
    {
        foreach (var game in GameCatalog.Builtin.All.Concat(included))
        {
            foreach (var (key, text) in game.Table(language))
            {
                if (!table.TryAdd(key, text) && table[key] != text)
                    throw new InvalidOperationException($"The text \"{key}\" of {game.Scene} says \"{text}\" where another says \"{table[key]}\".");
            }
        }
        return table;
    }
}
