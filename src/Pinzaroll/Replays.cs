using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll;

/// <summary>
/// A recorded play: an input script whose header, in comment lines "#! …", says what the play
/// started from (game, level, seed, screen, language, power-ups switched on, the whole save), and
/// whose trailer says how it ended (results, the frame it stopped at, a digest of the save then).
/// An ordinary <c>--input</c> reader skips the header as comments.
/// A recorded play is outside input (players share them, bug reports carry them): <see cref="Load"/>
/// reads it in one pass, checks every header against the limits the command line has, and gives
/// a recording that can be played as it stands; anything else is refused with its line.
/// </summary>
public sealed class ReplayFile
{
    public const int Version = 1;
    public const string Marker = "#!";
    private const int ChunkLength = 120;
    /// <summary>The largest file read as a recorded play: far above any level's (a whole save is a few hundred kB).</summary>
    public const long MaxBytes = 64L * 1024 * 1024;
    public const string MaxSizeText = "64 MB";

    /// <summary>
    /// Null when the recording names no game, as WriteHeader then leaves the line out.
    /// </summary>
    public int? GameId { get; private set; }
    public int Level { get; private set; } = 1;
    public string? Scene { get; private set; }
    /// <summary>The run's seed (a whole run), or the level's (a level's play).</summary>
    public int Seed { get; private set; }
    /// <summary>True when <see cref="Seed"/> is the level's: it is set as the game's scene is built.</summary>
    public bool LevelSeed { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public Shell.Language? Language { get; private set; }
    public List<string> PowerUps { get; } = new();
    /// <summary>
    /// Values are boxed ints or strings, the only two kinds SaveEntry returns.
    /// </summary>
    public Dictionary<string, object> Save { get; } = new(StringComparer.Ordinal);
    /// <summary>Frames whose clock step was not 1/60 s (a play in a window), by frame.</summary>
    public Dictionary<long, float> Deltas { get; } = new();
    /// <summary>
    /// Kept in file order, because PlayRecording compares them as a sequence with the results the
    /// replay reaches.
    /// </summary>
    public List<string> Results { get; } = new();
    /// <summary>
    /// Null when the file has no stop line; PlayRecording then checks the end state wherever the
    /// replay finishes, instead of first asking whether it got this far.
    /// </summary>
    public long? StopFrame { get; private set; }
    public string? StateDigest { get; private set; }
    /// <summary>The HUD's score and counter at the play's end.</summary>
    public string? Hud { get; private set; }
    /// <summary>
    /// Set by Load as it creates the object, which is why the null default is silenced.
    /// </summary>
    public InputScript Script { get; private set; } = null!;

    /// <summary>
    /// True when the recording has no "stop" line: its program was killed or crashed (or the line
    /// was taken out). It plays to <see cref="LastRecordedFrame"/>, and its end cannot be checked.
    /// </summary>
    public bool CutShort => StopFrame == null;

    /// <summary>The last frame the file names: its stop, else its last input or clock step.</summary>
    public int LastRecordedFrame => StopFrame is long stop
        ? (int)Math.Max(1, stop)
        : Math.Max(1, Math.Max(Script.LastFrame, Deltas.Count == 0 ? 0 : (int)Deltas.Keys.Max()));

    /// <summary>Reads and checks a recorded play.</summary>
    /// <exception cref="FormatException">
    /// The file cannot be read, is no recorded play, is too large, or a line is malformed or out of
    /// range: the message names the file and the line.
    /// </exception>
    public static ReplayFile Load(string path)
    {
        CheckFile(path);
        var header = new HeaderReader(path);
        var script = InputScript.Load(path, header.Read);
        var r = header.Finish();
        r.Script = script;
        return r;
    }

    // Refused before a byte is read: a file too large (what is no plain file is held to the size as it is read).
    private static void CheckFile(string path)
    {
        long length;
        try
        {
            if (Directory.Exists(path)) throw new FormatException($"{path} is a folder, not a recorded play.");
            var file = new FileInfo(path);
            if (!file.Exists) throw new FormatException($"Cannot read the replay {path}: there is no such file.");
            length = file.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new FormatException($"Cannot read the replay {path}: {e.Message}");
        }
        if (length > MaxBytes) throw TooLarge(path);
    }

    private static FormatException TooLarge(string path) =>
        new($"{path} is larger than {MaxSizeText}, the most a recorded play may hold; it was not read.");

    /// <summary>The header and trailer lines, read as the input script reads the file, in the same pass.</summary>
    private sealed class HeaderReader(string path)
    {
        private readonly ReplayFile r = new();
        private readonly Dictionary<string, int> seen = new(StringComparer.Ordinal);
        private bool versioned;
        private long read;
        // A text given over several "save+" lines, joined once at its end so a long one costs its length, not its square.
        private string? chunkKey;
        private readonly StringBuilder chunk = new();

        public void Read(string raw, int number)
        {
            read += raw.Length + 1;
            if (read > MaxBytes) throw TooLarge(path);
            string line = raw.Trim();
            if (!line.StartsWith(Marker, StringComparison.Ordinal)) return;
            string where = $"{path}:{number}";
            var words = line[Marker.Length..].Trim().Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) throw new FormatException($"{where}: \"{Marker}\" needs a field after it.");
            string field = words[0], rest = words.Length > 1 ? words[1].Trim() : "";
            try
            {
                if (field != "save+") EndChunk();
                Field(field, rest);
                // A field of one value given twice would leave the play to whichever came last.
                if (field is not ("save" or "save+" or "result" or "powerups" or "dt"))
                {
                    string one = field == "levelseed" ? "seed" : field;
                    if (seen.TryGetValue(one, out int first)) throw new FormatException($"\"{field}\" is given twice (first on line {first})");
                    seen[one] = number;
                }
            }
            catch (FormatException e)
            {
                throw new FormatException($"{where}: {e.Message}.");
            }
        }

        private void Field(string field, string rest)
        {
            switch (field)
            {
                case "replay":
                    if (Int(rest) != Version) throw new FormatException($"this replay is of version {Quote(rest)}; this build reads version {Version}");
                    versioned = true;
                    break;
                case "game": r.GameId = InRange("game", rest, 1, CommandLine.GameCount); break;
                case "level": r.Level = InRange("level", rest, 1, CommandLine.MaxLevel); break;
                case "scene":
                    if (!SceneCatalog.Exists(rest)) throw new FormatException($"there is no scene named \"{Quote(rest)}\"");
                    r.Scene = rest;
                    break;
                case "seed": r.Seed = Int(rest); break;
                case "levelseed": r.Seed = Int(rest); r.LevelSeed = true; break;
                case "screen":
                {
                    var wh = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (wh.Length != 2) throw new FormatException("\"screen\" takes a width and a height");
                    int w = Int(wh[0]), h = Int(wh[1]);
                    if (!CommandLine.WindowSizeFits(w, h))
                        throw new FormatException($"\"screen\" must be from {CommandLine.MinWidth} {CommandLine.MinHeight} to {CommandLine.MaxWindowSide} {CommandLine.MaxWindowSide}, not {w} {h}");
                    (r.Width, r.Height) = (w, h);
                    break;
                }
                case "lang": r.Language = Shell.Strings.FromCode(rest) ?? throw new FormatException($"unknown language \"{Quote(rest)}\" (en or es)"); break;
                case "powerups": r.PowerUps.AddRange(rest.Split(' ', StringSplitOptions.RemoveEmptyEntries)); break;
                case "save":
                {
                    var (key, value) = SaveEntry(rest);
                    r.Save[key] = value;
                    if (value is string text)
                    {
                        chunkKey = key;
                        chunk.Clear().Append(text);
                    }
                    break;
                }
                case "save+":
                {
                    var (key, value) = SaveEntry(rest);
                    if (chunkKey != key || value is not string more) throw new FormatException("\"save+\" continues the text of the line before it");
                    chunk.Append(more);
                    break;
                }
                case "dt":
                {
                    var fd = rest.Split(' ');
                    if (fd.Length != 2 || !int.TryParse(fd[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1 || frame > InputScript.MaxFrame
                        || !float.TryParse(fd[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !float.IsFinite(dt) || dt < 0)
                        throw new FormatException($"\"dt\" takes a frame (1 to {InputScript.MaxFrame}) and a step in seconds");
                    r.Deltas[frame] = dt;
                    break;
                }
                case "result": r.Results.Add(rest); break;
                case "stop": r.StopFrame = InRange("stop", rest, 0, InputScript.MaxFrame); break;
                case "state": r.StateDigest = rest; break;
                case "hud": r.Hud = Text(rest, "\"hud\" takes quoted text"); break;
                default: throw new FormatException($"unknown field \"{Quote(field)}\"");
            }
        }

        private void EndChunk()
        {
            if (chunkKey == null) return;
            r.Save[chunkKey] = chunk.ToString();
            chunkKey = null;
            chunk.Clear();
        }

        public ReplayFile Finish()
        {
            EndChunk();
            if (!versioned) throw new FormatException($"{path}: not a recorded play (no \"{Marker} replay {Version}\" line); --input plays a bare script.");
            return r;
        }
    }

    private static int Int(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : throw new FormatException($"\"{Quote(text)}\" is not a whole number");

    private static int InRange(string field, string text, int min, int max)
    {
        int n = Int(text);
        return n >= min && n <= max ? n : throw new FormatException($"\"{field}\" must be from {min} to {max}, not {n}");
    }

    // At most 40 characters of a bad word go into a message, as the input script's errors do.
    private static string Quote(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>
    /// A JSON null is well formed but gives no string, so it gets the same error as malformed text.
    /// </summary>
    private static string Text(string json, string problem)
    {
        try { return JsonSerializer.Deserialize<string>(json) ?? throw new FormatException(problem); }
        catch (JsonException) { throw new FormatException(problem); }
    }

    private static (string key, object value) SaveEntry(string text)
    {
        try
        {
            // The brackets make the remainder a JSON array, so the JSON parser deals with commas
            // and quotes inside the key or the text: "coins", 12 becomes ["coins", 12].
            using var doc = JsonDocument.Parse("[" + text + "]");
            var a = doc.RootElement;
            if (a.GetArrayLength() != 2 || a[0].ValueKind != JsonValueKind.String) throw new FormatException("\"save\" takes a quoted key and a value");
            // A fraction or a number too big for an int fails the guard and falls to the last arm,
            // as true, null and nested values do.
            object value = a[1].ValueKind switch
            {
                JsonValueKind.Number when a[1].TryGetInt32(out int i) => i,
                JsonValueKind.String => a[1].GetString()!,
                _ => throw new FormatException("a saved value is a whole number or quoted text"),
            };
            return (a[0].GetString()!, value);
        }
        catch (JsonException) { throw new FormatException("\"save\" takes a quoted key and a value"); }
    }

    /// <summary>
    /// The run this recording asks for, over what the command line gave (--headless, --frames,
    /// --screenshot, --data-dir): its game, level, seed, screen and language, its input, and its
    /// last frame (the recorded stop, else the last frame recorded).
    /// </summary>
    public LaunchOptions RunOptions(LaunchOptions given, string path, string dataFolder) => given with
    {
        GameId = GameId,
        Level = Level,
        LevelGiven = GameId != null,
        Scene = Scene,
        Seed = Seed,
        Width = Width,
        Height = Height,
        Language = Language,
        InputScript = path,
        Frames = given.Frames ?? LastRecordedFrame,
        DataDir = dataFolder,
    };

    /// <summary>Writes the header of a play starting now.</summary>
    public static void WriteHeader(TextWriter w, int? gameId, int level, string? scene, int seed, bool levelSeed, int width, int height,
        Shell.Language language, IEnumerable<string> powerUps, IReadOnlyDictionary<string, object> save)
    {
        // Starts with "#" but not with the marker, so Load skips it.
        w.WriteLine("# A recorded play of Pinzaroll. Play it back with:  pinzaroll --replay THIS_FILE");
        w.WriteLine($"{Marker} replay {Version}");
        if (gameId != null) w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} game {gameId}"));
        w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} level {level}"));
        if (scene != null) w.WriteLine($"{Marker} scene {scene}");
        w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} {(levelSeed ? "levelseed" : "seed")} {seed}"));
        w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} screen {width} {height}"));
        w.WriteLine($"{Marker} lang {Shell.Strings.Code(language)}");
        // Load splits this line at spaces, so an id must not contain one. With no ids the line is
        // left out, and Load's list stays empty.
        var ids = string.Join(' ', powerUps);
        if (ids.Length > 0) w.WriteLine($"{Marker} powerups {ids}");
        // Sorted by ordinal key so that equal saves are written alike, whatever order the
        // dictionary yields.
        foreach (var (key, value) in save.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            string k = JsonSerializer.Serialize(key);
            if (value is int i) { w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} save {k}, {i}")); continue; }
            // Every value that is not an int must be a string; another type would throw here.
            string text = (string)value;
            // The at == 0 test makes an empty text still write one "save" line, so its key is not
            // lost. A text of 300 characters gives "save" with 0 to 119, then "save+" with 120 to
            // 239 and 240 to 299; one of exactly 120 gives a single line.
            for (int at = 0; at == 0 || at < text.Length; at += ChunkLength)
            {
                string chunk = text.Substring(at, Math.Min(ChunkLength, text.Length - at));
                w.WriteLine($"{Marker} {(at == 0 ? "save" : "save+")} {k}, {JsonSerializer.Serialize(chunk)}");
            }
        }
    }

    /// <summary>
    /// A short digest of a whole save, to tell two end states apart. The records' dates are left
    /// out: they say when a play was made, which a replay cannot repeat.
    /// </summary>
    public static string Digest(IReadOnlyDictionary<string, object> save)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in save.Where(kv => !Shell.RecordsJuegos.EsFecha(kv.Key)).OrderBy(kv => kv.Key, StringComparer.Ordinal))
            text.Append(key).Append('=').Append(value is int i ? "i" + i.ToString(CultureInfo.InvariantCulture) : "s" + value).Append('\n');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16].ToLowerInvariant();
    }
}

