using System.Diagnostics;
using Brivox.Floor;

namespace Brivox.Drive;

/// <summary>Processor seconds of the whole process over the seconds that passed on the system's clock.</summary>
internal readonly record struct CpuShare(double CpuSeconds, double Seconds)
{
    public double Percent => 100 * CpuSeconds / Seconds;

    public static CpuShare Sum(IEnumerable<CpuShare> shares) =>
        shares.Aggregate(default(CpuShare), (sum, share) =>
            new(sum.CpuSeconds + share.CpuSeconds, sum.Seconds + share.Seconds)
        );

    public static Meter Start() => new(ProcessMeter.CpuSeconds(), Stopwatch.GetTimestamp());

    internal readonly record struct Meter(double Cpu, long Began)
    {
        public CpuShare Stop() => new(ProcessMeter.CpuSeconds() - Cpu, Stopwatch.GetElapsedTime(Began).TotalSeconds);
    }
}
