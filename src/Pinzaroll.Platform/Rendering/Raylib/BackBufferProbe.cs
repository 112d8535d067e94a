using System.Runtime.InteropServices;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Tells, frame by frame, whether the window's back buffer still holds the last frame when the next
/// one begins, so that frame may paint only what changed. GL does not promise it, so it is checked:
/// where the driver offers GLX_EXT_buffer_age, the buffer's age is asked before every frame (1: it
/// holds the last frame); elsewhere one pixel of a whole frame, read before its swap, must still be
/// there after it, and that check is made again after every resize, full-screen switch, restore,
/// exposure and change of output (<see cref="Recheck"/>). Until a check passes, and whenever one
/// fails, frames are painted whole. Asked only of software renderers, where painting is what costs;
/// a graphics card's swap may hand back any older buffer, and painting there is cheap anyway.
/// (The bundled GLFW makes GLX contexts, so EGL's buffer age never applies.)
/// </summary>
public sealed unsafe class BackBufferProbe
{
    public enum Method { BufferAge, Pixel }

    private enum PixelState { Unknown, Sampled, Swapped, Kept, Lost }

    private const uint Renderer = 0x1F01, Rgba = 0x1908, UnsignedByte = 0x1401;
    private const int BackBufferAge = 0x20F4; // GLX_BACK_BUFFER_AGE_EXT
    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels;
    private readonly delegate* unmanaged<nint> currentDisplay;
    private readonly delegate* unmanaged<nuint> currentDrawable;
    private readonly delegate* unmanaged<nint, nuint, int, uint*, void> queryDrawable;
    private PixelState state;
    private uint before;

    public Method Kind { get; }

    /// <summary>Makes every check fail, as on a driver whose swap loses the picture (tests of the fallback).</summary>
    public bool ForceFailure { get; set; }

    /// <summary>Checks made and failed since the window opened.</summary>
    public int Checks { get; private set; }
    public int FailedChecks { get; private set; }

    private BackBufferProbe(Method kind, delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels,
        delegate* unmanaged<nint> currentDisplay, delegate* unmanaged<nuint> currentDrawable, delegate* unmanaged<nint, nuint, int, uint*, void> queryDrawable)
    {
        Kind = kind;
        this.readPixels = readPixels;
        this.currentDisplay = currentDisplay;
        this.currentDrawable = currentDrawable;
        this.queryDrawable = queryDrawable;
    }

    /// <summary>A probe for the current window, or null where the renderer is not a software one.</summary>
    /// <param name="bufferAge">Whether to use the driver's buffer age where it is offered (false: the pixel check only).</param>
    internal static BackBufferProbe? ForSoftwareRenderer(bool bufferAge = true)
    {
        var getString = (delegate* unmanaged<uint, byte*>)GlEntryPoints.Current(GlEntryPoints.Slot("glad_glGetString"));
        var readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlEntryPoints.Current(GlEntryPoints.Slot("glad_glReadPixels"));
        if (getString == null || readPixels == null) return null;
        var name = Marshal.PtrToStringAnsi((nint)getString(Renderer)) ?? "";
        bool software = name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
        if (!software) return null;
        if (bufferAge && Glx.Load() is { } glx && glx.HasExtension("GLX_EXT_buffer_age"))
            return new BackBufferProbe(Method.BufferAge, readPixels, glx.currentDisplay, glx.currentDrawable, glx.queryDrawable);
        return new BackBufferProbe(Method.Pixel, readPixels, null, null, null);
    }

    /// <summary>Call before a frame paints: whether the back buffer holds the last frame, so painting only what changed is right.</summary>
    internal bool KeepsLastFrame(int width, int height)
    {
        if (Kind == Method.BufferAge)
        {
            uint age = 0;
            nint display = currentDisplay();
            nuint drawable = currentDrawable();
            if (display != 0 && drawable != 0) queryDrawable(display, drawable, BackBufferAge, &age);
            return Passed(age == 1);
        }
        if (state == PixelState.Swapped) state = Passed(Pixel(width, height) == before) ? PixelState.Kept : PixelState.Lost;
        return state == PixelState.Kept;
    }

    private bool Passed(bool kept)
    {
        kept &= !ForceFailure;
        Checks++;
        if (!kept) FailedChecks++;
        return kept;
    }

    /// <summary>Call after a whole frame is painted, before its swap: a pixel check still to make samples it.</summary>
    internal void AfterWholeFrame(int width, int height)
    {
        if (Kind != Method.Pixel || state != PixelState.Unknown) return;
        before = Pixel(width, height);
        // A black pixel proves nothing: a fresh buffer may be black too.
        if ((before & 0xFFFFFF) != 0) state = PixelState.Sampled;
    }

    /// <summary>Call after each buffer swap: a sampled pixel is compared on the first frame after it (a frame painted twice before a swap proves nothing).</summary>
    internal void AfterSwap()
    {
        if (state == PixelState.Sampled) state = PixelState.Swapped;
    }

    /// <summary>The window's buffer may have been replaced (resize, full screen, restore, exposure, another output): check again.</summary>
    public void Recheck()
    {
        if (Kind == Method.Pixel) state = PixelState.Unknown;
    }

    private uint Pixel(int width, int height)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive(); // raylib keeps shapes in its batch until a flush
        uint pixel = 0;
        readPixels(width / 2, height / 2, 1, 1, Rgba, UnsignedByte, &pixel);
        return pixel;
    }

    /// <summary>The GLX calls the buffer age needs, from the GL library GLFW has loaded.</summary>
    private sealed class Glx
    {
        public delegate* unmanaged<nint> currentDisplay;
        public delegate* unmanaged<nuint> currentDrawable;
        public delegate* unmanaged<nint, nuint, int, uint*, void> queryDrawable;
        private delegate* unmanaged<nint, int, byte*> queryExtensions;
        private delegate* unmanaged<nint, int> defaultScreen;

        public static Glx? Load()
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
            if (!NativeLibrary.TryLoad("libGLX.so.0", out var gl) && !NativeLibrary.TryLoad("libGL.so.1", out gl)) return null;
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
            var glx = new Glx
            {
                currentDisplay = (delegate* unmanaged<nint>)Export(gl, "glXGetCurrentDisplay"),
                currentDrawable = (delegate* unmanaged<nuint>)Export(gl, "glXGetCurrentDrawable"),
                queryDrawable = (delegate* unmanaged<nint, nuint, int, uint*, void>)Export(gl, "glXQueryDrawable"),
                queryExtensions = (delegate* unmanaged<nint, int, byte*>)Export(gl, "glXQueryExtensionsString"),
                defaultScreen = (delegate* unmanaged<nint, int>)Export(x11, "XDefaultScreen"),
            };
            bool complete = glx.currentDisplay != null && glx.currentDrawable != null && glx.queryDrawable != null && glx.queryExtensions != null && glx.defaultScreen != null;
            return complete && glx.currentDisplay() != 0 ? glx : null;
        }

        private static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var f) ? f : 0;

        public bool HasExtension(string name)
        {
            nint display = currentDisplay();
            var list = Marshal.PtrToStringAnsi((nint)queryExtensions(display, defaultScreen(display))) ?? "";
            return list.Split(' ').Contains(name);
        }
    }
}
