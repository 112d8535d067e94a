using G016_Ahorcado;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Tests.Games.Hangman;

/// <summary>The hangman scene, its keyboard pressed by letter.</summary>
internal sealed class HangmanFixture : WordFixture<GC016_Ahorcado>
{
    public HangmanFixture(int level = 1, int seed = 1, string? word = null, int stagesDone = 0, string? idioma = null,
        params string[] powerUps)
        : base(16, EscenaAhorcado.Nombre, EscenaAhorcado.Build, level, seed, word, stagesDone, idioma, powerUps) { }

    public GameObject Button(char letter) => game.panelLetrasGO.transform.Find(letter.ToString())!.gameObject;
    public Button ButtonOf(char letter) => ButtonOf(Button(letter));
    public Color ColorOf(char letter) => ColorOf(Button(letter));

    public void Press(params char[] letters)
    {
        foreach (char c in letters) host.Click(Button(c));
    }

    /// <summary>Letters of A to Z not in the word, in order.</summary>
    public char[] WrongLetters(int count) =>
        Enumerable.Range('A', 26).Select(c => (char)c).Where(c => !game.palabra.Contains(c)).Take(count).ToArray();

    /// <summary>How many gallows pieces are drawn opaque.</summary>
    public int PiecesShown() => Children(game.horcaGO).Count(p => p.GetComponent<SpriteRenderer>()!.color.a == 1);
}
