/*
 * Builds the bingo scene in one pass: Build creates the objects, and helpers add cards, prize
 * rows, buttons, labels and panels. Its other product is wiring: each piece the game changes later
 * is stored in a field of GC014_Bingo, PanelFinBingo, Carton or Jugador as it is made. Balls and
 * computer players are built once as templates under an inactive parent, and the game copies them
 * during play. The two sides also share object names, tags and child order: touches are told apart
 * by name or tag, and a cell finds its card by climbing two parents.
 */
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
/// the result panel (hidden) with its own card, and the end panel (hidden). Digits are drawn glyphs;
/// the call-outs are the spoken digits of <see cref="VocesBingo"/>.
/// </summary>
public static class EscenaBingo
{
    public const string Nombre = "G014_Bingo";
    /// <summary>
    /// Half the height of the view. Build doubles it to 12 units and takes 16/9 of that as the
    /// width, about 21.3, so content has to stay within about 10.6 units left and right of the
    /// centre.
    /// </summary>
    public const float TamanoCamara = 6f;
    /// <summary>
    /// Distance between the centres of neighbouring cells. The drawn square is 0.08 smaller, so
    /// 0.72, which leaves the thin gap between cells.
    /// </summary>
    public const float Celda = 0.8f;

    /// <summary>
    /// The game component is created before the cards, prizes and players because the rest of the
    /// method fills its fields. A new piece that the game must update needs a field assignment here
    /// as well as an object.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The menu only (its back and home buttons are the way out); the game has no HUD.
        ShellScene.AddGlobalState(scene);
        // Bingo has no help screen: its page opens from the pause menu.
        ShellScene.AddMenu(scene).paginaAyuda = PaginaAyuda.DeJuego(Juego.Descriptor.TextKey);
        // The whole 16:9 layout is the content: cards, balls, prizes and players stay in view at any shape.
        var camera = SceneFrame.AddCamera(scene, SceneFrame.Around(Vector2.Zero, new Vector2(2 * TamanoCamara * 16 / 9f, 2 * TamanoCamara)), hud: false);

        var templates = scene.CreateObject("Plantillas");
        // An inactive parent hides the templates without touching their own state. A copy placed
        // under another parent is no longer hidden by it.
        templates.SetActive(false);
        var digit = scene.CreateObject("Numero", templates.transform);
        digit.transform.localPosition = new Vector3(0, 0, -0.1f);
        // Order 6 puts a digit above the cells of the player's cards, which are drawn at order 2.
        AddSprite(digit, Sprite.Glyph("0"), new Vector2(0.4f, 0.62f), Palette.Text, 6);

        var controllerObject = scene.CreateObject("GC014_Bingo");
        controllerObject.AddComponent<AudioSource>();
        var game = controllerObject.AddComponent<GC014_Bingo>();
        // The position in the array is the digit itself, so index 7 must hold the glyph "7".
        game.spritesNumeros = Enumerable.Range(0, 10).Select(d => Sprite.Glyph(d.ToString())).ToArray();
        // Clips are looked up by digit too: the caller uses number / 10 and number % 10 as the
        // index and stays silent with fewer than ten clips.
        game.arraySonidosES = VocesBingo.Clips(IdiomasBingo.es);
        game.arraySonidosEN = VocesBingo.Clips(IdiomasBingo.en);

        // The cards' parent holds the three cards only: the claims walk its children.
        var cards = scene.CreateObject("Cartones");
        cards.transform.position = new Vector3(-5.7f, 0, 0);
        var plates = scene.CreateObject("FondosCartones");
        // The plates have their own parent at the same position, so equal local positions put a
        // plate exactly behind its card.
        plates.transform.position = cards.transform.position;
        Label(scene, plates.transform, "Titulo", Textos.MyCards, new Vector2(0, 5.1f), 0.55f, Palette.TextMuted);
        // The centres fall at y 3.1, 0 and -3.1. A plate is 2.7 high, so 0.4 stays free between
        // two cards.
        for (int i = 0; i < 3; i++)
            Card(scene, cards.transform, plates.transform, "carton" + (i + 1), new Vector2(0, 3.1f - 3.1f * i), digit);
        game.cartonesGO = cards;
        var money = scene.CreateObject("MiDinero");
        money.transform.position = new Vector3(-5.7f, -5.2f, 0);
        // Captions end where their values start, however long a language makes them.
        Label(scene, money.transform, "Etiqueta", Textos.Money, new Vector2(-0.5f, 0), 0.5f, Palette.TextMuted, anchor: TextAnchor.MiddleRight);
        // The number written here shows until the game starts, takes the first stake and writes
        // the real balance.
        game.txtMiDinero = Label(scene, money.transform, "Valor", "1000", new Vector2(-0.25f, 0), 0.6f, Palette.Accent, anchor: TextAnchor.MiddleLeft);
        Label(scene, money.transform, "Precio", Textos.Card, new Vector2(2.95f, 0), 0.45f, Palette.TextMuted, anchor: TextAnchor.MiddleRight);
        game.txtPrecioCarton = Label(scene, money.transform, "PrecioValor", "200", new Vector2(3.2f, 0), 0.5f, Palette.Text, anchor: TextAnchor.MiddleLeft);

