using System.Globalization;
using System.Numerics;
using System.Text;

namespace Pinzaroll.Platform.Input;

/// <summary>
/// Timed touches and keys read from plain text, one event a line: <c>FRAME ACTION [ARGS]</c>.
/// Frames count from 1 (the first frame); an event is injected just before its frame runs.
/// Coordinates are window pixels from the top-left, as a screenshot shows them.
/// <code>
/// # a comment; blank lines are skipped
/// 10 down 640 360      finger down (the mouse button pressed) at x 640, y 360
/// 12 move 700 360      drag to a new position
/// 14 up                finger lifted (up X Y moves there first)
/// 20 tap 640 600       down on this frame, up on the next
/// 30 key Escape        key pressed on this frame, released on the next (Escape is the back key)
/// 40 keydown Space     held until keyup
/// 55 keyup Space
/// 60 scroll -1         mouse wheel, in notches (negative scrolls down)
/// 70 type hola         letters typed as the keyboard's layout gives them (accents too: "type ñú")
/// 80 rtap 640 360      the right mouse button clicked at x 640, y 360
/// 90 unfocus           the window loses the focus (or is minimised): a game pauses
/// </code>
/// Key names are those of <see cref="Key"/> (Escape, Space, Enter, Left, A, Num1, F1, Shift, Ctrl,
/// PadA, PadStart, …), in any case; a single digit means that number key. Frames run from 1 to <see cref="MaxFrame"/>, a line
/// holds at most <see cref="MaxLineLength"/> characters and no control characters.
/// A file is checked whole before the run, then played as a stream, so its length costs no memory;
/// lines may come in any frame order while the file holds at most <see cref="MaxHeldEvents"/> events.
/// </summary>
public sealed class InputScript
{
    public enum Action { Down, Move, Up, KeyDown, KeyUp, Scroll, Type, FocusLost }

    public readonly record struct Event(int frame, Action action, Vector2 position, Key key, float amount, int line, string text = "");

    /// <summary>The last frame an event may name, far beyond any run, so a release on the next frame never overflows.</summary>
    public const int MaxFrame = 1_000_000_000;
    public const int MaxLineLength = 1024;
    /// <summary>A script with more events than this is played as a stream and must list its lines in frame order.</summary>
    public const int MaxHeldEvents = 100_000;
    private const int QuoteLength = 40;

    private readonly List<Event> events;
    private readonly string? streamPath;
    private readonly string sourceName;
    private int next;

    // While streaming: the file, its line count so far, and events read but not yet due, in order.
    private LineReader? stream;
    private readonly List<Event> due = new();
    private bool streamEnded;
    private int lastLineFrame;

    private InputScript(List<Event> events, int lastFrame, string sourceName, string? streamPath = null)
    {
        this.events = events;
        LastFrame = lastFrame;
        this.sourceName = sourceName;
        this.streamPath = streamPath;
    }

    /// <summary>The events held in memory: all of a parsed text or small file, none of a streamed one.</summary>
    public IReadOnlyList<Event> Events => events;
    public int LastFrame { get; }
    public bool IsStreamed => streamPath != null;

