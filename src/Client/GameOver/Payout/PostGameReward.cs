namespace Brivox.Trumvale;

/// <summary>One tile of the rewards screen: a paid item, or the coins that a booster added.</summary>
public sealed record PostGameReward(string PayoutKey, string BoosterKey, long Base, long Total)
{
    public string DisplayKey => PayoutKey == "" ? BoosterKey : PayoutKey;
}
