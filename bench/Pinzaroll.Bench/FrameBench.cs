/*
 * Measures one host step on a scene built in code. Setup registers and loads BusyScene, whose
 * Build lays out a camera, a grid of sprites, a UI canvas and, if asked, a walled box of balls.
 * Drift then moves the sprites on each update while physics moves the balls. The scene is loaded
 * once per setup, so each measured frame carries on from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Bench;

/// <summary>
/// One headless frame of a busy scene — 500 sprites, 50 UI elements, 200 dynamic bodies bouncing
/// in a box — through the whole loop (lifecycle, fixed steps with physics, UI input and layout,
/// routines, transforms, the draw decision), every sprite moving. Without the bodies it shows the
/// loop's own allocations (none); Aether's World.Step allocates a few KB per step by itself.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBench
{
    private GameHost host = null!;

    /// <summary>
    /// Each value is a separate benchmark case and is set before Setup runs, so the scene builder
    /// can read it.
    /// </summary>
    [Params(true, false)]
    public bool Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(seed: 1);
        host.Scenes.Registry.Register(BusyScene.Name, s => BusyScene.Build(s, moving: true, bodies: Bodies));
        host.LoadSceneNow(BusyScene.Name);
        host.StepFrames(120); // past first-frame calls and into steady state
    }

    /// <summary>
    /// The step length is fixed rather than taken from a clock, so a slow machine advances the
    /// scene by the same amount per call.
    /// </summary>
    [Benchmark]
    public void Frame() => host.Step(1f / 60f);
}

/// <summary>The scene the frame benchmark runs.</summary>
public static class BusyScene
{
    public const string Name = "BenchBusy";
    public const int Sprites = 500;
    public const int UiElements = 50;
    public const int Bodies = 200;

    /// <summary>
    /// Turns the sprite by 90 per second of game time and swings it between y -3 and 3. Only x
    /// survives from the position Build gave it: y and z are overwritten on each update.
    /// </summary>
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

    public static void Build(Scene scene, bool moving, bool bodies = true)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 10;
        var sprites = new[] { Sprite.Rect(), Sprite.RoundedRect(), Sprite.Circle(), Sprite.Ring(), Sprite.Triangle() };
        for (int i = 0; i < Sprites; i++)
        {
            var obj = scene.CreateObject($"Sprite{i}");
            // Fills 25 columns by 20 rows, the row coming from integer division. For example, i =
            // 26 is column 1, row 1: x = -15.6, y = -8.1, z = 2. The last column is at x = 16.6
            // and the last row at y = 8.1.
            obj.transform.localPosition = new Vector3(-17 + (i % 25) * 1.4f, -9 + (i / 25) * 0.9f, i % 3);
            var r = obj.AddComponent<SpriteRenderer>();
            r.sprite = sprites[i % sprites.Length];
            r.color = Palette.Primary;
            r.size = new Vector2(0.8f, 0.8f);
            // Staggered phases keep the sprites from moving in unison: sprite 0 starts at 0 and
            // sprite 499 at 4.99.
            if (moving) obj.AddComponent<Drift>().phase = i * 0.01f;
        }
        AddUiElements(scene, UiElements);
        if (bodies) AddBodies(scene, Bodies);
    }

    /// <summary>A HUD-like canvas: a grid of labelled buttons (two elements each) and a few texts.</summary>
    private static void AddUiElements(Scene scene, int count)
    {
        var canvas = scene.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
        var grid = scene.CreateUIObject("Grid", canvas.transform);
        ((RectTransform)grid.transform).Anchor(new(0, 1), new(20, -20), new(1240, 400), new Vector2(0, 1));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = new(110, 60);
        layout.spacing = new(8, 8);
        // The four held back are the grid and three texts; the canvas is not counted. For 50 that
        // gives 23 buttons with 23 labels, so 46 + 1 + 3 = 50.
        int buttons = (count - 4) / 2;
        for (int i = 0; i < buttons; i++)
        {
            var b = scene.CreateUIObject("Button_" + i, grid.transform);
            b.AddComponent<Image>().sprite = Sprite.RoundedRect();
            b.AddComponent<Button>();
            var label = scene.CreateUIObject("Label", b.transform);
            ((RectTransform)label.transform).Stretch();
            label.AddComponent<Text>().text = "<b>" + i + "</b>";
        }
        // Takes what is left after the buttons, labels and grid: 50 - 46 - 1 = 3 texts. An odd
        // count adds one more, as the division above rounds down.
        for (int i = 0; i < count - 2 * buttons - 1; i++)
        {
            var t = scene.CreateUIObject("Hud" + i, canvas.transform);
            ((RectTransform)t.transform).Anchor(new(0.3f * i, 0), new(120, 40), new(240, 50));
            t.AddComponent<Text>().text = "Score " + i;
        }
    }

    /// <summary>Bodies that never rest: no gravity, full bounce, no friction, in a walled box.</summary>
    private static void AddBodies(Scene scene, int count)
    {
        // This is set on the host's physics, not per body. With gravity on, the balls would gather
        // at the bottom wall.
        scene.host.Physics.gravity = Vector2.Zero;
        const float half = 6;
        // Each wall is 1 thick and centred half a unit outside the box, so the inner faces lie at
        // -6 and 6: the bottom one covers y -7 to -6. The length of 14 makes the walls overlap at
        // the corners and leaves no gap.
        foreach (var (centre, size) in new (Vector2, Vector2)[]
                 { (new(0, -half - 0.5f), new(2 * half + 2, 1)), (new(0, half + 0.5f), new(2 * half + 2, 1)),
                   (new(-half - 0.5f, 0), new(1, 2 * half + 2)), (new(half + 0.5f, 0), new(1, 2 * half + 2)) })
        {
            var wall = scene.CreateObject("Wall");
            wall.transform.localPosition = new Vector3(centre, 0);
            var box = wall.AddComponent<BoxCollider2D>();
            box.size = size;
            box.bounciness = 1;
            box.friction = 0;
        }
        var random = scene.host.Random;
        for (int i = 0; i < count; i++)
        {
            var ball = scene.CreateObject("Ball");
            // Rows of 18 start half a unit inside the walls. The 0.62 spacing exceeds the 0.4
            // diameter, so no balls overlap at the start. 200 balls take 12 rows, up to y = 1.32;
            // beyond 19 rows (342 balls) they would start in the top wall.
            ball.transform.localPosition = new Vector3(-half + 0.5f + (i % 18) * 0.62f, -half + 0.5f + (i / 18) * 0.62f, 0);
            var r = ball.AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Circle();
            r.size = new Vector2(0.4f, 0.4f);
            var rb = ball.AddComponent<Rigidbody2D>();
            // A sleeping body drops out of the simulation, which would make later frames cheaper
            // than earlier ones.
            rb.sleepMode = RigidbodySleepMode2D.NeverSleep;
            rb.velocity = new Vector2(random.Range(-3f, 3f), random.Range(-3f, 3f));
            var c = ball.AddComponent<CircleCollider2D>();
            // Half the drawn size of 0.4, so change the two together.
            c.radius = 0.2f;
            c.bounciness = 1;
            c.friction = 0;
        }
    }
}
