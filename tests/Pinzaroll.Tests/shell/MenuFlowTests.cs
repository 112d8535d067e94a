/*
 * Plays through the menu, the result panels and sharing by clicking buttons and stepping frames,
 * then checks scene, time scale, coins and panels. Playing puts a host into the game scene at a
 * given level; a test then ends the level through the game, or opens a result panel straight from
 * the menu, and goes on from there. Two sharing tests swap the host's backend for a recorder that
 * keeps what was visible when SavePng ran, because the panel's controls are back by the time the
 * test can look.
 */
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell;

/// <summary>The menu and result flow driven by clicks on the test game's scene, as a player does it.</summary>
public class MenuFlowTests
{
    /// <summary>
    /// The level selection loads first so that the globals are there to take the level, and the
    /// level must be set before the game scene loads, because the game picks it up from them. The
    /// seed fills the store before the host runs, so saved progress is in place from the first
    /// scene on. LoadScene takes effect during the stepped frames, unlike LoadSceneNow.
    /// </summary>
    private static ShellTestHost Playing(int nivel = 1, int juegoId = 3, Action<Pinzaroll.Platform.Storage.KeyValueStore>? seed = null)
    {
        var t = new ShellTestHost(seed: seed) { configure = g => g.juegoId = juegoId };
        t.host.LoadSceneNow("SeleccionNivel");
        t.Globales.nivelJuego = nivel;
        t.host.Scenes.LoadScene(ShellTestHost.GameScene);
        t.Frames(2);
        return t;
    }

    /// <summary>
    /// A name that is not found under the panel ends the test here with a null reference.
    /// </summary>
    private static Pinzaroll.Platform.Scenes.GameObject Find(Pinzaroll.Platform.Scenes.GameObject panel, string name) =>
        panel.transform.FindDeep(name)!.gameObject;

    [Fact]
    public void Menu_button_pauses_and_the_close_button_resumes()
    {
        using var t = Playing();
        t.host.Click(t.Menu.botonMenuAbrir);
        Assert.True(t.Menu.panelMenu.activeSelf);
        Assert.Equal(0, t.host.Time.timeScale);
        // Reading the clock before and after ten frames proves that game time really stands still,
        // which the time scale alone would not show.
        float clock = t.host.Time.time;
        t.Frames(10);
        Assert.Equal(clock, t.host.Time.time);
        t.host.Click(t.Menu.botonMenuCerrar);
        Assert.False(t.Menu.panelMenu.activeSelf);
        Assert.Equal(1, t.host.Time.timeScale);
        // Pauses a second time to cover the other way out, the resume button inside the panel.
        t.host.Click(t.Menu.botonMenuAbrir);
        t.host.Click(Find(t.Menu.panelMenu, "BotonReanudar"));
        Assert.Equal(1, t.host.Time.timeScale);
    }

    [Fact]
    public void Winning_then_next_level_plays_the_next_level_at_full_speed()
    {
        // The stored highest level, 7, lies above the level played, so winning level 3 has to lead
        // to level 4 without lowering the 7.
        using var t = Playing(nivel: 3, seed: s => s.SetInt("g3_MaxNivel", 7));
        t.Game.puntuacion = 25;
        // Raising the flag is enough to win: during the next frame the score of 25 reaches the
        // menu, which adds it to puntosTotales and words it as "+25 coins".
        t.Game.ganar = true;
        t.Frames(1);
        Assert.True(t.Menu.panelNuevoNivel.activeSelf);
        Assert.Equal("+25 coins", ShellUi.GetText(Find(t.Menu.panelNuevoNivel, "Puntos")));
        // The next level button is found by its place as the panel's second child, so reordering
        // the children breaks this click.
        t.host.Click(t.Menu.panelNuevoNivel.transform.GetChild(1).gameObject);
        t.Frames(1);
        Assert.Equal((4, 1f, 25), (t.Game.nivelJuego, t.host.Time.timeScale, t.Globales.puntosTotales));
        Assert.Equal(7, t.store.GetInt("g3_MaxNivel"));
        Assert.False(t.Menu.panelNuevoNivel.activeSelf);
    }

