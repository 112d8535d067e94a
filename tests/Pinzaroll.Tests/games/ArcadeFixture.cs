using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games;

/// <summary>
/// A game scene in a headless 1280 × 720 host with an in-memory store, reached the way a level
/// button reaches it: the global state starts on a level-selection stand-in, where the level and the
/// switched-on power-ups are set, then the game's scene loads and runs its first frame.
/// </summary>
internal sealed class ArcadeFixture
{
    public const float Frame = 1f / 60f;
    public readonly GameHost host;

    public ArcadeFixture(string scene, Action<Scene> build, int level, int seed = 7, params string[] powerUps)
    {
        Log.Output = TextWriter.Null;
        VariablesGlobales.ResetForTests();
        host = new GameHost(seed: seed);
        host.Screen.SetSize(1280, 720);
        host.SetService(KeyValueStore.InMemory());
        host.Scenes.Registry.Register("SeleccionNivel", ShellScene.AddMenuAndHud);
        host.Scenes.Registry.Register("SeleccionJuegos", ShellScene.AddMenuAndHud);
        host.Scenes.Registry.Register(scene, build);
        host.LoadSceneNow("SeleccionNivel");
        host.Step(Frame);
        Globales.nivelJuego = level;
        foreach (var id in powerUps)
        {
            var p = Globales.powerUps.GetPowerUp(id)!;
            p.cantidad = 1;
            p.activado = true;
        }
        host.LoadSceneNow(scene);
        host.Step(Frame);
    }

    public VariablesGlobales Globales => VariablesGlobales.instance!;
    public MenuPrincipal Menu => MenuPrincipal.instance!;
    public CanvasMarcadores Hud => CanvasMarcadores.instance!;
    public Scene Scene => host.Scenes.ActiveScene;

    /// <summary>The result panel the menu shows and the coins the level's results have added.</summary>
    public (Paneles panel, int coins) Result => (Menu.panelAbierto, Globales.puntosTotales);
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

    /// <summary>A random point of the window away from the menu button in the top-left corner.</summary>
    public Vector2 RandomPointOffMenu(RandomSource dice)
    {
        while (true)
        {
            var p = new Vector2(dice.Range(0f, host.Screen.width), dice.Range(0f, host.Screen.height));
            if (p.X > 120 || p.Y < host.Screen.height - 120) return p;
        }
    }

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
            if (!down && dice.Range(0, 12) == 0) { host.Input.PointerDown(RandomPointOffMenu(dice)); down = true; }
            else if (down && dice.Range(0, 3) == 0) { host.Input.PointerUp(); down = false; }
            Step();
        }
    }
}
