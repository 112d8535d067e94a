using Pinzaroll.Data;
using Pinzaroll.Platform.Rendering;

namespace G021_Tablero2048;

/// <summary>The 12 square images: index 0 the empty square, index k the tile 2^k.</summary>
public static class TileArt
{
    public const int Count = 12;
    /// <summary>Corner radius of a tile, as a share of its side.</summary>
    private const float CornerRadius = 0.14f;

    public static readonly Color[] colours =
    [
        Palette.SurfaceRaised,
        Color.FromBytes(79, 140, 255),   // 2
        Color.FromBytes(54, 196, 232),   // 4
        Color.FromBytes(61, 220, 132),   // 8
        Color.FromBytes(166, 222, 66),   // 16
        Color.FromBytes(255, 221, 77),   // 32
        Color.FromBytes(255, 171, 64),   // 64
        Color.FromBytes(255, 120, 56),   // 128
        Color.FromBytes(196, 38, 62),    // 256
        Color.FromBytes(176, 40, 140),   // 512
        Color.FromBytes(110, 60, 220),   // 1024
        Color.FromBytes(250, 244, 222),  // 2048
    ];

    private static readonly Color Dark = Palette.Background;
    private static readonly Color Light = Palette.Text;

    /// <summary>Number colour per image: dark on the bright tiles, light on the deep ones (256 to 1024).</summary>
    public static Color NumberColour(int index) => index is >= 8 and <= 10 ? Light : Dark;

    public static string Number(int index) => index == 0 ? "" : (1 << index).ToString();

    public static Sprite[] Create()
    {
        var sprites = new Sprite[Count];
        for (int k = 0; k < Count; k++)
        {
            var fill = colours[k];
            var label = Number(k);
            var ink = NumberColour(k);
            sprites[k] = Sprite.Custom((surface, rect, tint) =>
            {
                float side = Math.Min(Math.Abs(rect.width), Math.Abs(rect.height));
                surface.FillRoundedRect(rect, CornerRadius * side, ProceduralArt.Tint(fill, tint));
                if (label.Length > 0)
                {
                    // A lighter lip along the top edge gives the flat tile a little depth.
                    var lip = ProceduralArt.Part(rect, 0.5f, 0.93f, 0.72f, 0.05f);
                    surface.FillRoundedRect(lip, lip.height / 2, ProceduralArt.Tint(Color.white.WithAlpha(0.28f), tint));
                    ProceduralArt.Label(surface, rect, label, ProceduralArt.Tint(ink, tint), 0.5f, 0.78f);
                }
            }, "ficha_" + (k == 0 ? "0" : label));
        }
        return sprites;
    }
}
