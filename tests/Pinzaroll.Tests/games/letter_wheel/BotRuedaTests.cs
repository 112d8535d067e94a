using G018_RuedaDeLetras;

namespace Pinzaroll.Tests.Games.LetterWheel;

/// <summary>The letter wheel's bot spells the dictionary's words made of the wheel's letters and finds every entry.</summary>
public class BotRuedaTests
{
    [Fact]
    public void The_candidates_use_each_wheel_letter_at_most_once()
    {
        var view = new VistaRueda("LAS", [new VistaRueda.Entrada(3, false), new VistaRueda.Entrada(3, false)], "", true);
        Assert.Equal(["LAS", "SAL"], BotRueda.Candidatas(view).Order());
        // No entry of four letters: nothing of that length is tried.
        Assert.Empty(BotRueda.Candidatas(view with { entradas = [new VistaRueda.Entrada(4, false)] }));
    }

    [Fact]
    public void The_bot_finds_every_word_of_the_grid() => BotProof.Wins(18, 1, seed: 1);
}
