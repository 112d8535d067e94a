/*
 * Plays staged anagram games through their buttons and checks what the slots, lives, score, HUD
 * and stored stage count show. Each test builds one AnagramFixture, which resets the static global
 * state, loads the scene and plays the first frame, so power-ups have taken effect when the
 * constructor returns. Spell then presses letters in capitals, and an attempt is judged on the
 * press that fills the last open slot.
 */
using System.Numerics;
using G017_BuscaPalabras;
using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using Utilidades;

namespace Pinzaroll.Tests.Games.Anagram;

public class AnagramTests
{
    private const string A = "17-1-MostrarLetra-A", B = "17-2-MostrarLetra-B";

    [Fact]
    public void The_first_frame_shows_the_words_letters_shuffled_one_button_each_and_empty_slots()
    {
        var f = new AnagramFixture(seed: 5);
        var g = f.game;
        // Sorting both sides compares the letters with their repeats but not their order, so the
        // check holds for whatever the shuffle gives.
        Assert.Equal(g.palabra.Order(), g.letras.Order());
        Assert.Equal(g.letras.Select(c => c.ToString()), f.Buttons.Select(b => b.name));
        Assert.Equal(g.letras.Select(c => c.ToString()), f.Buttons.Select(b => b.GetComponentInChildren<Text>()!.text));
        Assert.Equal(g.palabra.Select(c => c.ToString()), WordFixture<GC017_BuscaPalabras>.Children(g.panelPalabrasGO).Select(s => s.name));
        Assert.All(f.Slots(), s => Assert.Equal("", s));
        Assert.Equal((g.palabra.Length, g.palabra.Length), (g.encontradas.Length, g.jugada.Length));
        Assert.Equal(("Letters " + g.palabra.Length, "Level 1"), (f.shell.Hud.txtDatos.text, f.shell.Hud.txtLevel.text));
        Assert.True(g.jugando);
    }

    /// <summary>
    /// Lives are 12 minus the level and maximoFallos is one less: level 7 has 5 lives and a maximum
    /// of 4, and the fifth failed attempt loses.
    /// </summary>
    [Theory]
    [InlineData(1, 11)]
    [InlineData(7, 5)]
    [InlineData(10, 2)]
    public void The_level_gives_its_lives_on_a_ring_from_the_top_clockwise_and_the_failed_attempt_past_them_loses(int level, int lives)
    {
        var f = new AnagramFixture(level, word: "Planet");
        Assert.Equal((lives, 11 - level), (f.Lives, f.game.maximoFallos));
        var icons = WordFixture<GC017_BuscaPalabras>.Children(f.game.dibujoGO).ToArray();
        for (int k = 0; k < lives; k++)
        {
            // Sine gives X and cosine Y, so icon 0 sits at the top (0, 1.6) and the angle grows
            // clockwise; with 5 lives, icon 1 is at 72 degrees, about (1.52, 0.49).
            double a = k * 2 * Math.PI / lives;
            var p = icons[k].transform.localPosition;
            Assert.Equal(1.6 * Math.Sin(a), p.X, 4);
            Assert.Equal(1.6 * Math.Cos(a), p.Y, 4);
        }

        for (int attempt = 1; attempt < lives; attempt++)
        {
            // PLANET reversed matches at no position, so nothing locks and all six letters are
            // free again for the next attempt.
            f.Spell("TENALP");
            Assert.True(f.game.jugando);
            Assert.Equal(lives - attempt, f.Lives);
        }
        f.Spell("TENALP");
        Assert.Equal((false, true, 0), (f.game.jugando, f.game.panelFinJuegoGO.activeSelf, f.Lives));
        Assert.Equal(["P", "L", "A", "N", "E", "T"], f.Slots());
        Assert.All(f.SlotTextColors(), c => Assert.Equal(PalabrasUi.LetraPerdida, c));
        Assert.All(f.Buttons, b => Assert.False(f.ButtonOf(b).interactable));
    }

