using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using static Pinzaroll.Shell.ShellWidgets;

namespace Pinzaroll.Games.Word;

/// <summary>The word games' scene pieces: letter buttons, word slots, the language flags and the end panel.</summary>
public static class PalabrasUi
{
    /// <summary>
    /// Each typed letter presses the first pressable button named after it in the panels, accents
    /// folded the way the word lists fold them (typing "á" presses "A").
    /// </summary>
    public static void PulsarLetrasTecleadas(IReadOnlyList<char> tecleadas, params GameObject?[] paneles)
    {
        foreach (char c in tecleadas)
        {
            string letra = Utilidades.PalabrasJuegos.Normalizar(c.ToString());
            var boton = paneles.Where(p => p != null).SelectMany(p => p!.transform.Children)
                .Select(t => t.gameObject.GetComponent<Button>())
                .FirstOrDefault(b => b != null && b.gameObject.name == letra && b.IsInteractable());
            boton?.Press();
        }
    }

    public static readonly Color LetraAcertada = Palette.Success;
    public static readonly Color LetraFallada = Palette.Danger;
    public static readonly Color LetraPerdida = Palette.Danger;
    /// <summary>Anagram: a solved position's slot, and the button of its letter, used up.</summary>
    public static readonly Color LetraResuelta = Palette.Accent;
    public static readonly Color LetraUsada = Palette.Danger;
    public static readonly Color BotonLetra = Palette.SurfaceRaised;
    public static readonly Color FondoCasilla = Color.FromBytes(30, 34, 50);

    /// <summary>The flag buttons' object names; "ES" chooses Spanish.</summary>
    public const string BanderaEspanol = "ES";
    public const string BanderaIngles = "EN";

    /// <summary>Widest slot; a long word shrinks its slots to fit the row.</summary>
    public const float CasillaMaxima = 64;
    public const float CasillaAlto = 80;
    public const float CasillaEspacio = 8;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // A used letter keeps the colour of its outcome, only a little dimmed.
    private static readonly ColorBlock LetterTints = ColorBlock.defaultColorBlock with
    {
        disabledColor = new Color(0.82f, 0.82f, 0.82f, 1),
    };

    /// <summary>A hidden letter button template: a rounded image, a button and a centred bold text child.</summary>
    public static GameObject PlantillaLetra(Scene s, Transform parent, Vector2 size, Action click, int fontSize = 40)
    {
        var o = s.CreateUIObject("PlantillaLetra", parent);
        Rect(o).sizeDelta = size;
        var image = o.AddComponent<Image>();
        image.sprite = Rounded(14, size);
        image.color = BotonLetra;
        var shadow = o.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(0, -4);
        shadow.effectColor = new Color(0, 0, 0, 0.35f);
        var button = o.AddComponent<Button>();
        button.colors = LetterTints;
        button.onClick.AddPersistentListener(click);
        var text = Label(s, "Texto", o.transform, "", fontSize, Palette.Text);
        text.rectTransform.Stretch();
        o.SetActive(false);
        return o;
    }

    /// <summary>A hidden word slot template: a dark rounded plate with an accent base line and a text child.</summary>
    public static GameObject PlantillaCasilla(Scene s, Transform parent)
    {
        var size = new Vector2(CasillaMaxima, CasillaAlto);
        var o = s.CreateUIObject("PlantillaCasilla", parent);
        Rect(o).sizeDelta = size;
        var image = o.AddComponent<Image>();
        image.sprite = Rounded(12, size);
        image.color = FondoCasilla;
        image.raycastTarget = false;
        var line = s.CreateUIObject("Linea", o.transform);
        var lr = Rect(line);
        lr.anchorMin = new Vector2(0.12f, 0);
        lr.anchorMax = new Vector2(0.88f, 0);
        lr.pivot = new Vector2(0.5f, 0);
        lr.sizeDelta = new Vector2(0, 5);
        lr.anchoredPosition = new Vector2(0, 8);
        var li = line.AddComponent<Image>();
        li.sprite = Sprite.RoundedRect(0.5f);
        li.color = Palette.Primary;
        li.raycastTarget = false;
        var text = Label(s, "Texto", o.transform, "", 48, Palette.Text);
        text.rectTransform.Stretch(bottom: 6);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 18;
        text.resizeTextMaxSize = 48;
        o.SetActive(false);
        return o;
    }

    /// <summary>A centred grid of cells in rows (one row unless <paramref name="columns"/> is given).</summary>
    public static GameObject Rejilla(Scene s, string name, Transform parent, Vector2 position, Vector2 size, Vector2 cell,
        Vector2 spacing, int columns = 0)
    {
        var o = s.CreateUIObject(name, parent);
        Rect(o).Anchor(Centre, position, size);
        Disponer(o, cell, spacing, columns);
        return o;
    }

