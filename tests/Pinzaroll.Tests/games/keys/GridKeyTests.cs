/*
 * Drives grid games (2048, the sliding puzzle, falling blocks, minesweeper and block placement)
 * with scripted keys and checks the boards that result. A test opens a game with KeyHost.Game,
 * which fixes the seed, then plays keys through the host and reads the game's state from its
 * static instance, its static board or the scene. Because that state is static, it belongs to the
 * game opened last, so a snapshot has to be taken before another host is opened. Several tests
 * overwrite the dealt board with a known one first, so that the outcome doesn't hang on the seed.
 */
using System.Numerics;
using G021_Tablero2048;
using G022_PuzzleDeslizante;
using Tablero = G022_PuzzleDeslizante.Tablero;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Keys;

/// <summary>
/// Both games here slide tiles, so a key is judged by comparing whole boards or the position of one
/// tile before and after it.
/// </summary>
public class GridKeyTests
{
    /// <summary>
    /// Copies the two-dimensional board into a new flat array, so a snapshot taken before a move
    /// stays as it was when the game changes its own cells.
    /// </summary>
    private static int[] Board2048() => GC021_Tablero2048.instance!.tablero.Cast<int>().ToArray();

    /// <summary>
    /// The last two numbers are the direction of the matching swipe in world units, with y growing
    /// upwards. D and PadUp must act as Right and Up do.
    /// </summary>
    [Theory]
    [InlineData("Right", 1, 0)]
    [InlineData("Left", -1, 0)]
    [InlineData("Up", 0, 1)]
    [InlineData("Down", 0, -1)]
    [InlineData("D", 1, 0)]
    [InlineData("PadUp", 0, 1)]
    public void In_2048_a_key_slides_exactly_like_the_matching_swipe(string key, int dx, int dy)
    {
        // Both games use seed 5, so they start from the same tiles and any difference between the
        // boards comes from the input.
        var swiped = KeyHost.Game(21, seed: 5);
        var cam = swiped.host.MainCamera!;
        var from = cam.WorldToScreenPoint(new Vector2(1, 1));
        // The finger goes down over world point (1, 1) and lifts 1.5 units away: for Left that is
        // (-0.5, 1), for Up (1, 2.5).
        swiped.host.Drag(from, cam.WorldToScreenPoint(new Vector2(1 + 1.5f * dx, 1 + 1.5f * dy)));
        swiped.host.StepFrames(2);
        // Has to be read before the second game opens, since Board2048 looks at whichever instance
        // is current.
        var bySwipe = Board2048();

        var keyed = KeyHost.Game(21, seed: 5);
        keyed.Keys(key);
        Assert.Equal(bySwipe, Board2048());
    }

    [Fact]
    public void In_2048_u_and_ctrl_z_undo_like_the_button()
    {
        var k = KeyHost.Game(21, seed: 5);
        var start = Board2048();
        var game = GC021_Tablero2048.instance!;
        int undos = game.undos;
        k.Keys("Right");
        var moved = Board2048();
        // Without this check a key that did nothing would let the undo comparison below pass by
        // itself.
        Assert.NotEqual(start, moved);
        k.Keys("U");
        Assert.Equal(start, Board2048());
        Assert.Equal(undos - 1, game.undos);
        k.Keys("Left");
        // Ctrl goes down a frame before Z and is let go two frames after it, so it is held while Z
        // is pressed. Here the spent undo is the proof, not the board.
        k.Play("1 keydown Ctrl\n2 key Z\n4 keyup Ctrl");
        Assert.Equal(undos - 2, game.undos);
    }

