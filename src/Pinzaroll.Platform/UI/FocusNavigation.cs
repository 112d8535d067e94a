using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>
/// A panel or menu that covers what is below it: while one is shown the game gets no touch, key or
/// typed letter, the keyboard's focus stays among its buttons, and Back runs <see cref="onBack"/>.
/// The topmost shown one (canvas order, then scene order) is the one in charge.
/// </summary>
public sealed class ModalPanel : UIBehaviour
{
    /// <summary>What Back (Escape, gamepad B) does while this panel is on top; nothing when empty.</summary>
    public UIEvent onBack = new();

    protected internal override void OnEnable() => host.UI.Register(this);
    protected internal override void OnDisable() => host.UI.Unregister(this);
}

/// <summary>
/// What Back (and Pause) does on a screen when no panel is shown: leave the screen, open the pause
/// menu. The UI runs the topmost shown one and the game never sees the key.
/// </summary>
public sealed class BackAction : UIBehaviour
{
    public UIEvent onBack = new();

    protected internal override void OnEnable() => host.UI.Register(this);
    protected internal override void OnDisable() => host.UI.Unregister(this);
}

/// <summary>
/// Keyboard and gamepad focus: Tab / Shift+Tab walk the buttons in reading order, the arrows move to
/// the nearest button that way (so a grid moves by row and column), Enter or Space presses the
/// focused one, Back closes the panel on top. The ring shows once a key is used and hides when the
/// mouse moves or presses. A key the UI uses is hidden from the game for that frame.
/// </summary>
public sealed partial class UISystem
{
    private readonly List<ModalPanel> modals = new();
    private readonly List<BackAction> backActions = new();
    private readonly List<Selectable> candidates = new();
    private readonly List<(Selectable s, Vector2 centre, Vector2 size)> placed = new();
    private Selectable? focused;
    private Selectable? focusBeforeModal;
    private ModalPanel? lastModal;
    private bool focusVisible;
    private bool lastInputWasKey;
    private bool touchOwnedByUi;

    /// <summary>
    /// Whether the keyboard's focus reaches buttons outside panels. The shell switches it off in games
    /// whose keys are their own (arrows slide, Space jumps) and leaves it on in menus and word games.
    /// </summary>
    public bool focusOutsidePanels = true;

    /// <summary>Leaves the focus ring out of the picture; a frame drawn for a picture (a share) leaves it out too.</summary>
    public bool focusRingHidden;

    /// <summary>The focused button, whether or not the ring shows.</summary>
    public Selectable? focusedSelectable => focused is { destroyed: false } ? focused : null;
    /// <summary>Whether the focus ring is drawn (a key was used since the mouse last moved).</summary>
    public bool IsFocusVisible => focusVisible && focusedSelectable != null;

    /// <summary>The shown panel on top, or null.</summary>
    public ModalPanel? TopModal
    {
        get
        {
            ModalPanel? top = null;
            foreach (var m in modals)
            {
                if (!m.isActiveAndEnabled) continue;
                if (top == null || CompareLayers(m, top) > 0) top = m;
            }
            return top;
        }
    }

    /// <summary>Moves the focus (and shows the ring when <paramref name="show"/>).</summary>
    public void Focus(Selectable? s, bool show = false)
    {
        if (focused != s) { focused = s; host.MarkVisualsChanged(); }
        if (show) ShowRing(true);
        if (s != null) ScrollIntoView(s);
    }

    internal void Register(ModalPanel m) { if (!modals.Contains(m)) modals.Add(m); }
    internal void Unregister(ModalPanel m) => modals.Remove(m);
    private readonly List<Joystick> joysticks = new();
    internal void Register(Joystick j) { if (!joysticks.Contains(j)) joysticks.Add(j); }
    internal void Unregister(Joystick j) => joysticks.Remove(j);

    internal void Register(BackAction b) { if (!backActions.Contains(b)) backActions.Add(b); }
    internal void Unregister(BackAction b) => backActions.Remove(b);

    private BackAction? TopBackAction()
    {
        BackAction? top = null;
        foreach (var b in backActions)
            if (b.isActiveAndEnabled && (top == null || CompareLayers(b, top) > 0)) top = b;
        return top;
    }

    private static int CompareLayers(UIBehaviour a, UIBehaviour b)
    {
        var ca = a.rectTransform.rootCanvas ?? a.gameObject.GetComponentInParent<Canvas>();
        var cb = b.rectTransform.rootCanvas ?? b.gameObject.GetComponentInParent<Canvas>();
        int oa = ca?.sortingOrder ?? 0, ob = cb?.sortingOrder ?? 0;
        if (oa != ob) return oa.CompareTo(ob);
        return CompareHierarchy(a.transform, b.transform);
    }

