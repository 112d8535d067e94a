using BenchmarkDotNet.Attributes;
using Pinzaroll.Platform;
using Utilidades;

namespace Pinzaroll.Bench;

/// <summary>
/// Building a language's word lists, which every word-game scene does once when it starts.
/// Target: well under 2 ms, allocating only the words, their records and one array per list.
/// </summary>
[MemoryDiagnoser]
public class WordsBench
{
    private readonly RandomSource random = new(1);

    [Benchmark]
    public PalabrasJuegos BuildPalabrasEs() => new PalabrasEs(random);

    [Benchmark]
    public PalabrasJuegos BuildPalabrasEn() => new PalabrasEn(random);
}
