using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>
/// The main camera of a game scene and what it must keep in view. Every scene declares its content
/// rectangle in world units; the camera fits it below the HUD band at any window shape. The board is
/// what side cards must never cover: the content itself, or a part of it where the content is a whole
/// screen layout (the word games, Simon).
/// </summary>
public sealed class SceneFrame : Component
{
    /// <summary>World rectangle of the board, field or table; null for a moving camera, whose content is the board.</summary>
    public RectF? board;

    /// <summary>The board in screen pixels (origin bottom-left, y up).</summary>
    public RectF BoardScreenRect
    {
        get
        {
            var camera = GetComponent<Camera>()!;
            if (board is not { } r) return camera.ContentScreenRect!.Value;
            var a = camera.WorldToScreenPoint(new Vector2(r.x, r.y));
            var b = camera.WorldToScreenPoint(new Vector2(r.xMax, r.yMax));
            return new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
    }

    /// <summary>Canvas units the board keeps clear of the HUD band and the window's edges.</summary>
    public const float Margin = 16;

    /// <summary>The HUD band's share of the 720-pixel reference height.</summary>
    public static float HudShare => ShellScene.HudHeight / Camera.ReferenceResolution.Y;

    /// <summary>
    /// The scene's main camera, keeping <paramref name="content"/> in the window below the HUD band
    /// (<paramref name="hud"/>) with <paramref name="sides"/> canvas units kept free at the left and right
    /// for side cards; the board keeps <paramref name="margin"/> canvas units from the band and the
    /// window's edges (0 for a world that fills the window, whose edges the game reads).
    /// </summary>
    public static Camera AddCamera(Scene s, RectF content, float sides = 0, bool hud = true, RectF? board = null, float margin = Margin)
    {
        var camera = NewCamera(s, hud, sides);
        var frame = camera.gameObject.AddComponent<SceneFrame>();
        frame.board = board ?? content;
        frame.margin = margin;
        camera.Frame(content, frame.board.Value, margin);
        return camera;
    }

    /// <summary>Frames a new board (a level of another size): the content and the board it holds.</summary>
    public static void FrameBoard(Camera camera, RectF content, RectF? board = null)
    {
        var frame = camera.GetComponent<SceneFrame>();
        if (frame != null) frame.board = board ?? content;
        camera.Frame(content, board ?? content, frame?.margin ?? Margin);
    }

    /// <summary>Canvas units the board keeps from the HUD band and the window's edges.</summary>
    public float margin;

    /// <summary>
    /// The main camera of a scene that moves it (a follower, a scroller): what a camera of
    /// <paramref name="referenceSize"/> shows below the HUD band at 1280 × 720 (<paramref name="width"/>
    /// of it, the whole width when null) stays in view at every shape; a wider window shows more to
    /// the sides, a taller one more above and below.
    /// </summary>
    public static Camera AddFollowingCamera(Scene s, Vector3 position, float referenceSize, float? width = null)
    {
        var camera = NewCamera(s, hud: true, sides: 0);
        camera.transform.position = position;
        float aspect = Camera.ReferenceResolution.X / Camera.ReferenceResolution.Y;
        var view = new Vector2(width ?? 2 * referenceSize * aspect, 2 * referenceSize * (1 - HudShare));
        camera.FrameAround(view, new Vector2(0, -referenceSize * HudShare));
        camera.gameObject.AddComponent<SceneFrame>();
        return camera;
    }

    /// <summary>
    /// The part below the HUD band of what a camera at <paramref name="centre"/> with half height
    /// <paramref name="orthographicSize"/> shows at 1280 × 720, <paramref name="width"/> wide (the whole
    /// width when null). Declared as content, it keeps that camera exactly at 1280 × 720.
    /// </summary>
    public static RectF ReferenceView(Vector2 centre, float orthographicSize, float? width = null)
    {
        float w = width ?? 2 * orthographicSize * Camera.ReferenceResolution.X / Camera.ReferenceResolution.Y;
        return new RectF(centre.X - w / 2, centre.Y - orthographicSize, w, 2 * orthographicSize * (1 - HudShare));
    }

    /// <summary>
    /// A square board of <paramref name="side"/> at <paramref name="centre"/> under a camera of half
    /// height <paramref name="referenceSize"/>: at 1280 × 720 that size, the board in the middle below the HUD.
    /// </summary>
    public static RectF BoardBelowHud(Vector2 centre, float referenceSize, float side) =>
        Union(Around(centre, new Vector2(side, 2 * referenceSize * (1 - HudShare))), Around(centre, new Vector2(side, side)));

    /// <summary>The smallest rectangle holding both.</summary>
    public static RectF Union(RectF a, RectF b)
    {
        float x = MathF.Min(a.x, b.x), y = MathF.Min(a.y, b.y);
        return new RectF(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }

    /// <summary>A rectangle by its centre and size.</summary>
    public static RectF Around(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);

    private static Camera NewCamera(Scene s, bool hud, float sides)
    {
        var camera = s.CreateObject("Main Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        camera.backgroundColor = Palette.Background;
        camera.viewInsets = new ViewInsets(sides, 0, sides, hud ? ShellScene.HudHeight : 0);
        return camera;
    }
}

/// <summary>
/// A card beside the board (2048's Undo, a start button): kept next to the camera's content, on the
/// given side, in the column the camera leaves free, so it never covers the board at any window shape.
/// </summary>
public sealed class SideCard : Behaviour
{
    /// <summary>Which side of the content: (1, 0.5) right of it, level with its middle; (0, 0.5) left of it.</summary>
    public Vector2 side = new(1, 0.5f);
    /// <summary>Canvas units between the content's edge and the card, and up or down from the side's point.</summary>
    public Vector2 offset = new(30, 0);

    /// <summary>
    /// A card of 200 × 132 beside the board, on <paramref name="side"/>, with a caption (a strings key)
    /// over a value (2048's goal, the sliding puzzle's moves); returns the value's text.
    /// </summary>
    public static Text ConValor(Scene s, Transform canvas, string name, Vector2 side, string caption, Color valueColor)
    {
        var card = s.CreateUIObject(name, canvas);
        ((RectTransform)card.transform).Anchor(side, Vector2.Zero, new Vector2(200, 132));
        card.AddComponent<SideCard>().side = side;
        var back = card.AddComponent<Image>();
        back.sprite = Sprite.RoundedRect(0.18f, "TarjetaLado");
        back.color = Palette.Surface;
        back.raycastTarget = false;
        LocalizedText.Bind(Linea(s, card.transform, "Texto", 30, new Vector2(0, 28), Palette.TextMuted, bold: false), caption);
        return Linea(s, card.transform, "Valor", 48, new Vector2(0, -20), valueColor, bold: true);
    }

    /// <summary>A centred line of a side card, 190 wide, at <paramref name="position"/> from the card's middle.</summary>
    public static Text Linea(Scene s, Transform card, string name, int size, Vector2 position, Color color, bool bold)
    {
        var go = s.CreateUIObject(name, card);
        ((RectTransform)go.transform).Anchor(new Vector2(0.5f, 0.5f), position, new Vector2(190, size + 12));
        var t = go.AddComponent<Text>();
        t.fontSize = size;
        t.bold = bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }

    // Placed every frame: the content moves on a resize and when a level frames a new board; an
    // unchanged place changes nothing.
    protected override void OnStart() => Place();
    protected override void OnUpdate() => Place();

    /// <summary>Puts the card against the content's screen rectangle (its anchors are the canvas's bottom-left corner).</summary>
    public void Place()
    {
        if (host.MainCamera?.ContentScreenRect is not { } c || transform is not RectTransform rt) return;
        float k = Camera.UiScale(host.Screen.width, host.Screen.height);
        float x = side.X >= 1 ? c.xMax : side.X <= 0 ? c.x : c.x + side.X * c.width;
        float y = c.y + side.Y * c.height;
        float dx = side.X >= 1 ? offset.X : side.X <= 0 ? -offset.X : 0;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(side.X >= 1 ? 0 : side.X <= 0 ? 1 : 0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(x / k + dx, y / k + offset.Y);
    }
}
