namespace Brivox.Support;

/// <summary>The system's clock, put ahead by hand, as time passes while a request waits.</summary>
internal sealed class SkippingClock : TimeProvider
{
    private long _aheadTicks;

    public void Skip(TimeSpan time) => Interlocked.Add(ref _aheadTicks, time.Ticks);

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Ahead;

    public override long GetTimestamp() =>
        System.GetTimestamp() + (long)(Ahead.TotalSeconds * System.TimestampFrequency);

    private TimeSpan Ahead => TimeSpan.FromTicks(Interlocked.Read(ref _aheadTicks));
}
