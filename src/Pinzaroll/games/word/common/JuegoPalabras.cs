using Pinzaroll.Platform;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using Utilidades;

namespace Pinzaroll.Games.Word;

/// <summary>
/// What the staged word games share: one word per stage from the category lists of the game's
/// language, letter buttons and word slots, the "+1 letter" power-ups, and the stage accounting
/// (the first press of a stage lowers the stored count by one, a win leaves it one above its start,
/// a loss one below). Each game adds its own presses, reveals and lost-try display.
/// </summary>
public abstract class JuegoPalabras<TSelf> : MiniJuego<TSelf> where TSelf : JuegoPalabras<TSelf>
{
    public const string Idioma = "idioma";

    public int juegoId;
    /// <summary>The stored count has already been lowered for this stage.</summary>
    public bool restadoStage;
    /// <summary>The word and its category, upper case without accents.</summary>
    public string palabra = "";
    public string pista = "";
    /// <summary>The lists of the game's language; chosen when the scene's objects are created.</summary>
    public PalabrasJuegos? palabrasJuegos;
    public int aciertos;
    public int fallos;
    public int maximoFallos;
    public int indiceFallos;

    public GameObject panelLetrasGO = null!;
    public GameObject plantillaLetrasGO = null!;
    public GameObject panelPalabrasGO = null!;
    public GameObject plantillaLetraPalabraGO = null!;
    public GameObject pistaTextGO = null!;
    public GameObject panelFinJuegoGO = null!;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;
    public GameObject? panelResultadoAhorcadoGO;
    /// <summary>The two flag buttons (one named "ES"); the flag of the language in play is marked.</summary>
    public GameObject? banderasGO;

    /// <summary>Reveals switched on by power-ups, made once the word is laid out.</summary>
    private int pendingReveals;

