using System.Diagnostics;
using Pinzaroll.Platform.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <param name="savesFolder">Named in the message when no window can open, so the player knows the saves are safe.</param>
public sealed record WindowOptions(int width = 1280, int height = 720, bool fullscreen = false, string title = "Pinzaroll", string? savesFolder = null);

/// <summary>
/// The desktop window: a resizable landscape raylib window that draws the host's frames. A frame is
/// drawn only when the host asks (something visible changed or input arrived); otherwise the loop
/// only polls events, so a still screen costs almost nothing. One frame of the loop:
/// <see cref="PumpInput"/>, <c>host.Step</c> (which may call <see cref="Draw"/>), <see cref="Present"/>.
/// </summary>
public sealed class RaylibWindow : IFrameBackend, IDisposable
{

    private readonly RaylibFonts fonts;
    private readonly TextureCache textures = new();
    private readonly RaylibSurface surface;
    private readonly RaylibInput input = new();
    private readonly DrawOrder order = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private GameHost? lastHost;
    private bool frameOpen;
    private RenderTexture2D box;
    private bool boxLoaded;
    private bool wasFocused = true, wasShown = true;
    private X11WindowEvents? windowEvents;
    private readonly FrameIntervals? intervals = FrameIntervals.FromEnvironment();
    private bool watching;
    private Func<IReadOnlyList<ImageData>>? renderIcons;
    private Task<IReadOnlyList<ImageData>>? icons;
    private bool disposed;

    /// <summary>
    /// Why no window can open here, or null when a display with OpenGL is there. It opens a
    /// connection to the display, which the window itself does not need: the window's constructor
    /// checks only what it can without one and ends the process, with a message, when GLFW fails.
    /// </summary>
    public static string? DisplayProblem() => DisplayCheck.Problem();

    public RaylibWindow(WindowOptions options)
    {
        var problem = DisplayCheck.EnvironmentProblem();
        if (problem != null) throw new InvalidOperationException(problem + DisplayCheck.SavesNote(options.savesFolder));
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        StartupTrace.Mark("window opening");
        DisplayCheck.GuardOpening(() => InitWindow(options.width, options.height, options.title), options.savesFolder);
        DriverPreload.Release();
        StartupTrace.Mark("window open");
        if (!IsWindowReady()) throw new InvalidOperationException($"The window could not be opened (no usable OpenGL?). {DisplayCheck.Advice}{DisplayCheck.SavesNote(options.savesFolder)}");
        // One clock paces the frames: the loop's sleep. A swap that also waited for the display's
        // refresh would beat against it (frames of one and two refreshes in turn), so the swap
        // interval is set to 0 explicitly (drivers default to 1; raylib clears it only once set).
        ClearWindowState(ConfigFlags.VSyncHint);
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        SetWindowMinSize(800, 600); // the smallest window every scene is laid out for
        if (options.fullscreen) ToggleBorderlessWindowed();
        // With the high-DPI flag the window keeps its size in screen points (the layout stays the
        // same) while drawing lands on the display's pixels; text is rasterised for them.
        fonts = new RaylibFonts(GetWindowScaleDPI().X);
        var probe = BackBufferProbe.ForSoftwareRenderer();
        IsSoftwareRenderer = probe != null;
        wasBorderless = IsWindowState(ConfigFlags.BorderlessWindowMode);
        surface = new RaylibSurface(fonts, textures) { Probe = probe };
        ShapePainter.GlyphMeasure = fonts.Measure;
        StartupTrace.Mark("fonts loaded");
    }

    /// <summary>Borderless full screen on or off (a no-op when it already is).</summary>
    public void SetFullScreen(bool on)
    {
        if (IsWindowState(ConfigFlags.BorderlessWindowMode) != on) ToggleBorderlessWindowed();
    }

    public ITextMeasurer TextMeasurer => fonts;
    public bool HasTrueTypeFont => fonts.HasTrueType;

