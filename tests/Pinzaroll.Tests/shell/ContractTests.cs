/*
 * Runs a JuegoPrueba controller inside a ShellTestHost and checks what its shared base does over a
 * game: creation, first frame, power-ups, win, loss and stages. Game() goes through the level
 * selection scene first, because VariablesGlobales must exist before the level or power-ups can be
 * set, and then loads the game scene. Tests drive the controller by flags read on the next frame,
 * such as ganar, or by direct calls such as Muerto(). They read the outcome from
 * VariablesGlobales, the HUD, the menu panel and the store. The orden list records the sequence of
 * the controller's steps.
 */
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell;

/// <summary>The steps every game controller takes through the shared base.</summary>
public class ContractTests
{
    /// <summary>
    /// The configure action is handed to the host and reaches each JuegoPrueba it makes, whereas
    /// before changes the global state while the selection scene is still active. Anything the
    /// controller reads at creation, such as switched-on power-ups, therefore has to be set in one
    /// of these two.
    /// </summary>
    private static ShellTestHost Game(int nivel = 1, Action<JuegoPrueba>? configure = null, Action<Pinzaroll.Platform.Storage.KeyValueStore>? seed = null,
        Action<VariablesGlobales>? before = null)
    {
        var t = new ShellTestHost(seed: seed) { configure = configure };
        t.host.LoadSceneNow("SeleccionNivel");
        VariablesGlobales.instance!.nivelJuego = nivel;
        before?.Invoke(VariablesGlobales.instance);
        // This load takes effect during the frame that follows. After that single frame the
        // controller has been created but has not yet built its level, so callers that need
        // construir to have run must advance one more frame.
        t.host.Scenes.LoadScene(ShellTestHost.GameScene);
        t.Frames(1);
        return t;
    }

    [Fact]
    public void Creation_registers_sets_the_game_copies_the_level_and_fills_the_hud_on_the_first_frame()
    {
        using var t = Game(nivel: 4, configure: g => g.juegoId = 21);
        var game = t.Game;
        Assert.Equal((21, "SeleccionNivel"), (t.Globales.juegoIdActual, t.Globales.escenaAtras));
        Assert.Equal((4, 0), (game.nivelJuego, game.puntuacion));
        // The level parameters come before creado, and construir is still absent here. It joins
        // the list only after the next frame.
        Assert.Equal(["parametros 4", "creado"], game.orden);
        t.Frames(1);
        Assert.Equal(["parametros 4", "creado", "construir"], game.orden);
        Assert.True(game.jugando);
        Assert.Equal(("Level 4", "Items 7", "0", "Items"), (t.Hud.txtLevel.text, t.Hud.txtDatos.text, t.Hud.txtCoins.text, t.Hud.cadenaDatos));
        // Changing the fields directly shows that the HUD is refreshed from them on later frames
        // too, not just filled once at the start.
        game.datos = 0;
        game.puntuacion = 35;
        t.Frames(1);
        Assert.Equal(("Items 0", "35"), (t.Hud.txtDatos.text, t.Hud.txtCoins.text));
    }

    [Fact]
    public void A_game_behind_a_start_button_builds_on_its_first_frame_but_plays_only_when_it_says_so()
    {
        // The win flag is already up before play starts. While jugando is false it must have no
        // effect, so no panel opens and the HUD text stays empty until the game sets jugando
        // itself.
        using var t = Game(configure: g => { g.jugandoAlEmpezar = false; g.ganar = true; });
        t.Frames(2);
        Assert.Equal(["parametros 1", "creado", "construir"], t.Game.orden);
        Assert.False(t.Game.jugando);
        Assert.Equal(("", (Paneles)0), (t.Hud.txtDatos.text, t.Menu.panelAbierto));
        t.Game.jugando = true;
        t.Frames(1);
        Assert.Equal(("Items 7", Paneles.NuevoNivel), (t.Hud.txtDatos.text, t.Menu.panelAbierto));
    }

