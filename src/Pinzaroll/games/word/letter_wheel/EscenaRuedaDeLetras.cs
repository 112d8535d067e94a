/*
 * Builds the letter wheel's scene and wires it into its controller, GC018_RuedaDeLetras. Build
 * adds the camera and controller first, then the world parts (board, letter and line templates),
 * then the canvas with the grid, the row of spelled letters and the shuffle button. The templates
 * are inactive objects that the controller clones when it starts and while the player spells. The
 * references it needs are assigned here, and several of its methods quietly do nothing when one is
 * null.
 */
using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G018_RuedaDeLetras;

/// <summary>
/// The scene data of "G018_RuedaDeLetras": the grid of five rows at the top, the wheel below
/// (a round board with the letters on a ring of 1.5), the letters of the current drag at its left
/// and the shuffle button at its right. The game has no HUD, only the menu.
/// </summary>
public static class EscenaRuedaDeLetras
{
    public const string Nombre = "G018_RuedaDeLetras";
    /// <summary>
    /// Half the height of the world shown: 10 units over 720 pixels is 72 pixels a unit, so the
    /// wheel's y of -2 falls 144 pixels below the centre, level with the spelled row and the
    /// shuffle button.
    /// </summary>
    public const float TamanoCamara = 5f;
    /// <summary>World centre of the wheel: canvas (640, 216) at 1280 × 720.</summary>
    public static readonly Vector2 CentroRueda = new(0, -2f);
    /// <summary>
    /// A letter centred 1.5 from the middle reaches out to 2.05, which leaves 0.3 of board outside
    /// it.
    /// </summary>
    public const float RadioLetra = 0.55f;
    private const float RadioTablero = 2.35f;
    /// <summary>
    /// Two three-letter entries and their spacer make seven slots: 7 × 42 plus six gaps of 6 is
    /// 330, inside the row's 480.
    /// </summary>
    private static readonly Vector2 TamanoCasilla = new(42, 42);
    private static readonly Vector2 TamanoJugada = new(46, 52);

    public static void Build(Scene scene)
    {
        ShellScene.AddGlobalState(scene);
        ShellScene.AddMenu(scene);
        // No HUD: the whole window's layout is the content, so the world's wheel stays under the canvas's parts.
        float aspect = Camera.ReferenceResolution.X / Camera.ReferenceResolution.Y;
        SceneFrame.AddCamera(scene, SceneFrame.Around(Vector2.Zero, new Vector2(2 * TamanoCamara * aspect, 2 * TamanoCamara)), hud: false,
            board: SceneFrame.Around(CentroRueda, new Vector2(2 * RadioTablero)));

        var control = scene.CreateObject("GC018_RuedaDeLetras").AddComponent<GC018_RuedaDeLetras>();

        var rueda = scene.CreateObject("Letras");
        rueda.transform.position = new Vector3(CentroRueda, 0);
        var sombra = scene.CreateObject("Sombra", rueda.transform);
        sombra.transform.localPosition = new Vector3(0.06f, -0.12f, 0);
        Forma(sombra, Sprite.Circle(), 2 * RadioTablero, new Color(0, 0, 0, 0.4f), -3);
        Forma(scene.CreateObject("Tablero", rueda.transform), Sprite.Circle(), 2 * RadioTablero, Palette.Surface, -2);
        Forma(scene.CreateObject("Aro", rueda.transform), Sprite.Ring(0.04f), 2 * RadioTablero, Palette.SurfaceRaised, -1);
        // The controller takes this object's position as the centre of the letter ring and parents
        // the letters to it, beside the board's own shapes.
        control.letrasGO = rueda;
        control.plantillaLetraGO = PlantillaLetra(scene);
        control.lineasGO = scene.CreateObject("Lineas");
        control.plantillaLineaGO = PlantillaLinea(scene);

        var canvasGO = scene.CreateUIObject("CanvasRueda");
        canvasGO.AddComponent<Canvas>().sortingOrder = 10;
        ((RectTransform)canvasGO.transform).Stretch();
        var canvas = canvasGO.transform;

        var tarjeta = ShellWidgets.Card(scene, "Rejilla", canvas, new Vector2(0, 200), new Vector2(520, 250));
        // The controller skips touches over UI, so a card that caught the pointer would swallow a
        // finger lifted on it and leave the word unchecked.
        tarjeta.raycastTarget = false;
        var filas = new GameObject[5];
        // The first three rows are centred at 11, -39 and -89, within the card's lower edge at
        // -125; later rows would fall below it.
        for (int r = 0; r < filas.Length; r++)
        {
            var fila = scene.CreateUIObject("Fila" + (r + 1), tarjeta.transform);
            // The card's top holds the title and the instruction; the six entries fill three rows.
            ((RectTransform)fila.transform).Anchor(new Vector2(0.5f, 0.5f), new Vector2(0, 11 - 50 * r), new Vector2(480, TamanoCasilla.Y));
            var grupo = fila.AddComponent<HorizontalLayoutGroup>();
            grupo.spacing = 6;
            grupo.childAlignment = TextAnchor.MiddleCenter;
            filas[r] = fila;
        }
        var titulo = ShellWidgets.Label(scene, "Titulo", tarjeta.transform, "", 30, bold: true);
        ShellWidgets.Place(titulo, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(480, 40));
        LocalizedText.Bind(titulo, K.GameName(18));
        var instruccion = ShellWidgets.Label(scene, "Instruccion", tarjeta.transform, "", 20, color: Palette.TextMuted);
        ShellWidgets.Place(instruccion, new Vector2(0.5f, 1), new Vector2(0, -66), new Vector2(490, 30));
        // The instruction may shrink from 20 to 14 to fit its box, since its length changes with
        // the language and with the closing message.
        instruccion.resizeTextForBestFit = true;
        instruccion.resizeTextMinSize = 14;
        instruccion.resizeTextMaxSize = 20;
        // Kept by the controller, which swaps the key for the closing message when the last word
        // is found.
        control.textoInstruccion = LocalizedText.Bind(instruccion, Textos.Instruction);
        (control.fila1GO, control.fila2GO, control.fila3GO, control.fila4GO, control.fila5GO) = (filas[0], filas[1], filas[2], filas[3], filas[4]);
        control.plantillaLetraPalabraGO = PlantillaCasilla(scene, canvas);

        var jugada = scene.CreateUIObject("Jugada", canvas);
        ((RectTransform)jugada.transform).Anchor(new Vector2(0.5f, 0.5f), new Vector2(-340, -144), new Vector2(260, TamanoJugada.Y));
        var grupoJugada = jugada.AddComponent<HorizontalLayoutGroup>();
        grupoJugada.spacing = 6;
        grupoJugada.childAlignment = TextAnchor.MiddleCenter;
        control.jugadaGO = jugada;
        control.plantillaJugadaGO = PlantillaJugada(scene, canvas);

        var tamano = new Vector2(220, 72);
        var mezclar = ShellWidgets.Button(scene, "BotonMezclar", canvas, Textos.Shuffle, Palette.Primary, control.MezclarLetras, tamano);
        ((RectTransform)mezclar.transform).Anchor(new Vector2(0.5f, 0.5f), new Vector2(340, -144), tamano);
        // Kept so that the controller can disable the button once the puzzle is solved.
        control.botonMezclarGO = mezclar.gameObject;
    }

