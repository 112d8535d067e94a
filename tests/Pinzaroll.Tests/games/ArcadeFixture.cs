using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games;

/// <summary>
/// An arcade game on the shared game test host, past its first frame, with helpers for stepping
/// game time, pressing at world points, listing the pieces under a parent and random play.
/// </summary>
internal sealed class ArcadeFixture
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public ArcadeFixture(string scene, Action<Scene> build, int level, int seed = 7, params string[] powerUps)
    {
        shell = new GameTestHost(scene, build, level, seed, powerUps);
        host = shell.host;
        host.Step(Frame);
    }

    public VariablesGlobales Globales => shell.Globales;
    public MenuPrincipal Menu => shell.Menu;
    public CanvasMarcadores Hud => shell.Hud;
    public Scene Scene => host.Scenes.ActiveScene;

    /// <summary>The result panel the menu shows and the coins the level's results have added.</summary>
    public (Paneles panel, int coins) Result => shell.Result;
    public bool Ended => Menu.panelAbierto != 0;

    public void Step(int frames = 1) => host.StepFrames(frames, Frame);

    /// <summary>Steps until the game clock since the level loaded reaches <paramref name="seconds"/> (or the level ends).</summary>
    public void PlayUntil(float seconds)
    {
        for (int guard = 0; guard < 100_000 && host.Time.timeSinceLevelLoad < seconds && !Ended; guard++) Step();
    }

    /// <summary>A press and release at a screen point, one frame each.</summary>
    public void TapScreen(Vector2 screen) => host.ClickAt(screen);

    public Vector2 ScreenOf(Vector2 world) => host.MainCamera!.WorldToScreenPoint(world);

    public void TapWorld(Vector2 world) => TapScreen(ScreenOf(world));

    /// <summary>Live (not destroyed) children of a named object.</summary>
    public List<GameObject> ChildrenOf(string parent) =>
        Scene.FindIncludingInactive(parent)!.transform.Children.Select(c => c.gameObject).Where(o => !o.IsDestroyed).ToList();

    /// <summary>
    /// Seeded random presses for <paramref name="frames"/> frames; each result panel is answered with
    /// its replay or next-level button, so play goes on through several levels.
    /// </summary>
    public void RandomPlay(int frames, int seed)
    {
        var dice = new RandomSource(seed);
        bool down = false;
        for (int i = 0; i < frames; i++)
        {
            if (Menu.panelAbierto is Paneles.Replay) { host.Click(Menu.panelReplay.transform.FindDeep("BotonReplay")!.gameObject); continue; }
            if (Menu.panelAbierto is Paneles.NuevoNivel) { host.Click(Menu.panelNuevoNivel.transform.FindDeep("BotonNuevoNivel")!.gameObject); continue; }
            if (Menu.panelAbierto != 0) return;
            if (!down && dice.Range(0, 12) == 0) { host.Input.PointerDown(shell.RandomPointOffMenu(dice)); down = true; }
            else if (down && dice.Range(0, 3) == 0) { host.Input.PointerUp(); down = false; }
            Step();
        }
    }
}
