/*
 * Computes where a parent's children go and how much room the parent would like, for grids, rows
 * and columns. PlaceChildren measures the children that pass Takes, works out the room left inside
 * the padding, then writes their slots through SetSlot, stamped with the UISystem's current pass.
 * Preferred answers the reverse question, the size wanted for those same children; rows and
 * columns ask the UISystem for child sizes along the way. LayoutElement and ContentSizeFitter
 * place nothing and only hold settings to be read. Axis arguments are 0 for width and 1 for
 * height.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Platform.UI;

/// <summary>Insets in canvas units.</summary>
public record struct RectOffset(int left = 0, int right = 0, int top = 0, int bottom = 0)
{
    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}

/// <summary>Overrides how a layout group sizes this element; values below 0 mean "not set".</summary>
public sealed class LayoutElement : UIBehaviour
{
    private bool ignoreLayoutValue;
    /// <summary>
    /// Unset is -1 rather than 0, so that 0 stays usable as a real size or weight.
    /// </summary>
    private float minWidthValue = -1, minHeightValue = -1, preferredWidthValue = -1, preferredHeightValue = -1;
    private float flexibleWidthValue = -1, flexibleHeightValue = -1;

    /// <summary>Left out of its parent's layout group (placed by its own anchors instead).</summary>
    public bool ignoreLayout { get => ignoreLayoutValue; set => SetField(ref ignoreLayoutValue, value); }
    public float minWidth { get => minWidthValue; set => SetField(ref minWidthValue, value); }
    public float minHeight { get => minHeightValue; set => SetField(ref minHeightValue, value); }
    public float preferredWidth { get => preferredWidthValue; set => SetField(ref preferredWidthValue, value); }
    public float preferredHeight { get => preferredHeightValue; set => SetField(ref preferredHeightValue, value); }
    /// <summary>Share of the spare room a group with child size control gives this element.</summary>
    public float flexibleWidth { get => flexibleWidthValue; set => SetField(ref flexibleWidthValue, value); }
    public float flexibleHeight { get => flexibleHeightValue; set => SetField(ref flexibleHeightValue, value); }

    /// <summary>
    /// Returns the raw setting, negative when unset, so a caller has to test or clamp it before
    /// using it in a sum.
    /// </summary>
    internal float Min(int axis) => axis == 0 ? minWidthValue : minHeightValue;
    internal float Preferred(int axis) => axis == 0 ? preferredWidthValue : preferredHeightValue;
    internal float Flexible(int axis) => axis == 0 ? flexibleWidthValue : flexibleHeightValue;
}

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle less the padding. The
/// children's own anchors and positions are left as they are; the group gives each a slot per layout.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    private RectOffset paddingValue;
    private TextAnchor childAlignmentValue = TextAnchor.UpperLeft;

    public RectOffset padding { get => paddingValue; set => SetField(ref paddingValue, value); }
    public TextAnchor childAlignment { get => childAlignmentValue; set => SetField(ref childAlignmentValue, value); }

    /// <summary>Writes this pass's slot (top-left from the parent's top-left, y down, and size) into each child.</summary>
    internal abstract void PlaceChildren(RectTransform rt, UISystem ui);
    /// <summary>
    /// Size wanted on one axis, padding included. A knownWidth of NaN means the width isn't known;
    /// the grid then falls back to the element's current width to count its rows.
    /// </summary>
    internal abstract float Preferred(RectTransform rt, int axis, float knownWidth, UISystem ui);

    /// <summary>
    /// Reads the anchor as a cell of a 3 by 3 table numbered row by row, giving 0, 0.5 or 1 as the
    /// share of spare room put before the content. Value 5 gives 5 % 3 / 2 = 1 here and 5 / 3 / 2 =
    /// 0.5 in AlignY, whose first division is a whole-number one. Reordering the enum would break
    /// both.
    /// </summary>
    internal static float AlignX(TextAnchor a) => (int)a % 3 / 2f;
    internal static float AlignY(TextAnchor a) => (int)a / 3 / 2f;

    /// <summary>
    /// The one test of which children take part. Counting, measuring and placing must agree on it,
    /// or totals would include children that get no slot. A disabled LayoutElement counts as
    /// absent, so its ignoreLayout has no effect.
    /// </summary>
    internal static bool Takes(RectTransform child)
    {
        if (!child.gameObject.activeInHierarchy) return false;
        var le = child.GetComponent<LayoutElement>();
        return le == null || !le.enabled || !le.ignoreLayout;
    }

    internal static int CountChildren(RectTransform rt)
    {
        int n = 0;
        for (int i = 0; i < rt.childCount; i++) if (rt.GetChild(i) is RectTransform c && Takes(c)) n++;
        return n;
    }

    /// <summary>
    /// The pass number marks which layout pass the slot belongs to. A child that Takes rejects
    /// isn't stamped, so an older slot can be told from a current one.
    /// </summary>
    internal static void SetSlot(RectTransform child, int pass, Vector2 topLeft, Vector2 size)
    {
        child.slotPass = pass;
        child.slotTopLeft = topLeft;
        child.slotSize = size;
    }
}

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filled row by row from the start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSizeValue = new(100, 100);
    private Vector2 spacingValue;
    private GridCorner startCornerValue = GridCorner.UpperLeft;
    private GridConstraint constraintValue = GridConstraint.Flexible;
    private int constraintCountValue = 2;

    public Vector2 cellSize { get => cellSizeValue; set => SetField(ref cellSizeValue, value); }
    public Vector2 spacing { get => spacingValue; set => SetField(ref spacingValue, value); }
    public GridCorner startCorner { get => startCornerValue; set => SetField(ref startCornerValue, value); }
    public GridConstraint constraint { get => constraintValue; set => SetField(ref constraintValue, value); }
    /// <summary>
    /// Kept at 1 or more because Shape divides by it.
    /// </summary>
    public int constraintCount { get => constraintCountValue; set => SetField(ref constraintCountValue, Math.Max(1, value)); }

    /// <summary>
    /// Columns and rows for n children. The divisions round up: 5 children in 2 fixed columns give
    /// (5 + 1) / 2 = 3 rows. Only the flexible case looks at the width.
    /// </summary>
    private (int cols, int rows) Shape(int n, float width)
    {
        int cols, rows;
        switch (constraintValue)
        {
            case GridConstraint.FixedColumnCount:
                cols = constraintCountValue;
                rows = (n + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCountValue;
                cols = (n + rows - 1) / rows;
                break;
            default:
                // A line of k cells has k - 1 gaps, so one extra spacing is added to let the room
                // divide evenly by cell plus spacing. Width 320 with cells of 100 and spacing 10
                // gives 330 / 110 = 3 columns. The 0.001 keeps float rounding from losing a column
                // that fits exactly.
                float room = width - padding.horizontal + spacingValue.X + 0.001f;
                cols = Math.Max(1, (int)MathF.Floor(room / (cellSizeValue.X + spacingValue.X)));
                rows = (n + cols - 1) / cols;
                break;
        }
        // At least one column even with no children, since PlaceChildren divides by the column
        // count.
        return (Math.Max(cols, 1), Math.Max(rows, 0));
    }

    internal override void PlaceChildren(RectTransform rt, UISystem ui)
    {
        int n = CountChildren(rt);
        if (n == 0) return;
        var r = rt.localRect;
        var (cols, rows) = Shape(n, r.width);
        // With fewer children than columns, the block is only as wide as the cells in use, so
        // alignment centres or right-aligns what is there: 2 children in a 4-column grid align as
        // 2 cells.
        int usedCols = Math.Min(cols, n);
        float blockW = usedCols * cellSizeValue.X + (usedCols - 1) * spacingValue.X;
        float blockH = rows * cellSizeValue.Y + (rows - 1) * spacingValue.Y;
        // When the block is larger than the room the spare part is negative, so a centred block
        // overflows equally on both sides and a left-aligned one only on the right.
        float startX = padding.left + (r.width - padding.horizontal - blockW) * AlignX(childAlignment);
        float startY = padding.top + (r.height - padding.vertical - blockH) * AlignY(childAlignment);
        bool right = startCornerValue is GridCorner.UpperRight or GridCorner.LowerRight;
        bool lower = startCornerValue is GridCorner.LowerLeft or GridCorner.LowerRight;
        int index = 0;
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || !Takes(child)) continue;
            // Counts placed children, not i, so a skipped child leaves no empty cell.
            int col = index % cols, row = index / cols;
            // Mirrors within the used columns. With 3 of them, index 0 lands in column 2 and the
            // fill runs leftwards.
            if (right) col = usedCols - 1 - col;
            if (lower) row = rows - 1 - row;
            var topLeft = new Vector2(startX + col * (cellSizeValue.X + spacingValue.X), startY + row * (cellSizeValue.Y + spacingValue.Y));
            SetSlot(child, ui.currentPass, topLeft, cellSizeValue);
            index++;
        }
    }

    internal override float Preferred(RectTransform rt, int axis, float knownWidth, UISystem ui)
    {
        int n = CountChildren(rt);
        if (axis == 0)
        {
            // A flexible grid has no width to go by here, so it asks for a near-square: 5 children
            // want 3 columns. The fixed modes ignore the width passed to Shape, hence the 0, and
            // ask for no more columns than there are children, but at least one.
            int cols = constraintValue == GridConstraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(n)) : Math.Min(Shape(n, 0).cols, Math.Max(n, 1));
            return padding.horizontal + cols * cellSizeValue.X + Math.Max(0, cols - 1) * spacingValue.X;
        }
        int rows = Shape(n, float.IsNaN(knownWidth) ? rt.localRect.width : knownWidth).rows;
        return padding.vertical + rows * cellSizeValue.Y + Math.Max(0, rows - 1) * spacingValue.Y;
    }
}

/// <summary>
/// Children in a row (horizontal) or column (vertical) with spacing. Without child size control the
/// children keep their sizes; with it they take their preferred sizes. Force expand spreads the spare
/// room over the children (their slots, or their sizes when sizes are controlled).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacingValue;
    private bool controlWidth, controlHeight, expandWidth, expandHeight;

    public float spacing { get => spacingValue; set => SetField(ref spacingValue, value); }
    public bool childControlWidth { get => controlWidth; set => SetField(ref controlWidth, value); }
    public bool childControlHeight { get => controlHeight; set => SetField(ref controlHeight, value); }
    public bool childForceExpandWidth { get => expandWidth; set => SetField(ref expandWidth, value); }
    public bool childForceExpandHeight { get => expandHeight; set => SetField(ref expandHeight, value); }

    /// <summary>0 for a row, 1 for a column.</summary>
    private protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;
    private bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private float PadStart(int axis) => axis == 0 ? padding.left : padding.top;
    private float PadTotal(int axis) => axis == 0 ? padding.horizontal : padding.vertical;
    private float Align(int axis) => axis == 0 ? AlignX(childAlignment) : AlignY(childAlignment);

    /// <summary>
    /// Size before spare room is shared out. An uncontrolled axis uses the child's own size and
    /// ignores LayoutElement's minimum; a controlled one takes the preferred size, raised to that
    /// minimum if set.
    /// </summary>
    private float ChildSize(RectTransform child, int axis, UISystem ui)
    {
        if (!Controls(axis)) return ui.OwnSize(child, axis);
        // A height is measured at the width the child keeps (a wrapped text's lines depend on it).
        float width = axis == 1 && !Controls(0) ? ui.OwnSize(child, 0) : float.NaN;
        float pref = ui.PreferredSize(child, axis, width);
        var le = child.GetComponent<LayoutElement>();
        return le != null && le.enabled && le.Min(axis) >= 0 ? MathF.Max(pref, le.Min(axis)) : pref;
    }

    /// <summary>
    /// Weight for sharing spare room. Unset values clamp to 0, and force expand lifts the weight to
    /// at least 1, so with it on, a child set to 3 beside an unset one gets 3/4 of the spare room.
    /// </summary>
    private float Flexible(RectTransform child, int axis)
    {
        var le = child.GetComponent<LayoutElement>();
        float flex = le != null && le.enabled ? MathF.Max(0, le.Flexible(axis)) : 0;
        return Expands(axis) ? MathF.Max(flex, 1) : flex;
    }

    /// <summary>
    /// Works in two sweeps, since the spare room and the total weight must be known before the
    /// first child can be placed. Both sweeps must measure and filter alike.
    /// </summary>
    internal override void PlaceChildren(RectTransform rt, UISystem ui)
    {
        int main = MainAxis, cross = 1 - main;
        var r = rt.localRect;
        var own = new Vector2(r.width, r.height);
        float availMain = Along(own, main) - PadTotal(main);
        float availCross = Along(own, cross) - PadTotal(cross);

        int n = 0;
        float total = 0, weights = 0;
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || !Takes(child)) continue;
            total += ChildSize(child, main, ui);
            weights += Flexible(child, main);
            n++;
        }
        if (n == 0) return;
        total += spacingValue * (n - 1);
        float extra = availMain - total;
        // Spare room goes either to the children or to alignment, not both. Children aren't shrunk
        // when they overflow: extra is then negative and alignment decides which side they stick
        // out of.
        bool share = extra > 0 && weights > 0;
        float pos = PadStart(main) + (share ? 0 : extra * Align(main));

        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || !Takes(child)) continue;
            float size = ChildSize(child, main, ui);
            float slot = size;
            if (share)
            {
                // In a row of 300 with two children of 50, spacing 10 and equal weights, extra is
                // 190 and the gain 95. A controlled child grows to 145; an uncontrolled one stays
                // at 50 and is aligned inside its slot of 145.
                float gain = extra * Flexible(child, main) / weights;
                if (Controls(main)) size += gain;
                slot += gain;
            }
            float mainPos = pos + (slot - size) * Align(main);
            // Advances by the slot, not the size, so an uncontrolled child keeps its share of the
            // room around it.
            pos += slot + spacingValue;

            float crossSize;
            // Across the line, force expand fills the room only when the size is controlled, and
            // flexible weights play no part. A controlled child is capped at the room available;
            // an uncontrolled one may overflow it.
            if (Controls(cross)) crossSize = Expands(cross) ? availCross : MathF.Min(ChildSize(child, cross, ui), availCross);
            else crossSize = ui.OwnSize(child, cross);
            float crossPos = PadStart(cross) + (availCross - crossSize) * Align(cross);

            var topLeft = main == 0 ? new Vector2(mainPos, crossPos) : new Vector2(crossPos, mainPos);
            var sz = main == 0 ? new Vector2(size, crossSize) : new Vector2(crossSize, size);
            SetSlot(child, ui.currentPass, topLeft, sz);
        }
    }

    internal override float Preferred(RectTransform rt, int axis, float knownWidth, UISystem ui)
    {
        float sum = 0, max = 0;
        int n = 0;
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || !Takes(child)) continue;
            float s = ChildSize(child, axis, ui);
            sum += s;
            max = MathF.Max(max, s);
            n++;
        }
        // Sizes add up along the line and the largest wins across it: children of 50x20 and 30x40
        // with spacing 10 make a row of 90x40 before padding.
        float content = axis == MainAxis ? sum + spacingValue * Math.Max(0, n - 1) : max;
        return PadTotal(axis) + content;
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override int MainAxis => 0;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override int MainAxis => 1;
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its element to its content's preferred size (its layout group's, or its text's) on the chosen axes.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    private FitMode horizontalFitValue;
    private FitMode verticalFitValue;

    public FitMode horizontalFit { get => horizontalFitValue; set => SetField(ref horizontalFitValue, value); }
    public FitMode verticalFit { get => verticalFitValue; set => SetField(ref verticalFitValue, value); }

    /// <summary>
    /// True only for an axis switched to PreferredSize. Both start as Unconstrained, so a new
    /// fitter claims neither.
    /// </summary>
    internal bool Fits(int axis) => (axis == 0 ? horizontalFitValue : verticalFitValue) == FitMode.PreferredSize;
}
