using G016_Ahorcado;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using Utilidades;

namespace Pinzaroll.Tests.Games.Hangman;

/// <summary>A word list of one category holding one word, to play a known word.</summary>
internal sealed class OneWord : PalabrasJuegos
{
    public OneWord(RandomSource random, string category, string word) : base(random) => NuevaCategoria(category, word);
}

/// <summary>The hangman scene on a headless host, reached from a level-selection stand-in; letters pressed through the UI.</summary>
internal sealed class HangmanFixture
{
    public const int Game = 16;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    /// <param name="word">Played instead of a drawn word (set before the first frame).</param>
    /// <param name="stagesDone">The level's stored count of stages won before the scene loads.</param>
    public HangmanFixture(int level = 1, int seed = 1, string? word = null, int stagesDone = 0, string? idioma = null,
        params string[] powerUps)
    {
        shell = new GameTestHost(EscenaAhorcado.Nombre, EscenaAhorcado.Build, level, seed, powerUps, prepare: g =>
        {
            if (stagesDone != 0) g.stagesJuegos.EstablecerStageTerminado(Game, level, stagesDone);
            if (idioma != null) g.configuracionesJuegos.EstablecerConfiguracion(Game, "idioma", idioma);
        });
        host = shell.host;
        if (word != null) game.palabrasJuegos = new OneWord(host.Random, "animales", word);
        host.Step(1f / 60);
    }

    public GC016_Ahorcado game => GC016_Ahorcado.instance!;
    public MenuPrincipal Menu => shell.Menu;
    public VariablesGlobales Globales => shell.Globales;

    public GameObject Button(char letter) => game.panelLetrasGO.transform.Find(letter.ToString())!.gameObject;
    public Button ButtonOf(char letter) => Button(letter).GetComponent<Button>()!;
    public Color ColorOf(char letter) => Button(letter).GetComponent<Image>()!.color;

    public void Press(params char[] letters)
    {
        foreach (char c in letters) host.Click(Button(c));
    }

    /// <summary>Letters of A to Z not in the word, in order.</summary>
    public char[] WrongLetters(int count) =>
        Enumerable.Range('A', 26).Select(c => (char)c).Where(c => !game.palabra.Contains(c)).Take(count).ToArray();

    public string[] Slots() => Children(game.panelPalabrasGO).Select(s => s.GetComponentInChildren<Text>(true)!.text).ToArray();
    public Color[] SlotColors() => Children(game.panelPalabrasGO).Select(s => s.GetComponentInChildren<Text>(true)!.color).ToArray();

    /// <summary>How many gallows pieces are drawn opaque.</summary>
    public int PiecesShown() => Children(game.horcaGO).Count(p => p.GetComponent<SpriteRenderer>()!.color.a == 1);

    public int Stored => Globales.stagesJuegos.LeerStageTerminado(Game, game.nivelJuego);

    public string Badge => MenuPrincipal.instance!.panelStage.transform.GetChild(1).GetChild(0).GetChild(2).gameObject.GetComponent<Text>()!.text;

    public void ClickFinJuego() => host.Click(game.panelFinJuegoGO.transform.FindDeep("BotonFinJuego")!.gameObject);

    /// <summary>Presses a flag and runs the frames of the reload.</summary>
    public void ClickFlag(string name)
    {
        host.Click(game.banderasGO!.transform.Find(name)!.gameObject);
        host.StepFrames(2);
    }

    public static IEnumerable<GameObject> Children(GameObject parent)
    {
        for (int i = 0; i < parent.transform.childCount; i++) yield return parent.transform.GetChild(i).gameObject;
    }
}
