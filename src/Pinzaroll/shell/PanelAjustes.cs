/*
 * Builds and runs the settings panel. Build creates the whole tree in code and wires each button
 * to a Click handler; OnCreate then hides the panel and its confirmation until ClickAbrir shows
 * them. A handler for a setting writes to the shared PlayerSettings and calls Refresh, which
 * repaints the controls from those settings, so the panel keeps no copy of its own. Reset and undo
 * go through ProgressReset instead, leave a notice in its notes, and end by loading the home scene
 * with time running again.
 */
using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Shell.ShellWidgets;

namespace Pinzaroll.Shell;

/// <summary>
/// The settings panel over the pause menu: sound, volume, full screen, language, reduced motion,
/// the colour-vision aid, and a reset of the progress behind a confirmation. Every press is
/// stored and applied at once; the panel only shows what <see cref="PlayerSettings"/> holds.
/// </summary>
public sealed class PanelAjustes : Behaviour
{
    public const string ObjectName = "PanelAjustes";
    /// <summary>
    /// In percentage points: Refresh prints Volume with a percent sign, so one press takes 80 % to
    /// 70 % or 90 %.
    /// </summary>
    public const int VolumeStep = 10;

    /// <summary>
    /// Build sets panel to the very object this component sits on, and confirmar to a child of it,
    /// so hiding the panel hides the question too.
    /// </summary>
    public GameObject panel = null!;
    public GameObject confirmar = null!;
    public Button sonido = null!, pantallaCompleta = null!, movimiento = null!, ayudaColor = null!;
    public Text volumen = null!;
    public Button idiomaSistema = null!, idiomaIngles = null!, idiomaEspanol = null!;
    public Button botonReset = null!, botonDeshacer = null!;

    /// <summary>
    /// Looked up on each access, not cached, and throws when the scene has no VariablesGlobales;
    /// opening the panel already needs it, through Refresh.
    /// </summary>
    private static PlayerSettings Ajustes => (VariablesGlobales.instance
        ?? throw new InvalidOperationException("No global state: the scene must hold VariablesGlobales.")).ajustes;

    public bool IsOpen => panel.activeSelf;

    /// <summary>
    /// Reads panel and confirmar, so Build must have assigned both before this runs.
    /// </summary>
    protected override void OnCreate()
    {
        panel.SetActive(false);
        confirmar.SetActive(false);
        // Back (Escape) closes the confirmation first, then the panel; the UI hands it to the one on top.
        panel.GetComponent<ModalPanel>()?.onBack.AddListener(ClickCerrar);
        confirmar.GetComponent<ModalPanel>()?.onBack.AddListener(ClickCancelarReset);
    }

    /// <summary>
    /// Hides the question in case it was left open, and refreshes last because the settings, or
    /// whether a reset can be undone, may have changed while the panel was closed.
    /// </summary>
    public void ClickAbrir()
    {
        panel.SetActive(true);
        confirmar.SetActive(false);
        Refresh();
    }

    public void ClickCerrar()
    {
        // The question has its own active flag; left set, it would stay switched on under the
        // hidden panel.
        confirmar.SetActive(false);
        panel.SetActive(false);
    }

    public void ClickSonido() { Ajustes.SetSound(!Ajustes.Sound); Refresh(); }
    /// <summary>
    /// No range check here: at a volume of 0 this passes -10 to SetVolume, and ClickVolumenMas at
    /// 100 passes 110.
    /// </summary>
    public void ClickVolumenMenos() { Ajustes.SetVolume(Ajustes.Volume - VolumeStep); Refresh(); }
    public void ClickVolumenMas() { Ajustes.SetVolume(Ajustes.Volume + VolumeStep); Refresh(); }
    /// <summary>
    /// Flips FullScreenNow, the same value Refresh displays.
    /// </summary>
    public void ClickPantallaCompleta() { Ajustes.SetFullScreen(!Ajustes.FullScreenNow); Refresh(); }
    public void ClickMovimiento() { Ajustes.SetReducedMotion(!Ajustes.ReducedMotion); Refresh(); }
    public void ClickAyudaColor() { Ajustes.SetColourAid(!Ajustes.ColourAid); Refresh(); }
    public void ClickIdioma(LanguageChoice choice) { Ajustes.SetLanguage(choice); Refresh(); }

