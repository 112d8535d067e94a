/*
 * Checks the player's state held by VariablesGlobales (coins, highest level per game, skins,
 * rating, power-ups, stages and settings) and how it is read from and written to a KeyValueStore.
 * Most tests seed the store through ShellTestHost, load a scene, and then compare the state in
 * Globales with the raw keys in the store. Seeds go in before the load, because start-up reads the
 * saves then. The last test builds its own host instead, to follow a save into a real folder and
 * back.
 */
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell;

public class GlobalStateTests
{
    [Fact]
    public void First_run_with_an_empty_store_starts_from_nothing()
    {
        using var t = new ShellTestHost().Load("SeleccionJuegos");
        var g = t.Globales;
        Assert.Equal(23, g.numJuegos);
        Assert.Equal(19, g.numJuegosActivados);
        Assert.Equal(0, g.puntosTotales);
        Assert.False(g.ratedApp);
        // The maximum level is one past the last level won, so 1 means that nothing has been won
        // yet.
        Assert.All(g.datosJuegos.Values, e => Assert.Equal(1, e.maximoNivel));
        Assert.Equal(new int[23], g.gXXX_Skins);
        Assert.Equal(0, g.NivelesTerminados());
        Assert.Equal(0, g.PorcentajeNivelesTerminados());
        Assert.Equal((1, 1, "SeleccionJuegos"), (g.juegoIdActual, g.nivelJuego, g.escenaAtras));
    }

    [Fact]
    public void Catalogue_lists_the_games_in_id_order_with_the_four_hidden_ones()
    {
        using var t = new ShellTestHost().Load("SeleccionJuegos");
        var g = t.Globales;
        // Equal compares the sequences in order, so this checks the order of the keys as well as
        // their presence.
        Assert.Equal(Enumerable.Range(1, 23), g.datosJuegos.Keys);
        Assert.Equal([7, 10, 15, 18], g.datosJuegos.Values.Where(e => !e.activado).Select(e => e.id));
        Assert.Equal(("Persecución coches", "G006_PersecucionCoches"), (g.datosJuegos[6].nombreJuego, g.datosJuegos[6].escenaJuego));
        Assert.Equal(("Carrera Obstáculos", "G014_CarreraObstaculos"), (g.datosJuegos[14].nombreJuego, g.datosJuegos[14].escenaJuego));
        // The id is padded to three digits: game 6 needs a scene starting with "G006_".
        Assert.All(g.datosJuegos.Values, e => Assert.Matches($"^G{e.id:000}_", e.escenaJuego));
    }

    [Theory]
    [InlineData(15, 11, 10)]
    [InlineData(11, 11, 10)]
    [InlineData(10, 10, 9)]
    [InlineData(4, 4, 3)]
    public void Stored_max_level_reads_capped_at_11(int stored, int maximoNivel, int won)
    {
        // A game has ten levels, so 11 means all are won: a stored 15 reads as 11 and counts 10
        // wins. The other games have no stored level, stay at 1 and add nothing to the total.
        using var t = new ShellTestHost(seed: s => s.SetInt("g3_MaxNivel", stored)).Load();
        Assert.Equal(maximoNivel, t.Globales.datosJuegos[3].maximoNivel);
        Assert.Equal(won, t.Globales.NivelesTerminados());
    }

    [Theory]
    [InlineData(7, 4, 7)]
    [InlineData(7, 8, 8)]
    [InlineData(null, 2, 2)]
    [InlineData(null, 1, 1)]
    public void Max_level_never_goes_down(int? stored, int raisedTo, int expected)
    {
        // A null leaves the key out of the store, so the game starts from level 1 instead of a
        // stored one.
        using var t = new ShellTestHost(seed: s => { if (stored is int v) s.SetInt("g3_MaxNivel", v); }).Load();
        t.Globales.ActualizarMaxNiveles(3, raisedTo);
        Assert.Equal(expected, t.store.GetInt("g3_MaxNivel"));
        Assert.Equal(expected, t.Globales.datosJuegos[3].maximoNivel);
        // The update must flush by itself, so progress does not depend on a later save.
        Assert.False(t.store.HasUnflushedChanges);
    }

    [Fact]
    public void Coins_may_go_negative_and_come_back()
    {
        using var t = new ShellTestHost(seed: s => s.SetInt("puntosTotales", 7500)).Load();
        var g = t.Globales;
        g.ActualizarPuntosTotales(-7000);
        Assert.Equal(500, g.puntosTotales);
        // The balance is not clamped at zero: 500 - 900 gives -400, and adding 450 then gives 50.
        // With a clamp the last figure would be 450.
        g.ActualizarPuntosTotales(-900);
        Assert.Equal(-400, g.puntosTotales);
        g.ActualizarPuntosTotales(450);
        Assert.Equal(50, t.store.GetInt("puntosTotales"));
        Assert.False(t.store.HasUnflushedChanges);
    }

