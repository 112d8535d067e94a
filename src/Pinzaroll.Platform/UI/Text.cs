/*
 * Turns a string into positioned, styled pieces of text and draws them in a UI element's
 * rectangle. RichText cuts the markup into bold and plain spans; TextLayout.Build splits those
 * into words, spaces and breaks, fills lines, may search for a font size, and shifts the result
 * for the alignment. Text holds the settings and two cached layouts, one for drawing and one for
 * preferred sizes, and asks Matches before it rebuilds either. Layouts stay in canvas units with y
 * growing downwards; OnDraw scales them to the surface at the end.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>A stretch of text in one style.</summary>
public readonly record struct TextSpan(string text, bool bold);

/// <summary>The markup UI texts understand: <c>&lt;b&gt;…&lt;/b&gt;</c> draws bold (nesting allowed).</summary>
internal static class RichText
{
    /// <summary>
    /// Splits marked-up text into spans. A closing tag with nothing open, and any other tag, stay as
    /// literal text; an unclosed <c>&lt;b&gt;</c> runs to the end.
    /// </summary>
    public static void Parse(string text, bool bold, List<TextSpan> spans)
    {
        // Characters from start up to i are not yet in a span. For an a, an opening tag, a b and a
        // closing tag, the tag at 1 emits plain "a" and moves start to 4, the tag at 5 emits bold
        // "b" and moves start to 9, and nothing is left for the end.
        int depth = 0, start = 0, i = 0;
        while (i < text.Length)
        {
            int tagLength = 0;
            bool opens = false;
            if (text[i] == '<')
            {
                if (IsTag(text, i, "<b>")) { tagLength = 3; opens = true; }
                else if (depth > 0 && IsTag(text, i, "</b>")) tagLength = 4;
            }
            if (tagLength == 0) { i++; continue; }
            if (i > start) spans.Add(new TextSpan(text.Substring(start, i - start), bold || depth > 0));
            // Counting instead of a flag keeps nested bold on until the outermost tag closes. A
            // closing tag is accepted only above zero, so the depth cannot go negative.
            depth += opens ? 1 : -1;
            i += tagLength;
            start = i;
        }
        // A start of zero means no tag was found, so the given string itself becomes the span
        // without a copy.
        if (text.Length > start) spans.Add(new TextSpan(start == 0 ? text : text.Substring(start), bold || depth > 0));
    }

    public static List<TextSpan> Parse(string text, bool bold = false)
    {
        var spans = new List<TextSpan>();
        Parse(text, bold, spans);
        return spans;
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        var spans = Parse(text);
        return spans.Count == 1 ? spans[0].text : string.Concat(spans.Select(s => s.text));
    }

    /// <summary>
    /// Compares at most the tag's length, so a tag cut off by the end of the text is just unequal.
    /// Letter case is ignored.
    /// </summary>
    private static bool IsTag(string text, int at, string tag) =>
        string.Compare(text, at, tag, 0, tag.Length, StringComparison.OrdinalIgnoreCase) == 0;
}

/// <summary>
/// Text broken into lines and style runs, positioned in canvas units from the rectangle's top-left.
/// Kept until any input changes, so drawing a still text measures nothing and allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    internal readonly record struct Run(string text, float x, float y, bool bold);

    /// <summary>
    /// Filled in line order, top to bottom. The list is reused by the next build, so its contents
    /// hold only until then.
    /// </summary>
    internal readonly List<Run> runs = new();
    internal float fontSize;
    internal float width;
    internal float height;
    internal int lineCount;

    private readonly List<TextSpan> spans = new();
    private readonly List<Token> tokens = new();
    private readonly List<Token> line = new();
    /// <summary>
    /// A line owns the runs from its firstRun up to the next line's firstRun; an empty line has the
    /// same firstRun as the line after it.
    /// </summary>
    private readonly List<(int firstRun, float width)> lines = new();

    private enum Kind { Word, Space, Break }
    private readonly record struct Token(string text, bool bold, Kind kind, float width);

    // What the layout was made from.
    private string? keyText;
    private ITextMeasurer? keyMeasurer;
    private int keySize, keyMin, keyMax;
    private float keyWidth, keyHeight, keySpacing;
    private bool keyBold, keyRich, keyWrap, keyFit;
    private TextAnchor keyAlign;

    /// <summary>
    /// The text is compared by reference, which is cheap on each draw; an equal string in another
    /// instance only costs a rebuild. The size limits count only under best fit.
    /// </summary>
    public bool Matches(string text, ITextMeasurer m, int size, bool bold, bool rich, bool wrap, float w, float h,
        TextAnchor align, float spacing, bool fit, int min, int max) =>
        ReferenceEquals(text, keyText) && ReferenceEquals(m, keyMeasurer) && size == keySize && bold == keyBold && rich == keyRich
        && wrap == keyWrap && w == keyWidth && h == keyHeight && align == keyAlign && spacing == keySpacing
        && fit == keyFit && (!fit || (min == keyMin && max == keyMax));

    public void Build(string text, ITextMeasurer m, int size, bool bold, bool rich, bool wrap, float w, float h,
        TextAnchor align, float spacing, bool fit, int min, int max)
    {
        keyText = text; keyMeasurer = m; keySize = size; keyBold = bold; keyRich = rich; keyWrap = wrap;
        keyWidth = w; keyHeight = h; keyAlign = align; keySpacing = spacing; keyFit = fit; keyMin = min; keyMax = max;

        spans.Clear();
        if (rich) RichText.Parse(text, bold, spans);
        else if (text.Length > 0) spans.Add(new TextSpan(text, bold));

        float used = size;
        // A minimum of zero or less, or a maximum below the minimum, skips the search and the
        // plain size is used.
        if (fit && max >= min && min > 0)
        {
            // Largest whole size in [min, max] whose lines fit the rectangle.
            int lo = min, hi = max;
            // Binary search, assuming that a smaller size fits whenever a larger one does. If
            // nothing fits, the minimum is used untested.
            while (lo < hi)
            {
                // Rounds up so that lo = mid makes progress: with 20 and 21 left it tries 21,
                // while rounding down would try 20 forever if 20 fits.
                int mid = (lo + hi + 1) / 2;
                LayOut(m, mid, wrap, w, spacing);
                if (height <= h + 0.5f && width <= w + 0.5f) lo = mid; else hi = mid - 1;
            }
            used = lo;
        }
        // Needed after the search too, because the last size tried may be one that did not fit.
        LayOut(m, used, wrap, w, spacing);
        Align(align, w, h);
    }

    private void LayOut(ITextMeasurer m, float size, bool wrap, float maxWidth, float spacing)
    {
        fontSize = size;
        runs.Clear();
        lines.Clear();
        Tokenize(m, size);
        // One plain sample sets the height of each line, so bold or empty lines are spaced like
        // the others.
        float lineHeight = m.Measure("Ag", size, false).Y;
        float advance = lineHeight * spacing;
        line.Clear();
        float lineWidth = 0;
        // Spaces wait here until the next word shows whether they stay on the line. Those before a
        // break, at a wrap or at the end of the text are dropped; those that start a hard line are
        // kept.
        int pendingSpacesFrom = -1;
        float y = 0;
        int i = 0;
        while (i < tokens.Count)
        {
            var t = tokens[i];
            if (t.kind == Kind.Break) { FlushLine(m, size, y); y += advance; line.Clear(); lineWidth = 0; pendingSpacesFrom = -1; i++; continue; }
            if (t.kind == Kind.Space) { if (pendingSpacesFrom < 0) pendingSpacesFrom = i; i++; continue; }
            // A word: consecutive word tokens (style changes inside a word do not break it).
            int end = i;
            float wordWidth = 0;
            while (end < tokens.Count && tokens[end].kind == Kind.Word) { wordWidth += tokens[end].width; end++; }
            float spaceWidth = 0;
            if (pendingSpacesFrom >= 0) for (int s = pendingSpacesFrom; s < i; s++) spaceWidth += tokens[s].width;
            // With a limit of 100, a line at 60, a space of 5 and a word of 40 make 105, so the
            // word starts the next line and the space is lost. An empty line never wraps, so a
            // word wider than the limit overflows instead of being split.
            if (wrap && line.Count > 0 && lineWidth + spaceWidth + wordWidth > maxWidth + 0.01f)
            {
                FlushLine(m, size, y); y += advance; line.Clear(); lineWidth = 0;
            }
            else if (pendingSpacesFrom >= 0)
            {
                for (int s = pendingSpacesFrom; s < i; s++) line.Add(tokens[s]);
                lineWidth += spaceWidth;
            }
            pendingSpacesFrom = -1;
            for (int k = i; k < end; k++) line.Add(tokens[k]);
            lineWidth += wordWidth;
            i = end;
        }
        // Runs even when the line is empty, so empty text counts as one line and a final break
        // adds an empty one.
        FlushLine(m, size, y);
        lineCount = lines.Count;
        // Spacing applies only between lines: three lines of height 30 at spacing 1.5 give 2 × 45
        // + 30 = 120.
        height = lineCount == 0 ? 0 : (lineCount - 1) * advance + lineHeight;
        width = 0;
        foreach (var l in lines) width = MathF.Max(width, l.width);
    }

    /// <summary>
    /// Token widths depend on the size, so this is repeated for each size best fit tries. A style
    /// change also ends a token, which is why LayOut joins neighbouring word tokens before
    /// wrapping.
    /// </summary>
    private void Tokenize(ITextMeasurer m, float size)
    {
        tokens.Clear();
        foreach (var span in spans)
        {
            var s = span.text;
            int i = 0;
            while (i < s.Length)
            {
                char ch = s[i];
                if (ch == '\n') { tokens.Add(new Token("\n", span.bold, Kind.Break, 0)); i++; continue; }
                int j = i;
                // Only the plain space separates words; a tab or a no-break space is part of a
                // word and gives no place to wrap.
                bool space = ch == ' ';
                while (j < s.Length && s[j] != '\n' && (s[j] == ' ') == space) j++;
                var piece = s.Substring(i, j - i);
                tokens.Add(new Token(piece, span.bold, space ? Kind.Space : Kind.Word, m.Measure(piece, size, span.bold).X));
                i = j;
            }
        }
    }

    /// <summary>Merges the line's tokens into runs of one style and measures them as drawn.</summary>
    private void FlushLine(ITextMeasurer m, float size, float y)
    {
        int first = runs.Count;
        float x = 0;
        int i = 0;
        while (i < line.Count)
        {
            int j = i + 1;
            while (j < line.Count && line[j].bold == line[i].bold) j++;
            string text = j == i + 1 ? line[i].text : ConcatTokens(i, j);
            runs.Add(new Run(text, x, y, line[i].bold));
            x += m.Measure(text, size, line[i].bold).X;
            i = j;
        }
        // The width comes from the merged runs, not from the token sum used for wrapping, so
        // alignment follows what is drawn.
        lines.Add((first, x));
    }

    private string ConcatTokens(int from, int to)
    {
        var parts = new string[to - from];
        for (int k = from; k < to; k++) parts[k - from] = line[k].text;
        return string.Concat(parts);
    }

    /// <summary>Shifts lines and the block for the alignment inside a w × h rectangle.</summary>
    private void Align(TextAnchor align, float w, float h)
    {
        // The remainder by 3 picks the column and the whole quotient the row, each halved to 0,
        // 0.5 or 1. Value 5 gives 2 / 2 = 1 across and 1 / 2 = 0.5 down: right edge, middle
        // height.
        float hf = (int)align % 3 / 2f, vf = (int)align / 3 / 2f;
        // Negative when the block is taller than the rectangle and not top-aligned, so the text
        // then starts above the top edge.
        float top = (h - height) * vf;
        for (int l = 0; l < lines.Count; l++)
        {
            int end = l + 1 < lines.Count ? lines[l + 1].firstRun : runs.Count;
            float dx = (w - lines[l].width) * hf;
            for (int r = lines[l].firstRun; r < end; r++)
            {
                var run = runs[r];
                // Adds to the position LayOut left, so this may run only once per LayOut.
                runs[r] = run with { x = run.x + dx, y = run.y + top };
            }
        }
    }
}

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// Text in the element's rectangle: size in canvas units, colour, alignment, bold, <c>&lt;b&gt;</c>
/// markup, word wrap and optional best fit. Does not take presses by default.
/// </summary>
public sealed class Text : Graphic
{
    private string textValue = "";
    private int fontSizeValue = 28;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private bool boldValue;
    private bool richTextValue = true;
    private HorizontalWrapMode horizontalOverflowValue = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflowValue = VerticalWrapMode.Overflow;
    private bool bestFitValue;
    private int minSizeValue = 10;
    private int maxSizeValue = 40;
    private float lineSpacingValue = 1f;

    /// <summary>
    /// Kept apart so that asking for a preferred size does not throw away the layout used for
    /// drawing.
    /// </summary>
    [NotCopied] private TextLayout? drawLayout;
    [NotCopied] private TextLayout? measureLayout;

    public Text() : base(raycastTargetByDefault: false) { color = Palette.Text; }

    /// <summary>
    /// Null becomes an empty string, so the layout code and OnDraw need no null check.
    /// </summary>
    public string text { get => textValue; set => SetField(ref textValue, value ?? ""); }
    /// <summary>Line size in canvas units.</summary>
    public int fontSize { get => fontSizeValue; set => SetField(ref fontSizeValue, Math.Max(1, value)); }
    public TextAnchor alignment { get => alignmentValue; set => SetField(ref alignmentValue, value); }
    public bool bold { get => boldValue; set => SetField(ref boldValue, value); }
    /// <summary>Whether <c>&lt;b&gt;</c> tags are read as markup.</summary>
    public bool supportRichText { get => richTextValue; set => SetField(ref richTextValue, value); }
    public HorizontalWrapMode horizontalOverflow { get => horizontalOverflowValue; set => SetField(ref horizontalOverflowValue, value); }
    /// <summary>Truncate drops lines that do not fit the height; the default draws them all.</summary>
    public VerticalWrapMode verticalOverflow { get => verticalOverflowValue; set => SetField(ref verticalOverflowValue, value); }
    /// <summary>Picks the largest size in [<see cref="resizeTextMinSize"/>, <see cref="resizeTextMaxSize"/>] that fits the rectangle.</summary>
    public bool resizeTextForBestFit { get => bestFitValue; set => SetField(ref bestFitValue, value); }
    public int resizeTextMinSize { get => minSizeValue; set => SetField(ref minSizeValue, value); }
    public int resizeTextMaxSize { get => maxSizeValue; set => SetField(ref maxSizeValue, value); }
    public float lineSpacing { get => lineSpacingValue; set => SetField(ref lineSpacingValue, value); }

    /// <summary>Width of the text on one line per hard break, in canvas units.</summary>
    public float preferredWidth => Measured(float.PositiveInfinity, wrap: false).width;
    /// <summary>Height of the text wrapped at the element's current width, in canvas units.</summary>
    public float preferredHeight => Measured(rectTransform.rect.width, horizontalOverflowValue == HorizontalWrapMode.Wrap).height;
    /// <summary>
    /// Takes the width from the caller, so unlike preferredHeight it does not bring the UI layout
    /// up to date first.
    /// </summary>
    internal float PreferredHeightAt(float width) => Measured(width, horizontalOverflowValue == HorizontalWrapMode.Wrap).height;
    /// <summary>The size drawn (differs from <see cref="fontSize"/> under best fit).</summary>
    public float drawnFontSize => Layout().fontSize;

    /// <summary>
    /// Best fit is off here, so preferred sizes follow fontSize even when another size is drawn.
    /// Only one result is kept: asking in turn for different widths or wrapping rebuilds each time.
    /// </summary>
    private TextLayout Measured(float width, bool wrap)
    {
        measureLayout ??= new TextLayout();
        var m = host.TextMeasurer;
        if (!measureLayout.Matches(textValue, m, fontSizeValue, boldValue, richTextValue, wrap, width, 0, TextAnchor.UpperLeft, lineSpacingValue, false, 0, 0))
            measureLayout.Build(textValue, m, fontSizeValue, boldValue, richTextValue, wrap, width, 0, TextAnchor.UpperLeft, lineSpacingValue, false, 0, 0);
        return measureLayout;
    }

    /// <summary>The layout for the current rectangle (rebuilt only when something it depends on changed).</summary>
    internal TextLayout Layout()
    {
        drawLayout ??= new TextLayout();
        var rt = rectTransform;
        // Must come before localRect is read, or the text could be fitted to an outdated
        // rectangle.
        host.UI.EnsureLayout();
        var size = new Vector2(rt.localRect.width, rt.localRect.height);
        var m = host.TextMeasurer;
        bool wrap = horizontalOverflowValue == HorizontalWrapMode.Wrap;
        if (!drawLayout.Matches(textValue, m, fontSizeValue, boldValue, richTextValue, wrap, size.X, size.Y, alignmentValue, lineSpacingValue, bestFitValue, minSizeValue, maxSizeValue))
            drawLayout.Build(textValue, m, fontSizeValue, boldValue, richTextValue, wrap, size.X, size.Y, alignmentValue, lineSpacingValue, bestFitValue, minSizeValue, maxSizeValue);
        return drawLayout;
    }

    protected internal override void OnDraw(UIPaint paint)
    {
        if (textValue.Length == 0) return;
        var c = DrawColor(paint, color);
        if (c.a <= 0) return;
        var layout = Layout();
        float s = paint.unitScale;
        var r = paint.rect;
        float size = layout.fontSize * s;
        // Back in canvas units to compare with run positions; the half unit absorbs rounding.
        float limit = r.height / s + 0.5f;
        var runs = layout.runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // Tests the font size, not the line height: at height 100 and size 28, a line at 68
            // ends at 96 and is drawn, one at 102 is not. Only the bottom edge is tested, and the
            // first run past it ends the drawing.
            if (verticalOverflowValue == VerticalWrapMode.Truncate && run.y + layout.fontSize > limit) break;
            paint.surface.Text(run.text, new Vector2(r.x + run.x * s, r.y + run.y * s), size, c, run.bold);
        }
    }
}
