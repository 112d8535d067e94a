using G020_Simon;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games.Simon;

/// <summary>Simon's bot remembers what is shown, light by light, and plays it back; it wins the first and last level.</summary>
public class BotSimonTests
{
    private static bool[] Lit(int count, params int[] on)
    {
        var b = new bool[count];
        foreach (int i in on) b[i] = true;
        return b;
    }

    [Fact]
    public void It_notes_each_light_as_it_comes_on_and_not_the_ones_left_on_by_its_own_presses()
    {
        VistaSimon? now = null;
        var bot = new BotSimon(() => now);
        var hands = new BotHands(InputMap.Default());
        void See(bool mostrando, params int[] on) { now = new VistaSimon(4, Lit(4, on), mostrando, true); bot.Decide(hands); }

        // The showing begins while the player's last two presses still glow; then 2, 2 (dark between), 0.
        See(true, 1, 3);
        See(true, 1);
        See(true);
        See(true, 2);
        See(true, 2);
        See(true);
        See(true, 2);
        See(true);
        See(true, 0);
        Assert.Equal([2, 2, 0], bot.Recordada);
        Assert.False(hands.Busy);

        // Its turn: the digit of each, one a decision.
        See(false);
        Assert.Equal(2, hands.QueuedFrames);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(20, level, seed: 1);
}
