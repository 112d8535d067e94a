/*
 * Opens the shell's screens in a host without a window at several window sizes and measures the
 * rectangles they end up with, in window pixels with y pointing up, so `y` is a bottom edge and
 * `yMax` a top edge. The window size is set before the scene is opened and some frames run before
 * anything is measured, because the rectangles come from a finished layout. Distances given in
 * canvas units are multiplied by `Camera.UiScale` before they are compared with pixels. The
 * helpers at the top do the measuring and allow half a pixel of rounding; the tests differ in
 * which screen they open and which neighbours they compare.
 */
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Screens;

/// <summary>
/// The shell's screens at the window shapes players use: the home and level grids reflow to the
/// width, nothing leaves the window, and no text runs into its neighbour.
/// </summary>
public sealed class LayoutTests
{
    /// <summary>
    /// Two 4:3 windows, one of exactly 16:9 and one wider. The level grid's test tells them apart
    /// with w * 9 &gt; h * 16: 1280x720 gives 11520 on both sides, so it counts as not wide and
    /// expects two rows, while 2560x1080 gives 23040 against 17280 and expects one.
    /// </summary>
    public static TheoryData<int, int> Windows() => new() { { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 2560, 1080 } };

    /// <summary>
    /// The caller owns the returned host and must dispose it, since that puts the previous log
    /// output back.
    /// </summary>
    private static ScreensHost Screen(int w, int h, string scene, int? game = null, Action<Platform.Storage.KeyValueStore>? seed = null)
    {
        var t = new ScreensHost(seed);
        // Must come before `Open`, whose two frames then lay the scene out at this size.
        t.host.Screen.SetSize(w, h);
        t.Open(scene, game);
        return t;
    }

    /// <summary>
    /// The cast throws for an object with a plain transform, so this only serves objects laid out
    /// as UI.
    /// </summary>
    private static RectF RectOf(GameObject o) => ((RectTransform)o.transform).ScreenRect;

    private static void AssertInside(RectF r, RectF room, string what)
    {
        // Half a pixel on each side absorbs float rounding: in a room ending at 800 a right edge
        // of 800.4 passes and 800.6 fails.
        const float slack = 0.5f;
        Assert.True(r.x >= room.x - slack && r.xMax <= room.xMax + slack && r.y >= room.y - slack && r.yMax <= room.yMax + slack,
            $"{what} {r} is not inside {room}");
    }

    /// <summary>
    /// True only when the rectangles share more than half a pixel on both axes, so cells that
    /// merely touch do not count. With a ending at x = 100, a b starting at 99.6 is still clear of
    /// it, and one starting at 99 overlaps if the heights do too.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    /// <summary>
    /// Inactive children are left out because a grid can keep its hidden template among its cells.
    /// </summary>
    private static List<GameObject> Cells(GameObject grid) =>
        [.. grid.transform.Children.Select(c => c.gameObject).Where(c => c.activeSelf)];

