/*
 * Checks the rules of a bingo game: the opening table, claims, the change of rounds and the spoken
 * digits. Tests steer the drum with Next, run it with Draws, mark cells with MarkRow or a real
 * Tap, and then read the state of GC014_Bingo. A ball is crossed on the virtual cards only when
 * the following draw begins, so completing a row takes one draw more than it has numbers. A claim
 * opens a panel that holds the draw until Close.
 */
using G014_Bingo;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Tests.Games.Bingo;

public class BingoStartTests
{
    [Fact]
    public void One_computer_player_sets_prizes_of_20_40_and_80_and_one_stake_pays_for_three_cards()
    {
        var g = new BingoGame();
        g.Step();
        var game = g.Game;
        Assert.Equal((20, 40, 80), (game.saldoLine1, game.saldoLine2, game.saldoBingo));
        Assert.Equal(("20", "40", "80"), (game.txtLinea1!.text, game.txtLinea2!.text, game.txtBingo!.text));
        Assert.Equal(800, game.saldoPlayer);
        Assert.Equal("800", game.txtMiDinero!.text);
        Assert.Equal("200", game.txtPrecioCarton!.text);
        Assert.Equal(3, g.Cards.Count);
        // The index walks the 27 cells row by row: i = 13 is row 1, column 4. Fifteen of them must
        // have the colour of a numbered cell.
        Assert.All(g.Cards, card =>
            Assert.Equal(15, Enumerable.Range(0, 27).Count(i => BingoGame.CellColor(card, i / 9, i % 9) == card.colorNumero)));
        var player = Assert.Single(g.Players);
        Assert.Equal(800, player.dinero);
        Assert.Equal("800", player.dineroJugador!.text);
        Assert.Equal(Color.FromBytes(255, 3, 3), player.imagenJugador!.color);
        // Sorting the shuffled drum must give 1 to 90, which rules out both gaps and repeats.
        Assert.Equal(Enumerable.Range(1, 90), game.bomboNumeros.OrderBy(n => n));
    }

    [Fact]
    public void The_first_draw_crosses_nothing_and_each_ball_is_crossed_at_the_next_draw()
    {
        var g = new BingoGame();
        g.Step();
        // The first frame already draws a ball. indiceBombo is both the count of balls out and the
        // position of the next one, so the current number sits one place before it.
        Assert.Equal(1, g.Game.indiceBombo);
        int first = g.Game.numero;
        Assert.Equal(g.Game.bomboNumeros[0], first);
        Assert.All(g.Cards, card => Assert.Equal(0, Crossed(card.cartonVirtual!)));
        Assert.Equal(0, Crossed(g.Players[0].cartonVirtual!));
        g.Draws(1);
        // The expected count depends on the card: 1 if it holds the first number, otherwise 0. The
        // second ball is out by now but not yet crossed.
        foreach (var card in g.Cards.Select(c => c.cartonVirtual!).Append(g.Players[0].cartonVirtual!))
            Assert.Equal(Numbers(card).Contains(first) ? 1 : 0, Crossed(card));
    }

    /// <summary>
    /// Counts the state kept in the virtual card, which follows the drum. The player's own marks
    /// are read from cell colours instead.
    /// </summary>
    internal static int Crossed(CartonVirtual card) =>
        Enumerable.Range(0, 27).Count(i => card.EstadoDeCelda(i / 9, i % 9) == EstadosCelda.tachada);

    internal static List<int> Numbers(CartonVirtual card) => Enumerable.Range(0, 3).SelectMany(r => BingoGame.Row(card, r)).ToList();
}

