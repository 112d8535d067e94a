/*
 * Checks the rules of the billiards game by playing it with touches and by placing balls straight
 * into a pocket. A shot passes through the states dirigir, fuerza and moviendo: one drag aims, a
 * second sets the power and strikes, and the cycle returns to dirigir when the shot ends.
 * BillarGame supplies these gestures and plays the first frame in its constructor, so each test
 * begins with the level set up.
 */
using System.Numerics;
using G012_Billar;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Billiards;

public class BillarRulesTests
{
    /// <summary>
    /// The rows fit simple rules: shots are 35 - 2 × level, the aiming line is 1.4 × (11 - level)
    /// and obstacles are level - 4, not below 0. Level 5 thus has 25 shots, a line of 8.4 and 1
    /// obstacle.
    /// </summary>
    [Theory]
    [InlineData(1, 33, 14f, 0)]
    [InlineData(4, 27, 9.8f, 0)]
    [InlineData(5, 25, 8.4f, 1)]
    [InlineData(10, 15, 1.4f, 6)]
    public void First_frame_sets_up_the_level(int level, int shots, float line, int obstacles)
    {
        var g = new BillarGame(level);
        var game = g.Game;
        Assert.Equal(12, g.shell.Globales.juegoIdActual);
        Assert.True(game.jugando);
        Assert.Equal(shots, game.maxTiradas);
        Assert.Equal(line, game.magnitudDireccion, 4);
        var bars = game.obstaculosGO!.transform.Children.ToList();
        Assert.Equal(6, bars.Count);
        Assert.Equal(obstacles, bars.Count(b => b.gameObject.activeSelf));
        // Obstacles are switched on from the first child onwards; the count above would also pass
        // with others.
        Assert.All(bars.Take(obstacles), b => Assert.True(b.gameObject.activeSelf));
        Assert.Equal($"Shots {shots}", g.HudDatos);
        Assert.Equal("Shots", g.shell.Hud.cadenaDatos);
        Assert.Equal(EstadosBillar.dirigir, game.estadosBillar);
        Assert.InRange(g.Cue.position.X, -4f, -3.8f);
        Assert.InRange(g.Cue.position.Y, -2f, 2f);
        Assert.InRange(game.bolasRojasGO!.transform.position.X, 0f, 3.6f);
        Assert.Equal((-2f, -4f), (game.xFuerza, game.yFuerza));
        Assert.Equal(14, g.Coloured.Count());
        Assert.All(g.Coloured, b => Assert.Equal(game.colorBola, b.GetComponent<SpriteRenderer>()!.color));
        Assert.Equal(game.colorBolaNegra, g.Black.GetComponent<SpriteRenderer>()!.color);
        var icons = game.lineaBolasGO!.transform.Children.ToList();
        Assert.Equal(15, icons.Count);
        // Icons stand 0.5 apart, so 13 steps make 6.5. The last icon is the black ball's, and
        // alpha 75 marks a ball not yet pocketed.
        Assert.Equal(icons[0].position.X + 6.5f, icons[13].position.X, 4);
        Assert.Equal(icons[0].position.X + 7f, icons[14].position.X, 4);
        Assert.Equal(75, icons[3].GetComponent<SpriteRenderer>()!.color.A8);
        Assert.Equal(Color.FromBytes(50, 50, 50, 75), icons[14].GetComponent<SpriteRenderer>()!.color);
    }

    /// <summary>
    /// The first power-up adds 5 shots and the second 10 to the 33 of level 1, both together 15.
    /// The host hands out one of each, so a count of 0 means it was spent.
    /// </summary>
    [Theory]
    [InlineData(38, "12-1-MasTiradas-A")]
    [InlineData(43, "12-2-MasTiradas-B")]
    [InlineData(48, "12-1-MasTiradas-A", "12-2-MasTiradas-B")]
    public void Power_ups_add_shots_and_are_spent(int shots, params string[] ids)
    {
        var g = new BillarGame(1, 4, ids);
        Assert.Equal(shots, g.Game.maxTiradas);
        Assert.NotEqual("", g.Game.cadenaPowerUps);
        Assert.DoesNotContain(",", g.Game.cadenaPowerUps[^1..]);
        Assert.All(ids, id => Assert.Equal(0, g.shell.Globales.powerUps.GetPowerUp(id)!.cantidad));
    }

