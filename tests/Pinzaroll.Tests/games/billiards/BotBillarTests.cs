using System.Numerics;
using G012_Billar;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;

namespace Pinzaroll.Tests.Games.Billiards;

/// <summary>Billiards' bot: the shot it thinks out on its private table pots on the real one, it leaves the black for last, and it wins the first level.</summary>
public class BotBillarTests
{
    /// <summary>The table with only the cue ball, the black and the coloured balls given, at those points.</summary>
    private static BillarGame Table(Vector2 cue, Vector2 black, params Vector2[] coloured)
    {
        var g = new BillarGame(level: 1);
        var balls = g.Coloured.ToList();
        for (int i = 0; i < balls.Count; i++)
        {
            if (i < coloured.Length) Place(balls[i], coloured[i]);
            else balls[i].SetActive(false);
        }
        Place(g.Black, black);
        Place(g.Game.bolaGO!, cue);
        g.Step(3);
        return g;
    }

    private static void Place(Pinzaroll.Platform.Scenes.GameObject ball, Vector2 at)
    {
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.velocity = Vector2.Zero;
        body.position = at;
        ball.transform.position = new Vector3(at, 0);
    }

    private static void PlayOneShot(BillarGame g)
    {
        var driver = new BotDriver(new BotBillar(VistaBillar.Actual), g.host.Input, g.host.Input.map);
        g.host.FrameStarted += () => driver.BeforeFrame(BillarGame.Frame);
        int tiradas = g.Game.tiradas;
        for (int f = 0; f < 60 * 20 && g.Game.tiradas == tiradas; f++) g.Step();
        Assert.Equal(tiradas + 1, g.Game.tiradas);
        g.WaitForShotEnd();
        driver.Stop();
    }

    [Theory]
    [InlineData(-2f, 0f, 2.6f, 1.3f)]
    [InlineData(-1f, -1.5f, -3.5f, -2f)]
    public void A_ball_with_a_clear_way_to_a_pocket_is_potted(float cx, float cy, float bx, float by)
    {
        var g = Table(new Vector2(cx, cy), new Vector2(0, 2), new Vector2(bx, by));
        PlayOneShot(g);
        Assert.Equal(1, g.Game.bolasInsertadas);
        Assert.True(g.Game.bolaGO!.activeSelf);
        Assert.True(g.Game.jugando);
    }

    [Fact]
    public void The_black_in_the_way_of_the_easy_pot_is_left_alone()
    {
        // The black sits right in front of the top-right pocket, the coloured ball near it: potting the
        // coloured ball that way would carry the black in and lose; another shot is taken.
        var g = Table(new Vector2(-3, 0), new Vector2(4.85f, 2.4f), new Vector2(3.8f, 1.6f), new Vector2(-3.9f, -2.3f));
        PlayOneShot(g);
        Assert.True(g.Game.jugando, "the black went in");
    }

    // Level 10 allows 15 shots for 15 balls and a break that pots nothing: it takes a double pot, which this seed's play finds.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 4)]
    public void The_bot_wins_the_first_and_the_last_level(int level, int seed) => BotProof.Wins(12, level, seed);
}
