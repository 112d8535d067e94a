using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Games.Word;

/// <summary>
/// The layout both word scenes share at 1280 × 720 reference pixels, clear of the HUD band: a plate
/// at the left drawn in the world (the game's own drawing goes on it), the hint and the flags at the
/// top right, the word's slots and one line of text below them, and the letters along the bottom,
/// where the end panel of a lost stage also opens.
/// </summary>
public static class EscenaPalabras
{
    /// <summary>World units per reference pixel at orthographic size 5 on a 720-pixel-high window.</summary>
    public const float Unidad = 1f / 72;

    /// <summary>The letters' area along the bottom (canvas, from the centre).</summary>
    public static readonly Vector2 ZonaLetras = new(0, -243);
    public static readonly Vector2 ZonaLetrasTamano = new(1186, 174);

    /// <summary>The plate at the left: reference pixels x 40..440, y 236..616 from the bottom-left.</summary>
    public static readonly Vector2 PlacaMundo = new Vector2(240 - 640, 426 - 360) * Unidad;
    public static readonly Vector2 PlacaTamano = new Vector2(400, 380) * Unidad;

    private const float ColumnX = 215, ColumnWidth = 770;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Builds the camera, the plate, the game's canvas and the shared parts, wiring them to
    /// <paramref name="game"/>: the letters' panel is laid out over the bottom area, without a layout
    /// of its own. Returns the canvas; its child "Plantillas" holds the hidden templates.
    /// </summary>
    public static GameObject Construir<T>(Scene scene, JuegoPalabras<T> game, string canvasName, string endTitle, string endLine)
        where T : JuegoPalabras<T>
    {
        // The whole layout is the content, so the world's plate stays under the canvas's parts.
        SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(Vector2.Zero, 5), board: SceneFrame.Around(PlacaMundo, PlacaTamano));

        var plate = scene.CreateObject("Placa");
        SceneSprites.AddSprite(plate, Sprite.RoundedRect(0.08f), PlacaTamano, Palette.Surface, -1);
        plate.transform.position = new Vector3(PlacaMundo, 0);

        game.panelReplay = scene.CreateObject("PanelReplay");

        var canvas = scene.CreateUIObject(canvasName);
        canvas.AddComponent<Canvas>().sortingOrder = ShellScene.HudSortingOrder - 10;
        ShellWidgets.Rect(canvas).Stretch();
        var t = canvas.transform;
        var templates = ShellWidgets.Node(scene, "Plantillas", t);

        game.pistaTextGO = PalabrasUi.Pista(scene, t, new Vector2(106, 204), 552);
        game.banderasGO = PalabrasUi.Banderas(scene, t, Centre, new Vector2(501, 204), game.ClickBandera);
        game.panelPalabrasGO = PalabrasUi.Rejilla(scene, "PanelPalabras", t, new Vector2(ColumnX, 50),
            new Vector2(ColumnWidth, PalabrasUi.CasillaAlto), new Vector2(PalabrasUi.CasillaMaxima, PalabrasUi.CasillaAlto),
            new Vector2(PalabrasUi.CasillaEspacio, 0));
        game.plantillaLetraPalabraGO = PalabrasUi.PlantillaCasilla(scene, templates.transform);
        // The letters' panel (each game adds its grid) comes before the end panel, which must cover it.
        game.panelLetrasGO = ShellWidgets.Node(scene, "PanelLetras", t);
        ShellWidgets.Rect(game.panelLetrasGO).Anchor(Centre, ZonaLetras, ZonaLetrasTamano);
        game.panelFinJuegoGO = PalabrasUi.PanelFinJuego(scene, t, ZonaLetras, ZonaLetrasTamano + new Vector2(20, 20),
            endTitle, endLine, game.ClickFinJuego);
        return canvas;
    }

    /// <summary>The muted line under the word.</summary>
    public static Text LineaBajoPalabra(Scene scene, GameObject canvas, string name) =>
        PalabrasUi.Linea(scene, name, canvas.transform, new Vector2(ColumnX, -60), ColumnWidth);

    /// <summary>The hidden templates' holder of a canvas built by <see cref="Construir{T}"/>.</summary>
    public static Transform Plantillas(GameObject canvas) => canvas.transform.Find("Plantillas")!;
}
