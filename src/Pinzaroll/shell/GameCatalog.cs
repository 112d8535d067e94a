using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Shell;

/// <summary>
/// The games the shell offers, each by its descriptor: the app's own list (<see cref="Builtin"/>),
/// or that list with more games (a test's) set on a host as a service. Checked as it is made: ids
/// run 1, 2, 3 … without a gap, scenes and power-up tags are unique and every tag starts with its
/// game's id.
/// </summary>
public sealed class GameCatalog
{
    /// <summary>The app's games, from its one list.</summary>
    public static GameCatalog Builtin => LazyInitializer.EnsureInitialized(ref builtin, () => new GameCatalog(GameList.All, include: false));
    private static GameCatalog? builtin;

    /// <summary>The catalogue a host plays with: its service, else <see cref="Builtin"/>.</summary>
    public static GameCatalog Of(GameHost? host) => host?.GetService<GameCatalog>() ?? Builtin;

    /// <summary>Every descriptor: the numbered games in id order, then the scenes without an id.</summary>
    public IReadOnlyList<GameDescriptor> All { get; }

    /// <summary>The catalogue's games, in id order (index id - 1).</summary>
    public IReadOnlyList<GameDescriptor> Numbered { get; }

    private GameCatalog(IEnumerable<GameDescriptor> games, bool include)
    {
        var list = games.ToList();
        Numbered = [.. list.Where(g => g.Id != null).OrderBy(g => g.Id)];
        All = [.. Numbered, .. list.Where(g => g.Id == null)];
        Check();
        // The app's own games are in the text tables from the start; a catalogue made with more adds theirs.
        if (include)
            foreach (var g in All) Strings.Include(g);
    }

    /// <summary>This catalogue with <paramref name="more"/> games added (their texts join the tables).</summary>
    public GameCatalog With(params GameDescriptor[] more) => new([.. All, .. more], include: true);

    /// <summary>The game of id <paramref name="id"/>, or null.</summary>
    public GameDescriptor? ById(int id) => id >= 1 && id <= Numbered.Count ? Numbered[id - 1] : null;

    /// <summary>The game whose scene is <paramref name="scene"/>, or null.</summary>
    public GameDescriptor? ByScene(string scene) => All.FirstOrDefault(g => g.Scene == scene);

    /// <summary>The catalogue records, afresh (their highest levels start at 1).</summary>
    public DatosJuego[] Datos() => [.. Numbered.Select(g => new DatosJuego(g.Numero, g.CatalogueName, g.Scene, g.Offered))];

    private void Check()
    {
        for (int i = 0; i < Numbered.Count; i++)
            if (Numbered[i].Id != i + 1)
                throw new InvalidOperationException($"Game ids must run 1, 2, 3 … without a gap: {Numbered[i].Scene} has {Numbered[i].Id} where {i + 1} belongs.");
        var scene = All.GroupBy(g => g.Scene).FirstOrDefault(s => s.Count() > 1);
        if (scene != null) throw new InvalidOperationException($"Two games share the scene {scene.Key}.");
        var key = All.GroupBy(g => g.TextKey).FirstOrDefault(s => s.Count() > 1);
        if (key != null) throw new InvalidOperationException($"Two games file their texts under {key.Key}.");
        var tag = All.SelectMany(g => g.PowerUps).GroupBy(p => p.Tag).FirstOrDefault(s => s.Count() > 1);
        if (tag != null) throw new InvalidOperationException($"Two power-ups share the tag {tag.Key}.");
        foreach (var g in All)
            foreach (var p in g.PowerUps)
                if (g.Id is not int id || !p.Tag.StartsWith(id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-", StringComparison.Ordinal))
                    throw new InvalidOperationException($"The power-up {p.Tag} of {g.Scene} must start with its game's id and \"-\".");
    }
}
