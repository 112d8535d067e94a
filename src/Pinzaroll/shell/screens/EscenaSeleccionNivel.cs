/*
 * Builds the object tree of the level-selection screen and wires it to its controller. Build adds
 * SeleccionNivel to the canvas, then passes it to the helpers that create the columns and panels;
 * they attach its click handlers and store in its fields the objects and templates it works with.
 * Niveles has to run before PowerUps, which hangs its list under c.nivelesGO. Templates for the
 * game button, the get-more panel and the recent plays go under one holder that is switched off,
 * while those for skins, levels and power-ups stand in their own rows.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Shell.Widgets;

namespace Pinzaroll.Shell;

/// <summary>
/// The level-selection scene "SeleccionNivel": the game's button top-left with help, skins and a
/// back button under it; the ten levels, the coin total and the power-ups on the right, as wide as
/// the window allows (the levels in two rows of five, or one of ten on a wide window); the get-more
/// panel over everything when it opens.
/// </summary>
public static class EscenaSeleccionNivel
{
    public const string Nombre = "SeleccionNivel";
    /// <summary>
    /// Left edge of the right column. With Ancho and Derecha it makes up the canvas width at 16:9:
    /// 276 + 976 + 28 = 1280.
    /// </summary>
    public const float Izquierda = 276;
    /// <summary>The right column's width at 16:9; it grows with a wider window.</summary>
    public const float Ancho = 976;
    /// <summary>Canvas units the right column keeps from the window's right edge.</summary>
    public const float Derecha = 28;
    /// <summary>A level button at its largest, and the narrowest it gets for one row of ten.</summary>
    public static readonly Vector2 CeldaNivel = new(180, 132);
    public const float CeldaNivelMinima = 112;
    /// <summary>
    /// The game's button is drawn this much smaller than its 250 × 250 place at the window's corner,
    /// about its middle, so it keeps a margin from the window's edges.
    /// </summary>
    public const float EscalaBoton = 0.88f;

    /// <summary>
    /// Anchor at the parent's top left corner. Offsets from it run right and up, so a place below
    /// the top edge has a negative y, such as -54 for the heading row.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    /// <summary>
    /// The same corner used as a pivot, for boxes placed by their top left corner instead of their
    /// middle.
    /// </summary>
    private static readonly Vector2 TopLeftPivot = new(0, 1);

    public static void Build(Scene s)
    {
        var canvas = ScreenBase(s);
        // The controller has to exist before the helpers run, since they attach its methods as
        // handlers and fill in its fields.
        var c = canvas.AddComponent<SeleccionNivel>();
        c.canvasGO = canvas;
        // Both the skin pictures and the game list come from the catalogue of this scene's host,
        // which need not be the built-in one.
        c.datosSkins = SkinsJuegos.Crear(GameIconsOrNull(GameCatalog.Of(s.host)), GameCatalog.Of(s.host));

        // Shared parent of the templates. Switching this one object off, after the helpers have
        // added to it, hides them without touching each template's own active flag.
        var plantillas = Box(s, canvas.transform, "Plantillas", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        c.plantillaBotonJuego = BotonJuego.CrearPlantilla(s, plantillas.transform);
        // 250 × 0.88 = 220, which leaves 15 units free on each side of the button's place.
        c.plantillaBotonJuego.transform.localScale = new Vector3(EscalaBoton, EscalaBoton, 1);

        ZonasDeFoco(s, canvas.transform);
        ColumnaIzquierda(s, canvas.transform, c);
        Niveles(s, canvas.transform, c);
        PowerUps(s, canvas.transform, c);
        // The modal panels are created after the columns they have to cover, and each helper
        // leaves its panel switched off.
        ComprarPanel(s, canvas.transform, plantillas.transform, c);
        RecordsPanel(s, canvas.transform, plantillas.transform, c);
        plantillas.SetActive(false);
        EscenaSeleccionJuegos.NoticeBar(s, canvas.transform);

        MenuTopRight(s);
    }

    /// <summary>
    /// Looks the id up in the given catalogue, where GameIcons.For(int) would search the built-in
    /// one. The result is null both for an id the catalogue lacks and for a game that draws no
    /// icon.
    /// </summary>
    private static Func<int, Sprite?> GameIconsOrNull(GameCatalog juegos) => id => juegos.ById(id) is { } juego ? Icons.GameIcons.For(juego) : null;

    /// <summary>Tab walks the left column whole, then the levels and power-ups.</summary>
    private static void ZonasDeFoco(Scene s, Transform canvas)
    {
        // The zones are empty siblings of the controls, not their parents. They meet at x = 276 -
        // 12 = 264, between the left column's controls, which end at 230, and the right column's
        // start at 276, so no control of either column lies across the border.
        var izquierda = s.CreateUIObject("ZonaIzquierda", canvas);
        var r = Rect(izquierda);
        r.anchorMin = Vector2.Zero;
        r.anchorMax = new Vector2(0, 1);
        r.pivot = new Vector2(0, 0.5f);
        r.sizeDelta = new Vector2(Izquierda - 12, 0);
        izquierda.AddComponent<FocusRegion>();
        var derecha = s.CreateUIObject("ZonaDerecha", canvas);
        Rect(derecha).Stretch(left: Izquierda - 12);
        derecha.AddComponent<FocusRegion>();
    }

    /// <summary>The game button's name and pills under its icon push the column down.</summary>
    private const float Pie = BotonJuego.AlturaPieSinNombre;

    /// <summary>
    /// Builds the column centred on x = 125, the middle of the game button's 250-unit place. Help,
    /// the skins heading and the skins move down by Pie; the two buttons under them have fixed
    /// places, and the back button hangs from the bottom edge.
    /// </summary>
    private static void ColumnaIzquierda(Scene s, Transform canvas, SeleccionNivel c)
    {
        var ayuda = Box(s, canvas, "BotonAyuda", TopLeft, new Vector2(125, -296 - Pie), new Vector2(206, 56));
        Button(ayuda, Palette.SurfaceRaised, Pill).onClick.AddPersistentListener(c.ClickAyuda);
        LabelIn(s, ayuda.transform, "Texto", K.Level.HowToPlay, 24, bold: true);

        Label(Box(s, canvas, "TituloSkins", TopLeft, new Vector2(125, -352 - Pie), new Vector2(206, 32)), K.Level.Skins, 24, bold: true,
            color: Palette.TextMuted);
        var skins = Box(s, canvas, "Skins", TopLeft, new Vector2(125, -418 - Pie), new Vector2(210, 100));
        var fila = skins.AddComponent<HorizontalLayoutGroup>();
        // The layout only spaces and centres the skins and leaves their size alone. Two of them
        // take 96 + 14 + 96 = 206 of the row's 210 units.
        fila.spacing = 14;
        fila.childAlignment = TextAnchor.MiddleCenter;
        fila.childControlWidth = false;
        fila.childControlHeight = false;
        fila.childForceExpandWidth = false;
        fila.childForceExpandHeight = false;
        c.skinsGO = skins;

        var skin = Box(s, skins.transform, "PlantillaSkin", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        Button(skin, Color.white, Rounded).onClick.AddPersistentListener(c.ClickSkin);
        // Negative insets make the mark stand out 6 units on each side, 108 around a skin of 96.
        // Its fill is clear, so the outline frames the picture without covering it.
        var marca = Fill(s, skin.transform, "Marca", -6, -6, -6, -6);
        var ring = Paint(marca, Color.clear, Sprite.RoundedRect(0.2f));
        ring.outlineWidth = 4;
        ring.outlineColor = Palette.Accent;
        var tick = Box(s, marca.transform, "Tick", new Vector2(1, 0), new Vector2(-10, 10), new Vector2(30, 30));
        Paint(tick, Palette.Accent, Disc);
        Paint(Fill(s, tick.transform, "Marca"), Palette.Background, Check);

        // Does not move with Pie. The skins row ends at 468 + Pie below the top and this button
        // starts at 531, so Pie has to stay under 63 to keep them apart.
        var records = Box(s, canvas, "BotonRecords", TopLeft, new Vector2(125, -553), new Vector2(206, 44));
        Button(records, Palette.SurfaceRaised, Pill).onClick.AddPersistentListener(c.ClickAbrirRecords);
        LabelIn(s, records.transform, "Texto", K.Level.Records, 22, bold: true);
        var ultima = Box(s, canvas, "BotonUltimaPartida", TopLeft, new Vector2(125, -604), new Vector2(206, 44));
        Button(ultima, Palette.SurfaceRaised, Pill).onClick.AddPersistentListener(c.ClickVerUltimaPartida);
        LabelIn(s, ultima.transform, "Texto", K.Level.WatchLastPlay, 22, bold: true, inset: 10);

        // Anchored to the bottom edge. On a canvas 720 high its top is 634 below the canvas top, 8
        // units under the last-play button, which ends at 626; a lower canvas would bring them
        // together.
        var atras = Box(s, canvas, "BotonVolver", new Vector2(0, 0), new Vector2(125, 56), new Vector2(206, 60));
        Button(atras, Palette.SurfaceRaised, Pill).onClick.AddPersistentListener(c.ClickVolver);
        LabelIn(s, atras.transform, "Texto", K.Level.BackToGames, 26, bold: true);
    }

    /// <summary>
    /// Builds the heading row, the level grid and the level button's template. It sets c.nivelesGO,
    /// which PowerUps needs afterwards.
    /// </summary>
    private static void Niveles(Scene s, Transform canvas, SeleccionNivel c)
    {
        Label(Box(s, canvas, "TituloNiveles", TopLeft, new Vector2(Izquierda, -54), new Vector2(520, 48), new Vector2(0, 0.5f)),
            K.Level.ChooseLevel, 36, TextAnchor.MiddleLeft, bold: true);

        // Spans 108 to 328 units from the right edge. The demo button beside it spans 342 to 562,
        // so widening either one uses up the gap of 14.
        var monedas = Box(s, canvas, "Monedas", new Vector2(1, 1), new Vector2(-218, -54), new Vector2(220, 56));
        Paint(monedas, Palette.Surface, Pill);
        Coin(s, monedas.transform, "Moneda", new Vector2(0, 0.5f), new Vector2(32, 0), 36);
        c.coinsTotalesGO = Label(Box(s, monedas.transform, "Texto", new Vector2(0, 0.5f), new Vector2(138, 0), new Vector2(140, 44)),
            "0", 28, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent).gameObject;

        // Watch: the bot plays the highest open level, as a demo.
        var ver = Box(s, canvas, "BotonVerBot", new Vector2(1, 1), new Vector2(-452, -54), new Vector2(220, 56));
        Button(ver, Palette.SurfaceRaised, Pill).onClick.AddPersistentListener(c.ClickVerBot);
        LabelIn(s, ver.transform, "Texto", K.Level.WatchDemo, 24, bold: true, inset: 10);

        // Two rows of full-size cells fill the height exactly: 2 × 132 + 18 = 282. Five of them
        // fill the width at 16:9: 5 × 180 + 4 × 19 = 976.
        var niveles = RightColumn(s, canvas, "Niveles", -96, 282);
        var grid = niveles.AddComponent<GridLayoutGroup>();
        grid.cellSize = CeldaNivel;
        grid.spacing = new Vector2(19, 18);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 5;
        c.nivelesGO = niveles;
        var reflow = niveles.AddComponent<GridReflow>();
        reflow.grid = grid;
        reflow.area = Rect(niveles);
        // Listed from most columns to fewest. Ten at the narrowest need 10 × 112 + 9 × 19 = 1291
        // units, more than the 976 there are at 16:9.
        reflow.columnChoices = [10, 5, 2, 1];
        reflow.largest = CeldaNivel;
        reflow.smallest = CeldaNivelMinima;
        reflow.gap = grid.spacing.X;
        // Height per unit of width, 132 / 180 or about 0.73, so a cell narrowed to 112 keeps its
        // shape at about 82 high.
        reflow.aspect = CeldaNivel.Y / CeldaNivel.X;
        reflow.fitHeight = true;

        var nivel = Box(s, niveles.transform, "PlantillaNivel", new Vector2(0.5f, 0.5f), Vector2.Zero, CeldaNivel);
        var face = Button(nivel, LevelButtonLook.Next, Rounded);
        face.onClick.AddPersistentListener(c.ClickNivel);
        // In shares of the button, which narrows for one row of ten on a wide window.
        var numero = Label(Share(s, nivel.transform, "Numero", new Vector2(0.2f, 0.32f), new Vector2(0.8f, 0.8f)), "1", 54, bold: true);
        Label(Share(s, nivel.transform, "Stages", new Vector2(0.12f, 0.06f), new Vector2(0.88f, 0.27f)), "0/0", 22,
            bold: true, color: Palette.Text.WithAlpha(0.85f));
        // The level's best score, top left; the controller shows it once the level has one.
        var mejor = Share(s, nivel.transform, SeleccionNivel.MejorPuntuacion, new Vector2(0.07f, 0.77f), new Vector2(0.7f, 0.95f));
        Label(mejor, "", 19, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent).resizeTextMinSize = 11;
        mejor.SetActive(false);
        // The padlock and the done mark share one place in the corner, so they must not show
        // together. LevelButtonLook is given both.
        var candado = Box(s, nivel.transform, "Candado", new Vector2(1, 1), new Vector2(-21, -21), new Vector2(28, 28));
        Paint(candado, Palette.TextMuted, Padlock);
        var hecho = Box(s, nivel.transform, "Hecho", new Vector2(1, 1), new Vector2(-21, -21), new Vector2(28, 28));
        Paint(hecho, Palette.Text, Disc);
        Paint(Fill(s, hecho.transform, "Marca"), LevelButtonLook.Won, Check);
        var look = nivel.AddComponent<LevelButtonLook>();
        look.face = nivel.GetComponent<Image>();
        look.candado = candado;
        look.hecho = hecho;
        look.numero = numero;
        // This template stands in the grid itself and not under Plantillas, so hiding that holder
        // would not hide it; its own flag has to be off.
        nivel.SetActive(false);
    }

    private static void PowerUps(Scene s, Transform canvas, SeleccionNivel c)
    {
        // The starting top is where two rows of levels put it: -96 - 282 - 26 = -404. StackBelow
        // holds the same gap of 26 when the rows change.
        var lista = RightColumn(s, canvas, "PowerUps", -404, 290);
        Below(lista, c.nivelesGO, 26);
        var column = lista.AddComponent<VerticalLayoutGroup>();
        column.spacing = 12;
        // The layout sets the width of the rows, so they follow the window and the Ancho they are
        // created with is a starting value. Heights are left alone: 84 for a row, 52 for the
        // header.
        column.childControlWidth = true;
        column.childControlHeight = false;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;
        c.powerUpsGO = lista;

        // Child 0: the row template.
        var fila = Box(s, lista.transform, "PlantillaPowerUp", TopLeft, Vector2.Zero, new Vector2(Ancho, 84), TopLeftPivot);
        Button(fila, Palette.Surface, Sprite.RoundedRect(0.3f)).onClick.AddPersistentListener(c.ClickPowerUp);
        var badge = Box(s, fila.transform, "Cantidad", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(56, 56));
        Paint(badge, c.colorDesactivado, Disc);
        LabelIn(s, badge.transform, "Texto", "0", 26, bold: true);
        Label(Box(s, fila.transform, "Nombre", new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(520, 48), new Vector2(0, 0.5f)),
            "", 28, TextAnchor.MiddleLeft, bold: true);
        var estado = Label(Box(s, fila.transform, "Estado", new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(130, 40)), "", 24,
            bold: true, color: Palette.TextMuted);
        // Takes the same place and size as the count badge, as the other face of that spot.
        // PowerUpRowLook holds both, along with the state text.
        var vacio = Box(s, fila.transform, "SinCantidad", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(56, 56));
        Paint(vacio, Palette.Accent.WithAlpha(0.18f), Disc);
        LabelIn(s, vacio.transform, "Texto", "+", 34, bold: true, color: Palette.Accent);
        var look = fila.AddComponent<PowerUpRowLook>();
        look.badge = badge;
        look.vacio = vacio;
        look.estado = estado;

        // Child 1: the header, shown only for a game with power-ups.
        var cabecera = Box(s, lista.transform, "Cabecera", TopLeft, Vector2.Zero, new Vector2(Ancho, 52), TopLeftPivot);
        Label(Box(s, cabecera.transform, "Titulo", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(400, 44), new Vector2(0, 0.5f)),
            K.Level.PowerUpsHeader, 24, TextAnchor.MiddleLeft, bold: true, color: Palette.TextMuted);
        var mas = Box(s, cabecera.transform, "BotonMas", new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(200, 48));
        Button(mas, Palette.Accent, Pill).onClick.AddPersistentListener(c.ClickAbrirComprarPowerUp);
        LabelIn(s, mas.transform, "Texto", K.Level.GetMore, 24, bold: true, color: Palette.Background);

        // Kept outside the list, so the layout group gives it no row and the list's child order
        // stays as it is. Its top follows the levels too: -96 - 282 - 42 = -420.
        var sinPowerUps = RightColumn(s, canvas, "SinPowerUps", -420, 48);
        Below(sinPowerUps, c.nivelesGO, 42);
        Label(sinPowerUps, K.Level.NoPowerUps, 24, TextAnchor.MiddleLeft, color: Palette.TextMuted);
        // The note takes its cue from the header, which is shown just for games with power-ups.
        sinPowerUps.AddComponent<EmptyNote>().watched = cabecera;
    }

    /// <summary>
    /// Builds the get-more card and the three templates for its cells. The order of creation
    /// matters in the card, because the coin total is found by child index.
    /// </summary>
    private static void ComprarPanel(Scene s, Transform canvas, Transform plantillas, SeleccionNivel c)
    {
        var (panel, card) = ModalCard(s, canvas, "ComprarPowerUp", new Vector2(720, 460), 0.06f, c.ClickCerrarComprarPowerUp);
        c.comprarPowerUpGO = panel;
        // Child 0's child 0's child 0: the coin total.
        var monedas = Box(s, card.transform, "Monedas", new Vector2(1, 1), new Vector2(-190, -50), new Vector2(200, 52));
        Paint(monedas, Palette.SurfaceRaised, Pill);
        Label(Box(s, monedas.transform, "Texto", new Vector2(0, 0.5f), new Vector2(128, 0), new Vector2(130, 42)), "0", 26,
            TextAnchor.MiddleLeft, bold: true, color: Palette.Accent);
        // Added after the text, unlike in the other coin pills, because the text has to stay child
        // 0 of Monedas. For the same reason the card's title and close button come after Monedas.
        Coin(s, monedas.transform, "Moneda", new Vector2(0, 0.5f), new Vector2(30, 0), 32);
        Label(Box(s, card.transform, "Titulo", TopLeft, new Vector2(36, -50), new Vector2(380, 48), new Vector2(0, 0.5f)),
            K.Level.GetMoreTitle, 32, TextAnchor.MiddleLeft, bold: true);
        var cerrar = Box(s, card.transform, "BotonCerrar", new Vector2(1, 1), new Vector2(-46, -50), new Vector2(52, 52));
        Button(cerrar, Palette.SurfaceRaised, Disc).onClick.AddPersistentListener(c.ClickCerrarComprarPowerUp);
        LabelIn(s, cerrar.transform, "Texto", "×", 34, bold: true);

        // The last inset, 100, leaves room at the top for the title row. The view is 664 × 332,
        // which holds two columns (2 × 300 + 16 = 616) and three full rows (16 + 3 × 84 + 2 × 14 +
        // 16 = 312) before it has to scroll.
        var vista = Fill(s, card.transform, "Vista", 28, 28, 28, 100);
        Paint(vista, Palette.Background.WithAlpha(0.5f), Sprite.RoundedRect(0.05f), raycast: true);
        c.contentScrollGO = ScrollingGrid(s, vista, "ContentScroll", new Vector2(300, 84), new Vector2(16, 14), 2,
            new RectOffset(0, 0, 16, 16));

        // This template and the two after it have the size of the grid's cell, 300 × 84, so their
        // contents, placed in fixed units, fit whichever column they land in.
        var mostrar = Box(s, plantillas, "PlantillaMostrarPowerUp", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 84));
        Paint(mostrar, Palette.SurfaceRaised, Sprite.RoundedRect(0.25f));
        LabelIn(s, mostrar.transform, "Texto", "", 26, TextAnchor.MiddleLeft, inset: 20);
        c.plantillaMostrarPowerUpGO = mostrar;

        var comprar = Box(s, plantillas, "PlantillaComprar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 84));
        // Just the look is built here: the price starts at "0" and no click handler is attached,
        // unlike on the level and power-up templates.
        Button(comprar, Palette.Primary, Sprite.RoundedRect(0.3f));
        Label(Box(s, comprar.transform, "Precio", new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(180, 48)), "0", 30, bold: true);
        Coin(s, comprar.transform, "Moneda", new Vector2(0.5f, 0.5f), new Vector2(-84, 0), 34);
        c.plantillaBotonComprarPowerUpGO = comprar;

        var anuncio = Box(s, plantillas, "PlantillaVerAnuncio", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 84));
        // Not pressable until its first frame asks the service whether an ad is ready.
        Button(anuncio, Color.FromBytes(46, 160, 110), Sprite.RoundedRect(0.3f)).interactable = false;
        Label(Box(s, anuncio.transform, "Texto", new Vector2(0.5f, 0.5f), new Vector2(24, 0), new Vector2(190, 48)), K.Level.WatchAd, 28, bold: true);
        Paint(Box(s, anuncio.transform, "Play", new Vector2(0.5f, 0.5f), new Vector2(-92, 0), new Vector2(38, 38)), Palette.Text, PlayMark);
        // The ad button works on its own component, which needs the controller to reach this
        // screen.
        anuncio.AddComponent<BotonRewardedAd>().seleccionNivelScript = c;
        c.plantillaBotonVerAnuncioPowerUpGO = anuncio;

        panel.SetActive(false);
    }

    /// <summary>An element of the right column: from <see cref="Izquierda"/> to <see cref="Derecha"/> off the right edge, top at <paramref name="top"/>.</summary>
    private static GameObject RightColumn(Scene s, Transform canvas, string name, float top, float height)
    {
        var go = s.CreateUIObject(name, canvas);
        var rt = Rect(go);
        rt.anchorMin = TopLeft;
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = TopLeftPivot;
        rt.anchoredPosition = new Vector2(Izquierda, top);
        // With the anchors on both top corners the width is relative to the canvas: 1280 - 304 =
        // 976 at 16:9, and 1296 on a canvas of 1600.
        rt.sizeDelta = new Vector2(-(Izquierda + Derecha), height);
        return go;
    }

    /// <summary>Keeps <paramref name="o"/> <paramref name="gap"/> below <paramref name="above"/>, whose rows may change.</summary>
    private static void Below(GameObject o, GameObject above, float gap)
    {
        // The object above must already exist, since its rectangle is taken here, when the screen
        // is built.
        var stack = o.AddComponent<StackBelow>();
        stack.above = Rect(above);
        stack.gap = gap;
    }

    /// <summary>A dimmed full-screen panel, hidden by Back, holding a centred card.</summary>
    private static (GameObject panel, GameObject card) ModalCard(Scene s, Transform canvas, string name, Vector2 size, float corner, Action cerrar)
    {
        var panel = Fill(s, canvas, name);
        // Takes the pointer over the whole screen, so the controls behind cannot be pressed while
        // the panel is open.
        Paint(panel, new Color(0.03f, 0.04f, 0.07f, 0.82f), Sprite.Rect(), raycast: true);
        // Back runs the same action that the callers also give to the card's close button, so both
        // ways out do the same work.
        panel.AddComponent<ModalPanel>().onBack.AddPersistentListener(cerrar);
        var card = Box(s, panel.transform, "Tarjeta", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Paint(card, Palette.Surface, Sprite.RoundedRect(corner), shadow: true, raycast: true);
        return (panel, card);
    }

    /// <summary>
    /// The records view: the game's name, two tabs (the table, the recent plays) and a close button
    /// over a card; the table has a heading row and one row per level, its best score, fastest win
    /// and plays each with its date under it; the recent plays are a scrolling list of rows built
    /// from <paramref name="plantillas"/>' row when it opens.
    /// </summary>
    private static void RecordsPanel(Scene s, Transform canvas, Transform plantillas, SeleccionNivel c)
    {
        // The card's size follows from its contents: 980 of width with 40 on each side is 1060,
        // and the table, from 92 down to 638, leaves 26 of the 664 at the bottom.
        var (panel, card) = ModalCard(s, canvas, "PanelRecords", new Vector2(1060, 664), 0.05f, c.ClickCerrarRecords);
        c.recordsGO = panel;
        var vista = panel.AddComponent<VistaRecords>();
        vista.titulo = Label(Box(s, card.transform, "Titulo", TopLeft, new Vector2(40, -46), new Vector2(340, 48), new Vector2(0, 0.5f)),
            K.Level.RecordsTitle, 30, TextAnchor.MiddleLeft, bold: true);
        // The title ends at 380, the tabs span 400 to 600 and 616 to 876, and the close button
        // starts at 988. A longer tab has to stay within that.
        vista.pestanaRecords = Tab(s, card.transform, "PestanaRecords", 400, 200, K.Level.Records, vista.ClickTabRecords);
        vista.pestanaRecientes = Tab(s, card.transform, "PestanaRecientes", 616, 260, K.Level.RecentPlays, vista.ClickTabRecientes);
        var cerrar = Box(s, card.transform, "BotonCerrar", new Vector2(1, 1), new Vector2(-46, -46), new Vector2(52, 52));
        Button(cerrar, Palette.SurfaceRaised, Disc).onClick.AddPersistentListener(c.ClickCerrarRecords);
        LabelIn(s, cerrar.transform, "Texto", "×", 34, bold: true);

        // The table and the recent plays take the same place on the card; the table starts visible
        // and the list hidden.
        vista.tabla = RecordsTable(s, card.transform);
        (vista.recientes, vista.contenidoRecientes, vista.sinPartidas) = RecentPlays(s, card.transform);
        vista.plantillaReciente = RecentRow(s, plantillas);
        panel.SetActive(false);
    }

    /// <summary>
    /// Column widths of the records table. They add up to 980, the value of AnchoContenido, so
    /// widening one means narrowing another. VistaRecords.Cabeceras needs a heading for each of the
    /// seven.
    /// </summary>
    private static readonly float[] AnchoColumnas = [84, 165, 165, 138, 125, 123, 180];
    private const float AltoCabecera = 46, AltoFila = 50, AnchoContenido = 980;

    /// <summary>
    /// Makes one tab whose left edge is at x, and returns its Image, not its button, for
    /// VistaRecords to keep.
    /// </summary>
    private static Image Tab(Scene s, Transform card, string name, float x, float width, string key, Action press)
    {
        var tab = Box(s, card, name, TopLeft, new Vector2(x, -46), new Vector2(width, 48), new Vector2(0, 0.5f));
        var button = Button(tab, Palette.SurfaceRaised, Pill, shadow: false);
        button.onClick.AddListener(press);
        LabelIn(s, tab.transform, "Texto", key, 22, bold: true, inset: 12);
        return tab.GetComponent<Image>()!;
    }

    /// <summary>
    /// Lays the cells out by hand as direct children of the table. Row 0 is the heading and rows 1
    /// to 10 are the levels. Names carry row and column, so Fecha_3_1 is the date in column 1 of
    /// level 3's row; renaming them breaks any lookup by name.
    /// </summary>
    private static GameObject RecordsTable(Scene s, Transform card)
    {
        var tabla = Box(s, card, "Tabla", TopLeft, new Vector2(40, -92), new Vector2(AnchoContenido, AltoCabecera + 10 * AltoFila), TopLeftPivot);
        for (int fila = 0; fila <= 10; fila++)
        {
            // y is the row's top, counted down from the table's. Row 1 starts at -46, row 3 at -46
            // - 2 × 50 = -146, and row 10 at -496, ending at -546, the table's full height.
            float x = 0, y = fila == 0 ? 0 : -AltoCabecera - (fila - 1) * AltoFila, alto = fila == 0 ? AltoCabecera : AltoFila;
            // Odd rows get a band. It is created before the row's cells so that it lies behind
            // their text.
            if (fila > 0 && fila % 2 == 1)
                Paint(Box(s, tabla.transform, "Banda_" + fila, TopLeft, new Vector2(0, y), new Vector2(AnchoContenido, alto), TopLeftPivot),
                    Palette.SurfaceRaised.WithAlpha(0.5f), Sprite.RoundedRect(0.2f));
            for (int col = 0; col < AnchoColumnas.Length; col++)
            {
                float ancho = AnchoColumnas[col];
                if (fila == 0)
                {
                    // A heading wraps onto two lines rather than run into the next ("Victoria más rápida").
                    var cabecera = Label(Box(s, tabla.transform, "Celda_0_" + col, TopLeft, new Vector2(x + 4, y), new Vector2(ancho - 8, alto), TopLeftPivot),
                        VistaRecords.Cabeceras[col], 19, bold: true, color: Palette.TextMuted);
                    cabecera.resizeTextMinSize = 13;
                }
                else if (VistaRecords.ConFecha(col))
                {
                    // Highlight behind a value and its date, created first so that it stays under
                    // them, and hidden until it is wanted. It is 44 high and starts 3 below the
                    // row's top, so it ends at 47 of 50.
                    var nuevo = Box(s, tabla.transform, "Nuevo_" + fila + "_" + col, TopLeft, new Vector2(x + 6, y - 3), new Vector2(ancho - 12, alto - 6), TopLeftPivot);
                    var marca = Paint(nuevo, Palette.Accent.WithAlpha(0.2f), Sprite.RoundedRect(0.25f));
                    marca.outlineWidth = 2;
                    marca.outlineColor = Palette.Accent;
                    nuevo.SetActive(false);
                    // The value takes 3 to 31 of the row's height and the date 29 to 47, so the
                    // two fit in the highlight. Their boxes share 2 units.
                    Label(Box(s, tabla.transform, "Celda_" + fila + "_" + col, TopLeft, new Vector2(x, y - 3), new Vector2(ancho, 28), TopLeftPivot),
                        "", 22, bold: true);
                    Label(Box(s, tabla.transform, "Fecha_" + fila + "_" + col, TopLeft, new Vector2(x, y - 29), new Vector2(ancho, 18), TopLeftPivot),
                        "", 15, color: Palette.TextMuted);
                }
                else
                {
                    Label(Box(s, tabla.transform, "Celda_" + fila + "_" + col, TopLeft, new Vector2(x, y), new Vector2(ancho, alto), TopLeftPivot),
                        "", 22, bold: col == 0);
                }
                // Runs after all three kinds of cell, since the next column starts where this one
                // ends.
                x += ancho;
            }
        }
        return tabla;
    }

    private static (GameObject panel, GameObject content, GameObject empty) RecentPlays(Scene s, Transform card)
    {
        // Same position and size as the records table, so switching tabs swaps one for the other
        // without moving anything else on the card.
        var panel = Box(s, card, "Recientes", TopLeft, new Vector2(40, -92), new Vector2(AnchoContenido, AltoCabecera + 10 * AltoFila), TopLeftPivot);
        var vista = Fill(s, panel.transform, "Vista");
        Paint(vista, Palette.Background.WithAlpha(0.5f), Sprite.RoundedRect(0.03f), raycast: true);
        // One column of rows 56 high and 8 apart; the view of 546 shows about eight of them at
        // once.
        var content = ScrollingGrid(s, vista, "ContentRecientes", new Vector2(AnchoContenido - 24, 56), new Vector2(0, 8), 1, new RectOffset(0, 0, 12, 12));
        // Belongs to the panel and not to the scrolling content, so clearing out the rows leaves
        // it in place.
        var empty = Label(Box(s, panel.transform, "SinPartidas", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 48)),
            K.Level.NoLastPlay, 24, color: Palette.TextMuted).gameObject;
        panel.SetActive(false);
        return (panel, content, empty);
    }

    /// <summary>A recent play's row: when, which level, how it ended, and its Watch button.</summary>
    private static GameObject RecentRow(Scene s, Transform plantillas)
    {
        // Must match the cell size given to the list in RecentPlays, 956 × 56, because the texts
        // are placed in fixed units: date 22 to 312, level 330 to 480, result 490 to 760, button
        // 784 to 944.
        var row = Box(s, plantillas, "PlantillaReciente", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(AnchoContenido - 24, 56));
        Paint(row, Palette.SurfaceRaised.WithAlpha(0.6f), Sprite.RoundedRect(0.3f));
        var left = new Vector2(0, 0.5f);
        Label(Box(s, row.transform, "Fecha", left, new Vector2(22, 0), new Vector2(290, 40), left), "", 22, TextAnchor.MiddleLeft);
        Label(Box(s, row.transform, "Nivel", left, new Vector2(330, 0), new Vector2(150, 40), left), "", 22, TextAnchor.MiddleLeft, bold: true);
        Label(Box(s, row.transform, "Resultado", left, new Vector2(490, 0), new Vector2(270, 40), left), "", 22, TextAnchor.MiddleLeft);
        var ver = Box(s, row.transform, "BotonVer", new Vector2(1, 0.5f), new Vector2(-92, 0), new Vector2(160, 42));
        // No handler is attached here, because which play to watch differs from row to row.
        Button(ver, Palette.Primary, Pill, shadow: false);
        LabelIn(s, ver.transform, "Texto", K.Level.Watch, 22, bold: true, inset: 10);
        return row;
    }

    private static readonly Sprite PlayMark = Sprite.Custom((surface, r, tint) =>
    {
        surface.FillCircle(r.center, Math.Min(r.width, r.height) / 2, tint);
        // The same green as the ad button's face (46, 160, 110 in bytes), so the triangle looks
        // cut out of the disc. It takes the tint's alpha and so fades along with the disc.
        var dark = new Color(0.18f, 0.63f, 0.43f, tint.a);
        float w = r.width, h = r.height;
        // The corners' x values average (0.38 + 0.38 + 0.74) / 3 = 0.5, which balances the
        // triangle on the disc's centre.
        Vector2 a = new(r.x + w * 0.38f, r.y + h * 0.28f), b = new(r.x + w * 0.38f, r.y + h * 0.72f), m = new(r.x + w * 0.74f, r.y + h * 0.5f);
        surface.FillPolygon([a, b, m], dark);
        // The same triangle with its corners in the opposite order, so the mark does not depend on
        // which winding the surface fills.
        surface.FillPolygon([a, m, b], dark);
    }, "Play");

    /// <summary>
    /// Draws the lock in shares of its rectangle, y down. The shackle is the upper half of a ring,
    /// 180 to 360 degrees, centred on the body's top edge at 0.44 of the height so that its ends
    /// meet the body. Moving one means moving the other.
    /// </summary>
    private static readonly Sprite Padlock = Sprite.Custom((surface, r, tint) =>
    {
        float w = r.width, h = r.height;
        var body = new RectF(r.x + w * 0.16f, r.y + h * 0.44f, w * 0.68f, h * 0.52f);
        surface.FillRing(new Vector2(r.x + w * 0.5f, r.y + h * 0.44f), w * 0.2f, w * 0.32f, 180, 360, tint);
        surface.FillRoundedRect(body, w * 0.1f, tint);
    }, "Padlock");
}
