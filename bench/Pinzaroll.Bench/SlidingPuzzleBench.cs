using System.Numerics;
using G022_PuzzleDeslizante;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// The sliding puzzle at level 10 (7 × 7) after the start: every other frame a touch on a tile
/// beside the empty square, so each touch slides, redraws the 49 tiles and scores the board.
/// Target: well under 0.1 ms a frame.
/// </summary>
public class SlidingPuzzleBench : GameFrameBench
{
    protected override int JuegoId => 22;
    protected override string SceneName => EscenaPuzzleDeslizante.Nombre;
    protected override Action<Scene> Builder => EscenaPuzzleDeslizante.Build;
    protected override int WarmUpFrames => 2;
    protected override bool Playing => GC022_PuzzleDeslizante.instance is { muerto: false };

    private int turn;

    protected override void Touch(int frame)
    {
        var game = GC022_PuzzleDeslizante.instance!;
        if (!game.jugando) { game.ClickStart(); return; }
        if (frame % 2 == 1) { host.Input.PointerUp(); return; }
        var (x, y) = Empty();
        turn++;
        // Alternate a horizontal and a vertical neighbour, so the empty square wanders.
        var (tx, ty) = turn % 2 == 0 ? (x == 0 ? 1 : x - 1, y) : (x, y == 0 ? 1 : y - 1);
        host.Input.PointerDown(host.MainCamera!.WorldToScreenPoint(new Vector2(tx, Tablero.h - 1 - ty)));
    }

    private static (int, int) Empty()
    {
        for (int x = 0; x < Tablero.w; x++)
            for (int y = 0; y < Tablero.h; y++)
                if (Tablero.tablero[x, y] == 0) return (x, y);
        return (0, 0);
    }
}