        var current = scene.CreateObject("BolaActual");
        // A new ball is created under this object at full size. When the next one comes, it is
        // shrunk and moved to the block of earlier balls.
        current.transform.position = new Vector3(1.3f, 3.7f, 0);
        game.canvasNumerosGO = current;
        game.plantillaBolaGO = Ball(scene, templates.transform);
        // Every earlier ball of a round fits in this block (see GC014_Bingo.OrdenarBolas).
        var earlier = scene.CreateObject("Bolas");
        // Fifteen columns 0.66 apart run from x 0.5 to 9.74, and six rows from y 1.75 to -1.55.
        // That ends above the players' title at y -2.55, so a larger step or more rows would run
        // into it.
        earlier.transform.position = new Vector3(0.5f, 1.75f, 0);
        game.contenidoBolasGO = earlier;

        var prizes = scene.CreateObject("Premios");
        // The rows below are numbered 0, 1 and 2 in the order the prizes are paid, the same order
        // as the game's prize index.
        prizes.transform.position = new Vector3(3.7f, 4.55f, 0);
        (game.txtLinea1, game.imageLinea1, game.txtGanadorLinea1) = Prize(scene, prizes.transform, Textos.Line1, 0);
        (game.txtLinea2, game.imageLinea2, game.txtGanadorLinea2) = Prize(scene, prizes.transform, Textos.Line2, 1);
        (game.txtBingo, game.imageBingo, game.txtGanadorBingo) = Prize(scene, prizes.transform, Textos.FullCard, 2);

        var players = scene.CreateObject("Jugadores");
        // The game places its players downwards from here, 1.1 apart, starting at this point.
        players.transform.position = new Vector3(1.0f, -3.3f, 0);
        // A sibling: the computer players' parent holds players only.
        var playersTitle = scene.CreateObject("TituloJugadores");
        playersTitle.transform.position = players.transform.position;
        Label(scene, playersTitle.transform, "Titulo", Textos.Players, new Vector2(-0.35f, 0.75f), 0.45f, Palette.TextMuted, anchor: TextAnchor.MiddleLeft);
        game.contenidoJugadoresGO = players;
        game.plantillaJugadorGO = Player(scene, templates.transform);

        var voice = scene.CreateObject("Voz");
        voice.transform.position = new Vector3(0, -4.9f, 0);
        Label(scene, voice.transform, "Titulo", Textos.Voice, new Vector2(6.7f, 0), 0.45f, Palette.TextMuted, anchor: TextAnchor.MiddleRight);
        // The buttons have no parent, so their positions are world positions; y -4.9 repeats the
        // height of the voice caption to keep them in line.
        game.botonES = Button(scene, "BotonES", "ES", new Vector2(7.7f, -4.9f));
        game.botonEN = Button(scene, "BotonEN", "EN", new Vector2(9.4f, -4.9f));

        BuildResult(scene, game, digit);
        game.panelFin = BuildEnd(scene);

