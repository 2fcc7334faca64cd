namespace Brivox.SharedModel.Rummy;

/// <summary>One pass of turns. The maps are keyed by player.</summary>
public class RummyHandData
{
    public int StartPlayer { get; set; }
    public int NextPlayer { get; set; }
    public Dictionary<int, string> Draw { get; set; } = [];
    public Dictionary<int, string> Discard { get; set; } = [];
    public Dictionary<int, bool> Pass { get; set; } = [];

    /// <summary>The player who knocked, if any.</summary>
    public int? Knock { get; set; }
}
