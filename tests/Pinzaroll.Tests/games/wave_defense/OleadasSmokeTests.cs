/*
 * Random taps are thrown at the shop, the grid and the rest of the screen for 2,000 frames, at
 * levels 1 and 10, with the waves hurried along. After each frame the attackers left and the score
 * must add up to the sum of the level's waves, and the tokens must not go negative. When a panel
 * opens, the level is replayed and the run goes on.
 */
using System.Numerics;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.WaveDefense;

public class OleadasSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_taps_run_clean(int level)
    {
        var g = new OleadasGame(level, seed: level, "9-2-MasMonedas-B");
        var dice = new RandomSource(700 + level);
        // Waves come sooner, so attackers, defenders, tokens and the shop all meet.
        g.Game.proximaOleada = g.Now + 1;
        g.Game.frecuenciaOleada = 6;
        for (int frame = 0; frame < 2000; frame++)
        {
            switch (dice.Range(0, 6))
            {
                case 0:
                    // Half the taps aim at the shop and the grid.
                    var world = dice.Range(0, 2) == 0 ? new Vector2(dice.Range(-0.5f, 9f), -1.55f) : new Vector2(dice.Range(-0.5f, 8.5f), dice.Range(-0.5f, 4.5f));
                    g.host.Input.PointerDown(dice.Range(0, 3) == 0 ? g.shell.RandomPointOffMenu(dice) : g.ScreenOf(world));
                    break;
                case 1: g.host.Input.PointerUp(); break;
            }
            g.Step();
            var game = g.Game;
            // 196 is the attacker total of level 10, the larger of the two levels played here.
            Assert.InRange(game.atacantes, 0, 196);
            Assert.True(game.numPrimas >= 0);
            Assert.Equal(game.oleadasNivel[level - 1].Sum(), game.atacantes + game.puntuacion);
            if (g.shell.Menu.panelAbierto != 0)
            {
                g.shell.Menu.ClickReplay();
                g.host.Input.PointerUp();
                g.Step();
                // The replay starts a fresh game with its normal schedule, so the hurried waves
                // have to be set again.
                g.Game.proximaOleada = g.Now + 1;
                g.Game.frecuenciaOleada = 6;
            }
        }
    }
}
