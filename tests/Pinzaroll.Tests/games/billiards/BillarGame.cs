using System.Numerics;
using G012_Billar;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Tests.Games.Billiards;

/// <summary>The billiards scene on a headless host at a chosen level, with the two shot gestures in world points.</summary>
internal sealed class BillarGame
{
    public const float Frame = 1f / 60f;
    /// <summary>Inside the top-right pocket's trigger, clear of the cushions.</summary>
    public static readonly Vector2 PocketSpot = new(5.0f, 2.5f);
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public BillarGame(int level = 1, int seed = 4, params string[] powerUps)
    {
        shell = new GameTestHost(EscenaBillar.Nombre, EscenaBillar.Build, level, seed, powerUps);
        host = shell.host;
        Step();
    }

    public GC012_Billar Game => GC012_Billar.instance!;
    public Rigidbody2D Cue => Game.rb!;
    public IEnumerable<GameObject> Coloured => host.Scenes.ActiveScene.FindGameObjectsWithTag(Tronera.TagBolaColor);
    public GameObject Black => Game.bolasRojasGO!.transform.Children.Select(t => t.gameObject).Single(o => o.CompareTag(Tronera.TagBolaNegra));
    public string HudDatos => shell.Hud.txtDatos.text;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(Frame);
    }

    public Vector2 Screen(Vector2 world) => host.MainCamera!.WorldToScreenPoint(world);

    /// <summary>A touch down at one world point, moved to another, released: one frame each.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        host.Input.PointerDown(Screen(from));
        Step();
        host.Input.PointerMove(Screen(to));
        Step();
        host.Input.PointerUp();
        Step();
    }

    /// <summary>A touch that begins and ends on consecutive frames, without a held frame.</summary>
    public void Tap(Vector2 at)
    {
        host.Input.PointerDown(Screen(at));
        Step();
        host.Input.PointerUp();
        Step();
    }

    /// <summary>Aims from the cue ball towards a world offset.</summary>
    public void Aim(Vector2 offset) => Drag(new Vector2(0, -1), Cue.position + offset);

    /// <summary>Drags the power bar <paramref name="dx"/> units sideways and releases: the strike.</summary>
    public void Power(float dx) => Drag(new Vector2(-1, -4), new Vector2(-1 + dx, -4));

    public void Shoot(Vector2 offset, float dx)
    {
        Aim(offset);
        Power(dx);
    }

    /// <summary>Plays frames until the shot cycle is back at aiming (or the level ended); returns the frames played.</summary>
    public int WaitForShotEnd()
    {
        int frames = 0;
        while (Game.estadosBillar == EstadosBillar.moviendo && Game.jugando)
        {
            Assert.True(frames++ < 60 * 30, "the shot never ended");
            Step();
        }
        return frames;
    }

    /// <summary>Drops a ball into a pocket in the next physics step.</summary>
    public void Pocket(GameObject ball)
    {
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.velocity = Vector2.Zero;
        body.position = PocketSpot;
        Step();
    }
}
