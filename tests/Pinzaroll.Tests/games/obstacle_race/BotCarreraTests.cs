using System.Numerics;
using G014_CarreraObstaculos;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.ObstacleRace;

/// <summary>The obstacle race's bot: it goes round a wall of rocks across its lane without being stopped, and it wins the first and last level.</summary>
public class BotCarreraTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(1, 200)]
    public void A_wall_of_rocks_across_the_runners_half_of_the_track_is_gone_round(int level, int delayMs)
    {
        // Heavy rocks from the bottom wall to the middle, a few units ahead of the runner's start: the
        // way on is over them, and a runner that meets them head on is stopped and falls behind.
        var g = new RaceGame(level, seed: 3);
        foreach (var child in g.Game.obstaculosGO!.transform.Children.ToList()) g.host.Destroy(child.gameObject);
        float wallX = g.Player.X + 6;
        for (float y = -2.75f; y <= 0.2f; y += EscenaCarreraObstaculos.LadoObstaculo)
        {
            var rock = g.host.Instantiate(g.Game.plantillaObstaculo!, g.Game.obstaculosGO.transform);
            rock.SetActive(true);
            rock.GetComponent<Rigidbody2D>()!.mass = 6;
            rock.transform.localPosition += new Vector3(wallX, y, 0);
        }
        g.Game.posXUltimoObstaculo = wallX + 30;
        using var play = new PartidaBot(g.host, BotCatalog.Create(EscenaCarreraObstaculos.Nombre, 1)!, delayMs / 1000f);
        for (int f = 0; f < 3 * 60 && play.Fin == null && g.Player.X < wallX + 2; f++) g.Step();
        Assert.Null(play.Fin);
        Assert.True(g.Player.X >= wallX + 2, $"stopped at {g.Player} before the wall at x = {wallX}");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    public void The_bot_wins_the_first_and_the_last_level(int level, int seed) => BotProof.Wins(14, level, seed);
}
