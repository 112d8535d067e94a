using BenchmarkDotNet.Attributes;
using G001_Naves;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Bench;

/// <summary>
/// The ship shooter at level 10, ten seconds in: enemies every frame or so, their shots, the ship's
/// shots and every trigger test between them. The ship is held at mid-height with its trigger off, so
/// the level runs to its end, when it starts again.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShipShooterBench
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup() => Start();

    private void Start()
    {
        VariablesGlobales.ResetForTests();
        host = new GameHost(seed: 10);
        host.SetService(KeyValueStore.InMemory());
        host.Scenes.Registry.Register(EscenaNaves.Nombre, EscenaNaves.Build);
        host.LoadSceneNow(ShellScenes.LanzarJuego(1, 10, escenaDada: false)!);
        host.Step(1f / 60);
        var ship = host.Scenes.ActiveScene.Find("Nave")!;
        ship.GetComponent<Rigidbody2D>()!.gravityScale = 0;
        ship.GetComponent<BoxCollider2D>()!.enabled = false;
        host.StepFrames(600);
    }

    [Benchmark]
    public void Frame()
    {
        host.Step(1f / 60);
        if (GC001_Naves.instance is not { jugando: true }) Start();
    }
}
