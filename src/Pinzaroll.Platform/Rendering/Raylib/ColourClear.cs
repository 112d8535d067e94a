using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Clears only the colour buffer at the start of a frame. raylib's own clear also clears the depth
/// buffer, which 2D drawing never reads (depth testing stays off); on a software renderer that
/// second clear is a masked read-modify-write of every pixel and costs as much as the whole picture
/// of a simple scene. raylib's GL loader keeps the GL entry points in exported pointers, filled anew
/// each time a window opens (so the pointer is read at every clear, never kept); where the library
/// does not export them the full clear is used.
/// </summary>
internal static unsafe class ColourClear
{
    private const uint ColourBufferBit = 0x4000;
    private static nint clearSlot;
    private static bool looked;

    public static void Clear(Raylib_cs.Color colour)
    {
        if (!looked) Find();
        var glClear = clearSlot == 0 ? null : *(delegate* unmanaged<uint, void>*)clearSlot;
        if (glClear == null) { ClearBackground(colour); return; }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        glClear(ColourBufferBit);
    }

    private static void Find()
    {
        looked = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return;
        if (NativeLibrary.TryGetExport(library, "glad_glClear", out var slot)) clearSlot = slot;
    }
}