    /// <summary>
    /// Resets nothing yet; it only opens the question. The detail text names the backup folder, so
    /// it is refreshed on each opening. It is found by the name "Detalle" given in Build: rename it
    /// in one place only and the refresh is silently skipped.
    /// </summary>
    public void ClickReset()
    {
        confirmar.SetActive(true);
        var detalle = confirmar.transform.FindDeep("Detalle")?.GetComponent<LocalizedText>();
        detalle?.Refresh();
    }

    public void ClickCancelarReset() => confirmar.SetActive(false);

    /// <summary>Keeps a dated copy of the save, starts the progress afresh and opens the home screen.</summary>
    public void ClickConfirmarReset()
    {
        var notas = ProgressReset.Notes(host);
        try
        {
            // Only a StoreException becomes a notice; any other exception leaves the method before
            // the time scale and scene change below. The notice is stored as a function, so its
            // text is looked up when it is called, not here.
            string copia = ProgressReset.Run(host);
            (notas.aviso, notas.avisoFallo) = (() => Strings.Get(K.Settings.ResetDone), false);
            Log.Info($"Progress reset; the previous save is kept at {copia}");
        }
        catch (StoreException e)
        {
            Log.Error(e.Message);
            (notas.aviso, notas.avisoFallo) = (() => Strings.Format(K.Settings.ResetFailed, e.Message), true);
        }
        // Reached after success and failure alike. A paused or finished game leaves the time scale
        // at 0, and the home scene would otherwise start with time stopped.
        Time.timeScale = 1;
        host.Scenes.LoadScene("SeleccionJuegos");
    }

    /// <summary>Brings back the save from before this run's reset (the settings stay as they are now) and opens the home screen.</summary>
    public void ClickDeshacerReset() => DeshacerReset(this);

    /// <summary>
    /// Static and given any Behaviour, so undo can be offered without a settings panel; the host
    /// comes from the caller.
    /// </summary>
    internal static void DeshacerReset(Behaviour desde)
    {
        var host = desde.host;
        var notas = ProgressReset.Notes(host);
        // With nothing to undo it returns at once: no notice, no scene change, and the time scale
        // stays as it was.
        if (ProgressReset.UndoableCopy(host) is not { } copia) return;
        try
        {
            ProgressReset.Undo(host, copia);
            (notas.aviso, notas.avisoFallo) = (() => Strings.Get(K.Settings.UndoDone), false);
            Log.Info($"Progress brought back from {copia}");
        }
        catch (StoreException e)
        {
            Log.Error(e.Message);
            (notas.aviso, notas.avisoFallo) = (() => Strings.Format(K.Settings.UndoFailed, e.Message), true);
        }
        host.Time.timeScale = 1;
        host.Scenes.LoadScene("SeleccionJuegos");
    }

    /// <summary>Shows every switch as the settings hold it.</summary>
    public void Refresh()
    {
        // Repaints everything on each call, so a handler need not know which controls its change
        // affects.
        var a = Ajustes;
        Toggle(sonido, a.Sound);
        Toggle(pantallaCompleta, a.FullScreenNow);
        Toggle(movimiento, a.ReducedMotion);
        Toggle(ayudaColor, a.ColourAid);
        volumen.text = a.Volume.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        // A run started with --lang shows the language it speaks until the player picks one.
        var idioma = PlayerSettings.languageOverride is { } forzado
            ? (forzado == Language.Spanish ? LanguageChoice.Spanish : LanguageChoice.English)
            : a.LanguageChoice;
        // An override maps to Spanish or, for anything else, English, so the System button is
        // never lit while one is set.
        Choice(idiomaSistema, idioma == LanguageChoice.System);
        Choice(idiomaIngles, idioma == LanguageChoice.English);
        Choice(idiomaEspanol, idioma == LanguageChoice.Spanish);
        // While this run's reset can be undone, the reset button's place offers it.
        bool deshacer = ProgressReset.UndoableCopy(host) != null;
        botonReset.gameObject.SetActive(!deshacer);
        botonDeshacer.gameObject.SetActive(deshacer);
    }

