/*
 * Feeds Simon 2000 frames of seeded random presses and releases and checks its invariants after
 * each step. The sequence keeps between one and maximoLuces entries, each a valid button, and the
 * index stays inside it during play. When a result panel opens, the loop dismisses it so that play
 * goes on through reloads.
 */
using Pinzaroll.Platform;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Simon;

public class SimonSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_touches_run_clean(int level)
    {
        var g = new SimonGame(level, seed: level);
        var dice = new RandomSource(300 + level);
        int ends = 0, presses = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            var game = g.Game;
            switch (dice.Range(0, 4))
            {
                case 0:
                    // Half the presses aim at the button expected next, so sequences grow.
                    var at = dice.Range(0, 2) == 0 && game.jugando
                        ? g.ScreenOfButton(game.jugada[game.indiceActual])
                        : g.shell.RandomPointOffMenu(dice);
                    g.host.Input.PointerDown(at);
                    presses++;
                    break;
                case 1: g.host.Input.PointerUp(); break;
            }
            g.Step();
            // Read again after the step, because Game returns the current static instance and a
            // reload can replace it.
            game = g.Game;
            Assert.InRange(game.jugada.Count, 1, game.maximoLuces);
            Assert.All(game.jugada, b => Assert.InRange(b, 0, game.numBotones - 1));
            if (game.jugando) Assert.InRange(game.indiceActual, 0, game.jugada.Count - 1);
            Assert.Equal(1f, g.host.Time.timeScale);
            if (!game.jugando && g.Menu.panelAbierto != 0)
            {
                ends++;
                if (g.Menu.panelAbierto == Paneles.Stage) g.Menu.ClickStage(); else g.Menu.ClickReplay();
                g.host.Input.PointerUp();
                g.Step();
            }
        }
        // About one frame in four presses, some 500 in all, so these checks prove that the run
        // really played and reached results.
        Assert.True(presses > 300);
        Assert.True(ends > 0);
    }
}
