namespace Pinzaroll.Platform.Services;

/// <summary>
/// Where the app keeps its files, after the XDG base-directory rules: saves in
/// $XDG_DATA_HOME/pinzaroll (else ~/.local/share/pinzaroll), temporary files in
/// $XDG_CACHE_HOME/pinzaroll (else ~/.cache/pinzaroll). Either can be overridden.
/// </summary>
public sealed class AppPaths
{
    public const string AppFolderName = "pinzaroll";

    /// <param name="dataFolder">Overrides the data folder (the app's --data-dir).</param>
    /// <param name="cacheFolder">Overrides the cache folder (tests).</param>
    /// <param name="environment">Reads an environment variable; the process environment by default.</param>
    public AppPaths(string? dataFolder = null, string? cacheFolder = null, Func<string, string?>? environment = null)
    {
        Func<string, string?> env = environment ?? Environment.GetEnvironmentVariable;
        DataFolder = Path.GetFullPath(dataFolder ?? Resolve(env, "XDG_DATA_HOME", ".local/share"));
        CacheFolder = Path.GetFullPath(cacheFolder ?? Resolve(env, "XDG_CACHE_HOME", ".cache"));
    }

    public string DataFolder { get; }

    /// <summary>The temporary cache folder; it may not exist yet (see <see cref="CacheFile"/>).</summary>
    public string CacheFolder { get; }

    /// <summary>The path of <paramref name="fileName"/> in the cache folder, creating the folder if needed.</summary>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    public string CacheFile(string fileName)
    {
        Directory.CreateDirectory(CacheFolder);
        return Path.Combine(CacheFolder, fileName);
    }

    private static string Resolve(Func<string, string?> env, string variable, string homeRelative)
    {
        // The base-directory rules ignore a relative or empty value.
        string? configured = env(variable);
        if (!string.IsNullOrEmpty(configured) && Path.IsPathRooted(configured))
        {
            return Path.Combine(configured, AppFolderName);
        }

        string? home = env("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, homeRelative, AppFolderName);
    }
}
