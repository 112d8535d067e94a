/*
 * Holds the colours the icon drawings draw from: White, Red, Green, Blue and Orange take their
 * values from the shell's Palette, and the other five are fixed byte values. IconPen multiplies
 * the colour it is given by the image's tint.
 */
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Shell.Icons;

/// <summary>The colours the game icons share, so the whole set reads as one family.</summary>
public static class IconColours
{
    public static readonly Color White = Palette.Text;
    public static readonly Color Dark = Color.FromBytes(24, 27, 40);
    public static readonly Color Red = Palette.Danger;
    public static readonly Color Green = Palette.Success;
    public static readonly Color Blue = Palette.Primary;
    public static readonly Color Orange = Palette.Accent;
    public static readonly Color Yellow = Color.FromBytes(255, 222, 89);
    public static readonly Color Purple = Color.FromBytes(164, 112, 255);
    public static readonly Color Cyan = Color.FromBytes(64, 210, 230);
    public static readonly Color Pink = Color.FromBytes(255, 120, 190);
}
