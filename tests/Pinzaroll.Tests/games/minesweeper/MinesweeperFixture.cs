using System.Numerics;
using G005_BuscaMinas;
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Tests.Games.Minesweeper;

/// <summary>The minesweeper scene on a headless host, with presses aimed at cells.</summary>
internal sealed class MinesweeperFixture
{
    /// <summary>Exact in binary and below the clock's longest frame, so 8 frames are exactly 0.5 s.</summary>
    public const float Frame = 0.0625f;

    public readonly GameTestHost shell;
    public readonly GameHost host;
    public GC005_BuscaMinas game => GC005_BuscaMinas.instance!;

    public MinesweeperFixture(int level = 1, int skin = 0, int seed = 1, params string[] powerUps)
    {
        shell = new GameTestHost(EscenaBuscaMinas.Nombre, EscenaBuscaMinas.Build, level, seed, powerUps,
            prepare: g => g.gXXX_Skins[4] = skin);
        host = shell.host;
        host.Step(Frame);
    }

    public Element Cell(int x, int y) => Playfield.elements[x, y]!;

    /// <summary>Replaces the random mines with these.</summary>
    public MinesweeperFixture Mines(params (int x, int y)[] mines)
    {
        foreach (var e in Playfield.elements) e!.mine = false;
        foreach (var (x, y) in mines) Cell(x, y).mine = true;
        game.numeroMinas = game.numeroMinasTotales = mines.Length;
        return this;
    }

    public Vector2 ScreenOf(float x, float y) => host.MainCamera!.WorldToScreenPoint(new Vector2(x, y));

    /// <summary>Presses on a cell for the given time (from the frame the touch begins to the frame it ends).</summary>
    public void Press(int x, int y, float seconds, bool release = true, float frame = Frame)
    {
        var p = ScreenOf(x, y);
        host.Input.PointerDown(p);
        host.Step(frame);
        int holds = (int)MathF.Round(seconds / frame) - 1;
        for (int i = 0; i < holds; i++) { host.Input.PointerMove(p); host.Step(frame); }
        if (!release) return;
        host.Input.PointerUp();
        host.Step(frame);
    }

    public void Tap(int x, int y) => Press(x, y, 2 * Frame);
    public void LongPress(int x, int y) => Press(x, y, 0.75f);

    public IEnumerable<(int x, int y)> Uncovered()
    {
        for (int x = 0; x < Playfield.w; x++)
            for (int y = 0; y < Playfield.h; y++)
                if (!Cell(x, y).tapado) yield return (x, y);
    }
}
