using System.Numerics;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using static Pinzaroll.Data.SceneSprites;

namespace G014_Bingo;

/// <summary>
/// The scene data of "G014_Bingo" (reached with --scene; it has no catalogue entry): the menu, the player's three cards on the left; the current ball, the
/// earlier balls, the prizes, the stake and the computer players on the right; the language buttons;
/// and the result panel (hidden) with its own card. Digits are drawn glyphs; the call-outs are one
/// short tone per digit, a higher set for English.
/// </summary>
public static class EscenaBingo
{
    public const string Nombre = "G014_Bingo";
    public const float TamanoCamara = 6f;
    public const float Celda = 0.8f;
    private static readonly float[] Notas = [262f, 294f, 330f, 349f, 392f, 440f, 494f, 523f, 587f, 659f];
    private static AudioClip[]? clipsEs, clipsEn;

    public static void Build(Scene scene)
    {
        // The menu only (its back and home buttons are the way out); the game has no HUD.
        ShellScene.AddGlobalState(scene);
        ShellScene.AddMenu(scene);
        // The whole 16:9 layout is the content: cards, balls, prizes and players stay in view at any shape.
        var camera = SceneFrame.AddCamera(scene, SceneFrame.Around(Vector2.Zero, new Vector2(2 * TamanoCamara * 16 / 9f, 2 * TamanoCamara)), hud: false);

        var templates = scene.CreateObject("Plantillas");
        templates.SetActive(false);
        var digit = scene.CreateObject("Numero", templates.transform);
        digit.transform.localPosition = new Vector3(0, 0, -0.1f);
        AddSprite(digit, Sprite.Glyph("0"), new Vector2(0.4f, 0.62f), Palette.Text, 6);

        var controllerObject = scene.CreateObject("GC014_Bingo");
        controllerObject.AddComponent<AudioSource>();
        var game = controllerObject.AddComponent<GC014_Bingo>();
        game.spritesNumeros = Enumerable.Range(0, 10).Select(d => Sprite.Glyph(d.ToString())).ToArray();
        game.arraySonidosES = clipsEs ??= Array.ConvertAll(Notas, f => AudioClip.Tone(f, 0.18f, 0.35f, name: "Bingo es " + f));
        game.arraySonidosEN = clipsEn ??= Array.ConvertAll(Notas, f => AudioClip.Tone(2 * f, 0.14f, 0.3f, name: "Bingo en " + f));

        // The cards' parent holds the three cards only: the claims walk its children.
        var cards = scene.CreateObject("Cartones");
        cards.transform.position = new Vector3(-5.7f, 0, 0);
        var plates = scene.CreateObject("FondosCartones");
        plates.transform.position = cards.transform.position;
        Label(scene, plates.transform, "Titulo", "My cards", new Vector2(0, 5.1f), 0.55f, Palette.TextMuted);
        for (int i = 0; i < 3; i++)
            Card(scene, cards.transform, plates.transform, "carton" + (i + 1), new Vector2(0, 3.1f - 3.1f * i), digit);
        game.cartonesGO = cards;
        var money = scene.CreateObject("MiDinero");
        money.transform.position = new Vector3(-5.7f, -5.2f, 0);
        Label(scene, money.transform, "Etiqueta", "Money", new Vector2(-1.2f, 0), 0.5f, Palette.TextMuted);
        game.txtMiDinero = Label(scene, money.transform, "Valor", "1000", new Vector2(0.6f, 0), 0.6f, Palette.Accent);
        Label(scene, money.transform, "Precio", "Card", new Vector2(2.3f, 0), 0.45f, Palette.TextMuted);
        game.txtPrecioCarton = Label(scene, money.transform, "PrecioValor", "200", new Vector2(3.5f, 0), 0.5f, Palette.Text);

        var current = scene.CreateObject("BolaActual");
        current.transform.position = new Vector3(2.4f, 3.6f, 0);
        game.canvasNumerosGO = current;
        game.plantillaBolaGO = Ball(scene, templates.transform);
        var earlier = scene.CreateObject("Bolas");
        earlier.transform.position = new Vector3(0.6f, 1.3f, 0);
        game.contenidoBolasGO = earlier;

        var prizes = scene.CreateObject("Premios");
        prizes.transform.position = new Vector3(6.4f, 4.6f, 0);
        (game.txtLinea1, game.imageLinea1) = Prize(scene, prizes.transform, "Line 1", 0);
        (game.txtLinea2, game.imageLinea2) = Prize(scene, prizes.transform, "Line 2", 1);
        (game.txtBingo, game.imageBingo) = Prize(scene, prizes.transform, "Bingo", 2);

        var players = scene.CreateObject("Jugadores");
        players.transform.position = new Vector3(1.6f, -2.6f, 0);
        // A sibling: the computer players' parent holds players only.
        var playersTitle = scene.CreateObject("TituloJugadores");
        playersTitle.transform.position = players.transform.position;
        Label(scene, playersTitle.transform, "Titulo", "Players", new Vector2(0.8f, 0.9f), 0.45f, Palette.TextMuted);
        game.contenidoJugadoresGO = players;
        game.plantillaJugadorGO = Player(scene, templates.transform);

        Button(scene, "BotonES", "ES", new Vector2(7.6f, -4.9f));
        Button(scene, "BotonEN", "EN", new Vector2(9.3f, -4.9f));

        BuildResult(scene, game, digit);
    }

