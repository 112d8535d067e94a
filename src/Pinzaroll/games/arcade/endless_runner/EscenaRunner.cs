using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using static Pinzaroll.Data.SceneSprites;

namespace G002_EndRunner;

/// <summary>
/// The scene data of "G002_EndRunner": a night skyline, the lane whose dashes move with the blocks,
/// the runner on its line, the block template and the spawner, the camera below the HUD and the
/// controller.
/// </summary>
public static class EscenaRunner
{
    public const string Nombre = "G002_EndRunner";

    public const float TamanoCamara = 4.5f;
    /// <summary>The runner's line: the middle of the field below the HUD.</summary>
    public const float AlturaPlayer = -0.6f;

    public static readonly Vector2 TamanoBloque = new(1, 1);
    public static readonly Vector2 TamanoPlayer = new(0.7f, 0.9f);
    /// <summary>Trigger boxes: the runner's half height (0.4) is above 0.2, so a jump into a high block or a duck into a low one still hits.</summary>
    public static readonly Vector2 ColisionBloque = new(0.92f, 0.92f);
    public static readonly Vector2 ColisionPlayer = new(0.6f, 0.8f);

    /// <summary>Half the lane's height: the runner's highest and lowest places fit inside it.</summary>
    public const float MitadCarril = 1.8f;

    /// <summary>Wide enough for any window up to 21:9, with room.</summary>
    private const float AnchoFondo = 5 * TamanoCamara + 1;

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // The 16:9 view of TamanoCamara below the HUD: a wider window shows more of the sides, where blocks come and go.
        // The world fills the window: the game reads its edges, so there is no margin to keep.
        SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(Vector2.Zero, TamanoCamara), margin: 0);

        var sky = scene.CreateObject("Fondo");
        sky.transform.position = new Vector3(0, 0, 5);
        AddSprite(sky, Sprite.FromImage(ArteRunner.Ciudad, "Ciudad"), new Vector2(AnchoFondo, 2 * TamanoCamara), Color.white, -20);
        var skyScroll = sky.AddComponent<BGScroll>();
        skyScroll.scroll_Speed = 0.02f;
        skyScroll.ancho = AnchoFondo;
        var lane = Carril(scene);
        Pistas(scene);

        var controller = scene.CreateObject("GC002_EndRunner").AddComponent<GC002_EndRunner>();
        var templates = scene.CreateObject("Plantillas");
        templates.SetActive(false);
        controller.obstaculoGO = Bloque(scene, templates.transform);
        controller.player = CrearPlayer(scene);
        controller.carril = lane;
        controller.panelReplay = MenuPrincipal.instance?.panelReplay;
        controller.panelNuevoNivel = MenuPrincipal.instance?.panelNuevoNivel;
        scene.CreateObject("GeneradorObstaculos").AddComponent<GeneradorObstaculos>();
    }

    /// <summary>The band the blocks run in, edged top and bottom, with a dashed line along the runner's line.</summary>
    private static BGScroll Carril(Scene scene)
    {
        var holder = scene.CreateObject("Carril");
        float half = MitadCarril;
        var band = scene.CreateObject("Banda", holder.transform);
        band.transform.position = new Vector3(0, AlturaPlayer, 1);
        AddSprite(band, Sprite.Rect(), new Vector2(AnchoFondo, 2 * half), Palette.Surface.WithAlpha(0.9f), -12);
        foreach (int sign in (int[])[1, -1])
        {
            var edge = scene.CreateObject("Borde", holder.transform);
            edge.transform.position = new Vector3(0, AlturaPlayer + sign * half, 1);
            AddSprite(edge, Sprite.Rect(), new Vector2(AnchoFondo, 0.06f), Palette.SurfaceRaised, -11);
        }
        var dashes = scene.CreateObject("Discontinua", holder.transform);
        dashes.transform.position = new Vector3(0, AlturaPlayer, 1);
        AddSprite(dashes, Sprite.FromImage(ArteRunner.Discontinua, "Discontinua"), new Vector2(AnchoFondo, 0.07f), Color.white, -10);
        var scroll = dashes.AddComponent<BGScroll>();
        scroll.ancho = AnchoFondo;
        return scroll;
    }

    /// <summary>Faint arrows low in each half: the right half jumps, the left half ducks.</summary>
    private static void Pistas(Scene scene)
    {
        var up = Sprite.Polygon([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)], "Arriba");
        var down = Sprite.Polygon([new(-0.5f, 0.5f), new(0, -0.5f), new(0.5f, 0.5f)], "Abajo");
        var hint = Palette.TextMuted.WithAlpha(0.35f);
        var right = scene.CreateObject("PistaSalto");
        right.transform.position = new Vector3(4, -3.6f, 0);
        AddSprite(right, up, new Vector2(0.7f, 0.5f), hint, -9);
        var left = scene.CreateObject("PistaCuclillas");
        left.transform.position = new Vector3(-4, -3.6f, 0);
        AddSprite(left, down, new Vector2(0.7f, 0.5f), hint, -9);
    }

    private static GameObject Bloque(Scene scene, Transform templates)
    {
        var block = scene.CreateObject("Obstaculo", templates);
        AddSprite(block, Sprite.RoundedRect(0.22f), TamanoBloque, Color.white, 2);
        var shine = scene.CreateObject("Brillo", block.transform);
        shine.transform.localPosition = new Vector3(0, 0.22f, 0);
        AddSprite(shine, Sprite.RoundedRect(0.4f), new Vector2(0.74f, 0.36f), Color.white.WithAlpha(0.22f), 3);
        block.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var shape = block.AddComponent<BoxCollider2D>();
        shape.size = ColisionBloque;
        shape.isTrigger = true;
        block.AddComponent<Obstaculo>();
        return block;
    }

    private static GameObject CrearPlayer(Scene scene)
    {
        var runner = scene.CreateObject("Player");
        runner.transform.position = new Vector3(0, AlturaPlayer, 0);
        AddSprite(runner, Sprite.RoundedRect(0.35f), TamanoPlayer, Palette.Primary, 5);
        Piece(scene, runner.transform, "Cinta", Sprite.Rect(), new Vector2(0, 0.2f), new Vector2(0.7f, 0.1f), Palette.Accent, 6);
        Piece(scene, runner.transform, "Ojo", Sprite.Circle(), new Vector2(0.14f, 0.05f), new Vector2(0.22f, 0.22f), Palette.Text, 7);
        Piece(scene, runner.transform, "Pupila", Sprite.Circle(), new Vector2(0.18f, 0.05f), new Vector2(0.11f, 0.11f), Palette.Background, 8);
        runner.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var shape = runner.AddComponent<BoxCollider2D>();
        shape.size = ColisionPlayer;
        shape.isTrigger = true;
        runner.AddComponent<Player>();
        return runner;
    }
}
