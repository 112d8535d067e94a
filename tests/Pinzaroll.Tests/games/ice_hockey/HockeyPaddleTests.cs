using System.Numerics;
using G023_IceHockey;

namespace Pinzaroll.Tests.Games.IceHockey;

public class HockeyPaddleTests
{
    [Theory]
    [InlineData(0.8f, 1)]
    [InlineData(0.2f, -1)]
    public void Holding_a_touch_moves_the_player_up_on_the_right_half_and_down_on_the_left(float screenShare, int direction)
    {
        var g = new HockeyGame();
        var at = new Vector2(g.host.Screen.width * screenShare, 200);
        g.host.Input.PointerDown(at);
        g.Step(10);
        Assert.Equal(direction * 10 * 5 * EscenaIceHockey.PasoFisico, g.PlayerY, 3);
        g.host.Input.PointerUp();
        g.Step(5);
        Assert.Equal(direction * 10 * 5 * EscenaIceHockey.PasoFisico, g.PlayerY, 3);
        g.host.Input.PointerDown(at);
        for (int i = 0; i < 60; i++)
        {
            g.Throw(System.Numerics.Vector2.Zero, new Vector2(0.01f, 0.5f)); // no goal resets the paddles
            g.Step();
        }
        Assert.Equal(direction * 2.98f, g.PlayerY, 4);
        Assert.Equal(3.7f, g.Player.rb!.position.X, 4);
    }

    [Fact]
    public void A_touch_on_the_menu_button_does_not_move_the_player()
    {
        var g = new HockeyGame();
        g.host.Input.PointerDown(new Vector2(52, g.host.Screen.height - 45));
        g.Step(3);
        Assert.Equal(0, g.PlayerY);
    }

    /// <summary>The computer at y = 1, one strategy step against the puck at (x, 0.5) with velocity (vx, 0).</summary>
    [Theory]
    [InlineData(1, -4.2f, -2f, -1)]   // behind the paddle: back to the centre
    [InlineData(1, -2.5f, 1f, -1)]    // moving away: back to the centre
    [InlineData(1, -2.5f, -2f, -1)]   // coming within 2: follows down to 0.5
    [InlineData(1, -1.2f, -2f, -1)]   // coming but 2.5 away: back to the centre
    [InlineData(10, -1.2f, -2f, -1)]  // within 4.25 on level 10: follows
    public void The_computer_reacts_only_to_a_puck_coming_near(int level, float puckX, float puckVx, int sign)
    {
        var g = new HockeyGame(level);
        var bot = g.Bot;
        bot.rb!.position = new Vector2(-3.7f, 1);
        g.PuckBody.position = new Vector2(puckX, 0.5f);
        g.PuckBody.velocity = new Vector2(puckVx, 0);
        bot.Algoritmo3();
        Assert.Equal(1 + sign * bot.velocidad * EscenaIceHockey.PasoFisico, g.BotY, 4);
    }

    [Theory]
    [InlineData(1, -2.5f, 1.02f, 1.02f)]  // within one step: exactly to the puck's height
    [InlineData(1, -2.5f, 0.99f, 0.99f)]
    [InlineData(1, -1.2f, 3.5f, 0.94f)]   // far: one step of 3 × 0.02 towards the centre
    public void Within_one_step_the_computer_matches_the_puck_height(int level, float puckX, float puckY, float expected)
    {
        var g = new HockeyGame(level);
        g.Bot.rb!.position = new Vector2(-3.7f, 1);
        g.PuckBody.position = new Vector2(puckX, puckY);
        g.PuckBody.velocity = new Vector2(-2, 0);
        g.Bot.Algoritmo3();
        Assert.Equal(expected, g.BotY, 4);
    }

    [Fact]
    public void An_ignored_puck_lets_the_computer_drift_back_to_exactly_zero_and_follow_stays_within_the_limit()
    {
        var g = new HockeyGame();
        var bot = g.Bot;
        bot.rb!.position = new Vector2(-3.7f, 2.5f);
        g.PuckBody.position = new Vector2(2, 0);
        g.PuckBody.velocity = new Vector2(1, 0);
        for (int i = 0; i < 200; i++) bot.A3_Centro();
        Assert.Equal(0, g.BotY);
        bot.rb.position = new Vector2(-3.7f, 2.9f);
        g.PuckBody.position = new Vector2(-3f, 3.3f);
        g.PuckBody.velocity = new Vector2(-1, 0);
        for (int i = 0; i < 10; i++) bot.Algoritmo3();
        Assert.Equal(2.98f, g.BotY, 4);
    }

    [Fact]
    public void In_play_the_computer_paddle_follows_a_puck_coming_at_it()
    {
        var g = new HockeyGame(level: 10);
        g.Throw(new Vector2(-1, 1.5f), new Vector2(-3, 0));
        g.Step(20);
        Assert.True(g.BotY > 1, $"bot at {g.BotY}");
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(20f)]
    public void The_puck_bounces_off_the_player_paddle_instead_of_scoring(float speed)
    {
        var g = new HockeyGame();
        g.Throw(new Vector2(2.2f, 0.1f), new Vector2(speed, 0));
        for (int i = 0; i < 30 && g.PuckBody.velocity.X > 0; i++) g.Step();
        Assert.True(g.PuckBody.velocity.X < 0, "bounced back");
        Assert.Equal(0, g.Game.puntosIz);
    }

    /// <summary>At top speed the puck moves 0.8 a physics step, more than a wall is thick.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 40f)]    // straight at the top wall
    [InlineData(0f, 3f, 40f, 0f)]    // at the right end wall, beside the goal
    [InlineData(0f, -3f, -40f, 0f)]  // at the left end wall, beside the goal
    [InlineData(0f, 0f, 40f, 0f)]    // at the player's paddle
    public void At_top_speed_the_puck_bounces_off_walls_and_paddles_without_passing_through(float x, float y, float vx, float vy)
    {
        var g = new HockeyGame(seed: 5);
        g.Throw(new Vector2(x, y), new Vector2(vx, vy));
        int goals = g.Game.puntosIz + g.Game.puntosDe;
        bool atPaddle = y == 0 && vy == 0, bounced = false;
        for (int frame = 0; frame < 40; frame++)
        {
            g.Step();
            var p = g.PuckBody.position;
            Assert.InRange(p.X, -4.7f + EscenaIceHockey.RadioDisco - 0.05f, 4.7f - EscenaIceHockey.RadioDisco + 0.05f);
            Assert.InRange(p.Y, -3.6f + EscenaIceHockey.RadioDisco - 0.05f, 3.6f - EscenaIceHockey.RadioDisco + 0.05f);
            bounced |= g.PuckBody.velocity.X < 0;
            if (atPaddle && !bounced) Assert.True(p.X < g.Player.rb!.position.X, $"frame {frame}: the puck at {p} passed the paddle");
        }
        Assert.True(!atPaddle || bounced, "the puck never came back off the paddle");
        Assert.Equal(goals, g.Game.puntosIz + g.Game.puntosDe);
    }
}
