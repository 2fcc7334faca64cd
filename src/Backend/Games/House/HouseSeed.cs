namespace Brivox.Backend;

/// <summary>Who the house players are.</summary>
internal sealed class HouseSeed
{
    /// <summary>Each is also the player's id, so it is made of letters only.</summary>
    public List<string> Names { get; set; } = [];
    public List<string> Countries { get; set; } = [];
}
