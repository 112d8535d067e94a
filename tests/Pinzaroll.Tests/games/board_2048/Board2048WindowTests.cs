using Pinzaroll.Platform.Rendering;
using Pinzaroll.Tests.app;

namespace Pinzaroll.Tests.Games.Board2048;

[Collection(nameof(WindowTests))]
public class Board2048WindowTests
{
    /// <summary>Squares are smaller than a world unit; their corners must still come out rounded.</summary>
    [WindowFact]
    public void The_squares_are_drawn_with_rounded_corners()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"pinzaroll-2048-{Guid.NewGuid():N}");
        var path = Path.Combine(folder, "board.png");
        try
        {
            var errors = new StringWriter();
            int code = Program.Run(["--game", "21", "--level", "10", "--seed", "3", "--data-dir", folder,
                "--frames", "3", "--screenshot", path], new StringWriter(), errors);
            Assert.True(code == 0, errors.ToString());
            var png = PngImage.Read(path);

            // Level 10: a 3 × 3 board at 140.7 pixels a unit (its plate fills the height below the HUD
            // band less the board margin), centred there; the bottom-left square spans x 434.6..564.0 and
            // y 481.0..610.4 (from the top), its corner radius about 18 pixels.
            var plate = (Palette.Surface.R8, Palette.Surface.G8, Palette.Surface.B8);
            Assert.Equal(plate, png.Pixel(435, 609));
            Assert.NotEqual(plate, png.Pixel(435, 545));
            Assert.NotEqual(plate, png.Pixel(499, 609));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
