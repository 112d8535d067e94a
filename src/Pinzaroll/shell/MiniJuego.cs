using Pinzaroll.Platform;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Services;

namespace Pinzaroll.Shell;

/// <summary>
/// The contract every game controller follows towards the shell. Derive as
/// <c>class GC003_Snake : MiniJuego&lt;GC003_Snake&gt;</c> so each game has its own static <see cref="instance"/>
/// (the controller of the host running now; each host has its own).
/// <para>Creation: registers as <see cref="instance"/> (a second copy removes itself); sets the global
/// <c>juegoIdActual</c>; copies the global <c>nivelJuego</c>; <see cref="puntuacion"/> = 0;
/// <see cref="CalcularParametrosNivel"/>; applies and spends each switched-on power-up the game
/// knows (<see cref="EfectosPowerUps"/>, catalogue order); trims <see cref="cadenaPowerUps"/>; the
/// global <c>escenaAtras</c> = "SeleccionNivel"; <see cref="OnJuegoCreado"/>.</para>
/// <para>First frame: fills the HUD (power-ups, data label, level), <see cref="ConstruirNivel"/>, then
/// <see cref="jugando"/> (unless <see cref="JugandoAlEmpezar"/> is false).</para>
/// <para>Every frame: <see cref="OnJuegoUpdate"/>; while playing, the HUD shows <see cref="DatosHud"/>
/// and the score, and <see cref="NivelGanado"/> is tested.</para>
/// </summary>
public abstract class MiniJuego<TSelf> : Behaviour where TSelf : MiniJuego<TSelf>
{
    public static TSelf? instance => SceneSingleton.Current<TSelf>();

    /// <summary>Copy of the global level (1 to 10; 11 after the last win).</summary>
    public int nivelJuego;
    public int puntuacion;
    /// <summary>Abbreviations of the power-ups applied, joined by ", ".</summary>
    public string cadenaPowerUps = "";
    public bool jugando;
    public bool muerto;

    /// <summary>Stages of this level already won, and the level's stage count (staged games).</summary>
    public int stageTerminado;
    public int stagesTotales;

    private bool duplicate;
    private bool perdido;

    private static readonly IReadOnlyDictionary<string, Action> NoEffects = new Dictionary<string, Action>();

    /// <summary>The game's catalogue id.</summary>
    protected abstract int JuegoId { get; }
    /// <summary>The HUD's label for the game's counter ("Items", "Lines").</summary>
    protected abstract string CadenaDatos { get; }
    /// <summary>Power-up id to effect. Read once, at creation.</summary>
    protected virtual IReadOnlyDictionary<string, Action> EfectosPowerUps => NoEffects;
    /// <summary>Level-dependent parameters; runs after the level is copied, before power-ups.</summary>
    protected virtual void CalcularParametrosNivel() { }
    /// <summary>Builds the level on the first frame, after the HUD is filled.</summary>
    protected virtual void ConstruirNivel() { }
    /// <summary>The counter the HUD shows every frame while playing.</summary>
    protected virtual int DatosHud => 0;
    /// <summary>Tested every frame while playing; true ends the level as won.</summary>
    protected virtual bool NivelGanado() => false;
    /// <summary>False for games whose rules leave the time scale running on a loss.</summary>
    protected virtual bool PausarAlPerder => true;
    /// <summary>
    /// True for games whose losses come from contacts: the level's result is reported once, so two
    /// contacts in one physics step (or a loss and the clock's win in one frame) add the score once.
    /// </summary>
    protected virtual bool ResultadoUnaVez => false;
    /// <summary>False for games that start playing later than their first frame (behind a start button).</summary>
    protected virtual bool JugandoAlEmpezar => true;
    /// <summary>The game's own sound of losing (a crash, a mine), played once as the loss is reported, before the shell's tune.</summary>
    protected virtual Platform.Audio.SoundEffect? SonidoMuerte => null;
    /// <summary>
    /// True for games played on their own buttons (letters): the keyboard's focus moves over them.
    /// Otherwise the keys are the game's (arrows slide, Space jumps) and the focus stays in panels.
    /// </summary>
    protected virtual bool FocoEnBotones => false;
    /// <summary>Extra creation work, after power-ups.</summary>
    protected virtual void OnJuegoCreado() { }
    /// <summary>The game's own per-frame work, before the HUD and the win test.</summary>
    protected virtual void OnJuegoUpdate() { }

    protected VariablesGlobales Globales => SceneSingleton.Of<VariablesGlobales>(host)
        ?? throw new InvalidOperationException("No global state: the scene must hold VariablesGlobales (ShellScene.AddMenuAndHud).");

    protected MenuPrincipal Menu => SceneSingleton.Of<MenuPrincipal>(host)
        ?? throw new InvalidOperationException("No menu in this scene: call ShellScene.AddMenuAndHud in its builder.");

    protected sealed override void OnCreate()
    {
        if (!SceneSingleton.TryRegister((TSelf)this))
        {
            duplicate = true;
            return;
        }

        var g = Globales;
        g.juegoIdActual = JuegoId;
        nivelJuego = g.nivelJuego;
        puntuacion = 0;
        CalcularParametrosNivel();
        AplicarPowerUps(g.powerUps);
        cadenaPowerUps = cadenaPowerUps.TrimEnd(',', ' ');
        g.escenaAtras = "SeleccionNivel";
        OnJuegoCreado();
    }

