/*
 * Holds colours as unclamped floats, so arithmetic may leave [0, 1] and carry on unharmed; the
 * range is enforced when a channel is read as a byte. Palette builds its entries from bytes
 * through the same type, and these come back unchanged.
 */
namespace Pinzaroll.Platform.Rendering;

/// <summary>Colour with float channels in [0, 1]; games give 8-bit values through <see cref="FromBytes"/>.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    /// <summary>
    /// Arguments are not range-checked: 300 becomes about 1.18 and reads back as 255.
    /// </summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public Color Multiply(Color o) => new(r * o.r, g * o.g, b * o.b, a * o.a);

    /// <summary>
    /// Alpha blends like the other channels, and t is not clamped, so t = 1.5 overshoots y.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public byte R8 => ToByte(r);
    public byte G8 => ToByte(g);
    public byte B8 => ToByte(b);
    public byte A8 => ToByte(a);

    /// <summary>
    /// Rounds before clamping, with ties going to the even number: 0.5 gives 127.5, then 128.
    /// Without the clamp, 256 would wrap to 0 in the cast.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    /// <summary>
    /// Equals default(Color), whose alpha is 0 despite the constructor's default of 1.
    /// </summary>
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);
}

/// <summary>The shared palette every screen draws from.</summary>
public static class Palette
{
    public static readonly Color Background = Color.FromBytes(24, 27, 40);
    public static readonly Color Surface = Color.FromBytes(38, 43, 61);
    public static readonly Color SurfaceRaised = Color.FromBytes(52, 59, 84);
    public static readonly Color Primary = Color.FromBytes(79, 140, 255);
    public static readonly Color Accent = Color.FromBytes(255, 181, 71);
    public static readonly Color Success = Color.FromBytes(61, 220, 132);
    public static readonly Color Danger = Color.FromBytes(255, 90, 95);
    public static readonly Color Text = Color.FromBytes(242, 244, 248);
    public static readonly Color TextMuted = Color.FromBytes(138, 147, 166);
}
