using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Shell.Widgets;

namespace Pinzaroll.Shell;

/// <summary>
/// The home scene "SeleccionJuegos": a profile column on the left (title, completion ring, levels,
/// coins, share) and the scrolling grid of games on the right, three wide at 16:9 and wider where
/// the window is (<see cref="GridReflow"/>: on a wide window every game is in view at once).
/// </summary>
public static class EscenaSeleccionJuegos
{
    public const string Nombre = "SeleccionJuegos";
    public static readonly Vector2 Celda = new(232, 232);
    public const float Espacio = 22;
    /// <summary>The smallest cell the grid shrinks to, to show every game at once.</summary>
    public const float CeldaMinima = 100;
    /// <summary>Cells stand at least this far apart, so each game's name fits under it.</summary>
    public const float Paso = 160;

    public static void Build(Scene s)
    {
        var canvas = ScreenBase(s);
        var controller = canvas.AddComponent<SeleccionJuegos>();

        // Switching off this holder hides both templates together and leaves their own active
        // flags as they were.
        var plantillas = Box(s, canvas.transform, "Plantillas", new Vector2(0.5f, 0.5f), Vector2.Zero, Celda);
        controller.plantillaBotonJuego = BotonJuego.CrearPlantilla(s, plantillas.transform);
        controller.proximamenteGO = Proximamente(s, plantillas.transform);
        plantillas.SetActive(false);

        Perfil(s, canvas.transform, controller);
        Juegos(s, canvas.transform);
        NoticeBar(s, canvas.transform);

        MenuTopRight(s);
    }

    private static void Perfil(Scene s, Transform canvas, SeleccionJuegos controller)
    {
        var panel = s.CreateUIObject("Perfil", canvas);
        var rt = Rect(panel);
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 0.5f);
        rt.anchoredPosition = new Vector2(28, 0);
        rt.sizeDelta = new Vector2(380, -56);
        Paint(panel, Palette.Surface, Sprite.RoundedRect(0.07f), shadow: true);
        // Tab walks the column whole before the games.
        panel.AddComponent<FocusRegion>();

        var top = new Vector2(0.5f, 1);
        Label(Box(s, panel.transform, "Titulo", top, new Vector2(0, -56), new Vector2(340, 64)), K.App.Title, 54, bold: true, color: Palette.Accent);
        Label(Box(s, panel.transform, "Subtitulo", top, new Vector2(0, -102), new Vector2(340, 30)), K.App.Subtitle, 22,
            color: Palette.TextMuted);

        var ringAt = new Vector2(0, -238);
        var ringSize = new Vector2(196, 196);
        Paint(Box(s, panel.transform, "Anillo", top, ringAt, ringSize), Palette.SurfaceRaised, Sprite.Ring(0.14f));
        var progreso = Paint(Box(s, panel.transform, "Progreso", top, ringAt, ringSize), Palette.Success, Sprite.Ring(0.14f));
        progreso.fillMethod = FillMethod.Radial360;
        progreso.fillOrigin = 2;
        progreso.fillAmount = 0;
        panel.AddComponent<CompletionRing>().ring = progreso;
        controller.porcentajeText = Label(Box(s, panel.transform, "Porcentaje", top, ringAt + new Vector2(0, 12), new Vector2(150, 64)),
            "0%", 52, bold: true).gameObject;
        Label(Box(s, panel.transform, "Completado", top, ringAt + new Vector2(0, -34), new Vector2(150, 26)), K.Home.Complete, 20,
            color: Palette.TextMuted);

        controller.nivelesText = Label(Box(s, panel.transform, "Niveles", top, new Vector2(0, -372), new Vector2(340, 40)),
            "", 30, bold: true).gameObject;

        var monedas = Box(s, panel.transform, "Monedas", top, new Vector2(0, -436), new Vector2(230, 58));
        Paint(monedas, Palette.SurfaceRaised, Pill);
        Coin(s, monedas.transform, "Moneda", new Vector2(0, 0.5f), new Vector2(32, 0), 38);
        controller.coinsText = Label(Box(s, monedas.transform, "Texto", new Vector2(0, 0.5f), new Vector2(142, 0), new Vector2(150, 44)),
            "0", 30, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent).gameObject;

