/*
 * Prepares a data folder, runs the app or its save layer against it, then inspects the exit code,
 * the messages and what is left on disk. Tests that need only the code and the error text go
 * through the Run helper; those that look at the host, card or store afterwards build an AppHost,
 * and the retry test drives Saves with a bare GameHost. xUnit creates a new instance per test, so
 * the temporary folder is not shared between them. Stores and connections that a test opens itself
 * sit in using scopes, which close before Dispose deletes the folder.
 */
using Microsoft.Data.Sqlite;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.app;

/// <summary>The app's saves: one copy per data folder, the file whole after every run, failures told and retried.</summary>
[Collection(nameof(WindowTests))] // two of them open the one window a process may have
public sealed class SavesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-saves-").FullName;

    private string SavePath => Path.Combine(folder, KeyValueStore.DefaultFileName);

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_exits_1_without_touching_the_save()
    {
        using (var store = KeyValueStore.OpenInFolder(folder))
        {
            store.SetInt("puntosTotales", 7500);
            store.Flush();
        }
        // Read only after the store is disposed, so the baseline is the file as a closed store
        // leaves it.
        byte[] before = File.ReadAllBytes(SavePath);

        using (DataFolderLock.Take(folder))
        {
            var (code, errors) = Run(["--headless", "--frames", "5", "--data-dir", folder]);
            Assert.Equal(1, code);
            Assert.Contains($"Pinzaroll is already running with the saves in {folder}", errors);
            Assert.Equal(before, File.ReadAllBytes(SavePath));
            // A write-ahead log beside the save would show that the refused run had opened the
            // database, even with the main file's bytes unchanged.
            Assert.False(File.Exists(SavePath + "-wal"));
        }

        // The lock goes with its holder.
        Assert.Equal(0, Run(["--headless", "--frames", "5", "--data-dir", folder]).code);
    }

    [Fact]
    public void A_file_that_is_not_ours_stops_a_headless_run_with_its_path_and_is_left_as_it_is()
    {
        // Plain text lacks the SQLite header, so the file cannot be opened as a database.
        File.WriteAllText(SavePath, "puntosTotales=7500\n");
        var (code, errors) = Run(["--headless", "--frames", "5", "--data-dir", folder]);
        Assert.Equal(1, code);
        Assert.StartsWith($"{SavePath} is not a readable Pinzaroll store", errors);
        Assert.Equal("puntosTotales=7500\n", File.ReadAllText(SavePath));
    }

    [Fact]
    public void After_a_normal_run_the_one_file_holds_everything()
    {
        var app = AppHost.Create(CommandLine.Parse(["--headless", "--frames", "5", "--data-dir", folder]));
        // The points change in the middle of the run, at frame 2 of 5, so 321 reaches the disk
        // only if the running app saves it.
        app.Host.FrameStarted += () => { if (app.Host.FrameCount == 2) VariablesGlobales.instance!.ActualizarPuntosTotales(321); };
        Assert.Equal(0, app.Run());

        // An absent or empty log both pass; a log with content could hold changes that a copy of
        // the main file alone would miss.
        Assert.False(File.Exists(SavePath + "-wal") && new FileInfo(SavePath + "-wal").Length > 0);
        var copy = Path.Combine(folder, "copy");
        Directory.CreateDirectory(copy);
        File.Copy(SavePath, Path.Combine(copy, KeyValueStore.DefaultFileName)); // a backup takes the one file the README names
        using var store = KeyValueStore.OpenInFolder(copy);
        Assert.Equal(321, store.GetInt("puntosTotales"));
    }

    [Fact]
    public void A_save_that_fails_is_shown_until_a_later_try_writes_it()
    {
        string data = Path.Combine(folder, "data");
        using var saves = Saves.Open(data);
        var host = new GameHost(seed: 1);
        saves.Attach(host, card: null);
        saves.Store.SetInt("puntosTotales", 5);
        // This first flush succeeds, so the later failure happens to a store that was already
        // working.
        saves.Store.Flush();

        // The folder goes and a file takes its name: nothing can be written there.
        Directory.Delete(data, recursive: true);
        File.WriteAllText(data, "");
        saves.Store.SetInt("g3_MaxNivel", 4);
        // The failed write does not throw here: it surfaces through FailureNotice, which must name
        // the save's path.
        VariablesGlobales.FlushStore(saves.Store);
        host.StepFrames(3);
        Assert.Contains(SavePathIn(data), saves.FailureNotice);

        // Turns the retry delay into frames at 60 a second, with 5 to spare: a delay of 2 seconds
        // would give 125 frames.
        host.StepFrames((int)(Saves.RetrySeconds * 60) + 5);
        Assert.NotNull(saves.FailureNotice); // still failing: the strip stays

        // Frees the name but does not recreate the folder, so the retry has to make it again
        // before it can write.
        File.Delete(data);
        host.StepFrames((int)(Saves.RetrySeconds * 60) + 5);
        Assert.Null(saves.FailureNotice);
        Assert.False(saves.Store.HasUnflushedChanges);
        // Reads the row straight through SQLite, so the check does not rest on the store's
        // in-memory values. ReadOnly keeps it from creating a missing file, and without pooling
        // the handle is released on dispose.
        using var check = new SqliteConnection($"Data Source={SavePathIn(data)};Pooling=False;Mode=ReadOnly");
        check.Open();
        using var command = check.CreateCommand();
        command.CommandText = "SELECT int_value FROM entries WHERE key = 'g3_MaxNivel'";
        // SQLite integers come back as long, hence 4L.
        Assert.Equal(4L, command.ExecuteScalar());
    }

    [WindowFact]
    public void In_a_window_a_file_that_is_not_ours_can_be_passed_over_for_a_separate_fresh_save()
    {
        File.WriteAllText(SavePath, "not a save");
        string script = Path.Combine(folder, "enter.txt");
        // Presses Enter at frame 4, to answer the card in the second run.
        File.WriteAllText(script, "4 key Enter\n");

        // With no input script, the three frames end with the card unanswered, which gives exit
        // code 1.
        var asked = AppHost.Create(CommandLine.Parse(["--frames", "3", "--data-dir", folder]));
        asked.Errors = TextWriter.Null;
        Assert.Equal(1, asked.Run());
        Assert.True(asked.Card.IsShowing);
        Assert.Equal(Strings.Get(K.Saves.ForeignTitle), asked.Card.Title);
        Assert.Contains(SavePath, asked.Card.Message);

        var fresh = AppHost.Create(CommandLine.Parse(["--frames", "12", "--data-dir", folder, "--input", script]));
        var told = new StringWriter();
        fresh.Errors = told;
        // Assert.True is used so that a failure prints the errors the app wrote.
        Assert.True(fresh.Run() == 0, told.ToString());
        Assert.Equal(SceneCatalog.Home, fresh.Host.Scenes.ActiveScene.name);
        Assert.Equal(Path.Combine(folder, Saves.SeparateFileName), fresh.Saves!.Store.FilePath);
        Assert.Equal("not a save", File.ReadAllText(SavePath));
    }

    [WindowFact]
    public void In_a_window_a_rebuilt_save_is_told_on_the_home_screen_and_a_second_copy_is_told_it_waits()
    {
        using (var store = KeyValueStore.OpenInFolder(folder))
        {
            store.SetInt("puntosTotales", 40);
            store.Flush();
        }
        using (var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The file stays a valid SQLite database but loses the table that holds the entries,
            // so opening it takes the recovery path rather than the foreign-file one.
            command.CommandText = "DROP TABLE entries";
            command.ExecuteNonQuery();
        }

        var app = AppHost.Create(CommandLine.Parse(["--frames", "5", "--data-dir", folder]));
        Assert.Equal(0, app.Run());
        Assert.Equal(Strings.Get(K.Saves.DamagedTitle), app.Card.Title);
        Assert.Contains(app.Saves!.Store.Recovery!.CopyPath, app.Card.Message);
        Assert.True(File.Exists(app.Saves.Store.Recovery.CopyPath));

        using (DataFolderLock.Take(folder))
        {
            var second = AppHost.Create(CommandLine.Parse(["--frames", "3", "--data-dir", folder]));
            second.Errors = TextWriter.Null;
            Assert.Equal(1, second.Run());
            Assert.Equal(Strings.Get(K.Saves.InUseTitle), second.Card.Title);
            // The copy that is refused never gets as far as having saves open.
            Assert.Null(second.Saves);
        }
    }

    private static string SavePathIn(string data) => Path.Combine(data, KeyValueStore.DefaultFileName);

    private static (int code, string errors) Run(string[] args)
    {
        var errors = new StringWriter();
        // Standard output goes to a writer that is dropped; only the exit code and the error text
        // are returned.
        int code = Program.Run(args, new StringWriter(), errors);
        return (code, errors.ToString());
    }
}
