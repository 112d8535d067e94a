/*
 * Turns the program's arguments into one checked LaunchOptions record, or throws a
 * CommandLineException whose message is written for the user. Parse reads the arguments from left
 * to right, and each option it knows replaces the record with a changed copy. The small helpers
 * convert and range-check single values, so a bad value stops the parse at once. Rules between
 * options wait until the loop ends, when Check sees the finished record, so the order of the
 * options does not matter. No static state is kept between calls, and nothing here opens a file or
 * a window.
 */
using System.Globalization;

namespace Pinzaroll;

/// <summary>What the command line asked for. Null means "not given".</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// May stand beside GameId, but Check refuses it with Replay or Continue.
    /// </summary>
    public string? Scene { get; init; }
    public int? GameId { get; init; }
    /// <summary>The level for <see cref="GameId"/>; 1 when not given.</summary>
    public int Level { get; init; } = 1;
    /// <summary>
    /// Tells an explicit "--level 1" from the default 1, which Level alone cannot; Check needs it
    /// to refuse --level without --game or with --replay.
    /// </summary>
    public bool LevelGiven { get; init; }
    /// <summary>
    /// The whole int range is accepted, so 0 and negative numbers are seeds like any other and only
    /// null means none was asked for.
    /// </summary>
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Set together with Height by --window; the default pair is written out in Usage too, so
    /// change both.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>
    /// Check refuses this together with Screenshot or Fullscreen, which both need a window.
    /// </summary>
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Setting a path also gives the run an end: without --frames, LastFrame becomes
    /// ScreenshotFrame.
    /// </summary>
    public string? Screenshot { get; init; }
    /// <summary>The frame whose picture <see cref="Screenshot"/> saves.</summary>
    public int? AtFrame { get; init; }
    public string? InputScript { get; init; }
    /// <summary>Write this run's input, with what it started from, to this file.</summary>
    public string? Record { get; init; }
    /// <summary>Play a recorded play back, on a copy of the save it started from.</summary>
    public string? Replay { get; init; }
    /// <summary>Write the app icon's PNGs into this folder and stop.</summary>
    public string? ExportIcons { get; init; }
    /// <summary>Write one line per sound played, "FRAME NAME", to this file.</summary>
    public string? SoundLog { get; init; }
    /// <summary>Write every sound effect as a WAV file in this folder, then stop.</summary>
    public string? RenderSounds { get; init; }
    /// <summary>--lang: the interface language of this run, over the stored choice.</summary>
    public Shell.Language? Language { get; init; }
    /// <summary>
    /// When true, Check has skipped its rules, so the other fields may contradict each other; act
    /// on this one before trusting them.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>--bot: the game opened plays itself.</summary>
    public bool Bot { get; init; }
    /// <summary>--bot-delay: the bot's reaction time, milliseconds, held before each decision.</summary>
    public int BotDelayMs { get; init; }
    /// <summary>
    /// Lets Check refuse "--bot-delay 0" without --bot, since a BotDelayMs of 0 is also the
    /// default.
    /// </summary>
    public bool BotDelayGiven { get; init; }
    /// <summary>--bot-saves: a bot's results count as progress (the proof runs), else nothing is saved.</summary>
    public bool BotSaves { get; init; }
    /// <summary>--continue: open the level screen of the game played last.</summary>
    public bool Continue { get; init; }

    /// <summary>The frame the screenshot is taken at: --at-frame, else the last of --frames, else this default.</summary>
    public const int DefaultScreenshotFrame = 30;
    /// <summary>
    /// With --frames 100 this is 100, and adding --at-frame 40 makes it 40 while LastFrame stays
    /// 100. With neither option both are 30, provided a screenshot was asked for.
    /// </summary>
    public int ScreenshotFrame => AtFrame ?? Frames ?? DefaultScreenshotFrame;

    /// <summary>The last frame to run, or null for no limit.</summary>
    public int? LastFrame => Frames ?? (Screenshot != null ? ScreenshotFrame : null);
}

