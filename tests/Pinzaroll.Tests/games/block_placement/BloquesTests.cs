/*
 * Plays the block-placement game through its headless fixture and checks the rules from the start
 * of a level to its win or loss. A test builds a fixture, usually swaps the offer for known
 * templates and fills squares directly, then drags a piece and reads counters, grid, on-screen
 * text and recorded menu calls. Game, grid, shell globals and menu calls are static, so they show
 * the fixture built last, and a new fixture must begin with a clean board. Squares have to be
 * filled before the drag, because placing the piece is what triggers the line, offer and loss
 * checks.
 */
using System.Numerics;
using G008_Bloques;
using Pinzaroll.Shell;
using static Pinzaroll.Tests.Games.BlockPlacement.BloquesFixture;

namespace Pinzaroll.Tests.Games.BlockPlacement;

public class BloquesTests
{
    /// <summary>
    /// Ids of the two line-reducing power-ups, as the shell's power-up store knows them: A takes 5
    /// percent off, B 10 percent.
    /// </summary>
    private const string A = "8-1-MenosPorcentajeLineas-A", B = "8-2-MenosPorcentajeLineas-B";

    /// <summary>
    /// One row per level: the lines to clear with no power-up, with A, with B and with both.
    /// </summary>
    public static TheoryData<int, int, int, int, int> LineTable()
    {
        // Five more lines per level, from 25.
        int[] plain = [25, 30, 35, 40, 45, 50, 55, 60, 65, 70];
        // Reductions are cut down to whole lines, not rounded: 5 percent off 25 is 23.75 and gives
        // 23.
        int[] withA = [23, 28, 33, 38, 42, 47, 52, 57, 61, 66];
        int[] withB = [22, 27, 31, 36, 40, 45, 49, 54, 58, 63];
        // The two percentages add up instead of applying one after the other: at level 7, 15
        // percent off 55 is 46.75 and gives 46, where 0.95 × 0.9 would give 47. Level 8 expects 50
        // although 15 percent off 60 is exactly 51, so recalculating with exact arithmetic would
        // fail that row.
        int[] both = [21, 25, 29, 34, 38, 42, 46, 50, 55, 59];
        var data = new TheoryData<int, int, int, int, int>();
        for (int l = 1; l <= 10; l++) data.Add(l, plain[l - 1], withA[l - 1], withB[l - 1], both[l - 1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(LineTable))]
    public void Lines_per_level_and_power_ups_and_the_single_cells_at_the_start(int level, int plain, int withA, int withB, int both)
    {
        (string[] ups, int lines, string shown)[] cases =
            [([], plain, ""), ([A], withA, "-5%l"), ([B], withB, "-10%l"), ([A, B], both, "-5%l, -10%l")];
        foreach (var (ups, lines, shown) in cases)
        {
            // Four games are built in turn within one test; the counts below only hold if each
            // starts on an empty grid.
            var f = new BloquesFixture(level, seed: level, powerUps: ups);
            Assert.Equal(lines, f.game.lineas);
            Assert.Equal(shown, f.game.cadenaPowerUps);
            // Starting the level uses up the power-ups it was given.
            Assert.All(ups, id => Assert.Equal(0, ShellFixture.Globals.powerUps.GetPowerUp(id)!.cantidad));
            Assert.Equal("Lines " + lines, CanvasMarcadores.instance!.txtDatos.text);
            Assert.Equal("SeleccionNivel", ShellFixture.Globals.escenaAtras);
            // Single cells on distinct squares, each the copied object itself.
            Assert.Equal(level - 1, f.Occupied());
            // The grid must hold the copied object's own transform, not a child of it, which is
            // why the name is checked on the entry itself.
            Assert.All(Playfield.grid.Cast<Platform.Scenes.Transform?>().Where(c => c != null),
                c => Assert.Equal("GroupUnitario", c!.name));
            Assert.True(f.game.jugando);
        }
    }

    /// <summary>
    /// Entries follow from the rest of the row: 19 templates once each, plus weight minus one for
    /// each favoured one. Level 1 gives 19 + 3 × 3 = 28 and level 10 gives 19 + 7 × 3 = 40.
    /// </summary>
    [Theory]
    [InlineData(1, 28, new[] { 0, 3, 7 }, 4)]
    [InlineData(2, 25, new[] { 0, 3, 7 }, 3)]
    [InlineData(3, 22, new[] { 0, 3, 7 }, 2)]
    [InlineData(4, 19, new int[0], 1)]
    [InlineData(7, 19, new int[0], 1)]
    [InlineData(8, 26, new[] { 2, 6, 10, 15, 16, 17, 18 }, 2)]
    [InlineData(9, 33, new[] { 2, 6, 10, 15, 16, 17, 18 }, 3)]
    [InlineData(10, 40, new[] { 2, 6, 10, 15, 16, 17, 18 }, 4)]
    public void Each_level_weighs_its_favoured_pieces(int level, int entries, int[] favoured, int weight)
    {
        var f = new BloquesFixture(level);
        // The weights are a plain list in which a template's repeats are its chance; levels count
        // from 1, the array from 0.
        var lista = f.spawner.pesosAleatorios[level - 1].lista;
        Assert.Equal(entries, lista.Count);
        // The first 19 entries are the templates once each, in order; the extra copies come after
        // them.
        Assert.Equal(Enumerable.Range(0, 19), lista.Take(19));
        for (int i = 0; i < 19; i++)
            Assert.Equal(favoured.Contains(i) ? weight : 1, lista.Count(e => e == i));
    }

    [Fact]
    public void An_offer_is_three_pieces_stacked_at_the_spawner_at_seven_tenths()
    {
        var f = new BloquesFixture();
        var at = f.spawner.transform.position;
        for (int slot = 0; slot < 3; slot++)
        {
            var p = f.Piece(slot).transform;
            // The origin at the spawner's place, up to the half cell that centres the cells on the card.
            Assert.InRange(p.position.X, at.X - 0.35f, at.X + 0.35f);
            Assert.InRange(p.position.Y, at.Y + 3.8f * slot - 0.35f, at.Y + 3.8f * slot + 0.35f);
            Assert.Equal(new Vector3(0.7f, 0.7f, 0), p.localScale);
            Assert.Equal(new Vector2(p.position.X, p.position.Y), f.Piece(slot).posicionOriginal);
        }
        Assert.Equal(3, f.game.piezasSpawned);
    }

    /// <summary>Every shape, an even number of cells wide or high included, sits centred on its card.</summary>
    [Theory]
    [MemberData(nameof(EveryTemplate))]
    public void A_waiting_piece_sits_centred_on_its_card(int template)
    {
        // The same template goes in all three slots, so its centring is checked on each card.
        var f = new BloquesFixture().Offer(template, template, template);
        var cards = f.host.Scenes.ActiveScene.Find("Bandeja")!.transform.Children;
        for (int slot = 0; slot < 3; slot++)
        {
            var (centre, _) = f.Piece(slot).Marco();
            var card = cards[slot].position;
            Assert.Equal(card.X, centre.X, 4);
            Assert.Equal(card.Y, centre.Y, 4);
            // Shifting the piece to centre it must not make the rules think it has left the tray.
            Assert.True(f.Piece(slot).EnBandeja);
        }
        Assert.True(f.spawner.HayPosicionesLibresEnJuego());
    }

    public static TheoryData<int> EveryTemplate() => new(Enumerable.Range(0, EscenaBloques.Piezas.Length));

    [Fact]
    public void A_piece_dropped_on_free_squares_stays_and_the_third_brings_a_new_offer()
    {
        // The single cell goes last because it is the third placement that draws the next offer.
        var f = new BloquesFixture().Offer(Cuadrado2, TresH, Uno);
        var square = f.Piece(0);
        f.Drag(0, 4, 4);

        Assert.False(square.enabled);
        Assert.Equal(new Vector3(1, 1, 1), square.transform.localScale);
        foreach (var (x, y) in new[] { (4, 4), (5, 4), (4, 5), (5, 5) })
            Assert.Same(square.transform, Playfield.grid[x, y]!.parent);
        Assert.Equal(1, f.game.piezasColocadas);
        // Negative depth is nearer to the camera, so placed pieces lie in front of the board and
        // later ones in front of them.
        Assert.True(square.transform.position.Z < 0);

        // The next grabbed piece draws in front of the placed one.
        f.Drag(1, 1, 0, release: false);
        Assert.True(f.Piece(1).transform.position.Z < square.transform.position.Z);
        f.host.Input.PointerUp();
        f.host.Step(Frame);
        // Four squares from the 2 × 2 piece and three from the row of three.
        Assert.Equal(7, f.Occupied());
        // A placed piece keeps its slot until the whole offer is replaced.
        Assert.Same(f.Piece(1), f.spawner.enJuego[1]);

        // Kept before the drop, which refills the slot.
        var third = f.Piece(2);
        f.Drag(2, 9, 9);
        Assert.Equal(3, f.game.piezasColocadas);
        Assert.Equal(6, f.game.piezasSpawned);
        Assert.NotSame(third, f.Piece(2));
        // Column 9 is the board's last, so the new pieces wait to its right.
        Assert.All(f.spawner.enJuego, g => Assert.True(g!.transform.position.X > 9));
    }

    /// <summary>
    /// Drop points for a 2 × 2 piece with (4, 4) taken: (9, 5) would need column 10, (4, -1) row
    /// -1, and (3, 3) covers the taken square.
    /// </summary>
    public static TheoryData<string, float, float> BadDrops() => new()
    {
        { "one cell past the right edge", 9, 5 },
        { "one cell below the board", 4, -1 },
        { "on an occupied square", 3, 3 },
        { "far off the board", -6, 4 },
    };

    [Theory]
    [MemberData(nameof(BadDrops))]
    public void A_piece_that_does_not_fit_where_it_is_dropped_flies_back(string what, float x, float y)
    {
        _ = what;
        var f = new BloquesFixture().Offer(Cuadrado2, Uno, Uno).Fill((4, 4));
        var piece = f.Piece(0);
        var waiting = piece.posicionOriginal;
        f.Drag(0, x, y);
        // Ten more frames outlast the flight back, so the position can be compared exactly.
        f.Settle();

        Assert.True(piece.enabled);
        Assert.False(piece.seleccionado);
        Assert.Equal(waiting, new Vector2(piece.transform.position.X, piece.transform.position.Y));
        Assert.Equal(new Vector3(0.7f, 0.7f, 0), piece.transform.localScale);
        Assert.Equal(1, f.Occupied());
        Assert.Equal(0, f.game.piezasColocadas);
    }

    [Fact]
    public void Filling_a_row_and_a_column_at_once_clears_both_for_four_points()
    {
        var f = new BloquesFixture().Offer(Uno, Uno, Uno);
        // Both lines lack only their crossing (5, 3), and the extra cell at (0, 0) shows that a
        // clear leaves other squares alone.
        f.Fill(Row(3, except: 5).ToArray()).Fill(Col(5, except: 3).ToArray()).Fill((0, 0));
        f.Drag(0, 5, 3);

        Assert.Equal(1, f.game.rowsRealizadas);
        Assert.Equal(1, f.game.colsRealizadas);
        // The crossing belongs to both lines, yet only the stray cell may be left.
        Assert.Equal(1, f.Occupied());
        Assert.NotNull(Playfield.grid[0, 0]);
        Assert.Equal(25 - 2, f.game.Restantes);
        Assert.Equal(4, f.game.puntuacion);
        Assert.Equal("Lines 23", CanvasMarcadores.instance!.txtDatos.text);
        Assert.Equal("4", CanvasMarcadores.instance!.txtCoins.text);
        Assert.True(f.game.jugando);
    }

    /// <summary>
    /// Exact halves go to the even neighbour, so 2.5 becomes 2 but 3.5 becomes 4; other values go
    /// to the nearest, as 6.49 to 6 and 0.51 to 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 4.5f, 2, 4)]
    [InlineData(3.5f, 5.5f, 4, 6)]
    [InlineData(6.49f, 0.51f, 6, 1)]
    public void A_piece_released_halfway_snaps_to_the_even_square(float x, float y, int sx, int sy)
    {
        var f = new BloquesFixture();
        // A camera of 32 pixels a unit and a spawner on whole units make the points exact.
        f.host.MainCamera!.orthographicSize = 11.25f;
        f.host.MainCamera.transform.position = new Vector3(6, 5, -10);
        f.spawner.transform.position = new Vector3(12, 1, 0);
        // Offered only after the spawner has moved, since pieces take their waiting place from it.
        f.Offer(Uno, Uno, Uno);
        var piece = f.Piece(0);
        f.Drag(0, x, y);
        Assert.Equal(new Vector2(sx, sy), new Vector2(piece.transform.position.X, piece.transform.position.Y));
        Assert.Same(piece.transform.GetChild(0), Playfield.grid[sx, sy]);
    }

    [Fact]
    public void Clearing_lines_with_the_third_piece_does_not_save_an_offer_that_fits_nowhere()
    {
        var f = new BloquesFixture().Offer(Uno, Uno, Uno);
        // Every other square of the board is taken but row 0, which the third single cell completes.
        for (int x = 0; x < 10; x++)
            for (int y = 1; y < 10; y++)
                if ((x + y) % 2 == 0) f.Fill((x, y));
        f.Fill(Row(0, except: [0, 1, 2]).ToArray());
        // Set before the third drop, because that drop draws the new offer. A 2 × 2 piece always
        // covers a taken square of the checkerboard, even with row 0 emptied, since two
        // neighbouring columns include a taken one in row 1.
        f.NextOffers(Cuadrado2);
        f.Drag(0, 0, 0);
        f.Drag(1, 1, 0);
        Assert.True(f.game.jugando);
        f.Drag(2, 2, 0);

        Assert.Equal(1, f.game.rowsRealizadas);
        Assert.Equal(6, f.game.piezasSpawned);
        Assert.False(f.game.jugando);
        Assert.True(f.game.muerto);
        // A loss leaves the clock running; a win stops it.
        Assert.Equal(1f, f.host.Time.timeScale);
        // The number in the menu call is 2 after one cleared line, 4 after two and 0 after none,
        // in wins and losses alike.
        Assert.Equal(["Muerto 2"], ShellFixture.MenuCalls);
        Assert.Equal("Lines 24", CanvasMarcadores.instance!.txtDatos.text);

        // The game no longer answers, though its clock runs on.
        var waiting = f.Piece(0).transform.position;
        f.Drag(0, 5, 5);
        Assert.Equal(waiting, f.Piece(0).transform.position);
    }

    [Fact]
    public void A_placement_after_which_no_waiting_piece_fits_loses()
    {
        // The two pieces of five are still waiting after the drop, so no new offer can come to the
        // rescue.
        var f = new BloquesFixture().Offer(Uno, CincoH, CincoV);
        // Only runs of four squares are free: rows and columns broken every fifth square.
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < 10; y++)
                if ((x + y) % 5 == 0 && (x, y) != (4, 1)) f.Fill((x, y));
        // Taking (4, 1) closes the last gap in the pattern: row 1 had squares 0 to 8 free and is
        // now cut into two runs of four.
        f.Drag(0, 4, 1);
        Assert.Equal(["Muerto 0"], ShellFixture.MenuCalls);
        Assert.Equal(3, f.game.piezasSpawned);
    }

