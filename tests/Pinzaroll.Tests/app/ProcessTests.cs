/*
 * Starts the real program as a separate process to test what cannot be seen from inside it: a
 * sudden kill and a display that will not open. `Start` launches it with redirected output and an
 * adjusted environment, and callers must drain both streams. The kill test reuses one save across
 * its runs, so a run begins from what the last kill left, and `Read` looks into the database with
 * its own SQLite connection rather than through the game's store.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Tests.app;

/// <summary>The built executable itself, started as a player's desktop would start it.</summary>
public class ProcessTests
{
    /// <summary>
    /// The row under this key counts single power-ups, not packs; Read divides it by Pack.
    /// </summary>
    private const string PowerUpKey = "PWU_3-2-MenosItems-B";
    /// <summary>
    /// The starting coins fit in an int, whose limit is 2,147,483,647, and cannot run out: five
    /// runs of at most 3000 purchases cost 105,000,000.
    /// </summary>
    private const int Price = 7000, Pack = 10, StartCoins = 2_000_000_000;

    internal static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Pinzaroll.exe" : "Pinzaroll");

    // Twenty kills in four saves side by side, five after another in each, to keep the wall time short.
    [Fact]
    public async Task Killed_at_random_moments_while_buying_the_save_stays_whole_and_progress_never_goes_back()
    {
        if (!OperatingSystem.IsLinux()) return;
        // KillRepeatedly blocks its thread, so each lane gets its own task. The lanes share no
        // folder, and their seeds are 13 to 16.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(lane => Task.Run(() => KillRepeatedly(seed: 13 + lane, runs: 5))));
    }

    private static void KillRepeatedly(int seed, int runs)
    {
        var folder = Directory.CreateTempSubdirectory("pinzaroll-kill-").FullName;
        try
        {
            using (var store = KeyValueStore.OpenInFolder(folder))
            {
                store.SetInt("puntosTotales", StartCoins);
                store.Flush();
            }
            // On snake's level screen: open "Get more", buy the 7000-coin pack, again and again.
            var script = Path.Combine(folder, "buy.txt");
            // A purchase takes two taps and repeats every six frames: 5 and 8, then 11 and 14, up
            // to 17999 and 18002. The run's limit of 100000 frames lies far beyond that, so the
            // program should still be running when it is killed.
            File.WriteAllLines(script, Enumerable.Range(0, 3000).SelectMany(i => new[] { $"{5 + 6 * i} tap 1150 430", $"{8 + 6 * i} tap 800 386" }));
            string save = Path.Combine(folder, KeyValueStore.DefaultFileName);

            var random = new Random(seed);
            int bought = 0, coins = StartCoins;
            for (int run = 0; run < runs; run++)
            {
                using var process = Start(["--headless", "--frames", "100000", "--seed", "1", "--data-dir", folder,
                    "--scene", "SeleccionNivel", "--game", "3", "--input", script]);
                var errors = new System.Text.StringBuilder();
                // The event is raised on other threads, so the builder is locked while a line is
                // added.
                process.ErrorDataReceived += (_, line) => { lock (errors) errors.AppendLine(line.Data); };
                // The output is thrown away but must still be read, or a full pipe would stall the
                // game.
                process.OutputDataReceived += (_, _) => { };
                process.BeginErrorReadLine();
                process.BeginOutputReadLine();
                // Kill once buying has begun, at a random moment among the writes.
                var waited = Stopwatch.StartNew();
                while (waited.Elapsed < TimeSpan.FromSeconds(10) && !process.HasExited && Read(save, readOnly: true).packs <= bought) Thread.Sleep(3);
                // The loop above ends once a purchase beyond the last count can be read, or after
                // ten seconds. A further 0 to 39 ms moves the kill to a different point among the
                // writes.
                Thread.Sleep(random.Next(0, 40));
                // Checked before the kill, so a crash of the program's own is not mistaken for it.
                Assert.False(process.HasExited, $"run {run} ended by itself: {errors}");
                process.Kill();
                // The process must be gone before the save is opened for writing below.
                process.WaitForExit();

                // Opened for writing, unlike the polling above, so that SQLite can recover what
                // the killed process left in its log before the check.
                var (integrity, nowBought, nowCoins) = Read(save, readOnly: false);
                Assert.Equal("ok", integrity);
                Assert.True(nowBought > bought && nowCoins < coins, $"run {run}: {bought} packs and {coins} coins became {nowBought} and {nowCoins}");
                // A pack and its price are saved in one transaction: no kill leaves one unpaid.
                Assert.Equal(nowBought * Price, StartCoins - nowCoins);
                (bought, coins) = (nowBought, nowCoins);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string, string> BadDisplays => new()
    {
        // the display, what the message must say
        { "unreachable", "The display :9987 cannot be opened. Run under a desktop, under xvfb-run, or with --headless." },
        { "an X server without GLX", "There is no OpenGL on the display" },
        { "Wayland without X", "has no X server, and the window needs one: start XWayland" },
        { "none", "No display found (DISPLAY is not set). Run under a desktop, under xvfb-run, or with --headless." },
    };

    // raylib goes on after GLFW fails to open its window and crashes: every such display must end
    // with exit 1, a message that says what to try, and where the saves are, untouched.
    [XServerTheory]
    [MemberData(nameof(BadDisplays))]
    public void A_display_where_no_window_can_open_is_reported_and_exits_1_instead_of_crashing(string display, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("pinzaroll-display-").FullName;
        // Only one case needs a server. A using on null does nothing, so the other cases pass
        // through it.
        using var server = display == "an X server without GLX" ? XServer.Start("1280x720x24", "-extension", "GLX") : null;
        try
        {
            // Both variables are set or removed in every case, because the child would otherwise
            // inherit the real display of the machine running the tests. The last arm is reached
            // only by the case that started a server.
            var environment = display switch
            {
                "unreachable" => new Dictionary<string, string?> { ["DISPLAY"] = ":9987", ["WAYLAND_DISPLAY"] = null },
                "Wayland without X" => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-pinzaroll-test" },
                "none" => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
                _ => new() { ["DISPLAY"] = server!.Display, ["WAYLAND_DISPLAY"] = null },
            };
            using var process = Start(["--frames", "3", "--data-dir", folder], environment);
            // Standard output is drained too: a full pipe would block the program and this read with it.
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            string errors = process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(60_000), "the program did not end");
            Assert.True(process.ExitCode == 1, $"exit {process.ExitCode}: {errors}");
            Assert.Contains(said, errors);
            Assert.Contains($"Nothing was changed: the saves are in {folder}.", errors);
            // Looks at files directly in the folder: a run that never opened a window must not
            // leave a save there.
            Assert.Empty(Directory.EnumerateFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The child inherits the tests' environment, and a null value in the dictionary removes a
    /// variable from it. Redirection and environment changes both require UseShellExecute to be
    /// false.
    /// </summary>
    internal static Process Start(string[] args, Dictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Executable) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? [])
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    private static (string? integrity, int packs, int coins) Read(string save, bool readOnly)
    {
        // Without pooling, disposing the connection really closes the file, so no handle outlives
        // a read. Read-only mode keeps the polling from changing a save the game is using.
        using var connection = new SqliteConnection($"Data Source={save};Pooling=False{(readOnly ? ";Mode=ReadOnly" : "")}");
        connection.Open();
        string? integrity = readOnly ? null : Scalar(connection, "PRAGMA integrity_check") as string;
        // Before the first purchase the row is missing and coalesce gives 0. The division is
        // whole: 10 gives 1 pack.
        int packs = Convert.ToInt32(Scalar(connection, $"SELECT coalesce((SELECT int_value FROM entries WHERE key = '{PowerUpKey}'), 0)")) / Pack;
        int coins = Convert.ToInt32(Scalar(connection, "SELECT int_value FROM entries WHERE key = 'puntosTotales'"));
        return (integrity, packs, coins);
    }

    /// <summary>
    /// Returns the first column of the first row, or null when there is no row.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
