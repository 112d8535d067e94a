using System.Runtime.InteropServices;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Loads raylib and Mesa's OpenGL driver on a thread of their own while the program's start-up goes
/// on, so the window's opening finds them loaded. Loading Mesa's driver (one file for every Mesa
/// driver, with LLVM) takes about 16 ms, most of it LLVM's own start, which the window otherwise
/// waits for. Nothing is loaded that the window would not load: the driver is skipped where
/// NVIDIA's own driver runs, and a library that is not found is simply left to the window. Once
/// the window is open the libraries are handed back (<see cref="Release"/>), so they stay exactly
/// as long as the window's own loading keeps them.
/// </summary>
public static class DriverPreload
{
    private static int started;
    private static Thread? loader;
    private static readonly List<IntPtr> loaded = [];

    /// <summary>Starts the loading once; call as soon as the run is known to open a window.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref started, 1) != 0) return;
        loader = new Thread(Load, maxStackSize: 256 * 1024) { IsBackground = true, Name = "driver preload" };
        loader.Start();
    }

    /// <summary>Waits for the loading to end and lets go of what it loaded; call once the window has opened (or failed to).</summary>
    public static void Release()
    {
        if (Interlocked.Exchange(ref loader, null) is not { } thread) return;
        thread.Join();
        foreach (var handle in loaded) NativeLibrary.Free(handle);
        loaded.Clear();
    }

    private static void Load()
    {
        try
        {
            // The native build carries raylib beside the program (the plain build loads it from its runtimes folder).
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, "libraylib.so"), out var raylib)) loaded.Add(raylib);
            if (Directory.Exists("/proc/driver/nvidia")) return;
            foreach (var folder in DriverFolders())
                if (NativeLibrary.TryLoad(Path.Combine(folder, "swrast_dri.so"), out var driver)) { loaded.Add(driver); return; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Only an early start is lost: the window loads what it needs itself.
        }
    }

    /// <summary>Where Mesa looks for its drivers: LIBGL_DRIVERS_PATH, then the usual folders of the distributions.</summary>
    private static IEnumerable<string> DriverFolders()
    {
        var path = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        if (!string.IsNullOrEmpty(path))
            foreach (var folder in path.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return folder;
        string triplet = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => "",
        };
        if (triplet.Length > 0) yield return $"/usr/lib/{triplet}/dri";
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }
}