    /// <summary>
    /// Binds the label to a text key instead of writing plain text, so it stays tied to the
    /// language. The button needs an Image of its own and a Text below it.
    /// </summary>
    private static void Toggle(Button b, bool on)
    {
        b.GetComponent<Image>()!.color = on ? Palette.Success : Palette.SurfaceRaised;
        LocalizedText.Bind(b.GetComponentInChildren<Text>()!, on ? K.Settings.On : K.Settings.Off);
    }

    /// <summary>
    /// Only the colour changes; unlike Toggle, the label keeps naming the language.
    /// </summary>
    private static void Choice(Button b, bool chosen) =>
        b.GetComponent<Image>()!.color = chosen ? Palette.Primary : Palette.SurfaceRaised;

    // ---- the panel's scene data ----

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the panel (hidden) on the menu's canvas.</summary>
    public static PanelAjustes Build(Scene s, Transform parent)
    {
        var root = Overlay(s, ObjectName, parent);
        var p = root.AddComponent<PanelAjustes>();
        p.panel = root;

        var card = Card(s, "Tarjeta", root.transform, Vector2.Zero, new Vector2(820, 640)).transform;
        Place(Label(s, "Titulo", card, K.Settings.Title, TitleSize, bold: true), new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(700, 64));

        // Row centres, measured down from the card's top edge: six rows run from -130 to -460 in
        // steps of 66. The bottom buttons reach up to -544 (640 - 62 - 34), so a seventh row at
        // -526, 58 high, would overlap them.
        float y = -130;
        const float rowStep = 66;
        p.sonido = RowToggle(s, card, "Sonido", K.Settings.Sound, y, p.ClickSonido);
        y -= rowStep;
        var vol = Node(s, "Control", RowLabel(s, card, "Volumen", K.Settings.Volume, y).transform);
        Rect(vol).Anchor(new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(300, 56));
        // Half the button's width as offset puts it flush with the end of the 300-wide control.
        // The two buttons leave 300 - 128 = 172 between them for the 150-wide value.
        Place(Button(s, "BotonMenos", vol.transform, "–", Palette.SurfaceRaised, p.ClickVolumenMenos, new Vector2(64, 52)), new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(64, 52));
        p.volumen = Label(s, "Valor", vol.transform, "80 %", ButtonTextSize, bold: true);
        Place(p.volumen, Centre, Vector2.Zero, new Vector2(150, 52));
        Place(Button(s, "BotonMas", vol.transform, "+", Palette.SurfaceRaised, p.ClickVolumenMas, new Vector2(64, 52)), new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(64, 52));
        y -= rowStep;
        p.pantallaCompleta = RowToggle(s, card, "PantallaCompleta", K.Settings.FullScreen, y, p.ClickPantallaCompleta);
        y -= rowStep;
        var idiomas = Node(s, "Opciones", RowLabel(s, card, "Idioma", K.Settings.Language, y).transform);
        Rect(idiomas).Anchor(new Vector2(1, 0.5f), new Vector2(-230, 0), new Vector2(460, 56));
        // Three buttons of 148 fill 444 of the 460 width, which leaves a gap of 8 on each side of
        // the middle one.
        var size = new Vector2(148, 52);
        p.idiomaIngles = Button(s, "BotonEnglish", idiomas.transform, K.Settings.LanguageEnglish, Palette.SurfaceRaised, () => p.ClickIdioma(LanguageChoice.English), size);
        Place(p.idiomaIngles, new Vector2(0, 0.5f), new Vector2(74, 0), size);
        p.idiomaEspanol = Button(s, "BotonEspanol", idiomas.transform, K.Settings.LanguageSpanish, Palette.SurfaceRaised, () => p.ClickIdioma(LanguageChoice.Spanish), size);
        Place(p.idiomaEspanol, Centre, Vector2.Zero, size);
        p.idiomaSistema = Button(s, "BotonSistema", idiomas.transform, K.Settings.LanguageSystem, Palette.SurfaceRaised, () => p.ClickIdioma(LanguageChoice.System), size);
        Place(p.idiomaSistema, new Vector2(1, 0.5f), new Vector2(-74, 0), size);
        y -= rowStep;
        p.movimiento = RowToggle(s, card, "Movimiento", K.Settings.ReducedMotion, y, p.ClickMovimiento);
        y -= rowStep;
        p.ayudaColor = RowToggle(s, card, "AyudaColor", K.Settings.ColourAid, y, p.ClickAyudaColor);

        var bottom = new Vector2(0.5f, 0);
        var wide = new Vector2(300, 68);
        var reset = Button(s, "BotonReset", card, K.Settings.ResetProgress, Palette.Danger, p.ClickReset, wide);
        reset.destructive = true;
        Place(reset, bottom, new Vector2(-170, 62), wide);
        p.botonReset = reset;
        var deshacer = Button(s, "BotonDeshacerReset", card, K.Settings.UndoReset, Palette.SurfaceRaised, p.ClickDeshacerReset, wide);
        // Same place and size as the reset button, so only one of the two may be active; Refresh
        // swaps them.
        Place(deshacer, bottom, new Vector2(-170, 62), wide);
        deshacer.gameObject.SetActive(false);
        p.botonDeshacer = deshacer;
        var cerrar = Button(s, "BotonCerrar", card, K.Settings.Close, Palette.Primary, p.ClickCerrar, wide);
        cerrar.primary = true;
        Place(cerrar, bottom, new Vector2(170, 62), wide);

        p.confirmar = Overlay(s, "Confirmar", root.transform);
        var pregunta = Card(s, "Tarjeta", p.confirmar.transform, Vector2.Zero, new Vector2(680, 400)).transform;
        Place(Label(s, "Titulo", pregunta, K.Settings.ResetQuestion, TitleSize - 6, bold: true, color: Palette.Danger), new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(600, 60));
        var detalle = Label(s, "Detalle", pregunta, "", BodySize - 6, color: Palette.TextMuted);
        detalle.horizontalOverflow = HorizontalWrapMode.Wrap;
        Place(detalle, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(600, 130));
        // Bound to a function, so the folder is asked for when the text is produced, not while
        // building; a null folder shows as a dash.
        LocalizedText.Bind(detalle, () => Strings.Format(K.Settings.ResetDetail, ProgressReset.CopyFolder(detalle.host) ?? "—"));
        var row = Row(s, "Botones", pregunta, new Vector2(0, -120), new Vector2(600, 80));
        // Enter, Enter from Reset progress must not wipe the save: the question starts on Cancel.
        Button(s, "BotonConfirmar", row.transform, K.Settings.ResetConfirm, Palette.Danger, p.ClickConfirmarReset, new Vector2(250, 68)).destructive = true;
        Button(s, "BotonCancelar", row.transform, K.Settings.Cancel, Palette.SurfaceRaised, p.ClickCancelarReset, new Vector2(250, 68)).primary = true;
        return p;
    }

    /// <summary>
    /// Returns the row, not the label, so the caller can hang its control on the right. The last
    /// argument, a left-hand pivot, makes the text start exactly at the row's left edge.
    /// </summary>
    private static GameObject RowLabel(Scene s, Transform card, string name, string key, float y)
    {
        var row = Node(s, name, card);
        Rect(row).Anchor(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(740, 58));
        Place(Label(s, "Texto", row.transform, key, BodySize, alignment: TextAnchor.MiddleLeft), new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(300, 50), new Vector2(0, 0.5f));
        return row;
    }

    /// <summary>
    /// Starts out painted as off; the first Refresh shows the real state. The offset of -74 is half
    /// the width of 148, which sets the button flush with the row's right edge.
    /// </summary>
    private static Button RowToggle(Scene s, Transform card, string name, string key, float y, Action click)
    {
        var row = RowLabel(s, card, name, key, y);
        var size = new Vector2(148, 52);
        var b = Button(s, "Boton", row.transform, K.Settings.Off, Palette.SurfaceRaised, click, size);
        Place(b, new Vector2(1, 0.5f), new Vector2(-74, 0), size);
        return b;
    }
}
