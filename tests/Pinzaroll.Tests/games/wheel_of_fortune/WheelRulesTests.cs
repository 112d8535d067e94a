/*
 * Checks the rules of the wheel of fortune on a game built by WheelGame, whose constructor has
 * already run the first frame. A turn goes from the wheel to the letter panel: Land or a real spin
 * hands an angle to ResultadoRuleta, one letter is pressed, and the wheel returns after half a
 * second, which Step(33) covers at 64 frames a second. Resolver leaves that cycle and has the
 * hidden letters typed in order. The first landing or Resolver takes one off the stored stages,
 * and a win gives it back and adds one.
 */
using System.Numerics;
using G019_RuletaFortuna;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.WheelOfFortune;

public class WheelLevelTests
{
    /// <summary>
    /// The rows fit lives of 11 minus the level, with at least 1, and a price of 150 plus 50 per
    /// level that stops growing at level 10. Level 7 gives 4 lives and 150 + 350 = 500.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 200, 5)]
    [InlineData(2, 9, 250, 10)]
    [InlineData(7, 4, 500, 50)]
    [InlineData(10, 1, 650, 300)]
    [InlineData(11, 1, 650, 0)]
    public void Level_sets_lives_vowel_price_and_stages(int level, int lives, int price, int stages)
    {
        var g = new WheelGame(level);
        Assert.Equal(lives, g.Game.vidas);
        Assert.Equal(price, g.Game.precioVocal);
        Assert.Equal(stages, g.Game.stagesTotales);
        Assert.Equal(10, g.Game.multiplicadorCantidad);
        Assert.All(g.Game.BotonesVocales, b => Assert.Equal(price.ToString(), b.transform.GetChild(1).GetComponent<Text>()!.text));
    }

    [Fact]
    public void First_frame_builds_the_panel_and_shows_the_wheel()
    {
        var g = new WheelGame();
        var game = g.Game;
        Assert.Equal(4, game.palabras.Length);
        Assert.All(game.palabras, p => Assert.Matches("^[A-Z]+$", p));
        Assert.Equal(game.palabras.Sum(p => p.Length), game.longitudTotal);
        Assert.Equal(game.longitudTotal, game.Casillas.Count);
        // Slots lie in word order and carry their letter as name from the start, while the text
        // stays empty until the letter is shown. Other tests rely on this to find hidden letters.
        Assert.Equal(game.palabras[0] + game.palabras[1] + game.palabras[2] + game.palabras[3],
            string.Concat(game.Casillas.Select(c => c.name)));
        Assert.All(game.Casillas, c => Assert.Equal("", WheelGame.TextOf(c)));
        Assert.Equal(game.palabras[0].Length, game.palabra1GO!.transform.childCount);
        Assert.Equal(game.palabras[3].Length, game.palabra4GO!.transform.childCount);
        Assert.Equal("BCDFGHJKLMNPQRSTVWXYZ", string.Concat(game.BotonesConsonantes.Select(b => b.name)));
        Assert.Equal("AEIOU", string.Concat(game.BotonesVocales.Select(b => b.name)));
        // There is no money yet, and a vowel costs 200 at this level.
        Assert.All(game.BotonesVocales, b => Assert.False(b.interactable));
        Assert.Equal(game.categoria, game.pistaText!.text);
        Assert.Equal("Letters " + game.longitudTotal, g.shell.Hud.txtDatos.text);
        Assert.True(g.WheelShown);
        Assert.False(g.LettersShown);
        Assert.True(g.SolveShown);
        Assert.Equal("Solve", g.Game.botonResolverGO!.transform.GetChild(0).GetComponent<Text>()!.text);
        Assert.Equal(EstadosRuletaFortuna.ruleta, game.estado);
    }

