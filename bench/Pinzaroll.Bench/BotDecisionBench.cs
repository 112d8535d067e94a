using BenchmarkDotNet.Attributes;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Bench;

/// <summary>
/// One decision of a game's bot at level 10: the views its bot saw over the first minutes of a
/// real play are kept, and each operation is a fresh bot deciding on the next of them (so a solver
/// that plans ahead plans from scratch every time: its worst case). Targets: at most 1 ms a
/// decision. A bot that thinks a move over off the frame (<see cref="BotThought{T}"/>: the sliding
/// puzzle's stretch, 2048's nine-square search, block placement's plan, wave defense's purchase,
/// billiards' shot) only starts its thought in a decision, so <see cref="Decision"/> leaves those
/// out and <see cref="Thought"/> times the thought itself, on the views it was thought on: at most
/// 50 ms.
/// </summary>
[MedianColumn, MaxColumn]
public class BotDecisionBench
{
    /// <summary>The games with a bot, by id (bingo by its scene).</summary>
    [Params(4, 5, 6, 8, 9, 12, 16, 17, 18, 19, 20, 21, 22, 23, 0, 1, 2, 3, 7, 10, 11, 13, 14, 15)]
    public int Game { get; set; }

    /// <summary>The games whose bot thinks off the frame, and the thought on a saved view.</summary>
    private static readonly Dictionary<int, Func<object, object?>> Thoughts = new()
    {
        [8] = v => ((G008_Bloques.VistaBloques)v).esperando.Length == 0 ? null : new G008_Bloques.BotBloques(() => null).Plan((G008_Bloques.VistaBloques)v),
        [9] = v => G009_OleadasAtaque.BotOleadas.Plan((G009_OleadasAtaque.VistaOleadas)v, new Dictionary<(int, int), float>()),
        [12] = v => G012_Billar.BotBillar.Pensar((G012_Billar.VistaBillar)v),
        [21] = v => G021_Tablero2048.Bot2048.Pequeno.Mejor(((G021_Tablero2048.Vista2048)v).tablero, ((G021_Tablero2048.Vista2048)v).objetivo),
        [22] = v => new G022_PuzzleDeslizante.SolverPuzzle(((G022_PuzzleDeslizante.VistaPuzzle)v).ancho, ((G022_PuzzleDeslizante.VistaPuzzle)v).alto).SiguienteTramo(((G022_PuzzleDeslizante.VistaPuzzle)v).celdas),
    };

    /// <summary>The views a thought is started on: billiards' with every ball at rest and the aim to take.</summary>
    private static bool ThoughtOn(int game, object view) => game switch
    {
        12 => view is G012_Billar.VistaBillar b && b.estado == G012_Billar.EstadosBillar.dirigir && b.bolas.All(x => x.velocidad.LengthSquared() < 1e-6f),
        22 => view is G022_PuzzleDeslizante.VistaPuzzle p && p.jugando && !G022_PuzzleDeslizante.SolverPuzzle.Resuelto(p.celdas),
        _ => true,
    };

    private object?[] views = [];
    private BotEntry entry = null!;
    private BotHands hands = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var host = new GameHost(seed: 10);
        host.SetService(KeyValueStore.InMemory());
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        string scene = Game == 0 ? G014_Bingo.EscenaBingo.Nombre : ShellScenes.LanzarJuego(host, Game, 10, escenaDada: false)!;
        entry = BotCatalog.Entry(scene)!;
        host.LoadSceneNow(scene);
        var saved = new List<object?>();
        var bot = new Watching(entry.Create(10), entry.View, saved);
        using var play = new PartidaBot(host, bot, 0);
        // The first 400 views for the decisions; for a thought, 60 spread over the whole play (wave
        // defense's first minutes have no attacker to think about).
        bool thinks = Thoughts.ContainsKey(Game);
        for (int f = 0; f < 20_000 && play.Fin == null && (thinks || saved.Count < 400); f++) host.Step(1f / 60f);
        views = [.. saved.Where(v => v != null).Take(400)];
        var on = saved.Where(v => v != null && thinks && ThoughtOn(Game, v)).ToArray();
        thoughtViews = [.. Enumerable.Range(0, Math.Min(60, on.Length)).Select(i => on[i * on.Length / Math.Min(60, on.Length)])];
        hands = new BotHands(InputMap.Default());
    }

    private object?[] thoughtViews = [];
    private int nextThought;

    [Benchmark]
    public void Decision()
    {
        if (Thoughts.ContainsKey(Game)) return;
        var view = views[next++ % views.Length];
        hands = new BotHands(InputMap.Default());
        entry.CreateOn(() => view, 10).Decide(hands);
    }

    /// <summary>A move thought over from scratch, on the worker's side (0 for a bot that decides within its frame).</summary>
    [Benchmark]
    public object? Thought() =>
        thoughtViews.Length == 0 ? null : Thoughts[Game](thoughtViews[nextThought++ % thoughtViews.Length]!);

    /// <summary>The bot, noting the view each time it decides.</summary>
    private sealed class Watching(IBot bot, Func<object?> view, List<object?> saved) : IBot
    {
        public string? Margin => bot.Margin;
        public BotOutcome? Outcome => bot.Outcome;
        public void Decide(BotHands hands)
        {
            saved.Add(view());
            bot.Decide(hands);
        }
    }
}
