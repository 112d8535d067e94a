using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G023_IceHockey;

/// <summary>
/// The scene data of "G023_IceHockey": a walled rink seen from above, the two goals in front of the
/// end walls, the paddles, the puck "disco", the two scoreboards beside the rink, the camera below
/// the HUD and the controller.
/// </summary>
public static class EscenaIceHockey
{
    public const string Nombre = "G023_IceHockey";
    /// <summary>Inner faces of the walls: the paddles (radius <see cref="RadioJugador"/>) stop just short of them at y = ±2.98.</summary>
    public const float BordeX = 4.7f, BordeY = 3.6f;
    public const float GrosorMuro = 0.3f;
    public const float RadioJugador = 0.55f;
    public const float RadioDisco = 0.25f;
    /// <summary>Goal bar: 0.3 wide, 1.2 high at scale 1; the scene scales it to 2 (2.4 high) before the level's change.</summary>
    public static readonly Vector2 TamanoPorteria = new(0.3f, 1.2f);
    public const float EscalaPorteria = 2;
    /// <summary>
    /// Physics steps of 0.02 s: the player's paddle takes one 5 × step per frame, 6 units a second at
    /// 60 fps, a match for the computer's. At 40 units a second the puck moves 0.8 per step, more
    /// than a wall is thick, so it is a bullet (continuous collision) against walls and paddles.
    /// </summary>
    public const float PasoFisico = 0.02f;

    private static readonly Color Ice = Color.FromBytes(44, 52, 76);
    private static readonly Color Lines = Color.FromBytes(70, 82, 116);
    private static readonly Color Crease = Color.FromBytes(52, 66, 102);

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        scene.host.Time.fixedDeltaTime = PasoFisico;
        scene.host.Physics.gravity = Vector2.Zero;

