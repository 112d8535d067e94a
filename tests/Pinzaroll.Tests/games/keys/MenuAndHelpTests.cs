/*
 * Checks the menu's wording, the help screen's buttons and the help page reached from a paused
 * game. Tests reach a scene through Open or KeyHost.Scene, act by keys or clicks, and compare the
 * shown text with Strings for the current language. That language is global, so the test that
 * changes it puts it back.
 */
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Keys;

/// <summary>The menu where nothing is paused, the help screen's buttons and the help page a paused game opens.</summary>
public class MenuAndHelpTests
{
    /// <summary>
    /// Hidden labels are included, so a caption can be read even when its object is inactive.
    /// </summary>
    private static string TextOf(KeyHost k, string name) =>
        k.Find(name).GetComponentInChildren<Text>(includeInactive: true)!.text;

    /// <summary>
    /// Unlocks levels up to 3 and sets the current game before loading the scene, so the scene
    /// opens for that game. The home scene is skipped because KeyHost has already loaded it.
    /// </summary>
    private static KeyHost Open(string scene, int juegoId = 4)
    {
        var k = new KeyHost(juegoId: juegoId, unlockedUpTo: 3);
        VariablesGlobales.instance!.juegoIdActual = juegoId;
        if (scene != "SeleccionJuegos") { k.host.LoadSceneNow(scene); k.host.StepFrames(2); }
        return k;
    }

    [Theory]
    [InlineData("SeleccionJuegos", false)]
    [InlineData("SeleccionNivel", false)]
    [InlineData("AyudaJuego", false)]
    [InlineData("G004_Tetris", true)]
    public void The_menu_says_paused_and_resume_only_where_a_game_is_paused(string scene, bool game)
    {
        var k = Open(scene);
        k.Menu.ClickAbrir();
        k.host.StepFrames(1);
        var titulo = k.Menu.panelMenu.transform.FindDeep("Titulo")!.GetComponent<Text>()!.text;
        Assert.Equal(Strings.Get(game ? K.Menu.Paused : K.Menu.Title), titulo);
        Assert.Equal(Strings.Get(game ? K.Menu.Resume : K.Menu.Close), TextOf(k, "BotonReanudar"));
        Assert.Equal(game, k.Find("BotonComoJugar").activeSelf);
    }

    [Fact]
    public void Help_starts_on_play_which_opens_the_next_level_and_back_returns_to_the_levels()
    {
        var k = Open("AyudaJuego", juegoId: 3);
        // Focused is null until the focus is visible, so this first key serves to show where it
        // starts.
        k.Key(Key.Down);
        Assert.Equal("BotonJugar", k.Focused);
        k.Keys("Enter");
        Assert.Equal("G003_Snake", k.SceneName);
        // Open unlocked three levels, so Play leads to level 3.
        Assert.Equal(3, VariablesGlobales.instance!.nivelJuego);

        // The first host has left the help screen, so Back is tried on a new one.
        var back = Open("AyudaJuego", juegoId: 3);
        back.ClickAt(back.host.ScreenPointOf(back.Find("BotonVolver")));
        back.host.StepFrames(1);
        Assert.Equal("SeleccionNivel", back.SceneName);
    }

    [Theory]
    [InlineData("G014_Bingo", 0, "help.bingo.goal")]
    [InlineData("G005_BuscaMinas", 5, "help.5.goal")]
    public void A_paused_game_opens_its_help_page_from_the_menu_and_escape_comes_back(string scene, int juegoId, string goalKey)
    {
        var k = KeyHost.Scene(scene, juegoId);
        k.Key(Key.Escape);
        // Stops on the wanted button or after ten Tabs. If it was not reached, Enter would press
        // something else and the checks below would fail.
        for (int i = 0; i < 10 && k.Focused != "BotonComoJugar"; i++) k.Key(Key.Tab);
        k.Keys("Enter");
        var panel = k.host.Scenes.ActiveScene.FindObjectOfType<PanelComoJugar>()!;
        Assert.True(panel.IsOpen);
        Assert.Contains(Strings.Get(goalKey), panel.texto.text);
        Assert.Contains(Strings.Get(K.Help.GoalTitle), panel.texto.text);
        Assert.Equal("BotonCerrar", k.Focused);
        k.Key(Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.True(k.Menu.panelMenu.activeSelf);
        // Escape takes away just the help page: the menu is still open and time still stands at 0.
        Assert.Equal(0, k.host.Time.timeScale);
    }

    [Theory]
    [InlineData(Language.English, "jump")]
    [InlineData(Language.Spanish, "saltar")]
    public void Ship_shooters_help_tells_its_real_control(Language language, string wrong)
    {
        // Kept for the finally block, which restores the language even when an assertion throws.
        var before = Strings.Current;
        try
        {
            Strings.Use(language);
            string controls = Strings.Get(K.Help.Controls(1));
            Assert.DoesNotContain(wrong, controls, StringComparison.OrdinalIgnoreCase);
            Assert.Contains(language == Language.English ? "up" : "arriba", controls);
        }
        finally { Strings.Use(before); }
    }
}