    [Fact]
    public void The_sliding_puzzle_starts_and_solves_by_arrow_keys()
    {
        var k = KeyHost.Game(22, seed: 3);
        var game = GC022_PuzzleDeslizante.instance!;
        k.Keys("Enter");
        Assert.True(game.jugando);

        // From the solved board, walk the gap about by keys, then walk it back.
        Tablero.CrearTablero(game.dimensionX, game.dimensionY);
        // The board was replaced directly rather than by a move, so the pieces are repainted to
        // agree with it before any key is played.
        game.RepintarTablero();
        // A fixed seed gives the same walk on every run.
        var dice = new Pinzaroll.Platform.RandomSource(9);
        string[] arrows = ["Left", "Right", "Up", "Down"];
        var made = new List<string>();
        // An arrow that has no tile to move leaves the board alone and is not recorded. If it
        // were, its opposite on the way back could make a real move and spoil the return. The loop
        // therefore runs until twelve keys have had an effect, however many were pressed.
        while (made.Count < 12)
        {
            var before = Tablero.tablero.Cast<int>().ToArray();
            string a = arrows[dice.Range(0, 4)];
            k.Keys(a);
            if (!before.SequenceEqual(Tablero.tablero.Cast<int>())) made.Add(a);
        }
        Assert.NotEqual(100, Tablero.TableroResuelto());
        // Undoes the last move first, with each arrow turned round: Left, Up, Up becomes Down,
        // Down, Right.
        var back = made.AsEnumerable().Reverse().Select(a => a switch { "Left" => "Right", "Right" => "Left", "Up" => "Down", _ => "Up" }).ToArray();
        k.Keys(back);
        Assert.Equal(Paneles.NuevoNivel, k.Menu.panelAbierto);
    }

    [Fact]
    public void In_the_sliding_puzzle_an_arrow_moves_the_tile_beside_the_gap_the_way_it_points()
    {
        var k = KeyHost.Game(22, seed: 3);
        var game = GC022_PuzzleDeslizante.instance!;
        k.Keys("Enter");
        Tablero.CrearTablero(game.dimensionX, game.dimensionY);
        game.RepintarTablero();
        var piezas = game.piezasGO!.transform;
        // The gap is the one piece whose object is inactive. Its position is a copied value, so it
        // still marks the old gap after the move.
        var gap = piezas.Children.First(p => !p.gameObject.activeSelf).localPosition;
        // Looks for the visible tile one unit to the left of the gap, the one that Right should
        // push into it. The 0.1 margin absorbs rounding, and null would mean that the gap lies in
        // the first column.
        var right = piezas.Children.FirstOrDefault(p => p.gameObject.activeSelf && (p.localPosition - gap - new System.Numerics.Vector3(-1, 0, 0)).Length() < 0.1f);
        Assert.NotNull(right);
        string name = right!.name;
        k.Keys("Right");
        // The tile is looked up again by name, so the check holds whether the move shifts the same
        // object or redraws the pieces.
        var moved = piezas.Children.First(p => p.name == name);
        Assert.True((moved.localPosition - gap).Length() < 0.1f);
    }
}

/// <summary>
/// These two games keep their cells in a static Playfield, which the tests read and, for
/// minesweeper, also rewrite.
/// </summary>
public class FallingAndMinesKeyTests
{
    /// <summary>
    /// Walks the active scene for an enabled, undestroyed Group and returns the last one met, or
    /// null. A landed piece has its Group disabled, so it is passed over.
    /// </summary>
    private static G004_Tetris.Group? Piece(KeyHost k)
    {
        G004_Tetris.Group? found = null;
        k.host.Scenes.ActiveScene.Walk(o =>
        {
            if (o.activeInHierarchy && o.GetComponent<G004_Tetris.Group>() is { enabled: true } g && !o.IsDestroyed) found = g;
        });
        return found;
    }

    [Fact]
    public void Falling_blocks_left_right_move_up_rotates_down_steps_and_space_drops_to_the_floor()
    {
        var k = KeyHost.Game(4, seed: 2);
        var piece = Piece(k)!;
        var start = piece.transform.localPosition;
        k.Keys("Left");
        Assert.Equal(start.X - 1, piece.transform.localPosition.X);
        // The piece stands at start - 1 after Left, so two steps right bring it to start + 1.
        k.Keys("Right", "Right");
        Assert.Equal(start.X + 1, piece.transform.localPosition.X);
        float turn = piece.transform.GetChild(0).localRotation;
        k.Keys("Up");
        // The quarter turn shows on the first child, while the position checks read the piece
        // itself.
        Assert.Equal(turn + 90, piece.transform.GetChild(0).localRotation);
        float y = piece.transform.localPosition.Y;
        k.Keys("Down");
        // At least one step down is asked for, not exactly one, which leaves room for a further
        // fall during the frames played.
        Assert.True(piece.transform.localPosition.Y <= y - 1);

        k.Keys("Space");
        Assert.False(piece.enabled); // landed
        Assert.Contains(Enumerable.Range(0, G004_Tetris.Playfield.w), x => G004_Tetris.Playfield.grid[x, 0] != null);
        Assert.NotSame(piece, Piece(k));
    }

