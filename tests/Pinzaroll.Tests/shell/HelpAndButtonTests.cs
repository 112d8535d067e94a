/*
 * Checks the help page and the game button by running the shell in a headless host and reading
 * back the objects it built. Help picks a game, opens the page and lets two frames pass; Texts and
 * Button then fetch what the assertions compare. One test skips that route and fills a button from
 * its template instead. Parts of the button are reached by child position, so reordering its
 * children breaks these tests even if the screen looks the same.
 */
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;

namespace Pinzaroll.Tests.Shell;

public class HelpAndButtonTests
{
    /// <summary>
    /// The menu scene is loaded first because juegoIdActual lives on the globals, which must exist
    /// before the help scene opens and reads the chosen game. The caller owns the returned host and
    /// must dispose it, since that puts the global log output back.
    /// </summary>
    private static ShellTestHost Help(int juegoId, Action<Pinzaroll.Platform.Storage.KeyValueStore>? seed = null)
    {
        var t = new ShellTestHost(seed: seed).Load("SeleccionJuegos");
        t.Globales.juegoIdActual = juegoId;
        t.host.Scenes.LoadScene(EscenaAyuda.Nombre);
        t.Frames(2);
        return t;
    }

    /// <summary>
    /// The goal is held in instructionsText, not controlsText; the tuple puts controls first, and
    /// the expected pairs in the tests follow that order.
    /// </summary>
    private static (string controls, string goal) Texts(ShellTestHost t)
    {
        var help = t.host.Scenes.ActiveScene.FindObjectOfType<AyudaJuego>()!;
        return (ShellUi.GetText(help.controlsText), ShellUi.GetText(help.instructionsText));
    }

    private static Pinzaroll.Platform.Scenes.GameObject Button(ShellTestHost t)
    {
        var help = t.host.Scenes.ActiveScene.FindObjectOfType<AyudaJuego>()!;
        // Relies on the button being the first child of the canvas's first child; anything
        // inserted ahead of it would be returned instead.
        return help.canvasGO.transform.GetChild(0).GetChild(0).gameObject;
    }

    [Theory]
    [InlineData(1, "Tap to push your ship up; it fires on its own", "Stay alive until time reaches zero")]
    [InlineData(2, "Tap right to go up\nTap left to go down", "Stay alive until time reaches zero")]
    [InlineData(4, "Drag a piece sideways to move it, tap to turn it, swipe down to drop it. Faint cells show where it would land; the card beside the field shows the next piece.", "Complete horizontal lines until you reach zero")]
    [InlineData(23, "Hold the right half of the window to move your paddle up, the left half to move it down.", "Score more goals than the computer in 90 seconds.")]
    public void Help_shows_the_game_s_texts(int juegoId, string controls, string goal)
    {
        using var t = Help(juegoId);
        Assert.Equal((controls, goal), Texts(t));
        Assert.Equal("SeleccionNivel", t.Globales.escenaAtras);
        // Child 1 of the button carries the game's number as its label.
        Assert.Equal(juegoId.ToString(), ShellUi.GetText(Button(t).transform.GetChild(1).GetChild(0).gameObject));
    }

    /// <summary>Every page, in both languages: a goal, mouse and key controls, how it is won and scored.</summary>
    [Theory]
    [MemberData(nameof(AllGames))]
    public void Every_game_has_a_whole_help_page_in_both_languages(int juegoId)
    {
        using var t = Help(juegoId);
        var help = t.host.Scenes.ActiveScene.FindObjectOfType<AyudaJuego>()!;
        foreach (var language in (LanguageChoice[])[LanguageChoice.Spanish, LanguageChoice.English])
        {
            t.Globales.ajustes.SetLanguage(language);
            // Texts are read only after a frame has run, which gives the page time to follow the
            // new language.
            t.Frames(1);
            foreach (var o in new[] { help.instructionsText, help.controlsText, help.keysText!, help.scoringText! })
                Assert.False(string.IsNullOrWhiteSpace(ShellUi.GetText(o)), $"game {juegoId}: {o.name} is empty in {language}");
            // The power-up section must be active exactly when the game has power-ups, so an empty
            // section left visible fails as surely as a missing one.
            bool hasPowerUps = t.Globales.powerUps.GetPowerUps(juegoId).Any();
            Assert.Equal(hasPowerUps, help.powerUpsText!.activeSelf);
            if (hasPowerUps) Assert.False(string.IsNullOrWhiteSpace(ShellUi.GetText(help.powerUpsText)));
        }
    }