    /// <summary>Asks for a new window size (the next <see cref="PumpInput"/> brings it into the host).</summary>
    public void Resize(int width, int height) => SetWindowSize(width, height);

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();

    /// <summary>
    /// A screen size of its own for the host (a replay recorded in a window of another size): frames
    /// are drawn at that size and shown scaled into the window, centred between bars, and the mouse
    /// is read in its pixels. Null: the window's own size.
    /// </summary>
    public (int width, int height)? Letterbox { get; set; }

    /// <summary>The letterbox's size when it differs from the window's, else null.</summary>
    private (int width, int height)? Boxed =>
        Letterbox is { } size && (size.width != GetScreenWidth() || size.height != GetScreenHeight()) ? size : null;

    /// <summary>Where the letterbox lands in the window and its scale.</summary>
    private static (float x, float y, float scale) Placement((int width, int height) size)
    {
        float scale = MathF.Min((float)GetScreenWidth() / size.width, (float)GetScreenHeight() / size.height);
        return ((GetScreenWidth() - size.width * scale) / 2, (GetScreenHeight() - size.height * scale) / 2, scale);
    }

    /// <summary>The player closed the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>The next frame is painted whole, not only where it changed (the picture on screen was lost).</summary>
    public void ForgetLastPicture() => surface.ForgetLastPicture();

    /// <summary>Whether OpenGL is drawn by the processor (Mesa's software renderers), where painting pixels is what a frame costs.</summary>
    public bool IsSoftwareRenderer { get; }

    /// <summary>Whether the window keeps its picture between frames, so frames are painted only where they changed.</summary>
    public bool KeepsLastPicture => surface.KeepsLastPicture;

    /// <summary>The check of the kept picture (null where frames are always painted whole); tests force it to fail.</summary>
    public BackBufferProbe? Probe => surface.Probe;

    /// <summary>Checks the kept picture with the pixel check even where the driver tells the buffer's age (tests of that check).</summary>
    public void UsePixelCheck()
    {
        if (surface.Probe != null) surface.Probe = BackBufferProbe.ForSoftwareRenderer(bufferAge: false);
    }

    /// <summary>Frames painted only where they changed since the window opened (none where the window does not keep its picture).</summary>
    public long PartialFrames => surface.PartialFrames;

    /// <summary>Frames actually drawn since the window opened.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>
    /// Brings the window size and the mouse, wheel and keys into the host; call before its step.
    /// Without <paramref name="live"/> the player's input is read and dropped (a replay plays its own).
    /// </summary>
    public void PumpInput(GameHost host, bool live = true) => PumpInput(host, live ? host.Input : DroppedInput.Instance);

    /// <summary>As <see cref="PumpInput(GameHost, bool)"/>, the player's input going to <paramref name="target"/> (the host's, or a filter).</summary>
    public void PumpInput(GameHost host, Input.IInputInjector target)
    {
        var boxed = Boxed;
        if (boxed is { } size)
        {
            host.Screen.SetSize(size.width, size.height);
            var (x, y, scale) = Placement(size);
            SetMouseOffset((int)-MathF.Round(x), (int)-MathF.Round(y));
            SetMouseScale(1 / scale, 1 / scale);
        }
        else
        {
            host.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
            SetMouseOffset(0, 0);
            SetMouseScale(1, 1);
        }
        if (IsKeyPressed(KeyboardKey.F11))
        {
            var fullScreen = host.GetService<Services.FullScreenSwitch>();
            if (fullScreen != null) fullScreen.Toggle();
            else ToggleBorderlessWindowed();
        }
        input.Pump(target, host.Screen.height);
        // Repaint when the picture on screen may be gone: the window uncovered, restored, mapped
        // again, moved or resized (a desktop without a compositor keeps no hidden pixels), or it
        // came back to the front. A still window otherwise draws nothing.
        if (!watching && DrawnFrames > 0)
        {
            watching = true; // after the first frame: start-up does not wait for the connection
            windowEvents = X11WindowEvents.Open();
            if (renderIcons != null) icons = Task.Run(renderIcons);
        }
        if (icons is { IsCompleted: true })
        {
            if (icons.IsCompletedSuccessfully) SetIcons(icons.Result);
            else Log.Warning($"The window icons could not be drawn: {icons.Exception?.InnerException?.Message}");
            icons = null;
        }
        bool focused = IsWindowFocused(), shown = !IsWindowMinimized() && !IsWindowHidden();
        // Another window took the keys, or the window went away: a game pauses (not one played back or played by a bot, whose input is its own).
        if (target == host.Input && wasFocused && wasShown && !(focused && shown)) host.Input.FocusLost();
        bool lost = windowEvents?.TakeLoss() == true;
        if (lost || focused != wasFocused || shown != wasShown || IsWindowState(ConfigFlags.BorderlessWindowMode) != wasBorderless)
        {
            surface.WindowChanged();
            host.MarkVisualsChanged();
        }
        (wasFocused, wasShown, wasBorderless) = (focused, shown, IsWindowState(ConfigFlags.BorderlessWindowMode));
    }

