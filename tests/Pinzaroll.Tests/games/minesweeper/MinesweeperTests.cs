/*
 * Checks the rules of minesweeper: mine counts, opening of areas, taps against long presses,
 * flags, and how a game is won or lost. MinesweeperFixture builds the scene, its Mines method
 * swaps the random layout for a known one, and its press methods hold a cell while stepping
 * frames. Results are read from the static Playfield, the controller and ShellFixture.MenuCalls,
 * which records the closing menu call with its score. The field has 16 columns and 11 rows, 176
 * cells in all, so (15, 10) is the corner opposite (0, 0).
 */
using G005_BuscaMinas;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Minesweeper;

public class MinesweeperTests
{
    private const string A = "5-1-MenosPorcentajeMinas-A", B = "5-2-MenosPorcentajeMinas-B";

    /// <summary>
    /// One row per level with the expected mines for no power-up, A, B and both. Levels start at 1
    /// and the arrays at 0, hence l - 1; level 11 lies past the arrays and is added by itself.
    /// </summary>
    public static TheoryData<int, int, int, int, int> MineTable()
    {
        int[] plain = [25, 27, 29, 31, 33, 35, 37, 39, 41, 43];
        int[] withA = [23, 25, 27, 29, 31, 33, 35, 37, 38, 40];
        int[] withB = [22, 24, 26, 27, 29, 31, 33, 35, 36, 38];
        int[] both = [21, 22, 24, 26, 28, 29, 31, 33, 34, 36];
        var data = new TheoryData<int, int, int, int, int>();
        for (int l = 1; l <= 10; l++) data.Add(l, plain[l - 1], withA[l - 1], withB[l - 1], both[l - 1]);
        data.Add(11, 45, 42, 40, 38);
        return data;
    }

    [Theory]
    [MemberData(nameof(MineTable))]
    public void Mines_per_level_and_power_ups_are_placed_on_the_field(int level, int plain, int withA, int withB, int both)
    {
        (string[] ups, int mines, string shown)[] cases =
            [([], plain, ""), ([A], withA, "-5%m"), ([B], withB, "-10%m"), ([A, B], both, "-5%m, -10%m")];
        foreach (var (ups, mines, shown) in cases)
        {
            // Mines are placed and power-ups spent while the scene starts, so each case needs a
            // scene of its own.
            var f = new MinesweeperFixture(level, powerUps: ups);
            Assert.Equal(mines, f.game.numeroMinas);
            Assert.Equal(mines, f.game.numeroMinasTotales);
            Assert.Equal(mines, Playfield.elements.Cast<Element>().Count(e => e.mine));
            Assert.Equal(176, Playfield.elements.Cast<Element>().Count(e => e.tapado && !e.flag));
            Assert.Equal(shown, f.game.cadenaPowerUps);
            // Starting the game uses up the power-ups: none of those given may be left.
            Assert.All(ups, id => Assert.Equal(0, ShellFixture.Globals.powerUps.GetPowerUp(id)!.cantidad));
            Assert.Equal("Mines " + mines, CanvasMarcadores.instance!.txtDatos.text);
        }
    }

    [Fact]
    public void Different_seeds_place_the_mines_differently()
    {
        var layouts = Enumerable.Range(1, 4).Select(seed =>
        {
            new MinesweeperFixture(seed: seed);
            // Written to a string at once, because Playfield is static and the next fixture lays
            // out its own mines.
            return string.Concat(Playfield.elements.Cast<Element>().Select(e => e.mine ? '*' : '.'));
        }).ToHashSet();
        Assert.Equal(4, layouts.Count);
    }

    [Fact]
    public void A_tap_on_a_numbered_cell_uncovers_only_that_cell()
    {
        // (6, 6) touches the mine at (5, 5) diagonally, so it shows 1 and opens no neighbours.
        var f = new MinesweeperFixture().Mines((5, 5));
        f.Tap(6, 6);
        Assert.Equal([(6, 6)], f.Uncovered());
        Assert.Same(f.Cell(6, 6).emptyTextures[1], f.Cell(6, 6).image!.sprite);
        Assert.True(f.game.jugando);
    }