    private void AplicarPowerUps(PowerUps powerUps)
    {
        var efectos = EfectosPowerUps;
        foreach (var p in powerUps.GetPowerUps(JuegoId))
        {
            if (!efectos.TryGetValue(p.id, out var efecto) || p.cantidad <= 0 || !p.activado) continue;
            cadenaPowerUps += p.abreviatura + ", ";
            efecto();
            p.GastarPowerUp();
        }
    }

    protected sealed override void OnStart()
    {
        if (duplicate) return;
        var hud = SceneSingleton.Of<CanvasMarcadores>(host);
        if (hud != null)
        {
            hud.txtPowerUp.text = cadenaPowerUps;
            hud.cadenaDatos = CadenaDatos;
            hud.ActualizarLevel(nivelJuego);
        }
        SceneSingleton.Of<MenuPrincipal>(host)?.DarTeclasAlJuego(FocoEnBotones);
        ConstruirNivel();
        jugando = JugandoAlEmpezar;
    }

    protected sealed override void OnUpdate()
    {
        if (duplicate) return;
        OnJuegoUpdate();
        KeepScreenAwake(jugando && Time.timeScale > 0);
        if (!jugando) return;
        var hud = SceneSingleton.Of<CanvasMarcadores>(host);
        if (hud != null)
        {
            hud.ActualizarDatos(DatosHud);
            hud.ActualizarCoins(puntuacion);
        }
        if (NivelGanado()) NivelTerminado();
    }

    /// <summary>Clears the registration; a game that overrides this calls the base.</summary>
    protected override void OnDestroyed()
    {
        SceneSingleton.Unregister((TSelf)this);
        if (!duplicate) KeepScreenAwake(false);
    }

    // The screen saver is held off only while the level is being played (not paused, not over).
    private void KeepScreenAwake(bool playing)
    {
        keepAwake ??= host.GetService<KeepAwake>();
        if (keepAwake != null) keepAwake.Playing = playing;
    }

    [NotCopied] private KeepAwake? keepAwake;

    /// <summary>The level is won: the game stops (time scale 0) and the menu records the win. Once only.</summary>
    public virtual void NivelTerminado()
    {
        if (muerto || ResultadoUnaVez && perdido) return;
        Time.timeScale = 0;
        muerto = true;
        jugando = false;
        Log.Info("GANASTE");
        Menu.NivelTerminado(puntuacion);
    }

    /// <summary>The level is lost: the game stops (unless <see cref="PausarAlPerder"/> is false) and the menu offers a replay.</summary>
    public virtual void Muerto()
    {
        if (ResultadoUnaVez && (perdido || muerto)) return;
        if (!perdido && SonidoMuerte is { } sonido) host.Audio.Play(sonido);
        perdido = true;
        if (PausarAlPerder) Time.timeScale = 0;
        jugando = false;
        Log.Info("GAME OVER");
        Menu.Muerto(puntuacion);
    }

    // ---- staged games ----

    /// <summary>Reads <see cref="stageTerminado"/> and <see cref="stagesTotales"/> for this game and level; a finished level starts over at 0.</summary>
    protected void LeerStages()
    {
        var stages = Globales.stagesJuegos;
        stageTerminado = stages.LeerStageTerminado(JuegoId, nivelJuego);
        stagesTotales = stages.LeerStagesTotales(JuegoId, nivelJuego);
        if (stageTerminado >= stagesTotales) stageTerminado = 0;
    }

    /// <summary>Stores a completed-stage count for this game and level and saves the stage table.</summary>
    protected void GuardarStageTerminado(int stage)
    {
        var stages = Globales.stagesJuegos;
        stages.EstablecerStageTerminado(JuegoId, nivelJuego, stage);
        stages.GuardarStagesDisco();
    }

    /// <summary>
    /// A stage was won with the count raised to <paramref name="nuevoConteo"/>: at the level's total
    /// the count is stored and the menu records the level as won; otherwise the stage panel opens.
    /// Leaves the time scale and the game's flags to the caller.
    /// </summary>
    protected void StageGanada(int nuevoConteo)
    {
        if (nuevoConteo >= stagesTotales)
        {
            GuardarStageTerminado(nuevoConteo);
            Menu.NivelTerminado(puntuacion);
        }
        else
        {
            Menu.StageFinalizada(1, puntuacion, nuevoConteo, stagesTotales);
        }
    }

    /// <summary>
    /// A stage was lost (<paramref name="estado"/> 0 or -1): the stage panel shows the current count,
    /// or, in a level of at most one stage, the count is stored and the menu offers a replay.
    /// </summary>
    protected void StagePerdida(int estado)
    {
        if (stagesTotales <= 1)
        {
            GuardarStageTerminado(stageTerminado);
            Menu.Muerto(puntuacion);
        }
        else
        {
            Menu.StageFinalizada(estado, puntuacion, stageTerminado, stagesTotales);
        }
    }
}