public class BingoClaimTests
{
    [Fact]
    public void A_line_marked_after_its_balls_are_drawn_pays_the_first_prize()
    {
        var g = new BingoGame();
        g.Step();
        var card = g.Cards[0];
        var row = BingoGame.Row(card.cartonVirtual!, 0);
        // Next skips a number that is already out, so the row is complete after these draws even
        // if the first ball belonged to it.
        g.Next([.. row]);
        // For a row of five, five draws bring the numbers out and the sixth crosses the last of
        // them.
        g.Draws(row.Count + 1);
        // The line is complete on the virtual card, yet the player is paid only after marking the
        // row on screen and waiting for another draw.
        Assert.Equal(1, card.ComprobarNumeroLineas());
        BingoGame.MarkRow(card, 0);
        g.Draws(1);
        Assert.True(g.PanelShown);
        Assert.False(g.Game.jugando);
        Assert.Equal(820, g.Game.saldoPlayer);
        Assert.Equal("Line 1", g.Game.resultadoCartonesGO_Texto_Premio!.text);
        Assert.Equal(g.Game.colorPremioPlayer, g.Game.imageLinea1!.color);
        Assert.Equal("You", g.Game.txtGanadorLinea1!.text);
        Assert.Equal("You +20", g.Game.resultadoCartonesGO_Texto_Quien!.text);
        Assert.Equal(0.2f, g.Game.txtLinea1!.color.a, 1e-4f);
        // The count has to stand still while the panel is open, even over 30 frames.
        int drawn = g.Game.indiceBombo;
        g.Step(30);
        Assert.Equal(drawn, g.Game.indiceBombo);
        // Closing the panel lets the paused draw finish: the prize is counted and the next ball comes out.
        g.Close();
        Assert.Equal(1, g.Game.premios);
        Assert.Equal(drawn + 1, g.Game.indiceBombo);
        Assert.True(g.Game.jugando);
    }

    [Fact]
    public void A_row_completed_with_a_number_not_drawn_is_a_wrong_claim_and_the_player_sits_out_the_round()
    {
        var g = new BingoGame();
        g.Step();
        var card = g.Cards[1];
        // The marks go straight to the cells, with no regard to what the drum has given out. The
        // claim is judged at the next draw.
        BingoGame.MarkRow(card, 2);
        g.Draws(1);
        Assert.True(g.PanelShown);
        Assert.True(g.Game.errorPlayer);
        Assert.True(g.Game.resultadoCartonesGO_Error!.activeSelf);
        // A wrong claim costs no money, and further down premios is still 0, so the prize remains
        // open to others.
        Assert.Equal(800, g.Game.saldoPlayer);
        Assert.Contains("TE HAS CONFUNDIDO", g.log.ToString());
        g.Close();
        Assert.False(g.Game.resultadoCartonesGO_Error.activeSelf);
        Assert.Equal(0, g.Game.premios);
        // Touches on the cards no longer mark them.
        var cell = Enumerable.Range(0, 9).First(c => card.cartonVirtual!.NumeroEnCelda(0, c) > 0);
        g.Tap(BingoGame.Cell(card, 0, cell));
        Assert.Equal(card.colorNumero, BingoGame.CellColor(card, 0, cell));
    }

    [Fact]
    public void Two_cards_completing_a_line_on_the_same_ball_are_both_paid()
    {
        var g = new BingoGame();
        g.Step();
        var shared = g.Cards[0].cartonVirtual!;
        // Sharing one virtual card makes the same ball complete the line on both cards.
        g.Cards[2].AsignarCartonVirtual(shared);
        var row = BingoGame.Row(shared, 1);
        g.Next([.. row]);
        g.Draws(row.Count + 1);
        BingoGame.MarkRow(g.Cards[0], 1);
        BingoGame.MarkRow(g.Cards[2], 1);
        g.Draws(1);
        Assert.True(g.PanelShown);
        g.Close();
        // The second claim gets its own panel, which opens shortly after the first is closed.
        g.Step(2);
        Assert.True(g.PanelShown);
        g.Close();
        // Two payments of 20 on top of 800 give 840, while premios rises by just one because it
        // was a single prize.
        Assert.Equal(840, g.Game.saldoPlayer);
        Assert.Equal(1, g.Game.premios);
        // One owner named once beside the prize, however many of their cards took it.
        Assert.Equal("You", g.Game.txtGanadorLinea1!.text);
    }