        var keys = controllerObject.AddComponent<CursorBingo>();
        // The cursor needs the game to reach the cards, and the frame assigned below to show where
        // it stands.
        keys.juego = game;
        var ring = scene.CreateObject("Cursor");
        ring.transform.position = new Vector3(0, 0, -0.2f);
        // The frame is 0.84 wide against a cell of 0.72, so it surrounds the square, and order 8
        // keeps it above the digits at 6.
        keys.marco = AddSprite(ring, Sprite.Custom((surface, rect, color) => surface.StrokeRoundedRect(rect, 0.16f, 0.09f, color), "Cursor"),
            new Vector2(Celda + 0.04f), Palette.Accent, 8);
    }

    /// <summary>A card: the Carton object with 3 rows of 9 cells; its plate is a sibling behind it.</summary>
    private static GameObject Card(Scene scene, Transform parent, Transform plateParent, string name, Vector2 at, GameObject digit, int order = 0)
    {
        // The caller chooses the plate's parent. The player's cards use a separate one, since
        // their own parent is walked as a list of cards; the result panel uses itself for both.
        var plate = scene.CreateObject(name + "_Fondo", plateParent);
        plate.transform.localPosition = new Vector3(at, 0);
        // The plate measures 7.5 by 2.7: nine by three cells plus a margin of 0.15 on each side.
        // It is drawn one order below the cells.
        AddSprite(plate, Sprite.RoundedRect(0.12f), new Vector2(9 * Celda + 0.3f, 3 * Celda + 0.3f), Palette.Surface, order + 1);
        var card = scene.CreateObject(name, parent);
        card.transform.localPosition = new Vector3(at, 0);
        var carton = card.AddComponent<Carton>();
        carton.plantillaNumeroGO = digit;
        for (int r = 0; r < 3; r++)
        {
            var row = scene.CreateObject("Fila" + r, card.transform);
            // Row 0 is the top one: 1 - r gives offsets of 0.8, 0 and -0.8.
            row.transform.localPosition = new Vector3(0, (1 - r) * Celda, 0);
            for (int c = 0; c < 9; c++)
            {
                var cell = scene.CreateObject("Celda" + c, row.transform);
                // The tag is what tells a touched cell from other objects. The card is then found
                // as the parent of the cell's parent, so no level may be added between card, row
                // and cell.
                cell.tag = Carton.TagCelda;
                // Column 4 is the centre, so the nine columns run from -3.2 to 3.2.
                cell.transform.localPosition = new Vector3((c - 4) * Celda, 0, 0);
                var size = new Vector2(Celda - 0.08f);
                AddSprite(cell, Sprite.RoundedRect(0.2f), size, carton.colorSinNumero, order + 2);
                // The touch area equals the drawn square, so a touch in the gap between two cells
                // marks neither of them.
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
        // A new round finds the balls to remove by this tag.
        ball.tag = GC014_Bingo.TagBola;
        // At the list scale of 0.3 this size of 2 becomes 0.6, just under the 0.66 step between
        // earlier balls. Changing one of the three means checking the others.
        var sprite = AddSprite(ball, Sprite.Circle(), new Vector2(2f), Palette.Accent, 3);
        sprite.outlineWidth = 0.12f;
        sprite.outlineColor = Palette.Text;
        // The number must stay the first child, because the game writes it through child 0.
        var text = scene.CreateObject("Texto", ball.transform);
        var mesh = text.AddComponent<TextMesh>();
        mesh.characterSize = 1.0f;
        mesh.bold = true;
        mesh.color = Palette.Background;
        mesh.sortingOrder = 4;
        return ball;
    }

    /// <summary>A prize row: its chip (the winner's colour), name, amount and who took it.</summary>
    private static (TextMesh amount, SpriteRenderer image, TextMesh winner) Prize(Scene scene, Transform parent, string name, int row)
    {
        // Rows go down 0.8 at a time: 0, -0.8 and -1.6.
        float y = -0.8f * row;
        // Takes the part after the last dot of the text key, or the whole key when it has no dot,
        // so that object names differ from row to row.
        string key = name.Split('.')[^1];
        var chip = scene.CreateObject("Imagen" + key, parent);
        chip.transform.localPosition = new Vector3(0, y, 0);
        var image = AddSprite(chip, Sprite.RoundedRect(0.3f), new Vector2(0.5f), Color.white, 2);
        image.outlineWidth = 0.04f;
        image.outlineColor = Palette.TextMuted;
        // The colours are passed as a function, not as a list: they live in the running game, and
        // the function returns an empty array while there is no game instance.
        AyudaColor.Marcar(image, ColoresJugadores, 0.32f);
        Label(scene, parent, "Nombre" + key, name, new Vector2(0.45f, y), 0.45f, Palette.Text, anchor: TextAnchor.MiddleLeft);
        var amount = Label(scene, parent, "Valor" + key, "0", new Vector2(3.1f, y), 0.45f, Palette.Accent, anchor: TextAnchor.MiddleRight);
        // Starts empty, which the game reads as no winner yet when it adds the first name.
        var winner = Label(scene, parent, "Ganador" + key, "", new Vector2(3.45f, y), 0.4f, Palette.Text, anchor: TextAnchor.MiddleLeft);
        return (amount, image, winner);
    }

    /// <summary>The players' chip colours (the computer players', then yours), which tell who won a prize.</summary>
    private static Color[] ColoresJugadores() =>
        GC014_Bingo.instance is { } g ? [.. g.listaColoresJugadores, g.colorPremioPlayer] : [];

    /// <summary>
    /// Template of a computer player. The game copies it, sets the name and money through the
    /// Jugador fields filled here, and uses the copy's chip colour to mark the prizes it wins.
    /// </summary>
    private static GameObject Player(Scene scene, Transform templates)
    {
        var player = scene.CreateObject("Jugador", templates);
        var jugador = player.AddComponent<Jugador>();
        var chip = scene.CreateObject("Imagen", player.transform);
        jugador.imagenJugador = AddSprite(chip, Sprite.RoundedRect(0.3f), new Vector2(0.6f), Color.white, 2);
        AyudaColor.Marcar(jugador.imagenJugador, ColoresJugadores, 0.38f);
        jugador.nombreJugador = Label(scene, player.transform, "Nombre", "", new Vector2(0.55f, 0), 0.45f, Palette.Text, anchor: TextAnchor.MiddleLeft);
        jugador.dineroJugador = Label(scene, player.transform, "Dinero", "0", new Vector2(4.4f, 0), 0.45f, Palette.Accent, anchor: TextAnchor.MiddleRight);
        return player;
    }

    /// <summary>
    /// A touch button: a plate, a collider of the same size and a label. The object's name decides
    /// what a touch does, since the game switches on it, so a renamed or new button needs its case
    /// there.
    /// </summary>
    private static SpriteRenderer Button(Scene scene, string name, string text, Vector2 at, int order = 2, Transform? parent = null, float width = 1.5f)
    {
        var button = scene.CreateObject(name, parent);
        // With no parent the local position is also the world position; inside a panel it counts
        // from the panel's centre.
        button.transform.localPosition = new Vector3(at, -1);
        var size = new Vector2(width, 0.8f);
        var image = AddSprite(button, Sprite.RoundedRect(0.3f), size, Palette.Primary, order);
        button.AddComponent<BoxCollider2D>().size = size;
        var label = Label(scene, button.transform, "Texto", text, Vector2.Zero, 0.45f, Palette.Text);
        // Label gives order 2 by default, which would hide the text behind the plates of the
        // panels, so it is raised to one above this button.
        label.sortingOrder = order + 1;
        return image;
    }

    /// <summary>
    /// Builds the panel that shows a claim and pauses the draw. Orders run from 18 for the shade to
    /// 24 for the button's text, all above the table, whose highest is the cursor at 8.
    /// </summary>
    private static void BuildResult(Scene scene, GC014_Bingo game, GameObject digit)
    {
        const int order = 20;
        var panel = scene.CreateObject("Resultado");
        panel.transform.position = new Vector3(0, 0, -0.5f);
        var dim = scene.CreateObject("Sombra", panel.transform);
        // At 40 by 20 the shade exceeds the 21.3 by 12 view, leaving room for windows of other
        // shapes.
        AddSprite(dim, Sprite.Rect(), new Vector2(40, 20), new Color(0, 0, 0, 0.6f), order - 2);
        var frame = scene.CreateObject("Marco", panel.transform);
        AddSprite(frame, Sprite.RoundedRect(0.08f), new Vector2(10.4f, 7.2f), Palette.SurfaceRaised, order - 1);
        var background = scene.CreateObject("Fondo", panel.transform);
        // This inner plate takes the winner's colour, or black for the player. It is 0.4 smaller
        // than the frame both ways, so a border of 0.2 stays visible.
        game.resultadoCartonesGO_Fondo = AddSprite(background, Sprite.RoundedRect(0.08f), new Vector2(10f, 6.8f), Color.black, order);
        game.resultadoCartonesGO_Texto_Premio = Label(scene, panel.transform, "Premio", "", new Vector2(0, 2.75f), 0.8f, Palette.Text, order + 3);
        game.resultadoCartonesGO_Texto_Quien = Label(scene, panel.transform, "Quien", "", new Vector2(0, 2.0f), 0.5f, Palette.Text, order + 3);
        game.cartonResultado = Card(scene, panel.transform, panel.transform, "CartonResultado", new Vector2(0, 0.3f), digit, order);
        Label(scene, panel.transform, "DineroTitulo", Textos.Money, new Vector2(-0.2f, -1.55f), 0.5f, Palette.Text, order + 3, TextAnchor.MiddleRight);
        var money = Label(scene, panel.transform, "Dinero", "0", new Vector2(0.2f, -1.55f), 0.6f, Palette.Accent, order + 3, TextAnchor.MiddleLeft);
        game.resultadoCartonesGO_Texto_Dinero = money;
        // The warning sits in its own object so that it can be switched on for a wrong claim alone
        // and off again on closing.
        var error = scene.CreateObject("Error", panel.transform);
        Label(scene, error.transform, "Texto", Textos.WrongClaim, new Vector2(0, -2.15f), 0.45f, Palette.Danger, order + 3);
        error.SetActive(false);
        game.resultadoCartonesGO_Error = error;
        Button(scene, "BotonCerrar", Textos.Ok, new Vector2(0, -2.85f), order + 3, panel.transform);
        // Hidden from the start: the draw waits until this object's own active flag is false, so
        // that flag is what resumes the game.
        panel.SetActive(false);
        game.resultadoCartonesGO = panel;
    }

    /// <summary>The end panel, above everything: reason, final money, rounds, again and back.</summary>
    private static PanelFinBingo BuildEnd(Scene scene)
    {
        // Starts at 30 so that even the shade, at 28, covers the result panel, whose highest order
        // is 24.
        const int order = 30;
        var panel = scene.CreateObject("Fin");
        panel.transform.position = new Vector3(0, 0, -0.6f);
        var fin = panel.AddComponent<PanelFinBingo>();
        var dim = scene.CreateObject("Sombra", panel.transform);
        AddSprite(dim, Sprite.Rect(), new Vector2(40, 20), new Color(0, 0, 0, 0.7f), order - 2);
        var frame = scene.CreateObject("Marco", panel.transform);
        AddSprite(frame, Sprite.RoundedRect(0.08f), new Vector2(10f, 6.4f), Palette.Surface, order - 1).outlineWidth = 0.06f;
        Label(scene, panel.transform, "Titulo", Textos.GameOver, new Vector2(0, 2.2f), 0.9f, Palette.Text, order);
        fin.txtMotivo = Label(scene, panel.transform, "Motivo", "", new Vector2(0, 1.2f), 0.5f, Palette.Accent, order);
        Label(scene, panel.transform, "DineroTitulo", Textos.YourMoney, new Vector2(-0.2f, 0.1f), 0.5f, Palette.TextMuted, order, TextAnchor.MiddleRight);
        fin.txtDinero = Label(scene, panel.transform, "Dinero", "0", new Vector2(0.2f, 0.1f), 0.7f, Palette.Accent, order, TextAnchor.MiddleLeft);
        Label(scene, panel.transform, "RondasTitulo", Textos.Rounds, new Vector2(-0.2f, -0.75f), 0.5f, Palette.TextMuted, order, TextAnchor.MiddleRight);
        fin.txtRondas = Label(scene, panel.transform, "Rondas", "0", new Vector2(0.2f, -0.75f), 0.5f, Palette.Text, order, TextAnchor.MiddleLeft);
        // Both names are constants of PanelFinBingo, the same ones the game's touch switch
        // compares with.
        Button(scene, PanelFinBingo.BotonOtraVez, Textos.PlayAgain, new Vector2(-1.9f, -2.1f), order, panel.transform, 3.2f);
        Button(scene, PanelFinBingo.BotonVolver, K.Menu.Back, new Vector2(1.9f, -2.1f), order, panel.transform, 3.2f).color = Palette.SurfaceRaised;
        panel.SetActive(false);
        return fin;
    }

    /// <summary>
    /// Creates a bold text at a position relative to its parent. The anchor decides which point of
    /// the text sits there: with MiddleRight it grows to the left, with MiddleLeft to the right, so
    /// a caption and its value never meet.
    /// </summary>
    private static TextMesh Label(Scene scene, Transform parent, string name, string text, Vector2 at, float size, Color color, int order = 2, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var obj = scene.CreateObject(name, parent);
        obj.transform.localPosition = new Vector3(at, 0);
        var mesh = obj.AddComponent<TextMesh>();
        // A key of the text tables follows the language; numbers and codes stand as written.
        LocalizedText.Write(mesh, text);
        mesh.characterSize = size;
        mesh.color = color;
        mesh.bold = true;
        mesh.sortingOrder = order;
        mesh.anchor = anchor;
        return mesh;
    }
}
