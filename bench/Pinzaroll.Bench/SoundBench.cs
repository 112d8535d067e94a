using BenchmarkDotNet.Attributes;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Bench;

/// <summary>
/// What sound costs: synthesizing effects (done once each, on first play, so this is the worst
/// hitch a first shot can bring) and a play of a cached effect through the mixer (every later one).
/// Target: any one effect well under a frame (16 ms); a cached play lost in a frame's cost.
/// Measured (short job): a 40 ms click 0.07–0.09 ms, a 0.4 s tune 1.6 ms, the 1 s mine blast 3.5 ms
/// (about 80 ns a sample); a play of a cached effect adds under 1 µs and 80 bytes to a 3 µs empty frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SoundBench
{
    private static IReadOnlyList<SoundEffect> All => Pinzaroll.SoundCatalog.All;

    private GameHost host = null!;
    private SoundEffect cached = null!;

    [Params("ui.click", "billiards.ball", "shell.level_won", "mines.mine")]
    public string Effect { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        cached = All.Single(e => e.name == Effect);
        host.Audio.ClipOf(cached);
        long bytes = All.Sum(e => (long)e.Synthesize().samples.Length * 2);
        Console.WriteLine($"// {All.Count} effects, {bytes / 1024} KiB of samples if every one were held at once");
    }

    [Benchmark]
    public AudioClip Synthesize() => cached.Synthesize();

    /// <summary>An empty frame: what <see cref="PlayCached"/> costs beyond the play itself.</summary>
    [Benchmark(Baseline = true)]
    public void Frame() => host.Step(1f / 60f);

    [Benchmark]
    public SoundPlayback? PlayCached()
    {
        host.Step(1f / 60f); // a new frame, so the repeat bound never drops it
        return host.Audio.Play(cached);
    }
}