    /// <summary>At the start of a frame: a covered game, or a touch that began on a panel, sees nothing.</summary>
    internal void BeginFrame()
    {
        var input = host.Input;
        if (input.UiTouchCount > 0 && input.UiTouch.phase == TouchPhase.Began) touchOwnedByUi = TopModal != null;
        if (TopModal != null || touchOwnedByUi) input.HideFromGame();
    }

    /// <summary>After the pointer: keys, then the cover rule again (a click may have opened a panel).</summary>
    private void ProcessKeys()
    {
        var input = host.Input;
        if (input.PointerActivity) { ShowRing(false); lastInputWasKey = false; }
        else if (input.UiAnyKeyDown) lastInputWasKey = true;
        var top = TopModal;
        if (top != lastModal)
        {
            // A panel opened by a key (Escape, a game's last move) shows where the focus starts.
            if (lastInputWasKey) ShowRing(true);
            if (lastModal == null) focusBeforeModal = focused;
            lastModal = top;
            GatherCandidates(top);
            var restore = top == null ? focusBeforeModal : null;
            Focus(restore != null && candidates.Contains(restore) ? restore : First());
        }

        bool used = false;
        bool back = input.UiActionDown(InputAction.Back) || input.UiActionDown(InputAction.Pause);
        if (back && top != null)
        {
            used = true;
            top.onBack.Invoke();
        }
        else if (back && TopBackAction() is { } screenBack)
        {
            used = true;
            screenBack.onBack.Invoke();
        }
        else if (input.UiActionRepeat(InputAction.NextField)) used = Step(+1);
        else if (input.UiActionRepeat(InputAction.PreviousField)) used = Step(-1);
        else if (input.UiActionRepeat(InputAction.NavigateUp)) used = Move(new Vector2(0, 1));
        else if (input.UiActionRepeat(InputAction.NavigateDown)) used = Move(new Vector2(0, -1));
        else if (input.UiActionRepeat(InputAction.NavigateLeft)) used = Move(new Vector2(-1, 0));
        else if (input.UiActionRepeat(InputAction.NavigateRight)) used = Move(new Vector2(1, 0));
        else if (input.UiActionDown(InputAction.Submit) && focusVisible)
        {
            GatherCandidates(top);
            if (focusedSelectable is { } s && candidates.Contains(s))
            {
                used = true;
                s.Submit();
            }
        }

        if (used || TopModal != null || touchOwnedByUi) input.HideFromGame();
        float dt = host.Time.unscaledDeltaTime;
        for (int i = 0; i < joysticks.Count; i++) joysticks[i].TickKeys(dt);
        if (input.UiTouchCount > 0 && input.UiTouch.phase is TouchPhase.Ended or TouchPhase.Canceled) touchOwnedByUi = false;
    }

    /// <summary>Tab order. The first key after the mouse only shows the ring where the focus is.</summary>
    private bool Step(int direction)
    {
        GatherCandidates(TopModal);
        if (candidates.Count == 0) return false;
        if (ShowWhereFocused()) return true;
        SortReadingOrder();
        int at = placed.FindIndex(p => p.s == focused);
        int next = ((at + direction) % placed.Count + placed.Count) % placed.Count;
        Focus(placed[next].s, show: true);
        return true;
    }

    /// <summary>The nearest candidate in a direction, the off-axis distance counting double, those within 45° of it first, none beyond about 70°.</summary>
    private bool Move(Vector2 direction)
    {
        GatherCandidates(TopModal);
        if (candidates.Count == 0) return false;
        if (ShowWhereFocused()) return true;
        Place();
        var from = placed.Find(p => p.s == focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var (s, centre, _) in placed)
        {
            if (s == focused) continue;
            var v = centre - from.centre;
            float along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            // Inside the 45° cone that way first; up to about 70° off only when nothing is.
            if (across > 3 * along) continue;
            float score = along + 2 * across + (across > along ? 1e6f : 0);
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best != null) Focus(best, show: true);
        return true;
    }

    /// <summary>When the ring is hidden or the focus is gone, the key shows the ring (on the first button if need be) and does no more.</summary>
    private bool ShowWhereFocused()
    {
        if (focusVisible && focused != null && candidates.Contains(focused)) return false;
        Focus(focused != null && candidates.Contains(focused) ? focused : First(), show: true);
        return true;
    }

    private Selectable? First()
    {
        if (candidates.Count == 0) return null;
        SortReadingOrder();
        return placed[0].s;
    }

    private void ShowRing(bool show)
    {
        if (focusVisible == show) return;
        focusVisible = show;
        host.MarkVisualsChanged();
    }

    /// <summary>Buttons the keyboard can reach now: inside the top panel, or anywhere when none is shown and the scene allows it.</summary>
    private void GatherCandidates(ModalPanel? top)
    {
        EnsureLayout();
        candidates.Clear();
        if (top == null && !focusOutsidePanels) return;
        foreach (var s in selectables)
        {
            if (!s.navigable || !s.IsInteractable() || s.rectTransform.layoutPass != currentPass || s.rectTransform.groupAlpha <= 0) continue;
            if (top != null && !IsInside(s.transform, top.transform)) continue;
            candidates.Add(s);
        }
    }

