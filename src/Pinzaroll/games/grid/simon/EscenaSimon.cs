using System.Numerics;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G020_Simon;

/// <summary>
/// The scene data of "G020_Simon": the camera centred on the circle, the round board, eight
/// coloured buttons with circle shapes, the touch timer ring in the middle and the controller with
/// its audio player and sounds.
/// </summary>
public static class EscenaSimon
{
    public const string Nombre = "G020_Simon";
    /// <summary>Half height in world units: the circle's outer edge (4.25) stays under the HUD band.</summary>
    public const float TamanoCamara = 6f;
    public const float RadioBoton = 1.05f;
    /// <summary>A button's halo child, shown while the button is lit.</summary>
    public const string NombreBrillo = "Brillo";
    private const float RadioTablero = 4.45f;
    private const float RadioCentro = 2.0f;
    /// <summary>Canvas units of the timer ring: inside the buttons' inner edge at 1280 × 720.</summary>
    private const float LadoTemporizador = 190f;

    /// <summary>Classic four first, then the colours higher levels add.</summary>
    public static readonly Color[] Colores =
    [
        Color.FromBytes(61, 220, 132),  // green
        Color.FromBytes(255, 90, 95),   // red
        Color.FromBytes(255, 204, 64),  // yellow
        Color.FromBytes(79, 140, 255),  // blue
        Color.FromBytes(255, 146, 56),  // orange
        Color.FromBytes(176, 110, 255), // violet
        Color.FromBytes(56, 214, 230),  // cyan
        Color.FromBytes(255, 110, 190), // pink
    ];

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // The whole layout is the content, so the timer ring on the canvas stays in the circle.
        var camera = SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(Vector2.Zero, TamanoCamara), board: SceneFrame.Around(Vector2.Zero, new Vector2(2 * RadioTablero)));

        var tablero = scene.CreateObject("Tablero");
        Shape(tablero, Sprite.Circle(), 2 * RadioTablero, Palette.Surface, -2);
        var centro = scene.CreateObject("Centro", tablero.transform);
        Shape(centro, Sprite.Circle(), 2 * RadioCentro, Palette.Background, -1);

        var controllerObject = scene.CreateObject("GC020_Simon");
        var controller = controllerObject.AddComponent<GC020_Simon>();
        controllerObject.AddComponent<AudioSource>();
        controller.sonidos = SonidosSimon.Clips;
        controller.arrayBotones = Botones(scene);
        controller.temporizadorSimon = Temporizador(scene, out controller.textoTurno);
    }

    private static GameObject[] Botones(Scene scene)
    {
        var parent = scene.CreateObject("Botones");
        var botones = new GameObject[Colores.Length];
        for (int i = 0; i < botones.Length; i++)
        {
            var boton = scene.CreateObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent.transform);
            boton.tag = GC020_Simon.TagBoton;
            var sombra = scene.CreateObject("Sombra", boton.transform);
            sombra.transform.localPosition = new Vector3(0.06f, -0.1f, 0);
            Shape(sombra, Sprite.Circle(), 2 * RadioBoton, new Color(0, 0, 0, 0.35f), 0);
            // A soft halo in the button's own colour, shown while it is lit.
            var brillo = scene.CreateObject(NombreBrillo, boton.transform);
            Shape(brillo, Sprite.Circle(), 2.4f * RadioBoton, Colores[i].WithAlpha(0.45f), 0);
            brillo.SetActive(false);
            Shape(boton, Sprite.Circle(), 2 * RadioBoton, Colores[i], 1);
            AyudaColor.MarcarFijo(boton.GetComponent<SpriteRenderer>()!, i, RadioBoton * 0.9f);
            Numero(scene, boton, i + 1);
            boton.AddComponent<CircleCollider2D>().radius = RadioBoton;
            botones[i] = boton;
        }
        return botones;
    }

    /// <summary>A button's key: a dark badge with its digit, on the rim (placed by the controller), shown once keys are in use.</summary>
    public const string NombreNumero = "Numero";

    private static void Numero(Scene scene, GameObject boton, int digito)
    {
        var badge = scene.CreateObject(NombreNumero, boton.transform);
        Shape(badge, Sprite.Circle(), 0.62f, Palette.Background.WithAlpha(0.9f), 3);
        var texto = scene.CreateObject("Digito", badge.transform).AddComponent<TextMesh>();
        texto.text = digito.ToString(System.Globalization.CultureInfo.InvariantCulture);
        texto.characterSize = 0.4f;
        texto.bold = true;
        texto.color = Palette.Text;
        texto.sortingOrder = 4;
        badge.SetActive(false);
    }

    /// <summary>A muted track with the timer's ring over it, filling clockwise from the top as the touch time runs.</summary>
    private static GameObject Temporizador(Scene scene, out Text turno)
    {
        var canvas = scene.CreateUIObject("CanvasTemporizador");
        canvas.AddComponent<Canvas>().sortingOrder = 10;
        ((RectTransform)canvas.transform).Stretch();
        var pista = Ring(scene, "PistaTemporizador", canvas.transform, Palette.SurfaceRaised);
        pista.fillAmount = 1;
        var tiempo = Ring(scene, "TemporizadorSimon", canvas.transform, Palette.Accent);
        tiempo.fillMethod = FillMethod.Radial360;
        tiempo.fillOrigin = 2;
        tiempo.fillClockwise = true;
        tiempo.fillAmount = 0;
        var turnoObject = scene.CreateUIObject("TextoTurno", canvas.transform);
        ((RectTransform)turnoObject.transform).Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LadoTemporizador - 40, 60));
        turno = turnoObject.AddComponent<Text>();
        turno.fontSize = 28;
        turno.bold = true;
        turno.alignment = TextAnchor.MiddleCenter;
        turno.color = Palette.TextMuted;
        turno.raycastTarget = false;
        return tiempo.gameObject;
    }

    private static Image Ring(Scene scene, string name, Transform parent, Color color)
    {
        var go = scene.CreateUIObject(name, parent);
        ((RectTransform)go.transform).Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LadoTemporizador, LadoTemporizador));
        var image = go.AddComponent<Image>();
        image.sprite = Sprite.Ring(0.18f);
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static void Shape(GameObject obj, Sprite sprite, float side, Color color, int order)
    {
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = new Vector2(side, side);
        r.color = color;
        r.sortingOrder = order;
    }
}
