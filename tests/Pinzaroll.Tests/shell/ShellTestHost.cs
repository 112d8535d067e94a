using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell;

/// <summary>
/// A headless host with an in-memory store, the shell's scenes and a small test game ("Prueba").
/// Passing the same store to a second host plays a later run of the app.
/// </summary>
internal sealed class ShellTestHost : IDisposable
{
    public const string GameScene = "Prueba";

    public readonly GameHost host;
    public readonly KeyValueStore store;
    public readonly StringWriter log = new();
    private readonly TextWriter previousLog;

    /// <summary>Runs on the test game's controller before its creation code (set fields here).</summary>
    public Action<JuegoPrueba>? configure;

    public ShellTestHost(KeyValueStore? store = null, Action<KeyValueStore>? seed = null)
    {
        previousLog = Log.Output;
        Log.Output = log;
        this.store = store ?? KeyValueStore.InMemory();
        if (seed != null) { seed(this.store); this.store.Flush(); }
        host = new GameHost(seed: 1);
        host.SetService(this.store);
        var registry = host.Scenes.Registry;
        ShellScenes.Register(registry);
        foreach (var name in new[] { "SeleccionJuegos", "SeleccionNivel" })
            registry.Register(name, s => { ShellScene.AddMenuAndHud(s); });
        registry.Register(GameScene, s =>
        {
            ShellScene.AddMenuAndHud(s);
            var game = s.CreateObject("GC900_Prueba").AddComponent<JuegoPrueba>();
            configure?.Invoke(game);
        });
    }

    /// <summary>
    /// The "!" only quiets the compiler: until a scene has created the singleton, these properties
    /// return null.
    /// </summary>
    public VariablesGlobales Globales => VariablesGlobales.instance!;
    public MenuPrincipal Menu => MenuPrincipal.instance!;
    public CanvasMarcadores Hud => CanvasMarcadores.instance!;
    public JuegoPrueba Game => JuegoPrueba.instance!;
    public string SceneName => host.Scenes.ActiveScene.name;

    /// <summary>Loads a scene at once and runs its first frame.</summary>
    public ShellTestHost Load(string scene = GameScene)
    {
        host.LoadSceneNow(scene);
        host.Step(1f / 60);
        return this;
    }

    public void Frames(int n = 1) => host.StepFrames(n);

    public void Dispose()
    {
        Log.Output = previousLog;
    }
}

/// <summary>A game that plays nothing: tests set its id, power-up table and outcome.</summary>
internal sealed class JuegoPrueba : MiniJuego<JuegoPrueba>
{
    /// <summary>
    /// Matches the "g3_" keys and the "3-" power-up ids that tests use.
    /// </summary>
    public int juegoId = 3;
    public int datos = 7;
    public bool ganar;
    public bool pausarAlPerder = true;
    public bool resultadoUnaVez;
    public bool jugandoAlEmpezar = true;
    public List<string> efectosAplicados = new();
    public List<string> idsConocidos = ["3-1-MenosItems-A", "3-2-MenosItems-B"];
    public List<string> orden = new();

    protected override int JuegoId => juegoId;
    protected override string CadenaDatos => "Items";
    protected override int DatosHud => datos;
    protected override bool PausarAlPerder => pausarAlPerder;
    protected override bool ResultadoUnaVez => resultadoUnaVez;
    protected override bool JugandoAlEmpezar => jugandoAlEmpezar;
    protected override bool NivelGanado() => ganar;

    /// <summary>
    /// Each read builds a new dictionary from idsConocidos, so later changes to the list show up in
    /// the next read; a repeated id would throw. An effect only records its id, in both lists.
    /// </summary>
    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps =>
        idsConocidos.ToDictionary(id => id, id => (Action)(() => { efectosAplicados.Add(id); orden.Add("efecto " + id); }));

    /// <summary>
    /// The level is written at the time of the call, which shows whether nivelJuego was already set
    /// when the parameters were worked out.
    /// </summary>
    protected override void CalcularParametrosNivel() => orden.Add("parametros " + nivelJuego);
    protected override void OnJuegoCreado() => orden.Add("creado");
    protected override void ConstruirNivel() => orden.Add("construir");

    public void Stages() => LeerStages();
    public void Ganada(int conteo) => StageGanada(conteo);
    public void Perdida(int estado) => StagePerdida(estado);
}
