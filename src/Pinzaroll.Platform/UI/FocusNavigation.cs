using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>
/// A panel or menu that covers what is below it: while one is shown the game gets no touch, key or
/// typed letter, the keyboard's focus stays among its buttons, and Back runs <see cref="onBack"/>.
/// The topmost shown one (canvas order, then scene order) is the one in charge. It opens with the
/// focus on its <see cref="Selectable.primary"/> button (else its first that is not
/// <see cref="Selectable.destructive"/>), and Enter or Space press the focused button even before
/// the ring shows (nothing below can take them).
/// </summary>
public sealed class ModalPanel : UIBehaviour
{
    /// <summary>What Back (Escape, gamepad B) does while this panel is on top; nothing when empty.</summary>
    public UIEvent onBack = new();

    /// <summary>
    /// For a panel a game's result opens (0.4 s there): every press in its first this many seconds
    /// is ignored, and keys and buttons held when it appeared count only once let go, so a player
    /// still pressing Space to jump does not press Replay.
    /// </summary>
    public float ignorePressesFor;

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
/// An area of a screen that Tab walks as one (a column): the buttons of its canvas (and panel)
/// whose centres lie inside its rectangle come one after another, before the next area. A scroll
/// view is such an area by itself.
/// </summary>
public sealed class FocusRegion : UIBehaviour
{
    protected internal override void OnEnable() => host.UI.Register(this);
    protected internal override void OnDisable() => host.UI.Unregister(this);
}

/// <summary>
/// Keyboard and gamepad focus: Tab / Shift+Tab walk the buttons in reading order (area by area),
/// the arrows move to the nearest button that way (so a grid moves by row and column), Enter or
/// Space presses the focused one, Back closes the panel on top. The focus starts on the screen's or
/// panel's primary button and never on a destructive one; the ring shows once a key is used and
/// hides when the mouse moves or presses. A key the UI uses is hidden from the game for that frame.
/// </summary>
public sealed partial class UISystem
{
    private readonly List<ModalPanel> modals = new();
    private readonly List<BackAction> backActions = new();
    private readonly List<FocusRegion> regions = new();
    private readonly List<Selectable> candidates = new();
    private readonly List<(Selectable s, RectF bounds)> placed = new();
    private Selectable? focused;
    private Selectable? focusBeforeModal;
    private bool ringBeforeModal;
    private ModalPanel? lastModal;
    private bool focusVisible;
    private bool lastInputWasKey;
    private bool touchOwnedByUi;
    private float guardUntil = float.NegativeInfinity;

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
    internal void Unregister(ModalPanel m) { modals.Remove(m); focusUnder.Remove(m); }

    // The focus of each panel still open under the one on top, for when it is on top again.
    private readonly Dictionary<ModalPanel, Selectable> focusUnder = new();
    private readonly List<Joystick> joysticks = new();
    internal void Register(Joystick j) { if (!joysticks.Contains(j)) joysticks.Add(j); }
    internal void Unregister(Joystick j) => joysticks.Remove(j);

    internal void Register(BackAction b) { if (!backActions.Contains(b)) backActions.Add(b); }
    internal void Unregister(BackAction b) => backActions.Remove(b);
    internal void Register(FocusRegion r) { if (!regions.Contains(r)) regions.Add(r); }
    internal void Unregister(FocusRegion r) => regions.Remove(r);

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

    /// <summary>A result panel's first moments: no press counts.</summary>
    private bool Guarded => host.Time.unscaledTime < guardUntil && TopModal != null;

    /// <summary>Whether presses are ignored now: a panel a game's result opened is in its first moments.</summary>
    public bool IgnoringPresses
    {
        get { NoticeTopModal(); return Guarded; }
    }

    /// <summary>
    /// A panel came up or went: the focus goes to its starting button (the ring shows if the last
    /// input was a key); when the last one goes, focus and ring return to how they were before it.
    /// </summary>
    private void NoticeTopModal()
    {
        EnsureLayout();
        var top = TopModal;
        if (top == lastModal) return;
        if (lastModal == null) { focusBeforeModal = focused; ringBeforeModal = focusVisible; }
        else if (lastModal.isActiveAndEnabled && focused != null) focusUnder[lastModal] = focused;
        lastModal = top;
        GatherCandidates(top);
        if (top == null)
        {
            var back = focusBeforeModal;
            Focus(back != null && candidates.Contains(back) && !back.destructive ? back : StartingPoint());
            ShowRing(ringBeforeModal);
            guardUntil = float.NegativeInfinity;
            return;
        }
        // A panel opened by a key (Escape, a game's last move) shows where the focus starts.
        if (lastInputWasKey) ShowRing(true);
        // Back on a panel that stayed open under another (the pause menu under the settings): where it was.
        bool returning = focusUnder.Remove(top, out var kept);
        Focus(returning && candidates.Contains(kept!) && !kept!.destructive ? kept : StartingPoint());
        // Only a panel that has just appeared is in its first moments.
        if (top.ignorePressesFor > 0 && !returning)
        {
            guardUntil = host.Time.unscaledTime + top.ignorePressesFor;
            host.Input.IgnoreHeldKeys();
        }
        else if (!returning) guardUntil = float.NegativeInfinity;
    }

