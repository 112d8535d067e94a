/*
 * Plays snake and falling blocks from the level screen to their result panels, checking coins,
 * replay and the next level. App prepares a host with an in-memory store and opens the level
 * screen; the tests then click objects by name and step frames until the menu's panelAbierto is no
 * longer zero. Games, menu and globals are reached through static instances, so they are read
 * again after a scene load, and a newly built App takes over from the one before.
 */
using System.Numerics;
using G004_Tetris;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games;

/// <summary>Both games reached as a player does, from the level screen, through every result panel.</summary>
public class GameFlowTests
{
    private sealed class App
    {
        public readonly GameHost host = new(seed: 4);

        /// <summary>
        /// The highest level goes into the store before any scene loads, so that the level screen
        /// can offer it: with maximoNivel 10, Nivel_10 can be clicked.
        /// </summary>
        public App(int juegoId, int maximoNivel = 1)
        {
            Log.Output = TextWriter.Null;
            var store = KeyValueStore.InMemory();
            store.SetInt($"g{juegoId}_MaxNivel", maximoNivel);
            store.Flush();
            host.SetService(store);
            SceneCatalog.RegisterAll(host.Scenes.Registry);
            // Loaded twice: the first load brings up the global state that juegoIdActual is set
            // on, the second builds the screen for that game.
            host.LoadSceneNow("SeleccionNivel");
            VariablesGlobales.instance!.juegoIdActual = juegoId;
            host.LoadSceneNow("SeleccionNivel");
            host.StepFrames(2);
        }

        public string Scene => host.Scenes.ActiveScene.name;
        public MenuPrincipal Menu => MenuPrincipal.instance!;
        public int Coins => VariablesGlobales.instance!.puntosTotales;

        public void Click(string name)
        {
            host.Click(host.Scenes.ActiveScene.Find(name)!);
            host.StepFrames(2);
        }

        public void ClickIn(GameObject panel, string name)
        {
            host.Click(panel.transform.FindDeep(name)!.gameObject);
            host.StepFrames(2);
        }
    }

    private static void SnakeIntoTheWall(App app)
    {
        // With no input the snake runs straight on. The 600 frames cap the wait at ten seconds of
        // game time, after which the caller's panel assertion fails instead of the loop hanging.
        for (int i = 0; i < 600 && app.Menu.panelAbierto == 0; i++) app.host.Step(1f / 60);
    }

    private static void SnakeEatsEverything(App app)
    {
        var game = G003_Snake.GC003_Snake.instance!;
        var head = game.serpiente!.transform.GetChild(0);
        var items = app.host.Scenes.ActiveScene.Find("GeneradorItems")!.transform;
        for (int guard = 0; guard < 5000 && app.Menu.panelAbierto == 0; guard++)
        {
            // Eaten items may still be listed as children, so destroyed ones are passed over.
            var item = items.Children.Last(c => !c.gameObject.IsDestroyed);
            // Keep the item on the head's next place; turn before the wall.
            if (MathF.Abs(head.position.X) > 4) { app.host.ClickAt(new Vector2(300, 300)); }
            // Placed after any turn, so it follows the new heading: a head at (1, 0) facing right
            // gets its item at (1.25, 0).
            item.position = head.position + new Vector3(head.right * 0.25f, 0);
            app.host.Step(1f / 60);
        }
    }

    [Fact]
    public void Snake_loss_replays_the_level_a_win_opens_the_next_and_level_ten_completes_the_game()
    {
        var app = new App(3);
        app.Click("Nivel_1");
        Assert.Equal("G003_Snake", app.Scene);

        SnakeIntoTheWall(app);
        Assert.Equal(Paneles.Replay, app.Menu.panelAbierto);
        app.ClickIn(app.Menu.panelReplay, "BotonReplay");
        Assert.Equal("G003_Snake", app.Scene);
        Assert.Equal(1, G003_Snake.GC003_Snake.instance!.nivelJuego);
        // A clock left at zero would freeze the snake, and the next loop would run to its cap.
        Assert.Equal(1f, app.host.Time.timeScale);

        SnakeEatsEverything(app);
        Assert.Equal(Paneles.NuevoNivel, app.Menu.panelAbierto);
        // The total since the app started, so it covers the earlier loss as well as this win.
        Assert.Equal(25, app.Coins);
        app.ClickIn(app.Menu.panelNuevoNivel, "BotonNuevoNivel");
        Assert.Equal(2, G003_Snake.GC003_Snake.instance!.nivelJuego);

        var last = new App(3, maximoNivel: 10);
        last.Click("Nivel_10");
        SnakeEatsEverything(last);
        Assert.Equal(Paneles.JuegoCompleto, last.Menu.panelAbierto);
        // Winning level 10 moves the stored highest level on from 10 to 11, even though no further
        // level opens.
        Assert.Equal(11, VariablesGlobales.instance!.datosJuegos[3].maximoNivel);
    }

