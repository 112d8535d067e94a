namespace Pinzaroll.Platform.Hosting;

/// <summary>
/// Marks of start-up on standard error, as "startup-trace UNIX_MS STEP" (and a line of the memory
/// held at that step), when the environment sets
/// PINZAROLL_STARTUP_TRACE=1 (bench/window-startup-trace.sh reads them beside the moment the
/// window maps). Costs one flag test per mark otherwise.
/// </summary>
public static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("PINZAROLL_STARTUP_TRACE") == "1";

    private static long ResidentKib()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return 0;
    }

    public static void Mark(string step)
    {
        if (!On) return;
        double ms = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"startup-trace {ms:F2} {step}"));
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"startup-memory {step}: RSS {ResidentKib() / 1024.0:F1} MiB, managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MiB, GC committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MiB"));
    }
}
