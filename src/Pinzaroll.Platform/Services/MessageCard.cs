using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Platform.Services;

/// <summary>
/// A card over the whole window that tells the player something the game cannot go on without
/// saying: a title, a wrapped message and one or more buttons in a row. While it shows it takes
/// every touch and key, so nothing underneath reacts. Enter presses the first button, Escape the
/// last; a press that closed the card stays taken until the finger lifts.
/// </summary>
public sealed class MessageCard
{
    private const float CardWidth = 820, Padding = 44, TitleSize = 38, BodySize = 25, ButtonHeight = 64, ButtonGap = 24;

    private readonly GameHost host;
    private string title = "";
    private string message = "";
    private string[] buttons = [];
    private Action<int>? chosen;
    private bool holdUntilRelease;

    private MessageCard(GameHost host) { this.host = host; }

    public static MessageCard Attach(GameHost host)
    {
        var card = new MessageCard(host);
        host.FrameStarted += card.OnFrame;
        host.OverlayDrawers.Add(card.Draw);
        return card;
    }

    public bool IsShowing { get; private set; }

    /// <summary>The title and message while the card shows (tests and the log).</summary>
    public string Title => IsShowing ? title : "";

    public string Message => IsShowing ? message : "";

    /// <summary>Shows the card; <paramref name="onChosen"/> gets the index of the button pressed, and the card closes.</summary>
    public void Show(string title, string message, IReadOnlyList<string> buttons, Action<int> onChosen)
    {
        if (buttons.Count == 0) throw new ArgumentException("A card needs a button to close it.", nameof(buttons));
        this.title = title;
        this.message = message;
        this.buttons = [.. buttons];
        chosen = onChosen;
        IsShowing = true;
        host.MarkVisualsChanged();
    }

    /// <summary>Button <paramref name="index"/> in window pixels (origin top-left, y down) for the current window size.</summary>
    public RectF Button(int index)
    {
        var card = Card(host.Screen.width, host.Screen.height, host.TextMeasurer);
        float k = Scale(host.Screen.height), width = (card.width - 2 * Padding * k - ButtonGap * k * (buttons.Length - 1)) / buttons.Length;
        return new RectF(card.x + Padding * k + index * (width + ButtonGap * k), card.yMax - (Padding + ButtonHeight) * k, width, ButtonHeight * k);
    }

    private static float Scale(float height) => Math.Max(height, 270) / 720f;

    private void OnFrame()
    {
        var input = host.Input;
        if (IsShowing)
        {
            int pressed = -1;
            if (input.touchCount == 1 && input.GetTouch(0).phase == TouchPhase.Began)
            {
                var at = input.GetTouch(0).position;
                var yDown = new Vector2(at.X, host.Screen.height - at.Y);
                for (int i = 0; i < buttons.Length; i++)
                    if (Button(i).Contains(yDown)) pressed = i;
                holdUntilRelease = pressed >= 0;
            }
            if (input.GetKeyDown(Key.Enter)) pressed = 0;
            if (input.GetKeyDown(Key.Escape)) pressed = buttons.Length - 1;
            input.Consume();
            if (pressed >= 0)
            {
                IsShowing = false;
                host.MarkVisualsChanged();
                chosen?.Invoke(pressed);
            }
        }
        else if (holdUntilRelease)
        {
            if (input.GetMouseButton(0)) input.Consume();
            else holdUntilRelease = false;
        }
    }

    private RectF Card(float w, float h, ITextMeasurer measurer)
    {
        float k = Scale(h), width = Math.Min(CardWidth * k, w - 40 * k);
        int titleLines = Wrap(measurer, title, TitleSize * k, width - 2 * Padding * k, bold: true).Count;
        int lines = Wrap(measurer, message, BodySize * k, width - 2 * Padding * k).Count;
        float height = (Padding * 2 + titleLines * TitleSize * 1.15f + 24 + lines * BodySize * 1.3f + 36 + ButtonHeight) * k;
        return new RectF((w - width) / 2, Math.Max(10 * k, (h - height) / 2), width, height);
    }

    private void Draw(IDrawSurface surface)
    {
        if (!IsShowing) return;
        float w = surface.Width, h = surface.Height, k = Scale(h);
        surface.FillRect(new RectF(0, 0, w, h), new Color(0.03f, 0.035f, 0.06f, 0.9f));
        var card = Card(w, h, host.TextMeasurer);
        surface.FillRoundedRect(card, 24 * k, Palette.Surface);
        float x = card.x + Padding * k, y = card.y + Padding * k;
        foreach (var line in Wrap(host.TextMeasurer, title, TitleSize * k, card.width - 2 * Padding * k, bold: true))
        {
            surface.Text(line, new Vector2(x, y), TitleSize * k, Palette.Text, bold: true);
            y += TitleSize * 1.15f * k;
        }
        y += 24 * k;
        foreach (var line in Wrap(host.TextMeasurer, message, BodySize * k, card.width - 2 * Padding * k))
        {
            surface.Text(line, new Vector2(x, y), BodySize * k, Palette.TextMuted, bold: false);
            y += BodySize * 1.3f * k;
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = Button(i);
            surface.FillRoundedRect(button, 14 * k, i == 0 ? Palette.Primary : Palette.SurfaceRaised);
            float size = 27 * k;
            var measured = host.TextMeasurer.Measure(buttons[i], size, true);
            // A long label (Spanish runs long) shrinks to fit its button rather than spill out.
            while (measured.X > button.width - 28 * k && size > 12 * k)
            {
                size *= 0.92f;
                measured = host.TextMeasurer.Measure(buttons[i], size, true);
            }
            surface.Text(buttons[i], new Vector2(button.center.X - measured.X / 2, button.center.Y - measured.Y / 2), size, Palette.Text, bold: true);
        }
    }

    /// <summary>Breaks text into lines no wider than <paramref name="width"/>: at spaces, and inside a word (a path) too long for a line.</summary>
    public static List<string> Wrap(ITextMeasurer measurer, string text, float size, float width, bool bold = false)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measurer.Measure(candidate, size, bold).X <= width) { line = candidate; continue; }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 1 && measurer.Measure(line, size, bold).X > width)
                {
                    int fit = line.Length - 1;
                    while (fit > 1 && measurer.Measure(line[..fit], size, bold).X > width) fit--;
                    lines.Add(line[..fit]);
                    line = line[fit..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