    /// <summary>
    /// The offset is cut by length with its direction kept: (30, 40) is 50 long, so a limit of 14
    /// scales it by 0.28 to (8.4, 11.2). The unit direction is (0.6, 0.8) in each row, cut or not.
    /// </summary>
    [Theory]
    [InlineData(1, 3f, 4f, 3f, 4f)]     // within the line's length: to the touch
    [InlineData(1, 30f, 40f, 8.4f, 11.2f)] // beyond 14: cut to 14
    [InlineData(10, 3f, 4f, 0.84f, 1.12f)] // level 10: 1.4
    public void The_aiming_line_follows_the_touch_up_to_its_length(int level, float dx, float dy, float ex, float ey)
    {
        var g = new BillarGame(level);
        var cue = g.Cue.position;
        g.Aim(new Vector2(dx, dy));
        var line = g.Game.lineDireccionRendererGO!;
        Assert.Equal(cue.X, line.GetPosition(0).X, 3);
        Assert.Equal(cue.X + ex, line.GetPosition(1).X, 2);
        Assert.Equal(cue.Y + ey, line.GetPosition(1).Y, 2);
        Assert.Equal(EstadosBillar.fuerza, g.Game.estadosBillar);
        Assert.Equal(0.6f, g.Game.direccion.X, 3);
        Assert.Equal(0.8f, g.Game.direccion.Y, 3);
    }

