using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using static Pinzaroll.Data.SceneSprites;

namespace G015_PinballBasket;

/// <summary>
/// The scene data of "G015_PinballBasket": a walled table open at the bottom between two flippers on
/// motorised hinges, slanted guides down to the flippers, three bumpers, a basket (backboard, rim,
/// net and its two trigger areas) up on the right, the ball, the camera below the HUD band.
/// </summary>
public static class EscenaPinballBasket
{
    public const string Nombre = "G015_PinballBasket";
    public const string NombreIzquierdo = "FlipLeft-hingejoint";
    public const string NombreBola = "BolaPinball";

    /// <summary>Inner faces of the side walls and the top wall.</summary>
    public const float BordeX = 4.2f, BordeArriba = 4.5f;
    public const float GrosorMuro = 0.25f;
    /// <summary>Where the side walls end and the guides down to the flippers begin.</summary>
    public const float InicioGuias = -1.5f;

    public static readonly Vector2 PivoteIzquierdo = new(-1.8f, -3.1f);
    public const float LargoBate = 1.55f, GrosorBate = 0.3f;
    /// <summary>Resting angle below the horizontal, and the swing up from it (the hinge limits).</summary>
    public const float AnguloReposo = 25f, Recorrido = 50f;
    /// <summary>Motor speed that raises a flipper, degrees a second, and the motor's torque.</summary>
    public const float VelocidadBate = 800f, ParBate = 1000f;

    public const float RadioBola = 0.22f;

    public static readonly Vector2 CentroCanasta = new(2.55f, 2.2f);
    public const float AnchoCanasta = 1.3f;

