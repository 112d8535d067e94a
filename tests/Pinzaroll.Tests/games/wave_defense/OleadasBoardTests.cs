/*
 * The wave defense board is tested on a real scene through OleadasGame, which steps it at 60
 * frames a second. Many tests first call Quiet, which stops waves and falling tokens and sets the
 * token count, so that just the pieces they place can act. Shop tests go through taps, which
 * select an item and then a cell; others put defenders or attackers straight on the board. Timing
 * tests stop just before and just after a deadline. Cells coincide with world units, nine columns
 * by five rows.
 */
using System.Numerics;
using G009_OleadasAtaque;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.WaveDefense;

public class OleadasBoardTests
{
    /// <summary>
    /// A game starts with 50 tokens; the first power-up adds 150 and the second 300, so both
    /// together give 50 + 150 + 300 = 500. The owned quantity must be 0 afterwards, which shows
    /// that they were used up.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 50)]
    [InlineData(new[] { "9-1-MasMonedas-A" }, 200)]
    [InlineData(new[] { "9-2-MasMonedas-B" }, 350)]
    [InlineData(new[] { "9-1-MasMonedas-A", "9-2-MasMonedas-B" }, 500)]
    public void Power_ups_add_starting_tokens_and_are_spent(string[] powerUps, int tokens)
    {
        var g = new OleadasGame(1, 5, powerUps);
        Assert.Equal(tokens, g.Game.numPrimas);
        foreach (var id in powerUps) Assert.Equal(0, g.shell.Globales.powerUps.GetPowerUp(id)!.cantidad);
    }

    /// <summary>
    /// The columns are level, blocked cells, attackers over the whole level and number of waves.
    /// Varying the seed moves the blocked cells, but their number has to stay the one given for the
    /// level.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 45, 9)]
    [InlineData(2, 1, 62, 10)]
    [InlineData(10, 9, 196, 15)]
    public void Level_plan_blocked_cells_and_attacker_total(int level, int blocked, int total, int waves)
    {
        var g = new OleadasGame(level, seed: level * 3);
        var cells = new List<(int, int)>();
        for (int c = 0; c < 9; c++)
            for (int r = 0; r < 5; r++)
                if (g.Game.gridBloqueados[c, r] != null) cells.Add((c, r));
        Assert.Equal(blocked, cells.Count);
        // A blocked cell's object must sit at its own column and row, since taps and placement use
        // the same coordinates.
        Assert.All(cells, cell => Assert.Equal(new Vector3(cell.Item1, cell.Item2, 0), g.Game.gridBloqueados[cell.Item1, cell.Item2]!.transform.position));
        Assert.Equal(total, g.Game.atacantes);
        Assert.Equal(waves, g.Game.oleadasNivel[level - 1].Count);
        Assert.Equal(10, g.Items.Count);
    }

    /// <summary>
    /// Compares the active items in the order of the shop bar, with the 50 tokens of a plain start.
    /// The others must be grey with their colliders off, so that a tap cannot select them; the
    /// bomb, at 300, is the example.
    /// </summary>
    [Fact]
    public void Starting_tokens_afford_producer_wall_mine_and_shovel_only()
    {
        var g = new OleadasGame();
        g.Step();
        var active = g.Items.Where(i => i.activado).Select(i => i.tipoDefensor).ToArray();
        Assert.Equal([TipoDefensor.productor, TipoDefensor.barrera1, TipoDefensor.mina, TipoDefensor.pala], active);
        Assert.All(g.Items.Where(i => !i.activado), i => Assert.False(i.col!.enabled));
        Assert.Equal(ItemDefensor.GrisOscuro, g.Item(TipoDefensor.bomba).spriteRenderer!.color);
        Assert.Equal("300", g.Item(TipoDefensor.bomba).textoPrecio!.text);
    }

    [Fact]
    public void First_token_falls_on_the_first_frame_then_every_five_seconds()
    {
        var g = new OleadasGame();
        var first = Assert.Single(g.Tokens);
        Assert.True(first.primaSuelta);
        g.Step();
        Assert.Equal(-2, first.transform.position.Z);
        // The checks bracket the five-second interval: one token after 4.9 s, two after 5.1 s.
        g.StepSeconds(4.9f);
        Assert.Single(g.Tokens);
        g.StepSeconds(0.2f);
        Assert.Equal(2, g.Tokens.Count);
        // From y = 4 at 1 unit a second, a token is gone below y = -2 after 6 s.
        g.StepSeconds(1.2f);
        Assert.DoesNotContain(first, g.Tokens);
    }

    /// <summary>
    /// A collected token first flies to the counter and adds its 25 on arrival. Half a second after
    /// the tap the total is still 50; two seconds later it is 75 and the token is gone.
    /// </summary>
    [Fact]
    public void A_tapped_token_counts_only_when_it_reaches_the_counter()
    {
        var g = new OleadasGame().Quiet(tokens: 50);
        var token = g.host.Instantiate(g.Game.primaGO!, null).GetComponent<Prima>()!;
        token.transform.position = new Vector3(8, 4, -2);
        g.Step();
        g.Tap(new Vector2(8, 4));
        Assert.True(token.recogido);
        Assert.Equal(50, g.Game.numPrimas);
        g.StepSeconds(0.5f);
        Assert.Equal(50, g.Game.numPrimas);
        g.StepSeconds(2f);
        Assert.Equal(75, g.Game.numPrimas);
        Assert.Empty(g.Tokens);
    }