    [Fact]
    public void A_tap_on_an_empty_cell_opens_its_region_and_numbered_border_but_stops_at_flags()
    {
        // A wall of mines at x = 4 closes the left part; a flag sits inside it.
        var wall = Enumerable.Range(0, 11).Select(y => (4, y)).ToArray();
        var f = new MinesweeperFixture().Mines(wall);
        f.LongPress(1, 8);
        Assert.True(f.Cell(1, 8).flag);

        f.Tap(0, 0);

        var open = f.Uncovered().ToHashSet();
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 11; y++)
                Assert.Equal((x, y) != (1, 8), open.Contains((x, y)));
        // Four columns of 11 cells make 44, less the flagged one. (3, 5) shows 3 because it
        // touches the wall at (4, 4), (4, 5) and (4, 6).
        Assert.Equal(43, open.Count);
        Assert.True(f.Cell(1, 8).tapado);
        Assert.Same(f.Cell(3, 5).emptyTextures[3], f.Cell(3, 5).image!.sprite);
        Assert.Same(f.Cell(0, 5).emptyTextures[0], f.Cell(0, 5).image!.sprite);
        Assert.True(f.game.jugando);
    }

    [Fact]
    public void A_flood_that_enters_a_flagged_numbered_cell_leaves_it_covered()
    {
        var f = new MinesweeperFixture().Mines((15, 10));
        f.LongPress(14, 9);
        f.Tap(0, 0);
        Assert.True(f.Cell(14, 9).tapado);
        // The mine and the flagged cell stay covered. The flagged cell is safe, so the game is not
        // yet won.
        Assert.Equal(176 - 2, f.Uncovered().Count());
        Assert.True(f.game.jugando);
    }

    [Fact]
    public void A_press_of_exactly_half_a_second_is_a_tap()
    {
        var f = new MinesweeperFixture().Mines((5, 5));
        // 0.5 s is exactly 8 frames of 0.0625 s, so no rounding blurs the limit: half a second
        // itself still counts as a tap.
        f.Press(6, 6, 0.5f);
        Assert.False(f.Cell(6, 6).tapado);
        Assert.False(f.Cell(6, 6).flag);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_of_six_tenths_toggles_the_flag_once_held_or_released(bool release)
    {
        var f = new MinesweeperFixture().Mines((5, 5));
        // 0.6 s is 12 frames of 0.05 s. In the held case no release is sent, so the flag must
        // appear while the finger is still down.
        f.Press(6, 6, 0.6f, release, frame: 0.05f);
        Assert.True(f.Cell(6, 6).flag);
        Assert.True(f.Cell(6, 6).tapado);
        Assert.Equal(0, f.game.numeroMinas);
        Assert.Same(f.Cell(6, 6).flagTexture, f.Cell(6, 6).image!.sprite);
        if (!release)
        {
            // Holding on does not toggle again.
            for (int i = 0; i < 30; i++) f.host.Step(0.05f);
            Assert.True(f.Cell(6, 6).flag);
        }

        // The finger has to lift first, or the next long press would not begin as a new press.
        if (!release) { f.host.Input.PointerUp(); f.host.Step(0.05f); }
        f.LongPress(6, 6);
        Assert.False(f.Cell(6, 6).flag);
        Assert.Equal(1, f.game.numeroMinas);
        Assert.Same(f.Cell(6, 6).defaultTexture, f.Cell(6, 6).image!.sprite);
    }

    [Fact]
    public void A_held_covered_cell_looks_pressed_until_the_finger_leaves_or_lifts()
    {
        var f = new MinesweeperFixture().Mines((5, 5));
        var full = f.Cell(6, 6).image!.size;
        // Looking pressed means that the image is narrower than the size noted before the touch.
        bool Pressed(int x, int y) => f.Cell(x, y).image!.size.X < full.X;
        var normal = f.Cell(6, 6).image!.color;
        f.host.Input.PointerDown(f.ScreenOf(6, 6));
        f.host.Step(MinesweeperFixture.Frame);
        Assert.True(Pressed(6, 6));
        Assert.NotEqual(normal, f.Cell(6, 6).image!.color);
        f.host.Input.PointerMove(f.ScreenOf(7, 6));
        f.host.Step(MinesweeperFixture.Frame);
        Assert.False(Pressed(6, 6));
        Assert.False(Pressed(7, 6)); // a slide cancels the press: nothing is held now
        f.host.Input.PointerUp();
        f.host.Step(MinesweeperFixture.Frame);

        f.Tap(6, 6);
        Assert.False(Pressed(6, 6));
        Assert.Equal(normal, f.Cell(6, 6).image!.color);
    }

    /// <summary>A cell looks pressed while held; a release at its very edge must still count as a tap on it.</summary>
    [Theory]
    [InlineData(0.49f, 0f)]
    [InlineData(-0.49f, 0.49f)]
    [InlineData(0f, -0.49f)]
    public void A_tap_at_the_edge_of_a_cell_uncovers_it(float dx, float dy)
    {
        // Cells are one unit wide and centred on whole coordinates, so x = 8.49 is still cell 8.
        var f = new MinesweeperFixture().Mines((0, 0));
        var at = f.ScreenOf(8 + dx, 5 + dy);
        f.host.Input.PointerDown(at);
        f.host.Step(MinesweeperFixture.Frame);
        f.host.Input.PointerUp();
        f.host.Step(MinesweeperFixture.Frame);
        Assert.False(f.Cell(8, 5).IsCovered());
    }

    [Fact]
    public void Sliding_off_the_pressed_cell_cancels_the_press()
    {
        var f = new MinesweeperFixture().Mines((5, 5));
        f.host.Input.PointerDown(f.ScreenOf(6, 6));
        f.host.Step(MinesweeperFixture.Frame);
        f.host.Input.PointerMove(f.ScreenOf(7, 6));
        f.host.Step(MinesweeperFixture.Frame);
        Assert.Null(f.game.elementPulsado);
        // Coming back does not revive a cancelled press: the release over the first cell must open
        // nothing.
        f.host.Input.PointerMove(f.ScreenOf(6, 6));
        f.host.Step(MinesweeperFixture.Frame);
        f.host.Input.PointerUp();
        f.host.Step(MinesweeperFixture.Frame);
        Assert.Empty(f.Uncovered());
    }

    [Fact]
    public void A_tapped_flagged_safe_cell_loses_its_flag_and_opens_its_area()
    {
        var f = new MinesweeperFixture().Mines((15, 10));
        f.LongPress(3, 3);
        Assert.Equal(0, f.game.numeroMinas);
        // The tap takes the flag off, gives its mine back to the counter (0 to 1) and opens the
        // cell, all in one press.
        f.Tap(3, 3);
        Assert.False(f.Cell(3, 3).flag);
        Assert.Equal(1, f.game.numeroMinas);
        // 176 cells less the single mine.
        Assert.Equal(175, f.Uncovered().Count());
        // Every safe cell is open: that is a win with nothing flagged.
        Assert.False(f.game.jugando);
        Assert.Equal(["NivelTerminado 0"], ShellFixture.MenuCalls);
    }

    [Fact]
    public void A_tapped_flagged_mine_loses()
    {
        var f = new MinesweeperFixture().Mines((5, 5), (9, 9));
        f.LongPress(5, 5);
        f.Tap(5, 5);
        Assert.False(f.game.jugando);
        Assert.Equal(0f, f.host.Time.timeScale);
        Assert.Same(f.Cell(5, 5).failTexture, f.Cell(5, 5).image!.sprite);
        // The flag on the hit mine was right, so it still counts.
        Assert.Equal(["Muerto 1"], ShellFixture.MenuCalls);
    }

    [Fact]
    public void Flagging_more_cells_than_there_are_mines_makes_the_count_negative()
    {
        var f = new MinesweeperFixture().Mines((5, 5));
        f.LongPress(0, 0);
        f.LongPress(1, 0);
        // One mine less two flags is -1; the counter does not stop at zero. The coins text shows
        // 2, the flags placed, though neither is on a mine.
        Assert.Equal(-1, f.game.numeroMinas);
        Assert.Equal("Mines -1", CanvasMarcadores.instance!.txtDatos.text);
        Assert.Equal("2", CanvasMarcadores.instance!.txtCoins.text);
    }

    [Fact]
    public void A_loss_scores_only_the_correct_flags_and_shows_every_mine()
    {
        var f = new MinesweeperFixture().Mines((2, 2), (8, 8), (12, 3), (14, 9));
        f.LongPress(2, 2);
        f.LongPress(8, 8);
        f.LongPress(0, 10);   // wrong
        // Four mines less three flags: during play the wrong flag lowers the counter like a right
        // one. Only the two right ones reach the score.
        Assert.Equal(1, f.game.numeroMinas);

        f.Tap(12, 3);

        Assert.Equal(["Muerto 2"], ShellFixture.MenuCalls);
        Assert.Equal(2, f.game.puntuacion);
        // The mine that was hit gets the fail image, while the other mines, flagged or not, get
        // the plain mine image. The wrong flag is cleared and marked, but its cell stays covered.
        Assert.Same(f.Cell(12, 3).failTexture, f.Cell(12, 3).image!.sprite);
        Assert.Same(f.Cell(14, 9).mineTexture, f.Cell(14, 9).image!.sprite);
        Assert.Same(f.Cell(2, 2).mineTexture, f.Cell(2, 2).image!.sprite);
        Assert.Same(f.Cell(0, 10).failFlagTexture, f.Cell(0, 10).image!.sprite);
        Assert.False(f.Cell(0, 10).flag);
        Assert.True(f.Cell(0, 10).tapado);

        // The field no longer answers.
        f.Tap(0, 0);
        Assert.Empty(f.Uncovered());
    }

    [Fact]
    public void Uncovering_the_last_safe_cell_wins_with_the_flagged_mines_as_score()
    {
        var f = new MinesweeperFixture().Mines((0, 0), (15, 10));
        f.LongPress(15, 10);
        // One tap floods the whole field, since the only mines sit in two opposite corners: 176
        // less 2 is 174.
        f.Tap(8, 5);
        Assert.Equal(174, f.Uncovered().Count());
        Assert.False(f.game.jugando);
        // muerto is set on a win as well, so it cannot tell a loss from a win; the menu call does.
        Assert.True(f.game.muerto);
        Assert.Equal(0f, f.host.Time.timeScale);
        Assert.Equal(["NivelTerminado 1"], ShellFixture.MenuCalls);
    }
}
