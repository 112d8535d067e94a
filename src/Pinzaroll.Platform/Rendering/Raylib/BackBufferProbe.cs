using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Whether the window's back buffer still holds the last frame when the next one begins, so a frame
/// may paint only what changed. Asked only of software renderers, where painting is what costs
/// (their buffer swap copies the picture to the window and keeps it); a graphics card's swap may
/// hand back any older buffer, and painting there is cheap anyway. The answer is checked, not
/// assumed: two frames cleared to two near colours must each be found in the buffer after the swap.
/// </summary>
internal static unsafe class BackBufferProbe
{
    private const uint Renderer = 0x1F01, Rgba = 0x1908, UnsignedByte = 0x1401;

    public static bool KeepsLastPicture(Raylib_cs.Color colour)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return false;
        var getString = (delegate* unmanaged<uint, byte*>)Entry(library, "glad_glGetString");
        var readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Entry(library, "glad_glReadPixels");
        if (getString == null || readPixels == null) return false;
        var name = Marshal.PtrToStringAnsi((nint)getString(Renderer)) ?? "";
        if (!name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) && !name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)) return false;

        var near = new Raylib_cs.Color(colour.R, colour.G, (byte)(colour.B ^ 1), (byte)255);
        foreach (var c in new[] { colour with { A = 255 }, near })
        {
            BeginDrawing();
            ColourClear.Clear(c);
            EndDrawing();
            uint pixel = 0;
            readPixels(0, 0, 1, 1, Rgba, UnsignedByte, &pixel);
            if (pixel != (uint)(c.R | c.G << 8 | c.B << 16 | 255 << 24)) return false;
        }
        return true;
    }

    private static nint Entry(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var slot) && slot != 0 ? *(nint*)slot : 0;
}