    [Fact]
    public void Spanish_setting_picks_the_spanish_lists_and_the_flag_switches_language()
    {
        var g = new WheelGame(idioma: "es");
        Assert.Equal("Resolver", g.Game.botonResolverGO!.transform.GetChild(0).GetComponent<Text>()!.text);
        // The game holds its category in normalised form, so the names from the list are
        // normalised before the comparison.
        var es = new Utilidades.PalabrasEs(new Pinzaroll.Platform.RandomSource(1)).categorias
            .Select(c => Utilidades.PalabrasJuegos.Normalizar(c.nombreCategoria));
        Assert.Contains(g.Game.categoria, es);

        // Game is looked up anew at each use, so the checks after this click see whatever instance
        // the language switch leaves in place.
        g.host.Click(g.Game.botonResolverGO!.transform.parent!.Find("EN")!.gameObject);
        g.Step(2);
        Assert.Equal("en", g.shell.Globales.configuracionesJuegos.ValorConfiguracion(19, "idioma"));
        Assert.Contains("\"valorConfiguracion\":\"en\"", g.shell.store.GetString("CJ_Configuraciones"));
        Assert.Equal("Solve", g.Game.botonResolverGO!.transform.GetChild(0).GetComponent<Text>()!.text);
    }
}

public class WheelSpinTests
{
    /// <summary>
    /// Press and release at one point make a swipe of no length, which must still turn the wheel.
    /// </summary>
    [Fact]
    public void A_tap_on_the_field_still_spins_with_a_torque_of_600_to_750()
    {
        var g = new WheelGame();
        g.Step(10);
        g.host.Input.PointerDown(g.WheelScreenPoint);
        g.Step();
        g.host.Input.PointerUp();
        g.Step();
        Assert.True(g.Wheel.girando);
        Assert.InRange(g.Wheel.ultimoTorque, 600, 750);
        Assert.False(g.SolveShown);
    }

    [Fact]
    public void A_very_fast_swipe_is_capped_at_1850_to_2000()
    {
        var g = new WheelGame();
        g.Step(10);
        g.host.Input.PointerDown(g.WheelScreenPoint);
        g.Step();
        // Move and release come with no step in between: a swipe of 500 pixels (400 by 300) within
        // one frame, fast enough to reach the cap.
        g.host.Input.PointerMove(g.WheelScreenPoint + new Vector2(-400, 300));
        g.host.Input.PointerUp();
        g.Step();
        Assert.InRange(g.Wheel.ultimoTorque, 1850, 2000);
    }

    [Fact]
    public void A_spin_comes_to_rest_and_its_sector_under_the_pointer_sets_the_panel()
    {
        var g = new WheelGame(stagesDone: 2);
        g.Step(10);
        g.host.Input.PointerDown(g.WheelScreenPoint);
        g.Step();
        g.host.Input.PointerUp();
        g.Step();
        int frames = 0;
        while (g.Wheel.girando)
        {
            // Ends the test after 30 simulated seconds if the wheel keeps turning. The range
            // checked after the loop is tighter, 2 to 12 seconds.
            Assert.True(++frames < 64 * 30, "the wheel never stopped");
            g.Step();
        }
        Assert.InRange(frames, 64 * 2, 64 * 12);
        var rb = g.Wheel.rb!;
        Assert.True(MathF.Abs(rb.angularVelocity) < 0.001f);
        float grados = rb.rotation % 360f;
        Assert.True(grados > 0, "counter-clockwise torque makes the angle grow");
        // There are sixteen sectors of 22.5 degrees, and whole turns are removed first: 460
        // degrees leave 100, and 100 / 22.5 = 4.4 gives sector 4.
        int sector = (int)(grados / 22.5f);
        // Indexed by sector. The higher amounts repeat eight apart: 75 at 1 and 9, 100 at 5 and
        // 13, 25 at 6 and 14, 50 at 7 and 15.
        int[] money = [0, 75, 10, 10, 10, 100, 25, 50, 10, 75, 10, 10, 10, 100, 25, 50];
        Assert.Equal(money[sector], g.Game.multiplicadorCantidad);
        Assert.Equal(EstadosRuletaFortuna.panel, g.Game.estado);
        Assert.True(g.LettersShown);
        Assert.False(g.WheelShown);
        // The landing starts the stage and at once takes one off the 2 stored.
        Assert.Equal(1, g.StoredStages);
    }

