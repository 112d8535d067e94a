using BenchmarkDotNet.Attributes;
using Pinzaroll.Shell.Icons;

namespace Pinzaroll.Bench;

/// <summary>
/// Drawing the emblem in software: the window's icons are drawn at every start (16 to 128 px),
/// so they must cost little next to the window opening (target: under 20 ms together).
/// </summary>
[MemoryDiagnoser]
public class AppIconBench
{
    [Params(16, 128, 512)]
    public int Size { get; set; }

    [Benchmark]
    public int Render() => AppIcon.Render(Size).rgba.Length;

    /// <summary>Every size the window takes (the same whatever <see cref="Size"/> says).</summary>
    [Benchmark]
    public int WindowIcons()
    {
        int bytes = 0;
        foreach (int size in AppIcon.WindowSizes) bytes += AppIcon.Render(size).rgba.Length;
        return bytes;
    }
}
