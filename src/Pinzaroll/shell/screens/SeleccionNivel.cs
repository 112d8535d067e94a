using System.Globalization;
using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

using static Pinzaroll.Shell.ScreenText;

namespace Pinzaroll.Shell;

/// <summary>
/// The level-selection screen of one game: its button, the ten level buttons, the power-ups with
/// their counts and the get-more panel, the skins, the coin total. It keeps nothing of its own:
/// every change goes straight to the global state. Buttons carry their data in their names.
/// </summary>
public sealed class SeleccionNivel : Behaviour
{
    public GameObject canvasGO = null!;
    public GameObject plantillaBotonJuego = null!;
    public GameObject nivelesGO = null!;
    public GameObject skinsGO = null!;
    public GameObject powerUpsGO = null!;
    public GameObject comprarPowerUpGO = null!;
    public GameObject coinsTotalesGO = null!;
    public GameObject contentScrollGO = null!;
    public GameObject plantillaMostrarPowerUpGO = null!;
    public GameObject plantillaBotonComprarPowerUpGO = null!;
    public GameObject plantillaBotonVerAnuncioPowerUpGO = null!;
    public GameObject recordsGO = null!;
    public ListaSkins[] datosSkins = [];
    public Color colorActivado = Color.FromBytes(14, 186, 24, 255);
    public Color colorDesactivado = Color.FromBytes(255, 0, 0, 255);
    public int juegoId;

    protected override void OnStart()
    {
        var g = Globales;
        juegoId = g.juegoIdActual;
        if (!g.datosJuegos.TryGetValue(juegoId, out var e))
        {
            Log.Error($"Level selection: there is no game {juegoId}; back to the game list.");
            host.Scenes.LoadScene("SeleccionJuegos");
            return;
        }

        // A game that changed the threshold (ice hockey sets 0) affects only its own scene.
        host.Physics.bounceThreshold = g.umbralVelocidadRebote;

        var boton = Instantiate(plantillaBotonJuego, canvasGO.transform);
        boton.transform.SetSiblingIndex(0);
        ((RectTransform)boton.transform).Anchor(new Vector2(0, 1), new Vector2(125, -125), new Vector2(250, 250));
        BotonJuego.Rellenar(boton, e, SpritesJuegos.Find(scene));
        BotonJuego.SinNombre(boton);
        boton.GetComponent<Button>()!.navigable = false; // it only shows the game
        boton.SetActive(true);
        // The title names the game whose levels these are.
        if (canvasGO.transform.FindDeep("TituloNiveles")?.GetComponent<Text>() is { } titulo)
            LocalizedText.Bind(titulo, K.GameName(juegoId));

        LeerPowerUps();
        CrearBotonesSkins();
        CrearBotonesNivel(g, e);
        PrepararBotonVerBot();
        g.escenaAtras = "SeleccionJuegos";
        // Back from watching a recording: where the player pressed Watch.
        if (host.GetService<Repeticiones>()?.TomarVolverARecientes() == true) Vista?.Abrir(juegoId, enRecientes: true);
    }

    /// <summary>The digits 1–9 and 0 open levels 1–10 when unlocked, as their buttons do.</summary>
    protected override void OnUpdate()
    {
        int digit = Input.GetDigitDown();
        if (digit < 0) return;
        var boton = nivelesGO.transform.Find("Nivel_" + (digit == 0 ? 10 : digit));
        boton?.gameObject.GetComponent<Button>()?.Press();
    }

