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
        // The runtime keeps the code that it compiles and its stubs in a memory file, mapped once to write and once to
        // run. These pages are no double count: without the double mapping they would count among the anonymous ones.
        Print($"{prefix}_shared_mb", Megabytes("RssShmem"));
        Print($"{prefix}_managed_committed_mb", gc.TotalCommittedBytes / 1e6);
        Print($"{prefix}_managed_heap_mb", gc.HeapSizeBytes / 1e6);
        Print($"{prefix}_art_mb", RasterCache.Bytes / 1e6);
        Print($"{prefix}_kept_pixels_mb", Stage.KeptPixelBytes / 1e6);
        Print($"{prefix}_pictures_mb", Texture.LiveBytes / 1e6);
        Print(
            $"{prefix}_skia_caches_mb",
            (SKGraphics.GetResourceCacheTotalBytesUsed() + SKGraphics.GetFontCacheUsed()) / 1e6
        );
        Print($"{prefix}_threads", ProcessMeter.Status("Threads"));
        // Each method that the runtime compiled rather than found compiled ahead, once for each form that it keeps.
        Print($"{prefix}_jit_methods", System.Runtime.JitInfo.GetCompiledMethodCount());
        Print($"{prefix}_jit_ms", System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds);
    }

    private static double Megabytes(string name) => ProcessMeter.Status(name) * 1024 / 1e6;

    private static void Print(string name, double value) => Benchmark.Report(name, value);
}
