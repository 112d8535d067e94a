/*
 * Presses keys in whole running games and reads the result from the game's own objects, not from
 * the input layer. KeyHost.Game opens a game by number with a fixed seed, and its Keys and Play
 * methods send the presses. The objects under test are then reached through each game's static
 * instance, which is why the host is created first.
 */
using G002_EndRunner;
using G003_Snake;
using G018_RuedaDeLetras;

namespace Pinzaroll.Tests.Games.Keys;

public class ArcadeKeyTests
{
    [Theory]
    [InlineData("Up", 90)]
    [InlineData("W", 90)]
    [InlineData("Down", -90)]
    [InlineData("Right", 0)] // straight on
    [InlineData("Left", 0)] // straight back: no half turn
    public void Snake_an_arrow_points_where_to_go_and_turns_a_quarter_when_it_is_to_a_side(string key, float turn)
    {
        var k = KeyHost.Game(3, seed: 1);
        var head = GC003_Snake.instance!.serpiente!.transform.GetChild(0);
        // The start angle is kept because the turn is checked against it, not as an absolute
        // direction.
        float before = head.localRotation;
        k.Keys(key);
        Assert.Equal(before + turn, head.localRotation);
    }

    [Fact]
    public void Snake_after_a_turn_up_the_left_arrow_turns_left_again()
    {
        var k = KeyHost.Game(3, seed: 1);
        var head = GC003_Snake.instance!.serpiente!.transform.GetChild(0);
        // Two quarter turns add up, 90 + 90 = 180. Left alone would do nothing here, as from the
        // start it points straight back.
        k.Keys("Up", "Left");
        Assert.Equal(180, head.localRotation);
    }

    [Fact]
    public void Runner_up_held_jumps_until_let_go_and_down_crouches()
    {
        var k = KeyHost.Game(2, seed: 1);
        var player = GC002_EndRunner.instance!.player!.GetComponent<Player>()!;
        float ground = player.transform.position.Y;
        k.Play("1 keydown Up", settle: 10);
        Assert.True(player.enSalto);
        Assert.True(player.transform.position.Y > ground);
        // One frame after the release is enough to be back at ground height, so letting go ends
        // the jump at once instead of letting it run out.
        k.Play("1 keyup Up", settle: 1);
        Assert.False(player.enSalto);
        Assert.Equal(ground, player.transform.position.Y, 3);
        k.Play("1 keydown Down", settle: 5);
        Assert.True(player.enCuclillas);
        Assert.True(player.transform.position.Y < ground);
    }

    [Fact]
    public void Letter_wheel_typed_letters_draw_the_path_backspace_takes_one_back_and_enter_submits()
    {
        var k = KeyHost.Game(18, seed: 1);
        var game = GC018_RuedaDeLetras.instance!;
        string word = game.palabras[0];
        k.Play("1 type " + word.ToLowerInvariant()[..2]);
        Assert.Equal(word[..2], game.jugada);
        k.Keys("Backspace");
        Assert.Equal(word[..1], game.jugada);
        // Typing goes on from the second letter because Backspace left the first in place; typing
        // the whole word would send that letter twice.
        k.Play("1 type " + word.ToLowerInvariant()[1..]);
        Assert.Equal(word, game.jugada);
        int before = game.aciertos;
        k.Keys("Enter");
        Assert.Equal(before + 1, game.aciertos);
        Assert.Equal("", game.jugada);
    }
}