    /// <summary>
    /// Level 3 starts with 8 lives, and the multiplier is set to 50 beforehand so that a reset to
    /// 10 shows. Sectors 0 and 8 make that reset and take or give a life. Land aims at the middle
    /// of a sector: 5 becomes 123.75 degrees.
    /// </summary>
    [Theory]
    [InlineData(1, 75, 0)]
    [InlineData(9, 75, 0)]
    [InlineData(5, 100, 0)]
    [InlineData(13, 100, 0)]
    [InlineData(6, 25, 0)]
    [InlineData(15, 50, 0)]
    [InlineData(0, 10, -1)]
    [InlineData(8, 10, 1)]
    public void Sectors_set_the_money_per_letter_or_the_lives(int sector, int perLetter, int livesDelta)
    {
        var g = new WheelGame(level: 3);
        g.Game.multiplicadorCantidad = 50;
        g.Land(sector);
        Assert.Equal(perLetter, g.Game.multiplicadorCantidad);
        Assert.Equal(perLetter.ToString(), g.Game.multiplicadorText!.text);
        Assert.Equal(8 + livesDelta, g.Game.vidas);
        Assert.Equal(g.Game.vidas.ToString(), g.Game.vidasText!.text);
    }

    /// <summary>
    /// 360 / 22.5 is 16, one past the last sector, 15, and has to wrap to 0, which costs a life. A
    /// negative angle changes neither money nor lives, yet the game still moves on to the letter
    /// panel.
    /// </summary>
    [Fact]
    public void An_angle_of_360_counts_as_sector_0_and_a_negative_one_has_no_effect()
    {
        var g = new WheelGame(level: 3);
        g.Game.multiplicadorCantidad = 50;
        g.Game.ResultadoRuleta(-10f);
        Assert.Equal(50, g.Game.multiplicadorCantidad);
        Assert.Equal(8, g.Game.vidas);
        Assert.Equal(EstadosRuletaFortuna.panel, g.Game.estado);

        g.Game.ResultadoRuleta(360f);
        Assert.Equal(10, g.Game.multiplicadorCantidad);
        Assert.Equal(7, g.Game.vidas);
    }

    /// <summary>
    /// Sectors 3 and 11 double the money and 4 takes it all. A vowel costs 200 at level 1, so 300
    /// unlocks the vowels and 0 locks them again.
    /// </summary>
    [Fact]
    public void Doubling_no_money_leaves_none_and_bankrupt_locks_the_vowels()
    {
        var g = new WheelGame(level: 1);
        g.Land(3);
        Assert.Equal(0, g.Game.cantidadAcumulada);

        g.Game.cantidadAcumulada = 150;
        g.Land(11);
        Assert.Equal(300, g.Game.cantidadAcumulada);
        Assert.Equal("300", g.Game.cantidadText!.text);
        Assert.All(g.Game.BotonesVocales, b => Assert.True(b.interactable));

        g.Land(4);
        Assert.Equal(0, g.Game.cantidadAcumulada);
        Assert.All(g.Game.BotonesVocales, b => Assert.False(b.interactable));
    }

    /// <summary>
    /// Nothing has been guessed, so the next letter is the first one of the first word. Its slots
    /// score a point each but pay no money, and its button is used up as after a right guess.
    /// </summary>
    [Fact]
    public void A_hint_sector_reveals_the_next_letter_everywhere_for_free_and_scores_it()
    {
        var g = new WheelGame();
        g.Game.cantidadAcumulada = 40;
        char first = g.Game.palabras[0][0];
        int count = g.Letters.Count(c => c == first);
        g.Land(2);
        Assert.Equal(40, g.Game.cantidadAcumulada);
        Assert.All(g.Game.Casillas.Where(c => c.name[0] == first), c => Assert.Equal(first.ToString(), WheelGame.TextOf(c)));
        Assert.Equal(g.Game.longitudTotal - count, g.Hidden.Count());
        Assert.Equal(count, g.Game.puntuacion);
        var button = g.Button(first);
        Assert.False(button.interactable);
        Assert.Equal(GC019_RuletaFortuna.ColorAcierto, button.GetComponent<Image>()!.color);
    }
}