    [Fact]
    public void Pause_menu_over_the_replay_panel_keeps_the_game_stopped_and_replay_restarts_the_level()
    {
        using var t = Playing(nivel: 6);
        t.Game.puntuacion = 12;
        t.Game.Muerto();
        t.Frames(1);
        t.host.Click(t.Menu.botonMenuAbrir);
        t.host.Click(t.Menu.botonMenuCerrar);
        // Closing the pause menu normally sets the time scale back to 1. With the replay panel
        // open it has to stay 0, or the lost level would run on behind the panel.
        Assert.Equal(0, t.host.Time.timeScale);
        Assert.True(t.Menu.panelReplay.activeSelf);
        t.host.Click(Find(t.Menu.panelReplay, "BotonReplay"));
        t.Frames(1);
        // The level is still 6, and the 12 points were added once, although the pause menu was
        // opened and closed in between.
        Assert.Equal((6, 1f, 12), (t.Game.nivelJuego, t.host.Time.timeScale, t.Globales.puntosTotales));
    }

    [Fact]
    public void Back_in_the_pause_menu_returns_to_the_level_selection()
    {
        using var t = Playing();
        t.host.Click(t.Menu.botonMenuAbrir);
        t.host.Click(t.Menu.botonAtras);
        t.Frames(1);
        Assert.Equal(("SeleccionNivel", 1f), (t.SceneName, t.host.Time.timeScale));
        // Every scene has its own menu, so the button is clicked again here and once more in the
        // game selection. There, quit takes the place of back.
        t.host.Click(t.Menu.botonMenuAbrir);
        t.host.Click(t.Menu.botonInicio);
        t.Frames(1);
        Assert.Equal("SeleccionJuegos", t.SceneName);
        t.host.Click(t.Menu.botonMenuAbrir);
        // activeInHierarchy also depends on the parents, so the menu has to be open for the quit
        // button to count as visible.
        Assert.False(t.Menu.botonAtras.activeInHierarchy);
        Assert.True(t.Menu.botonQuitGame.activeInHierarchy);
    }

    [Fact]
    public void Game_complete_offers_the_level_list()
    {
        // Level 10 is the last one, so this win opens the game complete panel and not the one that
        // offers a next level.
        using var t = Playing(nivel: 10);
        t.Game.ganar = true;
        t.Frames(1);
        Assert.True(t.Menu.panelJuegoCompleto.activeSelf);
        t.host.Click(Find(t.Menu.panelJuegoCompleto, "BotonNiveles"));
        t.Frames(1);
        Assert.Equal("SeleccionNivel", t.SceneName);
    }

    [Fact]
    public void Stage_panel_continue_plays_the_same_level_again()
    {
        using var t = Playing(nivel: 2, juegoId: 16);
        t.Game.Stages();
        // The result of 3 is stored by way of the menu. After the scene has loaded anew, Stages
        // must bring it back into stageTerminado while the level stays at 2.
        t.Game.Ganada(3);
        t.Frames(1);
        t.host.Click(Find(t.Menu.panelStage, "BotonStage"));
        t.Frames(1);
        Assert.Equal((16, 2), (t.Globales.juegoIdActual, t.Game.nivelJuego));
        t.Game.Stages();
        Assert.Equal(3, t.Game.stageTerminado);
    }

    [Fact]
    public void Rate_button_is_pressed_once_and_stays_away()
    {
        var opened = new List<string>();
        // The button needs more than 200 coins to be shown, so 300 make it available for the
        // click.
        using var t = Playing(seed: s => s.SetInt("puntosTotales", 300));
        // The opener is given a delegate that notes the address, so nothing is launched and the
        // number of openings can be counted.
        t.host.SetService(new UrlOpener(info => opened.Add(info.ArgumentList[0])));
        t.host.Click(t.Menu.botonMenuAbrir);
        t.host.Click(t.Menu.botonRateApp);
        Assert.Single(opened);
        Assert.False(t.Menu.botonRateApp.activeSelf);
        Assert.True(t.Globales.ratedApp);
    }

    /// <summary>Records what the screen showed when the picture was taken and writes a stand-in file.</summary>
    private sealed class CaptureBackend : IFrameBackend
    {
        /// <summary>
        /// Called from within SavePng, so the state is read at the moment of the picture. After the
        /// frame it would be too late, as the controls are visible again.
        /// </summary>
        public Func<string>? seenAtCapture;
        public string? seen;
        public int draws;
        public void Draw(GameHost host) => draws++;
        public bool SavePng(string path)
        {
            seen = seenAtCapture?.Invoke();
            File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
            return true;
        }
        public ITextMeasurer TextMeasurer { get; } = new ApproximateTextMeasurer();
    }