    protected override string CadenaDatos => "Letters";
    protected override int DatosHud => palabra.Length - aciertos;
    // Power-ups that reveal the whole word win the stage before play starts.
    protected override bool JugandoAlEmpezar => aciertos < palabra.Length;

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [JuegoId + "-1-MostrarLetra-A"] = () => pendingReveals++,
        [JuegoId + "-2-MostrarLetra-B"] = () => pendingReveals++,
    };

    // The letter buttons are the game: the keyboard's focus moves over them.
    protected override bool FocoEnBotones => true;

    protected override void OnJuegoUpdate() => PulsarLetrasTecleadas();

    /// <summary>A typed letter presses its letter button.</summary>
    protected void PulsarLetrasTecleadas()
    {
        if (jugando) PalabrasUi.PulsarLetrasTecleadas(Input.typedLetters, panelLetrasGO);
    }

    protected override void OnJuegoCreado()
    {
        juegoId = JuegoId;
        LeerStages();
        palabrasJuegos = EsEspanol() ? new PalabrasEs(Random) : new PalabrasEn(Random);
    }

    /// <summary>An absent setting means English.</summary>
    public bool EsEspanol() => Globales.configuracionesJuegos.IdiomaEspanol(JuegoId);

    /// <summary>The game's own reveal of one letter (the power-up effect).</summary>
    public abstract void DestaparLetra();

    // ---- first frame ----

    protected void PrepararPaneles()
    {
        panelFinJuegoGO.SetActive(false);
        panelReplay?.SetActive(false);
        CanvasMarcadores.instance?.ActualizarCoins(puntuacion);
    }

    /// <summary>Draws the stage's word and shows its category as the hint.</summary>
    protected void SacarPalabra()
    {
        var par = PistaYPalabra();
        pista = par[0];
        palabra = par[1];
        SetText(pistaTextGO, pista);
        if (banderasGO != null) PalabrasUi.MarcarBandera(banderasGO, EsEspanol());
    }

    public string[] PistaYPalabra() => (palabrasJuegos ?? throw new InvalidOperationException("No word lists.")).CategoriaYPalabraAleatoria();

    /// <summary>One empty slot per character, named after it.</summary>
    protected void CrearCasillas()
    {
        foreach (char c in palabra)
        {
            var slot = Instantiate(plantillaLetraPalabraGO, panelPalabrasGO.transform);
            slot.name = c.ToString();
            SetText(slot, "");
            slot.SetActive(true);
        }
        PalabrasUi.AjustarFila(panelPalabrasGO, palabra.Length, PalabrasUi.CasillaMaxima);
    }

    protected GameObject CrearBoton(char letra)
    {
        var boton = Instantiate(plantillaLetrasGO, panelLetrasGO.transform);
        boton.name = letra.ToString();
        if (boton.GetComponent<Button>() is { } b) b.clickSound = false;
        SetText(boton, boton.name);
        boton.SetActive(true);
        return boton;
    }

    /// <summary>The power-ups' reveals, then the HUD's power-up line again.</summary>
    protected void AplicarRevelaciones()
    {
        for (; pendingReveals > 0; pendingReveals--) DestaparLetra();
        var hud = CanvasMarcadores.instance;
        if (hud != null) hud.txtPowerUp.text = cadenaPowerUps;
    }

    // ---- stage accounting ----

    /// <summary>The first press of a stage costs it until it is won: leaving the scene keeps the lowered count.</summary>
    protected void RestarStage()
    {
        if (restadoStage) return;
        stageTerminado -= 1;
        GuardarStageTerminado(stageTerminado);
        restadoStage = true;
    }

    /// <summary>Counts newly solved positions; the last one wins the stage.</summary>
    public void RegistrarAciertos(int num)
    {
        aciertos += num;
        puntuacion += num;
        var hud = CanvasMarcadores.instance;
        hud?.ActualizarCoins(puntuacion);
        hud?.ActualizarDatos(palabra.Length - aciertos);
        host.Audio.Play(aciertos < palabra.Length ? SonidosPalabras.Acierto : SonidosPalabras.Palabra);
        if (aciertos < palabra.Length) return;

        jugando = false;
        // One above the count at the stage's start, whether or not a press lowered it.
        StageGanada(stageTerminado + (restadoStage ? 2 : 1));
    }

    /// <summary>The stage is lost: no more presses, the missing letters in red, the end panel.</summary>
    protected void PerderEtapa()
    {
        jugando = false;
        host.Audio.Play(SonidosPalabras.Perdida);
        foreach (var boton in Hijos(panelLetrasGO))
        {
            var b = boton.GetComponent<Button>();
            if (b != null) b.interactable = false;
        }
        foreach (var slot in Hijos(panelPalabrasGO))
        {
            var text = slot.GetComponentInChildren<Text>(includeInactive: true);
            if (text == null || text.text.Length > 0) continue;
            text.text = slot.name;
            text.color = PalabrasUi.LetraPerdida;
        }
        // The stage is over: a language switch now would throw its result away.
        if (banderasGO != null)
            foreach (var bandera in Hijos(banderasGO))
                if (bandera.GetComponent<Button>() is { } b) b.interactable = false;
        panelFinJuegoGO.SetActive(true);
    }

    // ---- buttons ----

    public void ClickFinJuego()
    {
        panelFinJuegoGO.SetActive(false);
        StagePerdida(-1);
    }

    public void ClickBandera()
    {
        var pressed = host.UI.currentSelectedGameObject;
        string valor = pressed != null && pressed.name == PalabrasUi.BanderaEspanol ? "es" : "en";
        var configuraciones = Globales.configuracionesJuegos;
        configuraciones.EstablecerConfiguracion(JuegoId, Idioma, valor);
        configuraciones.GuardarConfiguracionesDisco();
        host.Scenes.LoadScene(host.Scenes.ActiveScene.name);
    }

    // ---- helpers ----

    /// <summary>A letter button that is done: no more presses, and the colour of its outcome.</summary>
    protected static void Marcar(GameObject boton, Color color)
    {
        var b = boton.GetComponent<Button>();
        if (b != null) b.interactable = false;
        var image = boton.GetComponent<Image>();
        if (image != null) image.color = color;
    }

    protected static IEnumerable<GameObject> Hijos(GameObject padre)
    {
        var t = padre.transform;
        for (int i = 0; i < t.childCount; i++) yield return t.GetChild(i).gameObject;
    }

    protected static string GetText(GameObject o) => o.GetComponentInChildren<Text>(includeInactive: true)?.text ?? "";

    protected static void SetText(GameObject o, string text)
    {
        var t = o.GetComponentInChildren<Text>(includeInactive: true) ?? throw new InvalidOperationException($"\"{o.name}\" has no text element.");
        t.text = text;
    }

    protected static void SetTextColor(GameObject o, Color color)
    {
        var t = o.GetComponentInChildren<Text>(includeInactive: true);
        if (t != null) t.color = color;
    }
}
