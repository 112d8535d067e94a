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
/// decision; a solver thinking once per move (the sliding puzzle's stretch, 2048's search, block
/// placement's plan) at most 50 ms.
/// </summary>
[MedianColumn, MaxColumn]
public class BotDecisionBench
{
    /// <summary>The games with a bot, by id (bingo by its scene).</summary>
    [Params(4, 5, 8, 16, 17, 18, 19, 20, 21, 22, 0, 1, 2, 3, 7, 10, 11, 13, 14, 15)]
    public int Game { get; set; }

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
        for (int f = 0; f < 20_000 && play.Fin == null && saved.Count < 400; f++) host.Step(1f / 60f);
        views = [.. saved.Where(v => v != null)];
        hands = new BotHands(InputMap.Default());
    }

    [Benchmark]
    public void Decision()
    {
        var view = views[next++ % views.Length];
        hands = new BotHands(InputMap.Default());
        entry.CreateOn(() => view, 10).Decide(hands);
    }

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
