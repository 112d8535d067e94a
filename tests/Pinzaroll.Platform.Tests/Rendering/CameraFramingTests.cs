/*
 * Checks how a camera fits a world rectangle into the part of the screen its insets leave free.
 * Scene builds a one-camera scene and passes the camera to a callback that frames it; a test then
 * changes the screen size, the position or the framing and reads ViewArea and ContentScreenRect
 * back in pixels. AssertFitted is the shared containment check. Screen y grows upward here, so
 * yMax is the top edge, where the 90-unit band sits.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Platform.Tests.Rendering;

public class CameraFramingTests
{
    private static readonly RectF Board = new(-2, 1, 16, 9);
    private static readonly ViewInsets Hud = new(40, 0, 40, 90);

    /// <summary>
    /// The callback runs inside LoadSceneNow, once the camera has its position, so the local is
    /// assigned before it is returned.
    /// </summary>
    private static (GameHost host, Camera camera) Scene(int width, int height, Action<Camera> frame)
    {
        var host = new GameHost();
        host.Screen.SetSize(width, height);
        Camera camera = null!;
        host.Scenes.Registry.Register("S", s =>
        {
            camera = s.CreateObject("cam").AddComponent<Camera>();
            camera.transform.position = new Vector3(3, -4, -10);
            frame(camera);
        });
        host.LoadSceneNow("S");
        return (host, camera);
    }

    private static void AssertFitted(RectF content, RectF area)
    {
        // A hundredth of a pixel absorbs float rounding on an edge that touches the area exactly.
        const float e = 0.01f;
        Assert.True(content.x >= area.x - e && content.xMax <= area.xMax + e && content.y >= area.y - e && content.yMax <= area.yMax + e,
            $"{content} outside {area}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 1600)]
    public void A_framed_content_fills_the_area_on_one_axis_centred_and_follows_a_resize(int width, int height)
    {
        var (host, camera) = Scene(1280, 720, c => { c.viewInsets = Hud; c.Frame(Board); });
        // Frame is not called again and no frame is stepped, so the reads below must follow the
        // new size by themselves.
        host.Screen.SetSize(width, height);

        // The insets scale like the UI: min(w / 1280, h / 720) pixels per canvas unit.
        float k = MathF.Min(width / 1280f, height / 720f);
        // At 800 x 600 k is min(0.625, 0.833) = 0.625: the area is (25, 0, 750, 543.75) and the
        // 16:9 board fills its width at 750 x 421.875.
        var area = camera.ViewArea;
        Assert.Equal(new RectF(40 * k, 0, width - 80 * k, height - 90 * k), area);
        var content = camera.ContentScreenRect!.Value;
        AssertFitted(content, area);
        Assert.True(MathF.Abs(content.width - area.width) < 0.01f || MathF.Abs(content.height - area.height) < 0.01f, $"{content} in {area}");
        Assert.Equal(area.center.X, content.center.X, 2);
        Assert.Equal(area.center.Y, content.center.Y, 2);
        // Aspect kept: the world's units stay square.
        Assert.Equal(content.width / Board.width, content.height / Board.height, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1400)]
    public void A_moving_camera_keeps_its_position_and_its_off_centre_view_inside_the_area(int width, int height)
    {
        // A narrow view whose middle sits below the camera, under a top band.
        var (host, camera) = Scene(width, height, c => { c.viewInsets = ViewInsets.Top(90); c.FrameAround(new Vector2(9, 10.5f), new Vector2(0, -0.75f)); });
        Assert.Equal(new Vector3(3, -4, -10), camera.transform.position);
        AssertFitted(camera.ContentScreenRect!.Value, camera.ViewArea);

        // The framing is not repeated after the move: the content is tied to the camera, so it
        // must land in the area from any position.
        camera.transform.position = new Vector3(50, 20, -10);
        Assert.Equal(new Vector3(50, 20, -10), camera.transform.position);
        AssertFitted(camera.ContentScreenRect!.Value, camera.ViewArea);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 1600)]
    public void A_board_keeps_its_margin_inside_the_area_whether_it_is_the_whole_content_or_a_part_touching_its_edge(int width, int height)
    {
        // The board is the content's upper part: without the margin its top edge would touch the band.
        var board = new RectF(Board.x + 4, Board.y + 5, 8, 4);
        var (_, camera) = Scene(width, height, c => { c.viewInsets = Hud; c.Frame(Board, board, 16); });
        // The margin is in canvas units and scales like the insets: 16 becomes 10 pixels at 800 x
        // 600.
        float m = 16 * MathF.Min(width / 1280f, height / 720f);
        var area = camera.ViewArea;
        var a = camera.WorldToScreenPoint(new Vector2(board.x, board.y));
        var b = camera.WorldToScreenPoint(new Vector2(board.xMax, board.yMax));
        Assert.True(b.Y <= area.yMax - m + 0.01f, $"board top {b.Y} within {m} of {area.yMax}");
        AssertFitted(camera.ContentScreenRect!.Value, area);

        // A second Frame replaces the first. With the board as the whole content the margin
        // applies on all four sides, so the rectangle grown by m must still fit.
        camera.Frame(Board, Board, 16);
        var whole = camera.ContentScreenRect!.Value;
        AssertFitted(new RectF(whole.x - m, whole.y - m, whole.width + 2 * m, whole.height + 2 * m), area);
        Assert.Equal(area.center.X, whole.center.X, 2);
    }

    [Fact]
    public void A_camera_without_content_keeps_the_size_and_place_it_is_given()
    {
        var (host, camera) = Scene(1280, 720, c => c.orthographicSize = 7);
        host.Screen.SetSize(800, 600);
        Assert.Equal((7f, new Vector3(3, -4, -10)), (camera.orthographicSize, camera.transform.position));
        // Without a framed content there is no rectangle, which is why the other tests unwrap a
        // nullable.
        Assert.Null(camera.ContentScreenRect);
    }
}
