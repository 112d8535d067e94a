using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G012_Billar;

/// <summary>
/// The scene data of "G012_Billar": the table with its cushions and six pockets, the cue ball, the
/// rack of 14 coloured balls and the black one, six obstacles, the aiming line, the power bar and
/// its gauge, the shot light, the row of pocketed-ball icons, the camera and the controller.
/// </summary>
public static class EscenaBillar
{
    public const string Nombre = "G012_Billar";
    /// <summary>Inner faces of the cushions.</summary>
    public const float BordeX = 5.2f, BordeY = 2.7f;
    public const float GrosorBanda = 0.35f;
    public const float RadioBola = 0.15f;
    /// <summary>Pocket triggers on the cushions' inner corners and middles; a ball touching a cushion within 0.3 of a middle pocket drops.</summary>
    public const float RadioTronera = 0.3f;
    /// <summary>Mass 2 with steps of 0.01 s: the strongest strike (2,800 for one step) sends the cue ball off at 14 units per second, the weakest at 0.7.</summary>
    public const float MasaBola = 2;
    public const float FrenadoBola = 1.5f;
    public const float PasoFisico = 0.01f;
    /// <summary>Rack spacing: a little over a diameter, so the racked balls do not touch at rest.</summary>
    private const float Separacion = 0.31f;

    private static readonly Color Felt = Color.FromBytes(22, 110, 74);
    private static readonly Color Rail = Color.FromBytes(92, 58, 36);
    private static readonly Color Pocket = Color.FromBytes(12, 13, 20);

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        scene.host.Time.fixedDeltaTime = PasoFisico;
        scene.host.Physics.gravity = Vector2.Zero;

