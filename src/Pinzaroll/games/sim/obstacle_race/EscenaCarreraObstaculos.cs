using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G014_CarreraObstaculos;

/// <summary>
/// The scene data of "G014_CarreraObstaculos": a track 6.4 units high between two walls that ride
/// with the view, seen top-down; runner and obstacle templates (light crates, heavy rocks); a
/// looping background tile; the joystick in the lower-right corner, in a band below the track.
/// </summary>
public static class EscenaCarreraObstaculos
{
    public const string Nombre = "G014_CarreraObstaculos";
    /// <summary>Inner faces of the walls; obstacles land within ±2.5 and the runners' column within ±2.5.</summary>
    public const float BordeY = 3.2f;
    public const float GrosorMuro = 0.5f;
    public const float RadioCorredor = 0.4f;
    public const float MasaCorredor = 0.1f, FrenadoCorredor = 1f;
    public const float LadoObstaculo = 0.9f;
    /// <summary>
    /// Start x of the view: centred on 0, the leader keeps to 80% of the screen's width, which leaves
    /// the most room behind it. The first physics step (before the first frame is drawn) moves the view
    /// to the runners.
    /// </summary>
    public const float CamaraX = 0f;
    /// <summary>
    /// Half the view's height: the HUD band, the track from its top wall down to the bottom wall's
    /// inner face, and the joystick's band below that, whose top is the inner face; the bottom wall
    /// runs behind the joystick, which so covers no lane.
    /// </summary>
    public const float TamanoCamara = AlturaVista / 2 / (1 - (ShellScene.HudHeight + BandaJoystick) / 720f);
    /// <summary>World units between the HUD band and the joystick's band: the top wall and the track.</summary>
    private const float AlturaVista = 2 * BordeY + GrosorMuro + Holgura;
    /// <summary>A little floor above the top wall, below the HUD.</summary>
    private const float Holgura = 0.1f;
    /// <summary>Canvas units at the bottom of a 16:9 window taken by the joystick and its gap to the edge.</summary>
    public const float BandaJoystick = LadoJoystick + MargenJoystick;
    private const float AnchoFondo = 24f;

    private static readonly Color TrackColor = Palette.Surface;
    private static readonly Color LaneColor = Palette.SurfaceRaised;
    private static readonly Color WallColor = Palette.Primary;

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // The field's top wall ends just below the HUD band and the joystick's band starts at the
        // bottom wall's inner face; the race moves the view along x.
        float alturaUnidad = 2 * TamanoCamara / 720f;
        float centroVista = (BordeY + GrosorMuro + Holgura - BordeY) / 2;
        float y = centroVista - (BandaJoystick - ShellScene.HudHeight) / 2 * alturaUnidad;
        var cameraObject = SceneFrame.AddFollowingCamera(scene, new Vector3(CamaraX, y, -10), TamanoCamara).gameObject;

        BuildBackground(scene);
        var borders = BuildBorders(scene, cameraObject.transform.position);

