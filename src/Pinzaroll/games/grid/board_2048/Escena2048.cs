using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G021_Tablero2048;

/// <summary>The scene "G021_Tablero2048": camera, background, square template, undo button and the controller.</summary>
public static class Escena2048
{
    public const string Nombre = "G021_Tablero2048";
    /// <summary>Background side at orthographic size 5 (a board of 8 with a margin); the controller scales it.</summary>
    public const float FondoLado = 8.5f;
    private const float SquareSize = 0.92f;
    /// <summary>Canvas units kept free at each side of the board: the Undo card's column.</summary>
    private const float LadoLibre = 270;

    /// <summary>
    /// The board's background with the margin of a camera of half height 1 + dimension / 2 at
    /// 1280 × 720; the board sits in the middle below the HUD (centred on the window, its frame
    /// went under the HUD band).
    /// </summary>
    public static RectF Contenido(int dimension)
    {
        float s = 1 + 0.5f * dimension, centre = 0.5f * dimension - 0.5f;
        return SceneFrame.BoardBelowHud(new Vector2(centre, centre), s, FondoLado * s / 5);
    }

    /// <summary>The board's background itself: what keeps its margin from the HUD and the window's edges.</summary>
    public static RectF Tablero(int dimension)
    {
        float s = 1 + 0.5f * dimension, centre = 0.5f * dimension - 0.5f;
        return SceneFrame.Around(new Vector2(centre, centre), new Vector2(FondoLado * s / 5, FondoLado * s / 5));
    }

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        var camera = SceneFrame.AddCamera(scene, Contenido(4), sides: LadoLibre, board: Tablero(4));

        var fondo = scene.CreateObject("Fondo").AddComponent<SpriteRenderer>();
        fondo.sprite = Sprite.RoundedRect(0.05f, "FondoTablero");
        fondo.color = Palette.Surface;
        fondo.size = new Vector2(FondoLado, FondoLado);
        fondo.sortingOrder = -1;

        var sprites = TileArt.Create();
        var tableroGO = scene.CreateObject("Tablero");
        var celda = scene.CreateObject("Celda");
        celda.SetActive(false);
        var image = celda.AddComponent<SpriteRenderer>();
        image.sprite = sprites[0];
        image.size = new Vector2(SquareSize, SquareSize);

        var controller = scene.CreateObject("GC021_Tablero2048").AddComponent<GC021_Tablero2048>();
        controller.camara = camera;
        controller.FondoGO = fondo.gameObject;
        controller.tableroGO = tableroGO;
        controller.plantillaCeldaGO = celda;
        controller.arraySpritesCeldas = sprites;
        controller.panelReplay = scene.CreateObject("PanelReplay");
        var animacion = controller.gameObject.AddComponent<AnimacionTablero>();
        animacion.plantillaCeldaGO = celda;
        animacion.tableroGO = tableroGO.transform;
        controller.animacion = animacion;
        UndoButton(scene, controller);
    }

    /// <summary>To the right of the board: the word Undo over the undos left.</summary>
    private static void UndoButton(Scene scene, GC021_Tablero2048 controller)
    {
        var canvas = scene.CreateUIObject("CanvasUndo");
        canvas.AddComponent<Canvas>();
        ((RectTransform)canvas.transform).Stretch();

        var button = scene.CreateUIObject("ButtonUndo", canvas.transform);
        ((RectTransform)button.transform).Anchor(new Vector2(1, 0.5f), new Vector2(-140, 0), new Vector2(200, 132));
        button.AddComponent<SideCard>();
        var back = button.AddComponent<Image>();
        back.sprite = Sprite.RoundedRect(0.18f, "BotonUndo");
        back.color = Palette.SurfaceRaised;
        button.AddComponent<Button>().onClick.AddListener(controller.UndoTablero);

        var label = Label(scene, button, "Texto", Textos.Undo, 30, new Vector2(0, 28), Palette.TextMuted);
        label.bold = false;
        controller.numUndoText = Label(scene, button, "NumUndo", "", 48, new Vector2(0, -20), Palette.Accent);
        controller.buttonUndoGO = button;

        // Left of the board, level with the button: the tile that wins this level.
        controller.objetivoText = SideCard.ConValor(scene, canvas.transform, "Objetivo", new Vector2(0, 0.5f), Textos.Goal, Palette.Text);

        // Under the button, while the board is stuck: the way out is an undo.
        var aviso = scene.CreateUIObject("AvisoAtascado", canvas.transform);
        ((RectTransform)aviso.transform).Anchor(new Vector2(1, 0.5f), new Vector2(-140, -112), new Vector2(220, 70));
        aviso.AddComponent<SideCard>();
        var texto = aviso.AddComponent<Text>();
        LocalizedText.Write(texto, Textos.Stuck);
        texto.fontSize = 22;
        texto.bold = true;
        texto.alignment = TextAnchor.MiddleCenter;
        texto.color = Palette.Accent;
        texto.raycastTarget = false;
        aviso.SetActive(false);
        controller.avisoAtascadoGO = aviso;
    }

    private static Text Label(Scene scene, GameObject parent, string name, string text, int size, Vector2 position, Color color)
    {
        var t = SideCard.Linea(scene, parent.transform, name, size, position, color, bold: true);
        LocalizedText.Write(t, text);
        return t;
    }
}