    private void CrearBotonesNivel(VariablesGlobales g, DatosJuego e)
    {
        var plantilla = nivelesGO.transform.GetChild(0).gameObject;
        for (int i = 1; i <= 10; i++)
        {
            var boton = Instantiate(plantilla, nivelesGO.transform);
            boton.SetActive(true);
            boton.name = "Nivel_" + i;
            SetText(Child(boton, 0), Decimal(i));
            var stages = Child(boton, 1);
            int total = g.stagesJuegos.LeerStagesTotales(juegoId, i);
            // The focus starts on the next level to play.
            boton.GetComponent<Button>()!.primary = i == Math.Min(e.maximoNivel, 10);
            if (e.maximoNivel < i)
            {
                boton.GetComponent<Button>()!.interactable = false;
                stages.SetActive(false);
            }
            else if (total > 1)
            {
                SetText(stages, Decimal(g.stagesJuegos.LeerStageTerminado(juegoId, i)) + "/" + Decimal(total));
                stages.SetActive(true);
            }
            else
            {
                stages.SetActive(false);
            }
            MostrarMejorPuntuacion(boton, g.records.Leer(juegoId, i), e.maximoNivel >= i);
        }
    }

    /// <summary>The level button's child showing the level's best score.</summary>
    public const string MejorPuntuacion = "MejorPuntuacion";

    /// <summary>An unlocked level with a score above 0 shows it on its button ("★ 1,250").</summary>
    private static void MostrarMejorPuntuacion(GameObject boton, RecordNivel record, bool abierto)
    {
        if (boton.transform.Find(MejorPuntuacion) is not { } linea) return;
        bool mostrar = abierto && record.mejorPuntuacion > 0;
        linea.gameObject.SetActive(mostrar);
        if (mostrar && linea.gameObject.GetComponent<Text>() is { } texto)
        {
            int mejor = record.mejorPuntuacion!.Value;
            LocalizedText.Bind(texto, () => Strings.Format(K.Level.BestOnButton, Strings.Number(mejor)));
        }
    }

    // ---- handlers ----

    public void ClickNivel()
    {
        if (!PressedPart(out string parte) || !int.TryParse(parte, NumberStyles.Integer, CultureInfo.InvariantCulture, out int nivel)) return;
        var g = Globales;
        g.nivelJuego = nivel;
        Notice.LoadOrTell(this, g.datosJuegos[g.juegoIdActual].escenaJuego, NoDisponibleTodavia);
    }

    /// <summary>Shown when a catalogue game's scene is not in this build.</summary>
    public static string NoDisponibleTodavia => Strings.Get(K.Level.NotAvailable);

    public void ClickPowerUp()
    {
        if (!PressedPart(out string id)) return;
        var p = Globales.powerUps.GetPowerUp(id);
        if (p == null || p.cantidad <= 0) return;
        p.activado = !p.activado;
        var pressed = host.UI.currentSelectedGameObject!;
        SetImageColor(Child(pressed, 0), p.activado ? colorActivado : colorDesactivado);
    }

    public void ClickAbrirComprarPowerUp()
    {
        var g = Globales;
        LocalizedText.Bind(TextOf(comprarPowerUpGO.transform.GetChild(0).GetChild(0).GetChild(0).gameObject), () => Strings.Number(Globales.puntosTotales));
        foreach (var p in g.powerUps.GetPowerUps(g.juegoIdActual))
        {
            var fila = Instantiate(plantillaMostrarPowerUpGO, contentScrollGO.transform);
            fila.name = "PowerUpMostrar_" + p.id + "_SN";
            fila.SetActive(true);
            var powerUp = p;
            LocalizedText.Bind(TextOf(Child(fila, 0)), () => TextoFila(powerUp));

            if (p.coins <= 0)
            {
                var anuncio = Instantiate(plantillaBotonVerAnuncioPowerUpGO, contentScrollGO.transform);
                anuncio.name = "PowerUPWatchVideo_" + p.id + "_SN";
                anuncio.SetActive(true);
            }
            else
            {
                var comprar = Instantiate(plantillaBotonComprarPowerUpGO, contentScrollGO.transform);
                comprar.name = "PowerUPComprar_" + p.id + "_SN";
                var button = comprar.GetComponent<Button>()!;
                button.onClick.AddListener(ClickComprarPowerUp);
                int precio = p.coins;
                LocalizedText.Bind(TextOf(Child(comprar, 0)), () => Strings.Number(precio));
                button.interactable = g.puntosTotales >= p.coins;
                comprar.SetActive(true);
            }
        }
        comprarPowerUpGO.SetActive(true);
    }

