using System.Runtime.InteropServices;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Finds out whether the window's back buffer still holds the last frame when the next one begins,
/// so a frame may paint only what changed. Asked only of software renderers, where painting is what
/// costs (their buffer swap copies the picture to the window and keeps it); a graphics card's swap
/// may hand back any older buffer, and painting there is cheap anyway. The answer is checked, not
/// assumed, on the first frames: a pixel of the first whole frame, read before its swap, must still
/// be there after it. Until then every frame is painted whole.
/// </summary>
internal sealed unsafe class BackBufferProbe
{
    private const uint Renderer = 0x1F01, Rgba = 0x1908, UnsignedByte = 0x1401;
    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels;
    private uint before;
    private bool painted;

    private BackBufferProbe(delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels) => this.readPixels = readPixels;

    /// <summary>A probe for the current window, or null where the renderer is not a software one.</summary>
    public static BackBufferProbe? ForSoftwareRenderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)GlEntryPoints.Current(GlEntryPoints.Slot("glad_glGetString"));
        var readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlEntryPoints.Current(GlEntryPoints.Slot("glad_glReadPixels"));
        if (getString == null || readPixels == null) return null;
        var name = Marshal.PtrToStringAnsi((nint)getString(Renderer)) ?? "";
        bool software = name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
        return software ? new BackBufferProbe(readPixels) : null;
    }

    /// <summary>Call after a whole frame is painted, before its swap.</summary>
    public void AfterWholeFrame(int width, int height)
    {
        before = Pixel(width, height);
        // A black pixel proves nothing: a fresh buffer may be black too.
        painted = (before & 0xFFFFFF) != 0;
    }

    /// <summary>Call before the next frame paints: true once the pixel survived the swap, false while unknown or when it did not.</summary>
    public bool Kept(int width, int height, out bool known)
    {
        known = painted;
        if (!painted) return false;
        painted = false;
        return Pixel(width, height) == before;
    }

    private uint Pixel(int width, int height)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive(); // raylib keeps shapes in its batch until a flush
        uint pixel = 0;
        readPixels(width / 2, height / 2, 1, 1, Rgba, UnsignedByte, &pixel);
        return pixel;
    }
}