        // Half height 5.2 at 720 pixels (about 69 pixels a unit); the HUD band covers the top 1.3
        // units, above the rail's top (3.05); the power gauge (y = -4) and the icon row sit below the table.
        var camera = SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(new Vector2(0, -0.3f), 5.2f, 2 * (BordeX + GrosorBanda) + 0.6f));

        BuildTable(scene);
        var controller = scene.CreateObject("GC012_Billar").AddComponent<GC012_Billar>();
        controller.bolaGO = Bola(scene, "BolaBlanca", null, new Vector2(-3.9f, 0), Tronera.TagBolaBlanca, Palette.Text);
        controller.bolasRojasGO = Rack(scene);
        controller.obstaculosGO = Obstaculos(scene);
        controller.lineaBolasGO = LineaBolas(scene);
        controller.lineFuerzaMedidaRendererGO = Linea(scene, "LineaFuerzaMedida", 0.28f, Palette.SurfaceRaised, 20);
        controller.lineFuerzaRendererGO = Linea(scene, "LineaFuerza", 0.2f, Palette.Accent, 21);
        controller.lineDireccionRendererGO = Linea(scene, "LineaDireccion", 0.05f, new Color(1, 1, 1, 0.7f), 22);
        controller.semaforoSprite = Semaforo(scene);
        controller.txtInstruccion = Instruccion(scene);
    }

    private static void BuildTable(Scene scene)
    {
        float outerX = BordeX + GrosorBanda, outerY = BordeY + GrosorBanda;
        var rail = scene.CreateObject("Mesa");
        SceneSprites.AddSprite(rail, Sprite.RoundedRect(0.12f, "Mesa"), new Vector2(2 * outerX + 0.1f, 2 * outerY + 0.1f), Rail, -12);
        var felt = scene.CreateObject("Tapete");
        SceneSprites.AddSprite(felt, Sprite.Rect("Tapete"), new Vector2(2 * BordeX, 2 * BordeY), Felt, -11);
        var baulk = scene.CreateObject("LineaSalida");
        baulk.transform.position = new Vector3(-3.5f, 0, 0);
        SceneSprites.AddSprite(baulk, Sprite.Rect("LineaSalida"), new Vector2(0.04f, 2 * BordeY), new Color(1, 1, 1, 0.18f), -10);

        var cushions = scene.CreateObject("Bandas");
        (string name, Vector2 centre, Vector2 size)[] parts =
        [
            ("BandaArriba", new(0, BordeY + GrosorBanda / 2), new(2 * outerX, GrosorBanda)),
            ("BandaAbajo", new(0, -BordeY - GrosorBanda / 2), new(2 * outerX, GrosorBanda)),
            ("BandaIzquierda", new(-BordeX - GrosorBanda / 2, 0), new(GrosorBanda, 2 * outerY)),
            ("BandaDerecha", new(BordeX + GrosorBanda / 2, 0), new(GrosorBanda, 2 * outerY)),
        ];
        foreach (var (name, centre, size) in parts)
        {
            var cushion = scene.CreateObject(name, cushions.transform);
            cushion.transform.position = new Vector3(centre, 0);
            var shape = cushion.AddComponent<BoxCollider2D>();
            shape.size = size;
            shape.bounciness = 0.8f;
            shape.friction = 0.1f;
        }

        var pockets = scene.CreateObject("Troneras");
        int k = 0;
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-BordeX, BordeY), (0, BordeY), (BordeX, BordeY), (-BordeX, -BordeY), (0, -BordeY), (BordeX, -BordeY)])
        {
            var pocket = scene.CreateObject("Tronera" + k++, pockets.transform);
            pocket.transform.position = new Vector3(x, y, 0);
            SceneSprites.AddSprite(pocket, Sprite.Circle("Tronera"), new Vector2(2.2f * RadioTronera, 2.2f * RadioTronera), Pocket, -9);
            var shape = pocket.AddComponent<CircleCollider2D>();
            shape.radius = RadioTronera;
            shape.isTrigger = true;
            pocket.AddComponent<Tronera>();
        }
    }

    private static GameObject Bola(Scene scene, string name, Transform? parent, Vector2 at, string tag, Color color)
    {
        var ball = scene.CreateObject(name, parent);
        ball.tag = tag;
        ball.transform.localPosition = new Vector3(at, 0);
        var face = SceneSprites.AddSprite(ball, Sprite.Circle("Bola"), new Vector2(2 * RadioBola, 2 * RadioBola), color, 2);
        face.outlineWidth = 0.02f;
        var shine = scene.CreateObject("Brillo", ball.transform);
        shine.transform.localPosition = new Vector3(-0.04f, 0.05f, 0);
        SceneSprites.AddSprite(shine, Sprite.Circle("Brillo"), new Vector2(0.08f, 0.08f), new Color(1, 1, 1, 0.55f), 3);
        var body = ball.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.mass = MasaBola;
        body.drag = FrenadoBola;
        body.angularDrag = 1;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var shape = ball.AddComponent<CircleCollider2D>();
        shape.radius = RadioBola;
        ball.AddComponent<SonidoBola>();
        shape.bounciness = 0.9f;
        shape.friction = 0.05f;
        return ball;
    }

    /// <summary>A triangle pointing at the cue ball: column k (0 to 4) holds k + 1 balls; the black one in the middle of column 2.</summary>
    private static GameObject Rack(Scene scene)
    {
        var rack = scene.CreateObject("BolasRojas");
        float dx = Separacion * MathF.Sqrt(3) / 2;
        for (int k = 0; k < 5; k++)
        {
            for (int j = 0; j <= k; j++)
            {
                bool black = k == 2 && j == 1;
                var at = new Vector2(k * dx, (j - k / 2f) * Separacion);
                Bola(scene, black ? "BolaNegra" : "BolaColor", rack.transform, at,
                    black ? Tronera.TagBolaNegra : Tronera.TagBolaColor, Palette.Danger);
            }
        }
        return rack;
    }

    /// <summary>Six bars between the baulk and the rack, clear of the rack's rows however far they shift.</summary>
    private static GameObject Obstaculos(Scene scene)
    {
        var parent = scene.CreateObject("Obstaculos");
        (float x, float y)[] places = [(-1.2f, 1.7f), (-1.2f, -1.7f), (0.4f, 1.9f), (0.4f, -1.9f), (-2.5f, 0.9f), (-2.5f, -0.9f)];
        var size = new Vector2(0.24f, 0.7f);
        for (int i = 0; i < places.Length; i++)
        {
            var bar = scene.CreateObject("Obstaculo" + i, parent.transform);
            bar.transform.position = new Vector3(places[i].x, places[i].y, 0);
            SceneSprites.AddSprite(bar, Sprite.RoundedRect(0.4f, "Obstaculo"), size, Palette.SurfaceRaised, 1).outlineWidth = 0.02f;
            var shape = bar.AddComponent<BoxCollider2D>();
            shape.size = size;
            shape.bounciness = 0.8f;
        }
        return parent;
    }

    private static GameObject LineaBolas(Scene scene)
    {
        var strip = scene.CreateObject("FondoLineaBolas");
        strip.transform.position = new Vector3(0, -4.75f, 0);
        SceneSprites.AddSprite(strip, Sprite.RoundedRect(0.5f, "FondoLineaBolas"), new Vector2(7.6f, 0.56f), Palette.SurfaceRaised, 4);
        var row = scene.CreateObject("LineaBolas");
        var icon = scene.CreateObject("IconoBola", row.transform);
        icon.transform.position = new Vector3(-3.5f, -4.75f, 0);
        SceneSprites.AddSprite(icon, Sprite.Circle("IconoBola"), new Vector2(0.36f, 0.36f), Palette.Danger, 5);
        return row;
    }

    private static LineRenderer Linea(Scene scene, string name, float width, Color color, int order)
    {
        var line = scene.CreateObject(name).AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.width = width;
        line.color = color;
        line.sortingOrder = order;
        return line;
    }

    /// <summary>The shot light, left of the power gauge.</summary>
    private static SpriteRenderer Semaforo(Scene scene)
    {
        var light = scene.CreateObject("Semaforo");
        light.transform.position = new Vector3(-2.6f, -4, 0);
        var sprite = SceneSprites.AddSprite(light, Sprite.Circle("Semaforo"), new Vector2(0.44f, 0.44f), Palette.Accent, 5);
        sprite.outlineWidth = 0.03f;
        return sprite;
    }

    /// <summary>Between the table and the power gauge: what the next drag does (aim first, then power).</summary>
    private static TextMesh Instruccion(Scene scene)
    {
        var text = scene.CreateObject("TxtInstruccion").AddComponent<TextMesh>();
        text.transform.position = new Vector3(0, -3.52f, 0);
        text.characterSize = 0.34f;
        text.color = Palette.TextMuted;
        text.sortingOrder = 5;
        return text;
    }
}
