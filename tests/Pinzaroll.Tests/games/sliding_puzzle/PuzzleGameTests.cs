/*
 * Checks the sliding puzzle's rules through the whole scene: what each level sets up, then the
 * start, slides, score, clock, win, loss and replay. PuzzleGame drives the host in frames of 1/64
 * s and aims taps by column and row, with row 0 on top. The board itself is the static Tablero,
 * which tests overwrite after PressStart, because starting scrambles it. World y grows upward, so
 * row 0 has the highest y.
 */
using System.Numerics;
using G022_PuzzleDeslizante;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.SlidingPuzzle;

public class PuzzleSetUpTests
{
    [Theory]
    [InlineData(1, 3, 180)]
    [InlineData(2, 3, 120)]
    [InlineData(3, 4, 300)]
    [InlineData(6, 5, 300)]
    [InlineData(8, 6, 480)]
    [InlineData(10, 7, 660)]
    public void Level_table_sets_the_board_size_the_time_and_the_framing(int level, int n, float seconds)
    {
        var g = new PuzzleGame(level);
        Assert.Equal((n, n, seconds), (g.Game.dimensionX, g.Game.dimensionY, g.Game.segundos));
        Assert.Equal(n * n, g.Game.piezasGO!.transform.childCount);
        // At 1280 × 720 the plate fills the 630 pixels below the HUD but for the board margin on each side.
        float s = 1 + 0.5f * n, plate = EscenaPuzzleDeslizante.FondoLado * s / 5;
        // Half the plate must fill 315 pixels less the margin, and the camera's size is the world
        // height of half the screen, 360 pixels, so the one scales to the other.
        float size = 360 * (plate / 2) / (315 - Pinzaroll.Shell.SceneFrame.Margin);
        Assert.Equal(size, g.Game.camara!.orthographicSize, 4);
        // Squares stand on whole numbers from 0 to n − 1, so the middle of a 3 × 3 board is (1,
        // 1).
        var centre = new Vector3(0.5f * n - 0.5f, 0.5f * n - 0.5f, 0);
        Assert.Equal(centre.X, g.Game.camara.transform.position.X, 4);
        // The camera sits higher so that the board centres below the HUD: the band is 90 pixels,
        // half of it is 45, and 45 / 360 is an eighth of the camera's size.
        Assert.Equal(centre.Y + size / 8, g.Game.camara.transform.position.Y, 4);
        Assert.Equal(centre, g.Game.fondoGO!.transform.position);
        Assert.Equal(new Vector3(s / 5, s / 5, 1), g.Game.fondoGO.transform.localScale);
        Assert.Equal("Time " + seconds, g.HudDatos);
    }

    [Fact]
    public void The_board_stays_clear_of_the_hud_band()
    {
        foreach (int level in new[] { 1, 10 })
        {
            var g = new PuzzleGame(level);
            // A square reaches half a unit past its centre, so the top row at dimensionY − 1 ends
            // at dimensionY − 0.5 and the bottom row at −0.5.
            var topOfBoard = g.host.MainCamera!.WorldToScreenPoint(new Vector2(0, g.Game.dimensionY - 0.5f));
            Assert.True(topOfBoard.Y <= g.host.Screen.height - ShellScene.HudHeight, $"level {level}: board top at {topOfBoard.Y}");
            var bottom = g.host.MainCamera.WorldToScreenPoint(new Vector2(0, -0.5f));
            Assert.True(bottom.Y >= 0);
        }
    }

    [Fact]
    public void Both_time_power_ups_give_level_10_1560_seconds()
    {
        // Level 10's 660 s plus 300 and 600 make 1560.
        var g = new PuzzleGame(10, powerUps: ["22-1-MasTiempo-A", "22-2-MasTiempo-B"]);
        Assert.Equal(1560f, g.Game.segundos);
        Assert.Equal("+5m, +10m", g.shell.Hud.txtPowerUp.text);
        Assert.Equal("Time 1560", g.HudDatos);
        // Starting the level uses the power-ups up: none is left and none stays switched on.
        Assert.All(g.shell.Globales.powerUps.GetPowerUps(22), p => Assert.Equal((0, false), (p.cantidad, p.activado)));
    }

