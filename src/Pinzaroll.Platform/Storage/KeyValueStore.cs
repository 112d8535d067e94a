using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pinzaroll.Platform.Storage;

/// <summary>
/// Ints and strings by key, in one SQLite file.
/// A key holds one value of one type: setting an int replaces a string under the same key and the
/// reverse. Reading a key as the other type returns the default and keeps the stored value aside
/// (<see cref="KeepAside"/>), so a later write of the right type loses nothing.
/// Writes are held in memory until <see cref="Flush"/>, which commits them all in one transaction
/// (write-ahead log, full sync): once Flush returns they survive a crash, and a crash during it
/// leaves the previous flushed state. A failed flush keeps the changes pending for the next one.
/// Closing checkpoints the log, so the one file holds everything.
/// A row that cannot be read is kept aside and its key starts at the default; a file SQLite finds
/// damaged is copied aside byte for byte and rebuilt from every row still readable
/// (<see cref="Recovery"/>). A file that is not ours is never written.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string DefaultFileName = "pinzaroll.db";

    /// <summary>Appended to a key to name the copy of a value that could not be read as its type.</summary>
    public const string AsideSuffix = "_Unreadable";

    // "PZRL" in the file header tells our file from any other SQLite database.
    internal const int ApplicationId = 0x505A524C;
    private const int SchemaVersion = 1;
    private const int AsideSlots = 9;
    private static readonly string[] Columns = ["key", "int_value", "text_value"];

    private SqliteConnection connection;
    private SqliteCommand upsert;
    private SqliteCommand delete;
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);

    // Keys changed since the last flush; null marks a deletion.
    private readonly Dictionary<string, Entry?> pending = new(StringComparer.Ordinal);
    private bool deleteAllPending;
    private bool disposed;
    private int holds;

    private KeyValueStore(SqliteConnection connection, string? filePath)
    {
        this.connection = connection;
        FilePath = filePath;
        (upsert, delete) = Commands(connection);
    }

    /// <summary>The file behind the store; null for an in-memory store.</summary>
    public string? FilePath { get; }

    public bool HasUnflushedChanges => deleteAllPending || pending.Count > 0;

    /// <summary>Set when opening found the file damaged and rebuilt it; says what was kept and where the copy is.</summary>
    public StoreRecovery? Recovery { get; private set; }

    /// <summary>Why the last flush failed; null once a flush succeeds.</summary>
    public StoreException? WriteError { get; private set; }

    /// <summary>What closing could not write (the disk still full, the folder gone); null when everything was saved.</summary>
    public LostChanges? NotSavedAtClose { get; private set; }

    /// <summary>Changes a store held when it closed without writing them.</summary>
    /// <param name="AllRemoved">The whole store had been emptied (a reset) before <paramref name="Keys"/> were set.</param>
    public sealed record LostChanges(StoreException Error, bool AllRemoved, IReadOnlyList<string> Keys);

    /// <summary>Opens the store at <paramref name="filePath"/>, creating it and its folder when missing.</summary>
    /// <exception cref="StoreException">The file is not a store, or the folder or file cannot be written.</exception>
    public static KeyValueStore Open(string filePath) => Open(filePath, mayRebuild: true);

    internal static KeyValueStore Open(string filePath, bool mayRebuild)
    {
        string path = System.IO.Path.GetFullPath(filePath);
        string folder = System.IO.Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException(
                StoreProblem.CannotWrite, folder, $"Cannot create the data folder {folder}: {WhyNoFolder(folder, e)}", e);
        }

        if (Directory.Exists(path))
        {
            throw new StoreException(StoreProblem.NotAStore, path, $"{path} is a folder, not a store file.");
        }

        // Taken before SQLite opens the file: closing a damaged file may fold its log into it.
        FileSnapshot? snapshot = FileSnapshot.Take(path);
        SqliteConnection connection = Connect(path);
        // The header names its program even when SQLite cannot read past it.
        bool ours = snapshot?.HeaderIsOurs == true;
        try
        {
            if (Prepare(connection, path, ref ours) == Health.Sound)
            {
                var store = new KeyValueStore(connection, path);
                store.Load(StoredRows.ReadAll(connection));
                return store;
            }
        }
        catch (SqliteException e) when (ours && mayRebuild && StoredRows.IsDamage(e))
        {
            // Damaged but ours: rebuilt below. A damaged file not known to be ours is never written.
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Explain(e, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        if (!mayRebuild)
        {
            connection.Dispose();
            throw NotAStore(path, "it is still damaged after being rebuilt");
        }

        StoredRows salvaged = StoredRows.Salvage(connection);
        connection.Dispose();
        return StoreRecovery.Rebuild(path, snapshot, salvaged);
    }

    /// <summary>Opens <see cref="DefaultFileName"/> in <paramref name="folder"/>.</summary>
    public static KeyValueStore OpenInFolder(string folder) =>
        Open(System.IO.Path.Combine(folder, DefaultFileName));

    /// <summary>A store that lives only as long as this object (for tests).</summary>
    public static KeyValueStore InMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        CreateSchema(connection);
        return new KeyValueStore(connection, null);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryGet(key, out Entry entry)) return defaultValue;
        if (entry.Text is null) return entry.Int;
        WrongType(key, entry.Text, "text where a number belongs");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!TryGet(key, out Entry entry)) return defaultValue;
        if (entry.Text is not null) return entry.Text;
        WrongType(key, entry.Int.ToString(CultureInfo.InvariantCulture), "a number where text belongs");
        return defaultValue;
    }

    public bool HasKey(string key) => TryGet(key, out _);

    /// <summary>A copy of every value by key, each an int or a string (a replay carries the save this way).</summary>
    public IReadOnlyDictionary<string, object> Snapshot() =>
        values.ToDictionary(kv => kv.Key, kv => kv.Value.Text is { } text ? (object)text : kv.Value.Int, StringComparer.Ordinal);

    public void SetInt(string key, int value) => Set(key, new Entry(value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(0, value));
    }

    /// <summary>
    /// Keeps <paramref name="text"/> under the first free key of <paramref name="key"/> +
    /// <see cref="AsideSuffix"/> (then "2" to "9"), unless one of them holds it already; returns that key.
    /// Written with the next flush.
    /// </summary>
    public string KeepAside(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return KeepAside(key, text, out _);
    }

    private string KeepAside(string key, string text, out bool added)
    {
        string name = key + AsideSuffix;
        added = true;
        for (int slot = 1; slot <= AsideSlots; slot++)
        {
            name = key + AsideSuffix + (slot == 1 ? "" : slot.ToString(CultureInfo.InvariantCulture));
            if (!TryGet(name, out Entry held))
            {
                SetString(name, text);
                return name;
            }

            if (held.Text == text)
            {
                added = false;
                return name;
            }
        }

        SetString(name, text); // every slot taken: the newest copy wins the last one
        return name;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (values.Remove(key))
        {
            pending[key] = null;
        }
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        values.Clear();
        pending.Clear();
        deleteAllPending = true;
    }

    /// <summary>Every key the store holds now (flushed or not), in no set order.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Appended to a copy's name while <see cref="BackUpTo"/> writes it; a file left so was never finished.</summary>
    public const string UnfinishedSuffix = ".partial";

    /// <summary>
    /// Writes a consistent copy of what is flushed to a new file at <paramref name="path"/> through
    /// SQLite's backup (a plain file copy could miss the write-ahead log); this store stays open.
    /// The copy is written under <paramref name="path"/> + <see cref="UnfinishedSuffix"/> and renamed
    /// once whole, so a kill part way never leaves a file at <paramref name="path"/> that is not a copy.
    /// </summary>
    /// <exception cref="StoreException">The copy cannot be written; nothing of this store changes.</exception>
    public void BackUpTo(string path)
    {
        ThrowIfDisposed();
        string full = System.IO.Path.GetFullPath(path);
        string unfinished = full + UnfinishedSuffix;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            DeleteUnfinished(unfinished);
            using (var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = unfinished, Pooling = false }.ToString()))
            {
                target.Open();
                connection.BackupDatabase(target);
            }
            File.Move(unfinished, full, overwrite: false);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            try { DeleteUnfinished(unfinished); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            throw new StoreException(StoreProblem.CannotWrite, full, $"Cannot write a copy of the save to {full}: {e.Message}", e);
        }
    }

    /// <summary>Removes a copy that <see cref="BackUpTo"/> did not finish, and its journal.</summary>
    public static void DeleteUnfinished(string unfinished)
    {
        File.Delete(unfinished);
        File.Delete(unfinished + "-journal");
    }

    /// <summary>
    /// Every entry of another save file (a copy written by <see cref="BackUpTo"/>), read without
    /// writing to it: an int or a string per key.
    /// </summary>
    /// <exception cref="StoreException">The file is gone, is not one of our saves, or some of it cannot be read.</exception>
    public static IReadOnlyDictionary<string, object> ReadCopy(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        if (!File.Exists(full)) throw new StoreException(StoreProblem.NotAStore, full, $"{full} is not there any more.");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            connection.Open();
            if (Scalar(connection, "PRAGMA application_id") != ApplicationId || Scalar(connection, "PRAGMA user_version") != SchemaVersion
                || !HasTable(connection) || !HasExpectedColumns(connection))
                throw NotAStore(full, "it is not a save of this program");
            if (!QuickCheckPasses(connection)) throw NotAStore(full, "it is damaged");
            var rows = StoredRows.ReadAll(connection);
            if (rows.Unreadable.Count > 0) throw NotAStore(full, $"{rows.Unreadable.Count} of its entries cannot be read");
            var entries = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, number, text) in rows.Readable) entries[key] = text ?? (object)(number ?? 0);
            return entries;
        }
        catch (SqliteException e)
        {
            throw Explain(e, full);
        }
    }

    /// <summary>
    /// Until the returned object is disposed, <see cref="Flush"/> writes nothing, so changes that
    /// belong together (a purchase and its price) reach the file in one transaction; disposing it
    /// flushes through <paramref name="flush"/> (which decides what a failure does).
    /// </summary>
    public IDisposable HoldFlushes(Action<KeyValueStore> flush)
    {
        ThrowIfDisposed();
        holds++;
        return new Hold(this, flush);
    }

    private sealed class Hold(KeyValueStore store, Action<KeyValueStore> flush) : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (released) return;
            released = true;
            if (--store.holds == 0 && !store.disposed) flush(store);
        }
    }

    /// <summary>Writes every change since the last flush in one transaction (nothing while flushes are held).</summary>
    /// <exception cref="StoreException">The write failed; the changes stay pending and in memory.</exception>
    public void Flush()
    {
        ThrowIfDisposed();
        if (!HasUnflushedChanges || holds > 0)
        {
            return;
        }

        string where = FilePath ?? "the in-memory store";
        try
        {
            // An open file whose folder was removed takes writes that no one will ever read.
            if (FilePath != null && !File.Exists(FilePath)) WriteAgainFromMemory(FilePath);
            using SqliteTransaction transaction = connection.BeginTransaction();
            if (deleteAllPending)
            {
                Execute("DELETE FROM entries", transaction);
            }

            foreach ((string key, Entry? entry) in pending)
            {
                SqliteCommand command = entry is null ? delete : upsert;
                command.Transaction = transaction;
                command.Parameters[0].Value = key;
                if (entry is Entry written)
                {
                    command.Parameters[1].Value = written.Text is null ? written.Int : DBNull.Value;
                    command.Parameters[2].Value = (object?)written.Text ?? DBNull.Value;
                }

                command.ExecuteNonQuery();
            }

            transaction.Commit();
        }
        catch (SqliteException e)
        {
            throw Failed(new StoreException(StoreProblem.CannotWrite, where, $"Cannot save to {where}: {e.Message}", e));
        }
        catch (StoreException e)
        {
            throw Failed(e);
        }

        pending.Clear();
        deleteAllPending = false;
        WriteError = null;
    }

    /// <summary>Flushes what is pending (logging a failure rather than throwing), checkpoints the log and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        try
        {
            holds = 0;
            Flush();
        }
        catch (StoreException e)
        {
            Log.Error(e.Message);
            NotSavedAtClose = new LostChanges(e, deleteAllPending, [.. pending.Keys.Order(StringComparer.Ordinal)]);
        }

        if (FilePath != null)
        {
            try
            {
                Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
            }
            catch (SqliteException e)
            {
                Log.Warning($"The save log of {FilePath} could not be folded into the file: {e.Message}");
            }
        }

        disposed = true;
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    internal static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            connection.Open();
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Explain(e, path);
        }

        return connection;
    }

    internal enum Health { Sound, Damaged }

    // Checks the file is ours (or empty) with reads only, so a foreign file is never written.
    internal static Health Prepare(SqliteConnection connection, string path, ref bool ours)
    {
        long applicationId = Scalar(connection, "PRAGMA application_id");
        long version = Scalar(connection, "PRAGMA user_version");
        ours |= applicationId == ApplicationId;
        long objects;
        try
        {
            objects = Scalar(connection, "SELECT count(*) FROM sqlite_schema");
        }
        catch (SqliteException e) when (ours && StoredRows.IsDamage(e))
        {
            return Health.Damaged;
        }

        bool fresh = applicationId == 0 && version == 0 && objects == 0;
        if (!fresh)
        {
            if (!ours)
            {
                throw NotAStore(path, "it is a SQLite database of another program");
            }

            if (version != SchemaVersion)
            {
                throw NotAStore(path, $"its layout (version {version}) is not the one this program reads");
            }

            if (!HasTable(connection))
            {
                return Health.Damaged;
            }

            if (!HasExpectedColumns(connection))
            {
                throw NotAStore(path, $"its layout (version {version}) is not the one this program reads");
            }

            if (!QuickCheckPasses(connection))
            {
                return Health.Damaged;
            }
        }

        if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
        {
            throw new StoreException(StoreProblem.CannotWrite, path, $"Cannot save to {path}: the file is read-only.");
        }

        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");
        if (fresh)
        {
            CreateSchema(connection);
        }

        return Health.Sound;
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        // STRICT and the checks keep every row readable: one typed value, ints within int range.
        Execute(
            connection,
            "CREATE TABLE entries (" +
            "key TEXT PRIMARY KEY NOT NULL, " +
            "int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647), " +
            "text_value TEXT, " +
            "CHECK ((int_value IS NULL) <> (text_value IS NULL))) STRICT, WITHOUT ROWID",
            transaction);
        Execute(connection, $"PRAGMA application_id = {ApplicationId}", transaction);
        Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
        transaction.Commit();
    }

    private static bool HasTable(SqliteConnection connection) =>
        Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'entries'") == 1;

    private static bool HasExpectedColumns(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('entries') ORDER BY cid";
        var names = new List<string>();
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            names.Add(reader.GetValue(0) as string ?? "");
        }

        return names.SequenceEqual(Columns);
    }

    private static bool QuickCheckPasses(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        return command.ExecuteScalar() as string == "ok";
    }

    private static StoreException Explain(SqliteException e, string path) => e.SqliteErrorCode switch
    {
        SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT => NotAStore(path, e.Message),
        SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM
            or SQLitePCL.raw.SQLITE_IOERR or SQLitePCL.raw.SQLITE_FULL =>
            new StoreException(StoreProblem.CannotWrite, path, $"Cannot open {path} for writing: {e.Message}", e),
        SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED =>
            new StoreException(StoreProblem.CannotWrite, path, $"Cannot open {path}: another program is using it ({e.Message})", e),
        _ => new StoreException(StoreProblem.NotAStore, path, $"Cannot read the store {path}: {e.Message}", e),
    };

    internal static string WhyNoFolder(string folder, Exception e)
    {
        for (string? above = folder; above is not null; above = System.IO.Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                return $"{above} is a file, not a folder.";
            }
        }

        return e is UnauthorizedAccessException ? "permission denied." : e.Message;
    }

    internal static StoreException NotAStore(string path, string reason) =>
        new(StoreProblem.NotAStore, path, $"{path} is not a readable Pinzaroll store ({reason}); it was left as it is.");

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    internal static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private void Execute(string sql, SqliteTransaction transaction) => Execute(connection, sql, transaction);

    private static (SqliteCommand Upsert, SqliteCommand Delete) Commands(SqliteConnection connection) =>
    (
        Command(
            connection,
            "INSERT INTO entries (key, int_value, text_value) VALUES ($key, $int, $text) " +
            "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value",
            "$key", "$int", "$text"),
        Command(connection, "DELETE FROM entries WHERE key = $key", "$key")
    );

    private static SqliteCommand Command(SqliteConnection connection, string sql, params string[] parameters)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameters)
        {
            command.Parameters.Add(new SqliteParameter(name, null));
        }

        return command;
    }

    /// <summary>Takes the rows read from the file; the unreadable ones are kept aside and their keys start at the default.</summary>
    internal void Load(StoredRows rows)
    {
        foreach ((string key, int? number, string? text) in rows.Readable)
        {
            values[key] = new Entry(number ?? 0, text);
        }

        foreach ((string key, string raw) in rows.Unreadable)
        {
            string aside = KeepAside(key, raw);
            Log.Error($"Saved \"{key}\" cannot be read ({Quote(raw)}); it starts at its default. The value is kept under \"{aside}\".");
        }
    }

    internal void MarkRecovered(StoreRecovery recovery) => Recovery = recovery;

    private void WrongType(string key, string raw, string what)
    {
        string aside = KeepAside(key, raw, out bool added);
        if (added) Log.Error($"Saved \"{key}\" holds {what} ({Quote(raw)}); it reads as its default. The value is kept under \"{aside}\".");
    }

    private static string Quote(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    // The file is gone from its folder (folder removed or moved): make it again and write all we hold.
    private void WriteAgainFromMemory(string path)
    {
        string folder = System.IO.Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException(
                StoreProblem.CannotWrite, path, $"Cannot save to {path}: the data folder is gone and cannot be made again ({WhyNoFolder(folder, e)})", e);
        }

        SqliteConnection fresh = Connect(path);
        try
        {
            bool ours = false;
            Prepare(fresh, path, ref ours);
        }
        catch
        {
            fresh.Dispose();
            throw;
        }

        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
        connection = fresh;
        (upsert, delete) = Commands(fresh);
        deleteAllPending = false;
        pending.Clear();
        foreach ((string key, Entry entry) in values) pending[key] = entry;
        Log.Warning($"The save file {path} was gone; it is written again from the progress in memory.");
    }

    private StoreException Failed(StoreException e)
    {
        WriteError = e;
        return e;
    }

    private bool TryGet(string key, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return values.TryGetValue(key, out entry);
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        values[key] = entry;
        pending[key] = entry;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    // Text is null for an int entry.
    private readonly record struct Entry(int Int, string? Text);
}
