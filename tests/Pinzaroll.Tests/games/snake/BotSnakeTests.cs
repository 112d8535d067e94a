using System.Numerics;
using G003_Snake;
using Pinzaroll.Platform;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Snake;

/// <summary>Snake's bot: an item in a corner is eaten without running into the wall beyond it, and it wins the first and last level.</summary>
public class BotSnakeTests
{
    [Theory]
    [InlineData(1, 0, -5.7f, 4.2f)]
    [InlineData(10, 0, 5.7f, -4.2f)]
    [InlineData(10, 200, -5.7f, -4.2f)]
    public void An_item_in_a_corner_is_eaten_and_the_snake_turns_away_from_the_walls(int level, int delayMs, float x, float y)
    {
        // The places that reach the item lie against two walls: heading on through any of them ends
        // in a wall a step later, so the way there must leave a way out.
        var g = new SnakeGame(level, seed: 5);
        g.Step();
        using var play = new PartidaBot(g.host, BotCatalog.Create("G003_Snake", 1)!, delayMs / 1000f);
        g.Item.position = new Vector3(x, y, 0);
        int before = g.Game.numItems;
        for (int f = 0; f < 3000 && g.Game.numItems == before && !g.Ended; f++) g.Step();
        Assert.Equal(before - 1, g.Game.numItems);
        // It goes on safely for a while after eating.
        g.Step(240);
        Assert.False(g.Ended);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(3, level, seed: 1);
}
