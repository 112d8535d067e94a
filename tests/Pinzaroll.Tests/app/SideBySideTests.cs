using System.Globalization;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using Pinzaroll.Tests.Games;

namespace Pinzaroll.Tests.app;

/// <summary>
/// Nothing of a play lives in a static: hosts stepped in turn or run on threads side by side each
/// keep their own global state, menu, controller and board, and a run leaves nothing behind for the
/// next one in the process.
/// </summary>
public sealed class SideBySideTests : IDisposable
{
    private const int Frames = 700;
    private static readonly string[] KeyNames = ["Space", "Enter", "Left", "Right", "Up", "Down", "A", "S", "1"];
    private readonly string folder = Directory.CreateTempSubdirectory("pinzaroll-side-by-side-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Two_hosts_stepped_in_turn_keep_their_own_shell_controller_and_board()
    {
        // 2048 at level 1 plays on a 7 x 7 board, at level 10 on a 3 x 3 one.
        var big = new GameTestHost("G021_Tablero2048", G021_Tablero2048.Escena2048.Build, level: 1, seed: 4, powerUps: []);
        var small = new GameTestHost("G021_Tablero2048", G021_Tablero2048.Escena2048.Build, level: 10, seed: 5, powerUps: []);
        for (int i = 0; i < 30; i++)
        {
            big.host.Step(1f / 60);
            small.host.Step(1f / 60);
        }

        foreach (var (shell, side, level) in new[] { (big, 7, 1), (small, 3, 10) })
        {
            using var running = shell.host.MakeCurrent();
            Assert.Equal(side, G021_Tablero2048.Tablero.w);
            Assert.Equal(side, G021_Tablero2048.Tablero.tablero.GetLength(0));
            Assert.Same(shell.host, G021_Tablero2048.GC021_Tablero2048.instance!.host);
            Assert.Same(shell.host, VariablesGlobales.instance!.host);
            Assert.Same(shell.host, MenuPrincipal.instance!.host);
            Assert.Equal(level, VariablesGlobales.instance.nivelJuego);
        }

        // A new play of the level starts from a board of its own, not the last play's.
        using (big.host.MakeCurrent())
        {
            G021_Tablero2048.Tablero.tablero[0, 0] = 1024;
            G021_Tablero2048.Tablero.NuevaUndo();
        }
        big.host.LoadSceneNow("G021_Tablero2048");
        big.host.Step(1f / 60);
        using (big.host.MakeCurrent())
        {
            Assert.Empty(G021_Tablero2048.Tablero.listaUndo);
            Assert.DoesNotContain(1024, G021_Tablero2048.Tablero.tablero.Cast<int>());
        }
    }

    [Fact]
    public void Code_run_with_no_host_keeps_its_state_to_its_own_flow()
    {
        var inside = Task.Run(() =>
        {
            G022_PuzzleDeslizante.Tablero.CrearTablero(5, 5);
            Strings.Use(Language.Spanish);
            return (G022_PuzzleDeslizante.Tablero.w, Strings.Current);
        });
        Assert.Equal((5, Language.Spanish), inside.Result);

        G022_PuzzleDeslizante.Tablero.CrearTablero(3, 4);
        Assert.Equal((3, 4), (G022_PuzzleDeslizante.Tablero.w, G022_PuzzleDeslizante.Tablero.h));
        Assert.Equal(Language.English, Strings.Current);
    }

    /// <summary>The games whose boards, fields and controllers the shell and its pieces reach without a host at hand.</summary>
    public static TheoryData<int, int> Games() => new() { { 4, 10 }, { 5, 3 }, { 8, 10 }, { 14, 2 }, { 18, 1 }, { 21, 7 }, { 22, 1 } };

    [Fact]
    public void Plays_run_on_threads_side_by_side_end_as_each_ends_alone()
    {
        var games = Games().Select(row => ((int)row[0], (int)row[1])).ToList();
        var alone = games.ToDictionary(g => g, g => Trailer(g, "alone"));

        var together = games.SelectMany(g => new[] { (g, "a"), (g, "b") })
            .Select(run => Task.Run(() => (run.g, trailer: Trailer(run.g, run.Item2)))).ToArray();
        Task.WaitAll(together);

        foreach (var t in together)
        {
            var (game, trailer) = t.Result;
            Assert.True(alone[game] == trailer, $"game {game.Item1} level {game.Item2}: alone\n{alone[game]}\nbeside the others\n{trailer}");
        }
    }

    [Fact]
    public void A_run_in_the_process_leaves_neither_its_language_nor_its_game_to_the_next()
    {
        string data = Path.Combine(folder, "lang");
        Assert.Equal(0, AppRun.Run("--headless", "--frames", "3", "--lang", "es", "--game", "5", "--level", "3", "--data-dir", data).code);

        string recorded = Path.Combine(folder, "after.replay");
        Assert.Equal(0, AppRun.Run("--headless", "--frames", "3", "--scene", "SeleccionNivel", "--data-dir", data, "--record", recorded).code);
        var lines = File.ReadAllLines(recorded);
        Assert.Contains("#! lang en", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("#! game", StringComparison.Ordinal));
    }

    /// <summary>A seeded random play of the game at the level, headless and recorded; the recording's end (results, save digest, HUD).</summary>
    private string Trailer((int game, int level) g, string name)
    {
        string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        string run = Path.Combine(folder, $"g{g.game}-{g.level}-{name}");
        Directory.CreateDirectory(run);
        string script = Path.Combine(run, "input.txt");
        File.WriteAllText(script, RandomPlay.Script(g.game * 31 + g.level, Frames, KeyNames, top: 110, minGap: 2, maxGap: 8, letters: true));
        string recorded = Path.Combine(run, "play.replay");
        var (code, errors, _) = AppRun.Run("--headless", "--game", N(g.game), "--level", N(g.level), "--seed", N(g.game + 40),
            "--frames", N(Frames), "--input", script, "--data-dir", Path.Combine(run, "data"), "--record", recorded);
        Assert.True(code == 0, errors);
        return string.Join('\n', File.ReadAllLines(recorded).Where(l => l.StartsWith("#! ", StringComparison.Ordinal)
            && (l.StartsWith("#! result", StringComparison.Ordinal) || l.StartsWith("#! state", StringComparison.Ordinal) || l.StartsWith("#! hud", StringComparison.Ordinal) || l.StartsWith("#! stop", StringComparison.Ordinal))));
    }
}
