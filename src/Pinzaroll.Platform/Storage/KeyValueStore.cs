using Microsoft.Data.Sqlite;

namespace Pinzaroll.Platform.Storage;

/// <summary>
/// Ints and strings by key, in one SQLite file.
/// A key holds one value of one type: setting an int replaces a string under the same key and the
/// reverse; reading a key as the other type returns the default and keeps the stored value.
/// Writes are held in memory until <see cref="Flush"/>, which commits them all in one transaction
/// (write-ahead log, full sync): once Flush returns they survive a crash, and a crash during it
/// leaves the previous flushed state.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string DefaultFileName = "pinzaroll.db";

    // "PZRL" in the file header tells our file from any other SQLite database.
    private const int ApplicationId = 0x505A524C;
    private const int SchemaVersion = 1;
    private static readonly string[] Columns = ["key", "int_value", "text_value"];

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);

    // Keys changed since the last flush; null marks a deletion.
    private readonly Dictionary<string, Entry?> pending = new(StringComparer.Ordinal);
    private bool deleteAllPending;
    private bool disposed;

    private KeyValueStore(SqliteConnection connection, string? filePath)
    {
        this.connection = connection;
        FilePath = filePath;
        upsert = Command(
            "INSERT INTO entries (key, int_value, text_value) VALUES ($key, $int, $text) " +
            "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value",
            "$key", "$int", "$text");
        delete = Command("DELETE FROM entries WHERE key = $key", "$key");
    }

    /// <summary>The file behind the store; null for an in-memory store.</summary>
    public string? FilePath { get; }

    public bool HasUnflushedChanges => deleteAllPending || pending.Count > 0;

    /// <summary>Opens the store at <paramref name="filePath"/>, creating it and its folder when missing.</summary>
    /// <exception cref="StoreException">The file is not a store, or the folder or file cannot be written.</exception>
    public static KeyValueStore Open(string filePath)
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
            Prepare(connection, path);
            var store = new KeyValueStore(connection, path);
            store.Load();
            return store;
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

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out Entry entry) && entry.Text is null ? entry.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out Entry entry) && entry.Text is not null ? entry.Text : defaultValue;

    public bool HasKey(string key) => TryGet(key, out _);

    public void SetInt(string key, int value) => Set(key, new Entry(value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(0, value));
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

    /// <summary>
    /// Writes a consistent copy of what is flushed to a new file at <paramref name="path"/> through
    /// SQLite's backup (a plain file copy could miss the write-ahead log); this store stays open.
    /// </summary>
    /// <exception cref="StoreException">The copy cannot be written; nothing of this store changes.</exception>
    public void BackUpTo(string path)
    {
        ThrowIfDisposed();
        string full = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            using var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = full, Pooling = false }.ToString());
            target.Open();
            connection.BackupDatabase(target);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new StoreException(StoreProblem.CannotWrite, full, $"Cannot write a copy of the save to {full}: {e.Message}", e);
        }
    }

    /// <summary>Writes every change since the last flush in one transaction.</summary>
    /// <exception cref="StoreException">The write failed; the changes stay pending and in memory.</exception>
    public void Flush()
    {
        ThrowIfDisposed();
        if (!HasUnflushedChanges)
        {
            return;
        }

        try
        {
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
            string where = FilePath ?? "the in-memory store";
            throw new StoreException(
                StoreProblem.CannotWrite, where, $"Cannot save to {where}: {e.Message}", e);
        }

        pending.Clear();
        deleteAllPending = false;
    }

    /// <summary>Flushes what is pending (logging a failure rather than throwing) and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        try
        {
            Flush();
        }
        catch (StoreException e)
        {
            Log.Error(e.Message);
        }

        disposed = true;
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    // Checks the file is ours (or empty) with reads only, so a foreign file is never written.
    private static void Prepare(SqliteConnection connection, string path)
    {
        long applicationId = Scalar(connection, "PRAGMA application_id");
        long version = Scalar(connection, "PRAGMA user_version");
        long objects = Scalar(connection, "SELECT count(*) FROM sqlite_schema");
        bool fresh = applicationId == 0 && version == 0 && objects == 0;
        if (!fresh)
        {
            if (applicationId != ApplicationId)
            {
                throw NotAStore(path, "it is a SQLite database of another program");
            }

            if (version != SchemaVersion || !HasExpectedColumns(connection))
            {
                throw NotAStore(path, $"its layout (version {version}) is not the one this program reads");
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

    private static bool HasExpectedColumns(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('entries') ORDER BY cid";
        var names = new List<string>();
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return names.SequenceEqual(Columns);
    }

    private static StoreException Explain(SqliteException e, string path) => e.SqliteErrorCode switch
    {
        SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT => NotAStore(path, e.Message),
        SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM
            or SQLitePCL.raw.SQLITE_IOERR or SQLitePCL.raw.SQLITE_FULL =>
            new StoreException(StoreProblem.CannotWrite, path, $"Cannot open {path} for writing: {e.Message}", e),
        _ => new StoreException(StoreProblem.NotAStore, path, $"Cannot read the store {path}: {e.Message}", e),
    };

    private static string WhyNoFolder(string folder, Exception e)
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

    private static StoreException NotAStore(string path, string reason) =>
        new(StoreProblem.NotAStore, path, $"{path} is not a readable Pinzaroll store ({reason}); it was left as it is.");

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar());
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private void Execute(string sql, SqliteTransaction transaction) => Execute(connection, sql, transaction);

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameters)
        {
            command.Parameters.Add(new SqliteParameter(name, null));
        }

        return command;
    }

    private void Load()
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM entries";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            values[reader.GetString(0)] = reader.IsDBNull(2)
                ? new Entry(reader.GetInt32(1), null)
                : new Entry(0, reader.GetString(2));
        }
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
