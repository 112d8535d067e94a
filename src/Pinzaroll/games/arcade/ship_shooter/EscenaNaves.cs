using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using static Pinzaroll.Data.SceneSprites;

namespace G001_Naves;

/// <summary>
/// The scene data of "G001_Naves": the camera framing the band between heights -5 and 5 below the
/// HUD, two scrolling starfields, the ship, the enemy spawner, the templates of the enemy and of both
/// shots, the shots' parents and the controller.
/// </summary>
public static class EscenaNaves
{
    public const string Nombre = "G001_Naves";

    /// <summary>Half the visible height, and the camera's height: the field runs from -5.6 at the bottom to 5.6 under the HUD.</summary>
    public const float TamanoCamara = 6.4f, AlturaCamara = 0.8f;
    /// <summary>Width of the backdrops and the band's edges: wide enough for any window up to 21:9, with room.</summary>
    private const float AnchoCampo = 5 * TamanoCamara + 1;

    /// <summary>The ship's mass: a tap's force of 150 over one 0.02 s step sends it up at 5 units a second (about 1.3 units high).</summary>
    public const float MasaNave = 0.6f;

    /// <summary>
    /// Drawn sizes in world units; the colliders below are smaller, and the flame and muzzle
    /// offsets are fitted to these numbers.
    /// </summary>
    public static readonly Vector2 TamanoNave = new(1.4f, 0.8f);
    public static readonly Vector2 TamanoEnemigo = new(1.2f, 0.8f);

