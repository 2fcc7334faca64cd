namespace Brivox.SharedModel.Spades;

/// <summary>What matching knows about one player of a new game.</summary>
public class SpadesAdditionalParameters
{
    public HashSet<string> Flags { get; set; } = [];
    public int MaxMatchedPlayers { get; set; } = Seats.Count;
}