        var controller = scene.CreateObject("GC014_CarreraObstaculos").AddComponent<GC014_CarreraObstaculos>();
        controller.bordesGO = borders;
        controller.jugadoresGO = scene.CreateObject("Jugadores");
        controller.obstaculosGO = scene.CreateObject("Obstaculos");
        controller.plantillaJugador = BuildRunner(scene);
        controller.plantillaObstaculo = BuildObstacle(scene);
        controller.obstaculoSprites = [Sprite.RoundedRect(0.2f, "Caja"), Rock()];
        controller.miJoystick = BuildJoystick(scene);
    }

    private static void BuildBackground(Scene scene)
    {
        var background = scene.CreateObject("Fondo");
        // Shifted back: the view starts behind the runners, and a 21:9 window shows 10 units each side of it.
        background.transform.position = new Vector3(CamaraX - AnchoFondo / 3, 0, 0);
        background.AddComponent<BGScroll>();
        var tile = scene.CreateObject("Tile", background.transform);
        SceneSprites.AddSprite(tile, Sprite.Rect(), new Vector2(AnchoFondo, 2 * BordeY), TrackColor, -10);
        // Lane dashes and distance posts, so the scrolling reads.
        for (int lane = -2; lane <= 2; lane++)
        {
            if (lane == 0) continue;
            for (int d = 0; d < 12; d++)
            {
                var dash = scene.CreateObject("Raya", tile.transform);
                dash.transform.localPosition = new Vector3(-AnchoFondo / 2 + 1 + d * 2, lane * 1.1f, 0);
                SceneSprites.AddSprite(dash, Sprite.RoundedRect(0.5f), new Vector2(1f, 0.08f), LaneColor, -9);
            }
        }
        for (int d = 0; d < 4; d++)
        {
            var post = scene.CreateObject("Marca", tile.transform);
            post.transform.localPosition = new Vector3(-AnchoFondo / 2 + 3 + d * 6, 0, 0);
            SceneSprites.AddSprite(post, Sprite.RoundedRect(0.5f), new Vector2(0.16f, 2 * BordeY - 0.3f), LaneColor, -9);
        }
    }

    /// <summary>The walls ride with the view (their parent is placed at the camera's x and y), so they sit relative to it.</summary>
    private static GameObject BuildBorders(Scene scene, Vector3 cameraAt)
    {
        var borders = scene.CreateObject("Bordes");
        borders.transform.position = new Vector3(cameraAt.X, cameraAt.Y, 0);
        var body = borders.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        foreach (float side in (float[])[1, -1])
        {
            var wall = scene.CreateObject(side > 0 ? "BordeArriba" : "BordeAbajo", borders.transform);
            wall.transform.localPosition = new Vector3(0, side * (BordeY + GrosorMuro / 2) - cameraAt.Y, 0);
            var size = new Vector2(60, GrosorMuro);
            SceneSprites.AddSprite(wall, Sprite.RoundedRect(0.2f), size, WallColor, 0);
            wall.AddComponent<BoxCollider2D>().size = size;
        }
        return borders;
    }

    private static GameObject BuildRunner(Scene scene)
    {
        var runner = scene.CreateObject("PlantillaJugador");
        runner.SetActive(false);
        SceneSprites.AddSprite(runner, Sprite.Circle(), new Vector2(2 * RadioCorredor, 2 * RadioCorredor), Palette.Text, 3).outlineWidth = 0.05f;
        foreach (float y in (float[])[0.2f, -0.2f])
        {
            var foot = scene.CreateObject("Pie", runner.transform);
            foot.transform.localPosition = new Vector3(-0.05f, y, 0);
            SceneSprites.AddSprite(foot, Sprite.Circle(), new Vector2(0.3f, 0.2f), Palette.Background, 2);
        }
        var nose = scene.CreateObject("Cara", runner.transform);
        nose.transform.localPosition = new Vector3(0.2f, 0, 0);
        SceneSprites.AddSprite(nose, Sprite.Circle(), new Vector2(0.22f, 0.22f), Palette.Text, 4);
        var body = runner.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        // Light, so a stick's push (velocidad x the step) reaches top speed in a fraction of a second and a
        // player can dodge what shows up ahead; the drag makes a computer runner settle below its top
        // speed (the seek force is its shortfall from that speed), the more the faster the level.
        body.mass = MasaCorredor;
        body.drag = FrenadoCorredor;
        body.freezeRotation = true;
        var shape = runner.AddComponent<CircleCollider2D>();
        shape.radius = RadioCorredor;
        shape.friction = 0.1f;
        runner.AddComponent<AnimadorCorredor>();
        return runner;
    }

    private static GameObject BuildObstacle(Scene scene)
    {
        var obstacle = scene.CreateObject("PlantillaObstaculo");
        obstacle.tag = SteeringBehaviour2D.TagObstaculo;
        obstacle.SetActive(false);
        SceneSprites.AddSprite(obstacle, Sprite.RoundedRect(0.2f), new Vector2(LadoObstaculo, LadoObstaculo), Palette.Accent, 1).outlineWidth = 0.05f;
        var body = obstacle.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        // Enough drag that a pushed obstacle comes to rest, little enough that a runner shoves it aside.
        body.drag = 1.5f;
        body.angularDrag = 1.5f;
        obstacle.AddComponent<BoxCollider2D>().size = new Vector2(LadoObstaculo, LadoObstaculo);
        return obstacle;
    }

    /// <summary>The heavy obstacle: an octagon, so it reads apart from the light crate at a glance.</summary>
    private static Sprite Rock()
    {
        var points = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = (i + 0.5f) * MathF.PI / 4;
            points[i] = new Vector2(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a));
        }
        return Sprite.Polygon(points, "Roca");
    }

    /// <summary>
    /// The joystick's side and its gap to the window's corner, in canvas units. It sits in the
    /// bottom-right corner, ahead of the leader (kept at 80% of the width), below the track's last lane.
    /// </summary>
    public const float LadoJoystick = 130, MargenJoystick = 12, LadoPomo = 64;

    private static Joystick BuildJoystick(Scene scene)
    {
        var canvas = scene.CreateUIObject("CanvasJoystick");
        canvas.AddComponent<Canvas>().sortingOrder = 20;
        var stick = (RectTransform)scene.CreateUIObject("Joystick", canvas.transform).transform;
        stick.Anchor(new Vector2(1, 0), new Vector2(-(MargenJoystick + LadoJoystick / 2), MargenJoystick + LadoJoystick / 2), new Vector2(LadoJoystick, LadoJoystick));
        var baseImage = stick.gameObject.AddComponent<Image>();
        baseImage.sprite = Sprite.Circle();
        baseImage.color = new Color(Palette.Text.r, Palette.Text.g, Palette.Text.b, 0.18f);
        var handle = (RectTransform)scene.CreateUIObject("Handle", stick).transform;
        handle.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LadoPomo, LadoPomo));
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.sprite = Sprite.Circle();
        // See-through, so an obstacle coming in under it still shows.
        handleImage.color = new Color(Palette.Primary.r, Palette.Primary.g, Palette.Primary.b, 0.6f);
        handleImage.raycastTarget = false;
        var joystick = stick.gameObject.AddComponent<Joystick>();
        joystick.handle = handle;
        return joystick;
    }
}
