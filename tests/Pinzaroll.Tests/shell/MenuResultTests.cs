/*
 * Calls the menu's result and button methods directly, mostly without clicks, and checks what they
 * do to coins, levels, stored keys, panels and time scale. AtLevel brings a host into the game
 * scene at a chosen game and level, with optional saved values; tests about the menu alone load a
 * selection scene instead. Results show at once in the globals, the store and the panels, while
 * scene changes need stepped frames.
 */
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell;

/// <summary>What the result operations do to progress and to the panels.</summary>
public class MenuResultTests
{
    /// <summary>
    /// The order matters: the globals' instance is used once the level selection has loaded, and
    /// the level has to be set before the game scene reads it. The game takes its id from
    /// configure.
    /// </summary>
    private static ShellTestHost AtLevel(int juegoId, int nivel, Action<Pinzaroll.Platform.Storage.KeyValueStore>? seed = null)
    {
        var t = new ShellTestHost(seed: seed);
        t.configure = g => g.juegoId = juegoId;
        t.host.LoadSceneNow("SeleccionNivel");
        VariablesGlobales.instance!.nivelJuego = nivel;
        t.host.Scenes.LoadScene(ShellTestHost.GameScene);
        t.Frames(2);
        return t;
    }

    /// <summary>
    /// The order is replay, next level, game complete, stage; the expected arrays in the tests rely
    /// on it.
    /// </summary>
    private static bool[] Panels(MenuPrincipal m) =>
        [m.panelReplay.activeSelf, m.panelNuevoNivel.activeSelf, m.panelJuegoCompleto.activeSelf, m.panelStage.activeSelf];

    [Fact]
    public void Winning_level_10_stores_11_and_opens_the_game_complete_panel()
    {
        using var t = AtLevel(3, 10);
        t.Menu.NivelTerminado(40);
        Assert.Equal(40, t.Globales.puntosTotales);
        // Level 10 is the last to be played, so 10 + 1 = 11 marks the game as finished. The same
        // 11 has to appear in the globals, the store and datosJuegos.
        Assert.Equal(11, t.Globales.nivelJuego);
        Assert.Equal(11, t.store.GetInt("g3_MaxNivel"));
        Assert.Equal(11, t.Globales.datosJuegos[3].maximoNivel);
        Assert.Equal(Paneles.JuegoCompleto, t.Menu.panelAbierto);
        Assert.Equal([false, false, true, false], Panels(t.Menu));
    }

    [Fact]
    public void Winning_at_level_11_stays_at_11()
    {
        // Starts from the finished mark: another win must not count on to 12, though its points
        // are still the player's and the complete panel opens again.
        using var t = AtLevel(3, 11);
        t.Menu.NivelTerminado(5);
        Assert.Equal(11, t.Globales.nivelJuego);
        Assert.Equal(Paneles.JuegoCompleto, t.Menu.panelAbierto);
    }

    [Fact]
    public void Winning_below_the_highest_level_keeps_it_and_the_next_button_plays_the_next_level()
    {
        using var t = AtLevel(3, 3, s => s.SetInt("g3_MaxNivel", 7));
        t.Menu.NivelTerminado(25);
        // The next level is 3 + 1 = 4, but the stored maximum stays at 7 because 4 is lower.
        Assert.Equal((25, 4, 7), (t.Globales.puntosTotales, t.Globales.nivelJuego, t.store.GetInt("g3_MaxNivel")));
        Assert.Equal([false, true, false, false], Panels(t.Menu));
        Assert.Equal(Paneles.NuevoNivel, t.Menu.panelAbierto);

        // Stopped by hand, so that the 1 checked below can only come from the click and the scene
        // load it starts.
        t.host.Time.timeScale = 0;
        t.Menu.ClickNuevoNivel();
        t.Frames(2);
        Assert.Equal(1, t.host.Time.timeScale);
        Assert.Equal(4, t.Game.nivelJuego);
        // Compared as a number: zero means that no panel is open.
        Assert.Equal(0, (int)t.Menu.panelAbierto);
    }