/// <summary>
/// A replay's own copy of the save, in the temporary folder: a lock file inside is held for as
/// long as the run lasts, and the folder goes at its end. A copy whose run was killed or crashed
/// is removed by a later start, once it is certain that no running copy holds it.
/// </summary>
public sealed class ReplaySaveFolder : IDisposable
{
    public const string Prefix = "pinzaroll-replay-";
    public const string OwnerFileName = ".pinzaroll-replay.lock";
    /// <summary>A folder younger than this may still be on its way to being held (its lock is taken just after it is made).</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromSeconds(10);

    private FileStream? owner;

    private ReplaySaveFolder(string path, FileStream owner)
    {
        Path = path;
        this.owner = owner;
    }

    public string Path { get; }

    /// <exception cref="IOException">The temporary folder cannot be written.</exception>
    public static ReplaySaveFolder Create()
    {
        string path = Directory.CreateTempSubdirectory(Prefix).FullName;
        try
        {
            return new ReplaySaveFolder(path, new FileStream(System.IO.Path.Combine(path, OwnerFileName), FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None));
        }
        catch
        {
            Directory.Delete(path, recursive: true);
            throw;
        }
    }

    /// <summary>Removes the folder (once; the run's end, its refusal or its crash may each ask).</summary>
    public void Dispose()
    {
        var held = Interlocked.Exchange(ref owner, null);
        if (held == null) return;
        held.Dispose();
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"The replay's copy of the save stays in {Path}: {e.Message}");
        }
    }

    /// <summary>
    /// Removes the copies in <paramref name="temporary"/> (the system's temporary folder by default)
    /// that no running copy holds and that have not changed for <see cref="StaleAfter"/>; returns how many.
    /// A folder that is a link, or not one this program names, is left alone.
    /// </summary>
    public static int RemoveStale(string? temporary = null)
    {
        int removed = 0;
        string[] folders;
        try { folders = Directory.GetDirectories(temporary ?? System.IO.Path.GetTempPath(), Prefix + "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var folder in folders)
        {
            try
            {
                var info = new DirectoryInfo(folder);
                if (!IsOurName(info.Name) || info.LinkTarget != null || DateTime.UtcNow - info.LastWriteTimeUtc < StaleAfter) continue;
                string lockPath = System.IO.Path.Combine(folder, OwnerFileName);
                // Held by a running copy, this throws and the folder stays.
                if (File.Exists(lockPath)) new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
                Directory.Delete(folder, recursive: true);
                removed++;
                Platform.Log.Info($"Removed {folder}, the save copy of a replay that did not end.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    // What the system names a temporary folder: the prefix and six random letters or digits (Unix), or a random file name (Windows).
    private static bool IsOurName(string name) =>
        name.Length - Prefix.Length is >= 6 and <= 12 && name[Prefix.Length..].All(c => char.IsAsciiLetterOrDigit(c) || c == '.');
}