    [Fact]
    public void Clearing_the_last_lines_wins_even_when_nothing_fits_afterwards()
    {
        var f = new BloquesFixture().Offer(Uno, Cuadrado3, Cuadrado3);
        // Lowered from the level's 25 so that a single cleared line ends it.
        f.game.lineas = 1;
        // Row 9 lacks one square; a cell on every third square below it leaves no room for 3 × 3.
        f.Fill(Row(9, except: 9).ToArray());
        foreach (var x in new[] { 2, 5, 8 })
            foreach (var y in new[] { 1, 4, 7 })
                f.Fill((x, y));
        // The drop both completes the last line and leaves two pieces that fit nowhere, so the win
        // has to be decided before the loss.
        f.Drag(0, 9, 9);

        // This flag is set on a win as well as on a loss; the menu call tells them apart.
        Assert.True(f.game.muerto);
        Assert.Equal(0f, f.host.Time.timeScale);
        Assert.Equal(["NivelTerminado 2"], ShellFixture.MenuCalls);
        Assert.Equal(2, ShellFixture.Globals.nivelJuego);
    }

    [Fact]
    public void Reaching_the_line_count_wins_the_level()
    {
        var f = new BloquesFixture(level: 10).Offer(Uno, Uno, Uno);
        // Level 10 starts with nine single cells at places set by the seed; they are removed so
        // that only the filled row and column count.
        Playfield.Clear();
        f.game.lineas = 2;
        f.Fill(Row(7, except: 2).ToArray()).Fill(Col(2, except: 7).ToArray());
        f.Drag(0, 2, 7);
        Assert.Equal(["NivelTerminado 4"], ShellFixture.MenuCalls);
        Assert.Equal(0f, f.host.Time.timeScale);
        // The level number goes up even from the tenth.
        Assert.Equal(11, ShellFixture.Globals.nivelJuego);
        Assert.Equal("Lines 0", CanvasMarcadores.instance!.txtDatos.text);
    }

