using Pinzaroll.Platform;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Shell;

/// <summary>
/// The global state: the catalogue, the game and level in play, the coins, each game's highest
/// level, the skins, the rated flag and the three stores. The first copy survives every scene load;
/// later copies in the same run remove themselves. One per host (<see cref="instance"/> is the copy
/// of the host running now). Every change is written and flushed at once.
/// Its key/value store comes from the host (<c>host.RequireService&lt;KeyValueStore&gt;()</c>).
/// </summary>
public sealed class VariablesGlobales : Behaviour
{
    public const string ObjectName = "VariablesGlobales";

    public int numJuegos;
    public int numJuegosActivados;
    public int puntosTotales;
    public bool ratedApp;
    public static VariablesGlobales? instance => SceneSingleton.Current<VariablesGlobales>();
    public int juegoIdActual = 1;
    public string escenaAtras = "SeleccionJuegos";
    public int nivelJuego = 1;
    public int[] gXXX_Skins = [];
    public Dictionary<int, DatosJuego> datosJuegos = new();
    public PowerUps powerUps = null!;
    public ConfiguracionesJuegos configuracionesJuegos = null!;
    public StagesJuegos stagesJuegos = null!;
    /// <summary>Best results per game and level, under keys of their own.</summary>
    public RecordsJuegos records = null!;
    /// <summary>The player's app settings (sound, language, motion, colour aid), under keys of their own.</summary>
    public PlayerSettings ajustes = null!;
    /// <summary>The physics bounce threshold as it stood on this object's first frame.</summary>
    public float umbralVelocidadRebote;

    private KeyValueStore store = null!;
    private bool duplicate;

    /// <summary>
    /// The game, level and switched-on power-ups of a play whose scene is about to be built; null
    /// when the scene is no game's.
    /// </summary>
    internal static (int juegoId, int nivel, string[] powerUps)? PartidaQueEmpieza(Platform.Hosting.GameHost host, string escena)
    {
        if (GameCatalog.Of(host).ByScene(escena)?.Id is not int juegoId) return null;
        // Only this host's living copy knows the level chosen; before it starts, the command line does.
        if (SceneSingleton.Of<VariablesGlobales>(host) is not { } g)
        {
            var arranque = Arranque.Of(host);
            return (juegoId, arranque.partida?.nivel ?? 1, arranque.powerUps ?? []);
        }
        var encendidos = g.powerUps.GetPowerUps(juegoId).Where(p => p.activado && p.cantidad > 0).Select(p => p.id);
        return (juegoId, g.nivelJuego, [.. encendidos]);
    }

    protected override void OnCreate()
    {
        if (!SceneSingleton.TryRegister(this))
        {
            duplicate = true;
            return;
        }
        gameObject.MarkPersistent();
        store = StoreOf(host);

        var keepAwake = host.GetService<KeepAwake>();
        if (keepAwake != null) keepAwake.Enabled = true;
        escenaAtras = "SeleccionJuegos";

        datosJuegos = new Dictionary<int, DatosJuego>();
        foreach (var e in GameCatalog.Of(host).Datos()) datosJuegos[e.id] = e;
        numJuegos = datosJuegos.Count;
        numJuegosActivados = datosJuegos.Values.Count(e => e.activado);

        gXXX_Skins = new int[numJuegos];
        juegoIdActual = 1;
        nivelJuego = 1;
        var arranque = Arranque.Of(host);
        if (arranque.partida is var (juego, nivel))
        {
            arranque.partida = null;
            juegoIdActual = juego;
            nivelJuego = nivel;
        }

        LeerProgreso();
        if (arranque.powerUps is { } encendidos)
        {
            arranque.powerUps = null;
            foreach (var p in powerUps.GetPowerUps(juegoIdActual)) p.activado = encendidos.Contains(p.id);
        }

        ajustes = new PlayerSettings(store);
        ajustes.Read();
        ajustes.Attach(host);
    }

    /// <summary>Coins, levels, skins, game settings, stages, power-ups and records, from the store.</summary>
    private void LeerProgreso()
    {
        var juegos = GameCatalog.Of(host);
        powerUps = new PowerUps(store, () => puntosTotales, juegos);
        configuracionesJuegos = new ConfiguracionesJuegos(store);
        stagesJuegos = new StagesJuegos(store, juegos);
        // The records' dates come from the host's clock (tests set one), else the system's.
        records = new RecordsJuegos(store, () => (host.GetService<TimeProvider>() ?? TimeProvider.System).GetUtcNow().UtcDateTime);

        LeerPuntosTotales();
        LeerMaxNiveles();
        LeerSkins();
        LeerRatedApp();
        configuracionesJuegos.LeerConfiguracionesDisco();
        stagesJuegos.LeerStagesDisco();
        powerUps.LeerPowerUpsDisco();
    }

    /// <summary>The store progress is read from and written to now (a demo plays on a copy); the settings stay where they are.</summary>
    internal KeyValueStore Almacen => store;

