/*
 * Drives whole falling-blocks games through TetrisGame and checks level setup, row removal and
 * touch controls from the outside. A test builds a game for a level, optionally with fixed pieces
 * and power-ups, and calls Step so that a piece is in play before it places cells or sends
 * gestures. FillRow and PlaceCell prepare the stack, HardDrop or Gesture acts on the piece, and
 * the asserts read the counters, the HUD and Result. Occupied cells live in the static Playfield
 * grid, where the piece and the cells placed by a test meet.
 */
using System.Numerics;
using G004_Tetris;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.FallingBlocks;

public class TetrisLevelTests
{
    /// <summary>
    /// The cases fit 33 + level rows and an interval of 0.88 - 0.04 × level: level 5 gives 38 and
    /// 0.68.
    /// </summary>
    [Theory]
    [InlineData(1, 34, 0.84f)]
    [InlineData(5, 38, 0.68f)]
    [InlineData(10, 43, 0.48f)]
    public void Level_sets_rows_to_remove_and_fall_interval(int level, int lineas, float velocidad)
    {
        var t = new TetrisGame(level);
        t.Step();
        Assert.Equal(lineas, t.Game.lineas);
        Assert.Equal(velocidad, t.Game.velocidad, 1e-5f);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 9)]
    public void Level_starts_with_one_loose_cell_in_each_of_the_lowest_rows(int level, int rows)
    {
        var t = new TetrisGame(level);
        t.Step();
        for (int y = 0; y < Playfield.h; y++)
        {
            // The first piece is up in rows 16 to 19.
            if (y >= 16) continue;
            // Level 10 expects one cell in each of rows 0 to 8 and none in rows 9 to 15.
            Assert.Equal(y < rows ? 1 : 0, t.OccupiedInRow(y));
        }
    }

    /// <summary>
    /// The reduced count is rounded down, not to the nearest: level 8 starts from 41 rows, 95% of
    /// that is 38.95, and 38 is expected. With both power-ups, level 7 goes from 40 to 34.
    /// </summary>
    [Theory]
    [InlineData(1, "4-1-MenosPorcentajeLineas-A", 32)]
    [InlineData(8, "4-1-MenosPorcentajeLineas-A", 38)]
    [InlineData(7, "4-1-MenosPorcentajeLineas-A", 38)]
    [InlineData(1, "4-2-MenosPorcentajeLineas-B", 30)]
    [InlineData(10, "4-2-MenosPorcentajeLineas-B", 38)]
    [InlineData(7, "both", 34)]
    [InlineData(10, "both", 36)]
    public void Power_ups_lower_the_row_count(int level, string powerUp, int lineas)
    {
        string[] ids = powerUp == "both" ? ["4-1-MenosPorcentajeLineas-A", "4-2-MenosPorcentajeLineas-B"] : [powerUp];
        var t = new TetrisGame(level, powerUps: ids);
        Assert.Equal(lineas, t.Game.lineas);
        t.Step();
        Assert.Equal(powerUp == "both" ? "-5%l, -10%l" : t.shell.Globales.powerUps.GetPowerUp(powerUp)!.abreviatura, t.shell.Hud.txtPowerUp.text);
        Assert.All(ids, id => Assert.Equal(0, t.shell.Globales.powerUps.GetPowerUp(id)!.cantidad));
        Assert.Equal($"Lines {lineas}", t.shell.Hud.txtDatos.text);
    }

    [Fact]
    public void Ten_percent_power_up_keeps_the_interval_until_the_first_row_goes()
    {
        var t = new TetrisGame(1, pieces: "O", powerUps: "4-2-MenosPorcentajeLineas-B");
        t.Step();
        Assert.Equal(30, t.Game.lineas);
        Assert.Equal(0.84f, t.Game.velocidad, 1e-5f);
        // The arguments after the row are the columns left open. The O piece comes down in 8 and
        // 9, so its lower half completes the row.
        t.FillRow(0, 8, 9);
        t.HardDrop();
        Assert.Equal(29, t.Game.lineas);
        // One removed row lowers the interval by 0.05, which is 0.01 for each of the five rows
        // between the usual 34 and 29; the four rows taken off by the power-up count only from
        // here.
        Assert.Equal(0.79f, t.Game.velocidad, 1e-5f);
    }
}

