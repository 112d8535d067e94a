using G017_BuscaPalabras;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Tests.Games.Anagram;

/// <summary>The anagram scene; letters are pressed by the character they carry.</summary>
internal sealed class AnagramFixture : WordFixture<GC017_BuscaPalabras>
{
    public AnagramFixture(int level = 1, int seed = 1, string? word = null, int stagesDone = 0, string? idioma = null,
        params string[] powerUps)
        : base(17, EscenaBuscaPalabras.Nombre, EscenaBuscaPalabras.Build, level, seed, word, stagesDone, idioma, powerUps) { }

    /// <summary>The pressable buttons carrying <paramref name="letter"/>, in button order.</summary>
    public GameObject[] Free(char letter) =>
        Buttons.Where(b => b.name[0] == letter && ButtonOf(b).interactable).ToArray();

    /// <summary>Presses, for each character, the first free button carrying it (the last with <paramref name="lastFirst"/>).</summary>
    public void Spell(string text, bool lastFirst = false)
    {
        foreach (char c in text)
        {
            var free = Free(c);
            host.Click(lastFirst ? free[^1] : free[0]);
        }
    }

    /// <summary>Life icons still shown.</summary>
    public int Lives => Children(game.dibujoGO).Count(o => o.activeSelf);

    public bool[] Locked => game.encontradas;
}
