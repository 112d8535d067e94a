using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Platform.Services;

/// <summary>Capture of the whole window, for screenshots that are shared.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Saves the window's picture (its full size in pixels) as a 24-bit RGB PNG at
    /// <paramref name="path"/>, replacing any file there and creating missing folders. Call it at the
    /// end of a frame — from a routine after <c>WaitForEndOfFrame</c> — so the picture is complete.
    /// False, with a log line, when there is no picture (headless) or the file cannot be written.
    /// </summary>
    public static bool SavePng(GameHost host, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (host.Backend.SavePng(path)) return true;
        if (host.Backend is HeadlessBackend) Log.Warning($"No window, so no screenshot for {path}.");
        return false;
    }
}
