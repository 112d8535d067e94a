using System.Numerics;
using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G016_Ahorcado;

/// <summary>
/// The scene "G016_Ahorcado": the gallows on a plate at the left (world), the hint, the flags and
/// the word's slots at the right, the 26 letters in two rows along the bottom (UI).
/// </summary>
public static class EscenaAhorcado
{
    public const string Nombre = "G016_Ahorcado";

    /// <summary>World units per reference pixel at orthographic size 5 on a 720-pixel-high window.</summary>
    private const float Unit = 1f / 72;
    /// <summary>A piece not shown yet is a faint outline of what is to come.</summary>
    public const float AlfaPiezaOculta = 0.12f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 LetterSize = new(82, 82);

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 5;
        camera.transform.position = new Vector3(0, 0, -10);

        var game = scene.CreateObject("GC016_Ahorcado").AddComponent<GC016_Ahorcado>();
        game.horcaGO = Gallows(scene);
        game.panelReplay = scene.CreateObject("PanelReplay");

        var canvas = PalabrasUi.Lienzo(scene, "CanvasAhorcado");
        var t = canvas.transform;
        var templates = ShellWidgets.Node(scene, "Plantillas", t);

        // Two rows of 13 letters along the bottom.
        game.panelLetrasGO = ShellWidgets.Node(scene, "PanelLetras", t);
        var keyboardSize = new Vector2(13 * LetterSize.X + 12 * 10, 2 * LetterSize.Y + 12);
        ShellWidgets.Rect(game.panelLetrasGO).Anchor(Centre, new Vector2(0, -360 + 30 + keyboardSize.Y / 2), keyboardSize);
        var keyboard = game.panelLetrasGO.AddComponent<GridLayoutGroup>();
        keyboard.constraint = GridConstraint.FixedColumnCount;
        keyboard.constraintCount = 13;
        keyboard.cellSize = LetterSize;
        keyboard.spacing = new Vector2(10, 12);
        keyboard.childAlignment = TextAnchor.MiddleCenter;
        game.plantillaLetrasGO = PalabrasUi.PlantillaLetra(scene, templates.transform, LetterSize, game.ClickLetra);

        // The right column: hint and flags on top, the word below.
        const float columnX = 215, columnWidth = 770;
        game.pistaTextGO = PalabrasUi.Pista(scene, t, new Vector2(106, 204), 552);
        game.banderasGO = PalabrasUi.Banderas(scene, t, Centre, new Vector2(501, 204), game.ClickBandera);
        game.panelPalabrasGO = PalabrasUi.FilaCasillas(scene, t, new Vector2(columnX, 50), columnWidth);
        var misses = PalabrasUi.Linea(scene, "FallosRestantes", t, new Vector2(columnX, -60), columnWidth);
        scene.CreateObject("MarcadorFallos").AddComponent<MarcadorFallos>().texto = misses;
        game.plantillaLetraPalabraGO = PalabrasUi.PlantillaCasilla(scene, templates.transform);

        game.panelFinJuegoGO = PalabrasUi.PanelFinJuego(scene, t, new Vector2(0, -360 + 30 + keyboardSize.Y / 2),
            new Vector2(keyboardSize.X + 20, keyboardSize.Y + 20), "Hanged!", "The missing letters are shown in red.", game.ClickFinJuego);
    }

    /// <summary>
    /// The plate and the eleven pieces, in the order they are drawn: base, post, beam, brace, rope,
    /// head, body, arms, legs. Each piece is one faint shape; showing it makes it opaque.
    /// </summary>
    private static GameObject Gallows(Scene scene)
    {
        // The plate spans reference pixels x 40..440, y 236..616 (clear of the HUD band).
        var centre = new Vector2(240 - 640, 426 - 360) * Unit;
        var plate = scene.CreateObject("Tablero").AddComponent<SpriteRenderer>();
        plate.sprite = Sprite.RoundedRect(0.08f);
        plate.color = Palette.Surface;
        plate.size = new Vector2(400, 380) * Unit;
        plate.sortingOrder = -1;
        plate.transform.position = new Vector3(centre, 0);

        var horca = scene.CreateObject("Horca");
        // The drawing leans left (post at the left, figure right of centre): shift it to sit centred.
        horca.transform.position = new Vector3(centre + new Vector2(0.42f, -0.1f), 0);
        horca.transform.localScale = new Vector3(1.12f, 1.12f, 1);
        var wood = Palette.Accent;
        var figure = Palette.Text;
        Bar(scene, horca, "Base", new(-0.5f, -2.1f), new(3.8f, 0.3f), 0, wood);
        Bar(scene, horca, "Poste", new(-1.7f, 0.1f), new(0.3f, 4.5f), 0, wood);
        Bar(scene, horca, "Viga", new(-0.45f, 2.2f), new(2.8f, 0.3f), 0, wood);
        Bar(scene, horca, "Refuerzo", new(-1.275f, 1.775f), new(1.3f, 0.22f), 45, wood);
        Bar(scene, horca, "Cuerda", new(0.8f, 1.78f), new(0.1f, 0.64f), 0, Palette.TextMuted);
        Piece(scene, horca, "Cabeza", Sprite.Ring(0.24f), new(0.8f, 1.1f), new(0.8f, 0.8f), 0, figure);
        Bar(scene, horca, "Cuerpo", new(0.8f, 0.05f), new(0.18f, 1.3f), 0, figure);
        Bar(scene, horca, "BrazoIzquierdo", new(0.55f, 0.2f), new(0.8f, 0.16f), 45, figure);
        Bar(scene, horca, "BrazoDerecho", new(1.05f, 0.2f), new(0.8f, 0.16f), -45, figure);
        Bar(scene, horca, "PiernaIzquierda", new(0.575f, -0.95f), new(0.98f, 0.17f), 60.6f, figure);
        Bar(scene, horca, "PiernaDerecha", new(1.025f, -0.95f), new(0.98f, 0.17f), -60.6f, figure);
        return horca;
    }

    private static void Bar(Scene scene, GameObject parent, string name, Vector2 position, Vector2 size, float angle, Color color) =>
        Piece(scene, parent, name, Sprite.RoundedRect(0.5f), position, size, angle, color);

    private static void Piece(Scene scene, GameObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, float angle, Color color)
    {
        var o = scene.CreateObject(name, parent.transform);
        o.transform.localPosition = new Vector3(position, 0);
        o.transform.localRotation = angle;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.color = color.WithAlpha(AlfaPiezaOculta);
    }
}
