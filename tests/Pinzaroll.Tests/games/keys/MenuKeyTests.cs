/*
 * Walks the home, level, help and pause screens with keys alone. TabTo moves the visible focus to
 * a named button, Enter or Space presses it, and the tests then check the scene, the open panel or
 * the new focus. Escape is checked to close one layer at a time, and to go back a screen when no
 * panel is open.
 */
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Keys;

/// <summary>The menus driven by keys alone, through the real input path.</summary>
public class MenuKeyTests
{
    /// <summary>
    /// Presses Tab until the named control has the visible focus, pressing nothing if it has it
    /// already. The limit of 80 ends the loop when the name cannot be reached, and the assertion
    /// then reports where the focus stopped.
    /// </summary>
    private static void TabTo(KeyHost k, string name)
    {
        for (int i = 0; i < 80 && k.Focused != name; i++) k.Key(Key.Tab);
        Assert.Equal(name, k.Focused);
    }

    [Fact]
    public void From_home_keys_reach_level_one_of_a_game_and_escape_walks_back_home()
    {
        var k = new KeyHost();
        k.Key(Key.Escape); // home: nothing to go back to
        Assert.Equal("SeleccionJuegos", k.SceneName);
        Assert.False(k.Menu.panelMenu.activeSelf);

        TabTo(k, "16_Ahorcado");
        k.Key(Key.Enter);
        Assert.Equal("SeleccionNivel", k.SceneName);
        // Gives the new scene two frames before keys are sent to it.
        k.host.StepFrames(2);
        TabTo(k, "Nivel_1");
        k.Key(Key.Space);
        Assert.Equal("G016_Ahorcado", k.SceneName);
        k.host.StepFrames(2);

        k.Key(Key.Escape);
        Assert.True(k.Menu.panelMenu.activeSelf);
        Assert.Equal("BotonReanudar", k.Focused); // a panel opened by a key shows where the focus starts
        TabTo(k, "BotonAtras");
        k.Keys("Enter");
        Assert.Equal("SeleccionNivel", k.SceneName);
        k.host.StepFrames(2);
        k.Key(Key.Escape);
        Assert.Equal("SeleccionJuegos", k.SceneName);
    }

    [Fact]
    public void Arrows_move_over_the_home_grid_by_row_and_column()
    {
        var k = new KeyHost();
        // The four arrows trace a square: 23, right to 22, down to 19, left to 20 and up to 23
        // again. Coming back to the start shows that rows and columns agree.
        TabTo(k, "23_Ice Hockey");
        k.Key(Key.Right);
        Assert.Equal("22_Puzzle deslizante", k.Focused);
        k.Key(Key.Down);
        Assert.Equal("19_Ruleta fortuna", k.Focused);
        k.Key(Key.Left);
        Assert.Equal("20_Simon", k.Focused);
        k.Key(Key.Up);
        Assert.Equal("23_Ice Hockey", k.Focused);

        // Down the grid past the bottom of the list: it scrolls to show the focus, and Tab order stays put.
        for (int i = 0; i < 6; i++) k.Key(Key.Down);
        Assert.Equal("1_Naves", k.Focused);
        var view = (RectTransform)k.Find("Vista").transform;
        // The centre of the focused button must lie inside the list's view, which fails if the
        // focus moves without the list scrolling.
        Assert.True(view.ScreenRect.Contains(((RectTransform)k.host.UI.focusedSelectable!.transform).ScreenCenter));
        k.Key(Key.Tab);
        // Shift is held from frame 1 to 4 around the Tab on frame 2, so the focus steps back and
        // cancels the plain Tab before it.
        k.Play("1 keydown Shift\n2 key Tab\n4 keyup Shift");
        Assert.Equal("1_Naves", k.Focused);
    }

