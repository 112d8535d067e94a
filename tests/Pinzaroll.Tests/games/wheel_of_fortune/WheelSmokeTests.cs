/*
 * Plays the wheel of fortune for 2000 frames with random presses, moves, releases, letters and
 * solve attempts, and checks after each step that hidden slots, torque and time scale stay in
 * bounds. When a stage ends, a menu button starts the next round, so one run can cover several.
 * Game and dice have fixed seeds derived from the level, so a failure can be repeated with the
 * same input.
 */
using Pinzaroll.Platform;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.WheelOfFortune;

public class WheelSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_swipes_and_letters_run_clean(int level)
    {
        var g = new WheelGame(level, seed: level);
        var dice = new RandomSource(500 + level);
        int ends = 0, spins = 0, letters = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            var game = g.Game;
            // A draw of 5 has no case and leaves the frame without new input.
            switch (dice.Range(0, 6))
            {
                case 0: g.host.Input.PointerDown(dice.Range(0, 2) == 0 ? g.WheelScreenPoint : g.shell.RandomPointOffMenu(dice)); break;
                case 1: g.host.Input.PointerMove(g.shell.RandomPointOffMenu(dice)); break;
                case 2:
                    // Counts releases while the wheel rests in its turn, whether or not a press
                    // came first.
                    if (g.Wheel.girando == false && game.estado == G019_RuletaFortuna.EstadosRuletaFortuna.ruleta) spins++;
                    g.host.Input.PointerUp();
                    break;
                case 3:
                    var buttons = game.BotonesConsonantes.Concat(game.BotonesVocales).Where(b => b.IsInteractable() && b.gameObject.activeInHierarchy).ToList();
                    if (buttons.Count > 0)
                    {
                        // Lets go of a press still held from an earlier frame before the click is
                        // sent.
                        g.host.Input.PointerUp();
                        g.host.Click(buttons[dice.Range(0, buttons.Count)]);
                        letters++;
                    }
                    break;
                case 4:
                    if (dice.Range(0, 10) == 0 && g.SolveShown) g.host.Click(game.botonResolverGO!);
                    break;
            }
            g.Step();
            game = g.Game;
            Assert.InRange(game.Casillas.Count(c => WheelGame.TextOf(c).Length == 0), 0, game.longitudTotal);
            Assert.InRange(game.Wheel().ultimoTorque, 0, 2000);
            Assert.Equal(1f, g.host.Time.timeScale);
            if (!game.jugando && g.Menu.panelAbierto != 0)
            {
                ends++;
                g.host.Input.PointerUp();
                if (g.Menu.panelAbierto == Paneles.Stage) g.Menu.ClickStage(); else g.Menu.ClickNuevoNivel();
                g.Step(2);
            }
        }
        // Without these floors, a run that got stuck early would pass too.
        Assert.True(spins > 2);
        Assert.True(letters > 5);
        Assert.True(ends > 0);
    }
}

internal static class WheelExtensions
{
    public static G019_RuletaFortuna.Ruleta Wheel(this G019_RuletaFortuna.GC019_RuletaFortuna game) =>
        game.ruletaGO!.GetComponent<G019_RuletaFortuna.Ruleta>()!;
}
