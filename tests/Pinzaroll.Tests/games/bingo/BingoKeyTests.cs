/*
 * Sends key presses to a bingo game and checks what they do to the card cursor, the marks on a
 * card, the voice language and the result and end panels. Presses go through Key, which steps the
 * game once with the key down and once with it up. Each test steps a new BingoGame once before its
 * first key, and a hidden cursor spends the first arrow on appearing, so the expected positions
 * count one press less.
 */
using G014_Bingo;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games.Bingo;

public class BingoKeyTests
{
    private static void Key(BingoGame g, Key key)
    {
        g.host.Input.KeyDown(key);
        g.Step();
        g.host.Input.KeyUp(key);
        g.Step();
    }

    private static CursorBingo Cursor(BingoGame g) => g.Game.GetComponent<CursorBingo>()!;

    [Fact]
    public void Arrows_walk_the_cursor_through_every_card_and_stop_at_the_edges()
    {
        var g = new BingoGame();
        g.Step();
        var cursor = Cursor(g);
        Assert.False(cursor.marco!.gameObject.activeSelf);
        // The first key shows the cursor where it is.
        Key(g, Pinzaroll.Platform.Input.Key.Right);
        Assert.True(cursor.marco.gameObject.activeSelf);
        Assert.Equal((0, 0, 0), (cursor.carton, cursor.fila, cursor.columna));
        // Twelve presses are more than the eight moves from column 0 to column 8, so the extra
        // four must neither wrap nor leave the row.
        for (int i = 0; i < 12; i++) Key(g, Pinzaroll.Platform.Input.Key.Right);
        Assert.Equal(8, cursor.columna);
        // Rows run on from card to card: four presses go from row 0 of card 0 through rows 1 and 2
        // to rows 0 and 1 of card 1.
        for (int i = 0; i < 4; i++) Key(g, Pinzaroll.Platform.Input.Key.Down);
        Assert.Equal((1, 1), (cursor.carton, cursor.fila));
        for (int i = 0; i < 10; i++) Key(g, Pinzaroll.Platform.Input.Key.Down);
        Assert.Equal((2, 2), (cursor.carton, cursor.fila));
        var cell = BingoGame.Cell(g.Cards[2], 2, 8);
        Assert.Same(cell, cursor.Celda());
        Assert.Equal(cell.transform.position.X, cursor.marco.transform.position.X, 4);
        Assert.Equal(cell.transform.position.Y, cursor.marco.transform.position.Y, 4);
        // A touch hides it until the next key.
        g.Tap(BingoGame.Cell(g.Cards[0], 0, 0));
        Assert.False(cursor.marco.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(Pinzaroll.Platform.Input.Key.Space)]
    [InlineData(Pinzaroll.Platform.Input.Key.Enter)]
    public void Space_or_Enter_marks_the_cell_under_the_cursor_and_a_line_so_marked_is_paid(Key press)
    {
        var g = new BingoGame();
        g.Step();
        var card = g.Cards[1];
        var row = BingoGame.Row(card.cartonVirtual!, 0);
        g.Next([.. row]);
        g.Draws(row.Count + 1);
        Key(g, Pinzaroll.Platform.Input.Key.Down);
        // The Down before this only showed the cursor; these three cross the three rows of card 0.
        for (int i = 0; i < 3; i++) Key(g, Pinzaroll.Platform.Input.Key.Down);
        Assert.Equal((1, 0), (Cursor(g).carton, Cursor(g).fila));
        g.Game.timeSiguiente = float.MaxValue; // hold the next draw while the row is keyed in
        for (int c = 0; c < 9; c++)
        {
            // Empty cells get no mark, but the cursor still moves past them to keep in step with
            // c.
            if (card.cartonVirtual!.NumeroEnCelda(0, c) > 0) Key(g, press);
            Key(g, Pinzaroll.Platform.Input.Key.Right);
        }
        Assert.Equal(1, card.ComprobarNumeroLineasTachadas());
        g.Game.timeSiguiente = 0;
        g.Draws(1);
        Assert.True(g.PanelShown);
        Assert.Equal(820, g.Game.saldoPlayer);
        // The same key is the result panel's OK.
        Key(g, press);
        Assert.False(g.PanelShown);
        Assert.Equal(1, g.Game.premios);
    }

    [Fact]
    public void V_switches_the_voice_and_Enter_on_the_end_panel_plays_again()
    {
        var g = new BingoGame();
        g.Step();
        Key(g, Pinzaroll.Platform.Input.Key.V);
        Assert.Equal(IdiomasBingo.en, g.Game.idiomaBingo);
        Key(g, Pinzaroll.Platform.Input.Key.V);
        Assert.Equal(IdiomasBingo.es, g.Game.idiomaBingo);

        // Differs from the 800 a new game starts with, so the last check can tell a fresh balance
        // from one carried over.
        g.Game.saldoPlayer = 100;
        g.EndRound();
        Assert.True(g.Game.panelFin!.gameObject.activeSelf);
        var old = g.Game;
        Key(g, Pinzaroll.Platform.Input.Key.Enter);
        g.Step();
        Assert.NotSame(old, g.Game);
        Assert.Equal(800, g.Game.saldoPlayer);
    }
}
