/*
 * Checks how a bingo game ends and where the balls already drawn are laid out. EndBy reaches an
 * ending by leaving one side with less than the 200 stake and then finishing the round, because
 * the stake falls due when the next round starts. The layout test plays a whole drum of 90 balls
 * with nobody able to claim, then compares sprite boxes in world units.
 */
using G014_Bingo;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Bingo;

public class BingoEndTests
{
    /// <summary>Plays to the end the given way: the player or the computer player short of a stake.</summary>
    private static BingoGame EndBy(MotivoFin motivo)
    {
        var g = new BingoGame();
        g.Step();
        g.Draws(3);
        // Both amounts are below the stake of 200, and 199 misses it by one. They are set after
        // the first round was paid for, so play goes on until the next stake is due.
        if (motivo == MotivoFin.sinSaldo) g.Game.saldoPlayer = 150;
        else g.Players[0].dinero = 199;
        g.EndRound();
        g.Step();
        return g;
    }

    [Theory]
    [InlineData(MotivoFin.sinSaldo, "You have no money left for a card", 150)]
    // The stake taken for a round that is never played goes back.
    [InlineData(MotivoFin.sinJugadores, "No players left at the table", 800)]
    public void Both_endings_show_the_end_panel_with_the_reason_the_money_and_the_rounds(MotivoFin motivo, string reason, int money)
    {
        var g = EndBy(motivo);
        var game = g.Game;
        Assert.False(game.jugando);
        Assert.Equal(motivo, game.motivoFin);
        Assert.True(game.panelFin!.gameObject.activeSelf);
        Assert.Equal(reason, game.panelFin.txtMotivo!.text);
        // With no players left, the 800 drops to 600 for the new stake and the refund restores it.
        // The 150 is too little to be charged at all.
        Assert.Equal(money, game.saldoPlayer);
        Assert.Equal(money.ToString(), game.panelFin.txtDinero!.text);
        Assert.Equal(money.ToString(), game.txtMiDinero!.text);
        // The round that could not start is not counted.
        Assert.Equal("1", game.panelFin.txtRondas!.text);
        // Nothing goes on under the panel: no ball, and a touch on a card marks nothing.
        int drawn = game.indiceBombo;
        var card = g.Cards[0];
        // NumeroEnCelda gives 0 for a blank cell. A numbered one is needed, since a blank cell
        // would keep its colour even in a running game.
        int c = Enumerable.Range(0, 9).First(c => card.cartonVirtual!.NumeroEnCelda(0, c) > 0);
        g.Tap(BingoGame.Cell(card, 0, c));
        g.Step(120);
        Assert.Equal(drawn, game.indiceBombo);
        Assert.Equal(card.colorNumero, BingoGame.CellColor(card, 0, c));
    }

    [Fact]
    public void The_end_panel_is_hidden_while_the_game_goes_on()
    {
        var g = new BingoGame();
        g.Step();
        // Both sides still hold 800 here, so the next stake can be paid and the game continues.
        g.EndRound();
        g.Draws(2);
        Assert.Equal(MotivoFin.ninguno, g.Game.motivoFin);
        Assert.False(g.Game.panelFin!.gameObject.activeSelf);
    }

    [Fact]
    public void Play_again_starts_a_fresh_table_and_back_leaves_the_way_the_menu_does()
    {
        var g = EndBy(MotivoFin.sinSaldo);
        var old = g.Game;
        g.Press(PanelFinBingo.BotonOtraVez);
        g.Step();
        // Game reads a static instance, so after the reload it returns the new scene's object,
        // while the old one is held just for this comparison.
        Assert.NotSame(old, g.Game);
        Assert.Equal(800, g.Game.saldoPlayer);
        Assert.True(g.Game.jugando);
        Assert.False(g.Game.panelFin!.gameObject.activeSelf);

        g = EndBy(MotivoFin.sinJugadores);
        g.Press(PanelFinBingo.BotonVolver);
        g.Step();
        // The host registers the selection scenes at construction, so there is a scene for the
        // button to load.
        Assert.Equal(VariablesGlobales.instance!.escenaAtras, g.host.Scenes.ActiveScene.name);
    }
}

public class BingoLayoutTests
{
    /// <summary>World box of a sprite: position and size times the object's scale.</summary>
    private static (float left, float right, float bottom, float top) Box(SpriteRenderer s)
    {
        var p = s.transform.position;
        var scale = s.transform.lossyScale;
        // These are half extents: a size of 2 at scale 0.5 gives 0.5 to either side of the centre.
        // Rotation is not considered.
        float w = s.size.X * scale.X / 2, h = s.size.Y * scale.Y / 2;
        return (p.X - w, p.X + w, p.Y - h, p.Y + h);
    }

    [Fact]
    public void Every_earlier_ball_of_a_whole_round_shows_inside_its_block_clear_of_the_other_panels()
    {
        var g = new BingoGame();
        g.Step();
        var game = g.Game;
        game.errorPlayer = true; // out of the round: no call-outs, balls at the draw interval
        // No prize ends the round early: the computer player sits this one out.
        foreach (var p in g.Players) p.cartonVirtual = null;
        while (game.indiceBombo < 90) g.Step();
        // An open panel would have paused the draws.
        Assert.False(g.PanelShown);
        var balls = game.contenidoBolasGO!.transform.Children.Select(t => t.gameObject).ToList();
        // Ninety balls are out, but the latest is shown apart as the current ball, which leaves
        // 89.
        Assert.Equal(89, balls.Count);
        Assert.All(balls, b => Assert.True(b.activeSelf));
        var boxes = balls.Select(b => Box(b.GetComponent<SpriteRenderer>()!)).ToList();
        var camera = g.host.MainCamera!;
        // The orthographic size is half the view height, so a size of 5 would give a half width of
        // about 8.89 at 16:9.
        float halfWidth = camera.orthographicSize * 16f / 9f;
        var scene = g.host.Scenes.ActiveScene;
        float playersTitle = scene.Find("TituloJugadores")!.transform.position.Y + 0.75f;
        var current = Box(game.bolaAnterior!.GetComponent<SpriteRenderer>()!);
        var prizeChip = Box(game.imageBingo!);
        // OfType drops children that have no SpriteRenderer, for which GetComponent gave null.
        var cards = scene.Find("FondosCartones")!.transform.Children.Select(t => t.gameObject.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().Select(Box).ToList();
        foreach (var b in boxes)
        {
            Assert.True(b.right < halfWidth, "off the right edge");
            Assert.True(b.bottom > playersTitle + 0.25f, "into the players' title");
            // Y grows upwards, so a ball's top edge has to stay below the bottom edges of the
            // current ball and the prize chip.
            Assert.True(b.top < current.bottom && b.top < prizeChip.bottom - 0.25f, "into the current ball or the prizes");
            Assert.All(cards, c => Assert.True(b.left > c.right, "into the cards"));
        }
    }
}
