/*
 * Plays the 2048 game through Board2048Fixture and checks how a level is set up, what swipes and
 * undos do to the board, when a level is won or lost, and what is drawn. Many tests lay down a
 * known board with f.Board, rows written top first, then swipe by pointer or call a Mover method,
 * and read the result from f.game and the static Tablero. In Tablero.tablero row 0 is the bottom
 * row, the reverse of the written boards. A move changes that array at once while the pictures
 * follow over later frames, so tests of settled images step the host first.
 */
using System.Numerics;
using G021_Tablero2048;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Board2048;

public class Board2048Tests
{
    /// <summary>
    /// Each adds to the undos the level gives: on level 10, which has one, A makes 3 (two more), B
    /// makes 4 (three more) and both together make 6.
    /// </summary>
    private const string A = "21-1-Undo-A", B = "21-2-Undo-B";

    /// <summary>
    /// Columns are level, power-ups, side of the board and undos. The side shrinks by one every two
    /// levels, from 7 to 3, and within each pair the odd level has two undos and the even one has
    /// one.
    /// </summary>
    public static TheoryData<int, string[], int, int> Levels => new()
    {
        { 1, [], 7, 2 }, { 2, [], 7, 1 }, { 3, [], 6, 2 }, { 4, [], 6, 1 }, { 5, [], 5, 2 },
        { 6, [], 5, 1 }, { 7, [], 4, 2 }, { 8, [], 4, 1 }, { 9, [], 3, 2 }, { 10, [], 3, 1 },
        { 10, [A], 3, 3 }, { 10, [B], 3, 4 }, { 10, [A, B], 3, 6 },
        { 11, [], 4, 1 },   // outside the table: the scene's presets
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_builds_its_board_camera_and_undos(int level, string[] ups, int side, int undos)
    {
        var f = new Board2048Fixture(level, powerUps: ups);
        Assert.Equal(side, f.game.dimension);
        Assert.Equal(undos, f.game.undos);
        Assert.Equal(undos.ToString(), f.game.numUndoText!.text);
        Assert.Equal(side, Tablero.w);
        // A new level starts with two tiles; the cast flattens the two-dimensional array so that
        // its non-zero squares can be counted.
        Assert.Equal(2, Tablero.tablero.Cast<int>().Count(v => v != 0));
        Assert.True(f.game.jugando);

        // At 1280 × 720 the board's plate (its background, scaled 1 + side / 2 over 5) fills the 630 pixels
        // below the HUD but for the board margin on each side; the view rises by an eighth of its
        // height so the plate sits in the middle below the HUD.
        float s = 1 + 0.5f * side, centre = 0.5f * side - 0.5f, plate = Escena2048.FondoLado * s / 5;
        // An orthographic size is half the view's height in world units, here 360 of the 720
        // pixels. Half the plate must cover half of the 630 free pixels less the margin, so the
        // size is 360 divided by the pixels each unit gets, (315 - Margin) / (plate / 2).
        float size = 360 * (plate / 2) / (315 - SceneFrame.Margin);
        Assert.Equal(size, f.game.camara!.orthographicSize, 4);
        var at = f.game.camara.transform.position;
        // Raising the camera by size / 8 moves the picture down 360 / 8 = 45 pixels, half of the
        // 90 above the free 630. The squares' centres run from 0 to side - 1, so the board's
        // middle is at (side - 1) / 2, which is 1 on a 3 × 3 board.
        Assert.Equal((centre, MathF.Round(centre + size / 8, 4), -10f), (MathF.Round(at.X, 4), MathF.Round(at.Y, 4), at.Z));
        Assert.Equal(new Vector3(centre, centre, 0), f.game.FondoGO!.transform.position);
        Assert.Equal(new Vector3(s / 5, s / 5, 1), f.game.FondoGO.transform.localScale);

        var squares = f.game.tableroGO!.transform.Children;
        Assert.Equal(side * side, squares.Count);
        // Names give the row first and then the column, while positions are x, y: celda_2_0 on a 3
        // × 3 board stands at (0, 2), the top-left square.
        var last = f.game.tableroGO.transform.Find("celda_" + (side - 1) + "_0")!;
        Assert.Equal(new Vector3(0, side - 1, 0), last.position);
        Assert.True(last.gameObject.activeSelf);
        Assert.Equal("Max " + Tablero.max, CanvasMarcadores.instance!.txtDatos.text);
    }

    [Theory]
    [InlineData(1.5f, 0.2f, "right")]
    [InlineData(-1.5f, 0.2f, "left")]
    [InlineData(0.3f, 1.2f, "up")]
    [InlineData(0.3f, -1.2f, "down")]
    [InlineData(1f, 1f, "up")]       // exactly diagonal counts as vertical
    [InlineData(-1f, -1f, "down")]
    public void A_swipe_slides_the_way_it_points(float dx, float dy, string way)
    {
        // A lone tile in the middle can travel one square in any of the four directions, so where
        // it ends tells which slide was played.
        var f = new Board2048Fixture(10).Board(
            [0, 0, 0],
            [0, 2, 0],
            [0, 0, 0]);
        f.Swipe(new Vector2(dx, dy));
        // Row 0 is at the bottom, so up leads to row 2 and down to row 0.
        var (r, c) = way switch { "right" => (1, 2), "left" => (1, 0), "up" => (2, 1), _ => (0, 1) };
        Assert.Equal(2, Tablero.tablero[r, c]);
        // The second tile is the one added after the move; the slid tile alone would show that the
        // board moved but not that the turn was completed.
        Assert.Equal(2, Tablero.tablero.Cast<int>().Count(v => v != 0));
        Assert.Single(Tablero.listaUndo);
    }

    [Fact]
    public void A_swipe_no_longer_than_seven_tenths_does_nothing()
    {
        var f = new Board2048Fixture(10).Board(
            [0, 0, 0],
            [0, 2, 0],
            [0, 0, 0]);
        var before = f.Rows();
        // A hair under 0.7: the way back from screen pixels to world units rounds.
        f.Swipe(new Vector2(0.699f, 0));
        // This drag is about 0.68 long (the root of 0.16 + 0.3025), still too short, although its
        // two parts add up to 0.95.
        f.Swipe(new Vector2(0.4f, -0.55f));
        Assert.Equal(before, f.Rows());
        Assert.Empty(Tablero.listaUndo);
    }

    [Fact]
    public void A_swipe_that_begins_on_the_undo_button_does_nothing_and_a_click_there_undoes()
    {
        var f = new Board2048Fixture(10).Board(
            [0, 0, 0],
            [0, 2, 0],
            [0, 0, 0]);
        var onButton = f.host.ScreenPointOf(f.game.buttonUndoGO!);
        // 600 pixels to the left is far more than a swipe needs, so only the starting point on the
        // button can keep the tile in the middle.
        f.SwipeScreen(onButton, onButton - new Vector2(600, 0));
        Assert.Equal(2, Tablero.tablero[1, 1]);
        Assert.Empty(Tablero.listaUndo);

        // The same direction from elsewhere does slide the tile, which gives the click on the
        // button a snapshot to go back to.
        f.Swipe(new Vector2(-1.5f, 0));
        Assert.Equal(2, Tablero.tablero[1, 0]);
        f.host.Click(f.game.buttonUndoGO!);
        Assert.Equal(2, Tablero.tablero[1, 1]);
        // The snapshot dates from before the swipe, so undoing takes away the added tile as well
        // as moving the old one back. It also spends level 10's only undo, which hides the button.
        Assert.Equal(1, Tablero.tablero.Cast<int>().Count(v => v != 0));
        Assert.Equal(0, f.game.undos);
        Assert.False(f.game.buttonUndoGO!.activeSelf);
    }

    [Fact]
    public void A_swipe_that_moves_nothing_adds_no_tile_and_takes_no_snapshot()
    {
        // Every row is already packed to the left and every column to the bottom, with no equal
        // neighbours, so neither of the two swipes below can change a square.
        var f = new Board2048Fixture(10).Board(
            [2, 0, 0],
            [4, 0, 0],
            [8, 2, 0]);
        var before = f.Rows();
        f.game.MoverIzquierda();
        f.game.MoverAbajo();
        // Equal rows also show that no tile was added, since a new one would fill an empty square.
        Assert.Equal(before, f.Rows());
        Assert.Empty(Tablero.listaUndo);
        Assert.True(f.game.jugando);
    }

    [Fact]
    public void The_new_tile_after_a_swipe_lands_on_an_empty_square_and_the_squares_show_the_board()
    {
        var f = new Board2048Fixture(10).Board(
            [0, 0, 0],
            [2, 0, 2],
            [0, 0, 0]);
        f.game.MoverIzquierda();
        Assert.Equal(4, Tablero.tablero[1, 0]);
        // The two 2s have become one 4, so a count of two means exactly one tile was added.
        Assert.Equal(2, Tablero.tablero.Cast<int>().Count(v => v != 0));
        // The tiles glide and pop for well under a tenth of a second each; the board has already changed.
        Assert.True(f.game.animacion!.Animando);
        f.host.StepFrames(10);
        Assert.False(f.game.animacion.Animando);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                int v = Tablero.tablero[r, c];
                // Image 0 is the empty square and image k shows 2 to the power k: 2 uses image 1,
                // 8 uses image 3. The test for zero comes first because zero has no logarithm.
                var expected = f.game.arraySpritesCeldas[v == 0 ? 0 : (int)Math.Log2(v)];
                Assert.Same(expected, f.game.arraySpriteRenderer[r, c]!.sprite);
            }
    }

