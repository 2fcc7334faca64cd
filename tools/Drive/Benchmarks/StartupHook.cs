using System.Diagnostics;
using System.Globalization;

/// <summary>
/// Runs inside a back end that the backend benchmark starts alone, named in its <c>DOTNET_STARTUP_HOOKS</c>: it writes
/// the process's own counters to the file that <c>BACKEND_METER</c> names ten times a second, so that the back end is
/// measured as it ships, with nothing added to it. Each line: the stopwatch's timestamp, the collector's pauses in
/// milliseconds, the bytes allocated, the processor time in milliseconds, then the collections of each generation.
/// </summary>
internal static class StartupHook
{
    public const string MeterVariable = "BACKEND_METER";

    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(100);

    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(MeterVariable) is not { Length: > 0 } file)
            return;
        var writer = new StreamWriter(file, append: false) { AutoFlush = true };
        new Thread(() => Meter(writer)) { IsBackground = true, Name = "Meter" }.Start();
    }

    private static void Meter(StreamWriter writer)
    {
        while (true)
        {
            writer.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{Stopwatch.GetTimestamp()} {GC.GetTotalPauseDuration().TotalMilliseconds} {GC.GetTotalAllocatedBytes()} {Environment.CpuUsage.TotalTime.TotalMilliseconds} {GC.CollectionCount(0)} {GC.CollectionCount(1)} {GC.CollectionCount(2)}"
                )
            );
            Thread.Sleep(Interval);
        }
    }
}