    [Fact]
    public void A_touch_released_over_the_menu_leaves_the_piece_held()
    {
        var f = new BloquesFixture().Offer(Uno, Uno, Uno);
        var piece = f.Piece(0);
        f.Drag(0, 4, 4, release: false);
        // Neither the move onto the button nor the release there may shift the piece, so its place
        // is noted over the board first.
        var held = piece.transform.position;
        // The menu button in the top-left corner.
        f.host.Input.PointerMove(new Vector2(53, 720 - 45));
        f.host.Step(Frame);
        f.host.Input.PointerUp();
        f.host.Step(Frame);
        Assert.True(piece.seleccionado);
        Assert.Equal(held, piece.transform.position);
        Assert.Equal(0, f.game.piezasColocadas);
    }

    [Fact]
    public void A_first_offer_that_fits_nowhere_loses_before_play()
    {
        // A cell on every third square in both directions leaves no room for a 3 × 3 piece.
        var f = new BloquesFixture(f =>
        {
            // Runs before the first frame, when the opening offer is not yet judged. Three
            // neighbouring columns among ten always include 2, 5 or 8, and rows likewise, so a 3 ×
            // 3 piece always meets a cell.
            foreach (var x in new[] { 2, 5, 8 })
                foreach (var y in new[] { 2, 5, 8 })
                    f.Fill((x, y));
            f.NextOffers(Cuadrado3);
        });
        Assert.False(f.game.jugando);
        Assert.True(f.game.muerto);
        Assert.Equal(["Muerto 0"], ShellFixture.MenuCalls);
        var waiting = f.Piece(1).transform.position;
        f.Drag(1, 4, 4);
        // After the loss a drag must no longer pick the piece up.
        Assert.Equal(waiting, f.Piece(1).transform.position);
    }
}