    private static bool IsInside(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent) if (p == root) return true;
        return false;
    }

    private void Place()
    {
        placed.Clear();
        foreach (var s in candidates)
        {
            var rt = s.rectTransform;
            var b = TransformBounds(rt.localRect, rt.canvasMatrix);
            float scale = rt.rootCanvas?.scale ?? 1f;
            placed.Add((s, new Vector2(b.x + b.width / 2, b.y + b.height / 2) * scale, new Vector2(b.width, b.height) * scale));
        }
    }

    /// <summary>
    /// Rows from the top (centres closer than half a button's height share a row), each left to
    /// right. A scrolling list counts as one block where its viewport sits, walked through whole, so
    /// the order stays put while it scrolls.
    /// </summary>
    private void SortReadingOrder()
    {
        Place();
        var blocks = new List<(Vector2 centre, Vector2 size, List<(Selectable s, Vector2 centre, Vector2 size)> items)>();
        var byScroll = new Dictionary<ScrollRect, int>();
        foreach (var p in placed)
        {
            var scroll = EnclosingScroll(p.s);
            if (scroll == null) { blocks.Add((p.centre, p.size, [p])); continue; }
            if (!byScroll.TryGetValue(scroll, out int at))
            {
                var view = scroll.View;
                var b = TransformBounds(view.localRect, view.canvasMatrix);
                float scale = view.rootCanvas?.scale ?? 1f;
                at = blocks.Count;
                byScroll[scroll] = at;
                blocks.Add((new Vector2(b.x + b.width / 2, b.y + b.height / 2) * scale, new Vector2(b.width, b.height) * scale, []));
            }
            blocks[at].items.Add(p);
        }
        placed.Clear();
        foreach (var block in InRows(blocks, b => b.centre, b => b.size))
            placed.AddRange(InRows(block.items, p => p.centre, p => p.size));
    }

    private static List<T> InRows<T>(List<T> list, Func<T, Vector2> centre, Func<T, Vector2> size)
    {
        var sorted = list.OrderByDescending(x => centre(x).Y).ToList();
        var rows = new int[sorted.Count];
        for (int i = 1; i < sorted.Count; i++)
        {
            float tolerance = MathF.Min(size(sorted[i]).Y, size(sorted[i - 1]).Y) / 2;
            rows[i] = rows[i - 1] + (centre(sorted[i - 1]).Y - centre(sorted[i]).Y > tolerance ? 1 : 0);
        }
        return Enumerable.Range(0, sorted.Count).OrderBy(i => rows[i]).ThenBy(i => centre(sorted[i]).X).Select(i => sorted[i]).ToList();
    }

    private static ScrollRect? EnclosingScroll(Selectable s)
    {
        for (var p = s.transform.parent; p != null; p = p.parent)
            if (p.gameObject.GetComponent<ScrollRect>() is { isActiveAndEnabled: true } scroll) return scroll;
        return null;
    }

    private void ScrollIntoView(Selectable s)
    {
        for (var p = s.transform.parent; p != null; p = p.parent)
            if (p.gameObject.GetComponent<ScrollRect>() is { isActiveAndEnabled: true } scroll) scroll.ScrollToShow(s.rectTransform);
    }

    /// <summary>The ring: drawn over every canvas, around the focused button.</summary>
    private void DrawFocusRing()
    {
        if (focusRingHidden || host.DrawingForPicture || !IsFocusVisible) return;
        var rt = focused!.rectTransform;
        if (!rt.gameObject.activeInHierarchy || rt.layoutPass != currentPass || rt.rootCanvas == null) return;
        float scale = rt.rootCanvas.scale;
        var r = CanvasToPixels(TransformBounds(rt.localRect, rt.canvasMatrix), scale);
        float pad = 5 * scale, width = 4 * scale;
        var ring = new RectF(r.x - pad, r.y - pad, r.width + 2 * pad, r.height + 2 * pad);
        float radius = MathF.Min(16 * scale, MathF.Min(ring.width, ring.height) / 2);
        surface!.StrokeRoundedRect(new RectF(ring.x - width, ring.y - width, ring.width + 2 * width, ring.height + 2 * width), radius + width, width, FocusShade);
        surface.StrokeRoundedRect(ring, radius, width, FocusColour);
    }

    /// <summary>The accent of the palette, with a dark edge so it reads on light and dark buttons.</summary>
    public static readonly Color FocusColour = Color.FromBytes(255, 181, 71, 255);
    private static readonly Color FocusShade = Color.FromBytes(10, 12, 20, 200);
}