    /// <param name="eachLine">Also shown every line with its number, in order, as it is read (a recorded play reads its header so).</param>
    /// <exception cref="FormatException">The file cannot be read or a line is malformed; the message names the file and line.</exception>
    public static InputScript Load(string path, System.Action<string, int>? eachLine = null)
    {
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            var held = new List<Event>();
            bool inOrder = true;
            int previousLineFrame = 0, lastFrame = 0, count = 0;
            string? outOfOrder = null;
            var lines = new LineReader(reader, path);
            while (lines.Next() is string line)
            {
                int lineNumber = lines.Number;
                eachLine?.Invoke(line, lineNumber);
                int firstFrame = -1;
                ParseLine(line, lineNumber, path, e =>
                {
                    if (firstFrame < 0) firstFrame = e.frame;
                    lastFrame = Math.Max(lastFrame, e.frame);
                    if (++count <= MaxHeldEvents) held.Add(e);
                });
                if (firstFrame < 0) continue;
                if (firstFrame < previousLineFrame && inOrder)
                {
                    inOrder = false;
                    outOfOrder = $"{path}:{lineNumber}: frame {firstFrame} comes after frame {previousLineFrame}; a script of more than {MaxHeldEvents} events must list its lines in frame order.";
                }
                previousLineFrame = Math.Max(previousLineFrame, firstFrame);
            }
            if (count <= MaxHeldEvents) return new InputScript(Ordered(held), lastFrame, path);
            if (!inOrder) throw new FormatException(outOfOrder);
            return new InputScript([], lastFrame, path, streamPath: path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"Cannot read the input script {path}: {e.Message}");
        }
    }

    /// <exception cref="FormatException">A line is malformed; the message names the source and line.</exception>
    public static InputScript Parse(string text, string sourceName = "input script")
    {
        var events = new List<Event>();
        var lines = new LineReader(new StringReader(text), sourceName);
        while (lines.Next() is string line) ParseLine(line, lines.Number, sourceName, events.Add);
        return new InputScript(Ordered(events), events.Count == 0 ? 0 : events.Max(e => e.frame), sourceName);
    }

    // Stable: events of one frame keep the order they were written in.
    private static List<Event> Ordered(List<Event> events) =>
        events.Select((e, i) => (e, i)).OrderBy(x => x.e.frame).ThenBy(x => x.i).Select(x => x.e).ToList();

    private static void ParseLine(string line, int lineNumber, string sourceName, System.Action<Event> add)
    {
        int hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return;
        string Where() => $"{sourceName}:{lineNumber}";

        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            throw new FormatException($"{Where()}: a line starts with its frame number (1 or more), not \"{Quote(words[0])}\".");
        if (frame > MaxFrame)
            throw new FormatException($"{Where()}: frame {frame} is past the last frame a script may name ({MaxFrame}).");
        if (words.Length < 2) throw new FormatException($"{Where()}: the frame number needs an action after it.");

        string action = words[1].ToLowerInvariant();
        int argCount = action switch
        {
            "down" or "move" or "tap" or "rtap" => 2,
            "up" => words.Length == 4 ? 2 : 0,
            "unfocus" => 0,
            "key" or "keydown" or "keyup" or "scroll" or "type" => 1,
            _ => throw new FormatException($"{Where()}: unknown action \"{Quote(words[1])}\" (down, move, up, tap, rtap, key, keydown, keyup, scroll, type, unfocus)."),
        };
        if (words.Length != 2 + argCount)
            throw new FormatException($"{Where()}: \"{action}\" takes {argCount} value{(argCount == 1 ? "" : "s")}.");

        void Add(int f, Action a, Vector2 p = default, Key k = Key.None, float amount = 0, string text = "") => add(new Event(f, a, p, k, amount, lineNumber, text));

        switch (action)
        {
            case "down": Add(frame, Action.Down, Point(words, Where)); break;
            case "move": Add(frame, Action.Move, Point(words, Where)); break;
            case "up":
                if (argCount == 2) Add(frame, Action.Move, Point(words, Where));
                Add(frame, Action.Up);
                break;
            case "tap":
            {
                var p = Point(words, Where);
                Add(frame, Action.Down, p);
                Add(frame + 1, Action.Up);
                break;
            }
            case "key":
            {
                var k = KeyNamed(words[2], Where);
                Add(frame, Action.KeyDown, k: k);
                Add(frame + 1, Action.KeyUp, k: k);
                break;
            }
            case "keydown": Add(frame, Action.KeyDown, k: KeyNamed(words[2], Where)); break;
            case "keyup": Add(frame, Action.KeyUp, k: KeyNamed(words[2], Where)); break;
            case "scroll": Add(frame, Action.Scroll, amount: Coordinate(words[2], Where)); break;
            case "rtap":
                Add(frame, Action.Move, Point(words, Where));
                Add(frame, Action.KeyDown, k: Key.MouseRight);
                Add(frame + 1, Action.KeyUp, k: Key.MouseRight);
                break;
            case "unfocus": Add(frame, Action.FocusLost); break;
            case "type":
                if (!words[2].All(char.IsLetter)) throw new FormatException($"{Where()}: \"type\" takes letters, not \"{Quote(words[2])}\".");
                Add(frame, Action.Type, text: words[2]);
                break;
        }
    }

    /// <summary>A token as error messages show it: at most 40 characters, so a huge one never floods the terminal.</summary>
    private static string Quote(string token) => token.Length <= QuoteLength ? token : token[..QuoteLength] + "…";

    private static Vector2 Point(string[] words, Func<string> where) => new(Coordinate(words[2], where), Coordinate(words[3], where));

    private static float Coordinate(string text, Func<string> where)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"{where()}: \"{Quote(text)}\" is not a number.");
        return v;
    }

    private static Key KeyNamed(string name, Func<string> where)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Num0 + (name[0] - '0');
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None && string.Equals(k.ToString(), name, StringComparison.OrdinalIgnoreCase)) return k;
        throw new FormatException($"{where()}: unknown key \"{Quote(name)}\".");
    }

    /// <summary>Injects every event due by <paramref name="frame"/> (the frame about to run).</summary>
    public void Apply(long frame, IInputInjector input, int screenHeight)
    {
        if (streamPath != null) ReadDue(frame);
        var source = streamPath != null ? due : events;
        int start = streamPath != null ? 0 : next;
        int i = start;
        while (i < source.Count && source[i].frame <= frame) Inject(source[i++], input, screenHeight);
        if (streamPath != null) due.RemoveRange(0, i);
        else next = i;
    }

    private static void Inject(Event e, IInputInjector input, int screenHeight)
    {
        var p = new Vector2(e.position.X, screenHeight - e.position.Y);
        switch (e.action)
        {
            case Action.Down: input.PointerDown(p); break;
            case Action.Move: input.PointerMove(p); break;
            case Action.Up: input.PointerUp(); break;
            case Action.KeyDown: input.KeyDown(e.key); break;
            case Action.KeyUp: input.KeyUp(e.key); break;
            case Action.Scroll: input.Scroll(e.amount); break;
            case Action.Type: foreach (var c in e.text) input.Type(c); break;
            case Action.FocusLost: input.FocusLost(); break;
        }
    }

    // Lines are in frame order (checked on loading): read until a line lies beyond this frame.
    private void ReadDue(long frame)
    {
        if (streamEnded || lastLineFrame > frame) return;
        try
        {
            stream ??= new LineReader(new StreamReader(streamPath!, Encoding.UTF8, detectEncodingFromByteOrderMarks: true), sourceName);
            while (stream.Next() is string line)
            {
                // A release lands on the next frame; keep each frame's events in written order.
                int first = -1;
                ParseLine(line, stream.Number, sourceName, e =>
                {
                    if (first < 0) first = e.frame;
                    int at = due.Count;
                    while (at > 0 && due[at - 1].frame > e.frame) at--;
                    due.Insert(at, e);
                });
                if (first < 0) continue;
                lastLineFrame = first;
                if (first > frame) return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"The input script stops here: {e.Message}");
        }
        streamEnded = true;
        stream?.Dispose();
        stream = null;
    }

    /// <summary>
    /// Lines of at most <see cref="MaxLineLength"/> characters, refusing control characters (tabs
    /// and the carriage return of Windows line ends are fine); a byte-order mark is skipped.
    /// </summary>
    private sealed class LineReader(TextReader reader, string sourceName) : IDisposable
    {
        private readonly StringBuilder line = new();
        private readonly char[] buffer = new char[8192];
        private int length, position;

        public int Number { get; private set; }

        public string? Next()
        {
            line.Clear();
            bool any = false;
            while (true)
            {
                if (position == length)
                {
                    length = reader.Read(buffer, 0, buffer.Length);
                    position = 0;
                    if (length == 0) { if (!any) return null; Number++; return line.ToString(); }
                }
                char c = buffer[position++];
                any = true;
                if (c == '\n') { Number++; return line.ToString(); }
                if (c == '\uFEFF' && Number == 0 && line.Length == 0) continue;
                if (char.IsControl(c) && c is not ('\t' or '\r'))
                    throw new FormatException($"{sourceName}:{Number + 1}: control character U+{(int)c:X4} is not allowed.");
                if (line.Length == MaxLineLength)
                    throw new FormatException($"{sourceName}:{Number + 1}: the line is longer than {MaxLineLength} characters.");
                line.Append(c);
            }
        }

        public void Dispose() => reader.Dispose();
    }
}