    /// <summary>
    /// A row holds the open panel, the state expected in the picture and the state expected
    /// afterwards. With NuevoNivel the strip and the card (child 0) are in the picture while the
    /// buttons (children 1 and 2) are hidden; Replay vanishes as a whole, and Stage keeps its panel
    /// but hides both children. Without a panel even the strip stays off.
    /// </summary>
    [Theory]
    [InlineData(null, "strip False", "strip False")]
    [InlineData(Paneles.Replay, "strip True replay False", "strip False replay True")]
    [InlineData(Paneles.NuevoNivel, "strip True card True buttons False False", "strip False card True buttons True True")]
    [InlineData(Paneles.JuegoCompleto, "strip True card True buttons False", "strip False card True buttons True")]
    [InlineData(Paneles.Stage, "strip True children False False", "strip False children True True")]
    public void Sharing_hides_the_panel_s_controls_for_the_picture_and_shares_it(Paneles? panel, string during, string after)
    {
        var cache = Directory.CreateTempSubdirectory("pinzaroll-share-");
        try
        {
            using var t = Playing(nivel: 2, juegoId: 16);
            var backend = new CaptureBackend();
            t.host.Backend = backend;
            var share = new ShareService();
            t.host.SetService(share);
            // Pointing the cache at the temporary folder makes the picture's path predictable and
            // lets the finally block remove it.
            t.host.SetService(new AppPaths(cacheFolder: cache.FullName));
            var m = t.Menu;
            switch (panel)
            {
                case Paneles.Replay: m.Muerto(1); break;
                case Paneles.NuevoNivel: m.NivelTerminado(1); break;
                // The host starts at level 2, where a win would open NuevoNivel, so the level is
                // raised to 10 first.
                case Paneles.JuegoCompleto: t.Globales.nivelJuego = 10; m.NivelTerminado(1); break;
                case Paneles.Stage: m.StageFinalizada(1, 1, 1, 10); break;
            }
            // Reads the scene afresh on each call, which lets one function serve as the capture
            // hook and as the check afterwards.
            string State()
            {
                string strip = "strip " + m.panelUrlGame.activeSelf;
                // Takes the panel first and the index second: child(m.panelStage)(1) tells whether
                // the stage panel's second child is active.
                Func<int, string> child(Pinzaroll.Platform.Scenes.GameObject p) => i => p.transform.GetChild(i).gameObject.activeSelf.ToString();
                return panel switch
                {
                    Paneles.Replay => $"{strip} replay {m.panelReplay.activeSelf}",
                    Paneles.NuevoNivel => $"{strip} card {child(m.panelNuevoNivel)(0)} buttons {child(m.panelNuevoNivel)(1)} {child(m.panelNuevoNivel)(2)}",
                    Paneles.JuegoCompleto => $"{strip} card {child(m.panelJuegoCompleto)(0)} buttons {child(m.panelJuegoCompleto)(1)}",
                    Paneles.Stage => $"{strip} children {child(m.panelStage)(0)} {child(m.panelStage)(1)}",
                    _ => strip,
                };
            }
            backend.seenAtCapture = State;
            t.Frames(1);
            m.ClickCompartir();
            // Hiding, capturing, restoring and sharing all have to be finished by the end of this
            // one frame.
            t.Frames(1);
            Assert.Equal(during, backend.seen);
            Assert.Equal(after, State());
            Assert.Equal("Download in tolvenar.com", ShellUi.GetText(m.panelUrlGame.transform.GetChild(0).gameObject));
            var shared = share.LastShare!;
            Assert.Equal(Path.Combine(cache.FullName, "shared img.png"), shared.FilePath);
            Assert.True(File.Exists(shared.FilePath));
            Assert.Equal("I challenge you to beat my high score in -Pinzaroll-", shared.Subject);
            Assert.Equal("I challenge you to beat my high score in -Pinzaroll-. Get the -Pinzaroll- app from the link below. \nCheers\n\nhttps://tolvenar.com/pinzaroll", shared.Text);
        }
        finally { cache.Delete(recursive: true); }
    }

    [Fact]
    public void Sharing_without_a_picture_shares_nothing_and_restores_the_panel()
    {
        // The host keeps its own backend here, which yields no picture. The panel and the strip
        // must then end up as they were before the click.
        using var t = Playing();
        var share = new ShareService();
        t.host.SetService(share);
        t.Menu.Muerto(0);
        t.Menu.ClickCompartir();
        t.Frames(1);
        Assert.Null(share.LastShare);
        Assert.True(t.Menu.panelReplay.activeSelf);
        Assert.False(t.Menu.panelUrlGame.activeSelf);
    }

