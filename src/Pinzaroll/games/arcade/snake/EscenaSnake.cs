using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using static Pinzaroll.Data.SceneSprites;

namespace G003_Snake;

/// <summary>
/// The scene data of "G003_Snake": a walled field whose inside matches the item range, the snake
/// (head and one segment under an object scaled so one local unit is one step), the item template
/// and its generator, the camera below the HUD and the controller.
/// </summary>
public static class EscenaSnake
{
    /// <summary>World length of one step: the head is one local unit wide under this scale.</summary>
    public const float Paso = 0.25f;
    /// <summary>Inner faces of the walls: the head fits at ±5.75 and ±4.25 and touches a wall one step further.</summary>
    public const float BordeX = 6f, BordeY = 4.5f;
    public const float GrosorMuro = 0.4f;
    /// <summary>Colliders of the snake's parts, in local units: narrower than a step, so neighbours never touch at rest.</summary>
    public const float LadoColision = 0.8f;
    public const float RadioItem = 0.2f;

    private static readonly Color HeadColor = Color.FromBytes(170, 255, 200);
    private static readonly Color BodyColor = Palette.Success;
    private static readonly Color WallColor = Palette.SurfaceRaised;

    /// <summary>
    /// Physics steps of 0.01 s: every frame gets at least one, so each place the head stops at is
    /// tested even when the snake steps every frame.
    /// </summary>
    public const float PasoFisico = 0.01f;

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        scene.host.Time.fixedDeltaTime = PasoFisico;
        // The walled field; at 1280 × 720 a half height of 5.75 from 0.6 up.
        var camera = SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(new Vector2(0, 0.6f), 5.75f, 2 * (BordeX + GrosorMuro) + 0.4f));

        var floor = scene.CreateObject("Suelo");
        AddSprite(floor, Sprite.RoundedRect(0.02f), new Vector2(2 * BordeX, 2 * BordeY), Palette.Surface, -10);
        BuildWalls(scene);

        var controller = scene.CreateObject("GC003_Snake").AddComponent<GC003_Snake>();

        var generator = scene.CreateObject("GeneradorItems");
        var item = scene.CreateObject("Item");
        item.SetActive(false);
        AddSprite(item, Sprite.Circle(), new Vector2(2 * RadioItem, 2 * RadioItem), Palette.Accent, 1);
        var itemShape = item.AddComponent<CircleCollider2D>();
        itemShape.radius = RadioItem;
        itemShape.isTrigger = true;

        var snake = scene.CreateObject("Serpiente");
        snake.transform.localScale = new Vector3(Paso, Paso, 1);
        snake.AddComponent<Serpiente>();
        var head = scene.CreateObject("Cabeza", snake.transform);
        AddSprite(head, Sprite.RoundedRect(0.3f), Vector2.One, HeadColor, 3);
        AddEyes(scene, head.transform);
        head.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var headShape = head.AddComponent<BoxCollider2D>();
        headShape.size = new Vector2(LadoColision, LadoColision);
        headShape.isTrigger = true;
        var cabeza = head.AddComponent<Cabeza>();
        cabeza.itemGO = item;
        cabeza.generadorItems = generator;
        var segment = scene.CreateObject("Cuerpo", snake.transform);
        segment.transform.localPosition = new Vector3(-1, 0, 0);
        // Drawn a little larger than its box, so the body reads as one line.
        AddSprite(segment, Sprite.RoundedRect(0.3f), new Vector2(0.9f, 0.9f), BodyColor, 2);
        segment.AddComponent<BoxCollider2D>().size = new Vector2(LadoColision, LadoColision);

        controller.serpiente = snake;
    }

    private static void BuildWalls(Scene scene) =>
        Pinzaroll.Data.SceneWalls.Around(scene, BordeX, BordeY, GrosorMuro, Sprite.RoundedRect(0.35f), WallColor, 0);

    /// <summary>Two eyes towards the head's facing side (local +x), so a turn shows at once.</summary>
    private static void AddEyes(Scene scene, Transform head)
    {
        foreach (float y in (float[])[0.24f, -0.24f])
        {
            var eye = scene.CreateObject("Ojo", head);
            eye.transform.localPosition = new Vector3(0.16f, y, 0);
            AddSprite(eye, Sprite.Circle(), new Vector2(0.42f, 0.42f), Palette.Text, 4);
            var pupil = scene.CreateObject("Pupila", eye.transform);
            pupil.transform.localPosition = new Vector3(0.07f, 0, 0);
            AddSprite(pupil, Sprite.Circle(), new Vector2(0.22f, 0.22f), Palette.Background, 5);
        }
    }
}