    [Fact]
    public void Switched_on_power_ups_the_game_knows_are_applied_in_catalogue_order_spent_and_listed()
    {
        // The known ids are given in reverse, B before A, so the A-then-B result below can only
        // come from the catalogue's order and not from this list.
        using var t = Game(configure: g => g.idsConocidos = ["3-2-MenosItems-B", "3-1-MenosItems-A"], before: g =>
        {
            foreach (var p in g.powerUps.GetPowerUps(3)) { p.cantidad = 2; p.activado = true; }
        });
        var game = t.Game;
        Assert.Equal(["3-1-MenosItems-A", "3-2-MenosItems-B"], game.efectosAplicados);
        Assert.Equal("-2i, -3i", game.cadenaPowerUps);
        Assert.Equal(["parametros 1", "efecto 3-1-MenosItems-A", "efecto 3-2-MenosItems-B", "creado"], game.orden);
        // One unit is spent per applied power-up, so 2 becomes 1, and the switch goes off so that
        // the next game does not spend another.
        Assert.All(t.Globales.powerUps.GetPowerUps(3), p => Assert.Equal((1, false), (p.cantidad, p.activado)));
        Assert.Equal(1, t.store.GetInt("PWU_3-1-MenosItems-A"));
        t.Frames(1);
        Assert.Equal("-2i, -3i", t.Hud.txtPowerUp.text);

        // One unit of each is still owned after the replay, but both are switched off, so the new
        // controller applies nothing and its list starts empty.
        t.Menu.ClickReplay();
        t.Frames(2);
        Assert.Empty(t.Game.efectosAplicados);
        Assert.Equal("", t.Game.cadenaPowerUps);
    }

    /// <summary>
    /// Each row breaks one of the three conditions and keeps the other two: no units left, switched
    /// off, or an effect the game does not know. Nothing may be spent or switched off then, so the
    /// row (3, true, false) must still read 3 and true afterwards.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]
    public void Power_ups_without_count_switch_or_known_effect_are_left_alone(int count, bool on, bool known)
    {
        using var t = Game(configure: g => g.idsConocidos = known ? ["3-1-MenosItems-A"] : [], before: g =>
        {
            var p = g.powerUps.GetPowerUp("3-1-MenosItems-A")!;
            p.cantidad = count;
            p.activado = on;
        });
        Assert.Empty(t.Game.efectosAplicados);
        Assert.Equal("", t.Game.cadenaPowerUps);
        var left = t.Globales.powerUps.GetPowerUp("3-1-MenosItems-A")!;
        Assert.Equal((count, on), (left.cantidad, left.activado));
    }

    [Fact]
    public void Only_the_game_s_own_power_ups_are_walked()
    {
        // The controller would know the effect, and the power-up is owned and switched on, but it
        // belongs to game 3 while the controller says it is game 4.
        using var t = Game(configure: g => { g.juegoId = 4; g.idsConocidos = ["3-1-MenosItems-A"]; }, before: g =>
        {
            var p = g.powerUps.GetPowerUp("3-1-MenosItems-A")!;
            p.cantidad = 1;
            p.activado = true;
        });
        Assert.Empty(t.Game.efectosAplicados);
        Assert.Equal(1, t.Globales.powerUps.GetPowerUp("3-1-MenosItems-A")!.cantidad);
    }