        var compartir = Box(s, panel.transform, "BotonCompartirPorcentaje", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(260, 64));
        Button(compartir, Palette.Primary, Pill).onClick.AddPersistentListener(controller.CompartirPorcentaje);
        LabelIn(s, compartir.transform, "Texto", K.Home.ShareProgress, 26, bold: true);
    }

    private static void Juegos(Scene s, Transform canvas)
    {
        var area = s.CreateUIObject("Juegos", canvas);
        Rect(area).Stretch(436, 0, 28, 0);
        // Over the grid's left edge, whatever the window's width (the grid keeps it as wide as its cells).
        float gridWidth = 3 * Celda.X + 2 * Espacio;
        var cabecera = Box(s, area.transform, "Cabecera", new Vector2(0.5f, 1), new Vector2(0, -54), new Vector2(gridWidth, 48));
        Label(cabecera, K.Home.ChooseGame, 36, TextAnchor.MiddleLeft, bold: true);

        var vista = Fill(s, area.transform, "Vista", 0, 0, 0, 96);
        // The gaps between tiles still take a drag.
        Paint(vista, Color.clear, Sprite.Rect(), raycast: true);
        // Rows leave room under each icon for its name and pills.
        const int top = 6, bottom = 28;
        var content = ScrollingGrid(s, vista, "ContentJuegos", Celda, new Vector2(Espacio, Espacio + BotonJuego.AlturaPie), 3,
            new RectOffset(0, 0, top, bottom + (int)BotonJuego.AlturaPie));
        var reflow = content.AddComponent<GridReflow>();
        reflow.grid = content.GetComponent<GridLayoutGroup>()!;
        reflow.area = Rect(vista);
        reflow.allInView = true;
        reflow.largest = Celda;
        reflow.smallest = CeldaMinima;
        reflow.gap = Espacio;
        reflow.pitch = Paso;
        reflow.rowGap = Espacio;
        reflow.footer = BotonJuego.AlturaPie;
        reflow.padding = top + bottom;
        reflow.label = "Nombre";
        reflow.heading = Rect(cabecera);
    }

    private static GameObject Proximamente(Scene s, Transform parent)
    {
        var tile = Box(s, parent, "Proximamente", new Vector2(0.5f, 0.5f), Vector2.Zero, Celda);
        var image = Paint(tile, Palette.Surface, Rounded);
        image.outlineWidth = 3;
        image.outlineColor = Palette.SurfaceRaised;
        // In shares of the tile, which the grid sizes (smaller where every game is in view at once).
        var plus = Share(s, tile.transform, "Icono", new Vector2(0.362f, 0.474f), new Vector2(0.638f, 0.75f));
        Paint(plus, Palette.SurfaceRaised, Disc);
        LabelIn(s, plus.transform, "Mas", "+", 44, bold: true, color: Palette.TextMuted).resizeTextMinSize = 12;
        Label(Share(s, tile.transform, "Texto", new Vector2(0.05f, 0.233f), new Vector2(0.95f, 0.388f)), K.Home.ComingSoon, 24,
            bold: true, color: Palette.TextMuted).resizeTextMinSize = 10;
        return tile;
    }

    /// <summary>The strip that tells the player something is not available yet.</summary>
    internal static void NoticeBar(Scene s, Transform canvas)
    {
        // Centred 64 above the bottom edge and 64 high, so it covers the band from 32 to 96.
        var aviso = Box(s, canvas, "Aviso", new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(620, 64));
        Paint(aviso, Palette.Danger, Pill, shadow: true);
        var notice = aviso.AddComponent<Notice>();
        notice.group = aviso.AddComponent<CanvasGroup>();
        // Lets presses through to whatever lies under the strip while it is showing.
        notice.group.blocksRaycasts = false;
        notice.texto = LabelIn(s, aviso.transform, "Texto", "", 26, bold: true, inset: 24);
        // Hidden last, after the Notice has received its group and its text.
        aviso.SetActive(false);
    }
}