    [Fact]
    public void Losing_adds_the_score_and_offers_the_same_level_again()
    {
        using var t = AtLevel(5, 6, s => s.SetInt("puntosTotales", 100));
        t.Menu.Muerto(12);
        Assert.Equal((112, 6), (t.Globales.puntosTotales, t.Globales.nivelJuego));
        // HasKey tells a key that was not written from one that holds a default value, which
        // GetInt would hide.
        Assert.False(t.store.HasKey("g5_MaxNivel"));
        Assert.Equal([true, false, false, false], Panels(t.Menu));
        t.Menu.ClickReplay();
        t.Frames(2);
        Assert.Equal(6, t.Game.nivelJuego);
    }

    /// <summary>
    /// The sign of the badge follows estado, while the count is raised to zero if negative and is
    /// not tied to estado: (0, -3, 10) gives "Stage 0/10" and stores 0, (2, 12, 300) gives "Stage
    /// 12/300" with neither sign nor icon. Green and the success icon belong to 1, the failure icon
    /// to -1.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 10, "+1 Stage 4/10", true, true, false, 4)]
    [InlineData(-1, 3, 10, "-1 Stage 3/10", false, false, true, 3)]
    [InlineData(0, -3, 10, "Stage 0/10", false, false, false, 0)]
    [InlineData(2, 12, 300, "Stage 12/300", false, false, false, 12)]
    [InlineData(-1, -1, 5, "-1 Stage 0/5", false, false, true, 0)]
    public void Stage_result_shows_its_badge_and_stores_the_count(int estado, int stage, int totales, string text, bool green, bool success, bool failure, int stored)
    {
        using var t = AtLevel(16, 2, s => s.SetInt("puntosTotales", 10));
        // With 7 stored beforehand, a result of 0 shows that the old count was replaced and not
        // just left alone.
        t.Globales.stagesJuegos.EstablecerStageTerminado(16, 2, 7);
        t.Menu.StageFinalizada(estado, 9, stage, totales);

        // 10 coins from the seed plus 9 points make 19 in all the rows, so a failed stage pays its
        // points too.
        Assert.Equal(19, t.Globales.puntosTotales);
        Assert.Equal(Paneles.Stage, t.Menu.panelAbierto);
        Assert.Equal([false, false, false, true], Panels(t.Menu));
        // The badge is the first child of the panel's second child. Its own children are read by
        // position: success icon, failure icon, text.
        var badge = t.Menu.panelStage.transform.GetChild(1).GetChild(0);
        Assert.Equal(text, ShellUi.GetText(badge.GetChild(2).gameObject));
        Assert.Equal(green ? Color.FromBytes(0, 255, 0, 100) : Color.FromBytes(255, 0, 0, 100), ShellUi.GetImageColor(badge.gameObject));
        Assert.Equal((success, failure), (badge.GetChild(0).gameObject.activeSelf, badge.GetChild(1).gameObject.activeSelf));
        Assert.Equal(estado == 1 ? "Stage won!" : "Stage failed", ShellUi.GetText(t.Menu.panelStage.transform.GetChild(1).Find("Titulo")!.gameObject));
        Assert.Equal(stored, t.Globales.stagesJuegos.LeerStageTerminado(16, 2));
        // A zero must not turn up in the saved text as a numStage entry, although
        // LeerStageTerminado still answers 0 for it.
        Assert.Equal(stored > 0, t.store.GetString("StagesJuegos").Contains("\"numStage\": " + stored));
    }

    /// <summary>
    /// The limit itself is not enough: 200 hides the button and 201 shows it. A rating given
    /// earlier outweighs any balance, as the row with 5000 shows.
    /// </summary>
    [Theory]
    [InlineData(200, false, false)]
    [InlineData(201, false, true)]
    [InlineData(5000, true, false)]
    public void Rate_button_needs_more_than_200_coins_and_no_rating(int coins, bool rated, bool shown)
    {
        using var t = AtLevel(3, 1, s => { s.SetInt("puntosTotales", coins); if (rated) s.SetInt("RatedApp", 1); });
        Assert.Equal(shown, t.Menu.botonRateApp.activeSelf);
    }

