using System.Collections;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Time;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>The result panel open; 0 when none.</summary>
public enum Paneles
{
    Replay = 1,
    NuevoNivel = 2,
    JuegoCompleto = 4,
    Stage = 8,
}

/// <summary>
/// The in-scene menu and result screen: the pause menu, and the one place where a level's result
/// becomes progress (coins, unlocked levels, stage counts) and a result panel.
/// </summary>
public sealed class MenuPrincipal : Behaviour
{
    public static MenuPrincipal? instance => SceneSingleton.Current<MenuPrincipal>();

    public GameObject panelMenu = null!;
    public GameObject botonAtras = null!, botonInicio = null!, botonQuitGame = null!, botonRateApp = null!;
    public GameObject botonMenuAbrir = null!, botonMenuCerrar = null!;
    public GameObject panelReplay = null!;
    public GameObject panelNuevoNivel = null!;
    /// <summary>Shown only while a result screenshot is taken; its first child holds a text.</summary>
    public GameObject panelUrlGame = null!;
    public GameObject panelJuegoCompleto = null!;
    public GameObject panelStage = null!;
    /// <summary>The pause menu's "How to play", shown in game scenes.</summary>
    public GameObject? botonComoJugar;
    /// <summary>The page it shows; a catalogue game's own page when the scene sets none (bingo sets its own).</summary>
    public PaginaAyuda? paginaAyuda;
    public string urlGame = Strings.Format(K.Menu.DownloadIn, ShellSettings.WebDomain);
    public Paneles panelAbierto;

    public static readonly Color ColorStageGanada = Color.FromBytes(0, 255, 0, 100);
    public static readonly Color ColorStagePerdida = Color.FromBytes(255, 0, 0, 100);

    private bool duplicate;

    private VariablesGlobales Globales => SceneSingleton.Of<VariablesGlobales>(host)
        ?? throw new InvalidOperationException("No global state: the first scene must hold VariablesGlobales.");

    protected override void OnCreate()
    {
        if (!SceneSingleton.TryRegister(this))
        {
            duplicate = true;
            return;
        }

        foreach (var panel in new[] { panelMenu, panelReplay, panelNuevoNivel, panelJuegoCompleto, panelStage, panelUrlGame, botonMenuCerrar })
            panel.SetActive(false);

        bool home = host.Scenes.ActiveScene.name == "SeleccionJuegos";
        ConectarTeclas();
        botonAtras.SetActive(!home);
        botonInicio.SetActive(!home);
        botonQuitGame.SetActive(home);
        botonComoJugar?.SetActive(EnJuego);
        // Where nothing is paused the menu is just a menu: no "Paused", no "Resume".
        if (!EnJuego)
        {
            if (panelMenu.transform.FindDeep("Titulo")?.GetComponent<Text>() is { } titulo) LocalizedText.Bind(titulo, K.Menu.Title);
            if (panelMenu.transform.FindDeep("BotonReanudar")?.GetComponentInChildren<Text>(includeInactive: true) is { } cerrar) LocalizedText.Bind(cerrar, K.Menu.Close);
        }

        var g = Globales;
        botonRateApp.SetActive(g.puntosTotales >= 201 && !g.ratedApp);
    }

    protected override void OnStart()
    {
        if (duplicate) return;
        ShellUi.SetText(panelUrlGame.transform.GetChild(0).gameObject, urlGame);
        // The strip follows a language switch.
        if (panelUrlGame.transform.GetChild(0).gameObject.GetComponent<Text>() is { } strip)
            LocalizedText.Bind(strip, () => urlGame = Strings.Format(K.Menu.DownloadIn, ShellSettings.WebDomain));
    }

    /// <summary>Back on a screen: home does nothing (Quit stays a button), the level and help screens go back, a game pauses.</summary>
    private void Atras()
    {
        switch (host.Scenes.ActiveScene.name)
        {
            case "SeleccionJuegos": break;
            case "SeleccionNivel": ClickInicio(); break;
            case "AyudaJuego": ClickAtras(); break;
            default: ClickAbrir(); break;
        }
    }

