using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Shell.Widgets;

namespace Pinzaroll.Shell;

/// <summary>
/// The level-selection scene "SeleccionNivel": the game's button top-left with help, skins and a
/// back button under it; the ten levels, the coin total and the power-ups on the right; the
/// get-more panel over everything when it opens.
/// </summary>
public static class EscenaSeleccionNivel
{
    public const string Nombre = "SeleccionNivel";
    public const float Izquierda = 276;
    public const float Ancho = 976;

    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopLeftPivot = new(0, 1);

    public static void Build(Scene s)
    {
        var canvas = ScreenBase(s);
        var c = canvas.AddComponent<SeleccionNivel>();
        c.canvasGO = canvas;
        c.datosSkins = SkinsJuegos.Crear(GameIconsOrNull);

        var plantillas = Box(s, canvas.transform, "Plantillas", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        c.plantillaBotonJuego = BotonJuego.CrearPlantilla(s, plantillas.transform);

        ZonasDeFoco(s, canvas.transform);
        ColumnaIzquierda(s, canvas.transform, c);
        Niveles(s, canvas.transform, c);
        PowerUps(s, canvas.transform, c);
        ComprarPanel(s, canvas.transform, plantillas.transform, c);
        RecordsPanel(s, canvas.transform, c);
        plantillas.SetActive(false);
        EscenaSeleccionJuegos.NoticeBar(s, canvas.transform);

        MenuTopRight(s);
    }

    private static Sprite? GameIconsOrNull(int id) => Icons.GameIcons.For(id);

    /// <summary>Tab walks the left column whole, then the levels and power-ups.</summary>
    private static void ZonasDeFoco(Scene s, Transform canvas)
    {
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

    private static void ColumnaIzquierda(Scene s, Transform canvas, SeleccionNivel c)
    {
        var ayuda = Box(s, canvas, "BotonAyuda", TopLeft, new Vector2(125, -296 - Pie), new Vector2(206, 56));
        Button(ayuda, Palette.SurfaceRaised, Pill).onClick.AddPersistentListener(c.ClickAyuda);
        LabelIn(s, ayuda.transform, "Texto", K.Level.HowToPlay, 24, bold: true);

        Label(Box(s, canvas, "TituloSkins", TopLeft, new Vector2(125, -352 - Pie), new Vector2(206, 32)), K.Level.Skins, 24, bold: true,
            color: Palette.TextMuted);
        var skins = Box(s, canvas, "Skins", TopLeft, new Vector2(125, -418 - Pie), new Vector2(210, 100));
        var fila = skins.AddComponent<HorizontalLayoutGroup>();
        fila.spacing = 14;
        fila.childAlignment = TextAnchor.MiddleCenter;
        fila.childControlWidth = false;
        fila.childControlHeight = false;
        fila.childForceExpandWidth = false;
        fila.childForceExpandHeight = false;
        c.skinsGO = skins;

        var skin = Box(s, skins.transform, "PlantillaSkin", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        Button(skin, Color.white, Rounded).onClick.AddPersistentListener(c.ClickSkin);
        var marca = Fill(s, skin.transform, "Marca", -6, -6, -6, -6);
        var ring = Paint(marca, Color.clear, Sprite.RoundedRect(0.2f));
        ring.outlineWidth = 4;
        ring.outlineColor = Palette.Accent;
        var tick = Box(s, marca.transform, "Tick", new Vector2(1, 0), new Vector2(-10, 10), new Vector2(30, 30));
        Paint(tick, Palette.Accent, Disc);
        Paint(Fill(s, tick.transform, "Marca"), Palette.Background, Check);

        var records = Box(s, canvas, "BotonRecords", TopLeft, new Vector2(125, -553), new Vector2(206, 44));
        Button(records, Palette.SurfaceRaised, Pill).onClick.AddPersistentListener(c.ClickAbrirRecords);
        LabelIn(s, records.transform, "Texto", K.Level.Records, 22, bold: true);
        var ultima = Box(s, canvas, "BotonUltimaPartida", TopLeft, new Vector2(125, -604), new Vector2(206, 44));
        Button(ultima, Palette.SurfaceRaised, Pill).onClick.AddPersistentListener(c.ClickVerUltimaPartida);
        LabelIn(s, ultima.transform, "Texto", K.Level.WatchLastPlay, 22, bold: true, inset: 10);

        var atras = Box(s, canvas, "BotonVolver", new Vector2(0, 0), new Vector2(125, 56), new Vector2(206, 60));
        Button(atras, Palette.SurfaceRaised, Pill).onClick.AddPersistentListener(c.ClickVolver);
        LabelIn(s, atras.transform, "Texto", K.Level.BackToGames, 26, bold: true);
    }

    private static void Niveles(Scene s, Transform canvas, SeleccionNivel c)
    {
        Label(Box(s, canvas, "TituloNiveles", TopLeft, new Vector2(Izquierda, -54), new Vector2(520, 48), new Vector2(0, 0.5f)),
            K.Level.ChooseLevel, 36, TextAnchor.MiddleLeft, bold: true);

        var monedas = Box(s, canvas, "Monedas", new Vector2(1, 1), new Vector2(-218, -54), new Vector2(220, 56));
        Paint(monedas, Palette.Surface, Pill);
        Coin(s, monedas.transform, "Moneda", new Vector2(0, 0.5f), new Vector2(32, 0), 36);
        c.coinsTotalesGO = Label(Box(s, monedas.transform, "Texto", new Vector2(0, 0.5f), new Vector2(138, 0), new Vector2(140, 44)),
            "0", 28, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent).gameObject;

        var niveles = Box(s, canvas, "Niveles", TopLeft, new Vector2(Izquierda, -96), new Vector2(Ancho, 282), TopLeftPivot);
        var grid = niveles.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(180, 132);
        grid.spacing = new Vector2(19, 18);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 5;
        c.nivelesGO = niveles;

        var nivel = Box(s, niveles.transform, "PlantillaNivel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 132));
        var face = Button(nivel, LevelButtonLook.Next, Rounded);
        face.onClick.AddPersistentListener(c.ClickNivel);
        var numero = Label(Box(s, nivel.transform, "Numero", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(120, 64)), "1", 54, bold: true);
        Label(Box(s, nivel.transform, "Stages", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(120, 28)), "0/0", 22,
            bold: true, color: Palette.Text.WithAlpha(0.85f));
        var candado = Box(s, nivel.transform, "Candado", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(30, 30));
        Paint(candado, Palette.TextMuted, Padlock);
        var hecho = Box(s, nivel.transform, "Hecho", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(28, 28));
        Paint(hecho, Palette.Text, Disc);
        Paint(Fill(s, hecho.transform, "Marca"), LevelButtonLook.Won, Check);
        var look = nivel.AddComponent<LevelButtonLook>();
        look.face = nivel.GetComponent<Image>();
        look.candado = candado;
        look.hecho = hecho;
        look.numero = numero;
        nivel.SetActive(false);
    }

    private static void PowerUps(Scene s, Transform canvas, SeleccionNivel c)
    {
        var lista = Box(s, canvas, "PowerUps", TopLeft, new Vector2(Izquierda, -404), new Vector2(Ancho, 290), TopLeftPivot);
        var column = lista.AddComponent<VerticalLayoutGroup>();
        column.spacing = 12;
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

        var sinPowerUps = Box(s, canvas, "SinPowerUps", TopLeft, new Vector2(Izquierda, -420), new Vector2(Ancho, 48), TopLeftPivot);
        Label(sinPowerUps, K.Level.NoPowerUps, 24, TextAnchor.MiddleLeft, color: Palette.TextMuted);
        sinPowerUps.AddComponent<EmptyNote>().watched = cabecera;
    }

    private static void ComprarPanel(Scene s, Transform canvas, Transform plantillas, SeleccionNivel c)
    {
        var (panel, card) = ModalCard(s, canvas, "ComprarPowerUp", new Vector2(720, 460), 0.06f, c.ClickCerrarComprarPowerUp);
        c.comprarPowerUpGO = panel;
        // Child 0's child 0's child 0: the coin total.
        var monedas = Box(s, card.transform, "Monedas", new Vector2(1, 1), new Vector2(-190, -50), new Vector2(200, 52));
        Paint(monedas, Palette.SurfaceRaised, Pill);
        Label(Box(s, monedas.transform, "Texto", new Vector2(0, 0.5f), new Vector2(128, 0), new Vector2(130, 42)), "0", 26,
            TextAnchor.MiddleLeft, bold: true, color: Palette.Accent);
        Coin(s, monedas.transform, "Moneda", new Vector2(0, 0.5f), new Vector2(30, 0), 32);
        Label(Box(s, card.transform, "Titulo", TopLeft, new Vector2(36, -50), new Vector2(380, 48), new Vector2(0, 0.5f)),
            K.Level.GetMoreTitle, 32, TextAnchor.MiddleLeft, bold: true);
        var cerrar = Box(s, card.transform, "BotonCerrar", new Vector2(1, 1), new Vector2(-46, -50), new Vector2(52, 52));
        Button(cerrar, Palette.SurfaceRaised, Disc).onClick.AddPersistentListener(c.ClickCerrarComprarPowerUp);
        LabelIn(s, cerrar.transform, "Texto", "×", 34, bold: true);

        var vista = Fill(s, card.transform, "Vista", 28, 28, 28, 100);
        Paint(vista, Palette.Background.WithAlpha(0.5f), Sprite.RoundedRect(0.05f), raycast: true);
        c.contentScrollGO = ScrollingGrid(s, vista, "ContentScroll", new Vector2(300, 84), new Vector2(16, 14), 2,
            new RectOffset(0, 0, 16, 16));

        var mostrar = Box(s, plantillas, "PlantillaMostrarPowerUp", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 84));
        Paint(mostrar, Palette.SurfaceRaised, Sprite.RoundedRect(0.25f));
        LabelIn(s, mostrar.transform, "Texto", "", 26, TextAnchor.MiddleLeft, inset: 20);
        c.plantillaMostrarPowerUpGO = mostrar;

        var comprar = Box(s, plantillas, "PlantillaComprar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 84));
        Button(comprar, Palette.Primary, Sprite.RoundedRect(0.3f));
        Label(Box(s, comprar.transform, "Precio", new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(180, 48)), "0", 30, bold: true);
        Coin(s, comprar.transform, "Moneda", new Vector2(0.5f, 0.5f), new Vector2(-84, 0), 34);
        c.plantillaBotonComprarPowerUpGO = comprar;

        var anuncio = Box(s, plantillas, "PlantillaVerAnuncio", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 84));
        // Not pressable until its first frame asks the service whether an ad is ready.
        Button(anuncio, Color.FromBytes(46, 160, 110), Sprite.RoundedRect(0.3f)).interactable = false;
        Label(Box(s, anuncio.transform, "Texto", new Vector2(0.5f, 0.5f), new Vector2(24, 0), new Vector2(190, 48)), K.Level.WatchAd, 28, bold: true);
        Paint(Box(s, anuncio.transform, "Play", new Vector2(0.5f, 0.5f), new Vector2(-92, 0), new Vector2(38, 38)), Palette.Text, PlayMark);
        anuncio.AddComponent<BotonRewardedAd>().seleccionNivelScript = c;
        c.plantillaBotonVerAnuncioPowerUpGO = anuncio;

        panel.SetActive(false);
    }

    /// <summary>A dimmed full-screen panel, hidden by Back, holding a centred card.</summary>
    private static (GameObject panel, GameObject card) ModalCard(Scene s, Transform canvas, string name, Vector2 size, float corner, Action cerrar)
    {
        var panel = Fill(s, canvas, name);
        Paint(panel, new Color(0.03f, 0.04f, 0.07f, 0.82f), Sprite.Rect(), raycast: true);
        panel.AddComponent<ModalPanel>().onBack.AddPersistentListener(cerrar);
        var card = Box(s, panel.transform, "Tarjeta", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Paint(card, Palette.Surface, Sprite.RoundedRect(corner), shadow: true, raycast: true);
        return (panel, card);
    }

    /// <summary>The records table: a heading row and one row per level, six columns, filled when it opens.</summary>
    private static void RecordsPanel(Scene s, Transform canvas, SeleccionNivel c)
    {
        var (panel, card) = ModalCard(s, canvas, "PanelRecords", new Vector2(960, 620), 0.05f, c.ClickCerrarRecords);
        c.recordsGO = panel;
        Label(Box(s, card.transform, "Titulo", TopLeft, new Vector2(36, -46), new Vector2(600, 48), new Vector2(0, 0.5f)),
            K.Level.RecordsTitle, 32, TextAnchor.MiddleLeft, bold: true);
        var cerrar = Box(s, card.transform, "BotonCerrar", new Vector2(1, 1), new Vector2(-46, -46), new Vector2(52, 52));
        Button(cerrar, Palette.SurfaceRaised, Disc).onClick.AddPersistentListener(c.ClickCerrarRecords);
        LabelIn(s, cerrar.transform, "Texto", "×", 34, bold: true);

        var tabla = Box(s, card.transform, "Tabla", TopLeft, new Vector2(30, -90), new Vector2(900, 500), TopLeftPivot);
        float[] anchos = [110, 170, 190, 130, 130, 170];
        for (int fila = 0; fila <= 10; fila++)
        {
            float x = 0, y = -fila * 45f;
            if (fila > 0 && fila % 2 == 1)
                Paint(Box(s, tabla.transform, "Banda_" + fila, TopLeft, new Vector2(0, y), new Vector2(900, 45), TopLeftPivot), Palette.SurfaceRaised.WithAlpha(0.5f));
            for (int col = 0; col < anchos.Length; col++)
            {
                var celda = Box(s, tabla.transform, "Celda_" + fila + "_" + col, TopLeft, new Vector2(x, y), new Vector2(anchos[col], 45), TopLeftPivot);
                Label(celda, fila == 0 ? SeleccionNivel.CabecerasRecords[col] : "", fila == 0 ? 20 : 22, bold: fila == 0 || col == 0,
                    color: fila == 0 ? Palette.TextMuted : Palette.Text);
                x += anchos[col];
            }
        }
        panel.SetActive(false);
    }

    private static readonly Sprite PlayMark = Sprite.Custom((surface, r, tint) =>
    {
        surface.FillCircle(r.center, Math.Min(r.width, r.height) / 2, tint);
        var dark = new Color(0.18f, 0.63f, 0.43f, tint.a);
        float w = r.width, h = r.height;
        Vector2 a = new(r.x + w * 0.38f, r.y + h * 0.28f), b = new(r.x + w * 0.38f, r.y + h * 0.72f), m = new(r.x + w * 0.74f, r.y + h * 0.5f);
        surface.FillPolygon([a, b, m], dark);
        surface.FillPolygon([a, m, b], dark);
    }, "Play");

    private static readonly Sprite Padlock = Sprite.Custom((surface, r, tint) =>
    {
        float w = r.width, h = r.height;
        var body = new RectF(r.x + w * 0.16f, r.y + h * 0.44f, w * 0.68f, h * 0.52f);
        surface.FillRing(new Vector2(r.x + w * 0.5f, r.y + h * 0.44f), w * 0.2f, w * 0.32f, 180, 360, tint);
        surface.FillRoundedRect(body, w * 0.1f, tint);
    }, "Padlock");
}