    /// <summary>
    /// Columns are the highest unlocked level, the game, the digit pressed and the scene expected.
    /// With three levels unlocked, 3 opens the game and 4 stays on the level screen.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "1", "G003_Snake")]
    [InlineData(3, 3, "3", "G003_Snake")]
    [InlineData(3, 3, "4", "SeleccionNivel")] // locked
    [InlineData(10, 3, "0", "G003_Snake")]
    public void Digits_on_the_level_screen_open_unlocked_levels(int unlocked, int juegoId, string digit, string scene)
    {
        var k = new KeyHost(unlockedUpTo: unlocked, juegoId: juegoId);
        VariablesGlobales.instance!.juegoIdActual = juegoId;
        k.host.LoadSceneNow("SeleccionNivel");
        k.host.StepFrames(2);
        k.Keys(digit);
        Assert.Equal(scene, k.SceneName);
        // The digit 0 means level ten. A locked level opens nothing, so there is no level to
        // compare.
        if (scene != "SeleccionNivel") Assert.Equal(digit == "0" ? 10 : int.Parse(digit), VariablesGlobales.instance!.nivelJuego);
    }

    [Fact]
    public void The_level_screens_power_up_panel_keeps_the_focus_and_escape_closes_it()
    {
        var k = new KeyHost(juegoId: 4);
        VariablesGlobales.instance!.juegoIdActual = 4;
        k.host.LoadSceneNow("SeleccionNivel");
        k.host.StepFrames(2);
        var nivel = (SeleccionNivel)k.Find("Canvas").GetComponent<SeleccionNivel>()!;
        TabTo(k, "BotonMas");
        k.Key(Key.Enter);
        Assert.True(nivel.comprarPowerUpGO.activeSelf);
        // Checked after every Tab, so a focus that slipped to the screen behind for a single step
        // would be caught.
        for (int i = 0; i < 12; i++)
        {
            k.Key(Key.Tab);
            Assert.True(k.host.UI.focusedSelectable!.transform.IsChildOf(nivel.comprarPowerUpGO.transform));
        }
        k.Key(Key.Escape);
        Assert.False(nivel.comprarPowerUpGO.activeSelf);
        // The panel uses up the Escape; without that, the same key would also leave the level
        // screen.
        Assert.Equal("SeleccionNivel", k.SceneName);
    }

    [Fact]
    public void Escape_closes_the_settings_panel_then_the_pause_menu_under_it()
    {
        var k = KeyHost.Game(21);
        k.Key(Key.Escape);
        TabTo(k, "BotonAjustes");
        k.Key(Key.Enter);
        // Looks for the panel upwards from the object with its known name, and searches the scene
        // if no parent carries it.
        var ajustes = k.Find(PanelAjustes.ObjectName).GetComponentInParent<PanelAjustes>() ?? k.host.Scenes.ActiveScene.FindObjectOfType<PanelAjustes>()!;
        Assert.True(ajustes.IsOpen);
        k.Key(Key.Tab);
        Assert.True(k.host.UI.focusedSelectable!.transform.IsChildOf(ajustes.panel.transform));

        k.Key(Key.Escape);
        Assert.False(ajustes.IsOpen);
        Assert.True(k.Menu.panelMenu.activeSelf);
        // The first Escape closed the settings and left the menu open; this one closes the menu
        // and sets time running at 1 again.
        k.Key(Key.Escape);
        Assert.False(k.Menu.panelMenu.activeSelf);
        Assert.Equal(1, k.host.Time.timeScale);
    }

    [Fact]
    public void Help_opens_by_keys_from_the_level_screen_and_escape_returns_there()
    {
        var k = new KeyHost(juegoId: 4);
        VariablesGlobales.instance!.juegoIdActual = 4;
        k.host.LoadSceneNow("SeleccionNivel");
        k.host.StepFrames(2);
        TabTo(k, "BotonAyuda");
        k.Key(Key.Enter);
        k.host.StepFrames(2);
        Assert.Equal("AyudaJuego", k.SceneName);
        // Help was opened from the level screen, so Escape leads back there and not to the home
        // screen.
        k.Key(Key.Escape);
        k.host.StepFrames(2);
        Assert.Equal("SeleccionNivel", k.SceneName);
    }
}
