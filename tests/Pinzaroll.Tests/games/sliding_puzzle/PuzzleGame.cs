using System.Numerics;
using G022_PuzzleDeslizante;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.SlidingPuzzle;

/// <summary>The sliding puzzle on a headless host at a chosen level, with taps aimed at board squares.</summary>
internal sealed class PuzzleGame
{
    public const float Frame = 1f / 64f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public PuzzleGame(int level = 1, int seed = 7, params string[] powerUps)
    {
        shell = new GameTestHost(EscenaPuzzleDeslizante.Nombre, EscenaPuzzleDeslizante.Build, level, seed, powerUps);
        host = shell.host;
        Step();
    }

    public GC022_PuzzleDeslizante Game => GC022_PuzzleDeslizante.instance!;
    public int N => Game.dimensionX;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(Frame);
    }

    public void PressStart() => host.Click(Game.botonStartGO!);

    /// <summary>Screen point of board square (column, row), row 0 on top.</summary>
    public Vector2 ScreenOf(int column, int row) =>
        host.MainCamera!.WorldToScreenPoint(new Vector2(column, Game.dimensionY - 1 - row));

    public void Tap(int column, int row)
    {
        host.Input.PointerDown(ScreenOf(column, row));
        Step();
        host.Input.PointerUp();
        Step();
    }

    /// <summary>Writes rows (top first) into the live board and redraws it.</summary>
    public void SetBoard(params int[][] rows)
    {
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                Tablero.tablero[x, y] = rows[y][x];
        Game.RepintarTablero();
    }

    /// <summary>Puts the solved board on, with the empty square's home taken by its left neighbour's tile.</summary>
    public void OneSlideFromSolved()
    {
        Tablero.CrearTablero(N, N);
        Tablero.tablero[N - 1, N - 1] = N * N - 1;
        Tablero.tablero[N - 2, N - 1] = 0;
        Game.RepintarTablero();
    }

    public int[,] Board => (int[,])Tablero.tablero.Clone();
    public IEnumerable<GameObject> Tiles => Game.piezasGO!.transform.Children.Select(t => t.gameObject);
    public bool TilesActive => Tiles.All(t => t.transform.GetChild(0).GetChild(0).GetComponent<BotonPieza>()!.interactable);
    public bool TilesInactive => Tiles.All(t => !t.transform.GetChild(0).GetChild(0).GetComponent<BotonPieza>()!.interactable);
    public string HudDatos => shell.Hud.txtDatos.text;
}
