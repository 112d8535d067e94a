/*
 * Plays the block game with a 24-frame pointer script, while the base class supplies the host, the
 * warm-up and the measured step. Touch turns the frame number into a phase: 0 presses on a waiting
 * piece, 1 to 21 drag, 22 moves to a square picked through FirstFit, and 23 releases. The frame
 * number runs on when the base restarts a level, so a new level can begin in mid-cycle.
 */
using System.Numerics;
using G008_Bloques;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Block placement at level 10, mid-game: a waiting piece dragged over the board for 20 frames and
/// dropped on a square where it fits (placement, line test, fit test of the others, new offers).
/// Target: well under 0.5 ms a frame.
/// </summary>
public class BloquesBench : GameFrameBench
{
    /// <summary>
    /// World position of the cell pressed in phase 0, kept because phase 22 needs it for the drop.
    /// </summary>
    private Vector2 grab;

    protected override int JuegoId => 8;
    protected override string SceneName => EscenaBloques.Nombre;
    protected override Action<Scene> Builder => EscenaBloques.Build;
    protected override int WarmUpFrames => 240;
    protected override bool Playing => GC008_Bloques.instance is { jugando: true };

    protected override void Touch(int frame)
    {
        var game = GC008_Bloques.instance;
        var camera = host.MainCamera;
        if (game?.spawner == null || camera == null) return;
        int phase = frame % 24;
        if (phase == 0)
        {
            foreach (var piece in game.spawner.enJuego)
            {
                // Empty slots are skipped before their transform is read, and a piece without
                // cells before GetChild(0).
                if (piece == null || piece.transform.position.X <= 9 || piece.transform.childCount == 0) continue;
                var cell = piece.transform.GetChild(0).position;
                grab = new Vector2(cell.X, cell.Y);
                host.Input.PointerDown(camera.WorldToScreenPoint(grab));
                break;
            }
        }
        else if (phase < 22)
        {
            // Over phases 1 to 21, x runs 1 to 9, then 0 to 9, then 0 and 1.
            host.Input.PointerMove(camera.WorldToScreenPoint(new Vector2(phase % 10, 4.5f)));
        }
        else if (phase == 22)
        {
            foreach (var held in game.spawner.enJuego)
            {
                if (held is not { seleccionado: true }) continue;
                var p = held.transform.position;
                host.Input.PointerMove(camera.WorldToScreenPoint(FirstFit(held) - (new Vector2(p.X, p.Y) - grab)));
            }
        }
        else if (phase == 23)
        {
            host.Input.PointerUp();
        }
    }

    /// <summary>
    /// Scans column by column from the left, lowest y first, so a fit at (0, 2) wins over one at
    /// (1, 0). With no fit it returns a point with negative coordinates, outside the scanned range.
    /// </summary>
    private static Vector2 FirstFit(Group piece)
    {
        for (int x = 0; x < Playfield.w; x++)
            for (int y = 0; y < Playfield.h; y++)
                if (piece.FitsAt(x, y)) return new Vector2(x, y);
        return new Vector2(-5, -5);
    }
}