    [Fact]
    public void A_swipe_during_the_slide_animation_plays_at_once_and_ends_it()
    {
        var f = new Board2048Fixture(10, seed: 3).Board(
            [0, 0, 0],
            [2, 0, 2],
            [0, 0, 0]);
        f.game.MoverIzquierda();
        // A copy is needed for the comparison below, since a plain reference would follow the
        // board if the next swipe changes it in place.
        var afterFirst = (int[,])Tablero.tablero.Clone();
        f.host.Step(Board2048Fixture.Frame);
        Assert.True(f.game.animacion!.Animando);
        // Whatever square the new tile took, the 4 at the left edge can move right: the board
        // holds only two tiles, so its row of three has a free square.
        f.game.MoverDerecha();
        Assert.NotEqual(afterFirst, Tablero.tablero);
        Assert.Equal(2, Tablero.listaUndo.Count); // both swipes counted, none waited
        f.host.StepFrames(10);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                int v = Tablero.tablero[r, c];
                Assert.Same(f.game.arraySpritesCeldas[v == 0 ? 0 : (int)Math.Log2(v)], f.game.arraySpriteRenderer[r, c]!.sprite);
                // A tile caught in mid-pop by the second swipe must not be left at an odd size.
                Assert.Equal(System.Numerics.Vector3.One, f.game.arraySpriteRenderer[r, c]!.transform.localScale);
            }
    }

    /// <summary>A pair of the tile just below a level's target, side by side in the top row.</summary>
    public static TheoryData<int, int> Targets => new() { { 7, 2048 }, { 9, 1024 } };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Two_tiles_below_the_target_win_only_once_a_swipe_merges_them(int level, int target)
    {
        var f = new Board2048Fixture(level);
        int n = f.game.dimension, half = target / 2;
        var rows = Enumerable.Range(0, n).Select(_ => new int[n]).ToArray();
        // The pair already sits against the top edge. Swiping up moves only the 64 in the
        // bottom-left corner, so a full turn is played with both halves side by side and unmerged.
        rows[0][0] = rows[0][1] = half;
        rows[n - 1][0] = 64;
        f.Board(rows);
        f.host.StepFrames(5);
        f.game.MoverArriba();
        Assert.True(f.game.jugando);

        // The board is laid out again because the swipe up moved the 64 and added a tile.
        f.Board(rows);
        f.game.MoverDerecha();
        Assert.False(f.game.jugando);
        // muerto is set on a win as well as on a loss; the menu call, NivelTerminado or Muerto,
        // tells them apart.
        Assert.True(f.game.muerto);
        Assert.Equal(0f, f.host.Time.timeScale);
        // Score is the tile divided by 64 for tiles from 64 to 2048: 2048 gives 32, 1024 gives 16,
        // and the 64 adds the last point. The newly added tile is too small to count.
        int score = (target == 2048 ? 32 : 16) + 1;
        Assert.Equal(score, f.game.puntuacion);
        Assert.Equal([$"NivelTerminado {score}"], ShellFixture.MenuCalls);
        Assert.Equal($"Max {target}", CanvasMarcadores.instance!.txtDatos.text);
    }

    [Theory]
    [InlineData(1, 2048)]
    [InlineData(2, 2048)]
    [InlineData(3, 2048)]
    [InlineData(4, 2048)]
    [InlineData(5, 2048)]
    [InlineData(6, 2048)]
    [InlineData(7, 2048)]
    [InlineData(8, 2048)]
    [InlineData(9, 1024)]
    [InlineData(10, 1024)]
    [InlineData(11, 2048)]   // outside the table: the scene's 4 × 4 preset
    public void Each_level_wins_at_2048_except_the_3x3_boards_which_cannot_make_it(int level, int target)
    {
        // The target is read in three places that must agree: the rule that ends the game, the
        // function of the board's side and the text shown to the player.
        var f = new Board2048Fixture(level);
        Assert.Equal(target, Tablero.valorTerminado);
        Assert.Equal(target, GC021_Tablero2048.Objetivo(f.game.dimension));
        Assert.Equal(target.ToString(), f.game.objetivoText!.text);
    }

    /// <summary>Every square's image and every gliding copy that shows a tile, by tile value.</summary>
    private static Dictionary<int, int> TilesDrawn(Board2048Fixture f)
    {
        // Walks the whole active scene, so a square and a copy gliding over it are both counted
        // when both show a tile.
        var drawn = new Dictionary<int, int>();
        var images = f.game.arraySpritesCeldas;
        f.host.Scenes.ActiveScene.Walk(o =>
        {
            if (!o.activeInHierarchy || o.GetComponent<Pinzaroll.Platform.Rendering.SpriteRenderer>() is not { enabled: true } r) return;
            int k = Array.IndexOf(images, r.sprite);
            // Index 0 is the empty square and -1 is a picture that is no tile, so both are left
            // out; image k stands for the value 1 << k.
            if (k >= 1) drawn[1 << k] = drawn.GetValueOrDefault(1 << k) + 1;
        });
        return drawn;
    }

    /// <summary>
    /// Leaves out empty squares, as TilesDrawn does, so the two dictionaries can be compared
    /// directly.
    /// </summary>
    private static Dictionary<int, int> TilesOn(int[,] board) =>
        board.Cast<int>().Where(v => v != 0).GroupBy(v => v).ToDictionary(g => g.Key, g => g.Count());

    [Theory]
    [InlineData(0, 0, 8, "left")]      // a tile slides past an empty square
    [InlineData(2, 2, 0, "left")]      // two tiles merge where the first stands
    [InlineData(8, 0, 8, "right")]     // one slides into the other
    [InlineData(16, 8, 8, "left")]     // a merge beside a tile that stays
    public void No_frame_of_a_slide_draws_a_tile_both_where_it_was_and_on_its_moving_copy(int a, int b, int c, string way)
    {
        var f = new Board2048Fixture(10).Board(
            [0, 0, 0],
            [a, b, c],
            [0, 0, 0]);
        f.host.StepFrames(2);
        var before = TilesOn(Tablero.tablero);
        if (way == "left") f.game.MoverIzquierda(); else f.game.MoverDerecha();
        // Taken after the whole turn, so it includes the tile that was added, which may be drawn
        // before the animation ends.
        var after = TilesOn(Tablero.tablero);
        Assert.True(f.game.animacion!.Animando);
        int frames = 0;
        do
        {
            // The larger of the two counts is the limit, since a frame may show the old board, the
            // new one or something between. With 2, 2, 0 swiped left there are two 2s before; a
            // third would be drawn only if one stood both on its square and on its copy, unless
            // the added tile is a 2 too.
            foreach (var (value, count) in TilesDrawn(f))
                Assert.True(count <= Math.Max(before.GetValueOrDefault(value), after.GetValueOrDefault(value)),
                    $"frame {frames}: {count} tiles of {value} drawn, the board has {before.GetValueOrDefault(value)} before the slide and {after.GetValueOrDefault(value)} after");
            f.host.Step(Board2048Fixture.Frame);
            frames++;
        } while (f.game.animacion.Animando && frames < 30);
        // Fewer than two frames would mean hardly any animation was watched; 30 means the loop
        // gave up on one that did not end.
        Assert.InRange(frames, 2, 29);
        Assert.Equal(after, TilesDrawn(f));
    }

    /// <summary>
    /// Swiping right turns the bottom row into 0, 8, 16, so the new tile must land in the
    /// bottom-left corner under a 4. A 2 there leaves no move; a 4 could merge with the one above.
    /// </summary>
    private static readonly int[][] AlmostStuck =
    [
        [2, 4, 2],
        [4, 2, 4],
        [8, 16, 0],
    ];

    [Fact]
    public void A_stuck_board_loses_only_when_no_undo_is_left()
    {
        // Level 10: one undo. Seeds vary which tile fills the last square; try until the board sticks.
        for (int seed = 1; ; seed++)
        {
            var f = new Board2048Fixture(10, seed).Board(AlmostStuck);
            f.game.MoverDerecha();
            // This seed added a 4, which can still merge, so the next seed is tried on a fresh
            // fixture.
            if (!Tablero.ComprobarFinJuego()) continue;

            Assert.True(f.game.jugando);
            Assert.Empty(ShellFixture.MenuCalls);
            Assert.True(f.game.avisoAtascadoGO!.activeSelf, "a stuck board with an undo left says to press Undo");
            var stuck = f.Rows();

            f.game.UndoTablero();
            Assert.False(f.game.avisoAtascadoGO.activeSelf);
            Assert.Equal(AlmostStuck, f.Rows());
            Assert.Equal(0, f.game.undos);
            Assert.Equal("0", f.game.numUndoText!.text);
            Assert.False(f.game.buttonUndoGO!.activeSelf);

            // The stuck board is put back now that no undo remains. The swipe that follows can
            // move nothing, yet it must still notice the end and report the loss.
            f.Board(stuck);
            f.game.MoverIzquierda();
            Assert.False(f.game.jugando);
            Assert.True(f.game.muerto);
            Assert.Equal(0f, f.host.Time.timeScale);
            // The score is 0 because no tile on this board reaches 64.
            Assert.Equal(["Muerto 0"], ShellFixture.MenuCalls);
            return;
        }
    }

    [Fact]
    public void Undo_restores_the_board_before_each_swipe_and_stops_at_zero()
    {
        // Level 1 has two undos and power-up A adds two.
        var f = new Board2048Fixture(1, powerUps: [A]);
        Assert.Equal(4, f.game.undos);
        var boards = new List<int[][]>();
        foreach (var move in new Action[] { f.game.MoverIzquierda, f.game.MoverDerecha, f.game.MoverArriba, f.game.MoverAbajo, f.game.MoverIzquierda })
        {
            var before = f.Rows();
            move();
            // A swipe that changes nothing takes no snapshot, so the board before it is kept only
            // when the undo list has grown. That keeps this list in step with the game's.
            if (Tablero.listaUndo.Count > boards.Count) boards.Add(before);
        }
        // Each of the four undos below needs a remembered board; fewer would make the test
        // meaningless.
        Assert.True(boards.Count >= 4);
        var score = f.game.puntuacion;
        for (int u = 4; u > 0; u--)
        {
            f.game.UndoTablero();
            Assert.Equal(boards[^1], f.Rows());
            boards.RemoveAt(boards.Count - 1);
            Assert.Equal(u - 1, f.game.undos);
            Assert.Equal(score, f.game.puntuacion);
        }
        var last = f.Rows();
        // With no undos left the call does nothing, even when a fifth swipe has left an older
        // snapshot in the list.
        f.game.UndoTablero();
        Assert.Equal(last, f.Rows());
        Assert.Equal(0, f.game.undos);
    }

    [Fact]
    public void The_score_and_largest_tile_reach_the_hud_after_a_swipe()
    {
        var f = new Board2048Fixture(9).Board(
            [64, 64, 0],
            [128, 0, 0],
            [2, 0, 0]);
        f.game.MoverIzquierda();
        // Sliding the top row makes a second 128, and each 128 is worth 2 points. The two lie in
        // different rows, so a swipe to the left does not join them.
        Assert.Equal(4, f.game.puntuacion);
        // The game's score is set by the move itself; the HUD is read only after a frame has run.
        f.host.Step(Board2048Fixture.Frame);
        Assert.Equal("4", CanvasMarcadores.instance!.txtCoins.text);
        Assert.Equal("Max 128", CanvasMarcadores.instance!.txtDatos.text);
    }

    [Fact]
    public void The_twelve_tiles_have_distinct_colours_and_their_numbers_fit_and_read()
    {
        var sprites = TileArt.Create();
        Assert.Equal(12, sprites.Length);
        Assert.Equal(12, TileArt.colours.Distinct().Count());
        Assert.Empty(RecordingSurface.Draw(sprites[0]).texts);
        // Image 0 has no number; images 1 to 11 stand for 2 to 2048.
        for (int k = 1; k < 12; k++)
        {
            var drawn = RecordingSurface.Draw(sprites[k]);
            // The first fill is taken as the tile's background, and the contrast below is measured
            // against it.
            Assert.Equal(TileArt.colours[k], drawn.fills[0]);
            var text = Assert.Single(drawn.texts);
            Assert.Equal((1 << k).ToString(), text.text);
            Assert.InRange(RecordingSurface.TextWidth(text.text, text.size), 0.2f, 0.8f);
            Assert.True(text.size >= 0.25f, $"{text.text} drawn at {text.size}");
            Assert.True(RecordingSurface.Contrast(text.color, drawn.fills[0]) >= 4.5f, $"{text.text}: low contrast");
        }
    }
}
