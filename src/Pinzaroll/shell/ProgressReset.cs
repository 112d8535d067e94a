using System.Globalization;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Shell;

/// <summary>
/// Starting the progress afresh: a dated copy of the whole save goes beside it first (it is never
/// deleted), then every key but the player's settings is removed and the global state is built
/// anew from the emptied store.
/// </summary>
public static class ProgressReset
{
    /// <summary>The folder the copy goes to: the save file's, else the app's data folder; null when there is neither.</summary>
    public static string? CopyFolder(GameHost host)
    {
        var store = host.GetService<KeyValueStore>();
        if (store?.FilePath != null) return Path.GetDirectoryName(store.FilePath);
        return host.GetService<AppPaths>()?.DataFolder;
    }

    private const string CopyPrefix = "pinzaroll-before-reset-";

    /// <summary>"pinzaroll-before-reset-2026-12-25-150312.db", a counter added when that name is taken.</summary>
    public static string CopyPath(string folder, DateTime now)
    {
        string stem = CopyPrefix + now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".db");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".db");
        return path;
    }

    /// <summary>
    /// Removes what a reset killed part way left in <paramref name="folder"/>: a copy still under its
    /// unfinished name, and (from builds that wrote the copy in place) an empty copy or one whose
    /// journal says it was never finished. Whole copies are never touched. Returns the files removed.
    /// </summary>
    public static List<string> RemoveUnfinishedCopies(string folder)
    {
        var removed = new List<string>();
        try
        {
            foreach (var path in Directory.GetFiles(folder, CopyPrefix + "*"))
            {
                string? unfinished = path.EndsWith(KeyValueStore.UnfinishedSuffix, StringComparison.Ordinal) ? path
                    : path.EndsWith(KeyValueStore.UnfinishedSuffix + "-journal", StringComparison.Ordinal) ? path[..^"-journal".Length]
                    : path.EndsWith(".db", StringComparison.Ordinal) && (new FileInfo(path).Length == 0 || File.Exists(path + "-journal")) ? path
                    : null;
                if (unfinished == null || !File.Exists(path)) continue;
                KeyValueStore.DeleteUnfinished(unfinished);
                removed.Add(unfinished);
                Platform.Log.Info($"Removed {unfinished}, a copy of the save that a reset did not finish.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"An unfinished copy of the save could not be removed from {folder}: {e.Message}");
        }
        return removed;
    }

    /// <summary>Keeps the copy, empties the progress and rebuilds the global state; returns the copy's path.</summary>
    /// <exception cref="StoreException">The copy (or the emptied store) cannot be written: the progress is left as it was.</exception>
    public static string Run(GameHost host)
    {
        var store = host.RequireService<KeyValueStore>();
        string folder = CopyFolder(host)
            ?? throw new StoreException(StoreProblem.CannotWrite, "the save", "There is no folder to keep a copy of the save in.");
        store.Flush();
        string copy = CopyPath(folder, DateTime.Now);
        store.BackUpTo(copy);

        foreach (var key in store.Keys.Where(k => !k.StartsWith("Settings_", StringComparison.Ordinal)).ToList())
            store.DeleteKey(key);
        store.Flush();

        // This global state goes at the end of the frame, before the next scene's copy reads the emptied store.
        var old = VariablesGlobales.instance;
        if (old != null) host.Destroy(old.gameObject);
        return copy;
    }
}