    /// <summary>Draws the overlays into a surface that keeps the texts; a capture keeps the last frame's.</summary>
    private sealed class TextRecordingBackend : IFrameBackend
    {
        private sealed class Texts : NullDrawSurface
        {
            public readonly List<string> drawn = new();
            public override void Text(string text, System.Numerics.Vector2 topLeft, float size, Color color, bool bold) => drawn.Add(text);
        }
        public List<string> lastFrame = new();
        public List<string>? atCapture;
        public void Draw(GameHost host)
        {
            // A new surface per frame means that lastFrame holds the texts of one frame and does
            // not pile them up.
            var surface = new Texts();
            foreach (var draw in host.OverlayDrawers) draw(surface);
            lastFrame = surface.drawn;
        }
        public bool SavePng(string path)
        {
            // Keeps the list itself without copying it; that works because Draw replaces lastFrame
            // with a new list and leaves the old one alone.
            atCapture = lastFrame;
            File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
            return true;
        }
        public ITextMeasurer TextMeasurer { get; } = new ApproximateTextMeasurer();
    }

    [Fact]
    public void A_second_share_soon_after_the_first_keeps_the_first_one_s_notice_out_of_the_picture()
    {
        var cache = Directory.CreateTempSubdirectory("pinzaroll-share-");
        try
        {
            using var t = Playing();
            var backend = new TextRecordingBackend();
            t.host.Backend = backend;
            var share = new ShareService();
            t.host.SetService(share);
            // The toast is drawn as an overlay and names the saved file, so its text contains the
            // cache folder, which is what the check on the picture searches for.
            ShareToast.Attach(t.host, share);
            t.host.SetService(new AppPaths(cacheFolder: cache.FullName));
            t.Menu.Muerto(0);
            t.Frames(1);
            t.Menu.ClickCompartir();
            // After thirty frames the first notice is still on screen, which is the very situation
            // in which it could get into the second picture.
            t.Frames(30);
            Assert.Contains(backend.lastFrame, text => text.StartsWith("Picture saved to"));

            t.Menu.ClickCompartir();
            t.Frames(1);
            Assert.DoesNotContain(backend.atCapture!, text => text.Contains(cache.FullName));
            // One frame further on a notice is drawn again, so it was held back for the picture
            // and not dropped for good.
            t.Frames(1);
            Assert.Contains(backend.lastFrame, text => text.StartsWith("Picture saved to"));
        }
        finally { cache.Delete(recursive: true); }
    }

    [Theory]
    [InlineData(Paneles.Replay)]
    [InlineData(Paneles.NuevoNivel)]
    [InlineData(Paneles.Stage)]
    public void A_result_panel_steps_aside_to_show_the_board_and_comes_back(Paneles panel)
    {
        using var t = Playing(nivel: 2, juegoId: 16);
        var m = t.Menu;
        switch (panel)
        {
            case Paneles.Replay: m.Muerto(1); break;
            case Paneles.NuevoNivel: m.NivelTerminado(1); break;
            case Paneles.Stage: m.StageFinalizada(1, 1, 1, 10); break;
        }
        var shown = panel switch { Paneles.Replay => m.panelReplay, Paneles.NuevoNivel => m.panelNuevoNivel, _ => m.panelStage };
        var look = Find(shown, "BotonMirar");
        // All children but the look button have to go while the board is shown; the button itself
        // must stay, as it is the way back.
        var others = shown.transform.Children.Select(c => c.gameObject).Where(o => o != look).ToArray();
        // Noted before the first click, because the panel's background turns fully transparent
        // while looking and has to return to exactly this colour.
        var dim = shown.GetComponent<Image>()!.color;

        t.host.Click(look);
        Assert.True(shown.activeSelf);
        Assert.All(others, o => Assert.False(o.activeSelf));
        Assert.Equal(0f, shown.GetComponent<Image>()!.color.a);
        Assert.Equal("Show the result", ShellUi.GetText(look.transform.Find("Texto")!.gameObject));

        t.host.Click(look);
        Assert.All(others, o => Assert.True(o.activeSelf));
        Assert.Equal(dim, shown.GetComponent<Image>()!.color);

        // Hidden while looking, the panel shows its result again the next time it opens.
        t.host.Click(look);
        shown.SetActive(false);
        shown.SetActive(true);
        Assert.All(others, o => Assert.True(o.activeSelf));
    }
}
