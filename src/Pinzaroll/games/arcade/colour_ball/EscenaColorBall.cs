using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using static Pinzaroll.Data.SceneSprites;

namespace G011_ColorBall;

/// <summary>
/// The scene data of "G011_ColorBall": the camera that follows the ball up, the ball on its start
/// floor, the finish "Meta" parked out of reach until the last obstacle is placed, and under the
/// hidden "Plantillas" the eleven obstacle templates and the colour switcher. Obstacle parts turn
/// their children, the trigger segments; each obstacle ends in a small circular
/// marker trigger at its centre, on the ball's line.
/// </summary>
public static class EscenaColorBall
{
    public const string Nombre = "G011_ColorBall";
    /// <summary>Half the visible height: the ball is lost 5 below the camera, still on screen.</summary>
    public const float TamanoCamara = 6f;
    /// <summary>
    /// The camera's start: the field below the HUD band (1.5 units at this size) is centred on 0, and
    /// the ball's start floor stays within 5 of it.
    /// </summary>
    public const float AlturaCamara = 0.75f;
    public const float RadioBola = 0.25f;
    /// <summary>Width of rings and bars: thicker than one physics step of the fastest fall.</summary>
    public const float Grosor = 0.3f;
    public const float RadioMarcador = 0.2f;
    public const float RadioCambiarColor = 0.4f;
    /// <summary>Where the finish waits until it is placed.</summary>
    public const float AlturaMetaEspera = 100000f;

    /// <summary>The colours the rules compare (the game's own, once it has started).</summary>
    private static Color[] Colores() => GC011_ColorBall.instance?.coloresArray ?? [];

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // The course's width and the height a camera of TamanoCamara shows below the HUD; the follower moves it up.
        var cameraObject = SceneFrame.AddFollowingCamera(scene, new Vector3(0, AlturaCamara, -10), TamanoCamara, width: 9f).gameObject;

        var floor = scene.CreateObject("Suelo");
        floor.transform.position = new Vector3(0, Ball.AlturaSuelo - RadioBola - 0.2f, 0);
        AddSprite(floor, Sprite.RoundedRect(0.5f), new Vector2(2.4f, 0.4f), Palette.SurfaceRaised, -5);
        // Solid, so the ball sits still on it rather than sinking and being put back.
        // Sunk by the physics' polygon skin, so the ball settles at its start height.
        var floorShape = floor.AddComponent<BoxCollider2D>();
        floorShape.size = new Vector2(2.4f, 0.4f);
        floorShape.offset = new Vector2(0, -0.005f);

        var ball = BuildBall(scene);
        var follow = cameraObject.AddComponent<ControladorCamara>();
        follow.follow = ball.transform;

        BuildMeta(scene);

        var templates = scene.CreateObject("Plantillas");
        templates.SetActive(false);
        var obstacles = scene.CreateObject("Obstaculos");