/// <summary>A command line that cannot be run: the message says what is wrong; the usage follows it.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>
/// Parse is the way in that applies every rule; a LaunchOptions built directly with an initializer
/// has been through none of them.
/// </summary>
public static class CommandLine
{
    // The limits of a run, the same whether the command line or a recorded play names it.
    public const int MaxLevel = 10;
    /// <summary>
    /// Both ends are inclusive. WindowSizeFits tests against these and the --window error prints
    /// them, so the two cannot drift apart.
    /// </summary>
    public const int MinWidth = 480, MinHeight = 270, MaxWindowSide = 16384;
    /// <summary>
    /// The highest ID --game accepts, read from the catalogue on each call, so a longer list of
    /// numbered games raises the limit by itself.
    /// </summary>
    public static int GameCount => Shell.GameCatalog.Builtin.Numbered.Count;

    /// <summary>
    /// The numbers in this text (levels 1 to 10, 1280x720, frame 30) are typed by hand, so a change
    /// to MaxLevel or to a default must be repeated here. The closing quotes set how much
    /// indentation is stripped from each line.
    /// </summary>
    public const string Usage = """
        Usage: pinzaroll [--scene NAME | --game ID [--level N] | --continue] [--seed N]
                         [--data-dir DIR] [--window WxH] [--fullscreen] [--headless]
                         [--frames N] [--screenshot FILE [--at-frame N]] [--input SCRIPT]
                         [--lang en|es] [--sound-log FILE] [--record FILE] [--help]
                         [--bot [--bot-delay MS] [--bot-saves]]
               pinzaroll --replay FILE [--headless] [--data-dir DIR] [--frames N] [--screenshot FILE]
               pinzaroll --export-icons DIR
               pinzaroll --render-sounds DIR

          --scene NAME       open this scene (with --game, only sets the current game)
          --game ID          open game ID at --level N (default 1), as its level button does
          --level N          the level for --game, 1 to 10
          --continue         open the level screen of the game played last (home when none)
          --seed N           seed the random source, for a reproducible run
          --data-dir DIR     keep saved progress in DIR instead of the user's data folder
          --window WxH       window size in pixels (default 1280x720)
          --fullscreen       fill the screen (F11 toggles it while running)
          --headless         run without a window or drawing, at a fixed 1/60 s step
          --frames N         stop after N frames
          --screenshot FILE  save frame --at-frame N (default: the last of --frames, else 30)
                             as a 24-bit RGB PNG, then stop unless --frames goes on
          --input SCRIPT     play timed touches and keys from a text file (see README.md)
          --sound-log FILE   write each sound played as a line "FRAME NAME" (headless too)
          --record FILE      write this run's input, and what it started from, to FILE
          --replay FILE      play a recorded play back exactly, on a copy of its save (with
                             --data-dir, an empty DIR keeps that copy); every level played is
                             also kept in the data folder's replays/
          --lang en|es       speak English or Spanish this run (the stored choice is kept)
          --bot              the game opened by --game ID --level N (or --scene) plays itself,
                             in the window or headless; the level's end prints one line
                             "bot: won|lost|unfinished ..." and ends a headless run; nothing is
                             saved (coins, levels, records) unless --bot-saves
          --bot-delay MS     the bot's reaction time: each decision waits MS ms (default 0)
          --bot-saves        a bot run saves its progress like a player's
          --export-icons DIR write the app icon as PNGs (16 to 512 px) into DIR, laid out as
                             an icon theme (NxN/apps/), without a window, and stop
          --render-sounds DIR
                             write every sound effect as DIR/NAME.wav, to listen to, and stop
          --help             show this text
        """;

