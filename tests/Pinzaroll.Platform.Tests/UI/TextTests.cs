/*
 * Checks how bold markup is split into spans and how text is wrapped, aligned, sized and drawn.
 * The parser tests work on strings alone, while the layout tests place a Text in a canvas, draw
 * the UI onto a recording surface and compare the recorded runs. Widths come from the host's text
 * measurer, so expected positions are either computed with that same measurer or fixed by swapping
 * in one with simple numbers.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Platform.Tests.UI.UIFixture;

namespace Pinzaroll.Platform.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Stars mark each bold span separately, so "**" in an expected value shows a boundary between
    /// two bold spans. In the nested case "d" is still bold after the first closing tag, because
    /// the outer one is open.
    /// </summary>
    private static string Show(string markup) =>
        string.Concat(RichText.Parse(markup).Select(s => s.bold ? "*" + s.text + "*" : s.text));

    [Theory]
    [InlineData("<b>10x</b> Potion", "*10x* Potion")]
    [InlineData("plain", "plain")]
    [InlineData("a<b>b<b>c</b>d</b>e", "a*b**c**d*e")]
    [InlineData("<B>X</B>", "*X*")]
    [InlineData("<b>open", "*open*")]          // an unclosed tag runs to the end
    [InlineData("</b>x", "</b>x")]             // a closing tag with nothing open is text
    [InlineData("<i>x</i> <b></b>", "<i>x</i> ")] // other tags are text; an empty bold adds nothing
    [InlineData("", "")]
    public void Bold_markup_splits_into_spans(string markup, string expected) => Assert.Equal(expected, Show(markup));

    [Fact]
    public void Strip_leaves_the_plain_text() => Assert.Equal("10x Potion", RichText.Strip("<b>10x</b> Potion"));
}

public class TextLayoutTests
{
    /// <summary>
    /// Takes the measurer from the caller and draws nothing; it exists so that a test can replace
    /// the host's text measurements.
    /// </summary>
    private sealed class FixedBackend(ITextMeasurer measurer) : IFrameBackend
    {
        public void Draw(GameHost host) { }
        public bool SavePng(string path) => false;
        public ITextMeasurer TextMeasurer { get; } = measurer;
    }

    /// <summary>Every character as wide as the size, lines exactly the size: unlike the headless estimate.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float size, bool bold) => new(text.Length * size * (bold ? 1.1f : 1f), size);
    }

    private static (GameHost host, Text text, RecordingSurface surface) TextScene(string content, Vector2 size, int fontSize = 20,
        TextAnchor alignment = TextAnchor.UpperLeft)
    {
        Text? text = null;
        var host = Host(s =>
        {
            var c = Canvas(s);
            // Anchor and pivot are both the top-left corner at position zero, so recorded x
            // positions start at the box's left edge, 0.
            text = Box(s, c, "label", new(0, 1), Vector2.Zero, size, pivot: new(0, 1)).gameObject.AddComponent<Text>();
            text.text = content;
            text.fontSize = fontSize;
            text.alignment = alignment;
        });
        var surface = new RecordingSurface();
        host.UI.Draw(surface);
        return (host, text!, surface);
    }

    [Fact]
    public void Bold_spans_are_drawn_bold_one_after_the_other()
    {
        var (host, _, surface) = TextScene("<b>10x</b> Potion", new(600, 40));
        Assert.Equal([("10x", true), (" Potion", false)], surface.texts.Select(t => (t.text, t.bold)));
        float boldWidth = host.TextMeasurer.Measure("10x", 20, true).X;
        // The second run must start where the bold width of the first ends; measuring it as
        // regular text would make the two overlap or drift.
        Assert.Equal(boldWidth, surface.texts[1].topLeft.X - surface.texts[0].topLeft.X, 0.01f);
    }

    [Fact]
    public void Words_wrap_within_the_width_and_lines_follow_the_alignment()
    {
        var (host, _, surface) = TextScene("one two three four five six", new(200, 100), alignment: TextAnchor.UpperCenter);
        // The space at which a line breaks belongs to neither line.
        Assert.Equal(["one two three four", "five six"], surface.texts.Select(t => t.text));
        var m = host.TextMeasurer;
        float first = m.Measure("one two three four", 20, false).X;
        Assert.Equal((200 - first) / 2, surface.texts[0].topLeft.X, 0.01f);
        Assert.Equal(m.Measure("Ag", 20, false).Y, surface.texts[1].topLeft.Y - surface.texts[0].topLeft.Y, 0.01f);
    }

    [Fact]
    public void Layout_holds_with_another_measurer_and_text_scales_with_the_window()
    {
        var (host, text, surface) = TextScene("alpha beta <b>gamma</b> delta", new(260, 200));
        host.Backend = new FixedBackend(new MonoMeasurer());
        host.Screen.SetSize(1920, 1080);
        // The scene builder has already drawn once with the old measurer, so those runs must go
        // before the second draw.
        surface.texts.Clear();
        host.UI.Draw(surface);
        // 20 per character at size 20 in a 260 wide box: "alpha beta " (11) then "gamma delta" would pass 13.
        Assert.Equal(["alpha beta", "gamma", " delta"], surface.texts.Select(t => t.text));
        Assert.All(surface.texts, t => Assert.Equal(30f, t.size)); // 20 canvas units at scale 1.5
        Assert.Equal(30f, surface.texts[1].topLeft.Y - surface.texts[0].topLeft.Y, 0.01f);
        Assert.Equal(surface.texts[1].topLeft.Y, surface.texts[2].topLeft.Y);
        // 220 + 110 + 120 = 450 in canvas units, not multiplied by the window scale of 1.5.
        Assert.Equal(11 * 20 + 5 * 22 + 6 * 20, text.preferredWidth, 0.01f); // one line, bold a tenth wider
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var (host, text, _) = TextScene("Hello", new(100, 30));
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        // Size 26 is 29.9 high and 27 would be 31.05, over the 30 available. The result exceeds
        // the fontSize of 20, so best fit goes by its own minimum and maximum.
        text.resizeTextMaxSize = 60;
        // Headless estimate: "Hello" is 2.92 × size wide, a line 1.15 × size high: the height limits it to 26.
        Assert.Equal(26f, text.drawnFontSize);
        text.rectTransform.sizeDelta = new(60, 200);
        // 2.92 × 20 = 58.4 fits in 60, while size 21 would need 61.32.
        Assert.Equal(20f, text.drawnFontSize); // now the width limits it
    }

    [Fact]
    public void Content_fitter_sizes_a_text_to_its_wrapped_lines()
    {
        Text? text = null;
        var host = Host(s =>
        {
            var c = Canvas(s);
            text = Box(s, c, "label", new(0, 1), Vector2.Zero, new(200, 10), pivot: new(0, 1)).gameObject.AddComponent<Text>();
            text.text = "one two three four five six";
            text.fontSize = 20;
            text.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        });
        // Two lines of 23 make 46, replacing the height of 10 given above; the width of 200 stays
        // and decides the wrapping.
        Assert.Equal(20 * 1.15f * 2, text!.rectTransform.rect.height, 0.01f);
    }
}