public class WheelLetterTests
{
    /// <summary>
    /// Sector 5 pays 100 per slot: a letter held 3 times brings 300 and 3 points. The state turns
    /// back to ruleta at once, while the wheel itself stays hidden for the half second.
    /// </summary>
    [Fact]
    public void A_consonant_hit_pays_per_slot_and_the_wheel_comes_back_half_a_second_later()
    {
        var g = new WheelGame();
        g.Land(5);
        char c = g.PresentConsonant();
        int n = g.Letters.Count(x => x == c);
        g.Press(c);
        Assert.Equal(100 * n, g.Game.cantidadAcumulada);
        Assert.Equal(n, g.Game.puntuacion);
        Assert.False(g.Button(c).interactable);
        Assert.Equal(GC019_RuletaFortuna.ColorAcierto, g.Button(c).GetComponent<Image>()!.color);
        Assert.Equal(EstadosRuletaFortuna.ruleta, g.Game.estado);
        Assert.False(g.WheelShown);
        g.Step(33);
        Assert.True(g.WheelShown);
        Assert.False(g.LettersShown);
    }

    [Fact]
    public void A_miss_costs_a_life_and_only_one_letter_counts_per_spin()
    {
        var g = new WheelGame();
        g.Land(7);
        char miss = g.MissingConsonant();
        g.Press(miss);
        Assert.Equal(9, g.Game.vidas);
        Assert.Equal(GC019_RuletaFortuna.ColorFallo, g.Button(miss).GetComponent<Image>()!.color);
        // The miss has used up this spin's letter, so a right one pressed before the next landing
        // must leave its slot empty.
        char hit = g.PresentConsonant();
        g.Press(hit);
        Assert.Equal("", WheelGame.TextOf(g.Game.Casillas.First(s => s.name[0] == hit)));
        g.Step(33);
        Assert.True(g.WheelShown);
    }

    /// <summary>
    /// Level 10 gives a single life. The landing has already taken the stored stages from 6 to 5,
    /// and the loss takes no more. The 64 steps at the end run past the moment when the wheel would
    /// otherwise come back.
    /// </summary>
    [Fact]
    public void A_miss_on_the_last_life_loses_the_stage_and_the_wheel_stays_hidden()
    {
        var g = new WheelGame(level: 10, stagesDone: 6);
        g.Land(7);
        g.Press(g.MissingConsonant());
        Assert.False(g.Game.jugando);
        // Passes when nothing is hidden, since the failing callback then has no item to run on.
        Assert.All(g.Hidden, _ => Assert.Fail("every hidden letter is shown"));
        Assert.All(g.Game.Casillas, s => Assert.Equal(GC019_RuletaFortuna.ColorFallo, s.GetComponent<Image>()!.color));
        Assert.Equal(Paneles.Stage, g.Menu.panelAbierto);
        Assert.Equal(5, g.StoredStages);
        Assert.False(g.SolveShown);
        g.Step(64);
        Assert.False(g.WheelShown);
        Assert.Equal(1f, g.host.Time.timeScale);
    }

    [Fact]
    public void Level_11_has_no_stages_so_a_loss_offers_a_replay()
    {
        var g = new WheelGame(level: 11);
        g.Land(7);
        g.Press(g.MissingConsonant());
        Assert.Equal(Paneles.Replay, g.Menu.panelAbierto);
        Assert.Equal(0, g.StoredStages);
    }

    [Fact]
    public void A_vowel_costs_its_price_and_is_not_for_sale_until_the_money_covers_it()
    {
        var g = new WheelGame(level: 1);
        char vowel = g.Game.arrayVocales.First(v => g.Letters.Contains(v));
        int n = g.Letters.Count(x => x == vowel);
        g.Land(13);
        Assert.False(g.Button(vowel).interactable);
        g.Game.cantidadAcumulada = 200;
        // A change of 0 keeps the 200 and has the vowel buttons checked against it.
        g.Game.ModificarCantidad(0);
        Assert.True(g.Button(vowel).interactable);
        g.Press(vowel);
        // A vowel pays per slot like a consonant besides costing its price: with 2 slots, 200 +
        // 200 - 200 = 200.
        Assert.Equal(200 + 100 * n - 200, g.Game.cantidadAcumulada);
        Assert.True(g.Game.vocalesPulsadas[Array.IndexOf(g.Game.arrayVocales, vowel)]);
        g.Step(33);
        g.Land(13);
        // A bought vowel must stay locked even if the money left covers the price, as it does when
        // the vowel filled 2 slots or more.
        Assert.False(g.Button(vowel).interactable);
    }
}