    /// <summary>
    /// Cells belong to one row when their bottom edges round to the same pixel: bottoms of 410.2
    /// and 409.9 both give 410 and count once.
    /// </summary>
    private static int Rows(List<GameObject> cells) => cells.Select(c => MathF.Round(RectOf(c).y)).Distinct().Count();

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_home_grid_reflows_to_the_width_and_a_wide_window_shows_every_game_in_three_rows(int w, int h)
    {
        using var t = Screen(w, h, EscenaSeleccionJuegos.Nombre);
        var cells = Cells(t.Find("ContentJuegos"));
        // The 19 offered games and the two coming-soon tiles.
        Assert.Equal(21, cells.Count);
        var view = RectOf(t.Find("Vista"));
        foreach (var cell in cells)
        {
            var r = RectOf(cell);
            // The cell takes the view's own y and height here, so only its left and right edges
            // are really tested: the list scrolls vertically, and a cell below the fold is no
            // error.
            AssertInside(new RectF(r.x, view.y, r.width, view.height), view, cell.name);
            // A cell would overlap itself, hence the identity check first.
            foreach (var other in cells)
                Assert.False(other != cell && Overlap(r, RectOf(other)), $"{cell.name} {r} overlaps {other.name}");
        }
        // The games' names stay apart.
        var names = cells.Select(c => c.transform.Find("Nombre")).OfType<RectTransform>().Select(n => n.ScreenRect).ToList();
        foreach (var a in names)
            foreach (var b in names)
                Assert.False(a != b && Overlap(a, b), $"names {a} and {b} overlap");

        if (w == 2560)
        {
            // Three rows for 21 cells means at least seven columns.
            Assert.True(Rows(cells) <= 3, $"{Rows(cells)} rows");
            // Every game is in view without scrolling: its icon, name and pills.
            foreach (var cell in cells)
            {
                var r = RectOf(cell);
                // Moves the cell's rectangle down by `AlturaPie`, turned from canvas units into
                // pixels, so that its bottom edge includes what hangs under the icon.
                AssertInside(new RectF(r.x, r.y - BotonJuego.AlturaPie * Camera.UiScale(w, h), r.width, r.height), view, cell.name);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_level_grid_uses_the_width_and_the_game_button_keeps_clear_of_the_window_edges(int w, int h)
    {
        using var t = Screen(w, h, EscenaSeleccionNivel.Nombre, game: 16);
        var window = new RectF(0, 0, w, h);
        var screen = t.Find("Canvas").GetComponent<SeleccionNivel>()!;
        var levels = Cells(screen.nivelesGO);
        Assert.Equal(10, levels.Count);
        foreach (var level in levels) AssertInside(RectOf(level), window, level.name);
        // A wide window takes the ten levels in one row; a 16:9 or narrower one in two rows of five.
        Assert.Equal(w * 9 > h * 16 ? 1 : 2, Rows(levels));
        // The power-ups follow the grid down, clear of it.
        var lowest = levels.Min(l => RectOf(l).y);
        // With y up, the list is clear of the grid when its top edge is at or under the bottom
        // edge of the lowest level.
        var powerUps = RectOf(t.Find("PowerUps"));
        Assert.True(powerUps.yMax <= lowest, $"power-ups {powerUps} reach the levels at {lowest}");
        Assert.True(powerUps.xMax <= w + 0.5f);

        float k = Camera.UiScale(w, h);
        // The game's button is found by position, as the canvas's first child, so putting another
        // object before it would make this measure the wrong one.
        var button = t.host.Scenes.ActiveScene.Find("Canvas")!.transform.GetChild(0).gameObject;
        var icon = RectOf(button);
        // Asks for ten canvas units of free space at the top and the left, which grow with the
        // window through `k`.
        Assert.True(icon.yMax <= h - 10 * k && icon.x >= 10 * k, $"the game's button {icon} touches the window's corner");
    }

    /// <summary>
    /// 23 games, 2 languages and 3 window shapes give 138 cases. The ids run without gaps, so help
    /// is also checked for the games the home screen does not offer.
    /// </summary>
    public static TheoryData<int, string, int, int> HelpPages()
    {
        var data = new TheoryData<int, string, int, int>();
        foreach (int id in Enumerable.Range(1, 23))
            foreach (string lang in new[] { "en", "es" })
                foreach (var (w, h) in new[] { (800, 600), (1280, 720), (2560, 1080) })
                    data.Add(id, lang, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(HelpPages))]
    public void Every_help_text_fits_its_box_and_no_box_runs_into_the_next_heading(int id, string lang, int w, int h)
    {
        using var t = new ScreensHost();
        // The language is set before a scene is opened, so the texts are built and measured in it.
        Strings.Use(Strings.FromCode(lang)!.Value);
        t.host.Screen.SetSize(w, h);
        // The home scene is opened first because `Globales` is read from a live instance; the help
        // scene loaded next then finds the game id already set.
        t.Open("SeleccionJuegos");
        t.Globales.juegoIdActual = id;
        t.host.LoadSceneNow(EscenaAyuda.Nombre);
        t.host.StepFrames(2);

        var textos = t.Find("Textos").transform;
        var shown = textos.GetComponentsInChildren<Text>().Where(x => x.gameObject.activeInHierarchy).ToList();
        // Keeps the loop below from passing on an empty or nearly empty page.
        Assert.True(shown.Count >= 4);
        float k = Camera.UiScale(w, h);
        for (int i = 0; i < shown.Count; i++)
        {
            var r = shown[i].rectTransform.ScreenRect;
            // `preferredHeight` is in canvas units and the box in pixels, so it is scaled first: a
            // text that wants 100 units at a scale of 0.5 needs a box of about 50 px.
            Assert.True(shown[i].preferredHeight * k <= r.height + 0.5f,
                $"\"{shown[i].text}\" needs {shown[i].preferredHeight * k} px, its box {r.height}");
            AssertInside(r, new RectF(0, 0, w, h), shown[i].name);
            // Compares neighbours in hierarchy order, so the texts must be listed from top to
            // bottom. The last one has no successor.
            if (i + 1 < shown.Count)
                Assert.True(shown[i + 1].rectTransform.ScreenRect.yMax <= r.y + 0.5f, $"{shown[i].name} {r} runs into {shown[i + 1].name}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void New_record_on_the_stage_card_stands_clear_of_its_buttons(int w, int h)
    {
        using var t = new ShellTestHost();
        // The game id is set through `configure` before `Load`, so the scene starts as the staged
        // game 16.
        t.configure = g => g.juegoId = 16;
        t.host.Screen.SetSize(w, h);
        t.Load();
        t.Menu.StageFinalizada(1, 40, 1, 5);
        // One frame lets the card that has just opened be laid out before its rectangles are read.
        t.Frames(1);
        var record = t.Menu.panelStage.transform.FindDeep("NuevoRecord")!.gameObject;
        Assert.True(record.activeInHierarchy);
        var line = RectOf(record);
        var buttons = RectOf(t.Menu.panelStage.transform.FindDeep("BotonStage")!.gameObject);
        // The line sits above the buttons, so its bottom edge must clear their top edge by 12
        // canvas units, in pixels.
        float gap = 12 * Camera.UiScale(w, h);
        Assert.True(line.y >= buttons.yMax + gap, $"\"New record!\" {line} is within {gap} px of the buttons {buttons}");
    }
}
