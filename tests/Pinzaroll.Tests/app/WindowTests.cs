using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Rendering.Raylib;

namespace Pinzaroll.Tests.app;

/// <summary>A test that opens the real window; skipped, with the reason, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // DisplayProblem gives null when a window can be opened. Any text becomes the Skip reason,
        // which xunit reports instead of running the test.
        var problem = RaylibWindow.DisplayProblem();
        if (problem != null) Skip = problem + " (./test.sh runs these under Xvfb)";
    }
}

/// <summary>A window theory; skipped, with the reason, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var problem = RaylibWindow.DisplayProblem();
        if (problem != null) Skip = problem + " (./test.sh runs these under Xvfb)";
    }
}

// raylib has one window per process: the tests that open it run one after another, and alone, after
// the rest (beside them, a window test that opens its window twice was seen to end the test process).
[CollectionDefinition(nameof(WindowTests), DisableParallelization = true)]
public sealed class WindowCollection;

[Collection(nameof(WindowTests))]
public class WindowTests
{
    [WindowFact]
    public void The_showcase_renders_into_a_1280x720_rgb_screenshot_that_is_not_blank()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"pinzaroll-window-{Guid.NewGuid():N}");
        // Neither folder exists yet and the file name holds a space, so the screenshot option has
        // to create the path and take the name whole.
        var path = Path.Combine(folder, "nested", "showcase shot.png");
        try
        {
            var errors = new StringWriter();
            // Three frames are run and the second is the one asked for, so the run goes on past
            // the screenshot before it ends.
            int code = Program.Run(["--scene", "Showcase", "--frames", "3", "--screenshot", path, "--at-frame", "2"], new StringWriter(), errors);
            Assert.True(code == 0, errors.ToString());

            var png = PngImage.Read(path);
            // In a PNG header, bit depth 8 with colour type 2 means plain RGB without an alpha
            // channel.
            Assert.Equal((1280, 720, 8, 2), (png.Width, png.Height, png.BitDepth, png.ColorType));

            var background = Palette.Background;
            Assert.Equal((background.R8, background.G8, background.B8), png.Pixel(5, 5));
            // Every fourth pixel of every fourth row is read: 320 by 180, or 57,600 samples. The
            // number of distinct colours catches a flat picture, and the drawn count catches one
            // that is nearly empty.
            var colours = new HashSet<(byte, byte, byte)>();
            int drawn = 0;
            for (int y = 0; y < png.Height; y += 4)
                for (int x = 0; x < png.Width; x += 4)
                {
                    var p = png.Pixel(x, y);
                    colours.Add(p);
                    if (p != (background.R8, background.G8, background.B8)) drawn++;
                }
            Assert.True(colours.Count > 50, $"only {colours.Count} colours");
            // Dividing by 16 gives the number of samples and by 10 a tenth of them, so more than
            // 5,760 samples must differ from the background.
            Assert.True(drawn > png.Width * png.Height / 16 / 10, $"only {drawn} sampled pixels differ from the background");
            // The title's text is light on the dark background near the top centre.
            Assert.Contains(Enumerable.Range(400, 480 * 40), i => png.Pixel(400 + i % 480, 40 + i / 480).r > 200);
        }
        finally
        {
            // Directory.Delete throws on a missing folder, and a run that failed early may not
            // have made it; the check keeps that from hiding the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void A_rounded_shape_under_one_world_unit_keeps_its_round_corners()
    {
        var path = Path.Combine(Path.GetTempPath(), $"pinzaroll-rounded-{Guid.NewGuid():N}.png");
        try
        {
            using var window = new RaylibWindow(new WindowOptions());
            var host = new Pinzaroll.Platform.Hosting.GameHost(window);
            host.Scenes.Registry.Register("Rounded", s =>
            {
                // An orthographic size of 1 shows two world units over the window's 720 rows,
                // which fixes the scale the pixel checks rely on.
                s.CreateObject("Camera").AddComponent<Camera>().orthographicSize = 1;
                var shape = s.CreateObject("Shape").AddComponent<SpriteRenderer>();
                shape.sprite = Sprite.RoundedRect(0.3f);
                shape.size = new System.Numerics.Vector2(0.9f, 0.9f);
                shape.color = Palette.Danger;
            });
            host.LoadSceneNow("Rounded");
            bool saved = false;
            // The callback has to be registered before Step, which draws the frame and then runs
            // it. The flag starts false, so a callback that did not run fails the test just as a
            // failed save does.
            host.AtEndOfFrame(() => saved = window.SavePng(path));
            host.Step(1f / 60);
            Assert.True(saved);

            // 360 pixels a unit: the shape spans 324 pixels round the centre, with corners of radius 97.
            var png = PngImage.Read(path);
            var danger = (Palette.Danger.R8, Palette.Danger.G8, Palette.Danger.B8);
            var background = (Palette.Background.R8, Palette.Background.G8, Palette.Background.B8);
            Assert.Equal(danger, png.Pixel(640, 360));
            // The shape reaches 162 pixels from the centre, so 155 up is still inside its straight
            // top edge.
            Assert.Equal(danger, png.Pixel(640, 360 - 155));
            // The corner's arc is centred 65 pixels out on both axes (162 - 97). This point is 93
            // further on each, about 131 away and beyond the radius of 97, so it is background; a
            // square corner would cover it.
            Assert.Equal(background, png.Pixel(640 - 158, 360 - 158));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The red camera background shows wherever the drawing leaves it. Blue at half alpha over red
    /// gives about 127.5 of both, hence 128 and 127. At 360 pixels a unit the smaller floor spans
    /// 360 pixels round the centre and misses the corner, while a floor of 10 units covers the
    /// window.
    /// </summary>
    public static TheoryData<string, (byte, byte, byte), (byte, byte, byte)> FirstDrawings => new()
    {
        // what the scene draws first, the corner pixel, the centre pixel (a clipped green square or the floor)
        { "opaque floor over the window", (0, 0, 255), (0, 0, 255) },
        { "half-clear floor over the window", (128, 0, 127), (128, 0, 127) },
        { "opaque floor smaller than the window", (255, 0, 0), (0, 0, 255) },
        { "clipped square", (255, 0, 0), (0, 255, 0) },
    };

    // The clear waits for the first drawing, which may replace it: every case must give the picture
    // a plain clear followed by the drawing gives (the camera's red background behind everything).
    [WindowTheory]
    [MemberData(nameof(FirstDrawings))]
    public void The_frame_clear_gives_the_same_picture_whatever_is_drawn_first(string first, (byte, byte, byte) corner, (byte, byte, byte) centre)
    {
        var path = Path.Combine(Path.GetTempPath(), $"pinzaroll-clear-{Guid.NewGuid():N}.png");
        try
        {
            using var window = new RaylibWindow(new WindowOptions());
            var host = new Pinzaroll.Platform.Hosting.GameHost(window);
            host.Scenes.Registry.Register("Clear", s =>
            {
                var camera = s.CreateObject("Camera").AddComponent<Camera>();
                camera.orthographicSize = 1;
                camera.backgroundColor = new Color(1, 0, 0);
                var shape = s.CreateObject("First").AddComponent<SpriteRenderer>();
                shape.sprite = first == "clipped square"
                    ? Sprite.Custom((surface, rect, colour) =>
                    {
                        // The clip is in window pixels while the fill below is in world units. It
                        // leaves only columns 630 to 649 and rows 350 to 369 of a fill larger than
                        // the window, so the centre turns green and the corner must still get its
                        // red from the clear.
                        surface.PushClip(new RectF(630, 350, 20, 20));
                        surface.FillRect(new RectF(-5, -5, 10, 10), new Color(0, 1, 0));
                        surface.PopClip();
                    }, "Clipped")
                    : Sprite.Rect();
                // Size and alpha are picked from the wording of the case name, so renaming a case
                // in FirstDrawings can change what it draws.
                shape.size = first.Contains("smaller") ? new System.Numerics.Vector2(1, 1) : new System.Numerics.Vector2(10, 10);
                shape.color = new Color(0, 0, 1, first.StartsWith("half") ? 0.5f : 1);
            });
            host.LoadSceneNow("Clear");
            bool saved = false;
            host.AtEndOfFrame(() => saved = window.SavePng(path));
            host.Step(1f / 60);
            Assert.True(saved);

            var png = PngImage.Read(path);
            // Blending may round half a level either way.
            static bool Near((byte r, byte g, byte b) a, (byte r, byte g, byte b) b) =>
                Math.Abs(a.r - b.r) <= 1 && Math.Abs(a.g - b.g) <= 1 && Math.Abs(a.b - b.b) <= 1;
            Assert.True(Near(corner, png.Pixel(3, 3)), $"corner {png.Pixel(3, 3)}");
            Assert.True(Near(centre, png.Pixel(640, 360)), $"centre {png.Pixel(640, 360)}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A scene where something of every kind moves with <paramref name="frame"/>: shapes of every
    /// kind, clipped and rotated ones, text that changes, an image, something appearing.
    /// </summary>
    private static Pinzaroll.Platform.Hosting.GameHost MovingScene(RaylibWindow window, Func<int> frame)
    {
        var host = new Pinzaroll.Platform.Hosting.GameHost(window);
        var image = new ImageData(8, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) image.SetPixel(x, y, (x + y) % 2 == 0 ? Palette.Accent : Palette.Surface);
        host.Scenes.Registry.Register("Partial", s =>
        {
            s.CreateObject("Camera").AddComponent<Camera>().orthographicSize = 5;
            var board = s.CreateObject("Board").AddComponent<SpriteRenderer>();
            board.sprite = Sprite.Custom((surface, rect, colour) =>
            {
                int f = frame();
                for (int i = 0; i < 40; i++)
                    surface.FillRoundedRect(new RectF(-8 + i % 8 * 2, -4 + i / 8 * 1.6f, 1.8f, 1.4f), 0.3f, Palette.Surface);
                surface.StrokeRoundedRect(new RectF(-8.5f, -4.5f, 17, 8.6f), 0.4f, 0.1f, Palette.Accent);
                float t = f * 0.15f;
                surface.FillCircle(new System.Numerics.Vector2(-6 + f * 0.4f, 0), 0.6f, Palette.Danger);
                surface.FillRing(new System.Numerics.Vector2(4, 2), 0.5f, 0.9f, 0, 90 + f * 9, Palette.Accent);
                surface.PushTransform(System.Numerics.Matrix3x2.CreateRotation(t) * System.Numerics.Matrix3x2.CreateTranslation(-3, -2));
                surface.FillPolygon([new(-0.8f, -0.8f), new(0.8f, -0.8f), new(0, 0.9f)], Palette.Accent);
                surface.Line(new(-1, 0), new(1, 0), 0.15f, Palette.Danger);
                surface.PopTransform();
                surface.Image(image, new RectF(0, 0, 8, 8), new RectF(5 - f % 4 * 0.3f, -3, 2, 2), Palette.Text);
                if (f % 3 == 0) surface.FillRect(new RectF(0, -4, 1, 1), Palette.Danger);
            }, "Board");
            board.size = new System.Numerics.Vector2(1, 1);
        });
        host.LoadSceneNow("Partial");
        host.OverlayDrawers.Add(surface =>
        {
            int f = frame();
            surface.PushClip(new RectF(900, 80, 200 + f * 7, 60));
            surface.Text($"Frame {f * 37}", new System.Numerics.Vector2(900, 80), 40, Palette.Text, bold: true);
            surface.PopClip();
            // A shape drawn last, over the middle of the window.
            surface.FillRect(new RectF(630, 350, 20, 20), Palette.Accent);
        });
        return host;
    }

    /// <summary>Steps one frame and checks that its picture, however it was painted, equals the same frame painted whole.</summary>
    private static void AssertSameAsPaintedWhole(RaylibWindow window, Pinzaroll.Platform.Hosting.GameHost host, string folder, string frame)
    {
        string part = Path.Combine(folder, "part.png"), whole = Path.Combine(folder, "whole.png");
        host.MarkVisualsChanged();
        bool saved = false;
        host.AtEndOfFrame(() =>
        {
            saved = window.SavePng(part);
            window.ForgetLastPicture();
            window.Draw(host);
            saved &= window.SavePng(whole);
        });
        host.Step(1f / 60);
        Assert.True(saved);
        var a = PngImage.Read(part);
        var b = PngImage.Read(whole);
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a.Pixel(x, y) != b.Pixel(x, y))
                    Assert.Fail($"{frame}: pixel ({x}, {y}) is {a.Pixel(x, y)} as painted, {b.Pixel(x, y)} painted whole");
    }

    // A frame painted only where it changed must equal the same frame painted whole, whatever moves.
    [WindowFact]
    public void A_frame_painted_where_it_changed_equals_the_frame_painted_whole()
    {
        var folder = Directory.CreateTempSubdirectory("pinzaroll-partial-").FullName;
        try
        {
            using var window = new RaylibWindow(new WindowOptions());
            int frame = 0;
            var host = MovingScene(window, () => frame);
            for (frame = 0; frame < 24; frame++)
            {
                host.MarkVisualsChanged();
                // The first frames run as in play: the window's check of its kept picture happens there.
                if (frame < 3) host.Step(1f / 60);
                else AssertSameAsPaintedWhole(window, host, folder, $"frame {frame}");
                window.Present();
            }
            // Software GL (as under Xvfb) keeps its picture: the partial path must have been taken.
            if (window.IsSoftwareRenderer)
            {
                Assert.True(window.KeepsLastPicture, $"the software renderer's kept picture was not recognised ({window.Probe?.Kind}, {window.PartialFrames} partial frames, {window.Probe?.Checks} checks, {window.Probe?.FailedChecks} failed)");
                Assert.True(window.PartialFrames > 10, $"only {window.PartialFrames} frames painted in parts");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string> KeptPictureChecks => new()
    {
        "the driver's own check, after real swaps",
        "the driver's own check, forced to fail",
        "pixel check, picture lost at every swap",
        "pixel check, picture lost after an exposure",
    };

    // Partial painting trusts the back buffer to hold the last frame; where it does not (here the
    // buffer is wiped after each swap, as a driver may hand back any buffer), the check must catch
    // it and every frame be painted whole, so the pictures stay right.
    [WindowTheory]
    [MemberData(nameof(KeptPictureChecks))]
    public void A_picture_the_window_did_not_keep_is_painted_whole_and_right(string check)
    {
        var folder = Directory.CreateTempSubdirectory("pinzaroll-kept-").FullName;
        try
        {
            using var window = new RaylibWindow(new WindowOptions());
            if (window.Probe == null) return; // a graphics card: frames are always painted whole
            // The driver's own check is the buffer age where the driver tells it (not under Xvfb), else the pixel check.
            if (check.StartsWith("pixel")) window.UsePixelCheck();
            var probe = window.Probe!;
            probe.ForceFailure = check.Contains("forced");
            int lostFrom = check.Contains("every swap") ? 0 : check.Contains("exposure") ? 10 : int.MaxValue;
            int frame = 0;
            var host = MovingScene(window, () => frame);
            long partialBeforeLoss = 0;
            for (frame = 0; frame < 20; frame++)
            {
                if (frame == lostFrom && frame > 0)
                {
                    partialBeforeLoss = window.PartialFrames;
                    probe.Recheck(); // what an exposure or a restore does
                }
                AssertSameAsPaintedWhole(window, host, folder, $"{check}, frame {frame}");
                window.Present();
                if (frame >= lostFrom)
                {
                    Raylib_cs.Rlgl.DisableScissorTest();
                    Raylib_cs.Rlgl.ClearColor(255, 0, 255, 255);
                    Raylib_cs.Rlgl.ClearScreenBuffers();
                }
            }
            switch (check)
            {
                case var c when c.Contains("after real swaps"):
                    Assert.True(window.PartialFrames > 10, $"only {window.PartialFrames} frames painted in parts");
                    break;
                case var c when c.Contains("exposure"):
                    Assert.True(partialBeforeLoss > 3, $"only {partialBeforeLoss} frames painted in parts before the loss");
                    Assert.Equal(partialBeforeLoss, window.PartialFrames);
                    Assert.True(probe.FailedChecks > 0);
                    break;
                default:
                    Assert.Equal(0, window.PartialFrames);
                    Assert.True(probe.FailedChecks > 0);
                    break;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // An image changed pixel by pixel between two frames must show its new pixels, also where the
    // frame is painted only where its drawing changed.
    [WindowFact]
    public void A_pixel_set_in_an_image_shows_in_the_next_frame()
    {
        var path = Path.Combine(Path.GetTempPath(), $"pinzaroll-setpixel-{Guid.NewGuid():N}.png");
        try
        {
            using var window = new RaylibWindow(new WindowOptions());
            var host = new Pinzaroll.Platform.Hosting.GameHost(window);
            var image = new ImageData(4, 4);
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++) image.SetPixel(x, y, Palette.Accent);
            host.Scenes.Registry.Register("Picture", s =>
            {
                s.CreateObject("Camera").AddComponent<Camera>().orthographicSize = 5;
                var shown = s.CreateObject("Image").AddComponent<SpriteRenderer>();
                shown.sprite = Sprite.Custom((surface, rect, colour) => surface.Image(image, new RectF(0, 0, 4, 4), new RectF(-2, -2, 4, 4), Color.white), "Image");
                shown.size = new System.Numerics.Vector2(1, 1);
            });
            host.LoadSceneNow("Picture");
            for (int i = 0; i < 6; i++) { host.MarkVisualsChanged(); host.Step(1f / 60); window.Present(); }
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++) image.SetPixel(x, y, Palette.Danger);
            host.MarkVisualsChanged();
            bool saved = false;
            host.AtEndOfFrame(() => saved = window.SavePng(path));
            host.Step(1f / 60);
            Assert.True(saved);
            Assert.Equal((Palette.Danger.R8, Palette.Danger.G8, Palette.Danger.B8), PngImage.Read(path).Pixel(640, 360));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void A_running_game_resized_to_800_by_600_keeps_its_board_and_undo_card_apart_on_screen()
    {
        var path = Path.Combine(Path.GetTempPath(), $"pinzaroll-resized-{Guid.NewGuid():N}.png");
        try
        {
            using var window = new RaylibWindow(new WindowOptions());
            var host = new Pinzaroll.Platform.Hosting.GameHost(window, seed: 1);
            host.SetService(Pinzaroll.Platform.Storage.KeyValueStore.InMemory());
            SceneCatalog.RegisterAll(host.Scenes.Registry);
            host.LoadSceneNow(Pinzaroll.Shell.ShellScenes.LanzarJuego(host, 21, 10, escenaDada: false)!);
            void Frames(int n)
            {
                for (int i = 0; i < n; i++) { window.PumpInput(host); host.Step(1f / 60); window.Present(); }
            }
            Frames(3);
            window.Resize(800, 600);
            for (int i = 0; i < 60 && host.Screen.width != 800; i++) Frames(1);
            Frames(2);
            Assert.Equal((800, 600), (host.Screen.width, host.Screen.height));
            // The pointer rests in a corner: the display's own pointer may lie over the card and light it.
            host.Input.PointerMove(new System.Numerics.Vector2(4, 4));
            Frames(2);

            bool saved = false;
            host.AtEndOfFrame(() => saved = window.SavePng(path));
            Frames(1);
            Assert.True(saved);
            var png = PngImage.Read(path);
            Assert.Equal((800, 600), (png.Width, png.Height));

            // The board's frame, the gap after it and the Undo card, along the board's middle row.
            var board = host.MainCamera!.GetComponent<Pinzaroll.Shell.SceneFrame>()!.BoardScreenRect;
            var undo = (Pinzaroll.Platform.UI.RectTransform)host.Scenes.ActiveScene.Find("ButtonUndo")!.transform;
            var card = undo.ScreenRect;
            int row = 600 - (int)board.center.Y;
            Assert.True(board.xMax + 10 < card.x, $"board {board} and card {card}");
            var surface = (Palette.Surface.R8, Palette.Surface.G8, Palette.Surface.B8);
            Assert.Equal(surface, png.Pixel((int)board.xMax - 4, row));
            Assert.Equal((Palette.Background.R8, Palette.Background.G8, Palette.Background.B8), png.Pixel((int)(board.xMax + card.x) / 2, row));
            var raised = (Palette.SurfaceRaised.R8, Palette.SurfaceRaised.G8, Palette.SurfaceRaised.B8);
            Assert.Equal(raised, png.Pixel((int)card.xMax - 8, 600 - (int)card.center.Y));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
