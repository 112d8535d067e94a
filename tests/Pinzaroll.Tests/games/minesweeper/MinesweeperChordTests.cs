using G005_BuscaMinas;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games.Minesweeper;

/// <summary>
/// A tap (or Space) on an uncovered number whose flags are all placed uncovers its other neighbours:
/// a shorter way to tap each of them, with the same outcome.
/// </summary>
public class MinesweeperChordTests
{
    // Mines at (5, 5) and (7, 5): the cell (6, 6) above them counts 2. A row of mines at y 8 keeps
    // every neighbour of (6, 6) a number, so nothing floods.
    private static MinesweeperFixture Field() => new MinesweeperFixture().Mines((5, 5), (7, 5), (4, 8), (5, 8), (6, 8), (7, 8), (8, 8));

    private static readonly (int x, int y)[] AroundSix6 = [(5, 7), (6, 7), (7, 7), (5, 6), (7, 6), (6, 5)];

    [Fact]
    public void A_tap_on_a_number_with_its_flags_placed_uncovers_every_other_neighbour()
    {
        var f = Field();
        f.Tap(6, 6);
        f.LongPress(5, 5);
        f.LongPress(7, 5);
        f.Tap(6, 6);
        Assert.All(AroundSix6, c => Assert.False(f.Cell(c.x, c.y).tapado, $"{c} still covered"));
        Assert.True(f.Cell(5, 5).tapado && f.Cell(5, 5).flag);
        Assert.True(f.Cell(7, 5).tapado && f.Cell(7, 5).flag);
        Assert.True(f.game.jugando);
        // Each one shows its own count, as a tap on it would.
        Assert.Same(f.Cell(6, 5).emptyTextures[Playfield.AdjacentMines(6, 5)], f.Cell(6, 5).image!.sprite);
    }

    [Fact]
    public void Too_few_flags_or_a_number_of_none_does_nothing()
    {
        var f = Field();
        f.Tap(6, 6);
        f.LongPress(5, 5);
        f.Tap(6, 6);
        Assert.Equal([(6, 6)], f.Uncovered());
        Assert.True(f.game.jugando);
    }

    [Fact]
    public void A_wrong_flag_makes_the_chord_uncover_a_mine_and_lose_as_tapping_it_would()
    {
        var f = Field();
        f.Tap(6, 6);
        f.LongPress(5, 5);
        f.LongPress(6, 7);   // wrong: the mine at (7, 5) is left unflagged
        f.Tap(6, 6);
        Assert.False(f.game.jugando);
        Assert.Same(f.Cell(7, 5).failTexture, f.Cell(7, 5).image!.sprite);
        Assert.Equal(["Muerto 1"], ShellFixture.MenuCalls);
    }

    [Fact]
    public void Space_on_the_cursor_s_number_does_the_same_and_the_last_safe_cell_wins()
    {
        var f = new MinesweeperFixture().Mines((0, 0), (2, 0));
        // Everything but the bottom-left corner is uncovered; (1, 0) and (1, 1) are left to find.
        foreach (var e in Playfield.elements)
            if (e!.x > 2 || e.y > 1) { e.tapado = false; e.Show(e.emptyTextures[Playfield.AdjacentMines(e.x, e.y)]); }
        f.Cell(0, 1).tapado = f.Cell(2, 1).tapado = false;
        f.LongPress(0, 0);
        f.LongPress(2, 0);
        void Key(Key k) { f.host.Input.KeyDown(k); f.host.Step(MinesweeperFixture.Frame); f.host.Input.KeyUp(k); f.host.Step(MinesweeperFixture.Frame); }
        Key(Pinzaroll.Platform.Input.Key.Space); // shows the cursor
        var cursor = f.game.cursor!;
        cursor.MoverA(1, 1);
        Key(Pinzaroll.Platform.Input.Key.Space);   // (1, 1) is covered: a plain uncover
        Assert.False(f.Cell(1, 1).tapado);
        Key(Pinzaroll.Platform.Input.Key.Space);   // now a number with both flags placed: its neighbours
        Assert.False(f.Cell(1, 0).tapado);
        Assert.Equal(["NivelTerminado 2"], ShellFixture.MenuCalls);
    }
}
