namespace Brivox.SharedModel;

/// <summary>The fee and payouts of a match, where they differ from the room's.</summary>
public sealed class EntryReward
{
    public Dictionary<string, long>? Entry { get; set; }
    public Dictionary<string, long>? EntryMain { get; set; }
    public Dictionary<string, long>? Win { get; set; }
    public Dictionary<string, long>? WinMain { get; set; }
    public Dictionary<string, long>? Second { get; set; }
    public Dictionary<string, long>? SecondMain { get; set; }
    public Dictionary<string, long>? Lose { get; set; }
    public Dictionary<string, long>? LoseMain { get; set; }
    public Dictionary<string, long>? Quit { get; set; }
}
