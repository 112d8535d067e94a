/*
 * Builds the shell's UI pieces in code: a factory creates a named object under its parent through
 * the scene, adds the components that draw it or handle presses, and returns an object or
 * component for the caller to adjust. Button builds on FillLabel, which builds on Label, while
 * Rounded shapes the corners of cards and buttons. Position is a separate matter: Label and Button
 * leave it open, so the caller follows with Place or Stretch, or parents them to a layout group
 * such as Row. Nothing is kept between calls.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>The shell's look: rounded cards and buttons with soft shadows, one font in a few sizes.</summary>
internal static class ShellWidgets
{
    public const int TitleSize = 46;
    public const int ButtonTextSize = 28;
    public const int BodySize = 30;
    public const float ButtonRadius = 14;
    public const float CardRadius = 26;

    public static readonly Color Dim = new(0.04f, 0.05f, 0.08f, 0.72f);

    /// <summary>
    /// The cast throws for an object whose transform is not a RectTransform, so pass objects made
    /// with CreateUIObject.
    /// </summary>
    public static RectTransform Rect(GameObject o) => (RectTransform)o.transform;

    /// <summary>
    /// Turns a pixel radius into a fraction of the shorter side: a 230 by 72 button with radius 14
    /// gives 14 / 72, about 0.19. The floor of 1 avoids dividing by zero. The sprite suits the size
    /// given here, so a piece resized later may need a new one.
    /// </summary>
    public static Sprite Rounded(float radiusPx, Vector2 size) => Sprite.RoundedRect(radiusPx / Math.Max(1, Math.Min(size.X, size.Y)));

    public static GameObject Node(Scene s, string name, Transform parent) => s.CreateUIObject(name, parent);

    /// <summary>A full-window dimming layer that covers the game: presses, keys and the keyboard's focus stay on it.</summary>
    public static GameObject Overlay(Scene s, string name, Transform parent, Color? color = null)
    {
        var o = s.CreateUIObject(name, parent);
        Rect(o).Stretch();
        o.AddComponent<Image>().color = color ?? Dim;
        o.AddComponent<ModalPanel>();
        return o;
    }

    public static Image Card(Scene s, string name, Transform parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = s.CreateUIObject(name, parent);
        Rect(o).Anchor(new Vector2(0.5f, 0.5f), position, size);
        var image = o.AddComponent<Image>();
        image.sprite = Rounded(CardRadius, size);
        image.color = color ?? Palette.Surface;
        var shadow = o.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(0, -8);
        shadow.effectColor = new Color(0, 0, 0, 0.45f);
        return image;
    }

    public static Text Label(Scene s, string name, Transform parent, string text, int size, bool bold = false,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var o = s.CreateUIObject(name, parent);
        var t = o.AddComponent<Text>();
        // Callers pass table keys such as K.Menu.Paused as well as empty text, so the string goes
        // through LocalizedText instead of straight into the element.
        LocalizedText.Write(t, text);
        t.fontSize = size;
        t.bold = bold;
        t.alignment = alignment;
        t.color = color ?? Palette.Text;
        return t;
    }

    /// <summary>A label filling its parent (or placed by the caller afterwards).</summary>
    public static Text FillLabel(Scene s, string name, Transform parent, string text, int size, bool bold = false,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Label(s, name, parent, text, size, bold, alignment, color);
        t.rectTransform.Stretch();
        return t;
    }

    /// <summary>A rounded button with a label and, optionally, a symbol at its left.</summary>
    public static Button Button(Scene s, string name, Transform parent, string label, Color color, Action onClick,
        Vector2 size, Sprite? glyph = null)
    {
        var o = s.CreateUIObject(name, parent);
        Rect(o).sizeDelta = size;
        var image = o.AddComponent<Image>();
        image.sprite = Rounded(ButtonRadius, size);
        image.color = color;
        o.AddComponent<Shadow>();
        var button = o.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        // A layout group reads the preferred size, while sizeDelta above serves a button that
        // stands alone.
        var layout = o.AddComponent<LayoutElement>();
        layout.preferredWidth = size.X;
        layout.preferredHeight = size.Y;
        // An empty label creates no "Texto" child, and the symbol is then centred, as on the
        // menu's corner buttons.
        if (label.Length > 0)
        {
            var text = FillLabel(s, "Texto", o.transform, label, ButtonTextSize, bold: true);
            // A longer translation shrinks to fit its button instead of spilling over it.
            text.resizeTextForBestFit = true;
            text.resizeTextMinSize = ButtonTextSize / 2;
            text.resizeTextMaxSize = ButtonTextSize;
            text.rectTransform.Stretch(left: 10, right: 10);
            // Moves the text's left edge to make room for the symbol: 43.2 on a 72-high button.
            if (glyph != null) text.rectTransform.Stretch(left: size.Y * 0.6f);
        }
        if (glyph != null)
        {
            var g = s.CreateUIObject("Icono", o.transform);
            float side = size.Y * 0.62f;
            Rect(g).Anchor(label.Length > 0 ? new Vector2(0, 0.5f) : new Vector2(0.5f, 0.5f),
                label.Length > 0 ? new Vector2(size.Y * 0.5f + 4, 0) : Vector2.Zero, new Vector2(side, side));
            var gi = g.AddComponent<Image>();
            gi.sprite = glyph;
            // Lets a press on the symbol reach the button's own image beneath it.
            gi.raycastTarget = false;
        }
        return button;
    }

    /// <summary>A row of buttons centred on a point of its parent.</summary>
    public static GameObject Row(Scene s, string name, Transform parent, Vector2 position, Vector2 size, float spacing = 24)
    {
        var o = s.CreateUIObject(name, parent);
        Rect(o).Anchor(new Vector2(0.5f, 0.5f), position, size);
        // The group positions the children, so buttons added here need no Place. Two of 230 with
        // the default spacing take 484, which fits a row 520 wide.
        var row = o.AddComponent<HorizontalLayoutGroup>();
        row.spacing = spacing;
        row.childAlignment = TextAnchor.MiddleCenter;
        return o;
    }

    /// <summary>
    /// Overwrites the size too, so give a button the size it was built with, or its corners and
    /// preferred size no longer match.
    /// </summary>
    public static void Place(Component c, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Rect(c.gameObject).Anchor(anchor, position, size, pivot);
}
