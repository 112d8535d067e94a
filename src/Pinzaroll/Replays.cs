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
/// </summary>
public sealed class ReplayFile
{
    public const int Version = 1;
    public const string Marker = "#!";
    private const int ChunkLength = 120;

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
    public Dictionary<string, object> Save { get; } = new(StringComparer.Ordinal);
    /// <summary>Frames whose clock step was not 1/60 s (a play in a window), by frame.</summary>
    public Dictionary<long, float> Deltas { get; } = new();
    public List<string> Results { get; } = new();
    public long? StopFrame { get; private set; }
    public string? StateDigest { get; private set; }
    /// <summary>The HUD's score and counter at the play's end.</summary>
    public string? Hud { get; private set; }
    public InputScript Script { get; private set; } = null!;

    /// <summary>Reads and checks a recorded play.</summary>
    /// <exception cref="FormatException">A line is malformed: the message names the file and the line.</exception>
    public static ReplayFile Load(string path)
    {
        var script = InputScript.Load(path);
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"Cannot read the replay {path}: {e.Message}");
        }
        var r = new ReplayFile { Script = script };
        bool versioned = false;
        string? chunkKey = null;
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (!line.StartsWith(Marker, StringComparison.Ordinal)) continue;
            string where = $"{path}:{n + 1}";
            var words = line[Marker.Length..].Trim().Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) throw new FormatException($"{where}: \"{Marker}\" needs a field after it.");
            string rest = words.Length > 1 ? words[1] : "";
            try
            {
                switch (words[0])
                {
                    case "replay":
                        if (Int(rest) != Version) throw new FormatException($"this replay is of version {rest}; this build reads version {Version}");
                        versioned = true;
                        break;
                    case "game": r.GameId = Int(rest); break;
                    case "level": r.Level = Int(rest); break;
                    case "scene": r.Scene = rest; break;
                    case "seed": r.Seed = Int(rest); break;
                    case "levelseed": r.Seed = Int(rest); r.LevelSeed = true; break;
                    case "screen":
                    {
                        var wh = rest.Split(' ');
                        if (wh.Length != 2) throw new FormatException("\"screen\" takes a width and a height");
                        (r.Width, r.Height) = (Int(wh[0]), Int(wh[1]));
                        break;
                    }
                    case "lang": r.Language = Shell.Strings.FromCode(rest) ?? throw new FormatException($"unknown language \"{rest}\""); break;
                    case "powerups": r.PowerUps.AddRange(rest.Split(' ', StringSplitOptions.RemoveEmptyEntries)); break;
                    case "save":
                    case "save+":
                    {
                        var (key, value) = SaveEntry(rest);
                        if (words[0] == "save+")
                        {
                            if (chunkKey != key || r.Save[key] is not string before || value is not string more)
                                throw new FormatException("\"save+\" continues the text of the line before it");
                            r.Save[key] = before + more;
                        }
                        else r.Save[key] = value;
                        chunkKey = value is string ? key : null;
                        break;
                    }
                    case "dt":
                    {
                        var fd = rest.Split(' ');
                        if (fd.Length != 2 || !long.TryParse(fd[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame)
                            || !float.TryParse(fd[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !float.IsFinite(dt) || dt < 0)
                            throw new FormatException("\"dt\" takes a frame and a step in seconds");
                        r.Deltas[frame] = dt;
                        break;
                    }
                    case "result": r.Results.Add(rest); break;
                    case "stop": r.StopFrame = Int(rest); break;
                    case "state": r.StateDigest = rest; break;
                    case "hud": r.Hud = Text(rest, "\"hud\" takes quoted text"); break;
                    default: throw new FormatException($"unknown field \"{words[0]}\"");
                }
            }
            catch (FormatException e) when (!e.Message.StartsWith(path, StringComparison.Ordinal))
            {
                throw new FormatException($"{where}: {e.Message}.");
            }
        }
        if (!versioned) throw new FormatException($"{path}: not a recorded play (no \"{Marker} replay {Version}\" line); --input plays a bare script.");
        return r;
    }

    private static int Int(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : throw new FormatException($"\"{text}\" is not a whole number");

    private static string Text(string json, string problem)
    {
        try { return JsonSerializer.Deserialize<string>(json) ?? throw new FormatException(problem); }
        catch (JsonException) { throw new FormatException(problem); }
    }

    private static (string key, object value) SaveEntry(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse("[" + text + "]");
            var a = doc.RootElement;
            if (a.GetArrayLength() != 2 || a[0].ValueKind != JsonValueKind.String) throw new FormatException("\"save\" takes a quoted key and a value");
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

    /// <summary>Writes the header of a play starting now.</summary>
    public static void WriteHeader(TextWriter w, int? gameId, int level, string? scene, int seed, bool levelSeed, int width, int height,
        Shell.Language language, IEnumerable<string> powerUps, IReadOnlyDictionary<string, object> save)
    {
        w.WriteLine("# A recorded play of Pinzaroll. Play it back with:  pinzaroll --replay THIS_FILE");
        w.WriteLine($"{Marker} replay {Version}");
        if (gameId != null) w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} game {gameId}"));
        w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} level {level}"));
        if (scene != null) w.WriteLine($"{Marker} scene {scene}");
        w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} {(levelSeed ? "levelseed" : "seed")} {seed}"));
        w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} screen {width} {height}"));
        w.WriteLine($"{Marker} lang {Shell.Strings.Code(language)}");
        var ids = string.Join(' ', powerUps);
        if (ids.Length > 0) w.WriteLine($"{Marker} powerups {ids}");
        foreach (var (key, value) in save.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            string k = JsonSerializer.Serialize(key);
            if (value is int i) { w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} save {k}, {i}")); continue; }
            string text = (string)value;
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
