/*
 * Plays the block game with random presses, moves and releases at uneven frame times, and checks
 * its counters and grid after every frame. The frame number picks the gesture, so each press, move
 * and release takes three frames, and about half the moves aim at an origin from FreeOrigins so
 * that enough pieces are placed. When a game is lost or won it is replayed and the loop goes on
 * with the new one. The seeds depend on the level alone, so a failing run can be repeated.
 */
using System.Numerics;
using G008_Bloques;
using Pinzaroll.Platform;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.BlockPlacement;

public class BloquesSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_drags_run_clean(int level)
    {
        var f = new BloquesFixture(level, seed: level);
        var random = new RandomSource(200 + level);
        int placed = 0, before = 0, ends = 0;
        Vector2 grab = default;
        for (int frame = 0; frame < 2000; frame++)
        {
            // Three-frame gestures: a press, mostly on a waiting piece; a move, mostly over the
            // board; a release, sometimes skipped so the next press comes mid-drag.
            switch (frame % 3)
            {
                case 0:
                    var g = f.spawner.enJuego[random.Range(0, 3)];
                    // The pattern guards GetChild(0) against an empty slot and against a piece
                    // with no cells left; either gives a random point instead.
                    var world = random.Range(0, 5) > 0 && g is { transform.childCount: > 0 }
                        ? new Vector2(g!.transform.GetChild(0).position.X, g.transform.GetChild(0).position.Y)
                        : new Vector2(random.Range(-2f, 15f), random.Range(-2f, 11f));
                    f.host.Input.PointerDown(f.ScreenOf(world));
                    grab = world;
                    break;
                case 1:
                    // Half the drops aim at a square where the held piece fits.
                    var held = f.spawner.enJuego.FirstOrDefault(p => p is { seleccionado: true });
                    var fits = held == null ? [] : FreeOrigins(held);
                    // The piece keeps its offset from the pointer, so the pointer must aim beside
                    // the wanted origin. A piece at (12, 1) grabbed at (12.5, 1) has offset (-0.5,
                    // 0), and origin (4, 4) needs the pointer at (4.5, 4).
                    var target = fits.Count > 0 && random.Range(0, 2) == 0
                        ? fits[random.Range(0, fits.Count)] - (new Vector2(held!.transform.position.X, held.transform.position.Y) - grab)
                        : new Vector2(random.Range(-1f, 10f), random.Range(-1f, 10f));
                    f.host.Input.PointerMove(f.ScreenOf(target));
                    break;
                default:
                    if (random.Range(0, 8) > 0) f.host.Input.PointerUp();
                    break;
            }
            f.host.Step(random.Range(0.01f, 0.05f));

            placed += f.game.piezasColocadas - before;
            before = f.game.piezasColocadas;
            Assert.Equal(2 * (f.game.rowsRealizadas + f.game.colsRealizadas), f.game.puntuacion);
            // A cleared cell must leave the grid as null, not stay there as a destroyed object.
            foreach (var cell in Playfield.grid)
                if (cell != null) Assert.False(cell.gameObject.IsDestroyed);
            if (f.game.muerto)
            {
                ends++;
                // Ends a press that may still be held, so it does not reach into the replayed
                // game.
                f.host.Input.PointerUp();
                MenuPrincipal.instance!.ClickReplay();
                f.host.Step(0.02f);
                f.host.Step(0.02f);
                // The new game counts its placed pieces from zero; keeping the old value would
                // make the next difference negative.
                before = 0;
            }
        }
        // Guards against a run that passes because hardly anything happened in it.
        Assert.True(placed > 100, $"{placed} placed");
        Assert.True(ends > 0);
    }

    private static List<Vector2> FreeOrigins(Group piece)
    {
        var origins = new List<Vector2>();
        for (int x = 0; x < Playfield.w; x++)
            for (int y = 0; y < Playfield.h; y++)
                if (piece.FitsAt(x, y)) origins.Add(new Vector2(x, y));
        return origins;
    }
}