    [Fact]
    public void A_computer_player_wins_a_line_in_its_colour()
    {
        var g = new BingoGame();
        g.Step();
        var player = g.Players[0];
        var row = BingoGame.Row(player.cartonVirtual!, 0);
        g.Next([.. row]);
        // No marking is needed for a computer player: the extra draw crosses the last number and
        // claims the line at once.
        g.Draws(row.Count + 1);
        Assert.True(g.PanelShown);
        Assert.Equal(820, player.dinero);
        Assert.Equal(player.imagenJugador!.color, g.Game.imageLinea1!.color);
        Assert.Equal(player.imagenJugador.color, g.Game.resultadoCartonesGO_Fondo!.color);
        Assert.Equal("820", g.Game.resultadoCartonesGO_Texto_Dinero!.text);
        Assert.Equal("Player 1 +20", g.Game.resultadoCartonesGO_Texto_Quien!.text);
        Assert.Equal("Player 1", g.Game.txtGanadorLinea1!.text);
        Assert.Contains("Premio Linea 1", g.log.ToString());
        g.Close();
        Assert.Equal(1, g.Game.premios);
    }

    [Fact]
    public void Touching_a_numbered_cell_twice_restores_it_and_a_grey_cell_never_changes()
    {
        var g = new BingoGame();
        g.Step();
        var card = g.Cards[0];
        var v = card.cartonVirtual!;
        int full = Enumerable.Range(0, 9).First(c => v.NumeroEnCelda(1, c) > 0);
        int empty = Enumerable.Range(0, 9).First(c => v.NumeroEnCelda(1, c) == 0);
        // Tap goes through the pointer and the camera, unlike MarkRow, so this also covers finding
        // the touched cell.
        g.Tap(BingoGame.Cell(card, 1, full));
        Assert.Equal(card.colorTachado, BingoGame.CellColor(card, 1, full));
        g.Tap(BingoGame.Cell(card, 1, full));
        Assert.Equal(card.colorNumero, BingoGame.CellColor(card, 1, full));
        g.Tap(BingoGame.Cell(card, 1, empty));
        Assert.Equal(card.colorSinNumero, BingoGame.CellColor(card, 1, empty));
    }
}

public class BingoRoundTests
{
    [Fact]
    public void A_finished_round_starts_the_next_with_new_cards_stakes_and_an_empty_drum()
    {
        var g = new BingoGame();
        g.Step();
        g.Draws(5);
        // Kept to show that the new round deals a different virtual card.
        var before = g.Cards[0].cartonVirtual;
        // Three prizes are the whole set, so the scene takes the round as finished at its next
        // step.
        g.Game.premios = 3;
        g.Step();
        var game = g.Game;
        Assert.Equal(2, game.ronda);
        // The second stake of 200 comes off the 800 left after the first.
        Assert.Equal(600, game.saldoPlayer);
        Assert.Equal(600, g.Players[0].dinero);
        Assert.NotSame(before, g.Cards[0].cartonVirtual);
        Assert.Equal(0, game.premios);
        // The step that sets up the round draws no ball, so the drum is still at its start.
        Assert.Equal(0, game.indiceBombo);
        g.Draws(1);
        Assert.Equal(1, game.indiceBombo);
        // One tagged ball means the five or more from the old round were cleared away.
        Assert.Single(g.host.Scenes.ActiveScene.FindGameObjectsWithTag(GC014_Bingo.TagBola));
        // The last ball of the old round is not crossed on the new cards.
        Assert.All(g.Cards, c => Assert.Equal(0, BingoStartTests.Crossed(c.cartonVirtual!)));
    }

