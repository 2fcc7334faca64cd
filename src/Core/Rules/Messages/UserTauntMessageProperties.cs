namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="UserTauntMessage"/>.</summary>
public class UserTauntMessageProperties : UserMessageProperties
{
    public string? Taunt { get; set; }
    public string? TargetPlayer { get; set; }

    /// <summary>The wallet transaction that paid for the taunt.</summary>
    public uint? WalletTransactionSequence { get; set; }
}
