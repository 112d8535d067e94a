using System.Globalization;
using System.Numerics;

namespace Pinzaroll.Platform.Input;

/// <summary>
/// Writes the input it hears as <see cref="InputScript"/> lines, numbered by the frame about to run,
/// so a recorded play is itself an input script. Letters typed are kept (the game reads only
/// letters); a repeated move to the same spot is dropped.
/// </summary>
public sealed class InputRecorder : IInputInjector
{
    private readonly TextWriter writer;
    private readonly Func<long> frame;
    private readonly Func<int> screenHeight;
    private Vector2? lastPosition;

    /// <param name="frame">The frame the next events belong to.</param>
    /// <param name="screenHeight">For turning the input's bottom-up y into the script's top-down one.</param>
    public InputRecorder(TextWriter writer, Func<long> frame, Func<int> screenHeight)
    {
        this.writer = writer;
        this.frame = frame;
        this.screenHeight = screenHeight;
    }

    private void Line(string action, string values = "") =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame()} {action}{(values.Length > 0 ? " " + values : "")}"));

    private string Point(Vector2 p)
    {
        lastPosition = p;
        return Number(p.X) + " " + Number(screenHeight() - p.Y);
    }

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    public void PointerDown(Vector2 screenPosition) => Line("down", Point(screenPosition));

    public void PointerMove(Vector2 screenPosition)
    {
        if (lastPosition == screenPosition) return;
        Line("move", Point(screenPosition));
    }

    public void PointerUp() => Line("up");
    public void KeyDown(Key key) { if (key != Key.None) Line("keydown", key.ToString()); }
    public void KeyUp(Key key) { if (key != Key.None) Line("keyup", key.ToString()); }
    public void Scroll(float amount) => Line("scroll", Number(amount));
    public void FocusLost() => Line("unfocus");

    public void Type(char character)
    {
        if (char.IsLetter(character)) Line("type", character.ToString());
    }
}
