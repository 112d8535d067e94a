/*
 * Follows the keyboard focus through the home screen, the level screen, games and result panels by
 * pressing keys and reading the name of the focused control. TabCycle and Together check the Tab
 * order, while IsFlag spots the language flags, which a stray Enter or Space must not press.
 * LoseHangmanStage brings hangman to its losing card for the tests that start there. The later
 * tests cover the pause on a lost window focus and which button a panel opens on.
 */
using G015_PinballBasket;
using G016_Ahorcado;
using G019_RuletaFortuna;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Keys;

/// <summary>The one focus rule as players meet it: where the focus starts, where Tab goes, and the faults it mends.</summary>
public class FocusRuleTests
{
    /// <summary>
    /// A null name gives false, so "not a flag" also holds when nothing is focused.
    /// </summary>
    private static bool IsFlag(string? name) => name is "ES" or "EN";

    /// <summary>
    /// Tab is pressed before the name is read, so the control focused at the call is listed only if
    /// the cycle comes back round to it.
    /// </summary>
    private static List<string> TabCycle(KeyHost k, int count)
    {
        var names = new List<string>();
        for (int i = 0; i < count; i++) { k.Key(Key.Tab); names.Add(k.Focused!); }
        return names;
    }

    /// <summary>Whether the names of <paramref name="group"/> come one after another in the cycle (wherever it starts).</summary>
    private static bool Together(List<string> cycle, Func<string, bool> group)
    {
        // Counts the borders between group and non-group, with the last name followed by the
        // first. One block has two borders wherever the list starts: x g g x and g x x g both give
        // 2, while g x g x gives 4. A group that is absent gives 0 and passes too.
        int changes = 0;
        for (int i = 0; i < cycle.Count; i++)
            if (group(cycle[i]) != group(cycle[(i + 1) % cycle.Count])) changes++;
        return changes <= 2;
    }

    [Fact]
    public void The_first_key_on_home_focuses_the_first_game_and_tab_keeps_the_games_together()
    {
        var k = new KeyHost();
        k.Key(Key.Down);
        Assert.Equal("23_Ice Hockey", k.Focused);
        var cycle = TabCycle(k, 21);
        Assert.Contains("BotonCompartirPorcentaje", cycle);
        // Game entries are told apart by a leading digit and an underscore, as in "23_Ice Hockey".
        Assert.True(Together(cycle, n => n.Contains('_') && char.IsAsciiDigit(n[0])), string.Join(", ", cycle));
    }

    [Fact]
    public void The_level_screen_starts_on_the_next_level_and_tab_walks_the_left_column_whole()
    {
        var k = new KeyHost(unlockedUpTo: 3, juegoId: 16);
        VariablesGlobales.instance!.juegoIdActual = 16;
        k.host.LoadSceneNow("SeleccionNivel");
        k.host.StepFrames(2);
        k.Key(Key.Tab);
        Assert.Equal("Nivel_3", k.Focused);
        // Thirty Tabs may go round more than once, so repeats are dropped and the first lap's
        // order is kept. Without that, a second lap cut short could add borders and fail Together.
        var cycle = TabCycle(k, 30).Distinct().ToList();
        string[] left = ["BotonAyuda", "BotonRecords", "BotonUltimaPartida", "BotonVolver"];
        Assert.True(Together(cycle, n => left.Contains(n) || n.StartsWith("Skin_")), string.Join(", ", cycle));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(19)]
    public void In_word_games_the_focus_never_lands_on_a_flag_at_the_start_or_after_a_resume(int juegoId)
    {
        var k = KeyHost.Game(juegoId);
        k.Key(Key.Down);
        Assert.False(IsFlag(k.Focused), k.Focused);
        // Even when the player went to a flag on purpose before pausing.
        for (int i = 0; i < 40 && !IsFlag(k.Focused); i++) k.Key(Key.Tab);
        // Makes sure a flag was really reached within the 40 Tabs; otherwise the checks after the
        // resume would prove nothing.
        Assert.True(IsFlag(k.Focused));
        // The first Escape opens the pause menu and the second closes it.
        k.Keys("Escape", "Escape");
        Assert.False(IsFlag(k.host.UI.focusedSelectable?.name));
        k.Key(Key.Down);
        Assert.False(IsFlag(k.Focused), k.Focused);
    }