    private static readonly Color Cabina = Color.FromBytes(170, 230, 255);
    private static readonly Color AlaNave = Color.FromBytes(50, 95, 190);
    private static readonly Color AletaEnemigo = Color.FromBytes(170, 50, 70);
    private static readonly Color BalaEnemigoColor = Color.FromBytes(255, 150, 200);

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // The 16:9 view of TamanoCamara below the HUD: a wider window shows more of the sides, where enemies come and go.
        // The world fills the window: the game reads its edges, so there is no margin to keep.
        SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(new Vector2(0, AlturaCamara), TamanoCamara), margin: 0);

        Fondo(scene, "Fondo", ArteNaves.EstrellasLejanas, 0.1f, -20);
        Fondo(scene, "FondoCercano", ArteNaves.EstrellasCercanas, 0.25f, -19);
        Limites(scene);

        var controller = scene.CreateObject("GC001_Naves").AddComponent<GC001_Naves>();
        var templates = scene.CreateObject("Plantillas");
        templates.SetActive(false);

        var balasNave = scene.CreateObject("BalasNave");
        scene.CreateObject("BalasEnemigo");

        var nave = Nave(scene);
        var balaNave = Bala(scene, templates.transform, "BalaNave", BalaNave.Tag, Sprite.RoundedRect(0.5f), new Vector2(0.5f, 0.16f), Palette.Success);
        balaNave.AddComponent<BalaNave>();
        nave.proyectilNave = balaNave;
        nave.disparos = balasNave;

        var balaEnemigo = Bala(scene, templates.transform, "BalaEnemigo", BalaEnemigo.Tag, Sprite.Circle(), new Vector2(0.26f, 0.26f), BalaEnemigoColor);
        balaEnemigo.AddComponent<BalaEnemigo>();

        var spawner = scene.CreateObject("Enemigos").AddComponent<Enemigos>();
        spawner.enemigoGO = Enemigo(scene, templates.transform, balaEnemigo);
        controller.panelReplay = MenuPrincipal.instance?.panelReplay;
        controller.panelNuevoNivel = MenuPrincipal.instance?.panelNuevoNivel;
    }

    private static void Fondo(Scene scene, string name, ImageData image, float speed, int order)
    {
        var quad = scene.CreateObject(name);
        // Centred on the camera, the quad spans heights -5.6 to 7.2, the whole view.
        quad.transform.position = new Vector3(0, AlturaCamara, 5);
        AddSprite(quad, Sprite.FromImage(image, name), new Vector2(AnchoCampo, 2 * TamanoCamara), Color.white, order);
        quad.AddComponent<BGScroll>().scroll_Speed = speed;
    }

    /// <summary>Translucent strips beyond heights ±5, edged by a line: leaving the band loses.</summary>
    private static void Limites(Scene scene)
    {
        var holder = scene.CreateObject("Limites");
        // The strip is 6.4 - 5 + 1 = 2.4 high and so covers 5 to 7.4, just past the view's top at
        // 7.2; the lower one mirrors it.
        float limit = GC001_Naves.LimiteAltura, beyond = TamanoCamara - limit + 1, width = AnchoCampo;
        foreach (int sign in (int[])[1, -1])
        {
            var strip = scene.CreateObject("Franja", holder.transform);
            strip.transform.position = new Vector3(0, sign * (limit + beyond / 2), 0);
            AddSprite(strip, Sprite.Rect(), new Vector2(width, beyond), Palette.Danger.WithAlpha(0.10f), -10);
            var line = scene.CreateObject("Linea", holder.transform);
            line.transform.position = new Vector3(0, sign * limit, 0);
            AddSprite(line, Sprite.Rect(), new Vector2(width, 0.05f), Palette.Danger.WithAlpha(0.55f), -9);
        }
    }

    private static Nave Nave(Scene scene)
    {
        var obj = scene.CreateObject("Nave");
        AddSprite(obj, ArteNaves.CascoNave, TamanoNave, Palette.Primary, 6);
        // Wings share the hull's offset and size, since their outlines are drawn in its box, and
        // lie one order beneath it.
        Piece(scene, obj.transform, "AlaArriba", ArteNaves.AlaNaveArriba, Vector2.Zero, TamanoNave, AlaNave, 5);
        Piece(scene, obj.transform, "AlaAbajo", ArteNaves.AlaNaveAbajo, Vector2.Zero, TamanoNave, AlaNave, 5);
        Piece(scene, obj.transform, "Cabina", Sprite.Circle(), new Vector2(0.2f, 0), new Vector2(0.26f, 0.26f), Cabina, 7);
        // The flame's right edge is at -0.86 + 0.17 = -0.69 and the hull's tail at -0.7, so they
        // meet without a gap.
        Piece(scene, obj.transform, "Llama", ArteNaves.Llama, new Vector2(-0.86f, 0), new Vector2(0.34f, 0.24f), Palette.Accent, 5);
        var muzzle = scene.CreateObject("Canon", obj.transform);
        // Just ahead of the nose, which is at 0.7.
        muzzle.transform.localPosition = new Vector3(0.75f, 0, 0);

        // Left as a dynamic body, unlike enemies and shots, because gravity and the tap's force
        // have to move it.
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.mass = MasaNave;
        rb.freezeRotation = true;
        var shape = obj.AddComponent<BoxCollider2D>();
        // Smaller than the 1.4 by 0.8 hull, so a graze of the wing tips or the flame does not lose
        // the level.
        shape.size = new Vector2(1.1f, 0.5f);
        shape.isTrigger = true;
        var nave = obj.AddComponent<Nave>();
        nave.rb = rb;
        nave.disparoNaveTransform = muzzle.transform;
        return nave;
    }

    /// <summary>
    /// The enemy's start code takes child 0 as its muzzle, so "Canon" has to be created before the
    /// fins and the eye; otherwise shots would leave from one of those.
    /// </summary>
    private static GameObject Enemigo(Scene scene, Transform templates, GameObject shot)
    {
        var obj = scene.CreateObject("Enemigo", templates);
        // The full name is needed: within this class plain Enemigo in an expression means the
        // method, not the type.
        obj.tag = global::G001_Naves.Enemigo.Tag;
        // The muzzle is the first child.
        var muzzle = scene.CreateObject("Canon", obj.transform);
        muzzle.transform.localPosition = new Vector3(-0.55f, 0, 0);
        AddSprite(obj, ArteNaves.CascoEnemigo, TamanoEnemigo, Palette.Danger, 4);
        Piece(scene, obj.transform, "AletaArriba", ArteNaves.AletaArriba, Vector2.Zero, TamanoEnemigo, AletaEnemigo, 3);
        Piece(scene, obj.transform, "AletaAbajo", ArteNaves.AletaAbajo, Vector2.Zero, TamanoEnemigo, AletaEnemigo, 3);
        Piece(scene, obj.transform, "Ojo", Sprite.Circle(), new Vector2(-0.12f, 0), new Vector2(0.24f, 0.24f), Palette.Accent, 5);
        // Kinematic, so gravity does not pull it down; its script moves the transform.
        obj.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var shape = obj.AddComponent<BoxCollider2D>();
        shape.size = new Vector2(1.0f, 0.6f);
        shape.isTrigger = true;
        var enemigo = obj.AddComponent<Enemigo>();
        // Despite the field's name this is the enemy's own shot.
        enemigo.proyectilNave = shot;
        enemigo.disparoEnemigoTransform = muzzle.transform;
        return obj;
    }

    private static GameObject Bala(Scene scene, Transform templates, string name, string tag, Sprite sprite, Vector2 size, Color color)
    {
        var obj = scene.CreateObject(name, templates);
        obj.tag = tag;
        AddSprite(obj, sprite, size, color, 2);
        obj.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var glow = scene.CreateObject("Brillo", obj.transform);
        // The glow is 0.08 wider on each side, sits behind the shot and has no collider, so it
        // does not enlarge the hit area.
        AddSprite(glow, sprite, size + new Vector2(0.16f, 0.16f), color.WithAlpha(0.25f), 1);
        // The collider follows the sprite's shape. The circle uses only size.X, so a round shot
        // needs equal width and height.
        if (sprite.shape == SpriteShape.Circle)
        {
            var circle = obj.AddComponent<CircleCollider2D>();
            circle.radius = size.X / 2;
            circle.isTrigger = true;
        }
        else
        {
            var box = obj.AddComponent<BoxCollider2D>();
            box.size = size;
            box.isTrigger = true;
        }
        return obj;
    }
}