    [Fact]
    public void Before_start_the_ordered_board_waits_with_the_clock_stopped_and_tiles_unpressable()
    {
        var g = new PuzzleGame(1);
        g.Step(64 * 5);
        Assert.False(g.Game.jugando);
        Assert.Equal("Time 180", g.HudDatos);
        Assert.True(g.TilesInactive);
        var names = g.Tiles.Select(t => t.name).ToArray();
        // The pieces lie row by row from the top left, with the gap last and hidden.
        Assert.Equal(["pieza_1", "pieza_2", "pieza_3", "pieza_4", "pieza_5", "pieza_6", "pieza_7", "pieza_8", "pieza_0"], names);
        Assert.False(g.Tiles.Last().activeSelf);
        Assert.Equal(new Vector3(2, 0, 0), g.Tiles.Last().transform.position);
        Assert.Equal(new Vector3(0, 2, 0), g.Tiles.First().transform.position);
        Assert.Equal("7", g.Tiles.ElementAt(6).GetComponentInChildren<Pinzaroll.Platform.Rendering.TextMesh>()!.text);

        var before = g.Board;
        // Tile 8 lies beside the gap and would slide if the game had begun.
        g.Tap(1, 2);
        Assert.Equal(before, g.Board);
        Assert.Equal(0, g.Game.puntuacion);
    }
}

public class PuzzlePlayTests
{
    [Fact]
    public void Start_scrambles_hides_the_button_opens_the_tiles_and_counts_down_from_the_press()
    {
        var g = new PuzzleGame(1);
        // Ten seconds pass before the press; had the clock counted them, the HUD would be near 169
        // at the end.
        g.Step(64 * 10);
        g.PressStart();
        Assert.True(g.Game.jugando);
        Assert.False(g.Game.botonStartGO!.activeSelf);
        Assert.True(g.TilesActive);
        Assert.NotEqual(100, Tablero.TableroResuelto());
        Assert.True(Tablero.IsSolvable());
        for (int k = 0; k < 9; k++)
        {
            var tile = g.Tiles.ElementAt(k);
            // Child k of the pieces shows the square at column k % 3, row k / 3.
            int v = Tablero.tablero[k % 3, k / 3];
            Assert.Equal(("pieza_" + v, v != 0), (tile.name, tile.activeSelf));
        }
        g.Step(64 + 32);
        // 1.5 s and a frame or two of the press are gone: 178.something left, shown rounded up.
        Assert.Equal("Time 179", g.HudDatos);
    }

    [Fact]
    public void A_slide_with_7_of_8_tiles_in_place_scores_43()
    {
        var g = new PuzzleGame(1);
        g.PressStart();
        // Puts the ordered board over the scramble, so that the tap moves tile 8 right and leaves
        // seven of eight at home.
        Tablero.CrearTablero(3, 3);
        g.Game.RepintarTablero();
        g.Tap(1, 2);
        Assert.Equal([7, 0, 8], new[] { Tablero.tablero[0, 2], Tablero.tablero[1, 2], Tablero.tablero[2, 2] });
        // 7 / 8 is 87.5 per cent, held as 87, and the score is half of that, rounded down to 43.
        Assert.Equal((87, 43), (g.Game.porcentaje, g.Game.puntuacion));
        Assert.Equal("43", g.shell.Hud.txtCoins.text);
        Assert.Equal("pieza_8", g.Tiles.ElementAt(8).name);
        Assert.False(g.Tiles.ElementAt(7).activeSelf);
        Assert.True(g.Game.jugando);
    }

