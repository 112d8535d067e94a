using Pinzaroll.Shell;

namespace Pinzaroll.Tests.app;

/// <summary>--continue (the desktop entry's "Continue the last game") opens the level screen of the game played last.</summary>
public sealed class ContinueTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("pinzaroll-continue-").FullName;

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
    }

    /// <summary>The scene a --continue run opens first, and the game and level its global state will start on.</summary>
    private (string scene, (int juegoId, int nivel)? partida) FirstScene()
    {
        var app = AppHost.Create(CommandLine.Parse(["--continue", "--headless", "--data-dir", data]));
        return (app.ChooseFirstScene(), Arranque.Of(app.Host).partida);
    }

    [Theory]
    // The newest play by the time in its name, whatever the game's number; a second play in the same millisecond counts.
    [InlineData(new[] { "g12-20261224-090000-000", "g05-20261225-161257-508", "g03-20261225-100000-000" }, 5)]
    [InlineData(new[] { "g05-20261225-161257-508", "g21-20261225-161257-508-1" }, 21)]
    [InlineData(new[] { "g09-20270101-000000-000" }, 9)]
    public void The_level_screen_of_the_game_played_last_opens(string[] plays, int game)
    {
        string replays = Directory.CreateDirectory(Path.Combine(data, PlayRecording.FolderName)).FullName;
        foreach (var play in plays) File.WriteAllText(Path.Combine(replays, play + PlayRecording.Extension), "");
        File.WriteAllText(Path.Combine(replays, "notes.txt"), "");

        var (scene, partida) = FirstScene();
        Assert.Equal(EscenaSeleccionNivel.Nombre, scene);
        Assert.Equal(game, partida?.juegoId);
    }

    [Theory]
    [InlineData((object)new string[0])]
    [InlineData((object)new[] { "g99-20261225-161257-508" })]
    public void Without_a_play_of_a_game_in_the_catalogue_home_opens(string[] plays)
    {
        string replays = Directory.CreateDirectory(Path.Combine(data, PlayRecording.FolderName)).FullName;
        foreach (var play in plays) File.WriteAllText(Path.Combine(replays, play + PlayRecording.Extension), "");

        var (scene, partida) = FirstScene();
        Assert.Equal(EscenaSeleccionJuegos.Nombre, scene);
        Assert.Null(partida);
    }

    [Fact]
    public void A_play_recorded_by_a_run_is_the_one_continued()
    {
        var (code, errors, _) = AppRun.Run("--headless", "--game", "21", "--level", "2", "--seed", "1", "--frames", "30", "--data-dir", data);
        Assert.True(code == 0, errors);

        var (scene, partida) = FirstScene();
        Assert.Equal(EscenaSeleccionNivel.Nombre, scene);
        Assert.Equal(21, partida?.juegoId);
    }
}
