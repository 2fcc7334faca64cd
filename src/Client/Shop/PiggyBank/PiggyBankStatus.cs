namespace Brivox.Trumvale;

/// <summary>The piggy bank as the documents have it now. What is missing reads as 0.</summary>
public sealed record PiggyBankStatus(PiggyBankItemV2? Piggy, long Balance)
{
    public static PiggyBankStatus Current
    {
        get
        {
            var piggy = ContextManager.Documents.PiggyBankV2?.Coin;
            return new(
                piggy,
                piggy?.Config?.Ticket is { Length: > 0 } ticket
                    ? ContextManager.Documents.WalletHelper.ItemBalance(ticket)
                    : 0
            );
        }
    }

    public long Limit => Piggy?.Config?.Max ?? 0;

    public long Threshold => Piggy?.Config?.Unlock ?? 0;

    public PiggyBankState State =>
        Piggy is { Active: false } ? PiggyBankState.Sleeping
        : Balance >= Limit ? PiggyBankState.Full
        : Balance >= Threshold ? PiggyBankState.ThresholdReached
        : PiggyBankState.Filling;

    public float FillRate => ShareOf(Balance);

    public int FillPercent => State == PiggyBankState.Sleeping ? 0 : (int)(FillRate * 100);

    /// <summary>Until a sleeping piggy wakes, or a full one is reset.</summary>
    public TimeSpan TimeLeft =>
        UnixTime.ToDate((State == PiggyBankState.Sleeping ? Piggy?.CooldownTimestamp : Piggy?.ExpireTimestamp) ?? 0)
        - NetworkManager.ServerNow;

    public float ShareOf(long coins) => Limit == 0 ? 0 : (float)coins / Limit;

    /// <summary>Moves a bar to the fill rate: at once when the piggy is full.</summary>
    public void Fill(Slider bar)
    {
        bar.KillTweens();
        bar.TweenValue(FillRate, State == PiggyBankState.Full ? 0 : 1.5f).SetEase(Ease.InCirc);
    }
}
