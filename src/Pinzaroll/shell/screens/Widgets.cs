using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>
/// The few widget shapes the selection screens and the ad overlay are built from, so every screen
/// shares one look: rounded surfaces with a soft shadow, DejaVu text in a handful of sizes.
/// </summary>
internal static class Widgets
{
    public static readonly Sprite Rounded = Sprite.RoundedRect(0.18f, "Rounded");
    public static readonly Sprite Pill = Sprite.RoundedRect(0.5f, "Pill");
    public static readonly Sprite Disc = Sprite.Circle("Disc");

    public static RectTransform Rect(GameObject o) => ShellWidgets.Rect(o);

    public static GameObject Canvas(Scene s, string name, int order = 0)
    {
        var go = s.CreateUIObject(name);
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    /// <summary>A check mark drawn in lines.</summary>
    public static readonly Sprite Check = Sprite.Custom((surface, r, tint) =>
    {
        float w = r.width, h = r.height, line = Math.Max(2, w * 0.13f);
        var a = new Vector2(r.x + w * 0.26f, r.y + h * 0.52f);
        var b = new Vector2(r.x + w * 0.43f, r.y + h * 0.69f);
        var c = new Vector2(r.x + w * 0.75f, r.y + h * 0.33f);
        surface.Line(a, b, line, tint);
        surface.Line(b, c, line, tint);
        surface.FillCircle(b, line / 2, tint);
    }, "Check");


    /// <summary>
    /// What both selection scenes start with: the global state (when none lives yet), the game
    /// icons, the ad object, a background canvas; returns the screen's own canvas.
    /// </summary>
    public static GameObject ScreenBase(Scene s)
    {
        ShellScene.AddGlobalState(s);
        SpritesJuegos.AddTo(s);
        MiAnuncios.AddTo(s);
        Paint(Fill(s, Canvas(s, "Fondo", -100).transform, "Color"), Palette.Background, Sprite.Rect());
        return Canvas(s, "Canvas");
    }

    /// <summary>
    /// Adds the menu and moves its open and close buttons to the top-right corner, where these
    /// screens keep free (the game's button owns the top-left of the level screen).
    /// </summary>
    public static MenuPrincipal MenuTopRight(Scene s)
    {
        var menu = ShellScene.AddMenu(s);
        foreach (var b in new[] { menu.botonMenuAbrir, menu.botonMenuCerrar })
        {
            var rt = Rect(b);
            rt.Anchor(new Vector2(1, 1), new Vector2(-53, -45), rt.sizeDelta);
        }
        return menu;
    }

    /// <summary>An empty element with both anchors at one point of the parent.</summary>
    public static GameObject Box(Scene s, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = s.CreateUIObject(name, parent);
        Rect(go).Anchor(anchor, position, size, pivot);
        return go;
    }

    /// <summary>An element spanning the given shares of its parent (0 to 1 on each axis), so it grows and shrinks with it.</summary>
    public static GameObject Share(Scene s, Transform parent, string name, Vector2 min, Vector2 max)
    {
        var go = s.CreateUIObject(name, parent);
        var rt = Rect(go);
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return go;
    }

    public static GameObject Fill(Scene s, Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = s.CreateUIObject(name, parent);
        Rect(go).Stretch(left, bottom, right, top);
        return go;
    }

    public static Image Paint(GameObject go, Color color, Sprite? sprite = null, bool shadow = false, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        image.sprite = sprite ?? Rounded;
        image.color = color;
        image.raycastTarget = raycast;
        if (shadow)
        {
            var sh = go.AddComponent<Shadow>();
            sh.effectDistance = new Vector2(0, -5);
            sh.effectColor = new Color(0, 0, 0, 0.4f);
        }
        return image;
    }

    public static Text Label(GameObject go, string text, int size, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = false, Color? color = null)
    {
        var t = go.AddComponent<Text>();
        LocalizedText.Write(t, text);
        t.fontSize = size;
        t.alignment = alignment;
        t.bold = bold;
        t.color = color ?? Palette.Text;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Max(8, size / 2);
        t.resizeTextMaxSize = size;
        return t;
    }

    /// <summary>A text filling its parent (with insets).</summary>
    public static Text LabelIn(Scene s, Transform parent, string name, string text, int size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null, float inset = 0)
        => Label(Fill(s, parent, name, inset, 0, inset, 0), text, size, alignment, bold, color);

    /// <summary>A button whose own image is its face; presses dim it, a disabled one fades.</summary>
    public static Button Button(GameObject go, Color face, Sprite? sprite = null, bool shadow = true)
    {
        var image = Paint(go, face, sprite, shadow, raycast: true);
        var b = go.AddComponent<Button>();
        b.targetGraphic = image;
        b.colors = new ColorBlock(Color.white, new Color(1.08f, 1.08f, 1.08f), new Color(0.8f, 0.8f, 0.8f),
            new Color(0.62f, 0.62f, 0.68f, 0.7f));
        return b;
    }

    /// <summary>
    /// A vertical scroll view over <paramref name="viewport"/> whose content is a grid of fixed cells
    /// that grows with its children; returns the content object (named <paramref name="name"/>).
    /// </summary>
    public static GameObject ScrollingGrid(Scene s, GameObject viewport, string name, Vector2 cell, Vector2 spacing,
        int columns, RectOffset padding)
    {
        var scroll = viewport.AddComponent<ScrollRect>();
        var content = s.CreateUIObject(name, viewport.transform);
        var rt = Rect(content);
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = Vector2.Zero;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = spacing;
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = padding;
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = rt;
        scroll.viewport = Rect(viewport);
        scroll.horizontal = false;
        return content;
    }

    /// <summary>The coin mark: a gold disc with a darker ring.</summary>
    public static void Coin(Scene s, Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var coin = Box(s, parent, name, anchor, position, new Vector2(size, size));
        Paint(coin, Palette.Accent, Disc);
        var inner = Box(s, coin.transform, "Ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
        Paint(inner, Color.FromBytes(214, 140, 40), Sprite.Ring(0.28f));
    }
}
