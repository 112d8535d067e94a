using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.KeepyUppy;

/// <summary>Keepy-uppy's bot: it keeps the ball up kick after kick among the obstacles, and wins the first and last level.</summary>
public class BotToquesTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(10, 200)]
    public void Tapping_where_the_ball_will_be_keeps_it_up_for_many_hits(int level, int delayMs)
    {
        // One hit wins a level; asked for twelve, the bot must go on catching the falling ball.
        var g = new ToquesGame(level, seed: 4);
        g.Game.toques = 12;
        using var play = new PartidaBot(g.host, BotCatalog.Create(G010_Toques.EscenaToques.Nombre, 1)!, delayMs / 1000f);
        for (int f = 0; f < 60 * 60 && play.Fin == null; f++) g.Step();
        Assert.Equal(FinPartidaBot.Ganada, play.Fin);
        Assert.Equal(60, g.Game.puntuacion);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(10, level, seed: 1);
}
