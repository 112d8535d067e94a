using System.Globalization;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Shell;

/// <summary>
/// Starting the progress afresh: a dated copy of the whole save goes beside it first (it is never
/// deleted), then every key but the player's settings is removed and the global state is built
/// anew from the emptied store. Until the app closes the reset can be undone from that copy.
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

    private const string ResetPrefix = "pinzaroll-before-reset-", UndoPrefix = "pinzaroll-before-undo-";

    /// <summary>"pinzaroll-before-reset-2026-12-25-150312.db", a counter added when that name is taken.</summary>
    public static string CopyPath(string folder, DateTime now) => CopyPath(folder, now, ResetPrefix);

    private static string CopyPath(string folder, DateTime now, string prefix)
    {
        string stem = prefix + now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".db");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".db");
        return path;
    }

    /// <summary>
    /// Removes what a reset (or its undo) killed part way left in <paramref name="folder"/>: a copy
    /// still under its unfinished name, and (from builds that wrote the copy in place) an empty copy
    /// or one whose journal says it was never finished. Whole copies are never touched. Returns the
    /// files removed.
    /// </summary>
    public static List<string> RemoveUnfinishedCopies(string folder)
    {
        var removed = new List<string>();
        try
        {
            foreach (var path in Directory.GetFiles(folder, ResetPrefix + "*").Concat(Directory.GetFiles(folder, UndoPrefix + "*")))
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

        foreach (var key in store.Keys.Where(IsProgress).ToList())
            store.DeleteKey(key);
        store.Flush();
        Notes(host).copia = copy;
        Rebuild(host);
        return copy;
    }

    /// <summary>
    /// Brings the progress back from a reset's copy: the copy is read whole first (it must be one of
    /// our saves, and it is never written), the progress as it stands now is kept as a dated copy of
    /// its own, then every key but the settings is replaced in one write. Nothing changes on a failure.
    /// </summary>
    /// <exception cref="StoreException">The copy is gone or cannot be read, or the save cannot be written.</exception>
    public static void Undo(GameHost host, string copy)
    {
        var store = host.RequireService<KeyValueStore>();
        var kept = KeyValueStore.ReadCopy(copy);
        string folder = CopyFolder(host)
            ?? throw new StoreException(StoreProblem.CannotWrite, "the save", "There is no folder to keep a copy of the save in.");
        store.Flush();
        store.BackUpTo(CopyPath(folder, DateTime.Now, UndoPrefix));
        foreach (var key in store.Keys.Where(IsProgress).ToList())
            store.DeleteKey(key);
        foreach (var (key, value) in kept)
        {
            if (!IsProgress(key)) continue;
            if (value is int number) store.SetInt(key, number);
            else store.SetString(key, (string)value);
        }
        store.Flush();
        Notes(host).copia = null;
        Rebuild(host);
    }

    /// <summary>The copy this run's reset can be undone from, while it is there; null otherwise.</summary>
    public static string? UndoableCopy(GameHost host) => Notes(host).copia is { } copy && File.Exists(copy) ? copy : null;

    /// <summary>What a reset leaves for the rest of the run (a host service: it lives until the app closes).</summary>
    public sealed class ResetNotes
    {
        /// <summary>The copy of the save from before this run's reset; the reset can be undone while it exists.</summary>
        public string? copia;
        /// <summary>What the next home screen says (in the language of the moment), and whether it is a failure.</summary>
        public Func<string>? aviso;
        public bool avisoFallo;
    }

    public static ResetNotes Notes(GameHost host)
    {
        var notes = host.GetService<ResetNotes>();
        if (notes == null) host.SetService(notes = new ResetNotes());
        return notes;
    }

    // The player's settings stay through a reset and its undo.
    private static bool IsProgress(string key) => !key.StartsWith("Settings_", StringComparison.Ordinal);

    // This global state goes at the end of the frame, before the next scene's copy reads the store.
    private static void Rebuild(GameHost host)
    {
        var old = VariablesGlobales.instance;
        if (old != null) host.Destroy(old.gameObject);
    }
}
