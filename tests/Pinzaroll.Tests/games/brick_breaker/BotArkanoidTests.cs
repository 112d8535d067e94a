using System.Numerics;
using G007_Arkanoid;

namespace Pinzaroll.Tests.Games.BrickBreaker;

/// <summary>Brick breaker's bot: its copy of the field tells where the ball comes down, and it wins the first and last level.</summary>
public class BotArkanoidTests
{
    [Theory]
    [InlineData(1, 3f, 4f)]
    [InlineData(1, -6f, 3f)]
    [InlineData(10, 2f, 9f)]
    [InlineData(10, -8f, 1.5f)]
    public void The_ball_comes_down_where_the_copy_of_the_field_says(int level, float vx, float vy)
    {
        // Off the walls and through the blocks it breaks, the real ball lands where the copy said, when it said.
        var g = new ArkanoidGame(level);
        // The racket out of the ball's way: it falls through its height.
        g.Racket.gameObject.GetComponent<Pinzaroll.Platform.Physics.BoxCollider2D>()!.enabled = false;
        g.Throw(new Vector2(1, -5), new Vector2(vx, vy));
        g.Step();
        var view = VistaArkanoid.Actual()!;
        Assert.Equal(g.StandingBlocks().Count, view.bloques.Length);
        var (x, t) = BotArkanoid.Caida(view)!.Value;
        float line = view.raqueta.Y + view.medioRaqueta.Y + view.radio;
        int frames = 0;
        while (g.BallBody.position.Y > line && frames < 1200) { g.Step(); frames++; }
        Assert.True(MathF.Abs(g.BallBody.position.X - x) < 0.6f, $"landed at {g.BallBody.position.X} after {frames / 60f} s, copy said {x} after {t}");
        Assert.InRange(frames / 60f, t - 0.1f, t + 0.1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(7, level, seed: 1);
}
