/*
 * Checks that a key-value store keeps in its file exactly what was flushed, and that it refuses
 * files and folders it cannot use. Most tests write through one store, then open a second one on
 * the same folder, or on a copy of its files, and read the values back. Reads on the open store
 * include pending changes, while the file gets them at Flush, at the end of a flush hold, or on
 * closing. The failure tests check the StoreProblem, the path in the message and that existing
 * files stay untouched.
 */
using Microsoft.Data.Sqlite;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FlushedValuesSurviveReopening()
    {
        // The block closes the first store before the second opens the same file.
        using (KeyValueStore store = KeyValueStore.OpenInFolder(folder.Path))
        {
            store.SetInt("puntosTotales", 7500);
            store.SetString("StagesJuegos", "{\"lista\":[]}");
            store.Flush();
        }

        using KeyValueStore reopened = KeyValueStore.OpenInFolder(folder.Path);
        Assert.Equal(7500, reopened.GetInt("puntosTotales"));
        Assert.Equal("{\"lista\":[]}", reopened.GetString("StagesJuegos"));
    }

    [Fact]
    public void OnDiskAFlushedWriteIsThereAndAnUnflushedOneIsNot()
    {
        using KeyValueStore store = KeyValueStore.OpenInFolder(folder.Path);
        store.SetInt("flushed", 1);
        store.Flush();
        store.SetInt("unflushed", 2);

        // Copying the files while the store stays open is what a power cut would leave.
        using var crashed = new TempFolder();
        // Every file is copied, not just the database, because SQLite can keep committed data in a
        // journal file beside it.
        foreach (string file in Directory.GetFiles(folder.Path))
        {
            File.Copy(file, crashed.File(Path.GetFileName(file)));
        }

        using KeyValueStore recovered = KeyValueStore.OpenInFolder(crashed.Path);
        // The default differs from the stored 1, so a lost key cannot pass as a kept one.
        Assert.Equal(1, recovered.GetInt("flushed", -1));
        Assert.False(recovered.HasKey("unflushed"));
    }

    [Fact]
    public void HeldFlushesReachTheFileTogetherWhenTheHoldEnds()
    {
        using KeyValueStore store = KeyValueStore.OpenInFolder(folder.Path);
        int flushes = 0;
        // The callback runs when the hold is disposed and must do the real write itself, through
        // the Flush it calls on the store.
        using (store.HoldFlushes(s => { flushes++; s.Flush(); }))
        {
            store.SetInt("PWU_3-2-MenosItems-B", 10);
            store.Flush();
            store.SetInt("puntosTotales", -7000);
            store.Flush();
            // Both Flush calls above were only noted: neither ran the callback nor reached the
            // file.
            Assert.Equal(0, flushes);
            using KeyValueStore during = Crashed();
            Assert.False(during.HasKey("PWU_3-2-MenosItems-B")); // a crash here loses both, not one
        }

        // Two held flushes become one, so the item and its price land in the file together.
        Assert.Equal(1, flushes);
        using KeyValueStore after = Crashed();
        Assert.Equal((10, -7000), (after.GetInt("PWU_3-2-MenosItems-B"), after.GetInt("puntosTotales")));

        // Copying the files while the store stays open is what a power cut would leave.
        KeyValueStore Crashed()
        {
            // The copy needs a new name on each call as there are two. It sits inside the store's
            // folder, but GetFiles lists only the top level, so an earlier copy is not copied
            // again.
            string crashed = Directory.CreateDirectory(folder.File("crash-" + Guid.NewGuid().ToString("N"))).FullName;
            foreach (string file in Directory.GetFiles(folder.Path)) File.Copy(file, Path.Combine(crashed, Path.GetFileName(file)));
            return KeyValueStore.OpenInFolder(crashed);
        }
    }

    [Fact]
    public void ClosingFlushesWhatIsPending()
    {
        using (KeyValueStore store = KeyValueStore.OpenInFolder(folder.Path))
        {
            store.SetInt("g3_MaxNivel", 4);
            // The value is still pending here, so only the closing can have written it.
            Assert.True(store.HasUnflushedChanges);
        }

        using KeyValueStore reopened = KeyValueStore.OpenInFolder(folder.Path);
        Assert.Equal(4, reopened.GetInt("g3_MaxNivel"));
    }

    /// <summary>
    /// Quotes, SQL text and accented letters must be stored as plain data, not become part of a
    /// statement.
    /// </summary>
    public static TheoryData<string> Keys => new()
    {
        "g4_MaxNivel",
        "",
        "it's",
        "x'); DROP TABLE entries; --",
        "Persecución coches",
    };

    // The memory view and the reopened file must agree after every kind of change.
    [Theory]
    [MemberData(nameof(Keys))]
    public void TypedValuesHasKeyAndDeletesReadTheSameBeforeAndAfterReopening(string key)
    {
        using (KeyValueStore store = KeyValueStore.OpenInFolder(folder.Path))
        {
            // This key is set and deleted before any flush, so the delete must also cancel the
            // pending write.
            store.SetInt("gone", 1);
            store.SetString("text", "hola");
            store.SetInt(key, 3);
            // The last write decides the type as well as the value: the int 3 is gone and the key
            // now holds text.
            store.SetString(key, "now text");
            store.SetInt("int", -7000);
            store.DeleteKey("gone");
            // Deleting a key that was never set does nothing and must not fail.
            store.DeleteKey("never there");
            AssertView(store);
            store.Flush();
        }

        using KeyValueStore reopened = KeyValueStore.OpenInFolder(folder.Path);
        AssertView(reopened);

        void AssertView(KeyValueStore store)
        {
            Assert.True(store.HasKey(key));
            Assert.Equal("now text", store.GetString(key));
            Assert.Equal(42, store.GetInt(key, 42)); // a string read as an int gives the default
            Assert.Equal(-7000, store.GetInt("int"));
            Assert.Equal("none", store.GetString("int", "none"));
            Assert.False(store.HasKey("gone"));
            Assert.Equal(5, store.GetInt("gone", 5));
            Assert.False(store.HasKey("never there"));
        }
    }

    [Fact]
    public void DeleteAllEmptiesTheFileButKeepsLaterWrites()
    {
        using (KeyValueStore store = KeyValueStore.OpenInFolder(folder.Path))
        {
            store.SetInt("a", 1);
            store.SetString("b", "x");
            store.Flush();
            // The first two keys are already in the file, and the next write shares a flush with
            // this delete. The delete must be applied first, or it would take "c" with it.
            store.DeleteAll();
            store.SetInt("c", 3);
            store.Flush();
        }

        using KeyValueStore reopened = KeyValueStore.OpenInFolder(folder.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("c"));
    }

    [Fact]
    public void InMemoryStoreKeepsValuesWithoutAFile()
    {
        using KeyValueStore store = KeyValueStore.InMemory();
        // The lowest int checks the end of the range, and the empty string below checks that a
        // stored empty value is not taken for a missing key.
        store.SetInt("a", int.MinValue);
        store.SetString("b", "");
        store.Flush();
        Assert.Null(store.FilePath);
        Assert.Equal(int.MinValue, store.GetInt("a"));
        Assert.True(store.HasKey("b"));
        Assert.Equal("", store.GetString("b", "default"));
    }

    public enum Unreadable
    {
        GarbageBytes,
        PlainText,
        SqliteHeaderThenGarbage,
        OtherProgramsDatabase,
        OurIdOtherLayout,
    }

    [Theory]
    [InlineData(Unreadable.GarbageBytes)]
    [InlineData(Unreadable.PlainText)]
    [InlineData(Unreadable.SqliteHeaderThenGarbage)]
    [InlineData(Unreadable.OtherProgramsDatabase)]
    [InlineData(Unreadable.OurIdOtherLayout)]
    public void UnreadableFileIsReportedByPathAndLeftByteForByte(Unreadable kind)
    {
        string path = folder.File(KeyValueStore.DefaultFileName);
        Write(kind, path);
        // The bytes are read before the store touches the file, to compare with afterwards.
        byte[] before = File.ReadAllBytes(path);

        StoreException error = Assert.Throws<StoreException>(() => KeyValueStore.Open(path));

        Assert.Equal(StoreProblem.NotAStore, error.Problem);
        Assert.Contains(path, error.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
        // The file being alone in its folder shows that the failed open left no journal or renamed
        // copy.
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    public static TheoryData<string> UnwritableFolders => new()
    {
        "under-a-file/pinzaroll", // the parent is a regular file
        "/proc/pinzaroll-tests",   // not even root can create here
    };

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void UnwritableFolderGivesAMessageNamingIt(string relative)
    {
        File.WriteAllText(folder.File("under-a-file"), "");
        // Path.Combine drops its first part when the second is rooted, so the /proc case stays as
        // written while the other lands in the temporary folder.
        string target = Path.Combine(folder.Path, relative);

        StoreException error = Assert.Throws<StoreException>(() => KeyValueStore.OpenInFolder(target));

        Assert.Equal(StoreProblem.CannotWrite, error.Problem);
        Assert.Contains(target, error.Message);
    }

    [Fact]
    public void ACopyIsWholeUnderItsNameOrNotThereAndNeverWritesOverAFile()
    {
        using KeyValueStore store = KeyValueStore.OpenInFolder(folder.Path);
        store.SetInt("puntosTotales", 7500);
        store.Flush();
        string copy = folder.File("copy.db");
        store.BackUpTo(copy);
        using (KeyValueStore read = KeyValueStore.Open(copy)) Assert.Equal(7500, read.GetInt("puntosTotales"));
        // The copy is built under a name with this suffix, which must be gone once the copy is
        // complete.
        Assert.False(File.Exists(copy + KeyValueStore.UnfinishedSuffix));

        // A name that is taken keeps its file: the copy is refused and leaves nothing behind.
        string taken = folder.File("taken.db");
        File.WriteAllText(taken, "someone's");
        Assert.Throws<StoreException>(() => store.BackUpTo(taken));
        Assert.Equal("someone's", File.ReadAllText(taken));
        // The trailing wildcard also catches a leftover whose name is the taken one plus a suffix.
        Assert.Equal([taken], Directory.GetFiles(folder.Path, "taken.db*"));
    }

    private static void Write(Unreadable kind, string path)
    {
        switch (kind)
        {
            case Unreadable.GarbageBytes:
                // The cast wraps at 256, giving 11, 48, 85 and so on: the same bytes on every run,
                // so a failure can be repeated.
                File.WriteAllBytes(path, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 + 11)).ToArray());
                break;
            case Unreadable.PlainText:
                File.WriteAllText(path, "puntosTotales=7500\n");
                break;
            case Unreadable.SqliteHeaderThenGarbage:
                // The first 16 bytes are a genuine SQLite signature, so a check of the signature
                // alone would accept this file.
                File.WriteAllBytes(path, [.. "SQLite format 3\0"u8, .. Enumerable.Repeat((byte)0xAB, 4096)]);
                break;
            case Unreadable.OtherProgramsDatabase:
                Sql(path, "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('keep me');");
                break;
            case Unreadable.OurIdOtherLayout:
                // This is a valid database with an entries table and both header values set, and
                // it must still be refused.
                Sql(path, "CREATE TABLE entries (key TEXT, value BLOB); PRAGMA application_id = 1348096588; PRAGMA user_version = 1;");
                break;
        }
    }

    private static void Sql(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // when the test reads its bytes and opens it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