    [Fact]
    public void Minesweeper_arrows_and_space_uncover_f_flags_and_the_right_button_flags_under_the_pointer()
    {
        var k = KeyHost.Game(5, seed: 2);
        var game = G005_BuscaMinas.GC005_BuscaMinas.instance!;
        // Replaces the dealt mines with two known ones, at (0, 0) and (15, 10), far enough apart
        // to test the keys and the mouse separately.
        foreach (var e in G005_BuscaMinas.Playfield.elements) e!.mine = false;
        G005_BuscaMinas.Playfield.elements[0, 0]!.mine = true;
        G005_BuscaMinas.Playfield.elements[15, 10]!.mine = true;
        // The counters must agree with the two mines laid by hand; the flag below then takes the
        // count from 2 to 1.
        game.numeroMinas = game.numeroMinasTotales = 2;

        k.Keys("Space"); // shows the cursor, in the middle
        var cursor = game.cursor!;
        Assert.True(cursor.visible);
        Assert.True(G005_BuscaMinas.Playfield.elements[cursor.x, cursor.y]!.tapado);
        // Twenty presses each way are more than the cursor needs from the middle, so this also
        // shows that it stops at the edges.
        for (int i = 0; i < 20; i++) k.Keys("Left", "Down");
        Assert.Equal((0, 0), (cursor.x, cursor.y));
        k.Keys("F");
        Assert.True(G005_BuscaMinas.Playfield.elements[0, 0]!.flag);
        Assert.Equal(1, game.numeroMinas);

        var at = k.host.MainCamera!.WorldToScreenPoint(new Vector2(15, 10));
        // The script measures y from the opposite edge to the screen point, so it is flipped: with
        // a height of 720, a point at y 500 is written as 220.
        k.Play($"1 rtap {at.X} {k.host.Screen.height - at.Y}");
        Assert.True(G005_BuscaMinas.Playfield.elements[15, 10]!.flag);
        Assert.False(cursor.visible); // the mouse hides it

        k.Keys("Space"); // shows it again where it was, and uncovers nothing
        Assert.True(cursor.visible);
        Assert.True(G005_BuscaMinas.Playfield.elements[0, 0]!.tapado);

        // Two cells from the mine: no mine beside it, so the flood uncovers every safe cell and wins.
        k.Keys("Right", "Right", "Up", "Enter");
        Assert.False(G005_BuscaMinas.Playfield.elements[2, 1]!.tapado);
        Assert.Equal(Paneles.NuevoNivel, k.Menu.panelAbierto);
    }

    [Fact]
    public void Minesweeper_a_click_under_the_pause_menu_and_the_resume_click_uncover_nothing()
    {
        var k = KeyHost.Game(5, seed: 2);
        k.Key(Key.Escape);
        var resume = k.Menu.panelMenu.transform.FindDeep("BotonReanudar")!.gameObject;
        // The button's place is taken while the menu is open, because the second click closes it.
        var over = k.host.ScreenPointOf(resume);
        k.ClickAt(new Vector2(200, 300));
        // This click closes the menu over a covered field, and the same press must not carry
        // through to the cell underneath.
        k.ClickAt(over);
        Assert.False(k.Menu.panelMenu.activeSelf);
        Assert.All(G005_BuscaMinas.Playfield.elements.Cast<G005_BuscaMinas.Element>(), e => Assert.True(e.tapado));
        Assert.True(G005_BuscaMinas.GC005_BuscaMinas.instance!.jugando);
    }
}

