using G016_Ahorcado;
using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games.Hangman;

/// <summary>Hangman's bot narrows the category's words by what it sees and plays the letter most of them hold.</summary>
public class BotAhorcadoTests
{
    [Fact]
    public void The_words_left_fit_the_slots_and_hold_no_letter_tried_in_vain()
    {
        string[] words = ["LION", "LIMB", "LOAN", "SIGN", "LIONS"];
        // L shown first, I tried and missing: LOAN only (LION and LIMB hold I; SIGN does not start with L).
        Assert.Equal(["LOAN"], DiccionarioBot.Encajan(words, "L???", new HashSet<char> { 'I' }));
        // A shown letter is shown everywhere it stands: L?O? cannot be LOOK's double O.
        Assert.Equal(["LION"], DiccionarioBot.Encajan(["LION", "LOOK"], "??O?", new HashSet<char>()));
    }

    [Fact]
    public void The_letter_pressed_is_the_one_most_words_left_hold()
    {
        string[] candidates = ["CAT", "COW", "CROW", "OWL", "ONE"];
        Assert.Equal('O', DiccionarioBot.MejorLetra(candidates.Where(w => w.Length == 3).ToList(), "???", "ACENOTWL"));
        VistaPalabras? now = new("ANIMALS", "C??", "ABDEFGHIJKLMNOPQRSTUVWXYZ".ToCharArray(), ['C'], 0, 5, false, true, null);
        var hands = new BotHands(InputMap.Default());
        new BotAhorcado(() => now).Decide(hands);
        Assert.Equal(1, hands.QueuedFrames);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(16, level, seed: 1);
}
