using System.Diagnostics;
using System.Globalization;

namespace Brivox.Drive;

/// <summary>The processor seconds that each thread of this process has used, as the system counts them.</summary>
internal sealed class ThreadTimes
{
    /// <summary>The system's clock ticks a second, in which it counts a thread's time.</summary>
    private const double TicksPerSecond = 100;

    /// <summary>The software rasteriser names its worker threads after itself.</summary>
    private const string RasteriserThread = "llvmpipe";

    private readonly Dictionary<string, (string Name, double Seconds)> _threads = [];

    /// <summary>The load average of the last minute, which tells how far others slowed a measurement.</summary>
    public static double LoadAverage =>
        File.Exists("/proc/loadavg")
            ? double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture)
            : double.NaN;

    /// <summary>Reads them now; where the system has no such counts, the whole process stands as one thread.</summary>
    public static ThreadTimes Read()
    {
        var times = new ThreadTimes();
        if (!Directory.Exists("/proc/self/task"))
        {
            times._threads["process"] = ("process", Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds);
            return times;
        }
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                // The name stands in brackets and may hold spaces; the counts follow it.
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                var (open, close) = (stat.IndexOf('('), stat.LastIndexOf(')'));
                var fields = stat[(close + 2)..].Split(' ');
                var ticks =
                    double.Parse(fields[11], CultureInfo.InvariantCulture)
                    + double.Parse(fields[12], CultureInfo.InvariantCulture);
                times._threads[Path.GetFileName(task)] = (stat[(open + 1)..close], ticks / TicksPerSecond);
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }
        return times;
    }

    /// <summary>The seconds used since an earlier reading: by the game's own threads, and by the rasteriser's.</summary>
    public (double Own, double Rasteriser) Since(ThreadTimes earlier)
    {
        var (own, rasteriser) = (0.0, 0.0);
        foreach (var (id, (name, seconds)) in _threads)
        {
            var used = seconds - (earlier._threads.TryGetValue(id, out var before) ? before.Seconds : 0);
            if (name.StartsWith(RasteriserThread, StringComparison.Ordinal))
                rasteriser += used;
            else
                own += used;
        }
        return (own, rasteriser);
    }
}