    /// <summary>Back on the pause menu resumes; on a result panel it opens the pause menu over it. Focus starts in each.</summary>
    private void ConectarTeclas()
    {
        host.UI.focusOutsidePanels = true;
        // Back with no panel shown; panels take it themselves.
        (gameObject.GetComponent<BackAction>() ?? gameObject.AddComponent<BackAction>()).onBack.AddListener(Atras);
        panelMenu.GetComponent<ModalPanel>()?.onBack.AddListener(ClickCerrar);
        foreach (var panel in new[] { panelReplay, panelNuevoNivel, panelJuegoCompleto, panelStage })
            panel.GetComponent<ModalPanel>()?.onBack.AddListener(ClickAbrir);
    }

    /// <summary>
    /// In a game: its keys are its own (arrows steer, Space jumps) and the focus stays in panels,
    /// unless the game is played on its buttons (<paramref name="focoEnBotones"/>, the letters).
    /// Escape opens the menu, so the corner button is for the mouse only.
    /// </summary>
    public void DarTeclasAlJuego(bool focoEnBotones)
    {
        host.UI.focusOutsidePanels = focoEnBotones;
        if (botonMenuAbrir.GetComponent<Button>() is { } abrir) abrir.navigable = false;
    }

    /// <summary>A game pauses, showing this menu, when the window loses the focus or is minimised.</summary>
    protected override void OnUpdate()
    {
        if (duplicate || !host.Input.focusLost || !EnJuego) return;
        // Already stopped (a result, a game's own panel): nothing runs in time to pause.
        if (panelMenu.activeSelf || panelAbierto != 0 || host.UI.TopModal != null || Time.timeScale == 0) return;
        ClickAbrir();
    }

    public PaginaAyuda PaginaDeAyuda => paginaAyuda ?? PaginaAyuda.DeJuego(Globales.juegoIdActual);

    /// <summary>Whether this scene is a game (not the home, level or help screen), where time runs.</summary>
    public bool EnJuego => host.Scenes.ActiveScene.name is not ("SeleccionJuegos" or "SeleccionNivel" or "AyudaJuego");

    protected override void OnDestroyed()
    {
        SceneSingleton.Unregister(this);
    }

    // ---- results ----

    /// <summary>The level was won: next level unlocked, score added, next-level or game-complete panel.</summary>
    public void NivelTerminado(int puntuacion)
    {
        var g = Globales;
        MostrarPuntos(puntuacion);
        MostrarRecord(g.RegistrarRecord(ResultadoNivel.Ganado, puntuacion, Time.timeSinceLevelLoad));
        g.nivelJuego = Math.Min(g.nivelJuego + 1, 11);
        g.ActualizarMaxNiveles(g.juegoIdActual, g.nivelJuego);
        g.ActualizarPuntosTotales(puntuacion);
        Sonar(g.nivelJuego <= 10 ? SonidosShell.NivelGanado : SonidosShell.JuegoCompleto, puntuacion);
        if (g.nivelJuego <= 10)
        {
            panelAbierto = Paneles.NuevoNivel;
            panelNuevoNivel.SetActive(true);
        }
        else
        {
            JuegoTerminado();
        }
    }

    public void JuegoTerminado()
    {
        panelAbierto = Paneles.JuegoCompleto;
        panelJuegoCompleto.SetActive(true);
    }

    /// <summary>The level was lost: the score still counts; the replay panel opens.</summary>
    public void Muerto(int puntuacion)
    {
        panelAbierto = Paneles.Replay;
        Sonar(SonidosShell.NivelPerdido, puntuacion);
        MostrarPuntos(puntuacion);
        // The best score still counts, but a lost level never announces a record.
        Globales.RegistrarRecord(ResultadoNivel.Perdido, puntuacion, Time.timeSinceLevelLoad);
        MostrarRecord(false);
        panelReplay.SetActive(true);
        Globales.ActualizarPuntosTotales(puntuacion);
    }

