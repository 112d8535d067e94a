using Pinzaroll.Games.Word;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using Utilidades;

namespace Pinzaroll.Tests.Games;

/// <summary>A word list of one category holding one word, to play a known word.</summary>
internal sealed class OneWord : PalabrasJuegos
{
    public OneWord(RandomSource random, string category, string word) : base(random) => NuevaCategoria(category, word);
}

/// <summary>
/// A staged word game on a headless host, reached from a level-selection stand-in, its letters
/// pressed through the UI.
/// </summary>
internal class WordFixture<TGame> where TGame : JuegoPalabras<TGame>
{
    public readonly int juegoId;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    /// <param name="word">Played instead of a drawn word (set before the first frame).</param>
    /// <param name="stagesDone">The level's stored count of stages won before the scene loads.</param>
    public WordFixture(int juegoId, string scene, Action<Scene> build, int level, int seed, string? word, int stagesDone,
        string? idioma, string[] powerUps)
    {
        this.juegoId = juegoId;
        shell = new GameTestHost(scene, build, level, seed, powerUps, prepare: g =>
        {
            if (stagesDone != 0) g.stagesJuegos.EstablecerStageTerminado(juegoId, level, stagesDone);
            if (idioma != null) g.configuracionesJuegos.EstablecerConfiguracion(juegoId, "idioma", idioma);
        });
        host = shell.host;
        if (word != null) game.palabrasJuegos = new OneWord(host.Random, "animales", word);
        host.Step(1f / 60);
    }

    public TGame game => MiniJuego<TGame>.instance!;
    public MenuPrincipal Menu => shell.Menu;
    public VariablesGlobales Globales => shell.Globales;

    public IEnumerable<GameObject> Buttons => Children(game.panelLetrasGO);
    public Button ButtonOf(GameObject button) => button.GetComponent<Button>()!;
    public Color ColorOf(GameObject button) => button.GetComponent<Image>()!.color;

    public string[] Slots() => Children(game.panelPalabrasGO).Select(s => s.GetComponentInChildren<Text>(true)!.text).ToArray();
    public Color[] SlotTextColors() => Children(game.panelPalabrasGO).Select(s => s.GetComponentInChildren<Text>(true)!.color).ToArray();

    public int Stored => Globales.stagesJuegos.LeerStageTerminado(juegoId, game.nivelJuego);

    public string Badge => Menu.panelStage.transform.GetChild(1).GetChild(0).GetChild(2).gameObject.GetComponent<Text>()!.text;

    public void ClickFinJuego() => host.Click(game.panelFinJuegoGO.transform.FindDeep("BotonFinJuego")!.gameObject);

    /// <summary>Presses a flag and runs the frames of the reload.</summary>
    public void ClickFlag(string name)
    {
        host.Click(game.banderasGO!.transform.Find(name)!.gameObject);
        host.StepFrames(2);
    }

    /// <summary>
    /// Random presses, mostly on the letters, now and then on a flag or the end panel's button; a
    /// result panel is answered with its button (the level kept). Checks the stage count and
    /// <paramref name="check"/> after every frame. Returns the stages ended and the presses made.
    /// </summary>
    public (int stages, int presses) PlayRandomly(int frames, RandomSource random, Action check)
    {
        int level = game.nivelJuego, stages = 0, presses = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            var g = game;
            var letters = g.panelLetrasGO.transform;
            // Right after a flag's reload the new scene has not had its first frame yet.
            var point = random.Range(0, 3) == 0 || letters.childCount == 0
                ? shell.RandomPointOffMenu(random)
                : host.ScreenPointOf(letters.GetChild(random.Range(0, letters.childCount)).gameObject);
            if (random.Range(0, 400) == 0 && g.banderasGO!.activeInHierarchy)
                point = host.ScreenPointOf(g.banderasGO.transform.GetChild(random.Range(0, 2)).gameObject);
            if (g.panelFinJuegoGO.activeSelf && random.Range(0, 4) == 0)
                point = host.ScreenPointOf(g.panelFinJuegoGO.transform.FindDeep("BotonFinJuego")!.gameObject);
            if (frame % 2 == 0)
            {
                host.Input.PointerMove(point);
                host.Input.PointerDown(point);
                presses++;
            }
            else host.Input.PointerUp();
            host.Step(1f / 60);

            Assert.InRange(game.aciertos, 0, game.palabra.Length);
            Assert.InRange(game.fallos, 0, game.maximoFallos + 1);
            Assert.InRange(Stored, 0, game.stagesTotales);
            check();
            if (Menu.panelAbierto != 0)
            {
                stages++;
                Globales.nivelJuego = level;
                Menu.ClickStage();
                host.StepFrames(2);
            }
        }
        return (stages, presses);
    }

    public static IEnumerable<GameObject> Children(GameObject parent)
    {
        for (int i = 0; i < parent.transform.childCount; i++) yield return parent.transform.GetChild(i).gameObject;
    }
}