    [Fact]
    public void Progress_of_hidden_games_does_not_count()
    {
        using var t = new ShellTestHost(seed: s =>
        {
            // Games 7 and 18 are hidden. Their stored 11 is still read, but their 20 wins stay out
            // of the total, leaving the 2 of game 1.
            s.SetInt("g7_MaxNivel", 11);
            s.SetInt("g18_MaxNivel", 11);
            s.SetInt("g1_MaxNivel", 3);
        }).Load();
        Assert.Equal(11, t.Globales.datosJuegos[7].maximoNivel);
        Assert.Equal(2, t.Globales.NivelesTerminados());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(19, 10)]
    [InlineData(20, 10)]
    [InlineData(95, 50)]
    [InlineData(189, 99)]
    [InlineData(190, 100)]
    public void Completion_percentage_is_the_floor_over_the_offered_games(int won, int percent)
    {
        // The whole is 190 levels, 19 offered games of ten each. 20 wins make 10.5 and read as 10,
        // and 189 make 99.4 and read as 99, so 100 appears only when everything is won.
        using var t = new ShellTestHost().Load();
        var g = t.Globales;
        SpreadWins(g, won);
        Assert.Equal(won, g.NivelesTerminados());
        Assert.Equal(percent, g.PorcentajeNivelesTerminados());
    }

    [Fact]
    public void Completion_percentage_matches_integer_arithmetic_for_every_count()
    {
        using var t = new ShellTestHost().Load();
        var g = t.Globales;
        // Trying each count catches a result that rounding pushes just under a whole number, such
        // as 9 instead of 10 for 19 wins. The count only rises, so no game's level has to go down
        // between rounds.
        for (int won = 0; won <= 190; won++)
        {
            SpreadWins(g, won);
            Assert.Equal(won * 100 / 190, g.PorcentajeNivelesTerminados());
        }
    }

    /// <summary>
    /// Gives the offered games ten wins each in catalogue order until the wins run out: 25 become
    /// 10, 10, 5 and then zeros, stored as maximum levels 11, 11, 6 and 1.
    /// </summary>
    private static void SpreadWins(VariablesGlobales g, int won)
    {
        foreach (var e in g.datosJuegos.Values.Where(e => e.activado))
        {
            int here = Math.Min(10, won);
            e.ActualizarMaximoNivel(here + 1);
            won -= here;
        }
    }

