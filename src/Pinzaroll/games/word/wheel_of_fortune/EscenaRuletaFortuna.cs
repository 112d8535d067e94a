/*
 * Builds the wheel of fortune's scene and hands its parts to the controller. Build creates the
 * controller first, then the wheel in world units, then the canvas with the letter templates and
 * the panel card. Those builders return or assign the objects that the controller keeps in its
 * fields, and the card's buttons call the controller's methods. The wheel object holds a disc that
 * the physics turns and parts that stay still, and Ruleta drives the disc. World and canvas
 * positions must agree at 72 canvas pixels to a world unit.
 */
using System.Globalization;
using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G019_RuletaFortuna;

/// <summary>
/// The scene data of "G019_RuletaFortuna": the wheel on the left (16 sectors laid clockwise from the
/// pointer at the top, so the sector under the pointer is floor(rotation / 22.5)), the letter
/// buttons in the same place while a letter is picked, and on the right the panel card with the
/// hint, the four word rows, lives, money, money per letter, the flags and the solve button.
/// </summary>
public static class EscenaRuletaFortuna
{
    /// <summary>
    /// Also the Scene value of the game's descriptor, which pairs this name with Build.
    /// </summary>
    public const string Nombre = "G019_RuletaFortuna";
    /// <summary>
    /// Half the view's height in world units: 10 units over 720 pixels give the 72 that
    /// CentroRuleta divides by, so the two change together.
    /// </summary>
    public const float TamanoCamara = 5f;
    /// <summary>
    /// At 72 pixels a unit this is 252 pixels, so the disc spans x = 48 to 552 of 1280 and ends
    /// before the card, whose left edge is at 590.
    /// </summary>
    public const float RadioRuleta = 3.5f;
    /// <summary>World centre of the wheel: canvas point (300, 320) at 1280 × 720.</summary>
    public static readonly Vector2 CentroRuleta = new((300 - 640) / 72f, (320 - 360) / 72f);
    /// <summary>Inertia m·r²/2 ≈ 0.8 and this drag give 1.5 to 5 turns and about five seconds of spin over the torque range.</summary>
    public const float MasaDisco = 0.13f;
    /// <summary>
    /// Angular drag is the only thing set here that slows the disc. Ruleta reports a result only
    /// once the speed falls below 0.001, so a lower drag also delays the end of the turn.
    /// </summary>
    public const float FrenoDisco = 1.5f;

    /// <summary>
    /// The same point as CentroRuleta in canvas pixels from the middle: 300 - 640 and 320 - 360.
    /// Move both together, or the letter buttons no longer take the wheel's place.
    /// </summary>
    private static readonly Vector2 CentroIzquierda = new(-340, -40);
    private static readonly Vector2 CentroTarjeta = new(290, -35);
    private static readonly Vector2 TamanoTarjeta = new(680, 570);
    private static readonly Vector2 TamanoCasilla = new(37, 52);
    private static readonly Vector2 TamanoConsonante = new(66, 66);
    private static readonly Vector2 TamanoVocal = new(84, 96);

    /// <summary>
    /// These colours must stay above Sectores: static fields are initialised in the order they are
    /// written, and the table would otherwise copy colours not yet set.
    /// </summary>
    private static readonly Color Violeta = Color.FromBytes(176, 110, 255);
    private static readonly Color Rosa = Color.FromBytes(255, 110, 190);
    private static readonly Color Cian = Color.FromBytes(56, 214, 230);
    private static readonly Color Oro = Color.FromBytes(255, 204, 64);
    private static readonly Color Negro = Color.FromBytes(16, 17, 24);

