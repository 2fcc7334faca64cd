namespace Brivox.Backend;

/// <summary>How far a player is with the set of one period. A set of an earlier period counts as untouched.</summary>
internal sealed class MissionSetProgress
{
    public long Start { get; set; }
    public int Refreshes { get; set; }

    /// <summary>Progress by mission id.</summary>
    public Dictionary<string, long> Counts { get; set; } = [];
    public HashSet<string> Collected { get; set; } = [];
    public bool ChestCollected { get; set; }
}
