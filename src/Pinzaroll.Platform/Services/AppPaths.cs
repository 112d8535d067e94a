namespace Pinzaroll.Platform.Services;

/// <summary>
/// Where the app keeps its files, after each system's convention:
/// Linux (XDG base directories): saves in $XDG_DATA_HOME/pinzaroll (else ~/.local/share/pinzaroll),
/// temporary files in $XDG_CACHE_HOME/pinzaroll (else ~/.cache/pinzaroll);
/// Windows: saves in %APPDATA%\Pinzaroll (roaming), temporary files in %LOCALAPPDATA%\Pinzaroll\Cache;
/// macOS: ~/Library/Application Support/Pinzaroll and ~/Library/Caches/Pinzaroll.
/// Either folder can be overridden.
/// </summary>
public sealed class AppPaths
{
    public const string AppFolderName = "pinzaroll";
    /// <summary>Windows and macOS name an app's folders as the app is named.</summary>
    public const string AppDisplayName = "Pinzaroll";

    /// <param name="dataFolder">Overrides the data folder (the app's --data-dir).</param>
    /// <param name="cacheFolder">Overrides the cache folder (tests).</param>
    /// <param name="environment">Reads an environment variable; the process environment by default.</param>
    /// <param name="system">Whose convention to follow; the running system by default.</param>
    public AppPaths(string? dataFolder = null, string? cacheFolder = null, Func<string, string?>? environment = null, DesktopSystem? system = null)
    {
        Func<string, string?> env = environment ?? Environment.GetEnvironmentVariable;
        var os = system ?? DesktopSystems.Current;
        var (data, cache) = os switch
        {
            DesktopSystem.Windows => Windows(env),
            DesktopSystem.MacOS => MacOS(env),
            _ => Linux(env),
        };
        // A folder built for another system than this one is kept as written (tests look at it).
        bool native = os == DesktopSystems.Current;
        DataFolder = dataFolder != null ? Path.GetFullPath(dataFolder) : native ? Path.GetFullPath(data) : data;
        CacheFolder = cacheFolder != null ? Path.GetFullPath(cacheFolder) : native ? Path.GetFullPath(cache) : cache;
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

    private static (string, string) Linux(Func<string, string?> env)
    {
        string home = Home(env, "HOME", '/');
        return (Join('/', Rooted(env("XDG_DATA_HOME"), '/') ?? Join('/', home, ".local/share"), AppFolderName),
                Join('/', Rooted(env("XDG_CACHE_HOME"), '/') ?? Join('/', home, ".cache"), AppFolderName));
    }

    private static (string, string) Windows(Func<string, string?> env)
    {
        string roaming = Rooted(env("APPDATA"), '\\') ?? Join('\\', Home(env, "USERPROFILE", '\\'), @"AppData\Roaming");
        string local = Rooted(env("LOCALAPPDATA"), '\\') ?? Join('\\', Home(env, "USERPROFILE", '\\'), @"AppData\Local");
        return (Join('\\', roaming, AppDisplayName), Join('\\', local, AppDisplayName, "Cache"));
    }

    private static (string, string) MacOS(Func<string, string?> env)
    {
        string home = Home(env, "HOME", '/');
        return (Join('/', home, "Library/Application Support", AppDisplayName), Join('/', home, "Library/Caches", AppDisplayName));
    }

    /// <summary>A configured folder, or null when it is empty or relative (the conventions ignore those).</summary>
    private static string? Rooted(string? configured, char separator)
    {
        if (string.IsNullOrEmpty(configured)) return null;
        bool rooted = separator == '/'
            ? configured.StartsWith('/')
            : configured.StartsWith(@"\\", StringComparison.Ordinal)
              || (configured.Length >= 3 && char.IsAsciiLetter(configured[0]) && configured[1] == ':' && configured[2] is '\\' or '/');
        return rooted ? configured : null;
    }

    private static string Home(Func<string, string?> env, string variable, char separator) =>
        Rooted(env(variable), separator) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string Join(char separator, params string[] parts) =>
        string.Join(separator, parts.Select((p, i) => i == 0 ? p.TrimEnd('/', '\\') : p.Trim('/', '\\')));
}