    /// <summary>A stage ended and the level goes on: score added, count stored, stage badge shown.</summary>
    public void StageFinalizada(int estado, int puntuacion, int stage, int stagesTotales)
    {
        var g = Globales;
        panelAbierto = Paneles.Stage;
        Sonar(estado == 1 ? SonidosShell.StageGanada : SonidosShell.StagePerdida, puntuacion);
        MostrarPuntos(puntuacion);
        bool record = g.RegistrarRecord(estado == 1 ? ResultadoNivel.StageGanada : ResultadoNivel.StagePerdida, puntuacion, Time.timeSinceLevelLoad);
        MostrarRecord(record && estado == 1);
        g.ActualizarPuntosTotales(puntuacion);
        if (stage < 0) stage = 0;

        var badge = panelStage.transform.GetChild(1).GetChild(0).gameObject;
        var (texto, color) = Badge(estado, stage, stagesTotales);
        ShellUi.SetImageColor(badge, color);
        badge.transform.GetChild(0).gameObject.SetActive(estado == 1);
        badge.transform.GetChild(1).gameObject.SetActive(estado == -1);
        var badgeText = badge.transform.GetChild(2).gameObject;
        ShellUi.SetText(badgeText, texto);
        if (badgeText.GetComponent<Text>() is { } badgeLabel) LocalizedText.Bind(badgeLabel, () => Badge(estado, stage, stagesTotales).texto);
        // Without an icon the text takes the badge's middle.
        badgeText.GetComponent<RectTransform>()?.Stretch(left: estado is 1 or -1 ? 110 : 20, right: 20);
        MostrarTituloStage(estado == 1);

        g.stagesJuegos.EstablecerStageTerminado(g.juegoIdActual, g.nivelJuego, stage);
        g.stagesJuegos.GuardarStagesDisco();
        panelStage.SetActive(true);
    }

    /// <summary>The result's tune, then the coins when the level earned some.</summary>
    private void Sonar(Platform.Audio.SoundEffect resultado, int puntuacion)
    {
        host.Audio.Play(resultado);
        if (puntuacion > 0) host.Audio.Play(SonidosShell.Coins, delay: SonidosShell.RetrasoCoins);
    }

    /// <summary>The stage card's heading says plainly whether the stage was won, whatever the badge shows.</summary>
    private void MostrarTituloStage(bool ganada)
    {
        var titulo = panelStage.transform.GetChild(1).Find("Titulo")?.gameObject;
        if (titulo == null) return;
        var text = titulo.GetComponent<Text>();
        if (text != null) LocalizedText.Bind(text, ganada ? K.Result.StageWonTitle : K.Result.StageFailedTitle);
        else ShellUi.SetText(titulo, Strings.Get(ganada ? K.Result.StageWonTitle : K.Result.StageFailedTitle));
        if (text != null) text.color = ganada ? Palette.Success : Palette.Danger;
    }

    /// <summary>Result cards may hold a "Puntos" text for the coins the level earned.</summary>
    private void MostrarPuntos(int puntuacion)
    {
        string Texto() => Strings.Format(K.Result.Coins, (puntuacion >= 0 ? "+" : "") + Strings.Number(puntuacion));
        foreach (var panel in new[] { panelReplay, panelNuevoNivel, panelJuegoCompleto, panelStage })
        {
            if (panel.transform.FindDeep("Puntos")?.gameObject.GetComponent<Text>() is { } puntos)
                LocalizedText.Bind(puntos, Texto);
        }
    }

    /// <summary>Result cards may hold a "NuevoRecord" line, shown when the result set a record.</summary>
    private void MostrarRecord(bool nuevo)
    {
        foreach (var panel in new[] { panelReplay, panelNuevoNivel, panelJuegoCompleto, panelStage })
            panel.transform.FindDeep("NuevoRecord")?.gameObject.SetActive(nuevo);
    }

    /// <summary>The stage badge's text and colour for a result state.</summary>
    internal static (string texto, Color color) Badge(int estado, int stage, int stagesTotales) => estado switch
    {
        1 => (Strings.Format(K.Result.StageWon, stage, stagesTotales), ColorStageGanada),
        -1 => (Strings.Format(K.Result.StageLost, stage, stagesTotales), ColorStagePerdida),
        _ => (Strings.Format(K.Result.Stage, stage, stagesTotales), ColorStagePerdida),
    };

    // ---- buttons ----