    /// <summary>A card: the Carton object with 3 rows of 9 cells; its plate is a sibling behind it.</summary>
    private static GameObject Card(Scene scene, Transform parent, Transform plateParent, string name, Vector2 at, GameObject digit, int order = 0)
    {
        var plate = scene.CreateObject(name + "_Fondo", plateParent);
        plate.transform.localPosition = new Vector3(at, 0);
        AddSprite(plate, Sprite.RoundedRect(0.12f), new Vector2(9 * Celda + 0.3f, 3 * Celda + 0.3f), Palette.Surface, order + 1);
        var card = scene.CreateObject(name, parent);
        card.transform.localPosition = new Vector3(at, 0);
        var carton = card.AddComponent<Carton>();
        carton.plantillaNumeroGO = digit;
        for (int r = 0; r < 3; r++)
        {
            var row = scene.CreateObject("Fila" + r, card.transform);
            row.transform.localPosition = new Vector3(0, (1 - r) * Celda, 0);
            for (int c = 0; c < 9; c++)
            {
                var cell = scene.CreateObject("Celda" + c, row.transform);
                cell.tag = Carton.TagCelda;
                cell.transform.localPosition = new Vector3((c - 4) * Celda, 0, 0);
                var size = new Vector2(Celda - 0.08f);
                AddSprite(cell, Sprite.RoundedRect(0.2f), size, carton.colorSinNumero, order + 2);
                var shape = cell.AddComponent<BoxCollider2D>();
                shape.size = size;
                shape.isTrigger = true;
            }
        }
        return card;
    }

    private static GameObject Ball(Scene scene, Transform templates)
    {
        var ball = scene.CreateObject("Bola", templates);
        ball.tag = GC014_Bingo.TagBola;
        var sprite = AddSprite(ball, Sprite.Circle(), new Vector2(2f), Palette.Accent, 3);
        sprite.outlineWidth = 0.12f;
        sprite.outlineColor = Palette.Text;
        var text = scene.CreateObject("Texto", ball.transform);
        var mesh = text.AddComponent<TextMesh>();
        mesh.characterSize = 1.0f;
        mesh.bold = true;
        mesh.color = Palette.Background;
        mesh.sortingOrder = 4;
        return ball;
    }