/// <summary>
/// Picking, moving and placing share the same keys, so the meaning of Enter depends on whether the
/// frame is hidden, shown or a piece is held.
/// </summary>
public class BlockPlacementKeyTests
{
    [Fact]
    public void Keys_pick_a_waiting_piece_move_it_and_place_it_with_the_drops_test()
    {
        var k = KeyHost.Game(8, seed: 4);
        var game = G008_Bloques.GC008_Bloques.instance!;
        k.Keys("Enter"); // shows the frame on a waiting piece
        Assert.True(game.cursor!.visible);
        // Up moves the frame to another waiting piece and Enter takes it into the hand, where
        // enMano holds it until it is put down.
        k.Keys("Up", "Enter");
        var held = game.enMano!;
        Assert.True(held.seleccionado);
        k.Keys("Left", "Left", "Down");
        k.Keys("Enter");
        Assert.Null(game.enMano);
        Assert.Equal(1, game.piezasColocadas);
        Assert.False(held.enabled);

        // A piece put down where it does not fit flies back to its place in the tray.
        k.Keys("Enter", "Enter");
        var next = game.enMano!;
        var home = next.posicionOriginal;
        // Fills the cells right under the held piece, so that it cannot fit. These single cells do
        // not count as placed pieces, which is why the total stays at 1 below.
        foreach (var (x, y) in next.DestinoActual().celdas) game.ColocarUnitario(x, y);
        k.Keys("Enter");
        k.host.StepFrames(10); // its short flight home
        Assert.Equal(1, game.piezasColocadas);
        Assert.Equal(home, new Vector2(next.transform.position.X, next.transform.position.Y));
    }

    /// <summary>The widest, the tallest and the largest shapes, driven against each edge and past it.</summary>
    [Theory]
    [InlineData(BlockPlacement.BloquesFixture.CincoH, "Right")]
    [InlineData(BlockPlacement.BloquesFixture.CincoH, "Left")]
    [InlineData(BlockPlacement.BloquesFixture.CincoV, "Up")]
    [InlineData(BlockPlacement.BloquesFixture.CincoV, "Down")]
    [InlineData(BlockPlacement.BloquesFixture.Cuadrado3, "Right")]
    [InlineData(BlockPlacement.BloquesFixture.Cuadrado3, "Down")]
    public void A_piece_moved_by_keys_stays_over_the_board_and_in_the_window(int template, string key)
    {
        var k = KeyHost.Game(8, seed: 4);
        var game = G008_Bloques.GC008_Bloques.instance!;
        // Empties the tray, skipping places that hold no piece, so that the shape under test can
        // be offered in all three.
        foreach (var g in game.spawner!.enJuego) if (g != null) Pinzaroll.Platform.Scenes.Behaviour.Destroy(g.gameObject);
        game.spawner.Ofrecer(template, template, template);
        k.host.StepFrames(1);
        k.Keys("Enter", "Enter");
        var held = game.enMano!;
        var cam = k.host.MainCamera!;
        string back = key switch { "Right" => "Left", "Left" => "Right", "Up" => "Down", _ => "Up" };
        // Fourteen presses carry the piece to the edge and go on pushing, with the checks repeated
        // after each one.
        for (int i = 0; i < 14; i++)
        {
            k.Keys(key);
            // The cells are checked one by one, since a wide shape can stick out while its own
            // position is still inside.
            foreach (var cell in held.transform.Children)
            {
                var p = cell.position;
                Assert.InRange(p.X, 0, G008_Bloques.Playfield.w - 1);
                Assert.InRange(p.Y, 0, G008_Bloques.Playfield.h - 1);
                var s = cam.WorldToScreenPoint(new Vector2(p.X, p.Y));
                Assert.InRange(s.X, 0, k.host.Screen.width);
                Assert.InRange(s.Y, 0, k.host.Screen.height);
            }
        }
        // Against the edge, and the first key back moves it again.
        var edge = held.transform.position;
        // If presses past the edge were stored up, the first key back would merely use one up and
        // the piece would stand still.
        k.Keys(back);
        Assert.NotEqual(edge, held.transform.position);
        k.Keys("Enter");
        Assert.Equal(1, game.piezasColocadas);
    }
}
