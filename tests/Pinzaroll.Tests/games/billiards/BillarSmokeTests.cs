/*
 * Runs the billiards scene for 2000 frames of seeded random touches at levels 1 and 10, checking
 * after a step that ball positions are finite and that active balls lie within fixed bounds. When
 * a panel opens, the loop presses replay and carries on, so one run can cover several games.
 */
using System.Numerics;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.Billiards;

public class BillarSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_touches_run_clean(int level)
    {
        var g = new BillarGame(level, seed: level);
        var dice = new RandomSource(700 + level);
        int shots = 0, ends = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            // Rolls other than 0, 1 and 2 send nothing, so some frames pass with the pointer left
            // as it was.
            switch (dice.Range(0, 5))
            {
                case 0: g.host.Input.PointerDown(g.shell.RandomPointOffMenu(dice)); break;
                case 1: g.host.Input.PointerMove(g.shell.RandomPointOffMenu(dice)); break;
                case 2: g.host.Input.PointerUp(); break;
            }
            int before = g.Game.tiradas;
            g.Step();
            if (g.Game.tiradas > before) shots++;
            foreach (var ball in g.Game.bolasRojasGO!.transform.Children.Append(g.Game.bolaGO!.transform))
            {
                var p = ball.position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
                if (ball.gameObject.activeSelf) Assert.True(MathF.Abs(p.X) < 5.3f && MathF.Abs(p.Y) < 2.8f, $"{ball.name} at {p}");
            }
            Assert.False(float.IsNaN(g.Game.direccion.X));
            if (g.shell.Menu.panelAbierto != 0)
            {
                ends++;
                g.shell.Menu.ClickReplay();
                g.host.Input.PointerUp();
                g.Step();
            }
        }
        Assert.True(shots > 3, $"{shots} shots");
    }
}