    [Fact]
    public void Holding_space_after_a_resume_spins_the_wheel_and_keeps_the_language()
    {
        var k = KeyHost.Game(19);
        var ruleta = k.host.Scenes.ActiveScene.FindObjectOfType<Ruleta>()!;
        k.Keys("Escape", "Escape");
        k.Play("1 keydown Space\n30 keyup Space");
        Assert.Equal("G019_RuletaFortuna", k.SceneName);
        // The same Ruleta object shows the scene was not reloaded, which the scene name alone
        // could not tell.
        Assert.Same(ruleta, k.host.Scenes.ActiveScene.FindObjectOfType<Ruleta>());
        Assert.True(ruleta.ultimoTorque > 0);
        Assert.Equal("", VariablesGlobales.instance!.configuracionesJuegos.ValorConfiguracion(19, "idioma"));
    }

    /// <summary>Loses hangman's stage by typing letters that are not in the word.</summary>
    private static GC016_Ahorcado LoseHangmanStage(KeyHost k)
    {
        var game = GC016_Ahorcado.instance!;
        foreach (char c in "ZQXJKWVYFBGHMPDCULNTRS".Where(c => !game.palabra.Contains(c)))
        {
            // Typing stops as soon as the card is up, so no further letter is sent to it.
            if (game.panelFinJuegoGO.activeSelf) break;
            k.Play("1 type " + char.ToLowerInvariant(c));
        }
        Assert.True(game.panelFinJuegoGO.activeSelf);
        k.host.StepFrames(30); // past the card's first moments
        return game;
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void The_hanged_card_takes_enter_and_space_for_its_button(string key)
    {
        var k = new KeyHost(juegoId: 16, unlockedUpTo: 3);
        var g = VariablesGlobales.instance!;
        // LoadSceneNow takes only a scene name, so the game and level are set in the globals
        // before it is called.
        g.juegoIdActual = 16;
        g.nivelJuego = 3;
        k.host.LoadSceneNow("G016_Ahorcado");
        k.host.StepFrames(2);
        var game = LoseHangmanStage(k);
        k.Keys(key);
        Assert.False(game.panelFinJuegoGO.activeSelf);
        Assert.Equal(Paneles.Stage, k.Menu.panelAbierto);
    }

    [Fact]
    public void Tab_then_enter_on_the_hanged_card_never_reaches_the_flags()
    {
        var k = new KeyHost(juegoId: 16, unlockedUpTo: 3);
        var g = VariablesGlobales.instance!;
        g.juegoIdActual = 16;
        g.nivelJuego = 3;
        k.host.LoadSceneNow("G016_Ahorcado");
        k.host.StepFrames(2);
        LoseHangmanStage(k);
        for (int i = 0; i < 3; i++)
        {
            k.Key(Key.Tab);
            Assert.False(IsFlag(k.Focused), k.Focused);
        }
        // Enter goes to whatever three Tabs left focused. The open Stage panel then shows that it
        // pressed the card's own button.
        k.Keys("Enter");
        Assert.Equal("", g.configuracionesJuegos.ValorConfiguracion(16, "idioma"));
        Assert.Equal(Paneles.Stage, k.Menu.panelAbierto);
    }

    [Theory]
    [InlineData("Left", false)]
    [InlineData("PadLeft", false)]
    [InlineData("Right", true)]
    [InlineData("PadRight", true)]
    public void Pinball_arrows_and_the_d_pad_work_the_flippers_and_the_ring_stays_off_the_menu(string key, bool right)
    {
        var k = KeyHost.Game(15);
        var bate = k.Find(right ? Bate.NombreDerecho : EscenaPinballBasket.NombreIzquierdo).GetComponent<Bate>()!;
        // With settle 0 the state is read right after the release at frame 6, when the motor must
        // already be reversed.
        k.Play($"1 keydown {key}\n6 keyup {key}", settle: 0);
        Assert.Null(k.Focused);
        Assert.Equal(-bate.speed, bate.motor2D.motorSpeed); // back down once let go
        k.Play($"1 keydown {key}", settle: 3);
        Assert.Equal(bate.speed, bate.motor2D.motorSpeed);
        Assert.Null(k.Focused);
    }

    /// <summary>
    /// The second argument is a count, so this gives 1 to 23. The range does not follow the
    /// catalogue and has to grow with it by hand.
    /// </summary>
    public static TheoryData<int> Games() => new(Enumerable.Range(1, 23));

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_game_pauses_with_its_menu_when_the_window_loses_the_focus(int juegoId)
    {
        var k = KeyHost.Game(juegoId);
        k.Play("1 unfocus");
        Assert.True(k.Menu.panelMenu.activeSelf);
        Assert.Equal(0, k.host.Time.timeScale);
        k.Keys("Escape");
        Assert.False(k.Menu.panelMenu.activeSelf);
    }

    [Fact]
    public void Bingo_pauses_on_focus_loss_and_a_screen_or_a_result_does_not_open_the_menu()
    {
        var bingo = KeyHost.Scene("G014_Bingo", 0);
        bingo.Play("1 unfocus");
        Assert.True(bingo.Menu.panelMenu.activeSelf);

        var home = new KeyHost();
        home.Play("1 unfocus");
        Assert.False(home.Menu.panelMenu.activeSelf);

        // A result panel is already open when the focus goes, so the pause menu must stay shut and
        // leave that panel showing.
        var game = KeyHost.Game(21);
        game.Menu.Muerto(0);
        game.Play("1 unfocus");
        Assert.False(game.Menu.panelMenu.activeSelf);
        Assert.True(game.Menu.panelReplay.activeSelf);
    }

    [Theory]
    [InlineData("loss", "BotonReplay")]
    [InlineData("win", "BotonNuevoNivel")]
    [InlineData("stage", "BotonStage")]
    [InlineData("pause", "BotonReanudar")]
    [InlineData("settings", "BotonCerrar")]
    public void Every_panel_opens_on_its_safe_primary_button(string panel, string expected)
    {
        var k = KeyHost.Game(21);
        // Each case starts from the open pause menu. The results close it with a second Escape
        // before opening their panel, "settings" goes one Tab on from the resume button and
        // presses Enter, and "pause" has no case because the menu is already the panel wanted.
        k.Key(Key.Escape);
        switch (panel)
        {
            case "loss": k.Key(Key.Escape); k.Menu.Muerto(1); break;
            case "win": k.Key(Key.Escape); k.Menu.NivelTerminado(1); break;
            case "stage": k.Key(Key.Escape); k.Menu.StageFinalizada(0, 1, 0, 3); break;
            case "settings": k.Key(Key.Tab); k.Key(Key.Enter); break;
        }
        k.host.StepFrames(2);
        Assert.Equal(expected, k.host.UI.focusedSelectable?.name);
    }

    [Fact]
    public void A_result_panel_does_not_take_the_jump_still_held_nor_a_press_in_its_first_moments()
    {
        var k = KeyHost.Game(2);
        // Space is left down on purpose, so the panel opens under a held key. Its release at frame
        // 20 and the new press at 22 must both leave the panel open.
        k.Play("1 keydown Space", settle: 1);
        k.Menu.Muerto(3);
        k.Play("20 keyup Space\n22 keydown Space\n23 keyup Space");
        Assert.Equal(Paneles.Replay, k.Menu.panelAbierto);
        Assert.Equal("G002_EndRunner", k.SceneName);
        Assert.True(k.Menu.panelReplay.activeSelf);
        k.host.StepFrames(20);
        // Back on it from the pause menu it is not new: its button takes the press at once.
        k.Keys("Escape");
        Assert.True(k.Menu.panelMenu.activeSelf);
        k.Keys("Escape", "Space");
        k.host.StepFrames(1);
        Assert.False(k.Menu.panelReplay.activeSelf); // the replay reloaded the scene
    }
}
