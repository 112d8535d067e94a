using Pinzaroll.Tests.app;

namespace Pinzaroll.Tests.Games.SlidingPuzzle;

[Collection(nameof(WindowTests))]
public class PuzzleWindowTests
{
    /// <summary>A tile is under one world unit: its corners still come out rounded in the window.</summary>
    [WindowFact]
    public void Tiles_are_drawn_with_rounded_corners()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"pinzaroll-puzzle-{Guid.NewGuid():N}");
        var path = Path.Combine(folder, "puzzle.png");
        try
        {
            var errors = new StringWriter();
            int code = Program.Run(["--game", "22", "--level", "1", "--data-dir", folder, "--frames", "3", "--screenshot", path, "--at-frame", "2"], new StringWriter(), errors);
            Assert.True(code == 0, errors.ToString());
            var png = PngImage.Read(path);
            // Level 1: 144 pixels a unit, the board centred 45 pixels below the window's middle;
            // the top-left tile's centre is world (0, 2), one unit left of and above the middle tile.
            int cx = 640 - 144, cy = 360 + 45 - 144, half = (int)(0.92f * 144 / 2);
            var middle = png.Pixel(cx, cy);
            var corner = png.Pixel(cx - half + 2, cy - half + 2);
            Assert.NotEqual(middle, png.Pixel(cx - half - 6, cy));
            Assert.Equal(png.Pixel(cx - half - 6, cy - half - 6), corner);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