public class WheelSolveTests
{
    /// <summary>
    /// Resolver takes a stage, 1 to 0, and opens the vowels although there is no money. From then
    /// on a press fills one slot, not all with that letter, so the button has to stay usable.
    /// Winning stores 2, and the score becomes the full letter count, including the letters that
    /// RevealAllBut showed without scoring.
    /// </summary>
    [Fact]
    public void Solving_types_the_letters_in_order_and_a_repeated_letter_is_pressed_twice()
    {
        var g = new WheelGame(stagesDone: 1);
        char twice = g.Letters.GroupBy(c => c).First(x => x.Count() >= 2).Key;
        g.RevealAllBut(twice);
        g.Game.Resolver();
        Assert.Equal(EstadosRuletaFortuna.resolviendo, g.Game.estado);
        Assert.Equal(0, g.StoredStages);
        Assert.False(g.WheelShown);
        Assert.False(g.SolveShown);
        Assert.True(g.LettersShown);
        Assert.All(g.Game.BotonesVocales, b => Assert.True(b.interactable));
        int before = g.Hidden.Count();
        g.Press(twice);
        Assert.Equal(before - 1, g.Hidden.Count());
        Assert.True(g.Button(twice).interactable);
        g.Press(twice);
        Assert.Equal(before - 2, g.Hidden.Count());
        while (g.Hidden.Any()) g.Press(twice);
        Assert.False(g.Game.jugando);
        Assert.Equal(g.Game.longitudTotal, g.Game.puntuacion);
        Assert.Equal(Paneles.Stage, g.Menu.panelAbierto);
        Assert.Equal(2, g.StoredStages);
        Assert.Equal(g.Game.longitudTotal, g.shell.Globales.puntosTotales);
    }

    [Fact]
    public void A_wrong_letter_while_solving_ends_the_stage_once()
    {
        var g = new WheelGame(stagesDone: 3);
        g.Land(5);
        char c = g.PresentConsonant();
        g.Press(c);
        int score = g.Game.puntuacion;
        Assert.True(score > 0);
        g.Step(33);
        g.Game.Resolver();
        // The landing already took one off the 3 stages, so Resolver must not take a second.
        Assert.Equal(2, g.StoredStages);
        char next = g.Hidden.First().name[0];
        // A letter that the words do contain is still wrong if it is not the next hidden one. Its
        // button has to be usable for the press to count.
        char wrong = g.Game.arrayConsonantes.Concat(g.Game.arrayVocales)
            .First(x => x != next && g.Button(x).interactable && g.Letters.Contains(x));
        g.Press(wrong);
        // The second press finds the stage over, so points and stages must not be booked again.
        g.Press(wrong);
        Assert.False(g.Game.jugando);
        Assert.Equal(score, g.shell.Globales.puntosTotales);
        Assert.Equal(Paneles.Stage, g.Menu.panelAbierto);
        Assert.Equal(2, g.StoredStages);
        Assert.Empty(g.Hidden);
    }

    /// <summary>
    /// Level 2 has 10 stages and 9 are done. With all but one letter shown, the hint of sector 2
    /// completes the panel and wins without a letter being pressed.
    /// </summary>
    [Fact]
    public void Winning_the_last_stage_wins_the_level()
    {
        var g = new WheelGame(level: 2, stagesDone: 9);
        g.RevealAllBut(g.Game.palabras[0][0]);
        g.Land(2);
        Assert.False(g.Game.jugando);
        Assert.Equal(10, g.StoredStages);
        Assert.Equal(Paneles.NuevoNivel, g.Menu.panelAbierto);
        Assert.Equal(3, g.shell.Globales.nivelJuego);
    }

    /// <summary>
    /// Level 1 has 5 stages, so 5 done starts again from 0. The first landing takes the game's own
    /// count to -1 while the stored one reads 0, and a second landing takes no more.
    /// </summary>
    [Fact]
    public void A_finished_level_starts_over_and_leaving_a_started_stage_costs_it()
    {
        var g = new WheelGame(level: 1, stagesDone: 5);
        Assert.Equal(0, g.Game.stageTerminado);
        g.Land(1);
        Assert.Equal(-1, g.Game.stageTerminado);
        Assert.Equal(0, g.StoredStages);
        Assert.DoesNotContain("\"juegoId\": 19", g.shell.store.GetString("StagesJuegos"));
        g.Land(1);
        Assert.Equal(-1, g.Game.stageTerminado);
    }
}
