/*
 * Checks how falling pieces turn and where the field ends, then plays random touches through
 * TetrisGame, which takes touches in world units and can limit the spawner to chosen pieces.
 */
using System.Numerics;
using G004_Tetris;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.FallingBlocks;

public class TetrisPieceTests
{
    /// <summary>
    /// Built from the scene's own piece list, so a piece added there is tested too.
    /// </summary>
    public static TheoryData<string> Pieces => new(EscenaTetris.Piezas.Select(p => p.nombre));

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_turns_freely_at_the_spawner_and_stays_below_the_top(string piece)
    {
        var t = new TetrisGame(1, pieces: piece);
        t.Step();
        var pivot = t.Piece!.transform.GetChild(0);
        for (int turn = 1; turn <= 4; turn++)
        {
            // A press released where it began is a tap, which turns the piece. The angle is not
            // wrapped, so the fourth turn reads 360.
            t.Gesture(new Vector2(4, 10), new Vector2(4, 10), 0.1f);
            Assert.Equal(90f * turn, pivot.localRotation);
            var cells = t.PieceCells();
            Assert.Equal(4, cells.Distinct().Count());
            Assert.All(cells, c => Assert.InRange(c.y, 16, Playfield.h - 1));
            Assert.All(cells, c => Assert.InRange(c.x, 6, 10));
            foreach (var cell in pivot.Children)
            {
                // Cells sit on whole positions, never on the halves that rounding would split.
                var p = cell.position;
                Assert.Equal(MathF.Round(p.X), p.X, 1e-3f);
                Assert.Equal(MathF.Round(p.Y), p.Y, 1e-3f);
            }
        }
    }

    [Fact]
    public void A_cell_above_the_top_row_counts_as_outside_the_field()
    {
        var t = new TetrisGame(1, pieces: "O");
        t.Step();
        var piece = t.Piece!;
        Assert.True(piece.IsValidGridPos());
        piece.transform.localPosition += new Vector3(0, 1, 0);
        Assert.False(piece.IsValidGridPos());
        // InsideBorder accepts the row just above the top, so the rejection above comes from
        // IsValidGridPos itself.
        Assert.True(Playfield.InsideBorder(new Vector2(8, Playfield.h)));
    }
}

public class TetrisSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_touches(int level)
    {
        var t = new TetrisGame(level, seed: level);
        var dice = new RandomSource(100 + level);
        // Keeps touches in a possible order: only a finger that is down can move or lift. While it
        // is down, rolls 0 to 5 move it, 6 and 7 lift it, and higher ones leave it resting.
        bool down = false;
        for (int frame = 0; frame < 2000; frame++)
        {
            int roll = dice.Range(0, 10);
            var point = t.shell.RandomPointOffMenu(dice);
            if (!down && roll < 3) { t.host.Input.PointerDown(point); down = true; }
            else if (down && roll < 6) t.host.Input.PointerMove(point);
            else if (down && roll < 8) { t.host.Input.PointerUp(); down = false; }
            t.Step();
        }
        Assert.Equal("G004_Tetris", t.host.Scenes.ActiveScene.name);
        Assert.InRange(t.Game.lineas, 0, 43);
    }
}