    [Fact]
    public void A_computer_player_who_cannot_pay_is_removed_and_with_none_left_the_game_stops()
    {
        var g = new BingoGame();
        g.Step();
        // One short of the 200 stake, the closest amount that still fails.
        g.Players[0].dinero = 199;
        g.Game.premios = 3;
        g.Step(2);
        Assert.Empty(g.Players);
        Assert.Equal(0, g.Game.numeroJugadores);
        Assert.False(g.Game.jugando);
        Assert.Contains("FIN 0 jugadores", g.log.ToString());
        int drawn = g.Game.indiceBombo;
        g.Step(30);
        Assert.Equal(drawn, g.Game.indiceBombo);
    }

    [Fact]
    public void A_player_who_cannot_pay_ends_the_game()
    {
        var g = new BingoGame();
        g.Step();
        g.Game.saldoPlayer = 150;
        g.Game.premios = 3;
        g.Step();
        Assert.False(g.Game.jugando);
        // The stake is refused before anything is taken, so the balance cannot go negative.
        Assert.Equal(150, g.Game.saldoPlayer);
        Assert.Contains("SIN SALDO", g.log.ToString());
    }

    /// <summary>
    /// A second value of -1 stands for a number with one digit. The 40 shows that a final zero is
    /// spoken too.
    /// </summary>
    [Theory]
    [InlineData(47, false, 4, 7)]
    [InlineData(40, true, 4, 0)]
    [InlineData(7, false, 7, -1)]
    public void A_number_is_called_digit_by_digit_in_the_chosen_language(int number, bool english, int first, int second)
    {
        var g = new BingoGame();
        g.Step();
        var game = g.Game;
        // Stopping play keeps the drum from starting call-outs of its own, which would replace the
        // clip under test.
        game.jugando = false;
        while (game.cantando) g.Step(); // the first ball's call-out
        if (english) game.IdiomaEn();
        var clips = english ? game.arraySonidosEN : game.arraySonidosES;
        game.numero = number;
        game.StartCoroutine(game.PlayAudioSequentially());
        g.Step();
        Assert.Same(clips[first], game.audioS!.clip);
        // Waits out the first clip and two frames more: a clip of 0.5 s takes 30 + 2 frames. By
        // then the second digit is playing, or for 7 the first clip is still the one set.
        g.Step((int)(clips[first].length * 60) + 2);
        if (second >= 0) Assert.Same(clips[second], game.audioS.clip);
        else Assert.Same(clips[first], game.audioS.clip);
    }
}

public class BingoSmokeTests
{
    [Fact]
    public void Twelve_thousand_frames_of_random_touches_run_clean_through_rounds()
    {
        // Both seeds are fixed, so a failing run can be repeated exactly.
        var g = new BingoGame(seed: 11);
        var dice = new RandomSource(41);
        int panels = 0;
        // A round with every ball called out lasts well over a minute.
        for (int frame = 0; frame < 12000; frame++)
        {
            // Rolls of 2 and above send no input and let the game run on with the pointer as it
            // is.
            switch (dice.Range(0, 6))
            {
                case 0:
                    // Away from the menu button in the top-left corner.
                    g.host.Input.PointerDown(new System.Numerics.Vector2(dice.Range(130f, 1280f), dice.Range(0f, 720f)));
                    break;
                case 1: g.host.Input.PointerUp(); break;
            }
            g.Step();
            var game = g.Game;
            Assert.InRange(game.premios, 0, 3);
            Assert.InRange(game.indiceBombo, 0, 90);
            // The panel closes only on a roll of 0, so it usually stays open for some frames and
            // random touches reach it as well.
            if (g.PanelShown && dice.Range(0, 10) == 0)
            {
                panels++;
                g.Close();
            }
        }
        // Without a panel and a second round, the range checks above would have passed on a game
        // that hardly moved.
        Assert.True(panels > 0);
        Assert.True(g.Game.ronda > 1);
    }
}
