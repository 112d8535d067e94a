using G017_BuscaPalabras;
using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games.Anagram;

/// <summary>The anagram's bot types a word of the category made of exactly the letters shown, and wins the first and last level.</summary>
public class BotAnagramaTests
{
    [Fact]
    public void It_types_the_category_word_made_of_the_letters_shown_into_the_open_slots()
    {
        // "the body": the letters of KNEE, shuffled; the first slot already solved.
        var palabras = new VistaPalabras("THE BODY", "K???", ['E', 'N', 'E'], ['K'], 0, 5, false, true, null);
        VistaAnagrama? now = new(palabras, [true, false, false, false]);
        var bot = new BotAnagrama(() => now);
        var typed = new List<char>();
        var recorder = new TypedLetters(typed);
        var driver = new BotDriver(bot, recorder, InputMap.Default());
        for (int i = 0; i < 3; i++)
        {
            driver.BeforeFrame(1f / 60);
            driver.BeforeFrame(1f / 60);
            // The slot fills as the game fills it.
            var p = now.palabras.patron.ToCharArray();
            p[1 + i] = typed[^1];
            now = now with { palabras = now.palabras with { patron = new string(p) } };
        }
        Assert.Equal("NEE", new string([.. typed]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_wins_the_first_and_the_last_level(int level) => BotProof.Wins(17, level, seed: 1);
}
