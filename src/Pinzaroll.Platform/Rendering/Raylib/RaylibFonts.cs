using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// DejaVu Sans and DejaVu Sans Bold (Debian's fonts-dejavu-core), rasterised once at a large size
/// and sampled bilinearly, so text scales cleanly; raylib's built-in font when they are missing.
/// (Mipmaps would soften small text and cost a tenth of a second at start-up in software GL.)
/// Measuring uses the glyph advances read at load time, so it matches drawing exactly and needs no
/// raylib call.
/// </summary>
internal sealed class RaylibFonts : ITextMeasurer, IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at on a display of scale 1.</summary>
    public const int BaseSize = 56;
    private const int Padding = 2;
    /// <summary>Distance between lines as a multiple of the text size; each line's glyphs sit centred in it.</summary>
    public const float LineHeight = 1.15f;

    private static readonly string[] FontFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/truetype",
        "/usr/local/share/fonts",
    ];

    private readonly Face regular;
    private readonly Face bold;

    /// <param name="displayScale">Physical pixels per window pixel: a high-DPI display gets glyphs rasterised that much larger, so text stays sharp.</param>
    public RaylibFonts(float displayScale = 1)
    {
        int rasterSize = (int)MathF.Round(BaseSize * Math.Clamp(float.IsFinite(displayScale) ? displayScale : 1, 1, 3));
        regular = Face.Load("DejaVuSans.ttf", rasterSize);
        bold = Face.Load("DejaVuSans-Bold.ttf", rasterSize, regular);
    }

    /// <summary>Whether DejaVu was found (otherwise raylib's built-in font is used).</summary>
    public bool HasTrueType => regular.owned;

    public Vector2 Measure(string text, float size, bool isBold)
    {
        var face = isBold ? bold : regular;
        float widest = 0, current = 0;
        int lines = 1;
        foreach (char ch in text)
        {
            if (ch == '\n') { widest = Math.Max(widest, current); current = 0; lines++; continue; }
            current += face.Advance(ch);
        }
        float scale = size / face.font.BaseSize;
        return new Vector2(Math.Max(widest, current) * scale, lines * size * LineHeight);
    }

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color, bool isBold)
    {
        var font = (isBold ? bold : regular).font;
        float y = topLeft.Y + size * (LineHeight - 1) / 2;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (start == 0 && end < 0) { DrawTextEx(font, text, new Vector2(topLeft.X, y), size, 0, color); return; }
            var line = end < 0 ? text[start..] : text[start..end];
            if (line.Length > 0) DrawTextEx(font, line, new Vector2(topLeft.X, y), size, 0, color);
            if (end < 0) return;
            start = end + 1;
            y += size * LineHeight;
        }
    }

    public void Dispose()
    {
        if (bold.owned && bold.font.Texture.Id != regular.font.Texture.Id) UnloadFont(bold.font);
        if (regular.owned) UnloadFont(regular.font);
    }

    internal static string? FindFontFile(string fileName)
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        IEnumerable<string> folders = FontFolders;
        if (!string.IsNullOrEmpty(home)) folders = folders.Append(Path.Combine(home, ".local/share/fonts")).Append(Path.Combine(home, ".fonts"));
        foreach (var folder in folders)
        {
            var direct = Path.Combine(folder, fileName);
            if (File.Exists(direct)) return direct;
        }
        return null;
    }

    /// <summary>Latin-1 plus the few symbols the screens use (dashes, quotes, bullets, arrows, stars, ticks).</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
                       0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2717]);
        return list.ToArray();
    }

    private sealed class Face
    {
        public Font font;
        public bool owned;
        private readonly float[] latin = new float[256];
        private readonly Dictionary<int, float> others = new();
        private float fallback;

        public static Face Load(string fileName, int rasterSize, Face? orElse = null)
        {
            var path = FindFontFile(fileName);
            if (path != null && TryLoad(path, rasterSize, out var font)) return new Face(font, owned: true);
            if (orElse != null)
            {
                Log.Warning($"Font {fileName} not found; bold text uses the regular face.");
                return orElse;
            }
            Log.Warning($"Font {fileName} not found (install fonts-dejavu-core); using raylib's built-in font.");
            return new Face(GetFontDefault(), owned: false);
        }

        /// <summary>
        /// What LoadFontEx does, with a tighter padding so the atlas at <see cref="BaseSize"/> fits
        /// 1024 × 512 (half the memory of 1024 × 1024); bilinear sampling needs only a pixel of it.
        /// </summary>
        private static unsafe bool TryLoad(string path, int rasterSize, out Font font)
        {
            font = default;
            // Read natively: a managed copy would sit in the large-object heap until a collection.
            int size = 0;
            byte* data = LoadFileData(path, ref size);
            if (data == null || size <= 0) return false;
            var codepoints = Codepoints();
            GlyphInfo* glyphs;
            fixed (int* cps = codepoints)
                glyphs = LoadFontData(data, size, rasterSize, cps, codepoints.Length, FontType.Default);
            UnloadFileData(data);
            if (glyphs == null) return false;
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, rasterSize, Padding, 0);
            var texture = AlphaOnlyTexture(atlas);
            UnloadImage(atlas);
            // Drawing reads only the atlas and each glyph's place and advance: the glyphs' own
            // pictures, which raylib keeps, are freed (about half a megabyte a face).
            for (int i = 0; i < codepoints.Length; i++)
            {
                UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            font = new Font { BaseSize = rasterSize, GlyphCount = codepoints.Length, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
            if (texture.Id == 0) { UnloadFont(font); font = default; return false; }
            SetTextureFilter(texture, TextureFilter.Bilinear);
            return true;
        }

        /// <summary>
        /// The atlas as a texture of its coverage alone, one byte a pixel, that samples as white with
        /// that alpha: the same colours as raylib's grey-and-alpha atlas (its grey is all white) in
        /// half the memory, which a software renderer keeps in RAM. Where the GL loader lacks the
        /// call that sets the channels, raylib's own atlas texture is made.
        /// </summary>
        private static unsafe Texture2D AlphaOnlyTexture(Image atlas)
        {
            var bind = (delegate* unmanaged<uint, uint, void>)GlEntryPoints.Current(GlEntryPoints.Slot("glad_glBindTexture"));
            var parameters = (delegate* unmanaged<uint, uint, int*, void>)GlEntryPoints.Current(GlEntryPoints.Slot("glad_glTexParameteriv"));
            if (bind == null || parameters == null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return LoadTextureFromImage(atlas);
            int pixels = atlas.Width * atlas.Height;
            var greyAlpha = (byte*)atlas.Data;
            var alpha = (byte*)MemAlloc((uint)pixels);
            for (int i = 0; i < pixels; i++) alpha[i] = greyAlpha[2 * i + 1];
            var coverage = new Image { Data = alpha, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = LoadTextureFromImage(coverage);
            UnloadImage(coverage);
            if (texture.Id == 0) return texture;
            const uint Texture2D = 0x0DE1, SwizzleRgba = 0x8E46;
            const int One = 1, Red = 0x1903;
            int* swizzle = stackalloc int[] { One, One, One, Red };
            bind(Texture2D, texture.Id);
            parameters(Texture2D, SwizzleRgba, swizzle);
            bind(Texture2D, 0);
            return texture;
        }

        private unsafe Face(Font font, bool owned)
        {
            this.font = font;
            this.owned = owned;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
                if (glyph.Value is >= 0 and < 256) latin[glyph.Value] = advance;
                else others[glyph.Value] = advance;
                if (glyph.Value == '?') fallback = advance;
            }
            // Characters the font lacks draw as '?', as raylib does.
            for (int c = 0; c < 256; c++) if (latin[c] == 0 && c != 0 && !Loaded(font, c)) latin[c] = fallback;
        }

        private static unsafe bool Loaded(Font font, int codepoint)
        {
            for (int i = 0; i < font.GlyphCount; i++) if (font.Glyphs[i].Value == codepoint) return true;
            return false;
        }

        public float Advance(char ch) => ch < 256 ? latin[ch] : others.TryGetValue(ch, out var a) ? a : fallback;
    }
}