    /// <summary>
    /// Throws at the first bad argument. An unknown option therefore fails even beside --help,
    /// because Check, which lets --help through, runs only after the loop.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // The record is immutable: each option assigns a new copy to this variable, and fields no
        // option touched keep their defaults.
        var o = new LaunchOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first "=" only, so "--input=a=b" gives the value "a=b". Requiring eq >
            // 2 leaves "--=x" whole, to be reported as unknown. "--seed=" gives an empty value,
            // not a missing one, and the converter then refuses it.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inlineValue = arg[(eq + 1)..]; arg = arg[..eq]; }
            if (arg is "-h") arg = "--help";
            // Runs after the value is cut off and -h is renamed, so "--seed 1 --seed=2" and "-h
            // --help" both count as repeats. Other arguments are left to the switch, which rejects
            // them on first sight.
            if (!seen.Add(arg) && arg.StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException($"{arg} is given more than once.");

            string Value()
            {
                if (inlineValue != null) return inlineValue;
                // A following option is not swallowed as a value: "--scene --headless" reports
                // that --scene lacks one. A single dash passes, so "--seed -5" works; a value that
                // itself begins with "--" must be joined with "=".
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                    throw new CommandLineException($"{arg} needs a value.");
                // Moves the loop's own index, so the value is not read again as an argument. Each
                // switch arm must call Value at most once.
                return args[++i];
            }

            bool Flag()
            {
                // Without this, "--headless=false" would turn headless on.
                if (inlineValue != null) throw new CommandLineException($"{arg} takes no value.");
                return true;
            }

            // Only the matching arm is evaluated, so Value consumes an argument just for options
            // that take one.
            o = arg switch
            {
                "--scene" => o with { Scene = NonEmpty(arg, Value()) },
                "--game" => o with { GameId = Number(arg, Value(), 1, GameCount) },
                "--level" => o with { Level = Number(arg, Value(), 1, MaxLevel), LevelGiven = true },
                "--seed" => o with { Seed = Number(arg, Value(), int.MinValue, int.MaxValue) },
                "--data-dir" => o with { DataDir = NonEmpty(arg, Value()) },
                "--window" => WithWindowSize(o, Value()),
                "--fullscreen" => o with { Fullscreen = Flag() },
                "--headless" => o with { Headless = Flag() },
                "--frames" => o with { Frames = Number(arg, Value(), 1, int.MaxValue) },
                "--screenshot" => o with { Screenshot = NonEmpty(arg, Value()) },
                "--at-frame" => o with { AtFrame = Number(arg, Value(), 1, int.MaxValue) },
                "--input" => o with { InputScript = NonEmpty(arg, Value()) },
                "--record" => o with { Record = NonEmpty(arg, Value()) },
                "--replay" => o with { Replay = NonEmpty(arg, Value()) },
                "--export-icons" => o with { ExportIcons = NonEmpty(arg, Value()) },
                "--sound-log" => o with { SoundLog = NonEmpty(arg, Value()) },
                "--render-sounds" => o with { RenderSounds = NonEmpty(arg, Value()) },
                "--lang" => o with { Language = LanguageCode(arg, Value()) },
                "--help" => o with { Help = Flag() },
                "--bot" => o with { Bot = Flag() },
                "--bot-delay" => o with { BotDelayMs = Number(arg, Value(), 0, 60_000), BotDelayGiven = true },
                "--bot-saves" => o with { BotSaves = Flag() },
                "--continue" => o with { Continue = Flag() },
                _ => throw new CommandLineException(arg.StartsWith('-') ? $"Unknown option {arg}." : $"Unexpected argument \"{arg}\"."),
            };
        }
        // Left until the end because "--level 3 --game 5" is as valid as the reverse.
        Check(o);
        return o;
    }

    private static void Check(LaunchOptions o)
    {
        // Asking for help must work even beside options that do not fit together.
        if (o.Help) return;
        if (o.Replay != null)
        {
            // A replay brings its own start; naming another would make it replay something else.
            foreach (var (given, name) in new[] { (o.Scene != null, "--scene"), (o.GameId != null, "--game"), (o.LevelGiven, "--level"),
                (o.Seed != null, "--seed"), (o.InputScript != null, "--input"), (o.Record != null, "--record"), (o.Language != null, "--lang") })
                if (given) throw new CommandLineException($"{name} cannot be used with --replay: the recorded play says where it starts.");
        }
        if (o.Bot)
        {
            // A bot's play is its own input: another source would fight it.
            if (o.InputScript != null) throw new CommandLineException("--bot cannot be used with --input: the bot plays the game itself.");
            if (o.Replay != null) throw new CommandLineException("--bot cannot be used with --replay: a replay plays its recorded input.");
            // Together with the --continue rule below, this also keeps --bot and --continue apart:
            // the bot needs a named game or scene, and --continue allows neither.
            if (o.Scene == null && o.GameId == null) throw new CommandLineException("--bot needs --game ID (or --scene NAME): the game it plays.");
        }
        else if (o.BotDelayGiven || o.BotSaves)
            throw new CommandLineException($"{(o.BotDelayGiven ? "--bot-delay" : "--bot-saves")} needs --bot.");
        if (o.Continue && (o.Scene != null || o.GameId != null || o.Replay != null))
            throw new CommandLineException("--continue cannot be used with --scene, --game or --replay: it opens the game played last.");
        // A scene is not enough: "--scene NAME --level 3" is refused too.
        if (o.LevelGiven && o.GameId == null) throw new CommandLineException("--level needs --game.");
        if (o.AtFrame != null && o.Screenshot == null) throw new CommandLineException("--at-frame needs --screenshot.");
        if (o.Screenshot != null && o.Headless) throw new CommandLineException("--screenshot needs the window; it cannot be used with --headless.");
        if (o.Fullscreen && o.Headless) throw new CommandLineException("--fullscreen cannot be used with --headless.");
        // Equal numbers pass, as the last frame can still be saved. Without --frames there is
        // nothing to compare, because the run then ends at the screenshot's frame.
        if (o.AtFrame != null && o.Frames != null && o.AtFrame > o.Frames)
            throw new CommandLineException($"--at-frame {o.AtFrame} is after the last frame (--frames {o.Frames}).");
    }

    /// <summary>
    /// Blank text is refused, but a good value is returned untrimmed, with any spaces around it.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{option} needs a value.") : value;

    /// <summary>
    /// A null from FromCode means the code is unknown, and becomes the error here.
    /// </summary>
    private static Shell.Language LanguageCode(string option, string text) =>
        Shell.Strings.FromCode(text) ?? throw new CommandLineException($"{option} needs en or es, not \"{text}\".");

    private static int Number(string option, string text, int min, int max)
    {
        // Takes digits with an optional sign, whatever the system's locale; spaces, separators and
        // decimals fail. A number too big for int fails here as well, so it gets the "whole
        // number" message and not the range one.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new CommandLineException($"{option} needs a whole number, not \"{text}\".");
        // When max is int.MaxValue the message names only the lower limit, as the upper one would
        // tell the user nothing.
        if (n < min || n > max)
            throw new CommandLineException(max == int.MaxValue
                ? $"{option} must be at least {min}, not {n}."
                : $"{option} must be from {min} to {max}, not {n}.");
        return n;
    }

    private static LaunchOptions WithWindowSize(LaunchOptions o, string text)
    {
        // Either case of the letter separates the sides. "1280x720x2" gives three parts and is
        // refused, and NumberStyles.None allows digits only, so "-1280x720" and "1280x" fail as
        // malformed before the range is tested.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new CommandLineException($"--window needs a size like 1280x720, not \"{text}\".");
        if (!WindowSizeFits(w, h))
            throw new CommandLineException($"--window {text} is out of range ({MinWidth}x{MinHeight} to {MaxWindowSide}x{MaxWindowSide}).");
        return o with { Width = w, Height = h };
    }

    /// <summary>
    /// Judges each side alone, with no rule on their proportion: 480x270 and 16384x270 fit, 480x269
    /// does not.
    /// </summary>
    public static bool WindowSizeFits(int width, int height) =>
        width >= MinWidth && height >= MinHeight && width <= MaxWindowSide && height <= MaxWindowSide;
}