        // Half height 5 at 720 pixels: 72 pixels a unit; the HUD band covers the top 1.25 units,
        // so the rink (outer top 3.9) sits below it with the camera raised by 0.6.
        var camera = SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(new Vector2(0, 0.6f), 5, 2 * 8.3f + 0.4f));

        BuildRink(scene);

        var controller = scene.CreateObject("GC023_IceHockey").AddComponent<GC023_IceHockey>();
        controller.porteriaIz = Porteria(scene, "PorteriaIz", -4.55f);
        controller.porteriaDe = Porteria(scene, "PorteriaDe", 4.55f);
        controller.jugadorAI = Paleta(scene, "JugadorAI", -3.7f);
        controller.jugador = Paleta(scene, "Jugador", 3.7f);
        controller.disco = Puck(scene);
        controller.marcadorIz = Marcador(scene, "MarcadorIz", -7f, Textos.Computer);
        controller.marcadorDe = Marcador(scene, "MarcadorDe", 7f, Textos.You);
        controller.txtTiempo = TiempoPartido(scene);
    }

    private static void BuildRink(Scene scene)
    {
        var floor = scene.CreateObject("Pista");
        SceneSprites.AddSprite(floor, Sprite.Rect("Pista"), new Vector2(2 * BordeX, 2 * BordeY), Ice, -10);

        var centreLine = scene.CreateObject("LineaCentral");
        SceneSprites.AddSprite(centreLine, Sprite.Rect("LineaCentral"), new Vector2(0.08f, 2 * BordeY), Lines, -9);
        var circle = scene.CreateObject("CirculoCentral");
        SceneSprites.AddSprite(circle, Sprite.Ring(0.06f, "CirculoCentral"), new Vector2(2.4f, 2.4f), Lines, -9);
        foreach (float side in (float[])[-1, 1])
        {
            var crease = scene.CreateObject("AreaPorteria");
            crease.transform.position = new Vector3(side * BordeX, 0, 0);
            SceneSprites.AddSprite(crease, Sprite.Polygon(HalfDisc(-side, 1.5f), "AreaPorteria"), Vector2.One, Crease, -9);
        }

        foreach (var shape in SceneWalls.Around(scene, BordeX, BordeY, GrosorMuro, Sprite.RoundedRect(0.3f, "Muro"), Palette.SurfaceRaised, 0))
        {
            shape.tag = Disco.TagCampo;
            shape.friction = 0;
            shape.bounciness = 1;
        }
    }

    /// <summary>A half disc of the radius opening towards x's sign <paramref name="towards"/>, for a goal crease.</summary>
    private static Vector2[] HalfDisc(float towards, float radius)
    {
        const int segments = 24;
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = MathF.PI * (i / (float)segments - 0.5f);
            points[i] = new Vector2(towards * radius * MathF.Cos(t), radius * MathF.Sin(t));
        }
        return points;
    }

    private static GameObject Porteria(Scene scene, string name, float x)
    {
        var goal = scene.CreateObject(name);
        goal.tag = Disco.TagPorteria;
        goal.transform.position = new Vector3(x, 0, 0);
        goal.transform.localScale = new Vector3(1, EscalaPorteria, 1);
        SceneSprites.AddSprite(goal, Sprite.RoundedRect(0.12f, "Porteria"), TamanoPorteria, Palette.Text, 1);
        var shape = goal.AddComponent<BoxCollider2D>();
        shape.size = TamanoPorteria;
        shape.friction = 0;
        shape.bounciness = 1;
        return goal;
    }

    private static Jugador Paleta(Scene scene, string name, float x)
    {
        var paddle = scene.CreateObject(name);
        paddle.transform.position = new Vector3(x, 0, 0);
        var d = 2 * RadioJugador;
        var face = SceneSprites.AddSprite(paddle, Sprite.Circle("Paleta"), new Vector2(d, d), Palette.Primary, 3);
        face.outlineWidth = 0.05f;
        var knob = scene.CreateObject("Pomo", paddle.transform);
        SceneSprites.AddSprite(knob, Sprite.Ring(0.22f, "Pomo"), new Vector2(0.55f * d, 0.55f * d), new Color(1, 1, 1, 0.45f), 4);
        var body = paddle.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var shape = paddle.AddComponent<CircleCollider2D>();
        shape.radius = RadioJugador;
        shape.friction = 0;
        shape.bounciness = 1;
        return paddle.AddComponent<Jugador>();
    }

    private static Disco Puck(Scene scene)
    {
        var puck = scene.CreateObject(Jugador.NombreDisco);
        var d = 2 * RadioDisco;
        var face = SceneSprites.AddSprite(puck, Sprite.Circle("Disco"), new Vector2(d, d), Palette.Text, 5);
        face.outlineWidth = 0.04f;
        var inner = scene.CreateObject("Centro", puck.transform);
        SceneSprites.AddSprite(inner, Sprite.Ring(0.2f, "CentroDisco"), new Vector2(0.6f * d, 0.6f * d), Palette.TextMuted, 6);
        var body = puck.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.drag = 0;
        body.angularDrag = 0;
        body.freezeRotation = true;
        body.mass = 0.1f;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var shape = puck.AddComponent<CircleCollider2D>();
        shape.radius = RadioDisco;
        shape.friction = 0;
        shape.bounciness = 1;
        return puck.AddComponent<Disco>();
    }

    /// <summary>A rounded badge (the text's parent, tinted by the controller) with the count and a caption under it.</summary>
    private static TextMesh Marcador(Scene scene, string name, float x, string caption)
    {
        var badge = scene.CreateObject("Fondo" + name);
        badge.transform.position = new Vector3(x, 0.9f, 0);
        SceneSprites.AddSprite(badge, Sprite.RoundedRect(0.3f, "Marcador"), new Vector2(2.6f, 2.2f), Palette.SurfaceRaised, 0);
        var count = scene.CreateObject(name, badge.transform).AddComponent<TextMesh>();
        count.characterSize = 1.3f;
        count.bold = true;
        count.color = Palette.Text;
        count.sortingOrder = 1;
        count.text = "0";
        var label = scene.CreateObject("Etiqueta" + name);
        label.transform.position = new Vector3(x, -0.75f, 0);
        var text = label.AddComponent<TextMesh>();
        text.characterSize = 0.45f;
        text.bold = true;
        text.color = Palette.TextMuted;
        LocalizedText.Bind(text, caption);
        return count;
    }

    /// <summary>
    /// The match length, shown once: a card under the computer's scoreboard, away from the rink, so
    /// it reads as how long a match lasts and not as a stuck clock (the HUD runs the seconds).
    /// </summary>
    private static TextMesh TiempoPartido(Scene scene)
    {
        var card = scene.CreateObject("TarjetaTiempo");
        card.transform.position = new Vector3(-7f, -2.5f, 0);
        SceneSprites.AddSprite(card, Sprite.RoundedRect(0.25f, "TarjetaTiempo"), new Vector2(2.6f, 1.5f), Palette.Surface, 0);
        var text = scene.CreateObject("TxtTiempo", card.transform).AddComponent<TextMesh>();
        text.transform.localPosition = new Vector3(0, 0.22f, 0);
        text.characterSize = 0.7f;
        text.bold = true;
        text.color = Palette.Text;
        text.sortingOrder = 1;
        var caption = scene.CreateObject("EtiquetaTiempo", card.transform).AddComponent<TextMesh>();
        caption.transform.localPosition = new Vector3(0, -0.38f, 0);
        caption.characterSize = 0.3f;
        caption.color = Palette.TextMuted;
        caption.sortingOrder = 1;
        LocalizedText.Bind(caption, Textos.MatchSeconds);
        return text;
    }
}
