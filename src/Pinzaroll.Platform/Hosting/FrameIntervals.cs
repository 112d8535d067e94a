namespace Pinzaroll.Platform.Hosting;

/// <summary>
/// The time between the ends of the window loop's frames (a still frame shows nothing new, but it
/// is the pace a moving one would have), kept when the environment sets
/// PINZAROLL_FRAME_INTERVALS=1 and told on standard error when the window closes, as
/// "frame-intervals n=N p50=MS p99=MS max=MS" (bench/window-frame-intervals.sh reads it).
/// </summary>
internal sealed class FrameIntervals
{
    private readonly List<double> intervals = new(4096);
    private double last = double.NaN;

    public static FrameIntervals? FromEnvironment() =>
        Environment.GetEnvironmentVariable("PINZAROLL_FRAME_INTERVALS") == "1" ? new FrameIntervals() : null;

    /// <summary>A frame ended at <paramref name="milliseconds"/> (any clock that only goes forward).</summary>
    public void FrameEnded(double milliseconds)
    {
        if (!double.IsNaN(last)) intervals.Add(milliseconds - last);
        last = milliseconds;
    }

    /// <summary>The interval below which the given share of intervals fall (nearest rank).</summary>
    public double Percentile(double share)
    {
        if (intervals.Count == 0) return double.NaN;
        var sorted = intervals.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public void Report() => Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"frame-intervals n={intervals.Count} p50={Percentile(0.5):F2} p99={Percentile(0.99):F2} max={Percentile(1):F2}"));
}
