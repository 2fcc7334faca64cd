namespace Brivox.SharedModel;

/// <summary>A reward, when it can next be collected and the ladder of its payouts.</summary>
public sealed class RewardsEntry
{
    // The client waits a little longer than the server, so that a claim never arrives early.
    private const long ReadyMarginMs = 1000;

    public string RewardId { get; set; } = "";
    public RewardType Type { get; set; }
    public long? LastCollect { get; set; }
    public long? NextCollect { get; set; }

    /// <summary>When the ladder starts over unless the next step has been collected.</summary>
    public long? NextCollectExpire { get; set; }
    public int ProgressionPosition { get; set; }
    public Dictionary<int, Dictionary<string, long>>? ProgressionPayout { get; set; }
    public Dictionary<int, Dictionary<string, long>>? ProgressionConsumes { get; set; }
    public RewardTriggers? Triggers { get; set; }
    public bool Ready { get; set; }

    public Dictionary<string, long>? NextPayout() => ProgressionPayout?.GetValueOrDefault(ProgressionPosition);

    public Dictionary<string, long>? NextConsume() => ProgressionConsumes?.GetValueOrDefault(ProgressionPosition);

    /// <summary>Seconds from that moment until the time of the next collection no longer holds it back.</summary>
    public double SecondsUntilDue(DateTimeOffset now) =>
        NextCollect is { } next ? Math.Max(0, (next + ReadyMarginMs - now.ToUnixTimeMilliseconds()) / 1000.0) : 0;

    public bool IsReady(DateTimeOffset? now = null) =>
        (NextCollect is null || (now?.ToUnixTimeMilliseconds() ?? UnixTime.Now) >= NextCollect + ReadyMarginMs)
        && (Triggers?.Item ?? []).All(trigger => trigger.Remaining <= 0)
        && (Triggers?.If ?? []).All(condition => condition.Valid);
}
