/*
 * Builds the small hosts and UI elements that the UI tests share, turns rectangles into comparable
 * edge tuples and records draw calls. A test passes a build callback to the host builder, which
 * runs it while loading the scene; inside it the canvas comes first and the boxes and buttons are
 * made under it. The recording surface can then be handed to the UI's draw call and its lists read
 * afterwards.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Platform.Tests.UI;

/// <summary>Small scenes for the UI tests: a host with one scene, canvases and boxes.</summary>
internal static class UIFixture
{
    /// <summary>
    /// The fixed seed keeps runs repeatable, and the screen is sized before the load so that the
    /// scene is built against its final window. The callback has run by the time this returns, so
    /// locals it assigns can be used straight away.
    /// </summary>
    public static GameHost Host(Action<Scene> build, int width = 1280, int height = 720)
    {
        var host = new GameHost(seed: 1);
        host.Screen.SetSize(width, height);
        host.Scenes.Registry.Register("UI", build);
        host.LoadSceneNow("UI");
        return host;
    }

    public static RectTransform Canvas(Scene s, string name = "Canvas", int order = 0)
    {
        var go = s.CreateUIObject(name);
        go.AddComponent<Canvas>().sortingOrder = order;
        return (RectTransform)go.transform;
    }

    /// <summary>A box with both anchors at one point of its parent.</summary>
    public static RectTransform Box(Scene s, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        // With no pivot given, the element is centred on its position: anchor (0, 1), position
        // (125, -125) and size 250 × 250 touch the canvas's top-left corner.
        var rt = (RectTransform)s.CreateUIObject(name, parent).transform;
        rt.Anchor(anchor, position, size, pivot);
        return rt;
    }

    public static RectTransform Centered(Scene s, Transform parent, string name, Vector2 position, Vector2 size) =>
        Box(s, parent, name, new Vector2(0.5f, 0.5f), position, size);

    public static Button Button(Scene s, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = Centered(s, parent, name, position, size);
        // The Image gives the button a graphic that pointer raycasts can hit.
        rt.gameObject.AddComponent<Image>().color = Palette.SurfaceRaised;
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>A rectangle in canvas units as (left, bottom, right, top), rounded to 0.01.</summary>
    public static (float, float, float, float) CanvasEdges(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        // Corners 0 and 2 are opposite ones, bottom-left and top-right for an unrotated element.
        // With rotation they are no longer the bounds.
        return (R(c[0].X), R(c[0].Y), R(c[2].X), R(c[2].Y));
    }

    public static (float, float, float, float) Edges(RectF r) => (R(r.x), R(r.y), R(r.xMax), R(r.yMax));

    /// <summary>
    /// Rounding to hundredths absorbs small float errors, so tests can compare whole tuples
    /// exactly.
    /// </summary>
    private static float R(float v) => MathF.Round(v * 100) / 100;
}

/// <summary>Records what the UI draws.</summary>
internal sealed class RecordingSurface : IDrawSurface
{
    /// <summary>
    /// Calls in drawing order, with numbers rounded to whole units; strokes are kept in their own
    /// list and do not appear here.
    /// </summary>
    public readonly List<string> log = new();
    public readonly List<(string text, Vector2 topLeft, float size, Color color, bool bold)> texts = new();
    public readonly List<(RectF rect, Color color)> rects = new();
    public readonly Stack<RectF> clips = new();
    /// <summary>
    /// Turning this off stops logging, but clips are still pushed and popped so that the stack
    /// stays balanced.
    /// </summary>
    public bool recording = true;

    public int Width => 1280;
    public int Height => 720;
    /// <summary>
    /// The matrix is not applied or stored, so recorded coordinates are those passed to the draw
    /// calls.
    /// </summary>
    public void PushTransform(Matrix3x2 transform) { if (recording) log.Add("push"); }
    public void PopTransform() { if (recording) log.Add("pop"); }
    public void PushClip(RectF pixels) { clips.Push(pixels); if (recording) log.Add($"clip {pixels.x:0},{pixels.y:0},{pixels.width:0},{pixels.height:0}"); }
    public void PopClip() { clips.Pop(); if (recording) log.Add("unclip"); }
    public void FillRect(RectF rect, Color color) { if (recording) { rects.Add((rect, color)); log.Add($"rect {rect.x:0},{rect.y:0},{rect.width:0},{rect.height:0}"); } }
    public void FillRoundedRect(RectF rect, float radius, Color color) { if (recording) { rects.Add((rect, color)); log.Add($"round {rect.x:0},{rect.y:0},{rect.width:0},{rect.height:0}"); } }
    public readonly List<RectF> strokes = new();
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { if (recording) strokes.Add(rect); }
    public void FillCircle(Vector2 center, float radius, Color color) { if (recording) log.Add($"circle {center.X:0},{center.Y:0},{radius:0}"); }
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    { if (recording) log.Add($"ring {innerRadius:0}-{outerRadius:0} {startDegrees:0}..{endDegrees:0}"); }
    public void FillPolygon(ReadOnlySpan<Vector2> convexPoints, Color color) { }
    public void Line(Vector2 a, Vector2 b, float width, Color color) { }
    public void Text(string text, Vector2 topLeft, float size, Color color, bool bold)
    {
        if (!recording) return;
        texts.Add((text, topLeft, size, color, bold));
        log.Add($"text {text}");
    }
    public void Image(ImageData image, RectF source, RectF destination, Color tint) { }
}
