/*
 * Points the game's output options at files of a throwaway data folder and checks that the run is
 * refused before anything is written. The constructor fills that folder with a real save and
 * placeholder neighbours, and `Aim` turns a file name into one of several paths that reach it. A
 * test takes a `DataFiles` snapshot, starts the program through `AppRun.Run`, then compares exit
 * code, error text and a second snapshot. The closing test builds the host directly instead,
 * because it has to break the folder while the game is running.
 */
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.app;

/// <summary>
/// No output option ever writes over the save: aimed at the save, its log, shared memory or lock,
/// or a kept copy (by name, through a link, with ".." after a link), the run is refused with exit
/// 2 and every file of the data folder stays as it was. Progress that cannot be written as the
/// run closes makes it exit 1 and names what was lost.
/// </summary>
[Collection(HostileReplayTests.RunsAlone)] // one test sets XDG_DATA_HOME for the process
public sealed class OutputGuardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so a case has its own folder and may damage
    /// the files in it freely.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-outputs-").FullName;
    private string Data => Path.Combine(folder, "data");
    private string Other => Path.Combine(folder, "other");

    public OutputGuardTests()
    {
        // The store is closed before the placeholders are written, because SQLite uses the "-wal"
        // and "-shm" names itself while a database is open.
        using (var store = KeyValueStore.OpenInFolder(Data))
        {
            store.SetInt("puntosTotales", 4321);
            store.Flush();
        }
        // The contents are plain text, not a real SQLite log. That is enough where only the bytes
        // are compared, but a test that lets the game open this save must delete both first.
        File.WriteAllText(Path.Combine(Data, KeyValueStore.DefaultFileName + "-wal"), "the log");
        File.WriteAllText(Path.Combine(Data, KeyValueStore.DefaultFileName + "-shm"), "shared memory");
        File.WriteAllText(Path.Combine(Data, DataFolderLock.FileName), "");
        File.WriteAllText(Path.Combine(Data, "pinzaroll-before-reset-2026-01-01-000000.db"), "a kept copy");
        // This folder must exist: the ".." paths in Aim go through it, and one of the links points
        // at it.
        Directory.CreateDirectory(Path.Combine(Data, PlayRecording.FolderName));
        Directory.CreateDirectory(Other);
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Maps each path to its bytes as hex, or to "folder", so an entry added, removed or changed
    /// makes two snapshots differ. Dates are not part of it.
    /// </summary>
    private Dictionary<string, string> DataFiles() =>
        Directory.GetFileSystemEntries(Data, "*", SearchOption.AllDirectories)
            .ToDictionary(f => f, f => File.Exists(f) ? Convert.ToHexString(File.ReadAllBytes(f)) : "folder");

    // How the file is named: the data folder's file straight, or a way round to it.
    private string Aim(string how, string file)
    {
        switch (how)
        {
            case "by name": return Path.Combine(Data, file);
            // Path.Combine leaves ".." in the text, so the program receives the path uncollapsed.
            case "with .. plainly": return Path.Combine(Data, PlayRecording.FolderName, "..", file);
            case "through a link":
                string link = Path.Combine(Other, "link-" + file);
                File.CreateSymbolicLink(link, Path.Combine(Data, file));
                return link;
            default: // "with .. after a link": the system goes up from the link's target, not from the link
                string into = Path.Combine(Other, "into-data");
                if (!Directory.Exists(into)) Directory.CreateSymbolicLink(into, Path.Combine(Data, PlayRecording.FolderName));
                // Collapsed as text, other/into-data/../file would be other/file, which is
                // harmless. The system follows into-data to the recordings folder first and goes
                // up from there, which gives data/file. A guard that only tidies the text would
                // miss the save.
                return Path.Combine(into, "..", file);
        }
    }

    /// <summary>
    /// Gives eight cases for an option: four files by name, three roundabout ways to the save and
    /// one kept copy. Three options make 24 cases.
    /// </summary>
    public static TheoryData<string, string, string> FileOutputs()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var option in new[] { "--record", "--sound-log", "--screenshot" })
        {
            foreach (var file in new[] { KeyValueStore.DefaultFileName, KeyValueStore.DefaultFileName + "-wal", KeyValueStore.DefaultFileName + "-shm", DataFolderLock.FileName })
                data.Add(option, "by name", file);
            foreach (var how in new[] { "with .. plainly", "through a link", "with .. after a link" })
                data.Add(option, how, KeyValueStore.DefaultFileName);
            data.Add(option, "by name", "pinzaroll-before-reset-2026-01-01-000000.db");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FileOutputs))]
    public void An_output_aimed_at_a_file_of_the_saves_is_refused_with_exit_2_and_nothing_changes(string option, string how, string file)
    {
        // Making symbolic links on Windows can need special rights, so the two link cases pass
        // there unchecked. The other cases still run.
        if (OperatingSystem.IsWindows() && how.Contains("link", StringComparison.Ordinal)) return;
        string target = Aim(how, file);
        var before = DataFiles();
        // Only the screenshot case runs without --headless. The three frames keep the run short if
        // the refusal does not come.
        string[] run = option == "--screenshot" ? ["--frames", "3"] : ["--headless", "--frames", "3"];
        var (code, errors, _) = AppRun.Run([.. run, "--game", "3", "--data-dir", Data, option, target]);
        Assert.Equal(2, code);
        // The message repeats the target as it was typed but names the endangered file by its real
        // path. RealPath is applied to the folder here because the temporary folder may itself lie
        // behind a link.
        Assert.Contains($"{option} {target} would write over {Path.Combine(RealPath.Of(Data), file)}", errors);
        Assert.Equal(before, DataFiles());
    }

    public static TheoryData<string, string> FolderOutputs() => new()
    {
        { "--export-icons", "the folder is the save" },
        { "--export-icons", "a file it writes is a link to the save" },
        { "--render-sounds", "the folder is the save" },
        { "--render-sounds", "a file it writes is a link to the save" },
    };

    [Theory]
    [MemberData(nameof(FolderOutputs))]
    public void A_folder_output_aimed_at_the_save_or_holding_a_link_to_it_is_refused_with_exit_2(string option, string how)
    {
        // The whole theory is skipped on Windows, including the two cases that need no link.
        if (OperatingSystem.IsWindows()) return;
        // The option expects a folder, and here it is handed the save file itself.
        string target = Path.Combine(Data, KeyValueStore.DefaultFileName);
        if (how != "the folder is the save")
        {
            target = Path.Combine(Other, "out");
            // The link takes the place of the last icon or sound in the list. A guard that checked
            // a file only just before writing it, in list order, would already have written the
            // earlier ones.
            string written = option == "--export-icons"
                ? Path.Combine(target, Pinzaroll.Shell.Icons.AppIcon.ThemePath(Pinzaroll.Shell.Icons.AppIcon.Sizes[^1]))
                : SoundCatalog.FileIn(target, SoundCatalog.All[^1]);
            Directory.CreateDirectory(Path.GetDirectoryName(written)!);
            File.CreateSymbolicLink(written, Path.Combine(Data, KeyValueStore.DefaultFileName));
        }
        var before = DataFiles();
        var (code, errors, _) = AppRun.Run(option, target, "--data-dir", Data);
        Assert.Equal(2, code);
        Assert.Contains("would write over", errors);
        Assert.Equal(before, DataFiles());
        // The one file found is the link made above, which GetFiles counts as a file.
        if (how != "the folder is the save") Assert.Single(Directory.GetFiles(target, "*", SearchOption.AllDirectories)); // nothing written before the refusal
    }

    [Fact]
    public void The_players_own_data_folder_is_kept_without_data_dir_and_an_output_may_not_be_the_replay_it_plays()
    {
        string? previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        try
        {
            // The player's folder is $XDG_DATA_HOME/pinzaroll; a run on another --data-dir still keeps it.
            Directory.Move(Data, Path.Combine(folder, "pinzaroll"));
            string save = Path.Combine(folder, "pinzaroll", KeyValueStore.DefaultFileName);
            // The folder has been renamed, so DataFiles, which looks under the old name, cannot be
            // used. The save's bytes are compared instead.
            byte[] bytes = File.ReadAllBytes(save);
            var (code, errors, _) = AppRun.Run("--headless", "--frames", "3", "--data-dir", Other, "--record", save);
            Assert.Equal(2, code);
            Assert.Contains("would write over", errors);
            Assert.Equal(bytes, File.ReadAllBytes(save));
        }
        finally
        {
            // A null value removes the variable, so this also restores a state in which it was not
            // set.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }

        string play = Path.Combine(Other, "play.replay");
        File.WriteAllText(play, "#! replay 1\n");
        var (refused, told, _) = AppRun.Run("--replay", play, "--headless", "--sound-log", play);
        Assert.Equal(2, refused);
        Assert.Contains("is the file --replay reads", told);
        // Opening the file for writing would have emptied it, so the unchanged text shows that the
        // refusal came first.
        Assert.Equal("#! replay 1\n", File.ReadAllText(play));
    }

    [Fact]
    public void Progress_that_cannot_be_saved_as_the_run_closes_exits_1_and_names_what_was_lost()
    {
        // The game really opens this save, and the placeholder files are not something SQLite
        // could use beside it.
        File.Delete(Path.Combine(Data, KeyValueStore.DefaultFileName + "-wal"));
        File.Delete(Path.Combine(Data, KeyValueStore.DefaultFileName + "-shm"));
        // The host is created here rather than through AppRun.Run because the test needs its frame
        // event and its error writer.
        var app = AppHost.Create(CommandLine.Parse(["--headless", "--frames", "30", "--game", "3", "--data-dir", Data]));
        var errors = new StringWriter();
        app.Errors = errors;
        app.Host.FrameStarted += () =>
        {
            // The handler is called on every frame but acts once, at frame 10 of 30, when the game
            // is running and has frames left before it closes.
            if (app.Host.FrameCount != 10) return;
            // The disk stays unwritable to the end: the folder is gone and a file has its name.
            Directory.Delete(Data, recursive: true);
            File.WriteAllText(Data, "");
            // This change must come after the folder is gone. Made earlier, it could reach the
            // disk in time and nothing would be lost.
            VariablesGlobales.instance!.ActualizarPuntosTotales(5);
        };
        Assert.Equal(1, app.Run());
        Assert.Contains("The progress could not be saved as the game closed", errors.ToString());
        Assert.Contains("Not saved: puntosTotales", errors.ToString());
        File.Delete(Data);
        Directory.CreateDirectory(Data); // for Dispose
    }
}