    [Fact]
    public void Winning_pauses_once_and_reports_the_score()
    {
        using var t = Game(nivel: 2);
        t.Game.puntuacion = 30;
        t.Game.ganar = true;
        t.Frames(1);
        Assert.Equal((true, false, 0f), (t.Game.muerto, t.Game.jugando, t.host.Time.timeScale));
        Assert.Equal((30, 3), (t.Globales.puntosTotales, t.Globales.nivelJuego));
        Assert.Equal(Paneles.NuevoNivel, t.Menu.panelAbierto);
        // Both ways of winning are tried again: a direct call, and three frames with ganar still
        // true. A second count would give 60 points and level 4 instead of 30 and 3.
        t.Game.NivelTerminado();
        t.Frames(3);
        Assert.Equal((30, 3), (t.Globales.puntosTotales, t.Globales.nivelJuego));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Losing_reports_the_score_and_pauses_unless_the_game_says_not(bool pausar, float timeScale)
    {
        using var t = Game(nivel: 5, configure: g => g.pausarAlPerder = pausar);
        t.Game.puntuacion = 12;
        // Losing adds the score to the total but leaves the level at 5, unlike a win, which moves
        // it on by one.
        t.Game.Muerto();
        Assert.Equal((timeScale, false), (t.host.Time.timeScale, t.Game.jugando));
        Assert.Equal((12, 5), (t.Globales.puntosTotales, t.Globales.nivelJuego));
        Assert.Equal(Paneles.Replay, t.Menu.panelAbierto);
    }

    /// <summary>
    /// Without the limit each of the three calls adds the 6 points, giving 18, and the final win
    /// raises the level from 5 to 6. With it only the first loss counts, so the total is 6, the
    /// level stays 5 and the replay panel remains.
    /// </summary>
    [Theory]
    [InlineData(false, 18, Paneles.NuevoNivel)]
    [InlineData(true, 6, Paneles.Replay)]
    public void A_game_that_reports_one_result_ignores_a_second_loss_and_a_win_after_it(bool unaVez, int coins, Paneles panel)
    {
        using var t = Game(nivel: 5, configure: g => g.resultadoUnaVez = unaVez);
        t.Game.puntuacion = 6;
        t.Game.Muerto();
        t.Game.Muerto();
        t.Game.NivelTerminado();
        Assert.Equal((coins, panel), (t.Globales.puntosTotales, t.Menu.panelAbierto));
        Assert.Equal(unaVez ? 5 : 6, t.Globales.nivelJuego);
    }

    [Fact]
    public void A_second_controller_in_the_scene_removes_itself_and_does_nothing()
    {
        var t = new ShellTestHost();
        t.host.Scenes.Registry.Register("Doble", s =>
        {
            ShellScene.AddMenuAndHud(s);
            s.CreateObject("a").AddComponent<JuegoPrueba>();
            // The different id 21 makes a leak visible: if the second controller registered its
            // game, juegoIdActual would be 21 instead of the 3 that the first one sets.
            s.CreateObject("b").AddComponent<JuegoPrueba>().juegoId = 21;
        });
        using (t)
        {
            t.Load("Doble");
            Assert.Equal("a", t.Game.name);
            Assert.Equal(3, t.Globales.juegoIdActual);
            Assert.Null(t.host.Scenes.ActiveScene.Find("b"));
        }
    }

    [Fact]
    public void Registration_is_cleared_when_the_scene_goes()
    {
        using var t = Game();
        var first = t.Game;
        // The static instance would otherwise point at a destroyed controller, and a later game
        // scene could take its own controller for a duplicate.
        t.host.Scenes.LoadScene("SeleccionNivel");
        t.Frames(1);
        Assert.True(first.IsDestroyed);
        Assert.Null(JuegoPrueba.instance);
    }

    /// <summary>
    /// Progress below the total of 10 is kept, so 3 stays 3. A stored count at or above the total
    /// means the level was completed, so 10 and 12 both begin again at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(10, 0)]
    [InlineData(12, 0)]
    public void Staged_game_reads_its_progress_and_starts_over_after_a_finished_level(int stored, int expected)
    {
        using var t = Game(nivel: 2, configure: g => g.juegoId = 16, before: g => g.stagesJuegos.EstablecerStageTerminado(16, 2, stored));
        t.Game.Stages();
        Assert.Equal((expected, 10), (t.Game.stageTerminado, t.Game.stagesTotales));
    }

    [Fact]
    public void Won_stage_opens_the_stage_panel_until_the_last_which_wins_the_level()
    {
        using var t = Game(nivel: 1, configure: g => g.juegoId = 20);
        var game = t.Game;
        game.Stages();
        game.Ganada(9);
        Assert.Equal(Paneles.Stage, t.Menu.panelAbierto);
        Assert.Equal(9, t.Globales.stagesJuegos.LeerStageTerminado(20, 1));

        // Reaching stagesTotales turns the stage win into a level win. The level moves on to 2,
        // yet the 10 stages must be saved under level 1, where they were won.
        game.Ganada(10);
        Assert.Equal(Paneles.NuevoNivel, t.Menu.panelAbierto);
        Assert.Equal(10, t.Globales.stagesJuegos.LeerStageTerminado(20, 1));
        Assert.Equal(2, t.Globales.nivelJuego);
        // The match includes the space after the colon, so it depends on how the JSON is formatted
        // when saved.
        Assert.Contains("\"numStage\": 10", t.store.GetString("StagesJuegos"));
    }

    [Fact]
    public void Lost_stage_keeps_the_count_and_a_level_without_stages_loses_outright()
    {
        using var t = Game(nivel: 3, configure: g => g.juegoId = 13, before: g => g.stagesJuegos.EstablecerStageTerminado(13, 3, 6));
        t.Game.Stages();
        // The stored 6 must survive the loss, even though the argument is 0.
        t.Game.Perdida(0);
        Assert.Equal(Paneles.Stage, t.Menu.panelAbierto);
        Assert.Equal(6, t.Globales.stagesJuegos.LeerStageTerminado(13, 3));

        // A total of 1 stands for a level without stages, where a loss goes straight to the replay
        // panel.
        t.Game.stagesTotales = 1;
        t.Game.Perdida(0);
        Assert.Equal(Paneles.Replay, t.Menu.panelAbierto);
    }
}
