/*
 * Builds the ball-kicking scene from constants: Build adds the menu, camera and background, then
 * the walls, controller, ball and hidden obstacle. The controller is handed the ball's body, the
 * obstacle template and an empty parent, and clones the template into that parent, one copy for
 * each level above the first. Tags link the pieces: the floor's tag makes a contact lose, and the
 * ball's tag lets a tap count as a kick.
 */
using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using static Pinzaroll.Data.SceneSprites;

namespace G010_Toques;

/// <summary>
/// The scene data of "G010_Toques": a closed box (side walls and ceiling under "Muros", the floor
/// "Suelo" tagged "G010_Suelo"), the ball tagged "G010_Balon" in the air above the floor, the hidden
/// obstacle template and the obstacles' parent, the camera framing the box under the HUD.
/// </summary>
public static class EscenaToques
{
    public const string Nombre = "G010_Toques";
    public const string NombreBalon = "Balon";
    public const string NombreObstaculos = "Obstaculos";

    /// <summary>Inner faces: side walls, ceiling and the floor's top.</summary>
    public const float BordeX = 11f, Techo = 6.6f, Suelo = -8.2f;
    public const float GrosorMuro = 0.6f;

    /// <summary>
    /// The ball's underside starts at -0.9, so it has 7.3 units to fall before the floor at -8.2
    /// loses the level.
    /// </summary>
    public static readonly Vector3 InicioBalon = new(0, 0, 0);
    public const float RadioBalon = 0.9f;
    public const float MasaBalon = 1f;
    public const float ReboteBalon = 0.5f;

    /// <summary>The template sits low and hidden; copies appear 8 units above it, under the ceiling.</summary>
    public static readonly Vector3 PosicionPlantilla = new(0, -2.8f, 0);
    /// <summary>
    /// A copy centred at -2.8 + 8 = 5.2 has its top at 5.5, leaving 1.1 below the ceiling at 6.6;
    /// raising the template or making it taller uses up that gap.
    /// </summary>
    public static readonly Vector2 TamanoObstaculo = new(1.8f, 0.6f);

    public const float TamanoCamara = 9.6f;

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        scene.host.Physics.gravity = new Vector2(0, -9.81f);
        // The box, at 1280 × 720 a half height of TamanoCamara from 0.
        var camera = SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(Vector2.Zero, TamanoCamara, 2 * (BordeX + GrosorMuro) + 0.4f));

        var back = scene.CreateObject("Fondo");
        back.transform.position = new Vector3(0, (Techo + Suelo) / 2, 0);
        AddSprite(back, Sprite.Rect(), new Vector2(2 * BordeX, Techo - Suelo), Palette.Surface, -10);

        BuildWalls(scene);
        var controller = scene.CreateObject("GC010_Toques").AddComponent<GC010_Toques>();
        // ConstruirNivel makes no obstacles if either the template or their parent is missing, and
        // kicks do nothing without the ball's body.
        controller.rb = BuildBall(scene);
        controller.obstaculosGO = scene.CreateObject(NombreObstaculos);
        controller.obstaculoPrefab = BuildObstacleTemplate(scene);
    }

    private static void BuildWalls(Scene scene)
    {
        var walls = scene.CreateObject("Muros");
        // Reaching 11.6 to each side, with a height of 14.8 + 2 × 0.6 = 16, makes the side walls
        // overlap the ceiling and floor at the corners, so no gap is left.
        float outerX = BordeX + GrosorMuro, height = Techo - Suelo + 2 * GrosorMuro;
        float middle = (Techo + Suelo) / 2;
        (string name, Vector2 centre, Vector2 size)[] parts =
        [
            ("MuroArriba", new(0, Techo + GrosorMuro / 2), new(2 * outerX, GrosorMuro)),
            ("MuroIzquierda", new(-BordeX - GrosorMuro / 2, middle), new(GrosorMuro, height)),
            ("MuroDerecha", new(BordeX + GrosorMuro / 2, middle), new(GrosorMuro, height)),
        ];
        foreach (var (name, centre, size) in parts)
        {
            var box = SceneWalls.Wall(scene, walls.transform, name, centre, size, Sprite.RoundedRect(0.2f), Palette.SurfaceRaised, 0);
            box.bounciness = 0.6f;
        }

        var floor = scene.CreateObject("Suelo");
        // Balon compares this tag to tell a losing contact from a bounce, so the floor is built
        // apart from the walls.
        floor.tag = GC010_Toques.TagSuelo;
        var floorSize = new Vector2(2 * outerX, GrosorMuro);
        floor.transform.position = new Vector3(0, Suelo - GrosorMuro / 2, 0);
        AddSprite(floor, Sprite.RoundedRect(0.2f), floorSize, Palette.Danger, 0);
        floor.AddComponent<BoxCollider2D>().size = floorSize;
    }

    private static Rigidbody2D BuildBall(Scene scene)
    {
        var ball = scene.CreateObject(NombreBalon);
        ball.tag = GC010_Toques.TagBalon;
        ball.transform.position = InicioBalon;
        var look = Sprite.Custom((s, r, t) =>
        {
            float radius = Math.Min(Math.Abs(r.width), Math.Abs(r.height)) / 2;
            s.FillCircle(r.center, radius, ProceduralArt.Tint(Palette.Text, t));
            // Patches show the spin.
            var patch = ProceduralArt.Tint(Palette.Primary, t);
            s.FillCircle(r.center, radius * 0.3f, patch);
            for (int k = 0; k < 5; k++)
            {
                // Patches sit 72 degrees apart, the first at 90; their outer edge at 0.78 + 0.2 =
                // 0.98 of the radius stays just inside the rim.
                float a = k * MathF.Tau / 5 + MathF.PI / 2;
                s.FillCircle(r.center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.78f, radius * 0.2f, patch);
            }
        }, "Balon");
        AddSprite(ball, look, new Vector2(2 * RadioBalon, 2 * RadioBalon), Color.white, 5);
        var rb = ball.AddComponent<Rigidbody2D>();
        rb.mass = MasaBalon;
        rb.gravityScale = 1;
        // Continuous detection checks the path between physics steps, so a hard kick is less
        // likely to carry the ball through a wall 0.6 thick.
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.radius = RadioBalon;
        circle.bounciness = ReboteBalon;
        ball.AddComponent<Balon>();
        return rb;
    }

    private static GameObject BuildObstacleTemplate(Scene scene)
    {
        var obstacle = scene.CreateObject("Obstaculo");
        // Inactive, the template stays out of play; ConstruirNivel places each copy before
        // activating it.
        obstacle.SetActive(false);
        obstacle.transform.position = PosicionPlantilla;
        AddSprite(obstacle, Sprite.RoundedRect(0.5f), TamanoObstaculo, Palette.Accent, 3);
        var rb = obstacle.AddComponent<Rigidbody2D>();
        // Without gravity or spin, a copy keeps the diagonal velocity its Obstaculo component
        // draws at start until it hits something.
        rb.gravityScale = 0;
        rb.freezeRotation = true;
        rb.mass = 2;
        var box = obstacle.AddComponent<BoxCollider2D>();
        box.size = TamanoObstaculo;
        box.bounciness = 1;
        box.friction = 0;
        obstacle.AddComponent<Obstaculo>();
        return obstacle;
    }
}
