using System.Numerics;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>A grid's columns, its cells' width and the gap between them, in canvas units.</summary>
public readonly record struct GridShape(int columns, float cell, float gap)
{
    /// <summary>The width the cells take side by side.</summary>
    public float Width => columns * cell + (columns - 1) * gap;

    public static int Rows(int count, int columns) => (count + columns - 1) / Math.Max(1, columns);
}

/// <summary>The two ways the selection screens fit their grids to the window.</summary>
public static class GridShapes
{
    /// <summary>
    /// The home screen's rule: the largest cells (up to <paramref name="largest"/>) with which every
    /// row is in view at once, as long as they stay <paramref name="smallest"/> or more; otherwise
    /// <paramref name="largest"/> cells, as many columns as fit, and the grid scrolls. Under each
    /// cell its labels take <paramref name="footer"/>, and cells stand <paramref name="pitch"/> apart at
    /// least (a name must fit under each), <paramref name="gap"/> between them at least. The grid's
    /// padding takes <paramref name="padding"/> of the height.
    /// </summary>
    public static GridShape AllInView(Vector2 room, int count, float largest, float smallest, float gap, float pitch,
        float rowGap, float footer, float padding)
    {
        GridShape? best = null;
        for (int columns = 1; columns <= Math.Max(1, count); columns++)
        {
            int rows = GridShape.Rows(count, columns);
            float byHeight = (room.Y - padding - footer - (rows - 1) * (rowGap + footer)) / rows;
            float cell = MathF.Min(MathF.Min(largest, byHeight), WidestCell(room.X, columns, gap, pitch));
            if (cell < smallest) continue;
            // Of equal cells, the fewer columns: fuller last rows.
            if (best is not { } b || cell > b.cell + 0.01f) best = new GridShape(columns, cell, GapFor(cell, gap, pitch));
        }
        if (best is { } fits) return fits;
        float scrolling = MathF.Min(largest, Math.Max(1, room.X));
        int fit = Math.Max(1, (int)MathF.Floor((room.X + gap) / (scrolling + gap)));
        return new GridShape(fit, scrolling, gap);
    }

    /// <summary>
    /// The level screen's rule: the most columns, of <paramref name="choices"/>, whose cells stay
    /// <paramref name="smallest"/> or more in <paramref name="width"/>; cells grow up to <paramref name="largest"/>.
    /// </summary>
    public static GridShape MostColumns(float width, IReadOnlyList<int> choices, float largest, float smallest, float gap)
    {
        foreach (int columns in choices.OrderByDescending(c => c))
        {
            float cell = MathF.Min(largest, (width - (columns - 1) * gap) / columns);
            if (cell >= smallest) return new GridShape(columns, cell, gap);
        }
        int fewest = Math.Max(1, choices.Count == 0 ? 1 : choices.Min());
        return new GridShape(fewest, MathF.Max(1, MathF.Min(largest, (width - (fewest - 1) * gap) / fewest)), gap);
    }

    /// <summary>The widest cell <paramref name="columns"/> of which fit, with the gap the pitch asks for.</summary>
    private static float WidestCell(float width, int columns, float gap, float pitch)
    {
        float cell = (width - (columns - 1) * gap) / columns;
        // Below pitch - gap the gap grows instead: cells then stand exactly a pitch apart.
        return cell + gap >= pitch ? cell : width - (columns - 1) * pitch;
    }

    private static float GapFor(float cell, float gap, float pitch) => MathF.Max(gap, pitch - cell);
}

/// <summary>
/// Keeps a grid's columns and cells fitted to the room it has (<see cref="area"/>) whenever that room
/// or the number of cells changes: the home screen's games (<see cref="GridShapes.AllInView"/>) or
/// the level screen's levels (<see cref="GridShapes.MostColumns"/>). Cells keep their shape
/// (<see cref="aspect"/>, height over width); a label under each cell (<see cref="label"/>) is made as
/// wide as a cell and its gap allow.
/// </summary>
public sealed class GridReflow : Behaviour
{
    public GridLayoutGroup grid = null!;
    public RectTransform area = null!;
    public bool allInView;
    public Vector2 largest;
    public float smallest, gap, pitch, rowGap, footer, padding;
    public int[] columnChoices = [];
    public float aspect = 1;
    /// <summary>The child of every cell whose width follows the cells' pitch (the game's name), or null.</summary>
    public string? label;
    /// <summary>An element (the grid's heading) whose width follows the cells' width, or null.</summary>
    public RectTransform? heading;
    /// <summary>With a fixed-height grid (the levels): its height follows its rows.</summary>
    public bool fitHeight;

    private Vector2 lastRoom;
    private int lastCount = -1;

    /// <summary>The shape in use.</summary>
    public GridShape Shape { get; private set; }

    protected override void OnStart() => Reflow();
    protected override void OnUpdate() => Reflow();

    public void Reflow()
    {
        var rt = (RectTransform)grid.transform;
        int count = 0;
        for (int i = 0; i < rt.childCount; i++) if (rt.GetChild(i).gameObject.activeSelf) count++;
        var r = area.rect;
        var room = new Vector2(r.width, r.height);
        if (room == lastRoom && count == lastCount) return;
        (lastRoom, lastCount) = (room, count);

        Shape = allInView
            ? GridShapes.AllInView(room, count, largest.X, smallest, gap, pitch, rowGap, footer, padding)
            : GridShapes.MostColumns(room.X, columnChoices, largest.X, smallest, gap);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = Shape.columns;
        grid.cellSize = new Vector2(Shape.cell, Shape.cell * aspect);
        grid.spacing = new Vector2(Shape.gap, grid.spacing.Y);
        if (fitHeight)
        {
            int rows = GridShape.Rows(count, Shape.columns);
            rt.sizeDelta = new Vector2(rt.sizeDelta.X, rows * Shape.cell * aspect + (rows - 1) * grid.spacing.Y);
        }
        if (heading != null) heading.sizeDelta = new Vector2(Shape.Width, heading.sizeDelta.Y);
        if (label == null) return;
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i).Find(label) is RectTransform name)
                name.sizeDelta = new Vector2(Shape.cell + Shape.gap - 6, name.sizeDelta.Y);
    }
}

/// <summary>Keeps a top-anchored element a gap below another one, whose height may change (a grid that reflows).</summary>
public sealed class StackBelow : Behaviour, ILateUpdate
{
    public RectTransform above = null!;
    public float gap;

    protected override void OnStart() => Place();
    public void OnLateUpdate() => Place();

    public void Place()
    {
        if (transform is not RectTransform rt) return;
        float y = above.anchoredPosition.Y - above.sizeDelta.Y - gap;
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y);
    }
}
