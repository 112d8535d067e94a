/*
 * Checks which data and cache folders AppPaths picks from explicit overrides, environment
 * variables and the kind of desktop system. Variables are read through a delegate, so each test
 * decides what every name returns. Results are compared as exact strings, separators and letter
 * case included.
 */
using Pinzaroll.Platform.Services;

namespace Pinzaroll.Platform.Tests.Services;

public sealed class AppPathsTests
{
    /// <summary>
    /// Null, empty and relative values count alike as not set, and the folder then falls back to
    /// its place under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/xdg/cache", "/xdg/data/pinzaroll", "/xdg/cache/pinzaroll")]
    [InlineData(null, null, "/home/ana/.local/share/pinzaroll", "/home/ana/.cache/pinzaroll")]
    [InlineData("", "", "/home/ana/.local/share/pinzaroll", "/home/ana/.cache/pinzaroll")]
    [InlineData("relative/data", "relative/cache", "/home/ana/.local/share/pinzaroll", "/home/ana/.cache/pinzaroll")]
    public void FoldersFollowTheBaseDirectoryRules(string? dataHome, string? cacheHome, string data, string cache)
    {
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/ana",
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_CACHE_HOME"] = cacheHome,
        };

        var paths = new AppPaths(environment: name => env.GetValueOrDefault(name));

        Assert.Equal(data, paths.DataFolder);
        Assert.Equal(cache, paths.CacheFolder);
    }

    /// <summary>
    /// A relative APPDATA is passed over like a missing one. Trailing separators of either kind are
    /// dropped before joining, so E:/Local/ gives E:/Local\Pinzaroll\Cache.
    /// </summary>
    [Theory]
    // Windows: roaming saves, local cache; without the variables, under the user's profile.
    [InlineData(DesktopSystem.Windows, "APPDATA=C:\\Users\\ana\\AppData\\Roaming;LOCALAPPDATA=C:\\Users\\ana\\AppData\\Local",
        "C:\\Users\\ana\\AppData\\Roaming\\Pinzaroll", "C:\\Users\\ana\\AppData\\Local\\Pinzaroll\\Cache")]
    [InlineData(DesktopSystem.Windows, "USERPROFILE=D:\\Home\\ana;APPDATA=relative",
        "D:\\Home\\ana\\AppData\\Roaming\\Pinzaroll", "D:\\Home\\ana\\AppData\\Local\\Pinzaroll\\Cache")]
    [InlineData(DesktopSystem.Windows, "APPDATA=\\\\server\\ana\\;LOCALAPPDATA=E:/Local/",
        "\\\\server\\ana\\Pinzaroll", "E:/Local\\Pinzaroll\\Cache")]
    // macOS: the Library folders; XDG variables mean nothing there.
    [InlineData(DesktopSystem.MacOS, "HOME=/Users/ana;XDG_DATA_HOME=/xdg",
        "/Users/ana/Library/Application Support/Pinzaroll", "/Users/ana/Library/Caches/Pinzaroll")]
    // Linux: Windows variables mean nothing there.
    [InlineData(DesktopSystem.Linux, "HOME=/home/ana;APPDATA=C:\\x", "/home/ana/.local/share/pinzaroll", "/home/ana/.cache/pinzaroll")]
    public void EachSystemKeepsItsOwnConvention(DesktopSystem system, string variables, string data, string cache)
    {
        // Pairs are split at semicolons, so a value cannot contain one; the limit of 2 lets it
        // contain an equals sign.
        var env = variables.Split(';').Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => (string?)v[1]);

        // The system is passed in, so Windows rows must give backslashes whatever machine runs the
        // test.
        var paths = new AppPaths(environment: name => env.GetValueOrDefault(name), system: system);

        Assert.Equal(data, paths.DataFolder);
        Assert.Equal(cache, paths.CacheFolder);
    }

    [Fact]
    public void OverridesWinAndTheCacheFolderIsCreatedOnDemand()
    {
        using var folder = new TempFolder();
        string cache = folder.File("cache/deeper");
        // The delegate answers every name with an absolute path, which would show up in the
        // results if overrides did not come first.
        var paths = new AppPaths(dataFolder: folder.File("data"), cacheFolder: cache, environment: _ => "/ignored");

        Assert.Equal(folder.File("data"), paths.DataFolder);
        Assert.False(Directory.Exists(cache));
        // Asking for a file path is what creates the folder, missing parents included.
        Assert.Equal(Path.Combine(cache, "shared img.png"), paths.CacheFile("shared img.png"));
        Assert.True(Directory.Exists(cache));
    }
}