    [Fact]
    public void Rating_hides_the_button_in_every_later_scene_and_opens_the_store_page()
    {
        var opened = new List<string>();
        using var t = AtLevel(3, 1, s => s.SetInt("puntosTotales", 201));
        t.host.SetService(new Pinzaroll.Platform.Services.UrlOpener(info => opened.Add(info.ArgumentList[0])));
        t.Menu.ClickRateApp();
        Assert.False(t.Menu.botonRateApp.activeSelf);
        Assert.Equal(1, t.store.GetInt("RatedApp"));
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.tolvenar.pinzaroll"], opened);
        // Replaying loads the scene anew with a new menu, so the last check covers how a later
        // scene starts and not the button hidden by the click.
        t.Menu.ClickReplay();
        t.Frames(2);
        Assert.False(t.Menu.botonRateApp.activeSelf);
    }

    [Fact]
    public void Home_scene_shows_quit_instead_of_back_and_home()
    {
        using var t = new ShellTestHost().Load("SeleccionJuegos");
        Assert.Equal((false, false, true), (t.Menu.botonAtras.activeSelf, t.Menu.botonInicio.activeSelf, t.Menu.botonQuitGame.activeSelf));
        t.Load("SeleccionNivel");
        Assert.Equal((true, true, false), (t.Menu.botonAtras.activeSelf, t.Menu.botonInicio.activeSelf, t.Menu.botonQuitGame.activeSelf));
    }

    [Fact]
    public void Every_panel_starts_hidden_with_the_open_button_shown()
    {
        using var t = AtLevel(3, 1);
        var m = t.Menu;
        Assert.All(new[] { m.panelMenu, m.panelReplay, m.panelNuevoNivel, m.panelJuegoCompleto, m.panelStage, m.panelUrlGame, m.botonMenuCerrar },
            o => Assert.False(o.activeSelf));
        Assert.True(m.botonMenuAbrir.activeSelf);
        Assert.Equal("Download in tolvenar.com", ShellUi.GetText(m.panelUrlGame.transform.GetChild(0).gameObject));
    }

    /// <summary>
    /// A level result keeps time stopped after the pause menu closes, since the level is over. A
    /// stage result does not count as one, so time goes back to 1 just as with no panel at all.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(Paneles.Replay, 0f)]
    [InlineData(Paneles.NuevoNivel, 0f)]
    [InlineData(Paneles.JuegoCompleto, 0f)]
    [InlineData(Paneles.Stage, 1f)]
    public void Closing_the_pause_menu_resumes_only_without_a_level_result_showing(Paneles? result, float timeScaleAfter)
    {
        using var t = AtLevel(16, 10);
        switch (result)
        {
            case Paneles.Replay: t.Menu.Muerto(1); break;
            // The host stands at level 10, where a win would open the game complete panel; level 2
            // leads to NuevoNivel.
            case Paneles.NuevoNivel: t.Globales.nivelJuego = 2; t.Menu.NivelTerminado(1); break;
            case Paneles.JuegoCompleto: t.Menu.NivelTerminado(1); break;
            case Paneles.Stage: t.Menu.StageFinalizada(1, 1, 1, 5); break;
        }
        // Sets the time scale that goes with each case by hand, since the results are called
        // directly. ClickAbrir then has to bring it to 0 in all of them before closing is tested.
        t.host.Time.timeScale = result is Paneles.Stage or null ? 1 : 0;
        t.Menu.ClickAbrir();
        Assert.Equal(0, t.host.Time.timeScale);
        Assert.Equal((true, false, true), (t.Menu.panelMenu.activeSelf, t.Menu.botonMenuAbrir.activeSelf, t.Menu.botonMenuCerrar.activeSelf));
        t.Menu.ClickCerrar();
        Assert.Equal(timeScaleAfter, t.host.Time.timeScale);
        Assert.Equal((false, true, false), (t.Menu.panelMenu.activeSelf, t.Menu.botonMenuAbrir.activeSelf, t.Menu.botonMenuCerrar.activeSelf));
    }

