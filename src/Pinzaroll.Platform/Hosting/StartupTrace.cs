namespace Pinzaroll.Platform.Hosting;

/// <summary>
/// Marks of start-up on standard error, as "startup-trace UNIX_MS STEP", when the environment sets
/// PINZAROLL_STARTUP_TRACE=1 (bench/window-startup-trace.sh reads them beside the moment the
/// window maps). Costs one flag test per mark otherwise.
/// </summary>
public static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("PINZAROLL_STARTUP_TRACE") == "1";

    public static void Mark(string step)
    {
        if (!On) return;
        double ms = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"startup-trace {ms:F2} {step}"));
    }
}
