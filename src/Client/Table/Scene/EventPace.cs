namespace Brivox.Trumvale;

/// <summary>How many milliseconds the table may spend on an event of some age, so that it catches up when it is behind.</summary>
public readonly record struct EventPace(SpadesGamePlayConfig Config, long Age)
{
    public SpadesGameTimingConfig Timing => Config.GameTimingConfig;

    public long Deal => Math.Max(0, (Config.StartBetDelay ?? Timing.DealAnimationTime) - Age - Timing.DealGapTime);
    public long BidGap => Shortened(Timing.BetGapTime, 100);
    public long CardFlight => Shortened(Timing.CardPlayAnimationTime, 200);
    public long SpadesBreak => Shortened(Timing.SpadesBrokenAnimationTime, 200);
    public long Collect => Shortened(Timing.HandEndedAnimationTime, Timing.HandEndedAnimationTime / 3);

    public static EventPace Of(GameEventInfo info) =>
        new(info.GameSnapshot.GameConfig ?? SpadesGamePlayConfig.Default, Math.Max(0, info.EventAge));

    private long Shortened(int full, int least) =>
        Math.Max(full - Age, Age < Timing.MinResumeAnimationTime ? least : 0);
}