    /// <summary>
    /// The producer gives its first token after 10 s, so there is none at 9.9 and one at 10.1. Its
    /// life of 3 s is bracketed the same way, with the token still there at about 12.9 s and gone
    /// at 13.2. Unlike a falling token it has primaSuelta false and lies on its producer.
    /// </summary>
    [Fact]
    public void A_producer_token_left_alone_vanishes_after_three_seconds()
    {
        var g = new OleadasGame().Quiet();
        g.Defender(TipoDefensor.productor, 2, 2);
        g.StepSeconds(9.9f);
        Assert.Empty(g.Tokens);
        g.StepSeconds(0.2f);
        var token = Assert.Single(g.Tokens);
        Assert.False(token.primaSuelta);
        Assert.Equal(new Vector2(2, 2), new Vector2(token.transform.position.X, token.transform.position.Y));
        g.StepSeconds(2.8f);
        Assert.Single(g.Tokens);
        g.StepSeconds(0.3f);
        Assert.Empty(g.Tokens);
    }

    [Fact]
    public void A_tap_on_a_token_lying_on_its_producer_collects_it()
    {
        var g = new OleadasGame().Quiet(tokens: 0);
        g.Defender(TipoDefensor.productor, 1, 3);
        // Just over 10 s is enough for the producer's first token, and short enough that the token
        // is still there to be tapped.
        g.StepSeconds(10.2f);
        var token = Assert.Single(g.Tokens);
        g.Tap(new Vector2(1, 3));
        Assert.True(token.recogido);
        g.StepSeconds(1.5f);
        Assert.Equal(25, g.Game.numPrimas);
    }

    [Fact]
    public void Taps_that_cannot_place_keep_the_selection()
    {
        var g = new OleadasGame(level: 2).Quiet(tokens: 1000);
        g.Tap(new Vector2(4, 2));
        Assert.Empty(g.Defenders);
        Assert.Null(g.Game.itemDefensorActual);

        var blocked = FindBlocked(g);
        g.Defender(TipoDefensor.barrera1, 1, 1);
        g.Attacker(TipoAtacante.atacante1, 6.1f, 3);
        g.Tap(g.Item(TipoDefensor.productor));
        // One cell for each reason to refuse: blocked, holding a defender, holding an attacker,
        // and off the grid to the right and to the left. A refused tap must cost nothing and keep
        // the item selected.
        foreach (var cell in new[] { blocked, (1, 1), (6, 3), (9, 2), (-1, 0) })
        {
            g.Tap(new Vector2(cell.Item1, cell.Item2));
            Assert.NotNull(g.Game.itemDefensorActual);
        }
        Assert.Single(g.Defenders);
        Assert.Equal(1000, g.Game.numPrimas);

        // The selection survived the refusals, so this tap places the producer without choosing it
        // again, for 50 tokens. The item then goes inactive although 950 tokens remain.
        g.Tap(new Vector2(3, 0));
        Assert.Null(g.Game.itemDefensorActual);
        Assert.Equal(950, g.Game.numPrimas);
        var placed = g.Defenders.Single(d => d.tipoDefensor == TipoDefensor.productor);
        Assert.Equal(new Vector3(3, 0, 0), placed.transform.position);
        Assert.False(g.Item(TipoDefensor.productor).activado);
    }

    /// <summary>
    /// One item can be selected at a time, shown in red. Quiet leaves 1,000 tokens, so both items
    /// can be chosen.
    /// </summary>
    [Fact]
    public void Selecting_another_item_whitens_the_first()
    {
        var g = new OleadasGame().Quiet();
        g.Tap(g.Item(TipoDefensor.productor));
        Assert.Equal(Platform.Rendering.Color.red, g.Item(TipoDefensor.productor).spriteRenderer!.color);
        g.Tap(g.Item(TipoDefensor.mina));
        Assert.Equal(Platform.Rendering.Color.white, g.Item(TipoDefensor.productor).spriteRenderer!.color);
        Assert.Same(g.Item(TipoDefensor.mina).gameObject, g.Game.itemDefensorActual);
    }

    [Fact]
    public void The_shovel_costs_only_when_it_removes_a_defender()
    {
        var g = new OleadasGame().Quiet(tokens: 100);
        var wall = g.Defender(TipoDefensor.barrera1, 4, 4);
        // The first tap hits an empty cell, which leaves tokens and selection alone. The tap on
        // the wall then removes it for 25 tokens and drops the selection.
        g.Place(TipoDefensor.pala, 5, 4);
        Assert.Equal(100, g.Game.numPrimas);
        Assert.NotNull(g.Game.itemDefensorActual);
        g.Tap(new Vector2(4, 4));
        Assert.True(wall.gameObject.IsDestroyed);
        Assert.Equal(75, g.Game.numPrimas);
        Assert.Null(g.Game.itemDefensorActual);
    }

