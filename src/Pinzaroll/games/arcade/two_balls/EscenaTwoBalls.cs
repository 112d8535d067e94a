using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using static Pinzaroll.Data.SceneSprites;

namespace G013_TwoBalls;

/// <summary>
/// The scene "G013_TwoBalls": a round arena (the trigger "CampoDeJuego") centred below the HUD, its
/// neutral double rim ("Muros"), the holder with the two balls, the three line templates, the
/// spawner and the controller. Outside the arena a mask hides the lines until they fly in.
/// </summary>
public static class EscenaTwoBalls
{
    public const string Nombre = "G013_TwoBalls";

    /// <summary>Radius of the field and of the visible arena.</summary>
    public const float RadioCampo = 8.5f;
    /// <summary>Distance of each ball from the holder's centre.</summary>
    public const float RadioBolas = 2.2f;
    public const float DiametroBola = 1f;
    /// <summary>Segments are laid one unit apart along their line's local x axis.</summary>
    public static readonly Vector2 Segmento = new(0.94f, 0.45f);

    /// <summary>Segment centres of the three templates: a long wall, two walls with a gap at the middle, a short dart.</summary>
    public static readonly float[] Linea = [-4, -3, -2, -1, 0, 1, 2, 3, 4];
    public static readonly float[] DobleLinea = [-4.8f, -3.8f, -2.8f, -1.8f, 1.8f, 2.8f, 3.8f, 4.8f];
    public static readonly float[] LineaCorta = [0, 1, 2];

    private const int HolderOrder = 0, LineOrder = 1, BallOrder = 3, MaskOrder = 10;
    private static readonly Sprite SegmentSprite = Sprite.RoundedRect(0.45f, "Segmento");

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // The arena with a small margin.
        float extent = RadioCampo + 0.8f;
        SceneFrame.AddCamera(scene, new RectF(-extent, -extent, 2 * extent, 2 * extent));

        var field = scene.CreateObject(Enemigo.Campo);
        var area = field.AddComponent<CircleCollider2D>();
        area.radius = RadioCampo;
        area.isTrigger = true;
        AddSprite(field, Sprite.Circle("Arena"), new Vector2(2 * RadioCampo), Palette.Surface.WithAlpha(0.55f), -10);

        // Everything beyond the rim is covered, so lines appear as they cross it.
        var mask = scene.CreateObject("Mascara");
        const float maskRadius = 60;
        AddSprite(mask, Sprite.Ring(1 - RadioCampo / maskRadius, "Mascara"), new Vector2(2 * maskRadius), Palette.Background, MaskOrder);

        var muros = scene.CreateObject("Muros");
        Rim(scene, muros.transform, RadioCampo + 0.1f, 0.2f);
        Rim(scene, muros.transform, RadioCampo + 0.45f, 0.08f);

        var holder = BuildHolder(scene, out var bola1, out var bola2);

        var controller = scene.CreateObject("GC013_TwoBalls").AddComponent<GC013_TwoBalls>();
        controller.bolasGO = holder;
        controller.bola1GO = bola1;
        controller.bola2GO = bola2;
        controller.murosGO = muros;

        var spawner = scene.CreateObject("SpawnerEnemigos").AddComponent<SpawnerEnemigos>();
        var templates = scene.CreateObject("Plantillas");
        spawner.lineaPrefab = BuildLine(scene, templates.transform, "Linea", Linea);
        spawner.dobleLineaPrefab = BuildLine(scene, templates.transform, "DobleLinea", DobleLinea);
        spawner.lineaCortaPrefab = BuildLine(scene, templates.transform, "LineaCorta", LineaCorta);
    }

    /// <summary>The holder turns as one kinematic body, so its balls' triggers report against the lines.</summary>
    private static GameObject BuildHolder(Scene scene, out GameObject bola1, out GameObject bola2)
    {
        // A faint guide of the circle the balls turn on.
        var orbit = scene.CreateObject("Orbita");
        float outer = RadioBolas + 0.04f;
        AddSprite(orbit, Sprite.Ring(0.08f / outer, "Orbita"), new Vector2(2 * outer), Palette.TextMuted.WithAlpha(0.18f), -9);

        var holder = scene.CreateObject("Bolas");
        holder.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var bar = scene.CreateObject("Barra", holder.transform);
        AddSprite(bar, Sprite.RoundedRect(0.5f, "Barra"), new Vector2(2 * RadioBolas, 0.18f), Palette.SurfaceRaised, HolderOrder);
        var hub = scene.CreateObject("Eje", holder.transform);
        AddSprite(hub, Sprite.Circle("Eje"), new Vector2(0.46f), Palette.SurfaceRaised, HolderOrder);
        bola1 = Ball(scene, holder.transform, "Bola1", RadioBolas);
        bola2 = Ball(scene, holder.transform, "Bola2", -RadioBolas);
        return holder;
    }

    /// <summary>The level's two ball colours and the neutral one, as the rules compare them.</summary>
    private static Color[] Colores() => GC013_TwoBalls.instance is { } g ? [g.colorBola1, g.colorBola2, g.colorNeutro] : [];

    private static GameObject Ball(Scene scene, Transform holder, string name, float x)
    {
        var ball = scene.CreateObject(name, holder);
        ball.transform.localPosition = new Vector3(x, 0, 0);
        var sprite = AddSprite(ball, Sprite.Circle("Bola"), new Vector2(DiametroBola), Color.white, BallOrder);
        sprite.outlineWidth = 0.07f;
        sprite.outlineColor = new Color(0, 0, 0, 0.35f);
        AyudaColor.Marcar(sprite, Colores, DiametroBola * 0.5f);
        var shape = ball.AddComponent<CircleCollider2D>();
        shape.radius = DiametroBola / 2;
        shape.isTrigger = true;
        ball.AddComponent<Bola>();
        return ball;
    }

    /// <summary>A hidden line template: a kinematic body whose children are the segments.</summary>
    private static GameObject BuildLine(Scene scene, Transform parent, string name, float[] centres)
    {
        var line = scene.CreateObject(name, parent);
        line.SetActive(false);
        line.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        line.AddComponent<Enemigo>();
        foreach (var x in centres)
        {
            var segment = scene.CreateObject("Segmento", line.transform);
            segment.tag = Enemigo.Tag;
            segment.transform.localPosition = new Vector3(x, 0, 0);
            var sprite = AddSprite(segment, SegmentSprite, Segmento, Color.white, LineOrder);
            sprite.outlineWidth = 0.05f;
            sprite.outlineColor = new Color(0, 0, 0, 0.3f);
            AyudaColor.Marcar(sprite, Colores, Math.Min(Segmento.X, Segmento.Y) * 0.75f);
            segment.AddComponent<BoxCollider2D>().size = Segmento;
            segment.AddComponent<Linea>();
        }
        return line;
    }

    /// <summary>One ring of the rim, drawn over the mask; the controller gives it the neutral colour.</summary>
    private static void Rim(Scene scene, Transform parent, float radius, float width)
    {
        var ring = scene.CreateObject("Muro", parent);
        float outer = radius + width / 2;
        AddSprite(ring, Sprite.Ring(width / outer, "Muro"), new Vector2(2 * outer), Color.white, MaskOrder + 1);
    }

}