        var controller = scene.CreateObject("GC011_ColorBall").AddComponent<GC011_ColorBall>();
        controller.rb = ball.GetComponent<Rigidbody2D>();
        controller.obstaculosGO = obstacles;
        controller.arrayObstaculos = BuildObstacles(scene, templates.transform);
        controller.cambiarColorGO = BuildSwitcher(scene, templates.transform);
    }

    private static GameObject BuildBall(Scene scene)
    {
        var ball = scene.CreateObject("Ball");
        ball.transform.position = new Vector3(0, Ball.AlturaSuelo, 0);
        var sprite = AddSprite(ball, Sprite.Circle(), new Vector2(2 * RadioBola), Palette.Text, 10);
        sprite.outlineWidth = 0.03f;
        AyudaColor.Marcar(sprite, Colores, RadioBola * 1.1f);
        var body = ball.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        body.sleepMode = RigidbodySleepMode2D.NeverSleep;
        ball.AddComponent<CircleCollider2D>().radius = RadioBola;
        ball.AddComponent<Ball>();
        return ball;
    }

    private static void BuildMeta(Scene scene)
    {
        var meta = scene.CreateObject("Meta");
        meta.transform.position = new Vector3(0, AlturaMetaEspera, 0);
        const float width = 8f, height = 0.6f;
        var band = Sprite.Custom((surface, rect, color) =>
        {
            // A chequered finish band, two rows of squares.
            int columns = 16;
            float w = rect.width / columns, h = rect.height / 2;
            for (int c = 0; c < columns; c++)
            for (int r = 0; r < 2; r++)
                surface.FillRect(new RectF(rect.x + c * w, rect.y + r * h, w, h), (c + r) % 2 == 0 ? Palette.Text : Palette.Background);
        }, "Meta");
        AddSprite(meta, band, new Vector2(width, height), Palette.Text, 1);
        var flag = scene.CreateObject("Bandera", meta.transform);
        flag.transform.localPosition = new Vector3(0, 1.1f, 0);
        AddSprite(flag, Sprite.Glyph(Strings.Get(Textos.Finish)), new Vector2(4, 0.9f), Palette.Success, 2);
        var shape = meta.AddComponent<BoxCollider2D>();
        shape.size = new Vector2(width, height);
        shape.isTrigger = true;
    }

    private static GameObject BuildSwitcher(Scene scene, Transform templates)
    {
        var switcher = scene.CreateObject("CambiarColor", templates);
        switcher.tag = Ball.TagCambiarColor;
        for (int k = 0; k < 4; k++)
            Arc(scene, switcher.transform, "Porcion", 0, RadioCambiarColor, 90 * k, 90 * k + 90);
        var rim = scene.CreateObject("Borde", switcher.transform);
        AddSprite(rim, Sprite.Ring(0.2f), new Vector2(2 * RadioCambiarColor + 0.12f), Palette.Text, 4);
        var shape = switcher.AddComponent<CircleCollider2D>();
        shape.radius = RadioCambiarColor;
        shape.isTrigger = true;
        switcher.AddComponent<CambiarColor>();
        return switcher;
    }

    /// <summary>The eleven obstacle kinds; the later ones combine parts that spin against each other.</summary>
    private static GameObject[] BuildObstacles(Scene scene, Transform templates)
    {
        var kinds = new GameObject[11];
        GameObject Kind(int k, string name) => kinds[k] = scene.CreateObject(name, templates);

        // 0: one ring.
        Ring(scene, Kind(0, "Circulo").transform, "Circulo", Vector2.Zero, 1.9f, 0);
        // 1: one square.
        Square(scene, Kind(1, "Cuadrado").transform, "LadosCuadrado", 1.8f);
        // 2: a rhombus, taller than wide.
        Rhombus(scene, Kind(2, "Rombo").transform, "LadosRombo", 1.7f, 2.3f);
        // 3: a cross beside the ball's line, its arms sweeping across it.
        Cross(scene, Kind(3, "Cruz").transform, "Cruz", new Vector2(1.9f, 0), 2.4f, [0, 90, 180, 270]);
        // 4: two rings touching on the ball's line, turning like gears; the colours meet matched.
        var gears = Kind(4, "Circulos4").transform;
        Ring(scene, gears, "Circulo4Izda", new Vector2(-1.75f, 0), 1.6f, 0);
        Ring(scene, gears, "Circulo4Decha", new Vector2(1.75f, 0), 1.6f, 180);
        // 5: two rings, one inside the other, turning against each other.
        var twoRings = Kind(5, "CirculosDobles").transform;
        Ring(scene, twoRings, "CirculoExterior", Vector2.Zero, 2.5f, 0);
        Ring(scene, twoRings, "CirculoInterior", Vector2.Zero, 1.8f, 0);
        // 6: two crosses whose arm tips meet on the ball's line, matched in colour there.
        var crosses = Kind(6, "CrucesDobles").transform;
        Cross(scene, crosses, "CruzIzquierda", new Vector2(-1.6f, 0), 1.5f, [0, 90, 180, 270]);
        Cross(scene, crosses, "CruzDerecha", new Vector2(1.6f, 0), 1.5f, [90, 180, 0, 270]);
        // 7: three rings.
        var threeRings = Kind(7, "CirculosTriples").transform;
        Ring(scene, threeRings, "CirculoExterior", Vector2.Zero, 2.8f, 0);
        Ring(scene, threeRings, "CirculoA", Vector2.Zero, 2.2f, 0);
        Ring(scene, threeRings, "CirculoInterior3", Vector2.Zero, 1.6f, 0);
        // 8: two squares, one inside the other.
        var squares = Kind(8, "CuadradosDobles").transform;
        Square(scene, squares, "LadosCuadradoIzquierdo", 2.3f);
        Square(scene, squares, "LadosCuadradoDerecho", 1.5f);
        // 9: a rhombus inside a ring.
        var ringRhombus = Kind(9, "CirculoRombo").transform;
        Ring(scene, ringRhombus, "CirculoExterior", Vector2.Zero, 2.6f, 0);
        Rhombus(scene, ringRhombus, "LadosRombo", 1.3f, 1.8f);
        // 10: two rings round a square.
        var nest = Kind(10, "CirculosCuadrado").transform;
        Ring(scene, nest, "CirculoExterior", Vector2.Zero, 2.8f, 0);
        Ring(scene, nest, "CirculoInterior", Vector2.Zero, 2.15f, 0);
        Square(scene, nest, "LadosCuadrado", 1.2f);

        foreach (var kind in kinds) Marker(scene, kind.transform);
        return kinds;
    }

    /// <summary>
    /// A part: turns, holding its segments. No body of its own: the segments' bare shapes follow
    /// their transforms, and shapes without a body never test each other, only the ball.
    /// </summary>
    private static Transform Part(Scene scene, Transform obstacle, string name, Vector2 centre)
    {
        var part = scene.CreateObject(name, obstacle);
        part.transform.localPosition = new Vector3(centre, 0);
        part.AddComponent<TipoObstaculo>();
        return part.transform;
    }

    /// <summary>A ring of four quarter arcs; <paramref name="start"/> is where segment 0 begins, the rest follow counter-clockwise.</summary>
    private static void Ring(Scene scene, Transform obstacle, string name, Vector2 centre, float outer, float start)
    {
        var part = Part(scene, obstacle, name, centre);
        for (int k = 0; k < 4; k++)
            Arc(scene, part, "Segmento", outer - Grosor, outer, start + 90 * k, start + 90 * k + 90, trigger: true);
    }

    private static void Square(Scene scene, Transform obstacle, string name, float half)
    {
        var part = Part(scene, obstacle, name, Vector2.Zero);
        Vector2[] corners = [new(half, -half), new(half, half), new(-half, half), new(-half, -half)];
        for (int k = 0; k < 4; k++) Bar(scene, part, corners[k], corners[(k + 1) % 4]);
    }

    private static void Rhombus(Scene scene, Transform obstacle, string name, float halfWidth, float halfHeight)
    {
        var part = Part(scene, obstacle, name, Vector2.Zero);
        Vector2[] corners = [new(halfWidth, 0), new(0, halfHeight), new(-halfWidth, 0), new(0, -halfHeight)];
        for (int k = 0; k < 4; k++) Bar(scene, part, corners[k], corners[(k + 1) % 4]);
    }

    /// <summary>A cross whose arm k points at <paramref name="angles"/>[k] degrees.</summary>
    private static void Cross(Scene scene, Transform obstacle, string name, Vector2 centre, float length, float[] angles)
    {
        var part = Part(scene, obstacle, name, centre);
        foreach (float a in angles)
        {
            float r = a * MathF.PI / 180;
            Bar(scene, part, Vector2.Zero, new Vector2(MathF.Cos(r), MathF.Sin(r)) * length);
        }
    }

    /// <summary>The circle the ball counts the obstacle with; the last child, so parts come first.</summary>
    private static void Marker(Scene scene, Transform obstacle)
    {
        var marker = scene.CreateObject("Marcador", obstacle);
        marker.tag = Ball.TagObstaculo;
        var shape = marker.AddComponent<CircleCollider2D>();
        shape.radius = RadioMarcador;
        shape.isTrigger = true;
    }

    /// <summary>A straight segment from a to b with rounded ends.</summary>
    private static void Bar(Scene scene, Transform part, Vector2 a, Vector2 b)
    {
        var bar = scene.CreateObject("Segmento", part);
        var d = b - a;
        bar.transform.localPosition = new Vector3((a + b) / 2, 0);
        bar.transform.localRotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        var size = new Vector2(d.Length() + Grosor, Grosor);
        var paint = AddSprite(bar, Sprite.RoundedRect(0.5f), size, Color.white, 3);
        AyudaColor.Marcar(paint, Colores, Grosor);
        var shape = bar.AddComponent<BoxCollider2D>();
        shape.size = size;
        shape.isTrigger = true;
    }

    /// <summary>
    /// An arc between two radii and two angles (degrees), drawn as a strip of convex quads and shaped
    /// as one outline (the physics layer splits it). An inner radius of 0 makes a pie slice.
    /// </summary>
    private static void Arc(Scene scene, Transform parent, string name, float inner, float outer, float from, float to, bool trigger = false)
    {
        const int steps = 10;
        var outerPoints = new Vector2[steps + 1];
        var innerPoints = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathF.PI / 180;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            outerPoints[i] = dir * outer;
            innerPoints[i] = dir * inner;
        }
        var quads = new Vector2[steps][];
        for (int i = 0; i < steps; i++)
            quads[i] = [innerPoints[i], outerPoints[i], outerPoints[i + 1], innerPoints[i + 1]];
        var sprite = Sprite.Custom((surface, rect, color) =>
        {
            Span<Vector2> quad = stackalloc Vector2[4];
            var c = rect.center;
            foreach (var q in quads)
            {
                for (int j = 0; j < 4; j++) quad[j] = q[j] + c;
                surface.FillPolygon(quad, color);
            }
        }, "Arco");

        var arc = scene.CreateObject(name, parent);
        var paint = AddSprite(arc, sprite, Vector2.One, Color.white, 3);
        float middle = (from + to) / 2 * MathF.PI / 180, at = inner > 0 ? (inner + outer) / 2 : outer * 0.55f;
        AyudaColor.Marcar(paint, Colores, Math.Min(outer - inner, 0.4f), new Vector2(MathF.Cos(middle), MathF.Sin(middle)) * at);
        if (!trigger) return;
        // Half the drawn points: the shape's chords sag a few hundredths inside the drawn arc, and the
        // physics has half the pieces to move every step.
        var outline = new List<Vector2>();
        for (int i = 0; i <= steps; i += 2) outline.Add(outerPoints[i]);
        if (inner > 0)
            for (int i = steps; i >= 0; i -= 2) outline.Add(innerPoints[i]);
        else
            outline.Add(Vector2.Zero);
        var shape = arc.AddComponent<PolygonCollider2D>();
        shape.points = outline.ToArray();
        shape.isTrigger = true;
    }
}
