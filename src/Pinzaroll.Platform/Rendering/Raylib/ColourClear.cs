using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Clears only the colour buffer at the start of a frame. raylib's own clear also clears the depth
/// buffer, which 2D drawing never reads (depth testing stays off); on a software renderer that
/// second clear is a masked read-modify-write of every pixel and costs as much as the whole picture
/// of a simple scene. Where raylib does not export the GL entry point the full clear is used.
/// </summary>
internal static unsafe class ColourClear
{
    private const uint ColourBufferBit = 0x4000;
    private static readonly nint clearSlot = GlEntryPoints.Slot("glad_glClear");

    public static void Clear(Raylib_cs.Color colour)
    {
        var glClear = (delegate* unmanaged<uint, void>)GlEntryPoints.Current(clearSlot);
        if (glClear == null) { ClearBackground(colour); return; }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        glClear(ColourBufferBit);
    }
}