    [Theory]
    [InlineData(0, 0)] // far from the empty square
    [InlineData(0, 1)] // diagonal to it
    [InlineData(1, 0)]
    public void A_tile_that_does_not_touch_the_empty_square_stays_and_the_score_does_not_change(int column, int row)
    {
        var g = new PuzzleGame(1);
        g.PressStart();
        g.SetBoard([1, 2, 3], [4, 5, 6], [7, 0, 8]);
        g.Tap(1, 1); // a real slide first: the score is now that board's
        int score = g.Game.puntuacion;
        g.SetBoard([2, 1, 3], [4, 5, 6], [7, 8, 0]);
        // The empty square is bottom right; (column, row) only touches it diagonally or not at all.
        var before = g.Board;
        g.Tap(column, row);
        Assert.Equal(before, g.Board);
        Assert.Equal(score, g.Game.puntuacion);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Putting_the_last_tile_home_wins_with_50(int level)
    {
        var g = new PuzzleGame(level);
        g.PressStart();
        // The last tile waits in the corner with the gap at its left, its home; tapping the corner
        // finishes the board.
        g.OneSlideFromSolved();
        g.Tap(g.N - 1, g.N - 1);
        Assert.Equal((100, 50), (g.Game.porcentaje, g.Game.puntuacion));
        Assert.False(g.Game.jugando);
        Assert.True(g.Game.muerto);
        Assert.True(g.TilesInactive);
        // Unlike a stage panel in Simon, the end of a level here stops time.
        Assert.Equal(0f, g.host.Time.timeScale);
        // Level 10 is the last, so it opens the game-complete panel, yet the stored level still
        // moves on to 11.
        var expected = level < 10 ? Paneles.NuevoNivel : Paneles.JuegoCompleto;
        Assert.Equal((expected, 50), g.shell.Result);
        Assert.Equal(level + 1, g.shell.Globales.nivelJuego);
    }

    [Fact]
    public void When_the_time_runs_out_the_tiles_stop_and_the_level_is_lost_with_the_last_score()
    {
        var g = new PuzzleGame(2); // 120 s
        g.PressStart();
        g.SetBoard([1, 2, 3], [4, 5, 6], [7, 0, 8]);
        g.Tap(1, 1);
        int score = g.Game.puntuacion;
        Assert.True(score > 0);
        // The few frames of the press and tap leave a little under 1 s, which the HUD rounds up to
        // 1; the next 64 frames pass the limit.
        g.Step(64 * 119);
        Assert.True(g.Game.jugando);
        Assert.Equal("Time 1", g.HudDatos);
        g.Step(64);
        Assert.False(g.Game.jugando);
        Assert.True(g.TilesInactive);
        Assert.Equal((Paneles.Replay, score), g.shell.Result);
        Assert.Equal(0f, g.host.Time.timeScale);
        Assert.Equal(2, g.shell.Globales.nivelJuego);

        var before = g.Board;
        // The earlier slide left the gap in the centre, so this tile touches it and only the ended
        // game keeps it still.
        g.Tap(1, 2);
        Assert.Equal(before, g.Board);
        // A second call must not add the score to the total again.
        g.Game.Muerto();
        Assert.Equal(score, g.shell.Globales.puntosTotales);
    }

    [Fact]
    public void Replaying_shows_the_ordered_board_and_the_start_button_again()
    {
        var g = new PuzzleGame(1);
        g.PressStart();
        g.shell.Menu.ClickReplay();
        g.Step(2);
        Assert.False(g.Game.jugando);
        Assert.True(g.Game.botonStartGO!.activeSelf);
        // TableroResuelto gives the share of the board in place, so 100 means ordered.
        Assert.Equal(100, Tablero.TableroResuelto());
        Assert.Equal(1f, g.host.Time.timeScale);
    }

    [Fact]
    public void The_move_counter_counts_each_slide_from_the_start_and_not_a_tap_that_moves_nothing()
    {
        var g = new PuzzleGame(1);
        var shown = g.Game.movimientosText!;
        Assert.Equal("0", shown.text);
        g.PressStart();
        g.SetBoard([1, 2, 3], [4, 5, 6], [7, 0, 8]);
        g.Tap(1, 1);                 // slides down into the gap
        g.Tap(0, 0);                 // touches nothing
        Assert.Equal((1, "1"), (g.Game.movimientos, shown.text));
        // SetBoard leaves the counter alone. With the gap at bottom right, Down brings in the 6,
        // Right the 5 and Up the 8, so three slides on top of the one make 4.
        g.SetBoard([1, 2, 3], [4, 5, 6], [7, 8, 0]);
        foreach (var key in new[] { Pinzaroll.Platform.Input.Key.Down, Pinzaroll.Platform.Input.Key.Right, Pinzaroll.Platform.Input.Key.Up })
        {
            g.host.Input.KeyDown(key);
            g.Step();
            g.host.Input.KeyUp(key);
            g.Step();
        }
        Assert.Equal((4, "4"), (g.Game.movimientos, shown.text));
        Assert.True(g.Game.jugando);
    }
}