    /// <summary>Lays out an object's children as a centred grid (one row unless <paramref name="columns"/> is given).</summary>
    public static void Disponer(GameObject o, Vector2 cell, Vector2 spacing, int columns = 0)
    {
        var grid = o.AddComponent<GridLayoutGroup>();
        grid.constraint = columns > 0 ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
        grid.constraintCount = columns > 0 ? columns : 1;
        grid.childAlignment = TextAnchor.MiddleCenter;
        grid.cellSize = cell;
        grid.spacing = spacing;
    }

    /// <summary>A one-row grid of <paramref name="count"/> cells narrows them so the row stays inside its panel.</summary>
    public static void AjustarFila(GameObject fila, int count, float widest)
    {
        var grid = fila.GetComponent<GridLayoutGroup>();
        if (grid == null || count <= 0) return;
        float width = Rect(fila).sizeDelta.X;
        float cell = Math.Min(widest, (width - grid.spacing.X * (count - 1)) / count);
        grid.cellSize = new Vector2(MathF.Floor(cell), grid.cellSize.Y);
    }

    /// <summary>The Spanish ("ES") and English ("EN") flag buttons side by side, each on a plate with its code below.</summary>
    public static GameObject Banderas(Scene s, Transform parent, Vector2 anchor, Vector2 position, Action click)
    {
        var plate = new Vector2(92, 96);
        var o = s.CreateUIObject("Banderas", parent);
        Rect(o).Anchor(anchor, position, new Vector2(plate.X * 2 + 14, plate.Y));
        var row = o.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 14;
        row.childAlignment = TextAnchor.MiddleCenter;
        Bandera(s, o.transform, BanderaEspanol, plate, click, SpanishFlag);
        Bandera(s, o.transform, BanderaIngles, plate, click, EnglishFlag);
        return o;
    }

    /// <summary>The plate of the language in play is lit; the other stays plain.</summary>
    public static void MarcarBandera(GameObject banderas, bool espanol)
    {
        for (int i = 0; i < banderas.transform.childCount; i++)
        {
            var flag = banderas.transform.GetChild(i).gameObject;
            bool active = (flag.name == BanderaEspanol) == espanol;
            var image = flag.GetComponent<Image>();
            if (image != null) image.color = active ? Palette.Primary : Palette.SurfaceRaised;
            var label = flag.transform.FindDeep("Codigo")?.gameObject.GetComponent<Text>();
            if (label != null) label.color = active ? Palette.Text : Palette.TextMuted;
        }
    }

    private static void Bandera(Scene s, Transform parent, string name, Vector2 plate, Action click, Action<Scene, Transform> paint)
    {
        var o = s.CreateUIObject(name, parent);
        Rect(o).sizeDelta = plate;
        var image = o.AddComponent<Image>();
        image.sprite = Rounded(14, plate);
        image.color = Palette.SurfaceRaised;
        var layout = o.AddComponent<LayoutElement>();
        layout.preferredWidth = plate.X;
        layout.preferredHeight = plate.Y;
        var button = o.AddComponent<Button>();
        button.onClick.AddListener(click);
        // A switch restarts the stage: the focus never starts or comes back here.
        button.destructive = true;

        var flag = s.CreateUIObject("Bandera", o.transform);
        Rect(flag).Anchor(new Vector2(0.5f, 1), new Vector2(0, -32), new Vector2(66, 44));
        flag.AddComponent<RectMask2D>();
        paint(s, flag.transform);

        var code = Label(s, "Codigo", o.transform, name, 22, Palette.TextMuted);
        Rect(code.gameObject).Anchor(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(plate.X, 26));
    }

    private static void SpanishFlag(Scene s, Transform flag)
    {
        var red = Color.FromBytes(198, 11, 30);
        Band(s, flag, Vector2.Zero, new Vector2(1, 1), red);
        Band(s, flag, new Vector2(0, 0.25f), new Vector2(1, 0.75f), Color.FromBytes(255, 196, 0));
    }

