/*
 * Plays the shell by clicks, wheel and keys and checks which scene each action leads to.
 * `ScreensHost` supplies the real home and level scenes and one playable game, snake, whose
 * `JuegoPrueba` lets a test set the score and win at will. A scene change replaces the menu and
 * the game, so `MenuPrincipal.instance` and `JuegoPrueba.instance` are read again after it, once a
 * few frames have let the new scene start. The scene the menu's back button should lead to is held
 * in `Globales.escenaAtras`.
 */
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Screens;

/// <summary>The road of one level, and what happens where a game's scene is not built yet.</summary>
public sealed class NavigationTests
{
    private static void ScrollToBottom(ScreensHost t)
    {
        // The wheel acts on what lies under the pointer, so the pointer goes over the list's
        // viewport first.
        t.host.Input.PointerMove(t.host.ScreenPointOf(t.Find("Vista")));
        // One notch per frame, more than the list needs; the 30 frames after it let the movement
        // settle, so that a click lands on a tile at rest.
        for (int i = 0; i < 40; i++) { t.host.Input.Scroll(-1); t.host.Step(1f / 60); }
        t.host.StepFrames(30);
    }

    private static void BackThroughTheMenu(ScreensHost t)
    {
        var menu = MenuPrincipal.instance!;
        // The back button is reached through the opened menu, so the order of the two clicks
        // matters.
        t.host.Click(menu.botonMenuAbrir);
        t.host.Click(menu.botonAtras);
        t.host.StepFrames(2);
    }

    [Fact]
    public void Home_to_level_selection_to_a_game_won_then_the_next_level_all_by_clicks()
    {
        using var t = new ScreensHost().Open("SeleccionJuegos");
        // Tiles run from the highest id down, which puts snake, game 3, near the end and out of
        // reach of a click until the list is scrolled.
        ScrollToBottom(t);
        t.Click("3_Snake");
        Assert.Equal("SeleccionNivel", t.SceneName);
        t.host.StepFrames(2);
        Assert.False(t.Find("Nivel_2").GetComponent<Button>()!.interactable);

        t.Click("Nivel_1");
        Assert.Equal(ScreensHost.TestGameScene, t.SceneName);
        t.host.StepFrames(2);
        Assert.Equal(1, JuegoPrueba.instance!.nivelJuego);
        Assert.Equal("SeleccionNivel", t.Globales.escenaAtras);

        // The score goes in before `ganar`, because the win is handled in the next frames and adds
        // the points to the total then.
        JuegoPrueba.instance.puntuacion = 30;
        JuegoPrueba.instance.ganar = true;
        t.host.StepFrames(2);
        var menu = MenuPrincipal.instance!;
        Assert.Equal(Paneles.NuevoNivel, menu.panelAbierto);
        Assert.Equal(30, t.Globales.puntosTotales);

        t.host.Click(menu.panelNuevoNivel.transform.FindDeep("BotonNuevoNivel")!.gameObject);
        t.host.StepFrames(2);
        // The instance is read again: level 2 runs in a freshly loaded scene.
        Assert.Equal(2, JuegoPrueba.instance!.nivelJuego);
        // The new level must not inherit a stopped clock.
        Assert.Equal(1, t.host.Time.timeScale);

        BackThroughTheMenu(t);
        Assert.Equal("SeleccionNivel", t.SceneName);
        // One win unlocks one level: 2 is open now and 3 still locked.
        Assert.True(t.Find("Nivel_2").GetComponent<Button>()!.interactable);
        Assert.False(t.Find("Nivel_3").GetComponent<Button>()!.interactable);
        Assert.Equal("30", ScreensHost.TextOf(t.Find("Canvas").GetComponent<SeleccionNivel>()!.coinsTotalesGO));

        t.Click("Nivel_2");
        t.host.StepFrames(2);
        Assert.Equal(2, JuegoPrueba.instance!.nivelJuego);

        BackThroughTheMenu(t);
        t.Click("BotonVolver");
        Assert.Equal("SeleccionJuegos", t.SceneName);
        t.host.StepFrames(2);
        // Only level 1 was won. Level 2 was opened twice and left, which adds nothing.
        Assert.Equal("Levels 1/190", ScreensHost.TextOf(t.Find("Canvas").GetComponent<SeleccionJuegos>()!.nivelesText));
    }

    [Fact]
    public void A_level_of_a_game_whose_scene_is_not_built_says_so_and_stays()
    {
        // `ScreensHost` registers no scene for game 4, so choosing a level there cannot load
        // anything.
        using var t = new ScreensHost().Open("SeleccionNivel", juegoId: 4);
        t.Click("Nivel_1");
        t.host.StepFrames(2);
        Assert.Equal("SeleccionNivel", t.SceneName);
        var aviso = t.Find("Aviso");
        Assert.True(aviso.activeInHierarchy);
        Assert.Equal(SeleccionNivel.NoDisponibleTodavia, ScreensHost.TextOf(aviso));
        Assert.Contains("G004_Tetris", t.log.ToString());
        // The chosen level is stored even though its scene could not be opened.
        Assert.Equal(1, t.Globales.nivelJuego);

        t.host.StepFrames(240); // it fades away
        Assert.False(aviso.activeInHierarchy);
    }

    [Fact]
    public void Escape_on_the_level_screen_goes_home_and_so_does_its_menus_back()
    {
        using var t = new ScreensHost().Open("SeleccionNivel", juegoId: 3);
        t.host.Input.KeyDown(Key.Escape);
        // A frame has to run between press and release, or the screen would not see the key go
        // down.
        t.host.Step(1f / 60);
        t.host.Input.KeyUp(Key.Escape);
        t.host.StepFrames(2);
        Assert.Equal("SeleccionJuegos", t.SceneName);

        t.host.StepFrames(2);
        ScrollToBottom(t);
        t.Click("3_Snake");
        t.host.StepFrames(2);
        var menu = MenuPrincipal.instance!;
        t.host.Click(menu.botonMenuAbrir);
        Assert.True(menu.panelMenu.activeSelf);
        t.host.Click(menu.botonAtras);
        t.host.StepFrames(2);
        Assert.Equal("SeleccionJuegos", t.SceneName);
        // Leaving through the menu must leave the clock running for the next scene.
        Assert.Equal(1, t.host.Time.timeScale);
    }

    [Fact]
    public void Help_opens_for_the_current_game_and_its_back_returns_to_the_level_screen()
    {
        using var t = new ScreensHost().Open("SeleccionNivel", juegoId: 4);
        t.Click("BotonAyuda");
        Assert.Equal("AyudaJuego", t.SceneName);
        t.host.StepFrames(2);
        Assert.Equal("SeleccionNivel", t.Globales.escenaAtras);
        BackThroughTheMenu(t);
        Assert.Equal("SeleccionNivel", t.SceneName);
        // The game survives the round trip through help, since the level screen takes it from the
        // globals again.
        Assert.Equal(4, t.Find("Canvas").GetComponent<SeleccionNivel>()!.juegoId);
    }

    [Fact]
    public void A_current_game_outside_the_catalogue_sends_the_level_screen_home_with_a_message()
    {
        // `Open` sets 99 and loads the level scene again; its two frames are enough for the screen
        // to turn back home.
        using var t = new ScreensHost().Open("SeleccionNivel", juegoId: 99);
        Assert.Equal("SeleccionJuegos", t.SceneName);
        Assert.Contains("there is no game 99", t.log.ToString());
    }
}
