using System.Numerics;
using G013_TwoBalls;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Tests.Games.TwoBalls;

/// <summary>The two-balls scene on a headless host; lines can be thrown by hand.</summary>
internal sealed class TwoBallsFixture
{
    /// <summary>Exact in binary, so 16 frames are exactly one second.</summary>
    public const float Frame = 0.0625f;

    public readonly GameTestHost shell;
    public readonly GameHost host;
    public GC013_TwoBalls game => GC013_TwoBalls.instance!;
    /// <summary>The spawner of the scene now loaded (a result panel reloads it).</summary>
    public SpawnerEnemigos spawner => host.Scenes.ActiveScene.Find("SpawnerEnemigos")!.GetComponent<SpawnerEnemigos>()!;

    /// <param name="patterns">False keeps the spawner from starting patterns, for lines thrown by hand.</param>
    public TwoBallsFixture(int level = 1, int stagesWon = 0, int seed = 1, bool patterns = false)
    {
        shell = new GameTestHost(EscenaTwoBalls.Nombre, EscenaTwoBalls.Build, level, seed, [],
            prepare: g => g.stagesJuegos.EstablecerStageTerminado(13, level, stagesWon));
        host = shell.host;
        spawner.enabled = patterns;
        host.Step(Frame);
    }

    public Transform Holder => game.bolasGO!.transform;

    public IEnumerable<Enemigo> Lines => spawner.transform.Children.Select(c => c.GetComponent<Enemigo>()!).Where(e => !e.IsDestroyed);

    /// <summary>Throws a line from the template at <paramref name="pos"/>, turned by <paramref name="rotation"/>, all its segments in one colour.</summary>
    public Enemigo Throw(GameObject template, Vector2 pos, float rotation, Color color)
    {
        var line = spawner.Crear(template, pos, rotation)!;
        line.ActualizarColor(color);
        return line;
    }

    /// <summary>A long wall coming from the right, upright, its middle segment on the x axis.</summary>
    public Enemigo WallFromRight(Color color, GameObject? template = null) => Throw(template ?? spawner.lineaPrefab!, new Vector2(9.5f, 0), 90, color);

    public void Seconds(float s)
    {
        int frames = (int)MathF.Round(s / Frame);
        for (int i = 0; i < frames; i++) host.Step(Frame);
    }

    /// <summary>Steps until the line has gone or <paramref name="maxSeconds"/> have passed.</summary>
    public void UntilGone(Enemigo line, float maxSeconds = 6)
    {
        for (float t = 0; t < maxSeconds && !line.IsDestroyed && game.jugando; t += Frame) host.Step(Frame);
    }

    public Vector2 ScreenOf(Vector2 world) => host.MainCamera!.WorldToScreenPoint(world);

    public void NoBalls()
    {
        foreach (var c in Holder.gameObject.GetComponentsInChildren<CircleCollider2D>()) c.enabled = false;
    }
}
