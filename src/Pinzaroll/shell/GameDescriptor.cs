using System.Globalization;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell.Icons;

namespace Pinzaroll.Shell;

/// <summary>
/// Everything the shell knows of one game, given by the game's own folder (its <c>Juego.cs</c>):
/// the catalogue entry, the scene, the texts in both languages, and what the level screen, the
/// help screen, the sound catalogue and the bots read. The app's one list of games
/// (<see cref="GameList"/>) holds a line per descriptor; nothing is found by scanning.
/// </summary>
public sealed class GameDescriptor
{
    /// <summary>The catalogue id (1 to 23, the next free id for a new game); null for a scene with no catalogue entry (bingo).</summary>
    public int? Id { get; init; }

    /// <summary>The scene's name (the catalogue's <c>escenaJuego</c>), and what builds it.</summary>
    public required string Scene { get; init; }
    public required Action<Scene> Build { get; init; }

    /// <summary>The catalogue's own name (<c>nombreJuego</c>): data, never shown; the display names are the texts'.</summary>
    public string CatalogueName { get; init; } = "";

    /// <summary>Offered on the home screen (the catalogue's <c>activado</c>); a game not offered opens only with --game.</summary>
    public bool Offered { get; init; } = true;

    /// <summary>What the game's text keys are filed under ("game.{key}.name", "help.{key}.goal"): the id, or a word of its own for a game without one.</summary>
    public string TextKey
    {
        get => textKey ?? Id?.ToString(CultureInfo.InvariantCulture) ?? Scene;
        init => textKey = value;
    }
    private readonly string? textKey;

    /// <summary>The texts the player reads, in each language: the name, the help page and the game's own words.</summary>
    public required GameTexts English { get; init; }
    public required GameTexts Spanish { get; init; }

    public GameTexts Texts(Language language) => language == Language.Spanish ? Spanish : English;

    /// <summary>The game's icon, drawn in a unit square (its buttons, the help screen, its default skin); none leaves a button's plain tile.</summary>
    public Action<IconPen>? Icon { get; init; }

    /// <summary>The power-ups the level screen offers for this game, in catalogue order; their counts are saved under "PWU_" + tag.</summary>
    public IReadOnlyList<PowerUpEntry> PowerUps { get; init; } = [];

    /// <summary>A staged game's stage count per level (1 to 10); null for a game played in one go.</summary>
    public Func<int, int>? Stages { get; init; }

    /// <summary>
    /// The pictures of the skins the level screen offers, skin 0 first (the id stored under
    /// "g" + id + "_Skin" is the index); null offers one skin, the game's icon.
    /// </summary>
    public Func<IReadOnlyList<Sprite>>? Skins { get; init; }

    /// <summary>The game's sound effects (for the sound catalogue: listening, rendering, tests); made only when asked.</summary>
    public Func<IEnumerable<SoundEffect>>? Sounds { get; init; }

    /// <summary>
    /// The game's bot and the read-only state view it reads (the Watch button, --bot, the level
    /// proof); null for a game that does not play itself yet.
    /// </summary>
    public BotEntry? Bot { get; init; }

    /// <summary>The game's id in the catalogue; throws for a game without one.</summary>
    internal int Numero => Id ?? throw new InvalidOperationException($"{Scene} has no catalogue id.");

    /// <summary>
    /// The game's whole text table in one language: its name, its help page, its power-ups' names
    /// and its own words, by key (<see cref="K"/>'s per-game keys and the game's own).
    /// </summary>
    public IEnumerable<KeyValuePair<string, string>> Table(Language language)
    {
        var t = Texts(language);
        yield return new(K.GameName(TextKey), t.Name);
        foreach (var pair in t.Help.Entries(TextKey)) yield return pair;
        foreach (var p in PowerUps) yield return new(K.PowerUpName(p.Tag), language == Language.Spanish ? p.Spanish : p.English);
        foreach (var pair in t.Words) yield return pair;
    }
}

/// <summary>
/// One power-up a game offers: its tag (the saved count's key is "PWU_" + tag), the price of a
/// pack in coins (0: the pack comes from a rewarded ad), how many a pack holds, the HUD's
/// abbreviation and its name in each language (the English one is also the catalogue's own name).
/// </summary>
public sealed record PowerUpEntry(string Tag, int Coins, int Pack, string Abbreviation, string English, string Spanish);

/// <summary>One game's help page, in one language; an empty part is left out of the page.</summary>
public sealed record HelpPage(string Goal, string Controls, string Keys, string Scoring, string PowerUps = "")
{
    internal IEnumerable<KeyValuePair<string, string>> Entries(string key)
    {
        if (Goal.Length > 0) yield return new(K.Help.Goal(key), Goal);
        if (Controls.Length > 0) yield return new(K.Help.Controls(key), Controls);
        if (Keys.Length > 0) yield return new(K.Help.Keys(key), Keys);
        if (Scoring.Length > 0) yield return new(K.Help.Scoring(key), Scoring);
        if (PowerUps.Length > 0) yield return new(K.Help.PowerUps(key), PowerUps);
    }
}

/// <summary>
/// A game's texts in one language: its display name, its help page, and its own words by key,
/// added as a collection (<c>{ Textos.Aim, "Aim" }</c>, or a shared table whole). Keys two games
/// share (a HUD label, the word games' common words) must carry the same text in both.
/// </summary>
public sealed class GameTexts(string name, HelpPage? help = null) : IEnumerable<KeyValuePair<string, string>>
{
    public string Name { get; } = name;
    public HelpPage Help { get; } = help ?? new HelpPage("", "", "", "");

    private readonly Dictionary<string, string> words = new();

    public IEnumerable<KeyValuePair<string, string>> Words => words;

    /// <summary>Adds one of the game's own texts; a key given twice fails at once.</summary>
    public void Add(string key, string text) => words.Add(key, text);

    /// <summary>Adds every text of a table shared by several games.</summary>
    public void Add(IEnumerable<KeyValuePair<string, string>> shared)
    {
        foreach (var (key, text) in shared) words.Add(key, text);
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => words.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
