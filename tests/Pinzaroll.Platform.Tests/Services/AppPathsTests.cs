using Pinzaroll.Platform.Services;

namespace Pinzaroll.Platform.Tests.Services;

public sealed class AppPathsTests
{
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

    [Fact]
    public void OverridesWinAndTheCacheFolderIsCreatedOnDemand()
    {
        using var folder = new TempFolder();
        string cache = folder.File("cache/deeper");
        var paths = new AppPaths(dataFolder: folder.File("data"), cacheFolder: cache, environment: _ => "/ignored");

        Assert.Equal(folder.File("data"), paths.DataFolder);
        Assert.False(Directory.Exists(cache));
        Assert.Equal(Path.Combine(cache, "shared img.png"), paths.CacheFile("shared img.png"));
        Assert.True(Directory.Exists(cache));
    }
}