    private static (TextMesh amount, SpriteRenderer image) Prize(Scene scene, Transform parent, string name, int row)
    {
        float y = -0.85f * row;
        var chip = scene.CreateObject("Imagen" + name.Replace(" ", ""), parent);
        chip.transform.localPosition = new Vector3(-0.5f, y, 0);
        var image = AddSprite(chip, Sprite.RoundedRect(0.3f), new Vector2(0.5f), Color.white, 2);
        Label(scene, parent, "Nombre" + name.Replace(" ", ""), name, new Vector2(0.9f, y), 0.5f, Palette.Text);
        var amount = Label(scene, parent, "Valor" + name.Replace(" ", ""), "0", new Vector2(2.6f, y), 0.5f, Palette.Accent);
        return (amount, image);
    }

    private static GameObject Player(Scene scene, Transform templates)
    {
        var player = scene.CreateObject("Jugador", templates);
        var jugador = player.AddComponent<Jugador>();
        var chip = scene.CreateObject("Imagen", player.transform);
        jugador.imagenJugador = AddSprite(chip, Sprite.RoundedRect(0.3f), new Vector2(0.7f), Color.white, 2);
        jugador.dineroJugador = Label(scene, player.transform, "Dinero", "0", new Vector2(1.4f, 0), 0.5f, Palette.Text);
        return player;
    }

    private static void Button(Scene scene, string name, string text, Vector2 at, int order = 2, Transform? parent = null)
    {
        var button = scene.CreateObject(name, parent);
        button.transform.localPosition = new Vector3(at, -1);
        var size = new Vector2(1.5f, 0.8f);
        AddSprite(button, Sprite.RoundedRect(0.3f), size, Palette.Primary, order);
        button.AddComponent<BoxCollider2D>().size = size;
        var label = Label(scene, button.transform, "Texto", text, Vector2.Zero, 0.45f, Palette.Text);
        label.sortingOrder = order + 1;
    }

    private static void BuildResult(Scene scene, GC014_Bingo game, GameObject digit)
    {
        const int order = 20;
        var panel = scene.CreateObject("Resultado");
        panel.transform.position = new Vector3(0, 0, -0.5f);
        var dim = scene.CreateObject("Sombra", panel.transform);
        AddSprite(dim, Sprite.Rect(), new Vector2(40, 20), new Color(0, 0, 0, 0.6f), order - 2);
        var frame = scene.CreateObject("Marco", panel.transform);
        AddSprite(frame, Sprite.RoundedRect(0.08f), new Vector2(10.4f, 7.2f), Palette.SurfaceRaised, order - 1);
        var background = scene.CreateObject("Fondo", panel.transform);
        game.resultadoCartonesGO_Fondo = AddSprite(background, Sprite.RoundedRect(0.08f), new Vector2(10f, 6.8f), Color.black, order);
        game.resultadoCartonesGO_Texto_Premio = Label(scene, panel.transform, "Premio", "Line 1", new Vector2(0, 2.55f), 0.9f, Palette.Text, order + 3);
        game.cartonResultado = Card(scene, panel.transform, panel.transform, "CartonResultado", new Vector2(0, 0.55f), digit, order);
        var money = Label(scene, panel.transform, "Dinero", "0", new Vector2(0, -1.35f), 0.6f, Palette.Accent, order + 3);
        game.resultadoCartonesGO_Texto_Dinero = money;
        var error = scene.CreateObject("Error", panel.transform);
        Label(scene, error.transform, "Texto", "Wrong claim! You are out of this round", new Vector2(0, -2.0f), 0.45f, Palette.Danger, order + 3);
        error.SetActive(false);
        game.resultadoCartonesGO_Error = error;
        Button(scene, "BotonCerrar", "OK", new Vector2(0, -2.75f), order + 3, panel.transform);
        panel.SetActive(false);
        game.resultadoCartonesGO = panel;
    }

    private static TextMesh Label(Scene scene, Transform parent, string name, string text, Vector2 at, float size, Color color, int order = 2)
    {
        var obj = scene.CreateObject(name, parent);
        obj.transform.localPosition = new Vector3(at, 0);
        var mesh = obj.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.characterSize = size;
        mesh.color = color;
        mesh.bold = true;
        mesh.sortingOrder = order;
        return mesh;
    }
}