    [Fact]
    public void Tapping_the_menu_button_does_not_turn_the_snake()
    {
        var app = new App(3);
        app.Click("Nivel_1");
        var head = G003_Snake.GC003_Snake.instance!.serpiente!.transform.GetChild(0);
        app.host.Click(app.Menu.botonMenuAbrir);
        Assert.Equal(0f, app.host.Time.timeScale);
        app.host.Click(app.Menu.botonMenuCerrar);
        Assert.Equal(1f, app.host.Time.timeScale);
        // A press that also reached the game would have left the head rotated.
        Assert.Equal(0f, head.localRotation);
    }

    [Fact]
    public void Falling_blocks_loss_replays_and_a_win_opens_the_next_level()
    {
        var app = new App(4);
        app.Click("Nivel_1");
        Assert.Equal("G004_Tetris", app.Scene);

        // Pieces swiped down where they appear pile up to the top.
        for (int i = 0; i < 100 && app.Menu.panelAbierto == 0; i++)
        {
            // Screen Y grows upwards, so going from 400 to 200 is a downward swipe.
            app.host.Drag(new Vector2(640, 400), new Vector2(640, 200), moveFrames: 3);
            app.host.StepFrames(25);
        }
        Assert.Equal(Paneles.Replay, app.Menu.panelAbierto);
        Assert.Equal(1f, app.host.Time.timeScale);
        app.ClickIn(app.Menu.panelReplay, "BotonReplay");
        Assert.Equal("G004_Tetris", app.Scene);

        // One row short of the win, and the bottom row full but for the falling piece's lowest cells.
        var game = GC004_Tetris.instance!;
        // lineas holds the rows still to clear, so one full row now wins.
        game.lineas = 1;
        Group? piece = null;
        app.host.Scenes.ActiveScene.Walk(o => { if (o.GetComponent<Group>() is { enabled: true } g && o.activeInHierarchy) piece = g; });
        var cells = piece!.transform.GetChild(0).Children.Select(c => Playfield.RoundVec2(new Vector2(c.position.X, c.position.Y))).ToList();
        float lowest = cells.Min(c => c.Y);
        // Columns under the piece's lowest cells stay open: with those cells at x 4 and 5, the
        // loop fills every column but 4 and 5.
        var gaps = cells.Where(c => c.Y == lowest).Select(c => (int)c.X).ToHashSet();
        for (int x = 0; x < Playfield.w; x++)
        {
            if (gaps.Contains(x)) continue;
            var cell = app.host.Instantiate(game.groupUnitarioPrefab!);
            cell.transform.position = new Vector3(x, 0, 0);
            cell.SetActive(true);
            // Positioning the object is not enough; the inner block must be entered in Playfield
            // to count towards the row.
            Playfield.NuevoBloque(cell.transform.GetChild(0).GetChild(0));
        }
        // No input is given, so the piece drops straight into the gaps and completes the row.
        for (int i = 0; i < 4000 && app.Menu.panelAbierto == 0; i++) app.host.Step(1f / 60);
        Assert.Equal(Paneles.NuevoNivel, app.Menu.panelAbierto);
        Assert.Equal(2, app.Coins);
        app.ClickIn(app.Menu.panelNuevoNivel, "BotonNuevoNivel");
        Assert.Equal(2, GC004_Tetris.instance!.nivelJuego);
        // The new level sets its own row count, so the forced 1 does not carry over.
        Assert.Equal(35, GC004_Tetris.instance!.lineas);
    }
}
