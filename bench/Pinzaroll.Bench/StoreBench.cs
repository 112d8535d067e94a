using BenchmarkDotNet.Attributes;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Bench;

/// <summary>What every progress change costs: one int written and flushed to a file on disk.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBench
{
    private string folder = "";
    private KeyValueStore store = null!;
    private int value;

    [GlobalSetup]
    public void Setup()
    {
        // Beside the build output rather than in /tmp, which may be RAM-backed.
        folder = Path.Combine(AppContext.BaseDirectory, "store-bench-" + Guid.NewGuid().ToString("N"));
        store = KeyValueStore.OpenInFolder(folder);
        for (int id = 1; id <= 23; id++)
        {
            store.SetInt($"g{id}_MaxNivel", id % 11);
        }

        store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void WriteIntAndFlush()
    {
        store.SetInt("puntosTotales", ++value);
        store.Flush();
    }
}
