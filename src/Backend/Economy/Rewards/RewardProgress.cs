namespace Brivox.Backend;

/// <summary>How far a player is with one reward.</summary>
internal sealed class RewardProgress
{
    public int Step { get; set; }
    public long? LastCollect { get; set; }
    public long NextCollect { get; set; }

    /// <summary>The start of the UTC day whose collections <see cref="CollectedThatDay"/> counts.</summary>
    public long CountedDay { get; set; }
    public int CollectedThatDay { get; set; }

    /// <summary>What the standing offer pays. Empty stands for the rule's own step.</summary>
    public Dictionary<string, long>? Offer { get; set; }
}
