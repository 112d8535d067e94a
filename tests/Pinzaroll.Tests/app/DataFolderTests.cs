/*
 * Runs the program against a real data folder under the temporary directory and checks what it
 * reports, what it leaves on disk and how it ends. Folders are prepared through Saves,
 * KeyValueStore or plain files, and a run follows. AppRun.Run gives its exit code, errors and log,
 * while tests that need a mount, a kill or a signal start the executable as a child process. The
 * result is then read back with read-only SQLite connections, a reopened store or directory
 * listings. Each test object owns one temporary folder, which Dispose removes, so stores opened
 * for preparation are closed before the run that must use them.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.app;

/// <summary>A test that needs a read-only mount: made in a user and mount namespace of its own (unshare), skipped where there is none.</summary>
public sealed class ReadOnlyMountFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reads Skip from the constructed attribute, so a text set here reports the test as
    /// skipped instead of failing it. The platform is checked first, because the probe starts a
    /// process.
    /// </summary>
    public ReadOnlyMountFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) { Skip = "read-only mounts are made with Linux namespaces"; return; }
        // Process.Start throws Win32Exception when the command cannot be started. That is a
        // different case from unshare starting and being refused its namespaces, which shows as a
        // nonzero exit code.
        try
        {
            // These are the flags the test itself uses: -r maps the user to root in a new user
            // namespace, -m adds a mount namespace. The command "true" does nothing, so the exit
            // code speaks only for the namespaces.
            using var probe = Process.Start(new ProcessStartInfo("unshare", ["-rm", "true"]) { RedirectStandardError = true, UseShellExecute = false })!;
            probe.WaitForExit();
            if (probe.ExitCode != 0) Skip = "unshare cannot make a user and mount namespace here: " + probe.StandardError.ReadToEnd().Trim();
        }
        catch (System.ComponentModel.Win32Exception) { Skip = "there is no unshare (util-linux) here"; }
    }
}

/// <summary>
/// The data folder's messages tell the truth: a lock held by another copy is told apart from a
/// folder that cannot be written; one copy per folder holds even when the lock or the folder is
/// deleted under it; a reset killed part way leaves no false copy; a stored language that is none
/// of the three is named; signals always end the run.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// The parent of the data folder. Data itself does not exist until something creates it, and
    /// scripts can lie beside it without being part of the saves.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-folder-").FullName;
    private string Data => Path.Combine(folder, "data");

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The test compares its argument with the first text; any other value deletes the whole
    /// folder.
    /// </summary>
    public static TheoryData<string> WhatGoes() => new() { "the lock file", "the whole data folder" };

    [Theory]
    [MemberData(nameof(WhatGoes))]
    public void A_second_copy_is_refused_when_the_lock_file_or_the_data_folder_was_deleted_under_the_first(string deleted)
    {
        // Held open until the test ends, so the second copy always meets a live first one.
        using var first = Saves.Open(Data);
        first.Store.SetInt("puntosTotales", 10);
        first.Store.Flush();
        // A newcomer that finds no lock file could make a new one and lock that, so the refusal
        // must not depend on the first copy's file still being in place.
        if (deleted == "the lock file") File.Delete(Path.Combine(Data, DataFolderLock.FileName));
        else Directory.Delete(Data, recursive: true);

        var (code, errors, _) = AppRun.Run("--headless", "--frames", "3", "--data-dir", Data);
        Assert.Equal(1, code);
        Assert.Contains($"Pinzaroll is already running with the saves in {Data}", errors);
        // The first copy still saves: the folder is made again and written whole from memory.
        first.Store.SetInt("puntosTotales", 11);
        // The value 11 is stored only after the deletion, so finding it on disk proves a fresh
        // write and not a leftover of the 10 flushed earlier.
        first.Store.Flush();
        // Read-only mode cannot create a missing database, so opening fails if the save was not
        // written again. Without pooling, the file is closed as soon as the connection is
        // disposed.
        using var check = new SqliteConnection($"Data Source={Path.Combine(Data, KeyValueStore.DefaultFileName)};Pooling=False;Mode=ReadOnly");
        check.Open();
        using var command = check.CreateCommand();
        command.CommandText = "SELECT int_value FROM entries WHERE key = 'puntosTotales'";
        Assert.Equal(11L, command.ExecuteScalar());
    }

    [ReadOnlyMountFact]
    public void A_read_only_data_folder_is_told_as_one_that_cannot_be_written_not_as_a_copy_running()
    {
        // The empty folder has no lock file to open, the other has one already there. The two can
        // fail at different steps but must give the same message.
        foreach (var kind in new[] { "empty", "with a save and its lock file" })
        {
            string data = Path.Combine(folder, kind.Replace(' ', '-'));
            Directory.CreateDirectory(data);
            if (kind != "empty")
            {
                // The inner scope closes the store and gives up the lock before the files are read
                // and the child starts; otherwise "already running" would be a true answer.
                using var saves = Saves.Open(data);
                saves.Store.SetInt("puntosTotales", 3);
                saves.Store.Flush();
            }
            // Path and bytes of each file before the run, compared afterwards to show that nothing
            // was added, removed or altered.
            var files = Directory.GetFiles(data).ToDictionary(f => f, File.ReadAllBytes);
            var start = new ProcessStartInfo("unshare") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            // The word "sh" after the script becomes $0 and the data folder $1. Binding the folder
            // onto itself makes it a mount point, which can then be remounted read-only; shift
            // drops it from the arguments, and exec replaces the shell, so the exit code is the
            // program's own. The mount lives only in the child's namespace, so Dispose can still
            // delete the folder.
            foreach (var a in new[] { "-rm", "sh", "-c", "mount --bind \"$1\" \"$1\" && mount -o remount,bind,ro \"$1\" && shift && exec \"$@\"", "sh", data,
                ProcessTests.Executable, "--headless", "--frames", "3", "--data-dir", data })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            // Standard output is drained in the background. Otherwise a full pipe could block the
            // child while this thread waits for the end of standard error.
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            string errors = process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(60_000));

            Assert.True(process.ExitCode == 1, kind + ": " + errors);
            Assert.Contains($"Cannot use the data folder {data}: it cannot be written (the file system is read-only)", errors);
            Assert.DoesNotContain("already running", errors);
            Assert.Equal(files.Keys.Order(), Directory.GetFiles(data).Order());
            foreach (var (file, bytes) in files) Assert.Equal(bytes, File.ReadAllBytes(file));
        }
    }

    [Theory]
    [InlineData("klingon")]
    [InlineData("")]
    [InlineData("/home/someone/.config/lang")]
    [InlineData("es-MX")]
    public void A_stored_language_that_is_none_of_en_es_or_system_is_named_in_an_error_line_and_kept_aside(string stored)
    {
        // Closed before the run, which opens the same folder.
        using (var store = KeyValueStore.OpenInFolder(Data))
        {
            store.SetString(PlayerSettings.LanguageKey, stored);
            store.Flush();
        }
        var (code, errors, log) = AppRun.Run("--headless", "--frames", "3", "--data-dir", Data);
        Assert.True(code == 0, errors);
        Assert.Contains($"Saved \"{PlayerSettings.LanguageKey}\" holds \"{stored}\", not en, es or system", log);
        using var reopened = KeyValueStore.OpenInFolder(Data);
        // The fallback "(none)" tells a missing entry from a stored empty text, which is one of
        // the cases.
        Assert.Equal(stored, reopened.GetString(PlayerSettings.LanguageKey + KeyValueStore.AsideSuffix, "(none)"));
    }

    [Fact]
    public void Copies_a_reset_did_not_finish_are_removed_on_start_and_whole_copies_kept()
    {
        Directory.CreateDirectory(Data);
        // The stamps keep the four copies apart: 000000 is empty, 000001 still has the unfinished
        // suffix, 000002 has a journal beside it and 000003 is a proper store.
        string Copy(string stamp) => Path.Combine(Data, $"pinzaroll-before-reset-2026-01-01-{stamp}.db");
        File.WriteAllBytes(Copy("000000"), []); // an older build's, killed as it began
        File.WriteAllText(Copy("000001") + KeyValueStore.UnfinishedSuffix, "half");
        File.WriteAllText(Copy("000001") + KeyValueStore.UnfinishedSuffix + "-journal", "journal");
        File.WriteAllText(Copy("000002"), "pages");
        File.WriteAllText(Copy("000002") + "-journal", "never committed");
        using (var whole = KeyValueStore.Open(Copy("000003")))
        {
            whole.SetInt("puntosTotales", 9);
            whole.Flush();
        }

        Assert.Equal(0, AppRun.Run("--headless", "--frames", "2", "--data-dir", Data).code);
        // The pattern also matches journals and unfinished names, so any of these left behind
        // fails the comparison.
        Assert.Equal([Copy("000003")], Directory.GetFiles(Data, "pinzaroll-before-reset-*"));
    }

    [Fact]
    public void Killed_during_resets_no_copy_is_left_that_is_not_whole_and_the_next_start_clears_what_was_half_written()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Settings from the home screen's menu (with coins saved the menu also offers "Rate the app"),
        // "Reset progress", then "Reset" on the question.
        string script = Path.Combine(folder, "reset.txt");
        // Each line starts with the frame of the tap and ends with its position. The positions
        // follow the layout of the screens: if a button moves, the tap misses, no copy appears and
        // the check that one was seen fails.
        File.WriteAllText(script, "5 tap 1226 45\n12 tap 640 355\n20 tap 470 617\n28 tap 503 479\n");
        const int Keys = 256, Runs = 4;
        int killedMidCopy = 0;
        for (int run = 0; run < Runs; run++)
        {
            // A large save, so its copy takes long enough to be killed in.
            using (var store = KeyValueStore.OpenInFolder(Data))
            {
                // 256 texts of 200,000 characters come to about 51 million. The save is filled
                // anew in each round, since a reset may have cleared it in the round before.
                for (int k = 0; k < Keys; k++) store.SetString($"Grande_{k}", new string((char)('a' + k % 26), 200_000));
                store.SetInt("puntosTotales", 777);
                store.Flush();
            }
            // The high frame count keeps the program from ending by itself before it is killed.
            using var process = ProcessTests.Start(["--headless", "--frames", "100000", "--data-dir", Data, "--input", script]);
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var waited = Stopwatch.StartNew();
            string[] seen = [];
            // Polls without sleeping, so the kill follows closely on the first sight of a copy. It
            // gives up after 60 seconds or when the process exits.
            while (waited.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited && (seen = Directory.GetFiles(Data, "pinzaroll-before-reset-*")).Length == 0) { }
            // On Linux this sends SIGKILL, which the program cannot catch, so no cleanup of its
            // own can run.
            process.Kill();
            process.WaitForExit();
            Assert.NotEmpty(seen);
            if (seen.Any(f => f.EndsWith(KeyValueStore.UnfinishedSuffix, StringComparison.Ordinal))) killedMidCopy++;
            // A name ending in .db promises a whole copy: the 256 texts and the coins, 257 rows.
            // Unfinished files are left out by the pattern.
            foreach (var copy in Directory.GetFiles(Data, "pinzaroll-before-reset-*.db")) Assert.Equal(Keys + 1, Rows(copy));
        }
        // Without this the test could pass with each kill landing after the copy was finished,
        // proving nothing about half-written ones.
        Assert.True(killedMidCopy > 0, "no kill landed while a copy was being written");

        Assert.Equal(0, AppRun.Run("--headless", "--frames", "2", "--data-dir", Data).code);
        Assert.All(Directory.GetFiles(Data, "pinzaroll-before-reset-*"), f => Assert.EndsWith(".db", f));
    }

    /// <summary>
    /// Counts the entries through a connection that cannot change the copy.
    /// </summary>
    private static long Rows(string copy)
    {
        using var connection = new SqliteConnection($"Data Source={copy};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM entries";
        return (long)command.ExecuteScalar()!;
    }

    // ---- signals: the run ends as on Quit, and at once when it cannot ----

    [Fact]
    public void A_signal_the_run_does_not_answer_ends_the_process_after_the_wait_and_a_second_one_at_once()
    {
        // The callback records the code instead of ending the test process. In the first case it
        // comes after a timed wait, so the list is locked and the event is set only once the code
        // is in it.
        var exits = new List<int>();
        using var ended = new ManualResetEventSlim();
        bool cleaned = false;
        using (var stuck = new StopSignals(code => { lock (exits) exits.Add(code); ended.Set(); }, TimeSpan.FromMilliseconds(50), listen: false))
        {
            stuck.BeforeExit(() => cleaned = true);
            stuck.Signal(15);
            Assert.True(stuck.Requested);
            Assert.True(ended.Wait(TimeSpan.FromSeconds(30)));
        }
        // The code is 128 plus the signal number, as shells report it: 128 + 15 = 143 here and 128
        // + 2 = 130 below.
        Assert.Equal([143], exits);
        Assert.True(cleaned);

        exits.Clear();
        // With a wait of an hour, only the second signal can bring the exit within the test. The
        // list is checked directly after the call, so the exit must happen before Signal returns.
        using (var twice = new StopSignals(exits.Add, TimeSpan.FromHours(1), listen: false))
        {
            twice.Signal(2);
            Assert.Empty(exits);
            twice.Signal(2);
            Assert.Equal([130], exits);
        }

        exits.Clear();
        using (var answered = new StopSignals(exits.Add, TimeSpan.FromMilliseconds(50), listen: false))
        {
            answered.Signal(15);
            answered.Finished();
            // Six times the 50 ms wait: an exit still pending after Finished would have shown by
            // now.
            Thread.Sleep(300);
        }
        Assert.Empty(exits);
    }
}

/// <summary>A replay ended by a signal takes its copy of the save with it; one killed outright leaves it to a later start.</summary>
[Collection(HostileReplayTests.RunsAlone)]
public sealed class ReplaySignalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-folder-").FullName;
    private string Data => Path.Combine(folder, "data");

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_replay_ended_by_a_signal_takes_its_copy_of_the_save_with_it_and_one_killed_outright_is_cleared_by_a_later_start()
    {
        if (!OperatingSystem.IsLinux()) return;
        string play = Path.Combine(folder, "long.replay");
        // The stop at frame 100000000 keeps the replay playing until the signal arrives.
        File.WriteAllText(play, "#! replay 1\n#! game 3\n#! level 1\n#! levelseed 7\n#! screen 1280 720\n#! lang en\n1 move 0 720\n#! stop 100000000\n");
        foreach (var signal in new[] { "TERM", "KILL" })
        {
            // Copies already in the temporary folder belong to others; only one that appears after
            // this is taken as the child's.
            var before = HostileReplayTests.SaveCopies();
            using var process = ProcessTests.Start(["--replay", play, "--headless"]);
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var waited = Stopwatch.StartNew();
            string? copy = null;
            // Waits for the database inside the folder and not just the folder, so the signal
            // lands when there is a save to clean up.
            while (waited.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited
                && (copy = HostileReplayTests.SaveCopies().Except(before).FirstOrDefault(c => File.Exists(Path.Combine(c, KeyValueStore.DefaultFileName)))) == null)
                Thread.Sleep(5);
            Assert.NotNull(copy);
            // Process.Kill can only send SIGKILL on Linux, so the kill command is used for both
            // signals.
            Process.Start("kill", [$"-{signal}", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
            Assert.True(process.WaitForExit(30_000), $"SIG{signal} did not end the replay");
            if (signal == "TERM")
            {
                // An answered TERM ends as a normal run with 0, not with the 143 of a run that did
                // not answer.
                Assert.Equal(0, process.ExitCode);
                Assert.False(Directory.Exists(copy));
                continue;
            }
            Assert.True(Directory.Exists(copy));
            // Makes the copy look older than the stale limit by a minute, in place of waiting that
            // long. The next start, though not a replay itself, must then remove it.
            Directory.SetLastWriteTimeUtc(copy, DateTime.UtcNow - ReplaySaveFolder.StaleAfter - TimeSpan.FromMinutes(1));
            Assert.Equal(0, AppRun.Run("--headless", "--frames", "2", "--data-dir", Data).code);
            Assert.False(Directory.Exists(copy));
        }
    }
}
