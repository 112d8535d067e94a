/*
 * Builds a store file with known rows, damages it in one chosen way, opens it through
 * KeyValueStore and checks what survived. Make does the damage and returns the keys that must
 * still read back, and Value derives the expected number from the key, so no table of results is
 * needed. Other tests cover unreadable values, the write-ahead log and a save that fails.
 * Log.Output is shared by the whole process, so Dispose must put the earlier writer back.
 */
using Microsoft.Data.Sqlite;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Platform.Tests.Storage;

/// <summary>
/// Every kind of damaged save: the store opens (rebuilt when SQLite finds it damaged) or refuses
/// with a message naming the file; it never throws anything else, never loses a row it could read
/// and always keeps the damaged bytes, in place or in a copy beside it.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Enough rows to fill several pages; CorruptPage needs a middle page that holds neither the
    /// first nor the last keys.
    /// </summary>
    private const int Rows = 400;
    private readonly TempFolder folder = new();
    private readonly StringWriter log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the writer that was in
    /// place before the swap.
    /// </summary>
    private readonly TextWriter previousLog = Log.Output;

    public DamagedStoreTests() => Log.Output = log;

    public void Dispose()
    {
        Log.Output = previousLog;
        folder.Dispose();
    }

    private string StorePath => folder.File(KeyValueStore.DefaultFileName);

    public enum Damage
    {
        TruncatedToHalf,
        TruncatedInsideHeader,
        RandomBytes,
        ForeignSqlite,
        CorruptPage,
        WrongTypedRow,
        NullRow,
        OutOfRangeInt,
        MissingTable,
        LogOfAKilledRun,
    }

    /// <summary>
    /// Read off the result of Open: a StoreException means Refused, a store with Recovery set means
    /// Rebuilt, and one without it means Opens.
    /// </summary>
    public enum Outcome { Opens, Rebuilt, Refused }

    [Theory]
    [InlineData(Damage.TruncatedToHalf, Outcome.Rebuilt)]
    [InlineData(Damage.TruncatedInsideHeader, Outcome.Refused)]
    [InlineData(Damage.RandomBytes, Outcome.Refused)]
    [InlineData(Damage.ForeignSqlite, Outcome.Refused)]
    [InlineData(Damage.CorruptPage, Outcome.Rebuilt)]
    [InlineData(Damage.WrongTypedRow, Outcome.Opens)]
    [InlineData(Damage.NullRow, Outcome.Rebuilt)] // SQLite's check reports the broken constraint
    [InlineData(Damage.OutOfRangeInt, Outcome.Rebuilt)]
    [InlineData(Damage.MissingTable, Outcome.Rebuilt)]
    [InlineData(Damage.LogOfAKilledRun, Outcome.Opens)]
    public void A_damaged_store_opens_or_refuses_clearly_and_keeps_what_it_can(Damage damage, Outcome expected)
    {
        HashSet<string> readable = Make(damage);
        // Taken after the damage and before the open, because both endings compare with it: a
        // refused file must be unchanged, and a rebuilt store's copy must hold these same bytes.
        byte[] before = File.ReadAllBytes(StorePath);
        string[] filesBefore = Directory.GetFiles(folder.Path);

        KeyValueStore? store = null;
        StoreException? refused = null;
        try
        {
            store = KeyValueStore.Open(StorePath);
        }
        catch (StoreException e)
        {
            refused = e;
        }

        // A using statement accepts null, so a refused open goes through the same block with
        // nothing to dispose.
        using (store)
        {
            Outcome outcome = store is null ? Outcome.Refused : store.Recovery is null ? Outcome.Opens : Outcome.Rebuilt;
            Assert.True(expected == outcome, $"{outcome}: {refused?.Message}");
            if (refused is not null)
            {
                Assert.True(refused.Problem == StoreProblem.NotAStore, refused.Message);
                Assert.Contains(StorePath, refused.Message);
                Assert.Equal(before, File.ReadAllBytes(StorePath));
                Assert.Equal(filesBefore, Directory.GetFiles(folder.Path));
                return;
            }

            foreach (string key in readable)
            {
                // Value is positive for these keys, so the default of -1 can only mean a lost row.
                Assert.Equal(Value(key), store!.GetInt(key, -1));
            }

            if (store!.Recovery is StoreRecovery recovery)
            {
                Assert.Equal(before, File.ReadAllBytes(recovery.CopyPath));
                Assert.StartsWith(StorePath + ".damaged-", recovery.CopyPath);
                Assert.Contains(recovery.CopyPath, log.ToString());
                // A lower bound, since a rebuild may save more than Make promises; after
                // TruncatedToHalf it promises nothing.
                Assert.True(recovery.EntriesRecovered >= readable.Count);
            }

            // The store takes new progress and keeps it.
            store.SetInt("after", 5);
            store.Flush();
        }

        using KeyValueStore reopened = KeyValueStore.Open(StorePath);
        // The second open must find nothing to repair, which shows that the first one left a sound
        // file behind.
        Assert.Null(reopened.Recovery);
        Assert.Equal(5, reopened.GetInt("after"));
        foreach (string key in readable)
        {
            Assert.Equal(Value(key), reopened.GetInt(key, -1));
        }
    }

    /// <summary>
    /// The last value is 2 to the power 32, too large for an int. Its low 32 bits are zero, so a
    /// plain cast would give 0, the same as the default; only the text kept aside shows that the
    /// number was noticed.
    /// </summary>
    public static TheoryData<Damage, string, string> KeptAside => new()
    {
        { Damage.WrongTypedRow, "puntosTotales", "7500 coins" },
        { Damage.NullRow, "g3_MaxNivel", "NULL" },
        { Damage.OutOfRangeInt, "PWU_3-1-MenosItems-A", "4294967296" },
    };

    [Theory]
    [MemberData(nameof(KeptAside))]
    public void A_row_that_cannot_be_read_as_its_type_starts_at_the_default_and_is_kept_aside(Damage damage, string key, string raw)
    {
        Make(damage);

        using (KeyValueStore store = KeyValueStore.Open(StorePath))
        {
            Assert.Equal(0, store.GetInt(key));
            Assert.Equal(raw, store.GetString(key + KeyValueStore.AsideSuffix));
            // Writing the key again must leave the aside entry alone, which the reopened store
            // confirms below.
            store.SetInt(key, 12); // the player's next win writes the key again
            store.Flush();
        }

        // Single wants exactly one match, so the bad row is logged once and not again at the later
        // write or flush.
        Assert.Single(log.ToString().Split('\n'), line => line.Contains($"\"{key}\"") && line.StartsWith("[error]"));
        using KeyValueStore reopened = KeyValueStore.Open(StorePath);
        Assert.Equal(12, reopened.GetInt(key));
        Assert.Equal(raw, reopened.GetString(key + KeyValueStore.AsideSuffix));
        Assert.Equal(Value("k000"), reopened.GetInt("k000"));
    }

    [Fact]
    public void A_second_different_unreadable_value_takes_the_next_aside_slot()
    {
        using KeyValueStore store = KeyValueStore.InMemory();
        store.SetString("puntosTotales", "first");
        // Reading the text as an int is what moves it aside: "first" goes to the plain suffix and
        // "second" to the one ending in 2.
        Assert.Equal(0, store.GetInt("puntosTotales"));
        store.SetString("puntosTotales", "second");
        Assert.Equal(0, store.GetInt("puntosTotales"));
        // The same value read again must not use up another slot.
        Assert.Equal(0, store.GetInt("puntosTotales"));

        Assert.Equal("first", store.GetString("puntosTotales_Unreadable"));
        Assert.Equal("second", store.GetString("puntosTotales_Unreadable2"));
        Assert.False(store.HasKey("puntosTotales_Unreadable3"));
    }

    [Fact]
    public void Closing_folds_the_log_into_the_one_file()
    {
        using (KeyValueStore store = KeyValueStore.Open(StorePath))
        {
            store.SetInt("puntosTotales", 7500);
            store.Flush();
            // Proves that the flushed row went to the write-ahead log, so closing has something to
            // fold in.
            Assert.True(new FileInfo(StorePath + "-wal").Length > 0);
        }

        // SQLite may delete the log or leave it empty, and either is accepted.
        Assert.False(File.Exists(StorePath + "-wal") && new FileInfo(StorePath + "-wal").Length > 0);
        using var copy = new TempFolder();
        // Copies the main file alone, so a row still waiting in the log would be missing from the
        // copy.
        File.Copy(StorePath, copy.File(KeyValueStore.DefaultFileName));
        using KeyValueStore moved = KeyValueStore.OpenInFolder(copy.Path);
        Assert.Equal(7500, moved.GetInt("puntosTotales"));
    }

    [Fact]
    public void A_failed_save_is_reported_kept_in_memory_and_written_once_writing_works_again()
    {
        // A subfolder, so that it can be removed and replaced by a file while the temporary folder
        // stays.
        string data = Path.Combine(folder.Path, "data");
        using KeyValueStore store = KeyValueStore.OpenInFolder(data);
        store.SetInt("puntosTotales", 100);
        store.Flush();

        // The data folder is removed and a file stands where it was: nothing can be written.
        Directory.Delete(data, recursive: true);
        File.WriteAllText(data, "");
        store.SetInt("g3_MaxNivel", 4);
        // The exception is both thrown and remembered: WriteError must hold the same instance
        // until a flush succeeds.
        StoreException error = Assert.Throws<StoreException>(store.Flush);
        Assert.Equal(StoreProblem.CannotWrite, error.Problem);
        Assert.Same(error, store.WriteError);
        Assert.True(store.HasUnflushedChanges);
        Assert.Equal(4, store.GetInt("g3_MaxNivel"));

        File.Delete(data);
        // The folder and the database are gone by now, so this flush has to create both and write
        // the full contents. The value 100, flushed earlier into the deleted file, is expected
        // back along with the pending 4.
        store.Flush();
        Assert.Null(store.WriteError);

        // Reads through SQLite itself, so values held in the store's memory cannot hide a row
        // missing from the file.
        using var check = new SqliteConnection($"Data Source={Path.Combine(data, KeyValueStore.DefaultFileName)};Pooling=False;Mode=ReadOnly");
        check.Open();
        using SqliteCommand command = check.CreateCommand();
        // The inner query sorts first because group_concat joins rows in the order it receives
        // them.
        command.CommandText = "SELECT group_concat(key || '=' || int_value, ',') FROM (SELECT * FROM entries ORDER BY key)";
        Assert.Equal("g3_MaxNivel=4,puntosTotales=100", command.ExecuteScalar());
    }

    /// <summary>
    /// Key length times 1000 plus the character sum modulo 997. For "k000" that is 4000 + (107 + 3
    /// * 48) = 4251.
    /// </summary>
    private static int Value(string key) => key.Length * 1000 + key.Sum(c => c) % 997;

    // Writes a store of Rows ints, then damages it; returns the keys that must still read back.
    private HashSet<string> Make(Damage damage)
    {
        var keys = Enumerable.Range(0, Rows).Select(i => $"k{i:D3}").ToList();
        if (damage is Damage.RandomBytes)
        {
            // A fixed seed repeats the same bytes from run to run.
            var random = new Random(5);
            var bytes = new byte[8192];
            random.NextBytes(bytes);
            File.WriteAllBytes(StorePath, bytes);
            return [];
        }

        if (damage is Damage.ForeignSqlite)
        {
            // The table has the name and columns of a real store, yet the file must be refused: a
            // matching table is not enough.
            Sql(StorePath, "CREATE TABLE entries (key TEXT, int_value INTEGER, text_value TEXT); INSERT INTO entries VALUES ('puntosTotales', 1, NULL);");
            return [];
        }

        // The store must be closed before its file is damaged, since closing folds the log into
        // the file that is read and altered below.
        using (KeyValueStore store = KeyValueStore.Open(StorePath))
        {
            foreach (string key in keys) store.SetInt(key, Value(key));
            store.Flush();
            if (damage is Damage.LogOfAKilledRun)
            {
                // A copy taken while the store is open is what kill -9 leaves: the flushed rows sit in the log.
                store.SetInt("unflushed", 1);
                // Copied before the block ends, because closing would empty the log.
                File.Copy(StorePath + "-wal", folder.File("saved-wal"));
                File.Copy(StorePath, folder.File("saved-db"));
            }
        }

        byte[] file = File.ReadAllBytes(StorePath);
        switch (damage)
        {
            case Damage.LogOfAKilledRun:
                // Both files go back as a pair after the close. The "unflushed" key is left out of
                // the result because no flush had written it when the copies were made.
                File.Move(folder.File("saved-db"), StorePath, overwrite: true);
                File.Move(folder.File("saved-wal"), StorePath + "-wal", overwrite: true);
                return [.. keys];
            case Damage.TruncatedToHalf:
                // Rounds half the length down to whole 4096-byte pages: 20480 bytes give 10240,
                // which becomes 8192.
                File.WriteAllBytes(StorePath, file[..(file.Length / 2 / 4096 * 4096)]);
                return [];
            case Damage.TruncatedInsideHeader:
                // SQLite's header is 100 bytes long, so 50 leave it incomplete.
                File.WriteAllBytes(StorePath, file[..50]);
                return [];
            case Damage.CorruptPage:
            {
                // A few bytes flipped inside one leaf page of the table, past its header.
                int page = file.Length / 4096 / 2;
                // The offsets run from 3000 to 3000 + 23 * 37 = 3851, inside the 4096-byte page.
                // XOR with a non-zero value is sure to change the byte.
                for (int i = 0; i < 24; i++) file[page * 4096 + 3000 + i * 37] ^= 0x5A;
                File.WriteAllBytes(StorePath, file);
                // The first and last leaves are far from the damaged page.
                return [keys[0], keys[1], keys[^1], keys[^2]];
            }
            case Damage.WrongTypedRow:
                // The table allows a text value, so the file itself is sound and opens without a
                // rebuild; only reading the key as an int fails.
                Sql(StorePath, "INSERT INTO entries VALUES ('puntosTotales', NULL, '7500 coins')");
                return [.. keys];
            case Damage.NullRow:
                // The table's own constraint rejects a row with neither value, so checking is
                // switched off for this connection.
                Sql(StorePath, "PRAGMA ignore_check_constraints = 1; INSERT INTO entries VALUES ('g3_MaxNivel', NULL, NULL)");
                return [.. keys];
            case Damage.OutOfRangeInt:
                Sql(StorePath, "PRAGMA ignore_check_constraints = 1; INSERT INTO entries VALUES ('PWU_3-1-MenosItems-A', 4294967296, NULL)");
                return [.. keys];
            case Damage.MissingTable:
                Sql(StorePath, "DROP TABLE entries");
                return [];
        }

        throw new ArgumentOutOfRangeException(nameof(damage));
    }

    /// <summary>
    /// Pooling is off so that the file is released on return, before the test reads or opens it.
    /// </summary>
    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
