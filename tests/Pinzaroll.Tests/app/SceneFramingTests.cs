using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.App;

/// <summary>
/// Every game scene at every supported window shape: its board is on screen, below the HUD with a
/// visible margin from the band and the window's edges, and no side card covers it.
/// </summary>
public class SceneFramingTests
{
    /// <summary>
    /// The shapes run from nearly square, 1000 by 900 (1.11), to very wide, 2560 by 1080 (2.37).
    /// </summary>
    private static readonly (int w, int h)[] Windows = [(800, 600), (1024, 768), (1000, 900), (1280, 720), (1280, 800), (1920, 1080), (2560, 1080), (3840, 2160)];

    /// <summary>Game id (0: bingo, which has no catalogue entry), level, and the cards beside its board.</summary>
    private static readonly (int id, int level, string[] cards)[] Scenes =
    [
        (1, 10, []), (2, 10, []), (3, 10, []), (4, 10, []), (5, 10, []), (6, 10, []), (7, 10, []), (8, 10, []),
        (9, 10, []), (10, 10, []), (11, 10, []), (12, 10, []), (13, 10, []), (14, 10, []), (15, 10, []),
        (16, 10, ["Banderas", "PanelPalabras", "PanelLetras", "FallosRestantes"]),
        (17, 10, ["Banderas", "PanelPalabras", "PanelLetras", "Instrucciones"]),
        (18, 10, ["BotonMezclar", "Jugada"]),
        (19, 10, ["Panel", "ES", "EN", "BotonResolver", "CajaVidas"]),
        (20, 10, []),
        (21, 1, ["ButtonUndo"]), (21, 10, ["ButtonUndo"]),
        (22, 1, ["BotonStart"]), (22, 10, ["BotonStart"]),
        (23, 10, []),
        (0, 1, []),
    ];

    /// <summary>Ship shooter and the runner read the window's edges; car chase, colour ball and the race follow their runners.</summary>
    private static readonly int[] FillsTheWindow = [1, 2, 6, 11, 14];

    /// <summary>
    /// 26 scene entries times 8 windows make 208 cases. The card names are not passed along; the
    /// test looks them up again by id and level.
    /// </summary>
    public static TheoryData<int, int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int, int>();
        foreach (var (id, level, _) in Scenes)
            foreach (var (w, h) in Windows) data.Add(id, level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_board_fits_the_window_below_the_hud_and_no_side_card_covers_it(int id, int level, int w, int h)
    {
        var host = Open(id, level, w, h);
        var camera = host.MainCamera!;
        var frame = camera.GetComponent<SceneFrame>();
        Assert.NotNull(frame);
        // The HUD band as drawn (none in the scenes without a HUD).
        float top = host.Scenes.ActiveScene.Find("CanvasMarcadores") is { } hud ? ((RectTransform)hud.transform.Find("Barra")!).ScreenRect.y : h;

        var content = camera.ContentScreenRect!.Value;
        AssertInside(content, w, top, "content");
        var board = frame!.BoardScreenRect;
        AssertInside(board, w, top, "board");
        // A board keeps its margin; a world that fills the window (a scroller, a follower) declares none.
        if (!FillsTheWindow.Contains(id))
        {
            float m = SceneFrame.Margin * Camera.UiScale(w, h) - 0.5f;
            Assert.True(board.x >= m && board.xMax <= w - m && board.y >= m && board.yMax <= top - m,
                $"board {board} is not {m} px clear of the window {w} wide and the HUD at {top}");
        }

        foreach (var name in Scenes.First(s => s.id == id && s.level == level).cards)
        {
            var card = host.Scenes.ActiveScene.Find(name)?.transform as RectTransform;
            Assert.True(card != null, name + " is not shown");
            var r = card!.ScreenRect;
            AssertInside(r, w, top, name);
            bool overlaps = r.x < board.xMax - 0.5f && board.x < r.xMax - 0.5f && r.y < board.yMax - 0.5f && board.y < r.yMax - 0.5f;
            Assert.False(overlaps, $"{name} {r} covers the board {board}");
        }
    }

    /// <summary>Bingo and the letter wheel have no HUD; pinball hides it.</summary>
    public static TheoryData<int> GamesWithHud() => [.. Scenes.Select(s => s.id).Where(id => id is not (0 or 15 or 18)).Distinct()];

    [Theory]
    [MemberData(nameof(GamesWithHud))]
    public void The_hud_band_hides_the_world_that_runs_on_under_it(int id)
    {
        var host = Open(id, 10, 1280, 720);
        var bar = host.Scenes.ActiveScene.Find("CanvasMarcadores")!.transform.Find("Barra")!.gameObject.GetComponent<Image>()!;
        Assert.Equal(1f, bar.color.a);
        Assert.True(bar.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_resize_frames_the_board_again_and_moves_its_card_beside_it()
    {
        var host = Open(21, 10, 1280, 720);
        var card = (RectTransform)host.Scenes.ActiveScene.Find("ButtonUndo")!.transform;
        host.Screen.SetSize(800, 600);
        // The new size reaches the layout when a frame runs; measured earlier, the rectangles
        // would still be the old ones.
        host.StepFrames(1);
        var board = host.MainCamera!.GetComponent<SceneFrame>()!.BoardScreenRect;
        // HudHeight is measured for a window 1280 wide, so at 800 it is scaled by 0.625.
        AssertInside(board, 800, 600 - ShellScene.HudHeight * 800 / 1280f, "board");
        Assert.True(card.ScreenRect.x >= board.xMax, $"Undo at {card.ScreenRect} left of the board's edge {board.xMax}");
        Assert.True(card.ScreenRect.xMax <= 800);
    }

    private static void AssertInside(RectF r, float w, float top, string what)
    {
        // Half a pixel of tolerance absorbs rounding in the float layout.
        const float slack = 0.5f;
        Assert.True(r.x >= -slack && r.xMax <= w + slack && r.y >= -slack && r.yMax <= top + slack,
            $"{what} {r} is not inside the window {w} wide below {top}");
    }

    private static GameHost Open(int id, int level, int w, int h)
    {
        Log.Output = TextWriter.Null;
        var host = new GameHost(seed: 1);
        host.Screen.SetSize(w, h);
        host.SetService(KeyValueStore.InMemory());
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        string scene = id == 0 ? G014_Bingo.EscenaBingo.Nombre : ShellScenes.LanzarJuego(host, id, level, escenaDada: false)!;
        host.LoadSceneNow(scene);
        host.StepFrames(3);
        return host;
    }
}