    public void ClickAbrir()
    {
        Time.timeScale = 0;
        panelMenu.SetActive(true);
        botonMenuAbrir.SetActive(false);
        botonMenuCerrar.SetActive(true);
    }

    public void ClickCerrar()
    {
        if (!panelReplay.activeSelf && !panelNuevoNivel.activeSelf && !panelJuegoCompleto.activeSelf) Time.timeScale = 1;
        panelMenu.SetActive(false);
        botonMenuAbrir.SetActive(true);
        botonMenuCerrar.SetActive(false);
    }

    public void ClickAtras() => LoadScene(Globales.escenaAtras);

    public void ClickInicio() => LoadScene("SeleccionJuegos");

    public void ClickQuitGame()
    {
        var quit = host.GetService<AppQuit>();
        if (quit != null) quit.Quit();
        else Log.Warning("Quit pressed but the app has no quit service.");
    }

    public void ClickRateApp()
    {
        Globales.RateApp();
        botonRateApp.SetActive(false);
        var opener = host.GetService<UrlOpener>();
        if (opener != null) opener.Open(ShellSettings.StoreLink);
        else Log.Warning("Rate pressed but the app has no URL opener.");
    }

    public void ClickReplay() => ReloadScene();
    public void ClickNuevoNivel() => ReloadScene();
    public void ClickStage() => ReloadScene();

    public void ClickCompartir()
    {
        var hidden = ControlsHiddenForShot();
        foreach (var o in hidden) o.SetActive(false);
        if (hidden.Length > 0) panelUrlGame.SetActive(true);
        StartCoroutine(CaptureAndShare(hidden));
    }

    private GameObject[] ControlsHiddenForShot() => panelAbierto switch
    {
        Paneles.Replay => [panelReplay],
        Paneles.NuevoNivel => [Child(panelNuevoNivel, 1), Child(panelNuevoNivel, 2), LookButton(panelNuevoNivel)],
        Paneles.JuegoCompleto => [Child(panelJuegoCompleto, 1), LookButton(panelJuegoCompleto)],
        Paneles.Stage => [Child(panelStage, 0), Child(panelStage, 1), LookButton(panelStage)],
        _ => [],
    };

    // The look-at-the-board button is not part of a shared picture.
    private static GameObject LookButton(GameObject panel) => panel.transform.Find("BotonMirar")?.gameObject ?? panel.transform.GetChild(0).gameObject;

    private IEnumerator CaptureAndShare(GameObject[] hidden) => CapturarYCompartir(host, () =>
    {
        foreach (var o in hidden) o.SetActive(true);
        if (hidden.Length > 0) panelUrlGame.SetActive(false);
    });

    /// <summary>
    /// Waits for the end of the frame, writes the screen to the share file, runs
    /// <paramref name="afterCapture"/> (to show again what was hidden for the picture), then shares
    /// it. The home screen's share uses it as it stands.
    /// </summary>
    internal static IEnumerator CapturarYCompartir(GameHost host, Action? afterCapture = null)
    {
        // The picture holds the screen only: no notice of an earlier share, no focus ring.
        host.DrawThisFrameForPicture();
        yield return WaitForEndOfFrame.Instance;
        string? path = null;
        try
        {
            path = (host.GetService<AppPaths>() ?? new AppPaths()).CacheFile(ShellSettings.ShareFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Share: the cache folder cannot be written: {e.Message}");
        }
        bool captured = path != null && host.Backend.SavePng(path);
        afterCapture?.Invoke();

        if (!captured)
        {
            Log.Warning("Share: there is no picture of the screen to share.");
            yield break;
        }
        var share = host.GetService<ShareService>();
        if (share != null) share.Share(path!, ShellSettings.ShareSubject, ShellSettings.ShareText);
        else Log.Warning($"Share: the picture is at {path}, but the app has no share service.");
    }

    private static GameObject Child(GameObject o, int index) => o.transform.GetChild(index).gameObject;

    private void LoadScene(string sceneName)
    {
        Time.timeScale = 1;
        host.Scenes.LoadScene(sceneName);
    }

    private void ReloadScene() => LoadScene(host.Scenes.ActiveScene.name);
}