    /// <summary>Physics steps of 0.01 s: a flipper's tip moves fast, and thin steps keep the ball from passing through.</summary>
    public const float PasoFisico = 0.01f;

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        scene.host.Time.fixedDeltaTime = PasoFisico;
        scene.host.Physics.gravity = new Vector2(0, -9.81f);
        // The table, at 1280 × 720 a half height of 6 from 0.3 up.
        var camera = SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(new Vector2(0, 0.3f), 6f, 2 * (BordeX + GrosorMuro) + 0.4f));

        var table = scene.CreateObject("Mesa");
        table.transform.position = new Vector3(0, (BordeArriba - 5.7f) / 2, 0);
        AddSprite(table, Sprite.Rect(), new Vector2(2 * BordeX, BordeArriba + 5.7f), Palette.Surface, -10);

        scene.CreateObject("GC015_PinballBasket").AddComponent<GC015_PinballBasket>();
        BuildWalls(scene);
        BuildBumpers(scene);
        BuildBasket(scene);
        BuildFlipper(scene, NombreIzquierdo, PivoteIzquierdo, right: false);
        BuildFlipper(scene, Bate.NombreDerecho, new Vector2(-PivoteIzquierdo.X, PivoteIzquierdo.Y), right: true);
        BuildBall(scene);
    }

    private static void BuildWalls(Scene scene)
    {
        var walls = scene.CreateObject("Muros");
        float top = BordeArriba + GrosorMuro / 2, side = BordeX + GrosorMuro / 2;
        var guideEnd = PivoteIzquierdo + new Vector2(-0.3f, 0.2f);
        (string name, Vector2 a, Vector2 b)[] parts =
        [
            ("MuroArriba", new(-side, top), new(side, top)),
            ("MuroIzquierda", new(-side, top), new(-side, InicioGuias)),
            ("MuroDerecha", new(side, top), new(side, InicioGuias)),
            ("EsquinaIzquierda", new(-BordeX, 3.8f), new(-3.5f, BordeArriba)),
            ("EsquinaDerecha", new(BordeX, 3.8f), new(3.5f, BordeArriba)),
            ("GuiaIzquierda", new(-side, InicioGuias), guideEnd),
            ("GuiaDerecha", new(side, InicioGuias), new(-guideEnd.X, guideEnd.Y)),
        ];
        foreach (var (name, a, b) in parts) Segment(scene, walls.transform, name, a, b, GrosorMuro, Palette.SurfaceRaised, 0.5f);
    }

    private static void BuildBumpers(Scene scene)
    {
        var bumpers = scene.CreateObject("Bumpers");
        (Vector2 at, float radius, Color color)[] list =
        [
            (new(-1.9f, 1.7f), 0.45f, Palette.Primary),
            (new(0.1f, 3.0f), 0.4f, Palette.Success),
            (new(-0.5f, 0.5f), 0.35f, Palette.Danger),
        ];
        for (int i = 0; i < list.Length; i++)
        {
            var (at, radius, color) = list[i];
            var bumper = scene.CreateObject("Bumper_" + i, bumpers.transform);
            bumper.transform.position = new Vector3(at, 0);
            AddSprite(bumper, Sprite.Circle(), new Vector2(2 * radius, 2 * radius), color, 1);
            var core = scene.CreateObject("Centro", bumper.transform);
            AddSprite(core, Sprite.Circle(), new Vector2(radius, radius), Palette.Text.WithAlpha(0.85f), 2);
            var circle = bumper.AddComponent<CircleCollider2D>();
            circle.radius = radius;
            circle.bounciness = 1f;
        }
    }

    private static void BuildBasket(Scene scene)
    {
        var basket = scene.CreateObject("Canasta");
        float half = AnchoCanasta / 2;
        var front = CentroCanasta - new Vector2(half, 0);
        var back = CentroCanasta + new Vector2(half, 0);
        Segment(scene, basket.transform, "Tablero", back + new Vector2(0.1f, -0.3f), back + new Vector2(0.1f, 1.3f), 0.14f, Palette.Text, 0.3f);
        foreach (var (name, at) in new[] { ("AroDelante", front), ("AroDetras", back) })
        {
            var rim = scene.CreateObject(name, basket.transform);
            rim.transform.position = new Vector3(at, 0);
            AddSprite(rim, Sprite.Circle(), new Vector2(0.16f, 0.16f), Palette.Accent, 4);
            rim.AddComponent<CircleCollider2D>().radius = 0.08f;
        }
        // Drawn only: the rim's bar and the net let the ball through.
        var bar = Segment(scene, basket.transform, "Aro", front, back, 0.08f, Palette.Accent, 1, collide: false);
        bar.GetComponent<SpriteRenderer>()!.sortingOrder = 3;
        var netColor = Palette.TextMuted.WithAlpha(0.8f);
        const float depth = 0.75f, narrow = 0.3f;
        for (int k = 0; k <= 4; k++)
        {
            float t = k / 4f;
            var upper = Vector2.Lerp(front, back, t);
            var lower = Vector2.Lerp(front + new Vector2(narrow, -depth), back - new Vector2(narrow, depth), t);
            Segment(scene, basket.transform, "Red", upper, lower, 0.035f, netColor, 1, collide: false);
        }
        Segment(scene, basket.transform, "Red", front + new Vector2(narrow, -depth), back - new Vector2(narrow, depth), 0.035f, netColor, 1, collide: false);

        // Closer together than the ball is wide, so a ball dropping through is in both at once.
        AddTrigger(scene, basket.transform, BolaPinball.TriggerSuperior, CentroCanasta + new Vector2(0, 0.25f), new Vector2(AnchoCanasta - 0.2f, 0.45f));
        AddTrigger(scene, basket.transform, BolaPinball.TriggerInferior, CentroCanasta + new Vector2(0, -0.35f), new Vector2(AnchoCanasta - 0.4f, 0.4f));
    }

    private static void AddTrigger(Scene scene, Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var area = scene.CreateObject(name, parent);
        area.transform.position = new Vector3(centre, 0);
        var box = area.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
    }

    private static void BuildFlipper(Scene scene, string name, Vector2 pivot, bool right)
    {
        float dir = right ? -1 : 1;
        var flipper = scene.CreateObject(name);
        flipper.transform.position = new Vector3(pivot, 0);
        // Built at rest, tip down: the hinge's angle is 0 there and the swing up is the limit.
        flipper.transform.localRotation = right ? AnguloReposo : -AnguloReposo;
        var rb = flipper.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        rb.mass = 1;
        var box = flipper.AddComponent<BoxCollider2D>();
        box.size = new Vector2(LargoBate, GrosorBate);
        box.offset = new Vector2(dir * (LargoBate / 2 - 0.1f), 0);
        box.friction = 0.2f;
        var look = scene.CreateObject("Dibujo", flipper.transform);
        look.transform.localPosition = new Vector3(box.offset, 0);
        AddSprite(look, Sprite.RoundedRect(0.5f), new Vector2(LargoBate, GrosorBate), Palette.Accent, 3);
        var cap = scene.CreateObject("Eje", flipper.transform);
        AddSprite(cap, Sprite.Circle(), new Vector2(0.16f, 0.16f), Palette.Background, 4);

        var hinge = flipper.AddComponent<HingeJoint2D>();
        hinge.anchor = Vector2.Zero;
        hinge.useLimits = true;
        hinge.limits = right ? new JointAngleLimits2D(-Recorrido, 0) : new JointAngleLimits2D(0, Recorrido);
        hinge.useMotor = true;
        hinge.motor = new JointMotor2D(0, ParBate);
        flipper.AddComponent<Bate>().speed = VelocidadBate;
    }

    private static void BuildBall(Scene scene)
    {
        var ball = scene.CreateObject(NombreBola);
        ball.transform.position = new Vector3(BolaPinball.PuntoReinicio, 0);
        AddSprite(ball, Sprite.Circle(), new Vector2(2 * RadioBola, 2 * RadioBola), Palette.Text, 5);
        var rb = ball.AddComponent<Rigidbody2D>();
        rb.mass = 0.3f;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.radius = RadioBola;
        circle.bounciness = 0.4f;
        circle.friction = 0.1f;
        ball.AddComponent<BolaPinball>();
    }

    /// <summary>A bar from a to b (a wall, a guide, a line of the net), solid unless told otherwise.</summary>
    private static GameObject Segment(Scene scene, Transform parent, string name, Vector2 a, Vector2 b, float thickness,
        Color color, float corner, bool collide = true)
    {
        var bar = scene.CreateObject(name, parent);
        var d = b - a;
        bar.transform.position = new Vector3((a + b) / 2, 0);
        bar.transform.localRotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        var size = new Vector2(d.Length() + thickness, thickness);
        AddSprite(bar, Sprite.RoundedRect(corner), size, color, 0);
        if (collide) bar.AddComponent<BoxCollider2D>().size = size;
        return bar;
    }
}
