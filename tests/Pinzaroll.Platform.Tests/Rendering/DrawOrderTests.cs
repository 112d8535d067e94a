/*
 * Checks the two things that decide how sprites reach the screen: the sequence DrawOrder makes of
 * a host's renderers, and the matrix a Camera gives for drawing. Each test registers a scene as
 * "S" on a fresh GameHost and loads it at once, so the build callback has run before anything is
 * read. No frame is stepped.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void Renderers_draw_by_sorting_order_then_far_to_near_then_creation_and_hidden_ones_not_at_all()
    {
        var host = new GameHost();
        host.Scenes.Registry.Register("S", s =>
        {
            Add(s, "front-late", order: 1, z: 0);
            Add(s, "back", order: 0, z: 5);
            Add(s, "near", order: 0, z: -2);
            Add(s, "mid-first", order: 0, z: 0);
            Add(s, "mid-second", order: 0, z: 0);
            // Sorting order beats depth: z -100 is nearest and would come last among equals, yet
            // order -3 puts it first.
            Add(s, "under", order: -3, z: -100);
            // One renderer is switched off through its object, the next through the component;
            // both must stay out of the count.
            Add(s, "hidden", order: 0, z: 0).gameObject.SetActive(false);
            Add(s, "disabled", order: 0, z: 0).enabled = false;
        });
        host.LoadSceneNow("S");

        var order = new DrawOrder();
        int count = order.Sort(host);
        Assert.Equal(["under", "back", "mid-first", "mid-second", "near", "front-late"],
            Enumerable.Range(0, count).Select(i => order[i].name));
    }

    private static SpriteRenderer Add(Scene s, string name, int order, float z)
    {
        var obj = s.CreateObject(name);
        obj.transform.localPosition = new Vector3(0, 0, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Rect();
        r.sortingOrder = order;
        return r;
    }

    [Theory]
    [InlineData(1280, 720, 5f, 0f, 0f)]
    [InlineData(1600, 720, 5f, 3f, -2f)]
    [InlineData(800, 600, 12.5f, -7f, 40f)]
    public void The_drawing_matrix_puts_world_points_where_the_camera_says_with_y_down(int width, int height, float size, float cx, float cy)
    {
        var host = new GameHost();
        host.Screen.SetSize(width, height);
        Camera camera = null!;
        host.Scenes.Registry.Register("S", s =>
        {
            var obj = s.CreateObject("cam");
            obj.transform.localPosition = new Vector3(cx, cy, -10);
            camera = obj.AddComponent<Camera>();
            camera.orthographicSize = size;
        });
        host.LoadSceneNow("S");

        var m = camera.WorldToPixelMatrix();
        foreach (var world in new[] { new Vector2(cx, cy), new Vector2(cx + 3, cy - 1.5f), new Vector2(-20, 9) })
        {
            var screen = camera.WorldToScreenPoint(world); // y up
            var pixel = Vector2.Transform(world, m);        // y down
            // With height 720 and size 5, one unit is 720 / (2 * 5) = 72 pixels, so a point 1.5
            // units below the centre has 108 less in screen.Y and 108 more in pixel.Y.
            Assert.Equal(screen.X, pixel.X, 3);
            Assert.Equal(height - screen.Y, pixel.Y, 3);
        }
        // The visible height is twice the orthographic size.
        Assert.Equal(height, Vector2.Transform(new Vector2(cx, cy - size), m).Y - Vector2.Transform(new Vector2(cx, cy + size), m).Y, 3);
    }
}