    private bool wasBorderless;

    /// <summary>
    /// Waits up to <paramref name="seconds"/> for input, polling the window's events each 1/30 s
    /// (raylib's own event waiting has no timeout, and timers must still fire). False, at once, when
    /// it cannot wait: a connected gamepad is read every frame, as its buttons raise no window event.
    /// </summary>
    public bool WaitForInput(double seconds)
    {
        if (IsGamepadAvailable(0)) return false;
        if (IsSoftwareRenderer && DrawnFrames != stillSince)
        {
            stillSince = DrawnFrames;
            FrameMemory.Release();
        }
        var until = clock.Elapsed.TotalSeconds + seconds;
        var mouse = GetMousePosition();
        while (true)
        {
            double left = until - clock.Elapsed.TotalSeconds;
            if (left <= 0) return true;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, PollSeconds)));
            PollInputEvents();
            if (WindowShouldClose() || IsWindowResized() || InputArrived(mouse) || IsGamepadAvailable(0) || windowEvents?.Poll() == true) return true;
        }
    }

    /// <summary>The frame count when the window last went still (its renderer's frame memory then given back).</summary>
    private long stillSince = -1;

    /// <summary>How often a waiting loop looks for input: the first input after a still spell waits at most this long.</summary>
    private const double PollSeconds = 1.0 / 30;

    private bool InputArrived(System.Numerics.Vector2 mouse)
    {
        if (GetMousePosition() != mouse || GetMouseWheelMove() != 0 || GetTouchPointCount() > 0) return true;
        if (IsMouseButtonDown(MouseButton.Left) || IsMouseButtonReleased(MouseButton.Left)) return true;
        if (IsWindowFocused() != wasFocused) return true;
        return input.KeyArrived();
    }

    /// <summary>Shows the frame if one was drawn; otherwise only polls events (input keeps flowing).</summary>
    public void Present()
    {
        if (frameOpen)
        {
            frameOpen = false;
            EndDrawing(); // swaps and polls events
            surface.Probe?.AfterSwap();
        }
        else
        {
            PollInputEvents();
        }
        intervals?.FrameEnded(clock.Elapsed.TotalMilliseconds);
    }

    public void Draw(GameHost host)
    {
        lastHost = host;
        if (!frameOpen) { BeginDrawing(); frameOpen = true; }
        var camera = host.MainCamera;
        var boxed = Boxed;
        surface.IntoTexture = boxed != null;
        if (boxed is { } size)
        {
            if (!boxLoaded || box.Texture.Width != size.width || box.Texture.Height != size.height)
            {
                if (boxLoaded) UnloadRenderTexture(box);
                box = LoadRenderTexture(size.width, size.height);
                boxLoaded = true;
            }
            BeginTextureMode(box);
        }
        var (frameWidth, frameHeight) = boxed ?? (GetScreenWidth(), GetScreenHeight());
        surface.BeginFrame(frameWidth, frameHeight, RaylibSurface.ToRaylib(camera?.backgroundColor ?? Palette.Background));
        if (camera != null)
        {
            surface.PushTransform(camera.WorldToPixelMatrix());
            int count = order.Sort(host);
            for (int i = 0; i < count; i++) order[i].Draw(surface);
            surface.PopTransform();
        }
        var overlays = host.OverlayDrawers;
        for (int i = 0; i < overlays.Count; i++) overlays[i](surface);
        surface.EndFrame();
        if (boxed is { } shown)
        {
            EndTextureMode();
            var (x, y, scale) = Placement(shown);
            ClearBackground(Raylib_cs.Color.Black);
            // A render texture is stored upside down: its source rectangle's height flips it.
            DrawTexturePro(box.Texture, new Rectangle(0, 0, shown.width, -shown.height),
                new Rectangle(x, y, shown.width * scale, shown.height * scale), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        }
        textures.EndFrame();
        DrawnFrames++;
    }

    /// <summary>
    /// Saves the current frame as a 24-bit RGB PNG at <paramref name="path"/> (any name; folders are
    /// created). Call at the end of a frame; a frame that drew nothing is drawn first.
    /// </summary>
    public unsafe bool SavePng(string path)
    {
        if (!frameOpen)
        {
            if (lastHost == null) return false;
            Draw(lastHost);
        }
        Rlgl.DrawRenderBatchActive(); // the picture must be complete before it is read
        var image = LoadImageFromScreen();
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) { Log.Error($"Could not encode the screenshot for {path}."); return false; }
            try
            {
                var full = Path.GetFullPath(path);
                var folder = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using var file = File.Create(full);
                file.Write(new ReadOnlySpan<byte>(png, size));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error($"Could not write the screenshot {path}: {e.Message}");
                return false;
            }
            finally { MemFree(png); }
        }
        finally { UnloadImage(image); }
    }

    /// <summary>
    /// The window's icon, one picture per size so the title bar and the task switcher each take the
    /// nearest (the pixels are copied). Wayland has no window icons: there the desktop entry's icon shows.
    /// </summary>
    public unsafe void SetIcons(IReadOnlyList<ImageData> icons)
    {
        if (icons.Count == 0) return;
        var handles = new System.Runtime.InteropServices.GCHandle[icons.Count];
        var images = new Image[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                handles[i] = System.Runtime.InteropServices.GCHandle.Alloc(icons[i].rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = icons[i].width,
                    Height = icons[i].height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images) SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in handles) if (handle.IsAllocated) handle.Free();
        }
    }

    /// <summary>
    /// Draws the window's icons on the side once the first frame is shown, and sets them when they
    /// are ready: the window opens and paints without waiting for them (nor sharing the processor).
    /// </summary>
    public void SetIconsAfterFirstFrame(Func<IReadOnlyList<ImageData>> render) => renderIcons = render;

    public void SetClipboardText(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (frameOpen) { frameOpen = false; EndDrawing(); }
        if (ShapePainter.GlyphMeasure == (Func<string, float, bool, System.Numerics.Vector2>)fonts.Measure) ShapePainter.GlyphMeasure = null;
        if (boxLoaded) UnloadRenderTexture(box);
        textures.Dispose();
        fonts.Dispose();
        windowEvents?.Dispose();
        intervals?.Report();
        CloseWindow();
    }
}

/// <summary>Input that goes nowhere: the player's, while a replay or a bot plays.</summary>
public sealed class DroppedInput : Input.IInputInjector
{
    public static readonly DroppedInput Instance = new();
    public void PointerDown(System.Numerics.Vector2 screenPosition) { }
    public void PointerMove(System.Numerics.Vector2 screenPosition) { }
    public void PointerUp() { }
    public void KeyDown(Input.Key key) { }
    public void KeyUp(Input.Key key) { }
    public void Scroll(float amount) { }
    public void Type(char character) { }
}
