/*
 * Checks the marks shown under a held block piece and the way a refused piece returns to its tray.
 * A pointer drag or key presses hold a piece over the board, and the tests compare the Huella's
 * squares and fit flag with what the piece's own DestinoActual reports at that moment. The piece
 * is then released, dropped or cancelled, and the grid, the piece's state and its position over
 * the next frames are read. Game and grid are reached through statics, so a fixture or key host
 * must exist before either is read.
 */
using System.Numerics;
using G008_Bloques;
using Pinzaroll.Tests.Games.Keys;
using Xunit;
using static Pinzaroll.Tests.Games.BlockPlacement.BloquesFixture;

namespace Pinzaroll.Tests.Games.BlockPlacement;

/// <summary>The marks under a held piece, and the flight back of a piece that does not fit.</summary>
public sealed class BloquesHuellaTests
{
    /// <summary>
    /// Looked up in the active scene, so the fixture has to be built first.
    /// </summary>
    private static Huella HuellaDe(BloquesFixture f) => f.host.Scenes.ActiveScene.FindObjectOfType<Huella>()!;

    /// <summary>
    /// Rows give a drop point for the origin of a 2 × 2 piece and the squares expected to be
    /// marked. Squares outside the board are left out: at (9, 5) column 10 does not exist, so two
    /// of four remain, while at (3, 3) the taken square (4, 4) is still listed.
    /// </summary>
    public static TheoryData<string, float, float, (int, int)[]> Holds() => new()
    {
        { "on free squares", 6, 6, [(6, 6), (7, 6), (6, 7), (7, 7)] },
        { "halfway, snapped as a drop snaps", 2.4f, 6.6f, [(2, 7), (3, 7), (2, 8), (3, 8)] },
        { "half over the right edge", 9, 5, [(9, 5), (9, 6)] },
        { "over an occupied square", 3, 3, [(3, 3), (4, 3), (3, 4), (4, 4)] },
        { "off the board", -6, 4, [] },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void The_marked_squares_and_their_tint_are_what_the_drop_then_does(string what, float x, float y, (int, int)[] marked)
    {
        // The description only labels the row in the test's name; the discard marks it as used.
        _ = what;
        var f = new BloquesFixture().Offer(Cuadrado2, Uno, Uno).Fill((4, 4));
        var piece = f.Piece(0);
        f.Drag(0, x, y, release: false);
        var huella = HuellaDe(f);

        Assert.True(huella.visible);
        // Sorted on both sides because the table's order is not the piece's cell order; the
        // comparison with DestinoActual below does keep that order.
        Assert.Equal(marked.OrderBy(c => c), huella.celdas.OrderBy(c => c));
        // Read while the piece is still held; the locals keep the answer for the checks after the
        // drop.
        var (_, celdas, cabe) = piece.DestinoActual();
        Assert.Equal(cabe, huella.cabe);
        Assert.Equal(!cabe, piece.atenuada);
        Assert.Equal(celdas.Where(c => Playfield.InsideBorder(new Vector2(c.x, c.y))), huella.celdas);

        f.host.Input.PointerUp();
        f.host.Step(Frame);
        Assert.False(huella.visible);
        Assert.False(piece.atenuada);
        Assert.All(piece.GetComponentsInChildren<Pinzaroll.Platform.Rendering.SpriteRenderer>(), r => Assert.Equal(1, r.color.a));
        // One square was filled beforehand, so a drop that fits makes 1 + 4 = 5. The fit flag is
        // read after the mark is hidden and must keep its last value.
        Assert.Equal(huella.cabe ? 5 : 1, f.Occupied());
        Assert.Equal(!huella.cabe, piece.enabled);
        // Guarded because squares of a refused drop can lie outside the grid's bounds.
        if (cabe) Assert.All(celdas, c => Assert.NotNull(Playfield.grid[c.x, c.y]));
    }

    /// <summary>The game played by keys, with the first waiting piece picked up onto the board's middle.</summary>
    private static (KeyHost k, GC008_Bloques game, Huella huella, Group held) PickedUpByKeys()
    {
        var k = KeyHost.Game(8, seed: 4);
        var game = GC008_Bloques.instance!;
        var huella = k.host.Scenes.ActiveScene.FindObjectOfType<Huella>()!;
        k.Keys("Enter", "Enter");
        return (k, game, huella, game.enMano!);
    }

    [Fact]
    public void A_piece_held_by_keys_marks_its_squares_too()
    {
        var (k, game, huella, held) = PickedUpByKeys();
        Assert.True(huella.visible);
        Assert.Equal(held.DestinoActual().celdas, huella.celdas);
        Assert.True(huella.cabe);

        // Against the right edge, over a single cell there: marked where it would go, and red.
        for (int i = 0; i < 14; i++) k.Keys("Right");
        // Fourteen presses are more than the board is wide, so the piece must be stopped at the
        // edge, with its rightmost cell in the last column.
        var (x, y) = held.DestinoActual().celdas.MaxBy(c => c.x);
        Assert.Equal(G008_Bloques.Playfield.w - 1, x);
        game.ColocarUnitario(x, y);
        // The cell was put under the piece without moving it; a step away and back has the mark
        // judged again over the same squares.
        k.Keys("Up", "Down");
        Assert.False(huella.cabe);
        Assert.Equal(held.DestinoActual().celdas, huella.celdas);
        k.Keys("Left", "Left", "Left", "Left", "Left", "Left", "Left", "Left", "Left", "Left");
        Assert.Equal(held.DestinoActual().celdas, huella.celdas);
        Assert.Equal(held.DestinoActual().cabe, huella.cabe);
        k.Keys("Enter");
        Assert.False(huella.visible);
    }

    [Fact]
    public void Backspace_puts_a_held_piece_back_flying_from_where_it_is_held()
    {
        var (k, game, huella, held) = PickedUpByKeys();
        // Taken before the cancel, as the flight's goal.
        var home = held.posicionOriginal;
        k.host.Input.KeyDown(Pinzaroll.Platform.Input.Key.Backspace);
        k.host.Step(1f / 60);
        k.host.Input.KeyUp(Pinzaroll.Platform.Input.Key.Backspace);
        k.host.Step(1f / 60);

        Assert.Null(game.enMano);
        Assert.False(held.seleccionado);
        Assert.False(huella.visible);
        Assert.True(held.Volando);
        // On its way from the board's middle, not from somewhere off the window.
        var p = held.transform.position;
        Assert.InRange(p.X, 3, home.X);
        // The range is built with Min and Max so that it holds whether the tray place lies above
        // or below the board's middle.
        Assert.InRange(p.Y, MathF.Min(home.Y, 3), MathF.Max(home.Y, 5));
        k.host.StepFrames(10);
        Assert.Equal(home, new Vector2(held.transform.position.X, held.transform.position.Y));
        Assert.Equal(0, game.piezasColocadas);
    }

    [Fact]
    public void A_bad_drop_flies_back_within_the_limit_and_can_be_grabbed_again_mid_flight()
    {
        var f = new BloquesFixture().Offer(Cuadrado2, Uno, Uno);
        var piece = f.Piece(0);
        var home = piece.posicionOriginal;
        f.Drag(0, 4, -3, release: false);
        f.host.Input.PointerUp();
        f.host.Step(Frame);
        f.host.Step(Frame);

        // On its way: between the drop and the tray, and counted as waiting by the rules.
        var p = new Vector2(piece.transform.position.X, piece.transform.position.Y);
        // Strict on both sides: after two frames it has left the drop point but has not arrived.
        Assert.True(p.X > 4 && p.X < home.X, $"at {p}");
        Assert.True(piece.EnBandeja);
        Assert.True(f.spawner.HayPosicionesLibresEnJuego());

        // Starts at two for the frames already run since the release. The limit of 0.15 seconds is
        // nine frames of a sixtieth.
        int frames = 2;
        while (piece.Volando) { f.host.Step(Frame); frames++; }
        Assert.True(frames * Frame <= 0.15f, $"{frames} frames");
        Assert.Equal(home, new Vector2(piece.transform.position.X, piece.transform.position.Y));
        Assert.Equal(Spawner.EscalaEspera, piece.transform.localScale.X);

        // Another piece can be dragged while one is still flying back.
        f.Drag(0, 4, -3);
        Assert.True(piece.Volando);
        // This drag steps seven frames itself: one to grab, four to move, two after the release.
        // That is enough for the first piece to land meanwhile.
        f.Drag(1, 2, 2);
        Assert.NotNull(Playfield.grid[2, 2]);
        Assert.Equal(1, f.Occupied());
        Assert.False(piece.Volando);
    }

    [Fact]
    public void With_reduced_motion_a_bad_drop_is_back_at_once()
    {
        // The setting is changed in the hook that runs before the first frame, so it is already in
        // force when play starts.
        var f = new BloquesFixture(b => b.shell.Globales.ajustes.SetReducedMotion(true)).Offer(Cuadrado2, Uno, Uno);
        var piece = f.Piece(0);
        f.Drag(0, 4, -3, release: false);
        f.host.Input.PointerUp();
        // A single frame is enough here, where the ordinary flight is still under way after two.
        f.host.Step(Frame);
        Assert.False(piece.Volando);
        Assert.Equal(piece.posicionOriginal, new Vector2(piece.transform.position.X, piece.transform.position.Y));
    }
}
