/*
 * Runs the UI's frame work: layout, pointer routing, tinting and drawing. ProcessInput brings the
 * layout up to date, turns the pointer into Press, Move and Release, passes on the wheel, ticks
 * the scroll views and ends with RefreshStates; Draw later walks the same tree. Layout goes from
 * parents to children and stamps the rectangles it visits with currentPass, and hit tests and
 * drawing skip elements whose stamp is older. EnsureLayout compares laidOutVersion with the host's
 * VisualsVersion, so callers can ask for it freely. Canvas space has its origin at the bottom
 * left, and screen pixels divided by a canvas's scale give a point in it; drawing flips y on the
 * way to the surface.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>
/// Keeps the canvases laid out, routes the pointer to UI elements and draws them. The layout (every
/// element's rectangle in canvas space) is redone only when something visible changed since the last
/// one; hit tests and drawing read it and allocate nothing. Presses, drags and glides use unscaled
/// time, so the UI works with the time scale at 0.
/// </summary>
public sealed partial class UISystem
{
    private readonly GameHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawOrder = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<ScrollRect> scrollRects = new();
    private readonly PointerEventData pointer = new();
    private readonly UIPaint paint = new();
    /// <summary>
    /// Clips in force during Draw, in window pixels. An entry is already intersected with the one
    /// below it, so the last entry is the effective clip.
    /// </summary>
    private readonly List<RectF> clipStack = new();

    /// <summary>
    /// Number of the latest layout. Comparing stamps with it replaces clearing flags across the
    /// tree: a rectangle, slot or viewport mark from an earlier pass simply stops matching.
    /// </summary>
    internal int currentPass;
    /// <summary>
    /// The host's VisualsVersion that the current rectangles stand for; a difference means the
    /// layout is out of date.
    /// </summary>
    private long laidOutVersion = -1;
    /// <summary>
    /// Set while a layout runs, so code called from it that asks for a layout returns at once
    /// instead of recursing.
    /// </summary>
    private bool inLayout;

    /// <summary>
    /// pressTarget and dragTarget are chosen in Press and held until Release, even when the pointer
    /// leaves them. They can be disabled or destroyed meanwhile, so check Alive before calling
    /// them.
    /// </summary>
    private UIBehaviour? pressTarget, dragTarget, hoverTarget;
    /// <summary>
    /// eligibleForClick is lost when a drag takes over from a different press target. pressInside
    /// follows whether the pointer is still over pressTarget. pointerSeen holds back hover
    /// highlights until there has been a touch or a non-zero position.
    /// </summary>
    private bool pressing, dragging, eligibleForClick, pressInside, pointerSeen;
    private Vector2 hoverPosition;
    private int hoverPass = -1;
    /// <summary>
    /// One remembered answer for IsOverUI, valid for this point and this layout pass.
    /// </summary>
    private Vector2 overPosition;
    private int overPass = -1;
    private bool overValue;
    private GameObject? selected;
    /// <summary>
    /// Set for the duration of Draw and null outside it, so the clip and transform helpers work
    /// only from within a Draw call.
    /// </summary>
    private IDrawSurface? surface;
    private float screenHeight;

    /// <summary>How far (canvas units) the pointer moves before a press becomes a drag of a scroll view.</summary>
    public float dragThreshold = 10f;

    /// <summary>The UI's own click, a short bright tick.</summary>
    public static readonly Audio.SoundEffect DefaultClick = Audio.Sfx.Click("ui.click", 1500, 0.3f);
    /// <summary>What a button or switch plays when clicked; null clicks silently.</summary>
    public Audio.SoundEffect? clickSound = DefaultClick;

    internal void PlayClick()
    {
        if (clickSound != null) host.Audio.Play(clickSound);
    }

    internal UISystem(GameHost host)
    {
        this.host = host;
        // The input asks this test whether a point belongs to the UI, which can trigger a layout
        // because IsOverUI needs current rectangles.
        host.Input.overUiTest = IsOverUI;
    }

    /// <summary>The object last pressed (a button is set before its listeners run); null after a press elsewhere.</summary>
    public GameObject? currentSelectedGameObject
    {
        // The field may still refer to an object destroyed since it was selected; callers then get
        // null.
        get => selected is { IsDestroyed: false } ? selected : null;
        set => selected = value;
    }

    public void SetSelectedGameObject(GameObject? obj) => selected = obj;

    /// <summary>Root canvases in drawing order (after the last layout).</summary>
    public IReadOnlyList<Canvas> Canvases { get { EnsureLayout(); return drawOrder; } }

    public bool IsDragging => dragging;

    /// <summary>Whether the pointer is over an element that takes presses.</summary>
    public bool IsPointerOverGameObject() => IsOverUI(host.Input.mousePosition);

    /// <summary>The topmost element under a screen point (pixels, origin bottom-left) that takes presses.</summary>
    public GameObject? RaycastAt(Vector2 screenPoint) => Raycast(screenPoint)?.gameObject;

    /// <summary>
    /// Registering twice has no effect. A duplicate canvas would be laid out and drawn twice, and a
    /// duplicate scroll view would tick twice a frame.
    /// </summary>
    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void Unregister(Selectable s) => selectables.Remove(s);
    internal void Register(ScrollRect s) { if (!scrollRects.Contains(s)) scrollRects.Add(s); }
    internal void Unregister(ScrollRect s) => scrollRects.Remove(s);

    // ---- Frame hooks ----

    internal void ProcessInput()
    {
        // Layout comes first because the hit tests below read the stored rectangles.
        EnsureLayout();
        // A panel that came up during the last frame takes its place before the pointer reaches it.
        NoticeTopModal();
        var input = host.Input;
        var pos = input.mousePosition;
        if (input.UiTouchCount > 0)
        {
            pointerSeen = true;
            var touch = input.UiTouch;
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    // A new touch while a press is still held ends the old one as cancelled: its
                    // target gets the pointer-up but no click.
                    if (pressing) Release(pos, cancelled: true);
                    // When guarded, the press is dropped whole: pressing stays false, so the moves
                    // and the release that follow are ignored too.
                    if (!Guarded) Press(pos);
                    break;
                case TouchPhase.Moved:
                    if (pressing) Move(pos, touch.deltaPosition);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (!pressing) break;
                    // A touch can move and end in the same frame. Delivering that last movement
                    // first lets a drag cover its full distance before it ends.
                    if (touch.deltaPosition != Vector2.Zero) Move(pos, touch.deltaPosition);
                    Release(pos, cancelled: touch.phase == TouchPhase.Canceled);
                    break;
            }
        }
        else if (pressing) Release(pos, cancelled: true);
        // An exact zero position counts as no pointer yet, which keeps an element in the
        // bottom-left corner from lighting up at the start.
        if (pos != Vector2.Zero) pointerSeen = true;

        float wheel = input.UiScroll;
        // The wheel goes to the nearest element, from the hit upwards, that handles scrolling, so
        // it works over the contents of a scroll view as well as its background.
        if (wheel != 0) Find(Raycast(pos), Need.Scroll)?.OnScroll(wheel);

        ProcessKeys();
        float dt = host.Time.unscaledDeltaTime;
        for (int i = 0; i < scrollRects.Count; i++) scrollRects[i].Tick(dt);
        // Runs last so the tints show the outcome of this frame's presses, keys and scrolling.
        RefreshStates();
    }

    internal void LayoutIfNeeded()
    {
        EnsureLayout();
        RefreshStates();
    }

    // ---- Layout ----

    /// <summary>Lays out again if anything visible changed since the last layout.</summary>
    internal void EnsureLayout()
    {
        if (inLayout || laidOutVersion == host.VisualsVersion) return;
        RunLayout();
    }

    /// <summary>Recomputes every rectangle now.</summary>
    public void ForceLayout() { if (!inLayout) RunLayout(); }

    private void RunLayout()
    {
        inLayout = true;
        try
        {
            // Must advance before anything is placed, since the stamps written below carry the new
            // number.
            currentPass++;
            SortCanvases();
            for (int i = 0; i < drawOrder.Count; i++) LayoutCanvas(drawOrder[i]);
        }
        finally
        {
            inLayout = false;
            // Read after the layout, so version changes made by the layout itself do not cause
            // another one.
            laidOutVersion = host.VisualsVersion;
        }
    }

    /// <summary>
    /// Rebuilds drawOrder by insertion. With canvases of order 0 and 10 in the list, one of order 5
    /// starts at index 2, moves past the 10 and is inserted at 1.
    /// </summary>
    private void SortCanvases()
    {
        drawOrder.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            c.isRoot = false;
            // A canvas below another enabled canvas is not a root. Its rectangle is laid out, hit
            // and drawn as an ordinary child of the outer canvas, and its own sortingOrder plays
            // no part.
            if (!c.isActiveAndEnabled || HasCanvasAbove(c)) continue;
            c.isRoot = true;
            int at = drawOrder.Count;
            while (at > 0 && CompareCanvases(c, drawOrder[at - 1]) < 0) at--;
            drawOrder.Insert(at, c);
        }
    }

    /// <summary>
    /// A disabled Canvas on an ancestor does not count, so the canvas below it becomes a root.
    /// </summary>
    private static bool HasCanvasAbove(Canvas c)
    {
        for (var t = c.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return true;
        return false;
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        return CompareHierarchy(a.transform, b.transform);
    }

    /// <summary>Depth-first order of two objects in the scene tree.</summary>
    internal static int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        Transform x = a, y = b;
        // Lift the deeper object to the other's depth, so that both can then climb in step.
        while (da > db) { x = x.parent!; da--; }
        while (db > da) { y = y.parent!; db--; }
        // Meeting here means one object is an ancestor of the other; the shallower one sorts
        // first, as parents are drawn before children.
        if (x == y) return Depth(a) < Depth(b) ? -1 : 1;
        // Climb until both are children of the same parent, or both are scene roots with a null
        // parent; their sibling order then decides.
        while (x.parent != y.parent) { x = x.parent!; y = y.parent!; }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    private void LayoutCanvas(Canvas canvas)
    {
        var rt = canvas.rectTransform;
        float sw = host.Screen.width, sh = host.Screen.height;
        // Canvas units are pixels divided by this scale: at 1920 x 1080 pixels, a scale of 1.5
        // gives a canvas of 1280 x 720 units.
        float scale = Camera.UiScale(sw, sh, canvas.referenceResolution);
        canvas.scale = scale;
        var size = new Vector2(sw / scale, sh / scale);
        canvas.canvasSize = size;
        var pivot = rt.pivot;
        // A root canvas fills the screen whatever its own anchors and size say. Rectangles are
        // relative to the pivot: 1280 x 720 with pivot 0.5 spans -640..640 and -360..360, and the
        // translation by (640, 360) below puts its corner at (0, 0).
        rt.localRect = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        rt.canvasMatrix = Matrix3x2.CreateTranslation(pivot * size);
        Matrix3x2.Invert(rt.canvasMatrix, out rt.inverseCanvasMatrix);
        rt.laidOutAnchoredPosition = rt.anchoredPosition;
        FinishNode(rt, null, canvas, Scan(rt));
    }

    /// <summary>
    /// Places one element inside a parent whose rectangle and matrix are already final for this
    /// pass, then goes on to its children through FinishNode.
    /// </summary>
    private void LayoutNode(RectTransform rt, RectTransform parent, Canvas canvas)
    {
        var parts = Scan(rt);
        var p = parent.localRect;
        var pivot = rt.pivot;
        Vector2 size, pivotPosition;
        // A slot stamped in this pass replaces the anchors. Its corner is measured down from the
        // parent's top left: with parent yMax 100, slot top 10, height 40 and pivot 0.5, the pivot
        // lands at 100 - 10 - 20 = 70.
        if (rt.slotPass == currentPass)
        {
            size = rt.slotSize;
            pivotPosition = new Vector2(p.x + rt.slotTopLeft.X + pivot.X * size.X, p.yMax - rt.slotTopLeft.Y - (1 - pivot.Y) * size.Y);
        }
        else
        {
            // Anchors are fractions of the parent's rectangle and sizeDelta is added to the span
            // between them. In a parent 200 wide, anchors 0 to 1 with a sizeDelta of -20 give a
            // width of 180.
            var aMin = rt.anchorMin; var aMax = rt.anchorMax;
            var from = new Vector2(p.x + aMin.X * p.width, p.y + aMin.Y * p.height);
            var to = new Vector2(p.x + aMax.X * p.width, p.y + aMax.Y * p.height);
            size = to - from + rt.sizeDelta;
            pivotPosition = from + (to - from) * pivot + rt.anchoredPosition;
        }
        if (parts.fitter != null)
        {
            // Width is settled before height because wrapped text needs its width to know its
            // height; NaN stands for a width not known yet. The pivot position is kept, so a
            // fitted element grows or shrinks around its pivot.
            if (parts.fitter.Fits(0)) size.X = PreferredOf(rt, 0, float.NaN, parts);
            if (parts.fitter.Fits(1)) size.Y = PreferredOf(rt, 1, size.X, parts);
        }
        // Insets larger than the parent would give a negative size: a sizeDelta of -300 in a width
        // of 200 becomes 0, not -100.
        size = Vector2.Max(size, Vector2.Zero);
        rt.localRect = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        // Vectors multiply from the left here, so factors put in front act first: scale, then
        // rotation, then the move to the pivot position, then the parent. Scale and rotation
        // therefore turn about the pivot.
        var local = Matrix3x2.CreateTranslation(pivotPosition);
        var scale = rt.localScale;
        float rotation = rt.localRotation;
        if (rotation != 0) local = Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * local;
        if (scale.X != 1 || scale.Y != 1) local = Matrix3x2.CreateScale(scale.X, scale.Y) * local;
        rt.canvasMatrix = local * parent.canvasMatrix;
        // A matrix flattened by a zero scale has no inverse. NaN entries make the transformed
        // points NaN rather than a plausible spot inside the rectangle.
        if (!Matrix3x2.Invert(rt.canvasMatrix, out rt.inverseCanvasMatrix))
            rt.inverseCanvasMatrix = new Matrix3x2(float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN);
        rt.laidOutAnchoredPosition = rt.anchoredPosition;
        FinishNode(rt, parent, canvas, parts);
    }

    /// <summary>Inherited state (alpha, interactable, clipping), the children's slots, then the children.</summary>
    private void FinishNode(RectTransform rt, RectTransform? parent, Canvas canvas, in Parts parts)
    {
        rt.rootCanvas = canvas;
        // This stamp admits the element to hit tests and drawing. Inactive elements are not
        // visited, keep an older stamp and are skipped there.
        rt.layoutPass = currentPass;
        float alpha = parent?.groupAlpha ?? 1f;
        bool interactable = parent?.groupInteractable ?? true;
        bool blocks = parent?.groupBlocksRaycasts ?? true;
        // Groups combine downwards: alpha 0.5 inside 0.5 gives 0.25, and a child group cannot turn
        // interaction or raycasts back on once an ancestor has turned them off.
        if (parts.canvasGroup is { } group)
        {
            alpha *= group.alpha;
            interactable &= group.interactable;
            blocks &= group.blocksRaycasts;
        }
        rt.groupAlpha = alpha;
        rt.groupInteractable = interactable;
        rt.groupBlocksRaycasts = blocks;

        // The viewport is marked before the test below and before the children are visited, so it
        // is clipped in this same pass without a mask component of its own.
        if (parts.scroll != null) parts.scroll.View.viewportPass = currentPass;
        bool clipped = parent?.clipped ?? false;
        var clip = parent?.clipRect ?? default;
        if (parts.mask || rt.viewportPass == currentPass)
        {
            // Clips are axis-aligned in canvas space, so a rotated mask clips to its bounding box.
            // Nested clips are intersected and can only shrink.
            var bounds = TransformBounds(rt.localRect, rt.canvasMatrix);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        rt.clipped = clipped;
        rt.clipRect = clip;

        // Needs this element's final rectangle, and must come before the loop because LayoutNode
        // reads the slots.
        parts.group?.PlaceChildren(rt, this);
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform child && child.gameObject.activeInHierarchy) LayoutNode(child, rt, canvas);
    }

    /// <summary>
    /// The components that matter to layout, collected in one walk over the object's list and
    /// handed along so the steps for one element need not search again.
    /// </summary>
    private struct Parts
    {
        public LayoutGroup? group;
        public ContentSizeFitter? fitter;
        public CanvasGroup? canvasGroup;
        public ScrollRect? scroll;
        public LayoutElement? element;
        public Text? text;
        public bool mask;
    }

    private static Parts Scan(RectTransform rt)
    {
        var parts = new Parts();
        var comps = rt.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Disabled and destroyed components count as absent. Where several of a kind are
            // enabled, the first in the list wins.
            if (c is not UIBehaviour || !c.enabled || c.destroyed) continue;
            switch (c)
            {
                case LayoutGroup g: parts.group ??= g; break;
                case ContentSizeFitter f: parts.fitter ??= f; break;
                case CanvasGroup cg: parts.canvasGroup ??= cg; break;
                case ScrollRect s: parts.scroll ??= s; break;
                case LayoutElement le: parts.element ??= le; break;
                case Text t: parts.text ??= t; break;
                case RectMask2D: parts.mask = true; break;
            }
        }
        return parts;
    }

    /// <summary>Preferred size along an axis: a layout element's, the layout group's, the text's, or its own size.</summary>
    internal float PreferredSize(RectTransform rt, int axis, float knownWidth) => PreferredOf(rt, axis, knownWidth, Scan(rt));

    private float PreferredOf(RectTransform rt, int axis, float knownWidth, in Parts parts)
    {
        // A negative preference means none is given for this axis, and the next source is tried.
        // Text asked for a height without a known width falls back on the width from its last
        // layout.
        if (parts.element != null && parts.element.Preferred(axis) >= 0) return parts.element.Preferred(axis);
        if (parts.group != null) return parts.group.Preferred(rt, axis, knownWidth, this);
        if (parts.text != null)
            return axis == 0 ? parts.text.preferredWidth : parts.text.PreferredHeightAt(float.IsNaN(knownWidth) ? rt.localRect.width : knownWidth);
        return AuthoredSize(rt, axis);
    }

    /// <summary>The size the element gives itself (its fitter's, or anchors and size against the parent's last rectangle).</summary>
    internal float OwnSize(RectTransform rt, int axis)
    {
        var parts = Scan(rt);
        // A fitted height asks for the fitted width first; that inner call is for axis 0 and so
        // does not recurse again.
        if (parts.fitter != null && parts.fitter.Fits(axis))
            return PreferredOf(rt, axis, axis == 1 ? OwnSize(rt, 0) : float.NaN, parts);
        return AuthoredSize(rt, axis);
    }

    private static float AuthoredSize(RectTransform rt, int axis)
    {
        // Without a UI parent the anchors add nothing and sizeDelta is the whole size. Otherwise
        // sizeDelta 50 with anchors 0.25 to 0.75 in a width of 200 gives 150.
        var parentRect = rt.parent is RectTransform p ? p.localRect : default;
        return axis == 0
            ? rt.sizeDelta.X + (rt.anchorMax.X - rt.anchorMin.X) * parentRect.width
            : rt.sizeDelta.Y + (rt.anchorMax.Y - rt.anchorMin.Y) * parentRect.height;
    }

    /// <summary>Axis-aligned bounds of a rectangle under a transform.</summary>
    internal static RectF TransformBounds(RectF r, Matrix3x2 m)
    {
        // Without rotation two corners are enough. Min and Abs cover mirrored elements: x from 0
        // to 10 under a scale of -2 gives a rectangle from -20 to 0.
        if (m.M12 == 0 && m.M21 == 0)
        {
            float x0 = r.x * m.M11 + m.M31, x1 = r.xMax * m.M11 + m.M31;
            float y0 = r.y * m.M22 + m.M32, y1 = r.yMax * m.M22 + m.M32;
            return new RectF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
        var a = Vector2.Transform(new Vector2(r.x, r.y), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.y), m);
        var c = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Touching edges count as overlap, so elements right at a clip's border are still drawn.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.x <= b.xMax && b.x <= a.xMax && a.y <= b.yMax && b.y <= a.yMax;

    // ---- Hit testing ----

    private bool IsOverUI(Vector2 screenPoint)
    {
        // Comes before the cache check, because a pending layout changes currentPass and so makes
        // the remembered answer invalid.
        EnsureLayout();
        if (overPass == currentPass && overPosition == screenPoint) return overValue;
        overPass = currentPass;
        overPosition = screenPoint;
        overValue = Raycast(screenPoint) != null;
        return overValue;
    }

    /// <summary>Topmost element under a screen point that takes the pointer, across canvases.</summary>
    internal UIBehaviour? Raycast(Vector2 screenPoint)
    {
        EnsureLayout();
        // Backwards through the drawing order, so the canvas drawn last, on top, gets the first
        // chance.
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = drawOrder[i];
            if (!canvas.isActiveAndEnabled) continue;
            var hit = RaycastNode(canvas.rectTransform, screenPoint / canvas.scale);
            if (hit != null) return hit;
        }
        return null;
    }

    private UIBehaviour? RaycastNode(RectTransform rt, Vector2 p)
    {
        // The raycast flag is inherited, so an element that blocks nothing rules out its whole
        // subtree.
        if (!rt.gameObject.activeInHierarchy || rt.layoutPass != currentPass || !rt.groupBlocksRaycasts) return null;
        if (rt.clipped && !rt.clipRect.Contains(p)) return null;
        // Later siblings are drawn over earlier ones, hence last first. Children are tried before
        // this element's own rectangle is tested, so a child sticking out of its parent can be hit
        // there.
        for (int i = rt.childCount - 1; i >= 0; i--)
        {
            if (rt.GetChild(i) is not RectTransform child) continue;
            var hit = RaycastNode(child, p);
            if (hit != null) return hit;
        }
        var local = Vector2.Transform(p, rt.inverseCanvasMatrix);
        if (!rt.localRect.Contains(local)) return null;
        var comps = rt.gameObject.components;
        // Graphics on one object are drawn in list order, so the last one is on top and is asked
        // first. A graphic must be a raycast target and contain the point; other behaviours must
        // say they catch the pointer.
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not UIBehaviour ub || !ub.enabled || ub.destroyed) continue;
            if (ub is Graphic g) { if (g.raycastTarget && g.HitsLocalPoint(local)) return g; }
            else if (ub.CatchesPointer) return ub;
        }
        return null;
    }

    private enum Need { Press, Drag, Scroll }

    /// <summary>The first element from the hit upwards that handles what is needed.</summary>
    private static UIBehaviour? Find(UIBehaviour? hit, Need need)
    {
        // Lets a parent handle what its child was hit for: a press on a label inside a button
        // finds nothing on the label, then the button above it. On one object, the first component
        // that handles the need wins.
        for (Transform? t = hit?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not UIBehaviour ub || !ub.enabled || ub.destroyed) continue;
                bool handles = need switch { Need.Press => ub.HandlesPress, Need.Drag => ub.HandlesDrag, _ => ub.HandlesScroll };
                if (handles) return ub;
            }
        }
        return null;
    }

    private static bool Alive(UIBehaviour? ub) => ub != null && !ub.destroyed && ub.isActiveAndEnabled;

    // ---- Pointer ----

    private void Press(Vector2 pos)
    {
        pressing = true;
        dragging = false;
        eligibleForClick = true;
        pressInside = true;
        pointer.position = pos;
        pointer.pressPosition = pos;
        pointer.delta = Vector2.Zero;
        pointer.dragging = false;
        var hit = Raycast(pos);
        pressTarget = Find(hit, Need.Press);
        // A joystick keeps the pointer to itself, so no scroll view above it can take over the
        // press as a drag.
        dragTarget = pressTarget is Joystick ? null : Find(hit, Need.Drag);
        pointer.pointerPress = pressTarget?.gameObject;
        // Pressing empty space or a disabled control clears the selection.
        selected = pressTarget is Selectable s && s.IsInteractable() ? s.gameObject : null;
        pressTarget?.OnPointerDown(pointer);
    }

    private void Move(Vector2 pos, Vector2 delta)
    {
        pointer.position = pos;
        pointer.delta = delta;
        if (Alive(pressTarget))
        {
            pressTarget!.OnPointerMove(pointer);
            // Sliding off the target shows it unpressed, and sliding back presses it again, as
            // long as no drag has taken over.
            pressInside = Find(Raycast(pos), Need.Press) == pressTarget;
        }
        if (!Alive(dragTarget)) return;
        if (!dragging)
        {
            // The threshold is in canvas units and the pointer in pixels: 10 units at a scale of
            // 1.5 are 15 pixels, measured from where the press began.
            float threshold = dragThreshold * (dragTarget!.rectTransform.rootCanvas?.scale ?? 1f);
            if (Vector2.Distance(pos, pointer.pressPosition) < threshold) return;
            dragging = true;
            pointer.dragging = true;
            // The drag takes the press away from the other element, so scrolling a list by one of
            // its buttons does not click the button. An element that handles both press and drag
            // stays eligible for its click.
            if (pressTarget != null && pressTarget != dragTarget)
            {
                eligibleForClick = false;
                if (Alive(pressTarget)) pressTarget.OnPressCancelled();
            }
            dragTarget.OnBeginDrag(pointer);
        }
        // Checked again because OnBeginDrag may have disabled or destroyed the target.
        if (Alive(dragTarget)) dragTarget!.OnDrag(pointer);
    }

    private void Release(Vector2 pos, bool cancelled)
    {
        pointer.position = pos;
        var press = pressTarget;
        var drag = dragTarget;
        bool wasDragging = dragging;
        bool click = eligibleForClick && !cancelled;
        // State is cleared before the callbacks, which work on the local copies. A listener that
        // reads IsDragging during the release therefore sees false.
        pressing = dragging = false;
        pressTarget = dragTarget = null;
        if (wasDragging && Alive(drag)) drag!.OnEndDrag(pointer);
        if (Alive(press))
        {
            press!.OnPointerUp(pointer);
            // A click needs an uncancelled press that did not turn into another element's drag, a
            // target that survived its own OnPointerUp, and a pointer still over it. The hit test
            // is fresh because the callbacks above may have changed the layout.
            if (click && Alive(press) && Find(Raycast(pos), Need.Press) == press)
            {
                if (press is Selectable s && s.IsInteractable()) selected = s.gameObject;
                press.OnPointerClick(pointer);
            }
        }
        pointer.pointerPress = null;
        pointer.dragging = false;
    }

    /// <summary>Tints every selectable for its state; tints do not move anything, so the layout stays valid.</summary>
    private void RefreshStates()
    {
        long before = host.VisualsVersion;
        var pos = host.Input.mousePosition;
        // The hover target is looked up again only when the pointer or the layout has changed.
        if (pointerSeen && (pos != hoverPosition || hoverPass != currentPass))
        {
            hoverPosition = pos;
            hoverPass = currentPass;
            hoverTarget = pressing ? null : Find(Raycast(pos), Need.Press);
        }
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            SelectionState state;
            // Disabled outranks the other states. While a press is held no other element is
            // highlighted, and the pressed one falls back to normal when the pointer leaves it or
            // a drag takes over.
            if (!s.IsInteractable()) state = SelectionState.Disabled;
            else if (pressing && s == pressTarget) state = pressInside && eligibleForClick ? SelectionState.Pressed : SelectionState.Normal;
            else if (!pressing && s == hoverTarget) state = SelectionState.Highlighted;
            else state = SelectionState.Normal;
            s.ApplyState(state);
        }
        // Tints may raise the version. If the layout matched the version read at the start, it is
        // carried forward; if it was already stale, it stays so and is redone on the next request.
        if (laidOutVersion == before) laidOutVersion = host.VisualsVersion;
    }

    // ---- Drawing ----

    /// <summary>
    /// Draws every active canvas, lower sorting order first, then in hierarchy order; within a canvas
    /// parents before children. Call after the world, with no transform or clip pushed; coordinates
    /// are window pixels (origin top-left, y down) for a window of <see cref="Screen"/>'s size.
    /// </summary>
    public void Draw(IDrawSurface target)
    {
        EnsureLayout();
        surface = target;
        paint.surface = target;
        paint.system = this;
        clipStack.Clear();
        screenHeight = host.Screen.height;
        try
        {
            for (int i = 0; i < drawOrder.Count; i++)
            {
                var canvas = drawOrder[i];
                if (canvas.isActiveAndEnabled) DrawNode(canvas.rectTransform, canvas);
            }
            // Drawn after the canvases so that none of them covers it.
            DrawFocusRing();
        }
        finally
        {
            while (clipStack.Count > 0) PopClipPixels();
            surface = null;
        }
    }

    private void DrawNode(RectTransform rt, Canvas canvas)
    {
        // Alpha is multiplied down the tree, so at zero the children are invisible too and the
        // whole subtree is skipped.
        if (!rt.gameObject.activeInHierarchy || rt.layoutPass != currentPass || rt.groupAlpha <= 0) return;
        // A clip is pushed only where it differs from the parent's; elements that merely inherit
        // it draw under the one already in force.
        bool ownClip = rt.clipped && (rt.parent is not RectTransform parent || !parent.clipped || parent.clipRect != rt.clipRect);
        if (ownClip)
        {
            if (rt.clipRect.width <= 0 || rt.clipRect.height <= 0) return;
            PushClipPixels(CanvasToPixels(rt.clipRect, canvas.scale));
        }
        // This skips the element's own graphics when they lie outside the clip. The children are
        // still visited, since they may reach into it.
        if (!rt.clipped || Overlaps(TransformBounds(rt.localRect, rt.canvasMatrix), rt.clipRect)) DrawGraphics(rt, canvas);
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform child) DrawNode(child, canvas);
        if (ownClip) PopClipPixels();
    }

    private void DrawGraphics(RectTransform rt, Canvas canvas)
    {
        var comps = rt.gameObject.components;
        // Unlike the layout scan, the last enabled shadow on the object wins, and it applies to
        // each enabled graphic there.
        Shadow? shadow = null;
        bool any = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled || c.destroyed) continue;
            if (c is Graphic) any = true;
            else if (c is Shadow s) shadow = s;
        }
        if (!any) return;

        bool pushed = SetPaintFrame(rt, canvas.scale);
        paint.alpha = rt.groupAlpha;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled || g.destroyed) continue;
            if (shadow != null)
            {
                var rect = paint.rect;
                var d = shadow.effectDistance * paint.unitScale;
                // The shadow is the same graphic drawn first, shifted and recoloured. Its distance
                // has y up while the paint frame has y down, hence the minus: (2, -3) at a unit
                // scale of 1.5 moves it 3 right and 4.5 down.
                paint.rect = rect with { x = rect.x + d.X, y = rect.y - d.Y };
                paint.colorOverride = shadow.effectColor;
                g.OnDraw(paint);
                paint.colorOverride = null;
                paint.rect = rect;
            }
            g.OnDraw(paint);
        }
        if (pushed) surface!.PopTransform();
    }

    /// <summary>Sets the paint rectangle; rotated elements get a pushed transform (returns true).</summary>
    private bool SetPaintFrame(RectTransform rt, float scale)
    {
        var m = rt.canvasMatrix;
        var r = rt.localRect;
        // Unrotated elements are painted straight in window pixels, with no transform to push or
        // pop.
        if (m.M12 == 0 && m.M21 == 0)
        {
            var b = TransformBounds(r, m);
            paint.rect = CanvasToPixels(b, scale);
            paint.unitScale = MathF.Abs(m.M22) * scale;
            paint.toPixels = Matrix3x2.Identity;
            return false;
        }
        // Draw in the element's own frame flipped to y down; the surface maps it to pixels.
        var toPixels = Matrix3x2.CreateScale(1, -1) * m * new Matrix3x2(scale, 0, 0, -scale, 0, screenHeight);
        // The matrix flips the element's y-down frame back to y up, maps it to canvas space, then
        // scales to pixels and flips again from the screen height. The caller must pop it when
        // true is returned.
        surface!.PushTransform(toPixels);
        paint.rect = new RectF(r.x, -r.yMax, r.width, r.height);
        paint.unitScale = 1f;
        paint.toPixels = toPixels;
        return true;
    }

    /// <summary>
    /// The top edge becomes the origin, so yMax is the one flipped: with a height of 1080 and a
    /// scale of 1.5, y from 100 to 140 starts at 1080 - 210 = 870 and is 60 high.
    /// </summary>
    private RectF CanvasToPixels(RectF r, float scale) =>
        new(r.x * scale, screenHeight - r.yMax * scale, r.width * scale, r.height * scale);

    /// <summary>
    /// Pair each call with PopClipPixels; clipStack and the surface's own clips must stay in step,
    /// as Draw unwinds what is left by the count of clipStack.
    /// </summary>
    internal void PushClipPixels(RectF pixels)
    {
        if (clipStack.Count > 0) pixels = pixels.Intersect(clipStack[^1]);
        clipStack.Add(pixels);
        surface!.PushClip(pixels);
    }

    internal void PopClipPixels()
    {
        clipStack.RemoveAt(clipStack.Count - 1);
        surface!.PopClip();
    }
}
