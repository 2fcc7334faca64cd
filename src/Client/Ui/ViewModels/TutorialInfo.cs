namespace Brivox.Controllers;

/// <summary>The texts of the tutorial's rules summary. A missing one is left as it is.</summary>
public sealed class TutorialInfo
{
    public string? Target { get; set; }
    public string? Penalty { get; set; }
    public string? BagLimit { get; set; }
    public string? BagPenalty { get; set; }
    public string? Round { get; set; }
    public string? Nil { get; set; }
    public string? Bags { get; set; }
    public string? Type { get; set; }
    public string[]? TeamPoints { get; set; }
    public string[]? TeamBags { get; set; }
}
