/*
 * Checks the app icon from drawing to packaging: the image AppIcon renders, the PNG files kept in
 * the repository, the desktop entry and metainfo that refer to them, and the --export-icons
 * command. Tests on packaged files find them through RepoFolder, so the test build has to lie
 * below the repository root. The export tests work on a temporary path of their own and delete it
 * afterwards.
 */
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell.Icons;
using Pinzaroll.Tests.app;

namespace Pinzaroll.Tests.Shell;

public class AppIconTests
{
    /// <summary>
    /// Climbs from the folder of the test build until one holds Pinzaroll.slnx, so the depth of the
    /// build output does not matter. Past the root of the drive dir is null and the method throws.
    /// </summary>
    private static string RepoFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pinzaroll.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Pinzaroll.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Taken from AppIcon.Sizes, so a size added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> Sizes => [.. AppIcon.Sizes];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_emblem_fills_its_rounded_tile_with_several_colours_at_every_size(int size)
    {
        var image = AppIcon.Render(size);
        Assert.Equal((size, size), (image.width, image.height));
        // The tile's rounded corner leaves the very corner clear; its middle is solid.
        Assert.True(image.GetPixel(0, 0).A8 < 128, $"corner alpha {image.GetPixel(0, 0).A8}");
        Assert.Equal(255, image.GetPixel(size / 2, size / 2).A8);
        Assert.Equal(255, image.GetPixel(size / 4, size / 4).A8);
        var colours = new HashSet<Color>();
        int opaque = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = image.GetPixel(x, y);
                colours.Add(c);
                if (c.A8 == 255) opaque++;
            }
        // Small images have room for fewer shades, so the floor is the smaller of 20 and the size:
        // 16 colours at 16 px, 20 at 48 px.
        Assert.True(colours.Count >= Math.Min(20, size), $"{colours.Count} colours at {size} px");
        Assert.True(opaque > size * size * 3 / 4, $"{opaque} opaque pixels at {size} px");
    }

    [Fact]
    public void The_committed_desktop_icons_are_the_emblem_the_game_draws_now()
    {
        // A changed emblem needs `pinzaroll --export-icons packaging/icons` again.
        var icons = Path.Combine(RepoFolder(), "packaging", "icons");
        foreach (int size in AppIcon.Sizes)
        {
            var path = Path.Combine(icons, AppIcon.ThemePath(size));
            Assert.True(File.Exists(path), $"{path} is missing");
            var png = PngImage.Read(path);
            // In PNG terms, bit depth 8 with colour type 6 is RGBA with one byte per channel, the
            // form that the exact comparison below needs.
            Assert.Equal((size, size, 8, 6), (png.Width, png.Height, png.BitDepth, png.ColorType));
            var drawn = AppIcon.Render(size);
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    var c = drawn.GetPixel(x, y);
                    var (r, g, b) = png.Pixel(x, y);
                    Assert.True((c.R8, c.G8, c.B8, c.A8) == (r, g, b, png.Alpha(x, y)), $"{path} differs at ({x}, {y}): run --export-icons packaging/icons");
                }
        }
    }

    [Fact]
    public void The_desktop_entry_and_metainfo_name_the_icons_the_game_exports()
    {
        var packaging = Path.Combine(RepoFolder(), "packaging");
        var entry = File.ReadAllLines(Path.Combine(packaging, AppIcon.AppId + ".desktop"));
        Assert.Contains("Icon=" + AppIcon.AppId, entry);
        var metainfo = System.Xml.Linq.XDocument.Load(Path.Combine(packaging, AppIcon.AppId + ".metainfo.xml")).Root!;
        // A missing element gives null here, so the check fails with a readable difference instead
        // of a null reference exception.
        Assert.Equal(AppIcon.AppId, metainfo.Element("id")?.Value);
        Assert.Equal(AppIcon.AppId, metainfo.Element("icon")?.Value);
        Assert.Equal(AppIcon.AppId + ".desktop", metainfo.Element("launchable")?.Value);
        Assert.Equal(Pinzaroll.Shell.ShellSettings.WebAddress, metainfo.Elements("url").Single(u => (string?)u.Attribute("type") == "homepage").Value);
    }

    [Fact]
    public void Export_icons_writes_every_size_as_an_icon_theme_without_a_window()
    {
        // The random name keeps parallel runs apart. The folder is not created here, so the export
        // has to do it.
        var folder = Path.Combine(Path.GetTempPath(), $"pinzaroll-icons-{Guid.NewGuid():N}");
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, Program.Run(["--export-icons", folder], output, new StringWriter()));
            var listed = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(AppIcon.Sizes.Count, listed.Length);
            foreach (int size in AppIcon.Sizes)
            {
                // The path is spelled out instead of taken from AppIcon.ThemePath, so a change to
                // the layout or the app id is noticed here.
                var path = Path.Combine(folder, $"{size}x{size}", "apps", "com.tolvenar.pinzaroll.png");
                Assert.Contains(path, listed);
                var png = PngImage.Read(path);
                Assert.Equal((size, size), (png.Width, png.Height));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Export_icons_into_a_place_that_cannot_hold_a_folder_says_so()
    {
        // A file already sits where the export needs a folder. The command must return 1, name the
        // path in its error output and leave the file's content as it was.
        var file = Path.Combine(Path.GetTempPath(), $"pinzaroll-icons-{Guid.NewGuid():N}");
        File.WriteAllText(file, "not a folder");
        try
        {
            var errors = new StringWriter();
            Assert.Equal(1, Program.Run(["--export-icons", file], new StringWriter(), errors));
            Assert.StartsWith($"pinzaroll: the icons could not be written to {file}:", errors.ToString());
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
