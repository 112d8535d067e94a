/*
 * Plays hangman stages through HangmanFixture, which clicks the letter buttons of the real scene,
 * and checks the slots, the score, the gallows and the stored stage count. The first press of a
 * stage lowers the stored count by one, a loss leaves it there, and a win puts it one above where
 * the stage began. Ended stages lead to a shell panel: directly after a win, but only after the
 * end panel's button following a loss. Power-ups act before the first press, so they can win a
 * stage whose count was never lowered.
 */
using G016_Ahorcado;
using Pinzaroll.Games.Word;
using Pinzaroll.Shell;
using Utilidades;

namespace Pinzaroll.Tests.Games.Hangman;

public class HangmanTests
{
    /// <summary>
    /// Each of these power-ups reveals one letter, in all its positions.
    /// </summary>
    private const string A = "16-1-MostrarLetra-A", B = "16-2-MostrarLetra-B";

    [Fact]
    public void The_first_frame_lays_out_the_keyboard_an_empty_slot_per_letter_and_the_hint()
    {
        var f = new HangmanFixture(seed: 7);
        var g = f.game;
        Assert.Equal(Enumerable.Range('A', 26).Select(c => ((char)c).ToString()),
            HangmanFixture.Children(g.panelLetrasGO).Select(b => b.name));
        // The slots carry their letter as object name from the start, while the visible text stays
        // empty until it is revealed.
        Assert.Equal(g.palabra.Select(c => c.ToString()), HangmanFixture.Children(g.panelPalabrasGO).Select(s => s.name));
        Assert.All(f.Slots(), s => Assert.Equal("", s));
        Assert.Equal(g.pista, f.game.pistaTextGO.GetComponent<Pinzaroll.Platform.UI.Text>()!.text);
        Assert.Matches("^[A-Z]+$", g.palabra);
        Assert.Equal(("Letters " + g.palabra.Length, "0", "Level 1"), (f.shell.Hud.txtDatos.text, f.shell.Hud.txtCoins.text, f.shell.Hud.txtLevel.text));
        Assert.Equal((5, 0, false), (g.stagesTotales, g.stageTerminado, g.panelFinJuegoGO.activeSelf));
        Assert.True(g.jugando);
    }

    /// <summary>
    /// The word is matched in upper case, and the HUD counts positions still hidden: A fills three
    /// of Banana's six, leaving "Letters 3".
    /// </summary>
    [Fact]
    public void A_repeated_letter_is_revealed_everywhere_with_one_press_and_scores_one_point_per_position()
    {
        var f = new HangmanFixture(word: "Banana");
        f.Press('A');
        Assert.Equal(["", "A", "", "A", "", "A"], f.Slots());
        Assert.Equal((3, 3), (f.game.aciertos, f.game.puntuacion));
        Assert.Equal(("Letters 3", "3"), (f.shell.Hud.txtDatos.text, f.shell.Hud.txtCoins.text));
        Assert.False(f.ButtonOf('A').interactable);
        Assert.Equal(PalabrasUi.LetraAcertada, f.ColorOf('A'));

        f.Press('N', 'B');
        Assert.Equal(["B", "A", "N", "A", "N", "A"], f.Slots());
        Assert.False(f.game.jugando);
        Assert.Equal(Paneles.Stage, f.Menu.panelAbierto);
        Assert.Equal("+1 Stage 1/5", f.Badge);
        Assert.Equal((1, 6), (f.Stored, f.Globales.puntosTotales));
    }