    /// <summary>The row text: the pack size in bold before the name when the pack holds more than one.</summary>
    internal static string TextoFila(PowerUp p) =>
        p.cantidadComprada > 1 ? "<b>" + Decimal(p.cantidadComprada) + "x</b> " + Nombre(p) : Nombre(p);

    /// <summary>The power-up's name in the language of the moment; the catalogue's own name when the tables lack it.</summary>
    internal static string Nombre(PowerUp p)
    {
        string key = K.PowerUpName(p.id);
        return Strings.Has(key) ? Strings.Get(key) : p.nombrePowerUp;
    }

    public void ClickCerrarComprarPowerUp()
    {
        var content = contentScrollGO.transform;
        for (int i = content.childCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i).gameObject;
            // Detached now so a listing in the same frame never sees the old rows.
            child.transform.SetParent(null);
            Destroy(child);
        }
        comprarPowerUpGO.SetActive(false);
    }

    public void ClickComprarPowerUp()
    {
        if (!PressedPart(out string id)) return;
        var g = Globales;
        PowerUp? p;
        // The pack and its price are saved together: a crash between them can neither give nor take one.
        using (g.OneSave())
        {
            p = g.powerUps.ComprarPowerUp(id);
            if (p == null) return;
            g.ActualizarPuntosTotales(-p.coins);
        }
        host.Audio.Play(SonidosShell.PowerUpComprado);
        ClickCerrarComprarPowerUp();
        LeerPowerUps();
    }

    public void RewardedAdVisto(string sId)
    {
        if (Globales.powerUps.ComprarPowerUp(sId) == null) return;
        host.Audio.Play(SonidosShell.Recompensa);
        ClickCerrarComprarPowerUp();
        LeerPowerUps();
    }

    public void ClickSkin()
    {
        if (!PressedPart(out string parte) || !int.TryParse(parte, NumberStyles.Integer, CultureInfo.InvariantCulture, out int skin)) return;
        var g = Globales;
        g.ActualizarSkinJuego(g.juegoIdActual, skin);
        ActualizarBotonesSkin();
    }

    // ---- records ----

    /// <summary>Opens the game's records view on its table.</summary>
    public void ClickAbrirRecords() => Vista?.Abrir(juegoId, enRecientes: false);

    public void ClickCerrarRecords() => recordsGO.SetActive(false);

    private VistaRecords? Vista => recordsGO.GetComponent<VistaRecords>();

    /// <summary>Plays this game's newest recording back in the window, on a copy of the save; says so when there is none.</summary>
    public void ClickVerUltimaPartida()
    {
        var repeticiones = host.GetService<Repeticiones>();
        if (repeticiones?.Partidas(juegoId).FirstOrDefault(p => p.legible) is { } ultima && repeticiones.Ver(ultima.ruta)) return;
        scene.FindIncludingInactive("Aviso")?.GetComponent<Notice>()?.Show(Strings.Get(K.Level.NoLastPlay));
    }

    /// <summary>The level the Watch button plays: the highest one open.</summary>
    private int NivelDemo => Math.Clamp(Globales.datosJuegos.TryGetValue(juegoId, out var e) ? e.maximoNivel : 1, 1, 10);

    /// <summary>Watch: the game's bot plays the highest open level as a demo, on a copy of the save.</summary>
    public void ClickVerBot() => host.GetService<DemoBot>()?.Empezar(juegoId, NivelDemo);

    /// <summary>The Watch button shows only for a game with a bot, and names the level it plays.</summary>
    private void PrepararBotonVerBot()
    {
        if (canvasGO.transform.FindDeep("BotonVerBot") is not { } ver) return;
        bool tiene = host.GetService<DemoBot>()?.TieneBot(juegoId) == true;
        ver.gameObject.SetActive(tiene);
        if (tiene && ver.FindDeep("Texto")?.GetComponent<Text>() is { } texto)
            LocalizedText.Bind(texto, () => Strings.Format(K.Level.WatchDemo, NivelDemo));
    }

    /// <summary>The screen's own back button: the menu's back when the scene has the menu.</summary>
    public void ClickVolver()
    {
        if (MenuPrincipal.instance is { IsDestroyed: false } menu && menu.host == host) menu.ClickAtras();
        else host.Scenes.LoadScene(Globales.escenaAtras);
    }

    public void ClickAyuda() => Notice.LoadOrTell(this, "AyudaJuego", Strings.Get(K.Help.NotAvailable));

    // ---- listings ----

    public void LeerPowerUps()
    {
        var g = Globales;
        LocalizedText.Bind(TextOf(coinsTotalesGO), () => Strings.Number(Globales.puntosTotales));

        var lista = powerUpsGO.transform;
        for (int i = lista.childCount - 1; i >= 2; i--)
        {
            var old = lista.GetChild(i).gameObject;
            old.transform.SetParent(null);
            Destroy(old);
        }

        var plantilla = lista.GetChild(0).gameObject;
        int listed = 0;
        foreach (var p in g.powerUps.GetPowerUps(g.juegoIdActual))
        {
            var boton = Instantiate(plantilla, lista);
            boton.name = "PowerUp_" + p.id + "_SN";
            var powerUp = p;
            LocalizedText.Bind(TextOf(Child(boton, 1)), () => Nombre(powerUp));
            var badge = Child(boton, 0);
            if (p.cantidad <= 0)
            {
                badge.SetActive(false);
                boton.GetComponent<Button>()!.onClick.AddListener(ClickAbrirComprarPowerUp);
            }
            else
            {
                SetText(Child(badge, 0), Decimal(p.cantidad));
                SetImageColor(badge, colorDesactivado);
                p.activado = false;
            }
            boton.SetActive(true);
            listed++;
        }
        lista.GetChild(1).gameObject.SetActive(listed > 0);
        plantilla.SetActive(false);
    }

    public void CrearBotonesSkins()
    {
        var g = Globales;
        var plantilla = skinsGO.transform.GetChild(0).gameObject;
        int elegida = g.gXXX_Skins[g.juegoIdActual - 1];
        var skins = g.juegoIdActual < datosSkins.Length ? datosSkins[g.juegoIdActual] : null;
        foreach (var skin in skins?.listaSkins ?? [])
        {
            var boton = Instantiate(plantilla, skinsGO.transform);
            var image = boton.GetComponent<Image>();
            if (image != null) image.sprite = skin.imgSkin;
            boton.name = "Skin_" + Decimal(skin.skinId);
            Child(boton, 0).SetActive(skin.skinId == elegida);
            boton.SetActive(true);
        }
        plantilla.SetActive(false);
    }

    public void ActualizarBotonesSkin()
    {
        var g = Globales;
        string elegida = Decimal(g.gXXX_Skins[g.juegoIdActual - 1]);
        var container = skinsGO.transform;
        for (int i = 0; i < container.childCount; i++)
        {
            var boton = container.GetChild(i).gameObject;
            var partes = boton.name.Split('_');
            if (partes.Length < 2 || partes[0] != "Skin") continue;
            Child(boton, 0).SetActive(partes[1] == elegida);
        }
    }

    // ---- helpers ----

    /// <summary>Part 1 of the pressed button's name split at "_".</summary>
    private bool PressedPart(out string part)
    {
        part = "";
        var pressed = host.UI.currentSelectedGameObject;
        if (pressed == null) return false;
        var parts = pressed.name.Split('_');
        if (parts.Length < 2) return false;
        part = parts[1];
        return true;
    }
}