    /// <summary>Label (an amount, or the key of an event's text) and colour of each sector, by index (the controller's effect table).</summary>
    public static readonly (string texto, Color color)[] Sectores =
    [
        (Textos.SectorLoseLife, Palette.Danger), ("75", Palette.Success), (Textos.SectorHint, Violeta), ("x2", Oro),
        (Textos.SectorBankrupt, Negro), ("100", Palette.Accent), ("25", Palette.Primary), ("50", Cian),
        (Textos.SectorGainLife, Rosa), ("75", Palette.Success), (Textos.SectorHint, Violeta), ("x2", Oro),
        (Textos.SectorBankrupt, Negro), ("100", Palette.Accent), ("25", Palette.Primary), ("50", Cian),
    ];

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // The whole layout is the content, so the world's wheel stays beside the canvas's parts.
        SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(Vector2.Zero, TamanoCamara),
            board: SceneFrame.Around(CentroRuleta, new Vector2(2 * RadioRuleta + 0.5f)));

        // The controller has to exist before the card is built, because Tarjeta binds its buttons
        // to this instance's methods and fills its text fields.
        var controlGO = scene.CreateObject("GC019_RuletaFortuna");
        var control = controlGO.AddComponent<GC019_RuletaFortuna>();
        control.ruletaGO = Rueda(scene);

        var canvasGO = scene.CreateUIObject("CanvasRuleta");
        // Higher than the wheel's own sorting orders, which run from 0 for the shadow to 8 for the
        // pointer.
        canvasGO.AddComponent<Canvas>().sortingOrder = 10;
        ((RectTransform)canvasGO.transform).Stretch();
        var canvas = canvasGO.transform;

        // With the two offsets the consonant grid covers y = -79 to 139 and the vowel row y = -238
        // to -142, which leaves 63 pixels between them.
        control.consonantesGO = Rejilla(scene, "Consonantes", canvas, CentroIzquierda + new Vector2(0, 70));
        control.vocalesGO = FilaVocales(scene, canvas, CentroIzquierda + new Vector2(0, -150));
        control.plantillaConsonanteGO = PlantillaLetra(scene, "PlantillaConsonante", canvas, TamanoConsonante, Palette.SurfaceRaised, false);
        control.plantillaVocalGO = PlantillaLetra(scene, "PlantillaVocal", canvas, TamanoVocal, Color.FromBytes(92, 72, 150), true);
        control.plantillaLetraPalabraGO = PlantillaCasilla(scene, canvas);
        Tarjeta(scene, canvas, control);
    }

    // ---- the wheel ----

    private static GameObject Rueda(Scene scene)
    {
        // The parent never turns. What hangs from it directly (shadow, rim, swipe text, pointer)
        // stays still, while the children of RuletaGirar go round with the disc.
        var rueda = scene.CreateObject("Ruleta");
        rueda.transform.position = new Vector3(CentroRuleta, 0);
        var ruleta = rueda.AddComponent<Ruleta>();

        var sombra = scene.CreateObject("Sombra", rueda.transform);
        sombra.transform.localPosition = new Vector3(0.08f, -0.14f, 0);
        // The shadow is 7.5 across and the rim 7.4 against the disc's 7, so 0.2 of rim shows all
        // round and the offset shadow shows beyond it.
        Forma(sombra, Sprite.Circle(), 2 * RadioRuleta + 0.5f, new Color(0, 0, 0, 0.4f), 0);
        var aro = scene.CreateObject("Aro", rueda.transform);
        Forma(aro, Sprite.Circle(), 2 * RadioRuleta + 0.4f, Palette.SurfaceRaised, 1);

        var disco = scene.CreateObject("RuletaGirar", rueda.transform);
        var rb = disco.AddComponent<Rigidbody2D>();
        // Without this the dynamic body would fall out of its place; the disc should only rotate.
        rb.gravityScale = 0;
        rb.angularDrag = FrenoDisco;
        disco.AddComponent<CircleCollider2D>().radius = RadioRuleta;
        rb.mass = MasaDisco;
        // The sector angle is fixed at 22.5° here and in Ruleta's tick count, so the table needs
        // exactly 16 entries to close the circle.
        for (int k = 0; k < Sectores.Length; k++) Sector(scene, disco.transform, k);
        Forma(Hijo(scene, "Centro", disco.transform), Sprite.Circle(), 1.5f, Palette.Surface, 5);
        Forma(Hijo(scene, "CentroAro", disco.transform), Sprite.Ring(0.2f), 1.5f, Palette.Accent, 6);
        // Placed at the parent's centre with no offset, over the hub, and outside the disc so that
        // it stays upright during a spin.
        var giro = scene.CreateObject("TextoGiro", rueda.transform).AddComponent<TextMesh>();
        LocalizedText.Bind(giro, Textos.Swipe);
        giro.characterSize = 0.3f;
        giro.bold = true;
        giro.color = Palette.Text;
        giro.sortingOrder = 7;
        // Ruleta.OnStart takes the Rigidbody2D from this object. If it were unset, Girar would
        // still mark the wheel as spinning but no torque would be applied and OnFixedStep would
        // return early, so the turn would never end.
        ruleta.ruletaGirarGO = disco;

        // The pointer at the top marks the sector under it.
        var puntero = scene.CreateObject("Puntero", rueda.transform);
        puntero.transform.localPosition = new Vector3(0, RadioRuleta + 0.05f, 0);
        puntero.transform.localRotation = 180;
        Forma(puntero, Sprite.Triangle(), 0.7f, Palette.Text, 8);
        return rueda;
    }

    /// <summary>
    /// Draws one wedge with its pin and label, all as children of the disc so that they turn
    /// together.
    /// </summary>
    private static void Sector(Scene scene, Transform disco, int k)
    {
        var (texto, color) = Sectores[k];
        // Angles run counter-clockwise from the right, so subtracting lays the sectors clockwise
        // from the top: k = 0 covers 67.5° to 90°, k = 1 covers 45° to 67.5°. After a
        // counter-clockwise turn of 30°, sector 1 covers 75° to 97.5° and lies under the pointer
        // at 90°, matching floor(30 / 22.5) = 1.
        float desde = 90f - 22.5f * (k + 1), hasta = 90f - 22.5f * k;
        const int pasos = 6;
        // The centre plus seven arc points, since six steps have seven ends. Each step is 3.75°,
        // which keeps the straight edges within about 0.002 units of the true arc.
        var puntos = new Vector2[pasos + 2];
        puntos[0] = Vector2.Zero;
        for (int i = 0; i <= pasos; i++)
        {
            float a = (desde + (hasta - desde) * i / pasos) * MathF.PI / 180f;
            // Radius 0.5 makes the shape fit a square of side 1, which Forma then scales to the
            // full diameter.
            puntos[i + 1] = new Vector2(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a));
        }
        var sector = Hijo(scene, "Sector" + k.ToString(CultureInfo.InvariantCulture), disco);
        Forma(sector, Sprite.Polygon(puntos, "SectorRuleta" + k.ToString(CultureInfo.InvariantCulture)), 2 * RadioRuleta, color, 2);

        float medio = (desde + hasta) / 2f;
        float rad = medio * MathF.PI / 180f;
        // One pin per sector, on its clockwise edge, is enough: the other edge is the pin of the
        // sector before it, and sector 0's is that of sector 15.
        var clavo = Hijo(scene, "Clavo", disco);
        float borde = desde * MathF.PI / 180f;
        clavo.transform.localPosition = new Vector3(0.94f * RadioRuleta * MathF.Cos(borde), 0.94f * RadioRuleta * MathF.Sin(borde), 0);
        Forma(clavo, Sprite.Circle(), 0.14f, Palette.Text, 4);

        var etiqueta = Hijo(scene, "Etiqueta", disco).AddComponent<TextMesh>();
        etiqueta.transform.localPosition = new Vector3(0.64f * RadioRuleta * MathF.Cos(rad), 0.64f * RadioRuleta * MathF.Sin(rad), 0);
        // Turning the text by the sector's middle angle lays it along the radius, reading from the
        // hub outwards.
        etiqueta.transform.localRotation = medio;
        LocalizedText.Write(etiqueta, texto);
        // Sized for the longer of the two languages, so a switch never overflows the sector.
        int largo = Strings.Has(texto)
            ? Math.Max(Strings.Table(Language.English)[texto].Length, Strings.Table(Language.Spanish)[texto].Length)
            : texto.Length;
        // Plain amounts such as "75" are not text keys and count their own characters. Six
        // characters or more in either language give the small size.
        etiqueta.characterSize = largo > 5 ? 0.26f : 0.36f;
        etiqueta.bold = true;
        // Gold and cyan sectors take the background colour for their text instead of the usual
        // one. The test compares colour values, so a sector given either colour in the table
        // follows by itself.
        etiqueta.color = color == Oro || color == Cian ? Palette.Background : Palette.Text;
        etiqueta.sortingOrder = 3;
    }

    private static GameObject Hijo(Scene scene, string nombre, Transform padre) => scene.CreateObject(nombre, padre);

    private static void Forma(GameObject objeto, Sprite sprite, float lado, Color color, int orden) =>
        SceneSprites.AddSprite(objeto, sprite, new Vector2(lado, lado), color, orden);

    // ---- the letter buttons ----

    private static GameObject Rejilla(Scene scene, string nombre, Transform padre, Vector2 centro)
    {
        // The size holds seven columns by three rows, 21 buttons: 522 × 218 pixels. The 66 and 10
        // repeat the cell size and spacing set below and must change with them.
        var o = scene.CreateUIObject(nombre, padre);
        ((RectTransform)o.transform).Anchor(new Vector2(0.5f, 0.5f), centro, new Vector2(7 * 66 + 6 * 10, 3 * 66 + 2 * 10));
        var grid = o.AddComponent<GridLayoutGroup>();
        grid.cellSize = TamanoConsonante;
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 7;
        grid.childAlignment = TextAnchor.MiddleCenter;
        return o;
    }

    private static GameObject FilaVocales(Scene scene, Transform padre, Vector2 centro)
    {
        // Five buttons of 84 and four gaps of 14 make a row 476 wide, so the 14 must match the
        // spacing below.
        var o = scene.CreateUIObject("Vocales", padre);
        ((RectTransform)o.transform).Anchor(new Vector2(0.5f, 0.5f), centro, new Vector2(5 * TamanoVocal.X + 4 * 14, TamanoVocal.Y));
        var fila = o.AddComponent<HorizontalLayoutGroup>();
        fila.spacing = 14;
        fila.childAlignment = TextAnchor.MiddleCenter;
        return o;
    }

    /// <summary>A hidden letter button: child 0 the letter; a vowel's child 1 its price.</summary>
    private static GameObject PlantillaLetra(Scene scene, string nombre, Transform padre, Vector2 tamano, Color color, bool conPrecio)
    {
        var o = scene.CreateUIObject(nombre, padre);
        // The template stays inactive so that it does not show on the canvas itself; a copy needs
        // to be active to be seen.
        o.SetActive(false);
        ((RectTransform)o.transform).sizeDelta = tamano;
        var imagen = o.AddComponent<Image>();
        imagen.sprite = ShellWidgets.Rounded(12, tamano);
        imagen.color = color;
        o.AddComponent<Shadow>();
        o.AddComponent<Button>();
        var layout = o.AddComponent<LayoutElement>();
        layout.preferredWidth = tamano.X;
        layout.preferredHeight = tamano.Y;
        // Created before the price so that the letter is child 0 in both kinds of button.
        var letra = ShellWidgets.Label(scene, "Letra", o.transform, "", 34, bold: true);
        if (conPrecio)
        {
            letra.rectTransform.Stretch(bottom: 30);
            var precio = ShellWidgets.Label(scene, "Precio", o.transform, "", 20, color: Palette.Accent);
            // For a vowel 96 high, the top inset is 62 and the bottom one 6, which leaves the
            // price a band of 28 near the lower edge.
            precio.rectTransform.Stretch(top: tamano.Y - 34, bottom: 6);
        }
        else
        {
            letra.rectTransform.Stretch();
        }
        return o;
    }

    /// <summary>A hidden letter slot: a tile with an empty text.</summary>
    private static GameObject PlantillaCasilla(Scene scene, Transform padre)
    {
        var o = scene.CreateUIObject("PlantillaLetraPalabra", padre);
        o.SetActive(false);
        ((RectTransform)o.transform).sizeDelta = TamanoCasilla;
        var imagen = o.AddComponent<Image>();
        imagen.sprite = ShellWidgets.Rounded(6, TamanoCasilla);
        imagen.color = Palette.Primary;
        // Keeps the tile from counting as UI under the finger, as only buttons need touches here.
        imagen.raycastTarget = false;
        var layout = o.AddComponent<LayoutElement>();
        layout.preferredWidth = TamanoCasilla.X;
        layout.preferredHeight = TamanoCasilla.Y;
        ShellWidgets.FillLabel(scene, "Letra", o.transform, "", 32, bold: true);
        return o;
    }

    // ---- the panel card ----

    private static void Tarjeta(Scene scene, Transform canvas, GC019_RuletaFortuna control)
    {
        var tarjeta = ShellWidgets.Card(scene, "Panel", canvas, CentroTarjeta, TamanoTarjeta);
        // Ruleta ignores a swipe that begins over UI, so the card's background must not catch the
        // pointer if a swipe started on it is to spin the wheel.
        tarjeta.raycastTarget = false;
        var t = tarjeta.transform;

        control.pistaText = ShellWidgets.Label(scene, "Pista", t, "", 32, bold: true, color: Palette.Accent);
        Colocar(control.pistaText, new Vector2(0, 235), new Vector2(640, 50));

        var filas = new GameObject[4];
        for (int i = 0; i < filas.Length; i++)
        {
            var fila = scene.CreateUIObject("Palabra" + (i + 1).ToString(CultureInfo.InvariantCulture), t);
            ((RectTransform)fila.transform).Anchor(new Vector2(0.5f, 0.5f), new Vector2(0, 160 - 66 * i), new Vector2(660, TamanoCasilla.Y));
            // Slots of 37 with gaps of 4 need 41n - 4 pixels: 16 letters take 652 of the row's
            // 660, while 17 would need 693 and overflow.
            var grupo = fila.AddComponent<HorizontalLayoutGroup>();
            grupo.spacing = 4;
            grupo.childAlignment = TextAnchor.MiddleCenter;
            filas[i] = fila;
        }
        // Rows are handed over from top to bottom, at y = 160, 94, 28 and -38.
        control.palabra1GO = filas[0];
        control.palabra2GO = filas[1];
        control.palabra3GO = filas[2];
        control.palabra4GO = filas[3];

        control.vidasText = Dato(scene, t, "Vidas", Textos.Lives, new Vector2(-215, -140), Palette.Danger);
        control.cantidadText = Dato(scene, t, "Cantidad", Textos.Money, new Vector2(0, -140), Palette.Success);
        control.multiplicadorText = Dato(scene, t, "Multiplicador", Textos.PerLetter, new Vector2(215, -140), Palette.Accent);

        var tamanoResolver = new Vector2(230, 64);
        var resolver = ShellWidgets.Button(scene, "BotonResolver", t, "Solve", Palette.Success, control.Resolver, tamanoResolver);
        ((RectTransform)resolver.transform).Anchor(new Vector2(0.5f, 0.5f), new Vector2(190, -235), tamanoResolver);
        // Ruleta.Girar switches this object off when a spin starts, so the controller keeps the
        // GameObject and not only the button.
        control.botonResolverGO = resolver.gameObject;

        var tamanoBandera = new Vector2(80, 56);
        foreach (var (nombre, x) in new[] { ("ES", -270f), ("EN", -175f) })
        {
            // Both flags share one handler; what tells them apart is the object name and caption,
            // ES or EN, besides the position.
            var bandera = ShellWidgets.Button(scene, nombre, t, nombre, Palette.SurfaceRaised, control.ClickBandera, tamanoBandera);
            bandera.destructive = true; // a switch restarts the stage
            ((RectTransform)bandera.transform).Anchor(new Vector2(0.5f, 0.5f), new Vector2(x, -235), tamanoBandera);
        }
    }

    /// <summary>
    /// Builds a titled box and returns only the value's text, which starts at "0" and is the part
    /// the controller keeps. The title is not handed back.
    /// </summary>
    private static Text Dato(Scene scene, Transform padre, string nombre, string titulo, Vector2 posicion, Color color)
    {
        var caja = scene.CreateUIObject("Caja" + nombre, padre);
        ((RectTransform)caja.transform).Anchor(new Vector2(0.5f, 0.5f), posicion, new Vector2(200, 92));
        var fondo = caja.AddComponent<Image>();
        fondo.sprite = ShellWidgets.Rounded(14, new Vector2(200, 92));
        fondo.color = Palette.SurfaceRaised;
        fondo.raycastTarget = false;
        var cabecera = ShellWidgets.Label(scene, "Titulo", caja.transform, titulo, 20, color: Palette.TextMuted);
        // In the box's 92 pixels the title gets the band from 6 to 34 and the value the one from
        // 30 to 88.
        cabecera.rectTransform.Stretch(bottom: 58, top: 6);
        var valor = ShellWidgets.Label(scene, nombre, caja.transform, "0", 38, bold: true, color: color);
        valor.rectTransform.Stretch(top: 30, bottom: 4);
        return valor;
    }

    private static void Colocar(Text texto, Vector2 posicion, Vector2 tamano) =>
        texto.rectTransform.Anchor(new Vector2(0.5f, 0.5f), posicion, tamano);
}