    /// <summary>
    /// The allowance is 11 - level, and level - 1 pieces are drawn at the start, so the losing miss
    /// always completes the gallows: level 5 starts with 4 pieces, and the seventh miss makes 11.
    /// </summary>
    [Theory]
    [InlineData(1, 11)]
    [InlineData(5, 7)]
    [InlineData(10, 2)]
    public void The_wrong_letter_past_the_levels_allowance_loses_the_stage_and_shows_the_word_in_red(int level, int losingMiss)
    {
        var f = new HangmanFixture(level, word: "Oso");
        Assert.Equal((11 - level, level - 1), (f.game.maximoFallos, f.PiecesShown()));
        var wrong = f.WrongLetters(losingMiss);
        f.Press('S');
        f.Press(wrong[..^1]);
        Assert.True(f.game.jugando);
        Assert.False(f.game.panelFinJuegoGO.activeSelf);
        Assert.Equal(level - 1 + losingMiss - 1, f.PiecesShown());
        Assert.All(wrong[..^1], c => Assert.Equal(PalabrasUi.LetraFallada, f.ColorOf(c)));

        f.Press(wrong[^1]);
        Assert.False(f.game.jugando);
        Assert.True(f.game.panelFinJuegoGO.activeSelf);
        Assert.Equal(GC016_Ahorcado.PiezasHorca, f.PiecesShown());
        Assert.Equal(["O", "S", "O"], f.Slots());
        // Only the letters the player had not found turn red; the S guessed earlier keeps the
        // normal text colour.
        Assert.Equal([PalabrasUi.LetraPerdida, Pinzaroll.Platform.Rendering.Palette.Text, PalabrasUi.LetraPerdida], f.SlotTextColors());
        Assert.All(HangmanFixture.Children(f.game.panelLetrasGO), b => Assert.False(b.GetComponent<Pinzaroll.Platform.UI.Button>()!.interactable));
        // No shell panel opens yet; that waits for the click on the end panel's button.
        Assert.Equal((Paneles)0, f.Menu.panelAbierto);
    }

    /// <summary>
    /// The loss itself takes nothing more off, since the first press already did: 3 becomes 2 and
    /// stays 2. A count of 0 cannot go lower, and the points for the two O's are kept.
    /// </summary>
    [Theory]
    [InlineData(0, "-1 Stage 0/5", 0)]
    [InlineData(3, "-1 Stage 2/5", 2)]
    public void A_lost_stage_ends_on_the_end_panels_button_one_below_its_start(int start, string badge, int stored)
    {
        var f = new HangmanFixture(word: "Oso", stagesDone: start);
        f.Press('O');
        Assert.Equal(Math.Max(0, start - 1), f.Stored);
        f.Press(f.WrongLetters(11));
        f.ClickFinJuego();
        Assert.False(f.game.panelFinJuegoGO.activeSelf);
        Assert.Equal(Paneles.Stage, f.Menu.panelAbierto);
        Assert.Equal(badge, f.Badge);
        Assert.Equal((stored, 2), (f.Stored, f.Globales.puntosTotales));
        // A count of zero leaves no level entry in the saved text.
        if (stored == 0) Assert.DoesNotContain("\"nivel\"", f.shell.store.GetString("StagesJuegos"));
    }

    /// <summary>
    /// The count goes from 3 to 2 on Z, although that letter is wrong, stays at 2 on O, and rises
    /// by two to 4 on the winning S.
    /// </summary>
    [Fact]
    public void The_first_press_lowers_the_stored_count_once_and_a_win_leaves_it_one_above_its_start()
    {
        var f = new HangmanFixture(word: "Oso", stagesDone: 3);
        f.Press('Z');
        Assert.Equal((2, true), (f.Stored, f.game.restadoStage));
        f.Press('O');
        Assert.Equal(2, f.Stored);
        f.Press('S');
        Assert.Equal("+1 Stage 4/5", f.Badge);
        Assert.Equal(4, f.Stored);

        // The stage panel's button plays the next stage of the same level.
        f.Menu.ClickStage();
        f.host.StepFrames(2);
        // restadoStage is false again, so the first press of the new stage can lower the count
        // once more.
        Assert.Equal((4, 1, false), (f.game.stageTerminado, f.game.nivelJuego, f.game.restadoStage));
    }

    /// <summary>
    /// Level 1 has 5 stages and level 10 has 300, so the starts of 4 and 299 leave one to win.
    /// Winning moves the game on to the next level, 11 after the last one.
    /// </summary>
    [Theory]
    [InlineData(1, 4, Paneles.NuevoNivel, 2)]
    [InlineData(10, 299, Paneles.JuegoCompleto, 11)]
    public void Winning_the_last_stage_wins_the_level_and_a_replay_of_it_starts_over(int level, int start, Paneles panel, int next)
    {
        var f = new HangmanFixture(level, word: "Oso", stagesDone: start);
        f.Press('O', 'S');
        Assert.Equal(panel, f.Menu.panelAbierto);
        Assert.Equal((next, next, 3), (f.Globales.nivelJuego, f.Globales.datosJuegos[16].maximoNivel, f.Globales.puntosTotales));
        Assert.Equal(start + 1, f.Globales.stagesJuegos.LeerStageTerminado(16, level));

        // The win has already advanced the level, so it is set back before the replay.
        f.Globales.nivelJuego = level;
        f.Menu.ClickReplay();
        f.host.StepFrames(2);
        Assert.Equal(0, f.game.stageTerminado);
    }