    private static void EnglishFlag(Scene s, Transform flag)
    {
        var blue = Color.FromBytes(1, 33, 105);
        var red = Color.FromBytes(200, 16, 46);
        Band(s, flag, Vector2.Zero, Vector2.One, blue);
        // The diagonals run corner to corner of the 66 × 44 flag: about 33.7 degrees.
        float angle = MathF.Atan2(44, 66) * 180 / MathF.PI;
        foreach (float a in new[] { angle, -angle })
        {
            Bar(s, flag, new Vector2(84, 9), a, Color.white);
            Bar(s, flag, new Vector2(84, 3), a, red);
        }
        Band(s, flag, new Vector2(0, 0.34f), new Vector2(1, 0.66f), Color.white);
        Band(s, flag, new Vector2(0.4f, 0), new Vector2(0.6f, 1), Color.white);
        Band(s, flag, new Vector2(0, 0.41f), new Vector2(1, 0.59f), red);
        Band(s, flag, new Vector2(0.44f, 0), new Vector2(0.56f, 1), red);
    }

    private static void Band(Scene s, Transform parent, Vector2 min, Vector2 max, Color color)
    {
        var o = s.CreateUIObject("Franja", parent);
        var r = Rect(o);
        r.anchorMin = min;
        r.anchorMax = max;
        r.sizeDelta = Vector2.Zero;
        var image = o.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
    }

    private static void Bar(Scene s, Transform parent, Vector2 size, float angle, Color color)
    {
        var o = s.CreateUIObject("Diagonal", parent);
        Rect(o).Anchor(Centre, Vector2.Zero, size);
        o.transform.localRotation = angle;
        var image = o.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
    }

    /// <summary>
    /// The hidden end panel of a lost stage: a card over the letters with a title, a line and the
    /// button "BotonFinJuego" that calls <paramref name="click"/>. A result panel: the keys stay on
    /// it (Enter and Space press its button, Back opens the pause menu) and its first moments take no press.
    /// </summary>
    public static GameObject PanelFinJuego(Scene s, Transform parent, Vector2 position, Vector2 size, string title, string line, Action click)
    {
        var o = Card(s, "PanelFinJuego", parent, position, size, Palette.Surface).gameObject;
        var modal = o.AddComponent<ModalPanel>();
        modal.ignorePressesFor = ShellScene.ResultGuardSeconds;
        modal.onBack.AddListener(() => MenuPrincipal.instance?.ClickAbrir());

        var t = Label(s, "Titulo", o.transform, title, 46, Palette.Danger);
        Rect(t.gameObject).Anchor(new Vector2(0.5f, 1), new Vector2(-150, -56), new Vector2(size.X - 380, 60));
        var l = Label(s, "Texto", o.transform, line, 28, Palette.TextMuted);
        l.bold = false;
        Rect(l.gameObject).Anchor(new Vector2(0.5f, 1), new Vector2(-150, -110), new Vector2(size.X - 380, 40));

        var buttonSize = new Vector2(250, 80);
        var b = ShellWidgets.Button(s, "BotonFinJuego", o.transform, K.Result.Continue, Palette.Primary, click, buttonSize);
        b.primary = true;
        Rect(b.gameObject).Anchor(new Vector2(1, 0.5f), new Vector2(-40 - buttonSize.X / 2, 0), buttonSize);
        o.SetActive(false);
        return o;
    }

    /// <summary>The hint: a small muted caption over the category in large accent letters.</summary>
    public static GameObject Pista(Scene s, Transform parent, Vector2 position, float width)
    {
        var caption = Label(s, "Categoria", parent, TextosPalabras.Hint, 24, Palette.TextMuted);
        caption.bold = false;
        Rect(caption.gameObject).Anchor(Centre, position + new Vector2(0, 34), new Vector2(width, 30));
        var hint = Label(s, "PistaText", parent, "", 44, Palette.Accent);
        Rect(hint.gameObject).Anchor(Centre, position - new Vector2(0, 8), new Vector2(width, 56));
        hint.resizeTextForBestFit = true;
        hint.resizeTextMinSize = 22;
        hint.resizeTextMaxSize = 44;
        return hint.gameObject;
    }

    /// <summary>A muted line of plain text centred on a point.</summary>
    public static Text Linea(Scene s, string name, Transform parent, Vector2 position, float width)
    {
        var t = Label(s, name, parent, "", 30, Palette.TextMuted);
        t.bold = false;
        t.supportRichText = true;
        Rect(t.gameObject).Anchor(Centre, position, new Vector2(width, 40));
        return t;
    }

    private static Text Label(Scene s, string name, Transform parent, string text, int size, Color color) =>
        ShellWidgets.Label(s, name, parent, text, size, bold: true, color: color);

    /// <summary>Solved in the anagram: the slot turns to the accent colour, its letter dark on it.</summary>
    public static void MarcarCasillaResuelta(GameObject slot)
    {
        var image = slot.GetComponent<Image>();
        if (image != null) image.color = LetraResuelta;
        var text = slot.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.color = Palette.Background;
    }
}