public class TetrisRowTests
{
    [Fact]
    public void One_landing_that_fills_two_rows_counts_two_lines_and_four_points()
    {
        var t = new TetrisGame(1, pieces: "O");
        t.Step();
        t.FillRow(0, 8, 9);
        t.FillRow(1, 8, 9);
        t.PlaceCell(3, 2);
        t.HardDrop();
        Assert.Equal(32, t.Game.lineas);
        Assert.Equal(4, t.Game.puntuacion);
        // The cell above the removed rows came down two rows, into row 0.
        Assert.Equal(1, t.OccupiedInRow(0));
        Assert.True(Playfield.IsOccupied(3, 0));
        Assert.Equal(0, t.OccupiedInRow(1));
    }

    /// <summary>An upright bar over a well in column 8 that is four rows deep.</summary>
    private static TetrisGame BarOverFourRowWell()
    {
        var t = new TetrisGame(1, pieces: "I");
        t.Step();
        // A touch of 0.1 seconds without movement is a tap, which turns the bar upright; the rows
        // are filled only after that.
        t.Gesture(new Vector2(4, 10), new Vector2(4, 10), 0.1f);
        Assert.All(t.PieceCells(), c => Assert.Equal(8, c.x));
        for (int y = 0; y < 4; y++) t.FillRow(y, 8);
        return t;
    }

    /// <summary>
    /// Once row 0 is removed, the next full row comes down to index 0, so a scan that moved
    /// straight on would skip it. Four rows give 34 - 4 = 30 lines left and 4 × 2 = 8 points.
    /// </summary>
    [Fact]
    public void Every_row_a_landing_fills_goes_and_each_index_is_tested_again()
    {
        var t = BarOverFourRowWell();
        t.HardDrop();
        Assert.Equal(30, t.Game.lineas);
        Assert.Equal(8, t.Game.puntuacion);
        for (int y = 0; y < 4; y++) Assert.Equal(0, t.OccupiedInRow(y));
    }

    /// <summary>
    /// With two lines left, the second of four full rows wins at 2 × 2 = 4 points. The other two
    /// still raise the score to 8, while the line count stays at 0 and the reported result at 4.
    /// </summary>
    [Fact]
    public void Win_is_reported_once_with_the_score_of_that_moment_and_later_rows_still_go()
    {
        var t = BarOverFourRowWell();
        t.Game.lineas = 2;
        t.HardDrop();
        Assert.Equal((Paneles.NuevoNivel, 4), t.Result);
        Assert.Equal(2, t.shell.Globales.nivelJuego);
        Assert.Equal(0f, t.host.Time.timeScale);
        Assert.True(t.Game.muerto);
        Assert.Equal(8, t.Game.puntuacion);
        Assert.Equal(0, t.Game.lineas);
        Assert.Equal("Lines 0", t.shell.Hud.txtDatos.text);
        Assert.Equal("8", t.shell.Hud.txtCoins.text);
        for (int y = 0; y < 4; y++) Assert.Equal(0, t.OccupiedInRow(y));
        Assert.Null(t.Piece);
    }

    [Fact]
    public void A_piece_that_cannot_be_placed_loses_and_leaves_time_running()
    {
        var t = new TetrisGame(1, pieces: "O");
        t.Step();
        // Panel 0 means no result yet. The pieces pile up in columns 8 and 9, two rows each, so no
        // row fills; twelve would need 24 rows, which bounds the loop.
        for (int i = 0; i < 12 && t.Result.panel == 0; i++) t.HardDrop();
        Assert.Equal((Paneles.Replay, 0), t.Result);
        Assert.Contains("GAME OVER", t.shell.log.ToString());
        Assert.True(t.Game.muerto);
        Assert.False(t.Game.jugando);
        Assert.Equal(1f, t.host.Time.timeScale);
        t.Step(60);
        Assert.Null(t.Piece);
        Assert.Equal(1, t.shell.Globales.nivelJuego);
    }
}

public class TetrisControlTests
{
    private static readonly Vector2 Touch = new(4f, 10f);

