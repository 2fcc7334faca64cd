namespace Brivox.SharedModel;

/// <summary>The amount that a booster's effect changes.</summary>
public enum BoostApply
{
    WinReward,
    EntryFee,
    Profit,
}
