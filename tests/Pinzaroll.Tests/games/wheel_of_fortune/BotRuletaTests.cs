using G019_RuletaFortuna;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games.WheelOfFortune;

/// <summary>The wheel of fortune's bot: spins, picks a safe telling letter, solves once the words are known, and wins the first and last level.</summary>
public class BotRuletaTests
{
    private static VistaRuleta View(EstadosRuletaFortuna estado, string[] patrones, string libres, int vidas = 1, int dinero = 0) =>
        new("ANIMALS", patrones, libres.ToCharArray(), [], vidas, dinero, 200, estado, false, default, new ScreenOfWorld(default, System.Numerics.Vector2.One), true, false);

    private static (BotHands hands, BotRuleta bot) Decide(VistaRuleta view)
    {
        var bot = new BotRuleta(() => view, new RandomSource(1));
        var hands = new BotHands(InputMap.Default());
        bot.Decide(hands);
        return (hands, bot);
    }

    [Fact]
    public void At_the_wheel_it_swipes_and_with_every_word_known_it_solves()
    {
        string[] words = ["ZEBRA", "KOALA", "HYENA", "OTTER"];
        Assert.Equal(3, Decide(View(EstadosRuletaFortuna.ruleta, words, "")).hands.QueuedFrames);
        // Every word down to one: Solve (Enter), a press.
        var (hands, _) = Decide(View(EstadosRuletaFortuna.panel, ["ZEBR?", "TIGE?", "HYEN?", "OTTE?"], "BCDFG"));
        Assert.Equal(2, hands.QueuedFrames);
    }

    [Fact]
    public void With_one_life_it_picks_a_letter_sure_to_stand()
    {
        // The first word can only be GOAT, so G is sure to stand; the others are still open.
        var view = View(EstadosRuletaFortuna.panel, ["?OAT", "????", "?????", "????"], "GBMX", vidas: 1);
        var typed = new List<char>();
        var driver = new BotDriver(new BotRuleta(() => view, new RandomSource(1)), new TypedLetters(typed), InputMap.Default());
        driver.BeforeFrame(1f / 60);
        Assert.Equal(['G'], typed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(19, level, seed: 1);
}