    /// <summary>
    /// Oso has two different letters, so the two reveals complete it. No press lowered the count,
    /// so this win adds one, from 2 to 3, where a played stage adds two.
    /// </summary>
    [Fact]
    public void Both_power_ups_reveal_a_two_letter_word_and_win_the_stage_before_play_raising_the_count_by_one()
    {
        var f = new HangmanFixture(word: "Oso", stagesDone: 2, powerUps: [A, B]);
        f.host.Step(1f / 60);
        Assert.Equal(["O", "S", "O"], f.Slots());
        Assert.False(f.game.jugando);
        Assert.False(f.game.restadoStage);
        Assert.Equal("+1 Stage 3/5", f.Badge);
        Assert.Equal((3, 3), (f.Stored, f.Globales.puntosTotales));
        Assert.Equal("+1l, +1l", f.shell.Hud.txtPowerUp.text);
        Assert.All([A, B], id => Assert.Equal(0, f.Globales.powerUps.GetPowerUp(id)!.cantidad));
    }

    /// <summary>
    /// Aa has one distinct letter, so the first reveal already wins. A second win would show up as
    /// a higher stage count or as more than 2 points.
    /// </summary>
    [Fact]
    public void A_second_reveal_on_a_word_already_shown_in_full_does_not_win_the_stage_again()
    {
        var f = new HangmanFixture(word: "Aa", powerUps: [A, B]);
        f.host.Step(1f / 60);
        Assert.Equal("+1 Stage 1/5", f.Badge);
        Assert.Equal((1, 2, 2), (f.Stored, f.game.puntuacion, f.Globales.puntosTotales));
    }

    [Fact]
    public void A_letter_revealed_by_a_power_up_has_its_button_disabled()
    {
        var f = new HangmanFixture(word: "Oso", stagesDone: 2, powerUps: [A]);
        Assert.Equal(["O", "", "O"], f.Slots());
        Assert.Equal((2, 2, true), (f.game.aciertos, f.game.puntuacion, f.game.jugando));
        Assert.False(f.ButtonOf('O').interactable);
        Assert.Equal(PalabrasUi.LetraAcertada, f.ColorOf('O'));
        Assert.True(f.ButtonOf('S').interactable);

        // Pressing a disabled button changes nothing: it does not count as the first press, so the
        // stored count stays at 2.
        f.Press('O');
        Assert.Equal((2, false, 2), (f.Stored, f.game.restadoStage, f.game.puntuacion));
        Assert.Equal("+1l", f.game.cadenaPowerUps);
    }

    [Fact]
    public void The_word_lists_follow_the_games_language_and_a_flag_switches_it_keeping_the_lowered_count()
    {
        var f = new HangmanFixture(stagesDone: 3);
        Assert.IsType<PalabrasEn>(f.game.palabrasJuegos);
        f.Press(f.game.palabra[0]);
        Assert.Equal(2, f.Stored);

        f.ClickFlag("ES");
        Assert.IsType<PalabrasEs>(f.game.palabrasJuegos);
        // The new word starts with no hits and can lower the count again, but the stage already
        // given up is not returned.
        Assert.Equal((2, false, 0), (f.game.stageTerminado, f.game.restadoStage, f.game.aciertos));
        Assert.Equal("""{"configuraciones":[{"juegoId":16,"nombreConfiguracion":"idioma","valorConfiguracion":"es"}]}""",
            f.shell.store.GetString("CJ_Configuraciones"));

        f.ClickFlag("EN");
        Assert.IsType<PalabrasEn>(f.game.palabrasJuegos);
        Assert.Equal("en", f.Globales.configuracionesJuegos.ValorConfiguracion(16, "idioma"));
        Assert.Equal(2, f.game.stageTerminado);
    }

    /// <summary>
    /// The formulas simply continue at level 11: 11 - 11 = 0 misses allowed and 10 pieces drawn, so
    /// the first wrong letter loses. There are no stages to count, hence the replay panel instead
    /// of the stage panel.
    /// </summary>
    [Fact]
    public void After_all_ten_levels_a_replay_allows_no_wrong_letter_and_a_loss_offers_the_replay_panel()
    {
        var f = new HangmanFixture(level: 11, word: "Oso");
        Assert.Equal((0, 10, 0), (f.game.maximoFallos, f.PiecesShown(), f.game.stagesTotales));
        f.Press('Z');
        f.ClickFinJuego();
        Assert.Equal(Paneles.Replay, f.Menu.panelAbierto);
    }
}
