/*
 * Random swipes are played through two stretches of 2,000 frames, at levels 1 and 10, as a check
 * that the scene survives arbitrary input. Each frame picks a pointer action, advances by a random
 * 0.01 to 0.1 s, then checks the counter of lines outside the field and each line's distance from
 * the centre. When a stage ends, the loop presses the panel's button and carries on in the
 * reloaded scene.
 */
using System.Numerics;
using G013_TwoBalls;
using Pinzaroll.Platform;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.TwoBalls;

public class TwoBallsSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_swipes_run_clean(int level)
    {
        // Both seeds derive from the level, so a failing run can be replayed exactly.
        var f = new TwoBallsFixture(level, seed: level, patterns: true);
        var random = new RandomSource(300 + level);
        int results = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            var p = f.ScreenOf(new Vector2(random.Range(-12f, 12f), random.Range(-9f, 9f)));
            switch (random.Range(0, 6))
            {
                case 0: f.host.Input.PointerDown(p); break;
                case 1: case 2: case 3: f.host.Input.PointerMove(p); break;
                case 4: f.host.Input.PointerUp(); break;
            }
            f.host.Step(random.Range(0.01f, 0.1f));
            // Read again on each frame, because a reload replaces the instance.
            var game = GC013_TwoBalls.instance!;
            Assert.True(game.enemigosFueraCampoDeJuego >= 0);
            Assert.All(f.Lines, l => Assert.True(new Vector2(l.transform.position.X, l.transform.position.Y).Length() < 60));
            if (!game.jugando)
            {
                results++;
                // The release keeps a held pointer from carrying over into the reloaded scene.
                f.host.Input.PointerUp();
                // Whichever panel is open, its button reloads the scene.
                MenuPrincipal.instance!.ClickStage();
                f.host.Step(0.02f);
                f.host.Step(0.02f);
            }
        }
        Assert.True(results > 0);
    }
}
