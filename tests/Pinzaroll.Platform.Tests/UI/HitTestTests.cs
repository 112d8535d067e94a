using System.Numerics;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Platform.Tests.UI.UIFixture;

namespace Pinzaroll.Platform.Tests.UI;

public class HitTestTests
{
    private static Image ImageBox(Scene s, Transform parent, string name, Vector2 position, Vector2 size) =>
        Centered(s, parent, name, position, size).gameObject.AddComponent<Image>();

    /// <summary>
    /// Back canvas: "panel" (190..490 × 210..510) with "child" on it (290..390 × 310..410); over x 840..1040
    /// an inactive image, a non-target image and a text; a group that lets presses through (540..740 × 560..660);
    /// a scroll view (440..840 × 110..210) whose single item reaches down to y -90.
    /// Front canvas (created first, drawn later): "front" over x 390..490 × 310..410.
    /// </summary>
    private static void Build(Scene s)
    {
        var front = Canvas(s, "Front", order: 1);
        ImageBox(s, front, "front", new(-200, 0), new(100, 100));

        var back = Canvas(s, "Back", order: 0);
        var panel = ImageBox(s, back, "panel", new(-300, 0), new(300, 300));
        ImageBox(s, panel.transform, "child", Vector2.Zero, new(100, 100));

        ImageBox(s, back, "hidden", new(300, 0), new(200, 200)).gameObject.SetActive(false);
        ImageBox(s, back, "ghost", new(300, 0), new(200, 200)).raycastTarget = false;
        Centered(s, back, "label", new(300, 0), new(200, 200)).gameObject.AddComponent<Text>().text = "words";

        var group = Centered(s, back, "group", new(0, 250), new(200, 100));
        group.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        ImageBox(s, group, "inGroup", Vector2.Zero, new(200, 100));

        var view = ImageBox(s, back, "view", new(0, -200), new(400, 100));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Box(s, view.transform, "content", new(0.5f, 1), Vector2.Zero, new(400, 300), pivot: new(0.5f, 1));
        scroll.content = content;
        ImageBox(s, content, "item", Vector2.Zero, new(400, 300));
    }

    [Theory]
    [InlineData(340, 360, "child")]      // a child is above its parent
    [InlineData(250, 250, "panel")]
    [InlineData(450, 360, "front")]      // the higher sorting order wins over the panel
    [InlineData(940, 360, null)]         // inactive, non-target image and text let it through
    [InlineData(640, 610, null)]         // a group that does not block
    [InlineData(640, 150, "item")]       // inside the scroll viewport
    [InlineData(640, 80, null)]          // the item reaches here but the viewport clips it
    [InlineData(1200, 700, null)]
    public void Topmost_pressable_element_under_the_point(float x, float y, string? expected)
    {
        var host = Host(Build);
        Assert.Equal(expected, host.UI.RaycastAt(new(x, y))?.name);
        host.Input.PointerMove(new(x, y));
        host.Step(1 / 60f);
        Assert.Equal(expected != null, host.Input.IsPointerOverUI());
    }

    [Fact]
    public void Equal_sorting_orders_draw_and_hit_in_hierarchy_order()
    {
        var host = Host(s =>
        {
            ImageBox(s, Canvas(s, "A"), "first", Vector2.Zero, new(100, 100));
            ImageBox(s, Canvas(s, "B"), "second", Vector2.Zero, new(100, 100));
        });
        Assert.Equal("second", host.UI.RaycastAt(new(640, 360))?.name);
        host.Scenes.ActiveScene.Find("B")!.transform.SetSiblingIndex(0);
        Assert.Equal("first", host.UI.RaycastAt(new(640, 360))?.name);
        Assert.Equal(["A", "B"], host.UI.Canvases.Select(c => c.name).Reverse());
    }

    [Fact]
    public void Hiding_an_element_takes_it_out_at_once()
    {
        GameObject? top = null;
        var host = Host(s =>
        {
            var c = Canvas(s);
            ImageBox(s, c, "under", Vector2.Zero, new(100, 100));
            top = ImageBox(s, c, "over", Vector2.Zero, new(100, 100)).gameObject;
        });
        Assert.Equal("over", host.UI.RaycastAt(new(640, 360))?.name);
        top!.SetActive(false);
        Assert.Equal("under", host.UI.RaycastAt(new(640, 360))?.name);
    }
}
