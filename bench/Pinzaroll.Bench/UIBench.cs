/*
 * Measures the parts of a UI frame separately on one fixed screen: layout, hit test, drawing, and
 * a whole frame with nothing changing. Setup builds the screen in code, loads it, then steps and
 * draws it once so that first-time work falls outside the measurements. The benchmarks share that
 * host and do not alter the scene's content, so they can run in any order.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Bench;

/// <summary>UI cost per frame on a screen of about 60 elements: a grid of labelled buttons, a HUD and a scroll list.</summary>
[MemoryDiagnoser]
public class UIBench
{
    private GameHost host = null!;
    private readonly NullDrawSurface surface = new();
    private Vector2 point = new(300, 500);

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(seed: 1);
        host.Scenes.Registry.Register("UI", s =>
        {
            var canvas = s.CreateUIObject("Canvas");
            canvas.AddComponent<Canvas>();
            var grid = s.CreateUIObject("ContentJuegos", canvas.transform);
            ((RectTransform)grid.transform).Anchor(new(0, 1), new(20, -100), new(800, 600), new Vector2(0, 1));
            var g = grid.AddComponent<GridLayoutGroup>();
            // Three columns take 3 * 250 + 2 * 10 = 770 of the 800 width, and the four rows 4 *
            // 120 + 3 * 10 = 510 of the 600 height, so the grid fits its rectangle.
            g.cellSize = new(250, 120);
            g.spacing = new(10, 10);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = 3;
            for (int i = 0; i < 12; i++)
            {
                var b = s.CreateUIObject("Juego_" + i, grid.transform);
                b.AddComponent<Image>().sprite = Sprite.RoundedRect();
                b.AddComponent<Shadow>();
                b.AddComponent<Button>().onClick.AddListener(() => { });
                var label = s.CreateUIObject("label", b.transform);
                ((RectTransform)label.transform).Stretch(8, 8, 8, 8);
                label.AddComponent<Text>().text = "<b>" + i + "</b>/10 levels";
            }
            for (int i = 0; i < 4; i++)
            {
                // Anchored along the top edge at 0, 0.25, 0.5 and 0.75 of the canvas width, so the
                // labels spread with the screen.
                var hud = s.CreateUIObject("hud" + i, canvas.transform);
                ((RectTransform)hud.transform).Anchor(new(0.25f * i, 1), new(100, -40), new(240, 60));
                hud.AddComponent<Text>().text = "Level " + i;
            }
            var view = s.CreateUIObject("view", canvas.transform);
            ((RectTransform)view.transform).Anchor(new(1, 0.5f), new(-220, 0), new(400, 400));
            view.AddComponent<Image>();
            var scroll = view.AddComponent<ScrollRect>();
            var content = s.CreateUIObject("content", view.transform);
            var crt = (RectTransform)content.transform;
            // Stretched across the view's width and pinned to its top edge: with both x anchors
            // apart, a zero sizeDelta means exactly the parent's width. The height also starts at
            // zero and is left to the ContentSizeFitter below.
            crt.anchorMin = new(0, 1); crt.anchorMax = new(1, 1); crt.pivot = new(0.5f, 1); crt.sizeDelta = Vector2.Zero;
            content.AddComponent<VerticalLayoutGroup>().spacing = 6;
            content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            scroll.content = crt;
            for (int i = 0; i < 12; i++)
            {
                var row = s.CreateUIObject("PowerUpMostrar_" + i, content.transform);
                ((RectTransform)row.transform).sizeDelta = new(400, 70);
                row.AddComponent<Text>().text = "<b>10x</b> Power-up " + i;
            }
        });
        host.LoadSceneNow("UI");
        // Frames first, then one draw, so the initial layout and the first drawing are paid here
        // and not by a benchmark.
        host.StepFrames(5);
        host.UI.Draw(surface);
    }

    [Benchmark] public void Layout() => host.UI.ForceLayout();
    /// <summary>
    /// Returning the result lets BenchmarkDotNet consume it, so the call cannot be optimized away.
    /// </summary>
    [Benchmark] public bool HitTest() => host.UI.RaycastAt(point) != null;
    [Benchmark] public void Draw() => host.UI.Draw(surface);
    /// <summary>A whole headless frame of the still screen (input routing, states, no redraw).</summary>
    [Benchmark] public void StillFrame() => host.Step(1 / 60f);
}
