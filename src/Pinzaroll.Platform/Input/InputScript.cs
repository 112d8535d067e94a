using System.Globalization;
using System.Numerics;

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
/// </code>
/// Key names are those of <see cref="Key"/> (Escape, Space, Enter, Left, A, Num1, F1, Shift, Ctrl,
/// PadA, PadStart, …), in any case; a single digit means that number key.
/// </summary>
public sealed class InputScript
{
    public enum Action { Down, Move, Up, KeyDown, KeyUp, Scroll, Type }

    public readonly record struct Event(int frame, Action action, Vector2 position, Key key, float amount, int line, string text = "");

    private readonly List<Event> events;
    private int next;

    private InputScript(List<Event> events) { this.events = events; }

    public IReadOnlyList<Event> Events => events;
    public int LastFrame => events.Count == 0 ? 0 : events[^1].frame;

    public static InputScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"Cannot read the input script {path}: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <exception cref="FormatException">A line is malformed; the message names the source and line.</exception>
    public static InputScript Parse(string text, string sourceName = "input script")
    {
        var events = new List<Event>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            int lineNumber = n + 1;
            string Where() => $"{sourceName}:{lineNumber}";

            if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw new FormatException($"{Where()}: a line starts with its frame number (1 or more), not \"{words[0]}\".");
            if (words.Length < 2) throw new FormatException($"{Where()}: the frame number needs an action after it.");

            string action = words[1].ToLowerInvariant();
            int argCount = action switch
            {
                "down" or "move" or "tap" or "rtap" => 2,
                "up" => words.Length == 4 ? 2 : 0,
                "key" or "keydown" or "keyup" or "scroll" or "type" => 1,
                _ => throw new FormatException($"{Where()}: unknown action \"{words[1]}\" (down, move, up, tap, rtap, key, keydown, keyup, scroll, type)."),
            };
            if (words.Length != 2 + argCount)
                throw new FormatException($"{Where()}: \"{action}\" takes {argCount} value{(argCount == 1 ? "" : "s")}.");

            void Add(int f, Action a, Vector2 p = default, Key k = Key.None, float amount = 0, string text = "") => events.Add(new Event(f, a, p, k, amount, lineNumber, text));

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
                case "type":
                    if (!words[2].All(char.IsLetter)) throw new FormatException($"{Where()}: \"type\" takes letters, not \"{words[2]}\".");
                    Add(frame, Action.Type, text: words[2]);
                    break;
            }
        }
        // Stable: events of one frame keep the order they were written in.
        var ordered = events.Select((e, i) => (e, i)).OrderBy(x => x.e.frame).ThenBy(x => x.i).Select(x => x.e).ToList();
        return new InputScript(ordered);
    }

    private static Vector2 Point(string[] words, Func<string> where) => new(Coordinate(words[2], where), Coordinate(words[3], where));

    private static float Coordinate(string text, Func<string> where)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"{where()}: \"{text}\" is not a number.");
        return v;
    }

    private static Key KeyNamed(string name, Func<string> where)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Num0 + (name[0] - '0');
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None && string.Equals(k.ToString(), name, StringComparison.OrdinalIgnoreCase)) return k;
        throw new FormatException($"{where()}: unknown key \"{name}\".");
    }

    /// <summary>Injects every event due by <paramref name="frame"/> (the frame about to run).</summary>
    public void Apply(long frame, IInputInjector input, int screenHeight)
    {
        while (next < events.Count && events[next].frame <= frame)
        {
            var e = events[next++];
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
            }
        }
    }
}
