/*
 * Runs a mini-game's life cycle and keeps its outcome in static state. OnCreate prepares the
 * level's numbers, OnStart builds the level and opens play, and OnUpdate publishes the HUD values
 * and tests for a win while jugando holds. NivelTerminado and Muerto close play and add the score
 * to TemporaryGlobals.results, which outlives the scene object.
 */
using Pinzaroll.Platform.Scenes;

// TEMPORARY: stands in for the shell's mini-game base until it lands in main; deleted then.
namespace TemporaryShellStub;

public static class TemporaryGlobals
{
    public static int nivelJuego = 1;
    public static List<string> powerUpsActivos = new();
    public static List<(string result, int score)> results = new();
    public static int hudDatos, hudCoins;
}

/// <summary>
/// TSelf is the game's own class, so each game type gets a separate static instance, already typed.
/// </summary>
public abstract class TemporaryMiniJuego<TSelf> : Behaviour where TSelf : TemporaryMiniJuego<TSelf>
{
    public static TSelf? instance;
    public int nivelJuego;
    public int puntuacion;
    public string cadenaPowerUps = "";
    public bool jugando;
    public bool muerto;

    protected abstract int JuegoId { get; }
    protected abstract string CadenaDatos { get; }
    protected virtual IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>();
    protected virtual void CalcularParametrosNivel() { }
    protected virtual void ConstruirNivel() { }
    protected virtual int DatosHud => 0;
    protected virtual bool NivelGanado() => false;
    protected virtual bool PausarAlPerder => true;
    protected virtual void OnJuegoCreado() { }
    protected virtual void OnJuegoUpdate() { }

    protected override void OnCreate()
    {
        // A second live controller in the same scene removes itself; one left from another scene
        // is simply replaced.
        if (instance != null && !instance.IsDestroyed && instance.scene == scene) { Destroy(gameObject); return; }
        instance = (TSelf)this;
        nivelJuego = TemporaryGlobals.nivelJuego;
        puntuacion = 0;
        // The order matters: effects run on a level whose parameters are set, and OnJuegoCreado
        // sees the result of both. Remove uses up one entry of each id applied.
        CalcularParametrosNivel();
        foreach (var (id, effect) in EfectosPowerUps)
            if (TemporaryGlobals.powerUpsActivos.Remove(id)) { cadenaPowerUps += id + ", "; effect(); }
        cadenaPowerUps = cadenaPowerUps.TrimEnd(',', ' ');
        OnJuegoCreado();
    }

    protected override void OnStart()
    {
        ConstruirNivel();
        jugando = true;
    }

    protected override void OnUpdate()
    {
        OnJuegoUpdate();
        if (!jugando) return;
        TemporaryGlobals.hudDatos = DatosHud;
        TemporaryGlobals.hudCoins = puntuacion;
        if (NivelGanado()) NivelTerminado();
    }

    /// <summary>
    /// A rejected duplicate, or an old controller destroyed late, must not clear the reference to
    /// the current one.
    /// </summary>
    protected override void OnDestroyed() { if (instance == this) instance = null; }

    public virtual void NivelTerminado()
    {
        // A win sets muerto too, so a second call adds no second result.
        if (muerto) return;
        Time.timeScale = 0;
        muerto = true;
        jugando = false;
        TemporaryGlobals.results.Add(("win", puntuacion));
    }

    public virtual void Muerto()
    {
        if (PausarAlPerder) Time.timeScale = 0;
        jugando = false;
        TemporaryGlobals.results.Add(("loss", puntuacion));
    }
}

public static class TemporaryHud
{
    public static void ActualizarDatos(int datos) => TemporaryGlobals.hudDatos = datos;
    public static void ActualizarCoins(int coins) => TemporaryGlobals.hudCoins = coins;
}
