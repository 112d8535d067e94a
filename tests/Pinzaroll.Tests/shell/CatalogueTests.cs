using System.Text.RegularExpressions;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;

namespace Pinzaroll.Tests.Shell;

/// <summary>
/// Every game as its descriptor gives it, the app's and the presser the tests add
/// (<c>tests/Pinzaroll.Tests/games/presser</c>): a game takes its folder and one line of the list,
/// and the shell finds everything else in its descriptor.
/// </summary>
public class CatalogueTests
{
    /// <summary>The app's games and the tests' own, added the way the app's list adds each.</summary>
    internal static readonly GameCatalog Juegos = GameCatalog.Builtin.With(G024_Pulsador.Juego.Descriptor);

    public static TheoryData<string> Scenes() => [.. Juegos.All.Select(g => g.Scene)];

    private static GameDescriptor Of(string scene) => Juegos.ByScene(scene)!;

    private static readonly Regex Holes = new(@"\{\d+\}");

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_game_s_texts_are_whole_in_both_languages_with_the_same_keys_and_holes(string scene)
    {
        var juego = Of(scene);
        var en = juego.Table(Language.English).ToDictionary();
        var es = juego.Table(Language.Spanish).ToDictionary();
        Assert.Equal(en.Keys.Order(), es.Keys.Order());
        Assert.All(en.Concat(es), p => Assert.False(string.IsNullOrWhiteSpace(p.Value), p.Key));
        foreach (var (key, text) in en)
            Assert.Equal(Holes.Matches(text).Select(m => m.Value).Order(), Holes.Matches(es[key]).Select(m => m.Value).Order());
        foreach (var language in (Language[])[Language.English, Language.Spanish])
        {
            var page = juego.Texts(language).Help;
            Assert.All((string[])[juego.Texts(language).Name, page.Goal, page.Controls, page.Keys, page.Scoring], t => Assert.False(string.IsNullOrWhiteSpace(t)));
            Assert.Equal(juego.PowerUps.Count > 0, page.PowerUps.Length > 0);
            // The merged tables hold the game's texts as it gives them.
            Assert.All(juego.Table(language), p => Assert.Equal(p.Value, Strings.Table(language)[p.Key]));
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_game_s_power_ups_stages_skins_and_sounds_are_what_the_shell_offers(string scene)
    {
        var juego = Of(scene);
        var powerUps = new PowerUps(KeyValueStore.InMemory(), () => 0, Juegos);
        var stages = new StagesJuegos(null, Juegos);
        var skins = SkinsJuegos.Crear(null, Juegos);
        if (juego.Id is not int id)
        {
            Assert.Empty(juego.PowerUps);
            Assert.Null(juego.Stages);
        }
        else
        {
            Assert.Equal(juego.PowerUps.Select(p => p.Tag), powerUps.GetPowerUps(id).Select(p => p.id));
            Assert.All(juego.PowerUps, p =>
            {
                Assert.StartsWith(id + "-", p.Tag);
                Assert.True(p.Coins >= 0 && p.Pack >= 1 && p.Abbreviation.Length > 0, p.Tag);
                Assert.Equal(p.English, powerUps.GetPowerUp(p.Tag)!.nombrePowerUp);
            });
            for (int nivel = 1; nivel <= 10; nivel++)
                Assert.Equal(juego.Stages?.Invoke(nivel) ?? 0, stages.LeerStagesTotales(id, nivel));
            Assert.All(Enumerable.Range(1, 10), nivel => Assert.True(juego.Stages == null || juego.Stages(nivel) >= 1));
            Assert.Equal(juego.Skins?.Invoke().Count ?? 1, skins[id].listaSkins.Count);
            Assert.Equal(Enumerable.Range(0, skins[id].listaSkins.Count), skins[id].listaSkins.Select(s => s.skinId));
            Assert.All(skins[id].listaSkins, s => Assert.NotNull(s.imgSkin));
        }
        foreach (var sound in juego.Sounds?.Invoke() ?? [])
        {
            Assert.Matches("^[a-z0-9]+\\.[a-z0-9_]+$", sound.name);
            Assert.InRange(sound.Synthesize().length, 0.03f, 2f);
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_numbered_game_draws_its_icon_inside_its_box(string scene)
    {
        var juego = Of(scene);
        if (juego.Id == null) return;
        var sprite = GameIcons.For(juego)!;
        Assert.Same(sprite, GameIcons.For(juego));
        var surface = new GameIconTests.ReachSurface();
        var box = new RectF(100, 200, 250, 250);
        ShapePainter.Paint(surface, sprite, box, Color.white, yUp: false);
        Assert.True(surface.shapes >= 5 && surface.colours.Count >= 3, $"{scene}: {surface.shapes} shapes in {surface.colours.Count} colours");
        Assert.True(surface.minX >= box.x - 0.5f && surface.minY >= box.y - 0.5f, scene);
        Assert.True(surface.maxX <= box.xMax + 0.5f && surface.maxY <= box.yMax + 0.5f, scene);
    }

    /// <summary>A newcomer holding any of a game's names finds its folder from its README's one line.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_game_s_readme_gives_all_its_names_on_one_line(string scene)
    {
        var juego = Of(scene);
        var (folder, names) = SourceTree.FolderOf(juego);
        string? line = File.ReadAllLines(Path.Combine(folder, "README.md")).FirstOrDefault(l => l.StartsWith("Names: ", StringComparison.Ordinal));
        Assert.NotNull(line);
        string games = Path.DirectorySeparatorChar + "games" + Path.DirectorySeparatorChar;
        Assert.Contains("folder `" + folder[(folder.LastIndexOf(games, StringComparison.Ordinal) + 1)..].Replace('\\', '/') + "`", line);
        Assert.Contains("namespace `" + names.ns + "`", line);
        Assert.Contains("controller `" + names.controller + "`", line);
        Assert.Contains("scene \"" + juego.Scene + "\"", line);
        Assert.Contains(juego.Id is int id ? $"catalogue \"{juego.CatalogueName}\" (id {id})" : "no catalogue entry", line);
        Assert.Contains($"shown as \"{juego.English.Name}\" / \"{juego.Spanish.Name}\"", line);
    }

    [Fact]
    public void The_catalogue_refuses_a_gap_in_the_ids_a_shared_scene_and_a_power_up_of_another_game()
    {
        var presser = G024_Pulsador.Juego.Descriptor;
        GameDescriptor Like(int? id, string scene, params PowerUpEntry[] powerUps) => new()
        {
            Id = id, Scene = scene, Build = presser.Build, English = presser.English, Spanish = presser.Spanish, PowerUps = powerUps,
            TextKey = "test." + scene,
        };
        Assert.Contains("without a gap", Assert.Throws<InvalidOperationException>(() => GameCatalog.Builtin.With(Like(25, "Otra"))).Message);
        Assert.Contains("share the scene", Assert.Throws<InvalidOperationException>(() => GameCatalog.Builtin.With(Like(24, "G003_Snake"))).Message);
        var stray = new PowerUpEntry("3-9-Otro-A", 0, 1, "x", "x", "x");
        Assert.Contains("must start with its game's id", Assert.Throws<InvalidOperationException>(() => GameCatalog.Builtin.With(Like(24, "Otra", stray))).Message);
        var taken = new PowerUpEntry(G003_Snake.Juego.MenosItemsA, 0, 1, "x", "x", "x");
        Assert.Contains("share the tag", Assert.Throws<InvalidOperationException>(() => GameCatalog.Builtin.With(Like(24, "Otra", taken))).Message);
    }

    [Fact]
    public void The_test_game_shows_on_the_home_level_and_help_screens_and_plays_to_a_won_level()
    {
        var presser = G024_Pulsador.Juego.Descriptor;
        using var app = new App();

        // Home: its button, named and drawn from its descriptor.
        var home = app.Scene.Find("24_Pulsador");
        Assert.NotNull(home);
        Assert.Equal("Presser", ShellUi.GetText(home.transform.GetChild(3).gameObject));
        Assert.Same(GameIcons.For(presser), ShellUi.GetSprite(home));
        home.GetComponent<Button>()!.Press();
        app.Frames(2);

        // Its level screen: the title, its power-up with its name, and its stage counts.
        Assert.Equal(EscenaSeleccionNivel.Nombre, app.Scene.name);
        Assert.Contains("Presser", app.Texts());
        Assert.Contains(app.Texts(), t => t.Contains("-1 press"));
        Assert.Equal(24, VariablesGlobales.instance!.juegoIdActual);

        // Help: its page, in both languages.
        app.host.Scenes.LoadScene(EscenaAyuda.Nombre);
        app.Frames(2);
        Assert.Contains(presser.English.Help.Goal, app.Texts());
        Assert.Contains(presser.English.Help.Keys, app.Texts());
        VariablesGlobales.instance!.ajustes.SetLanguage(LanguageChoice.Spanish);
        app.Frames(1);
        Assert.Contains(presser.Spanish.Help.Goal, app.Texts());
        VariablesGlobales.instance!.ajustes.SetLanguage(LanguageChoice.English);
        app.Frames(1);

        // Play level 1 from the level screen, as the player does: three presses win it.
        app.host.Scenes.LoadScene(EscenaSeleccionNivel.Nombre);
        app.Frames(2);
        app.Scene.FindIncludingInactive("Nivel_1")!.GetComponent<Button>()!.Press();
        app.Frames(2);
        Assert.Equal(G024_Pulsador.EscenaPulsador.Nombre, app.Scene.name);
        Assert.Equal("Presses 3", CanvasMarcadores.instance!.txtDatos.text);
        app.Play("1 key Space\n3 key Space\n5 key Space");
        Assert.Equal(Paneles.NuevoNivel, MenuPrincipal.instance!.panelAbierto);
        Assert.Equal(2, app.store.GetInt("g24_MaxNivel"));
        Assert.Equal(3, app.store.GetInt("puntosTotales"));
    }

    /// <summary>
    /// Outside its own folders (its descriptor's, and a shared one in its namespace) no source file
    /// names a game: not its namespace, not its power-up tags, and, outside the games' folders,
    /// not its display or catalogue name as a text. The one list of games is the exception.
    /// Another game's folder may hold the same word as a text of its own ("Toques" is keepy-uppy's
    /// Spanish name and Simon's HUD word), so names are looked for in the shell, the app and the engine.
    /// </summary>
    [Fact]
    public void No_file_outside_a_game_s_own_names_that_game()
    {
        var files = SourceTree.Files().Where(f => Path.GetFileName(f) != "GameList.cs").Select(f => (path: f, text: File.ReadAllText(f))).ToList();
        var found = new List<string>();
        foreach (var juego in GameCatalog.Builtin.All)
        {
            var (folder, names) = SourceTree.FolderOf(juego);
            // Its own folders: the descriptor's, and any whose code is in its namespace (the steering shared with the car chase).
            var own = files.Where(f => f.path.EndsWith(".cs", StringComparison.Ordinal) && f.text.Contains("namespace " + names.ns + ";"))
                .Select(f => Path.GetDirectoryName(f.path)!).Append(folder).ToHashSet();
            var ns = new Regex(@"\b" + names.ns + @"\b");
            string[] texts = [.. new[] { juego.English.Name, juego.Spanish.Name, juego.CatalogueName }.Where(n => n.Length > 0).Distinct().Select(n => "\"" + n + "\"")];
            foreach (var (path, text) in files)
            {
                if (own.Contains(Path.GetDirectoryName(path)!)) continue;
                string where = Path.GetRelativePath(SourceTree.Root, path);
                if (ns.IsMatch(text)) found.Add($"{where} names {names.ns}");
                foreach (var p in juego.PowerUps.Where(p => text.Contains(p.Tag))) found.Add($"{where} names the power-up {p.Tag}");
                if (!where.Replace('\\', '/').Contains("/games/"))
                    foreach (var n in texts.Where(text.Contains)) found.Add($"{where} names {names.ns} as {n}");
            }
        }
        Assert.Empty(found);
    }

    /// <summary>The whole app on a headless host with the tests' catalogue, opened on the home screen.</summary>
    private sealed class App : IDisposable
    {
        public readonly GameHost host = new(seed: 1);
        public readonly KeyValueStore store = KeyValueStore.InMemory();
        private readonly TextWriter previousLog = Log.Output;

        public App()
        {
            Log.Output = TextWriter.Null;
            host.SetService(store);
            host.SetService(Juegos);
            SceneCatalog.RegisterAll(host.Scenes.Registry, Juegos);
            host.LoadSceneNow(SceneCatalog.Home);
            Frames(2);
        }

        public Scene Scene => host.Scenes.ActiveScene;

        public void Frames(int n) => host.StepFrames(n);

        public void Play(string script)
        {
            var parsed = InputScript.Parse(script);
            for (int f = 1; f <= parsed.LastFrame + 3; f++)
            {
                parsed.Apply(f, host.Input, host.Screen.height);
                host.Step(1f / 60);
            }
        }

        public List<string> Texts()
        {
            var texts = new List<string>();
            Scene.Walk(o =>
            {
                if (o.activeInHierarchy && o.GetComponent<Text>() is { } t && t.text.Length > 0) texts.Add(t.text);
            });
            return texts;
        }

        public void Dispose()
        {
            Log.Output = previousLog;
        }
    }
}

/// <summary>The source files of the app and of the tests' own game, read as a newcomer reads them.</summary>
internal static class SourceTree
{
    public static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pinzaroll.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Pinzaroll.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Every C# file and README of the app and the engine.</summary>
    public static IEnumerable<string> Files() =>
        Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".cs", StringComparison.Ordinal) || f.EndsWith(".md", StringComparison.Ordinal))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"));

    /// <summary>A game's folder (where its descriptor is), its namespace and its controller's class.</summary>
    public static (string folder, (string ns, string controller) names) FolderOf(GameDescriptor juego)
    {
        var type = juego.Build.Method.DeclaringType!;
        string ns = type.Namespace!;
        var descriptors = Directory.EnumerateFiles(Path.Combine(Root, "src"), "Juego.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(Root, "tests"), "Juego.cs", SearchOption.AllDirectories))
            .Where(f => File.ReadAllText(f).Contains("namespace " + ns + ";"))
            .ToList();
        Assert.True(descriptors.Count == 1, $"{ns}: descriptors in {string.Join(", ", descriptors)}");
        string controller = type.Assembly.GetTypes().Single(t => t.Namespace == ns && t.Name.StartsWith("GC0", StringComparison.Ordinal)).Name;
        return (Path.GetDirectoryName(descriptors[0])!, (ns, controller));
    }
}
