/*
 * Times a flood fill over a grid of cells built once in Setup. The builder puts each cell in the
 * list as the scene loads, and FloodWholeField uses that list to cover them again before flooding
 * from the corner. The field itself is static state in Playfield, cleared before the load.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using G005_BuscaMinas;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Bench;

/// <summary>
/// A tap on a field with no mines: the flood uncovers all 176 cells. Target: well under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class MinesweeperBench
{
    private GameHost host = null!;
    private readonly List<Element> cells = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(seed: 1);
        // Registering only stores this builder; the cells are created when LoadSceneNow runs it.
        host.Scenes.Registry.Register("Campo", scene =>
        {
            var skin = scene.CreateObject("Skin0").AddComponent<Skin0>();
            MinesweeperArt.Fill(skin, MinesweeperArt.Night);
            for (int x = 0; x < Playfield.w; x++)
                for (int y = 0; y < Playfield.h; y++)
                {
                    var cell = scene.CreateObject("Elemento");
                    cell.transform.position = new Vector3(x, y, 0);
                    var element = cell.AddComponent<Element>();
                    element.image = cell.AddComponent<SpriteRenderer>();
                    element.CopyImages(skin);
                    cells.Add(element);
                }
        });
        Playfield.Clear();
        host.LoadSceneNow("Campo");
        host.Step(1f / 60f);
    }

    [Benchmark]
    public bool FloodWholeField()
    {
        // The previous run left the cells uncovered, so without this reset later runs would not
        // repeat the same flood. The loop is part of the measured time.
        foreach (var e in cells) e.tapado = true;
        // The visited array must start all false, so each run allocates a new one, which counts in
        // the memory figures.
        Playfield.FFUncover(0, 0, new bool[Playfield.w, Playfield.h]);
        return Playfield.isFinished();
    }
}
