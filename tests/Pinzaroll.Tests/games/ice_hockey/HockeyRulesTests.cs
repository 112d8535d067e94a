/*
 * Checks the match rules of ice hockey on a headless game: the level table, the clock, goals,
 * serves, and the puck's speed and bounces. HockeyGame plays one frame when built, so the paddles
 * and the puck exist before a test changes them. Tests set positions, scores or the timer directly
 * and then step frames until the rule under test shows. The player defends the right goal and the
 * computer the left, so puntosDe counts the player's goals and puntosIz the computer's.
 */
using System.Numerics;
using G023_IceHockey;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.IceHockey;

public class HockeyRulesTests
{
    /// <summary>
    /// The cases are linear in the level: computer speed 2 + level, reach 1.75 + 0.25 × level, left
    /// goal 2.55 - 0.05 × level and right goal 1.45 + 0.05 × level. Higher levels thus shrink the
    /// goal the player shoots at and widen the one to defend.
    /// </summary>
    [Theory]
    [InlineData(1, 3f, 2f, 2.5f, 1.5f)]
    [InlineData(5, 7f, 3f, 2.3f, 1.7f)]
    [InlineData(10, 12f, 4.25f, 2.05f, 1.95f)]
    public void First_frame_sets_the_level_table_goals_paddles_and_physics(int level, float botSpeed, float reach, float leftScale, float rightScale)
    {
        var g = new HockeyGame(level);
        var game = g.Game;
        Assert.Equal(23, g.shell.Globales.juegoIdActual);
        Assert.True(game.jugando);
        Assert.Equal(botSpeed, g.Bot.velocidad, 4);
        Assert.Equal(reach, g.Bot.A3_distanciaX, 4);
        Assert.True(g.Bot.bot);
        Assert.False(g.Player.bot);
        Assert.Equal(5, g.Player.velocidad);
        Assert.Equal(leftScale, game.porteriaIz!.transform.localScale.Y, 4);
        Assert.Equal(rightScale, game.porteriaDe!.transform.localScale.Y, 4);
        Assert.Equal(new Vector3(-4.55f, 0, 0), game.porteriaIz.transform.position);
        Assert.Equal(new Vector3(4.55f, 0, 0), game.porteriaDe.transform.position);
        Assert.Equal(new Vector2(3.7f, 0), g.Player.posicionInicial);
        Assert.Equal(new Vector2(-3.7f, 0), g.Bot.posicionInicial);
        Assert.Equal(0, g.host.Physics.bounceThreshold);
        Assert.Equal(Color.FromBytes(217, 5, 5), game.jugadorAI!.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(Color.FromBytes(21, 76, 255), game.porteriaDe.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(Color.FromBytes(217, 5, 5), game.marcadorIz!.transform.parent!.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal("90", game.txtTiempo!.text);
        Assert.Equal("0", game.marcadorDe!.text);
        Assert.Equal("Time", g.shell.Hud.cadenaDatos);
        Assert.Equal("", g.shell.Hud.txtPowerUp.text);
    }

    [Theory]
    [InlineData(1, 2, Paneles.NuevoNivel, 6)]
    [InlineData(2, 2, Paneles.Replay, 6)]
    [InlineData(0, 0, Paneles.Replay, 0)]
    [InlineData(3, 1, Paneles.Replay, 3)]
    public void When_the_time_is_up_more_goals_win_and_a_draw_loses(int cpu, int player, Paneles panel, int coins)
    {
        var g = new HockeyGame(level: 3);
        var game = g.Game;
        game.puntosIz = cpu;
        game.puntosDe = player;
        game.puntuacion = 3 * player;
        // One frame of 1/60 second takes 89.99 past the 90-second limit.
        game.temporizador = 89.99f;
        g.Step();
        Assert.False(game.jugando);
        Assert.Equal((panel, coins), g.shell.Result);
        Assert.Equal(0, g.host.Time.timeScale);
        Assert.Equal(panel == Paneles.NuevoNivel ? 4 : 3, g.shell.Globales.nivelJuego);
        // More frames must not pay the coins again. They are paid after a loss too, at 3 for each
        // goal of the player.
        g.Step(5);
        Assert.Equal(coins, g.shell.Globales.puntosTotales);
    }

    [Fact]
    public void The_clock_counts_down_in_the_hud_and_the_match_runs_ninety_seconds()
    {
        var g = new HockeyGame();
        g.Step(60);
        Assert.Equal(89, g.Game.SegundosRestantes);
        Assert.Equal("Time 89", g.shell.Hud.txtDatos.text);
        // Keep the puck out of the goals so only the clock ends the match.
        int frames = 0;
        // If the match never ended, the failing check would still raise frames to 5401, outside
        // the range below. The 60 frames already played explain the lower bound under 5400.
        while (g.Game.jugando && frames++ < 90 * 60)
        {
            g.Throw(new Vector2(0, 0), new Vector2(0.01f, 1));
            g.Step();
        }
        Assert.InRange(frames, 88 * 60, 90 * 60);
        // Nobody scored, and a 0-0 draw counts as a loss.
        Assert.Equal(Paneles.Replay, g.shell.Result.panel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_goal_counts_resets_the_paddles_and_serves_again_from_the_centre(bool leftGoal)
    {
        var g = new HockeyGame();
        var game = g.Game;
        // Both paddles are moved up to 2.5 so that the reset to the centre can be seen, and the
        // puck starts at 3.9, already behind the paddle line at 3.7.
        g.Player.rb!.position = new Vector2(3.7f, 2.5f);
        g.Bot.rb!.position = new Vector2(-3.7f, 2.5f);
        float side = leftGoal ? -1 : 1;
        g.Throw(new Vector2(side * 3.9f, 0), new Vector2(side * 6, 0));
        for (int i = 0; i < 60 && game.puntosIz + game.puntosDe == 0; i++) g.Step();
        Assert.Equal(leftGoal ? (0, 1) : (1, 0), (game.puntosIz, game.puntosDe));
        Assert.Equal(leftGoal ? "1" : "0", game.marcadorDe!.text);
        Assert.Equal(leftGoal ? "0" : "1", game.marcadorIz!.text);
        // Only the player's goals add to the score.
        Assert.Equal(leftGoal ? 3 : 0, game.puntuacion);
        Assert.True(g.PuckBody.position.Length() < 0.1f, $"puck at {g.PuckBody.position}");
        Assert.InRange(g.Puck.velocidadActual, 0.5f, 0.6f);
        Assert.Equal(3, g.Puck.aceleracionActual);
        Assert.Equal(new Vector2(3.7f, 0), g.Player.rb.position);
        Assert.True(MathF.Abs(g.BotY) < 0.05f);
    }

    [Fact]
    public void Serves_leave_in_varied_directions_at_the_imposed_speed()
    {
        var g = new HockeyGame(seed: 11);
        var directions = new List<Vector2>();
        for (int serve = 0; serve < 12; serve++)
        {
            g.Puck.SaqueDeCentro();
            g.Step(3);
            var v = g.PuckBody.velocity;
            Assert.Equal(g.Puck.velocidadActual, v.Length(), 3);
            // Three frames are 0.05 seconds, so a serve at 0.5 with acceleration 3 reaches about
            // 0.65.
            Assert.InRange(g.Puck.velocidadActual, 0.5f, 0.7f);
            directions.Add(Vector2.Normalize(v));
        }
        Assert.Contains(directions, d => d.X > 0.3f);
        Assert.Contains(directions, d => d.X < -0.3f);
        Assert.Contains(directions, d => d.Y > 0.3f);
        Assert.Contains(directions, d => d.Y < -0.3f);
    }

    /// <summary>
    /// From 0.5 at 3 per second, 200 frames give about 10.5, and 11 is reached after 3.5 seconds,
    /// or 210 frames. The remaining 20 of the next 30 frames add only about 0.05 at the lower
    /// acceleration of 0.15.
    /// </summary>
    [Fact]
    public void The_puck_speeds_up_to_eleven_in_three_and_a_half_seconds_then_slowly()
    {
        var g = new HockeyGame();
        g.Puck.SaqueDeCentro();
        for (int i = 0; i < 200; i++) { KeepInPlay(g); g.Step(); }
        Assert.Equal(3, g.Puck.aceleracionActual);
        Assert.InRange(g.Puck.velocidadActual, 10.4f, 11f);
        for (int i = 0; i < 30; i++) { KeepInPlay(g); g.Step(); }
        Assert.Equal(0.15f, g.Puck.aceleracionActual);
        Assert.InRange(g.Puck.velocidadActual, 11f, 11.2f);
        Assert.Equal(g.Puck.velocidadActual, g.PuckBody.velocity.Length(), 2);
    }

    /// <summary>Back to the middle heading straight up or down, keeping the speed: far from goals and paddles.</summary>
    private static void KeepInPlay(HockeyGame g)
    {
        var p = g.PuckBody.position;
        if (MathF.Abs(p.X) > 0.5f || MathF.Abs(p.Y) > 2.5f)
        {
            // Throw is not used here because it would store the new vector's length as the imposed
            // speed. The vector (0.2, 1) is about 1.02 long, so each call would raise the speed
            // being measured by 2%.
            float speed = g.Puck.velocidadActual;
            g.PuckBody.position = Vector2.Zero;
            g.PuckBody.velocity = new Vector2(0.2f, 1) * speed;
        }
    }

    /// <summary>
    /// A plain reflection would leave the puck 3 or 8 degrees off straight, below the range, so the
    /// bounce must have widened the angle. Six trials sample several outcomes from one seeded game.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    [InlineData(8f)]
    [InlineData(-8f)]
    public void A_nearly_straight_bounce_off_a_wall_leaves_13_to_29_degrees_from_straight_across(float degreesOffVertical)
    {
        var g = new HockeyGame(seed: 21);
        for (int trial = 0; trial < 6; trial++)
        {
            var up = Disco.RotarVector(new Vector2(0, 6), degreesOffVertical);
            g.Throw(new Vector2(0, 2.5f), up);
            for (int i = 0; i < 30 && g.PuckBody.velocity.Y > 0; i++) g.Step();
            var v = g.PuckBody.velocity;
            Assert.True(v.Y < 0, "bounced");
            // The angle is measured from straight down, the direction back from the top wall, and
            // its sign is dropped so that either side may come out.
            float off = MathF.Abs(Disco.AnguloConSigno(v, new Vector2(0, -1)));
            Assert.InRange(off, 13f, 29.01f);
        }
    }

    [Fact]
    public void A_wide_bounce_is_left_as_it_is()
    {
        var g = new HockeyGame();
        var dir = Disco.RotarVector(new Vector2(0, 6), 40);
        g.Throw(new Vector2(0, 2.5f), dir);
        for (int i = 0; i < 30 && g.PuckBody.velocity.Y > 0; i++) g.Step();
        float off = MathF.Abs(Disco.AnguloConSigno(g.PuckBody.velocity, new Vector2(0, -1)));
        // At 40 degrees the mirrored angle is expected back, within 2 degrees.
        Assert.InRange(off, 38f, 42f);
    }

    /// <summary>
    /// Positive angles turn (1, 0) towards (0, 1), and the length is kept: (0, 2) turned by 180
    /// degrees is (0, -2). The bounce tests rely on this to aim the puck.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 0f, 0f, 1f)]
    [InlineData(-90f, 1f, 0f, 0f, -1f)]
    [InlineData(180f, 0f, 2f, 0f, -2f)]
    public void RotarVector_turns_counter_clockwise(float angle, float x, float y, float rx, float ry)
    {
        var r = Disco.RotarVector(new Vector2(x, y), angle);
        Assert.Equal(rx, r.X, 4);
        Assert.Equal(ry, r.Y, 4);
    }
}
