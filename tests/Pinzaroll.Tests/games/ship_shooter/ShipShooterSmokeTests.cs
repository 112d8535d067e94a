using G001_Naves;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.ShipShooter;

public class ShipShooterSmokeTests
{
    [Theory]
    [InlineData(1, 11)]
    [InlineData(10, 12)]
    public void Two_thousand_frames_of_random_taps_play_without_error(int level, int seed)
    {
        var ship = new ShipGame(level, seed);
        ship.shell.RandomPlay(2000, seed);
        Assert.True(ship.Enemies.Count < 60);
        Assert.True(ship.EnemyShots.Count < 150);
    }

    [Fact]
    public void The_catalogue_opens_the_game_at_the_chosen_level()
    {
        VariablesGlobales.ResetForTests();
        var host = new GameHost(seed: 1);
        host.SetService(KeyValueStore.InMemory());
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        host.LoadSceneNow(ShellScenes.LanzarJuego(1, 4, escenaDada: false)!);
        host.StepFrames(2);
        Assert.Equal(EscenaNaves.Nombre, host.Scenes.ActiveScene.name);
        Assert.Equal((4, 9f), (GC001_Naves.instance!.nivelJuego, GC001_Naves.instance.minVelocidadEnemigo));
        Assert.Equal("SeleccionNivel", VariablesGlobales.instance!.escenaAtras);
    }
}
