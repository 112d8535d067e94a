using System.Diagnostics;
using Pinzaroll.Platform.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

public sealed record WindowOptions(int width = 1280, int height = 720, bool fullscreen = false, string title = "Pinzaroll");

/// <summary>
/// The desktop window: a resizable landscape raylib window that draws the host's frames. A frame is
/// drawn only when the host asks (something visible changed or input arrived); otherwise the loop
/// only polls events, so a still screen costs almost nothing. One frame of the loop:
/// <see cref="PumpInput"/>, <c>host.Step</c> (which may call <see cref="Draw"/>), <see cref="Present"/>.
/// </summary>
public sealed class RaylibWindow : IFrameBackend, IDisposable
{
    /// <summary>Redraw at least this often, so a window uncovered by another one is repainted.</summary>
    private const double RefreshSeconds = 1.0;

    private readonly RaylibFonts fonts;
    private readonly TextureCache textures = new();
    private readonly RaylibSurface surface;
    private readonly RaylibInput input = new();
    private readonly DrawOrder order = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private GameHost? lastHost;
    private bool frameOpen;
    private double lastDrawTime = double.NegativeInfinity;
    private bool disposed;

    /// <summary>Why no window can open here, or null when a display is there.</summary>
    public static string? DisplayProblem() => DisplayCheck.Problem();

    public RaylibWindow(WindowOptions options)
    {
        var problem = DisplayProblem();
        if (problem != null) throw new InvalidOperationException(problem);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(options.width, options.height, options.title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no usable OpenGL?).");
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        SetWindowMinSize(480, 270);
        if (options.fullscreen) ToggleBorderlessWindowed();
        fonts = new RaylibFonts();
        surface = new RaylibSurface(fonts, textures);
        ShapePainter.GlyphMeasure = fonts.Measure;
    }

    /// <summary>Borderless full screen on or off (a no-op when it already is).</summary>
    public void SetFullScreen(bool on)
    {
        if (IsWindowState(ConfigFlags.BorderlessWindowMode) != on) ToggleBorderlessWindowed();
    }

    public ITextMeasurer TextMeasurer => fonts;
    public bool HasTrueTypeFont => fonts.HasTrueType;

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();

    /// <summary>The player closed the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>Frames actually drawn since the window opened.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>Brings the window size and the mouse, wheel and keys into the host; call before its step.</summary>
    public void PumpInput(GameHost host)
    {
        host.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        if (IsKeyPressed(KeyboardKey.F11))
        {
            var fullScreen = host.GetService<Services.FullScreenSwitch>();
            if (fullScreen != null) fullScreen.Toggle();
            else ToggleBorderlessWindowed();
        }
        input.Pump(host.Input, host.Screen.height);
        if (clock.Elapsed.TotalSeconds - lastDrawTime > RefreshSeconds) host.MarkVisualsChanged();
    }

    /// <summary>Shows the frame if one was drawn; otherwise only polls events (input keeps flowing).</summary>
    public void Present()
    {
        if (frameOpen)
        {
            frameOpen = false;
            EndDrawing(); // swaps and polls events
        }
        else
        {
            PollInputEvents();
        }
    }

    public void Draw(GameHost host)
    {
        lastHost = host;
        if (!frameOpen) { BeginDrawing(); frameOpen = true; }
        var camera = host.MainCamera;
        ClearBackground(RaylibSurface.ToRaylib(camera?.backgroundColor ?? Palette.Background));
        surface.BeginFrame(GetScreenWidth(), GetScreenHeight());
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
        textures.EndFrame();
        DrawnFrames++;
        lastDrawTime = clock.Elapsed.TotalSeconds;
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

    public void SetClipboardText(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (frameOpen) { frameOpen = false; EndDrawing(); }
        if (ShapePainter.GlyphMeasure == (Func<string, float, bool, System.Numerics.Vector2>)fonts.Measure) ShapePainter.GlyphMeasure = null;
        textures.Dispose();
        fonts.Dispose();
        CloseWindow();
    }
}
