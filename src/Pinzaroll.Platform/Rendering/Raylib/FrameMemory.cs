using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Gives back the memory the software renderer holds for the last frame once the window goes
/// still. llvmpipe bins a frame's triangles, and a copy of its drawing state (about 30 KiB) for
/// every change of texture, into a scene it frees only when a later frame reuses the scene; a still
/// screen draws no later frame, so a whole frame's scene (several MiB on the home screen) would be
/// held for as long as the screen stands. One fully transparent pixel, drawn and flushed, takes the
/// scene over and frees it (blending leaves every pixel as it was); the C library is then asked to
/// return the freed pages, which lie amid others it still uses.
/// </summary>
internal static unsafe class FrameMemory
{
    private static readonly nint flushSlot = GlEntryPoints.Slot("glad_glFlush");
    private static readonly delegate* unmanaged<nuint, int> trim = FindTrim();

    public static void Release()
    {
        var glFlush = (delegate* unmanaged<void>)GlEntryPoints.Current(flushSlot);
        if (glFlush == null) return;
        DrawPixel(0, 0, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glFlush();
        if (trim != null) trim(0);
    }

    /// <summary>glibc's malloc_trim, or null where the C library has none (musl, macOS).</summary>
    private static delegate* unmanaged<nuint, int> FindTrim()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return null;
        return NativeLibrary.TryGetExport(libc, "malloc_trim", out var f) ? (delegate* unmanaged<nuint, int>)f : null;
    }
}