    /// <summary>
    /// A move needs more than one unit between the touch and posicionBase, which then advances by
    /// the units moved. From base 4, a touch at 6.5 moves two columns and sets base 6; 7.25 moves
    /// one more and sets base 7; going back to 5.5 is 1.5 to the left, so one column back.
    /// </summary>
    [Fact]
    public void Drag_moves_whole_units_and_carries_the_fraction()
    {
        var t = new TetrisGame(1, pieces: "O");
        t.Step();
        int x0 = t.PieceCells()[0].x;
        t.Down(Touch);
        t.Step();
        t.Move(Touch + new Vector2(1f, 0));
        t.Step();
        Assert.Equal(x0, t.PieceCells()[0].x);
        t.Move(Touch + new Vector2(2.5f, 0));
        t.Step();
        Assert.Equal(x0 + 2, t.PieceCells()[0].x);
        Assert.Equal(Touch.X + 2f, t.Piece!.posicionBase);
        // 0.5 carried plus 0.5 more is exactly one unit: still nothing.
        t.Move(Touch + new Vector2(3f, 0));
        t.Step();
        Assert.Equal(x0 + 2, t.PieceCells()[0].x);
        t.Move(Touch + new Vector2(3.25f, 0));
        t.Step();
        Assert.Equal(x0 + 3, t.PieceCells()[0].x);
        t.Move(Touch + new Vector2(1.5f, 0));
        t.Step();
        Assert.Equal(x0 + 2, t.PieceCells()[0].x);
    }

    /// <summary>
    /// Both time and distance decide: a swipe must go down by more than 3 units, since exactly 3
    /// does nothing, and 0.35 seconds is too slow for it. At 0.25 seconds a touch is already too
    /// long for a tap.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.8f, 0f, "rotates")]
    [InlineData(0.15f, 0f, -0.8f, "rotates")]
    [InlineData(0.25f, 0f, -3.5f, "drops")]
    [InlineData(0.25f, 0f, -3f, "nothing")]
    [InlineData(0.35f, 0f, -3.5f, "nothing")]
    [InlineData(0.25f, 0.5f, 0f, "nothing")]
    public void Release_rotates_after_a_tap_and_drops_after_a_swipe(float seconds, float dx, float dy, string expected)
    {
        var t = new TetrisGame(1, pieces: "T");
        t.Step();
        var piece = t.Piece!;
        float y0 = piece.transform.position.Y;
        t.Gesture(Touch, Touch + new Vector2(dx, dy), seconds);
        t.Step(3);
        Assert.Equal(expected == "rotates" ? 90f : 0f, piece.transform.GetChild(0).localRotation);
        Assert.Equal(expected == "drops", piece.bajando);
        // More than one unit is required so that an ordinary one-row fall cannot pass for a drop.
        Assert.Equal(expected == "drops", piece.transform.position.Y < y0 - 1);
    }

    [Fact]
    public void Moves_into_the_border_or_another_piece_are_undone()
    {
        var t = new TetrisGame(1, pieces: "I");
        t.Step();
        var cells = t.PieceCells();
        Assert.Equal(7, cells[0].x);
        // Ten units left in one frame: seven columns to the border, the other three undone.
        t.Down(Touch + new Vector2(10, 0));
        t.Step();
        t.Move(Touch);
        t.Step();
        Assert.Equal([0, 1, 2, 3], t.PieceCells().Select(c => c.x));
        t.Up();
        t.Step();

        int row = t.PieceCells()[0].y;
        t.PlaceCell(6, row);
        t.Down(Touch);
        t.Step();
        t.Move(Touch + new Vector2(4.5f, 0));
        t.Step();
        Assert.Equal([2, 3, 4, 5], t.PieceCells().Select(c => c.x));
        // The refused third step must also leave the grid as it was, with column 5 still owned by
        // the piece.
        Assert.Equal(t.Piece!.transform, Playfield.Owner(Playfield.grid[5, row]!));
    }

    [Fact]
    public void A_rotation_onto_another_piece_is_undone_and_one_onto_its_own_cells_is_not()
    {
        var t = new TetrisGame(1, pieces: "T");
        t.Step();
        var before = t.PieceCells();
        var pivot = t.Piece!.transform.GetChild(0);
        var (px, py) = (before[1].x, before[1].y);
        // The blocker sits right below the second cell, a place the turned piece needs.
        t.PlaceCell(px, py - 1);
        t.Gesture(Touch, Touch, 0.1f);
        Assert.Equal(0f, pivot.localRotation);
        Assert.Equal(before, t.PieceCells());

        Playfield.grid[px, py - 1] = null;
        t.Gesture(Touch, Touch, 0.1f);
        Assert.Equal(90f, pivot.localRotation);
        var after = t.PieceCells();
        Assert.Contains((px, py - 1), after);
        foreach (var (x, y) in after) Assert.Equal(t.Piece!.transform, Playfield.Owner(Playfield.grid[x, y]!));
        // Level 1 has no loose cells, so a total of four proves that the turn left no stale
        // entries behind.
        Assert.Equal(4, Enumerable.Range(0, Playfield.h).Sum(t.OccupiedInRow));
    }
}
