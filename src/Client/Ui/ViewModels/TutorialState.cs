namespace Brivox.Controllers;

/// <summary>The texts of the tutorial's table, by seat and by team. A missing list leaves its texts as they are.</summary>
public sealed class TutorialState
{
    public string[]? Players { get; set; }
    public string[]? Bets { get; set; }
    public string[]? Points { get; set; }
    public string[]? Bags { get; set; }
    public string[]? TeamPoints { get; set; }
    public string[]? TeamBags { get; set; }
}
