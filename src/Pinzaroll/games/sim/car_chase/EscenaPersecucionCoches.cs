/*
 * Builds the object tree of the car chase: floor, walls, obstacles, car, compass, first item,
 * chaser template, controller and skin holders. Build creates the car and the template before the
 * controller because it stores references to both in it. Other links go by name:
 * GC006_PersecucionCoches looks up "Obstaculos", "Coche", "Fondo", "Item", "Brujula", "Skin0" and
 * "Skin1" with scene.Find, so renaming an object here silently breaks its skin or placement. The
 * sprites set here are those of skin 0, and the controller swaps them when skin 1 is chosen.
 */
using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G006_PersecucionCoches;

/// <summary>
/// The scene data of "G006_PersecucionCoches": a walled square arena (inner faces at ±55, so every
/// item place in ±50 is reachable) seen from above, sixteen small obstacles (each smaller than an
/// item's pick-up circle, so an item dropped on one still sticks out), the car, compass, first
/// item, chaser template in the far corner, and both skin holders.
/// </summary>
public static class EscenaPersecucionCoches
{
    public const string Nombre = "G006_PersecucionCoches";
    public const float Arena = 55f;
    public const float GrosorMuro = 2f;
    public const float RadioItem = 1f;
    public const int NumObstaculos = 16;
    public static readonly Vector2 TamanoCoche = new(2f, 1.1f);

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // Follows the car: at least the view a half height of 9 gives at 1280 × 720.
        SceneFrame.AddFollowingCamera(scene, new Vector3(0, 0, -10), 9f);

        var floor = scene.CreateObject("Fondo");
        // Sorting orders stack the scene: floor -10, walls and obstacles 1, edge line and item 2,
        // chasers 4, car 5, compass 6.
        SceneSprites.AddSprite(floor, CarChaseArt.Fondo, new Vector2(2 * Arena, 2 * Arena), Palette.Surface, -10);
        BuildWalls(scene);
        BuildObstacles(scene);

        var car = scene.CreateObject("Coche");
        SceneSprites.AddSprite(car, CarChaseArt.Coche, TamanoCoche, Palette.Primary, 5);
        Body(car);
        // The box is 8% smaller than the drawing, 1.84 by 1.012, so cars must overlap slightly on
        // screen before they touch.
        car.AddComponent<BoxCollider2D>().size = TamanoCoche * 0.92f;
        car.AddComponent<Coche>();

        var compass = scene.CreateObject("Brujula");
        SceneSprites.AddSprite(compass, CarChaseArt.Brujula, new Vector2(1.6f, 1.2f), Palette.Accent, 6);
        compass.AddComponent<Brujula>().coche = car;

        var items = scene.CreateObject("Items");
        var item = scene.CreateObject("Item", items.transform);
        item.transform.position = new Vector3(18, 10, 0);
        SceneSprites.AddSprite(item, CarChaseArt.ItemSprite, new Vector2(1.5f, 1.5f), Palette.Accent, 2);
        var pick = item.AddComponent<CircleCollider2D>();
        // The pick-up circle reaches 1 unit from the centre while the drawn item reaches 0.75, so
        // an item is collected just before the car's box meets the picture.
        pick.radius = RadioItem;
        pick.isTrigger = true;
        item.AddComponent<Item>();

        var chasers = scene.CreateObject("Perseguidores");
        var prefab = scene.CreateObject("PlantillaPursuit", chasers.transform);
        prefab.tag = Coche.TagPursuit;
        prefab.transform.position = new Vector3(-Arena + 8, -Arena + 8, 0);
        // The template stays inactive so that it does not chase by itself; the controller
        // activates each copy it makes. Its tag is what Coche.OnContactBegin compares to tell a
        // chaser from a wall.
        prefab.SetActive(false);
        SceneSprites.AddSprite(prefab, CarChaseArt.Enemigo, TamanoCoche, Color.white, 4);
        Body(prefab);
        prefab.AddComponent<BoxCollider2D>().size = TamanoCoche * 0.92f;
        prefab.AddComponent<Pursuit>();

        var controller = scene.CreateObject("GC006_PersecucionCoches").AddComponent<GC006_PersecucionCoches>();
        controller.cocheGO = car;
        controller.pursuitPrefab = prefab;
        controller.avisos = scene.CreateObject("Avisos").AddComponent<AvisosPerseguidores>();

        // The holders only carry sprites. The controller picks one by the chosen skin and
        // deactivates the other.
        var skin0 = scene.CreateObject("Skin0").AddComponent<Skin0>();
        skin0.enemigo = CarChaseArt.Enemigo;
        var skin1 = scene.CreateObject("Skin1").AddComponent<Skin1>();
        skin1.coche = CarChaseArt.CocheCarreras;
        skin1.borde = CarChaseArt.Kerb;
        skin1.asfalto = CarChaseArt.Asfalto;
        skin1.enemigo = CarChaseArt.Patrulla;
        skin1.brujula = CarChaseArt.BrujulaAnillo;
        skin1.item = CarChaseArt.Bidon;
    }

    /// <summary>
    /// Gives the car and the chasers the same body. Gravity is off because the arena is seen from
    /// above, and rotation is frozen so that collisions don't spin a car, whose heading Coche.Push
    /// sets from its velocity.
    /// </summary>
    private static void Body(GameObject obj)
    {
        var body = obj.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.mass = 1;
        body.drag = 0.2f;
        body.freezeRotation = true;
    }

    /// <summary>The wall's inner face, drawn as a bright line so the arena's edge reads from afar.</summary>
    public static readonly Color ColorBorde = Palette.Accent;

    private static void BuildWalls(Scene scene)
    {
        SceneWalls.Around(scene, Arena, Arena, GrosorMuro, Sprite.RoundedRect(0.4f), Palette.TextMuted, 1);
        var edge = scene.CreateObject("BordeArena").AddComponent<LineRenderer>();
        edge.loop = true;
        edge.width = 0.45f;
        edge.color = ColorBorde;
        edge.sortingOrder = 2;
        // Four corners are enough because loop closes the last side. They lie at ±55, on the
        // walls' inner faces.
        edge.SetPositions([new(-Arena, -Arena, 0), new(Arena, -Arena, 0), new(Arena, Arena, 0), new(-Arena, Arena, 0)]);
    }

    private static void BuildObstacles(Scene scene)
    {
        var obstacles = scene.CreateObject("Obstaculos");
        // No positions are set here; the controller's ConstruirNivel scatters the children of
        // "Obstaculos" when it builds the level.
        for (int i = 0; i < NumObstaculos; i++)
        {
            var obstacle = scene.CreateObject("Obstaculo" + i, obstacles.transform);
            // Indices 0 and 1 of each four are squares, 2 and 3 circles. ConstruirNivel picks the
            // region by odd or even index, so this pairing puts four of each shape in both
            // regions; i % 2 here would give each region a single shape.
            if (i % 4 < 2)
            {
                SceneSprites.AddSprite(obstacle, Sprite.RoundedRect(0.25f), new Vector2(1.6f, 1.6f), Palette.Danger, 1);
                obstacle.AddComponent<BoxCollider2D>().size = new Vector2(1.6f, 1.6f);
            }
            else
            {
                SceneSprites.AddSprite(obstacle, Sprite.Circle(), new Vector2(1.6f, 1.6f), Palette.Success, 1);
                obstacle.AddComponent<CircleCollider2D>().radius = 0.8f;
            }
        }
    }
}
