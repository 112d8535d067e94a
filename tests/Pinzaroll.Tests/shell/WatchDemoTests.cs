using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell;

/// <summary>
/// The level screen's Watch: the bot plays the highest open level under a "Demo" banner and the
/// player's save (coins, levels, records, power-ups, stages) is never touched; a key or a touch ends it.
/// </summary>
public class WatchDemoTests
{
    private const int Juego = 22;
    private readonly GameHost host = new(seed: 11);
    private readonly KeyValueStore store = KeyValueStore.InMemory();
    private readonly DemoBot demo;

    public WatchDemoTests()
    {
        Log.Output = TextWriter.Null;
        // A player with coins, two levels won, a stage count, a power-up bought and switched on.
        store.SetInt("puntosTotales", 500);
        store.SetInt($"g{Juego}_MaxNivel", 2);
        store.Flush();
        host.SetService(store);
        demo = new DemoBot(host, BotCatalog.Create);
        host.SetService(demo);
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        host.LoadSceneNow(EscenaSeleccionNivel.Nombre);
        var g = VariablesGlobales.instance!;
        g.juegoIdActual = Juego;
        var p = g.powerUps.GetPowerUp("22-1-MasTiempo-A")!;
        p.cantidad = 2;
        p.GuardarPowerUpDisco();
        g.stagesJuegos.EstablecerStageTerminado(19, 3, 4);
        g.stagesJuegos.GuardarStagesDisco();
        host.LoadSceneNow(EscenaSeleccionNivel.Nombre);
        host.StepFrames(2);
        // Switched on, as the player's tap on it does: the demo must neither use nor spend it.
        g.powerUps.GetPowerUp("22-1-MasTiempo-A")!.activado = true;
    }

    private void PressWatch()
    {
        var boton = host.Scenes.ActiveScene.FindIncludingInactive("BotonVerBot")!;
        Assert.True(boton.activeInHierarchy);
        Assert.Equal(Strings.Format(K.Level.WatchDemo, 2), boton.transform.FindDeep("Texto")!.GetComponent<Text>()!.text);
        host.Click(boton);
    }

    [Fact]
    public void Watch_plays_the_highest_open_level_to_its_end_and_leaves_the_save_as_it_was()
    {
        var before = store.Snapshot().ToDictionary();
        PressWatch();
        Assert.True(demo.Activa);
        host.StepFrames(3);
        Assert.Equal(G022_PuzzleDeslizante.EscenaPuzzleDeslizante.Nombre, host.Scenes.ActiveScene.name);
        Assert.Equal(2, VariablesGlobales.instance!.nivelJuego);
        // Level 2's own time: no power-up's extra.
        Assert.Equal(120, G022_PuzzleDeslizante.GC022_PuzzleDeslizante.instance!.segundos);
        for (int i = 0; i < 20_000 && demo.Partida?.Fin == null; i++) host.Step(1f / 60);
        Assert.Equal(FinPartidaBot.Ganada, demo.Partida!.Fin);
        // The win was paid into the demo's copy only.
        Assert.Equal(before, store.Snapshot().ToDictionary());
        host.StepFrames((int)(DemoBot.SegundosTrasFin * 60) + 5);
        Assert.False(demo.Activa);
        Assert.Equal(EscenaSeleccionNivel.Nombre, host.Scenes.ActiveScene.name);
        var g = VariablesGlobales.instance!;
        Assert.Equal(500, g.puntosTotales);
        Assert.Equal(2, g.datosJuegos[Juego].maximoNivel);
        Assert.Equal(2, g.powerUps.GetPowerUp("22-1-MasTiempo-A")!.cantidad);
        Assert.Equal(4, g.stagesJuegos.LeerStageTerminado(19, 3));
        Assert.False(g.records.Leer(Juego, 2).Jugado);
        Assert.Equal(before, store.Snapshot().ToDictionary());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_or_a_touch_ends_the_demo_and_brings_the_level_screen_back(bool key)
    {
        var before = store.Snapshot().ToDictionary();
        PressWatch();
        host.StepFrames(30);
        Assert.True(demo.Activa);
        if (key) demo.EntradaJugador.KeyDown(Key.Escape);
        else demo.EntradaJugador.PointerDown(new System.Numerics.Vector2(600, 300));
        host.StepFrames(3);
        Assert.False(demo.Activa);
        Assert.Equal(EscenaSeleccionNivel.Nombre, host.Scenes.ActiveScene.name);
        Assert.Equal(before, store.Snapshot().ToDictionary());
    }

    [Fact]
    public void A_game_without_a_bot_shows_no_watch_button()
    {
        VariablesGlobales.instance!.juegoIdActual = 1;
        host.LoadSceneNow(EscenaSeleccionNivel.Nombre);
        host.StepFrames(2);
        Assert.False(host.Scenes.ActiveScene.FindIncludingInactive("BotonVerBot")!.activeInHierarchy);
    }
}