    /// <summary>
    /// The second argument of Range is a count, so this yields games 1 to 23; a further game is
    /// covered only once the count is raised.
    /// </summary>
    public static TheoryData<int> AllGames() => new(Enumerable.Range(1, 23));

    [Fact]
    public void Help_texts_follow_a_language_switch_without_reloading()
    {
        using var t = Help(1);
        t.Globales.ajustes.SetLanguage(LanguageChoice.Spanish);
        t.Frames(1);
        Assert.Equal(("Toca para impulsar tu nave hacia arriba; dispara sola", "Sigue con vida hasta que el tiempo llegue a cero"), Texts(t));
        // The scene name alone would not reveal a reload of the same scene; it shows that the
        // switch did not lead elsewhere.
        Assert.Equal(EscenaAyuda.Nombre, t.SceneName);
        t.Globales.ajustes.SetLanguage(LanguageChoice.English);
        t.Frames(1);
        Assert.Equal(("Tap to push your ship up; it fires on its own", "Stay alive until time reaches zero"), Texts(t));
    }

    [Fact]
    public void Snake_help_explains_both_turns_on_two_lines()
    {
        using var t = Help(3);
        var (controls, goal) = Texts(t);
        // Split keeps empty pieces, so a trailing line break would give three parts and fail.
        Assert.Equal(2, controls.Split('\n').Length);
        Assert.Contains("left", controls.Split('\n')[0]);
        Assert.Contains("right", controls.Split('\n')[1]);
        Assert.Equal("Collect the items until they reach zero", goal);
    }

    [Fact]
    public void Help_places_the_game_button_first_in_the_top_left_corner_with_its_icon()
    {
        using var t = Help(12);
        var button = Button(t);
        Assert.True(button.activeInHierarchy);
        var rect = (RectTransform)button.transform;
        Assert.Equal((new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(0, 1)), (rect.anchorMin, rect.anchorMax));
        // The offset 125 is half the size 250, so a rect pivoted at its centre touches both edges
        // of the corner it is anchored to.
        Assert.Equal((new System.Numerics.Vector2(125, -125), new System.Numerics.Vector2(250, 250)), (rect.anchoredPosition, rect.sizeDelta));
        // Compares references, so GameIcons.For has to hand out the same object on repeated calls
        // for one game.
        Assert.Same(GameIcons.For(12), ShellUi.GetSprite(button));
    }

    [Theory]
    [InlineData(11, "10/10", true)]
    [InlineData(10, "9/10", false)]
    [InlineData(1, "0/10", false)]
    public void Game_button_shows_levels_won_and_the_badge_after_ten(int maximoNivel, string won, bool badge)
    {
        // The stored number is one more than the levels won: 11 gives 10/10 and the badge, 10
        // gives 9/10, and 1 gives 0/10. It is seeded before the host loads a scene, so the globals
        // start from it.
        using var t = new ShellTestHost(seed: s => s.SetInt("g8_MaxNivel", maximoNivel)).Load(EscenaAyuda.Nombre);
        var scene = t.host.Scenes.ActiveScene;
        var boton = t.host.Instantiate(BotonJuego.CrearPlantilla(scene));
        BotonJuego.Rellenar(boton, t.Globales.datosJuegos[8], null);
        Assert.Equal(won, ShellUi.GetText(boton.transform.GetChild(0).GetChild(0).gameObject));
        Assert.Equal(badge, boton.transform.GetChild(2).gameObject.activeSelf);
        Assert.NotSame(GameIcons.For(8), ShellUi.GetSprite(boton));
    }

    [Fact]
    public void Game_button_names_its_game_under_the_icon_in_the_interface_language_and_its_pills_stay_off_the_art()
    {
        using var t = Help(5);
        var button = Button(t);
        var name = button.transform.GetChild(3).gameObject;
        Assert.Equal("Minesweeper", ShellUi.GetText(name));
        t.Globales.ajustes.SetLanguage(LanguageChoice.Spanish);
        t.Frames(1);
        Assert.Equal("Buscaminas", ShellUi.GetText(name));
        // Back to English before measuring, so the overlap check below uses the English name's
        // layout.
        t.Globales.ajustes.SetLanguage(LanguageChoice.English);
        t.Frames(1);

        var icon = ((RectTransform)button.transform).ScreenRect;
        // Child 0 holds the levels won, 1 the game number and 3 the name; child 2, the badge, is
        // left out of the check. Equal edges pass, so touching the icon is allowed.
        foreach (int child in (int[])[0, 1, 3])
        {
            var r = ((RectTransform)button.transform.GetChild(child)).ScreenRect;
            Assert.True(r.yMax <= icon.y, $"child {child} at {r} overlaps the icon at {icon}");
        }
    }
}
