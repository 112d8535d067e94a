using System.Numerics;
using G019_RuletaFortuna;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.WheelOfFortune;

/// <summary>The wheel of fortune on a headless host at a chosen level, language and completed-stage count; frames of 1/64 s.</summary>
internal sealed class WheelGame
{
    public const float Frame = 1f / 64f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public WheelGame(int level = 1, int seed = 7, int stagesDone = 0, string? idioma = null)
    {
        shell = new GameTestHost(EscenaRuletaFortuna.Nombre, EscenaRuletaFortuna.Build, level, seed, [],
            prepare: g =>
            {
                g.stagesJuegos.EstablecerStageTerminado(19, level, stagesDone);
                if (idioma != null) g.configuracionesJuegos.EstablecerConfiguracion(19, "idioma", idioma);
            });
        host = shell.host;
        Step();
    }

    public GC019_RuletaFortuna Game => GC019_RuletaFortuna.instance!;
    public Ruleta Wheel => Game.ruletaGO!.GetComponent<Ruleta>()!;
    public MenuPrincipal Menu => shell.Menu;
    public int StoredStages => shell.Globales.stagesJuegos.LeerStageTerminado(19, Game.nivelJuego);
    public bool WheelShown => Game.ruletaGO!.activeSelf;
    public bool LettersShown => Game.consonantesGO!.activeSelf && Game.vocalesGO!.activeSelf;
    public bool SolveShown => Game.botonResolverGO!.activeSelf;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(Frame);
    }

    public static string TextOf(GameObject slot) => GC019_RuletaFortuna.TextoCasilla(slot).text;
    public IEnumerable<GameObject> Hidden => Game.Casillas.Where(c => TextOf(c).Length == 0);
    public string Letters => string.Concat(Game.palabras);

    public Button Button(char letter) =>
        Game.BotonesConsonantes.Concat(Game.BotonesVocales).Single(b => b.name == letter.ToString());

    public void Press(char letter) => host.Click(Button(letter));

    /// <summary>Lands the wheel on a sector (the middle of it), as the end of a spin does.</summary>
    public void Land(int sector) => Game.ResultadoRuleta(22.5f * sector + 11.25f);

    /// <summary>A consonant that none of the four words holds (there is always one among 21).</summary>
    public char MissingConsonant() => Game.arrayConsonantes.First(c => !Letters.Contains(c));
    public char PresentConsonant() => Game.arrayConsonantes.First(c => Letters.Contains(c));

    /// <summary>Shows every slot but those of <paramref name="keep"/>, as if they had been guessed.</summary>
    public void RevealAllBut(char keep)
    {
        foreach (var c in Game.Casillas)
            if (c.name[0] != keep) GC019_RuletaFortuna.TextoCasilla(c).text = c.name;
    }

    public Vector2 WheelScreenPoint => host.MainCamera!.WorldToScreenPoint(EscenaRuletaFortuna.CentroRuleta + new Vector2(1.5f, -1f));
}
