namespace Pinzaroll.Tests.app;

/// <summary>A script replays the same in a window as headless: the window's frames keep the fixed step too.</summary>
[Collection(nameof(WindowTests))]
public class ScriptReplayTests
{
    [WindowFact]
    public void A_script_gives_the_same_clock_and_the_same_play_in_a_window_as_headless()
    {
        var path = Path.Combine(Path.GetTempPath(), $"pinzaroll-replay-{Guid.NewGuid():N}.txt");
        // The showcase's "Drop again" button, pressed twice; the balls then fall under the physics clock.
        File.WriteAllText(path, "5 tap 940 670\n9 tap 940 670\n");
        try
        {
            var runs = new[] { true, false }.Select(headless =>
            {
                string[] args = ["--frames", "40", "--scene", "Showcase", "--seed", "3", "--input", path];
                var app = AppHost.Create(CommandLine.Parse(headless ? [.. args, "--headless"] : args));
                Assert.Equal(0, app.Run());
                var dropper = app.Host.Scenes.ActiveScene.Find("Physics box")!.GetComponent<Showcase.BallDropper>()!;
                var bodies = app.Host.Scenes.ActiveScene.Find("Physics box")!.transform;
                var positions = string.Join(";", Enumerable.Range(0, bodies.childCount).Select(i => bodies.GetChild(i).position.ToString()));
                return (app.Host.Time.time, app.Host.Time.fixedTime, dropper.drops, positions);
            }).ToList();

            Assert.Equal(40 * AppHost.HeadlessStep, runs[1].time, 4);
            Assert.Equal(runs[0], runs[1]);
        }
        finally { File.Delete(path); }
    }
}
