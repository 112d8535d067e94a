/*
 * Drives the hangman game through keyboard scripts and checks its counters. Each test starts a
 * seeded game with KeyHost, reads the secret word from the static game instance, sends keys, then
 * inspects hits, misses and focus.
 */
using G016_Ahorcado;
using Pinzaroll.Platform.Input;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Keys;

public class WordKeyTests
{
    /// <summary>Lower case, with an accent on the vowels: the keys fold the way the word lists do.</summary>
    private static string AsTyped(char c) => c switch { 'A' => "á", 'E' => "é", 'U' => "ü", _ => char.ToLowerInvariant(c).ToString() };

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Hangman_typing_the_letters_of_the_word_wins_the_stage(int seed)
    {
        var k = KeyHost.Game(16, level: 1, seed: seed);
        var game = GC016_Ahorcado.instance!;
        // Distinct sends a repeated letter once, and the filter skips characters outside A to Z.
        foreach (char c in game.palabra.Distinct().Where(char.IsAsciiLetterUpper)) k.Play("1 type " + AsTyped(c));
        Assert.Equal(0, game.fallos);
        // Hits count positions, not keystrokes: a letter that occurs twice adds two.
        Assert.Equal(game.palabra.Length, game.aciertos);
        Assert.NotEqual((Paneles)0, k.Menu.panelAbierto);
    }

    [Fact]
    public void Hangman_a_wrong_letter_typed_costs_a_try_and_typing_it_again_costs_nothing()
    {
        var k = KeyHost.Game(16, level: 1, seed: 1);
        var game = GC016_Ahorcado.instance!;
        char wrong = "ZQXJKVWY".First(c => !game.palabra.Contains(c));
        // The same letter arrives first as typed text, then as a key press, so the single miss
        // covers both input routes.
        k.Play($"1 type {char.ToLowerInvariant(wrong)}\n3 key {wrong}");
        Assert.Equal(1, game.fallos);
    }

    [Fact]
    public void Hangman_arrows_walk_the_letter_grid_and_enter_presses_the_focused_letter()
    {
        var k = KeyHost.Game(16, level: 1, seed: 1);
        var game = GC016_Ahorcado.instance!;
        k.Keys("Down");
        string first = k.Focused!;
        k.Keys("Right", "Down");
        Assert.NotEqual(first, k.Focused);
        string pressed = k.Focused!;
        k.Keys("Enter");
        Assert.False(game.panelLetrasGO.transform.Find(pressed)!.gameObject.GetComponent<Platform.UI.Button>()!.interactable);
        // The focused letter may or may not be in the word, so either counter may have moved.
        Assert.Equal(1, game.aciertos + game.fallos > 0 ? 1 : 0);
    }
}
