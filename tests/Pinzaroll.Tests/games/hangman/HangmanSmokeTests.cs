using G016_Ahorcado;
using Pinzaroll.Platform;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Hangman;

public class HangmanSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_presses_run_clean(int level)
    {
        var f = new HangmanFixture(level, seed: level);
        var random = new RandomSource(300 + level);
        int stages = 0, presses = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            var g = f.game;
            // Right after a flag's reload the new scene has not had its first frame yet.
            var point = random.Range(0, 3) == 0 || g.panelLetrasGO.transform.childCount < 26
                ? f.shell.RandomPointOffMenu(random)
                : f.host.ScreenPointOf(g.panelLetrasGO.transform.GetChild(random.Range(0, 26)).gameObject);
            if (random.Range(0, 400) == 0 && g.banderasGO!.activeInHierarchy) point = f.host.ScreenPointOf(g.banderasGO.transform.GetChild(random.Range(0, 2)).gameObject);
            if (g.panelFinJuegoGO.activeSelf && random.Range(0, 4) == 0) point = f.host.ScreenPointOf(g.panelFinJuegoGO.transform.FindDeep("BotonFinJuego")!.gameObject);
            if (frame % 2 == 0) { f.host.Input.PointerMove(point); f.host.Input.PointerDown(point); presses++; }
            else f.host.Input.PointerUp();
            f.host.Step(1f / 60);

            g = f.game;
            Assert.InRange(g.aciertos, 0, g.palabra.Length);
            Assert.InRange(g.fallos, 0, g.maximoFallos + 1);
            Assert.InRange(f.Stored, 0, g.stagesTotales);
            if (f.Menu.panelAbierto != 0)
            {
                stages++;
                f.Globales.nivelJuego = level;
                f.Menu.ClickStage();
                f.host.StepFrames(2);
            }
        }
        Assert.True(presses > 900);
        Assert.True(stages > 5, $"only {stages} stages ended");
    }
}
