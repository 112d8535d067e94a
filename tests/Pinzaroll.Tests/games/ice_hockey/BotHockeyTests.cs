/*
 * Tests the ice hockey bot at three depths, from what it sees to how it plays. The view is
 * compared with the rink of a HockeyGame, single shots are then played frame by frame with a
 * BotDriver pressing for the bot, and whole levels are left to BotProof. VistaHockey.Actual takes
 * no game as argument, so the HockeyGame has to be built before the view is read.
 */
using System.Numerics;
using G023_IceHockey;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games.IceHockey;

/// <summary>Ice hockey's bot: it reads the rink as the level built it, meets a shot at its goal, and wins the first and last level.</summary>
public class BotHockeyTests
{
    [Theory]
    [InlineData(1, 1.5f, 0.9f)]
    [InlineData(10, 1.23f, 1.17f)]
    public void The_view_shows_both_goals_as_large_as_the_level_made_them(int level, float computers, float players)
    {
        var g = new HockeyGame(level);
        var v = VistaHockey.Actual()!;
        Assert.Equal(computers, v.porteriaIz.medio.Y, 3);
        Assert.Equal(players, v.porteriaDe.medio.Y, 3);
        Assert.Equal(new Vector2(-4.55f, 0), v.porteriaIz.centro);
        Assert.Equal(g.PlayerY, v.jugador.Y);
        // The paddle's reach in one physics step: speed 5 times the step length, so 0.1 for a step
        // of 0.02.
        Assert.Equal(5 * EscenaIceHockey.PasoFisico, v.pasoJugador, 5);
    }

    [Theory]
    [InlineData(1.05f, 1.05f)]
    [InlineData(-2.9f, -1.0f)]
    [InlineData(3f, 1.1f)]
    public void A_shot_at_its_goal_is_met_and_sent_back(float fromY, float atY)
    {
        var g = new HockeyGame(level: 10);
        var driver = new BotDriver(new BotHockey(VistaHockey.Actual), g.host.Input, g.host.Input.map);
        g.host.FrameStarted += () => driver.BeforeFrame(HockeyGame.Frame);
        var from = new Vector2(0, fromY);
        // Normalizing makes each shot travel at 9 whatever its angle: from (0, -2.9) to (4.4,
        // -1.0) the velocity is about (8.26, 3.57).
        g.Throw(from, Vector2.Normalize(new Vector2(4.4f, atY) - from) * 9);
        bool back = false;
        for (int f = 0; f < 60 && !back; f++)
        {
            g.Step();
            back = g.PuckBody.velocity.X < 0 && g.PuckBody.position.X > 1;
        }
        Assert.True(back, $"the puck is at {g.PuckBody.position} going {g.PuckBody.velocity}, the paddle at {g.PlayerY}");
        Assert.Equal(0, g.Game.puntosIz);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(23, level, seed: 1);
}
