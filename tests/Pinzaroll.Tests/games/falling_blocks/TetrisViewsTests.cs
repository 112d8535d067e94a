/*
 * Checks the next-piece card and the landing shadow against what the game then does. Each test
 * runs the falling-blocks scene through TetrisGame, reads the cells a view is showing, and
 * compares them with the piece that comes in or the place where it lands. The views must be read
 * before the drop, because Space brings in the next piece and both views move on to it.
 */
using System.Numerics;
using G004_Tetris;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Tests.Games.FallingBlocks;

/// <summary>What the player sees beside the rules: the next piece's card and the landing shadow.</summary>
public class TetrisViewsTests
{
    /// <summary>
    /// The key is held for one frame and released for another, so repeated presses of the same key
    /// arrive as separate presses.
    /// </summary>
    private static void Press(TetrisGame t, Key key)
    {
        t.host.Input.KeyDown(key);
        t.host.Step(TetrisGame.Frame);
        t.host.Input.KeyUp(key);
        t.host.Step(TetrisGame.Frame);
    }

    /// <summary>Moves the falling piece this many columns (left when negative), so the landed pieces spread.</summary>
    private static void Shift(TetrisGame t, int columns)
    {
        for (int i = 0; i < Math.Abs(columns); i++) Press(t, columns < 0 ? Key.Left : Key.Right);
    }

    /// <summary>
    /// One shift for each of the ten pieces a test drops, scattered left and right so that the
    /// stack stays low.
    /// </summary>
    private static readonly int[] Columns = [-7, -3, 1, 5, 8, -5, -1, 3, 7, -8];

    /// <summary>
    /// A view hides a cell by disabling its renderer, so only enabled ones count as shown.
    /// </summary>
    private static List<(Vector2 at, Color color)> Shown(SpriteRenderer[] cells) =>
        cells.Where(c => c.enabled).Select(c => (new Vector2(c.transform.position.X, c.transform.position.Y), c.color)).ToList();

    [Fact]
    public void The_card_shows_the_piece_that_comes_in_next()
    {
        var t = new TetrisGame(seed: 11);
        t.host.StepFrames(2);
        var card = t.host.Scenes.ActiveScene.FindObjectOfType<Siguiente>()!;
        var kinds = new HashSet<string>();
        for (int i = 0; i < Columns.Length; i++)
        {
            Shift(t, Columns[i]);
            var shown = Shown(card.celdas);
            Assert.Equal(4, shown.Count);
            // Drawn as the piece comes in, smaller: the same cells, about the card's middle.
            var template = t.Spawner.groups[t.Spawner.siguiente].transform.GetChild(0);
            // The colour is taken before the drop and is used twice: for the card now and for the
            // piece that comes in afterwards.
            var colour = template.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.color;
            Assert.All(shown, c => Assert.Equal(colour, c.color));
            var middle = shown.Aggregate(Vector2.Zero, (s, c) => s + c.at) / 4;
            // Centring on the mean and dividing by the card's scale undoes its place and size,
            // leaving offsets in cells. Sorting makes the order of the cells irrelevant.
            var spread = shown.Select(c => (c.at - middle) / card.escala).OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
            // The template's cells get the same centring: a bar at 0, 1, 2, 3 has its mean at 1.5
            // and becomes -1.5, -0.5, 0.5, 1.5.
            var expected = template.Children.Select(c => new Vector2(c.localPosition.X, c.localPosition.Y))
                .Select(v => v - template.Children.Aggregate(Vector2.Zero, (s, c) => s + new Vector2(c.localPosition.X, c.localPosition.Y)) / 4)
                .OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
            for (int k = 0; k < 4; k++) Assert.True(Vector2.Distance(expected[k], spread[k]) < 1e-3f, $"cell {k}: {spread[k]} where the piece has {expected[k]}");

            var before = t.Piece;
            Press(t, Key.Space);
            var next = t.Piece!;
            Assert.NotSame(before, next);
            Assert.All(next.transform.GetChild(0).Children, c => Assert.Equal(colour, c.gameObject.GetComponent<SpriteRenderer>()!.color));
            kinds.Add(colour.ToString());
        }
        // Too few kinds would let a card that hardly changes pass, so the seed has to yield at
        // least three colours.
        Assert.True(kinds.Count >= 3, "ten pieces of one or two kinds");
    }

    [Fact]
    public void The_shadow_stands_exactly_where_the_drop_lands()
    {
        var t = new TetrisGame(level: 6, seed: 4);
        t.host.StepFrames(2);
        var sombra = t.host.Scenes.ActiveScene.FindObjectOfType<Sombra>()!;
        int compared = 0;
        for (int i = 0; i < Columns.Length; i++)
        {
            // A piece moved about first: the shadow follows it.
            if (i % 3 == 0) Press(t, Key.Up);
            Shift(t, Columns[i]);
            // Kept from before the drop, since t.Piece gives the next piece afterwards.
            var piece = t.Piece!;
            var shadow = Shown(sombra.celdas).Select(c => c.at).OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
            Assert.Equal(4, shadow.Count);
            Assert.All(Shown(sombra.celdas), c => Assert.True(c.color.a < 0.3f, "the shadow is faint"));
            Press(t, Key.Space);
            var landed = piece.transform.GetChild(0).Children
                .Select(c => Playfield.RoundVec2(new Vector2(c.position.X, c.position.Y))).OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
            // Landing disables the piece's Group, which is also how TetrisGame.Piece tells it from
            // the one under control.
            Assert.False(piece.enabled);
            // Rows removed by the landing move the cells; compare only when nothing was cleared.
            if (t.Game.puntuacion != 0) continue;
            Assert.Equal(landed, shadow);
            compared++;
        }
        // Landings with a score on the board are skipped, so at least half of the ten must really
        // have been compared.
        Assert.True(compared >= 5, $"only {compared} landings compared");
    }

    [Fact]
    public void A_piece_on_its_landing_place_casts_no_shadow()
    {
        var t = new TetrisGame(seed: 4);
        t.host.StepFrames(2);
        var sombra = t.host.Scenes.ActiveScene.FindObjectOfType<Sombra>()!;
        var piece = t.Piece!;
        while (piece.Caida() > 0) piece.Bajar();
        // A frame of zero length lets the shadow update without giving the piece time to fall or
        // lock.
        t.host.Step(0);
        Assert.Empty(Shown(sombra.celdas));
        Assert.Equal(0, sombra.caida);
    }
}
