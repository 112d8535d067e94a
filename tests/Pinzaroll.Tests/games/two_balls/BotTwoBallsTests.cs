using System.Numerics;
using G013_TwoBalls;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.TwoBalls;

/// <summary>Two balls' bot: it threads lines that only an exact turn lets through, and it wins the first and last level.</summary>
public class BotTwoBallsTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    // Alternating colours: a ball may only cross centred on one of its own segments, touching no other.
    [InlineData(new[] { 1, 2, 1, 2, 1, 2, 1, 2, 1 }, 0)]
    [InlineData(new[] { 2, 1, 2, 1, 2, 1, 2, 1, 2 }, 0)]
    [InlineData(new[] { 1, 2, 1, 2, 1, 2, 1, 2, 1 }, 200)]
    // Ball 2's colour only in the middle: ball 2 takes it and ball 1 follows through the hole.
    [InlineData(new[] { 1, 1, 1, 1, 2, 1, 1, 1, 1 }, 0)]
    public void A_line_only_an_exact_turn_gets_through_is_got_through(int[] colours, int delayMs)
    {
        var f = new TwoBallsFixture(level: 3, seed: 2);
        var line = f.Throw(f.spawner.lineaPrefab!, new Vector2(12f, 1.3f), 90, Color.white);
        // Settle the line's own colouring, then paint each segment.
        f.host.Step(Frame);
        var game = f.game;
        for (int i = 0; i < colours.Length; i++)
            line.transform.GetChild(i).GetComponent<SpriteRenderer>()!.color = colours[i] == 1 ? game.colorBola1 : game.colorBola2;
        using var play = new PartidaBot(f.host, BotCatalog.Create(EscenaTwoBalls.Nombre, 1)!, delayMs / 1000f);
        for (int i = 0; i < 8 * 60 && !line.IsDestroyed && game.jugando; i++) f.host.Step(Frame);
        Assert.True(game.jugando, "the stage was lost");
        Assert.True(line.IsDestroyed);
        Assert.True(game.puntuacion >= 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(13, level, seed: 1);
}
