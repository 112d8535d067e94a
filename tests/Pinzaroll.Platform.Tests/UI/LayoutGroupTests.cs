/*
 * Checks where the grid, vertical and horizontal layout groups put their children, and how a
 * ContentSizeFitter sizes the parent around them. Each test builds its group on a 1280 × 720
 * canvas, fills it through Children and compares the results with numbers worked out by hand.
 * CanvasEdges gives left, bottom, right and top in canvas units with y up, so later rows have
 * smaller y values.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Platform.Tests.UI.UIFixture;

namespace Pinzaroll.Platform.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// The list follows the hierarchy order, so index i is the i-th child the group sees. The
    /// centred position is only a start that the group overwrites; the size lasts where the group
    /// does not control it.
    /// </summary>
    private static List<RectTransform> Children(Scene s, Transform parent, int count, Vector2 size)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < count; i++) list.Add(Centered(s, parent, "item" + i, Vector2.Zero, size));
        return list;
    }

    [Fact]
    public void Grid_fills_rows_of_fixed_columns_from_the_upper_left_skipping_hidden_children()
    {
        List<RectTransform> items = new();
        var host = Host(s =>
        {
            var c = Canvas(s);
            // Panel at x 100..1000, top at y 700.
            var panel = Box(s, c, "grid", new(0, 1), new(100, -20), new(900, 600), pivot: new(0, 1));
            var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = new(250, 200);
            grid.spacing = new(20, 10);
            grid.padding = new RectOffset(left: 15, top: 5);
            grid.constraint = GridConstraint.FixedColumnCount;
            grid.constraintCount = 3;
            items = Children(s, panel, 6, new(50, 50));
            items[1].gameObject.SetActive(false);
        });
        // Shown: 0, 2, 3, 4, 5 -> cells (0,0) (1,0) (2,0) (0,1) (1,1).
        Assert.Equal((115f, 495f, 365f, 695f), CanvasEdges(items[0]));
        // Item 1 is hidden and leaves no gap, so item 2 gets the second column: left is 100 + 15 +
        // 250 + 20 = 385, and top is 700 - 5 = 695.
        Assert.Equal((385f, 495f, 635f, 695f), CanvasEdges(items[2]));
        Assert.Equal((655f, 495f, 905f, 695f), CanvasEdges(items[3]));
        // The fourth shown child starts the second row, one cell and one gap lower: 695 - 200 - 10
        // = 485.
        Assert.Equal((115f, 285f, 365f, 485f), CanvasEdges(items[4]));
        Assert.Equal((385f, 285f, 635f, 485f), CanvasEdges(items[5]));

        items[1].gameObject.SetActive(true); // takes its place again and pushes the rest on
        // The edges are read with no step after the change, so the layout has to be up to date as
        // soon as it is asked for.
        Assert.Equal((385f, 495f, 635f, 695f), CanvasEdges(items[1]));
        Assert.Equal((385f, 285f, 635f, 485f), CanvasEdges(items[4]));
    }

    [Fact]
    public void Grid_with_content_fitter_grows_with_its_rows_and_centres_them()
    {
        RectTransform? content = null;
        List<RectTransform> items = new();
        var host = Host(s =>
        {
            var c = Canvas(s);
            content = (RectTransform)s.CreateUIObject("content", c).transform;
            // The anchors span the parent's top edge, so a width of 0 in sizeDelta means the full
            // 1280. With the pivot at the top, the fitter's growth goes downwards and the top
            // stays at 720.
            content.anchorMin = new(0, 1); content.anchorMax = new(1, 1); content.pivot = new(0.5f, 1);
            content.sizeDelta = new(0, 0);
            var grid = content.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = new(200, 100);
            grid.spacing = new(10, 10);
            grid.constraint = GridConstraint.FixedColumnCount;
            grid.constraintCount = 3;
            grid.childAlignment = TextAnchor.UpperCenter;
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            items = Children(s, content, 7, new(10, 10));
        });
        Assert.Equal((0f, 400f, 1280f, 720f), CanvasEdges(content!)); // 3 rows: 3 × 100 + 2 × 10
        Assert.Equal((330f, 620f, 530f, 720f), CanvasEdges(items[0])); // block of 620 centred in 1280
        // The seventh item is alone in its row, yet it starts at 330 like the rows above: the
        // block is centred as a whole, not row by row. Its top is 720 - 2 × 110 = 500.
        Assert.Equal((330f, 400f, 530f, 500f), CanvasEdges(items[6]));
    }

    [Fact]
    public void Vertical_group_stacks_children_with_spacing_and_fits_its_content()
    {
        RectTransform? list = null;
        List<RectTransform> rows = new();
        var host = Host(s =>
        {
            var c = Canvas(s);
            // Centred on x 640 with width 400, so it spans 440..840. Its height starts at 0 and is
            // left to the fitter.
            list = Box(s, c, "list", new(0.5f, 1), new(0, -100), new(400, 0), pivot: new(0.5f, 1));
            var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
            v.spacing = 8;
            v.padding = new RectOffset(10, 10, 4, 6);
            // Only the width is controlled: each row is stretched to 400 - 10 - 10 = 380, while
            // the heights stay as the children set them.
            v.childControlWidth = true;
            v.childForceExpandWidth = true;
            list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            rows = Children(s, list, 3, new(50, 60));
            // One row of another height shows that rows are stacked by their own heights and not
            // by a common step.
            rows[1].sizeDelta = new(50, 100);
        });
        // Top at 620; padding top 4; rows 60, 100, 60 with 8 between; full width less padding.
        Assert.Equal((450f, 556f, 830f, 616f), CanvasEdges(rows[0]));
        Assert.Equal((450f, 448f, 830f, 548f), CanvasEdges(rows[1]));
        Assert.Equal((450f, 380f, 830f, 440f), CanvasEdges(rows[2]));
        // The height is 4 + 60 + 8 + 100 + 8 + 60 + 6 = 246, so the bottom lies at 620 - 246 =
        // 374.
        Assert.Equal((440f, 374f, 840f, 620f), CanvasEdges(list!));
    }

    /// <summary>
    /// The row is 3 × 80 + 2 × 20 = 280 wide, which leaves 320 spare: none of it goes before the
    /// first child on the left, 160 in the middle, all on the right. The last child starts 200
    /// after the first. With expansion a slot is (600 - 40) / 3 = 186.67 wide, so a child sits
    /// 53.33 inside it, and the third slot starts at 413.33.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, false, 0f, 200f)]
    [InlineData(TextAnchor.MiddleCenter, false, 160f, 360f)]
    [InlineData(TextAnchor.MiddleRight, false, 320f, 520f)]
    // Force expand without size control: slots of 600 / 3 less spacing, each child centred in its slot.
    [InlineData(TextAnchor.MiddleCenter, true, 160f / 3, 1240f / 3 + 160f / 3)]
    public void Horizontal_group_aligns_the_row_inside_its_rect(TextAnchor alignment, bool expand, float firstLeft, float lastLeft)
    {
        List<RectTransform> items = new();
        var host = Host(s =>
        {
            var c = Canvas(s);
            var row = Box(s, c, "row", new(0, 0), Vector2.Zero, new(600, 100), pivot: Vector2.Zero);
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 20;
            h.childAlignment = alignment;
            h.childForceExpandWidth = expand;
            items = Children(s, row, 3, new(80, 40));
        });
        // The tolerance is for the expanded case, whose thirds are not exact in floating point.
        Assert.Equal(firstLeft, CanvasEdges(items[0]).Item1, 0.01f);
        Assert.Equal(lastLeft, CanvasEdges(items[2]).Item1, 0.01f);
        // All the alignments used are middle ones, so a child 40 high in a row of 100 has 30 below
        // and 30 above.
        Assert.Equal((30f, 70f), (CanvasEdges(items[2]).Item2, CanvasEdges(items[2]).Item4));
    }

    [Fact]
    public void Horizontal_group_controlling_widths_shares_spare_room_by_flexible_weight()
    {
        List<RectTransform> items = new();
        var host = Host(s =>
        {
            var c = Canvas(s);
            var row = Box(s, c, "row", new(0, 0), Vector2.Zero, new(600, 100), pivot: Vector2.Zero);
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            // No spacing is set here, so the three widths must add up to exactly 600.
            h.childControlWidth = true;
            items = Children(s, row, 3, new(100, 40));
            items[1].gameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
            var fixedOne = items[2].gameObject.AddComponent<LayoutElement>();
            // The preferred width replaces the 100 that the child was made with.
            fixedOne.preferredWidth = 50;
        });
        // Upper alignment on the cross axis: tops at the row's top.
        Assert.Equal((0f, 60f, 100f, 100f), CanvasEdges(items[0]));
        // The only child with a flexible weight takes all the room left by the others: 600 - 100 -
        // 50 = 450.
        Assert.Equal((100f, 60f, 550f, 100f), CanvasEdges(items[1]));
        Assert.Equal((550f, 60f, 600f, 100f), CanvasEdges(items[2]));
    }
}
