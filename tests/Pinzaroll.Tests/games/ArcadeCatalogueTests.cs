/*
 * Launches each game in the table through ShellScenes.LanzarJuego on a fresh seeded host, then
 * compares the scene that opened, the level and speed the game holds, and the scene recorded to go
 * back to.
 */
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games;

public class ArcadeCatalogueTests
{
    /// <summary>
    /// The last column is the expected speed. The readers are delegates because a game's instance
    /// exists only once its scene has loaded, after these rows are built.
    /// </summary>
    public static TheoryData<int, int, string, Func<(int level, float speed)>, float> Games => new()
    {
        { 1, 4, "G001_Naves", () => (G001_Naves.GC001_Naves.instance!.nivelJuego, G001_Naves.GC001_Naves.instance.minVelocidadEnemigo), 9f },
        { 2, 7, "G002_EndRunner", () => (G002_EndRunner.GC002_EndRunner.instance!.nivelJuego, G002_EndRunner.GC002_EndRunner.instance.velocidadJuego), 15f },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void The_catalogue_opens_the_game_at_the_chosen_level(int id, int level, string scene, Func<(int level, float speed)> read, float speed)
    {
        var host = new GameHost(seed: 1);
        host.SetService(KeyValueStore.InMemory());
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        host.LoadSceneNow(ShellScenes.LanzarJuego(host, id, level, escenaDada: false)!);
        host.StepFrames(2);
        Assert.Equal(scene, host.Scenes.ActiveScene.name);
        Assert.Equal((level, speed), read());
        Assert.Equal((id, "SeleccionNivel"), (VariablesGlobales.instance!.juegoIdActual, VariablesGlobales.instance.escenaAtras));
    }
}
