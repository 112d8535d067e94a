/*
 * Checks the rules of Simon by playing the real scene through SimonGame and reading the
 * controller's state, the HUD and the result panel. The classes follow a stage in order: what a
 * level sets up, how the sequence is shown, how touches and the touch time decide the turn, and
 * how digit keys stand in for touches. Each test builds its own game, whose constructor has
 * already played one frame, and most must call WaitForTurn before tapping, since touches during
 * the display are ignored. Game is read through a static instance, so after a reload it gives the
 * new controller.
 */
using System.Numerics;
using G020_Simon;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Simon;

public class SimonLevelTests
{
    /// <summary>
    /// The rows keep to simple steps: touch time falls by 0.2 s a level from 3.0, spacing by 0.1 s
    /// from 1.1, stages are 5 + 5 × level, and a button is added at each odd level after the first.
    /// Level 6 gives 3.0 − 5 × 0.2 = 2.0 s and 5 + 30 = 35 stages.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 3.0f, 1.1f, 10)]
    [InlineData(2, 4, 2.8f, 1.0f, 15)]
    [InlineData(3, 5, 2.6f, 0.9f, 20)]
    [InlineData(6, 6, 2.0f, 0.6f, 35)]
    [InlineData(9, 8, 1.4f, 0.3f, 50)]
    [InlineData(10, 8, 1.2f, 0.2f, 55)]
    public void Level_table_sets_buttons_times_and_stages(int level, int buttons, float touchTime, float spacing, int stages)
    {
        var g = new SimonGame(level);
        Assert.Equal(buttons, g.Game.numBotones);
        Assert.Equal(touchTime, g.Game.maximoTemporizador, 4);
        Assert.Equal(spacing, g.Game.espaciarTiempo, 4);
        Assert.Equal(stages, g.Game.stagesTotales);
        Assert.Equal(5, g.Game.maximoLuces);
        // The array may hold more buttons than the level uses, so only the active ones are
        // counted; the ones in use come first, named by their index from 0.
        Assert.Equal(buttons, g.Game.arrayBotones.Count(b => b.activeSelf));
        Assert.All(g.Game.arrayBotones.Take(buttons), (b, i) => Assert.Equal(i.ToString(), b.name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void Buttons_sit_clockwise_from_the_top_on_a_circle_of_3_2(int level)
    {
        var g = new SimonGame(level);
        int n = g.Game.numBotones;
        for (int i = 0; i < n; i++)
        {
            var p = g.Game.arrayBotones[i].transform.position;
            // Sine for x and cosine for y put button 0 at the top and turn clockwise: with four
            // buttons, button 1 has a = 90° and stands at (3.2, 0).
            double a = i * (360.0 / n) * Math.PI / 180;
            Assert.Equal(3.2 * Math.Sin(a), p.X, 3);
            Assert.Equal(3.2 * Math.Cos(a), p.Y, 3);
        }
    }

    [Fact]
    public void A_level_whose_stages_were_all_won_starts_again_at_the_first_stage()
    {
        // Ten is level 1's full count of stages, so the stored progress counts as finished and
        // play begins again from stage 0 with 5 lights.
        var g = new SimonGame(level: 1, stagesDone: 10);
        Assert.Equal(0, g.Game.stageTerminado);
        Assert.Equal(5, g.Game.maximoLuces);
    }

    [Fact]
    public void A_later_stage_needs_one_light_more_per_stage_done()
    {
        // A stage needs 5 lights plus one per stage done, here 5 + 4 = 9, and the HUD starts from
        // that number.
        var g = new SimonGame(level: 2, stagesDone: 4);
        Assert.Equal(4, g.Game.stageTerminado);
        Assert.Equal(9, g.Game.maximoLuces);
        Assert.Equal("Clicks 9", g.HudDatos);
    }
}

public class SimonDisplayTests
{
    /// <summary>
    /// The time lit is the level's spacing less 0.1 s: 1.1 − 0.1 = 1.0 at level 1 and 0.2 − 0.1 =
    /// 0.1 at level 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(10, 0.1f)]
    public void After_two_seconds_the_light_shows_with_its_sound_for_the_spacing_less_a_tenth(int level, float onTime)
    {
        var g = new SimonGame(level);
        // Single also proves that the first sequence is one light long.
        int b = g.Game.jugada.Single();
        // Read after the step but before the loop adds to it, frames is the number of steps since
        // the one in the constructor, so it must start at 1.
        int frames = 1, firstLit = -1, lit = 0;
        var halo = g.Game.arrayBotones[b].transform.Find(EscenaSimon.NombreBrillo)!.gameObject;
        for (; !g.PlayersTurn; frames++)
        {
            g.Step();
            Assert.Equal(g.Lit(b), halo.activeSelf);
            // The last step of the loop may already have begun the turn, and then the text has
            // changed.
            if (!g.PlayersTurn) Assert.Equal("Watch…", g.Game.textoTurno!.text);
            if (!g.Lit(b)) continue;
            if (firstLit < 0)
            {
                firstLit = frames;
                Assert.Same(g.Game.sonidos[b], g.Game.audioS!.clip);
                Assert.True(g.Game.audioS.isPlaying);
                Assert.False(g.Game.temporizadorSimon!.activeSelf);
            }
            lit++;
        }
        // Rounding to one decimal leaves about three frames of play around frame 128, which is 2
        // s.
        Assert.Equal(2f, firstLit * SimonGame.Frame, 1);
        // One frame of slack each way, because 0.1 s is 6.4 frames and a light can only last whole
        // ones: 6 or 7 pass.
        Assert.InRange(lit * SimonGame.Frame, onTime - SimonGame.Frame, onTime + SimonGame.Frame);
        Assert.False(g.Lit(b));
        Assert.Equal("Your turn", g.Game.textoTurno!.text);
        Assert.True(g.Game.temporizadorSimon!.activeSelf);
        Assert.Equal(0, g.Game.imageTemporizadorSimon!.fillAmount);
    }

    [Fact]
    public void Each_display_replays_the_whole_sequence_in_order()
    {
        // Three sequences repeated leave a fourth display of four lights, long enough for the
        // order to matter.
        var g = new SimonGame(level: 10, seed: 9);
        for (int i = 0; i < 3; i++) g.RepeatSequence();
        Assert.Equal(4, g.Game.jugada.Count);
        Assert.Equal(EstadosSimon.mostrandoJugada, g.Game.estadoSimon);

        var shown = new List<int>();
        // The last touch's flash may still be on.
        var wasLit = Enumerable.Range(0, 8).Select(g.Lit).ToArray();
        while (!g.PlayersTurn)
        {
            g.Step();
            for (int k = 0; k < g.Game.numBotones; k++)
            {
                bool lit = g.Lit(k);
                // Only a change from dark to lit is noted, so a light that lasts several frames
                // counts once, and the same button shown twice running counts twice thanks to the
                // dark gap between.
                if (lit && !wasLit[k]) shown.Add(k);
                wasLit[k] = lit;
            }
        }
        Assert.Equal(g.Game.jugada, shown);
        Assert.All(g.Game.jugada, b => Assert.InRange(b, 0, 7));
    }

    [Fact]
    public void Touches_during_the_display_do_nothing()
    {
        // Both taps fall in the dark wait before the first light: with the second of play between
        // them they end near frame 69, and the light comes near frame 128. The first is on the
        // right button, so a touch that counted would show in indiceActual or the score.
        var g = new SimonGame();
        int b = g.Game.jugada[0];
        g.Tap(b);
        g.Step(64);
        g.Tap(b);
        Assert.Equal(EstadosSimon.mostrandoJugada, g.Game.estadoSimon);
        Assert.Equal(0, g.Game.indiceActual);
        Assert.Equal(0, g.Game.puntuacion);
        Assert.Single(g.Game.jugada);
        // Reaching the turn with the game still on shows that the early taps were not kept and
        // judged later.
        g.WaitForTurn();
        Assert.True(g.Game.jugando);
    }
}

/// <summary>
/// The score counts whole sequences repeated, not touches: five rounds take 1 + 2 + 3 + 4 + 5 = 15
/// touches and score 5.
/// </summary>
public class SimonTurnTests
{
    [Fact]
    public void Winning_the_first_stage_of_level_1_scores_5_and_opens_the_stage_panel()
    {
        var g = new SimonGame(level: 1);
        var counts = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // Waiting here lets the HUD be read before the round is played; the wait inside
            // RepeatSequence then returns at once.
            g.WaitForTurn();
            counts.Add(g.HudDatos);
            g.RepeatSequence();
        }
        Assert.Equal(["Clicks 5", "Clicks 4", "Clicks 3", "Clicks 2", "Clicks 1"], counts);
        Assert.False(g.Game.jugando);
        Assert.Equal("Clicks 0", g.HudDatos);
        Assert.Equal("5", g.HudCoins);
        Assert.Equal(5, g.Game.puntuacion);
        Assert.Equal((Paneles.Stage, 5), g.shell.Result);
        Assert.Equal(1, g.StoredStages);
        var badge = g.Menu.panelStage.transform.GetChild(1).GetChild(0);
        Assert.Equal("+1 Stage 1/10", badge.GetChild(2).gameObject.GetComponent<Text>()!.text);
        // The stage panel leaves time running, and the level stays at 1 because only one of its
        // ten stages is won.
        Assert.Equal(1f, g.host.Time.timeScale);
        Assert.Equal(1, g.shell.Globales.nivelJuego);
    }

    [Fact]
    public void The_next_stage_after_a_reload_asks_for_six_lights()
    {
        var g = new SimonGame(level: 1);
        for (int i = 0; i < 5; i++) g.RepeatSequence();
        // The click on the panel reloads the scene. Two frames are played before the new
        // controller is read, and its light count comes from the stage just stored: 5 + 1 = 6.
        g.Menu.ClickStage();
        g.Step();
        g.Step();
        Assert.Equal(1, g.Game.stageTerminado);
        Assert.Equal(6, g.Game.maximoLuces);
        Assert.Equal(0, g.Game.puntuacion);
        Assert.True(g.Game.jugando);
    }

    [Fact]
    public void Winning_the_last_stage_wins_the_level()
    {
        // Nine stages done make this the tenth and last of level 1, which takes 5 + 9 = 14
        // sequences.
        var g = new SimonGame(level: 1, stagesDone: 9);
        for (int i = 0; i < 14; i++) g.RepeatSequence();
        Assert.Equal((Paneles.NuevoNivel, 14), g.shell.Result);
        Assert.Equal(2, g.shell.Globales.nivelJuego);
        // The stored count reaches the level's total, the value from which a later visit starts
        // again at the first stage.
        Assert.Equal(10, g.shell.Globales.stagesJuegos.LeerStageTerminado(20, 1));
        Assert.Equal(1f, g.host.Time.timeScale);
    }

    [Theory]
    [InlineData(0, "Stage 0/10")]
    [InlineData(3, "Stage 3/10")]
    public void A_wrong_button_loses_the_stage_with_the_sequences_repeated(int stagesDone, string badgeText)
    {
        var g = new SimonGame(level: 1, stagesDone: stagesDone);
        g.RepeatSequence();
        g.RepeatSequence();
        g.WaitForTurn();
        // The third sequence is broken after one right touch, so it adds nothing and the result
        // stays at the two completed.
        g.Tap(g.Game.jugada[0]);
        // WrongButton takes the index after the expected one, wrapping at the last button, so it
        // must be read after the right touch has moved indiceActual on.
        g.Tap(g.WrongButton());
        Assert.False(g.Game.jugando);
        Assert.Same(g.Game.sonidos[GC020_Simon.SonidoError], g.Game.audioS!.clip);
        Assert.Equal((Paneles.Stage, 2), g.shell.Result);
        // A loss takes away no stage already won and adds none.
        Assert.Equal(stagesDone, g.StoredStages);
        var badge = g.Menu.panelStage.transform.GetChild(1).GetChild(0);
        Assert.Equal(badgeText, badge.GetChild(2).gameObject.GetComponent<Text>()!.text);
        Assert.False(badge.GetChild(0).gameObject.activeSelf);
        Assert.False(badge.GetChild(1).gameObject.activeSelf);
        Assert.Equal(1f, g.host.Time.timeScale);
    }

    [Fact]
    public void A_correct_touch_sounds_flashes_for_a_tenth_and_moves_on()
    {
        var g = new SimonGame(level: 1);
        // A first round is played so that the turn has two lights; with one, the touch would end
        // the sequence and the step to index 1 could not be seen.
        g.RepeatSequence();
        g.WaitForTurn();
        int b = g.Game.jugada[0];
        // Press and release are played by hand, because Tap would run a second frame before the
        // press could be checked.
        g.host.Input.PointerDown(g.ScreenOfButton(b));
        g.Step();
        Assert.Equal(1, g.Game.indiceActual);
        Assert.True(g.Lit(b));
        Assert.Same(g.Game.sonidos[b], g.Game.audioS!.clip);
        g.host.Input.PointerUp();
        // Seven frames are 0.109 s, the first whole count past the tenth; six would be 0.094 s.
        g.Step(7);
        Assert.False(g.Lit(b));
        Assert.Equal(1, g.Game.puntuacion);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Waiting_exactly_the_touch_time_loses_and_a_frame_less_does_not(int level)
    {
        var g = new SimonGame(level);
        g.WaitForTurn();
        float limit = g.Game.maximoTemporizador;
        // Rounded up to whole frames: 3.0 s is 192 frames and 1.2 s is 76.8, so 77. At level 1 the
        // limit is met exactly, which shows that reaching it is enough to lose.
        int frames = (int)MathF.Ceiling(limit / SimonGame.Frame);
        g.Step(frames - 1);
        Assert.True(g.Game.jugando);
        Assert.InRange(g.Game.imageTemporizadorSimon!.fillAmount, 0.9f, 1f);
        g.Step();
        Assert.False(g.Game.jugando);
        Assert.Equal((Paneles.Stage, 0), g.shell.Result);
    }

    [Fact]
    public void Each_correct_touch_restarts_the_touch_time()
    {
        var g = new SimonGame(level: 1);
        g.RepeatSequence();
        g.WaitForTurn();
        g.Step(150);
        g.Tap(g.Game.jugada[0]);
        // The timer starts at the frame of the press, one frame before now, since Tap also plays
        // the release.
        Assert.Equal(g.host.Time.time - SimonGame.Frame, g.Game.inicioTemporizador);
        // Without the restart these frames would bring the wait to about 300, well past the limit
        // of 192.
        g.Step(150);
        Assert.True(g.Game.jugando);
        Assert.Equal(1, g.Game.indiceActual);
        // Of the 192 frames, 150 and the release frame are already spent, and one more is held
        // back, so the game stands at 191 here and the next step loses.
        g.Step(192 - 150 - 1 - 1);
        Assert.True(g.Game.jugando);
        g.Step();
        Assert.False(g.Game.jugando);
        Assert.Equal(1, g.Game.puntuacion);
    }

    [Fact]
    public void A_touch_outside_every_button_does_nothing_and_leaves_the_timer_running()
    {
        var g = new SimonGame(level: 1);
        g.WaitForTurn();
        float start = g.Game.inicioTemporizador;
        // The centre, and where a fifth button would stand on a higher level.
        g.TapScreen(g.ScreenOf(Vector2.Zero));
        // 2.26 is 3.2 × sin 45°, a point on the circle midway between buttons 0 and 1 of this
        // four-button level.
        g.TapScreen(g.ScreenOf(new Vector2(2.26f, 2.26f)));
        Assert.True(g.Game.jugando);
        Assert.Equal(0, g.Game.indiceActual);
        Assert.Equal(start, g.Game.inicioTemporizador);
        Assert.True(g.Game.imageTemporizadorSimon!.fillAmount > 0);
    }

    [Fact]
    public void Holding_or_dragging_a_touch_onto_a_button_does_not_press_it()
    {
        var g = new SimonGame(level: 1);
        g.WaitForTurn();
        int b = g.Game.jugada[0];
        // The touch begins at the empty centre. Only the frame in which it begins can press, so
        // sliding onto the right button, resting there for five frames and letting go all leave
        // the turn as it was.
        g.host.Input.PointerDown(g.ScreenOf(Vector2.Zero));
        g.Step();
        g.host.Input.PointerMove(g.ScreenOfButton(b));
        g.Step(5);
        g.host.Input.PointerUp();
        g.Step();
        Assert.Equal(0, g.Game.indiceActual);
        Assert.True(g.Game.jugando);
    }
}

/// <summary>Once keys are in use each button shows the digit that presses it; the mouse hides them again.</summary>
public class SimonKeyNumberTests
{
    /// <summary>
    /// Finds the number by its child's name, which works while it is hidden too.
    /// </summary>
    private static Pinzaroll.Platform.Scenes.GameObject Badge(SimonGame s, int k) =>
        s.Game.arrayBotones[k].transform.Find(EscenaSimon.NombreNumero)!.gameObject;

    /// <summary>
    /// One frame down and one frame up, so that the next call is a new press.
    /// </summary>
    private static void Key(SimonGame s, Pinzaroll.Platform.Input.Key key)
    {
        s.host.Input.KeyDown(key);
        s.Step();
        s.host.Input.KeyUp(key);
        s.Step();
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(10, 8)]
    public void The_first_key_numbers_the_buttons_and_the_digit_on_a_button_presses_it(int level, int buttons)
    {
        var s = new SimonGame(level);
        Assert.All(Enumerable.Range(0, buttons), k => Assert.False(Badge(s, k).activeInHierarchy));
        // Shift is no digit, so it brings out the numbers without pressing a button.
        Key(s, Pinzaroll.Platform.Input.Key.Shift);
        for (int k = 0; k < buttons; k++)
        {
            var badge = Badge(s, k);
            Assert.True(badge.activeInHierarchy, $"button {k} shows no number");
            Assert.Equal((k + 1).ToString(), badge.GetComponentInChildren<Pinzaroll.Platform.Rendering.TextMesh>()!.text);
            // On the rim, away from the middle of the circle.
            var at = badge.transform.position;
            var centre = s.Game.arrayBotones[k].transform.position;
            Assert.True(new Vector2(at.X, at.Y).Length() > new Vector2(centre.X, centre.Y).Length());
        }

        s.WaitForTurn();
        int expected = s.Game.jugada[0];
        string digit = Badge(s, expected).GetComponentInChildren<Pinzaroll.Platform.Rendering.TextMesh>()!.text;
        // Relies on the digit keys following Num0 in order: button 3 shows "4", and Num0 + 4
        // presses it.
        Key(s, Pinzaroll.Platform.Input.Key.Num0 + int.Parse(digit));
        Assert.Equal(1, s.Game.puntuacion); // the first sequence is one light long
        Assert.True(s.Game.jugando);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_numbers_and_the_next_key_shows_them()
    {
        var s = new SimonGame();
        Key(s, Pinzaroll.Platform.Input.Key.Shift);
        Assert.True(Badge(s, 0).activeInHierarchy);
        s.host.Input.PointerMove(new Vector2(100, 100));
        s.Step();
        Assert.False(Badge(s, 0).activeInHierarchy);
        Key(s, Pinzaroll.Platform.Input.Key.Shift);
        Assert.True(Badge(s, 0).activeInHierarchy);
    }
}