    /// <summary>After the pointer: keys, then the cover rule again (a click may have opened a panel).</summary>
    private void ProcessKeys()
    {
        var input = host.Input;
        if (input.PointerActivity) { ShowRing(false); lastInputWasKey = false; }
        else if (input.UiAnyKeyDown) lastInputWasKey = true;
        NoticeTopModal();
        var top = TopModal;

        bool used = false;
        bool back = input.UiActionDown(InputAction.Back) || input.UiActionDown(InputAction.Pause);
        if (Guarded) used = true;
        else if (back && top != null)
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
        // On a panel nothing below can take Enter or Space, so they press the focused button even before the ring shows.
        else if (input.UiActionDown(InputAction.Submit) && (focusVisible || top != null))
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
        var from = Centre(placed.Find(p => p.s == focused).bounds);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var (s, bounds) in placed)
        {
            if (s == focused) continue;
            var v = Centre(bounds) - from;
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

    /// <summary>
    /// When the ring is hidden or the focus is gone, the key shows the ring and does no more: where
    /// the focus is, or (when it is gone or on a destructive button) where the focus starts.
    /// </summary>
    private bool ShowWhereFocused()
    {
        bool reachable = focused != null && candidates.Contains(focused);
        if (focusVisible && reachable) return false;
        Focus(reachable && !focused!.destructive ? focused : StartingPoint(), show: true);
        return true;
    }

    /// <summary>The primary button, else the first in reading order that is not destructive.</summary>
    private Selectable? StartingPoint()
    {
        if (candidates.Count == 0) return null;
        SortReadingOrder();
        foreach (var p in placed) if (p.s.primary) return p.s;
        foreach (var p in placed) if (!p.s.destructive) return p.s;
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

    /// <summary>Each candidate's bounds in window pixels, y up.</summary>
    private void Place()
    {
        placed.Clear();
        foreach (var s in candidates) placed.Add((s, PixelBounds(s.rectTransform)));
    }

    private static RectF PixelBounds(RectTransform rt)
    {
        var b = TransformBounds(rt.localRect, rt.canvasMatrix);
        float scale = rt.rootCanvas?.scale ?? 1f;
        return new RectF(b.x * scale, b.y * scale, b.width * scale, b.height * scale);
    }

    private static Vector2 Centre(RectF r) => new(r.x + r.width / 2, r.y + r.height / 2);

    /// <summary>A button, or an area walked as one (a focus region, a scroll view) with what it holds.</summary>
    private sealed class Block(RectF bounds, Selectable? item = null)
    {
        public readonly RectF bounds = bounds;
        public readonly Selectable? item = item;
        public readonly List<Block> inside = new();
    }

    /// <summary>
    /// Reading order, area by area: the areas (focus regions, scroll views, lone buttons) in rows
    /// from the top, each row left to right, and inside each area its own buttons the same way. A
    /// scroll view counts where its viewport sits, so the order stays put while it scrolls.
    /// </summary>
    private void SortReadingOrder()
    {
        Place();
        var top = new List<Block>();
        var byRegion = new Dictionary<FocusRegion, Block>();
        var byScroll = new Dictionary<ScrollRect, Block>();
        foreach (var (s, bounds) in placed)
        {
            var block = new Block(bounds, s);
            var scroll = EnclosingScroll(s);
            if (scroll != null)
            {
                if (byScroll.TryGetValue(scroll, out var view)) { view.inside.Add(block); continue; }
                view = new Block(PixelBounds(scroll.View));
                view.inside.Add(block);
                byScroll[scroll] = view;
                block = view;
            }
            var region = RegionAt(s, Centre(block.bounds));
            if (region == null) { top.Add(block); continue; }
            if (!byRegion.TryGetValue(region, out var area))
            {
                area = new Block(PixelBounds(region.rectTransform));
                byRegion[region] = area;
                top.Add(area);
            }
            area.inside.Add(block);
        }
        placed.Clear();
        AddInOrder(top);
    }

    private void AddInOrder(List<Block> blocks)
    {
        foreach (var b in InRows(blocks))
        {
            if (b.item != null) placed.Add((b.item, b.bounds));
            else AddInOrder(b.inside);
        }
    }

    /// <summary>The smallest shown focus region of the button's canvas and panel around a point.</summary>
    private FocusRegion? RegionAt(Selectable s, Vector2 point)
    {
        FocusRegion? best = null;
        float bestArea = float.MaxValue;
        foreach (var r in regions)
        {
            if (!r.isActiveAndEnabled || r.rectTransform.layoutPass != currentPass || r.rectTransform.rootCanvas != s.rectTransform.rootCanvas) continue;
            if (PanelOf(r.transform) != PanelOf(s.transform)) continue;
            var b = PixelBounds(r.rectTransform);
            if (!b.Contains(point) || b.width * b.height >= bestArea) continue;
            best = r;
            bestArea = b.width * b.height;
        }
        return best;
    }

    private static ModalPanel? PanelOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<ModalPanel>() is { } m) return m;
        return null;
    }

    /// <summary>
    /// Rows from the top: a block joins a row when at least half of it (or of the row, when the row
    /// is lower) lies beside the row, so a column beside a tall area shares its row; each row left to right.
    /// </summary>
    private static List<Block> InRows(List<Block> list)
    {
        var left = list.OrderByDescending(b => b.bounds.yMax).ThenBy(b => b.bounds.x).ToList();
        var ordered = new List<Block>(left.Count);
        while (left.Count > 0)
        {
            var row = new List<Block> { left[0] };
            left.RemoveAt(0);
            float high = row[0].bounds.yMax, low = row[0].bounds.y;
            for (bool grew = true; grew;)
            {
                grew = false;
                for (int i = 0; i < left.Count; i++)
                {
                    var b = left[i].bounds;
                    float overlap = MathF.Min(high, b.yMax) - MathF.Max(low, b.y);
                    if (overlap <= 0 || overlap < MathF.Min(b.height, high - low) / 2) continue;
                    row.Add(left[i]);
                    low = MathF.Min(low, b.y);
                    left.RemoveAt(i--);
                    grew = true;
                }
            }
            ordered.AddRange(row.OrderBy(b => b.bounds.x + b.bounds.width / 2).ThenByDescending(b => b.bounds.yMax));
        }
        return ordered;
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
