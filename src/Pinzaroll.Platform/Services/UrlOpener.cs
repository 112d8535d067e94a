using System.Diagnostics;

namespace Pinzaroll.Platform.Services;

/// <summary>
/// Opens a web address with the system's own handler: xdg-open on Linux, open on macOS, the URL
/// protocol handler (rundll32 url.dll) on Windows. The address is passed as one argument and never
/// through a shell (no cmd /c start), and only absolute http, https and mailto addresses are
/// opened, so no address can be read as a command or an option. An Android store link
/// (market://details?id=…) opens its page on the web store instead.
/// </summary>
public sealed class UrlOpener
{
    /// <summary>The Linux handler.</summary>
    public const string Handler = "xdg-open";

    private static readonly string[] AllowedSchemes = ["http", "https", "mailto"];

    private readonly Action<ProcessStartInfo> start;
    private readonly DesktopSystem system;

    /// <param name="start">Starts the process; tests pass a fake. By default a real process.</param>
    /// <param name="system">Whose handler to use; the running system's by default.</param>
    public UrlOpener(Action<ProcessStartInfo>? start = null, DesktopSystem? system = null)
    {
        this.start = start ?? (info => Process.Start(info)?.Dispose());
        this.system = system ?? DesktopSystems.Current;
    }

    /// <summary>Opens <paramref name="url"/>; false (with a warning in the log) if it could not.</summary>
    public bool Open(string url)
    {
        ProcessStartInfo? info = BuildStartInfo(url, system);
        if (info is null)
        {
            Log.Warning($"Not opening \"{url}\": not an http, https, mailto or store address.");
            return false;
        }

        try
        {
            start(info);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {info.ArgumentList[^1]} with {info.FileName}: {e.Message}");
            return false;
        }
    }

    /// <summary>The process that would open <paramref name="url"/>, or null for an address it refuses.</summary>
    public static ProcessStartInfo? BuildStartInfo(string? url, DesktopSystem? system = null)
    {
        string? address = DesktopAddress(url);
        if (address is null)
        {
            return null;
        }

        var info = (system ?? DesktopSystems.Current) switch
        {
            DesktopSystem.Windows => new ProcessStartInfo("rundll32.exe") { ArgumentList = { "url.dll,FileProtocolHandler" } },
            DesktopSystem.MacOS => new ProcessStartInfo("/usr/bin/open"),
            _ => new ProcessStartInfo(Handler),
        };
        info.UseShellExecute = false;
        info.ArgumentList.Add(address);
        return info;
    }

    private static string? DesktopAddress(string? url)
    {
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out Uri? uri))
        {
            return null;
        }

        if (uri.Scheme == "market")
        {
            return uri.Host == "details" && uri.Query.Length > 1
                ? "https://play.google.com/store/apps/details" + uri.Query
                : null;
        }

        return AllowedSchemes.Contains(uri.Scheme) ? uri.AbsoluteUri : null;
    }
}