    /// <summary>
    /// The drag counts from where the touch went down: from -1 to 1.5 is 2.5, so the bar ends at -2
    /// + 2.5 = 0.5, not under the finger.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 0.2f)]
    [InlineData(0.1f, 0.2f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(6f, 4f)]
    public void The_power_bar_is_the_sideways_drag_between_0_2_and_4(float drag, float length)
    {
        var g = new BillarGame();
        g.Aim(new Vector2(1, 0));
        // The touch stays down here, because releasing it as Power does would strike before the
        // bar could be read.
        g.host.Input.PointerDown(g.Screen(new Vector2(-1, -4)));
        g.Step();
        var bar = g.Game.lineFuerzaRendererGO!;
        var gauge = g.Game.lineFuerzaMedidaRendererGO!;
        Assert.Equal((-2f, 2f), (gauge.GetPosition(0).X, gauge.GetPosition(1).X));
        Assert.Equal(-1.8f, bar.GetPosition(1).X, 3);
        // The pointer also moves up one unit, yet the bar must stay at Y -4, since only the
        // sideways part counts.
        g.host.Input.PointerMove(g.Screen(new Vector2(-1 + drag, -3)));
        g.Step();
        Assert.Equal(-2 + length, bar.GetPosition(1).X, 2);
        Assert.Equal(-4, bar.GetPosition(1).Y);
    }

    [Fact]
    public void A_strike_sends_the_cue_ball_along_the_aim_and_the_shot_ends_when_it_rests_after_three_seconds()
    {
        var g = new BillarGame(seed: 9);
        var game = g.Game;
        g.Cue.position = new Vector2(-3.9f, -2f);
        g.Shoot(new Vector2(0, 1), 4);
        Assert.Equal(EstadosBillar.moviendo, game.estadosBillar);
        Assert.Equal(1, game.tiradas);
        Assert.Equal("Shots 32", g.HudDatos);
        g.Step();
        Assert.InRange(g.Cue.velocity.Y, 8f, 14.1f);
        Assert.Equal(0, g.Cue.velocity.X, 2);
        Assert.Equal(game.fondoMoviendo, game.semaforoSprite!.color);
        g.Step(16);
        Assert.Equal(Vector3.Zero, game.lineDireccionRendererGO!.GetPosition(1));
        Assert.Equal(Vector3.Zero, game.lineFuerzaRendererGO!.GetPosition(1));
        // 17 frames have already passed since the strike and more than 174 must follow, about 3.2
        // seconds in all.
        int frames = g.WaitForShotEnd();
        Assert.True(frames > 2.9f * 60);
        Assert.Equal(0, g.Cue.velocity.Length());
        g.Step();
        Assert.Equal(game.fondoGolpear, game.semaforoSprite.color);
    }

    [Fact]
    public void The_line_under_the_table_says_aim_then_power_then_wait()
    {
        var g = new BillarGame(seed: 9);
        // A lambda, so that each call reads the current text; a frame is played before each
        // reading to let the text follow the new state.
        var says = () => g.Game.txtInstruccion!.text;
        g.Step();
        Assert.StartsWith("1 · Aim", says());
        g.Aim(new Vector2(1, 0.5f));
        g.Step();
        Assert.StartsWith("2 · Power", says());
        g.Power(3);
        g.Step();
        Assert.Equal("Wait for the balls to stop", says());
        g.WaitForShotEnd();
        g.Step();
        Assert.StartsWith("1 · Aim", says());
    }

    [Fact]
    public void An_aim_released_where_it_began_strikes_nothing_but_costs_a_shot()
    {
        var g = new BillarGame();
        var at = g.Cue.position;
        // Tap has no held frame that could set a direction, so it stays zero and even a full-power
        // strike moves nothing. The shot still runs its three seconds, about 180 frames.
        g.Tap(new Vector2(0, -1));
        Assert.Equal(EstadosBillar.fuerza, g.Game.estadosBillar);
        Assert.Equal(Vector2.Zero, g.Game.direccion);
        g.Power(4);
        Assert.Equal(1, g.Game.tiradas);
        int frames = g.WaitForShotEnd();
        Assert.InRange(frames, 3 * 60 - 10, 3 * 60 + 5);
        Assert.Equal(at, g.Cue.position);
    }

    [Fact]
    public void Coloured_balls_score_three_and_light_their_icons()
    {
        var g = new BillarGame();
        // The list is fixed first, because the query is lazy and pocketing a ball switches it off.
        var balls = g.Coloured.Take(2).ToList();
        foreach (var ball in balls) g.Pocket(ball);
        Assert.All(balls, b => Assert.False(b.activeSelf));
        Assert.Equal((2, 6), (g.Game.bolasInsertadas, g.Game.puntuacion));
        var icons = g.Game.lineaBolasGO!.transform;
        Assert.Equal(g.Game.colorBola, icons.GetChild(1).GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(75, icons.GetChild(2).GetComponent<SpriteRenderer>()!.color.A8);
    }

    [Fact]
    public void The_black_ball_before_the_last_coloured_one_loses_with_the_score_so_far()
    {
        var g = new BillarGame(level: 2);
        foreach (var ball in g.Coloured.Take(13).ToList()) g.Pocket(ball);
        g.Pocket(g.Black);
        // 13 balls at 3 points make 39; the black one adds nothing here, though its icon still
        // lights.
        Assert.Equal((Paneles.Replay, 39), g.shell.Result);
        Assert.False(g.Game.jugando);
        Assert.Equal(0, g.host.Time.timeScale);
        Assert.Equal(2, g.shell.Globales.nivelJuego);
        Assert.Equal(g.Game.colorBolaNegra, g.Game.lineaBolasGO!.transform.GetChild(14).GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void All_coloured_balls_then_the_black_one_win_47()
    {
        var g = new BillarGame(level: 2);
        foreach (var ball in g.Coloured.ToList()) g.Pocket(ball);
        Assert.True(g.Game.jugando);
        g.Pocket(g.Black);
        // 14 balls at 3 points make 42, and the black one adds 5 when it comes last.
        Assert.Equal((Paneles.NuevoNivel, 47), g.shell.Result);
        Assert.Equal(3, g.shell.Globales.nivelJuego);
    }

    [Fact]
    public void A_pocketed_cue_ball_costs_two_more_shots_and_comes_back_at_the_baulk_end()
    {
        var g = new BillarGame();
        g.Shoot(new Vector2(0, 1), 0.2f);
        g.Pocket(g.Game.bolaGO!);
        Assert.False(g.Game.bolaGO!.activeSelf);
        // One for the strike and two for the penalty, which leaves 33 - 3 = 30. The ball stays
        // switched off until the shot ends, then returns within its starting area.
        Assert.Equal(3, g.Game.tiradas);
        Assert.Equal("Shots 30", g.HudDatos);
        g.WaitForShotEnd();
        Assert.True(g.Game.bolaGO.activeSelf);
        Assert.InRange(g.Cue.position.X, -4f, -3.8f);
        Assert.InRange(g.Cue.position.Y, -2f, 2f);
        Assert.Equal(EstadosBillar.dirigir, g.Game.estadosBillar);
    }

    [Fact]
    public void Running_out_of_shots_loses_when_the_last_shot_ends_and_its_balls_still_count()
    {
        var g = new BillarGame();
        // One shot is left, so the next uses up the allowance; the loss waits until that shot
        // ends, which leaves time to pocket a ball worth 3.
        g.Game.tiradas = g.Game.maxTiradas - 1;
        g.Shoot(new Vector2(0, 1), 0.5f);
        Assert.True(g.Game.jugando);
        Assert.Equal("Shots 0", g.HudDatos);
        g.Pocket(g.Coloured.First());
        g.Game.tiradas += 2; // a penalty past the allowance: the HUD stays at 0
        g.Step();
        Assert.Equal("Shots 0", g.HudDatos);
        g.WaitForShotEnd();
        Assert.Equal((Paneles.Replay, 3), g.shell.Result);
    }
}
