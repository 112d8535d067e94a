using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G022_PuzzleDeslizante;

/// <summary>
/// The scene data of "G022_PuzzleDeslizante": camera, board background, the hidden tile template
/// (tile → face → button with its shape → number), the parent of the tiles, the start button and
/// the controller.
/// </summary>
public static class EscenaPuzzleDeslizante
{
    public const string Nombre = "G022_PuzzleDeslizante";
    /// <summary>Background side at orthographic size 5 (a board of 8 with a margin); the controller scales it.</summary>
    public const float FondoLado = 8.4f;
    public const float LadoPieza = 0.92f;
    private static readonly Vector2 TamanoStart = new(240, 88);
    /// <summary>Canvas units kept free at each side of the board: the start button's column.</summary>
    private const float LadoLibre = 300;

    /// <summary>
    /// The board's background with the margin its camera (half height 1 + dimensionY / 2) shows at
    /// 1280 × 720 below the HUD, the board in the middle of that.
    /// </summary>
    public static RectF Contenido(int dimensionX, int dimensionY)
    {
        float s = 1 + 0.5f * dimensionY;
        var centre = new Vector2(0.5f * dimensionX - 0.5f, 0.5f * dimensionY - 0.5f);
        return SceneFrame.BoardBelowHud(centre, s, FondoLado * s / 5);
    }

    /// <summary>The board's background itself: what keeps its margin from the HUD and the window's edges.</summary>
    public static RectF Tablero(int dimensionX, int dimensionY)
    {
        float s = 1 + 0.5f * dimensionY;
        var centre = new Vector2(0.5f * dimensionX - 0.5f, 0.5f * dimensionY - 0.5f);
        return SceneFrame.Around(centre, new Vector2(FondoLado * s / 5, FondoLado * s / 5));
    }

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        var camera = SceneFrame.AddCamera(scene, Contenido(3, 3), sides: LadoLibre, board: Tablero(3, 3));

        var fondo = scene.CreateObject("Fondo").AddComponent<SpriteRenderer>();
        fondo.sprite = Sprite.RoundedRect(0.04f, "FondoPuzzle");
        fondo.color = Palette.Surface;
        fondo.size = new Vector2(FondoLado, FondoLado);
        fondo.sortingOrder = -1;

        var controller = scene.CreateObject("GC022_PuzzleDeslizante").AddComponent<GC022_PuzzleDeslizante>();
        controller.camara = camera;
        controller.fondoGO = fondo.gameObject;
        controller.piezasGO = scene.CreateObject("Piezas");
        controller.plantillaPieza = Plantilla(scene);
        controller.botonStartGO = BotonStart(scene, controller);
    }

    private static GameObject Plantilla(Scene scene)
    {
        var pieza = scene.CreateObject("Pieza");
        pieza.SetActive(false);
        var cuadro = scene.CreateObject("Cuadro", pieza.transform);
        var cara = cuadro.AddComponent<SpriteRenderer>();
        cara.sprite = Sprite.RoundedRect(0.14f, "Pieza");
        cara.size = new Vector2(LadoPieza, LadoPieza);
        cara.color = Palette.Primary;
        var boton = scene.CreateObject("Boton", cuadro.transform);
        boton.AddComponent<BoxCollider2D>().size = new Vector2(LadoPieza, LadoPieza);
        boton.AddComponent<BotonPieza>().cara = cara;
        var numero = scene.CreateObject("Numero", boton.transform).AddComponent<TextMesh>();
        numero.characterSize = 0.46f;
        numero.bold = true;
        numero.color = Palette.Text;
        numero.sortingOrder = 1;
        return pieza;
    }

    /// <summary>To the right of the board, level with its middle.</summary>
    private static GameObject BotonStart(Scene scene, GC022_PuzzleDeslizante controller)
    {
        var canvas = scene.CreateUIObject("CanvasStart");
        canvas.AddComponent<Canvas>().sortingOrder = 10;
        ((RectTransform)canvas.transform).Stretch();
        var boton = ShellWidgets.Button(scene, "BotonStart", canvas.transform, Textos.Start, Palette.Success, controller.ClickStart, TamanoStart);
        ((RectTransform)boton.transform).Anchor(new Vector2(1, 0.5f), new Vector2(-190, -45), TamanoStart);
        boton.gameObject.AddComponent<SideCard>();
        // Left of the board: the slides made since the start.
        controller.movimientosText = SideCard.ConValor(scene, canvas.transform, "Movimientos", new Vector2(0, 0.5f), Textos.Moves, Palette.Text);
        controller.movimientosText.text = "0";
        return boton.gameObject;
    }
}