    /// <summary>A hidden wheel letter: a round tile with its text and a circle shape, tagged for the point query.</summary>
    private static GameObject PlantillaLetra(Scene scene)
    {
        var letra = scene.CreateObject("PlantillaLetra");
        // Clones start inactive like their template, so the controller has to activate each one.
        letra.SetActive(false);
        // OnUpdate accepts a touched shape only if it carries this tag.
        letra.tag = GC018_RuedaDeLetras.TagLetra;
        Forma(letra, Sprite.Circle(), 2 * RadioLetra, GC018_RuedaDeLetras.ColorLetra, 2);
        // The same radius as the drawn tile; the controller also switches this shape off to mark a
        // letter as taken.
        letra.AddComponent<CircleCollider2D>().radius = RadioLetra;
        var texto = scene.CreateObject("Texto", letra.transform).AddComponent<TextMesh>();
        texto.characterSize = 0.6f;
        texto.bold = true;
        texto.color = Palette.Background;
        texto.sortingOrder = 3;
        return letra;
    }

    /// <summary>
    /// A hidden line of two points: the controller fixes point 0 on a letter and moves point 1 to
    /// the finger or the next letter.
    /// </summary>
    private static GameObject PlantillaLinea(Scene scene)
    {
        var linea = scene.CreateObject("PlantillaLinea");
        linea.SetActive(false);
        var lr = linea.AddComponent<LineRenderer>();
        lr.positionCount = 2;
        lr.width = 0.18f;
        lr.color = Palette.Primary;
        lr.sortingOrder = 1;
        return linea;
    }

    /// <summary>
    /// A grid slot, cloned for each letter of an entry and, made transparent, for the spacer
    /// between two entries.
    /// </summary>
    private static GameObject PlantillaCasilla(Scene scene, Transform padre) =>
        Ficha(scene, "PlantillaLetraPalabra", padre, TamanoCasilla, 8, Palette.SurfaceRaised, 28);

    /// <summary>
    /// A tile of the word being spelled; three of them take 3 × 46 plus two gaps of 6, or 150 of
    /// the row's 260.
    /// </summary>
    private static GameObject PlantillaJugada(Scene scene, Transform padre) =>
        Ficha(scene, "PlantillaJugada", padre, TamanoJugada, 10, Palette.Primary, 32);

    /// <summary>A hidden template tile for a layout row: a rounded image with a text child.</summary>
    private static GameObject Ficha(Scene scene, string nombre, Transform padre, Vector2 tamano, float radio, Color color, int letra)
    {
        var o = scene.CreateUIObject(nombre, padre);
        o.SetActive(false);
        ((RectTransform)o.transform).sizeDelta = tamano;
        var imagen = o.AddComponent<Image>();
        imagen.sprite = ShellWidgets.Rounded(radio, tamano);
        imagen.color = color;
        imagen.raycastTarget = false;
        // Gives the row's layout group the tile's size, which a transparent spacer keeps as well.
        var layout = o.AddComponent<LayoutElement>();
        layout.preferredWidth = tamano.X;
        layout.preferredHeight = tamano.Y;
        // The controller's Texto looks for this text child and throws if a grid slot has none.
        ShellWidgets.FillLabel(scene, "Letra", o.transform, "", letra, bold: true);
        return o;
    }

    /// <summary>
    /// The side serves as width and height, so callers pass a circle's diameter.
    /// </summary>
    private static void Forma(GameObject objeto, Sprite sprite, float lado, Color color, int orden) =>
        SceneSprites.AddSprite(objeto, sprite, new Vector2(lado, lado), color, orden);
}
