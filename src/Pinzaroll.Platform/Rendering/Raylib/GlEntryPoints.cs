using System.Runtime.InteropServices;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// GL functions raylib does not wrap, taken from its GL loader, which keeps every entry point in an
/// exported pointer filled when a window opens (so a pointer is read when used, never kept).
/// </summary>
internal static unsafe class GlEntryPoints
{
    private static nint library;
    private static bool looked;

    /// <summary>The address of the loader's pointer for <paramref name="name"/> (e.g. "glad_glClear"), or 0 where the library does not export it.</summary>
    public static nint Slot(string name)
    {
        if (!looked)
        {
            looked = true;
            NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out library);
        }
        return library != 0 && NativeLibrary.TryGetExport(library, name, out var slot) ? slot : 0;
    }

    /// <summary>The function the loader holds for <paramref name="name"/> now, or 0.</summary>
    public static nint Current(nint slot) => slot == 0 ? 0 : *(nint*)slot;
}
