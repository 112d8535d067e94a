using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// One headless frame of a busy scene: the loop's own cost (lifecycle, routines, transforms, the
/// draw decision) with every sprite moving, or with the scene standing still.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBench
{
    private GameHost host = null!;

    [Params(true, false)]
    public bool Moving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(seed: 1);
        host.Scenes.Registry.Register(BusyScene.Name, s => BusyScene.Build(s, Moving));
        host.LoadSceneNow(BusyScene.Name);
        host.StepFrames(120); // past first-frame calls and into steady state
    }

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);
}

/// <summary>The scene the frame benchmark runs: sprites now; UI elements and bodies join as those layers land.</summary>
public static class BusyScene
{
    public const string Name = "BenchBusy";
    public const int Sprites = 500;
    public const int UiElements = 50;
    public const int Bodies = 200;

    private sealed class Drift : Behaviour
    {
        public float phase;
        protected internal override void OnUpdate()
        {
            phase += Time.deltaTime;
            transform.localRotation = phase * 90f;
            transform.localPosition = new Vector3(transform.localPosition.X, MathF.Sin(phase) * 3f, 0);
        }
    }

    public static void Build(Scene scene, bool moving)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 10;
        var sprites = new[] { Sprite.Rect(), Sprite.RoundedRect(), Sprite.Circle(), Sprite.Ring(), Sprite.Triangle() };
        for (int i = 0; i < Sprites; i++)
        {
            var obj = scene.CreateObject($"Sprite{i}");
            obj.transform.localPosition = new Vector3(-17 + (i % 25) * 1.4f, -9 + (i / 25) * 0.9f, i % 3);
            var r = obj.AddComponent<SpriteRenderer>();
            r.sprite = sprites[i % sprites.Length];
            r.color = Palette.Primary;
            r.size = new Vector2(0.8f, 0.8f);
            if (moving) obj.AddComponent<Drift>().phase = i * 0.01f;
        }
        AddUiElements(scene, UiElements);
        AddBodies(scene, Bodies);
    }

    /// <summary>Buttons, texts and images on a canvas, once the UI layer is in.</summary>
    private static void AddUiElements(Scene scene, int count) { }

    /// <summary>Dynamic bodies bouncing in a box, once the physics layer is in.</summary>
    private static void AddBodies(Scene scene, int count) { }
}