    [Fact]
    public void Clearing_works_only_on_a_blocked_cell_and_frees_it()
    {
        var g = new OleadasGame(level: 3).Quiet(tokens: 1000);
        var (c, r) = FindBlocked(g);
        // Row 0 may itself hold a blocked cell, so the test looks for a free column there instead
        // of assuming one.
        int freeCol = Enumerable.Range(0, 9).First(x => g.Game.gridBloqueados[x, 0] == null);
        g.Place(TipoDefensor.despejarCelda, freeCol, 0);
        Assert.Equal(1000, g.Game.numPrimas);
        g.Tap(new Vector2(c, r));
        Assert.Null(g.Game.gridBloqueados[c, r]);
        Assert.Equal(750, g.Game.numPrimas);
        // Building on the cleared cell shows that it is really usable again, after the clearing
        // has cost 250 tokens.
        g.Place(TipoDefensor.barrera1, c, r);
        Assert.Contains(g.Defenders, d => d.transform.position == new Vector3(c, r, 0));
    }

    [Fact]
    public void An_item_stays_grey_through_its_cooldown_and_shows_the_seconds_left()
    {
        var g = new OleadasGame().Quiet(tokens: 1000);
        g.Place(TipoDefensor.mina, 0, 0);
        var item = g.Item(TipoDefensor.mina);
        g.StepSeconds(1.5f);
        Assert.False(item.activado);
        Assert.True(item.textoTemporizadorDesactivado!.gameObject.activeSelf);
        // The label rounds the remaining seconds up, so it reads 34 after 1.5 s; another 34 s is
        // enough to make the item available again.
        Assert.Equal("34", item.textoTemporizadorDesactivado.text);
        g.StepSeconds(34);
        Assert.True(item.activado);
        Assert.False(item.textoTemporizadorDesactivado.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_wave_starts_on_time_while_the_first_is_still_releasing()
    {
        var g = new OleadasGame(level: 10);
        g.Game.proximaPrima = float.MaxValue;
        // A first wave of 60 attackers takes long enough to release that the second falls due
        // meanwhile. The list is indexed from 0, so level 10 is entry 9.
        g.Game.oleadasNivel[9][0] = 60;
        float start = g.Now;
        g.StepSeconds(7.1f);
        Assert.Equal(1, g.Game.indiceOleada);
        g.StepSeconds(49);
        Assert.Equal(2, g.Game.indiceOleada);
        Assert.Equal(47, g.Game.frecuenciaOleada, 3);
        Assert.True(g.Attackers.Count > 30);
    }

    /// <summary>
    /// Two attackers stand 0.05 apart near the edge, so the first to pass must end the level and
    /// stop time with the other close behind.
    /// </summary>
    [Fact]
    public void The_level_is_lost_the_moment_an_attacker_passes_the_edge()
    {
        var g = new OleadasGame().Quiet();
        g.Attacker(TipoAtacante.atacante1, -0.9f, 2);
        g.Attacker(TipoAtacante.atacante1, -0.95f, 3);
        g.StepSeconds(1);
        Assert.Equal(Paneles.Replay, g.shell.Menu.panelAbierto);
        Assert.False(g.Game.jugando);
        Assert.Equal(0, g.host.Time.timeScale);
    }

    /// <summary>
    /// Each fallen attacker moves one from the remaining count to the score, so a won level ends
    /// with its full total and none left. Level 10 opens the game-complete panel instead of the
    /// next-level one.
    /// </summary>
    [Theory]
    [InlineData(1, 45, Paneles.NuevoNivel)]
    [InlineData(10, 196, Paneles.JuegoCompleto)]
    public void A_won_level_scores_its_attacker_total(int level, int score, Paneles panel)
    {
        var g = new OleadasGame(level, seed: 11);
        // The cap of 60,000 frames, 3,000 s of game time, makes a level that does not end fail
        // instead of hanging the run.
        for (int i = 0; i < 60 * 1000 && g.Game.jugando; i++)
        {
            // A perfect defence: every attacker falls on the frame after it appears.
            foreach (var a in g.Attackers) if (a.vivo) a.RecibirDano(100);
            g.host.Step(0.05f);
        }
        Assert.Equal(score, g.Game.puntuacion);
        Assert.Equal(0, g.Game.atacantes);
        Assert.Equal(panel, g.shell.Menu.panelAbierto);
    }

    /// <summary>
    /// Returns the first blocked cell, column by column. It needs a level that has one; level 1 has
    /// none and would throw.
    /// </summary>
    private static (int, int) FindBlocked(OleadasGame g)
    {
        for (int c = 0; c < 9; c++)
            for (int r = 0; r < 5; r++)
                if (g.Game.gridBloqueados[c, r] != null) return (c, r);
        throw new InvalidOperationException("no blocked cell");
    }
}
