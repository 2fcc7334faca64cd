using Brivox.Floor;
using SkiaSharp;

namespace Brivox.Drive;

/// <summary>Where the resident memory lies, to tell what a figure of it is made of. None of these forces a collection.</summary>
internal static class MemoryParts
{
    public static void Report(string prefix)
    {
        var gc = GC.GetGCMemoryInfo();
        Print($"{prefix}_anonymous_mb", Megabytes("RssAnon"));
        Print($"{prefix}_files_mb", Megabytes("RssFile"));
        // The runtime maps the code that it compiles twice, once to write and once to run, as shared memory.
        Print($"{prefix}_shared_mb", Megabytes("RssShmem"));
        Print($"{prefix}_managed_committed_mb", gc.TotalCommittedBytes / 1e6);
        Print($"{prefix}_managed_heap_mb", gc.HeapSizeBytes / 1e6);
        Print($"{prefix}_art_mb", RasterCache.Bytes / 1e6);
        Print(
            $"{prefix}_skia_caches_mb",
            (SKGraphics.GetResourceCacheTotalBytesUsed() + SKGraphics.GetFontCacheUsed()) / 1e6
        );
        Print($"{prefix}_threads", ProcessMeter.Status("Threads"));
    }

    private static double Megabytes(string name) => ProcessMeter.Status(name) * 1024 / 1e6;

    private static void Print(string name, double value) => Benchmark.Report(name, value);
}