    /// <summary>Reads and writes all progress in <paramref name="otro"/> from now on, read afresh from it; the host's store service follows.</summary>
    internal void UsarAlmacen(KeyValueStore otro)
    {
        // Which power-ups are switched on is the player's choice of this run, not saved: it stays.
        var encendidos = powerUps.lista.Where(p => p.activado).Select(p => p.id).ToHashSet();
        store = otro;
        host.SetService(otro);
        LeerProgreso();
        foreach (var p in powerUps.lista) p.activado = encendidos.Contains(p.id);
    }

    protected override void OnStart()
    {
        if (duplicate) return;
        umbralVelocidadRebote = host.Physics.bounceThreshold;
    }

    protected override void OnDestroyed()
    {
        SceneSingleton.Unregister(this);
        ajustes?.Detach();
    }

    public void ActualizarPuntosTotales(int puntos)
    {
        store.SetInt("puntosTotales", Saturado((long)puntosTotales + puntos));
        FlushStore(store);
        LeerPuntosTotales();
    }

    /// <summary>Raises the stored highest level of a game; it never goes down.</summary>
    /// <summary>Adds a level's result to the records and saves them; true when it set a record.</summary>
    public bool RegistrarRecord(ResultadoNivel resultado, int puntuacion, double segundos)
    {
        bool record = records.Registrar(juegoIdActual, nivelJuego, resultado, puntuacion, segundos);
        FlushStore(store);
        Arranque.Of(host).resultadoRegistrado?.Invoke(resultado, puntuacion);
        return record;
    }

    public void ActualizarMaxNiveles(int juegoId, int nivelJuego)
    {
        string key = "g" + juegoId + "_MaxNivel";
        if (!store.HasKey(key) || store.GetInt(key) < nivelJuego) store.SetInt(key, nivelJuego);
        FlushStore(store);
        LeerMaxNiveles();
    }

    public void ActualizarSkinJuego(int juegoId, int skin)
    {
        store.SetInt("g" + juegoId + "_Skin", skin);
        FlushStore(store);
        LeerSkins();
    }

    public void RateApp()
    {
        store.SetInt("RatedApp", 1);
        FlushStore(store);
        LeerRatedApp();
    }

    /// <summary>Levels won over the offered games (0 to 190).</summary>
    public int NivelesTerminados() => Saturado(datosJuegos.Values.Where(e => e.activado).Sum(e => (long)e.maximoNivel - 1));

    /// <summary>Counters stop at the ends of the int range instead of wrapping round.</summary>
    internal static int Saturado(long valor) => (int)Math.Clamp(valor, int.MinValue, int.MaxValue);

    public int PorcentajeNivelesTerminados()
    {
        float n = NivelesTerminados();
        return (int)MathF.Floor(n / (numJuegosActivados * 10f) * 100f);
    }

    public void LeerPuntosTotales() => puntosTotales = store.GetInt("puntosTotales", 0);

    public void LeerMaxNiveles()
    {
        foreach (var e in datosJuegos.Values)
        {
            string key = "g" + e.id + "_MaxNivel";
            e.ActualizarMaximoNivel(store.GetInt(key, 1));
        }
    }

    public void LeerSkins()
    {
        for (int i = 0; i < numJuegos; i++) gXXX_Skins[i] = store.GetInt("g" + (i + 1) + "_Skin", 0);
    }

    public void LeerRatedApp() => ratedApp = store.HasKey("RatedApp") && store.GetInt("RatedApp") > 0;

    /// <summary>Holds the flushes of every write until disposed, then saves them in one transaction.</summary>
    internal IDisposable OneSave() => store.HoldFlushes(FlushStore);

    /// <summary>
    /// Flushes, reporting a failed write in the log instead of ending the game: the changes stay
    /// pending in the store and go out with the next flush that succeeds.
    /// </summary>
    internal static void FlushStore(KeyValueStore store)
    {
        try
        {
            store.Flush();
        }
        catch (StoreException e)
        {
            Log.Error($"Progress could not be saved yet: {e.Message}");
        }
    }

    /// <summary>
    /// The host's key/value store; when the app has set none, the store in the data folder of its
    /// <see cref="AppPaths"/> is opened and kept on the host, so only runs that reach the global
    /// state touch the player's saves.
    /// </summary>
    /// <exception cref="StoreException">The saved file cannot be opened; the message says why.</exception>
    private static KeyValueStore StoreOf(Platform.Hosting.GameHost host)
    {
        var store = host.GetService<KeyValueStore>();
        if (store != null) return store;
        var paths = host.GetService<AppPaths>()
            ?? throw new InvalidOperationException("No KeyValueStore service and no AppPaths to open one in.");
        store = KeyValueStore.OpenInFolder(paths.DataFolder);
        host.SetService(store);
        return store;
    }

    /// <summary>Adds the global-state object to a scene (it removes itself when one already lives).</summary>
    public static VariablesGlobales AddTo(Scene scene) => scene.CreateObject(ObjectName).AddComponent<VariablesGlobales>();
}