    [Fact]
    public void An_attempt_with_four_of_six_right_locks_them_scores_four_returns_the_rest_and_costs_a_life()
    {
        var f = new AnagramFixture(word: "Planet");
        // Five letters only fill slots. The sixth makes PLTNEA, which agrees with PLANET at
        // positions 0, 1, 3 and 4, so T and A go back to their buttons.
        f.Spell("PLTNE");
        Assert.Equal(["P", "L", "T", "N", "E", ""], f.Slots());
        Assert.Equal((5, 5), (f.game.pulsadas, f.game.indiceActual));
        f.Spell("A");

        Assert.Equal([true, true, false, true, true, false], f.Locked);
        Assert.Equal(["P", "L", "", "N", "E", ""], f.Slots());
        Assert.Equal((4, 4, 1, 10), (f.game.aciertos, f.game.puntuacion, f.game.fallos, f.Lives));
        // indiceActual returns to 0 although slot 0 is locked; the next press still lands in slot
        // 2, the first open one.
        Assert.Equal((0, 0), (f.game.pulsadas, f.game.indiceActual));
        Assert.Equal(("Letters 2", "4"), (f.shell.Hud.txtDatos.text, f.shell.Hud.txtCoins.text));
        foreach (char c in "PLNE") Assert.Empty(f.Free(c));
        Assert.Single(f.Free('A'));
        Assert.Single(f.Free('T'));
        Assert.Equal(PalabrasUi.BotonLetra, f.ColorOf(f.Free('A')[0]));

        // The next attempt fills only the two open positions.
        f.Spell("A");
        Assert.Equal(["P", "L", "A", "N", "E", ""], f.Slots());
        f.Spell("T");
        Assert.False(f.game.jugando);
        Assert.Equal((6, 1), (f.game.puntuacion, f.game.fallos));
        Assert.Equal("+1 Stage 1/5", f.Badge);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Equal_letters_are_accepted_from_either_button(bool lastFirst)
    {
        var f = new AnagramFixture(word: "Banana", stagesDone: 1);
        // With lastFirst the last free button of each repeated letter is pressed instead of the
        // first, and the result must be the same.
        f.Spell("BANANA", lastFirst);
        Assert.Equal(["B", "A", "N", "A", "N", "A"], f.Slots());
        Assert.Equal((6, 0), (f.game.aciertos, f.game.fallos));
        Assert.Equal("+1 Stage 2/5", f.Badge);
        Assert.Equal((2, 6), (f.Stored, f.Globales.puntosTotales));
    }

    [Fact]
    public void Positions_solved_by_a_power_up_are_skipped_and_their_letters_buttons_are_disabled()
    {
        var f = new AnagramFixture(word: "Planet", powerUps: [A]);
        Assert.Equal([true, false, false, false, false, false], f.Locked);
        Assert.Equal(["P", "", "", "", "", ""], f.Slots());
        Assert.Empty(f.Free('P'));
        Assert.Equal(PalabrasUi.LetraUsada, f.ColorOf(f.Buttons.Single(b => b.name == "P")));
        Assert.Equal(PalabrasUi.LetraResuelta, WordFixture<GC017_BuscaPalabras>.Children(f.game.panelPalabrasGO).First().GetComponent<Image>()!.color);
        // The revealed letter scores its point without a press; the five spelled below bring the
        // score to 6.
        Assert.Equal(("+1l", 1, 0), (f.shell.Hud.txtPowerUp.text, f.game.puntuacion, f.Stored));

        f.Spell("LANET");
        Assert.Equal(["P", "L", "A", "N", "E", "T"], f.Slots());
        Assert.Equal((6, 0), (f.game.puntuacion, f.game.fallos));
        Assert.Equal((Paneles.Stage, 1), (f.Menu.panelAbierto, f.Stored));
    }

    [Fact]
    public void Both_power_ups_on_a_two_letter_word_win_the_stage_before_play()
    {
        // Each power-up solves one letter, so the word is complete before any press. With 4 of 5
        // stages stored, this win finishes level 1 and moves on to level 2.
        var f = new AnagramFixture(word: "Oh", stagesDone: 4, powerUps: [A, B]);
        Assert.False(f.game.jugando);
        Assert.Equal(Paneles.NuevoNivel, f.Menu.panelAbierto);
        Assert.Equal((5, 2, 2), (f.Globales.stagesJuegos.LeerStageTerminado(17, 1), f.Globales.nivelJuego, f.Globales.puntosTotales));
    }

    [Theory]
    [InlineData(2, "-1 Stage 1/300", 1)]
    [InlineData(0, "-1 Stage 0/300", 0)]
    public void A_lost_stage_stores_one_below_its_start(int start, string badge, int stored)
    {
        var f = new AnagramFixture(level: 10, word: "Planet", stagesDone: start);
        f.Spell("T");
        // A stage under way already stands one lower in the store, with 0 as the floor, so 2 reads
        // 1 after a single press; losing takes nothing more off.
        Assert.Equal(Math.Max(0, start - 1), f.Stored);
        // These letters complete the first failed attempt; the next one uses up the second and
        // last life of level 10.
        f.Spell("ENALP");
        f.Spell("TENALP");
        f.ClickFinJuego();
        Assert.Equal((badge, stored), (f.Badge, f.Stored));
        Assert.Equal(0, f.Globales.puntosTotales);
    }

    [Fact]
    public void The_shuffle_swaps_with_partners_from_the_whole_string_so_its_orders_are_not_equally_likely()
    {
        var f = new AnagramFixture(word: "Oso");
        var counts = new Dictionary<string, int>();
        // Each swap sequence is expected 1000 times, so the bands are 3700 to 4300 and 4700 to
        // 5300. A shuffle with equal chances would give about 4500 per order and miss both.
        const int draws = 27_000;
        for (int i = 0; i < draws; i++)
        {
            string s = f.game.ShuffleString("ABC");
            counts[s] = counts.GetValueOrDefault(s) + 1;
        }
        // Of the 27 equally likely swap sequences, 5 give each of ACB, BAC and BCA and 4 the others.
        foreach (var (order, ways) in new[] { ("ABC", 4), ("ACB", 5), ("BAC", 5), ("BCA", 5), ("CAB", 4), ("CBA", 4) })
            Assert.InRange(counts[order], ways * 1000 - 300, ways * 1000 + 300);
    }

    [Fact]
    public void The_flags_choose_the_language_of_game_17_and_keep_the_lowered_count()
    {
        var f = new AnagramFixture(stagesDone: 2, idioma: "es");
        Assert.IsType<PalabrasEs>(f.game.palabrasJuegos);
        f.host.Click(f.Buttons.First());
        f.ClickFlag("EN");
        Assert.IsType<PalabrasEn>(f.game.palabrasJuegos);
        // The reloaded scene shows 1, one below the starting 2: the flag does not lower the count
        // a second time.
        Assert.Equal(("en", 1), (f.Globales.configuracionesJuegos.ValorConfiguracion(17, "idioma"), f.game.stageTerminado));
        Assert.Equal("", f.Globales.configuracionesJuegos.ValorConfiguracion(16, "idioma"));
    }
}