    [Fact]
    public void Skins_and_rating_are_stored_and_read_back()
    {
        // Both hosts share this store, and the first is disposed before the second loads, which
        // stands for closing and reopening the app.
        var store = KeyValueStore.InMemory();
        using (var t = new ShellTestHost(store).Load())
        {
            t.Globales.ActualizarSkinJuego(5, 1);
            t.Globales.RateApp();
            // Skins are indexed from zero, so game 5 is at index 4, while its key in the store
            // keeps the id: "g5_Skin".
            Assert.Equal(1, t.Globales.gXXX_Skins[4]);
            Assert.True(t.Globales.ratedApp);
        }
        using var later = new ShellTestHost(store).Load();
        Assert.Equal(1, later.Globales.gXXX_Skins[4]);
        Assert.True(later.Globales.ratedApp);
        Assert.Equal(1, store.GetInt("g5_Skin"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Any_rated_value_above_zero_counts(int stored, bool rated)
    {
        using var t = new ShellTestHost(seed: s => s.SetInt("RatedApp", stored)).Load();
        Assert.Equal(rated, t.Globales.ratedApp);
    }

    [Fact]
    public void Start_up_loads_the_stores_of_power_ups_stages_and_settings()
    {
        using var t = new ShellTestHost(seed: s =>
        {
            s.SetInt("PWU_4-1-MenosPorcentajeLineas-A", 2);
            s.SetString("StagesJuegos", """{"lista":[{"juegoId":16,"nivel":1,"numStage":2}]}""");
            s.SetString("CJ_Configuraciones", """{"configuraciones":[{"juegoId":16,"nombreConfiguracion":"idioma","valorConfiguracion":"es"}]}""");
        }).Load();
        var g = t.Globales;
        Assert.Equal(2, g.powerUps.GetPowerUp("4-1-MenosPorcentajeLineas-A")!.cantidad);
        // Only the A variant was seeded; the B variant reading 0 shows that each tag has its own
        // count.
        Assert.Equal(0, g.powerUps.GetPowerUp("4-2-MenosPorcentajeLineas-B")!.cantidad);
        Assert.Equal(2, g.stagesJuegos.LeerStageTerminado(16, 1));
        Assert.Equal("es", g.configuracionesJuegos.ValorConfiguracion(16, "idioma"));
    }

    [Fact]
    public void The_first_copy_survives_loads_and_later_copies_remove_themselves()
    {
        using var t = new ShellTestHost().Load("SeleccionJuegos");
        var first = t.Globales;
        first.juegoIdActual = 5;
        first.ActualizarPuntosTotales(30);
        t.host.Scenes.LoadScene("SeleccionNivel");
        t.Frames(2);
        Assert.Same(first, VariablesGlobales.instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal((5, 30), (first.juegoIdActual, first.puntosTotales));
        // Exactly one root may carry the name: a second copy left in the new scene fails, and so
        // does having none.
        Assert.Single(t.host.Scenes.ActiveScene.Roots, r => r.name == VariablesGlobales.ObjectName);
    }

    [Fact]
    public void Bounce_threshold_is_taken_on_the_first_frame()
    {
        using var t = new ShellTestHost();
        t.host.LoadSceneNow("SeleccionJuegos");
        // The threshold changes after the load and again after the first frame. Reading 0.5 shows
        // that it is taken once, on that frame, neither during the load nor later.
        t.host.Physics.bounceThreshold = 0.5f;
        t.Frames(1);
        t.host.Physics.bounceThreshold = 0f;
        t.Frames(1);
        Assert.Equal(0.5f, t.Globales.umbralVelocidadRebote);
    }

    [Fact]
    public void Unreadable_stage_and_settings_saves_do_not_stop_start_up_or_lose_other_progress()
    {
        using var t = new ShellTestHost(seed: s =>
        {
            s.SetInt("puntosTotales", 900);
            s.SetInt("g4_MaxNivel", 6);
            s.SetInt("PWU_3-1-MenosItems-A", 4);
            // One save is JSON cut short and the other is not JSON at all; each must end as an
            // empty list without touching the coins, levels and power-ups.
            s.SetString("StagesJuegos", "{\"lista\":[{\"juegoId\":16,");
            s.SetString("CJ_Configuraciones", "idioma=es");
        }).Load();
        var g = t.Globales;
        Assert.Equal((900, 6, 4), (g.puntosTotales, g.datosJuegos[4].maximoNivel, g.powerUps.GetPowerUp("3-1-MenosItems-A")!.cantidad));
        Assert.Empty(g.stagesJuegos.stagesTerminados);
        Assert.Empty(g.configuracionesJuegos.configuraciones);
        string log = t.log.ToString();
        Assert.Contains("[error] Saved \"StagesJuegos\" cannot be read", log);
        Assert.Contains("[error] Saved \"CJ_Configuraciones\" cannot be read", log);
        // The unreadable text is kept under a second key, so the player's data is not lost when
        // the settings start empty.
        Assert.Equal("idioma=es", t.store.GetString("CJ_Configuraciones_Unreadable"));
    }

    [Theory]
    [InlineData(5, 3, false, "G005_BuscaMinas")]
    [InlineData(7, 1, false, "G007_Arkanoid")]
    [InlineData(5, 1, true, null)]
    public void Command_line_game_sets_the_game_and_level_of_the_starting_state(int juego, int nivel, bool escenaDada, string? scene)
    {
        using var t = new ShellTestHost();
        // The call comes before the first load, so the starting state can pick up the game and
        // level. It returns the scene to open, or null when a scene was already given, but the
        // game and level are set in both cases. Game 7 shows that a hidden game can be started
        // this way.
        Assert.Equal(scene, ShellScenes.LanzarJuego(t.host, juego, nivel, escenaDada));
        t.Load("SeleccionNivel");
        Assert.Equal((juego, nivel), (t.Globales.juegoIdActual, t.Globales.nivelJuego));
        t.Load("SeleccionJuegos");
        Assert.Equal((juego, nivel), (t.Globales.juegoIdActual, t.Globales.nivelJuego));
    }

    [Fact]
    public void Command_line_game_outside_the_catalogue_is_reported_and_ignored()
    {
        using var t = new ShellTestHost();
        Assert.Null(ShellScenes.LanzarJuego(t.host, 24, 2, false));
        Assert.Contains("[error] There is no game 24", t.log.ToString());
        t.Load("SeleccionJuegos");
        // The refused call leaves nothing behind: level 2 is dropped along with game 24.
        Assert.Equal((1, 1), (t.Globales.juegoIdActual, t.Globales.nivelJuego));
    }

    [Fact]
    public void Without_a_store_service_the_saves_open_in_the_app_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("pinzaroll-data-");
        try
        {
            var host = new Pinzaroll.Platform.Hosting.GameHost(seed: 1);
            host.SetService(new Pinzaroll.Platform.Services.AppPaths(dataFolder: folder.FullName));
            // This minimal scene gets its global state from the menu and HUD setup; with no store
            // registered, the state has to open one in the folder given by AppPaths.
            host.Scenes.Registry.Register("S", s => ShellScene.AddMenuAndHud(s));
            host.LoadSceneNow("S");
            VariablesGlobales.instance!.ActualizarPuntosTotales(42);
            var store = host.GetService<KeyValueStore>()!;
            Assert.Equal(Path.Combine(folder.FullName, KeyValueStore.DefaultFileName), store.FilePath);
            // Closing the store before reopening the folder makes sure that the 42 is read from
            // the file, not from the live object.
            store.Dispose();
            using var reopened = KeyValueStore.OpenInFolder(folder.FullName);
            Assert.Equal(42, reopened.GetInt("puntosTotales"));
        }
        finally
        {
            // Pooled SQLite connections can keep the file open after the stores are disposed, and
            // Windows refuses to delete an open file, so the pools are cleared before the folder
            // goes.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }
}
