using System.Numerics;
using BenchmarkDotNet.Attributes;
using G008_Bloques;
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Bench;

/// <summary>
/// Block placement at level 10, mid-game: a waiting piece dragged over the board for 20 frames and
/// dropped on a square where it fits (placement, line test, fit test of the others, new offers).
/// A finished level is loaded again (without a warm-up). Target: well under 0.5 ms a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BloquesBench
{
    private GameHost host = null!;
    private int frame;
    private Vector2 grab;

    [GlobalSetup]
    public void Setup()
    {
        Start();
        for (int i = 0; i < 240; i++) Play();
    }

    private void Start() => host = BenchGame.Load(8, EscenaBloques.Nombre, EscenaBloques.Build, 10);

    [Benchmark]
    public void Frame()
    {
        Play();
        if (GC008_Bloques.instance is not { jugando: true }) Start();
    }

    private void Play()
    {
        var game = GC008_Bloques.instance!;
        var camera = host.MainCamera!;
        int phase = frame++ % 24;
        if (phase == 0)
        {
            var piece = game.spawner!.enJuego.FirstOrDefault(g => g != null && g.transform.position.X > 9 && g.transform.childCount > 0);
            if (piece != null)
            {
                var cell = piece.transform.GetChild(0).position;
                grab = new Vector2(cell.X, cell.Y);
                host.Input.PointerDown(camera.WorldToScreenPoint(grab));
            }
        }
        else if (phase < 22)
        {
            host.Input.PointerMove(camera.WorldToScreenPoint(new Vector2(phase % 10, 4.5f)));
        }
        else if (phase == 22 && game.spawner!.enJuego.FirstOrDefault(g => g is { seleccionado: true }) is { } held)
        {
            var p = held.transform.position;
            host.Input.PointerMove(camera.WorldToScreenPoint(FirstFit(held) - (new Vector2(p.X, p.Y) - grab)));
        }
        else if (phase == 23)
        {
            host.Input.PointerUp();
        }
        host.Step(1f / 60f);
    }

    private static Vector2 FirstFit(Group piece)
    {
        for (int x = 0; x < Playfield.w; x++)
            for (int y = 0; y < Playfield.h; y++)
                if (piece.FitsAt(x, y)) return new Vector2(x, y);
        return new Vector2(-5, -5);
    }
}
