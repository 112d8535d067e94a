using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Pinzaroll.Platform.Storage;

/// <summary>What opening a damaged store did: the byte-for-byte copy of the damaged file and how many entries were kept.</summary>
/// <param name="CopyPath">The copy of the damaged file, next to it (its log, if it had one, beside it with "-wal").</param>
/// <param name="EntriesRecovered">Entries read back into the rebuilt store.</param>
public sealed record StoreRecovery(string CopyPath, int EntriesRecovered)
{
    /// <summary>
    /// Copies the damaged file aside under a dated name, builds a fresh store from
    /// <paramref name="salvaged"/> beside it and puts it in the file's place.
    /// </summary>
    internal static KeyValueStore Rebuild(string path, FileSnapshot? snapshot, StoredRows salvaged)
    {
        if (snapshot is null)
        {
            throw KeyValueStore.NotAStore(path, "it is damaged and too large to copy aside");
        }

        string copy = FreeName(path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string rebuilding = path + ".rebuilding";
        try
        {
            File.WriteAllBytes(copy, snapshot.Main);
            if (snapshot.Log is not null) File.WriteAllBytes(copy + "-wal", snapshot.Log);

            // Leftovers of a rebuild that was cut short are our own scratch file.
            foreach (string stale in new[] { rebuilding, rebuilding + "-wal", rebuilding + "-shm" }) File.Delete(stale);
            using (SqliteConnection fresh = KeyValueStore.Connect(rebuilding))
            {
                bool ours = false;
                KeyValueStore.Prepare(fresh, rebuilding, ref ours);
                Write(fresh, salvaged);
                KeyValueStore.Execute(fresh, "PRAGMA wal_checkpoint(TRUNCATE)");
            }

            // The damaged file's log belongs to the bytes already copied; left here it would be replayed onto the new file.
            File.Delete(path + "-wal");
            File.Delete(path + "-shm");
            File.Move(rebuilding, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            throw new StoreException(
                StoreProblem.CannotWrite, path, $"{path} is damaged and could not be rebuilt: {e.Message}", e);
        }

        Log.Error($"The save {path} was damaged: {salvaged.Readable.Count} entries were recovered; the damaged file is kept as {copy}.");
        KeyValueStore store = KeyValueStore.Open(path, mayRebuild: false);
        store.Load(new StoredRows(salvaged.Unreadable));
        store.MarkRecovered(new StoreRecovery(copy, salvaged.Readable.Count));
        return store;
    }

    private static void Write(SqliteConnection connection, StoredRows rows)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        using SqliteCommand insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT OR REPLACE INTO entries (key, int_value, text_value) VALUES ($key, $int, $text)";
        var key = insert.Parameters.Add(new SqliteParameter("$key", null));
        var number = insert.Parameters.Add(new SqliteParameter("$int", null));
        var text = insert.Parameters.Add(new SqliteParameter("$text", null));
        foreach ((string k, int? n, string? t) in rows.Readable)
        {
            key.Value = k;
            number.Value = n is int i ? i : DBNull.Value;
            text.Value = (object?)t ?? DBNull.Value;
            insert.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    private static string FreeName(string wanted)
    {
        string name = wanted;
        for (int n = 2; File.Exists(name) || File.Exists(name + "-wal"); n++) name = wanted + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }
}

/// <summary>The bytes of a store file and its log, taken before SQLite touches them.</summary>
internal sealed record FileSnapshot(byte[] Main, byte[]? Log)
{
    // Our saves are a few kilobytes; a bigger file is not read into memory.
    private const long Limit = 64L << 20;

    /// <summary>The SQLite header carries our application id (big-endian at byte 68).</summary>
    public bool HeaderIsOurs =>
        Main.Length >= 100 && Main.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8)
        && System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(Main.AsSpan(68, 4)) == KeyValueStore.ApplicationId;

    public static FileSnapshot? Take(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > Limit) return null;
            var log = new FileInfo(path + "-wal");
            if (log.Exists && log.Length > Limit) return null;
            return new FileSnapshot(File.ReadAllBytes(path), log.Exists ? File.ReadAllBytes(log.FullName) : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

/// <summary>The rows of the entries table, each read without trusting its types.</summary>
internal sealed class StoredRows
{
    public List<(string Key, int? Int, string? Text)> Readable { get; } = [];

    /// <summary>Rows whose key is readable but whose value is not one int or one text, with the raw value as text.</summary>
    public List<(string Key, string Raw)> Unreadable { get; } = [];

    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    public StoredRows()
    {
    }

    /// <summary>Only unreadable rows, to be kept aside in a store that is already loaded.</summary>
    public StoredRows(IEnumerable<(string Key, string Raw)> unreadable) => Unreadable.AddRange(unreadable);

    public static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    /// <summary>Every row; damage met on the way is thrown.</summary>
    public static StoredRows ReadAll(SqliteConnection connection)
    {
        var rows = new StoredRows();
        rows.Scan(connection, "ASC");
        return rows;
    }

    /// <summary>
    /// Every row still readable in a damaged file: the table read from both ends, so the rows on
    /// either side of a damaged page are found.
    /// </summary>
    public static StoredRows Salvage(SqliteConnection connection)
    {
        var rows = new StoredRows();
        foreach (string order in new[] { "ASC", "DESC" })
        {
            try
            {
                rows.Scan(connection, order);
            }
            catch (SqliteException)
            {
                // Damage (or no table at all) ends this direction; what was read is kept.
            }
        }

        return rows;
    }

    private void Scan(SqliteConnection connection, string order)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = $"SELECT key, int_value, text_value FROM entries ORDER BY key {order}";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            Take(reader.GetValue(0), reader.GetValue(1), reader.GetValue(2));
        }
    }

    private void Take(object key, object number, object text)
    {
        if (key is not string name)
        {
            Platform.Log.Error($"A saved entry whose key is {Describe(key)} cannot be read; it is left in the file.");
            return;
        }

        if (!seen.Add(name)) return;
        if (text is DBNull && number is long n && n is >= int.MinValue and <= int.MaxValue)
        {
            Readable.Add((name, (int)n, null));
        }
        else if (number is DBNull && text is string s)
        {
            Readable.Add((name, null, s));
        }
        else
        {
            Unreadable.Add((name, number is DBNull ? Describe(text) : text is DBNull ? Describe(number) : Describe(number) + " and " + Describe(text)));
        }
    }

    private static string Describe(object value) => value switch
    {
        DBNull => "NULL",
        long n => n.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        string s => s,
        byte[] bytes => "x'" + Convert.ToHexString(bytes) + "'",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