    [Fact]
    public void Escape_opens_the_pause_menu_once_per_press()
    {
        using var t = AtLevel(3, 1);
        t.host.Input.KeyDown(Key.Escape);
        t.Frames(1);
        Assert.True(t.Menu.panelMenu.activeSelf);
        Assert.Equal(0, t.host.Time.timeScale);
        t.Menu.ClickCerrar();
        // The key is still down during these frames. A menu that reacts to a held key, and not to
        // the press, would open again here.
        t.Frames(3);
        Assert.False(t.Menu.panelMenu.activeSelf);
        t.host.Input.KeyUp(Key.Escape);
        t.host.Input.KeyDown(Key.Escape);
        t.Frames(1);
        Assert.True(t.Menu.panelMenu.activeSelf);
    }

    [Theory]
    [InlineData("back", "SeleccionNivel")]
    [InlineData("home", "SeleccionJuegos")]
    public void Back_and_home_load_their_scene_and_resume_time(string button, string scene)
    {
        using var t = AtLevel(3, 1);
        t.Menu.ClickAbrir();
        // ClickAbrir has stopped time, so the 1 checked below shows that leaving through either
        // button starts it again.
        if (button == "back") t.Menu.ClickAtras(); else t.Menu.ClickInicio();
        t.Frames(1);
        Assert.Equal(scene, t.SceneName);
        Assert.Equal(1, t.host.Time.timeScale);
    }

    [Fact]
    public void Quit_asks_the_app_to_end()
    {
        using var t = new ShellTestHost().Load("SeleccionJuegos");
        var quit = new Pinzaroll.Platform.Services.AppQuit();
        bool ended = false;
        // The handler merely sets a flag, so the request can be observed without ending the test
        // process.
        quit.Handler = () => ended = true;
        t.host.SetService(quit);
        t.Menu.ClickQuitGame();
        Assert.True(ended);
    }

    [Fact]
    public void Menu_registration_moves_to_the_next_scene()
    {
        using var t = new ShellTestHost().Load("SeleccionJuegos");
        var first = t.Menu;
        t.host.Scenes.LoadScene("SeleccionNivel");
        t.Frames(1);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, MenuPrincipal.instance);
        // NotSame would also pass if the old menu had cleared the instance and no new one had
        // registered, so the null check is needed as well.
        Assert.NotNull(MenuPrincipal.instance);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_stage_card_holds_its_buttons_and_an_iconless_badge_centres_its_text(int estado)
    {
        using var t = AtLevel(16, 2);
        t.Menu.StageFinalizada(estado, 1, 2, 10);
        t.Frames(1);
        var panel = t.Menu.panelStage.transform;
        // The card is child 0, but the badge and the title hang under child 1. The hierarchy
        // therefore does not keep them inside the card, and the rectangles are compared on screen.
        var card = panel.GetChild(0).GetComponent<RectTransform>()!.ScreenRect;
        foreach (var name in new[] { "BotonStage", "BotonCompartir", "Badge", "Titulo", "Puntos" })
        {
            var r = panel.FindDeep(name)!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.x >= card.x && r.y >= card.y && r.x + r.width <= card.x + card.width && r.y + r.height <= card.y + card.height,
                $"{name} at {r} is not inside the card at {card}");
        }
        var badge = panel.FindDeep("Badge")!.GetComponent<RectTransform>()!.ScreenRect;
        var text = panel.FindDeep("Badge")!.GetChild(2).GetComponent<RectTransform>()!.ScreenRect;
        // Difference between the two midpoints: a badge at x 100 with width 200 and a text at x
        // 150 with width 100 both have their centre at 200, which gives 0. A positive value means
        // that the text sits to the right.
        float offCentre = (text.x + text.width / 2) - (badge.x + badge.width / 2);
        if (estado == 0) Assert.InRange(offCentre, -1f, 1f);
        else Assert.True(offCentre > 20, "beside an icon the text moves right");
    }
}
